using System.Numerics;
using Client.Games.TeenPatti;
using Client.Net;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Engine.Core;

namespace Client.Games.TeenPatti.Showcase;

/// <summary>
/// The theme shop in the running application: the demo player is seated at the sandbox table of
/// <see cref="TeenPattiTableShowcase"/>, opens the theme shop from the table's shop list, buys
/// "mood" through the back office and applies it, opens the shop again and picks "nature", which
/// it does not own, so the shop shows an owned theme beside unowned ones and the buy prompt with
/// its price.
/// </summary>
public sealed class TeenPattiThemeDemo : Component
{
    public const string SceneName = "TeenPattiThemes";

    /// <summary>Shown when the shop stands open with the owned and the unowned themes.</summary>
    public const string ReadyNode = "ThemeDemoReady";

    public const string Bought = "mood", Shown = "nature";

    private enum Step { Seat, Shop, Chosen, Buy, Apply, Reopen, Pick, Done }

    private Step _step;
    private float _wait;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        TeenPattiTableShowcase.Build(scene);
        // The shop's item calls go to the embedded sandbox's back office.
        if (DemoHost.Current is { BackOfficeUrl.Length: > 0 } host) SFS.databaseAddress = host.BackOfficeUrl;
        var guide = new Node("TeenPattiThemeGuide");
        guide.DontDestroyOnLoad();
        guide.AddComponent<TeenPattiThemeDemo>();
    }

    private static bool Listed(GamePlay view) => view.themesList.Any(t => t.themeName == Shown);

    private static QueuedInput Taps => QueuedInput.Over(Runtime.Current!);

    /// <summary>The shop's tile of a theme, by its place in the shop's list.</summary>
    private static string Tile(GamePlay view, string theme) => TeenPattiTableServicesLayout.ThemeEntry + view.themesList.FindIndex(t => t.themeName == theme);

    public override void Update()
    {
        var table = Teen_Patti.Instance;
        var view = GamePlay.instance;
        if (!table.IsAlive() || !view.IsAlive() || !view.seats[0].IsOwn) return;
        if (Taps.Busy) return;
        _wait += Clock.DeltaTime;
        switch (_step)
        {
            case Step.Seat when table.TakesPart:
                Log.Info("Teen Patti theme demo: opening the theme shop");
                Taps.TapInTurn(TeenPattiTableServicesLayout.MenuButton, TeenPattiTableServicesLayout.ThemesButton);
                _step = Step.Shop;
                break;
            case Step.Shop when Listed(view) && _wait > 1:
                Taps.TapInTurn(Tile(view, Bought));
                _step = Step.Chosen;
                break;
            case Step.Chosen:
                if (view.purchasedTheme.Contains(Bought)) _step = Step.Apply;
                else
                {
                    Taps.TapInTurn(TeenPattiTableServicesLayout.ThemeBuyButton);
                    _step = Step.Buy;
                }
                _wait = 0;
                break;
            case Step.Buy when view.purchasedTheme.Contains(Bought) && _wait > 0.8f:
                _step = Step.Apply;
                break;
            case Step.Apply:
                Taps.TapInTurn(Tile(view, Bought), TeenPattiTableServicesLayout.ThemeApply);
                Log.Info($"Teen Patti theme demo: {Bought} bought and applied");
                _step = Step.Reopen;
                _wait = 0;
                break;
            case Step.Reopen when _wait > 1.5f:
                Taps.TapInTurn(TeenPattiTableServicesLayout.MenuButton, TeenPattiTableServicesLayout.ThemesButton);
                _step = Step.Pick;
                _wait = 0;
                break;
            case Step.Pick when view.ThemeShopOpen && _wait > 1:
                Taps.TapInTurn(Tile(view, Shown));
                _step = Step.Done;
                _wait = 0;
                break;
            case Step.Done when _wait > 0.5f && view.Node.Parent?.FindDeep(ReadyNode) == null:
                Kit.Box(view.Node, ReadyNode, new Vector2(1, 1), new Vector2(-2000, -2000));
                Log.Info($"Teen Patti theme demo: the shop with {Bought} owned and {Shown} to buy");
                break;
        }
    }
}
