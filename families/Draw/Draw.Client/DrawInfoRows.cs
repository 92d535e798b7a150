using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>A ticket of the info panel's history; a click selects it alone, a second click unselects it.</summary>
public abstract class DrawHistoryRow<TSelf> : Component where TSelf : DrawHistoryRow<TSelf>
{
    public static event Action<TSelf>? OnGetHorseSessionData;

    public Text? sessionIdText, totalBetText, totalWinText, claimText, resultText, drawTimeText, ticketTimeText, ticketIdText, bonusText;
    public Node? highlighter;
    public Button? getSeesionDataButton;

    private string _sessionId = "", _totalWinBonus = "", _claim = "", _result = "", _drawTime = "", _ticketTime = "", _ticketId = "";
    private double _totalBet, _bonusAmount;
    public double totalWin, BonusWin;
    public string winNumber = "", bonus = "";

    public string sessionId { get => _sessionId; set => RowText.Write(sessionIdText, _sessionId = value ?? ""); }
    public double totalBet { get => _totalBet; set => RowText.Write(totalBetText, ReplyColumns.Plain(_totalBet = value)); }
    public string totalWinBonus { get => _totalWinBonus; set => RowText.Write(totalWinText, _totalWinBonus = value ?? ""); }
    public string claim { get => _claim; set => RowText.Write(claimText, _claim = value ?? ""); }
    public string result { get => _result; set => RowText.Write(resultText, _result = value ?? ""); }
    public string drawTime { get => _drawTime; set => RowText.Write(drawTimeText, _drawTime = value ?? ""); }
    public string ticketTime { get => _ticketTime; set => RowText.Write(ticketTimeText, _ticketTime = value ?? ""); }
    public string ticketId { get => _ticketId; set => RowText.Write(ticketIdText, _ticketId = value ?? ""); }
    public double bonusAmount { get => _bonusAmount; set => RowText.Write(bonusText, ReplyColumns.Plain(_bonusAmount = value)); }

    public bool Selected => highlighter.IsAlive() && highlighter!.ActiveSelf;

    public override void OnEnable()
    {
        getSeesionDataButton?.OnClick.AddListener(OnGetSessionDataClick);
        Listen(true);
    }

    public override void OnDisable()
    {
        getSeesionDataButton?.OnClick.RemoveListener(OnGetSessionDataClick);
        Listen(false);
    }

    public void OnGetSessionDataClick()
    {
        var selected = Selection;
        selected.Clear();
        if (!Selected)
        {
            selected.Add((TSelf)this);
            var game = Game;
            if (game != null) game.SelectedSessionId = _sessionId;
        }
        ButtonsUsable(selected.Count > 0);
        OnGetHorseSessionData?.Invoke((TSelf)this);
    }

    public void OnSelectItem(TSelf clicked)
    {
        if (!highlighter.IsAlive()) return;
        highlighter!.SetActive(!highlighter.ActiveSelf && ReferenceEquals(clicked, this));
    }

    /// <summary>The panel's list of selected rows.</summary>
    protected abstract List<TSelf> Selection { get; }

    /// <summary>The game the row's session id goes to.</summary>
    protected abstract IInfoPanelGame? Game { get; }

    /// <summary>Follows (or stops following) the panel's row-selection event.</summary>
    protected abstract void Listen(bool on);

    /// <summary>Switches the panel's history controls.</summary>
    protected abstract void ButtonsUsable(bool on);

    static DrawHistoryRow() => StaticResets.Register(typeof(TSelf).FullName!, () => OnGetHorseSessionData = null);
}

/// <summary>A ticket of the running session; a click selects it for cancel, its bet list and reprint.</summary>
public abstract class DrawCurrentTicketRow : Component, ICurrentTicketRow
{
    public Text? ticketsText, betNumbersText, betAmountText, ticketTimeText, totalBetsText;
    public Node? highlighter;
    public Button? itemButton;

    private string _tickets = "", _betNumber = "", _betAmount = "", _ticketTime = "", _sessionId = "";
    private double _total;
    public string setBetString { get; set; } = "";
    public string betAmountString { get; set; } = "";
    public string agentId { get; set; } = "";
    public string drawTime { get; set; } = "";
    public int gameId { get; set; }
    private IInfoPanelGame? _listening;

    public string tickets { get => _tickets; set => RowText.Write(ticketsText, _tickets = value ?? ""); }
    public string betNumber { get => _betNumber; set => RowText.Write(betNumbersText, _betNumber = value ?? ""); }
    public string betAmount { get => _betAmount; set => RowText.Write(betAmountText, _betAmount = value ?? ""); }
    public string ticketTime { get => _ticketTime; set => RowText.Write(ticketTimeText, _ticketTime = value ?? ""); }
    public double totalAmount { get => _total; set => RowText.Write(totalBetsText, ReplyColumns.Plain(_total = value)); }

    /// <summary>The ticket's session; setting it forgets the tickets chosen so far.</summary>
    public string sessionId
    {
        get => _sessionId;
        set
        {
            _sessionId = value ?? "";
            OwnGame?.SelectedTickets.Clear();
        }
    }

    public bool Selected => highlighter.IsAlive() && highlighter!.ActiveSelf;

    public override void OnEnable()
    {
        itemButton?.OnClick.AddListener(ItemClick);
        _listening = Game;
        if (_listening != null) _listening.BetSelected += OnBetSelected;
    }

    public override void OnDisable()
    {
        itemButton?.OnClick.RemoveListener(ItemClick);
        if (_listening != null) _listening.BetSelected -= OnBetSelected;
        _listening = null;
    }

