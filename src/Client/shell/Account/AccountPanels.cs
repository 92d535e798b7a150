/*
 * Builds the account pop-ups as node trees in code and wires each to the form component that does
 * its work. Build makes one canvas, lays the panels on it in drawing order, links the profile's
 * buttons to the panels they open and returns everything hidden in a Parts record. From then on
 * control runs through button listeners, which show a box or call a form's method, and through
 * Open, which shows a panel by node name. The profile, update, password and support forms share
 * one AccountWork on the canvas. BuildPinVerify stands apart: its caller supplies the parent and
 * the box name.
 */
using System.Globalization;
using System.Numerics;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Shell.Login.SignUp;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Shell.Account;

/// <summary>
/// Builds the lobby's account panels over a lobby screen, each hidden until its button is pressed:
/// the profile form "ProfilePanel" (<see cref="PlayerProfileLobby"/>) with its avatar chooser
/// "AvatarPanel", its e-mail and mobile update panels (<see cref="UpdateEmail"/>,
/// <see cref="UpdateMobile"/>) and the maintenance notice; the password change "PasswordPanel"
/// (<see cref="ChangePassword"/>); and the mobile binding "BindNumberPanel" (<see cref="ChangeMobileNumber"/>).
/// </summary>
public static class AccountPanels
{
    /// <summary>
    /// Handed to the canvas as its sorting order, so changing it moves all the panels made by Build
    /// together against the screen's other canvases.
    /// </summary>
    public const int SortOrder = 50;

    /// <summary>
    /// Open finds panels by these names, and Overlay derives the names of the inner nodes from
    /// them, such as "ProfilePanelCard" and "ProfilePanelTitle". The binding panel takes its name
    /// from LobbyScene, so both classes refer to the same node.
    /// </summary>
    public const string ProfileNode = "ProfilePanel", AvatarNode = "AvatarPanel", EmailNode = "UpdateEmailPanel", MobileNode = "UpdateMobilePanel",
        MaintenanceNode = "AccountMaintenance", PasswordNode = "PasswordPanel", BindNode = LobbyScene.BindPanel;

    /// <summary>
    /// Build looks up the two "Change" buttons in the profile card by these names after
    /// BuildProfile has made them, so creation and lookup must keep using the same constants.
    /// </summary>
    public const string FirstNameNode = "ProfileFirstName", LastNameNode = "ProfileLastName", EmailFieldNode = "ProfileEmail",
        PhoneNode = "ProfilePhone", ProfileAvatarNode = "ProfileAvatar", EditAvatarNode = "ProfileEditAvatar", SaveNode = "ProfileSave",
        ChangeEmailNode = "ProfileChangeEmail", ChangeMobileNode = "ProfileChangeMobile", ProfileCloseNode = "ProfileClose";

    /// <summary>
    /// The tile name is a prefix with a number counted from 1: "AvatarTile1" belongs to the first
    /// colour, and its highlight is "AvatarTile1On".
    /// </summary>
    public const string AvatarTileNode = "AvatarTile", AvatarSaveNode = "AvatarSave", AvatarBusyNode = "AvatarBusy", AvatarCloseNode = "AvatarClose";

    /// <summary>Names of the update panels' controls, each prefixed with "Email" or "Mobile".</summary>
    public const string OldNode = "Old", NewNode = "New", SendNode = "Send", CodeNode = "Code", SubmitNode = "Submit", CloseNode = "Close";

    public const string MaintenanceTextNode = "AccountMaintenanceText", MaintenanceOkNode = "AccountMaintenanceOk";

    public const string CurrentPasswordNode = "PasswordCurrent", NewPasswordNode = "PasswordNew", ConfirmPasswordNode = "PasswordConfirm",
        ChangeNode = "PasswordChange", PasswordCloseNode = "PasswordClose";

    /// <summary>
    /// The ticket nodes lie inside the support card, not in an overlay of their own, so hiding the
    /// support panel hides them too.
    /// </summary>
    public const string SupportNode = "SupportPanel", ProfileSupportNode = "ProfileSupport", SupportFeedbackNode = "SupportFeedback",
        SupportSubmitNode = "SupportSubmit", SupportCloseNode = "SupportClose", SupportTicketNode = "SupportTicket",
        SupportTicketTextNode = "SupportTicketText", SupportTicketOkNode = "SupportTicketOk";

    /// <summary>
    /// The submit and done panels fill the same card and take turns on it; the code row and the
    /// country list are nested parts that start hidden.
    /// </summary>
    public const string PinSubmitNode = "PinSubmitPanel", PinNameNode = "PinName", PinCountryNode = "PinCountry", PinCountryListNode = "PinCountryList",
        PinCountriesNode = "PinCountries", PinCountriesCloseNode = "PinCountriesClose", PinNumberNode = "PinNumber", PinSendNode = "PinSend", PinCodePanelNode = "PinCodePanel",
        PinOtpNode = "PinOtp", PinVerifyNode = "PinVerify", PinAlertNode = "PinAlert", PinLaterNode = "PinLater",
        PinDoneNode = "PinDonePanel", PinContinueNode = "PinContinue";

