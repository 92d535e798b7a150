using Client.Club;
using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The club lobby's header: the player's name, id, balance and level, and the entered club.</summary>
public sealed class Lobby_club : Component
{
    public static Lobby_club? instance;
    public Text? nameText, idText, levelText, selectedClubText, selectedClubIdText;
    public const string InsufficientText = "Insufficient balance!";

    public override void OnEnable() => instance = this;

    // The club lobby's busy overlay is left out on purpose: every reply hides it, and a lobby that waits on
    // nothing never blocks the player.
    public void LoaderHandler(bool show) { }

    public void LoaderHandler(bool show, string text) { }

    public void UpdateUserName()
    {
        if (nameText.IsAlive()) nameText!.Value = MyInfo_club.My_UserName.ToUpperInvariant();
        if (idText.IsAlive()) idText!.Value = MyInfo_club.My_ID.Length > 0 ? "ID " + MyInfo_club.My_ID : "ID " + MyInfo_club.My_UserID.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateProfileImage() { }

    public void UpdateLevel(string level) { if (levelText.IsAlive()) levelText!.Value = level ?? ""; }

    public void StartBonusTimerAnnim(int seconds) { }

    public void SelectedClub(string text) { if (selectedClubText.IsAlive()) selectedClubText!.Value = text ?? ""; }

    public void SelectedClubId(string text) { if (selectedClubIdText.IsAlive()) selectedClubIdText!.Value = text ?? ""; }

    public void OnPlayNowButtonClick()
    {
        if (!(MyInfo_club.My_Amount > 0)) { MessageManager_club.instance?.ShowToastMessage(InsufficientText); return; }
        LobbyServer_club.instance?.TableMatchRequest();
        MyInfo_club.currentTable = "classic";
    }
}
