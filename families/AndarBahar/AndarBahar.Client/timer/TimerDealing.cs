using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Animation;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Timer;

/// <summary>The table's card pictures by card index: the kit's 52 faces in the seated table's order; any other index is the back.</summary>
public abstract class TimerCardManager : Component
{
    protected TimerCardManager(TimerCopy copy) => Copy = copy;

    public TimerCopy Copy { get; }

    public CardCode[] cards = Client.Games.AndarBahar.Cards.CardList;

    public override void OnEnable() => Copy.Cards = this;

    public CardCode getCards(int num)
    {
        if (num >= 0 && num < cards.Length) return cards[num];
        Log.Warning($"{Copy.GameName}: card index {num} names no card picture; the back is shown.");
        return CardCode.Back;
    }
}

/// <summary>The dealer: the joker card, each card dealt to a side, the countdown to the next game, and clearing the cards.</summary>
public abstract class TimerDealer : Component
{
    public const float CardFlight = 1f, JokerFlight = 0.5f;
    public const string RestartText = "Game will restart in ";

    protected TimerDealer(TimerCopy copy) => Copy = copy;

    public TimerCopy Copy { get; }

    public int time_;
    public Node? cardprefab, andarParent, baharParent, middleParent, intialPos, andarCardPos, baharCardPos, messagePopUp;
    public Text? messagePopUpText;

    /// <summary>Cards dealt to each side since the last reset, for tests.</summary>
    public int andarDealt, baharDealt;

    private Coroutine? _countdown;

    public override void OnEnable() => Copy.Dealer = this;

    protected CardItemList? NewCard(Node? holder, int index, bool face, bool sound = true)
    {
        if (cardprefab == null || holder == null) return null;
        var node = cardprefab.Clone();
        node.Name = "Card" + holder.ChildCount;
        node.SetParent(holder);
        var item = node.GetComponent<CardItemList>() ?? node.AddComponent<CardItemList>();
        item.cardImage ??= node.GetComponent<CardView>();
        if (face) item.card = Copy.Cards?.getCards(index) ?? CardCode.Back;
        node.SetActive(true);
        if (sound) AudioPlayer.PlaySFX("cardDistribute");
        return item;
    }

    public void AnimateAndarCard(int number)
    {
        andarDealt++;
        Deal(andarParent, andarCardPos, number);
    }

    public void AnimateBaharCard(int number)
    {
        baharDealt++;
        Deal(baharParent, baharCardPos, number);
    }

    private void Deal(Node? holder, Node? landing, int number)
    {
        var item = NewCard(holder, number, face: true);
        if (item == null) return;
        var node = item.Node;
        var to = landing?.GetWorldPosition() ?? node.GetWorldPosition();
        var from = intialPos?.GetWorldPosition() ?? to;
        node.SetWorldPosition(from);
        _ = new Interpolate.Position(node, from, to, CardFlight, local: false);
    }

    public void MiddleCardAnim(int number)
    {
        var item = NewCard(middleParent, number, face: false);
        if (item == null) return;
        var node = item.Node;
        _ = new Interpolate.Scale(node, Vector3.Zero, new Vector3(0.8f), JokerFlight);
        var to = middleParent!.GetWorldPosition();
        var from = intialPos?.GetWorldPosition() ?? to;
        node.SetWorldPosition(from);
        _ = new Interpolate.Position(node, from, to, JokerFlight, local: false);
        Invoke(() =>
        {
            if (!item.IsAlive() || item.IsDestroyed) return;
            item.card = Copy.Cards?.getCards(number) ?? CardCode.Back;
            _ = new Interpolate.Eulers(node, new Vector3(0, 90, 0), Vector3.Zero, JokerFlight, local: false);
        }, JokerFlight);
    }

