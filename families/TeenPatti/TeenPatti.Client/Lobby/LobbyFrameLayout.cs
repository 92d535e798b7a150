/*
 * Builds the lobby's frame in code and wires it to a PanelManager. Build first looks up nodes the
 * lobby scene already holds, then creates the drawer, the profile editor, the exit question and
 * the duplicate-login notice, storing their nodes and texts in the manager's fields and giving its
 * methods to the buttons. The class keeps no state of its own beyond constants and the avatar
 * colours: what must be reached later is held by the manager. The manager's node stays inactive
 * until this is finished, so the wiring has to be done before the last step of Build.
 */
using System.Numerics;
using Client.Net;
using Client.Services.LobbyFrame;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.TeenPatti.Lobby;

/// <summary>
/// Lays out the frame of the bundle lobby and hands it to its <see cref="PanelManager"/>: the
/// header's name, balance, title and back control; the player panel that the avatar opens (name,
/// wallet, bonus cards, live counts, the sound and vibration switches, profile and exit); the profile
/// editor with its avatar list; the exit question and the duplicate-login notice.
/// </summary>
public static class LobbyFrameLayout
{
    /// <summary>
    /// Node names. TeenPattiPanelNode, TeenPattiVariationPanelNode and AvatarButton are searched
    /// for under the root, so they must match the names the scene gives those nodes; most of the
    /// others name nodes created here.
    /// </summary>
    public const string TeenPattiPanelNode = "TeenPattiPanel", TeenPattiVariationPanelNode = "TeenPattiVariationPanel", NoGameNode = "FrameNoGame",
        AvatarButton = "PlayerAvatar", Drawer = "PlayerPanel", DrawerClose = "PlayerPanelClose", NameCard = "PlayerCard", FrameName = "FramePlayerName",
        FrameWallet = "FrameWallet", BonusText = "FrameBonusCards", LivePlayers = "LivePlayerCount", LiveTables = "LiveTableCount",
        SoundButton = "SoundSwitch", SoundOn = "SoundOn", SoundOff = "SoundOff", VibrationButton = "VibrationSwitch", VibrationOn = "VibrationOn",
        VibrationOff = "VibrationOff", EditProfile = "EditProfileButton", ExitButton = "FrameExitButton", Editor = "ProfileEditor",
        NameInput = "ChangedNameInput", SaveName = "SaveProfileButton", ChooseAvatar = "ChooseAvatarButton", AvatarPage = "AvatarPage",
        UseAvatar = "UseAvatarButton", EditorBack = "ProfileBackButton", ExitPanel = "ExitPanel", ExitToLobby = "ExitToLobbyButton",
        ExitLogout = "ExitLogoutButton", ExitStay = "ExitStayButton", DuplicatePopup = "DuplicateLoginPopUp", DuplicateText = "DuplicateLoginText",
        DuplicateOk = "DuplicateLoginOk";

    /// <summary>
    /// Must not exceed the number of AvatarColors, because the editor's loop reads one colour for
    /// each avatar.
    /// </summary>
    public const int AvatarCount = 8;

    /// <summary>
    /// Avatar number i uses entry i - 1. The first entry also colours the drawer's avatar and the
    /// editor's preview when they are built.
    /// </summary>
    private static readonly Color[] AvatarColors =
    [
        new(0.85f, 0.3f, 0.3f), new(0.25f, 0.5f, 0.85f), new(0.3f, 0.7f, 0.4f), new(0.9f, 0.65f, 0.2f),
        new(0.6f, 0.35f, 0.8f), new(0.2f, 0.7f, 0.75f), new(0.85f, 0.45f, 0.65f), new(0.55f, 0.55f, 0.6f),
    ];

