/*
 * Builds the splash, sign-up, log-in and lobby screens as node trees in code and attaches to each
 * a controller that holds references to its controls. A build starts with Root for the canvas,
 * title and back-key handling, lays out the controls, calls Common for the pop-up and toasts, and
 * then adds the controller. Buttons whose handlers are methods of the controller are made after
 * it, because they need the instance. The lobby goes further: it keeps its table pickers, profile,
 * withdrawal and invitation forms as closed panels under the same root, where sibling order
 * decides which one covers the others. The public constants are node names, and some of them are
 * also the keys by which panels are found again.
 */
using System.Numerics;
using Client.UI.BackKey;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using K = Client.UI.Kit.Kit;

namespace Client.Games.Rummy.Standalone;

/// <summary>The first generation's scenes, each one screen with its controller wired to its controls.</summary>
public static class FirstGenerationLayouts
{
    /// <summary>
    /// Some of these names also serve as prefixes: the cash picker is built as LobbyCashTables +
    /// "Options" and looked up under that same joined name when its button is pressed, so the two
    /// places must stay in step.
    /// </summary>
    public const string SplashStatus = "RfSplashStatus", SignUpRoot = "RfSignUp", LoginRoot = "RfLogin", LobbyRoot = "RfLobby";
    public const string LobbyCashTables = "RfCashTables", LobbyCashButton = "RfLobbyCashTables", LobbyPracticeTables = "RfPracticeTables";
    public const string LobbyName = "RfLobbyName", LobbyMoney = "RfLobbyMoney", ShopContent = "RfShopContent";

    /// <summary>
    /// Background and title are added first, so whatever a screen adds to the returned root
    /// afterwards is a later sibling and lies over them.
    /// </summary>
    private static Node Root(string name, string title)
    {
        var root = K.Canvas(name);
        K.Background(root, name + "Background");
        K.Label(root, name + "Title", title, 44, Theme.Accent, bold: true).At(K.Top, new Vector2(800, 70), new Vector2(0, -60));
        // The screen's back action, and the panels' closing buttons over it, answer the back key.
        if (!BackButtonHandler.AnyHandlerShown) root.AddComponent<BackButtonHandler>();
        return root;
    }

    /// <summary>
    /// Lets other code in the assembly add the same pop-up and toast set without building one of
    /// the screens here.
    /// </summary>
    internal static void CommonParts() => Common();

    private static void Common()
    {
        // The pop-up's first child receives an empty back action, which is why the child count is
        // checked before GetChild(0): a pop-up node without children is left as it is.
        var popup = PopupLayouts.AddPopup(false);
        // A message waits for its own buttons: the back key neither answers it nor acts under it.
        if (popup.Node.ChildCount > 0) BackKeyAction.On(popup.Node.GetChild(0), () => { });
        ToastLayouts.AddToast();
        ToastLayouts.AddMessageManager();
    }

    /// <summary>
    /// The status label starts empty and the bar starts at zero; both are handed to the
    /// SplashScreen, since nothing in this method moves them.
    /// </summary>
    public static void BuildSplash(Scene scene)
    {
        var root = Root("RfSplash", "RUMMY");
        var track = K.Block(root, "RfSplashTrack", new Vector2(620, 22), new Vector2(0, -20), Theme.PanelLow, 11);
        // The bar has the track's full size and is revealed by its fill, not resized: a FillAmount
        // of 0.5 shows 310 of the 620 units, and 1 covers the track.
        var bar = K.Block(track.Node, "RfSplashBar", new Vector2(620, 22), Vector2.Zero, Theme.Accent, 11);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        var status = K.Label(root, SplashStatus, "", Theme.BodySize, Theme.TextMuted).At(K.Center, new Vector2(800, 90), new Vector2(0, -90));
        Common();
        root.AddComponent(new SplashScreen { Loader = bar, statusText = status });
    }

    /// <summary>
    /// Builds a dimmed cover with a spinner and returns it hidden, so the caller must hand the node
    /// to a controller that can show it. It covers only the siblings added to the root before it,
    /// which is why the screens call this after their panels are in place.
    /// </summary>
    private static Node Overlay(Node root, string name)
    {
        var busy = K.Fill(root, name);
        K.Backdrop(busy, name + "Dim");
        K.Spinner(busy, name + "Spinner", 64, Vector2.Zero);
        busy.SetActive(false);
        return busy;
    }

