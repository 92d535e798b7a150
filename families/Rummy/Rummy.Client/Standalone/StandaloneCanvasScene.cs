/*
 * Assembles the splash, login, sign-up and lobby screens in code and attaches the controllers that
 * drive them. Build is the entry point: it lays the screens out, hides them, adds the controllers,
 * and only then switches on the registries that announce the controls. Layout and controllers meet
 * through string keys: a helper such as Input or Button creates a control and files it in a
 * UIReferences, where a StandaloneScreen looks it up. Buttons whose effect stays inside the
 * layout, such as the lobby's panel tabs, take a callback directly instead.
 */
using System.Numerics;
using Client.UI.BackKey;
using Client.UI.Busy;
using Client.UI.Components;
using Client.UI.Kit;
using Client.UI.Observable;
using Client.UI.Popups;
using Client.UI.Registry;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using K = Client.UI.Kit.Kit;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The newer generation's one canvas: splash, login, sign-up and lobby under the base toggler, the
/// profile and issue-report panels inside the lobby, the busy overlay, popup and toasts, and one
/// registry per screen under the names the controllers read.
/// </summary>
public static partial class StandaloneCanvasScene
{
    public const string Name = "RummyStandalone";

    // Node names the tests and the window runs look for.
    public const string SplashNode = "RsSplash", LoginNode = "RsLogin", SignupNode = "RsSignup", LobbyNode = "RsLobby";
    /// <summary>
    /// The first two are children of the lobby and are found there by Panel; the third sits inside
    /// the profile panel and is found from its button. A changed value must stay unique among its
    /// siblings.
    /// </summary>
    public const string ProfileNode = "RsProfile", IssueNode = "RsIssue", ChangePassNode = "RsChangePass";
    public const string SplashStatus = "RsSplashStatus", SplashBar = "RsSplashBar";
    public const string LobbyUser = "RsLobbyUser", LobbyMoney = "RsLobbyMoney";

    /// <summary>
    /// The order matters: layout first, then hiding, controllers, registries and the table canvas.
    /// A control filed after the registries are switched on would miss the moment they read their
    /// entries.
    /// </summary>
    public static void Build(Scene scene)
    {
        var root = K.Canvas("RsCanvas");
        K.Background(root, "RsBackground");
        // Filled in two steps, the toggler just below and the busy overlay further down. A
        // StandaloneScreen does not become ready until it has found the overlay here, so both
        // entries must be in before the registry is switched on.
        var common = Registry(root, StandaloneScreen.CommonKey);
        var baseNode = K.Fill(root, "RsBase");
        var toggler = baseNode.AddComponent<ChildToggler>();
        common.childTogglerReferences.Add(new UIRefChildToggler { key = "base", obj = toggler });

        BuildSplash(baseNode, root);
        BuildLogin(baseNode, root);
        BuildSignup(baseNode, root);
        // The lobby node is kept because the profile and issue panels become its children, and the
        // pickers put their opening buttons into it.
        var lobby = BuildLobby(baseNode, root);
        BuildProfile(lobby, root);
        BuildIssue(lobby, root);
        BuildPickers(baseNode, root, lobby, toggler);
        // Covers the two picker screens as well, so a new screen has to be built above this loop.
        // Nothing of the base shows until a controller's Show toggles one of its children.
        foreach (var child in baseNode.Children) child.SetActive(false);

        // The key "li" is the one StandaloneScreen.Take asks for; under another key the overlay
        // would stay null and OnReferences would not run.
        var li = BusyLayouts.AddLoadingIndicator();
        common.loadingIndicatorReferences.Add(new UIRefLoadingIndicator { key = "li", obj = li });
        var popup = PopupLayouts.AddPopup(false);
        // A message waits for its own buttons: the back key neither answers it nor acts under it.
        if (popup.Node.ChildCount > 0) BackKeyAction.On(popup.Node.GetChild(0), () => { });
        ToastLayouts.AddToast();
        ToastLayouts.AddMessageManager();

        // The controllers are attached while the registries are still off, so those that subscribe
        // in Awake can hear the announcement; Take also copes with a registry that was announced
        // earlier.
        var scripts = new Node("RsScripts", root);
        scripts.AddComponent<Splash_Screen>();
        scripts.AddComponent<Login_Screen>();
        scripts.AddComponent<Signup_Screen>();
        // One controller runs the lobby's loading: a second on the same canvas would run it twice.
        scripts.AddComponent<Lobby_Screen>();
        scripts.AddComponent<User_Profile>();
        scripts.AddComponent<IssueReport>();
        // Kept in a variable because the table canvas asks it, through a callback, whether a
        // reconnect is under way.
        var watcher = scripts.AddComponent<Reconnect_Screen>();
        scripts.AddComponent<CashGames_Screen>();
        scripts.AddComponent<PracticeGames_Screen>();
        // Finds the registries by name among the direct children of the root, so one parented
        // elsewhere or named without the prefix would stay off. The picker panels' registries are
        // caught too, for example "RsRefs_cashGames_points_".
        foreach (var refs in root.Children.Where(c => c.Name.StartsWith("RsRefs_", StringComparison.Ordinal))) refs.SetActive(true);
        // The back key of the screens and their panels: read while this canvas is shown, so at a table
        // (its own canvas) the table's host reads it alone.
        if (!BackButtonHandler.AnyHandlerShown) root.AddComponent<BackButtonHandler>();
        // Runs last because it takes the finished root as the lobby canvas, to be swapped with the
        // table canvas, and needs the watcher made above.
        BuildTableCanvas(root, watcher);
    }

