/*
 * Each registered scene builds a plain waiting room with a status line and an Entry component,
 * which signs the demo player in and opens the real lobby. The chosen moment travels in a static
 * field, since the lobby is a separate scene. When that scene loads, Entry's handler hangs a
 * Moment component on the lobby's node. Moment then polls each frame, stages the requested state
 * once and finally adds a marker node.
 */
using System.Numerics;
using Client.Games.Shan;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Busy;
using Client.UI.Kit;
using Contracts.Shan;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Shan.Showcase;

/// <summary>
/// Opens the Shan lobby of the embedded sandbox for the demo player and, once its list is in, shows
/// one moment: the list itself, the private-table form with a house-rule message, the
/// connection-lost popup, or the coin offers.
/// </summary>
public static class ShanLobbyShowcase
{
    public const string ListScene = "ShanLobbyList", PrivateScene = "ShanLobbyPrivate", LostScene = "ShanLobbyLost", OffersScene = "ShanLobbyOffers";
    public const string MomentNode = "ShowcaseMoment";

    private static string _moment = "";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(ListScene, _ => Build("list"));
        scenes.Register(PrivateScene, _ => Build("private"));
        scenes.Register(LostScene, _ => Build("lost"));
        scenes.Register(OffersScene, _ => Build("offers"));
    }

    private static void Build(string moment)
    {
        _moment = moment;
        var root = Kit.Canvas("Canvas");
        TableKit.Room(root, "Room");
        var status = Kit.Label(root, "ShowcaseStatus", "Opening the Shan lobby…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        root.AddComponent<Entry>().status = status;
    }

    private sealed class Entry : Component
    {
        public Text? status;

        public override void Start()
        {
            // The pattern fails when Find returns null, so nothing below runs without both a host
            // and an account.
            if (DemoHost.Find() is not var (host, account))
            {
                Say("The lobby showcase needs the embedded sandbox and its demo player.");
                return;
            }
            DemoHost.PointAtGameServer(host);
            DemoHost.SignIn(host, account);
            MyInfo.GameName = ShanCommands.GameName;
            GameStatics.SoundOn = GameStatics.VibrationOn = 1;
            // Subscribed before the login, whose success callback opens the lobby, so the handler
            // is in place when that scene loads.
            Runtime.Current!.Scenes.SceneLoaded += OnLoaded;
            SFS.Login(account.UserName, "", ShanCommands.LobbyZone, () => SceneRegistry.Open(ShanCommands.LobbyKey),
                e => Say("The lobby zone refused the login: " + e));
        }

        private static void OnLoaded(Scene scene)
        {
            // Unsubscribing comes before the lobby check: only the first scene loaded is examined,
            // and a later load cannot attach a second Moment.
            Runtime.Current!.Scenes.SceneLoaded -= OnLoaded;
            if (ShanLobby.instance_ is { } lobby) lobby.Node.AddComponent<Moment>().kind = _moment;
        }

        private void Say(string text)
        {
            Log.Warning("Shan lobby showcase: " + text);
            if (status != null) status.Value = text;
        }
    }

    private sealed class Moment : Component
    {
        public string kind = "";
        private bool _done, _marked;
        private float _since;

        public override void Update()
        {
            if (_marked) return;
            if (!_done)
            {
                // Waits for at least two children under the list's parent and for the loading
                // indicator to be gone; a missing list also waits, while a missing indicator
                // counts as hidden.
                if (LobbyList.instance?.mediumParent is not { ChildCount: > 1 } || LoadingIndicator.instance?.IsShown == true) return;
                // Set before the switch so the action runs once, although Update keeps coming back
                // for the delay. "list" has no case and goes straight on to the timer.
                _done = true;
                switch (kind)
                {
                    case "private":
                        var pvt = Node.GetComponent<ShanPrivateTable>()!;
                        Node.FindDeep(ShanLobbyScene.PrivatePanel)?.SetActive(true);
                        pvt.tableNameText!.Value = "Friday";
                        pvt.bankerPotText!.Value = "1000";
                        pvt.betLimitText!.Value = "200";
                        pvt.minBuyInText!.Value = "4999";
                        pvt.maxBuyInText!.Value = "10000";
                        pvt.alertTime = 60;
                        pvt.CreatePrivateTable();
                        break;
                    case "lost":
                        ShanLobby.instance_!.popUp!.SetActive(true);
                        break;
                    case "offers":
                        Node.GetComponent<ShanCoinOffers>()!.getCoinsDetails();
                        break;
                }
            }
            // Offers arrive after the request, so their 0.6 seconds start only once the parent
            // holds a child; the other kinds start counting at once.
            if (kind == "offers" && Node.GetComponent<ShanCoinOffers>()!.buycoinsParent is not { ChildCount: > 0 }) return;
            _since += Clock.DeltaTime;
            if (_since < 0.6f) return;
            _marked = true;
            // The node appears only after the delay, so finding it by name means the moment has
            // been on screen for that time.
            Kit.Box(Node, MomentNode, new Vector2(1, 1), new Vector2(-2000, -2000));
            Log.Info("Shan lobby showcase: the " + kind + " moment");
        }
    }
}