    /// <summary>
    /// The controls are created first and passed in the object initializer, so the SignUpScreen
    /// already holds all seven references when AddComponent attaches it. A control added here later
    /// needs to exist before that last line, or be assigned separately.
    /// </summary>
    public static void BuildSignUp(Scene scene)
    {
        var root = Root(SignUpRoot, "Sign up");
        var card = K.Panel(root, "RfSignUpPanel", new Vector2(540, 440), new Vector2(0, -30));
        var name = K.Input(card.Node, "RfSignUpUser", "User name", new Vector2(420, 52), new Vector2(0, 140), characterLimit: 40);
        var pass = K.Input(card.Node, "RfSignUpPass", "Password", new Vector2(420, 52), new Vector2(0, 75), characterLimit: 40, contentType: ContentType.Password);
        var mail = K.Input(card.Node, "RfSignUpEmail", "E-mail", new Vector2(420, 52), new Vector2(0, 10), characterLimit: 60, contentType: ContentType.EmailAddress);
        var signUp = K.Button(card.Node, "RfSignUpButton", "SIGN UP", new Vector2(420, 56), new Vector2(0, -70));
        var login = K.Button(card.Node, "RfSignUpToLogin", "Have an account? Log in", new Vector2(420, 50), new Vector2(0, -140), ButtonStyle.Secondary);
        var busy = Overlay(root, "RfSignUpBusy");
        Common();
        root.AddComponent(new SignUpScreen { userName = name, password = pass, email = mail, signUpButton = signUp, loginButton = login, loader = busy });
    }

    /// <summary>
    /// The card, its two neighbours and the menu component share one "panels" node, while the busy
    /// cover sits beside that node on the root and so lies over the whole group.
    /// </summary>
    public static void BuildLogin(Scene scene)
    {
        var root = Root(LoginRoot, "Log in");
        var panels = K.Fill(root, "RfLoginPanels");
        var menu = panels.AddComponent<Menumanage>();
        // These two full-size nodes are created before the card, so they are the first two
        // children of the panels node and the card is the third; inserting something ahead of them
        // shifts those positions.
        K.Fill(panels, "RfLoginBack");
        K.Fill(panels, "RfLoginFront");
        var card = K.Panel(panels, "RfLoginPanel", new Vector2(540, 460), new Vector2(0, -30));
        var name = K.Input(card.Node, "RfLoginUser", "User name", new Vector2(420, 52), new Vector2(0, 150), characterLimit: 40);
        var pass = K.Input(card.Node, "RfLoginPass", "Password", new Vector2(420, 52), new Vector2(0, 85), characterLimit: 40, contentType: ContentType.Password);
        var login = K.Button(card.Node, "RfLoginButton", "LOG IN", new Vector2(420, 56), new Vector2(0, 10));
        var signUp = K.Button(card.Node, "RfLoginToSignUp", "New player? Sign up", new Vector2(420, 50), new Vector2(0, -55), ButtonStyle.Secondary);
        // The field and its SEND button share one row: the field spans -210 to 70 and the button
        // 80 to 210, which together match the 420-wide controls above. Changing one width means
        // moving the other.
        var email = K.Input(card.Node, "RfForgotEmail", "E-mail for a new password", new Vector2(280, 46), new Vector2(-70, -140), characterLimit: 60);
        var busy = Overlay(root, "RfLoginBusy");
        Common();
        // AddComponent's result is cast back to LoginScreen because the SEND button below binds to
        // a method of this very instance; that button therefore cannot be created earlier with the
        // rest of the card.
        var screen = (LoginScreen)root.AddComponent(new LoginScreen { userName = name, password = pass, emailId = email, loginButton = login, signUpButton = signUp, loadingScreen = busy, menuManager = menu });
        K.Button(card.Node, "RfForgotSubmit", "SEND", new Vector2(130, 46), new Vector2(145, -140), ButtonStyle.Accent, screen.OnClickForgotPassSubmit);
    }