    /// <summary>
    /// Expects the scene under root to be built already, since the header texts, game panels and
    /// list area are found by name. A node that is not found leaves its field null, and the rest of
    /// the frame is still built.
    /// </summary>
    public static PanelManager Build(Node root, LobbyServer lobby, MenuManager lobbyPages)
    {
        var holder = new Node("PanelManager", root);
        // Kept inactive while the fields are filled, so that the manager's enable step, set off by
        // SetActive(true) at the end, meets a finished frame.
        holder.SetActive(false);
        var frame = holder.AddComponent<PanelManager>();

        frame.PlayerName = root.FindDeep(TeenPattiLobbyScene.PlayerNameNode)?.GetComponent<Text>();
        frame.playerBalance = root.FindDeep(TeenPattiLobbyScene.PlayerBalanceNode)?.GetComponent<Text>();
        frame.GameNameText = root.FindDeep("LobbyTitle")?.GetComponent<Text>();
        frame.teenPattiBackBtn = root.FindDeep("TeenPattiBack");
        frame.Loader = lobby.Loader;
        frame.maintenancePanel = lobby.maintenancePanel;
        frame.maintenanceText = lobby.maintenanceText;
        // Page turning and the choice of game panel are handed over as delegates, so the manager
        // can call them without knowing the lobby's MenuManager or this class.
        frame.lobbymanager = lobbyPages.ActivateMenuManager;
        frame.familyPanel = ShowGamePanel;
        frame.TeenPattiPanel = root.FindDeep(TeenPattiPanelNode);
        frame.TeenPattiVariationPanel = root.FindDeep(TeenPattiVariationPanelNode);
        // Drops a panel that was not found, so the list holds from none to two nodes and can be
        // walked without null checks.
        frame.AllPanels = new[] { frame.TeenPattiPanel, frame.TeenPattiVariationPanel }.Where(n => n != null).Select(n => n!).ToList();
        if (root.FindDeep("ListsArea") is { } area)
        {
            var none = Kit.Label(area, NoGameNode, "This lobby has no tables for the chosen game.", Theme.BodySize, Theme.TextMuted)
                .At(Kit.Center, new Vector2(700, 60), Vector2.Zero);
            // The notice is visible from the start; ShowGamePanel hides it once a Teen Patti game
            // is recognised.
            frame.temp = none.Node;
        }

        var headerAvatar = root.FindDeep(AvatarButton);
        if (headerAvatar?.GetComponent<Image>() is { } avatarFace)
        {
            // The header's picture enters the playerAvatar list before the one in the drawer, so
            // it comes first there when the header has an avatar.
            frame.playerAvatar.Add(avatarFace);
            frame.playerMainProfile = avatarFace;
            // The header's avatar is drawn as a plain disc, which lets the pointer through: as the drawer's opener it takes it.
            avatarFace.RaycastTarget = true;
            var open = headerAvatar.AddComponent<Button>();
            open.TargetGraphic = avatarFace;
        }

        // Without a header avatar there may be no button to pass; the drawer is still built, but
        // then nothing here opens it.
        BuildDrawer(frame, headerAvatar?.GetComponent<Button>());
        BuildEditor(frame);
        BuildExit(frame);
        BuildDuplicate(frame);
        holder.SetActive(true);
        return frame;
    }

    /// <summary>The frame's panel, title and back control for the Teen Patti game being entered.</summary>
    private static void ShowGamePanel(PanelManager frame)
    {
        // A game name outside these cases changes nothing, so the panels, title and notice stay as
        // they were.
        switch (MyInfo.GameName)
        {
            case "teenpatti" or "3patti":
                TeenPatti(frame, "Teen Patti", frame.teenPattiName, frame.TeenPattiPanel);
                break;
            case "3patti_variation":
                TeenPatti(frame, "Teen Patti Variation", frame.teenPattiVarName, frame.TeenPattiVariationPanel);
                break;
        }
    }

    /// <summary>
    /// Shared by both games: sets the title, shows the game's own panel and hides the controls of
    /// the other game family and the no-tables notice. The back control appears when the common
    /// menu is not supported, the same rule Lobby.OnEnable follows.
    /// </summary>
    private static void TeenPatti(PanelManager frame, string title, Sprite? picture, Node? panel)
    {
        frame.Title(title, picture);
        PanelManager.Show(panel, true);
        PanelManager.Show(frame.rummyBackBtn, false);
        PanelManager.Show(frame.teenPattiBackBtn, !MyInfo.isCommonMenuPanelSupported);
        PanelManager.Show(frame.RummyTablegameobject, false);
        PanelManager.Show(frame.temp, false);
    }

