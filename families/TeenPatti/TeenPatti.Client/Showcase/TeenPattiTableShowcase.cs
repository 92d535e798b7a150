using System.Collections;
using System.Numerics;
using Client.Games.TeenPatti;
using Client.Net;
using Client.Shell.Discovery;
using Client.Shell.Login;
using Engine.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.TeenPatti;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Showcase;

/// <summary>
/// Seats the demo player at a classic Teen Patti table of the embedded sandbox without the lobby:
/// it gives the player a session token, logs in to the table zone and opens the table scene, where
/// bots deal and bet beside the player. Its table plays quickly so the player's turn comes within
/// seconds (and lasts a minute).
/// </summary>
public static class TeenPattiTableShowcase
{
    public const string SceneName = "TeenPattiTable", EightSeatSceneName = "TeenPattiTable8", HandSceneName = "TeenPattiHand",
        DealtSceneName = "TeenPattiDealt";
    /// <summary>Shown once the demo player of the dealt showcase has seen its cards and the fan has settled.</summary>
    public const string HandSeenNode = "ShowcaseHandSeen";

    /// <summary>Scenes that stop at one moment of the table: a winner's badge with the chips on their way, the settings panel open, the variation chooser open.</summary>
    public const string WinnerMomentScene = "TeenPattiWinnerMoment", SettingsMomentScene = "TeenPattiSettingsMoment", ChooserMomentScene = "TeenPattiChooserMoment";

    /// <summary>The seated table with its table menu open.</summary>
    public const string MenuMomentScene = "TeenPattiMenuMoment";

    /// <summary>The own turn with the bet panel's whole row over it (side show, show and force side show) drawn at once, and the bots' plates.</summary>
    public const string SideShowRowMomentScene = "TeenPattiSideShowRowMoment";

    /// <summary>A "poker" round once its three community cards lie open beside the pot and the own two cards are face up.</summary>
    public const string PokerMomentScene = "TeenPattiPokerMoment";

    /// <summary>A table that deals hand after hand as fast as the sandbox allows, with the per-hand memory probe (<see cref="HandHeapWatch"/>).</summary>
    public const string HandsSceneName = "TeenPattiHands";

    /// <summary>Shown when the moment of a moment scene has come.</summary>
    public const string MomentNode = "ShowcaseMoment";
    public const string DemoTable = "Lurpatti_Showcase_100", EightSeatDemoTable = "Lurpatti_Showcase8_100", HandDemoTable = "Lurpatti_ShowcaseHand_100",
        PokerDemoTable = "Lurpatti_ShowcasePoker_100", BriskDemoTable = "Lurpatti_ShowcaseBrisk_100";
    public const string StatusNode = "ShowcaseStatus";

    public static void BuildHands(Scene scene) => Build(eight: false, brisk: true);

    public static void Build(Scene scene) => Build(eight: false);

    public static void BuildEight(Scene scene) => Build(eight: true);

    public static void BuildHand(Scene scene) => Build(eight: false, hand: true);

    /// <summary>The five-seat table where the demo player looks at its cards as soon as the deal has landed.</summary>
    public static void BuildDealt(Scene scene) => Build(eight: false, dealt: true);

    public static void BuildWinnerMoment(Scene scene) => Build(eight: false, hand: true, moment: "winner");

    public static void BuildSettingsMoment(Scene scene) => Build(eight: false, moment: "settings");

    public static void BuildChooserMoment(Scene scene) => Build(eight: false, moment: "chooser");

    public static void BuildPokerMoment(Scene scene) => Build(eight: false, moment: "poker");

    public static void BuildMenuMoment(Scene scene) => Build(eight: false, moment: "menu");

    public static void BuildSideShowRowMoment(Scene scene) => Build(eight: false, moment: "row");

