using System.Globalization;
using Client.Games.Draw.JhandiMunda;
using Client.Net;
using Contracts.Draw;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Draw;

// The chip rack, one chip per tap with its "BetPlaced", the repeat of the last round and the lock.
// Every bet waits for its answer: a refusal takes it back with the server's text.
public sealed partial class JhandiMundaGameManager
{
    public const string InsufficientText = "Insufficient Balance", MaxBetText = "Max Bet Limit reached", NoChipText = "Choose a chip first";
    public const string BetLostText = "The bet did not reach the table and was taken back";

    public static int checker;
    public static double currentBetSelected;

    public ChipHandler[] chiphandler = [];
    public ChipHandler? currentChipHandler;
    public TableHandler? currentTableHandler;
    public int currentTableCardNumber, defaultchipNumber;
    public double[] chips = [];
    public double defaultChipsAmount;
    public int[] chipValue = [];
    public double myTotalBet;
    public double[] myBet = new double[6], myperviousBet = new double[6];
    public readonly double[] betsOnCard = new double[6];
    public readonly List<double> betsForRepeat = [0, 0, 0, 0, 0, 0];
    public readonly string[] cardType = [.. JhandiMundaSymbols.Codes];
    public bool isRepeatAllow, isLastBetNull = true;
    public Button? repeatBetButton;
    public Node? prefabChiparent;

    /// <summary>Makes a chip button under the rack.</summary>
    public Func<Node, int, ChipHandler>? prefabChip;

    /// <summary>A bet sent and not yet answered: what to take back if it is refused.</summary>
    private sealed record PendingBet(double[] PerSymbol, double Total, bool CountsInTotal, bool IsRepeat = false)
    {
        /// <summary>The own chips laid on the board for it.</summary>
        public readonly List<JhandiMundaChipsManager> Chips = new();
    }

    // The bet sent last, which the chips flying for it belong to.
    private PendingBet? _lastSent;

    private readonly List<PendingBet> _pending = new();

    // The repeat memory as the round's first chip found it, given back when every chip of the round is refused.
    private double[]? _memoryBeforeRound;

    /// <summary>Bets the server refused and the table took back.</summary>
    public int betsRolledBack;

    public void SetDefaultChipSelected()
    {
        foreach (var c in chiphandler) c.coinselected = false;
    }

