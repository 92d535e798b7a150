using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Client.Shell;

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
        var root = ShellUi.Canvas(RootName);
        // The loader is configured before it is first shown.
        root.SetActive(false);
        var land = BuildLayout(root, "Landscape", "", portrait: false);
        var port = BuildLayout(root, "Portrait", "Port", portrait: true);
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
        foreach (var c in Backgrounds)
        {
            var t = new Texture2D(4, 4, name: "loader background");
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++) t.SetPixel(x, y, c);
            loader.sprite.Add(new Sprite(t, pivot: new Vector2(0.5f, 0.5f)));
        }
        foreach (var dup in new[] { land.DuplicateButton, port.DuplicateButton }) dup.OnClick.AddListener(loader.DuplicateLoginOkayButton);
        foreach (var back in new[] { land.Back, port.Back }) back.OnClick.AddListener(loader.BackKey);
        foreach (var (ok, popup) in new[] { (land.NoInternetButton, land.NoInternet), (port.NoInternetButton, port.NoInternet) })
        {
            var p = popup;
            ok.OnClick.AddListener(() => p.SetActive(false));
        }
        root.SetActive(true);
    }

    private sealed record Layout(Node Root, Image Bg, Image Logo, Slider Bar, Node Busy, Node NoInternet, Button NoInternetButton,
        Node Duplicate, Button DuplicateButton, Text Error, Button Back);

    private static Layout BuildLayout(Node root, string name, string suffix, bool portrait)
    {
        var layout = ShellUi.Fill(name, root);
        var bg = ShellUi.Cover("Bg" + suffix, layout, ShellUi.Backdrop);
        bg.GradientBottom = new Color(0.02f, 0.04f, 0.08f);

        var center = new Vector2(0.5f, 0.5f);
        var logo = ShellUi.Panel("LOGO" + suffix, layout, ShellUi.Accent, center, portrait ? new Vector2(260, 260) : new Vector2(220, 220),
            new Vector2(0, portrait ? 220 : 110), radius: 40);
        ShellUi.Label("LogoText" + suffix, logo.Node, "CARDS", 40, new Color(0.1f, 0.1f, 0.12f), center, new Vector2(220, 60), Vector2.Zero, bold: true);
        logo.Node.SetActive(false);

        var bar = ShellUi.ProgressBar("gameSlider" + suffix, layout, center, portrait ? new Vector2(560, 22) : new Vector2(720, 22),
            new Vector2(0, portrait ? -80 : -90));
        var busy = new Node("loadingIndicator" + suffix, layout);
        busy.Rect.Place(center, new Vector2(400, 40), new Vector2(0, portrait ? -130 : -140), center);
        var busyText = busy.AddComponent<Text>();
        busyText.Value = "Loading ...";
        busyText.FontSize = 24;
        busyText.Color = Color.White;
        busyText.Alignment = TextAnchor.MiddleCenter;
        busy.SetActive(false);

        var error = ShellUi.Label("ErrorText" + suffix, layout, "", 24, new Color(1f, 0.55f, 0.45f), center,
            portrait ? new Vector2(640, 120) : new Vector2(900, 90), new Vector2(0, portrait ? -220 : -200));
        error.HorizontalOverflow = HorizontalWrapMode.Wrap;
        error.Node.SetActive(false);

        var back = ShellUi.Button("BackButton" + suffix, layout, "Back", new Vector2(0, 1), new Vector2(140, 52), new Vector2(24, -24), () => { });

        var (noNet, noNetOk) = Popup(layout, "popUp" + suffix, "No internet", "Please check your internet connection.", "Ok", portrait);
        var (dup, dupOk) = Popup(layout, "DuplicateLoginPopUp" + suffix, "caution", "Your account was opened on another device.", "Okay", portrait);
        return new Layout(layout, bg, logo, bar, busy, noNet, noNetOk, dup, dupOk, error, back);
    }

    private static (Node Popup, Button Ok) Popup(Node parent, string name, string header, string message, string button, bool portrait)
    {
        var node = ShellUi.Fill(name, parent);
        var shade = node.AddComponent<Image>();
        shade.Color = new Color(0, 0, 0, 0.6f);
        var center = new Vector2(0.5f, 0.5f);
        var box = ShellUi.Panel("Box", node, ShellUi.PanelColor, center, portrait ? new Vector2(600, 320) : new Vector2(620, 300), Vector2.Zero, radius: 18);
        ShellUi.Label("Header", box.Node, header, 30, ShellUi.Accent, new Vector2(0.5f, 1), new Vector2(560, 50), new Vector2(0, -20), bold: true);
        var text = ShellUi.Label("Message", box.Node, message, 22, Color.White, center, new Vector2(540, 120), new Vector2(0, 10));
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        Button ok = ShellUi.Button("OkButton", box.Node, button, new Vector2(0.5f, 0), new Vector2(200, 56), new Vector2(0, 24), () => { });
        node.SetActive(false);
        return (node, ok);
    }
}
