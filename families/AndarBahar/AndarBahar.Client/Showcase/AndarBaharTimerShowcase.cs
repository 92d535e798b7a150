/*
 * Registers four scenes that each drive the real timer table to one fixed moment. A scene first
 * shows a status label while Opening checks the demo account, fills the shared login and player
 * state, logs in and opens the table scene. Build has by then left a hook in TimerScene.OnBuilt,
 * which adds a Stage to the finished table. Stage then advances by elapsed time, feeding scripted
 * messages into the table's own response handlers, and ends by adding a marker node. The two
 * components share no fields: they meet through MyInfo, SFS and the room name.
 */
using System.Numerics;
using Client.Games.AndarBahar.Timer;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Client.Shell.Showcases;
using Contracts.AndarBahar;
using Platform.GameServer;

namespace Client.Games.AndarBahar.Showcase;

/// <summary>
/// Opens the timed Andar Bahar table of the embedded sandbox without the lobby, on a room of the
/// table's zone where no game runs, and hands the table a game as the server would: an open window
/// with the player's chips, the dealing, the winner popup, or (for the demo agent) the agent panel
/// with the current tickets. Each moment is marked with a node once it shows.
/// </summary>
public static class AndarBaharTimerShowcase
{
    public const string WindowScene = "AndarBaharTimerWindow", DealingScene = "AndarBaharTimerDealing", WinnerScene = "AndarBaharTimerWinner",
        AgentScene = "AndarBaharTimerAgent";
    /// <summary>
    /// StageRoom is used at both ends: Opening creates the room and stores its name in MyInfo, and
    /// Stage holds its first message back until the current room has this name.
    /// </summary>
    public const string MomentNode = "ShowcaseMoment", StageRoom = "AndarBahar_Timer_Stage";