    // A registry reads its entries when it is enabled, so it stays off until the layout is complete.
    private static UIReferences Registry(Node parent, string key)
    {
        // The prefix is what Build's final loop searches for; change the two together.
        var n = new Node("RsRefs_" + key, parent);
        // Switched off before the component is added, so the registry cannot be enabled while it
        // still has no key.
        n.SetActive(false);
        var r = n.AddComponent<UIReferences>();
        r.key = key;
        return r;
    }

    /// <summary>
    /// Creates a screen under the base together with its registry. The one transformName is filed
    /// twice: as a transform, which Show toggles to, and as an events object, which OnShown listens
    /// on. Login, for instance, uses "loginScr" for both.
    /// </summary>
    private static Node Screen(Node baseNode, Node root, string name, string key, string transformName, out UIReferences refs)
    {
        var screen = K.Fill(baseNode, name);
        refs = Registry(root, key);
        refs.transformReferences.Add(new UIRefTransform { key = transformName, obj = screen });
        refs.gameObjectEventsReferences.Add(new UIRefGameObjectEvents { key = transformName, obj = screen.AddComponent<GameObjectEvents>() });
        return screen;
    }

    /// <summary>
    /// Derives its node names from the prefix: "RsLogin" gives "RsLoginPanel" and "RsLoginTitle".
    /// Callers parent their controls to the returned image's node, so offsets count from the card
    /// and not from the screen.
    /// </summary>
    private static Image Card(Node parent, string name, Vector2 size, string title)
    {
        var panel = K.Panel(parent, name + "Panel", size, Vector2.Zero);
        K.Label(panel.Node, name + "Title", title, Theme.TitleSize, Theme.Accent, bold: true).Band(18, 44);
        return panel;
    }

    /// <summary>
    /// Fixes the size at 420 by 52 and the limit at 40 characters; a field that needs other values
    /// calls K.Input itself and must then file the result by hand.
    /// </summary>
    private static InputField Input(UIReferences refs, Node parent, string key, string node, string hint, float y, ContentType type = ContentType.Standard)
    {
        var field = K.Input(parent, node, hint, new Vector2(420, 52), new Vector2(0, y), contentType: type, characterLimit: 40);
        refs.inputFieldReferences.Add(new UIRefInputField { key = key, obj = field });
        return field;
    }

