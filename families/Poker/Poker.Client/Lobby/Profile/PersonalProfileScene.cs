/*
 * Builds the edit-profile screen in code: it creates the nodes, hands them to the components'
 * fields and connects buttons and lists to their handlers. Build makes the canvas and an inactive
 * screen node, lets one helper each add the form, the statistics and the footer, lays the loading
 * overlay on last and only then activates the screen. That activation starts InputFieldsValue,
 * which sends the first requests and fills the controls made here. All fields it reads at its
 * start must therefore be assigned before Build ends.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Lobby.Profile;

/// <summary>
/// Builds the scene "Personal_profile": the edit-profile form with its lists, the player's game statistics
/// with the best hand and a picture from a file, a footer with the balances and the friend-request badge,
/// and the back control to the poker lobby. Node names are the ones tests and shots use.
/// </summary>
public static class PersonalProfileScene
{
    /// <summary>
    /// MyProfileServerConnection falls back on the same constant when it records the level being
    /// left, so both keep naming one scene.
    /// </summary>
    public const string Key = Contracts.Poker.PokerAccountNames.ProfileScene;

    /// <summary>
    /// These are node names, not the controls: FirstName here is a text, while edit.FirstName is
    /// the input field. Several also serve as prefixes, as in Form + "Title", so changing one
    /// renames those nodes too.
    /// </summary>
    public const string Form = "ProfileEditForm", Stats = "ProfileEditStats", Loader = "ProfileEditLoader", Back = "ProfileEditBack", Save = "ProfileEditSave",
        FirstName = "ProfileEditFirstName", LastName = "ProfileEditLastName", UserName = "ProfileEditUserName", Email = "ProfileEditEmail",
        Mobile = "ProfileEditMobile", PinCode = "ProfileEditPinCode", Address = "ProfileEditAddress", Answer = "ProfileEditAnswer",
        Country = "ProfileEditCountry", State = "ProfileEditState", City = "ProfileEditCity", Gender = "ProfileEditGender",
        Language = "ProfileEditLanguage", Currency = "ProfileEditCurrency", Question = "ProfileEditQuestion",
        PicturePath = "ProfileEditPicturePath", PictureShow = "ProfileEditPictureShow", Picture = "ProfileEditPicture", BestHandRow = "ProfileEditBestHand",
        Footer = "ProfileEditFooter", Badge = "ProfileEditBadge", BadgeCount = "ProfileEditBadgeCount";

    public static void Build(Scene scene)
    {
        var root = Kit.Canvas("Canvas");
        // The scene's own reader of the back key: the friend requests window opened here closes with it, as in the lobby.
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
        Kit.Background(root, "Background", Theme.Background, Theme.BackgroundLow);
        var screen = new Node("ProfileEditScreen", root);
        screen.Rect.Stretch();
        // The screen stays inactive while it is put together. InputFieldsValue.OnEnable wraps the
        // drop-downs and sends its requests once, on the first showing, and the wrappers keep
        // whatever the fields hold then; unassigned fields would leave them without a control.
        screen.SetActive(false);
        var edit = screen.AddComponent<InputFieldsValue>();
        var connection = screen.AddComponent<MyProfileServerConnection>();

        Kit.Label(screen, "ProfileEditTitle", "Edit profile", Theme.TitleSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(400, 44), new Vector2(0, -30));
        Kit.Button(screen, Back, "\u2039 Lobby", new Vector2(140, 44), new Vector2(90, -30), ButtonStyle.Secondary, connection.OnClickBackButton, anchor: new Vector2(0, 1));
        Kit.Label(screen, "ProfileEditOnlineCaption", "Online", Theme.TinySize, Theme.TextMuted).At(new Vector2(1, 1), new Vector2(80, 20), new Vector2(-110, -20));
        // The text starts empty because MyProfileServerConnection.Update writes the current number
        // of players into it.
        connection.CurrentOnlinePlayer = Kit.Label(screen, "ProfileEditOnline", "", Theme.SmallSize, Theme.Text, bold: true).At(new Vector2(1, 1), new Vector2(80, 24), new Vector2(-110, -42));

        BuildForm(screen, edit);
        BuildStats(screen, edit);
        BuildFooter(root, screen);

        // The overlay comes after the form, statistics and footer so that it lies over them. It
        // starts hidden; the first OnEnable shows it, and it goes when the six first requests have
        // completed.
        var loader = Kit.Fill(screen, Loader);
        Kit.Backdrop(loader, Loader + "Dim", new Color(0, 0, 0, 0.35f));
        Kit.Spinner(loader, Loader + "Spinner", 64, Vector2.Zero);
        edit.Loader = loader;
        loader.SetActive(false);
        // Save and picture messages go through MessageManager.instance and are skipped without a
        // word when there is none, so the manager is added before the screen starts.
        Client.UI.Toasts.ToastLayouts.AddMessageManager();
        screen.SetActive(true);
    }

    private static void BuildForm(Node screen, InputFieldsValue edit)
    {
        var p = Kit.Panel(screen, Form, new Vector2(760, 580), new Vector2(-240, -4)).Node;
        Kit.Label(p, Form + "Title", "Your details", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(400, 36), new Vector2(0, -28));
        var size = new Vector2(330, 44);
        // Offsets count from the panel's top centre, with rows 56 apart for fields 44 high. Save,
        // in row 7 and column 1, lands at x 180 and y -86 - 7 * 56 = -478.
        Vector2 At(int row, int column) => new(column == 0 ? -180 : 180, -86 - row * 56);
        InputField In(string name, string hint, int row, int column, ContentType type = ContentType.Standard, int limit = 60) =>
            Kit.Input(p, name, hint, size, At(row, column), Kit.Top, characterLimit: limit, contentType: type);
        edit.FirstName = In(FirstName, "First name *", 0, 0);
        edit.lastName = In(LastName, "Last name", 0, 1);
        edit.userName = In(UserName, "User name", 1, 0);
        // The player cannot edit the name, but it is still filled from the details and sent with
        // each save.
        edit.userName.ReadOnly = true;
        edit.Email = In(Email, "E-mail *", 1, 1, ContentType.EmailAddress);
        // One field serves both roles, so the phone filter works on the number that is saved. The
        // limit of 16 only bounds typing; SaveButtonClick submits with 0 or 10 characters.
        edit.MobileNo = edit.PhoneNumber = In(Mobile, "Mobile number (10 digits)", 2, 0, limit: 16);
        edit.ZipCode = In(PinCode, "Pin code", 2, 1, limit: 10);
        edit.Address = In(Address, "Address", 3, 0, limit: 120);
        edit.RecoveryAnswer = In(Answer, "Recovery answer", 3, 1);
        Dropdown Drop(string name, int row, int column) => Kit.DropDown(p, name, size, At(row, column), Kit.Top);
        edit.CountryDrop = Drop(Country, 4, 0);
        edit.StateDrop = Drop(State, 4, 1);
        edit.CityDrop = Drop(City, 5, 0);
        edit.GenderDrop = Drop(Gender, 5, 1);
        edit.LanguageDrop = Drop(Language, 6, 0);
        edit.CurrencyDrop = Drop(Currency, 6, 1);
        edit.RecoveryQuestionDrop = Drop(Question, 7, 0);
        // Only the country, state and city lists need change handlers, because each choice affects
        // the lists or ids that depend on it. The other four are read through ChosenText on
        // saving.
        edit.CountryDrop.OnValueChanged.AddListener(edit.OnCountryChange);
        edit.StateDrop.OnValueChanged.AddListener(edit.OnStateChange);
        edit.CityDrop.OnValueChanged.AddListener(edit.OnChangeCity);
        Kit.Button(p, Save, "Save", size, At(7, 1), ButtonStyle.Accent, edit.SaveButtonClick, anchor: Kit.Top);
        // Labels in NameOfField get their star coloured on the first showing. The stars in the
        // input hints are not in that list and stay plain.
        edit.NameOfField.Add(Kit.Label(p, Form + "Required", "Fields marked * are needed", Theme.TinySize, Theme.TextMuted).At(Kit.Bottom, new Vector2(500, 24), new Vector2(0, 22)));
    }

    private static void BuildStats(Node screen, InputFieldsValue edit)
    {
        var p = Kit.Panel(screen, Stats, new Vector2(440, 580), new Vector2(380, -4)).Node;
        Kit.Label(p, Stats + "Title", "Your game", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(300, 36), new Vector2(0, -28));
        int row = 0;
        Text Value(string name, string caption)
        {
            // The shared counter moves down with each call, so the order of the calls below is the
            // order on screen. The first row is at -76 and the eighth at -76 - 7 * 32 = -300, just
            // above the best-hand caption at -336.
            float y = -76 - row++ * 32;
            Kit.Label(p, name + "Caption", caption, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(200, 28), new Vector2(-90, y));
            return Kit.Label(p, name, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleRight, bold: true).At(Kit.Top, new Vector2(180, 28), new Vector2(100, y));
        }
        edit.Hands_played = Value("ProfileEditHandsPlayed", "Hands played");
        edit.Hands_Won = Value("ProfileEditHandsWon", "Hands won");
        edit.BiggestPotWon = Value("ProfileEditBiggestPot", "Biggest pot won");
        edit.Sit_N_Go_Won = Value("ProfileEditSitGo", "Sit & Go won");
        edit.Multiple_Won = Value("ProfileEditMulti", "Multi-table won");
        edit.Chips = Value("ProfileEditChips", "Play chips");
        edit.Real_Money = Value("ProfileEditRealMoney", "Real money");
        edit.Location = Value("ProfileEditLocation", "Country");
        // CloseCard holds the caption and OpenCard the row of cards. Both are hidden on the first
        // showing, and AssignCard shows them together.
        edit.CloseCard = Kit.Label(p, BestHandRow + "Caption", "Best winning hand", Theme.SmallSize, Theme.TextMuted).At(Kit.Top, new Vector2(300, 28), new Vector2(0, -336)).Node;
        var (hand, cards) = TableKit.CardRow(p, BestHandRow, ["back", "back", "back", "back", "back"], new Vector2(0, -140), new Vector2(62, 86));
        // With the anchors at the panel's centre, the offset of -140 puts the row 290 + 140 = 430
        // below the top of the 580 high panel, between the caption and the picture controls.
        hand.Rect.AnchorMin = hand.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        edit.OpenCard = hand;
        edit.Cards = cards;
        var path = Kit.Input(p, PicturePath, "Picture file path", new Vector2(230, 42), new Vector2(-95, 40), Kit.Bottom, characterLimit: 400);
        // The path is read at the click, not when the button is built. ImageCallback strips blanks
        // and quotation marks around it.
        Kit.Button(p, PictureShow, "Show", new Vector2(80, 42), new Vector2(65, 40), ButtonStyle.Secondary, () => edit.ImageCallback(path.Value), anchor: Kit.Bottom);
        edit.profilePic_profileEdit = Kit.Block(p, Picture, new Vector2(56, 56), new Vector2(160, 33), Theme.Secondary, 8, Kit.Bottom);
    }

    private static void BuildFooter(Node root, Node screen)
    {
        var bar = Kit.Panel(screen, Footer, new Vector2(1280, PokerLobbyFrame.Height), new Vector2(0, PokerLobbyFrame.Height / 2), Kit.Bottom, PanelStyle.Glass, 0).Node;
        var footer = bar.AddComponent<FooterController>();
        var left = new Vector2(0, 0.5f);
        // x is the left edge of a column: the labels are 120 wide and centred at x + 60, so x =
        // 170 covers 170 to 290 and leaves 26 before the next column at 316.
        Text Field(string name, string caption, float x)
        {
            Kit.Label(bar, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(left, new Vector2(120, 16), new Vector2(x + 60, 10));
            return Kit.Label(bar, name, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(left, new Vector2(120, 22), new Vector2(x + 60, -8));
        }
        footer.RealMoneyText = Field("ProfileEditFooterRealMoney", "Real money", 24);
        footer.VirtualMoneyText.Add(Field("ProfileEditFooterPlayMoney", "Play money", 170));
        footer.UserLevel = Field("ProfileEditFooterLevel", "Level", 316);
        var requests = Kit.Button(bar, "ProfileEditRequests", "Friend requests", new Vector2(170, 34), new Vector2(-100, 0), ButtonStyle.Secondary,
            footer.OnClickFriendRequestNotification, anchor: new Vector2(1, 0.5f), fontSize: Theme.TinySize);
        var badge = Kit.Block(requests.Node, Badge, new Vector2(22, 22), new Vector2(8, 8), Theme.Danger, 11, new Vector2(1, 1));
        footer.NumberOfFriendRequest = Kit.Label(badge.Node, BadgeCount, "", Theme.TinySize - 2, Color.White, bold: true);
        footer.NumberOfFriendRequest.Node.Rect.Stretch();
        footer.FriendRequestNotificationIcon = badge.Node;
        // The count is still empty, so the badge stays hidden at first.
        badge.Node.SetActive(false);
        var panels = new Node("ProfileEditPanels", screen);
        panels.Rect.Stretch();
        PokerLobbyFrame.BuildRequests(panels, footer);
    }
}
