/*
 * Creates the whole node tree of the Shan lobby in one pass and wires it to its controllers. Build
 * makes the shared overlays, then one root that carries the controller components, and hands those
 * their labels, buttons, list parents and row factories; the helpers for the private, password and
 * offer panels do the same for their own dialogs. Table and offer rows are not made here: the
 * factories left with the list and the offers make them on demand. The order of creation matters,
 * because siblings made later are drawn over earlier ones and the header's Escape handling picks
 * the topmost panel by sibling index.
 */
using System.Numerics;
using Client.Services;
using Client.UI.BackKey;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Shan;

/// <summary>
/// Builds the Shan lobby from the UI kit: the header (welcome, balance, switches, buttons), the level
/// tabs and status filters over the table list, the private-table and password panels, the
/// connection-lost popup, the back popup and the coin offers.
/// </summary>
public static class ShanLobbyScene
{
    /// <summary>
    /// Node names, shared by the code that builds the nodes and any code that looks them up. A
    /// prefix is completed while building: a tab is TabPrefix plus its level, a row RowPrefix plus
    /// its index, so row 3 is "ShanRow3" and its pot cell "ShanRow3Pot".
    /// </summary>
    public const string Root = "ShanLobby", Welcome = "ShanWelcome", Balance = "ShanBalance";
    public const string SoundOn = "ShanSoundOn", SoundOff = "ShanSoundOff", VibrationOn = "ShanVibrationOn", VibrationOff = "ShanVibrationOff";
    public const string TabPrefix = "ShanLevel", FilterPrefix = "ShanFilter", ListPrefix = "ShanList", RowsPrefix = "ShanRows";
    public const string RowPrefix = "ShanRow", JoinPrefix = "ShanRowJoin", ListMessage = "ShanListMessage";
    public const string PrivateButton = "ShanPrivateOpen", PrivatePanel = "ShanPrivate", PrivateCode = "ShanPrivateCode", PrivateJoin = "ShanPrivateJoin",
        PrivateName = "ShanPrivateName", PrivateMin = "ShanPrivateMin", PrivatePot = "ShanPrivatePot", PrivateMax = "ShanPrivateMax",
        PrivateLimit = "ShanPrivateLimit", PrivateCreate = "ShanPrivateCreate", PrivateAlert = "ShanPrivateAlert", PrivateClose = "ShanPrivateClose";
    public const string PasswordButton = "ShanPasswordOpen", PasswordPanel = "ShanPassword", PasswordOld = "ShanPasswordOld", PasswordNew = "ShanPasswordNew",
        PasswordConfirm = "ShanPasswordConfirm", PasswordSend = "ShanPasswordSend", PasswordAlert = "ShanPasswordAlert", PasswordClose = "ShanPasswordClose";
    public const string BackButton = "ShanBack", BackPopup = "ShanBackPopup", BackYes = "ShanBackYes", BackNo = "ShanBackNo";
    public const string LostPopup = "ShanLostPopup", LostRetry = "ShanLostRetry", LostExit = "ShanLostExit";
    public const string OffersButton = "ShanOffersOpen", OffersPanel = "ShanOffers", OffersRows = "ShanOfferRows", OfferPrefix = "ShanOffer",
        OffersMessage = "ShanOffersMessage", OffersClose = "ShanOffersClose", OfferAsk = "ShanOfferAsk", OfferAskBuy = "ShanOfferAskBuy",
        OfferAskCancel = "ShanOfferAskCancel", ShareCode = "ShanShareCode", ShareReferral = "ShanShareReferral";
    public const string EnterRetry = "ShanEnterRetry", EnterRetryButton = "ShanEnterRetryButton", Message = "ShanLobbyMessage";
    public const string BackToMainText = "You go back to the main lobby.", BackToCasinoText = "You go back to the casino lobby.";

    /// <summary>
    /// Where the leave question says the player goes: Leave opens the edition's lobby, the main one or, opened from
    /// the casino edition, the casino lobby.
    /// </summary>
    public static string BackText => Client.Shell.Loader.SceneKey.HomeLobby == Client.Shell.Loader.SceneKey.Lobby ? BackToMainText : BackToCasinoText;

