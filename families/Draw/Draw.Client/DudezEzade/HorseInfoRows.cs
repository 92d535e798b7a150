/*
 * Holds the row components that HorseInfoPanel clones into its lists, whose setters keep a value
 * and mirror it into a label. A click on a history row updates the shared selection in
 * HorseInfoPanel and raises OnItemSelected, which the panel relays back so that each row sets its
 * own highlight. A click on a current ticket goes to HorseGameplayServerEvents, and its highlight
 * follows the OnBetsUpdated event. Those relays are static events, so the clickable rows subscribe
 * in OnEnable and unsubscribe in OnDisable; otherwise destroyed rows would still be called.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.DudezEzade;

/// <summary>Setters of the panel rows: a value kept, and written into its label when the row has one.</summary>
internal static class RowLabel
{
    /// <summary>
    /// Does nothing when the label is missing or destroyed, so rows work with only some labels
    /// assigned. An equal text is not written again.
    /// </summary>
    public static void Put(Text? label, string value)
    {
        if (label.IsAlive() && label!.Value != value) label.Value = value;
    }

    /// <summary>
    /// The invariant culture keeps the point as decimal separator on every device: 12.5 gives
    /// "12.5", never "12,5".
    /// </summary>
    public static string Num(double v) => v.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A ticket of the history; a click selects it (one at a time) and enables the history buttons.</summary>
public sealed class HorseHistoryItemList : Component
{
    public static event Action<HorseHistoryItemList>? OnItemSelected, OnGetHorseSessionData;

    public Text? totalBetText, totalWinText, claimText, drawTimeText, ticketIdText, ticketTimeText, resultText, sessionIdText, horseNameText;
    public Node? highlighter;
    public Button? getSeesionDataButton;

    private string _session = "", _claim = "", _draw = "", _time = "", _ticket = "", _result = "", _horse = "";
    private double _bet, _win;

    public string gift { get; set; } = "";
    public string date { get; set; } = "";
    public double betAmount { get; set; }
    public double payoutAmount { get; set; }
    public string winNumber { get; set; } = "";
    public string bonus { get; set; } = "";
    public double bonusAmount { get; set; }

    /// <summary>
    /// The field is assigned while the argument is evaluated, so the value is kept even when there
    /// is no label. Null is stored as an empty string, here and in the other text setters of this
    /// pattern.
    /// </summary>
    public string sessionId { get => _session; set => RowLabel.Put(sessionIdText, _session = value ?? ""); }
    public double totalBet { get => _bet; set { _bet = value; RowLabel.Put(totalBetText, RowLabel.Num(value)); } }
    public double totalWin { get => _win; set { _win = value; RowLabel.Put(totalWinText, RowLabel.Num(value)); } }
    public string claim { get => _claim; set => RowLabel.Put(claimText, _claim = value ?? ""); }
    public string drawTime { get => _draw; set => RowLabel.Put(drawTimeText, _draw = value ?? ""); }
    /// <summary>
    /// An empty time shows as "-" in the label while the property still returns the empty string;
    /// ticketId does the same. Code should test the property, not the label.
    /// </summary>
    public string ticketTime { get => _time; set => RowLabel.Put(ticketTimeText, (_time = value ?? "").Length == 0 ? "-" : _time); }
    public string ticketId { get => _ticket; set => RowLabel.Put(ticketIdText, (_ticket = value ?? "").Length == 0 ? "-" : _ticket); }
    public string result { get => _result; set => RowLabel.Put(resultText, _result = value ?? ""); }
    public string horseName { get => _horse; set => RowLabel.Put(horseNameText, _horse = value ?? ""); }

    /// <summary>
    /// The highlighter node is itself the selection state, so a row without one never counts as
    /// selected.
    /// </summary>
    public bool Selected => highlighter is { ActiveSelf: true };

    public override void OnEnable()
    {
        getSeesionDataButton?.OnClick.AddListener(OnGetSessionDataClick);
        HorseInfoPanel.OnItemSelect += ItemSelected;
    }

    public override void OnDisable()
    {
        getSeesionDataButton?.OnClick.RemoveListener(OnGetSessionDataClick);
        HorseInfoPanel.OnItemSelect -= ItemSelected;
    }

    public void OnGetSessionDataClick()
    {
        var list = HorseInfoPanel.horsehistorItemList;
        list.Clear();
        // Selected still tells the state before this click, because the highlight changes only in
        // the event raised at the end. A click on the selected row therefore clears the selection,
        // and raising the event earlier would turn that around.
        if (Selected) HorseInfoPanel.ticketId = "";
        else
        {
            Log.Info("ticket id: " + ticketId);
            list.Add(this);
            HorseInfoPanel.ticketId = ticketId;
            HorseGameplayServerEvents.selectedSessionId = sessionId;
        }
        HorseInfoPanel.OnHistoryActiveInactiveButton(list.Count > 0);
        OnItemSelected?.Invoke(this);
    }

    /// <summary>
    /// Runs on each enabled row for one click. With A selected, clicking B turns A off by the first
    /// branch and B on by the second; clicking B again turns it off and leaves nothing selected.
    /// </summary>
    public void ItemSelected(HorseHistoryItemList clicked)
    {
        if (Selected) highlighter!.SetActive(false);
        else if (ReferenceEquals(clicked, this) && highlighter.IsAlive()) highlighter!.SetActive(true);
    }

    static HorseHistoryItemList() => StaticResets.Register(typeof(HorseHistoryItemList).FullName!, () =>
    {
        OnItemSelected = null;
        OnGetHorseSessionData = null;
    });

    /// <summary>
    /// An event can be raised only inside its own class, so this gives the rest of the assembly a
    /// way to do it.
    /// </summary>
    internal static void Raise(HorseHistoryItemList row) => OnGetHorseSessionData?.Invoke(row);
}

/// <summary>A report period.</summary>
public sealed class HorseReportItemList : Component
{
    public Text? fromDateText, toDateText, totalBetText, totalWinText, totalClaimText, totalCommisionText, ntpPointText, operatorPointText;
    private string _from = "", _to = "", _claim = "";
    private double _bet, _win, _commission, _ntp, _operator;

    public string fromDate { get => _from; set => RowLabel.Put(fromDateText, _from = value ?? ""); }
    public string toDate { get => _to; set => RowLabel.Put(toDateText, _to = value ?? ""); }
    public string totalClaim { get => _claim; set => RowLabel.Put(totalClaimText, _claim = value ?? ""); }
    /// <summary>
    /// Numeric setters write the label even for 0, so the template's text is replaced. totalClaim
    /// is a text, which PopulateReport skips when empty to keep the template's.
    /// </summary>
    public double totalBet { get => _bet; set { _bet = value; RowLabel.Put(totalBetText, RowLabel.Num(value)); } }
    public double totalWin { get => _win; set { _win = value; RowLabel.Put(totalWinText, RowLabel.Num(value)); } }
    public double totalCommision { get => _commission; set { _commission = value; RowLabel.Put(totalCommisionText, RowLabel.Num(value)); } }
    public double ntpPoint { get => _ntp; set { _ntp = value; RowLabel.Put(ntpPointText, RowLabel.Num(value)); } }
    public double operatorPoint { get => _operator; set { _operator = value; RowLabel.Put(operatorPointText, RowLabel.Num(value)); } }
}

/// <summary>A race result.</summary>
public sealed class ResultItemList : Component
{
    public Text? resultText, drawTimeText;
    private string _result = "", _draw = "";

    public string result { get => _result; set => RowLabel.Put(resultText, _result = value ?? ""); }
    public string drawTime { get => _draw; set => RowLabel.Put(drawTimeText, _draw = value ?? ""); }
}

/// <summary>A ticket of the running session; a click selects it for cancel, reprint and its bets.</summary>
public sealed class CurrentBetsItemList : Component
{
    public Text? ticketsText, betNumberText, betAmountText, ticketTimeText, totalTimeText;
    public Button? ItemButton;
    public Node? highlighter;

    private string _tickets = "", _number = "", _amount = "", _time = "";
    private double _total;

    public string tickets { get => _tickets; set => RowLabel.Put(ticketsText, _tickets = value ?? ""); }
    public string betNumber { get => _number; set => RowLabel.Put(betNumberText, _number = value ?? ""); }
    public string betAmount { get => _amount; set => RowLabel.Put(betAmountText, _amount = value ?? ""); }
    public string ticketTime { get => _time; set => RowLabel.Put(ticketTimeText, _time = value ?? ""); }
    /// <summary>
    /// The total bet is shown in the label called totalTimeText, whatever its name suggests.
    /// </summary>
    public double totatlBet { get => _total; set { _total = value; RowLabel.Put(totalTimeText, RowLabel.Num(value)); } }
    public string horseName { get; set; } = "";
    public string sessionId { get; set; } = "";
    public string agentId { get; set; } = "";
    public int gameId { get; set; }
    public string drawTime { get; set; } = "";
    /// <summary>
    /// This string and the next have no label; they carry the ticket's numbers and amounts unsplit
    /// until OnSetCurrentBet turns them into lines.
    /// </summary>
    public string setBetNumberString { get; set; } = "";
    public string setCurrentBetAmountString { get; set; } = "";

    public bool Selected => highlighter is { ActiveSelf: true };

    public override void OnEnable()
    {
        HorseGameplayServerEvents.OnBetsUpdated += OnBetsUpdated;
        ItemButton?.OnClick.AddListener(OnItemClick);
    }

    public override void OnDisable()
    {
        HorseGameplayServerEvents.OnBetsUpdated -= OnBetsUpdated;
        ItemButton?.OnClick.RemoveListener(OnItemClick);
    }

    public void OnItemClick()
    {
        HorseGameplayServerEvents.OnBetsDelete(tickets);
        HorseGameplayServerEvents.OnReprint(this);
        // Fills the bet lines now, so the details button later only has to switch the view.
        HorseInfoPanel.OnSetCurrentBet(this);
        HorseGameplayServerEvents.item.Add(sessionId);
        HorseGameplayServerEvents.CurrentSelectedBetDataHoder.betAmount = betAmount;
        HorseGameplayServerEvents.CurrentSelectedBetDataHoder.betNumber = betNumber;
        // The Add above makes the count positive, so this enables the ticket buttons, unless
        // betsLock is set, when the call changes nothing.
        HorseInfoPanel.OnCurrentBetActiveButton(HorseGameplayServerEvents.item.Count > 0);
    }

    /// <summary>
    /// Lights the row whose ticket was announced and darkens the others. Unlike a history row it
    /// does not toggle: announcing the same ticket twice leaves it lit.
    /// </summary>
    private void OnBetsUpdated(string ticket)
    {
        Log.Debug("--------------");
        HorseGameUI.Show(highlighter, ticket == tickets);
    }
}

/// <summary>One bet of a ticket's details.</summary>
public sealed class HorseDetailsItemList : Component
{
    public Text? betNumberText, betAmountText;
    private string _number = "";
    private int _amount;

    public string betNumber { get => _number; set => RowLabel.Put(betNumberText, _number = value ?? ""); }
    public int betAmount { get => _amount; set { _amount = value; RowLabel.Put(betAmountText, value.ToString(CultureInfo.InvariantCulture)); } }
}
