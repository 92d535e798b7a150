using System.Numerics;
using Client.Games.Shan;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Shan;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Shan.Showcase;

/// <summary>
/// Seats the demo player at a brisk Shan table of the embedded sandbox (<see cref="ShanStages.BriskTable"/>)
/// without the lobby: it signs the player in to the game zone, names the table as the lobby hands it
/// over and opens the table scene; a helper then plays as the player would (a seat with the smallest
/// buy-in, the bet panel's bet, Hold) and marks the moment asked for: the buy-in popup over the seat
/// choice, the open bet panel, the open draw popup, or the settlement under way.
/// </summary>
public static class ShanTableShowcase
{
    public const string BuyInScene = "ShanBuyIn", BetScene = "ShanBet", DrawScene = "ShanDraw", SettleScene = "ShanSettle";
    public const string MomentNode = "ShowcaseMoment", StatusNode = "ShowcaseStatus", DemoTable = "Shan_Showcase_1";

    private static string _moment = "";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(BuyInScene, _ => Build("buyin"));
        scenes.Register(BetScene, _ => Build("bet"));
        scenes.Register(DrawScene, _ => Build("draw"));
        scenes.Register(SettleScene, _ => Build("settle"));
    }

    private static void Build(string moment)
    {
        _moment = moment;
        var root = Kit.Canvas("Canvas");
        TableKit.Room(root, "Room");
        var status = Kit.Label(root, StatusNode, "Finding you a seat…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        root.AddComponent<Seating>().status = status;
    }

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
            if (host.Ask(ShanStages.BriskTable, DemoTable) is not { } seats)
            {
                Say("The sandbox could not open the showcase's table.");
                return;
            }
            DemoHost.PointAtGameServer(host);
            DemoHost.SignIn(host, account);
            MyInfo.GameName = ShanCommands.GameName;
            GameStatics.currentRunningTable = DemoTable;
            GameStatics.maxSeatnumber = int.Parse(seats, System.Globalization.CultureInfo.InvariantCulture);
            Runtime.Current!.Scenes.SceneLoaded += OnLoaded;
            SFS.Login(account.UserName, "", ShanCommands.GameZone, () => SceneRegistry.Open(ShanCommands.TableKey),
                e => Say("The game zone refused the login: " + e));
        }

        private static void OnLoaded(Scene scene)
        {
            if (TableUI.instance is { } ui && ui.Node.GetComponent<Player>() == null) ui.Node.AddComponent<Player>().kind = _moment;
        }

        private void Say(string text)
        {
            Log.Warning("Shan showcase: " + text);
            if (status != null) status.Value = text;
        }
    }

    /// <summary>Plays the seat as the player would and marks the moment once it shows.</summary>
    private sealed class Player : Component
    {
        public string kind = "";
        private bool _asked, _bought, _marked;
        private float _since = -1;

        private static QueuedInput Taps => QueuedInput.Over(Runtime.Current!);

    public override void Update()
        {
            if (_marked || TableUI.instance is not { } ui) return;
            if (!_asked)
            {
                if (GameplaySfsEvents.LoadBalanceInfo.maxAmount <= 0 || ui.Seats.Count == 0) return;
                int free = Enumerable.Range(0, ui.Seats.Count).FirstOrDefault(i => ui.SelectButton(i)?.ActiveInHierarchy == true, -1);
                if (free < 0) return;
                _asked = true;
                GameplaySfsEvents.instance?.RequestJoinIn(free);
                return;
            }
            bool ready;
            if (kind == "buyin") ready = BuyInPopUp.instance_?.IsOpen == true;
            else
            {
                if (!_bought && BuyInPopUp.instance_?.IsOpen == true)
                {
                    _bought = true;
                    // The popup closes itself after its seconds: an OK not delivered by then is dropped and the seat asked for
                    // again, so the bet's and the hold's taps are not held behind an OK that never comes back.
                    Taps.TapInTurnWhile(ShanTableScene.BuyInOk, () => BuyInPopUp.instance_?.IsOpen == true, () => _asked = _bought = false);
                }
                if (kind != "bet" && BetPanel.IsOpen && !Taps.Busy) Taps.TapInTurn(ShanTableScene.BetButton);
                if (kind == "settle" && ui.drawDealtPopUp?.ActiveSelf == true && DealCard.instance?.holdButton?.Node.ActiveSelf == true && !Taps.Busy) Taps.Tap(DealCard.instance.holdButton.Node);
                ready = kind switch
                {
                    "bet" => BetPanel.IsOpen,
                    "draw" => ui.drawDealtPopUp?.ActiveSelf == true && DealCard.instance?.holdButton?.Node.ActiveSelf == true
                        && DealCard.instance.topCard?.FaceUp == true && DealCard.instance.bottomCard?.FaceUp == true,
                    _ => ui.Seats.Any(s => s.LooseObject?.ActiveSelf == true || s.winnerObject?.ActiveSelf == true),
                };
            }
            if (!ready)
            {
                _since = -1;
                return;
            }
            if (_since < 0) _since = 0;
            _since += Clock.DeltaTime;
            if (_since < (kind == "draw" ? 1.2f : 0.8f)) return;
            _marked = true;
            Kit.Box(Node, MomentNode, new Vector2(1, 1), new Vector2(-2000, -2000));
            Log.Info("Shan showcase: the " + kind + " moment");
        }
    }
}
