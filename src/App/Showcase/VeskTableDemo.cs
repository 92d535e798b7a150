using System.Numerics;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.UI.Kit;
using Engine.Core;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace App.Showcase;

/// <summary>
/// The vesk3patti table reached as a player reaches it: the demo player signs in, taps the main
/// lobby's "Teen Patti Vesk" tile, picks the boot of 100 in the edition's lobby and sits with the
/// sandbox's bots; the node <see cref="ReadyNode"/> appears on the player's own turn, with the bet
/// strip up.
/// </summary>
public sealed class VeskTableDemo : Component
{
    public const string Scene = "VeskTableDemo";
    public const string ReadyNode = "VeskTableDemoReady";

    public static void Register(SceneManager scenes) => scenes.Register(Scene, _ => Build());

    private static void Build()
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        Kit.Label(root, "DemoStatus", "Opening the main lobby\u2026", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        root.AddComponent<VeskTableDemo>();
    }

    public override void Start()
    {
        TestLobby.TapAtStart = VeskLobbyDemo.Tile;
        var opener = new Node(nameof(TableOpener));
        opener.DontDestroyOnLoad();
        opener.AddComponent<TableOpener>();
        SceneRegistry.Open(LoginScene.Name);
    }

    /// <summary>Asks for the table once the lobby's details are in, and marks the own turn.</summary>
    private sealed class TableOpener : Component
    {
        private bool _asked;

        public override void Update()
        {
            if (!VeskLobbyDemo.InLobby(out var root, out var server)) return;
            if (!_asked)
            {
                if (!VeskLobbyDemo.DetailsShown(server)) return;
                _asked = true;
                ZoneManager.GamePlay_Zone = ZoneManager.PlayNow_Table_GamePlay_Zone;
                GetGameTable.GameTableRequest(100, "classic", "normal", 0, 0);
                return;
            }
            if (root.FindDeep(GamePlay.PanelNode) is not { ActiveInHierarchy: true }) return;
            new Node(ReadyNode, root);
            Log.Info("Vesk table demo: the own turn is shown");
            Node.Destroy();
        }
    }
}