    /// <summary>
    /// Builds the drawer once and leaves it hidden; the opener and the close button merely switch
    /// the layer on and off, so its contents and the references the manager holds to them survive
    /// closing.
    /// </summary>
    private static void BuildDrawer(PanelManager frame, Button? opener)
    {
        var layer = Kit.Canvas(Drawer, 22);
        Kit.Backdrop(layer, "PlayerPanelDim");
        var card = Kit.Panel(layer, "PlayerPanelCard", new Vector2(560, 580), Vector2.Zero, style: PanelStyle.Framed).Node;
        card.GetComponent<Image>()!.SetOutline(Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Label(card, "PlayerPanelTitle", "My profile", Theme.TitleSize, Theme.Gold, bold: true).Band(16, 44);
        Kit.Button(card, DrawerClose, "X", new Vector2(44, 44), new Vector2(-14, -14), ButtonStyle.Secondary, () => layer.SetActive(false), new Vector2(1, 1),
            fontSize: Theme.BodySize).Node.AddComponent<BackButton>();

        var nameCard = Kit.Panel(card, NameCard, new Vector2(500, 190), new Vector2(0, -76), Kit.Top, PanelStyle.Glass).Node;
        var avatar = Kit.Block(nameCard, "FrameAvatar", new Vector2(96, 96), new Vector2(24, 22), AvatarColors[0], 48, new Vector2(0, 0.5f));
        avatar.SetOutline(Theme.Gold, 3);
        frame.playerAvatar.Add(avatar);
        // Made a child of the avatar disc and stretched over it, so the text stays centred on the
        // picture.
        frame.Image_ID = Kit.Label(avatar.Node, "FrameAvatarId", "", 30, Color.White, bold: true, wrap: false);
        frame.Image_ID.Node.Rect.Stretch();
        // Name and wallet are added to lists, as the avatar is, so the manager can write one value
        // to several places.
        frame.playerName.Add(Kit.Label(nameCard, FrameName, "", Theme.HeadingSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(340, 36), new Vector2(140, -22), new Vector2(0, 1)));
        Kit.Label(nameCard, "FrameWalletCaption", "Wallet", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 1), new Vector2(120, 28), new Vector2(140, -64), new Vector2(0, 1));
        frame.playerAmount.Add(Kit.Label(nameCard, FrameWallet, "", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(260, 32), new Vector2(220, -62), new Vector2(0, 1)));
        frame.bonusCardsText = Kit.Label(nameCard, BonusText, "", Theme.SmallSize, Theme.Text, TextAnchor.UpperLeft)
            .At(new Vector2(0, 0), new Vector2(460, 56), new Vector2(20, 10), Vector2.Zero);
        // Starts hidden and is handed over as namePanel; opening the drawer does not show this
        // card by itself.
        nameCard.SetActive(false);
        frame.namePanel = nameCard;

        var counts = Kit.Box(card, "LiveCounts", new Vector2(500, 70), new Vector2(0, -280), Kit.Top);
        Count(counts, "LivePlayersCaption", "Players online", LivePlayers, new Vector2(-125, 0), frame.livePlayercount);
        Count(counts, "LiveTablesCaption", "Tables running", LiveTables, new Vector2(125, 0), frame.liveTablecount);

        // The out arguments store the ON and OFF faces directly in the manager's fields, so its
        // press handler can swap them.
        Switch(card, SoundButton, "Sound", SoundOn, SoundOff, new Vector2(-125, -376), frame.OnSoundButtonClick, out frame.onSound, out frame.offSound);
        Switch(card, VibrationButton, "Vibration", VibrationOn, VibrationOff, new Vector2(125, -376), frame.OnClickVibrationBtn, out frame.onVibreation, out frame.offVibration);

        // Reads playerProfileEdit when pressed, not now: BuildEditor runs after this method, so
        // the field is still null at this point. The Exit button below relies on the same delay
        // for exitPanel.
        Kit.Button(card, EditProfile, "Edit profile", new Vector2(220, 54), new Vector2(-125, 56), ButtonStyle.Primary, () =>
        {
            frame.playerProfileEdit?.SetActive(true);
            // Page 1 is the name page, so the editor opens there even if it was left on the avatar
            // page.
            frame.menuManagerPlayerProfile?.Invoke(1);
        }, Kit.Bottom);
        Kit.Button(card, ExitButton, "Exit", new Vector2(220, 54), new Vector2(125, 56), ButtonStyle.Danger, () => frame.exitPanel?.SetActive(true), Kit.Bottom);
        layer.SetActive(false);
        opener?.OnClick.AddListener(() => layer.SetActive(true));
    }

    /// <summary>
    /// Builds a captioned box and adds its value label to the given list. The label shows a dash
    /// until a count is written, so an unknown count is not taken for zero.
    /// </summary>
    private static void Count(Node parent, string captionName, string caption, string valueName, Vector2 at, List<Text> into)
    {
        var box = Kit.Panel(parent, valueName + "Box", new Vector2(230, 70), at, style: PanelStyle.Glass).Node;
        Kit.Label(box, captionName, caption, Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Top, new Vector2(220, 24), new Vector2(0, -6));
        into.Add(Kit.Label(box, valueName, "\u2013", Theme.HeadingSize, Theme.Text, bold: true, wrap: false).At(Kit.Bottom, new Vector2(220, 36), new Vector2(0, 6)));
    }

