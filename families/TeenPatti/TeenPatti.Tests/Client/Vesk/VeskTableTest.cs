using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Platform.GameServer;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The edition's table against the sandbox dealer: the player seated at a play-now table of boot 100 from the lobby, the dealer's times short.</summary>
public abstract class VeskTableTest : VeskLobbyTest
{
    /// <summary>Seats the player; without bots no hand is dealt, so nothing the dealer pushes crosses what a test pushes.</summary>
    protected Teen_Patti OpenTable(int bots = 0, Func<Sandbox.Families.Vesk3Patti.VeskTableSettings, Sandbox.Families.Vesk3Patti.VeskTableSettings>? more = null)
    {
        Family.TableSettings = s => (more ?? (x => x))(s with { Bots = bots, WaitSeconds = 1, DealSeconds = 0.1, BotPauseSeconds = 0.2, NextHandSeconds = 0.5, TurnSeconds = 60 });
        MyInfo.My_UserName = Player;
        Open();
        ZoneManager.GamePlay_Zone = ZoneManager.PlayNow_Table_GamePlay_Zone;
        GetGameTable.GameTableRequest(100, "classic", "normal", 0, 0);
        Pump(() => Teen_Patti.teen_patti is { seated: true }, "the player seated at the table");
        return Teen_Patti.teen_patti!;
    }

    /// <summary>The table opened and the player's own seat drawn (seated comes before the seat's name is on the view).</summary>
    protected Teen_Patti OpenTableWithOwnSeat()
    {
        var table = OpenTable();
        Pump(() => View.Seats[0].Node.ActiveSelf && View.Seats[0].PlayerName == Player, "the player's own seat drawn");
        Settle();
        return table;
    }

    protected static GamePlay View => GamePlay.instance!;

    /// <summary>The player seated alone at the dealer, then four players drawn: the player, Bea, Cal and Dev on seats 0 to 3.</summary>
    protected string[] SeatFour()
    {
        OpenTableWithOwnSeat();
        string[] names = [Player, "Bea", "Cal", "Dev"];
        View.AssignPlayersInfo(new ParamObject().PutUtfStringArray("playersName", names)
            .PutDoubleArray("playersAmount", names.Select(_ => 1000.0).ToArray()).PutBoolArray("playerType", names.Select(_ => true).ToArray()));
        return names;
    }

    protected static SeatInfo SeatOf(string name) => View.Seats.First(s => s.PlayerName == name);

    /// <summary>
    /// Sends a command to the player as the server would, and waits until the table has heard it. The fixture's settle counts
    /// what the server has sent the name the client goes by, which a test seen from another player changes; so the push itself
    /// is waited for, in frames of a millisecond while it travels, and the settle hands over what it brought.
    /// </summary>
    protected void Push(string command, ParamObject p)
    {
        int heard = 0;
        void Heard(string c, ParamObject _, RoomInfo? __) { if (c == command) heard++; }
        SFS.ExtensionResponseReceived += Heard;
        try
        {
            Sandbox.GameServer.PushToUser(SandboxUser, command, p);
            Host.RunUntilReal(() => heard > 0, 30000, "\"" + command + "\" heard by the player", 0.001f);
        }
        finally
        {
            SFS.ExtensionResponseReceived -= Heard;
        }
        Settle();
    }

    /// <summary>
    /// The drawn round replaced by a recorder: every call is written to <see cref="Calls"/>, and
    /// <see cref="Fail"/> may make a call throw (by its name) to show what the controller does then.
    /// </summary>
    protected sealed class RoundDouble : ITableRound
    {
        public readonly List<string> Calls = new();
        public Func<string, Exception?>? Fail;

        private void Add(string call, string name)
        {
            Calls.Add(call);
            if (Fail?.Invoke(name) is { } e) throw e;
        }

        public void AssignTableBoot(double boot, double maxPot, double maxChaal, int maxBlindTurns) => Add("boot " + boot, nameof(AssignTableBoot));
        public void AssignPlayersInfo(ParamObject p) => Add("players", nameof(AssignPlayersInfo));
        public void UpdatePotAmount(double amount) => Add("pot " + amount, nameof(UpdatePotAmount));
        public void AssignDealer(ParamObject p) => Add("dealer", nameof(AssignDealer));
        public void PlayBootAmountNotification(string[] bootPlayers, double boot) => Add("bootNotice", nameof(PlayBootAmountNotification));
        public void PlayCardDistribution(string[] playerNames, string[] cards) => Add("cards " + string.Join("|", cards), nameof(PlayCardDistribution));
        public void OnWinnerPlayerCard(ParamObject p) => Add("winnerCards", nameof(OnWinnerPlayerCard));
        public void AssignPlayerSeenStatus(string player) => Add("seen " + player, nameof(AssignPlayerSeenStatus));
        public void ShowTurn(ParamObject p) => Add("turn", nameof(ShowTurn));
        public void HandleTournamentTurn(ParamObject p) => Add("tournamentTurn", nameof(HandleTournamentTurn));
        public void HandlePlayerBet(ParamObject p) => Add("bet", nameof(HandlePlayerBet));
        public void HandleBet(string type, double amount) => Add("own " + type, nameof(HandleBet));
        public void ShowTogglePopup() => Add("toggle", nameof(ShowTogglePopup));
        public void HideTurnPopUp() => Add("hideTurn", nameof(HideTurnPopUp));
        public void GameOver(ParamObject p) => Add("gameOver", nameof(GameOver));
        public void GameRestarted() => Add("restarted", nameof(GameRestarted));
        public void HandlePlayerAmount(ParamObject p) => Add("amounts", nameof(HandlePlayerAmount));
        public void SetOwnAmount(double amount) => Add("own amount " + amount, nameof(SetOwnAmount));
        public void ShowDealerMark(string player) => Add("mark " + player, nameof(ShowDealerMark));
        public bool OwnSeatOut => false;
        public void ShowCards() => Add("showCards", nameof(ShowCards));
    }

    /// <summary>Puts a <see cref="RoundDouble"/> in the view's place.</summary>
    protected RoundDouble Record(Func<string, Exception?>? fail = null)
    {
        var r = new RoundDouble { Fail = fail };
        GamePlay.instance!.round = r;
        return r;
    }
}
