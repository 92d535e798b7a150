/*
 * Keeps the timed table's list rows: current tickets, ticket history, results and report lines,
 * each a component whose string properties hold a value and mirror it into a label. A concrete row
 * passes in the TimerCopy it belongs to, and the two clickable kinds reach the agent's state and
 * panel through it. While enabled, those two listen to a Clicked delegate; a click raises it, and
 * each listening row lights or clears its own highlight by comparing ticket ids. Labels have to be
 * assigned before values, because a label that arrives later is not filled in.
 */
using Engine.Core;
using Engine.UI;

namespace Client.Games.AndarBahar.Timer;

/// <summary>A row of a list: its text properties store the value and show it in their label when it exists.</summary>
public abstract class TimerRow : Component
{
    /// <summary>
    /// The table builder creates rows through new(), so a concrete row needs a parameterless
    /// constructor that hands its own copy up to here.
    /// </summary>
    protected TimerRow(TimerCopy copy) => Copy = copy;

    public TimerCopy Copy { get; }

    /// <summary>
    /// Null is stored as "", so the field never holds null. The label shows the stored text unless
    /// a separate display text is given: claim "0" stays "0" in the field while its label reads
    /// "No".
    /// </summary>
    protected static string Set(ref string field, string? value, Text? label, string? shown = null)
    {
        field = value ?? "";
        if (label != null) label.Value = shown ?? field;
        return field;
    }
}

/// <summary>A current ticket of the agent: a click selects it (one mark) and copies it into the ticket record a reprint prints.</summary>
public abstract class TimerCurrentBetRow : TimerRow
{
    protected TimerCurrentBetRow(TimerCopy copy) : base(copy) { }

    public Text? ticketsText, betNumberText, betAmountText, sectionText, ticketTimeText, totalBetText;
    public Button? itemButton;
    public Node? highlightImage;
    private string tickets_ = "", betNumber_ = "", betAmount_ = "", section_ = "", ticketTime_ = "", totalBet_ = "";

    public string tickets { get => tickets_; set => Set(ref tickets_, value, ticketsText); }
    public string betNumber { get => betNumber_; set => Set(ref betNumber_, value, betNumberText); }
    public string betAmount { get => betAmount_; set => Set(ref betAmount_, value, betAmountText); }
    public string section { get => section_; set => Set(ref section_, value, sectionText); }
    public string ticketTime { get => ticketTime_; set => Set(ref ticketTime_, value, ticketTimeText); }
    public string totalBet { get => totalBet_; set => Set(ref totalBet_, value, totalBetText); }
    /// <summary>
    /// Has no label of its own, so it bypasses Set and is just carried along with the row.
    /// </summary>
    public string drawTime { get; set; } = "";

    /// <summary>The row clicked last, by ticket id; each copy has its own.</summary>
    protected abstract Action<string>? Clicked { get; set; }

    /// <summary>
    /// Enabling a row drops the selected ticket and the amount to add, so a refilled list starts
    /// with nothing chosen from the previous one.
    /// </summary>
    public override void OnEnable()
    {
        itemButton?.OnClick.AddListener(OnClick);
        Copy.Agent.selectedTicketId = "";
        Copy.Agent.amountToAdd = 0;
        Clicked += OnSelectHighlighter;
    }

    public override void OnDisable()
    {
        itemButton?.OnClick.RemoveListener(OnClick);
        Clicked -= OnSelectHighlighter;
    }

    /// <summary>
    /// The mark moves first, then the panel takes over this row's ticket; without a panel just the
    /// mark changes.
    /// </summary>
    public void OnClick()
    {
        Clicked?.Invoke(tickets);
        Copy.AgentPanel?.Select(this);
    }

    /// <summary>
    /// Runs on each subscribed row, not just the clicked one: after a click on "12" the rows
    /// holding "12" light up and the others go dark.
    /// </summary>
    public void OnSelectHighlighter(string ticketId) => highlightImage?.SetActive(tickets == ticketId);
}

/// <summary>A row of the ticket history: a click makes its ticket the one to claim and marks every row of that ticket.</summary>
public abstract class TimerHistoryRow : TimerRow
{
    protected TimerHistoryRow(TimerCopy copy) : base(copy) { }

    public Text? ticketIdText, gameIdText, playText, winText, claimText, resultText, drawTimeText, ticketTimeText;
    public Button? itemClick;
    public Node? highlight;
    private string ticketId_ = "", gameId_ = "", play_ = "", win_ = "", claim_ = "", result_ = "", drawTime_ = "", ticketTime_ = "";

