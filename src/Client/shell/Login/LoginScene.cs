using System.Numerics;
using Client.Shell.Casino;
using Client.Shell.Login.Recovery;
using Client.Shell.Login.SignUp;
using Client.Shell.Splash;
using Client.Shell.Update;
using Client.UI.BackKey;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace Client.Shell.Login;

/// <summary>
/// Builds the login scene: the branding, the sign-in panel (user name, password, remember-me, login,
/// sign-up and forgot-password) in the layout of the orientation it opens in (landscape, or portrait
/// with "Port" names), the busy indicator, the bind prompts, the named popup box and the toast, and
/// the screen's controller <see cref="LoginServer"/>, added last once every element it drives exists.
/// </summary>
public static class LoginScene
{
    public const string Name = LoginServer.SceneName;

    public const string ControllerNode = "LoginServer";
    public const string LandscapeNode = "LoginLandscape";
    public const string PortraitNode = "LoginPortrait";
    public const string UserNameNode = "UserName";
    public const string PasswordNode = "Password";
    public const string RememberNode = "RememberMe";
    public const string LoginButtonNode = "LoginButton";
    public const string SignUpNode = "SignUpButton";
    public const string SignUpRowNode = "SignUpRow";
    public const string ForgotNode = "ForgotPasswordButton";
    public const string LoaderNode = "LoginLoader";
    public const string VersionNode = "CurrentVersion";
    public const string Port = "Port";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    /// <summary>The controls of one orientation's layout.</summary>
    private sealed record Layout(Node Root, InputField User, InputField Password, Toggle Remember, Button Login, Button SignUp, Button Forgot, Text Version);

    public static void Build(Scene scene)
    {
        bool portrait = Screen.IsPortrait;
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");

        // The layout is chosen once, here, by the orientation the scene opens in; the other
        // orientation's twin would never be shown, so it is not built (nor its nodes, text and
        // components held in memory).
        var shown = BuildLayout(root, portrait);

        // The registration services; the forms are made in their place when first shown.
        var signUp = SignUpScene.Build(root);

        var loader = Kit.Fill(root, LoaderNode);
        Kit.Backdrop(loader, LoaderNode + "Dim");
        var spinner = Kit.Spinner(loader, LoaderNode + "Spinner", 72, Vector2.Zero);
        spinner.SetActive(true);
        Kit.Label(loader, LoaderNode + "Text", "Signing you in ...", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(500, 34), new Vector2(0, -70));
        loader.SetActive(false);

        var services = new Node("LoginServices", root);
        services.AddComponent<ClientBasedGameOptions>();
        services.AddComponent<GetPlayerLocation>();
        // The panels over the sign-in form put their close buttons on the back-key stack; with none shown, Escape asks to quit.
        services.AddComponent<BackButtonHandler>();
        services.AddComponent<backbutton>();
        CasinoLaunchPanels.Add(root);

        // The bind popups are made when a login or a sign-up form first needs them.
        var bind = BindPopups.Later(portrait);
        // The recovery panels are made at the first press of the forgot-password button.
        var recovery = RecoveryPanels.Later(portrait, shown.Root);
        var popup = PopupLayouts.AddPopupHandler();
        // The message box of the casino launch ("No Room Availabe!").
        PopupLayouts.AddPopup(portrait);
        var messages = ToastLayouts.AddMessageManager();

        var controllerNode = new Node(ControllerNode, root);
        controllerNode.SetActive(false);
        var login = controllerNode.AddComponent<LoginServer>();
        if (portrait)
        {
            login.userNamePort = shown.User;
            login.passwordPort = shown.Password;
            login.rememberMePort = shown.Remember;
        }
        else
        {
            login.userName = shown.User;
            login.password = shown.Password;
            login.rememberMe = shown.Remember;
        }
        login.currentVersion = shown.Version;
        login.Loader = loader;
        login.popupHandler = popup;
        BindPopups.Parts Bind()
        {
            var parts = bind();
            login.mainAddMobOrEmailPanel = parts.Main;
            login.mobileAddPanel = parts.Mobile;
            login.emailAddPanel = parts.Email;
            return parts;
        }
        login.buildBindPopups = () => Bind();
        login.buildForgotPassword = () =>
        {
            var panels = recovery();
            // The general toast rises above the recovery panel's buttons while it is open.
            panels.Forgot.messageObj = messages.toast?.Node;
            return panels.Panel;
        };
        login.signUpEntries = [shown.SignUp.Node.Parent!];
        login.forgotEntries = [shown.Forgot.Node];
        shown.Login.OnClick.AddListener(login.OnClickSubmit);
        shown.SignUp.OnClick.AddListener(login.OnClickSignUp);
        shown.Forgot.OnClick.AddListener(login.ActiveForgotPassword);
        shown.Password.OnSubmit.AddListener(_ => login.OnClickSubmit());
        SignUpScene.Wire(signUp, login, Bind, portrait, [shown.Root.Find("LoginPanel" + (portrait ? Port : ""))!, shown.SignUp.Node.Parent!]);
        controllerNode.SetActive(true);
    }