    /// <summary>
    /// The binding dialog uses its own title name instead of the derived "Title" suffix, and shares
    /// the exit button's name with LobbyScene.
    /// </summary>
    public const string BindTitleNode = "UpdateMobileNoText", BindMobileNode = "BindNumberMobile", BindSendNode = "BindNumberSend",
        BindCodeNode = "BindNumberCode", BindSubmitNode = "BindNumberSubmit", BindExitNode = LobbyScene.BindExit;

    /// <summary>The avatar pictures by number: drawn faces of these colours.</summary>
    public static readonly Color[] AvatarColors =
    [
        new(0.91f, 0.36f, 0.29f), new(0.22f, 0.60f, 0.86f), new(0.30f, 0.75f, 0.42f), new(0.95f, 0.69f, 0.22f),
        new(0.62f, 0.40f, 0.84f), new(0.18f, 0.72f, 0.72f), new(0.90f, 0.45f, 0.66f), new(0.55f, 0.58f, 0.64f),
    ];

    /// <summary>
    /// Each Node is the outer box to switch on or off, and each form is the component sitting on
    /// the box named before it. The two update forms are not exposed, only their boxes.
    /// </summary>
    public sealed record Parts(Node Profile, PlayerProfileLobby ProfileForm, Node Avatar, Node Email, Node Mobile, Node Maintenance,
        Node Password, ChangePassword PasswordForm, Node Bind, ChangeMobileNumber BindForm, Node Support, ContactSupport SupportForm);

    /// <summary>
    /// The orientation changes only the width of the panels and, in the profile, the card height
    /// and whether the two name fields stand side by side. Heights and offsets elsewhere are fixed.
    /// </summary>
    public static Parts Build(bool portrait)
    {
        var canvas = Kit.Canvas("AccountCanvas", SortOrder);
        float width = portrait ? 640 : 720;

        // Built first so the profile form can point at them; the later overlays draw over the earlier.
        var profileBox = Overlay(canvas, ProfileNode, new Vector2(width, portrait ? 680 : 540), "Your profile", out var profileCard);
        // Both boxes must exist before BuildProfile runs, because the profile form refers to the
        // chooser and the chooser's save button calls the profile form.
        var avatarBox = Overlay(canvas, AvatarNode, new Vector2(width, 520), "Choose your avatar", out var avatarCard);
        // The prefix keeps the two otherwise equal panels apart by node name: "EmailNew" here,
        // "MobileNew" in the next call. The hint is lower-cased into the placeholders, giving
        // "Current e-mail address".
        var email = UpdatePanel<UpdateEmail>(canvas, EmailNode, "Email", "Change your e-mail address", "E-mail address", ContentType.EmailAddress, width);
        var mobile = UpdatePanel<UpdateMobile>(canvas, MobileNode, "Mobile", "Change your mobile number", "Mobile number", ContentType.IntegerNumber, width);
        // The concrete forms name their old and new inputs differently, so the generic builder
        // cannot assign them; it hands the fields back and they are connected here.
        email.Form.newEmailInput = email.New;
        email.Form.oldEmailInput = email.Old;
        mobile.Form.newMobileInput = mobile.New;
        mobile.Form.oldMobileInput = mobile.Old;
        // Closing either panel after its code is confirmed does not drop the confirmed value.
        email.Form.runner = mobile.Form.runner = canvas.GetComponent<AccountWork>() ?? canvas.AddComponent<AccountWork>();
        var maintenanceBox = Overlay(canvas, MaintenanceNode, new Vector2(560, 300), "Maintenance", out var maintenanceCard);
        // This wording stands until other text is written to the label, which is handed to the
        // profile form together with its box.
        var maintenanceText = Kit.Label(maintenanceCard, MaintenanceTextNode, "The back office is under maintenance. Please try again later.", Theme.BodySize, Theme.Text).Band(80, 110, 30);
        // ClosesOnBack lets the back key press this button, so leaving by key and by click run the
        // same handler.
        Kit.Button(maintenanceCard, MaintenanceOkNode, "OK", new Vector2(200, 56), new Vector2(0, -100), onClick: () => maintenanceBox.SetActive(false)).ClosesOnBack();

        var profile = BuildProfile(profileBox, profileCard, avatarBox, avatarCard, width, portrait);
        profile.maintenancePanel = maintenanceBox;
        profile.maintenanceText = maintenanceText;
        // Closing the profile while a save or an avatar change is on its way does not drop its answer.
        profile.runner = canvas.GetComponent<AccountWork>() ?? canvas.AddComponent<AccountWork>();
        // The lookup result is used without a check, so renaming or moving the button out of the
        // profile card makes Build throw here.
        var changeEmail = profileCard.Find(ChangeEmailNode)!.GetComponent<Button>()!;
        // The profile is left open underneath: the update box was added to the canvas later and
        // therefore draws over it, and closing it returns the player to the profile.
        changeEmail.OnClick.AddListener(() => email.Box.SetActive(true));
        profileCard.Find(ChangeMobileNode)!.GetComponent<Button>()!.OnClick.AddListener(() => mobile.Box.SetActive(true));

        var (passwordBox, password) = BuildPassword(canvas, width);
        var (bindBox, bind) = BuildBind(canvas, width);
        var (supportBox, support) = BuildSupport(canvas, width);
        profileCard.Find(ProfileSupportNode)!.GetComponent<Button>()!.OnClick.AddListener(() => supportBox.SetActive(true));
        // Hiding comes last, when the forms and listeners are connected. A panel added to Build
        // has to join this array, or it shows as soon as the lobby opens.
        foreach (var n in new[] { profileBox, avatarBox, email.Box, mobile.Box, maintenanceBox, passwordBox, bindBox, supportBox }) n.SetActive(false);
        // The arguments are positional and many share the type Node, so the compiler does not
        // notice two swapped boxes; keep the order of the record.
        return new Parts(profileBox, profile, avatarBox, email.Box, mobile.Box, maintenanceBox, passwordBox, password, bindBox, bind, supportBox, support);
    }