    public void ShowGameStartMessage(int time)
    {
        time_ = time;
        if (_countdown != null) StopCoroutine(_countdown);
        _countdown = StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        float elapsed = 0, t = time_;
        messagePopUp?.SetActive(true);
        if (time_ < 1)
        {
            messagePopUp?.SetActive(false);
            yield break;
        }
        int shown = -1;
        while (t > 0)
        {
            // The notice changes once a second, so a steady frame writes nothing.
            if ((int)Math.Ceiling(t) != shown && messagePopUpText != null)
            {
                shown = (int)Math.Ceiling(t);
                messagePopUpText.Value = RestartText + shown.ToString(CultureInfo.InvariantCulture);
            }
            t -= Clock.DeltaTime;
            elapsed += Clock.DeltaTime;
            if (elapsed >= 1)
            {
                elapsed %= 1;
                AudioPlayer.PlaySFX("tick");
            }
            yield return null;
        }
        messagePopUp?.SetActive(false);
    }

    public void Reset()
    {
        andarDealt = baharDealt = 0;
        foreach (var holder in new[] { andarParent, baharParent, middleParent })
            if (holder != null)
                for (int i = holder.ChildCount - 1; i >= 1; i--) holder.GetChild(i).DestroyImmediate();
    }
}

/// <summary>The amount item of a result: its text flies between the dealer and the player.</summary>
public sealed class WinnerItemList : Component
{
    public Text? amountText;
    private string amount_ = "";

    public string amount
    {
        get => amount_;
        set
        {
            amount_ = value ?? "";
            if (amountText != null) amountText.Value = amount_;
        }
    }
}

/// <summary>The winner popup: the winning side's marks, the won or lost message, the amount's flight and the new balance.</summary>
public abstract class TimerWinner : Component
{
    public const float WinFlight = 2.5f, LossFlight = 1f;
    public const string YouWon = "You Won", YouLose = "You Lose";

    protected TimerWinner(TimerCopy copy) => Copy = copy;

    public TimerCopy Copy { get; }

    public Node? winningObject, winObjectParent, dealerPos, myPos, andarGlow, baharGlow, andarWinEffect, baharWinEffect, middlewineffect, animobject;
    public Node?[] andarWinObject = [], baharWinObject = [];
    public int index = -1;

    public override void OnEnable() => Copy.Winner = this;

    public void OnShowWinner()
    {
        var w = Copy.LoadWinnerData;
        Copy.Turn?.CleanRound();
        foreach (var mark in w.winnerSide == AndarBaharValues.Bahar ? baharWinObject : andarWinObject) mark?.SetActive(true);
        middlewineffect?.SetActive(true);
        Copy.Display?.SetTotalWin(GameWin(w.winAmount));
        if (Copy.totalBet == 0) return;
        int p = Array.IndexOf(w.winnerName, MyInfo.My_UserName);
        if (p < 0)
        {
            var item = NewAmount(Copy.totalBet);
            Fly(item, myPos, dealerPos, LossFlight, null);
            AudioPlayer.PlaySFX("you_lose");
            Copy.View?.OnWinLose(Copy.totalBet, YouLose);
        }
        else
        {
            index = p;
            AudioPlayer.PlaySFX("win");
            // A win or a balance that is no amount (NaN, an infinity) is taken as missing: the win shows 0 and the balance is asked for.
            double won = p < w.winAmount.Length && double.IsFinite(w.winAmount[p]) ? w.winAmount[p] : 0;
            if (p >= w.winAmount.Length || p >= w.amount.Length || !double.IsFinite(w.winAmount[p]) || !double.IsFinite(w.amount[p]))
                Log.Warning($"{Copy.GameName}: the winner list names the player at {p} without its win or balance as amounts; the balance is asked for.");
            var item = NewAmount(won);
            double? balance = p < w.amount.Length && double.IsFinite(w.amount[p]) ? w.amount[p] : null;
            Fly(item, dealerPos, myPos, WinFlight, () =>
            {
                if (balance is { } b) Copy.View?.updateAmount(b);
                else Copy.Controller?.GetUserBalance();
            });
            Copy.View?.OnWinLose(won, YouWon);
        }
        if (w.winnerSide == AndarBaharValues.Bahar)
        {
            if (Copy.bahartotalBet > 0) baharWinEffect?.SetActive(true);
        }
        else if (Copy.andartotalBet > 0) andarWinEffect?.SetActive(true);
    }

