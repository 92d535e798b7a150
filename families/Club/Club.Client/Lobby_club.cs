using Client.Club;
using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Client.UI.Timing;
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

    /// <summary>The lobby's busy overlay; the registered club overlay when not set.</summary>
    public LoadingIndicator_club? loader;

    /// <summary>The overlay's entry for the lobby's requests: one at a time, whatever the number of raises.</summary>
    public const string LoaderKey = "ClubLobbyRequest";

    public const string LoaderWaitText = "Please wait...";
    public const string NoReplyText = "The server did not answer. Please try again.";

    /// <summary>Seconds of game time the overlay waits for a reply before it lowers itself.</summary>
    public const float ReplyTimeout = 15f;

    private Delayed.Action? _noReply;

    /// <summary>Raises the overlay for a request (with the default line) or lowers it when a reply came.</summary>
    public void LoaderHandler(bool show) => LoaderHandler(show, "");

    /// <summary>
    /// Raises the overlay with a line of text, or lowers it. A raised overlay whose reply never comes
    /// lowers itself after <see cref="ReplyTimeout"/> and says so, so a lost reply never locks the lobby.
    /// </summary>
    public void LoaderHandler(bool show, string text)
    {
        _noReply?.CancelInvoke();
        _noReply = null;
        var busy = loader.IsAlive() ? loader : LoadingIndicator_club.StaticInstance;
        if (busy == null) return;
        while (busy.IsPending(LoaderKey)) busy.RemoveProccess(LoaderKey);
        if (!show)
        {
            busy.RemoveProccess(LoaderKey);
            return;
        }
        busy.AddProccess(LoaderKey, string.IsNullOrEmpty(text) ? LoaderWaitText : text);
        _noReply = Delayed.Function(NoReply, ReplyTimeout);
    }

    private void NoReply()
    {
        Log.Warning($"Club lobby: no reply within {ReplyTimeout} s; the busy overlay is lowered.");
        LoaderHandler(false);
        MessageManager_club.instance?.ShowToastMessage(NoReplyText);
    }

    public void UpdateUserName()
    {
        if (nameText.IsAlive()) nameText!.Value = MyInfo_club.My_UserName.ToUpperInvariant();
        // The login keeps the display form ("ID : 42"); a lobby opened from the shell has only the number.
        if (idText.IsAlive()) idText!.Value = MyInfo_club.My_ID.Length > 0 ? MyInfo_club.My_ID : MyInfo_club.IdText(MyInfo_club.My_UserID);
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
