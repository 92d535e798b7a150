using System.Numerics;
using Client.Club;
using Client.Games.Club.Login;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club.Showcase;

/// <summary>
/// The club start scene asking for an update: a remembered player (a stand-in encrypted password), the
/// sandbox requiring a newer application, and the start scene's probe and version check leading to its
/// update popup. The guide marks the end with <see cref="ClubLobbyDemo.ReadyNode"/>.
/// </summary>
public sealed class ClubStartDemo : Component
{
    public const string UpdateScene = "ClubStartUpdateDemo";

    /// <summary>The remembered player of the moment; the password is a stand-in for its encrypted form.</summary>
    public const string DemoUser = "demoplayer", DemoEncrypted = "showcase-encrypted-form";

    private int _step;

    public static void Register(SceneManager scenes) => scenes.Register(UpdateScene, _ =>
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        Kit.Label(root, ClubLobbyDemo.StatusNode, "Opening the club start scene…", Theme.HeadingSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        var guide = new Node("ClubStartDemoGuide");
        guide.DontDestroyOnLoad();
        guide.AddComponent<ClubStartDemo>();
    });

    public override void Update()
    {
        switch (_step)
        {
            case 0:
                if (DemoHost.Current is not { } host || !host.Stage(ClubStages.StartUpdate))
                {
                    Log.Warning("Club start demo: it needs the embedded sandbox to require a newer application.");
                    _step = -1;
                    Node.Destroy();
                    return;
                }
                ClubCredentials.Remember(DemoUser, DemoEncrypted);
                Client.Shell.Loader.SceneRegistry.Open(ClubScenes.Splash);
                _step = 1;
                return;
            case 1:
                var popup = Runtime.Current?.Scenes.Find(ClubSplashScene.UpdatePopup) ?? FindDeep(ClubSplashScene.UpdatePopup);
                if (popup is not { ActiveInHierarchy: true }) return;
                new Node(ClubLobbyDemo.ReadyNode, popup);
                Log.Info("Club demo: the update moment is shown");
                _step = -1;
                Node.Destroy();
                return;
        }
    }

    private static Node? FindDeep(string name)
    {
        var scenes = Runtime.Current?.Scenes;
        if (scenes == null) return null;
        foreach (var r in scenes.AllRoots())
            if (!r.IsDestroyed && (r.Name == name ? r : r.FindDeep(name)) is { } n) return n;
        return null;
    }
}