    /// <summary>
    /// No click action is passed here: the button does nothing until a controller attaches one by
    /// key, as StandaloneScreen.Bind does.
    /// </summary>
    private static Button Button(UIReferences refs, Node parent, string key, string node, string caption, Vector2 size, Vector2 at, ButtonStyle style = ButtonStyle.Primary)
    {
        var b = K.Button(parent, node, caption, size, at, style);
        refs.buttonReferences.Add(new UIRefButton { key = key, obj = b });
        return b;
    }

    /// <summary>
    /// A null colour falls back to Theme.Text. The text is filed so that SetText can replace the
    /// starting value later.
    /// </summary>
    private static Text Label(UIReferences refs, Node parent, string key, string node, string value, Vector2 size, Vector2 at, int fontSize = Theme.BodySize, Engine.Math.Color? color = null)
    {
        var t = K.Label(parent, node, value, fontSize, color ?? Theme.Text).At(K.Center, size, at);
        refs.textReferences.Add(new UIRefText { key = key, obj = t });
        return t;
    }

    private static void BuildSplash(Node baseNode, Node root)
    {
        var screen = Screen(baseNode, root, SplashNode, "splash", "splashScr", out var refs);
        K.Label(screen, "RsSplashTitle", "RUMMY", 64, Theme.Accent, bold: true).At(K.Center, new Vector2(600, 90), new Vector2(0, 120));
        K.Label(screen, "RsSplashSub", "13-card Rummy", Theme.HeadingSize, Theme.TextMuted).At(K.Center, new Vector2(600, 40), new Vector2(0, 60));
        var track = K.Block(screen, "RsSplashTrack", new Vector2(620, 22), new Vector2(0, -40), Theme.PanelLow, 11);
        // The bar has the size of its track and is revealed from empty by its fill amount: 0 shows
        // nothing, 0.5 covers 310 of the 620 units, 1 covers the track.
        var bar = K.Block(track.Node, SplashBar, new Vector2(620, 22), Vector2.Zero, Theme.Primary, 11);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        refs.imageReferences.Add(new UIRefImage { key = "loader", obj = bar });
        Label(refs, screen, "status", SplashStatus, "", new Vector2(800, 90), new Vector2(0, -110), Theme.BodySize, Theme.TextMuted);
    }

    private static void BuildLogin(Node baseNode, Node root)
    {
        var screen = Screen(baseNode, root, LoginNode, "login", "loginScr", out var refs);
        var card = Card(screen, "RsLogin", new Vector2(560, 560), "Log in");
        Input(refs, card.Node, "username", "RsLoginUser", "User name", 150);
        Input(refs, card.Node, "password", "RsLoginPass", "Password", 85, ContentType.Password);
        var remember = ToggleKit.CheckBox(card.Node, "RsLoginRemember", "Remember me", new Vector2(-60, 30));
        refs.toggleReferences.Add(new UIRefToggle { key = "rememberMe", obj = remember });
        Button(refs, card.Node, "login", "RsLoginButton", "LOG IN", new Vector2(420, 58), new Vector2(0, -30));
        Button(refs, card.Node, "signup", "RsLoginToSignup", "New player? Sign up", new Vector2(420, 50), new Vector2(0, -95), ButtonStyle.Secondary);
        K.Label(card.Node, "RsForgotTitle", "Forgot your password?", Theme.SmallSize, Theme.TextMuted).At(K.Center, new Vector2(420, 30), new Vector2(0, -145));
        // Shares a row with the SEND button: the field spans -210 to 70 and the button 80 to 210,
        // which together match the 420 width of the controls above.
        var email = K.Input(card.Node, "RsForgotEmail", "E-mail", new Vector2(280, 46), new Vector2(-70, -195), contentType: ContentType.EmailAddress, characterLimit: 60);
        refs.inputFieldReferences.Add(new UIRefInputField { key = "forgotPassEmail", obj = email });
        Button(refs, card.Node, "forgotPassSubmit", "RsForgotSubmit", "SEND", new Vector2(130, 46), new Vector2(145, -195), ButtonStyle.Accent);
    }

