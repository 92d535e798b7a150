/*
 * Assembles the club lobby's secondary dialogs in code and wires them, leaving their behaviour to
 * the components attached to them. Build is the entry: it makes one canvas under the lobby's root,
 * runs one builder per panel and captures the returned boxes in the click handlers of the button
 * row. The builders start from Dialog, which hands back a hidden box, then give the screen
 * component its inputs, texts and handlers; the e-mail panel uses the lobby itself instead.
 * ShopRow stands apart from Build and adds one row to a shop list per call. The class keeps no
 * state of its own: the panels live in the node tree and in those closures.
 */
using System.Numerics;
using Client.Club;
using Client.Net;
using Client.Services;
using Client.UI.Kit;
using Client.UI.Mesh;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// Builds the club lobby's account and shop panels (password, e-mail, profile, guest profile, club
/// picture, shop, invitation) over the lobby's main panels, and the row of buttons under the lobby
/// that opens each. Every panel has a close button that the back key presses, so Escape closes the
/// one shown last first.
/// </summary>
public static class ClubAccountPanels
{
    public const string ShopButton = "AccountShopButton", InviteButton = "AccountInviteButton", ProfileButton = "AccountProfileButton",
        PasswordButton = "AccountPasswordButton", EmailButton = "AccountEmailButton", PictureButton = "AccountPictureButton";

    /// <summary>
    /// A panel's constant is also a prefix: Dialog appends "Dim", "Box", "Title", "Message" and
    /// "Close" to it, so PasswordPanel yields a button named "ChangePasswordPanelClose". Changing a
    /// constant renames those nodes too.
    /// </summary>
    public const string PasswordPanel = "ChangePasswordPanel", OldPassword = "OldPasswordInput", NewPassword = "NewPasswordInput",
        ConfirmPassword = "ConfirmPasswordInput", ChangeButton = "ChangePasswordButton", PasswordDone = "ChangePasswordPopUp",
        PasswordDoneText = "ChangePasswordPopUpText", PasswordDoneOk = "ChangePasswordPopUpOk";

    public const string EmailPanel = "EmailPanel", EmailInput = "EmailInput", EmailSave = "EmailSaveButton";

    /// <summary>
    /// ChooserPicture is only a stem: the picture's number, counted from 1, is appended, giving
    /// "ProfileChoice1", "ProfileChoice2" and so on. ChoosePicture is also looked up by name in
    /// BuildProfile.
    /// </summary>
    public const string ProfilePanel = "ProfileUpdatePanel", FirstName = "ProfileFirstName", LastName = "ProfileLastName", ProfilePicture = "ProfilePicture",
        ChoosePicture = "ProfileChoosePicture", Chooser = "ProfilePictureChooser", ChooserPicture = "ProfileChoice", ProfileSave = "ProfileSaveButton";

    /// <summary>
    /// GuestClose repeats the name that Dialog composes for its close button, so the two must
    /// change together. GuestPicture is a stem that gets the picture's number, as ChooserPicture
    /// does.
    /// </summary>
    public const string GuestPanel = "GuestProfilePopUp", GuestTitle = "GuestProfileTitle", GuestName = "GuestProfileName", GuestPicture = "GuestPicture",
        GuestSave = "GuestProfileSave", GuestClose = GuestPanel + "Close";

    public const string PicturePanel = "ClubPicturePanel", ClubPicture = "ClubPictureShown", PickedPicture = "ClubPicturePicked",
        NextPicture = "ClubPictureNext", UploadPicture = "ClubPictureUpload";

    public const string ShopPanel = "ClubShopPanel", ShopContent = "ClubShopContent", ShopConfirm = "ClubShopConfirm", ShopConfirmBuy = "ClubShopConfirmBuy",
        ShopConfirmCancel = "ClubShopConfirmCancel";

    public const string InvitePanel = "InviteFriendsPanel", InviteShare = "InviteShareButton", InviteLogin = "InviteLoginButton", InviteClaim = "InviteClaimButton",
        ClaimPanel = "InviteClaimPanel", ClaimCode = "InviteClaimCode", ClaimEnter = "InviteClaimEnter";

