using System.Numerics;
using Client.Net;
using Client.Shell.Account;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Shell.Login.Recovery;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace App.Showcase;

/// <summary>
/// Opens each recovery and account panel as a player reaches it: the login scene with its
/// forgot-password panels, or, with the demo player signed in to the embedded sandbox, the lobby
/// with one of its account panels open. One scene per panel ("AccountDemo" + the panel's node name).
/// </summary>
public sealed class AccountPanelsDemo : Component
{
    public const string Prefix = "AccountDemo";
    public const string DemoPlayer = "demoplayer";

    /// <summary>The panels of the login scene, each with the buttons a player presses in order to open it.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> LoginPanels = new Dictionary<string, string[]>
    {
        [RecoveryPanels.PanelNode] = [LoginScene.ForgotNode],
        [RecoveryPanels.OlderNode] = [LoginScene.ForgotNode, RecoveryPanels.OlderLinkNode],
    };

    /// <summary>The panels of the lobby, each with the nodes to open in order.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> LobbyPanels = new Dictionary<string, string[]>
    {
        [AccountPanels.ProfileNode] = [AccountPanels.ProfileNode],
        [AccountPanels.AvatarNode] = [AccountPanels.ProfileNode, AccountPanels.AvatarNode],
        [AccountPanels.EmailNode] = [AccountPanels.ProfileNode, AccountPanels.EmailNode],
        [AccountPanels.MobileNode] = [AccountPanels.ProfileNode, AccountPanels.MobileNode],
        [AccountPanels.MaintenanceNode] = [AccountPanels.ProfileNode, AccountPanels.MaintenanceNode],
        [AccountPanels.PasswordNode] = [AccountPanels.PasswordNode],
        [AccountPanels.BindNode] = [AccountPanels.BindNode],
        [AccountPanels.SupportNode] = [AccountPanels.ProfileNode, AccountPanels.ProfileSupportNode],
        [LobbyScene.BindPanelQrv] = [LobbyScene.BindPanelQrv],
    };

    public string[] open = [];
    public bool lobby;
    public Text? status;

    public static void Register(SceneManager scenes)
    {
        foreach (var (panel, nodes) in LoginPanels) scenes.Register(Prefix + panel, _ => Build(nodes, lobby: false));
        foreach (var (panel, nodes) in LobbyPanels) scenes.Register(Prefix + panel, _ => Build(nodes, lobby: true));
    }

    private static void Build(string[] nodes, bool lobby)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Opening the panel\u2026", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        root.AddComponent(new AccountPanelsDemo { open = nodes, lobby = lobby, status = text });
    }

    public override void Start()
    {
        if (!lobby)
        {
            Opener.Start(open);
            SceneRegistry.Open(LoginScene.Name);
            return;
        }
        if (DemoSession.Find(DemoPlayer) is not var (sandbox, account))
        {
            if (status != null) status.Value = "The account panels' demo needs the embedded sandbox (run without --server or --discovery).";
            return;
        }
        DemoSession.SignIn(sandbox, account);
        MyInfo.Firstname = account.FirstName;
        MyInfo.EmailID = account.Email;
        MyInfo.phone_number = account.Phone;
        MyInfo.ContactNumber = account.Phone.Length == 0 ? "0" : account.Phone;
        MyInfo.avatar_Id = account.AvatarId;
        Opener.Start(open);
        SceneRegistry.Open(LobbyScene.Name);
    }

    /// <summary>Opens the named nodes (a button is pressed, a panel shown) once the next scene has them, then goes.</summary>
    private sealed class Opener : Component
    {
        private string[] _nodes = [];
        private int _next;

        public static void Start(string[] nodes)
        {
            var node = new Node("AccountPanelOpener");
            node.DontDestroyOnLoad();
            node.AddComponent<Opener>()._nodes = nodes;
        }

        public override void Update()
        {
            if (_next >= _nodes.Length)
            {
                Node.Destroy();
                return;
            }
            // One tap at a time: the next control is looked for once the last tap has been delivered.
            if (QueuedInput.Over(Runtime.Current!).Busy) return;
            var target = Runtime.Current?.Scenes.ActiveScene.RootNodes.Select(r => r.FindDeep(_nodes[_next])).FirstOrDefault(n => n != null);
            if (target == null) return;
            if (target.GetComponent<Button>() != null)
            {
                if (!target.ActiveInHierarchy) return;
                QueuedInput.Over(Runtime.Current!).Tap(target);
            }
            else target.SetActive(true);
            _next++;
        }
    }
}