    /// <summary>
    /// Builds a button with two faces in the same spot, of which one is meant to be visible. It
    /// does not track the state itself: press has to change the setting and swap the faces through
    /// the returned nodes.
    /// </summary>
    private static void Switch(Node parent, string name, string caption, string onName, string offName, Vector2 at, Action press, out Node? on, out Node? off)
    {
        var button = Kit.Button(parent, name, "", new Vector2(230, 60), at, ButtonStyle.Secondary, press, Kit.Top);
        Kit.Label(button.Node, name + "Caption", caption, Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(130, 40), new Vector2(16, 0), new Vector2(0, 0.5f));
        var onFace = Kit.Block(button.Node, onName, new Vector2(70, 34), new Vector2(-14, 0), Theme.Accent, 17, new Vector2(1, 0.5f));
        // With the pivot on the right edge, the offset of -14 is measured to that edge, so the 70
        // wide face covers -84 to -14 from the button's right side. The OFF face gets the same
        // pivot and lands exactly on it.
        onFace.Node.Rect.Pivot = new Vector2(1, 0.5f);
        Kit.Label(onFace.Node, onName + "Text", "ON", Theme.SmallSize, Theme.Background, bold: true, wrap: false).Node.Rect.Stretch();
        var offFace = Kit.Block(button.Node, offName, new Vector2(70, 34), new Vector2(-14, 0), Theme.Field.WithAlpha(0.25f), 17, new Vector2(1, 0.5f));
        offFace.Node.Rect.Pivot = new Vector2(1, 0.5f);
        Kit.Label(offFace.Node, offName + "Text", "OFF", Theme.SmallSize, Theme.TextMuted, bold: true, wrap: false).Node.Rect.Stretch();
        // The switch starts out showing ON, whatever the stored setting, until the manager swaps
        // the faces.
        offFace.Node.SetActive(false);
        on = onFace.Node;
        off = offFace.Node;
    }

