/*
 * Builds the loader's node tree in code and connects it to a `Sceneload` component. `Build` calls
 * `BuildLayout` once per orientation, and that method calls `Popup` for each of its two dialogs.
 * The references come back in a `Layout` record, from which `Build` fills the loader's paired
 * fields. Background sprites and button listeners follow, and the root is switched on last, when
 * every reference is in place.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.Shell.Loader;

/// <summary>
/// Builds the loader scene "GamePlayy": nothing but the loader screen <see cref="Sceneload"/>, with
/// every element twice (a landscape layout and a portrait twin whose names end in "Port"); the
/// layout that fits the screen is shown and the loader drives both.
/// </summary>
public static class SceneloadScene
{
    public const string RootName = "Sceneload";

    /// <summary>Background colours of the operators' pictures (index 0, 3, 4 and 7 are chosen by operator).</summary>
    private static readonly Color[] Backgrounds =
    [
        new(0.10f, 0.20f, 0.45f), new(0.30f, 0.10f, 0.35f), new(0.10f, 0.35f, 0.30f), new(0.40f, 0.20f, 0.05f),
        new(0.05f, 0.30f, 0.12f), new(0.35f, 0.08f, 0.10f), new(0.20f, 0.20f, 0.20f), new(0.05f, 0.25f, 0.40f),
    ];

    public static void Build(Scene scene)
    {
        var root = Kit.Canvas(RootName);
        // The loader is configured before it is first shown.
        root.SetActive(false);
        var land = BuildLayout(root, "Landscape", "", portrait: false);
        var port = BuildLayout(root, "Portrait", "Port", portrait: true);
        // Both lines test the same property, so exactly one layout starts active. The choice is
        // made once here; this class does not repeat it if the orientation changes later.
        land.Root.SetActive(!Screen.IsPortrait);
        port.Root.SetActive(Screen.IsPortrait);

        var loader = root.AddComponent<Sceneload>();
        loader.Bg = land.Bg; loader.BgPort = port.Bg;
        loader.LOGO = land.Logo; loader.LOGOPort = port.Logo;
        loader.gameSlider = land.Bar; loader.gameSliderPort = port.Bar;
        loader.loadingIndicator = land.Busy; loader.loadingIndicatorPort = port.Busy;
        loader.popUp = land.NoInternet; loader.popUpPort = port.NoInternet;
        loader.DuplicateLoginPopUp = land.Duplicate; loader.DuplicateLoginPopUpPort = port.Duplicate;
        loader.errorText = land.Error; loader.errorTextPort = port.Error;
        loader.loader.Add(land.Busy);
        // Sprites are appended in array order, so reordering `Backgrounds` changes which colour a
        // given index selects.
        foreach (var c in Backgrounds)
        {
            var t = new Texture2D(4, 4, name: "loader background");
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++) t.SetPixel(x, y, c);
            loader.sprite.Add(new Sprite(t, pivot: new Vector2(0.5f, 0.5f)));
        }
        // Both twins call the same loader method, so these buttons act alike in either
        // orientation.
        foreach (var dup in new[] { land.DuplicateButton, port.DuplicateButton }) dup.OnClick.AddListener(loader.DuplicateLoginOkayButton);
        foreach (var back in new[] { land.Back, port.Back }) back.OnClick.AddListener(loader.BackKey);
        foreach (var (ok, popup) in new[] { (land.NoInternetButton, land.NoInternet), (port.NoInternetButton, port.NoInternet) })
        {
            var p = popup;
            // Each Ok button hides only the popup of its own layout; the twin's popup keeps its
            // state.
            ok.OnClick.AddListener(() => p.SetActive(false));
        }
        root.SetActive(true);
    }

    /// <summary>
    /// Carries one layout's references out of `BuildLayout`, so that `Build` needs no search by
    /// node name. `Root` is the layout's own node, not the canvas.
    /// </summary>
    private sealed record Layout(Node Root, Image Bg, Image Logo, Slider Bar, Node Busy, Node NoInternet, Button NoInternetButton,
        Node Duplicate, Button DuplicateButton, Text Error, Button Back);

    /// <summary>
    /// The suffix goes on the names of the layout's direct elements and the logo text, so "LOGO"
    /// becomes "LOGOPort". Nodes inside the popups keep the same names in both layouts and are
    /// distinct only by their parent.
    /// </summary>
    private static Layout BuildLayout(Node root, string name, string suffix, bool portrait)
    {
        var layout = Kit.Fill(root, name);
        var bg = Kit.Background(layout, "Bg" + suffix);

        var logo = Kit.Panel(layout, "LOGO" + suffix, portrait ? new Vector2(260, 260) : new Vector2(220, 220), new Vector2(0, portrait ? 220 : 110), radius: 40);
        logo.Color = Theme.Accent;
        logo.GradientBottom = Theme.AccentLow;
        logo.SetOutline(Color.White.WithAlpha(0.5f), Theme.RimWidth);
        Kit.Label(logo.Node, "LogoText" + suffix, "CARDS", 40, Theme.Ink, bold: true, wrap: false).Node.Rect.Stretch();
        logo.Node.SetActive(false);

        var bar = Kit.ProgressBar(layout, "gameSlider" + suffix, portrait ? new Vector2(560, 22) : new Vector2(720, 22), new Vector2(0, portrait ? -80 : -90), fillName: "Fill");
        // Sits 50 units below the bar in both orientations: -80 to -130 in portrait, -90 to -140
        // in landscape.
        var busy = Kit.Label(layout, "loadingIndicator" + suffix, "Loading ...", Theme.ButtonSize, Color.White, wrap: false)
            .At(Kit.Center, new Vector2(400, 40), new Vector2(0, portrait ? -130 : -140)).Node;
        busy.SetActive(false);

        var error = Kit.Label(layout, "ErrorText" + suffix, "", Theme.ButtonSize, Theme.Bad)
            .At(Kit.Center, portrait ? new Vector2(640, 120) : new Vector2(900, 90), new Vector2(0, portrait ? -220 : -200));
        error.Node.SetActive(false);

        // Anchored to the top left corner and offset 24 units inward on both axes, so one set of
        // values serves both orientations.
        var back = Kit.Button(layout, "BackButton" + suffix, "Back", new Vector2(140, 52), new Vector2(24, -24), ButtonStyle.Secondary, anchor: new Vector2(0, 1));

        var (noNet, noNetOk) = Popup(layout, "popUp" + suffix, "No internet", "Please check your internet connection.", "Ok", portrait);
        var (dup, dupOk) = Popup(layout, "DuplicateLoginPopUp" + suffix, "caution", "Your account was opened on another device.", "Okay", portrait);
        // The arguments are positional and several share a type, so swapping the two popups or
        // their buttons would still compile.
        return new Layout(layout, bg, logo, bar, busy, noNet, noNetOk, dup, dupOk, error, back);
    }

    /// <summary>
    /// Returns the dimmed full-size node rather than the box, so one `SetActive` call shows or
    /// hides both. The button has no listener yet; `Build` adds it.
    /// </summary>
    private static (Node Popup, Button Ok) Popup(Node parent, string name, string header, string message, string button, bool portrait)
    {
        var node = Kit.Fill(parent, name);
        node.AddComponent<Image>().Color = Theme.Dim;
        var box = Kit.Panel(node, "Box", portrait ? new Vector2(600, 320) : new Vector2(620, 300), Vector2.Zero).Node;
        Kit.Label(box, "Header", header, Theme.TitleSize, Theme.Gold, bold: true).Band(20, 50, 30);
        // The 540 width fits both boxes, leaving 30 units a side in portrait (600) and 40 in
        // landscape (620).
        Kit.Label(box, "Message", message, Theme.BodySize).At(Kit.Center, new Vector2(540, 120), new Vector2(0, 10));
        var ok = Kit.Button(box, "OkButton", button, new Vector2(200, 56), new Vector2(0, 24), anchor: Kit.Bottom);
        node.SetActive(false);
        return (node, ok);
    }
}
