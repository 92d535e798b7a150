using System.Numerics;
using Client.Games.AndarBahar;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Client.Shell.Showcases;
using Contracts.AndarBahar;
using Platform.GameServer;

namespace Client.Games.AndarBahar.Showcase;

/// <summary>
/// Seats the demo player at a seated Andar Bahar table of the embedded sandbox without the lobby: it
/// gives the player a session token, logs in to the casino lobby zone, names a brisk table of its own
/// and opens the table's scene, which enters the table's zone; the player then takes the first free
/// seat. The moments marked: seated with the start countdown, mid-game with cards on both piles and
/// the own turn. The result is staged instead of played: the table opens on a room of the zone where
/// no dealer plays, and the showcase hands the table a game's state, its result and the last games.
/// </summary>
public static class AndarBaharTableShowcase
{
    public const string SeatedScene = "AndarBaharSeated", MidGameScene = "AndarBaharMidGame", TurnScene = "AndarBaharTurn", ResultScene = "AndarBaharResult";
    public const string MomentNode = "ShowcaseMoment", StatusNode = "ShowcaseStatus";
    public const string DemoTable = "AndarBahar_Showcase_100", StageRoom = "AndarBahar_Showcase_Stage";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SeatedScene, _ => Build("seated"));
        scenes.Register(MidGameScene, _ => Build("midgame"));
        scenes.Register(TurnScene, _ => Build("turn"));
        scenes.Register(ResultScene, _ => Build("result"));
    }

    private static void Build(string moment)
    {
        _staged = moment == "result";
        AndarBaharTableScene.OnBuilt = _staged ? r => r.AddComponent<Stage>() : r => r.AddComponent<Moment>().kind = moment;
        var root = Kit.Canvas("Canvas");
        TableKit.Room(root, "Room");
        var status = Kit.Label(root, StatusNode, "Dealing you in…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        root.AddComponent<Seating>().status = status;
    }

    private static bool _staged;

    private sealed class Seating : Component
    {
        public Text? status;

        public override void Start()
        {
            if (DemoHost.Find() is not var (host, account))
            {
                Say("The table showcase needs the embedded sandbox and its demo player.");
                return;
            }
            bool staged = _staged;
            if (staged) host.EnsureRoom(AndarBaharCommands.Zone, StageRoom);
            else if (!host.Stage(AndarBaharStages.BriskTable, DemoTable))
            {
                Say("The sandbox could not open the showcase's table.");
                return;
            }
            DemoHost.PointAtGameServer(host);
            DemoHost.SignIn(host, account);
            MyInfo.GameName = "AndarBahar";
            if (MyInfo.commonDefaultChipList.Count == 0) MyInfo.commonDefaultChipList = ["10", "50", "100", "500", "1000"];
            if (MyInfo.commonDefaultChipValue.Length == 0) MyInfo.commonDefaultChipValue = "50";
            Prefs.SetString(AndarBaharCommands.RequestedRoomSetting, staged ? StageRoom : DemoTable);
            SFS.Login(account.UserName, "", "Casino_Lobby", () => SceneRegistry.Open(AndarBaharTableScene.Key),
                e => Say("The lobby zone refused the login: " + e));
        }

        private void Say(string text)
        {
            Log.Warning("Andar Bahar showcase: " + text);
            if (status != null) status.Value = text;
        }
    }

    /// <summary>Takes the first free seat once the table is known, then marks its moment after a short settle.</summary>
    private sealed class Moment : Component
    {
        public string kind = "";
        private bool _asked, _marked;
        private float _since = -1;

        public override void Update()
        {
            var view = UIManager.instance;
            if (view == null || _marked) return;
            if (!_asked)
            {
                if (InfoResponses.instance is not { maxbet: > 0 }) return;
                int free = Array.FindIndex(view.sitHereImages, b => b.Node.ActiveSelf);
                if (free < 0) return;
                _asked = true;
                view.PlayerSitHere(free);
                return;
            }
            if (_since < 0)
            {
                bool seated = view.seats[0].Node.ActiveSelf && view.seats[0].PlayerName == MyInfo.My_UserName;
                bool ready = kind switch
                {
                    "seated" => seated && view.Message_PopUp is { ActiveSelf: true },
                    "turn" => seated && view.BottamSeaction is { ActiveSelf: true },
                    _ => seated && CardDistributionAnimation.instance is { Counts: { Bahar: >= 1, Andar: >= 1, Joker: 1 } },
                };
                if (ready) _since = 0;
                return;
            }
            _since += Clock.DeltaTime;
            if (_since < 0.8f) return;
            _marked = true;
            Kit.Box(Node, MomentNode, new Vector2(1, 1), new Vector2(-2000, -2000));
            Log.Info("Andar Bahar showcase: the " + kind + " moment");
        }
    }

    /// <summary>
    /// Hands the table a game in its final round (three players' bets, the joker and the dealt cards),
    /// the row of the last games, then the result: the own andar win and the others' chips fly, and
    /// the moment is marked while they are on their way.
    /// </summary>
    private sealed class Stage : Component
    {
        private static readonly string[] Others = ["Asha", "Vikram"];
        private int _step;
        private float _since;

        private static string Me => MyInfo.My_UserName ?? "";

        public override void Update()
        {
            if (ConnectionAndResponseScript.instance is not { } table || UIManager.instance == null) return;
            if (_step == 0)
            {
                if (SFS.currentRoom?.Name != StageRoom) return;
                _step = 1;
                string[] names = [Me, Others[0], Others[1], "", ""];
                ParamObject Seats() => new ParamObject()
                    .PutUtfStringArray(AndarBaharKeys.PlayersName, names).PutBoolArray(AndarBaharKeys.PlayerType, [true, true, true, false, false])
                    .PutIntArray(AndarBaharKeys.PlayersID, [MyInfo.My_UserID, 0, 0, 0, 0]).PutDoubleArray(AndarBaharKeys.PlayersAmount, [900, 250, 280, 0, 0])
                    .PutUtfStringArray(AndarBaharKeys.PlayersAvtar, ["", "", "", "", ""]);
                table.OnExtensionResponse(AndarBaharCommands.INFO_CMD, Seats()
                    .PutBool(AndarBaharKeys.DbResult, true).PutInt(AndarBaharKeys.TurnTimer, 15).PutBool(AndarBaharKeys.GameStarted, true)
                    .PutDouble(AndarBaharKeys.Maxbet, 500).PutDouble(AndarBaharKeys.MinBet, 10).PutDouble(AndarBaharKeys.MaxPayout, 5000)
                    .PutDoubleArray(AndarBaharKeys.PlayersAndarBet, [100, 0, 20, 0, 0]).PutDoubleArray(AndarBaharKeys.PlayersBaharBet, [0, 50, 0, 0, 0])
                    .PutInt(AndarBaharKeys.MiddleCard, 0).PutInt(AndarBaharKeys.CardResCounter, 1)
                    .PutIntArray(AndarBaharKeys.CardIndex, [5, 18, 22, 13]).PutUtfStringArray(AndarBaharKeys.CardType, ["bahar", "andar", "bahar", "andar"])
                    .PutUtfString(AndarBaharKeys.CurrentRound, "secondround"), null);
                // The player took the own seat as at a table: the seat hints go and the free seats are shown as taken by him.
                UIManager.instance.PlayerSitHere(0);
                table.OnExtensionResponse(AndarBaharCommands.GAME_AND_PLAYER_INFO, Seats().PutUtfStringArray(AndarBaharKeys.LowFundPlayers, []), null);
                table.OnExtensionResponse(AndarBaharCommands.LastGameHistory, new ParamObject().PutBool(AndarBaharKeys.DbResult, true)
                    .PutUtfStringArray(AndarBaharKeys.WinStatus, ["andar", "bahar", "bahar", "andar", "bahar", "andar", "andar", "bahar"])
                    .PutUtfStringArray(AndarBaharKeys.MiddleCards, ["0", "14", "27", "8", "45", "33", "19", "2"]), null);
                return;
            }
            _since += Clock.DeltaTime;
            if (_step == 1 && _since >= 0.6f)
            {
                _step = 2;
                _since = 0;
                table.OnExtensionResponse(AndarBaharCommands.WINNER, new ParamObject().PutInt(AndarBaharKeys.GameStatus, 0)
                    .PutUtfStringArray(AndarBaharKeys.WinnerName, [Me, "", Others[1], "", ""]).PutDoubleArray(AndarBaharKeys.WinAmount, [100, 0, 20, 0, 0])
                    .PutUtfStringArray(AndarBaharKeys.LosserName, ["", Others[0], "", "", ""]).PutDoubleArray(AndarBaharKeys.LossAmount, [0, 50, 0, 0, 0])
                    .PutDoubleArray(AndarBaharKeys.Amount, [1100, 250, 320, 0, 0]).PutUtfString(AndarBaharKeys.WinnerSide, "andar"), null);
                return;
            }
            if (_step == 2 && _since >= 0.7f)
            {
                _step = 3;
                Kit.Box(Node, MomentNode, new Vector2(1, 1), new Vector2(-2000, -2000));
                Log.Info("Andar Bahar showcase: the result moment");
            }
        }
    }
}