    public override void Start()
    {
        SetDefaultChipSelected();
        Array.Copy(myBet, myperviousBet, Math.Min(myBet.Length, myperviousBet.Length));
        Array.Clear(myBet);
        for (int i = 0; i < chiphandler.Length && i < chipValue.Length; i++)
            if (chiphandler[i].chipText.IsAlive()) chiphandler[i].chipText!.Value = chipValue[i].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Builds the rack from <see cref="chips"/>; the default chip (the shell's) is selected. An empty default leaves no chip chosen.</summary>
    public void JhandimundaChipsAmt()
    {
        if (chips.Length == 0 || !prefabChiparent.IsAlive() || prefabChip == null) return;
        foreach (var child in prefabChiparent.Children.ToArray()) child.Destroy();
        if (!double.TryParse(MyInfo.commonDefaultChipValue, NumberStyles.Float, CultureInfo.InvariantCulture, out defaultChipsAmount))
        {
            Bad(JhandiMundaCommands.Info, "the default chip \"" + MyInfo.commonDefaultChipValue + "\" is not a number");
            defaultChipsAmount = 0;
            currentBetSelected = 0;
            currentChipHandler = null;
        }
        chiphandler = new ChipHandler[chips.Length];
        for (int k = 0; k < chips.Length; k++)
        {
            var chip = prefabChip(prefabChiparent, k);
            chip.chipAmt = chips[k];
            if (chip.chipText.IsAlive()) chip.chipText!.Value = chips[k].ToString(CultureInfo.InvariantCulture);
            var c = chip;
            chip.chipButton?.OnClick.AddListener(() => HighlightChip(c));
            bool isDefault = chips[k] == defaultChipsAmount;
            if (chip.chipHighlight.IsAlive()) chip.chipHighlight!.SetActive(isDefault);
            if (isDefault)
            {
                currentBetSelected = defaultChipsAmount;
                currentChipHandler = chip;
            }
            chiphandler[k] = chip;
            chip.Node.SetActive(true);
        }
    }

    public void InstanitateChip(int n)
    {
        if (n < 0 || n >= chiphandler.Length || chiphandler[n].coinselected) return;
        chiphandler[n].coinselected = true;
    }

    public void HighlightChip(ChipHandler c)
    {
        foreach (var h in chiphandler)
            if (h.chipHighlight.IsAlive()) h.chipHighlight!.SetActive(false);
        currentChipHandler = c;
        if (c.chipHighlight.IsAlive()) c.chipHighlight!.SetActive(true);
        currentBetSelected = c.chipAmt;
        InstanitateChip(c.chipNumber);
    }

    public void GetTableHandler(TableHandler area)
    {
        currentTableHandler = area;
        MoveCoins();
    }

    /// <summary>One chip on the tapped area: a chosen chip, the balance and the round's limit first.</summary>
    public void MoveCoins()
    {
        if (currentTableHandler == null) return;
        if (currentChipHandler == null || currentBetSelected <= 0)
        {
            ShowMessage(NoChipText);
            return;
        }
        if (OwnProfile is { } own && own.balance - currentBetSelected < 0)
        {
            ShowMessage(InsufficientText);
            return;
        }
        if (myTotalBet + currentBetSelected > maxBet)
        {
            ShowMessage(MaxBetText);
            return;
        }
        CalculateBet();
        var area = currentTableHandler;
        // A bet taken back at once (it could not be sent) lays no chip.
        if (_lastSent is not { } sent || !_pending.Contains(sent)) return;
        if (area.finalTransformPositon.Length > 0 && StartMoving(area.finalTransformPositon[Spot(area)], area) is { } chip) sent.Chips.Add(chip);
    }

    public void CalculateBet()
    {
        int n = currentTableHandler!.tableCardNumber;
        isRepeatAllow = false;
        checker++;
        if (checker == 1)
        {
            _memoryBeforeRound = [.. betsForRepeat];
            if (repeatBetButton.IsAlive()) repeatBetButton.Interactable = false;
            for (int i = 0; i < betsForRepeat.Count; i++) betsForRepeat[i] = 0;
        }
        currentTableCardNumber = n;
        double bet = currentBetSelected;
        currentTableHandler.myBet += bet;
        currentTableHandler.totalBet += bet;
        betsOnCard[n] += bet;
        myTotalBet += bet;
        betsForRepeat[n] += bet;
        var per = new double[6];
        per[n] = bet;
        if (OwnProfile is { } own)
        {
            own.balance -= bet;
            Told(own);
        }
        // Recorded before it is sent: a bet that cannot be sent is taken back at once.
        _pending.Add(_lastSent = new PendingBet(per, bet, true));
        requestBetPlacedHandler(bet, cardType[n], false);
    }

    /// <summary>The last round's bets again, once and before the first chip; checked against the balance and the limit, and counted.</summary>
    public void RepeatBet()
    {
        if (!isRepeatAllow) return;
        double total = betsForRepeat.Sum();
        if (OwnProfile is { } own && own.balance - total < 0)
        {
            ShowMessage(InsufficientText);
            return;
        }
        if (myTotalBet + total > maxBet)
        {
            ShowMessage(MaxBetText);
            return;
        }
        checker = 1;
        if (repeatBetButton.IsAlive()) repeatBetButton.Interactable = false;
        isRepeatAllow = false;
        var per = new double[6];
        for (int k = 0; k < betsForRepeat.Count && k < tableHandler.Length; k++)
        {
            double a = betsForRepeat[k];
            per[k] = a;
            tableHandler[k].myBet = a;
            betsOnCard[k] = a;
            // The symbol's total holds the other players' stakes too: the repeat adds to it (set, it read the
            // own repeat alone, and a refused repeat then left the symbol at 0 beside the others' chips).
            tableHandler[k].totalBet += a;
        }
        var repeat = new PendingBet(per, total, true, IsRepeat: true);
        for (int k = 0; k < per.Length && k < tableHandler.Length; k++)
            if (per[k] != 0 && tableHandler[k].finalTransformPositon.Length > 0
                && StartMoving(tableHandler[k].finalTransformPositon[Spot(tableHandler[k])], tableHandler[k]) is { } chip)
                repeat.Chips.Add(chip);
        myTotalBet += total;
        if (OwnProfile is { } me)
        {
            me.balance -= total;
            Told(me);
        }
        _pending.Add(_lastSent = repeat);
        requestBetPlacedHandler(0, "", true);
    }

    public void requestBetPlacedHandler(double bet, string cardName, bool isMultiple)
    {
        var p = new ParamObject().PutInt(DrawTableKeys.UserId, MyInfo.My_UserID);
        if (isMultiple) p.PutUtfStringArray(JhandiMundaKeys.BetCards, cardType).PutDoubleArray(JhandiMundaKeys.Bets, betsOnCard);
        else p.PutUtfStringArray(JhandiMundaKeys.BetCards, [cardName]).PutDoubleArray(JhandiMundaKeys.Bets, [currentBetSelected]);
        var sent = _lastSent;
        // A bet that could not be sent, or got no answer in time, never reached the table: it is taken back.
        SFS.SendExtensionRequest(JhandiMundaCommands.BetPlaced, p, SFS.RequestRoom(), null, error =>
        {
            if (!this.IsAlive() || sent == null || !_pending.Remove(sent)) return;
            Log.Warning("[jhandimunda] a bet was not answered (" + error + ") and is taken back");
            TakeBack(sent, BetLostText);
        });
    }

    /// <summary>The answer of the oldest bet waiting: "success" keeps it; anything else takes it back and shows the server's text.</summary>
    private void BetAnswered(ParamObject p)
    {
        string message = SFSExt.GetString(p, DrawTableKeys.Message);
        if (_pending.Count == 0)
        {
            Bad(JhandiMundaCommands.BetPlaced, "an answer for no bet");
            return;
        }
        var bet = _pending[0];
        _pending.RemoveAt(0);
        if (message == JhandiMundaCommands.Success) return;
        Log.Info("[jhandimunda] a bet was refused and taken back: " + message);
        TakeBack(bet, message.Length > 0 ? message : "The bet was not taken");
    }

    /// <summary>A bet the table does not hold: its amounts, balance, repeat memory and chips as before it, and the reason shown.</summary>
    private void TakeBack(PendingBet bet, string reason)
    {
        betsRolledBack++;
        for (int k = 0; k < bet.PerSymbol.Length && k < tableHandler.Length; k++)
        {
            if (bet.PerSymbol[k] == 0) continue;
            tableHandler[k].myBet = Math.Max(0, tableHandler[k].myBet - bet.PerSymbol[k]);
            tableHandler[k].totalBet = Math.Max(0, tableHandler[k].totalBet - bet.PerSymbol[k]);
            betsOnCard[k] = Math.Max(0, betsOnCard[k] - bet.PerSymbol[k]);
        }
        if (bet.CountsInTotal) myTotalBet = Math.Max(0, myTotalBet - bet.Total);
        ForgetRefused(bet);
        // Its chips leave the board: the result must not pay or take a bet the table never had.
        foreach (var chip in bet.Chips)
        {
            if (!chip.IsAlive()) continue;
            currentinstantiatedChips.Remove(chip.Node);
            chip.Node.Destroy();
        }
        if (OwnProfile is { } own)
        {
            own.balance += bet.Total;
            Told(own);
        }
        ShowMessage(reason);
    }

    // A refused bet was never played: it leaves the round's chip count and the repeat memory (a repeat sent the
    // memory as it is and added nothing to it); when no chip of the round stands, the earlier round's memory is back.
    private void ForgetRefused(PendingBet bet)
    {
        checker = Math.Max(0, checker - 1);
        if (!bet.IsRepeat)
            for (int k = 0; k < bet.PerSymbol.Length && k < betsForRepeat.Count; k++)
                betsForRepeat[k] = Math.Max(0, betsForRepeat[k] - bet.PerSymbol[k]);
        if (checker > 0 || _memoryBeforeRound == null) return;
        for (int k = 0; k < betsForRepeat.Count && k < _memoryBeforeRound.Length; k++) betsForRepeat[k] = _memoryBeforeRound[k];
        _memoryBeforeRound = null;
    }

    /// <summary>
    /// Back at the table over a new connection: a bet sent over the one that was cut gets no answer on this one, and
    /// the answer of the next bet must not be taken for its. Whether the table holds it the join's figures tell: the
    /// own balance the greeting lists is taken as it stands, and the symbols' totals no longer count it as on its way.
    /// Its chips stay on the board, as the stake the player laid.
    /// </summary>
    public void Rejoined()
    {
        _pending.Clear();
        _lastSent = null;
        _balanceFromGreeting = true;
    }

    // The next greeting's own balance is taken, though the own seat is filled already.
    private bool _balanceFromGreeting;

    /// <summary>The own bets sent and not yet answered: their total, and their amount on one symbol.</summary>
    private double PendingTotal => _pending.Sum(b => b.Total);

    private double PendingOn(int k) => _pending.Sum(b => k >= 0 && k < b.PerSymbol.Length ? b.PerSymbol[k] : 0);

    // A bet the server never answered must not take the answer of a later one.
    private void ClearPending()
    {
        _pending.Clear();
        _lastSent = null;
        _memoryBeforeRound = null;
    }

    public void betLock(bool isLock)
    {
        foreach (var area in tableHandler)
            if (area.tableButton.IsAlive()) area.tableButton!.Interactable = !isLock;
    }
}
