/*
 * Builds the tournament part of the poker lobby as node trees in code and wires each button, list
 * and text to the component that drives it. Build is the entry: it puts the controller components
 * on one inactive holder node, adds the lists, detail panels and dialogs around them, and switches
 * the holder on at the end. No tournament data is read here. The panels start hidden with empty or
 * default texts, and the controllers later fill the text fields and call the row templates
 * assigned to them. TournamentTab sits on the two list panels and reacts when one of them is
 * shown. Static name constants give the nodes their names, and one static counter numbers the rows
 * of both lists.
 */
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Tournament;

/// <summary>Opens a tournament tab's list as the tab is shown: the kept multi-table list, or the sit-and-go rows.</summary>
public sealed class TournamentTab : Component
{
    /// <summary>
    /// Build sets this on the multi-table panel and leaves it false on the sit-and-go panel;
    /// OnEnable chooses its path by it.
    /// </summary>
    public bool MultiTable;

    /// <summary>A cash-table reply that arrives while the tab is open shows its list again: the tab keeps it hidden.</summary>
    public override void Update()
    {
        // The pattern matches when the connection screen exists, has a panel and that panel is
        // switched on, so SetActive runs just in the frames where the cash list has come back. A
        // missing instance or panel makes the line do nothing.
        if (Lobby.HoldEmTableConnectionResponse.instance?.holdEmPanel is { ActiveSelf: true } cash) cash.SetActive(false);
    }

    public override void OnEnable()
    {
        // The cash-table list shares the tab area: a tournament tab takes its place.
        Lobby.HoldEmTableConnectionResponse.instance?.holdEmPanel?.SetActive(false);
        // The sit-and-go tab records itself as the last selection and stops, without asking for
        // rows; its Refresh button sends that request. The multi-table tab goes on to fill its
        // list again each time it is enabled.
        if (!MultiTable)
        {
            Lobby.LandingScreenScript.lastSelected = Contracts.Poker.PokerTournamentNames.SitAndGo;
            return;
        }
        TournamentLobby.PopulateDataWithOutHitHandler_Tournament();
    }
}

/// <summary>
/// Builds the lobby's tournament screens: the multi-table list with its detail panel, fee choice,
/// prize and participant tabs and registered players; the sit-and-go list with its detail panel and
/// entry options; the running-tournament notice; the target-tournament panel.
/// </summary>
public static class TournamentScene
{
    /// <summary>
    /// These strings are node names, shared by the builders below and any code that looks a node up
    /// by name. The ones ending in Prefix get a number added: tabs run from MttTab0 to MttTab3,
    /// while rows take the running count in _rows. Two nodes under the same root should not share a
    /// name, or a lookup becomes ambiguous.
    /// </summary>
    public const string MttList = "MttList", MttContent = "MttContent", MttRowPrefix = "MttRow", MttDetail = "MttDetail", MttCountdown = "MttCountdown",
        MttFees = "MttFees", MttAction = "MttAction", MttActionLabel = "MttActionLabel", MttClose = "MttClose", MttTabPrefix = "MttTab", FeeChoice = "MttFeeChoice",
        FeeDropdown = "MttFeeDropdown", FeeRegister = "MttFeeRegister", FeeNotice = "MttFeeNotice", PrizeList = "MttPrizeList", ParticipantList = "MttParticipants",
        RegisteredButton = "MttRegisteredButton", RegisteredPanel = "MttRegisteredPanel", RegisteredEmpty = "MttRegisteredEmpty", SngContent = "SngContent", SngRowPrefix = "SngRow", SngNoResult = "SngNoResult", MttNoResult = "MttNoResult",
        SngDetail = "SngDetail", SngRegister = "SngRegister", SngOptions = "SngOptions", SngOptionPrefix = "SngOption", SngJoin = "SngJoin", SngClose = "SngClose", SngRefresh = "SngRefresh", SngDetailRefresh = "SngDetailRefresh",
        RunningNotice = "RunningTournament", RejoinButton = "RejoinTournament", ExitRunning = "ExitRunningTournament", TargetPanel = "MttTarget";

    /// <summary>
    /// Needs both list panels already sized, because the lists, headers and the sit-and-go table
    /// panel are measured from their SizeDelta. The back button, play-now button and strip must
    /// also be under root by now, since BuildSngTablePanel looks them up once by name. Dialogs and
    /// detail panels are added to root, not to the list panels. Returns the lobby controller, which
    /// the button handlers are bound to.
    /// </summary>
    public static TournamentLobby Build(Node root, Node mttPanel, Node sngPanel, bool portrait)
    {
        var holder = new Node("TournamentLobby", root);
        // The holder stays inactive while its components are added and wired, so they are not
        // switched on with their content nodes, templates and panels still unassigned. The
        // matching SetActive(true) has to remain the last step before the return.
        holder.SetActive(false);
        var lobby = holder.AddComponent<TournamentLobby>();
        var record = holder.AddComponent<GetAllTournamentResponse>();
        var screens = holder.AddComponent<TournamentScreenManager>();
        holder.AddComponent<TournamentInfoResponse>();
        holder.AddComponent<RegisterUnregisterResponse>();
        // The back key closes the topmost tournament panel: the lobby canvas reads it here (a second reader would find the press taken).
        holder.AddComponent<Client.UI.BackKey.BackButtonHandler>();
        _ = record;

        // Multi-table list.
        var size = mttPanel.Rect.SizeDelta;
        mttPanel.AddComponent<TournamentTab>().MultiTable = true;
        var head = Kit.Box(mttPanel, "MttColumns", new Vector2(size.X, 26), new Vector2(0, -14), Kit.Top);
        // One sort component on the header strip serves all the column buttons. Each button passes
        // its own sort column number, which is not its position: in portrait the second header,
        // Starts, sends 4.
        var sort = head.AddComponent<TournamenttRequestParameters>();
        foreach (var (caption, x, w, column) in MttColumns(portrait))
        {
            var b = Kit.Button(head, "MttSort" + caption, caption, new Vector2(w - 8, 24), new Vector2(x, 0), ButtonStyle.Secondary, () => sort.OnColumnClick(column),
                anchor: new Vector2(0, 0.5f), fontSize: Theme.TinySize);
            // Replaces the secondary button look with a nearly transparent white, so the headers
            // read as a strip and not as a row of buttons.
            b.Node.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.04f);
            var arrow = Kit.Block(b.Node, "Arrow", new Vector2(8, 8), new Vector2(-8, 0), sort.sortOffSprite, 2, new Vector2(1, 0.5f));
            // Stored under the sort column number, the same value the click passes, so the sort
            // component can find the arrow of the column that was pressed. Using the loop position
            // here would light the wrong arrow.
            sort.Arrows[column] = arrow;
            // The caption keeps clear of the sort arrow on the right, set smaller where the column is narrow (portrait).
            var label = Kit.Caption(b);
            label.Node.Rect.SizeDelta = new Vector2(-24, 0);
            label.Node.Rect.AnchoredPosition = new Vector2(-6, 0);
            label.ShrinkToFit(9);
        }
        // The list is 40 shorter than the panel and its centre is moved down by 20, half of that,
        // which leaves the whole 40 at the top for the column headers. In a panel 600 high the
        // list is 560 high and still reaches the bottom edge.
        var (_, content) = Kit.ScrollList(mttPanel, MttList, MttContent, new Vector2(size.X, size.Y - 40), new Vector2(0, -20));
        var list = holder.AddComponent<TournamentTableListManager>();
        list.ContentParent = content;
        // Two row makers that differ just in the alpha of their tint, 0.05 and 0.10, which gives
        // the list manager a lighter and a darker band to choose from. Both close over the
        // portrait flag, so the orientation is settled when the screen is built.
        list.Templates.Add(p => MttRow(p, portrait, new Color(1, 1, 1, 0.05f)));
        list.Templates.Add(p => MttRow(p, portrait, new Color(1, 1, 1, 0.10f)));
        // The notice is a child of the panel and not of the scroll content, so clearing the rows
        // leaves it in place. It starts hidden and the list manager holds its node to show it.
        list.NoTournamentNotice = Kit.Label(mttPanel, MttNoResult, TournamentTableListManager.NoTournament, Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(600, 40), Vector2.Zero).Node;
        list.NoTournamentNotice.SetActive(false);
        screens.TournamentScreen = mttPanel;

