/*
 * Fills a popup from the client's shared state at the moment it is opened. Build creates the
 * nodes, hands the component the texts and picture that showProfile later writes to, and records
 * the component in the static Instance_. Open reaches the popup only through that static, so it
 * does nothing before Build has run or after the popup is destroyed. Closing merely deactivates
 * the box, so the same component serves the next opening.
 */
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Services;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Table;

/// <summary>
/// The local player's profile popup at the table, opened by a tap on the own seat: the name, the
/// table balance, hands won and lost, amounts won and lost, and the avatar.
/// </summary>
public sealed class PlayerProfile : Component
{
    public const string PopUpName = "PlayerProfilePopUp", NameText = "ProfileName", BalanceText = "ProfileBalance",
        HandsText = "ProfileHandsWon", WinLossText = "ProfileWinLoss", CloseName = "ProfileClose", PictureName = "ProfilePicture";

    public static PlayerProfile? Instance_;

    public Text? playerNameText, handsWonText, winLooseText, currentBalance;
    public Image? profilePic;

    /// <summary>
    /// Runs before the class is first used, so the reset that drops the static reference is
    /// registered before Instance_ can be set.
    /// </summary>
    static PlayerProfile() => StaticResets.Register(typeof(PlayerProfile).FullName!, () => Instance_ = null);

    public override void Awake() => Instance_ = this;

    /// <summary>
    /// The identity check matters when a newer popup has already been recorded: destroying the
    /// older one must not clear the newer reference.
    /// </summary>
    public override void OnDestroy() { if (ReferenceEquals(Instance_, this)) Instance_ = null; }

    /// <summary>Shows the popup of the table in use and fills it.</summary>
    public static void Open()
    {
        if (Instance_ is not { } p) return;
        p.Node.SetActive(true);
        p.showProfile();
    }

    public void showProfile()
    {
        if (playerNameText != null) playerNameText.Value = MyInfo.My_UserName;
        // Reads 0 while there is no connection instance.
        if (currentBalance != null) currentBalance.Value = (ConnectionAndResponseScript.instance?.UserGamePlayBalance ?? 0).ToString(CultureInfo.InvariantCulture);
        // With no avatar id the picture keeps whatever it showed before.
        if (profilePic != null && !string.IsNullOrEmpty(MyInfo.avatar_Id)) AvatarManagement.GetAvatar(MyInfo.avatar_Id, profilePic);
        if (handsWonText != null)
            handsWonText.Value = ConnectionAndResponseScript.totalGameplayWin.ToString(CultureInfo.InvariantCulture) + "/" + ConnectionAndResponseScript.totalGamePlayLoose.ToString(CultureInfo.InvariantCulture);
        // Two decimals whatever the device's locale: 12.5 won and 3 lost read "12.50/3.00".
        if (winLooseText != null)
            winLooseText.Value = ConnectionAndResponseScript.totalWinAmt.ToString("F2", CultureInfo.InvariantCulture) + "/" + ConnectionAndResponseScript.totalLost.ToString("F2", CultureInfo.InvariantCulture);
    }

    /// <summary>Builds the hidden popup under <paramref name="parent"/>.</summary>
    public static PlayerProfile Build(Node parent)
    {
        var d = Kit.Dialog(parent, PopUpName, PopUpName + "Dim", PopUpName + "Box", new Vector2(480, 360), PopUpName + "Title", PopUpName + "Text", 1, "My profile");
        // The component sits on the box itself, so the node Open activates is the one the Close
        // button deactivates.
        var p = d.Box.AddComponent<PlayerProfile>();
        // The popup is built hidden, so it registers itself now rather than when it first wakes.
        Instance_ = p;
        var pic = Kit.Block(d.Panel, PictureName, new Vector2(96, 96), new Vector2(-150, 10), Theme.Secondary, 48);
        pic.SetOutline(Theme.Gold, 2);
        p.profilePic = pic;
        // Rows are 30 high and placed 40 apart (70, 30, -10, -50), which leaves a gap of 10
        // between them.
        Text Row(string name, string caption, float y)
        {
            Kit.Label(d.Panel, name + "Caption", caption, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Center, new Vector2(150, 30), new Vector2(-10, y));
            return Kit.Label(d.Panel, name, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(Kit.Center, new Vector2(170, 30), new Vector2(150, y));
        }
        p.playerNameText = Row(NameText, "Player", 70);
        p.currentBalance = Row(BalanceText, "Table balance", 30);
        p.handsWonText = Row(HandsText, "Hands won/lost", -10);
        p.winLooseText = Row(WinLossText, "Won/lost", -50);
        var close = Kit.Button(d.Panel, CloseName, "Close", new Vector2(160, 54), new Vector2(0, -130), ButtonStyle.Secondary, () => d.Box.SetActive(false));
        close.Node.AddComponent<BackButton>();
        d.Box.SetActive(false);
        return p;
    }
}
