using System.Numerics;
using Client.Games.TeenPatti;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Engine.Core;

namespace Client.Games.TeenPatti.Showcase;

/// <summary>
/// The table's info panels in the running application: the demo player is seated at the sandbox
/// table of <see cref="TeenPattiTableShowcase"/>, then a guide opens one panel the way a player
/// would. "TeenPattiTableInfo" taps the "i" of the table limits, "TeenPattiPlayerInfo" taps the own
/// avatar, "TeenPattiProfile" taps another seat's avatar and waits for that player's profile.
/// </summary>
public sealed class TeenPattiInfoDemo : Component
{
    public const string TableInfoScene = "TeenPattiTableInfo", PlayerInfoScene = "TeenPattiPlayerInfo", ProfileScene = "TeenPattiProfile";

    /// <summary>Shown once the panel has come and settled.</summary>
    public const string ReadyNode = "InfoDemoReady";

    /// <summary>How long the guide lets the table settle after the seat is taken, and the panel after it came.</summary>
    public const float SeatedPause = 1.5f, SettlePause = 0.8f;

    private string _scene = "";
    private float _seated, _settled = -1;
    private bool _tapped;

    public static void Register(SceneManager scenes)
    {
        foreach (var name in new[] { TableInfoScene, PlayerInfoScene, ProfileScene })
            scenes.Register(name, s => Build(s, name));
    }

    private static void Build(Scene scene, string name)
    {
        TeenPattiTableShowcase.Build(scene);
        var guide = new Node("TeenPattiInfoGuide");
        guide.DontDestroyOnLoad();
        guide.AddComponent<TeenPattiInfoDemo>()._scene = name;
    }

    public override void Update()
    {
        var view = GamePlay.instance;
        if (!view.IsAlive() || view.seats.Length < 2 || !view.seats[0].IsOwn) return;
        if (_settled >= 0)
        {
            if (_settled > SettlePause) return;
            _settled += Clock.DeltaTime;
            if (_settled > SettlePause)
            {
                Kit.Box(Node, ReadyNode, new Vector2(1, 1), new Vector2(-2000, -2000));
                Log.Info("Teen Patti info demo: " + _scene + " is open");
            }
            return;
        }
        _seated += Clock.DeltaTime;
        if (_seated < SeatedPause) return;
        if (!_tapped)
        {
            _tapped = true;
            var seat = _scene switch
            {
                ProfileScene => view.seats.Skip(1).FirstOrDefault(s => s.Node.ActiveSelf && s.IsSeated),
                PlayerInfoScene => view.seats[0],
                _ => null,
            };
            if (_scene == TableInfoScene) Tap(view.InfoButton);
            else Tap(seat?.seat?.button?.Node);
            return;
        }
        bool open = _scene switch
        {
            ProfileScene => PlayerProfile.Instance is { IsOpen: true },
            PlayerInfoScene => view.playerInfoScreen is { ActiveSelf: true },
            _ => view.TableInfo != null && view.toTableInfo != null && view.TableInfo.Rect.AnchoredPosition == view.toTableInfo.Rect.AnchoredPosition,
        };
        if (open) _settled = 0;
    }

    private static void Tap(Node? node)
    {
        if (node?.GetComponent<Engine.UI.Button>() is { } b) QueuedInput.Over(Runtime.Current!).Tap(b.Node);
        else Log.Warning("Teen Patti info demo: nothing to tap");
    }
}