    /// <summary>
    /// The size Dialog falls back on when a builder passes none. Field's rows fit its width: a
    /// caption of 220, an input of 380 and an offset of 40 on both sides make 680.
    /// </summary>
    private static readonly Vector2 PanelSize = new(680, 470);

    /// <summary>Shows a panel on the lobby's back stack; every account panel opens through here.</summary>
    public static void Open(Node? panel) => GameUIManager_club.ShowStacked(panel);

    /// <summary>Hides a panel (off the back stack when it is on top); every account panel closes through here.</summary>
    public static void Close(Node? panel) => GameUIManager_club.Hide(panel);

    /// <summary>After a password change: the remembered login (its password's encrypted form, the shell's remembered password) is forgotten.</summary>
    public static void ForgetRememberedLogin()
    {
        // The login is remembered in two separate places, and both calls are needed: clearing one
        // leaves the other with the old password.
        ClubRememberMe.Forget();
        SessionSettings.ForgetPassword();
    }

    /// <summary>
    /// The lobby must exist before this runs, because it is read without a null check and the
    /// e-mail builder stores its input in it. The panels come before the button row, since the
    /// click handlers capture the boxes the builders return.
    /// </summary>
    public static void Build(Node root, LobbyServer_club lobby)
    {
        var sprites = new Node("ClubProfilePictures", root).AddComponent<GetProfileSprite_club>();
        sprites.ProfileSprite = ClubPictures.Drawn();

        var canvas = Kit.Canvas("ClubAccountCanvas", 40);
        canvas.SetParent(root);
        var password = BuildPassword(canvas);
        var email = BuildEmail(canvas, lobby);
        var profile = BuildProfile(canvas);
        var guest = BuildGuest(canvas);
        // Besides giving the lobby its popup, this assignment decides the route in OpenProfile,
        // which compares EditProfile with the guest box before it lets the animation component
        // open the edit form.
        if (lobby.lobbyAnimation.IsAlive()) lobby.lobbyAnimation!.EditProfile = guest;
        var picture = BuildPicture(canvas);
        var shop = BuildShop(canvas);
        var invite = BuildInvite(canvas);

        // The buttons under the lobby's right corner, right to left.
        (string Name, string Caption, Action Click)[] buttons =
        [
            (ShopButton, "Shop", () => Open(shop)),
            (InviteButton, "Invite", () => Open(invite)),
            (PictureButton, "Club picture", () => Open(picture)),
            (EmailButton, "E-mail", () => Open(email)),
            (PasswordButton, "Password", () => Open(password)),
            (ProfileButton, "Profile", () => OpenProfile(profile, guest)),
        ];
        // Counts leftwards from the bottom right corner in steps of 142, which leaves 10 between
        // buttons 132 wide: k = 0 sits at x = -80, k = 5 at -790. A new entry in the array
        // therefore extends the row to the left without moving the others.
        for (int k = 0; k < buttons.Length; k++)
            Kit.Button(root, buttons[k].Name, buttons[k].Caption, new Vector2(132, 36), new Vector2(-80 - k * 142, 2), ButtonStyle.Secondary, buttons[k].Click,
                anchor: new Vector2(1, 0), fontSize: 18).Node.AddComponent<ButtonAudio_club>();
    }

    /// <summary>A guest edits the popup's name and picture; a player of a social or password login the names-and-picture form.</summary>
    private static void OpenProfile(Node profile, Node guest)
    {
        // The comparison is exact and case-sensitive, so any other value, null or empty included,
        // leads to the names-and-picture form.
        if (MyInfo_club.LoginUsing != "guest")
        {
            Open(profile);
            return;
        }
        Open(guest);
        var anim = LobbyServer_club.instance?.lobbyAnimation;
        // The lobby's animation component takes over only while it is alive and still points at
        // this popup. Otherwise the edit title is set here directly, so that the popup, built with
        // an empty title, gets one.
        if (anim.IsAlive() && anim!.EditProfile == guest) anim.OnClickEditProfile();
        else guest.GetComponent<GuestLoginProfileEdit_club>()?.SetNameOfPopUp(GuestLoginProfileEdit_club.EditTitle);
        // Runs after either branch, so the name is filled in whichever way the title was set.
        guest.GetComponent<GuestLoginProfileEdit_club>()?.setPlayerName();
    }

