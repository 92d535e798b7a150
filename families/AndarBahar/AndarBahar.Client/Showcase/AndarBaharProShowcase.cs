/*
 * Plays one staged round on a Pro table, so that a chosen moment can be shown without a running
 * game. Build leaves a hook in ProScene.OnBuilt and shows a waiting screen; Opening then prepares
 * the room, the demo account and the shared statics, logs in and opens the table's scene. The hook
 * puts a Stage on what was built, and its Update feeds replies straight into the table's handler,
 * step by step on a timer. The hook and the statics have to be in place before the scene opens. A
 * marker node ends the run.
 */
using System.Numerics;
using Client.Games.AndarBahar.Pro;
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
/// Opens an Andar Bahar Pro table (Pro or Pro Mobile) of the embedded sandbox without the lobby, on a
/// room of the table's zone where no game runs, and hands the table a round as the server would: the dealing
/// after the middle card, the winner with the player's win on bahar and on a side bet, or the info
/// panel with the round's current tickets. Each moment is marked with a node once it shows.
/// </summary>
public static class AndarBaharProShowcase
{
    public const string DealingScene = "AndarBaharProDealing", WinnerScene = "AndarBaharProWinner", InfoScene = "AndarBaharProInfo",
        MobileDealingScene = "AndarBaharProMobileDealing", MobileWinnerScene = "AndarBaharProMobileWinner", MobileInfoScene = "AndarBaharProMobileInfo";
    /// <summary>
    /// One constant names the room that is created, requested and awaited; Stage stays at step 0
    /// until the current room has exactly this name.
    /// </summary>
    public const string MomentNode = "ShowcaseMoment", StageRoom = "AndarBahar_Pro_Stage";

