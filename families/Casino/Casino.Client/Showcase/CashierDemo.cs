/*
 * Registers five scene names that each show only a status label while the demo is prepared. Start
 * has the sandbox make the history, then takes one of two routes: the agent demos go through the
 * casino edition's login form, the others sign in directly, fill MyInfo and open the lobby.
 * Opening that scene replaces this one, so a Driver on a node kept across loads carries the scene
 * name and host over. It polls each frame for the controls it needs, acts on them as its step
 * counter advances, and removes itself.
 */
using System.Numerics;
using Client.Games.Casino.Cashier;
using Client.Net;
using Client.Services;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Casino;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Casino.Showcase;

/// <summary>
/// The cashier's screens as a player reaches them, with a little history made first in the embedded
/// sandbox: "CashierAgentDemo" signs in to the casino edition and opens the agent cashier, and
/// "CashierCashOutDemo" then asks there for a cash-out of 150 (ready when its popup shows);
/// "CashierDepositDemo" and "CashierManualDemo" open the lobby's deposit panel on its payment page or
/// its manual form; "CashierTransfersDemo" opens the lobby's chip transfers on the received list.
/// </summary>
public sealed class CashierDemo : Component
{
    public const string Agent = "CashierAgentDemo", CashOut = "CashierCashOutDemo", Deposit = "CashierDepositDemo", Manual = "CashierManualDemo", Transfers = "CashierTransfersDemo";
    public const string Friend = "demofriend";

    /// <summary>
    /// One of the five names above, set by Build; it picks the route in Start and the driver's
    /// steps, and an unknown name matches no step.
    /// </summary>
    public string scene = "";
    public Text? status;

    public static void Register(SceneManager scenes)
    {
        // Each pass has its own name variable, so every builder keeps the name it was registered
        // under.
        foreach (var name in new[] { Agent, CashOut, Deposit, Manual, Transfers }) scenes.Register(name, _ => Build(name));
    }