    private static readonly Color RowInk = Theme.Text;

    /// <summary>
    /// The scene argument is not read and the returned lobby is dropped; the overload without
    /// parameters does the work.
    /// </summary>
    public static void Build(Scene scene) => Build();

    /// <summary>
    /// Returns the lobby controller once its popups are set and the header knows which panels
    /// Escape may close. Dialogs that need a button of the header bar get it passed in, because the
    /// bar is built before them.
    /// </summary>
    public static ShanLobby Build()
    {
        // The overlays first: the lobby's controller uses them as soon as it is shown.
        PopupLayouts.AddCommonPopup();
        ToastLayouts.AddMessageManager();
        // The private-table requests and the leave for the main lobby reach the busy overlay
        // through LoadingIndicator.instance and skip it when it is null, so without this they
        // would run with nothing shown over the lobby.
        BusyLayouts.AddLoadingIndicator();
        // A player that is already live is kept, so its state survives a new visit to the lobby.
        // It is made ahead of the header, whose sound switch reads effectsOn from it and falls
        // back to the stored setting when there is none.
        if (AudioPlayer.instance == null) AudioPlayer.Create(withMusic: false);
        var root = Kit.Canvas(Root);
        TableKit.Room(root, "Room");
        // The header gets its nodes only further down. Its ShowSwitches passes over null buttons,
        // and its Start sets the pairs again once they exist.
        var header = root.AddComponent<ShanLobbyHeader>();
        var lang = root.AddComponent<ShanLangLobby>();
        // Must exist before the tabs and filters, because the tab handlers capture it and the
        // loops below fill its fields.
        var list = root.AddComponent<LobbyList>();

        // The header band.
        var bar = Kit.Panel(root, "ShanHeader", new Vector2(1240, 84), new Vector2(0, -14), Kit.Top, PanelStyle.Glass, 18).Node;
        // With the pivot on the top edge, the -14 above is the gap between the top of the screen
        // and the top of the bar, whatever the bar's height.
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        // Has no click handler yet: the leave dialog it opens is built further down, and the
        // handler is added there.
        var back = Kit.Button(bar, BackButton, "\u2190", new Vector2(60, 56), new Vector2(16, 0), ButtonStyle.Secondary, anchor: new Vector2(0, 0.5f));
        back.Node.Rect.Pivot = new Vector2(0, 0.5f);
        header.playerNameText.Add(Kit.Label(bar, Welcome, "", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(380, 40), new Vector2(100, 14)));
        header.playerAmount.Add(Kit.Label(bar, Balance, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(380, 30), new Vector2(100, -20)));
        // The on and off buttons share one place and one handler, and the header shows one of the
        // two. OnSoundClick works out the new state from the shown one: with "Sound on" visible a
        // click turns the effects off. The vibration pair below works the same way.
        header.soundOnButton = Kit.Button(bar, SoundOn, "Sound on", new Vector2(140, 50), new Vector2(-470, 0), ButtonStyle.Secondary, header.OnSoundClick, new Vector2(1, 0.5f)).Node;
        header.soundOffButton = Kit.Button(bar, SoundOff, "Sound off", new Vector2(140, 50), new Vector2(-470, 0), ButtonStyle.Secondary, header.OnSoundClick, new Vector2(1, 0.5f)).Node;
        header.VibrationOnButton = Kit.Button(bar, VibrationOn, "Vibrate on", new Vector2(140, 50), new Vector2(-320, 0), ButtonStyle.Secondary, header.OnVibrationClick, new Vector2(1, 0.5f)).Node;
        header.VibrationOffButton = Kit.Button(bar, VibrationOff, "Vibrate off", new Vector2(140, 50), new Vector2(-320, 0), ButtonStyle.Secondary, header.OnVibrationClick, new Vector2(1, 0.5f)).Node;
        // This button and the next two are made without handlers; the helper that builds the
        // matching panel adds the one that opens it.
        var offersOpen = Kit.Button(bar, OffersButton, "Buy chips", new Vector2(140, 50), new Vector2(-620, 0), ButtonStyle.Accent, anchor: new Vector2(1, 0.5f));
        var privateOpen = Kit.Button(bar, PrivateButton, "Private", new Vector2(130, 50), new Vector2(-175, 0), ButtonStyle.Accent, anchor: new Vector2(1, 0.5f));
        var passwordOpen = Kit.Button(bar, PasswordButton, "Password", new Vector2(130, 50), new Vector2(-35, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f));
        passwordOpen.Node.Rect.Pivot = new Vector2(1, 0.5f);

        // The level tabs and the status filters.
        float x = -420;
        // The tabs step by 175 for a width of 160, which leaves gaps of 15: the first stands at
        // -420, the second at -245, the third at -70. A change to the level count moves the end of
        // this row towards the filters, which start at 150.
        foreach (var level in LobbyList.Levels)
        {
            var name = level;
            var tab = Kit.Button(root, TabPrefix + name, name, new Vector2(160, 50), new Vector2(x, -128), ButtonStyle.Primary, () => list.OnLobbyPanelClick(name), Kit.Top);
            var mark = Kit.Block(tab.Node, TabPrefix + name + "Mark", new Vector2(120, 5), new Vector2(0, 4), Theme.Gold, 2, Kit.Bottom).Node;
            // Marks start hidden and are filed under the level's name, so that the list can find
            // the one belonging to a level.
            mark.SetActive(false);
            list.levelMarks[name] = mark;
            var caption = Kit.Caption(tab);
            // The captions go to ShanLangLobby, whose Start overwrites the level name given above
            // with the word from LanguageStatics. The last branch takes whatever is neither Low
            // nor Medium, so a further level would be captioned as High.
            if (name == LobbyList.Low) lang.Low.Add(caption);
            else if (name == LobbyList.Medium) lang.Medium.Add(caption);
            else lang.High.Add(caption);
            x += 175;
        }
        x = 150;
        foreach (var status in LobbyList.Statuses)
        {
            var state = status;
            // Declared before the button because the click handler captures the variable, not its
            // value. The mark needs the button as its parent and so can only be made afterwards;
            // by the time of a click the variable holds it.
            Node? markNode = null;
            var filter = Kit.Button(root, FilterPrefix + state, state, new Vector2(120, 40), new Vector2(x, -133), ButtonStyle.Secondary,
                () => LobbyList.TableStatusClick(state, markNode), Kit.Top, fontSize: Theme.TinySize);
            markNode = Kit.Block(filter.Node, FilterPrefix + state + "Mark", new Vector2(12, 12), new Vector2(-10, 0), Theme.Gold, 6, new Vector2(1, 0.5f)).Node;
            // The filter outlives the lobby: a later visit lists what it narrows to, so its buttons show it too.
            markNode.SetActive(LobbyList.currentStatusList.Contains(state));
            x += 130;
        }

        // One list per level; the first child of each is its column heads.
        foreach (var level in LobbyList.Levels)
        {
            // The lists all have the same size and place, so they are hidden below until one is
            // chosen. Heads must run before any row is added, or the column heads would not come
            // first.
            var (scroll, content) = Kit.ScrollList(root, ListPrefix + level, RowsPrefix + level, new Vector2(1240, 496), new Vector2(0, -72));
            Heads(content, level);
            // As with the captions, the last branch takes any level other than Low and Medium; a
            // further level would replace the High list's parent here.
            if (level == LobbyList.Low) list.lowParent = content;
            else if (level == LobbyList.Medium) list.mediumParent = content;
            else list.highParent = content;
            scroll.Node.SetActive(false);
        }
        // The list calls this with a parent and an index when it needs another row, and gets the
        // row back hidden and empty.
        list.rowFactory = Row;
        list.message = Kit.Label(root, ListMessage, "", Theme.BodySize, Theme.Bad, bold: true).At(Kit.Center, new Vector2(900, 40), new Vector2(0, -20));
        list.message.Node.SetActive(false);

        // Added once the list has its marks, parents, row factory and message. The two popups of
        // the lobby, enterRetry and popUp, are built later and set below.
        var lobby = root.AddComponent<ShanLobby>();
        var pvt = BuildPrivate(root, header, privateOpen);
        BuildPassword(root, header, passwordOpen);
        // The offers and their question lie with the other panels, under the leave question and the popups that
        // may come over any panel (the connection lost, the lobby's entry retry, the messages).
        header.panels.Add(BuildOffers(root, offersOpen));
        // Finds the ShanCoinOffers that BuildOffers has just put on the root, which is what the
        // null-forgiving mark relies on. Swapping this line with the one before would leave the
        // question without its offers.
        header.panels.Add(BuildOfferQuestion(root, root.GetComponent<ShanCoinOffers>()!));

        // BackText is read once, here, so the wording follows the home lobby as it is at build
        // time. It is only text: where Leave goes is decided by ExitYes.
        var backBox = Kit.LeaveDialog(root, BackPopup, "Leave Shan?", BackText, BackYes, "Leave", header.ExitYes, BackNo, "Stay", header.ExitNo);
        header.BackPopUp = backBox.Node;
        // The arrow opens the question directly, while Escape opens it only when no listed panel
        // is showing.
        back.OnClick.AddListener(backBox.Show);

        // This popup has a Retry button and no way to close it, which is why it is listed among
        // the blockers below.
        var enter = ShanTableScene.Popup(root, EnterRetry, "Shan lobby", "The Shan lobby could not be reached.", out var enterPanel);
        Kit.Button(enterPanel, EnterRetryButton, "Retry", new Vector2(150, 50), new Vector2(0, -70), ButtonStyle.Primary, lobby.RetryEnter);
        lobby.enterRetry = enter;

        lobby.popUp = ShanTableScene.ConnectionLost(root, LostPopup, LostRetry, LostExit).popup;

        ShanTableScene.MessageBox(root, Message);

        // The order within this list has no effect: the header picks the shown panel with the
        // highest sibling index. With the offer question open over the offers, the first Escape
        // hides the question and the next one the offers.
        header.panels.Add(pvt);
        header.panels.Add(backBox.Node);
        // Blockers take part in the same search for the topmost node, but are not hidden when
        // found. With the password panel open under the retry popup, Escape therefore closes
        // neither.
        header.blockers.Add(enter);
        header.blockers.Add(lobby.popUp!);
        // Either may come over the leave question. While shown each holds the back-key stack's top, so the question under
        // it does not answer the back key: the header reads the press and leaves both be.
        foreach (var blocker in header.blockers) BackKeyAction.On(blocker, static () => { });
        return lobby;
    }