    public string ticketId { get => ticketId_; set => Set(ref ticketId_, value, ticketIdText); }
    public string gameId { get => gameId_; set => Set(ref gameId_, value, gameIdText); }
    public string play { get => play_; set => Set(ref play_, value, playText); }
    public string win { get => win_; set => Set(ref win_, value, winText); }
    /// <summary>The raw claim value ("0": not claimed), shown as "No" or "Yes".</summary>
    public string claim { get => claim_; set => Set(ref claim_, value, claimText, value == "0" ? "No" : "Yes"); }
    public string result { get => result_; set => Set(ref result_, value, resultText); }
    public string drawTime { get => drawTime_; set => Set(ref drawTime_, value, drawTimeText); }
    public string ticketTime { get => ticketTime_; set => Set(ref ticketTime_, value, ticketTimeText); }

    /// <summary>
    /// The delegate behind this must be shared by the rows of a copy; one kept per row would leave
    /// the previously clicked row marked.
    /// </summary>
    protected abstract Action<TimerHistoryRow>? Clicked { get; set; }

    /// <summary>
    /// Clears the ticket to claim, through the panel when there is one and otherwise directly in
    /// the agent's state, so that no claim carries over from an earlier list.
    /// </summary>
    public override void OnEnable()
    {
        Clicked += OnHighlight;
        if (Copy.AgentPanel is { } panel) panel.historyClaimTicket = "";
        else Copy.Agent.historyClaimTicket_ = "";
        itemClick?.OnClick.AddListener(OnItemClick);
    }

    public override void OnDisable()
    {
        Clicked -= OnHighlight;
        itemClick?.OnClick.RemoveListener(OnItemClick);
    }

    /// <summary>
    /// The ticket to claim is set before the event goes out, so a Clicked handler already finds the
    /// new one.
    /// </summary>
    public void OnItemClick()
    {
        if (Copy.AgentPanel is { } panel) panel.historyClaimTicket = ticketId;
        Clicked?.Invoke(this);
    }

    /// <summary>
    /// Compares ids rather than row objects, since one ticket can fill several rows.
    /// </summary>
    public void OnHighlight(TimerHistoryRow h) => highlight?.SetActive(h.ticketId == ticketId);
}

/// <summary>A game result: its draw time and winning side.</summary>
public abstract class TimerResultRow : TimerRow
{
    protected TimerResultRow(TimerCopy copy) : base(copy) { }

    public Text? drawTimeText, resultText;
    private string drawTime_ = "", result_ = "";

    public string drawTime { get => drawTime_; set => Set(ref drawTime_, value, drawTimeText); }
    public string result { get => result_; set => Set(ref result_, value, resultText); }
}

/// <summary>A line of the sales report.</summary>
public abstract class TimerReportRow : TimerRow
{
    protected TimerReportRow(TimerCopy copy) : base(copy) { }

    /// <summary>
    /// Three labels are named differently from the property that fills them: commiPoint writes
    /// commPointText, nTPPoint writes nTPPOintsText and operatorPoint writes operatorText.
    /// </summary>
    public Text? fromDateText, toDateText, salePointText, claimPointText, winPointText, commPointText, nTPPOintsText, operatorText;
    private string fromDate_ = "", toDate_ = "", salePoint_ = "", claimPoint_ = "", winPoint_ = "", commiPoint_ = "", nTPPoint_ = "", operatorPoint_ = "";

    public string fromDate { get => fromDate_; set => Set(ref fromDate_, value, fromDateText); }
    public string toDate { get => toDate_; set => Set(ref toDate_, value, toDateText); }
    public string salePoint { get => salePoint_; set => Set(ref salePoint_, value, salePointText); }
    public string claimPoint { get => claimPoint_; set => Set(ref claimPoint_, value, claimPointText); }
    public string winPoint { get => winPoint_; set => Set(ref winPoint_, value, winPointText); }
    public string commiPoint { get => commiPoint_; set => Set(ref commiPoint_, value, commPointText); }
    public string nTPPoint { get => nTPPoint_; set => Set(ref nTPPoint_, value, nTPPOintsText); }
    public string operatorPoint { get => operatorPoint_; set => Set(ref operatorPoint_, value, operatorText); }
}