    /// <summary>
    /// Common start of the lobby's panels: title, message, dimmed background and a close button
    /// that the back key also presses. Callers add their content to Panel and their component to
    /// Box, because Box is the node that Open and Close switch.
    /// </summary>
    private static DialogParts Dialog(Node canvas, string name, string title, Vector2? size = null)
    {
        var parts = Kit.Dialog(canvas, name, name + "Dim", name + "Box", size ?? PanelSize, name + "Title", name + "Message", 40, title);
        var box = parts.Box;
        Kit.Button(parts.Panel, name + "Close", "Close", new Vector2(120, 44), new Vector2(-16, -16), ButtonStyle.Secondary, () => Close(box),
            anchor: new Vector2(1, 1), fontSize: 18).ClosesOnBack();
        // Hidden before the caller adds anything, so a panel is not on screen while it is only
        // half wired; it appears first through Open.
        box.SetActive(false);
        return parts;
    }

    /// <summary>
    /// The top argument is a positive distance down from the panel's upper edge and is negated for
    /// the layout, so 140 becomes y = -140.
    /// </summary>
    private static Text Caption(Node panel, string name, string text, float top) =>
        Kit.Label(panel, name, text, Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 1), new Vector2(220, 52), new Vector2(40, -top));

    /// <summary>An input on the right of a row of the panel, its caption on the left.</summary>
    private static InputField Field(Node panel, string name, string caption, string hint, float top, ContentType type = ContentType.Standard, int limit = 0)
    {
        // Caption and input receive the same top, one anchored to the left edge and the other to
        // the right, which keeps them on one line.
        Caption(panel, name + "Caption", caption, top);
        return Kit.Input(panel, name, hint, new Vector2(380, 52), new Vector2(-40, -top), new Vector2(1, 1), characterLimit: limit, contentType: type);
    }

    /// <summary>
    /// The rule of 4 to 12 characters appears here only as text; the three inputs take up to 32
    /// characters each.
    /// </summary>
    private static Node BuildPassword(Node canvas)
    {
        var parts = Dialog(canvas, PasswordPanel, "Change password");
        parts.Message.Value = "Your new password needs 4 to 12 characters.";
        var screen = parts.Box.AddComponent<ChangePassword_club>();
        screen.oldPassword = Field(parts.Panel, OldPassword, "Current password", "Current password", 140, ContentType.Password, 32);
        screen.newPassword = Field(parts.Panel, NewPassword, "New password", "4 to 12 characters", 210, ContentType.Password, 32);
        screen.confirmPassword = Field(parts.Panel, ConfirmPassword, "Confirm password", "The new password again", 280, ContentType.Password, 32);
        Kit.Button(parts.Panel, ChangeButton, "Change password", new Vector2(300, 58), new Vector2(0, 34), ButtonStyle.Primary, screen.changePassword, anchor: Kit.Bottom);
        screen.changePasswordPanel = parts.Box;

        // The confirmation is a child of the password box, so it can be seen only while that panel
        // is shown. It has no separate close button: OK is the way out, and the back key presses
        // it.
        var done = Kit.Dialog(parts.Box, PasswordDone, PasswordDone + "Dim", PasswordDone + "Box", new Vector2(560, 300), PasswordDone + "Title", PasswordDoneText, 80, "Password changed");
        Kit.Button(done.Panel, PasswordDoneOk, "OK", new Vector2(180, 56), new Vector2(0, 30), ButtonStyle.Primary, screen.OnPasswordUpdated, anchor: Kit.Bottom).ClosesOnBack();
        // Needs its own switch-off: with only its parent hidden, it would come up together with
        // the password panel.
        done.Box.SetActive(false);
        screen.changePasswordpopUp = done.Box;
        screen.changePasswordPopUpText = done.Message;
        return parts.Box;
    }

    /// <summary>
    /// The lobby holds the input and handles the save, so this panel has no form component; the one
    /// added below only reports when the box is shown or hidden.
    /// </summary>
    private static Node BuildEmail(Node canvas, LobbyServer_club lobby)
    {
        var parts = Dialog(canvas, EmailPanel, "E-mail address", new Vector2(680, 340));
        parts.Message.Value = "We write to this address about your account.";
        lobby.emailText = Kit.Input(parts.Panel, EmailInput, "name@example.com", new Vector2(560, 56), new Vector2(0, 0));
        Kit.Button(parts.Panel, EmailSave, "Save", new Vector2(220, 58), new Vector2(0, 30), ButtonStyle.Primary, lobby.OnEmailUpdate, anchor: Kit.Bottom);
        // A stored address closes the panel, for as long as it is shown.
        var box = parts.Box;
        // Kept in a variable so that += and -= get the same delegate. Two separately written
        // lambdas would not be equal, the removal would do nothing, and each showing would leave
        // one more handler on the static event.
        Action hide = () => Close(box);
        var shown = box.AddComponent<EventWhenShown_club>();
        shown.m_enableEvent.AddListener(() => LobbyServer_club.OnEmailUpdated += hide);
        shown.m_disableEvent.AddListener(() => LobbyServer_club.OnEmailUpdated -= hide);
        return box;
    }

    /// <summary>A picture button: its first child is the frame, its second the picture.</summary>
    private static (Button Button, Image Frame) PictureChoice(Node parent, string name, int number, Vector2 at, Action click)
    {
        // Despite its name, this outer block is the click area and carries the Button; the Frame
        // handed back to the caller is the ring created next. Ring first and face second is the
        // child order the summary promises, and it also draws the face over the ring.
        var frame = Kit.Block(parent, name, new Vector2(72, 72), at, new Color(1, 1, 1, 0.08f), 36, new Vector2(0, 1));
        var ring = Kit.Block(frame.Node, name + "Frame", new Vector2(72, 72), Vector2.Zero, new Color(1, 1, 1, 0.08f), 36, Kit.Center);
        ring.RaycastTarget = false;
        // Almost transparent, so the ring is what one sees, while the block still takes the
        // pointer. Ring and face have RaycastTarget off and so do not get in the way of the click.
        frame.Color = new Color(0, 0, 0, 0.01f);
        frame.RaycastTarget = true;
        var face = new Node(name + "Face", frame.Node).AddComponent<Image>();
        face.Node.Rect.Stretch();
        // Stretched to the parent and then 10 smaller in both directions: 62 by 62 inside the 72
        // by 72 ring, which leaves a rim of 5 visible.
        face.Node.Rect.SizeDelta = new Vector2(-10, -10);
        // Picture numbers start at 1 and the sprite list at 0, so number 1 picks index 0.
        face.Sprite = GetProfileSprite_club.Pick(ClubPictures.Drawn(), number - 1, "club picture button");
        face.RaycastTarget = false;
        var button = frame.Node.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.OnClick.AddListener(click);
        return (button, ring);
    }

    private static Node BuildProfile(Node canvas)
    {
        var parts = Dialog(canvas, ProfilePanel, "Your profile");
        var form = parts.Box.AddComponent<ProfileUpdate>();
        form.firstName = Field(parts.Panel, FirstName, "First name", "First name", 140, ContentType.Name, 30);
        form.lastName = Field(parts.Panel, LastName, "Last name", "Last name", 210, ContentType.Name, 30);
        Caption(parts.Panel, "PictureCaption", "Picture", 290);
        var shown = Kit.Block(parts.Panel, ProfilePicture, new Vector2(72, 72), new Vector2(-348, -280), new Color(1, 1, 1, 1), 36, new Vector2(1, 1));
        shown.PreserveAspect = true;
        form.shownPicture = shown;
        // Built without a handler because the dialog it opens does not exist yet; the listener is
        // added at the end of the method.
        Kit.Button(parts.Panel, ChoosePicture, "Choose picture", new Vector2(220, 52), new Vector2(-40, -290), ButtonStyle.Accent, null, anchor: new Vector2(1, 1));
        Kit.Button(parts.Panel, ProfileSave, "Save", new Vector2(220, 58), new Vector2(0, 34), ButtonStyle.Primary, form.OnSaveButtonClick, anchor: Kit.Bottom);

        var chooser = Kit.Dialog(parts.Box, Chooser, Chooser + "Dim", Chooser + "Box", new Vector2(600, 300), Chooser + "Title", Chooser + "Message", 10, "Choose a picture");
        var grid = Kit.Box(chooser.Panel, Chooser + "Grid", new Vector2(380, 170), new Vector2(0, -20));
        // Four pictures to a row, 94 apart, with rows 88 apart: k = 5 lands in column 1 of row 1,
        // at (102, -94). Two rows take 88 + 72 = 160 of the grid's 170, so more than eight
        // pictures need a taller grid.
        for (int k = 0; k < ClubPictures.Count; k++)
        {
            // A fresh variable for each pass. The loop's k is shared by all the lambdas, and
            // capturing it would make every button report the value left after the loop.
            int number = k + 1;
            PictureChoice(grid, ChooserPicture + number, number, new Vector2(8 + k % 4 * 94, -6 - k / 4 * 88), () => form.OnAvatarUpdateClick(number));
        }
        Kit.Button(chooser.Panel, Chooser + "Close", "Close", new Vector2(120, 44), new Vector2(-16, -16), ButtonStyle.Secondary, () => Close(chooser.Box),
            anchor: new Vector2(1, 1), fontSize: 18).ClosesOnBack();
        // Switched off separately, or the chooser would open along with the profile form that
        // contains it.
        chooser.Box.SetActive(false);
        form.avatarContainor = grid;
        form.chooser = chooser.Box;
        // Finds the button by its name constant. If the two names differed, Find would have
        // nothing to return and building the lobby would stop with an exception here.
        parts.Panel.Find(ChoosePicture)!.GetComponent<Button>()!.OnClick.AddListener(() => Open(chooser.Box));
        return parts.Box;
    }

    private static Node BuildGuest(Node canvas)
    {
        var parts = Dialog(canvas, GuestPanel, "");
        // Replaces the composed name "GuestProfilePopUpTitle" with the GuestTitle constant. The
        // title text stays empty until the popup is opened and SetNameOfPopUp or the lobby's
        // animation gives it one.
        parts.Title.Node.Name = GuestTitle;
        var popup = parts.Box.AddComponent<GuestLoginProfileEdit_club>();
        popup.NameOfPopUp = parts.Title;
        popup.CloseButton = parts.Panel.Find(GuestPanel + "Close")!.GetComponent<Button>();
        popup.NameOfPlayer = Field(parts.Panel, GuestName, "Name", "Your name", 130, ContentType.Standard, 30);
        // Each change of the name has the popup reconsider its save button. That button is
        // assigned further down, which is early enough because nobody can type before the method
        // has returned.
        popup.NameOfPlayer.OnValueChanged.AddListener(_ => popup.ButtonEnable());
        var grid = Kit.Box(parts.Panel, GuestPanel + "Pictures", new Vector2(380, 170), new Vector2(0, -40));
        for (int k = 0; k < ClubPictures.Count; k++)
        {
            int number = k + 1;
            // Declared before the call because the click handler refers to the frame that the same
            // call returns. The handler captures the variable, not its present null, and a click
            // can come only after the assignment.
            Image? frame = null;
            (_, frame) = PictureChoice(grid, GuestPicture + number, number, new Vector2(8 + k % 4 * 94, -6 - k / 4 * 88), () =>
            {
                // Two overloads, one taking the clicked frame and one the picture's number; both
                // run before ButtonEnable, so the save button is judged with the new choice in
                // place.
                popup.OnClickProfile(frame!);
                popup.OnClickProfile(number);
                popup.ButtonEnable();
            });
            // Frames are added in picture order, so index 0 belongs to picture number 1.
            popup.ImageItems.Add(frame);
        }
        popup.Container = grid;
        popup.saveButton = Kit.Button(parts.Panel, GuestSave, "Save", new Vector2(220, 58), new Vector2(0, 30), ButtonStyle.Primary, popup.OnClickSaveButton, anchor: Kit.Bottom);
        return parts.Box;
    }

    private static Node BuildPicture(Node canvas)
    {
        var parts = Dialog(canvas, PicturePanel, "Club picture");
        parts.Message.Value = "PNG and JPEG pictures of your Pictures folder";
        var screen = parts.Box.AddComponent<UploadImage_club>();
        var current = Kit.Block(parts.Panel, ClubPicture, new Vector2(150, 150), new Vector2(-150, -10), Color.White, 12);
        current.PreserveAspect = true;
        Kit.Label(parts.Panel, "ClubPictureNow", "Now", Theme.SmallSize, Theme.TextMuted).At(Kit.Center, new Vector2(150, 30), new Vector2(-150, -100));
        var well = Kit.Block(parts.Panel, PickedPicture + "Well", new Vector2(150, 150), new Vector2(150, -10), new Color(0, 0, 0, 0.25f), 12);
        var picked = new Node(PickedPicture, well.Node).AddComponent<RawImage>();
        picked.Node.Rect.Stretch();
        Kit.Label(parts.Panel, "ClubPictureNew", "New", Theme.SmallSize, Theme.TextMuted).At(Kit.Center, new Vector2(150, 30), new Vector2(150, -100));
        // The field takes a collection, so several images can show the club's current picture;
        // this panel supplies one.
        screen.clubImage = [current];
        screen.m_image = picked;
        Kit.Button(parts.Panel, NextPicture, "Take a picture", new Vector2(240, 58), new Vector2(-140, 34), ButtonStyle.Accent, screen.SetImage, anchor: Kit.Bottom);
        Kit.Button(parts.Panel, UploadPicture, "Upload", new Vector2(240, 58), new Vector2(140, 34), ButtonStyle.Primary, screen.ClubImageUpload, anchor: Kit.Bottom);
        return parts.Box;
    }

    private static Node BuildShop(Node canvas)
    {
        var parts = Dialog(canvas, ShopPanel, "Chip shop", new Vector2(760, 520));
        parts.Message.Value = "Chips reach your balance once the store sells them.";
        var (_, rows) = Kit.ScrollList(parts.Panel, "ClubShopList", ShopContent, new Vector2(700, 330), new Vector2(0, 24), Kit.Bottom);
        // The header is an ordinary child of the list, next to the items. Code that walks the rows
        // has to skip it, and it counts in ShopRow's striping.
        var header = Kit.Row(rows, "ClubShopHeader", 36);
        header.Color = new Color(1, 1, 1, 0.04f);
        Kit.Inset(Kit.Label(header.Node, "ClubShopHeaderText", "Chips", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).Node, 16);
        var shop = parts.Box.AddComponent<ClubShop>();
        shop.itemParent = rows;
        // The sandbox's test store asks here before it sells; elsewhere the store asks on its own.
        var ask = Kit.Dialog(parts.Box, ShopConfirm, ShopConfirm + "Dim", ShopConfirm + "Box", new Vector2(560, 320), ShopConfirm + "Title", ShopConfirm + "Message", 90, "Buy chips");
        // Its describe function runs when a question is asked, so it sees the rows present at that
        // moment. It passes over children without an InAppItem_club, such as the header, and gives
        // null when no row has the key or the list is gone.
        var asker = parts.Box.AddComponent<TestStoreConfirmation>();
        asker.dialog = ask.Box;
        asker.message = ask.Message;
        // The question names the package as the shop's row shows it, never by the store's key.
        asker.describe = key => shop.itemParent?.Children.Select(c => c.GetComponent<InAppItem_club>()).FirstOrDefault(r => r != null && r.ItemKey == key)?.Described;
        Kit.Button(ask.Panel, ShopConfirmBuy, "Buy", new Vector2(180, 54), new Vector2(-100, 30), ButtonStyle.Accent, asker.Confirm, Kit.Bottom);
        // The back key is tied to Cancel, so leaving the question that way counts as a refusal and
        // not as a purchase.
        Kit.Button(ask.Panel, ShopConfirmCancel, "Cancel", new Vector2(180, 54), new Vector2(100, 30), ButtonStyle.Secondary, asker.Cancel, Kit.Bottom).ClosesOnBack();
        ask.Box.SetActive(false);
        return parts.Box;
    }

    /// <summary>One shop row: the number of chips on the left, the buying button with its price on the right.</summary>
    public static InAppItem_club ShopRow(Node content, string name)
    {
        // ChildCount is read before the new row is added. In a list that holds only the header it
        // is 1, so the first item is not odd; the second finds 2 and is, which makes the shading
        // alternate.
        var row = Kit.Row(content, name, 64, odd: content.ChildCount % 2 == 0);
        var item = row.Node.AddComponent<InAppItem_club>();
        item.NumberOfItem_Text = Kit.Label(row.Node, name + "Count", "", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true)
            .At(new Vector2(0, 0.5f), new Vector2(300, 48), new Vector2(20, 0), new Vector2(0, 0.5f));
        Kit.Label(row.Node, name + "Unit", "chips", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(120, 48), new Vector2(230, 0), new Vector2(0, 0.5f));
        var buy = Kit.Button(row.Node, name + "Buy", "", new Vector2(260, 48), new Vector2(-14, 0), ButtonStyle.Accent, item.OnClickItem, anchor: new Vector2(1, 0.5f), fontSize: 20);
        // Moves the reference point to the middle of the right edge, so the offset of -14 measures
        // the gap between the button's right edge and the row's.
        buy.Node.Rect.Pivot = new Vector2(1, 0.5f);
        // The button starts with an empty caption; handing its text to the item lets the price be
        // written there later.
        item.AmountOfItem_Text = Kit.Caption(buy);
        return item;
    }

    private static Node BuildInvite(Node canvas)
    {
        var parts = Dialog(canvas, InvitePanel, "Invite friends", new Vector2(680, 400));
        parts.Message.Value = "Share the game with your friends.";
        Kit.Label(parts.Panel, InvitePanel + "Reward", "Each friend who joins with your referral code brings you a reward.", Theme.BodySize, Theme.TextMuted).Band(130, 80, 60);
        var panel = parts.Box.AddComponent<InviteFriends_club>();
        // This button and the login button below share one position, so only one of them should be
        // visible at a time. The panel component receives both references.
        panel.InviteBtn = Kit.Button(parts.Panel, InviteShare, "Copy the invitation", new Vector2(320, 58), new Vector2(0, 100), ButtonStyle.Primary, panel.OnClickInviteWithWatsApp, anchor: Kit.Bottom);
        panel.LoginBtn = Kit.Button(parts.Panel, InviteLogin, "Log in to invite", new Vector2(320, 58), new Vector2(0, 100), ButtonStyle.Primary, panel.OnClickLogin, anchor: Kit.Bottom);
        Kit.Button(parts.Panel, InviteClaim, "Rewards", new Vector2(220, 52), new Vector2(0, 30), ButtonStyle.Secondary, panel.OnClickClaim, anchor: Kit.Bottom);
        var claim = Kit.Dialog(parts.Box, ClaimPanel, ClaimPanel + "Dim", ClaimPanel + "Box", new Vector2(560, 340), ClaimPanel + "Title", ClaimPanel + "Message", 70, "Rewards");
        claim.Message.Value = "Invited by a friend? Type their referral code: you both get a reward, once.";
        // Sits on the claim box itself because its close handler hides the node it is attached to.
        // On showing, it registers itself as the instance and clears the code typed before.
        var referral = claim.Box.AddComponent<ClaimReferral_club>();
        referral.codeInput = Kit.Input(claim.Panel, ClaimCode, "Friend's referral code", new Vector2(400, 54), new Vector2(0, -10), characterLimit: 16);
        Kit.Button(claim.Panel, ClaimEnter, "Claim", new Vector2(160, 50), new Vector2(-90, 26), ButtonStyle.Primary, referral.OnClickEnter, anchor: Kit.Bottom);
        Kit.Button(claim.Panel, ClaimPanel + "Close", "Close", new Vector2(160, 50), new Vector2(90, 26), ButtonStyle.Secondary, referral.OnClickCloseButton, anchor: Kit.Bottom).ClosesOnBack();
        // Without this the claim dialog would appear as soon as the invitation panel is opened,
        // since it is a child of that box.
        claim.Box.SetActive(false);
        panel.ClaimUI = claim.Box;
        return parts.Box;
    }
}