    /// <summary>
    /// The order matters in three places: the lobby component comes before the buttons that call
    /// it, the panels come before the buttons and lookups that open or raise them, and the final
    /// reordering comes after everything it moves. A new panel that should cover the logos has to
    /// be raised in that last block too.
    /// </summary>
    public static void BuildLobby(Scene scene)
    {
        var root = Root(LobbyRoot, "Rummy lobby");
        var bar = K.Block(root, "RfLobbyBar", new Vector2(1280, 80), new Vector2(0, -160), Theme.PanelLow, 0, K.Top);
        var name = K.Label(bar.Node, LobbyName, "", Theme.HeadingSize).At(K.Center, new Vector2(360, 40), new Vector2(-420, 0));
        var money = K.Label(bar.Node, LobbyMoney, "", Theme.HeadingSize, Theme.Accent).At(K.Center, new Vector2(260, 40), new Vector2(-120, 0));
        var logout = K.Button(bar.Node, "RfLobbyLogout", "LOG OUT", new Vector2(150, 50), new Vector2(540, 0), ButtonStyle.Danger);
        // Shop and play panels are mirror images about the middle: 560 wide at -300 and 300, they
        // span -580 to -20 and 20 to 580, leaving a gap of 40 between them.
        var shop = K.Panel(root, "RfShop", new Vector2(560, 380), new Vector2(-300, -70));
        K.Label(shop.Node, "RfShopTitle", "Chip shop", Theme.HeadingSize, Theme.Accent, bold: true).Band(12, 40);
        var (_, content) = K.ScrollList(shop.Node, "RfShopScroll", ShopContent, new Vector2(520, 300), new Vector2(0, -30));
        // A pattern row for the shop list, handed to the lobby as Object together with its
        // container. Its labels are left blank, and it is hidden once its children are built so
        // that the bare pattern does not show in the list.
        var template = K.Row(content, "RfShopTemplate", 56).Node;
        var bonusHolder = K.Box(template, "RfShopBonusHolder", new Vector2(240, 50), new Vector2(120, 0));
        K.Label(bonusHolder, "RfShopBonusLabel", "Bonus", Theme.SmallSize, Theme.TextMuted).At(K.Center, new Vector2(100, 40), new Vector2(-60, 0));
        K.Label(bonusHolder, "RfShopBonus", "", Theme.BodySize, Theme.Good).At(K.Center, new Vector2(120, 40), new Vector2(50, 0));
        K.Label(template, "RfShopAmount", "", Theme.BodySize).At(K.Center, new Vector2(200, 40), new Vector2(-140, 0));
        template.SetActive(false);
        var play = K.Panel(root, "RfPlay", new Vector2(560, 380), new Vector2(300, -70));
        K.Label(play.Node, "RfPlayTitle", "Points Rummy", Theme.HeadingSize, Theme.Accent, bold: true).Band(12, 40);
        var practiceText = K.Label(play.Node, "RfPracticeChips", "", Theme.BodySize).At(K.Center, new Vector2(400, 40), new Vector2(0, 100));
        // Two separate busy signs go to the lobby: this shared loading indicator as
        // loadingProccesses, and the overlay below as loadingIndicator. They are different nodes,
        // so hiding one leaves the other as it was.
        var busy = BusyLayouts.AddLoadingIndicator();
        var count = Overlay(root, "RfLobbyBusy");
        Common();
        // Only the references in this initializer are set when the component is attached. The size
        // marks, practiceTables and emailToSend are assigned further on, so code that runs during
        // attachment cannot count on them.
        var lobby = (lobby)root.AddComponent(new lobby
        {
            loadingProccesses = busy, logoutButton = logout, playerName = [name], playerMoney = [money], containor = content, Object = template,
            PracticeChipText = practiceText, loadingIndicator = count,
        });
        // The handlers capture the local lobby variable and pass the table size as a plain number,
        // 2 or 6; the marks under the buttons are separate nodes that the lobby switches itself.
        var two = K.Button(play.Node, "RfTwoPlayers", "2 PLAYERS", new Vector2(220, 54), new Vector2(-120, 30), ButtonStyle.Secondary, () => lobby.PointsRummy(2));
        var six = K.Button(play.Node, "RfSixPlayers", "6 PLAYERS", new Vector2(220, 54), new Vector2(120, 30), ButtonStyle.Secondary, () => lobby.PointsRummy(6));
        // The chosen table size is marked under its button; two players to begin with.
        lobby.OnbuttonTwo = SizeMark(two.Node, TwoPlayersMark);
        // Both marks are built visible, and the six-player one is then hidden, so the screen opens
        // with a single size marked. This must agree with the size the lobby starts from.
        lobby.OnbuttonSix = SizeMark(six.Node, SixPlayersMark);
        lobby.OnbuttonSix.SetActive(false);
        K.Button(play.Node, "RfPracticeChipsButton", "GET PRACTICE CHIPS", new Vector2(340, 54), new Vector2(0, -50), ButtonStyle.Accent, lobby.GetPracticeChipshandler);
        K.Button(play.Node, "RfPracticeGame", "PLAY PRACTICE", new Vector2(340, 54), new Vector2(0, -120), ButtonStyle.Primary, lobby.OnPracticeGameClick);
        // The picker fills the root and is hidden after its contents are built. Its close button
        // only hides the node, so the same tree is shown again on the next opening rather than
        // being rebuilt.
        var cashTables = K.Fill(root, LobbyCashTables);
        // Opaque: the lobby's own title and bar would show through behind the picker's tabs.
        K.Backdrop(cashTables, LobbyCashTables + "Dim", Theme.BackgroundLow);
        // The root is passed as well as the picker's own node, and the third argument is the name
        // by which the CASH TABLES handler finds the options again.
        TableOptionsLayout.Build(cashTables, root, LobbyCashTables + "Options");
        K.Button(cashTables, LobbyCashTables + "Close", "CLOSE", new Vector2(130, 46), new Vector2(540, 300), ButtonStyle.Secondary, () => cashTables.SetActive(false)).Node.AddComponent<BackButton>();
        cashTables.SetActive(false);
        // The practice tables: PLAY PRACTICE opens them once the player holds practice chips.
        var practiceTables = K.Fill(root, LobbyPracticeTables);
        K.Backdrop(practiceTables, LobbyPracticeTables + "Dim", Theme.BackgroundLow);
        // Same layout as the cash picker, switched by practice: true. No button here opens it
        // directly; the lobby receives the node just below and shows it itself.
        TableOptionsLayout.Build(practiceTables, root, LobbyPracticeTables + "Options", practice: true);
        K.Button(practiceTables, LobbyPracticeTables + "Close", "CLOSE", new Vector2(130, 46), new Vector2(540, 300), ButtonStyle.Secondary, () => practiceTables.SetActive(false)).Node.AddComponent<BackButton>();
        practiceTables.SetActive(false);
        lobby.practiceTables = practiceTables;
        // Opening takes three steps: show the picker, raise it above panels that moved themselves
        // to the front since (the profile and invitation do so when opened), and switch its
        // options node back on in case that was hidden separately. If no such node is found, the
        // last step does nothing.
        K.Button(bar.Node, LobbyCashButton, "CASH TABLES", new Vector2(190, 50), new Vector2(180, 0), ButtonStyle.Accent, () =>
        {
            cashTables.SetActive(true);
            cashTables.SetAsLastSibling();
            cashTables.Find(LobbyCashTables + "Options")?.SetActive(true);
        });
        // Built after the table pickers, so the profile, withdrawal and invitation panels would
        // lie over them if the sibling order were not rearranged at the end of this method.
        BuildProfile(root, bar.Node);
        BuildInvite(root, lobby);
        // LobbyAnimation works by string keys, so the names given to anchors and screens here must
        // match the ones it looks up.
        var anim = root.AddComponent<LobbyAnimation>();
        // The anchors are nodes of zero size that mark positions only. The middle one repeats the
        // play panel's own place (300, -70); if that panel is moved, this point must move with it.
        anim.anchors["middlePos"] = K.Box(root, "RfMiddlePos", Vector2.Zero, new Vector2(300, -70));
        // At 1000 a panel 560 wide begins at 720, beyond the 640 that is half the width of the
        // lobby's bar, so a panel placed there stands clear of it; the left anchor mirrors this.
        anim.anchors["rightPos"] = K.Box(root, "RfRightPos", Vector2.Zero, new Vector2(1000, -70));
        anim.anchors["leftPos"] = K.Box(root, "RfLeftPos", Vector2.Zero, new Vector2(-1000, -70));
        anim.screens["practiceScreen"] = play.Node;
        // The animation's own star lists are passed in and filled by Logo, so the component has to
        // be attached before these three calls.
        Logo(root, LobbyCashLogo, "CASH", -320, anim.cashLogoStar);
        Logo(root, LobbyTournamentLogo, "TOURNAMENT", 0, anim.tournamentLogoStar);
        Logo(root, LobbyPracticeLogo, "PRACTICE", 320, anim.PracticeLogoStar);
        // The profile stands over the logos along the foot, and the cash tables cover the whole lobby
        // while open: its logos and profile lie under them.
        root.Find(ProfileRoot)?.SetAsLastSibling();
        // Every call moves its node to the end, so the last one called ends on top: profile,
        // withdrawal, invitation, cash tables, practice tables, from bottom to top. The panels are
        // closed at this point, so the lookups have to reach inactive nodes; a name that is not
        // found is passed over and keeps its old place.
        root.Find(WithdrawRoot)?.SetAsLastSibling();
        root.Find(InviteRoot)?.SetAsLastSibling();
        cashTables.SetAsLastSibling();
        practiceTables.SetAsLastSibling();
    }