    /// <summary>
    /// Reuses the keys "username", "password", "login" and "signup" of the login screen. They do
    /// not clash, because the two screens have separate registries.
    /// </summary>
    private static void BuildSignup(Node baseNode, Node root)
    {
        var screen = Screen(baseNode, root, SignupNode, "signup", "signupScr", out var refs);
        var card = Card(screen, "RsSignup", new Vector2(560, 440), "Create your account");
        Input(refs, card.Node, "username", "RsSignupUser", "User name (4-12 characters)", 110);
        Input(refs, card.Node, "password", "RsSignupPass", "Password (4-12 characters)", 45, ContentType.Password);
        Input(refs, card.Node, "email", "RsSignupEmail", "E-mail", -20, ContentType.EmailAddress);
        Button(refs, card.Node, "signup", "RsSignupButton", "SIGN UP", new Vector2(420, 58), new Vector2(0, -100));
        Button(refs, card.Node, "login", "RsSignupToLogin", "Have an account? Log in", new Vector2(420, 50), new Vector2(0, -165), ButtonStyle.Secondary);
    }

    private static Node BuildLobby(Node baseNode, Node root)
    {
        var screen = Screen(baseNode, root, LobbyNode, "lobby", "lobbyScr", out var refs);
        // The bar is 1280 wide, so its children have x from -640 to 640. The right side is nearly
        // full: LOG OUT spans 395 to 535 and QUIT 540 to 630, so another button means moving
        // these.
        var bar = K.Block(screen, "RsLobbyBar", new Vector2(1280, 86), Vector2.Zero, Theme.PanelLow, 0, K.Top);
        Label(refs, bar.Node, "username", LobbyUser, "---", new Vector2(360, 40), new Vector2(-420, 0), Theme.HeadingSize);
        Label(refs, bar.Node, "realMoney", LobbyMoney, "---", new Vector2(260, 40), new Vector2(-110, 0), Theme.HeadingSize, Theme.Accent);
        // The panel is looked up by name at the click, which is why this can be wired before
        // BuildProfile and BuildIssue have run.
        K.Button(bar.Node, "RsLobbyProfileTab", "PROFILE", new Vector2(150, 50), new Vector2(150, 0), ButtonStyle.Secondary, () => Panel(screen, ProfileNode));
        K.Button(bar.Node, "RsLobbyIssueTab", "REPORT", new Vector2(150, 50), new Vector2(310, 0), ButtonStyle.Secondary, () => Panel(screen, IssueNode));
        Button(refs, bar.Node, "logoutPrompt", "RsLobbyLogout", "LOG OUT", new Vector2(140, 50), new Vector2(465, 0), ButtonStyle.Danger);
        Button(refs, bar.Node, "quitPrompt", "RsLobbyQuit", "QUIT", new Vector2(90, 50), new Vector2(585, 0), ButtonStyle.Danger);
        // BuildPickers finds this panel by its name and places the cash and practice buttons in
        // its lower part; under another name they would land on the lobby screen itself.
        var welcome = K.Panel(screen, "RsLobbyWelcome", new Vector2(760, 380), new Vector2(0, -40));
        K.Label(welcome.Node, "RsLobbyWelcomeTitle", "Welcome to the Rummy lobby", Theme.TitleSize, Theme.Accent, bold: true).Band(24, 50);
        K.Label(welcome.Node, "RsLobbyWelcomeText", "Your profile and the issue report are in the bar above.\nThe tables open here.", Theme.BodySize, Theme.TextMuted).Band(110, 120);
        return screen;
    }

