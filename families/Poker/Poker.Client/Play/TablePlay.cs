using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Pool;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Play;

/// <summary>
/// The money of the table view: the centre pot with its chip stacks, the total-pot box, the commission
/// flash, the seat pots and the coin flights between the seats, the centre and the winners.
/// The seats are the table view's, in the order of the server's seat arrays.
/// </summary>
public sealed partial class TablePlay : Component
{
    public static TablePlay? instance;

    /// <summary>The seats of the layout in use, in the server's seat order.</summary>
    public Func<IReadOnlyList<SeatPlay>> seats = () => [];
    public IReadOnlyList<SeatPlay> CurrentSeatList => seats();

    public double potAmount, potComissionAmt, detectedComissionAmt, remaingAmtAfterDetection, totalPot;
    public Text? PotAmountText, PotCommisionAmountText, PotDetectedText, PotRemainAfterDetectText, TotalPotAmt;
    public Node? _potParent, CommisionPot, DetectedMoney, RemainingMoney, CenterPotCoin, WinningCoin, stackHolderRef;
    public List<Node> betChipsStacks = [];
    public static readonly int[] chipsAvailable = [1, 5, 10, 20, 50, 100, 200, 500, 1000, 2000, 5000, 10000];
    public bool showCoinAnim;
    /// <summary>The pool the centre chips come from.</summary>
    public string chipPool = "chips";

    public override void Awake() => instance = this;