        // The lobby is passed in because the detail panel's action, schedule and fee buttons call
        // its methods, and because it receives the panel's node to open.
        BuildDetail(root, lobby, portrait);

        // Sit-and-go list.
        sngPanel.AddComponent<TournamentTab>();
        var sngList = holder.AddComponent<SitAndGoListManager>();
        var sngSize = sngPanel.Rect.SizeDelta;
        // The same arithmetic as for the multi-table list: 64 less height and a shift of 32 down
        // keep the top 64 free. The two buttons up there are 44 high and start 8 down, so they end
        // at 52.
        var (_, sngContent) = Kit.ScrollList(sngPanel, "SngList", SngContent, sngSize - new Vector2(0, 64), new Vector2(0, -32));
        sngList.ContentParent = sngContent;
        sngList.sitAndGoTemplate = p => SngRow(p, portrait);
        sngList.NoResultPanel = Kit.Label(sngPanel, SngNoResult, "No sit-and-go is open right now.", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(600, 40), Vector2.Zero).Node;
        sngList.NoResultPanel.SetActive(false);
        BuildSngDetail(root, lobby);
        // Built once and kept by the closure below; the button shows this same panel each time and
        // does not create a new one.
        var quick = BuildQuickPanel(root);
        Kit.Button(sngPanel, QuickButton, "Quick Sit & Go", new Vector2(220, 44), new Vector2(-12, -8), ButtonStyle.Accent, () =>
        {
            // The panel is switched on before the request is sent, so it is already active when
            // the pot types arrive. The request is repeated at each opening.
            quick.Node.SetActive(true);
            quick.RequestPotTypes();
        }, anchor: new Vector2(1, 1));
        // The offset of -244 is the quick button's inset of 12, its width of 220 and a gap of 12.
        // Changing that button's width means changing this number too. With no connection screen
        // the press does nothing.
        Kit.Button(sngPanel, SngRefresh, "Refresh", new Vector2(140, 44), new Vector2(-244, -8), ButtonStyle.Secondary,
            () => Lobby.HoldEmTableConnectionResponse.instance?.SendGetAllTournamentsSitNdGo(), anchor: new Vector2(1, 1));

        // Running-tournament notice and target panel.
        var notice = Kit.Dialog(root, RunningNotice, "RunningDim", "RunningBox", new Vector2(560, 280), "RunningTitle", "RunningText", 70, "Tournament running");
        // A dialog has two nodes that matter: Box is the whole of it and is what gets shown or
        // hidden, while buttons are added to the inner Panel. Here the lobby gets the Box as
        // runningTournament and opens it when needed.
        notice.Message.Value = "Your tournament is running. Take your seat again?";
        Kit.Button(notice.Panel, RejoinButton, "Re-join", new Vector2(180, 56), new Vector2(-100, -90), ButtonStyle.Accent, lobby.OnClickRejoinTournament);
        // Declining runs a lobby method and does not simply hide the box. The BackButton component
        // is what ties a button to the back key, so the key acts as "Not now" here and as the
        // close button on the other panels.
        Kit.Button(notice.Panel, ExitRunning, "Not now", new Vector2(180, 56), new Vector2(100, -90), ButtonStyle.Secondary, lobby.OnClickMttExitBtn).Node.AddComponent<Client.UI.BackKey.BackButton>();
        lobby.runningTournament = notice.Box;
        notice.Box.SetActive(false);