    /// <summary>Shows one of the panels of the scene that is open; the lobby's menu entries open them so.</summary>
    public static void Open(string panel)
    {
        // The search has to reach inactive nodes, since the panels are hidden when it runs. The
        // first match among the scene's roots wins, so names should stay unique. With no runtime
        // the whole chain yields null and ends in the warning below.
        var node = Runtime.Current?.Scenes.ActiveScene.RootNodes.Select(r => r.FindDeep(panel)).FirstOrDefault(n => n != null);
        if (node != null) node.SetActive(true);
        else Log.Warning($"Account panels: '{panel}' is not part of this screen.");
    }

    /// <summary>
    /// Returns the outer box, which is what gets shown and hidden, and passes out the card, which
    /// is the parent for the panel's controls.
    /// </summary>
    private static Node Overlay(Node canvas, string name, Vector2 size, string title, out Node card)
    {
        var d = Kit.Dialog(canvas, name, name + "Dim", name + "Card", size, name + "Title", name + "Message", 0, title);
        card = d.Panel;
        return d.Box;
    }

    /// <summary>
    /// Lays out the form first and the chooser second, then adds the component and fills its
    /// fields, and attaches the listeners that call it at the end.
    /// </summary>
    private static PlayerProfileLobby BuildProfile(Node box, Node card, Node avatarBox, Node avatarCard, float width, bool portrait)
    {
        // Positions count from the card's centre with y upwards, so top is half the card height:
        // 340 in portrait, 270 otherwise. The 680 and 540 must match the sizes Build gives the
        // overlay.
        float w = width - 2 * Theme.Margin - 20, top = (portrait ? 680 : 540) / 2f;
        // The centre at -w/2 + 55 puts the left edge of the 110 wide picture on the left margin,
        // and a radius of 55 makes it a circle. The first colour is only the starting look.
        var avatar = Kit.Block(card, ProfileAvatarNode, new Vector2(110, 110), new Vector2(-w / 2 + 55, top - 140), AvatarColors[0], radius: 55);
        Face(avatar.Node);
        var edit = Kit.Button(card, EditAvatarNode, "Change avatar", new Vector2(200, 48), new Vector2(-w / 2 + 230, top - 140),
            ButtonStyle.Secondary, fontSize: Theme.SmallSize);
        Kit.Button(card, ProfileSupportNode, "Contact support", new Vector2(200, 48), new Vector2(w / 2 - 100, top - 140),
            ButtonStyle.Secondary, fontSize: Theme.SmallSize);
        // The running y of the next row. In portrait the names stand at 110 and 42, the e-mail at
        // -26, the mobile at -94 and the buttons at -184; otherwise the single name row is at 40
        // and the buttons end at -186.
        float y = top - 230;
        // Side by side, two halves and a gap of 20 fill w exactly: the centres lie at plus and
        // minus (half + 20) / 2, so the outer edges meet -w/2 and w/2.
        float half = portrait ? w : (w - 20) / 2;
        var first = Kit.Input(card, FirstNameNode, "First name", new Vector2(half, 54), portrait ? new Vector2(0, y) : new Vector2(-(half + 20) / 2, y));
        if (portrait) y -= 68;
        var last = Kit.Input(card, LastNameNode, "Last name", new Vector2(half, 54), portrait ? new Vector2(0, y) : new Vector2((half + 20) / 2, y));
        y -= 68;
        // A field of w - 190 shifted by -95 starts at -w/2 and ends at w/2 - 190; the 170 wide
        // button beside it takes the rest after a gap of 20. Other panels reuse this split.
        var mail = Kit.Input(card, EmailFieldNode, "E-mail address", new Vector2(w - 190, 54), new Vector2(-95, y), contentType: ContentType.EmailAddress);
        Kit.Button(card, ChangeEmailNode, "Change", new Vector2(170, 54), new Vector2(w / 2 - 85, y), ButtonStyle.Secondary, fontSize: Theme.SmallSize);
        y -= 68;
        var phone = Kit.Input(card, PhoneNode, "Mobile number", new Vector2(w - 190, 54), new Vector2(-95, y), contentType: ContentType.IntegerNumber);
        Kit.Button(card, ChangeMobileNode, "Change", new Vector2(170, 54), new Vector2(w / 2 - 85, y), ButtonStyle.Secondary, fontSize: Theme.SmallSize);
        y -= 90;
        // The pair of buttons splits w the same way in several panels: each is (w - 20) / 2 wide
        // and centred (w + 20) / 4 from the middle, which leaves 20 between them.
        var save = Kit.Button(card, SaveNode, "Save profile", new Vector2((w - 20) / 2, 60), new Vector2(-(w + 20) / 4, y));
        var close = Kit.Button(card, ProfileCloseNode, "Close", new Vector2((w - 20) / 2, 60), new Vector2((w + 20) / 4, y), ButtonStyle.Secondary).ClosesOnBack();
        close.OnClick.AddListener(() => box.SetActive(false));

        // The chooser: one tile per avatar, its number in "Text" and its picture in "Background".
        var group = avatarCard.AddComponent<ToggleGroup>();
        // An avatar id outside the pictures leaves every tile off, so nothing is saved until one is chosen.
        group.AllowSwitchOff = true;
        // The order follows AvatarColors, so toggle i and colour i mean the same avatar in the two
        // arrays given to the form.
        var toggles = new Toggle[AvatarColors.Length];
        const float tile = 96, gap = 24;
        int perRow = 4;
        for (int i = 0; i < AvatarColors.Length; i++)
        {
            // Integer division gives the row and the remainder the column: index 5 falls in row 1,
            // column 1.
            int row = i / perRow, col = i % perRow;
            // Columns are centred on the card 120 apart, at -180, -60, 60 and 180; rows are 130
            // apart, at 110 and -20. A ninth colour would open a row at -150, on the spinner's
            // line and into the buttons, so the card would have to grow.
            var at = new Vector2((col - (perRow - 1) / 2f) * (tile + gap), 110 - row * (tile + gap + 10));
            // The name counts from 1 while the index passed on counts from 0, as it picks the
            // colour.
            toggles[i] = AvatarTile(avatarCard, AvatarTileNode + (i + 1).ToString(CultureInfo.InvariantCulture), i, at, tile, group);
        }
        var busy = Kit.Spinner(avatarCard, AvatarBusyNode, 48, new Vector2(0, -150));
        busy.SetActive(false);
        // Its listener is attached further down because the form does not exist yet at this point.
        var chooseSave = Kit.Button(avatarCard, AvatarSaveNode, "Use this avatar", new Vector2(260, 56), new Vector2(-140, -200));
        Kit.Button(avatarCard, AvatarCloseNode, "Close", new Vector2(200, 56), new Vector2(150, -200), ButtonStyle.Secondary,
            onClick: () => avatarBox.SetActive(false)).ClosesOnBack();

        var f = box.AddComponent<PlayerProfileLobby>();
        f.FirstName = first;
        f.Lastname = last;
        f.Email = mail;
        f.PhoneNumber = phone;
        f.Profileic = avatar;
        f.playerAvatar = AvatarColors;
        f.playerProfileToggle = toggles;
        f.avatarGroup = group;
        // Two fields of the form refer to the same box, so hiding either one hides the whole
        // profile.
        f.ProilePanel = box;
        f.PlayerProfilePanel = box;
        f.PlayerAvatartPanel = avatarBox;
        f.proFileLoader = busy;
        f.EditButton = edit;
        f.submit = save;
        // Listeners follow the field assignments, so a press meets a form that has its inputs,
        // toggles and panels.
        edit.OnClick.AddListener(() => avatarBox.SetActive(true));
        save.OnClick.AddListener(f.UpdatePlayerProfile);
        chooseSave.OnClick.AddListener(f.setProfilePicture);
        return f;
    }