    /// <summary>
    /// Builds one card with a fixed frame and two pages. The numbers given to ActivateMenuManager
    /// follow the order in which the children are made here: the frame, then the name page as 1 and
    /// the avatar page as 2. Another child placed before them would shift those numbers.
    /// </summary>
    private static void BuildEditor(PanelManager frame)
    {
        var layer = Kit.Canvas(Editor, 24);
        Kit.Backdrop(layer, "ProfileEditorDim");
        var card = Kit.Panel(layer, "ProfileEditorCard", new Vector2(640, 560), Vector2.Zero, style: PanelStyle.Framed).Node;
        var pages = card.AddComponent<MenuManager>();
        var keep = Kit.Fill(card, "ProfileEditorFrame");
        Kit.Label(keep, "ProfileEditorTitle", "Edit profile", Theme.TitleSize, Theme.Gold, bold: true).Band(16, 44);
        Kit.Button(keep, EditorBack, "X", new Vector2(44, 44), new Vector2(-14, -14), ButtonStyle.Secondary, frame.OnPlayerProfileBackButtonClick,
            new Vector2(1, 1), fontSize: Theme.BodySize).Node.AddComponent<BackButton>();

        var namePage = Kit.Fill(card, "ProfileNamePage");
        var preview = Kit.Block(namePage, "ProfilePreview", new Vector2(130, 130), new Vector2(0, -84), AvatarColors[0], 65, Kit.Top);
        preview.SetOutline(Theme.Gold, 3);
        frame.playerProfileImage = preview;
        Kit.Button(namePage, ChooseAvatar, "Choose avatar", new Vector2(220, 48), new Vector2(0, -228), ButtonStyle.Secondary, () =>
        {
            // The page is switched before UserAvatarScrollBar runs, so that call finds the avatar
            // page already chosen.
            pages.ActivateMenuManager(2);
            frame.UserAvatarScrollBar();
        }, Kit.Top, fontSize: Theme.SmallSize);
        Kit.Label(namePage, "ChangedNameCaption", "Player name", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(Kit.Top, new Vector2(420, 26), new Vector2(0, -300));
        frame.changedName = Kit.Input(namePage, NameInput, "Your new player name", new Vector2(420, 56), new Vector2(0, -336), Kit.Top, characterLimit: 20);
        Kit.Button(namePage, SaveName, "Save", new Vector2(220, 56), new Vector2(0, 30), ButtonStyle.Accent, frame.changeUserName, Kit.Bottom);

        var avatarPage = Kit.Fill(card, AvatarPage);
        Kit.Label(avatarPage, "AvatarPageHint", "Pick an avatar", Theme.BodySize, Theme.TextMuted).Band(72, 30);
        // Sized for two rows of four: 4 cells of 120 with 3 gaps of 16 take 528 of the 560 width,
        // and a fifth would need 664; two rows take 256 of the 272 height. More than eight avatars
        // would run out of this box.
        var content = Kit.Box(avatarPage, "AvatarContent", new Vector2(560, 272), new Vector2(0, 6));
        var gridLayout = content.AddComponent<GridLayoutGroup>();
        gridLayout.CellSize = new Vector2(120, 120);
        gridLayout.Spacing = new Vector2(16, 16);
        gridLayout.ChildAlignment = TextAnchor.MiddleCenter;
        var group = content.AddComponent<ToggleGroup>();
        // Lets the group have no avatar chosen, which is how it begins, since the toggles are
        // created switched off.
        group.AllowSwitchOff = true;
        // Counts from 1 because the number is part of the node name and is printed on the cell,
        // from Avatar1 to Avatar8; the colour lookup subtracts one.
        for (int i = 1; i <= AvatarCount; i++)
        {
            var cell = Kit.Box(content, "Avatar" + i, new Vector2(120, 120), Vector2.Zero);
            var back = cell.AddComponent<Image>();
            back.Color = Theme.Secondary;
            back.CornerRadius = 16;
            var face = Kit.Block(cell, "Background", new Vector2(92, 92), Vector2.Zero, AvatarColors[i - 1], 46);
            // The face lets the pointer through, as the ring below does, so a press in the middle
            // of the cell reaches the image its toggle uses.
            face.RaycastTarget = false;
            Kit.Label(cell, "Text", i.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, Color.White, bold: true, wrap: false).Node.Rect.Stretch();
            var ring = Kit.Fill(cell, "Chosen").AddComponent<Image>();
            // The fill is transparent and the gold outline alone is seen; as the toggle's Graphic,
            // the ring marks the chosen avatar.
            ring.Color = Color.Clear;
            ring.CornerRadius = 16;
            ring.SetOutline(Theme.Gold, 4);
            ring.RaycastTarget = false;
            var toggle = cell.AddComponent<Toggle>();
            toggle.TargetGraphic = back;
            toggle.Graphic = ring;
            // Switched off before it joins the group, so joining does not disturb the choice of
            // the toggles already there.
            toggle.IsOn = false;
            toggle.Group = group;
            // Added in number order, so list index 0 is avatar 1 and index 7 is avatar 8.
            frame.avatarGroup.Add(toggle);
        }
        Kit.Button(avatarPage, UseAvatar, "Use this avatar", new Vector2(240, 54), new Vector2(0, 30), ButtonStyle.Accent, frame.setProfilePicture, Kit.Bottom);
        // Leaves the name page as the one seen when the editor is first shown.
        avatarPage.SetActive(false);
        // Completes what the drawer's Edit profile button needs: it shows playerProfileEdit and
        // then calls this delegate with 1.
        frame.menuManagerPlayerProfile = pages.ActivateMenuManager;
        frame.playerProfileEdit = layer;
        layer.SetActive(false);
    }

    /// <summary>
    /// Offers three answers: the main lobby and logging out run methods of the manager, while Stay
    /// is given no action of its own. The dialog's node becomes exitPanel, which the drawer's Exit
    /// button shows.
    /// </summary>
    private static void BuildExit(PanelManager frame)
    {
        var dialog = Kit.LeaveDialog(Kit.Canvas(ExitPanel + "Layer", 26), ExitPanel, "Leave the lobby?", "Go back to the main lobby, or log out and close the game.",
            ExitToLobby, "Main lobby", frame.ExitToLobby, ExitStay, "Stay", null, new Vector2(640, 300), "ExitTitle", "ExitText", (ExitLogout, "Log out", frame.OnLogout));
        frame.exitPanel = dialog.Node;
    }

    /// <summary>
    /// Builds the notice hidden, with a title but its message left to the manager, which receives
    /// both the box to show and the text to fill. Its one button runs DuplicateLoginOkayButton, so
    /// what follows the notice is decided there.
    /// </summary>
    private static void BuildDuplicate(PanelManager frame)
    {
        var dialog = Kit.Dialog(Kit.Canvas(DuplicatePopup + "Layer", 48), DuplicatePopup, "DuplicateDim", "DuplicateBox", new Vector2(600, 300), "DuplicateTitle", DuplicateText, 110, "Signed in elsewhere");
        Kit.Button(dialog.Panel, DuplicateOk, "OK", new Vector2(170, 52), new Vector2(0, 26), ButtonStyle.Primary, frame.DuplicateLoginOkayButton, Kit.Bottom);
        dialog.Box.SetActive(false);
        frame.DuplicateLoginPopUp = dialog.Box;
        frame.DuplicateLoginPopUpText = dialog.Message;
    }
}
