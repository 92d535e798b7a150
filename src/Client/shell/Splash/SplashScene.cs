using System.Numerics;
using Client.Shell.Language;
using Client.Shell.Login;
using Client.Shell.Update;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace Client.Shell.Splash;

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

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        bool portrait = Screen.IsPortrait;
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");

        Kit.Label(root, "Logo", ApplicationVersion.productName, portrait ? 64 : 72, Color.White, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(700, 90), new Vector2(0, portrait ? 220 : 150));
        Kit.Label(root, "Tagline", "cards \u2660 \u2665 \u2666 \u2663 and casino", Theme.ButtonSize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(700, 34), new Vector2(0, portrait ? 150 : 80));

        var loaders = new List<Node?>();
        for (int i = 0; i < 2; i++) loaders.Add(Kit.Spinner(root, "Loader" + i, 64, new Vector2(0, portrait ? 20 : -10)));

        var bar = Kit.ProgressBar(root, ProgressNode, new Vector2(portrait ? 560 : 640, 16), new Vector2(0, portrait ? -80 : -90));
        var barPort = Kit.ProgressBar(root, ProgressPortNode, new Vector2(560, 16), new Vector2(0, -80));
        bar.Node.SetActive(!portrait);
        barPort.Node.SetActive(portrait);

        var step = Kit.Label(root, StepNode, "", Theme.ButtonSize, Color.White, wrap: false).At(Kit.Center, new Vector2(700, 34), new Vector2(0, portrait ? -130 : -135));
        var status = Kit.Label(root, StatusNode, "", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(700, 28), new Vector2(0, portrait ? -170 : -172));
        Kit.Label(root, "Version", "v" + ApplicationVersion.version, 16, Theme.TextFaint, wrap: false)
            .At(new Vector2(1, 0), new Vector2(160, 24), new Vector2(-16, 12));

        // Screen components of the start-up; the provider and the fonts live on across scene loads.
        var services = new Node("StartupServices", root);
        var options = services.AddComponent<ClientBasedGameOptions>();
        // The theme's "black" (the chosen entry of a list) is its bright text: every list stands on dark panels.
        var colors = services.AddComponent<ColorManager>();
        colors.black = Theme.Text;
        colors.grey = Theme.TextMuted;
        new Node("FontsContainer").AddComponent<FontsContainer>();
        new Node("LanguageDataProvider").AddComponent<LanguageDataProvider>();

        var update = BuildUpdatePanel(root);
        // The bind popups are made when a token login first asks for one.
        var bind = BindPopups.Later(portrait);
        var popup = PopupLayouts.AddPopupHandler();
        ToastLayouts.AddMessageManager();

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
        // One set of bind popups serves both layouts; the portrait names point at the same objects.
        splash.buildBindPopups = () =>
        {
            var parts = bind();
            splash.mainAddMobOrEmailPanel = splash.port_mainAddMobOrEmailPanel = parts.Main;
            splash.mobileAddPanel = splash.port_mobileAddPanel = parts.Mobile;
            splash.emailAddPanel = splash.port_emailAddPanel = parts.Email;
        };
        _ = options;
        _ = update;
        controllerNode.SetActive(true);
    }

    private static AutoUpdateApk BuildUpdatePanel(Node root)
    {
        var host = Kit.Fill(root, "AutoUpdateApk");
        var panel = Kit.Fill(host, UpdatePanelNode);
        panel.AddComponent<Image>().Color = Theme.Dim;
        var box = Kit.Panel(panel, "UpdateBox", new Vector2(620, 340), Vector2.Zero, style: PanelStyle.Paper, radius: 18).Node;

        Kit.Label(box, "UpdateTitle", "Update available", Theme.TitleSize, Theme.PaperTitle, bold: true, wrap: false).Band(20, 44, 20);
        var thanks = Kit.Label(box, "Thanks", "", Theme.BodySize, Theme.PaperInk, wrap: false).At(Kit.Center, new Vector2(580, 32), new Vector2(0, 60));
        var debug = Kit.Label(box, "TextDebug", "", Theme.SmallSize, Theme.PaperInk).At(Kit.Center, new Vector2(560, 60), new Vector2(0, 10));
        var install = Kit.Button(box, UpdateButtonNode, "Update", new Vector2(200, 58), new Vector2(-120, -110));
        var close = Kit.Button(box, UpdateCloseNode, "Close", new Vector2(200, 58), new Vector2(120, -110), ButtonStyle.Secondary);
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
}