    /// <summary>
    /// Stacks a tile from back to front: ring, picture with face, number and highlight. The child
    /// names "Background" and "Text" are the same in each tile, so look them up below a tile and
    /// not across the card.
    /// </summary>
    private static Toggle AvatarTile(Node parent, string name, int index, Vector2 at, float size, ToggleGroup group)
    {
        var node = Kit.Box(parent, name, new Vector2(size, size), at);
        var ring = node.AddComponent<Image>();
        ring.Color = Theme.PanelLow;
        ring.CornerRadius = size / 2;
        // Taking 14 off the size leaves the ring 7 wide on each side: a 96 tile gets an 82 picture
        // with radius 41.
        var picture = Kit.Block(node, "Background", new Vector2(size - 14, size - 14), Vector2.Zero, AvatarColors[index], radius: (size - 14) / 2);
        picture.RaycastTarget = false;
        Face(picture.Node);
        var number = Kit.Label(node, "Text", (index + 1).ToString(CultureInfo.InvariantCulture), Theme.SmallSize, Theme.Text, bold: true, wrap: false)
            .At(Kit.Bottom, new Vector2(40, 24), new Vector2(0, -14));
        number.RaycastTarget = false;
        var on = Kit.Fill(node, name + "On").AddComponent<Image>();
        // The fill is fully transparent so that only the gold outline appears over the picture
        // when the tile is chosen.
        on.Color = new Color(0, 0, 0, 0);
        on.CornerRadius = size / 2;
        on.SetOutline(Theme.Gold, 4);
        on.RaycastTarget = false;
        var toggle = node.AddComponent<Toggle>();
        // The ring is the graphic that reacts to the pointer, while the highlight is the one the
        // toggle shows for its on state. The parts above the ring are taken out of raycasts so
        // they do not catch the press.
        toggle.TargetGraphic = ring;
        toggle.Graphic = on;
        toggle.Group = group;
        // Tiles start off; this agrees with the group, which was allowed to have none chosen
        // before any tile joined it.
        toggle.IsOn = false;
        return toggle;
    }