    public void ItemClick()
    {
        var game = Game;
        if (game == null) return;
        game.OnClearBetsSelected(_tickets);
        game.OnReprint(this);
        ShowBets();
        game.SelectedBet.number = _betNumber;
        game.SelectedBet.amount = _betAmount;
        if (!game.SelectedTickets.Contains(_sessionId)) game.SelectedTickets.Add(_sessionId);
        ButtonsUsable(game.SelectedTickets.Count > 0);
    }

    public void OnBetSelected(string ticketId)
    {
        if (highlighter.IsAlive()) highlighter!.SetActive(ticketId == _tickets);
    }

    /// <summary>The game the row's clicks go to.</summary>
    protected abstract IInfoPanelGame? Game { get; }

    /// <summary>The game whose ticket choice a new row forgets.</summary>
    protected virtual IInfoPanelGame? OwnGame => Game;

    /// <summary>Shows the ticket's bets on the panel.</summary>
    protected abstract void ShowBets();

    /// <summary>Switches the panel's current-ticket controls.</summary>
    protected abstract void ButtonsUsable(bool on);
}

/// <summary>A period of the report.</summary>
public abstract class DrawReportRow : Component
{
    public Text? fromDateText, toDateText, totalBetText, totalWinText, totalClaimText, totalCommisionText, ntpPointText, operatorPointText, bonusWinText;

    private string _from = "", _to = "";
    private double _bet, _win, _claim, _commission, _ntp, _operator, _bonusWin;

    public string fromDate { get => _from; set => RowText.Write(fromDateText, _from = value ?? ""); }
    public string toDate { get => _to; set => RowText.Write(toDateText, _to = value ?? ""); }
    public double totalBet { get => _bet; set => RowText.Write(totalBetText, ReplyColumns.Plain(_bet = value)); }
    public double totalWin { get => _win; set => RowText.Write(totalWinText, ReplyColumns.Plain(_win = value)); }
    public double totalClaim { get => _claim; set => RowText.Write(totalClaimText, ReplyColumns.Plain(_claim = value)); }
    public double totalCommision { get => _commission; set => RowText.Write(totalCommisionText, ReplyColumns.Plain(_commission = value)); }
    public double ntpPoint { get => _ntp; set => RowText.Write(ntpPointText, ReplyColumns.Plain(_ntp = value)); }
    public double operatorPoint { get => _operator; set => RowText.Write(operatorPointText, ReplyColumns.Plain(_operator = value)); }
    public double bonusWin { get => _bonusWin; set => RowText.Write(bonusWinText, ReplyColumns.Plain(_bonusWin = value)); }
}

/// <summary>A draw of the results tab.</summary>
public abstract class DrawResultRow : Component
{
    public Text? resultText, drawTimeText;
    private string _result = "", _drawTime = "";

    public string result { get => _result; set => RowText.Write(resultText, _result = value ?? ""); }
    public string drawTime { get => _drawTime; set => RowText.Write(drawTimeText, _drawTime = value ?? ""); }
}

/// <summary>A bet of a ticket's details, with the badge its second character names where the game shows one.</summary>
public abstract class DrawDetailsRow : Component
{
    public Text? betNumberText, betAmountText, cardTypeImage;
    private string _betNumber = "";
    private double _betAmount;

    public string betNumber
    {
        get => _betNumber;
        set
        {
            RowText.Write(betNumberText, _betNumber = value ?? "");
            if (ShowsBadge && cardTypeImage.IsAlive())
                cardTypeImage!.Value = _betNumber.Length >= 2 ? Badge(_betNumber[1..2]) : "";
        }
    }

    public double betAmount { get => _betAmount; set => RowText.Write(betAmountText, ReplyColumns.Plain(_betAmount = value)); }

    /// <summary>Whether the row shows the badge now.</summary>
    protected abstract bool ShowsBadge { get; }

    /// <summary>The badge of the bet's second character.</summary>
    protected abstract string Badge(string mark);
}

/// <summary>A slot of the last-results strip: the drawn item (drawn by the game), the draw time and the bonus badge.</summary>
public abstract class DrawLastWinSlot : Component
{
    public Text? drawTimeText, bonusImage;
    private string _winNumber = "", _drawTime = "";
    private double _bonus;

    public string winNumber
    {
        get => _winNumber;
        set => ShowWin(_winNumber = value ?? "");
    }

    public string drawTime { get => _drawTime; set => RowText.Write(drawTimeText, _drawTime = value ?? ""); }

    public double bonus
    {
        get => _bonus;
        set
        {
            _bonus = value;
            if (bonusImage.IsAlive()) bonusImage!.Value = BonusText(_bonus);
            BonusShown(_bonus);
        }
    }

    /// <summary>The badge of a draw's multiplier; none at 1 or less.</summary>
    protected virtual string BonusText(double bonus) => bonus > 1 ? "x" + ReplyColumns.Plain(bonus) : "";

    /// <summary>A slot's own step once its multiplier is shown.</summary>
    protected virtual void BonusShown(double bonus) { }

    /// <summary>Shows the drawn item of the slot.</summary>
    protected abstract void ShowWin(string win);
}

/// <summary>The highlights of a group of tab buttons: one shown at a time.</summary>
public abstract class DrawInfoButton : Component
{
    public List<Node> button = new();

    public override void OnEnable() => ChangeButton(0);

    public void ChangeButton(int index)
    {
        for (int i = 0; i < button.Count; i++)
            if (button[i].IsAlive()) button[i].SetActive(i == index);
    }
}