    /// <summary>
    /// InviteRoot is also the prefix for the names of the controls inside the form, so changing it
    /// renames them all.
    /// </summary>
    public const string InviteRoot = "RfInvite", InviteOpen = "RfLobbyInvite";

    /// <summary>The invitation by e-mail: opened from the lobby's head, an address and SEND.</summary>
    private static void BuildInvite(Node root, lobby lobby)
    {
        var panel = K.Panel(root, InviteRoot, new Vector2(600, 280), new Vector2(0, -40));
        var n = panel.Node;
        K.Label(n, InviteRoot + "Title", "Invite a friend", Theme.HeadingSize, Theme.Accent, bold: true).Band(12, 40);
        // The input goes to the lobby rather than to a controller of its own, because SEND calls a
        // method of the lobby.
        lobby.emailToSend = K.Input(n, InviteRoot + "Email", "Your friend's e-mail", new Vector2(500, 52), new Vector2(0, 20), characterLimit: 60, contentType: ContentType.EmailAddress);
        K.Button(n, InviteRoot + "Send", "SEND", new Vector2(200, 52), new Vector2(-130, -80), ButtonStyle.Primary, lobby.OnInviteFriendUsingEmail);
        K.Button(n, InviteRoot + "Close", "CLOSE", new Vector2(200, 52), new Vector2(130, -80), ButtonStyle.Secondary, () => n.SetActive(false)).Node.AddComponent<BackButton>();
        n.SetActive(false);
        // The opening button is a child of the root, not of the panel, so it stays usable while
        // the panel is hidden. It also raises the panel, since another one may have come to the
        // front after the scene was built.
        K.Button(root, InviteOpen, "INVITE A FRIEND", new Vector2(220, 50), new Vector2(510, -60), ButtonStyle.Secondary, () =>
        {
            n.SetActive(true);
            n.SetAsLastSibling();
        }, K.Top);
    }

