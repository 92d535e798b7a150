using System.Globalization;
using Client.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The bonus panel: the chips and bullets waiting, and the button that collects them.</summary>
public sealed class BonusHandler_club : Component
{
    public Text? Chips_Text, Bullet_Text;

    public override void OnEnable() => ShowPending();

    /// <summary>Shows the chips and bullets still waiting.</summary>
    private void ShowPending()
    {
        if (Chips_Text.IsAlive()) Chips_Text!.Value = MyInfo_club.BonusChips.ToString(CultureInfo.InvariantCulture);
        if (Bullet_Text.IsAlive()) Bullet_Text!.Value = MyInfo_club.BonusBullets.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Collects the bonus; a bonus of no chips and no bullets sends nothing. The panel stays open and shows
    /// what is still waiting: nothing, once the claim is sent.
    /// </summary>
    public void OnClickBounusOk()
    {
        LobbyServer_club.instance?.ConfirmBonus();
        ShowPending();
    }
}