    // A simple drawn face: two eyes and a smile, so an avatar reads as a person at any size.
    private static void Face(Node picture)
    {
        // The features scale with the picture's own size, so it must be set before this call. For
        // an 82 picture the eyes are 9.84 across and sit 13.94 from the middle.
        float s = picture.Rect.SizeDelta.X;
        var ink = new Color(1, 1, 1, 0.9f);
        Kit.Block(picture, "EyeLeft", new Vector2(s * 0.12f, s * 0.12f), new Vector2(-s * 0.17f, s * 0.1f), ink, radius: s * 0.06f).RaycastTarget = false;
        Kit.Block(picture, "EyeRight", new Vector2(s * 0.12f, s * 0.12f), new Vector2(s * 0.17f, s * 0.1f), ink, radius: s * 0.06f).RaycastTarget = false;
        Kit.Block(picture, "Smile", new Vector2(s * 0.4f, s * 0.08f), new Vector2(0, -s * 0.18f), ink, radius: s * 0.04f).RaycastTarget = false;
    }

    /// <summary>
    /// Carries the two inputs back to Build beside the box and the form, because only Build knows
    /// which concrete fields they belong to.
    /// </summary>
    private sealed record UpdateParts<T>(Node Box, T Form, InputField Old, InputField New) where T : ContactUpdatePanel, new();

    /// <summary>
    /// One layout serves both contact kinds. The base class provides the code input, the two
    /// buttons and the two handlers wired here; T decides which form runs behind them.
    /// </summary>
    private static UpdateParts<T> UpdatePanel<T>(Node canvas, string name, string prefix, string title, string hint, ContentType type, float width)
        where T : ContactUpdatePanel, new()
    {
        var box = Overlay(canvas, name, new Vector2(width, 410), title, out var card);
        // Half the card height of 410, so the rows fall at 85, 17 and -51 and the buttons at -145.
        // Change it together with the height given to Overlay.
        float w = width - 2 * Theme.Margin - 20, top = 205;
        var old = Kit.Input(card, prefix + OldNode, "Current " + hint.ToLowerInvariant(), new Vector2(w, 54), new Vector2(0, top - 120), contentType: type);
        var fresh = Kit.Input(card, prefix + NewNode, "New " + hint.ToLowerInvariant(), new Vector2(w - 190, 54), new Vector2(-95, top - 188), contentType: type);
        var send = Kit.Button(card, prefix + SendNode, "Get OTP", new Vector2(170, 54), new Vector2(w / 2 - 85, top - 188), fontSize: Theme.SmallSize);
        // The limit comes from AccountUi.CodeLength but the placeholder spells out the digit, so
        // changing the length means changing the text as well.
        var code = Kit.Input(card, prefix + CodeNode, "6-digit code", new Vector2(w, 54), new Vector2(0, top - 256),
            characterLimit: AccountUi.CodeLength, contentType: ContentType.IntegerNumber, alignment: TextAnchor.MiddleCenter);
        var submit = Kit.Button(card, prefix + SubmitNode, "Confirm", new Vector2((w - 20) / 2, 60), new Vector2(-(w + 20) / 4, top - 350));
        Kit.Button(card, prefix + CloseNode, "Close", new Vector2((w - 20) / 2, 60), new Vector2((w + 20) / 4, top - 350), ButtonStyle.Secondary,
            onClick: () => box.SetActive(false)).ClosesOnBack();
        // The component sits on the box and not on the card, so it is switched on and off with the
        // whole overlay.
        var form = box.AddComponent<T>();
        form.otpInput = code;
        form.sendOtpButton = send;
        form.submitButton = submit;
        send.OnClick.AddListener(form.OtpSend);
        submit.OnClick.AddListener(form.OnOtpVerify);
        return new UpdateParts<T>(box, form, old, fresh);
    }