    public const string TwoPlayersMark = "RfTwoPlayersMark", SixPlayersMark = "RfSixPlayersMark";

    /// <summary>
    /// A thin bar inside the button's lower edge: the button is 54 high, so its edge is at -27, and
    /// the bar, 5 high and centred at -23, reaches down to -25.5. It takes no raycasts, so a tap on
    /// it still reaches the button.
    /// </summary>
    private static Node SizeMark(Node button, string name)
    {
        var mark = K.Block(button, name, new Vector2(160, 5), new Vector2(0, -23), Theme.Gold, 2);
        mark.RaycastTarget = false;
        return mark.Node;
    }

    public const string LobbyCashLogo = "RfCashLogo", LobbyTournamentLogo = "RfTournamentLogo", LobbyPracticeLogo = "RfPracticeLogo";

    /// <summary>A logo along the lobby's foot with three stars about it: the first above its middle, a pair at its ends.</summary>
    private static void Logo(Node root, string name, string title, float x, List<Node> stars)
    {
        // Centred at x on the foot line; with x at -320, 0 and 320 and a width of 240,
        // neighbouring badges stand 80 apart, which leaves room for the stars that overhang their
        // ends.
        var badge = K.Panel(root, name, new Vector2(240, 56), new Vector2(x, -308), null, PanelStyle.Framed, 14).Node;
        K.Label(badge, name + "Title", title, Theme.HeadingSize, Theme.Gold, bold: true).Node.Rect.Stretch();
        // Positions are measured from the badge's middle. Its half size is 120 by 28, so the pair
        // at 126 is centred just outside the ends and the first star just above the top edge.
        Vector2[] at = [new(0, 30), new(-126, -14), new(126, -14)];
        for (int i = 0; i < at.Length; i++)
        {
            // Index 0, the star above the middle, is 26 in size and the pair is 20; reordering the
            // positions would therefore also change which star is the large one.
            var star = K.Box(badge, $"{name}Star{i}", new Vector2(i == 0 ? 26 : 20, i == 0 ? 26 : 20), at[i]).AddComponent<Image>();
            star.Sprite = StarPicture();
            star.RaycastTarget = false;
            // Hidden until its first pop.
            star.Node.SetActive(false);
            // Stars are appended in the order top, left, right, and the list is not cleared first,
            // so it should come in empty if its indexes are to match that order.
            stars.Add(star.Node);
        }
    }