    public override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }

    private static string F0(double v) => v.ToString("F0", CultureInfo.InvariantCulture);
    private static string F2(double v) => v.ToString("F2", CultureInfo.InvariantCulture);

    // ------------------------------------------------------------ amounts

    public double PotAmount
    {
        get => potAmount;
        set
        {
            potAmount = value;
            if (PotAmountText != null) PotAmountText.Value = F2(value);
            _potParent?.SetActive(value > 0);
        }
    }

    public double PotComissionAmount
    {
        get => potComissionAmt;
        set { potComissionAmt = value; if (PotCommisionAmountText != null) PotCommisionAmountText.Value = F0(value); }
    }

    public double DetectedAmt
    {
        get => detectedComissionAmt;
        set { detectedComissionAmt = value; if (PotDetectedText != null) PotDetectedText.Value = F0(value); }
    }

    public double RemainingAfterDetectionAmt
    {
        get => remaingAmtAfterDetection;
        set { remaingAmtAfterDetection = value; if (PotRemainAfterDetectText != null) PotRemainAfterDetectText.Value = F0(value); }
    }

    public double TotalPot
    {
        get => totalPot;
        set
        {
            totalPot = value;
            if (TotalPotAmt == null) return;
            bool on = value > 0;
            TotalPotAmt.Value = on ? F2(value) : "";
            TotalPotAmt.Node.Parent?.SetActive(on);
        }
    }

    public void ResetPotAmountAndPotComissionAmt()
    {
        PotAmount = 0;
        PotComissionAmount = 0;
        TotalPot = 0;
    }

    public void AssignPotAmount(double PotAmt)
    {
        BuildChips(PotAmt);
        PotAmount = PotAmt;
    }

    public void AssignDetecedAmount(double Amt) => DetectedAmt = Amt;
    public void AssignRemainingAmtAfterDetect(double Amt) => RemainingAfterDetectionAmt = Amt;
    public void AssignPotComissionAmount(double ComissionAmt) => PotComissionAmount = ComissionAmt;

    public void DisplayCommisionPot()
    {
        if (InfoResponses.instance?.isTournament_ == true) { CommisionPot?.SetActive(false); return; }
        showCoinAnim = true;
        CommisionPot?.SetActive(true);
    }

    /// <summary>
    /// The gathered pot goes up; the commission taken and the pot left flash at the pill's ends, once
    /// armed, and only when a commission of this hand was announced (a bet's pill announces none).
    /// </summary>
    public void DisplayPot()
    {
        if (showCoinAnim && DetectedAmt > 0)
        {
            DetectedMoney?.SetActive(true);
            RemainingMoney?.SetActive(true);
            showCoinAnim = false;
            Delayed.Function(DisableCommisionAnim, 0.5f);
        }
        HideCommision();
    }

    public void HideCommision() => CommisionPot?.SetActive(false);

    public void DisableCommisionAnim()
    {
        if (DetectedMoney.IsAlive()) DetectedMoney!.SetActive(false);
        if (RemainingMoney.IsAlive()) RemainingMoney!.SetActive(false);
    }

    public void HidePot() { if (instance != null) instance.TotalPot = 0; }

    /// <summary>
    /// The centre's chips for an amount, largest chips first; the fraction is never drawn. A chip the
    /// pool cannot give ends the build with what it has, logged once per build.
    /// </summary>
    public void BuildChips(double a)
    {
        if (stackHolderRef == null) return;
        betChipsStacks.Clear();
        for (int i = 0; i < stackHolderRef.ChildCount; i++) betChipsStacks.Add(stackHolderRef.GetChild(i));
        foreach (var stack in betChipsStacks)
            for (int i = stack.ChildCount - 1; i >= 0; i--) ReturnChip(stack.GetChild(i));
        var display = stackHolderRef.Parent;
        if (a <= 0) { display?.SetActive(false); return; }
        display?.SetActive(true);
        foreach (var s in betChipsStacks) s.SetActive(false);
        for (int d = chipsAvailable.Length - 1; d >= 0; d--)
        {
            int denomination = chipsAvailable[d];
            long count = (long)Math.Floor(a) / denomination;
            a %= denomination;
            if (count < 1) continue;
            int stackIndex = d / 4;
            if (stackIndex >= betChipsStacks.Count) { Log.Warning($"Poker: the pot has no stack {stackIndex} for its {denomination} chips."); return; }
            var stack = betChipsStacks[stackIndex];
            stack.SetActive(true);
            // A pile stops at its height: a pot of millions shows a full pile, not a tower over the table.
            count = Math.Min(count, Math.Max(0, MostChipsInStack - ActiveChips(stack)));
            for (long c = 0; c < count; c++)
            {
                var chipName = "chip" + denomination.ToString(CultureInfo.InvariantCulture);
                // Asked first, so a pool that cannot give the chip costs one line, not the pool's own as well.
                bool can = OPool.poolsDictionary.TryGetValue(chipPool, out var pool) && pool is { isReady: true } && pool.objectsDictionary.ContainsKey(chipName);
                var chip = can ? pool!.Spawn(chipName, new Vector3(0, 6 * stack.ChildCount, 0), stack, local: true) : null;
                if (chip == null)
                {
                    Log.Warning($"Poker: the pool \"{chipPool}\" gave no chip{denomination}; the pot shows the chips it has.");
                    return;
                }
                chip.Rect.AnchoredPosition = new Vector2(0, 6 * (stack.ChildCount - 1));
            }
        }
    }

    /// <summary>The most chips a centre stack piles up; what a larger pot holds beyond them is told by its amount.</summary>
    public const int MostChipsInStack = 12;

    private static int ActiveChips(Node stack)
    {
        int n = 0;
        for (int i = 0; i < stack.ChildCount; i++) if (stack.GetChild(i).ActiveSelf) n++;
        return n;
    }

    private void ReturnChip(Node chip)
    {
        if (OPool.poolsDictionary.TryGetValue(chipPool, out var pool) && pool is { isReady: true } && pool.objectsDictionary.ContainsKey(OPool.TemplateNameOf(chip.Name))) pool.Despawn(chip);
        else chip.Destroy();
    }

    /// <summary>The chips of each centre stack, bottom up, by their denomination.</summary>
    public List<List<int>> StackContents() => betChipsStacks.Select(s => Enumerable.Range(0, s.ChildCount).Select(i => s.GetChild(i))
        .Where(c => c.ActiveSelf).Select(c => int.Parse(OPool.TemplateNameOf(c.Name)[4..], CultureInfo.InvariantCulture)).ToList()).ToList();

    // ------------------------------------------------------------ bets and coins

    /// <summary>The coin-flight time of the sequences.</summary>
    private float CoinFlight => CurrentSeatList.Count > 0 ? Flight.CoinTime : 0;

    public void AnteDeductionAnimation(string BigBlindPlacedBy, double BigBlindAmount, string SmallBlindPlaceBy, double SmallBlindAmount) =>
        StartCoroutine(Blinds(BigBlindPlacedBy, BigBlindAmount, SmallBlindPlaceBy, SmallBlindAmount), "Blinds");

    private IEnumerator Blinds(string big, double bigAmount, string small, double smallAmount)
    {
        foreach (var s in CurrentSeatList)
        {
            double amount;
            if (s.playerName == big) amount = bigAmount;
            else if (s.playerName == small) amount = smallAmount;
            else continue;
            s.MoveCoin();
            s.BuildStack();
            if (s.SeatPotInfoOfSeat?.PotAmountText is { } t) t.Value = F0(amount);
            TableManager.playerData[s.playerName] = F0(amount);
        }
        yield return new WaitForSeconds(CoinFlight);
        foreach (var s in CurrentSeatList)
            if (s.playerName == big || s.playerName == small) s.SeatPotInfoOfSeat?.Node.SetActive(true);
        yield return null;
    }

    public void CoinAnimationsOnBet(string BetPlacedBy, double BetAmount) => StartCoroutine(Bet(BetPlacedBy, BetAmount), "Bet");

    private IEnumerator Bet(string by, double amount)
    {
        // The bettor comes lower-cased: a login with capitals ("AceHigh") is the same player.
        if (string.Equals(MyInfo.My_UserName, by, StringComparison.OrdinalIgnoreCase))
        {
            TableManager.newBetStatus += amount;
            TableManager.sessionTotalAMount += amount;
        }
        var s = CurrentSeatList.FirstOrDefault(x => x.playerName.Length > 0 && string.Equals(x.playerName, by, StringComparison.OrdinalIgnoreCase));
        if (s != null)
        {
            s.MoveCoin();
            if (s.SeatPotInfoOfSeat is { } pot)
            {
                if (pot.PotAmountText != null) pot.PotAmountText.Value = F0(amount);
                pot.Node.SetActive(true);
            }
            s.BuildStack();
            TableManager.playerData[by] = amount.ToString(CultureInfo.InvariantCulture);
        }
        yield return new WaitForSeconds(CoinFlight);
    }

    public void MoveCoinHide() { foreach (var s in CurrentSeatList) s.Coin?.SetActive(false); }

    public void DisableAllCoinPots() => StartCoroutine(Collect(), "Collect");

    private IEnumerator Collect()
    {
        yield return new WaitForSeconds(CoinFlight);
        SendPotsToCentre();
        yield return new WaitForSeconds(0.3f);
        ClosePots();
        DisplayPot();
        if (UpdateAmountOfUserResponse.instance is { } u)
        {
            if (u.CanDisplayPotCommision) DisplayCommisionPot();
            AssignPotAmount(u.potAmount);
            AssignRemainingAmtAfterDetect(u.potAmount);
            AssignPotComissionAmount(u.potComissionAmt);
        }
        yield return null;
    }

    private void SendPotsToCentre()
    {
        foreach (var s in CurrentSeatList)
        {
            if (s.SeatPotInfoOfSeat is not { Node.ActiveSelf: true } pot) continue;
            pot.CoinToMoveToCenterPot?.SetActive(true);
            pot.target = CentreIn(pot.Node);
            pot.MoveCoinToCenterPot();
            pot.PotCoin?.SetActive(false);
            s.DestroyCoinStack();
        }
    }

    private void ClosePots()
    {
        foreach (var s in CurrentSeatList)
        {
            if (s.SeatPotInfoOfSeat is not { Node.ActiveSelf: true } pot) continue;
            pot.PotCoin?.SetActive(false);
            pot.Node.SetActive(false);
            pot.CoinToMoveToCenterPot?.SetActive(true);
            pot.ResetFlyingCoin();
            s.DestroyCoinStack();
        }
    }

    /// <summary>The centre pot coin's place in the space of <paramref name="space"/>.</summary>
    private Vector2 CentreIn(Node space) => CenterPotCoin == null ? Vector2.Zero : Between(CenterPotCoin, space);

    /// <summary>Where a node's centre lies in another node's space, through the canvas both are drawn on.</summary>
    public static Vector2 Between(Node of, Node space)
    {
        var canvas = Vector2.Transform(Vector2.Zero, of.Rect.LocalToCanvas);
        return Matrix3x2.Invert(space.Rect.LocalToCanvas, out var inv) ? Vector2.Transform(canvas, inv) : Vector2.Zero;
    }

    public void DisableCoinsPot_New()
    {
        SendPotsToCentre();
        ClosePots();
    }

    /// <summary>The winners' coins: each flies from the centre to its winner's seat; a seat tried and passed costs a frame.</summary>
    public void WinningCoinAnimation(IReadOnlyList<string> WinnerName) => StartCoroutine(Winning([.. WinnerName]), "Winning");

    /// <summary>Winners' coins started, in order, with the frame each started in.</summary>
    public readonly List<(string Name, long Frame)> CoinsStarted = [];

    private IEnumerator Winning(List<string> winners)
    {
        yield return new WaitForSeconds(0.9f);
        foreach (var name in winners)
        {
            foreach (var s in CurrentSeatList.ToList())
            {
                if (s.playerName != name) { yield return null; continue; }
                FlyCoin(s, toSeat: true);
                s.ShowWinningSpriteAnimation();
                HidePot();
                if (CoinsStarted.Count >= 32) CoinsStarted.RemoveAt(0);
                CoinsStarted.Add((name, Clock.FrameCount));
                break;
            }
        }
        Delayed.Function(() => instance?.ResetPotAmountAndPotComissionAmt(), 0.25f);
        yield return null;
    }

    public void RefundCoinAnimation(IReadOnlyList<string> RefundPlayerName) => StartCoroutine(Refund([.. RefundPlayerName]), "Refund");

    private IEnumerator Refund(List<string> names)
    {
        yield return new WaitForSeconds(0.9f);
        foreach (var name in names)
        {
            var s = CurrentSeatList.FirstOrDefault(x => x.playerName == name);
            if (s == null) continue;
            DisplayPlayerBetStatus(name, "");
            FlyCoin(s, toSeat: false);
        }
        yield return null;
    }

    /// <summary>A copy of the winning coin between the centre and a seat's coin start; copies are destroyed on arrival.</summary>
    private void FlyCoin(SeatPlay seat, bool toSeat)
    {
        if (WinningCoin?.Parent is not { } layer) return;
        var copy = Node.Clone(WinningCoin, layer);
        copy.Name = "WinningCoinCopy";
        copy.Rect.LocalScale = WinningCoin.Rect.LocalScale;
        var centre = WinningCoin.Rect.AnchoredPosition;
        var seatPoint = Between(seat.Node, layer) + seat.RefStartPos;
        Flight.Start(copy, toSeat ? centre : seatPoint, toSeat ? seatPoint : centre, 0.6f);
        copy.AddComponent<DestroyWhenHidden>();
    }

    public void DisplayPlayerBetStatus(string BetPlacedBy, string BetOption)
    {
        if (BetOption == "Winner") return;
        foreach (var s in CurrentSeatList)
            if (string.Equals(s.playerName, BetPlacedBy, StringComparison.OrdinalIgnoreCase)) s.setPlayerBetStatus(BetPlacedBy, BetOption);
    }

    public void HideAllPlayerBetStatus() => StartCoroutine(HideStatuses(), "HideStatuses");

    private IEnumerator HideStatuses()
    {
        foreach (var s in CurrentSeatList) s.DisableBetStatus();
        yield return null;
    }
}

/// <summary>Destroys a one-use copy once it has been hidden, so copies of flights never pile up.</summary>
public sealed class DestroyWhenHidden : Component
{
    public override void OnDisable() { if (Node.IsAlive()) Node.Destroy(); }
}
