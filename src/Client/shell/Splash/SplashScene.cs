using System.Numerics;
using Client.UI;
using Engine;
using Engine.UI;

namespace Client.Shell;

/// <summary>
/// Builds the splash scene: the logo, the status and step lines, the progress bar (with its portrait
/// twin), the loading indicators, the named popup box, the update panel, and the screen components of the
/// start-up (client options, caption provider, font container, colour names). The splash's
/// controller is added last, once every element it drives exists.
/// </summary>
public static class SplashScene
{
    public const string Name = SplashScreen.SceneName;

    public const string ControllerNode = "SplashScreen";
    public const string StatusNode = "AlertText";
    public const string StepNode = "StepText";
    public const string ProgressNode = "DownloadProgress";
    public const string ProgressPortNode = "DownloadProgressPort";
    public const string PopupYesNode = PopupLayouts.HandlerYes;
    public const string PopupCloseNode = PopupLayouts.HandlerClose;
    public const string UpdatePanelNode = "UpdatePanel";
    public const string UpdateButtonNode = "UpdateButton";
    public const string UpdateCloseNode = "UpdateClose";

    public static readonly Color BackgroundTop = new(0.06f, 0.16f, 0.30f);
    public static readonly Color BackgroundBottom = new(0.02f, 0.06f, 0.12f);
    public static readonly Color Accent = new(0.96f, 0.76f, 0.25f);

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        bool portrait = Screen.IsPortrait;
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.Rect.Stretch();

        var background = new Node("Background", root);
        background.Rect.Stretch();
        var bg = background.AddComponent<Image>();
        bg.Color = BackgroundTop;
        bg.GradientBottom = BackgroundBottom;
        bg.RaycastTarget = false;