    /// <summary>
    /// Registers the star once under a fixed name and then fetches it by that name, so the nine
    /// stars of the three logos share one registration, and building the lobby again skips this
    /// step instead of registering a second time.
    /// </summary>
    private static Engine.Rendering.Sprite StarPicture()
    {
        const string picture = "rummy first lobby star";
        if (!Engine.Rendering.ProceduralSprites.IsRegistered(picture))
            Engine.Rendering.ProceduralSprites.Register(picture, () =>
            {
                var t = new Engine.Rendering.Texture2D(48, 48, name: picture);
                TileArt.Star(t, new Vector2(24, 24), 23, 9, 5, Theme.Gold);
                return new Engine.Rendering.Sprite(t, name: picture);
            });
        return Engine.Rendering.ProceduralSprites.Named(picture)!;
    }

    public const string ProfileRoot = "RfProfile", WithdrawRoot = "RfWithdraw", WithdrawOpen = "RfProfileWithdraw";

    /// <summary>The withdrawal address form, opened from the profile: name, number, address, pincode, state and city.</summary>
    private static void BuildWithdrawal(Node root, UserProfile profile)
    {
        // The form is a child of the root, not of the profile panel, so it is shown and hidden on
        // its own and has its own place in the sibling order.
        var panel = K.Panel(root, WithdrawRoot, new Vector2(900, 520), new Vector2(0, -70));
        var n = panel.Node;
        K.Label(n, WithdrawRoot + "Title", "Withdrawal address", Theme.HeadingSize, Theme.Accent, bold: true).Band(12, 40);
        // Joins the form's prefix to the short name, so "First" becomes "RfWithdrawFirst". That
        // keeps these fields distinct from the profile's. The limit is 40 characters unless given:
        // 15 for the mobile number and 9 for the pincode.
        InputField Field(string name, string hint, float x, float y, ContentType type = ContentType.Standard, int limit = 40) =>
            K.Input(n, WithdrawRoot + name, hint, new Vector2(400, 48), new Vector2(x, y), characterLimit: limit, contentType: type);
        profile.firstnameCashWithdraw = Field("First", "First name", -215, 160);
        profile.lastNameCashWithdraw = Field("Last", "Last name", 215, 160);
        profile.mobileNoCashWithdraw = Field("Mobile", "Mobile number", -215, 100, ContentType.IntegerNumber, 15);
        profile.pincodeCashWithdraw = Field("Pincode", "Pincode", 215, 100, ContentType.IntegerNumber, 9);
        profile.addressCashWithdraw = Field("Address", "Address", -215, 40);
        profile.address2CashWithdraw = Field("Address2", "Address, second line", 215, 40);
        profile.stateDropdown = K.DropDown(n, WithdrawRoot + "State", new Vector2(400, 48), new Vector2(-215, -20));
        profile.cityDropDown = K.DropDown(n, WithdrawRoot + "City", new Vector2(400, 48), new Vector2(215, -20));
        // Both lists start with a prompt as their entry, taken from UserProfile's constants so
        // that the controller can compare a selection with the same text. Changing the wording
        // here alone would break such a comparison.
        profile.stateDropdown.AddOptions([UserProfile.StatePrompt]);
        profile.cityDropDown.AddOptions([UserProfile.CityPrompt]);
        K.Label(n, WithdrawRoot + "DobLabel", "Date of birth", Theme.SmallSize, Theme.TextMuted).At(K.Center, new Vector2(200, 40), new Vector2(-315, -85));
        // The date is a label, not an input: it starts blank and can only be filled through the
        // profile component that holds it.
        profile.dobCashWithdraw = K.Label(n, WithdrawRoot + "Dob", "", Theme.BodySize, Theme.Text).At(K.Center, new Vector2(200, 40), new Vector2(-115, -85));
        K.Button(n, WithdrawRoot + "Save", "SAVE", new Vector2(200, 52), new Vector2(-300, -215), ButtonStyle.Primary, profile.CashWithdrawRequest);
        K.Button(n, WithdrawRoot + "Close", "CLOSE", new Vector2(200, 52), new Vector2(300, -215), ButtonStyle.Secondary, () => n.SetActive(false)).Node.AddComponent<BackButton>();
        n.SetActive(false);
    }

