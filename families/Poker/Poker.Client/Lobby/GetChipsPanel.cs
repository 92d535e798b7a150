/*
 * Switches a lobby panel between two tabs and copies link texts to the clipboard; Start and both
 * tab handlers go through Show, which derives the whole tab state from one flag.
 */
using Client.UI.Toasts;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Lobby;

/// <summary>The get-chips panel: a buy-chips and a free-chips tab, two links to copy, invite friends and back.</summary>
public sealed class GetChipsPanel : Component
{
    public const string msg = "Text Copied";

    public Image? BuyChips_Button, GetFreeChips_Button;
    public Node? BuyChipsComponent, GetFreeChipsComponent, Blue_BuyChips, W_BuyChips, Blue_GetFreeChips, W_GetFreeChips;
    /// <summary>
    /// Read on each Show, so a changed colour appears only at the next tab switch.
    /// </summary>
    public Color ActiveTab = Client.UI.Kit.Theme.Primary, InactiveTab = Client.UI.Kit.Theme.Secondary;
    public Text? First_URL, Scnd_URL;

    public override void Start() => OnClickBuyChipsButton();

    public void OnClickBuyChipsButton() => Show(buy: true);

    public void OnClickGetFreeChips() => Show(buy: false);

    /// <summary>
    /// With buy true, BuyChipsComponent, Blue_BuyChips and W_GetFreeChips are active and their
    /// three counterparts are not; false swaps all six. Unassigned fields are skipped.
    /// </summary>
    private void Show(bool buy)
    {
        BuyChipsComponent?.SetActive(buy);
        GetFreeChipsComponent?.SetActive(!buy);
        if (BuyChips_Button != null) BuyChips_Button.Color = buy ? ActiveTab : InactiveTab;
        if (GetFreeChips_Button != null) GetFreeChips_Button.Color = buy ? InactiveTab : ActiveTab;
        Blue_BuyChips?.SetActive(buy);
        W_BuyChips?.SetActive(!buy);
        Blue_GetFreeChips?.SetActive(!buy);
        W_GetFreeChips?.SetActive(buy);
    }

    public void OnClick_First_Copy_Btn() => Copy(First_URL);

    public void OnClick_Scnd_Copy_Btn() => Copy(Scnd_URL);

    private static void Copy(Text? link)
    {
        // A null link becomes "", which still replaces the clipboard's content.
        Clipboard.Text = link?.Value ?? "";
        MessageManager.instance?.ShowToastMessage(msg);
    }

    /// <summary>The friends panel of the lobby, where requests are sent and answered.</summary>
    public void OnClickInviteFriends()
    {
        // Hiding does not depend on MenuSetting: without an instance the panel just closes.
        Node.SetActive(false);
        MenuSetting.instance?.OnClickFriends();
    }

    public void OnClickBackButton() => Node.SetActive(false);
}