    /// <summary>
    /// Left edge and width of each column, used for both the heads and the cells so that they line
    /// up. Each column ends 10 before the next begins: "Table" runs from 20 to 280 and "Banker pot"
    /// starts at 290. Row picks its columns by position, so reordering these entries means
    /// renumbering its Cell calls.
    /// </summary>
    private static readonly (string Head, float X, float W)[] Columns =
        [("Table", 20, 260), ("Banker pot", 290, 170), ("Buy-in", 470, 220), ("Bet limit", 700, 150), (PlayersHead, 860, 170)];

    /// <summary>The players column gives the fewest and the most players of the table ("(2/5)"), not how many sit there.</summary>
    public const string PlayersHead = "Min/max players";

    /// <summary>
    /// Adds one line of captions as an ordinary child of the list's content, so it scrolls along
    /// with the rows.
    /// </summary>
    private static void Heads(Node content, string level)
    {
        var head = new Node(RowsPrefix + level + "Head", content);
        Kit.FixedHeight(head, 36);
        foreach (var (text, at, w) in Columns)
            Kit.Label(head, RowsPrefix + level + "Head" + text, text, Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(w, 30), new Vector2(at, 0));
    }

    /// <summary>
    /// Makes one blank table row. The flag passed to Kit.Row is true for odd indexes, so
    /// neighbouring rows differ: row 0 gets false, row 1 true. The caller has to fill the cells,
    /// enable the button and show the node.
    /// </summary>
    private static LobbyItemList Row(Node content, int i)
    {
        var image = Kit.Row(content, RowPrefix + i, 58, i % 2 == 1);
        var node = image.Node;
        // Hidden before its cells are added, so that a row without a table is not drawn.
        node.SetActive(false);
        var row = node.AddComponent<LobbyItemList>();
        // Makes the label for one column, taking its place and width from Columns. Column 0, the
        // table's name, is gold and the others use the normal ink.
        Text Cell(string name, int col, bool bold = false)
        {
            var (_, at, w) = Columns[col];
            return Kit.Label(node, RowPrefix + i + name, "", Theme.BodySize, col == 0 ? Theme.Gold : RowInk, TextAnchor.MiddleLeft, bold, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(w, 40), new Vector2(at, 0));
        }
        row.nameText = Cell("Name", 0, true);
        row.potText = Cell("Pot", 1);
        row.buyInText = Cell("BuyIn", 2);
        row.betLimitText = Cell("Limit", 3);
        row.playerText = Cell("Players", 4);
        var join = Kit.Button(node, JoinPrefix + i, "", new Vector2(180, 44), new Vector2(-110, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        // The button has neither a caption nor a handler yet, so it stays disabled until the row
        // stands for a table.
        join.Interactable = false;
        row.joinButton = join;
        return row;
    }

    /// <summary>
    /// Returns the dialog's box without listing it for Escape; Build adds it to the header's
    /// panels.
    /// </summary>
    private static Node BuildPrivate(Node root, ShanLobbyHeader header, Button open)
    {
        var d = Kit.Dialog(root, PrivatePanel, PrivatePanel + "Dim", PrivatePanel + "Box", new Vector2(760, 560), PrivatePanel + "Title", PrivatePanel + "Text", 30, "Private tables");
        d.Message.Value = "Join a friend's table by its code, or make your own.";
        // Sits on the root and not on the box. Its OnDisable cancels its timers, so on the box a
        // close during a request would also cancel the reply timeout that takes the "join" busy
        // entry down.
        var pvt = root.AddComponent<ShanPrivateTable>();
        var p = d.Panel;
        pvt.joinTableNameText = Kit.Input(p, PrivateCode, "Table code", new Vector2(440, 52), new Vector2(-110, 140));
        Kit.Button(p, PrivateJoin, "Join", new Vector2(180, 52), new Vector2(230, 140), ButtonStyle.Primary, pvt.JoinPrivateTable);
        pvt.tableNameText = Kit.Input(p, PrivateName, "Table name", new Vector2(660, 52), new Vector2(0, 70));
        // Each amount is named above its field: once typed in, a field's hint is gone and four numbers would be left unnamed.
        pvt.bankerPotText = Amount(p, PrivatePot, "Banker pot", new Vector2(-170, -2));
        // The captions only tell the player the ratios: for a pot of 1000 they suggest a bet limit
        // of 200 and a minimum buy-in of 5000. The check itself is made by CheckRules and
        // ShanHouseRules when Create is pressed, so a change of rule must be made there and in
        // these words.
        pvt.betLimitText = Amount(p, PrivateLimit, "Bet limit (pot / 5)", new Vector2(170, -2));
        pvt.minBuyInText = Amount(p, PrivateMin, "Min buy-in (5 x pot)", new Vector2(-170, -74));
        pvt.maxBuyInText = Amount(p, PrivateMax, "Max buy-in", new Vector2(170, -74));
        pvt.alertText = Kit.Label(p, PrivateAlert, "", Theme.SmallSize, Theme.Bad, bold: true).At(Kit.Center, new Vector2(680, 36), new Vector2(0, -128));
        var share = root.AddComponent<ShanShare>();
        root.AddComponent<CommonSharingContent>();
        Kit.Button(p, ShareReferral, "Invite", new Vector2(150, 52), new Vector2(-260, -205), ButtonStyle.Secondary, share.ShareNewText);
        Kit.Button(p, ShareCode, "Share code", new Vector2(170, 52), new Vector2(-80, -205), ButtonStyle.Secondary, share.shareText);
        // Only hides the box: what was typed stays in the fields, and a request under way goes on.
        Kit.Button(p, PrivateClose, "Close", new Vector2(150, 52), new Vector2(100, -205), ButtonStyle.Secondary, () => d.Box.SetActive(false));
        Kit.Button(p, PrivateCreate, "Create", new Vector2(150, 52), new Vector2(265, -205), ButtonStyle.Accent, pvt.CreatePrivateTable);
        d.Box.SetActive(false);
        open.OnClick.AddListener(() => d.Box.SetActive(true));
        return d.Box;
    }

    /// <summary>The suffix of an amount field's caption.</summary>
    public const string CaptionSuffix = "Caption";

    /// <summary>
    /// Makes a number field with its caption directly above. The field is 52 high and the caption
    /// 20, so an offset of 36 (26 + 10) makes them touch. One field with its caption takes 72,
    /// exactly the step between the two rows at -2 and -74, so a taller field needs a wider step.
    /// </summary>
    private static InputField Amount(Node panel, string name, string caption, Vector2 at)
    {
        Kit.Label(panel, name + CaptionSuffix, caption, Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(Kit.Center, new Vector2(320, 20), at + new Vector2(0, 36));
        // The content type only guides typing. The value is still a string, and CheckRules parses
        // it and refuses zero and negative amounts.
        return Kit.Input(panel, name, caption, new Vector2(320, 52), at, contentType: ContentType.IntegerNumber);
    }

    /// <summary>
    /// Unlike the other panel builders, this one lists its box with the header itself and returns
    /// nothing.
    /// </summary>
    private static void BuildPassword(Node root, ShanLobbyHeader header, Button open)
    {
        var d = Kit.Dialog(root, PasswordPanel, PasswordPanel + "Dim", PasswordPanel + "Box", new Vector2(560, 480), PasswordPanel + "Title", PasswordPanel + "Text", 30, "Change password");
        // Must agree with ShanChangePassword.Check, which refuses lengths below 4 or above 12, so
        // both 4 and 12 are accepted.
        d.Message.Value = "4 to 12 characters.";
        var pw = root.AddComponent<ShanChangePassword>();
        var p = d.Panel;
        // Lets clearFields close the dialog, one second after the server has confirmed the change.
        // The component itself is on the root, so hiding the box does not disable it.
        pw.PopUp = d.Box;
        pw.oldPassword = Kit.Input(p, PasswordOld, "Old password", new Vector2(440, 52), new Vector2(0, 100), contentType: ContentType.Password);
        pw.newPassword = Kit.Input(p, PasswordNew, "New password", new Vector2(440, 52), new Vector2(0, 34), contentType: ContentType.Password);
        pw.confirmPassword = Kit.Input(p, PasswordConfirm, "Confirm password", new Vector2(440, 52), new Vector2(0, -32), contentType: ContentType.Password);
        pw.alert = Kit.Label(p, PasswordAlert, "", Theme.SmallSize, Theme.Bad, bold: true).At(Kit.Center, new Vector2(500, 36), new Vector2(0, -88));
        Kit.Button(p, PasswordClose, "Close", new Vector2(160, 52), new Vector2(-95, -170), ButtonStyle.Secondary, () => d.Box.SetActive(false));
        Kit.Button(p, PasswordSend, "Change", new Vector2(160, 52), new Vector2(95, -170), ButtonStyle.Primary, pw.OnChangePasswordRequest);
        d.Box.SetActive(false);
        open.OnClick.AddListener(() => d.Box.SetActive(true));
        header.panels.Add(d.Box);
    }

    /// <summary>
    /// Builds the offers dialog and leaves a factory for its rows, since the number of packages is
    /// not known here.
    /// </summary>
    private static Node BuildOffers(Node root, Button open)
    {
        var d = Kit.Dialog(root, OffersPanel, OffersPanel + "Dim", OffersPanel + "Box", new Vector2(640, 540), OffersPanel + "Title", OffersPanel + "Text", 30, "Buy chips");
        d.Message.Value = "Chip packages of your operator.";
        var offers = root.AddComponent<ShanCoinOffers>();
        offers.panel = d.Box;
        var (_, content) = Kit.ScrollList(d.Panel, OffersPanel + "List", OffersRows, new Vector2(560, 330), new Vector2(0, -20));
        offers.buycoinsParent = content;
        offers.message = Kit.Label(d.Panel, OffersMessage, "", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(540, 40), new Vector2(0, -20));
        offers.message.Node.SetActive(false);
        // Works like Row for the table list: the node is hidden, its labels are empty and its Buy
        // button has no handler until the offers component fills it in.
        offers.rowFactory = (parent, i) =>
        {
            var node = Kit.Row(parent, OfferPrefix + i, 64, i % 2 == 1).Node;
            node.SetActive(false);
            var row = node.AddComponent<BuyCoinsItemList>();
            // The quantity may be a long text that does not wrap, so it shrinks to stay within its
            // 260 units. It runs from 16 to 276, clear of the amount that starts at 300.
            row.quantityText = Kit.Label(node, OfferPrefix + i + "Quantity", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(260, 40), new Vector2(16, 0)).ShrinkToFit(16);
            row.amountText = Kit.Label(node, OfferPrefix + i + "Amount", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(130, 40), new Vector2(300, 0));
            row.itemButton = Kit.Button(node, OfferPrefix + i + "Buy", "Buy", new Vector2(84, 44), new Vector2(-12, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f));
            return row;
        };
        Kit.Button(d.Panel, OffersClose, "Close", new Vector2(160, 50), new Vector2(0, -225), ButtonStyle.Secondary, () => d.Box.SetActive(false));
        d.Box.SetActive(false);
        // The button does not show the box itself: it calls getCoinsDetails, and that component
        // holds the box as its panel.
        open.OnClick.AddListener(offers.getCoinsDetails);
        return d.Box;
    }

    /// <summary>
    /// The question the sandbox's test store asks before it sells an offer, drawn over the offers: it names the
    /// package as its row shows it ("10000 Chips for 0.99 USD"). Closing it, by Cancel or the back key, buys nothing.
    /// </summary>
    private static Node BuildOfferQuestion(Node root, ShanCoinOffers offers)
    {
        // Built after the offers dialog, so it has the higher sibling index: it is drawn over the
        // offers, and Escape reaches it first.
        var ask = Kit.Dialog(root, OfferAsk, OfferAsk + "Dim", OfferAsk + "Box", new Vector2(560, 320), OfferAsk + "Title", OfferAsk + "Message", 90, "Buy chips");
        // The asker stays on the lobby's root: hiding the question is then no answer of its own.
        var asker = root.AddComponent<TestStoreConfirmation>();
        asker.dialog = ask.Box;
        asker.message = ask.Message;
        // The wording of the question comes from the offers component, which keeps it the same as
        // the row the player pressed.
        asker.describe = offers.Describe;
        // This one sits on the box, so it is disabled together with it, also when the header's
        // Escape handling hides the box. Both buttons go through it to the asker on the root.
        var question = ask.Box.AddComponent<ShanOfferQuestion>();
        question.asker = asker;
        Kit.Button(ask.Panel, OfferAskBuy, "Buy", new Vector2(180, 54), new Vector2(-100, 30), ButtonStyle.Accent, question.Buy, Kit.Bottom);
        Kit.Button(ask.Panel, OfferAskCancel, "Cancel", new Vector2(180, 54), new Vector2(100, 30), ButtonStyle.Secondary, question.Cancel, Kit.Bottom);
        ask.Box.SetActive(false);
        return ask.Box;
    }
}