    private static void Build(bool eight, bool hand = false, bool dealt = false, string moment = "", bool brisk = false)
    {
        TeenPattiTableScene.OnBuilt = dealt ? r => r.AddComponent<SeeAfterDeal>()
            : brisk ? r => r.AddComponent<HandHeapWatch>()
            : moment.Length > 0 ? r => r.AddComponent<Moment>().kind = moment
            : null;
        var root = Kit.Canvas("Canvas");
        TableKit.Room(root, "Room");
        var status = Kit.Label(root, StatusNode, "Dealing you in…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        var seating = root.AddComponent<Seating>();
        seating.status = status;
        seating.eight = eight;
        seating.hand = hand;
        seating.poker = moment == "poker";
        seating.brisk = brisk;
    }

    /// <summary>Points the session at the sandbox's game server and at <paramref name="table"/> of the classic zone, as the account, without the lobby.</summary>
    internal static void ComeToTable(IDemoHost host, DemoAccount account, string table, int seats)
    {
        DemoHost.PointAtGameServer(host);
        ComeToTable(account.Token, account.UserName, account.UserId, table, seats);
    }

    private static void ComeToTable(string token, string userName, int userId, string table, int seats)
    {
        MyInfo.token = token;
        MyInfo.My_UserName = userName;
        MyInfo.My_UserID = userId;
        MyInfo.GameName = "3patti";
        MyInfo.CurrentZone = TeenPattiCommands.GameZone;
        LobbyServer.tableName = table;
        MyInfo.tableMaxPlayer = seats;
    }

    /// <summary>The demo player's password that a sandbox in another process was started with (the sandbox reads the same variable).</summary>
    public const string PasswordVariable = "SANDBOX_PASSWORD_DEMOPLAYER";

    private sealed class Seating : Component
    {
        public Text? status;
        public bool eight, hand, poker, brisk;

        public override void Start()
        {
            var host = DemoHost.Current;
            if (host == null && brisk)
            {
                StartCoroutine(OverTheWire());
                return;
            }
            if (host == null || host.BackOfficeUrl.Length == 0)
            {
                Say("The table showcase needs the embedded sandbox.");
                return;
            }
            var account = host.Find(DemoHost.DemoPlayer);
            if (account == null)
            {
                Say("The sandbox has no demo player.");
                return;
            }
            var table = poker ? PokerDemoTable : hand ? HandDemoTable : brisk ? BriskDemoTable : eight ? EightSeatDemoTable : DemoTable;
            var pace = poker ? TeenPattiStages.PokerPace : hand ? TeenPattiStages.HandPace : brisk ? TeenPattiStages.HandsPace
                : eight ? TeenPattiStages.EightSeatPace : TeenPattiStages.TablePace;
            if (!host.Stage(TeenPattiStages.Table, table, pace))
            {
                Say("The sandbox could not open the table.");
                return;
            }
            ComeToTable(host, account, table, eight ? 8 : 5);
            SFS.Login(account.UserName, "", TeenPattiCommands.GameZone,
                () => SceneRegistry.Open(eight ? TeenPattiTableScene.EightSeatKey : TeenPattiTableScene.FiveSeatKey),
                e => Say("The table zone refused the login: " + e));
        }

        /// <summary>
        /// The brisk table against a sandbox in a process of its own (<c>--server</c>), so that what the
        /// process holds is the client's alone: the discovery file names the game server, the demo
        /// player logs in with the password that sandbox was started with (<see cref="PasswordVariable"/>),
        /// and the table is the one its <c>--stage</c> opened.
        /// </summary>
        private IEnumerator OverTheWire()
        {
            var password = Environment.GetEnvironmentVariable(PasswordVariable);
            if (string.IsNullOrEmpty(password))
            {
                Say($"Against a sandbox of its own the table showcase needs the demo player's password in {PasswordVariable}.");
                yield break;
            }
            var discovery = Engine.Net.WebRequest.Get(ServerDiscovery.EndpointUrl);
            yield return discovery;
            if (!ServerDiscovery.TryRead(discovery.Text, out var record, out int port, out var error))
            {
                Say("The discovery file cannot be read: " + error);
                yield break;
            }
            ServerDiscovery.Apply(record, port);
            MyInfo.MyCurrentServerAddress = Uri.TryCreate(ServerDiscovery.CheckHttp(record.server), UriKind.Absolute, out var at) ? at.Host : record.server;
            MyInfo.MyCurrentServerPort = port;
            var encrypt = LoginRequests.PassEncrypt(password);
            yield return encrypt;
            var storedForm = Client.Shell.Login.SignUp.RegistrationRequests.StoredForm(encrypt.Text);
            var login = LoginRequests.Login(DemoHost.DemoPlayer, storedForm, null, new Platform.Device.LocationFix(0, 0));
            yield return login;
            var reply = LoginReply.Read(login.Text);
            if (reply.Outcome != LoginOutcome.Success || reply.Profile is not { } profile)
            {
                Say("The back office refused the demo player: " + reply.Message);
                yield break;
            }
            ComeToTable(profile.token, DemoHost.DemoPlayer, profile.user_id, BriskDemoTable, 5);
            SFS.Login(DemoHost.DemoPlayer, "", TeenPattiCommands.GameZone,
                () => SceneRegistry.Open(TeenPattiTableScene.FiveSeatKey),
                e => Say("The table zone refused the login: " + e));
        }

        private void Say(string text)
        {
            Log.Warning("Teen Patti showcase: " + text);
            if (status != null) status.Value = text;
        }
    }

    /// <summary>Taps See once every dealt card has landed, then marks the moment the own hand lies fanned face up.</summary>
    private sealed class SeeAfterDeal : Component
    {
        private bool _asked, _marked;
        private float _seenFor;

        public override void Update()
        {
            var view = GamePlay.instance;
            if (view == null || _marked) return;
            if (!_asked)
            {
                if (view.DealsPlayed == 0 || view.DealFlights.Count == 0 || !view.DealFlights.All(f => f.Landed > 0 || f.Dropped)) return;
                _asked = true;
                Log.Info("Teen Patti showcase: the demo player looks at the cards");
                if (view.Node.Root.FindDeep(TeenPattiTableScene.SeeButton) is { ActiveInHierarchy: true } see) QueuedInput.Over(Runtime.Current!).Tap(see);
                else _asked = false;
                return;
            }
            var own = view.seats.Length > 0 ? view.seats[0].Shown : [];
            if (own.Length < 3 || own.Any(c => c < 0)) return;
            _seenFor += Clock.DeltaTime;
            if (_seenFor < 0.6f) return;
            _marked = true;
            Kit.Box(Node, HandSeenNode, new Vector2(1, 1), new Vector2(-2000, -2000));
            Log.Info("Teen Patti showcase: the own hand is face up");
        }
    }

    /// <summary>Waits for one moment of the table (or makes it: the settings panel, the chooser), then marks it.</summary>
    private sealed class Moment : Component
    {
        public string kind = "";
        private float _since = -1, _seated;
        private bool _made;

        public override void Update()
        {
            var view = GamePlay.instance;
            if (view == null || _since >= 0 && _since > 0.8f) return;
            if (_since >= 0)
            {
                _since += Clock.DeltaTime;
                if (_since > 0.8f)
                {
                    Kit.Box(Node, MomentNode, new Vector2(1, 1), new Vector2(-2000, -2000));
                    Log.Info("Teen Patti showcase: the " + kind + " moment");
                }
                return;
            }
            switch (kind)
            {
                case "winner":
                    if (view.seats.Any(s => s.WinBadge.Length > 0)) _since = 0;
                    break;
                case "row":
                    // The row's buttons come by the turn's options; the moment shows them all at once to look at the row.
                    if (!Teen_Patti.myTurn || view.bottomPanel is not { ActiveInHierarchy: true } panel) return;
                    foreach (var name in new[] { "SideShowButton", "ShowButton", "ForceSideShowButton" }) panel.FindDeep(name)?.SetActive(true);
                    _since = 0;
                    break;
                case "poker":
                    if (view.communityCardCount >= 3 && view.seats[0].Shown is { Length: 2 } own && own.All(c => c >= 0)
                        && view.DealFlights.Count > 0 && view.DealFlights.All(f => f.Landed > 0 || f.Dropped)) _since = 0;
                    break;
                default:
                    if (!view.seats[0].IsOwn) return;
                    _seated += Clock.DeltaTime;
                    if (_seated < 1.5f || _made) return;
                    _made = true;
                    if (kind == "settings" && view.Node.Root.FindDeep(TeenPattiTableScene.SettingsButton) is { } settings) QueuedInput.Over(Runtime.Current!).Tap(settings);
                    else if (kind == "menu") view.Node.Root.FindDeep(TeenPattiTableServicesLayout.Menu)?.SetActive(true);
                    else view.ChooseVariations(true, TeenPattiVariations.OfVariationZones);
                    _since = 0;
                    break;
            }
        }
    }
}
