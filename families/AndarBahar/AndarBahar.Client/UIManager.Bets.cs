using Client.Net;
using Client.UI.Sound;
using Contracts.AndarBahar;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.AndarBahar;

/// <summary>The own betting controls: the stepped side amounts, a bet on a side, the skip and the server's answer.</summary>
public sealed partial class UIManager
{
    public const float BubbleTime = 0.7f;
    public const string NoAnswerText = "no answer", HistoryRow = "HistoryRow", HistorySlot = "History";
    public const int HistorySlots = 8;
    public const float HistoryPitch = 32;

    public Node? maxBetReached, andarBetAmt, baharBetAmt, historyRow;
    public Button? andarPlusBtn, andarminusBtn, baharPlusBtn, baharminusBtn;
    public AndarBaharBetPanel? betPanel;
    public string? BetOn;
    public bool anderBetPlus = true, baharBetPlus = true;

    /// <summary>What a chip below the turn's minimum says.</summary>
    public static string BelowMinimumText(double min) => "The bet is below the minimum of " + Plain(min) + ".";

    /// <summary>The chip of the bet in flight, taken back from the total when the server refuses it or never answers.</summary>
    private double _pending;

    public void AnderPlusAmount() { Sound("ButtonSound"); anderBetPlus = true; AnderAmountIncreaseDecress(); }

    public void AnderMinusAmount() { Sound("ButtonSound"); anderBetPlus = false; AnderAmountIncreaseDecress(); }

    public void BaharPlusAmount() { Sound("ButtonSound"); baharBetPlus = true; BaharAmountIncreaseDecress(); }

    public void BaharMinusAmount() { Sound("ButtonSound"); baharBetPlus = false; BaharAmountIncreaseDecress(); }

    public void AnderAmountIncreaseDecress() => andarBet = StepSide(andarBet, anderBetPlus, andarPlusBtn, andarminusBtn, TotalAnderBetText);

    public void BaharAmountIncreaseDecress() => baharBet = StepSide(baharBet, baharBetPlus, baharPlusBtn, baharminusBtn, TotalBaharBetText);

    private double StepSide(double amount, bool plus, Button? plusBtn, Button? minusBtn, Text? text)
    {
        double next = plus ? amount + minPlayerBetAmt : amount - minPlayerBetAmt;
        if (plus && next > maxPlayerBetAmt)
        {
            if (plusBtn != null) plusBtn.Interactable = false;
            Sound("maxBet");
            maxBetReached?.SetActive(true);
            return amount;
        }
        if (plus && next > bettingPlayerBalance)
        {
            LoadGetChipsPopUp();
            return amount;
        }
        if (!plus && next < minPlayerBetAmt)
        {
            if (minusBtn != null) minusBtn.Interactable = false;
            return amount;
        }
        if (plusBtn != null) plusBtn.Interactable = true;
        if (minusBtn != null) minusBtn.Interactable = true;
        if (text != null) text.Value = Plain(next);
        return next;
    }

    /// <summary>The own limits of the round; a minimum the player cannot pay opens the get-chips popup instead.</summary>
    public void Betturninfo(double minbet, double maxbet, double balance)
    {
        _ = balance;
        if (minbet > Balance)
        {
            LoadGetChipsPopUp();
            return;
        }
        if (TotalAnderBetText != null) TotalAnderBetText.Value = Plain(minbet);
        if (TotalBaharBetText != null) TotalBaharBetText.Value = Plain(minbet);
        minPlayerBetAmt = andarBet = baharBet = minbet;
        maxPlayerBetAmt = maxbet;
        foreach (var b in new[] { andarminusBtn, baharminusBtn }) if (b != null) b.Interactable = false;
        foreach (var b in new[] { andarPlusBtn, baharPlusBtn }) if (b != null) b.Interactable = true;
    }

    public void AnderBetAmounts() => PlaceOn(AndarBaharValues.Andar, AndarBaharBetPanel.andarBetAmount);

    public void BaharBetAmounts() => PlaceOn(AndarBaharValues.Bahar, AndarBaharBetPanel.baharBetAmount);