        // The values (a date and time, "Until" and a date and time) take the wider column; the rows start under the close button.
        var target = Kit.Panel(root, TargetPanel, new Vector2(600, 420), Vector2.Zero, Kit.Center, PanelStyle.Framed, 18);
        var tt = target.Node.AddComponent<MttTargetTournament>();
        // The order of these captions is a contract with the tuple assignment after the loop:
        // caption i labels texts[i], which goes to the i-th field. Inserting or moving a caption
        // means moving its field and, for a new one, raising the count of 9 in both places.
        string[] captions = ["Starts", "Registration opens", "Registration closes", "Rebuy", "Add-on", "Entries", "Late registration", "Re-entry", "Break"];
        var texts = new Text[9];
        for (int i = 0; i < 9; i++)
        {
            Kit.Label(target.Node, "TargetCaption" + i, captions[i], Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 1), new Vector2(190, 30), new Vector2(30, -76 - i * 36));
            // The value shares its line with caption i. Lines are 36 apart starting 76 down, so
            // the first is at -76 and the ninth at -76 - 8 * 36 = -364, inside the panel's height
            // of 420.
            texts[i] = Kit.Label(target.Node, "TargetValue" + i, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 1), new Vector2(340, 30), new Vector2(230, -76 - i * 36));
        }
        (tt.tournamentStart_txt, tt.registrationStart_txt, tt.registrationEnd_txt, tt.reBuy_txt, tt.addOn_txt, tt.entries_txt, tt.lateRegistration_txt, tt.reEntry_txt, tt.breakAvailable_txt)
            = (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5], texts[6], texts[7], texts[8]);
        Kit.Button(target.Node, "TargetClose", "\u00D7", new Vector2(40, 40), new Vector2(-26, -26), ButtonStyle.Secondary, () => target.Node.SetActive(false), anchor: new Vector2(1, 1)).Node.AddComponent<Client.UI.BackKey.BackButton>();
        // The lobby opens this panel from MttTargetTorunmet, the handler of the detail panel's
        // Schedule button, so it needs the node before the first press.
        lobby.targetTournametMtt_panel = target.Node;
        target.Node.SetActive(false);

        BuildSngTablePanel(root, lobby, sngPanel, portrait);
        // The registration component was added to the holder at the top of this method, which is
        // why the lookup is taken as non-null. It is handed over so that it can be given the info
        // screen it reports to.
        BuildInfoScreen(root, screens, holder.GetComponent<RegisterUnregisterResponse>()!, portrait);
        // By now the lists, templates and panels are assigned, so the controllers can be switched
        // on.
        holder.SetActive(true);
        return lobby;
    }

    public const string QuickPanel = "SitAndGoQuickPanel", QuickButton = "QuickSitAndGo", QuickPot = "QuickPotType", QuickBlind = "QuickBlindType",
        QuickSlider = "QuickFeeSlider", QuickRegister = "QuickRegister";

    /// <summary>The quick sit-and-go panel: pot type, stake, the slider over the offers, and the register button.</summary>
    private static SitAndGoQuickPanel BuildQuickPanel(Node root)
    {
        var panel = Kit.Panel(root, QuickPanel, new Vector2(560, 480), Vector2.Zero, Kit.Center, PanelStyle.Framed, 22);
        var node = panel.Node;
        var q = node.AddComponent<SitAndGoQuickPanel>();
        Kit.Label(node, "QuickTitle", "Quick Sit & Go", Theme.TitleSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(400, 44), new Vector2(0, -34));
        Kit.Button(node, "QuickClose", "\u00D7", new Vector2(44, 44), new Vector2(-30, -30), ButtonStyle.Secondary, () => node.SetActive(false), anchor: new Vector2(1, 1)).Node.AddComponent<Client.UI.BackKey.BackButton>();
        // Both drop-downs are created empty of real choices; the panel component fills them from
        // what it requests when the panel is opened.
        q.SelectPotType = Kit.DropDown(node, QuickPot, new Vector2(230, 48), new Vector2(-125, 120));
        // The listener drops the new index and calls a handler without arguments, so the component
        // has to read the choice from SelectPotType itself. The blind drop-down works the same
        // way.
        q.SelectPotType.OnValueChanged.AddListener(_ => q.OnClickPotypeselection());
        q.SelectBlindType = Kit.DropDown(node, QuickBlind, new Vector2(230, 48), new Vector2(125, 120));
        q.SelectBlindType.OnValueChanged.AddListener(_ => q.OnClickBlindType());
        // Adds a small caption 22 above a value and returns just the value, because the caption
        // does not change afterwards. The dash stands there until the panel component writes a
        // figure.
        Text Fact(string name, string caption, float x, float y)
        {
            Kit.Label(node, name + "Caption", caption, Theme.TinySize, Theme.TextMuted).At(Kit.Center, new Vector2(200, 24), new Vector2(x, y + 22));
            return Kit.Label(node, name, "-", Theme.BodySize, Theme.Text, bold: true).At(Kit.Center, new Vector2(200, 32), new Vector2(x, y));
        }
        q.SelectChips = Fact("QuickChips", "Starting chips", -125, 40);
        q.Blind = Fact("QuickBlinds", "Blinds", 125, 40);
        q.BuyIn = Fact("QuickFee", "Entry fee", -125, -40);
        q.Prize = Fact("QuickPrize", "Prize pool", 125, -40);
        // A progress bar serves as the slider here. It has to be made interactive and its image
        // made a raycast target, or pointer presses and drags would not reach it. Its changes then
        // go to OnValueChangeOfBuyInSlider.
        q.BuyInScrollBar = Kit.ProgressBar(node, QuickSlider, new Vector2(440, 24), new Vector2(0, -110));
        q.BuyInScrollBar.Interactable = true;
        q.BuyInScrollBar.Node.GetComponent<Image>()!.RaycastTarget = true;
        q.BuyInScrollBar.OnValueChanged.AddListener(q.OnValueChangeOfBuyInSlider);
        Kit.Button(node, QuickRegister, "Register", new Vector2(220, 56), new Vector2(0, 44), ButtonStyle.Accent, q.OnClickPLayInSit_Go, anchor: new Vector2(0.5f, 0));
        node.SetActive(false);
        return q;
    }

    public const string InfoScreen = "TournamentInfoScreen", InfoRegister = "InfoRegister", InfoUnregister = "InfoUnregister", InfoBack = "InfoBack",
        InfoTitle = "InfoTitle", InfoButton = "Info";

    /// <summary>
    /// The table list's info screen: the schedule, entry, chips and prize on one side, the live field,
    /// level and stacks on the other (one column in portrait), the prizes by place and the blinds
    /// under them, and the register, unregister and back buttons.
    /// </summary>
    private static void BuildInfoScreen(Node root, TournamentScreenManager screens, RegisterUnregisterResponse registration, bool portrait)
    {
        // The widths and columns below follow from this size, so a change here moves the facts as
        // well; the row step and the count of lines do not adapt to the height.
        var size = portrait ? new Vector2(680, 1000) : new Vector2(960, 680);
        var panel = Kit.Panel(root, InfoScreen, size, Vector2.Zero, Kit.Center, PanelStyle.Framed, 22);
        var node = panel.Node;
        var info = node.AddComponent<InfoTournamentStatus>();
        info.tournamentNameText = Kit.Label(node, InfoTitle, "Tournament", Theme.TitleSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(size.X - 120, 44), new Vector2(0, -34));
        const float step = 36;
        float half = size.X / 2;
        // Captions and values are placed by their top-left corners.
        var left = Facts(node, step, 170, 40, portrait ? size.X - 250 : half - 220, 210);
        // Landscape, 960 wide: half is 480, so left values run from 210 to 470, right captions
        // start at 500 and right values run from 650 to 940. In portrait the same delegate is used
        // for both names, so its line counter carries on and the right-hand facts continue below
        // the left-hand ones.
        var right = portrait ? left : Facts(node, step, 150, half + 20, half - 190, half + 170);
        info.RegisteredStartDate = left("InfoRegStart", "Registration opens");
        info.RegisteredEndDate = left("InfoRegEnd", "Registration closes");
        info.TournamentStartDate = left("InfoStart", "Starts");
        info.TournamentEndDate = left("InfoEnd", "Ends");
        info.EntryFees = left("InfoFee", "Entry fee");
        info.StartingChips = left("InfoChips", "Starting chips");
        info.PrizeMoney = left("InfoPrize", "Prize pool");
        info.guaranteedPrizePoolText = left("InfoGuaranteed", "Guaranteed");
        info.placesPaidText = left("InfoPlacesPaid", "Places paid");
        info.entrantsText = right("InfoEntrants", "Entrants");
        info.playerLeftText = right("InfoPlayersLeft", "Players left");
        info.seatsPerTableText = right("InfoSeats", "Seats per table");
        info.levelText = right("InfoLevel", "Blind level");
        info.nextLevelText = right("InfoNextLevel", "Next level");
        info.stacksText = right("InfoStacks", "Stacks");
        // The stacks line is long: it takes two lines' room, the last of its column.
        info.stacksText.Node.Rect.SizeDelta += new Vector2(0, step);
        // The taller box and the small shift down go with the change to top alignment: the text
        // now starts at the top edge of the box and would otherwise sit higher than its caption,
        // which is centred in its line.
        info.stacksText.Node.Rect.AnchoredPosition -= new Vector2(0, 6);
        info.stacksText.FontSize = Theme.TinySize;
        info.stacksText.Alignment = TextAnchor.UpperLeft;
        // The prizes and the blinds run across the panel under both columns.
        float y = -90 - (portrait ? 16 : 9) * step - 10;
        // The start height y skips the facts above: 16 lines in portrait, for 15 facts and the
        // extra line of the stacks, and 9 in landscape, the longer left column. That gives -90 -
        // 576 - 10 = -676 and -90 - 324 - 10 = -424. A new fact in a full column must raise these
        // counts.
        Text Wide(string name, string caption, float at)
        {
            Kit.Label(node, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, TextAnchor.UpperLeft).At(new Vector2(0, 1), new Vector2(170, 30), new Vector2(40, at));
            return Kit.Label(node, name, "", Theme.TinySize, Theme.Text, TextAnchor.UpperLeft, bold: true).At(new Vector2(0, 1), new Vector2(size.X - 250, 56), new Vector2(210, at));
        }
        info.prizeDistributionText = Wide("InfoPrizes", "Prizes", y);
        // Placed 60 below the prizes, whose text box is 56 high, so two wrapped texts do not run
        // into each other.
        info.blindsScheduleText = Wide("InfoBlinds", "Blinds", y - 60);
        info.RegisterButton = Kit.Button(node, InfoRegister, "Register", new Vector2(190, 54), new Vector2(-110, 40), ButtonStyle.Accent, info.OnRegisterClick, anchor: new Vector2(0.5f, 0)).Node;
        // Takes exactly the place of the Register button, so the two are meant to be shown one at
        // a time. Register is visible at first and this one starts hidden; the status component
        // holds both nodes to swap them.
        info.UnregisterButton = Kit.Button(node, InfoUnregister, "Unregister", new Vector2(190, 54), new Vector2(-110, 40), ButtonStyle.Secondary, info.OnUnRegisterClick, anchor: new Vector2(0.5f, 0)).Node;
        info.UnregisterButton.SetActive(false);
        Kit.Button(node, InfoBack, "Back", new Vector2(190, 54), new Vector2(110, 40), ButtonStyle.Secondary, info.OnBackButtonClick, anchor: new Vector2(0.5f, 0)).Node.AddComponent<Client.UI.BackKey.BackButton>();
        // Connects the register and unregister replies to this screen, so the component that
        // receives them can update the status shown.
        registration.infoTournamentStatus = info;
        screens.TournamentInfoScreen = node;
        var toast = Kit.Panel(root, "TournamentToast", new Vector2(520, 70), new Vector2(0, 120), Kit.Bottom, PanelStyle.Glass, 16);
        // The text is stretched over the toast box, so the box alone decides the size and place of
        // the message.
        screens.ToastMessageText = Kit.Label(toast.Node, "TournamentToastText", "", Theme.BodySize, Theme.Text);
        screens.ToastMessageText.Node.Rect.Stretch();
        // The animator sits on the always-shown screen holder and scales the toast box.
        var animator = screens.Node.AddComponent<Client.UI.Toasts.ToastAnimator>();
        animator.Toast = toast.Node;
        // ToastMessage is the holder that carries the animator, not the visible box. The box
        // itself is known to the animator through its Toast field and starts hidden.
        screens.ToastMessage = screens.Node;
        toast.Node.SetActive(false);
        node.SetActive(false);
    }

    /// <summary>A column of captioned facts from the panel's top: each call adds the next line and returns its value text.</summary>
    private static Func<string, string, Text> Facts(Node node, float step, float captionW, float captionX, float valueW, float valueX)
    {
        int line = 0;
        return (name, caption) =>
        {
            // The counter is read first and raised afterwards: with a step of 36 the first fact
            // lies at -90, the second at -126 and the third at -162.
            float y = -90 - line++ * step;
            Kit.Label(node, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 1), new Vector2(captionW, step - 6), new Vector2(captionX, y));
            return Kit.Label(node, name, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 1), new Vector2(valueW, step - 6), new Vector2(valueX, y));
        };
    }

    /// <summary>One entry fee: "fee moneyType" across the row.</summary>
    private static MultiTableEnteryFeeItemList FeeRow(Node parent)
    {
        // Both the multi-table and the sit-and-go detail panels use this method as their fee row
        // maker. It returns an empty row; the caller writes the text through moneyTypeTxt.
        var r = Kit.Row(parent, "FeeRow", 30);
        var item = r.Node.AddComponent<MultiTableEnteryFeeItemList>();
        item.moneyTypeTxt = Kit.Label(r.Node, "FeeText", "", Theme.SmallSize, Theme.Text, bold: true);
        item.moneyTypeTxt.Node.Rect.Stretch();
        return item;
    }

    /// <summary>The list's columns: caption, left edge, width, and the sort header's column it sorts by.</summary>
    private static (string Caption, float X, float W, int Sort)[] MttColumns(bool portrait) => portrait
        ? [("Tournament", 12, 222, 0), ("Starts", 234, 106, 4), ("Players", 340, 76, 3), ("Buy-in", 416, 74, 6)]
        : [("Tournament", 14, 260, 0), ("Type", 274, 110, 1), ("Starts", 384, 200, 4), ("Players", 584, 110, 3), ("Buy-in", 694, 90, 6), ("Prize", 784, 100, 8)];

    /// <summary>
    /// Counts the rows of both lists together and is not reset when a list is filled again. After
    /// MttRow1 to MttRow3 the next sit-and-go row is SngRow4, so the number in a name says nothing
    /// about a row's place in its list.
    /// </summary>
    private static int _rows;

    private static TournamentItemController MttRow(Node parent, bool portrait, Color tint)
    {
        var band = Kit.Row(parent, MttRowPrefix + (++_rows), 52);
        band.Color = tint;
        var row = band.Node.AddComponent<TournamentItemController>();
        // Read from the same table as the header buttons, which keeps the cells under their
        // captions.
        var cols = MttColumns(portrait);
        // A long tournament name or a large buy-in or prize is set smaller until it fits its column, rather than broken.
        Text Col(int i, bool bold = false) => Kit.Label(band.Node, "Col" + i, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold)
            .At(new Vector2(0, 0.5f), new Vector2(cols[i].W - 6, 40), new Vector2(cols[i].X, 0), new Vector2(0, 0.5f)).ShrinkToFit(12);
        // The number passed to Col is a position in MttColumns, so these assignments must follow
        // that table's order for each orientation. Position 2 is Players in portrait but Starts in
        // landscape.
        row.TableName_Text = Col(0, bold: true);
        // Portrait has no room for the type and the prize: PotType_Text and prize_Text stay
        // unassigned, and code that fills a row has to allow for that.
        if (portrait)
        {
            row.regStartDate_Text = Col(1);
            row.PlayerRegistered_Text = Col(2);
            row.fee_Text = Col(3);
        }
        else
        {
            row.PotType_Text = Col(1);
            row.regStartDate_Text = Col(2);
            row.PlayerRegistered_Text = Col(3);
            row.fee_Text = Col(4);
            row.prize_Text = Col(5);
        }
        // The start column holds the list's start, a whole "date time" line, alone and centred like the other cells; in
        // portrait the column is too narrow for it, so it wraps at its space, the date over the time. The row has no
        // time cell of its own: the list never sends a separate time.
        var action = Kit.Button(band.Node, "Action", "", new Vector2(portrait ? 120 : 170, 40), new Vector2(portrait ? -64 : -92, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f), fontSize: Theme.TinySize);
        row.itemClickButton = action;
        // The caption starts empty and is kept on its own, so the row controller can word the
        // action to suit the tournament. The lookup relies on the caption being the button's first
        // child.
        row.Action_text = action.Node.GetChild(0).GetComponent<Text>();
        // The row's own button, beside the action: the tournament's info screen.
        row.rowButton = Kit.Button(band.Node, InfoButton, "i", new Vector2(44, 40), new Vector2(portrait ? -10 : -272, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        return row;
    }

    private static void BuildDetail(Node root, TournamentLobby lobby, bool portrait)
    {
        var size = portrait ? new Vector2(680, 1000) : new Vector2(900, 600);
        var panel = Kit.Panel(root, MttDetail, size, Vector2.Zero, Kit.Center, PanelStyle.Framed, 22);
        var node = panel.Node;
        var d = node.AddComponent<TournamentInfoDetails>();
        // The lobby gets the node and not the component: it shows the panel through it and can
        // reach TournamentInfoDetails from there.
        lobby.multiTournamentInfoDetails = node;
        d.mttTableName = Kit.Label(node, "MttDetailName", "", Theme.TitleSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(size.X - 140, 44), new Vector2(0, -24));
        Kit.Button(node, MttClose, "\u00D7", new Vector2(44, 44), new Vector2(-30, -30), ButtonStyle.Secondary, d.OnCloseTourInfo, anchor: new Vector2(1, 1)).Node.AddComponent<Client.UI.BackKey.BackButton>();
        // The state's line stands under the name and ends above the tabs' row (its top is 84 down).
        d.actiontxt = Kit.Label(node, "MttDetailState", "", Theme.SmallSize, Theme.TextMuted).At(Kit.Top, new Vector2(400, 22), new Vector2(0, -60));

        string[] tabs = ["Details", "Prizes", "Players", "Table info"];
        // Four tabs share the width less a margin of 30 on each side. In landscape that is (900 -
        // 60) / 4 = 210, so the buttons start at 30, 240, 450 and 660 and are 202 wide.
        float tw = (size.X - 60) / 4;
        for (int i = 0; i < 4; i++)
        {
            // A for loop has one variable for all its passes. Without this copy the four handlers
            // would share it and each would pass 4, past the end of the arrays.
            int index = i;
            var b = Kit.Button(node, MttTabPrefix + i, tabs[i], new Vector2(tw - 8, 40), new Vector2(30 + tw * i, -84), ButtonStyle.Secondary, () =>
            {
                // The click goes to two methods with the same index, which matches the slots
                // filled below in GameTypeBtn, tabHighlights and GameTypePanel. The three arrays
                // must stay in the order of the tabs.
                d.OnclickGameBtn(index);
                d.ButtonSelection(index);
            }, anchor: new Vector2(0, 1));
            d.GameTypeBtn[i] = b.Node.GetComponent<Image>();
            var marker = Kit.Block(b.Node, "Marker", new Vector2(tw - 30, 4), new Vector2(0, -18), Theme.Gold, 2);
            d.tabHighlights[i] = marker.Node;
            marker.Node.SetActive(i == 0);
            var tabPanel = Kit.Box(node, "MttTabPanel" + i, new Vector2(size.X - 40, size.Y - 230), new Vector2(0, -6));
            d.GameTypePanel[i] = tabPanel;
            // The four tab panels lie on top of each other in the same place, so just the first
            // starts active, together with its gold marker.
            tabPanel.SetActive(i == 0);
        }

        // Details tab.
        var details = d.GameTypePanel[0]!;
        // The tab panel's own size, from which the facts and the block below them are laid out:
        // 860 by 370 in landscape and 640 by 770 in portrait.
        var dsize = details.Rect.SizeDelta;
        // Landscape: two columns of seven facts; portrait: one column of all fourteen.
        float colW = portrait ? dsize.X - 20 : dsize.X / 2 - 20;
        int line = 0;
        Text Fact(string name, string caption, int column)
        {
            float x = column == 0 || portrait ? 10 : dsize.X / 2 + 10, y = -16 - (portrait ? line : line % 7) * 32;
            Kit.Label(details, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 1), new Vector2(150, 28), new Vector2(x + 75, y));
            var t = Kit.Label(details, name, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 1), new Vector2(colW - 150, 28), new Vector2(x + 150 + (colW - 150) / 2, y));
            line++;
            return t;
        }
        d.tournamentStartTxt = Fact("MttStart", "Starts", 0);
        d.registrationStartTxt = Fact("MttRegStart", "Registration opens", 0);
        d.registrationEndTxt = Fact("MttRegEnd", "Registration closes", 0);
        d.registeredPlayersTxt = Fact("MttRegistered", "Registered", 0);
        d.minPlayerStartText = Fact("MttMinPlayers", "Minimum players", 0);
        d.placesPaidTxt = Fact("MttPlacesPaid", "Places paid", 0);
        d.prizePoolTxt = Fact("MttPrizePool", "Prize pool", 0);
        d.buyInText = Fact("MttBuyIn", "Buy-in", 1);
        d.startingStackText = Fact("MttStack", "Starting chips", 1);
        d.reBuyTxt = Fact("MttRebuy", "Rebuy", 1);
        d.addOnTxt = Fact("MttAddOn", "Add-on chips", 1);
        d.lateRegText = Fact("MttLateReg", "Late registration", 1);
        d.unRegisterText = Fact("MttUnreg", "Unregister", 1);
        d.tourneyStatusText = Fact("MttStatus", "Status", 1);
        // A different field from actiontxt, the state line under the name; the two names differ in
        // one letter's case. This label is built hidden.
        d.actionTxt = Kit.Label(node, "MttActionText", "", Theme.TinySize, Theme.TextMuted);
        d.actionTxt.Node.SetActive(false);
        // Landscape: countdown, fees and rules side by side below the facts (the countdown and its caption centred in
        // the left third); portrait: stacked.
        float third = portrait ? dsize.X - 40 : dsize.X / 3 - 20;
        // Used as the pivot of the countdown and its caption, so that their position names the
        // middle of their bottom edge. In landscape that middle is dsize.X / 6, the centre of the
        // left third: 860 / 6 is about 143.
        var bottomMiddle = new Vector2(0.5f, 0);
        d.tourneyRulesTxt = Kit.Label(details, "MttRules", "", Theme.TinySize, Theme.TextMuted, TextAnchor.UpperLeft)
            .At(portrait ? new Vector2(0.5f, 0) : new Vector2(1, 0), new Vector2(third, portrait ? 60 : 92), portrait ? new Vector2(0, 8) : new Vector2(-10, 8));
        Kit.Label(details, "MttStartsIn", "Starts in", Theme.TinySize, Theme.TextMuted)
            .At(portrait ? new Vector2(0.5f, 0) : new Vector2(0, 0), new Vector2(160, 24), portrait ? new Vector2(0, 250) : new Vector2(dsize.X / 6, 76), bottomMiddle);
        d.tourneyStartsInTimeText = Kit.Label(details, MttCountdown, "", Theme.TitleSize, Theme.Gold, bold: true)
            .At(portrait ? new Vector2(0.5f, 0) : new Vector2(0, 0), new Vector2(third, 44), portrait ? new Vector2(0, 206) : new Vector2(dsize.X / 6, 32), bottomMiddle);
        Kit.Label(details, "MttFeesCaption", "Entry fees", Theme.TinySize, Theme.TextMuted).At(new Vector2(0.5f, 0), new Vector2(200, 24), new Vector2(0, portrait ? 166 : 76));
        var (_, fees) = Kit.ScrollList(details, MttFees, MttFees + "Content", new Vector2(portrait ? 300 : third, 64), new Vector2(0, portrait ? 90 : 0), new Vector2(0.5f, 0), spacing: 2);
        // A child of no height that takes the first place in the list before any fee row exists.
        // The first row made is therefore child 1 and not child 0, which matters to code that
        // counts or clears the children.
        new Node("FeeHeader", fees).AddComponent<LayoutElement>().PreferredHeight = 0;
        d.multi_parent = fees;
        d.feeRowTemplate = FeeRow;
        // One button serves the different states of a tournament: the lobby's handler decides what
        // a press does, and the detail component can reword or hide it through actionCaption and
        // actionBtn. "Register" is just the starting caption.
        var actionBtn = Kit.Button(node, MttAction, "Register", new Vector2(portrait ? 180 : 220, 56), new Vector2(-30, 24), ButtonStyle.Accent, lobby.MultiTableTournamentButtons, anchor: new Vector2(1, 0), captionName: MttActionLabel);
        d.actionBtn = actionBtn.Node;
        d.actionCaption = Kit.Caption(actionBtn);
        Kit.Button(node, RegisteredButton, "Registered players", new Vector2(portrait ? 210 : 250, 56), new Vector2(30, 24), ButtonStyle.Secondary, TournamentLobby.MultiTableTourRegisteredPlayerList, anchor: new Vector2(0, 0), fontSize: Theme.SmallSize);
        Kit.Button(node, "MttTargetButton", "Schedule", new Vector2(portrait ? 150 : 170, 56), new Vector2(portrait ? 15 : 0, 24), ButtonStyle.Secondary, lobby.MttTargetTorunmet, anchor: new Vector2(0.5f, 0));

        // Prize, participants and registered players.
        var lists = node.AddComponent<MttLists>();
        // Panels 1, 2 and 3 are the Prizes, Players and Table info tabs, in the order of the tabs
        // array above.
        var prizeTab = d.GameTypePanel[1]!;
        var (_, prizeContent) = Kit.ScrollList(prizeTab, PrizeList, PrizeList + "Content", prizeTab.Rect.SizeDelta - new Vector2(0, 10), Vector2.Zero);
        lists.multitablePrizeParent = prizeContent;
        lists.MutiTourPrizeListPanel = prizeTab;
        // Lies over the list in the same tab and starts hidden; MttLists holds it to tell the
        // player when there are no rows to show.
        lists.multitableTournamentError = Kit.Label(prizeTab, "MttPrizeError", "", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(500, 40), Vector2.Zero);
        lists.multitableTournamentError.Node.SetActive(false);
        // The template makes one empty row under the parent it is given and returns the component
        // with its text fields set. Filling the texts, and removing old rows, is left to the code
        // that calls it.
        lists.prizeTemplate = p =>
        {
            var r = Kit.Row(p, "PrizeRow", 40);
            var item = r.Node.AddComponent<MultiTablePrizeItemList>();
            item.playerLevel_text = Kit.Label(r.Node, "Place", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 0.5f), new Vector2(120, 32), new Vector2(80, 0));
            item.prizeValue_text = Kit.Label(r.Node, "Prize", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleRight).At(new Vector2(1, 0.5f), new Vector2(200, 32), new Vector2(-120, 0));
            return item;
        };
        // The participants tab is put together like the prize tab: scroll content, a hidden
        // message, and a template for one row.
        var playersTab = d.GameTypePanel[2]!;
        var (_, playerContent) = Kit.ScrollList(playersTab, ParticipantList, ParticipantList + "Content", playersTab.Rect.SizeDelta - new Vector2(0, 10), Vector2.Zero);
        lists.mtt_ParticipantsContent = playerContent;
        lists.participantsError = Kit.Label(playersTab, "MttParticipantsError", "", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(500, 40), Vector2.Zero);
        lists.participantsError.Node.SetActive(false);
        lists.participantTemplate = p =>
        {
            var r = Kit.Row(p, "ParticipantRow", 40);
            var item = r.Node.AddComponent<MultiTable_TourParticipants>();
            item.playerPlaceText = Kit.Label(r.Node, "Place", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 0.5f), new Vector2(60, 32), new Vector2(50, 0));
            item.playerNameText = Kit.Label(r.Node, "Name", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(260, 32), new Vector2(230, 0));
            item.playerCurrChipsText = Kit.Label(r.Node, "Chips", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleRight).At(new Vector2(1, 0.5f), new Vector2(160, 32), new Vector2(-100, 0));
            return item;
        };
        // This tab holds a fixed text and no field refers to it, so it needs no data and no
        // refresh.
        Kit.Label(d.GameTypePanel[3]!, "MttTableInfo", "Tables are drawn when the tournament starts; players are moved to keep them even.", Theme.BodySize, Theme.TextMuted)
            .At(Kit.Center, new Vector2(size.X - 100, 80), Vector2.Zero);

        // A child of root and not of the detail panel, so hiding the detail panel does not hide
        // this one by itself. In landscape it is moved 440 to the right, over the right part of
        // the detail panel; in portrait it is centred.
        var reg = Kit.Panel(root, RegisteredPanel, new Vector2(360, 460), new Vector2(portrait ? 0 : 440, 0), Kit.Center, PanelStyle.Framed, 18);
        // The title stands left of the close button in the top right corner.
        Kit.Label(reg.Node, "RegisteredTitle", "Registered players", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(260, 34), new Vector2(-26, -26));
        Kit.Button(reg.Node, "RegisteredClose", "\u00D7", new Vector2(40, 40), new Vector2(-26, -26), ButtonStyle.Secondary, lists.CloseTournamentRegPlayer, anchor: new Vector2(1, 1)).Node.AddComponent<Client.UI.BackKey.BackButton>();
        var (_, regContent) = Kit.ScrollList(reg.Node, "RegisteredList", "RegisteredContent", new Vector2(330, 380), new Vector2(0, -30));
        // Takes the first child place without height, as the header of the fee list does, so the
        // registered players start at child 1.
        new Node("RegisteredHeader", regContent).AddComponent<LayoutElement>().PreferredHeight = 0;
        lists.mttRegPlayerParent = regContent;
        lists.MttRegPlayer_Panel = reg.Node;
        // The empty notice is outside the scroll content, with its centre on the list's, so it
        // survives the clearing of the rows.
        lists.regPlayersEmpty = Kit.Label(reg.Node, RegisteredEmpty, MttLists.NoPlayersRegistered, Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(310, 60), new Vector2(0, -30));
        lists.regPlayersEmpty.Node.SetActive(false);
        lists.regPlayerTemplate = p =>
        {
            var r = Kit.Row(p, "RegisteredRow", 36);
            var item = r.Node.AddComponent<MttRegItemList>();
            item.mttregisterPlayerText_no = Kit.Label(r.Node, "No", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 0.5f), new Vector2(40, 30), new Vector2(30, 0));
            item.mttregisterPlayerText = Kit.Label(r.Node, "Name", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(240, 30), new Vector2(180, 0));
            return item;
        };
        reg.Node.SetActive(false);

        // Fee choice.
        // The question's one line stands over the fee list, whose top lies 125 px down the box.
        var choice = Kit.Dialog(root, FeeChoice, "FeeChoiceDim", "FeeChoiceBox", new Vector2(520, 320), "FeeChoiceTitle", "FeeChoiceText", 40, "Choose your entry");
        choice.Message.Value = "Pay the entry fee with";
        // The work on this dialog is split: the lobby owns the drop-down and handles the Register
        // press, while the detail component owns the box, the notice and the button and decides
        // which of them show.
        lobby.mtt_gettourfee = Kit.DropDown(choice.Panel, FeeDropdown, new Vector2(320, 50), new Vector2(0, 10));
        d.multiRegister_panel = choice.Box;
        // Shares the dialog with the drop-down and stays hidden until there is no fee to offer.
        d.multiRegister_no_recordFound = Kit.Label(choice.Panel, FeeNotice, "Registration is not open.", Theme.SmallSize, new Color(0.95f, 0.5f, 0.4f)).At(Kit.Center, new Vector2(440, 30), new Vector2(0, -40)).Node;
        d.multiRegister_no_recordFound.SetActive(false);
        d.registerBtn = Kit.Button(choice.Panel, FeeRegister, "Register", new Vector2(180, 56), new Vector2(-100, -110), ButtonStyle.Accent, lobby.MultiTableCheckRegistrationEntry);
        Kit.Button(choice.Panel, "MttFeeCancel", "Cancel", new Vector2(180, 56), new Vector2(100, -110), ButtonStyle.Secondary, () => choice.Box.SetActive(false)).Node.AddComponent<Client.UI.BackKey.BackButton>();
        choice.Box.SetActive(false);
        node.SetActive(false);
    }

    public const string SngTablePanel = "SngTablePanel", SngTableMain = "SngTableMain", SngTableBack = "SngTableBack", SngTableTabPrefix = "SngTableTab",
        SngTableOptions = "SngTableOptions", SngTableOptionPrefix = "SngTableOption", SngTableEntry = "SngTableEntry", SngTableRegister = "SngTableRegister",
        SngInfoButton = "SngInfo";

    /// <summary>
    /// The table list's sit-and-go panel, in the place of the sit-and-go list and the lobby's bottom bar: the
    /// name, the side panels (the facts; the entry options) with their tabs, and the block of the entry
    /// options and register buttons.
    /// </summary>
    private static void BuildSngTablePanel(Node root, TournamentLobby lobby, Node listPanel, bool portrait)
    {
        // Over the whole screen: its backdrop takes the presses meant for the tabs and bars around the panel.
        var holder = Kit.Fill(root, SngTablePanel);
        var ui = holder.AddComponent<SNGTounaMentUIHandler>();
        // The handler is given the list and the bottom bar's nodes because this panel takes their
        // place: they have to go when it opens and return when it closes.
        ui.LobbyBg = listPanel;
        // Looked up once, while the scene is being built. Nodes added or renamed under root after
        // this are not noticed.
        ui.LobbyBottomPanel = [root.Find(PokerScene.BackButton), root.Find(PokerScene.PlayNowButton), root.Find(Lobby.PokerLobbyScene.StripNode)];
        ui.MultiTableBg = Kit.Backdrop(holder, "SngTableBg").Node;
        // The list's place, down over the bottom bar the panel hides.
        var size = listPanel.Rect.SizeDelta + new Vector2(0, portrait ? 160 : 70);
        // The panel grows downwards alone: the added height is matched by a move of half as much.
        // In portrait 160 more height and 80 lower keep the top edge where the list's is and push
        // the bottom edge down by 160.
        var at = listPanel.Rect.AnchoredPosition - new Vector2(0, portrait ? 80 : 35);
        var node = Kit.Panel(holder, SngTableMain, size, at, Kit.Center, PanelStyle.Framed, 22).Node;
        ui.MultiTablePanel = node;
        // Leaves 180 free on each side of the centred name. The Back button reaches 24 + 130 = 154
        // from the left, so the two do not touch, and a long name is set smaller instead.
        var title = Kit.Label(node, "SngTableName", "", Theme.TitleSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(size.X - 360, 44), new Vector2(0, -34)).ShrinkToFit(16);
        // Closing goes through the handler and not through a plain SetActive(false) on the panel,
        // because the list and the bar nodes it holds are involved too.
        Kit.Button(node, SngTableBack, "Back", new Vector2(130, 48), new Vector2(24, -10), ButtonStyle.Secondary, ui.DeActivatePanel, anchor: new Vector2(0, 1))
            .Node.AddComponent<Client.UI.BackKey.BackButton>();

        string[] tabs = ["Overview", "Entry"];
        var tabImages = new Image?[tabs.Length];
        var sides = new Node?[tabs.Length];
        float inner = size.X - 48;
        for (int i = 0; i < tabs.Length; i++)
        {
            // Copied for the closure, as with the detail panel's tabs: the handlers would
            // otherwise share the loop variable's last value.
            int index = i;
            var b = Kit.Button(node, SngTableTabPrefix + i, tabs[i], new Vector2(180, 40), new Vector2(24 + 190 * i, -70), ButtonStyle.Secondary, () => ui.ActivateSidePanel(index),
                anchor: new Vector2(0, 1));
            tabImages[i] = b.Node.GetComponent<Image>();
            // Hung by its top edge 120 down, below the tabs. With a height of size.Y - 210 it ends
            // 90 above the panel's bottom, clear of the register block, which reaches 12 + 72 =
            // 84. Neither side is hidden here; which one shows is up to ActivateSidePanel.
            sides[i] = Kit.Box(node, "SngTableSide" + i, new Vector2(inner, size.Y - 210), new Vector2(0, -120), Kit.Top, new Vector2(0.5f, 1));
        }
        ui.SideTabs = tabImages;
        ui.SidePanel = sides;

        // The facts: the seats, the buy-in, the entry fee and the rules down the left; the schedule and the count
        // registered (a multi-table's columns, hidden for a sit-and-go) on the right.
        var facts = sides[0]!;
        // Values start 190 into their column, so taking off 200 leaves a margin of 10 at the
        // right, whether the column is the full width or half of it.
        float valueW = portrait ? inner - 200 : inner / 2 - 200;
        (Node Column, Text Value) Line(string name, string caption, int line, bool right = false, float height = 34)
        {
            var column = Kit.Box(facts, name + "Column", new Vector2(portrait ? inner : inner / 2, height), new Vector2(right ? inner / 2 : 0, -10 - line * 40), new Vector2(0, 1), new Vector2(0, 1));
            Kit.Label(column, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, TextAnchor.UpperLeft).At(new Vector2(0, 1), new Vector2(170, 30), new Vector2(10, 0), new Vector2(0, 1));
            var value = Kit.Label(column, name, "", Theme.SmallSize, Theme.Text, TextAnchor.UpperLeft, bold: true).At(new Vector2(0, 1), new Vector2(valueW, height), new Vector2(190, 0), new Vector2(0, 1));
            return (column, value);
        }
        var seats = Line("SngTableSeats", "Seats", 0);
        ui.playerMinMax = seats.Value;
        var buyIn = Line("SngTableBuyIn", "Buy-in", 1);
        ui.BuyInColumn = buyIn.Column;
        ui.BuyIn = buyIn.Value;
        // The entry fee line, its caption with it, shown and hidden as one.
        ui.EntryFee = Kit.Label(facts, "SngTableEntryFee", "", Theme.SmallSize, Theme.Text, TextAnchor.UpperLeft, bold: true)
            .At(new Vector2(0, 1), new Vector2(valueW, 34), new Vector2(190, -90), new Vector2(0, 1));
        Kit.Label(ui.EntryFee.Node, "SngTableEntryFeeCaption", "Entry fee", Theme.TinySize, Theme.TextMuted, TextAnchor.UpperLeft)
            .At(new Vector2(0, 1), new Vector2(170, 30), new Vector2(-180, 0), new Vector2(0, 1));
        var rules = Line("SngTableRules", "Rules", 3, height: portrait ? 170 : 130);
        ui.DescriptionColumn = rules.Column;
        ui.Description = rules.Value;
        ui.Description.FontSize = Theme.TinySize;
        // The first line of the schedule: 7 in portrait, under the tall rules text of the single
        // column, and 0 in landscape, at the top of the right half.
        int r = portrait ? 7 : 0;
        var ends = Line("SngTableRegEnds", "Registration closes", r, right: !portrait);
        (ui.RegistrationEndsColumn, ui.RegistrationEnds) = ends;
        var starts = Line("SngTableStarts", "Starts", r + 1, right: !portrait);
        (ui.TournamentStartsColumn, ui.TournamentStarts) = starts;
        var registered = Line("SngTableRegistered", "Registered", r + 2, right: !portrait);
        ui.playersColumn = registered.Column;
        // The handler takes arrays for the count and the name; this panel has one text for each.
        ui.players = [registered.Value];
        ui.TournaMentName = [title];
        // These lines start hidden as whole columns, caption and value together. The handler keeps
        // each column's node, so it can show them again for a tournament that uses them.
        foreach (var hidden in new[] { ends.Column, starts.Column, registered.Column }) hidden.SetActive(false);

        // The entry options of the last ask, one toggle each, and the notice of a refusal.
        var entry = sides[1]!;
        Kit.Label(entry, "SngTableEntryTitle", "Pay the entry fee with", Theme.SmallSize, Theme.TextMuted).At(Kit.Top, new Vector2(inner - 40, 30), new Vector2(0, -24));
        var options = Kit.Box(entry, SngTableOptions, new Vector2(portrait ? inner - 40 : 560, 120), new Vector2(0, -60), Kit.Top, new Vector2(0.5f, 1));
        ui.OptionsParent = options;
        // The maker is bound to this options box and its toggle group. The shortage text is
        // narrower and starts further left in portrait, 220 wide at 440 against 300 at 520.
        ui.optionTemplate = EntryOptions(options, SngTableOptionPrefix, portrait ? 220 : 300, portrait ? 440 : 520);
        ui.OptionsNotice = Kit.Label(entry, "SngTableNoOptions", "No entry is open right now.", Theme.SmallSize, new Color(0.95f, 0.5f, 0.4f)).At(Kit.Top, new Vector2(400, 28), new Vector2(0, -200)).Node;
        ui.OptionsNotice.SetActive(false);

        // The block at the bottom: ask for the entry options, then register with the one chosen.
        var block = Kit.Box(node, "SngTableRegisterBlock", new Vector2(inner, 72), new Vector2(0, 12), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        ui.RegisterBlock = block;
        ui.EntryOptionsButton = Kit.Button(block, SngTableEntry, "Entry options", new Vector2(220, 56), new Vector2(-130, 0), ButtonStyle.Secondary, ui.AskEntryOptions);
        // The same node as EntryOptionsButton, offered a second time as a one-element array for
        // the code that works on SNGBtn.
        ui.SNGBtn = [ui.EntryOptionsButton.Node];
        ui.RegisterButton = Kit.Button(block, SngTableRegister, "Register", new Vector2(220, 56), new Vector2(130, 0), ButtonStyle.Accent, ui.Register);
        // There is nothing to register with until the options have been asked for and one is
        // chosen, so the button starts disabled and the handler holds it to enable it.
        ui.RegisterButton.Interactable = false;
        // Hiding the holder hides the backdrop with the panel. Hiding the panel alone would leave
        // the backdrop over the lobby, still taking its presses.
        holder.SetActive(false);
    }

    private static SitAndGoItemList SngRow(Node parent, bool portrait)
    {
        // Shares the counter with the multi-table rows, so row names stay distinct across both
        // lists.
        var band = Kit.Row(parent, SngRowPrefix + (++_rows), 52);
        var row = band.Node.AddComponent<SitAndGoItemList>();
        // Cells are placed by their left edge, with positions written out in each call below.
        // Unlike the multi-table list, there is no shared column table and no header to keep in
        // step.
        Text Col(string name, float x, float w, bool bold = false) => Kit.Label(band.Node, name, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold)
            .At(new Vector2(0, 0.5f), new Vector2(w, 40), new Vector2(x, 0), new Vector2(0, 0.5f));
        row.TournamentName_text = Col("Name", 14, portrait ? 200 : 280, bold: true);
        var badge = Kit.Block(band.Node, "Badge", new Vector2(64, 30), new Vector2(portrait ? 218 : 320, 0), new Color(0.25f, 0.4f, 0.7f), 8, new Vector2(0, 0.5f));
        row.GameName_text = Kit.Label(badge.Node, "Game", "", Theme.TinySize, Theme.Text, bold: true);
        row.GameName_text.Node.Rect.Stretch();
        // Holds three colours, whatever the name suggests. They are tints for the game badge,
        // whose starting blue is not one of them, and their order matters because they are chosen
        // by position.
        row.gameTypeSprite.AddRange([new Color(0.2f, 0.55f, 0.3f), new Color(0.55f, 0.3f, 0.6f), new Color(0.4f, 0.4f, 0.45f)]);
        row.Blinds_text = Col("Blinds", portrait ? 296 : 400, portrait ? 90 : 120);
        row.Maxplayer_text = Col("Seats", portrait ? 390 : 540, portrait ? 40 : 60);
        row.BuyIN_text = Col("BuyIn", portrait ? 432 : 620, portrait ? 70 : 100);
        // The portrait row has no room for the variant and leaves the field unassigned, so code
        // that fills the row must allow for null.
        if (!portrait) row.TournamentVariant_text = Col("Variant", 740, 140);
        // Measured from the right edge, Details takes 70 to 190. The info button then takes 14 to
        // 58 in portrait and 200 to 244 in landscape, so the two do not overlap in either.
        row.itemClickButton = Kit.Button(band.Node, "Open", "Details", new Vector2(120, 40), new Vector2(-70, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f));
        // Beside Details (after it in portrait, where the columns take the room before it), the table list's own look
        // at the sit-and-go: its panel in the list's place.
        row.SNGButton = Kit.Button(band.Node, SngInfoButton, "i", new Vector2(44, 40), new Vector2(portrait ? -14 : -200, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        return row;
    }

    private static void BuildSngDetail(Node root, TournamentLobby lobby)
    {
        // Above the footer, whose buttons stay in reach.
        var panel = Kit.Panel(root, SngDetail, new Vector2(640, 590), new Vector2(0, 14), Kit.Center, PanelStyle.Framed, 22);
        var node = panel.Node;
        var d = node.AddComponent<SNGTournamentInfoDetails>();
        // The lobby gets the node to open this panel; the tournament it stands for is the lobby's
        // SNGObj, which the Refresh button below reads.
        lobby.sngTournamentInfoDetails = node;
        d.tourNameTxt = Kit.Label(node, "SngName", "", Theme.TitleSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(400, 44), new Vector2(0, -34));
        // The facts again, as the table fills: through the table list's own ask.
        Kit.Button(node, SngDetailRefresh, "Refresh", new Vector2(100, 44), new Vector2(26, -26), ButtonStyle.Secondary, () =>
        {
            // The press does nothing unless the lobby has a live sit-and-go and the connection
            // screen exists. forPanel: false sends the answer to this detail panel and not to the
            // table list's panel.
            if (lobby.SNGObj.IsAlive() && Lobby.HoldEmTableConnectionResponse.instance is { } screen) screen.GetSNGTableInfo(lobby.SNGObj!, forPanel: false);
        }, anchor: new Vector2(0, 1), fontSize: Theme.SmallSize);
        Kit.Button(node, SngClose, "\u00D7", new Vector2(44, 44), new Vector2(-30, -30), ButtonStyle.Secondary, () => node.SetActive(false), anchor: new Vector2(1, 1)).Node.AddComponent<Client.UI.BackKey.BackButton>();
        // Captions run from 60 to 230 and values from 240 to 610, inside the width of 640. With a
        // step of 34 the five facts lie at -90, -124, -158, -192 and -226, in the order of the
        // calls.
        var Fact = Facts(node, 34, 170, 60, 370, 240);
        d.tournamentStartTxt = Fact("SngStart", "Starts");
        d.registeredPlayersTxt = Fact("SngRegistered", "Registered");
        d.reBuyTxt = Fact("SngRebuy", "Rebuy");
        d.addOnTxt = Fact("SngAddOn", "Add-on");
        d.tourneyRulesTxt = Fact("SngRules", "Rules");
        // The rules run to four lines.
        d.tourneyRulesTxt.Node.Rect.SizeDelta = new Vector2(370, 84);
        // Several lines have to grow downwards from the caption's level. Centred text would spread
        // both ways in the taller box.
        d.tourneyRulesTxt.Alignment = TextAnchor.UpperLeft;
        d.tourneyRulesTxt.Node.Rect.AnchoredPosition -= new Vector2(0, 12);
        d.tourneyRulesTxt.FontSize = Theme.TinySize;
        var fees = Kit.Box(node, "SngFees", new Vector2(300, 60), new Vector2(0, 200), new Vector2(0.5f, 0));
        // Keeps the fee rows at their own height; stretched, a single fee would fill the whole box
        // of 60.
        fees.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        new Node("FeeHeader", fees).AddComponent<LayoutElement>().PreferredHeight = 0;
        d.multi_parent = fees;
        d.feeRowTemplate = FeeRow;
        var options = Kit.Box(node, SngOptions, new Vector2(560, 90), new Vector2(0, 100), new Vector2(0.5f, 0));
        // The same node is both the parent of the option rows and the panel that is shown or
        // hidden, so hiding the panel takes the options with it. For multi-table tournaments the
        // panel is a separate dialog.
        d.multiRegister_parent = options;
        d.multiRegister_panel = options;
        d.registerOptionTemplate = EntryOptions(options, SngOptionPrefix, 300, 520);
        d.multiRegister_no_recordFound = Kit.Label(node, "SngNoOptions", "No entry is open right now.", Theme.SmallSize, new Color(0.95f, 0.5f, 0.4f)).At(new Vector2(0.5f, 0), new Vector2(400, 28), new Vector2(0, 120)).Node;
        d.multiRegister_no_recordFound.SetActive(false);
        // Despite the field's name, this button asks for the entry options; the Join button beside
        // it sends the entry. They must be used in that order.
        d.registerBtn = Kit.Button(node, SngRegister, "Entry options", new Vector2(220, 56), new Vector2(-130, 40), ButtonStyle.Secondary, lobby.SNGTableRegister, anchor: new Vector2(0.5f, 0));
        lobby.RegisterSng = Kit.Button(node, SngJoin, "Join", new Vector2(220, 56), new Vector2(130, 40), ButtonStyle.Accent, lobby.SngCreateRoomRequest, anchor: new Vector2(0.5f, 0));
        // Joining needs a chosen option, so the button starts disabled; the lobby holds it to
        // enable it.
        lobby.RegisterSng.Interactable = false;
        node.SetActive(false);
    }

    /// <summary>
    /// A sit-and-go's entry options: <paramref name="options"/> becomes a column of toggles, one of them on at a
    /// time, each an option row named <paramref name="prefix"/> and its number with its fee and its shortage
    /// text (<paramref name="shortageWidth"/> wide at <paramref name="shortageX"/>); returns the row maker.
    /// </summary>
    private static Func<Node, SngTableRegisterHandler> EntryOptions(Node options, string prefix, float shortageWidth, float shortageX)
    {
        var optionRows = options.AddComponent<VerticalLayoutGroup>();
        optionRows.ChildForceExpandHeight = false;
        // The toggles keep their own width of 320 and are not stretched or squeezed to the box.
        // The shortage text, a child of the toggle, is placed past that width.
        optionRows.ChildControlWidth = false;
        optionRows.ChildForceExpandWidth = false;
        // An empty first child without height, as in the fee lists: the first option made is child
        // 1.
        new Node("OptionHeader", options).AddComponent<LayoutElement>().PreferredHeight = 0;
        // One group for each options box, so choosing an entry in the detail panel does not change
        // the choice in the table list's panel.
        var group = options.AddComponent<ToggleGroup>();
        // Belongs to the returned maker and keeps counting when the options are made anew. After
        // SngOption1 and SngOption2 are cleared, the next is SngOption3.
        int n = 0;
        return p =>
        {
            var t = ToggleKit.CheckBox(p, prefix + (++n), "", Vector2.Zero, 320, 32);
            t.Group = group;
            Kit.FixedHeight(t.Node, 40);
            var o = t.Node.AddComponent<SngTableRegisterHandler>();
            o.itemClickButton = t;
            // Has to run before the shortage label is added: at this point the checkbox's own
            // caption is the first text under the toggle. It is null if the toggle has no text.
            o.entryFee_Text = t.Node.GetComponentsInChildren<Text>().FirstOrDefault();
            o.availablStatus_Text = Kit.Label(t.Node, "Shortage", "", Theme.TinySize, new Color(0.95f, 0.5f, 0.4f), TextAnchor.MiddleLeft)
                .At(new Vector2(0, 0.5f), new Vector2(shortageWidth, 28), new Vector2(shortageX, 0));
            return o;
        };
    }
}
