using System.Numerics;
using Client.Games.AndarBahar;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Sandbox.Families.AndarBahar;

namespace App.Showcase;

/// <summary>
/// Seats the demo player at a seated Andar Bahar table of the embedded sandbox without the lobby: it
/// gives the player a session token, logs in to the casino lobby zone, names a brisk table of its own
/// and opens the table's scene, which enters the table's zone; the player then takes the first free
/// seat. Two moments are marked: seated with the start countdown, and mid-game with cards on both piles.
/// </summary>
public static class AndarBaharTableShowcase
{
    public const string SeatedScene = "AndarBaharSeated", MidGameScene = "AndarBaharMidGame", TurnScene = "AndarBaharTurn", ResultScene = "AndarBaharResult";
    public const string MomentNode = "ShowcaseMoment", StatusNode = "ShowcaseStatus";
    public const string DemoTable = "AndarBahar_Showcase_100";

    /// <summary>A short countdown, quick bots and a long own turn, so a game reaches its dealt cards within seconds.</summary>
    public static readonly AndarBaharSettings Pace = new()
    {
        Bots = 3, WaitSeconds = 8, StartSeconds = 0.6, TurnSeconds = 30, BotPauseMin = 0.3, BotPauseMax = 0.8, RestSeconds = 4,
    };

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SeatedScene, _ => Build("seated"));
        scenes.Register(MidGameScene, _ => Build("midgame"));
        scenes.Register(TurnScene, _ => Build("turn"));
        scenes.Register(ResultScene, _ => Build("result"));
    }

    private static void Build(string moment)
    {
        AndarBaharTableScene.OnBuilt = r => r.AddComponent<Moment>().kind = moment;
        var root = Kit.Canvas("Canvas");
        TableKit.Room(root, "Room");
        var status = Kit.Label(root, StatusNode, "Dealing you in…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        root.AddComponent<Seating>().status = status;
    }

    private sealed class Seating : Component
    {
        public Text? status;

        public override void Start()
        {
            if (DemoSession.Find(AccountPanelsDemo.DemoPlayer) is not var (sandbox, account))
            {
                Say("The table showcase needs the embedded sandbox and its demo player.");
                return;
            }
            var family = Sandbox.Families.AndarBahar.AndarBaharFamily.Of(sandbox);
            if (family.Table(DemoTable) == null) family.Open(DemoTable, Pace);
            MyInfo.MyCurrentServerAddress = sandbox.GameServerHost;
            MyInfo.MyCurrentServerPort = sandbox.GameServerPort;
            DemoSession.SignIn(sandbox, account);
            MyInfo.GameName = "AndarBahar";
            if (MyInfo.commonDefaultChipList.Count == 0) MyInfo.commonDefaultChipList = ["10", "50", "100", "500", "1000"];
            if (MyInfo.commonDefaultChipValue.Length == 0) MyInfo.commonDefaultChipValue = "50";
            Prefs.SetString(AndarBaharCommands.RequestedRoomSetting, DemoTable);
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
                    "result" => seated && view.parentOfAllInstObj is { ChildCount: > 0 } && view.historyRow is { ChildCount: > 0 },
                    _ => seated && CardDistributionAnimation.instance is { Counts: { Bahar: >= 1, Andar: >= 1, Joker: 1 } },
                };
                if (kind == "result" && seated && view.BottamSeaction is { ActiveSelf: true } && !view.betsLocked) view.AnderBetAmounts();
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
}