    /// <summary>
    /// The seat's balance has already been lowered by this game's earlier bets, so the chip alone is
    /// compared with it; the round's maximum is on the game's running total.
    /// </summary>
    private void PlaceOn(string side, int chip)
    {
        if (betsLocked) return;
        if (chip <= 0)
        {
            Log.Info("Andar Bahar: no chip is chosen for " + side + "; nothing is sent.");
            return;
        }
        // The server refuses a chip below the turn's minimum without taking the turn, while the sent bet has
        // closed the panel: the player could neither bet again nor skip. Such a chip is refused here and the
        // panel stays open for another chip.
        if (chip < minPlayerBetAmt)
        {
            Toast(BelowMinimumText(minPlayerBetAmt));
            return;
        }
        double total = totalBet + chip;
        if (chip > bettingPlayerBalance)
        {
            LoadGetChipsPopUp();
            return;
        }
        if (total > maxPlayerBetAmt)
        {
            Sound("maxBet");
            maxBetReached?.SetActive(true);
            return;
        }
        totalBet = total;
        if (totalPlayText != null) totalPlayText.Value = Plain(totalBet);
        BetOn = side;
        Sound("ButtonSound");
        BetPlacedHandler();
        BottamSectionDeactive();
    }

    public void BetPlacedHandler()
    {
        bool andar = BetOn == AndarBaharValues.Andar;
        double chip = andar ? AndarBaharBetPanel.andarBetAmount : AndarBaharBetPanel.baharBetAmount;
        var bubble = andar ? andarBetAmt : baharBetAmt;
        if (bubble != null)
        {
            if (bubble.ChildCount > 0 && bubble.GetChild(0).GetComponent<Text>() is { } t) t.Value = ((long)chip).ToString(System.Globalization.CultureInfo.InvariantCulture);
            bubble.SetActive(true);
        }
        CancelInvoke(nameof(BetAmtAnim));
        Invoke(BetAmtAnim, BubbleTime, nameof(BetAmtAnim));
        _pending = chip;
        SFS.SendExtensionRequest(AndarBaharCommands.BETPLACED_HANDLER, new ParamObject()
            .PutUtfString(AndarBaharKeys.BetOn, BetOn ?? "").PutDouble(AndarBaharKeys.BetAmt, chip), SFS.currentRoom, null, why => RollBack(why == "Timeout" || string.IsNullOrEmpty(why) ? NoAnswerText : why));
        betsLocked = true;
    }

    public void BetAmtAnim()
    {
        foreach (var b in new[] { andarBetAmt, baharBetAmt })
        {
            if (b is not { ActiveSelf: true }) continue;
            b.SetActive(false);
            if (b.ChildCount > 0 && b.GetChild(0).GetComponent<Text>() is { } t) t.Value = "";
        }
    }

    /// <summary>The server's answer to the own bet: a refusal gives the chip back to the total and says why.</summary>
    public void BetPlacedReply()
    {
        var reply = BetPlacedHandlers.instance;
        if (reply == null) return;
        if (reply.betStatus)
        {
            _pending = 0;
            BottamSectionDeactive();
            return;
        }
        bool refusedOwnBet = _pending > 0;
        RollBack(reply.message.Length > 0 ? reply.message : "the bet was refused");
        if (refusedOwnBet) ReopenTurn();
    }

    /// <summary>
    /// A bet the server refused did not take the turn: while the own turn still runs the panel opens again,
    /// so the player can bet another chip or skip, where it stayed closed and the turn ran out as a missed one.
    /// </summary>
    private void ReopenTurn()
    {
        if (timeOver || !seats.Any(s => s.Node.ActiveSelf && IsOwnSeat(s) && s.isTurnTrue)) return;
        BottamSeaction?.SetActive(true);
        win_obj_a?.SetActive(true);
        win_obj_b?.SetActive(true);
        betsLocked = false;
    }

    private void RollBack(string why)
    {
        if (_pending <= 0) return;
        totalBet = Math.Max(0, totalBet - _pending);
        _pending = 0;
        if (totalPlayText != null) totalPlayText.Value = totalBet > 0 ? Plain(totalBet) : "";
        Toast(why);
    }

    public void SkipButtonFunction()
    {
        BottamSectionDeactive();
        SkipBetPlacedHandler();
    }

    public void SkipBetPlacedHandler() =>
        SFS.SendExtensionRequest(AndarBaharCommands.BETPLACED_HANDLER, new ParamObject().PutDouble(AndarBaharKeys.BetAmt, 0).PutUtfString(AndarBaharKeys.BetOn, AndarBaharValues.Skip));
}