    /// <summary>
    /// The game's total win: the sum of the winners' wins that are amounts. A win told as NaN or an infinity is logged
    /// and left out, so the display never reads "NaN" for the game.
    /// </summary>
    private double GameWin(double[] wins)
    {
        double sum = 0;
        int bad = 0;
        foreach (var win in wins)
            if (double.IsFinite(win)) sum += win;
            else bad++;
        if (bad > 0) Log.Warning($"{Copy.GameName}: {bad} of the {wins.Length} wins told are no amount; the game's total win counts the others.");
        if (double.IsFinite(sum)) return sum;
        Log.Warning($"{Copy.GameName}: the wins told add up past any amount; the game's total win reads 0.");
        return 0;
    }

    private Node? NewAmount(double amount)
    {
        if (winningObject == null || winObjectParent == null) return null;
        // Earlier amount items have finished their flight and are hidden: they go, so the holder does not grow game after game.
        for (int i = winObjectParent.ChildCount - 1; i >= 0; i--)
            if (!winObjectParent.GetChild(i).ActiveSelf) winObjectParent.GetChild(i).DestroyImmediate();
        var node = winningObject.Clone();
        node.SetParent(winObjectParent);
        if (node.GetComponent<WinnerItemList>() is { } item) item.amount = TimerView.Num(amount);
        animobject = node;
        return node;
    }

    private void Fly(Node? item, Node? from, Node? to, float seconds, Action? after)
    {
        if (item != null)
        {
            item.SetActive(true);
            var a = from?.GetWorldPosition() ?? item.GetWorldPosition();
            var b = to?.GetWorldPosition() ?? item.GetWorldPosition();
            _ = new Interpolate.Position(item, a, b, seconds, local: false);
        }
        Invoke(() =>
        {
            if (item.IsAlive()) item!.SetActive(false);
            after?.Invoke();
        }, seconds);
    }

    public void OnReset()
    {
        andarGlow?.SetActive(false);
        baharGlow?.SetActive(false);
        middlewineffect?.SetActive(false);
        andarWinEffect?.SetActive(false);
        baharWinEffect?.SetActive(false);
        foreach (var n in baharWinObject) n?.SetActive(false);
        foreach (var n in andarWinObject) n?.SetActive(false);
    }
}

/// <summary>The table's information popup: its limits, and the chip buttons' values from the game's chip set.</summary>
public abstract class TimerInfoPanel : Component
{
    protected TimerInfoPanel(TimerCopy copy) => Copy = copy;

    public TimerCopy Copy { get; }

    public Text? minBetText, maxBetText, maxPayoutText;
    public AndarBaharCoinSelector?[] coinsObjects = [];

    /// <summary>The distance between two chips of the row.</summary>
    public const float ChipPitch = 60;

    public override void OnEnable() => Copy.Info = this;