    // The lobby's panels: one shown at a time over the lobby's middle.
    private static void Panel(Node lobby, string name)
    {
        // The named panel flips and the other one closes. With the profile open, REPORT hides it
        // and shows the issue panel; a second click on REPORT hides that too, leaving the lobby
        // bare. A panel that is not found is skipped.
        foreach (var n in new[] { ProfileNode, IssueNode })
            if (lobby.Find(n) is { } p) p.SetActive(n == name && !p.ActiveSelf);
    }

    private static void BuildProfile(Node lobby, Node root)
    {
        var panel = K.Panel(lobby, ProfileNode, new Vector2(980, 590), new Vector2(0, -45));
        // Uses Registry and not Screen because this is a panel of the lobby, not a child of the
        // base toggler. Only the events object is filed, so OnShown can follow "profileScr" while
        // Show has no transform for it.
        var refs = Registry(root, "profileInfo");
        refs.gameObjectEventsReferences.Add(new UIRefGameObjectEvents { key = "profileScr", obj = panel.Node.AddComponent<GameObjectEvents>() });
        var n = panel.Node;
        K.Label(n, "RsProfileTitle", "My profile", Theme.HeadingSize, Theme.Accent, bold: true).Band(12, 40);
        (string Key, string Node, string Hint, float X, float Y)[] fields =
        [
            ("username", "RsProfileUser", "User name", -240, 200), ("name", "RsProfileName", "Display name", 240, 200),
            ("firstName", "RsProfileFirst", "First name", -240, 135), ("lastName", "RsProfileLast", "Last name", 240, 135),
            ("email", "RsProfileEmail", "E-mail", -240, 70), ("mobile", "RsProfileMobile", "Mobile number", 240, 70),
            ("address", "RsProfileAddress", "Address", -240, 5),
        ];
        foreach (var f in fields)
        {
            var input = K.Input(n, f.Node, f.Hint, new Vector2(440, 50), new Vector2(f.X, f.Y), characterLimit: 40);
            refs.inputFieldReferences.Add(new UIRefInputField { key = f.Key, obj = input });
        }
        // Relies on the user name being the first field in the list above. Reordering the list, or
        // filing another input before the loop, would lock a different field.
        refs.inputFieldReferences[0].obj!.ReadOnly = true;
        // Filed by its text component and not as an input: SetText("dob", ...) reaches it, while
        // Field("dob") finds no entry and returns an empty string. Ten characters fit MM-DD-YYYY
        // exactly.
        var dob = K.Input(n, "RsProfileDob", "Birth date (MM-DD-YYYY)", new Vector2(440, 50), new Vector2(240, 5), characterLimit: 10);
        refs.textReferences.Add(new UIRefText { key = "dob", obj = dob.TextComponent });
        // Joins the two check boxes so that ticking one clears the other.
        var group = n.AddComponent<ToggleGroup>();
        var male = ToggleKit.CheckBox(n, "RsProfileMale", "Male", new Vector2(-380, -60), 80);
        var female = ToggleKit.CheckBox(n, "RsProfileFemale", "Female", new Vector2(-220, -60), 100);
        male.Group = group;
        female.Group = group;
        refs.toggleReferences.Add(new UIRefToggle { key = "male", obj = male });
        refs.toggleReferences.Add(new UIRefToggle { key = "female", obj = female });
        var language = K.DropDown(n, "RsProfileLanguage", new Vector2(440, 50), new Vector2(240, -60));
        refs.dropdownReferences.Add(new UIRefDropdown { key = "language", obj = language });
        Button(refs, n, "saveProfile", "RsProfileSave", "SAVE", new Vector2(220, 56), new Vector2(-130, -150));
        K.Button(n, "RsProfileChangePassOpen", "CHANGE PASSWORD", new Vector2(290, 56), new Vector2(145, -150), ButtonStyle.Secondary, () =>
        {
            // Resolved at the click because the pop-up is created further down; if the node or its
            // component is missing, the click does nothing.
            if (n.Find(ChangePassNode)?.GetComponent<UIPopUp>() is { } pop) pop.Open(true);
        });

        // The outer node stays active and carries the UIPopUp, while the box inside it is the part
        // that is hidden and shown.
        var popNode = K.Box(n, ChangePassNode, new Vector2(520, 420), new Vector2(0, -20));
        var box = K.Panel(popNode, "RsChangePassBox", new Vector2(520, 420), Vector2.Zero);
        K.Label(box.Node, "RsChangePassTitle", "Change password", Theme.HeadingSize, Theme.Accent, bold: true).Band(14, 40);
        (string Key, string Node, string Hint, float Y)[] pass = [("oldPass", "RsOldPass", "Current password", 100), ("newPass1", "RsNewPass1", "New password", 35), ("newPass2", "RsNewPass2", "New password again", -30)];
        // These go into the profile's own registry after the fields above, so the first entry is
        // still the user name.
        foreach (var f in pass)
            refs.inputFieldReferences.Add(new UIRefInputField { key = f.Key, obj = K.Input(box.Node, f.Node, f.Hint, new Vector2(400, 50), new Vector2(0, f.Y), contentType: ContentType.Password, characterLimit: 20) });
        Button(refs, box.Node, "changePass", "RsChangePassButton", "CHANGE", new Vector2(190, 54), new Vector2(-105, -120));
        var popup = popNode.AddComponent<UIPopUp>();
        popup.elements = box.Node;
        K.Button(box.Node, "RsChangePassClose", "CLOSE", new Vector2(170, 54), new Vector2(105, -120), ButtonStyle.Secondary, () => popup.Close(true)).Node.AddComponent<BackButton>();
        refs.gameObjectReferences.Add(new UIRefGameObject { key = "changePassPopup", obj = popNode });
        // Hides only the contents, so the password box is closed when the profile first opens.
        box.Node.SetActive(false);
        BackKeyAction.On(n, () => n.SetActive(false));
        // Must start hidden: Panel flips the active state, so the first click on PROFILE would
        // otherwise close it.
        panel.Node.SetActive(false);
    }

