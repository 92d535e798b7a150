/*
 * Defines the repeated pieces of the Pro lists: history rows, result cells and ticket rows. Their
 * property setters keep the value and write it to a label, and a label that is not wired is
 * skipped. A tap on a row first updates the copy's selection list, then the view's buttons, and
 * last tells the copy. The rows listen to the copy's selection event while enabled, and from it
 * each decides whether its own highlight is lit.
 */
using System.Globalization;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Pro;

/// <summary>A row of the Pro info panel's history: a past ticket's session, middle card, claim, times, win and stake; a tap selects it.</summary>
public abstract class ProHistoryRow : Component, IPointerClickHandler
{
    protected ProHistoryRow(ProCopy copy) => Copy = copy;

    public ProCopy Copy { get; }

    public Node? highlight;
    public Text? sessionIdText, middleCardsResText, claimText, dtCreationsText, drawTimeText, winAmtsText, totBetsText;
    public CardView? middleCardsResImage;
    private string sessionId = "", middleCardsRes = "", claim = "", dtCreations = "", drawTime = "";
    private double winAmts, totBets;

    private static void Put(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    /// <summary>
    /// The assignment inside the call runs before Put does, so the value is kept even when there is
    /// no label to show it.
    /// </summary>
    public string sessionId_ { get => sessionId; set => Put(sessionIdText, sessionId = value); }
    public string claim_ { get => claim; set => Put(claimText, claim = value); }
    public string dtCreations_ { get => dtCreations; set => Put(dtCreationsText, dtCreations = value); }
    public string drawTime_ { get => drawTime; set => Put(drawTimeText, drawTime = value); }
    /// <summary>
    /// The label gets the text formatted by ProView.Num, while the field keeps the number as it
    /// came.
    /// </summary>
    public double winAmts_ { get => winAmts; set => Put(winAmtsText, ProView.Num(winAmts = value)); }
    public double totBets_ { get => totBets; set => Put(totBetsText, ProView.Num(totBets = value)); }

    public string middleCardsRes_
    {
        get => middleCardsRes;
        set
        {
            middleCardsRes = value;
            // The column shows a picture, so its text is blanked. A value that is no whole number
            // is still stored but only logged, and the picture, hidden in a new row, stays as it
            // was.
            Put(middleCardsResText, "");
            if (middleCardsResImage == null) return;
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
            {
                Log.Warning($"{Copy.GameName}: the history's middle card '{value}' is not a card index; its picture is left as it was.");
                return;
            }
            middleCardsResImage.Code = Copy.Picture(index);
            middleCardsResImage.Node.SetActive(true);
        }
    }

    /// <summary>
    /// Paired with OnDisable: without the removal the copy's event would keep the row alive and go
    /// on calling it while hidden.
    /// </summary>
    public override void OnEnable() => Copy.OnHistoryItemSelect += OnSelectItem;

    public override void OnDisable() => Copy.OnHistoryItemSelect -= OnSelectItem;

    public void OnPointerClick(PointerEventData e) => OnClickHistoryItem();

    public void OnClickHistoryItem()
    {
        var list = Copy.historItemList;
        list.Clear();
        // Reads the highlight before HistoryClicked runs, because the selection event may flip it.
        // Tapping an unlit row gives a list of one and enables the buttons; tapping it again finds
        // it lit, leaves the list empty and disables them.
        if (highlight is not { ActiveSelf: true }) list.Add(this);
        Copy.View?.ActiveInactiveHistoryButton(list.Count > 0);
        Copy.HistoryClicked(this);
    }

    /// <summary>
    /// Lights the tapped row, or darkens it if it was lit already; the other rows go dark, which
    /// keeps the selection to one.
    /// </summary>
    public void OnSelectItem(ProHistoryRow row) => highlight?.SetActive(row == this && !highlight.ActiveSelf);
}

/// <summary>A cell of the last-results strip: the round's middle card and "A" or "B" for the winning side.</summary>
public abstract class ProResultCell : Component
{
    protected ProResultCell(ProCopy copy) => Copy = copy;

    public ProCopy Copy { get; }

    public CardView? numberImage;
    public Text? winTypeText;
    private string winType_ = "", winNumber_ = "";

    public string winNumber
    {
        get => winNumber_;
        set
        {
            winNumber_ = value;
            // The value is stored even without a picture node, so the getter still returns it.
            if (numberImage == null) return;
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
                numberImage.Code = Copy.Picture(index);
            else Log.Warning($"{Copy.GameName}: the result's middle card '{value}' is not a card index; its picture is left as it was.");
        }
    }

    public string winType
    {
        get => winType_;
        set
        {
            winType_ = value;
            // Anything other than the andar value shows as "B", an empty text included.
            if (winTypeText != null) winTypeText.Value = value == AndarBaharValues.Andar ? "A" : "B";
        }
    }
}

/// <summary>A row of the current tickets: number, amount, what it is on and its time; a tap selects it for a cancel while betting is open.</summary>
public abstract class ProTicketRow : Component, IPointerClickHandler
{
    protected ProTicketRow(ProCopy copy) => Copy = copy;

    public ProCopy Copy { get; }

    public Text? ticketsText, betAmountText, sectiontext, ticketTimeText;
    public Node? highlight;
    /// <summary>
    /// The backing fields are public, but only the properties below also write the labels; setting
    /// a field directly leaves the old text on screen.
    /// </summary>
    public long ticket_;
    public double betAmt_;
    public string betType_ = "", ticketTime_ = "";
    public int index_;

    public static int selectedValue => 0;

    public long tickets
    {
        get => ticket_;
        set
        {
            ticket_ = value;
            if (ticketsText != null) ticketsText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public double betAmt
    {
        get => betAmt_;
        set
        {
            betAmt_ = value;
            if (betAmountText != null) betAmountText.Value = ProView.Num(value);
        }
    }

    public string betType
    {
        get => betType_;
        set
        {
            betType_ = value;
            if (sectiontext != null) sectiontext.Value = value;
        }
    }

    public string ticketTime
    {
        get => ticketTime_;
        set
        {
            ticketTime_ = value;
            if (ticketTimeText != null) ticketTimeText.Value = value;
        }
    }

    public int index { get => index_; set => index_ = value; }

    public override void OnEnable() => Copy.OnCurrentBetItemSelect += OnSelectItem;

    public override void OnDisable() => Copy.OnCurrentBetItemSelect -= OnSelectItem;

    public void OnPointerClick(PointerEventData e) => OnClickCurrentBet();

    public void OnClickCurrentBet()
    {
        // While the table is locked a tap changes nothing, so a selection made earlier stands as
        // it was.
        if (Copy.locked) return;
        var list = Copy.currentbetList;
        list.Clear();
        if (highlight is not { ActiveSelf: true })
        {
            list.Add(this);
            // Written on selecting only; taking the selection back empties the list and leaves
            // this number, so the list's count is what tells whether a ticket is selected.
            Copy.selectedTicket = ticket_;
        }
        Copy.View?.ActiveInactiveCurrentBetButton(list.Count > 0);
        Copy.TicketClicked(this);
    }

    /// <summary>
    /// Works as in the history rows: the tapped row toggles and the rest go dark.
    /// </summary>
    public void OnSelectItem(ProTicketRow row) => highlight?.SetActive(row == this && !highlight.ActiveSelf);
}