    /// <summary>
    /// The UserProfile object is created first, then completed by BuildWithdrawal and the two check
    /// boxes, and only then attached to the root. Keep new control assignments ahead of that
    /// attachment, so that the component starts with its references in place.
    /// </summary>
    private static void BuildProfile(Node root, Node bar)
    {
        var panel = K.Panel(root, ProfileRoot, new Vector2(900, 520), new Vector2(0, -70));
        var n = panel.Node;
        K.Label(n, "RfProfileTitle", "My profile", Theme.HeadingSize, Theme.Accent, bold: true).Band(12, 40);
        InputField Field(string name, string hint, float x, float y, ContentType type = ContentType.Standard) =>
            K.Input(n, name, hint, new Vector2(400, 48), new Vector2(x, y), characterLimit: 40, contentType: type);
        var profile = new UserProfile
        {
            firstname = Field("RfProfileFirst", "First name", -215, 160), lastName = Field("RfProfileLast", "Last name", 215, 160),
            nameField = Field("RfProfileName", "Display name", -215, 100), emailField = Field("RfProfileEmail", "E-mail", 215, 100),
            mobileNoField = Field("RfProfileMobile", "Mobile number", -215, 40), addressField = Field("RfProfileAddress", "Address", 215, 40),
            oldPassField = Field("RfOldPass", "Current password", -215, -90, ContentType.Password),
            newPassField1 = Field("RfNewPass1", "New password", 215, -90, ContentType.Password),
            newPassField2 = Field("RfNewPass2", "New password again", -215, -150, ContentType.Password),
            languageDropdown = K.DropDown(n, "RfProfileLanguage", new Vector2(400, 48), new Vector2(215, -20)),
        };
        // Runs before the profile is attached, because it fills the withdrawal fields of the same
        // object; one component thus serves both forms.
        BuildWithdrawal(root, profile);
        var group = n.AddComponent<ToggleGroup>();
        profile.mToggle = ToggleKit.CheckBox(n, "RfProfileMale", "Male", new Vector2(-360, -20), 80);
        profile.fToggle = ToggleKit.CheckBox(n, "RfProfileFemale", "Female", new Vector2(-200, -20), 100);
        // Both boxes join one group, so choosing one clears the other; a further choice would have
        // to join it as well.
        profile.mToggle.Group = group;
        profile.fToggle.Group = group;
        // On the scene's root, so it hears the lobby's join while its panel is closed.
        root.AddComponent(profile);
        K.Button(n, "RfProfileSave", "SAVE", new Vector2(200, 52), new Vector2(-300, -215), ButtonStyle.Primary, profile.SendProfileUpdateRequest);
        K.Button(n, "RfChangePass", "CHANGE PASSWORD", new Vector2(260, 52), new Vector2(215, -150), ButtonStyle.Secondary, profile.PasswordEncrypt);
        // The form is looked up by name at the moment of the press and then raised, because the
        // open profile would otherwise be able to cover it. With no node of that name the press
        // has no effect.
        K.Button(n, WithdrawOpen, "WITHDRAWAL ADDRESS", new Vector2(300, 52), new Vector2(0, -215), ButtonStyle.Secondary, () =>
        {
            var w = root.Find(WithdrawRoot);
            w?.SetActive(true);
            w?.SetAsLastSibling();
        });
        K.Button(n, "RfProfileClose", "CLOSE", new Vector2(200, 52), new Vector2(300, -215), ButtonStyle.Secondary, () => n.SetActive(false)).Node.AddComponent<BackButton>();
        // Opened, the profile lies over what was opened before it (the invitation), as the back key closes it first.
        K.Button(bar, "RfLobbyProfileTab", "PROFILE", new Vector2(150, 50), new Vector2(370, 0), ButtonStyle.Secondary, () =>
        {
            // The tab works as a switch: the first press opens the panel and brings it to the
            // front, the next one closes it. The state is read again after the flip, so raising
            // happens only on opening.
            n.SetActive(!n.ActiveSelf);
            if (n.ActiveSelf) n.SetAsLastSibling();
        });
        n.SetActive(false);
    }
}
