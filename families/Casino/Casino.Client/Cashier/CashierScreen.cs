/*
 * Builds the cashier's node tree once, switched off, and hands its texts, inputs and boxes to the
 * components that run it: CashierLobby on the screen, the cash-in and cash-out components on their
 * columns, and the status checks and notices. Build makes the columns first and the popups after
 * them, since the step popups need the CashInWebService that the cash-in column returns. Ledger
 * rows come later: the reply handlers call LedgerRow or CashInRow per record and then set the
 * row's properties, which write into its texts. A row's check button finds its check component
 * through CashierLobby.instance when pressed, so rows keep no link to it.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Formatting;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Casino.Cashier;

/// <summary>
/// Builds the agent cashier over the casino lobby: the wallet accounts and contacts on the left, the
/// cash-in form with its countdown and ledger in the middle, the cash-out form and ledger on the
/// right, and the step, refresh, failure and notification popups over them.
/// </summary>
public static class CashierScreen
{
    /// <summary>
    /// The constants name nodes, and several serve as prefixes: WalletRow gets "1" to "3", the row
    /// names get the row's number, and a row's cells add their own word to that, as in
    /// "CashOutRow2Amount". A changed prefix therefore renames the nodes derived from it too.
    /// </summary>
    public const string Screen = "CashierScreen", OpenButton = "CashierButton", ExitButton = "CashierExit";
    public const string TopNode = "CashierTop", BottomNode = "CashierBottom", HelpNode = "CashierHelp", AgentsNode = "CashierAgents", ViberNode = "CashierViber";
    public const string WalletRow = "Wallet", WalletName = "WalletName", WalletAccount = "WalletAccount", RestrictNode = "CashInRestricted";
    public const string TransactionInput = "CashInTransactionId", PromoInput = "CashInPromoCode", Toggle1Node = "CashInToggle1", Toggle2Node = "CashInToggle2";
    public const string CashInArea = "CashInArea", SubmitCashIn = "CashInSubmit", AlertNode = "CashInAlert", UnavailableNode = "CashInUnavailable", MessageNode = "CashInMessage";
    public const string FormPanel = "CashInForm", CountdownPanel = "CashInCountdown", TimerNode = "CashInTimer", TimerMessageNode = "CashInTimerMessage";
    public const string CashInList = "CashInLedger", CashInRows = "CashInLedgerRows", CashInRowName = "CashInRow", CashInBack = "CashInBack";
    public const string Steps = "CashInSteps", Step2 = "CashInStep2", Step3 = "CashInStep3", Step2Text = "CashInStep2Text", Step3Text = "CashInStep3Text";
    public const string Step2Ok = "CashInStep2Ok", Step3Ok = "CashInStep3Ok", Refresh = "CashInRefresh", RefreshText = "CashInRefreshText", RefreshOk = "CashInRefreshOk";
    public const string InStatus = "CashInStatusBox", InStatusText = "CashInStatusText", InStatusValue = "CashInStatusValue", InStatusId = "CashInStatusId", InStatusCheck = "CashInStatusCheck";
    public const string TotalNode = "CashOutBalance", MinimumNode = "CashOutMinimum", MobileNode = "CashOutMobile", AmountInput = "CashOutAmount", SubmitCashOut = "CashOutSubmit";
    public const string ErrorBox = "CashOutError", ErrorText = "CashOutErrorText", CashOutNote = "CashOutNote", CashOutMessage = "CashOutMessage";
    public const string CashOutList = "CashOutLedger", CashOutRows = "CashOutLedgerRows", CashOutRowName = "CashOutRow", OutRefresh = "CashOutRefresh", OutRefreshText = "CashOutRefreshText";
    public const string OutStatus = "CashOutStatusBox", OutStatusText = "CashOutStatusText", OutStatusId = "CashOutStatusId";
    public const string Failed = "CashierApiFailed", Notice = "CashierNotice", NoticeText = "CashierNoticeText", NoticeOk = "CashierNoticeOk";

    /// <summary>
    /// An anchor with y = 1 is the parent's top edge, so offsets from it go down with a negative y.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>Builds the hidden cashier under <paramref name="root"/> and its opening button on the lobby.</summary>
    public static CashierLobby Build(Node root, Vector2 buttonPosition)
    {
        // The button comes first, so the screen, once open, covers it.
        var open = Kit.Button(root, OpenButton, "CASHIER", new Vector2(170, 56), buttonPosition, ButtonStyle.Accent, null, new Vector2(1, 1));
        // The screen is switched off before CashierLobby is added: that component's OnEnable
        // subscribes to the server's replies and posts the loading requests, which belong to an
        // opened screen with its fields filled. The button therefore does no more than switch the
        // screen on.
        var screen = Kit.Fill(root, Screen);
        screen.SetActive(false);
        open.OnClick.AddListener(() => screen.SetActive(true));
        Kit.Backdrop(screen, Screen + "Dim", Theme.BackgroundLow);
        var lobby = screen.AddComponent<CashierLobby>();

        Kit.Label(screen, Screen + "Title", "CASHIER", Theme.TitleSize, Theme.Gold, bold: true).At(TopLeft, new Vector2(220, 50), new Vector2(30, -14));
        // Both detail replies write their header here, CasOutDetailsHandler and
        // onCashDetailResponse, so the one handled last stands.
        lobby.TopText = Kit.Label(screen, TopNode, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false).At(TopLeft, new Vector2(820, 50), new Vector2(260, -14));
        // The back key presses EXIT while the screen is open, and each message box's OK while that box is shown over it.
        Kit.Button(screen, ExitButton, "EXIT", new Vector2(130, 50), new Vector2(-24, -14), ButtonStyle.Secondary, lobby.Exit, new Vector2(1, 1)).ClosesOnBack();

        // The columns precede the popups because later siblings cover earlier ones, and because
        // Popups wires its step buttons to the component CashInColumn returns.
        Wallets(screen, lobby);
        var cashIn = CashInColumn(screen, lobby);
        CashOutColumn(screen, lobby);

        lobby.BottomText = Kit.Label(screen, BottomNode, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 0), new Vector2(600, 40), new Vector2(30, 14));
        // Filled from the "fetch_cashier_detail" reply, while BottomText beside it comes from the
        // "CashierDetails" reply; the two notes are separate and share the bottom line, left and
        // right.
        lobby.cashOutText = Kit.Label(screen, CashOutNote, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight).At(new Vector2(1, 0), new Vector2(600, 40), new Vector2(-30, 14));

        Popups(screen, lobby, cashIn);
        return lobby;
    }

    /// <summary>
    /// Makes a 400 wide column centred at x. The callers pass -420, 0 and 420, which leaves 20
    /// between neighbours: the left one ends at -220 and the middle one starts at -200.
    /// </summary>
    private static Node Column(Node screen, string name, float x, string title)
    {
        var panel = Kit.Panel(screen, name, new Vector2(400, 560), new Vector2(x, -80), Kit.Top).Node;
        // With the pivot on the top edge, the -80 above places the column's top rather than its
        // middle, and the contents can be laid out downwards from it.
        panel.Rect.Pivot = new Vector2(0.5f, 1);
        // A title longer than the column shrinks to one line of it rather than losing its end.
        var heading = Kit.Label(panel, name + "Title", title, Theme.BodySize, Theme.Gold, bold: true, wrap: false).Band(10, 30);
        (heading.BestFit, heading.MinSize, heading.MaxSize) = (true, Theme.TinySize, Theme.BodySize);
        return panel;
    }

    private static void Wallets(Node screen, CashierLobby lobby)
    {
        var col = Column(screen, "CashierWallets", -420, "Pay in to one of these wallets");
        var names = new Text?[3];
        var accounts = new Text?[3];
        // Rows step by 74 for a height of 64, so their tops lie at 50, 124 and 198 and the last
        // ends at 262, above the agents' title at 280. A fourth row would run into that title, and
        // CashierLobby.walletRows holds three.
        for (int i = 0; i < 3; i++)
        {
            // A local made anew in each pass, so each row's click handler captures its own number;
            // capturing i would give every row the loop's final value, 3. TypeClicked accepts "1"
            // to "3" and ignores other text.
            string type = (i + 1).ToString(CultureInfo.InvariantCulture);
            var row = Kit.Button(col, WalletRow + type, "", new Vector2(360, 64), new Vector2(0, -50 - i * 74), ButtonStyle.Secondary, () => lobby.TypeClicked(type), Kit.Top);
            row.Node.Rect.Pivot = new Vector2(0.5f, 1);
            // The button's own caption is hidden because the name and account labels take its
            // place.
            Kit.Caption(row).Node.SetActive(false);
            names[i] = Kit.Label(row.Node, WalletName + type, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 0.5f), new Vector2(160, 40), new Vector2(14, 0));
            accounts[i] = Kit.Label(row.Node, WalletAccount + type, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, wrap: false).At(new Vector2(1, 0.5f), new Vector2(180, 40), new Vector2(-14, 0));
            // The index matters: TypeClicked outlines the row where i + 1 equals the chosen
            // wallet. It also reads an Image from this node without a null check, so the node
            // stored here must carry one.
            lobby.walletRows[i] = row.Node;
        }
        (lobby.Type1, lobby.Type2, lobby.Type3) = (names[0], names[1], names[2]);
        (lobby.TypeNumber1, lobby.TypeNumber2, lobby.TypeNumber3) = (accounts[0], accounts[1], accounts[2]);
        // The bands are stacked by hand as top and height: 280 + 26 = 306 starts the agents' list,
        // 400 + 26 = 426 the Viber list, and the help line ends at 540 within the column's 560. A
        // taller band means moving those below it.
        Kit.Label(col, "CashierAgentsTitle", "Agents", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).Band(280, 26, 24);
        lobby.AgentContact = Kit.Label(col, AgentsNode, "", Theme.SmallSize, Theme.Text, TextAnchor.UpperLeft).Band(306, 90, 24);
        Kit.Label(col, "CashierViberTitle", "Viber", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).Band(400, 26, 24);
        lobby.ViberContact = Kit.Label(col, ViberNode, "", Theme.SmallSize, Theme.Text, TextAnchor.UpperLeft).Band(426, 60, 24);
        lobby.HelpText = Kit.Label(col, HelpNode, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft).Band(500, 40, 24);
    }

    /// <summary>
    /// Builds the cash-in form, its countdown, the closed-for-now cover and the cash-in ledger, and
    /// returns the component that Popups still has to give its step and refresh boxes.
    /// </summary>
    private static CashInWebService CashInColumn(Node screen, CashierLobby lobby)
    {
        var col = Column(screen, "CashierCashIn", 0, "Cash in");
        var cashIn = col.AddComponent<CashInWebService>();
        // The form from the top: the two fields, the two choices, the unavailable note, SUBMIT, then the reply and the alert lines.
        var area = Kit.Box(col, CashInArea, new Vector2(380, 270), new Vector2(0, -44), Kit.Top);
        area.Rect.Pivot = new Vector2(0.5f, 1);
        var panels = area.AddComponent<OpenCashierPanel>();

        var form = Kit.Fill(area, FormPanel);
        // CashierLobby owns this input: SubmitCashInDetails refuses it when empty, TypeClicked
        // locks it for a wallet without an account, and OnLogin empties it 5 seconds after a
        // success.
        lobby.TransactionId = Kit.Input(form, TransactionInput, "Transaction id of your payment", new Vector2(360, 46), new Vector2(0, -4), Kit.Top, characterLimit: 40);
        lobby.promoCode = Kit.Input(form, PromoInput, "Promo code (optional)", new Vector2(360, 46), new Vector2(0, -58), Kit.Top, characterLimit: 20);
        // The two boxes are not tied to each other here, so both can be ticked or neither;
        // SubmitCashInDetails refuses both cases with an alert and goes on with exactly one.
        lobby.Toggle1 = ToggleKit.CheckBox(form, Toggle1Node, "From my wallet", new Vector2(-170, 5), 130, 30);
        lobby.Toggle2 = ToggleKit.CheckBox(form, Toggle2Node, "At an agent", new Vector2(30, 5), 130, 30);
        // The note's node is kept rather than its text, because the wording is fixed and
        // TypeClicked merely shows or hides it.
        lobby.serviceUnavailableText = Kit.Label(form, UnavailableNode, CashierLobby.UnavailableText, 15, Theme.Bad).Band(150, 20, 10).Node;
        lobby.CashInSubmitBtn = Kit.Button(form, SubmitCashIn, "SUBMIT", new Vector2(200, 48), new Vector2(0, 46), ButtonStyle.Primary, lobby.SubmitCashInDetails, Kit.Bottom);
        // Two lines for two writers: this one belongs to CashInWebService, while the alert under
        // it shows CashierLobby's own messages. The alert ends at 248 + 22 = 270, the full height
        // of the area.
        cashIn.message = Kit.Label(form, MessageNode, "", Theme.SmallSize, Theme.Good).Band(226, 20, 10);
        lobby.alert = Kit.Label(form, AlertNode, "", Theme.SmallSize, Theme.Gold).Band(248, 22, 10);
        lobby.serviceUnavailableText.SetActive(false);

        var countdown = Kit.Fill(area, CountdownPanel);
        var timer = countdown.AddComponent<CashierTimerScript>();
        timer.cashier = lobby.Node;
        Kit.Label(countdown, CountdownPanel + "Title", "Waiting for the agent", Theme.BodySize, Theme.Text).Band(10, 30);
        timer.timer = Kit.Label(countdown, TimerNode, "05:00", 56, Theme.Gold, bold: true).Band(50, 80);
        timer.message = Kit.Label(countdown, TimerMessageNode, "", Theme.SmallSize, Theme.TextMuted).Band(140, 60, 16);
        countdown.SetActive(false);
        // The panels are held by position: 1 is the form, 2 the countdown, and 0 stands for no
        // panel. Inserting or reordering entries changes what an index opens. The form starts
        // shown and the countdown hidden.
        panels.cashierInPanels = [null, form, countdown];

        // Added after the form and the countdown so that it covers both. A "cashin_status" of
        // "false" shows it and "true" hides it; another value leaves it as it is.
        var restrict = Kit.Fill(area, RestrictNode);
        var dim = restrict.AddComponent<Engine.UI.Image>();
        dim.Color = Theme.Dim;
        Kit.Label(restrict, RestrictNode + "Text", "Cash-in is closed for now", Theme.BodySize, Theme.Text).Node.Rect.Stretch();
        restrict.SetActive(false);
        lobby.RestrictTranstaction = restrict;

        // The area above ends at 44 + 270 = 314 and this box spans 320 to 550, inside the column's
        // 560. Its list is 200 high and stands on the bottom edge, which leaves room for the 24
        // high title.
        var ledger = Kit.Box(col, CashInList, new Vector2(380, 230), new Vector2(0, -320), Kit.Top);
        ledger.Rect.Pivot = new Vector2(0.5f, 1);
        Kit.Label(ledger, CashInList + "Title", "My cash-ins", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).Band(0, 24, 6);
        var (_, rows) = Kit.ScrollList(ledger, CashInList + "Scroll", CashInRows, new Vector2(380, 200), new Vector2(0, 0), Kit.Bottom);
        rows.Parent!.Rect.Pivot = new Vector2(0.5f, 0);
        var ledgerService = col.AddComponent<CashInledgerWebService>();
        // The list's content node is handed over, not the box around it: OnReply clears the
        // children of this node before adding rows, and would otherwise remove the title and the
        // scroll view.
        ledgerService.LedgerList = rows;
        cashIn.CashInLedger = ledger;
        return cashIn;
    }

    private static void CashOutColumn(Node screen, CashierLobby lobby)
    {
        var col = Column(screen, "CashierCashOut", 420, "Cash out to your mobile wallet");
        var submit = col.AddComponent<CashOutSubmit>();
        // These texts show the replies' figures as they came; the checks use the numbers in
        // LoadCashOutCall instead. The mobile text is the exception, since onCashDetail sends its
        // shown value with the request.
        lobby.TotalAmount = Figure(col, TotalNode, "Balance", 48);
        lobby.MinimumAmount = Figure(col, MinimumNode, "Minimum", 80);
        lobby.mobileText = Figure(col, MobileNode, "Mobile", 112);
        // The decimal input type and the limit of 12 characters narrow the typing, but
        // CashOutSubmit.Check still parses the text and decides what is sent.
        lobby.AmountReq = Kit.Input(col, AmountInput, "Amount to cash out", new Vector2(220, 46), new Vector2(-70, -150), Kit.Top, characterLimit: 12, contentType: ContentType.DecimalNumber);
        lobby.AmountReq.Node.Rect.Pivot = new Vector2(0.5f, 1);
        // The press runs Check before onCashDetail, which asks for the balance again and repeats
        // Check before it posts. A refusal is shown in the error box wired below.
        var go = Kit.Button(col, SubmitCashOut, "REQUEST", new Vector2(130, 46), new Vector2(120, -150), ButtonStyle.Primary, submit.CallAmountVerification, Kit.Top);
        go.Node.Rect.Pivot = new Vector2(0.5f, 1);
        var error = Kit.Block(col, ErrorBox, new Vector2(380, 30), new Vector2(0, -202), Theme.DangerLow, 8, Kit.Top);
        error.Node.Rect.Pivot = new Vector2(0.5f, 1);
        // The form's refusals ("Enter amount should be greater than minimum amount") and the back office's own run
        // wider than the box at the small size: they shrink to stand whole in it.
        lobby.ErrorSubmit = Kit.Label(error.Node, ErrorText, "", Theme.SmallSize, Theme.Text).ShrinkToFit(11);
        lobby.ErrorSubmit.Node.Rect.Stretch();
        // The error is held in two parts: ErrorSubmit takes the words, and this node, the coloured
        // block around them, is what ShowError switches on and hideErrorSubmit switches off after
        // 5 seconds.
        lobby.errorTextSubmit = error.Node;
        error.Node.SetActive(false);
        // Holds the reply's success message, and a reply without one empties it, so an earlier
        // success does not linger beside a refusal.
        submit.messageText = Kit.Label(col, CashOutMessage, "", Theme.SmallSize, Theme.Good).Band(236, 26, 10);

        var ledger = Kit.Box(col, CashOutList, new Vector2(380, 270), new Vector2(0, -280), Kit.Top);
        ledger.Rect.Pivot = new Vector2(0.5f, 1);
        Kit.Label(ledger, CashOutList + "Title", "My cash-outs", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).Band(0, 24, 6);
        var (_, rows) = Kit.ScrollList(ledger, CashOutList + "Scroll", CashOutRows, new Vector2(380, 240), Vector2.Zero, Kit.Bottom);
        rows.Parent!.Rect.Pivot = new Vector2(0.5f, 0);
        // The rows' six columns need the list's width: 4 aside, not 8.
        rows.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(4, 4, 8, 8);
        lobby.LedgerList = rows;

        var check = col.AddComponent<CheckCashoutStatus>();
        // The box hangs on the screen, not on the column, so it lies over the whole cashier, while
        // the component that fills it sits on the column.
        var box = StatusBox(screen, OutStatus, OutStatusText);
        check.ShowStatus = box.Box;
        check.ShowStatusText = box.Text;
        // This label has no height and is switched off: it carries the request's id without
        // showing it. The cash-in box below shows its id in a visible line instead.
        check.trans_id = Kit.Label(box.Box, OutStatusId, "", Theme.SmallSize, Theme.TextMuted).Band(0, 0);
        check.trans_id.Node.SetActive(false);
        var refresh = Message(screen, OutRefresh, OutRefreshText, "Cash-out");
        (submit.RefrshPopup, submit.RefrshPopupText) = (refresh.Box, refresh.Text);
    }

    /// <summary>
    /// Caption and value share one band, the caption at its left and the value at its right, and
    /// the value's text is returned for the lobby to fill.
    /// </summary>
    private static Text Figure(Node col, string name, string caption, float top)
    {
        Kit.Label(col, name + "Caption", caption, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).Band(top, 28, 24);
        return Kit.Label(col, name, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleRight, bold: true).Band(top, 28, 24);
    }

    private static void Popups(Node screen, CashierLobby lobby, CashInWebService cashIn)
    {
        var steps = Kit.Fill(screen, Steps);
        // The numbers differ by one: the node called step 2 is titled "Step 1", and step 3 is
        // titled "Step 2". Look these boxes up by node name, not by title.
        var step2 = Message(steps, Step2, Step2Text, "Step 1", Step2Ok, cashIn.Step2OkButtonClicked);
        var step3 = Message(steps, Step3, Step3Text, "Step 2", Step3Ok, cashIn.Step3OkButtonClicked);
        (cashIn.step2, cashIn.step2Text, cashIn.step3, cashIn.step3Text) = (step2.Box, step2.Text, step3.Box, step3.Text);
        var refresh = Message(screen, Refresh, RefreshText, "Cash-in");
        (cashIn.ShowRefreshPopup, cashIn.simplePanelText) = (refresh.Box, refresh.Text);
        // The wording is fixed here, as onCashDetailResponse merely switches the box on when
        // handling its reply throws.
        var failed = Message(screen, Failed, Failed + "Text", "Cashier");
        failed.Text.Value = "The cashier could not be loaded. Please try again later.";
        lobby.cashierApiFailedPopup = failed.Box;

        var check = screen.AddComponent<CheckCashInStatus>();
        var box = StatusBox(screen, InStatus, InStatusText);
        check.ShowStatus = box.Box;
        check.ShowStatusText = box.Text;
        check.Status = Kit.Label(box.Panel, InStatusValue, "", Theme.SmallSize, Theme.Gold).Band(120, 28, 30);
        check.trans_id = Kit.Label(box.Panel, InStatusId, "", Theme.SmallSize, Theme.TextMuted).Band(150, 24, 30);
        // The box has two buttons: OK at its foot closes it, and this one above it calls onCashIn
        // on the check component and leaves the box open as far as the button is concerned.
        check.StatusCheck = Kit.Button(box.Panel, InStatusCheck, "CHECK AGAIN", new Vector2(180, 44), new Vector2(0, 84), ButtonStyle.Primary, check.onCashIn, Kit.Bottom);

        var notice = screen.AddComponent<GetNotification>();
        // No handler is passed, so OK hides the box by itself; the button is handed to
        // GetNotification as well.
        var popup = Message(screen, Notice, NoticeText, "Cashier notice", NoticeOk, null);
        notice.notificationPopUp = popup.Box;
        notice.notificationtext = popup.Text;
        notice.OkButton = popup.Ok;
    }

    private static (Node Box, Node Panel, Text Text) StatusBox(Node parent, string name, string textName)
    {
        var m = Message(parent, name, textName, "Request status");
        return (m.Box, m.Panel, m.Text);
    }

    /// <summary>A hidden message box with an OK that hides it (after <paramref name="ok"/>, when given).</summary>
    private static (Node Box, Node Panel, Text Text, Button Ok) Message(Node parent, string name, string textName, string title, string? okName = null, Action? ok = null)
    {
        // Box is the whole dialog with its dimmed background and Panel the 520 by 300 window
        // inside it. Callers show and hide Box, and put extra labels or buttons on Panel.
        var d = Kit.Dialog(parent, name, name + "Dim", name + "Panel", new Vector2(520, 300), name + "Title", textName, 90, title);
        Button? button = null;
        button = Kit.Button(d.Panel, okName ?? name + "Ok", "OK", new Vector2(160, 48), new Vector2(0, 24), ButtonStyle.Accent, () =>
        {
            // A given handler runs in place of the hiding, so the box stays open until that
            // handler closes it; without one, OK hides the box here.
            if (ok != null) ok();
            else d.Box.SetActive(false);
        }, Kit.Bottom).ClosesOnBack();
        d.Box.SetActive(false);
        return (d.Box, d.Panel, d.Message, button);
    }

    // ---------------------------------------------------------------- rows

    /// <summary>
    /// A cash-out ledger row, the <paramref name="index"/>th of its list. Its columns stand apart: the amount, right
    /// aligned, ends 8 before the date, and a pending status ends well before its check at the row's end; the id takes
    /// a smaller size for the room.
    /// </summary>
    public static LedgerOut LedgerRow(Node list, int index)
    {
        // The index counts from 0 and the name from 1: index 1 makes "CashOutRow2". The last
        // argument is true for odd indexes, so it alternates from row to row.
        var row = Kit.Row(list, CashOutRowName + (index + 1).ToString(CultureInfo.InvariantCulture), 40, index % 2 == 1);
        var r = row.Node.AddComponent<LedgerOut>();
        r.serialText = Cell(row.Node, "No", 0, 18, TextAnchor.MiddleCenter);
        r.sessionText = Cell(row.Node, "Id", 22, 72, TextAnchor.MiddleLeft, 13);
        r.amountText = Cell(row.Node, "Amount", 98, 54, TextAnchor.MiddleRight);
        r.dateText = Cell(row.Node, "Date", 160, 106, TextAnchor.MiddleLeft, 12);
        // A cell of no width, switched off: the row keeps the mobile number for its property
        // without giving it room among the columns.
        r.mobileText = Cell(row.Node, "Mobile", 160, 0, TextAnchor.MiddleLeft);
        r.mobileText.Node.SetActive(false);
        r.statusText = Cell(row.Node, "Status", 272, 58, TextAnchor.MiddleLeft, 13);
        // The id is read when the button is pressed, not now: Ledgerlist sets sessionId after this
        // method has returned the row, so at this point it is still empty.
        var check = Kit.Button(row.Node, row.Node.Name + "Check", "?", new Vector2(30, 30), new Vector2(-2, 0), ButtonStyle.Accent,
            () => FindCheck<CheckCashoutStatus>()?.Check(r.sessionId), new Vector2(1, 0.5f), fontSize: 16);
        r.CheckStatus = check.Node;
        return r;
    }

    /// <summary>A cash-in ledger row, the <paramref name="index"/>th of its list.</summary>
    public static LedgerOutCashIn CashInRow(Node list, int index)
    {
        var row = Kit.Row(list, CashInRowName + (index + 1).ToString(CultureInfo.InvariantCulture), 40, index % 2 == 1);
        var r = row.Node.AddComponent<LedgerOutCashIn>();
        r.serialText = Cell(row.Node, "No", 0, 22, TextAnchor.MiddleCenter);
        r.sessionText = Cell(row.Node, "Id", 24, 112, TextAnchor.MiddleLeft);
        r.amountText = Cell(row.Node, "Amount", 138, 50, TextAnchor.MiddleRight);
        // The date is held but not shown, like the mobile number in the cash-out row, which leaves
        // the status its place at 200.
        r.dateText = Cell(row.Node, "Date", 196, 0, TextAnchor.MiddleLeft);
        r.dateText.Node.SetActive(false);
        r.statusText = Cell(row.Node, "Status", 200, 76, TextAnchor.MiddleLeft, 13);
        // Despite its name, mobilenumber is the row's check button. CashInledgerWebService enables
        // it for "pending" and disables it for "approved"; with another status it stays as built
        // here.
        r.mobilenumber = Kit.Button(row.Node, row.Node.Name + "Check", "CHECK", new Vector2(64, 30), new Vector2(-6, 0), ButtonStyle.Accent,
            () => FindCheck<CheckCashInStatus>()?.Check(r.sessionId), new Vector2(1, 0.5f), fontSize: 14);
        return r;
    }

    /// <summary>
    /// Searches below the cashier's node at each press, so it does not matter whether the component
    /// sits on the screen or on a column. Without a cashier or a match it gives null, and the press
    /// does nothing.
    /// </summary>
    private static T? FindCheck<T>() where T : Component => CashierLobby.instance?.Node.GetComponentInChildren<T>(true);

    /// <summary>
    /// Places a cell by its left edge, 4 in from the row's start, on one unwrapped line. In a
    /// cash-out row the amount (98, 54) spans 102 to 156 and the date (160) starts at 164, which
    /// gives the gap of 8.
    /// </summary>
    private static Text Cell(Node row, string name, float left, float width, TextAnchor align, int size = 15) =>
        Kit.Label(row, row.Name + name, "", size, Theme.Text, align, wrap: false).At(new Vector2(0, 0.5f), new Vector2(width, 30), new Vector2(left + 4, 0), new Vector2(0, 0.5f));
}

/// <summary>A cash-out ledger row; each property shows in its own text, and a text property reads back what is shown.</summary>
public sealed class LedgerOut : Component
{
    public Text? serialText, sessionText, amountText, dateText, mobileText, statusText;
    public Node? CheckStatus;
    /// <summary>
    /// The amount is kept as a number because the label holds formatted text with commas, which
    /// would not read back as the same value.
    /// </summary>
    private double _amount;

    public double payoutAmount
    {
        get => _amount;
        set
        {
            _amount = value;
            CashierLobby.Set(amountText, value.ToFormattedString(useCommas: true, useK: false));
        }
    }

    /// <summary>
    /// The label is the store: with no label set, a written id is dropped and reads back as "",
    /// which is what the check button would then pass on.
    /// </summary>
    public string sessionId { get => sessionText?.Value ?? ""; set => CashierLobby.Set(sessionText, value); }

    public int SerialNo
    {
        // An empty label, or one that is no whole number, reads as 0; Ledgerlist numbers its rows
        // from 1, so 0 means not numbered.
        get => int.TryParse(serialText?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        set => CashierLobby.Set(serialText, value.ToString(CultureInfo.InvariantCulture));
    }

    public string date { get => dateText?.Value ?? ""; set => CashierLobby.Set(dateText, value); }

    public string mobileNumber { get => mobileText?.Value ?? ""; set => CashierLobby.Set(mobileText, value); }

    public string status
    {
        get => statusText?.Value ?? "";
        set
        {
            CashierLobby.Set(statusText, value);
            // Reads the status back from the label, so a row without one hides the button. The
            // match is exact: "pending" shows it, while "Pending" or "approved" hides it.
            CheckStatus?.SetActive(status == "pending");
        }
    }
}

/// <summary>A cash-in ledger row; its button checks a pending request's status.</summary>
public sealed class LedgerOutCashIn : Component
{
    public Text? serialText, sessionText, amountText, dateText, statusText;
    public Button? mobilenumber;

    /// <summary>
    /// A string here, unlike the number in LedgerOut: the cash-in amount is shown just as the
    /// reply's record gave it, without parsing or formatting.
    /// </summary>
    public string payoutAmount { get => amountText?.Value ?? ""; set => CashierLobby.Set(amountText, value); }

    public string sessionId { get => sessionText?.Value ?? ""; set => CashierLobby.Set(sessionText, value); }

    public int SerialNo
    {
        get => int.TryParse(serialText?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        set => CashierLobby.Set(serialText, value.ToString(CultureInfo.InvariantCulture));
    }

    public string date { get => dateText?.Value ?? ""; set => CashierLobby.Set(dateText, value); }

    /// <summary>
    /// Changes the text alone; unlike LedgerOut's status it leaves the button untouched, so code
    /// that sets a new status must also set mobilenumber's Interactable, as OnReply does.
    /// </summary>
    public string status { get => statusText?.Value ?? ""; set => CashierLobby.Set(statusText, value); }
}