    /// <summary>
    /// Three masked inputs share the login's password limit, so a password accepted in one place is
    /// not cut shorter in another.
    /// </summary>
    private static (Node, ChangePassword) BuildPassword(Node canvas, float width)
    {
        var box = Overlay(canvas, PasswordNode, new Vector2(width, 460), "Change password", out var card);
        // Half of 460: the inputs stand 66 apart at 110, 44 and -22, and the buttons at -120.
        float w = width - 2 * Theme.Margin - 20, top = 230;
        var current = Kit.Input(card, CurrentPasswordNode, "Current password", new Vector2(w, 54), new Vector2(0, top - 120),
            characterLimit: LoginServer.PasswordLimit, contentType: ContentType.Password);
        var fresh = Kit.Input(card, NewPasswordNode, "New password", new Vector2(w, 54), new Vector2(0, top - 186),
            characterLimit: LoginServer.PasswordLimit, contentType: ContentType.Password);
        var again = Kit.Input(card, ConfirmPasswordNode, "Confirm new password", new Vector2(w, 54), new Vector2(0, top - 252),
            characterLimit: LoginServer.PasswordLimit, contentType: ContentType.Password);
        var change = Kit.Button(card, ChangeNode, "Change password", new Vector2((w - 20) / 2, 60), new Vector2(-(w + 20) / 4, top - 350));
        Kit.Button(card, PasswordCloseNode, "Close", new Vector2((w - 20) / 2, 60), new Vector2((w + 20) / 4, top - 350), ButtonStyle.Secondary,
            onClick: () => box.SetActive(false)).ClosesOnBack();
        var f = box.AddComponent<ChangePassword>();
        f.old_password = current;
        f.new_password = fresh;
        f.confirm_password = again;
        f.passwordScreen = box;
        // Closing the panel while a change is on its way does not drop its answer.
        f.runner = canvas.GetComponent<AccountWork>() ?? canvas.AddComponent<AccountWork>();
        change.OnClick.AddListener(f.OnClickChangePassword);
        // Each input reports its focus to its own method of the form, so the form can tell which
        // of the three the player entered.
        current.OnFocused.AddListener(f.OnOldPasswordFocus);
        fresh.OnFocused.AddListener(f.OnNewPasswordFocus);
        again.OnFocused.AddListener(f.OnConfirmPasswordFocus);
        // A second component on the same box receives the same three inputs; replacing an input
        // means updating both.
        var passive = box.AddComponent<ChnagePassScreen>();
        passive.OldPass = current;
        passive.NewPass = fresh;
        passive.ConfirmPass = again;
        return (box, f);
    }

    /// <summary>The support form: the query, its submit, and the ticket number the back office answers, over the form.</summary>
    private static (Node, ContactSupport) BuildSupport(Node canvas, float width)
    {
        var box = Overlay(canvas, SupportNode, new Vector2(width, 460), "Contact support", out var card);
        float w = width - 2 * Theme.Margin - 20, top = 230;
        Kit.Label(card, SupportNode + "Hint", "Tell us what went wrong or what we can do better.", Theme.SmallSize, Theme.TextMuted).Band(76, 28);
        var feedback = Kit.Input(card, SupportFeedbackNode, "Your query or feedback", new Vector2(w, 170), new Vector2(0, top - 210));
        // Enter adds a new line here instead of ending the input, which suits a field 170 high.
        feedback.LineType = LineType.MultiLineNewline;
        feedback.CharacterLimit = 1000;
        // Both the typed text and the placeholder start in the upper left corner, so the hint sits
        // where typing begins. The cast gives null when the placeholder is not a Text, and that
        // entry is skipped.
        foreach (var t in new[] { feedback.TextComponent, feedback.Placeholder as Text })
            if (t != null) t.Alignment = TextAnchor.UpperLeft;
        // Created before the buttons because the submit button takes its handler at construction.
        // The form's fields are filled at the end of the method, before any press can read them.
        var form = box.AddComponent<ContactSupport>();
        // Closing the form while a query is on its way does not drop its answer.
        form.runner = canvas.GetComponent<AccountWork>() ?? canvas.AddComponent<AccountWork>();
        var submit = Kit.Button(card, SupportSubmitNode, "Submit", new Vector2((w - 20) / 2, 60), new Vector2(-(w + 20) / 4, top - 370),
            onClick: form.OnClickContactSupport);
        Kit.Button(card, SupportCloseNode, "Close", new Vector2((w - 20) / 2, 60), new Vector2((w + 20) / 4, top - 370), ButtonStyle.Secondary,
            onClick: () => box.SetActive(false)).ClosesOnBack();

        // Added after the buttons and so drawn over them: 300 high around -20, it spans 130 to
        // -170, which covers the query field and reaches the lower edge of the buttons.
        var ticket = Kit.Panel(card, SupportTicketNode, new Vector2(w, 300), new Vector2(0, -20), style: PanelStyle.Framed).Node;
        var ticketText = Kit.Label(ticket, SupportTicketTextNode, "", Theme.BodySize, Theme.Text).Band(30, 170, 24);
        // Allows markup in the text that the form writes into this label.
        ticketText.RichText = true;
        // Hides only the ticket; the support form stays open beneath it.
        Kit.Button(ticket, SupportTicketOkNode, "OK", new Vector2(200, 56), new Vector2(0, -100), onClick: () => ticket.SetActive(false)).ClosesOnBack();
        ticket.SetActive(false);
        form.feedBackTxt = feedback;
        form.ticketPanel = ticket;
        form.ticket_idTxt = ticketText;
        return (box, form);
    }