    private static void Build(string name)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Opening the cashier\u2026", Theme.BodySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        root.AddComponent(new CashierDemo { scene = name, status = text });
    }

    public override void Start()
    {
        // The positional pattern fails on null, so past this block host and account are both set.
        if (DemoHost.Find() is not var (host, account))
        {
            Say("The cashier's demo needs the embedded sandbox (run without --server or --discovery).");
            return;
        }
        // Runs before any screen opens, so the screens find the history already there; on failure
        // no scene is opened and the label stays up.
        if (!host.Stage(CasinoStages.CashierHistory, account.UserName, Friend))
        {
            Say("The sandbox could not make the cashier's history.");
            return;
        }
        if (scene is Agent or CashOut)
        {
            if (host.Ask(CasinoStages.DemoLogin, account.UserName) is not { } password)
            {
                Say("The cashier's agent demo signs in with this run's password: start it with --demo-login.");
                return;
            }
            // The servers the casino edition's login finds.
            host.ApplyServers();
            // May start before the login scene exists, because its form lookup yields null until
            // the fields are there and the loading indicator is hidden.
            CasinoDemoLogin.Start(account.UserName, password);
            Driver.Start(this, host);
            SceneRegistry.Open(CasinoFamily.LoginKey);
            return;
        }
        // The contact must split into exactly two lines; a null answer, one line or three all end
        // in the message below.
        if (host.Ask(CasinoStages.Contact, account.UserName)?.Split('\n') is not [var email, var phone] || host.Ask(CasinoStages.DepositFields) is not { } fields)
        {
            Say("The sandbox could not tell the demo player's contact and deposit page.");
            return;
        }
        DemoHost.SignIn(host, account);
        DemoHost.PointAtGameServer(host);
        // A zero or negative id leaves the MyInfo value as it was.
        if (account.ClientId > 0) MyInfo.clientId = account.ClientId;
        MyInfo.EmailID = email;
        MyInfo.phone_number = phone;
        MyInfo._depositCallingURL = fields;
        Driver.Start(this, host);
        SceneRegistry.Open(LobbyScene.Name);
    }

    private void Say(string text)
    {
        Log.Warning("cashier demo: " + text);
        if (status != null) status.Value = text;
    }

    /// <summary>Steps the next scene to the screen the demo shows, then goes.</summary>
    private sealed class Driver : Component
    {
        private string _scene = "";
        private IDemoHost? _host;
        private int _step;
        /// <summary>
        /// Keeps the zone login to one request, since _step stays 0 over many frames until the
        /// login's callback.
        /// </summary>
        private bool _loginAsked;

        public static void Start(CashierDemo demo, IDemoHost host)
        {
            var node = new Node("CashierDemoDriver");
            node.DontDestroyOnLoad();
            var d = node.AddComponent<Driver>();
            d._scene = demo.scene;
            d._host = host;
        }

        /// <summary>
        /// Null means the node, or a running scene, is not there yet, so callers simply try again
        /// next frame. Inactive nodes can be returned too, hence the ActiveInHierarchy checks.
        /// </summary>
        private static Node? Find(string name) =>
            Runtime.Current?.Scenes.ActiveScene.RootNodes.Select(r => r.FindDeep(name)).FirstOrDefault(n => n != null);

        public override void Update()
        {
            switch (_scene)
            {
                case Agent or CashOut: AgentSteps(); break;
                case Deposit or Manual: DepositSteps(); break;
                case Transfers: TransferSteps(); break;
            }
        }

        private void AgentSteps()
        {
            if (_step == 0)
            {
                // Waits for a joined room as well as a visible button before tapping.
                if (Find(CashierScreen.OpenButton) is not { ActiveInHierarchy: true } open || SFS.currentRoom == null) return;
                _step = 1;
                // Set before the tap, so the cashier opens with the account's current token; if
                // the account is not found, the old token stays.
                if (_host!.Find(DemoHost.DemoPlayer) is { } account) MyInfo.token = account.Token;
                QueuedInput.Over(Runtime.Current!).Tap(open);
                return;
            }
            // The player picks the wallet once its account is shown, and types the transaction id; the cash-in ledger is asked for
            // once the cashier the tap opened is there.
            if (_step != 1 || CashierLobby.instance is not { } lobby || string.IsNullOrEmpty(lobby.TypeNumber1?.Value)) return;
            _step = 2;
            CashInledgerWebService.instance?.onCashIn();
            lobby.TransactionId!.SetTextWithoutNotify("TXN48151623");
            if (_scene == CashOut)
            {
                // The amount goes in before the taps are queued, because the last of them submits
                // the cash-out.
                lobby.AmountReq!.SetTextWithoutNotify("150");
                QueuedInput.Over(Runtime.Current!).TapInTurn(CashierScreen.WalletRow + "1", CashierScreen.Toggle1Node, CashierScreen.SubmitCashOut);
            }
            else
                QueuedInput.Over(Runtime.Current!).TapInTurn(CashierScreen.WalletRow + "1", CashierScreen.Toggle1Node);
            // Ends only the driver; the taps were queued with the runtime, not with this node.
            Node.Destroy();
        }

        private void DepositSteps()
        {
            // Showing the panel and using it are separate steps: the first frame activates it, and
            // a later one goes on once the 500 suggestion is visible.
            if (_step == 0 && Find(DepositManager.Panel) is { } panel && TestLobby.instance != null)
            {
                _step = 1;
                panel.SetActive(true);
                return;
            }
            if (_step != 1 || Find(DepositManager.Suggestion + "500") is not { ActiveInHierarchy: true }) return;
            _step = 2;
            var manager = Find(DepositManager.Panel)!.GetComponent<DepositManager>()!;
            // The manual form is reached as the last payment option, so the order of that list
            // matters and it must not be empty here.
            if (_scene == Manual) manager._paymentOptionItems[^1].DefaultSelect();
            else manager.OnValueChangeOfAmountField("500");
            Node.Destroy();
        }

        private void TransferSteps()
        {
            if (_step == 0 && Find(CashierManager.Panel) is { } panel && TestLobby.instance != null)
            {
                if (!_loginAsked)
                {
                    _loginAsked = true;
                    DemoHost.PointAtGameServer(_host!);
                    // Only success moves to step 1, where the panel is shown; a failure is logged
                    // and the driver stays at step 0 without asking again.
                    SFS.Login(MyInfo.My_UserName, "", ZoneManager.LobbyZone, () => _step = 1, e => Log.Warning("cashier demo: the lobby zone login failed: " + e));
                }
                return;
            }
            if (_step != 1) return;
            _step = 2;
            var manager = Find(CashierManager.Panel)!.GetComponent<CashierManager>()!;
            manager.Node.SetActive(true);
            QueuedInput.Over(Runtime.Current!).TapInTurn(CashierManager.MenuLists);
            Node.Destroy();
        }
    }
}