    private static Layout BuildLayout(Node canvas, bool portrait)
    {
        var s = portrait ? Port : "";
        var root = Kit.Fill(canvas, portrait ? PortraitNode : LandscapeNode);

        // Branding: the product's name over four suits, left in landscape and on top in portrait.
        var brandAt = portrait ? new Vector2(0, 340) : new Vector2(-300, 40);
        var brand = Kit.Box(root, "Brand" + s, new Vector2(560, 300), brandAt);
        Kit.Label(brand, "Logo" + s, ApplicationVersion.productName, 72, Color.White, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(560, 90), new Vector2(0, 60));
        Kit.Label(brand, "Suits" + s, "\u2660  \u2665  \u2666  \u2663", 54, Theme.Gold, wrap: false)
            .At(Kit.Center, new Vector2(560, 70), new Vector2(0, -25));
        Kit.Label(brand, "Tagline" + s, "Cards and casino games, one sign-in", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(560, 34), new Vector2(0, -90));

        var panelSize = portrait ? new Vector2(600, 470) : new Vector2(520, 470);
        var panelAt = portrait ? new Vector2(0, -100) : new Vector2(310, 20);
        var panel = Kit.Panel(root, "LoginPanel" + s, panelSize, panelAt).Node;
        Localised(Kit.Label(panel, "LoginTitle" + s, "Sign in", Theme.TitleSize, Theme.Gold, bold: true).Band(26, 44), "login");
        float w = panelSize.X - 2 * Theme.Margin - 20;
        float top = panelSize.Y / 2;

        Localised(Kit.Label(panel, "UserNameCaption" + s, "User name", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(Kit.Center, new Vector2(w, 26), new Vector2(0, top - 104)), "username");
        var user = Kit.Input(panel, UserNameNode + s, "Your user name", new Vector2(w, 58), new Vector2(0, top - 146),
            characterLimit: LoginServer.UserNameLimit);
        Localised(Kit.Label(panel, "PasswordCaption" + s, "Password", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(Kit.Center, new Vector2(w, 26), new Vector2(0, top - 196)), "password");
        var password = Kit.Input(panel, PasswordNode + s, "Your password", new Vector2(w, 58), new Vector2(0, top - 238),
            characterLimit: LoginServer.PasswordLimit, contentType: ContentType.Password);

        var remember = RememberToggle(panel, RememberNode + s, new Vector2(-w / 2 + 18, top - 300));
        var forgot = Kit.Button(panel, ForgotNode + s, "Forgot password?", new Vector2(210, 40), new Vector2(w / 2 - 105, top - 300),
            ButtonStyle.Secondary, fontSize: Theme.SmallSize);

        var login = Kit.Button(panel, LoginButtonNode + s, "Log in", new Vector2(w, 64), new Vector2(0, top - 380));
        // The captions the back office offers for this screen; the rest keeps its built text.
        Localised(Kit.Caption(forgot), "forgotpassword");
        Localised(Kit.Caption(login), "login");
        if (remember.Node.Find(RememberNode + s + "Label")?.GetComponent<Text>() is { } rememberText) Localised(rememberText, "rememberme");
        // Under the panel, so a build without registration leaves no gap.
        var signUpRow = Kit.Box(root, SignUpRowNode + s, new Vector2(w, 48), panelAt + new Vector2(0, -top - 44));
        // The caption ends a little left of the button, so the two read as two words, not one.
        Kit.Label(signUpRow, "SignUpCaption" + s, "New here?", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(Kit.Center, new Vector2(180, 40), new Vector2(-112, 0));
        var signUp = Kit.Button(signUpRow, SignUpNode + s, "Create an account", new Vector2(230, 44), new Vector2(105, 0),
            ButtonStyle.Accent, fontSize: Theme.SmallSize);
        Localised(Kit.Caption(signUp), "register");

        var version = Kit.Label(root, VersionNode + s, "", 16, Theme.TextFaint, wrap: false)
            .At(new Vector2(1, 0), new Vector2(200, 24), new Vector2(-16, 12));
        return new Layout(root, user, password, remember, login, signUp, forgot, version);
    }

    private static void Localised(Text text, string code) => Client.Shell.Language.SetMyLanguageFont.Localise(text, code);

    // A box that shows a gold tick while on, with its caption to the right.
    private static Toggle RememberToggle(Node parent, string name, Vector2 position) => ToggleKit.CheckBox(parent, name, "Remember me", position);
}