    /// <summary>
    /// The mobile-number verification of the operators that require one: the player's name, the country
    /// code (a list from the back office), the number and its code; a verified number shows a done panel.
    /// </summary>
    public static (Node Box, LoginPinGenerate Form) BuildPinVerify(Node parent, string boxName, float width)
    {
        // The box name is also the prefix of the dim, card, title and message nodes. The box
        // itself is not hidden here, so the caller decides when it shows.
        var d = Kit.Dialog(parent, boxName, boxName + "Dim", boxName + "Card", new Vector2(width, 520), boxName + "Title", boxName + "Message", 0,
            "Verify your mobile number");
        var card = d.Panel;
        float w = width - 2 * Theme.Margin - 20, top = 260;
        // Holds the whole entry form under one node, so the form component can exchange it for the
        // done panel in one step.
        var submitPanel = Kit.Fill(card, PinSubmitNode);
        Kit.Label(submitPanel, PinSubmitNode + "Hint", "Play needs a verified mobile number.", Theme.SmallSize, Theme.TextMuted)
            .Band(72, 28);
        var name = Kit.Input(submitPanel, PinNameNode, "User name", new Vector2(w, 54), new Vector2(0, top - 130));
        // The player cannot type a name here; the field only displays what code puts into it.
        name.ReadOnly = true;
        var country = Kit.Input(submitPanel, PinCountryNode, "Country", new Vector2(w - 190, 54), new Vector2(-95, top - 196));
        // Typing is blocked so that the country can come only from the list or from code.
        country.ReadOnly = true;
        var countryList = Kit.Button(submitPanel, PinCountryListNode, "Choose", new Vector2(170, 54), new Vector2(w / 2 - 85, top - 196),
            ButtonStyle.Secondary, fontSize: Theme.SmallSize);
        var number = Kit.Input(submitPanel, PinNumberNode, "Mobile number", new Vector2(w - 190, 54), new Vector2(-95, top - 262),
            contentType: ContentType.IntegerNumber);
        var send = Kit.Button(submitPanel, PinSendNode, "Get OTP", new Vector2(170, 54), new Vector2(w / 2 - 85, top - 262), fontSize: Theme.SmallSize);
        // The code input and its button share a box, so they appear and vanish together. It is as
        // wide as the rows above, so the same horizontal offsets line up, and its children use y
        // 0.
        var codePanel = Kit.Box(submitPanel, PinCodePanelNode, new Vector2(w, 54), new Vector2(0, top - 328));
        var otp = Kit.Input(codePanel, PinOtpNode, "Code", new Vector2(w - 190, 54), new Vector2(-95, 0),
            contentType: ContentType.IntegerNumber, alignment: TextAnchor.MiddleCenter);
        var verify = Kit.Button(codePanel, PinVerifyNode, "Verify", new Vector2(170, 54), new Vector2(w / 2 - 85, 0), fontSize: Theme.SmallSize);
        codePanel.SetActive(false);
        var alert = Kit.Label(submitPanel, PinAlertNode, "", Theme.SmallSize, Theme.Gold).Band(2 * top - 412, 30);
        Kit.Button(submitPanel, PinLaterNode, "Later", new Vector2(200, 52), new Vector2(0, 36), ButtonStyle.Secondary, () => d.Box.SetActive(false),
            Kit.Bottom, fontSize: Theme.SmallSize).ClosesOnBack();

        var done = Kit.Fill(card, PinDoneNode);
        Kit.Label(done, PinDoneNode + "Text", "Your mobile number is verified. Enjoy the games!", Theme.BodySize, Theme.Text).Band(150, 80);
        Kit.Button(done, PinContinueNode, "Continue", new Vector2(220, 56), new Vector2(0, 48), onClick: () => d.Box.SetActive(false), anchor: Kit.Bottom).ClosesOnBack();
        // Starts hidden because it covers the same area as the entry form; the form component
        // receives it below.
        done.SetActive(false);

        // The country list opens over the form; a chosen row writes the field and closes it, and so
        // does its Close button, which the back key presses before the panel's own "Later".
        var countriesBox = Kit.Box(card, PinCountriesNode, new Vector2(340, 290), new Vector2(w / 2 - 170, top - 375));
        // The list needs a background of its own because it lies over the number and code rows:
        // 290 high around -115, it runs from 30 down to -260, the lower edge of the card.
        var countriesBack = countriesBox.AddComponent<Image>();
        countriesBack.Color = Theme.Panel;
        countriesBack.CornerRadius = Theme.FieldRadius;
        // The list takes the upper 240 of the 290, leaving 50 for the 44 high Close button and its
        // offset of 3. Only the rows node is kept, as the parent for the country entries.
        var (_, rows) = Kit.ScrollList(countriesBox, PinCountriesNode + "List", PinCountriesNode + "Rows", new Vector2(340, 240), Vector2.Zero, Kit.Top);
        Kit.Button(countriesBox, PinCountriesCloseNode, "Close", new Vector2(160, 44), new Vector2(0, 3), ButtonStyle.Secondary,
            () => countriesBox.SetActive(false), Kit.Bottom, fontSize: Theme.SmallSize).ClosesOnBack();
        countriesBox.SetActive(false);
        // The same button opens and closes the list, by inverting its current state.
        countryList.OnClick.AddListener(() => countriesBox.SetActive(!countriesBox.ActiveSelf));
        // On the panel, not the hidden list, so the countries load when the panel first shows.
        var list = d.Box.AddComponent<CountryListLogin>();
        list.listParent = rows;
        list.listBox = countriesBox;

        var form = d.Box.AddComponent<LoginPinGenerate>();
        form.Name = name;
        form.number = number;
        form.Otp = otp;
        form.CountryCodeInput = country;
        form.alert = alert;
        form.sendButton = send;
        // The caption is handed over separately so that the form can change the button's wording.
        form.sendLabel = Kit.Caption(send);
        form.codePanel = codePanel;
        form.submitPanel = submitPanel;
        // Despite the field's name, this is the panel confirming a verified number.
        form.loginPanel = done;
        form.lobbyMobilePanel = d.Box;
        send.OnClick.AddListener(form.onSend);
        verify.OnClick.AddListener(form.SubmitButton);
        return (d.Box, form);
    }