        var logo = Label("Logo", root, ApplicationVersion.productName, portrait ? 64 : 72, Color.White, bold: true);
        logo.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 90), new Vector2(0, portrait ? 220 : 150));
        var tagline = Label("Tagline", root, "cards \u2660 \u2665 \u2666 \u2663 and casino", 24, new Color(1, 1, 1, 0.7f));
        tagline.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 34), new Vector2(0, portrait ? 150 : 80));

        var loaders = new List<Node?>();
        for (int i = 0; i < 2; i++)
        {
            var spinner = new Node("Loader" + i, root);
            spinner.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), new Vector2(0, portrait ? 20 : -10));
            // Eight dots round a circle, fading along it; the whole turns.
            for (int d = 0; d < 8; d++)
            {
                var angle = d * MathF.PI / 4;
                var dot = new Node("Dot" + d, spinner);
                dot.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(12, 12), new Vector2(MathF.Cos(angle) * 24, MathF.Sin(angle) * 24));
                var img = dot.AddComponent<Image>();
                img.Color = new Color(Accent.R, Accent.G, Accent.B, 0.2f + 0.1f * d);
                img.CornerRadius = 6;
                img.RaycastTarget = false;
            }
            spinner.AddComponent<AutoRotate>().speed = new Vector3(0, 0, -180);
            spinner.SetActive(false);
            loaders.Add(spinner);
        }

        var bar = ProgressBar(ProgressNode, root, new Vector2(0, portrait ? -80 : -90), portrait ? 560 : 640);
        var barPort = ProgressBar(ProgressPortNode, root, new Vector2(0, -80), 560);
        bar.Node.SetActive(!portrait);
        barPort.Node.SetActive(portrait);

        var step = Label(StepNode, root, "", 24, Color.White);
        step.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 34), new Vector2(0, portrait ? -130 : -135));
        var status = Label(StatusNode, root, "", 18, new Color(1, 1, 1, 0.65f));
        status.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 28), new Vector2(0, portrait ? -170 : -172));
        var version = Label("Version", root, "v" + ApplicationVersion.version, 16, new Color(1, 1, 1, 0.45f));
        version.Node.Rect.Place(new Vector2(1, 0), new Vector2(160, 24), new Vector2(-16, 12), new Vector2(1, 0));

        // Screen components of the start-up; the provider and the fonts live on across scene loads.
        var services = new Node("StartupServices", root);
        var options = services.AddComponent<ClientBasedGameOptions>();
        services.AddComponent<ColorManager>();
        new Node("FontsContainer").AddComponent<FontsContainer>();
        new Node("LanguageDataProvider").AddComponent<LanguageDataProvider>();

        var update = BuildUpdatePanel(root);
        var popup = PopupLayouts.AddPopupHandler();

        var controllerNode = new Node(ControllerNode, root);
        controllerNode.SetActive(false);
        var splash = controllerNode.AddComponent<SplashScreen>();
        splash.loader = loaders;
        splash.loaderPort = loaders;
        splash.downloadProgress = bar;
        splash.downloadProgressPort = barPort;
        splash.alertText = status;
        splash.stepText = step;
        splash.popupHandler = popup;
        _ = options;
        _ = update;
        controllerNode.SetActive(true);
    }

    private static Slider ProgressBar(string name, Node parent, Vector2 position, float width)
    {
        var node = new Node(name, parent);
        node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 16), position);
        var track = node.AddComponent<Image>();
        track.Color = new Color(1, 1, 1, 0.15f);
        track.CornerRadius = 8;
        track.RaycastTarget = false;
        var fill = new Node(name + "Fill", node);
        fill.Rect.AnchorMin = Vector2.Zero;
        fill.Rect.AnchorMax = Vector2.One;
        fill.Rect.SizeDelta = Vector2.Zero;
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Accent;
        fillImage.CornerRadius = 8;
        fillImage.RaycastTarget = false;
        var slider = node.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.Value = 0;
        return slider;
    }

    private static AutoUpdateApk BuildUpdatePanel(Node root)
    {
        var host = new Node("AutoUpdateApk", root);
        host.Rect.Stretch();
        var panel = new Node(UpdatePanelNode, host);
        panel.Rect.Stretch();
        var shade = panel.AddComponent<Image>();
        shade.Color = new Color(0, 0, 0, 0.7f);
        var box = new Node("UpdateBox", panel);
        box.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(620, 340), Vector2.Zero);
        var boxImage = box.AddComponent<Image>();
        boxImage.Color = new Color(0.97f, 0.96f, 0.93f);
        boxImage.CornerRadius = 18;
        boxImage.SetOutline(Accent, 3);

        var title = Label("UpdateTitle", box, "Update available", 30, new Color(0.10f, 0.25f, 0.45f), bold: true);
        title.Node.Rect.Place(new Vector2(0.5f, 1), new Vector2(580, 44), new Vector2(0, -20), new Vector2(0.5f, 1));
        var thanks = Label("Thanks", box, "", 22, new Color(0.12f, 0.12f, 0.14f));
        thanks.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(580, 32), new Vector2(0, 60));
        var debug = Label("TextDebug", box, "", 18, new Color(0.25f, 0.25f, 0.28f));
        debug.HorizontalOverflow = HorizontalWrapMode.Wrap;
        debug.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 60), new Vector2(0, 10));
        var (install, _) = ButtonWithLabel(UpdateButtonNode, box, "Update", new Vector2(-120, -110));
        var (close, _) = ButtonWithLabel(UpdateCloseNode, box, "Close", new Vector2(120, -110));
        panel.SetActive(false);

        host.SetActive(false);
        var apk = host.AddComponent<AutoUpdateApk>();
        apk.popUp = panel;
        apk.installBtn = install;
        apk.closeBtn = close;
        apk.thanks = thanks;
        apk.TextDebug = debug;
        host.SetActive(true);
        return apk;
    }

    private static (Button Button, Text Label) ButtonWithLabel(string name, Node parent, string caption, Vector2 position)
    {
        var node = new Node(name, parent);
        node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 58), position);
        var image = node.AddComponent<Image>();
        image.Color = new Color(0.13f, 0.55f, 0.30f);
        image.CornerRadius = 12;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Label(name + "Label", node, caption, 24, Color.White, bold: true);
        label.Node.Rect.Stretch();
        return (button, label);
    }

    private static Text Label(string name, Node parent, string value, int size, Color color, bool bold = false)
    {
        var n = new Node(name, parent);
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Bold = bold;
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        t.RaycastTarget = false;
        return t;
    }
}