    /// <summary>
    /// The moment words are compared as plain text in Stage. A word other than "dealing", "winner"
    /// or "info" would deal all six cards, stop at step 8 and never be marked.
    /// </summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(DealingScene, _ => Build("dealing", ProCopy.Pro));
        scenes.Register(WinnerScene, _ => Build("winner", ProCopy.Pro));
        scenes.Register(InfoScene, _ => Build("info", ProCopy.Pro));
        scenes.Register(MobileDealingScene, _ => Build("dealing", ProCopy.ProMobile));
        scenes.Register(MobileWinnerScene, _ => Build("winner", ProCopy.ProMobile));
        scenes.Register(MobileInfoScene, _ => Build("info", ProCopy.ProMobile));
    }

    private static void Build(string moment, ProCopy copy)
    {
        // The hook is static and replaced on every Build, so the scene opened last decides which
        // moment and which table are staged.
        ProScene.OnBuilt = r =>
        {
            var stage = r.AddComponent<Stage>();
            (stage.kind, stage.copy) = (moment, copy);
        };
        var root = Kit.Canvas("Canvas");
        TableKit.Room(root, "Room");
        var status = Kit.Label(root, "ShowcaseStatus", "Opening the table…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        root.AddComponent<Opening>().Setup(status, copy);
    }

    private sealed class Opening : Component
    {
        private Text? _status;
        private ProCopy _copy = ProCopy.Pro;

        /// <summary>
        /// Has to run before Start, which would otherwise work on the Pro table and have no label
        /// to write to.
        /// </summary>
        public void Setup(Text status, ProCopy copy) => (_status, _copy) = (status, copy);

        public override void Start()
        {
            // The pattern fails when no host and account are found; past this block both are set.
            if (DemoHost.Find() is not var (host, account))
            {
                if (_status != null) _status.Value = "The table showcase needs the embedded sandbox and its demo accounts.";
                return;
            }
            // The room has to exist in the zone of the same layout that the login below uses,
            // mobile or not.
            host.EnsureRoom(_copy.Mobile ? AndarBaharRooms.ProMobileZone : AndarBaharRooms.ProZone, StageRoom);
            DemoHost.PointAtGameServer(host);
            DemoHost.SignIn(host, account);
            GameStatics.GameName = _copy.GameName;
            MyInfo.GameName = _copy.GameName;
            // The staged win is later added to this amount to give the player's new total.
            MyInfo.UserAmount = account.Balance;
            MyInfo.My_UserName = account.UserName;
            MyInfo.commonDefaultChipList = ["10", "50", "100", "500", "1k"];
            MyInfo.commonDefaultChipValue = "100";
            GameStatics.anadarBaharGameRoom = StageRoom;
            // The login comes last because its success callback opens the table, which needs the
            // room, names and chips set above.
            SFS.Login(account.UserName, "", _copy.Zone, () => SceneKey.Open(_copy.SceneKey),
                e => Log.Warning("Andar Bahar Pro showcase: the table's zone refused the login: " + e));
        }
    }

    private sealed class Stage : Component
    {
        public string kind = "";
        public ProCopy copy = ProCopy.Pro;
        /// <summary>
        /// Where the script stands: 0 waits for the room, 1 starts the round, 2 to 7 deal or answer
        /// the info panel, 9 waits to mark, 10 is the end.
        /// </summary>
        private int _step;
        /// <summary>
        /// Seconds since the last step; set back to 0 at each step that another timed one follows.
        /// </summary>
        private float _since;

        // The offers of the round: the middle card (the 10 of spades, 9) is in the first single, the first suit and the black colour.
        private ParamObject Info => new ParamObject().PutInt(AndarBaharKeys.TurnTimer, 30).PutUtfString(AndarBaharKeys.GameType, copy.SceneKey).PutDouble(AndarBaharKeys.Maxbet, 2000)
            .PutInt(AndarBaharKeys.MaxPlayers, 200).PutUtfString(AndarBaharKeys.GameName, copy.GameName).PutDouble(AndarBaharKeys.MinBet, 10).PutBool(AndarBaharKeys.GameStarted, true)
            .PutDouble(AndarBaharKeys.MaxPayout, 50000).PutInt(AndarBaharKeys.GameId, 510)
            .PutUtfStringArray(AndarBaharProKeys.GroupIndex, ["SG1", "SG2", "PF1", "SY1", "SY2", "EV1", "EV2", "BG1", "SM1"])
            .PutUtfStringArray(AndarBaharProKeys.GroupCategory, ["single", "single", "perfect", "symbol", "symbol", "even", "even", "big", "small"])
            .PutUtfStringArray(AndarBaharProKeys.GroupCards,
            [
                "10ofSpade,10ofHeart,10ofDiamond,10ofClub", "4ofSpade,4ofHeart,4ofDiamond,4ofClub", "QofHeart",
                string.Join(",", ProCardTable.Ranks.Select(r => r + "ofSpade")), string.Join(",", ProCardTable.Ranks.Select(r => r + "ofDiamond")),
                "AofSpade,KofClub", "AofHeart,KofDiamond", "8ofSpade,KofSpade", "AofClub,6ofClub",
            ])
            .PutDoubleArray(AndarBaharProKeys.GroupPayOut, [12, 12, 45, 3.8, 3.8, 1.9, 1.9, 2, 2]);

        // The cards after the middle card (the 10 of spades): none of the 10s until the last, the 10 of hearts.
        private static readonly int[] Dealt = [1, 16, 30, 43, 5, 22];

        /// <summary>
        /// Builds one card reply: the side goes in CardList and the card's number in CardIndexList.
        /// The winner side stays "" until the last card, so an earlier card cannot end the round.
        /// </summary>
        private static ParamObject Card(string side, int index, bool last) => new ParamObject().PutBool(AndarBaharKeys.Status, true).PutUtfString(AndarBaharKeys.CardList, side)
            .PutBool(AndarBaharKeys.WinnerStatus, last).PutUtfString(AndarBaharKeys.WinnerSide, last ? side : "").PutInt(AndarBaharKeys.CardIndexList, index);

        public override void Update()
        {
            // Time does not count until both the handler and the view exist, so the first wait
            // starts with a usable table.
            if (copy.Handler is not { } table || copy.View is not { } view) return;
            _since += Clock.DeltaTime;
            var me = MyInfo.My_UserName ?? "";
            // At most one case runs per frame, and a frame whose guards all fail only adds time.
            switch (_step)
            {
                // The stage room has no table to answer the requests: the showcase answers them as the table would, once theirs are refused.
                case 0 when SFS.currentRoom?.Name == StageRoom && _since > 0.8f:
                    // The 0.8 s run from the table being ready, not from the join, so a join that
                    // comes later is answered at once.
                    _step = 1;
                    _since = 0;
                    // Info builds a new object on each read, so adding the counter here changes no
                    // shared data.
                    table.ExtensionResponseRecieved(Contracts.AndarBahar.AndarBaharCommands.Info, Info.PutInt(AndarBaharKeys.GameCounter, 4));
                    table.ExtensionResponseRecieved(copy.HistoryCommand, new ParamObject().PutBool(AndarBaharKeys.DbResult, true)
                        .PutUtfStringArray(AndarBaharKeys.WinStatus, ["andar", "bahar", "bahar", "andar", "bahar", "andar", "andar", "bahar", "bahar", "andar"])
                        .PutUtfStringArray(AndarBaharKeys.MiddleCards, ["0", "14", "27", "8", "45", "33", "19", "2", "40", "11"]));
                    // When no demo account has the player's name, the balance reply is left out
                    // and the round goes on.
                    if (DemoHost.Find(me) is var (_, account))
                        table.ExtensionResponseRecieved(Contracts.AndarBahar.AndarBaharCommands.UserBalance, new ParamObject().PutBool(AndarBaharKeys.DbResult, true).PutDouble(AndarBaharKeys.RealMoney, account.Balance));
                    break;
                case 1 when _since > 1f:
                    _step = 2;
                    _since = 0;
                    // The info moment opens the panel and asks for the current bets, then leaves
                    // the switch, so no bet is staged and no card is dealt. Step 2 answers the
                    // request a second later.
                    if (kind == "info")
                    {
                        view.infoPanel?.SetActive(true);
                        view.OnCurrentBetClick();
                        break;
                    }
                    // The bet of 300 on andar is written straight into the table's state, before
                    // the replies of the round that depend on it being there.
                    copy.betSide.Add("andar");
                    view.betPlacedAmount = 300;
                    view.OnUpdatePlayField(300);
                    table.ExtensionResponseRecieved(Contracts.AndarBahar.AndarBaharCommands.MiddleCard, new ParamObject().PutInt(AndarBaharKeys.MiddleCard, 9));
                    // Names and amounts pair by position: the winner's round gives the player 1200
                    // and Meera 380, the dealing only Meera 380.
                    table.ExtensionResponseRecieved(AndarBaharProCommands.MiddleWin, new ParamObject().PutUtfStringArray(AndarBaharKeys.PlayerName, kind == "winner" ? [me, "Meera"] : ["Meera"])
                        .PutDoubleArray(AndarBaharProKeys.PlayerAmt, kind == "winner" ? [1200, 380] : [380]));
                    break;
                case 2 when kind == "info" && _since > 1f:
                    _step = 9;
                    _since = 0;
                    // The four arrays pair by position, so the second ticket, FirstProTicket + 1,
                    // is 100 on "colour black".
                    table.ExtensionResponseRecieved(copy.CurrentBetCommand, new ParamObject().PutBool(AndarBaharKeys.Status, true)
                        .PutLongArray(AndarBaharKeys.Tickets, [AndarBaharRooms.FirstProTicket, AndarBaharRooms.FirstProTicket + 1, AndarBaharRooms.FirstProTicket + 4])
                        .PutDoubleArray(AndarBaharKeys.BetAmt, [200, 100, 50]).PutUtfStringArray(AndarBaharKeys.BetType, ["bahar, single 10", "colour black", "andar"])
                        .PutUtfStringArray(AndarBaharKeys.TicketTime, ["2026-12-30 10:01:12", "2026-12-30 10:01:19", "2026-12-30 10:01:27"]));
                    break;
                // Each pass deals one card, with at least 0.8 s between two. The guards on kind
                // keep the info moment out of this case.
                case >= 2 and < 8 when kind != "info" && _since > 0.8f:
                    {
                        // Bahar first, one card a side; on the winner's round the sixth card, the 10 of hearts, matches on andar.
                        int at = _step - 2;
                        // Only the winner's round gets to index 5, at step 7; that index is odd,
                        // so the card falls on andar, the side named in the winner reply.
                        bool last = kind == "winner" && at == Dealt.Length - 1;
                        // The dealing stops after index 3, at step 5, with two cards on each side.
                        // Either ending jumps to 9, past the range of this case.
                        _step = last || (kind == "dealing" && at == 3) ? 9 : _step + 1;
                        _since = 0;
                        table.ExtensionResponseRecieved(Contracts.AndarBahar.AndarBaharCommands.CardResponse, Card(at % 2 == 0 ? "bahar" : "andar", Dealt[at], last));
                        // Sent after the last card so that the card is handled first. The player
                        // is second in each array: a win of 1500 and a total of the current
                        // balance plus 1500.
                        if (last)
                            table.ExtensionResponseRecieved(Contracts.AndarBahar.AndarBaharCommands.Winner, new ParamObject().PutUtfStringArray(AndarBaharKeys.WinnerName, ["Meera", me])
                                .PutDoubleArray(AndarBaharKeys.Amount, [900, MyInfo.UserAmount + 1500]).PutDoubleArray(AndarBaharKeys.WinAmount, [380, 1500]).PutUtfString(AndarBaharKeys.WinnerSide, "andar"));
                        break;
                    }
                // The wait lets the last reply show before the marker appears. Step 10 matches no
                // case, so the marker is made once.
                case 9 when _since > 1.4f:
                    _step = 10;
                    Kit.Box(Node, MomentNode, new Vector2(1, 1), new Vector2(-2000, -2000));
                    Log.Info(copy.GameName + " showcase: the " + kind + " moment");
                    break;
            }
        }
    }
}