    /// <summary>
    /// Calls Kit.Dialog directly instead of Overlay because it needs a custom title node and keeps
    /// the title label for the form. There is no Close button: the buttons are send, confirm and
    /// the exit.
    /// </summary>
    private static (Node, ChangeMobileNumber) BuildBind(Node canvas, float width)
    {
        var d = Kit.Dialog(canvas, BindNode, BindNode + "Dim", BindNode + "Card", new Vector2(width, 360), BindTitleNode, BindNode + "Message", 0,
            ChangeMobileNumber.BindTitle);
        var card = d.Panel;
        // Half of 360, which puts the number row at 50, the code at -18 and the buttons at -120.
        float w = width - 2 * Theme.Margin - 20, top = 180;
        Kit.Label(card, BindNode + "Hint", "A one-time code confirms the number.", Theme.SmallSize, Theme.TextMuted).Band(68, 28);
        var number = Kit.Input(card, BindMobileNode, "Mobile number", new Vector2(w - 190, 54), new Vector2(-95, top - 130), contentType: ContentType.IntegerNumber);
        var send = Kit.Button(card, BindSendNode, "Get OTP", new Vector2(170, 54), new Vector2(w / 2 - 85, top - 130), fontSize: Theme.SmallSize);
        var code = Kit.Input(card, BindCodeNode, "Code", new Vector2(w, 54), new Vector2(0, top - 198),
            contentType: ContentType.IntegerNumber, alignment: TextAnchor.MiddleCenter);
        var submit = Kit.Button(card, BindSubmitNode, "Confirm", new Vector2((w - 20) / 2, 60), new Vector2(-(w + 20) / 4, top - 300));
        var exit = Kit.Button(card, BindExitNode, "Log out and quit", new Vector2((w - 20) / 2, 60), new Vector2((w + 20) / 4, top - 300), ButtonStyle.Danger);
        var f = d.Box.AddComponent<ChangeMobileNumber>();
        f.enterMobile_input = number;
        f.enterOtp_input = code;
        f.sendOtp_btn = send;
        f.submitOtp = submit;
        // Gives the form the title label, so the heading can change from its starting text.
        f.UpdateMobileNo_txt = d.Title;
        f.exitBtnBind = exit.Node;
        // The lobby shows the exit with the panel when it asks for a number.
        exit.Node.SetActive(false);
        f.updateMobileNumber_panel = d.Box;
        send.OnClick.AddListener(f.SendOtp);
        submit.OnClick.AddListener(f.CheckOtp);
        // Leaving goes through the form, not through a plain hide as in the other panels, since
        // this button logs out and quits.
        exit.OnClick.AddListener(f.CancelMobileUpdate);
        return (d.Box, f);
    }
}

/// <summary>Runs the account panels' requests on the lobby's canvas, which stays shown when a panel is closed.</summary>
public sealed class AccountWork : Component
{
}