    /// <summary>
    /// The scripted game: the joker, the cards on the sides before the last in the order dealt (bahar first, the sides
    /// taking turns), and the last card, the one matching the joker, on the side declared the winner.
    /// </summary>
    public const int Joker = 9;
    /// <summary>
    /// The order matters, because the list is split into two parallel arrays, sides and cards, when
    /// it is sent. Divided by 13, these four cards all leave 5, while the joker 9 and the deciding
    /// 22 both leave 9, so a changed card must not bring the match forward.
    /// </summary>
    public static readonly (string Side, int Card)[] Dealt = [(AndarBaharValues.Bahar, 5), (AndarBaharValues.Andar, 18), (AndarBaharValues.Bahar, 31), (AndarBaharValues.Andar, 44)];
    public static readonly (string Side, int Card) Deciding = (AndarBaharValues.Bahar, 22);
    /// <summary>
    /// Has to equal Deciding.Side: the last card and the winner travel in separate messages, and
    /// each takes its side from its own constant.
    /// </summary>
    public const string WinnerSide = AndarBaharValues.Bahar;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(WindowScene, _ => Build("window"));
        scenes.Register(DealingScene, _ => Build("dealing"));
        scenes.Register(WinnerScene, _ => Build("winner"));
        scenes.Register(AgentScene, _ => Build("agent"));
    }

    /// <summary>
    /// The moment is one of "window", "dealing", "winner" or "agent", the strings Stage compares
    /// its kind with.
    /// </summary>
    private static void Build(string moment)
    {
        // The hook is set before the login starts, since the table scene is only opened from the
        // login's success callback. It is assigned, not added, so the scene built last decides the
        // moment.
        TimerScene.OnBuilt = r => r.AddComponent<Stage>().kind = moment;
        var root = Kit.Canvas("Canvas");
        TableKit.Room(root, "Room");
        var status = Kit.Label(root, "ShowcaseStatus", "Opening the table…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        root.AddComponent<Opening>().Setup(status, moment == "agent" ? "demoagent" : DemoHost.DemoPlayer);
    }

    /// <summary>
    /// Prepares account, room and player state in place of the lobby, then logs in. Setup must run
    /// before Start, which looks the account up by the stored name.
    /// </summary>
    private sealed class Opening : Component
    {
        private Text? _status;
        private string _user = "";

        public void Setup(Text status, string user) => (_status, _user) = (status, user);

        public override void Start()
        {
            // A failed lookup ends the scene here, with the reason in the status label and nothing
            // signed in.
            if (DemoHost.Find(_user) is not var (host, account))
            {
                if (_status != null) _status.Value = "The table showcase needs the embedded sandbox and its demo accounts.";
                return;
            }
            if (host.Ask(AndarBaharStages.IsAgent, account.UserName) is not { } agent)
            {
                if (_status != null) _status.Value = "The sandbox could not tell whether " + account.UserName + " is an agent.";
                return;
            }
            host.EnsureRoom(AndarBaharRooms.TimerZone, StageRoom);
            DemoHost.PointAtGameServer(host);
            DemoHost.SignIn(host, account);
            // The answer arrives as text. Only one that parses to true sets the agent name;
            // "false" or unreadable text leaves it empty, as for a plain player.
            GameStatics.agentname = bool.TryParse(agent, out var isAgent) && isAgent ? account.UserName : "";
            MyInfo.GameName = TimerCopy.PrimaryName;
            MyInfo.UserAmount = account.Balance;
            MyInfo.My_UserName = account.UserName;
            MyInfo.commonDefaultChipList = ["10", "50", "100", "500", "1k"];
            MyInfo.commonDefaultChipValue = "50";
            MyInfo.anadarBaharGameRoom = StageRoom;
            // The table opens only once the lobby zone has accepted the login. A refusal goes to
            // the log and this scene stays open.
            SFS.Login(account.UserName, "", GameStatics.LobbyZone, () => SceneKey.Open(TimerCopy.PrimaryKey),
                e => Log.Warning("Andar Bahar Timer showcase: the lobby zone refused the login: " + e));
        }
    }

    /// <summary>
    /// Plays the script on the built table, one step at a time, from Update.
    /// </summary>
    private sealed class Stage : Component
    {
        public string kind = "";
        /// <summary>
        /// 0 waits for the room, 1 has the running game on the table, 2 has played the moment, and
        /// 3 matches no case, so the script ends there.
        /// </summary>
        private int _step;
        /// <summary>
        /// Seconds since the last step, counted only while the table's controller and turn exist.
        /// </summary>
        private float _since;

        /// <summary>
        /// Builds a new object on each read, so the joker and card lists added by the caller do not
        /// carry over into a later read.
        /// </summary>
        private static ParamObject Info => new ParamObject().PutInt(AndarBaharKeys.TurnTimer, 30).PutUtfString(AndarBaharKeys.GameType, AndarBaharTimerCommands.SceneKey).PutDouble(AndarBaharKeys.Maxbet, 1000)
            .PutInt(AndarBaharKeys.MaxPlayers, 200).PutUtfString(AndarBaharKeys.GameName, "AndarBahar Timer").PutDouble(AndarBaharKeys.MinBet, 10).PutBool(AndarBaharKeys.GameStarted, true)
            .PutDouble(AndarBaharKeys.MaxPayout, 10000).PutInt(AndarBaharKeys.AndarWinCount, 7).PutInt(AndarBaharKeys.BaharWinCount, 12).PutInt(AndarBaharKeys.GameId, 504)
            .PutDouble(AndarBaharTimerKeys.AndarBet, 1240).PutDouble(AndarBaharTimerKeys.BaharBet, 860);

        public override void Update()
        {
            var copy = TimerCopy.Primary;
            if (copy.Controller is not { } table || copy.Turn is not { } turn) return;
            _since += Clock.DeltaTime;
            switch (_step)
            {
                case 0 when SFS.currentRoom?.Name == StageRoom && _since > 0.5f:
                    _step = 1;
                    _since = 0;
                    // Both history lists hold ten entries; keep their lengths equal when changing
                    // one.
                    table.OnResponseRecieved(AndarBaharTimerCommands.LastGameHistoryTimer, new ParamObject().PutBool(AndarBaharKeys.DbResult, true)
                        .PutUtfStringArray(AndarBaharKeys.WinStatus, [AndarBaharValues.Andar, AndarBaharValues.Bahar, AndarBaharValues.Bahar, AndarBaharValues.Andar, AndarBaharValues.Bahar, AndarBaharValues.Andar, AndarBaharValues.Andar, AndarBaharValues.Bahar, AndarBaharValues.Bahar, AndarBaharValues.Andar])
                        .PutUtfStringArray(AndarBaharKeys.MiddleCards, ["0", "14", "27", "8", "45", "33", "19", "2", "40", "11"]));
                    table.OnResponseRecieved(AndarBaharCommands.GameSession, new ParamObject().PutUtfString(AndarBaharKeys.SessionId, "ABT-42"));
                    // The stage room has no table to answer the balance: the showcase answers it as the table would.
                    if (DemoHost.Find(MyInfo.My_UserName ?? "") is var (_, account))
                        table.OnResponseRecieved(Contracts.AndarBahar.AndarBaharCommands.UserBalance, new ParamObject().PutBool(AndarBaharKeys.DbResult, true).PutDouble(AndarBaharKeys.RealMoney, account.Balance));
                    foreach (var label in copy.View?.playerNameText ?? []) label.Value = MyInfo.My_UserName ?? "";
                    // The window moment gets empty card lists, so its betting starts with nothing
                    // dealt. The other moments get the four cards, with index 0 being bahar and 5.
                    table.OnResponseRecieved(Contracts.AndarBahar.AndarBaharCommands.Info, Info.PutInt(AndarBaharKeys.MiddleCard, Joker)
                        .PutUtfStringArray(AndarBaharKeys.CardType, kind == "window" ? [] : Dealt.Select(d => d.Side))
                        .PutIntArray(AndarBaharKeys.CardIndex, kind == "window" ? [] : Dealt.Select(d => d.Card)));
                    break;
                case 1 when _since > 1.6f:
                    _step = 2;
                    _since = 0;
                    // "dealing" enters neither branch: the cards sent in the step before are
                    // already its whole moment.
                    if (kind is "window" or "agent")
                    {
                        table.OnResponseRecieved(Contracts.AndarBahar.AndarBaharCommands.BetTurn, new ParamObject().PutUtfString(AndarBaharKeys.CurrentRound, "secondRound"));
                        if (kind == "window")
                        {
                            AndarBaharCoinSelector.selectedMultiplier = null;
                            // The chip is selected before the two bahar bets below. If its node or
                            // selector is missing, the selection is skipped and the bets are still
                            // called.
                            Node.FindDeep(TimerScene.ChipPrefix + "2")?.GetComponent<AndarBaharCoinSelector>()?.SelectThis();
                            turn.OnBaharBetPlaced();
                            turn.OnBaharBetPlaced();
                        }
                        else
                        {
                            copy.AgentPanel?.Node.SetActive(true);
                            // The four lists are read across by index: ticket 700101 is 200 on
                            // bahar, 700102 is 300 on andar and 700103 is 50 on andar.
                            copy.AgentPanel?.SFS_ExtensionResponseReceived(AndarBaharTimerCommands.AgentCurrentBet, new ParamObject().PutBool(AndarBaharKeys.Status, true)
                                .PutIntArray(AndarBaharKeys.Tickets, [700101, 700102, 700103]).PutDoubleArray(AndarBaharKeys.BetAmt, [200, 300, 50])
                                .PutUtfStringArray(AndarBaharKeys.BetType, [AndarBaharValues.Bahar, AndarBaharValues.Andar, AndarBaharValues.Andar])
                                .PutUtfStringArray(AndarBaharKeys.TicketTime, ["2026-12-30 10:01:12", "2026-12-30 10:01:12", "2026-12-30 10:03:40"]));
                        }
                    }
                    else if (kind == "winner")
                    {
                        // This moment places no bets through the table, so the own stake of 200 on
                        // bahar is written directly before the result arrives.
                        copy.totalBet = copy.bahartotalBet = 200;
                        table.OnResponseRecieved(Contracts.AndarBahar.AndarBaharCommands.CardResponse, new ParamObject().PutBool(AndarBaharKeys.Status, true).PutUtfString(AndarBaharKeys.CardList, Deciding.Side).PutInt(AndarBaharKeys.CardIndexList, Deciding.Card));
                        // The own player is at index 1 in each list, with amount 1400 and win 400.
                        // The bahar count of 13 is the 12 sent with the game info plus this win;
                        // andar stays at 7.
                        table.OnResponseRecieved(Contracts.AndarBahar.AndarBaharCommands.Winner, new ParamObject().PutUtfStringArray(AndarBaharKeys.WinnerName, ["Meera", MyInfo.My_UserName ?? ""])
                            .PutUtfString(AndarBaharKeys.WinnerSide, WinnerSide).PutDoubleArray(AndarBaharKeys.Amount, [900, 1400]).PutDoubleArray(AndarBaharKeys.WinAmount, [100, 400])
                            .PutInt(AndarBaharKeys.AndarWinCount, 7).PutInt(AndarBaharKeys.BaharWinCount, 13));
                    }
                    break;
                case 2 when _since > 1.2f:
                    _step = 3;
                    // The marker is one unit in size and placed far off centre, to be found by
                    // name and not seen. It appears at the earliest after 0.5 + 1.6 + 1.2 = 3.3
                    // seconds of counted time.
                    Kit.Box(Node, MomentNode, new Vector2(1, 1), new Vector2(-2000, -2000));
                    Log.Info("Andar Bahar Timer showcase: the " + kind + " moment");
                    break;
            }
        }
    }
}