    private static void BuildIssue(Node lobby, Node root)
    {
        var panel = K.Panel(lobby, IssueNode, new Vector2(760, 470), new Vector2(0, -45));
        var refs = Registry(root, "issueReport");
        // This events key differs from the "...Scr" pattern of the other screens, so a listener
        // must use this exact name.
        refs.gameObjectEventsReferences.Add(new UIRefGameObjectEvents { key = "issueReportScreenEvents", obj = panel.Node.AddComponent<GameObjectEvents>() });
        var n = panel.Node;
        K.Label(n, "RsIssueTitle", "Report an issue", Theme.HeadingSize, Theme.Accent, bold: true).Band(14, 40);
        var categories = K.DropDown(n, "RsIssueCategories", new Vector2(560, 52), new Vector2(0, 120));
        refs.dropdownReferences.Add(new UIRefDropdown { key = "categories", obj = categories });
        var comment = K.Input(n, "RsIssueComment", "Tell us what happened", new Vector2(560, 150), new Vector2(0, -5), characterLimit: 500);
        // Lets Enter start a new line in the comment, within the limit of 500 characters.
        comment.LineType = LineType.MultiLineNewline;
        refs.inputFieldReferences.Add(new UIRefInputField { key = "comment", obj = comment });
        Button(refs, n, "send", "RsIssueSend", "SEND", new Vector2(220, 56), new Vector2(0, -140));
        // Sits right of SEND, which ends at x 110, while the spinner begins at 176. Its key "li"
        // repeats the busy overlay's, but in another registry and another list, so the two stay
        // apart.
        var spinner = K.Spinner(n, "RsIssueBusy", 48, new Vector2(200, -140));
        spinner.SetActive(false);
        refs.gameObjectReferences.Add(new UIRefGameObject { key = "li", obj = spinner });
        // Hiding the panel is enough to return to the lobby, since the lobby screen stays shown
        // beneath it.
        BackKeyAction.On(n, () => n.SetActive(false));
        panel.Node.SetActive(false);
    }
}