    public void SetInfoDetail(double minBet, double maxBet, double maxPayout, string[] coinValue, string defaultCoin)
    {
        Log.Info(" --minBet  " + minBet);
        Log.Info(" --maxBet  " + maxBet);
        if (minBetText != null) minBetText.Value = TimerView.Num(minBet);
        if (maxBetText != null) maxBetText.Value = TimerView.Num(maxBet);
        if (maxPayoutText != null) maxPayoutText.Value = TimerView.Num(maxPayout);
        Copy.firstCOinVal = amountStringtoInt(defaultCoin);
        if (coinValue.Length > coinsObjects.Length)
            Log.Warning($"{Copy.GameName}: {coinValue.Length} chip values for {coinsObjects.Length} chips; the rest are left out.");
        // A chip the game's set gives no value is not shown: a blank chip would select a bet of nothing.
        for (int i = 0; i < coinsObjects.Length; i++)
        {
            if (coinsObjects[i] is not { } chip) continue;
            int value = i < coinValue.Length ? amountStringtoInt(coinValue[i]) : 0;
            chip.value = value;
            if (chip.coinValuetext != null) chip.coinValuetext.Value = value > 0 ? coinValue[i] : "";
            if (value <= 0 && ReferenceEquals(AndarBaharCoinSelector.selectedMultiplier, chip)) AndarBaharCoinSelector.selectedMultiplier = null;
            if (!TimerScene.AgentTerminal) chip.Node.SetActive(value > 0);
        }
        // A default the set does not hold (the back office's "0") falls to the first chip, so a tapped side always takes a chip.
        var valued = coinsObjects.Where(c => c is { value: > 0 }).Select(c => c!).ToList();
        if (valued.Count > 0 && valued.All(c => c.value != Copy.firstCOinVal))
        {
            Log.Info($"{Copy.GameName}: the default chip '{defaultCoin}' is none of the chips; the first chip ({valued[0].value}) is the default.");
            Copy.firstCOinVal = valued[0].value;
        }
        if (AndarBaharCoinSelector.selectedMultiplier == null && valued.FirstOrDefault(c => c.value == Copy.firstCOinVal) is { } first) first.SelectThis();
        // The chips shown stand centred in the row, 60 apart.
        for (int i = 0; i < valued.Count; i++)
        {
            var r = valued[i].Node.Rect;
            r.AnchoredPosition = new Vector2((i - (valued.Count - 1) / 2f) * ChipPitch, r.AnchoredPosition.Y);
        }
        if (minBet > MyInfo.UserAmount) Copy.View?.OnLowFund();
    }

    /// <summary>
    /// A chip text as a number: digits, a "k" (either case) multiplies what came before it by 1000 and
    /// ends the reading; anything that is not a number (a lone "k", a sign, a letter, a figure past the
    /// int range) is logged and read as 0, so the chip is left out rather than made a stake nobody chose.
    /// </summary>
    public static int amountStringtoInt(string amt)
    {
        if (string.IsNullOrEmpty(amt)) return 0;
        int k = amt.IndexOfAny(['k', 'K']);
        string digits = k >= 0 ? amt[..k] : amt;
        if (!long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n > (k >= 0 ? int.MaxValue / 1000 : int.MaxValue))
        {
            Log.Warning($"Andar Bahar Timer: the chip text '{amt}' is not a chip value; the chip is left out.");
            return 0;
        }
        return (int)(k >= 0 ? n * 1000 : n);
    }
}

/// <summary>The table's totals and the game's total win, for a display screen.</summary>
public abstract class TimerDisplay : Component
{
    protected TimerDisplay(TimerCopy copy) => Copy = copy;

    public TimerCopy Copy { get; }

    public bool isDisplay;
    public Text? andarBetText, baharBetText, totalWinText, winPointsText;
    public Node?[] displayObject = [];

    public override void OnEnable()
    {
        Copy.Display = this;
        if (isDisplay)
            foreach (var n in displayObject) n?.SetActive(true);
    }

    public void SetTotalBet(double totalAndarBet, double totalBaharBet)
    {
        // A side's total that is no amount (NaN, an infinity) would read "NaN" under the pile: the total shown stays.
        if (!double.IsFinite(totalAndarBet) || !double.IsFinite(totalBaharBet))
            Log.Warning($"{Copy.GameName}: the sides' totals told are {totalAndarBet} and {totalBaharBet}; a total that is no amount stays as shown.");
        if (andarBetText != null && double.IsFinite(totalAndarBet)) andarBetText.Value = TimerView.Num(totalAndarBet);
        if (baharBetText != null && double.IsFinite(totalBaharBet)) baharBetText.Value = TimerView.Num(totalBaharBet);
    }

    public void SetTotalWin(double win)
    {
        if (totalWinText == null) return;
        totalWinText.Value = TimerView.Num(win);
        if (winPointsText != null) winPointsText.Value = TimerView.Num(win);
    }

    public void Reset()
    {
        if (andarBetText != null) andarBetText.Value = "0";
        if (baharBetText != null) baharBetText.Value = "0";
        if (totalWinText != null) totalWinText.Value = "0";
    }
}
