using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.UI.Formatting;
using Contracts.Accounts;
using Client.UI.Timing;
using Client.UI.Tweens;
using Client.UI.Animation;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.DrawPoker;

/// <summary>
/// One player's place at a draw-poker table: name and stack, dealer and winner marks, the turn's
/// countdown, the round's bet with its chip pile and, on the player's own seat, the action buttons, the
/// raise amount and the automatic-action toggles. A passive view: the table calls it as the server's
/// commands arrive. The twins differ only in their settings (<see cref="Twin"/>).
/// </summary>
public abstract class DrawPokerSeat : Component
{
    public const string ChipsPool = "chips";

    /// <summary>The chip denominations, ascending.</summary>
    private static readonly int[] ChipsAvailable = [1, 5, 10, 20, 50, 100, 200, 500, 1000, 2000, 5000, 10000];

    public string username = "";
    public string avatar = "";
    public int id;
    public double amount;
    public double betAmount;
    private double minRaiseReq;
    private double maxRaiseAllowed;
    public double raiseAmount;
    public Image? avatarImage;
    public Text[] usernameTexts = [];
    public Text[] amountTexts = [];
    public Text[] betAmountTexts = [];
    /// <summary>The amount that goes with the chip pile: the chips the seat has put in this betting round.</summary>
    public Text? pileAmountText;
    public Text[] counterTexts = [];
    public Text? betTypeText;
    public Node? onWaitElements;
    public Node? onTurnElements;
    public Node? onDiscardElements;
    public Node? onBetElements;
    public Node? dealerIndicator;
    public Node? winnerIndicator;
    public Vector3 chipsAnimPos1 = new(0, -85, 0);
    public Vector3 chipsAnimPos2 = new(-90, -85, 0);
    public Node[] betChipsStacks = [];
    public string baseUrl = "";
    public Node? callBtn, checkBtn, betBtn, raiseBtn;
    public Text? raiseAmountText;
    /// <summary>The field a raise amount is typed in.</summary>
    public InputField? raiseInput;
    /// <summary>The words before the chosen amount, naming the button that sends it (Bet or Raise).</summary>
    public Text? raiseCaptionText;
    public Toggle? autoCheckOrFold, autoCallOrRaise, autoSitOutNext;
    public Node? discardBtn, standPatBtn;
    /// <summary>Where the chips go at the end of a betting round and the deals start: the table's centre (the world origin when none is set).</summary>
    public Node? tableCentre;
    /// <summary>The table's profile panel, which a tap on the seat's plate opens with the seat's player.</summary>
    public DrawPokerProfilePanel? profilePanel;
    public Coroutine? cr;
    /// <summary>A radial image of the layout that the countdown runs down (the club layout's turn ring); none in the shell's.</summary>
    public Image? countdownFill;
    /// <summary>The whole time of the countdown now running, the full ring.</summary>
    protected int countdownTotal;
    private Interpolate.Interpolator? anim;

    protected abstract DrawPokerTwin Twin { get; }

    /// <summary>The raise bounds of the current turn.</summary>
    public (double Min, double Max) RaiseBounds => (minRaiseReq, maxRaiseAllowed);

    protected Vector3 CentreWorld => tableCentre.IsAlive() ? tableCentre.GetWorldPosition() : Vector3.Zero;

    public void UpdateInfo(string username, string avatar, int id, double amount, bool isDealer)
    {
        this.username = username ?? "";
        this.avatar = avatar ?? "";
        this.id = id;
        UpdateAmount(amount);
        foreach (var t in usernameTexts) if (t.IsAlive()) t.Value = this.username;
        Show(dealerIndicator, isDealer);
    }

    public void UpdateAmount(double amount)
    {
        this.amount = amount;
        foreach (var t in amountTexts) if (t.IsAlive()) t.Value = Money(amount);
    }

    /// <summary>An amount as whole cents, read as the decimal it prints as, a part of a cent dropped (750.075 is 750.07).</summary>
    public static double WholeCents(double amount)
    {
        if (!double.IsFinite(amount)) return 0;
        var cents = decimal.Truncate((decimal)Math.Clamp(amount, -Stakes.LargestAmount, Stakes.LargestAmount) * Stakes.CentsPerChip);
        return Stakes.Amount((long)cents);
    }

    /// <summary>The common number format of the seat's amounts: separators and thousands ("1.5K").</summary>
    public static string Money(double amount) => FormattedString.FromDouble(amount, true, true);

    public void ShowTurn(bool active, int time, int maxTime, double currentbet)
    {
        Groups(wait: !active, turn: active, discard: false, bet: false);
        StopCountdown();
        countdownTotal = maxTime;
        if (active) cr = StartCoroutine(Counter_c(maxTime - time));
        ShowTurnExtended(active, time, maxTime, currentbet);
    }

    protected virtual void ShowTurnExtended(bool active, int time, int maxTime, double currentbet) { }

    public void ShowTurnButtons(bool checkAllowed, bool raiseAllowed, bool ShowBet, double minRaise, double maxRaise, double currentBet)
    {
        bool? check = null, call = null, bet = null, raise = null;
        if (checkAllowed && raiseAllowed && ShowBet) (check, call, bet, raise) = (true, false, true, false);
        else if (checkAllowed && raiseAllowed) (check, call, bet, raise) = (true, false, false, true);
        else if (!checkAllowed && raiseAllowed && !ShowBet) (check, call, bet, raise) = (false, true, false, true);
        else if (!checkAllowed && !raiseAllowed && !ShowBet) (check, call, bet, raise) = (false, true, false, false);
        if (check is { } c)
        {
            Show(checkBtn, c);
            Show(callBtn, call!.Value);
            Show(betBtn, bet!.Value);
            Show(raiseBtn, raise!.Value);
            if (raiseCaptionText.IsAlive() && (bet!.Value || raise!.Value)) raiseCaptionText.Value = (bet!.Value ? "Bet" : "Raise") + " puts in";
        }
        UpdateBetAmount(currentBet);
        minRaiseReq = minRaise;
        maxRaiseAllowed = maxRaise;
        UpdateRaiseAmount(minRaise, false);
    }

    public void ShowAutoControls(bool active) => Groups(wait: active, turn: false, discard: false, bet: false);

    /// <summary>Counts <paramref name="maxTime"/> down to 0, a second a step, in every countdown text.</summary>
    public IEnumerator Counter_c(int maxTime)
    {
        if (!Twin.IsClub) Twin.Sound("BtnClick");
        // Each figure is measured against the turn's start, so the frame by which each wait ends late does not add up:
        // the 0 shows at the turn's end and the count ends a second after it.
        var steps = new SecondSteps();
        for (int passed = 0; passed <= maxTime; passed = steps.Passed)
        {
            int t = maxTime - passed;
            foreach (var text in counterTexts) if (text.IsAlive()) text.Value = t.ToString(CultureInfo.InvariantCulture);
            if (countdownFill.IsAlive()) countdownFill.FillAmount = countdownTotal > 0 ? (float)t / countdownTotal : 0;
            yield return steps.Next();
        }
        cr = null;
    }

    public void ShowBet(bool active, string type, double amt)
    {
        Groups(wait: !active, turn: false, discard: false, bet: active);
        StopCountdown();
        if (active)
        {
            if (betTypeText.IsAlive()) betTypeText.Value = type ?? "";
            UpdateBetAmount(amt);
            UpdateChipsStack(amt);
        }
        ShowBetExtended(active, type ?? "", amt);
    }

    protected virtual void ShowBetExtended(bool active, string type, double amt) { }

    public void UpdateBetAmount(double amt)
    {
        betAmount = amt;
        foreach (var t in betAmountTexts) if (t.IsAlive()) t.Value = Money(amt);
    }

    /// <summary>Rebuilds the chip pile for <paramref name="newBetAmount"/>: each denomination used on an anchor of its own, in turn.</summary>
    public void UpdateChipsStack(double newBetAmount)
    {
        UpdateBetAmount(newBetAmount);
        if (pileAmountText.IsAlive()) pileAmountText.Value = Money(newBetAmount);
        ReturnChips();
        var pile = Pile;
        if (pile == null) return;
        if (newBetAmount == 0)
        {
            pile.SetActive(false);
            return;
        }
        pile.SetActive(true);
        double a = newBetAmount;
        int s = 0;
        for (int k = ChipsAvailable.Length - 1; k >= 0; k--)
        {
            int d = ChipsAvailable[k];
            double whole = Math.Floor(a);
            long n = whole >= d ? (long)(whole / d) : 0;
            double r = a % d;
            if (n >= 1)
            {
                var anchor = betChipsStacks[s];
                for (long i = 0; i < n; i++)
                {
                    int on = anchor.ChildCount;
                    var chip = Twin.Spawn(ChipsPool, "chip" + d.ToString(CultureInfo.InvariantCulture), new Vector3(0, 6 * on, 0), anchor, true);
                    if (chip == null)
                    {
                        Log.Warning($"Draw poker seat {username}: no chip of {d} in the pool; the pile shows the others.");
                        break;
                    }
                }
                s = (s + 1) % betChipsStacks.Length;
            }
            a = r;
        }
        anim?.Stop();
        anim = Slides.Move(pile, chipsAnimPos1, chipsAnimPos2, 0.3f, true);
    }

    /// <summary>Slides the chip pile to the table's centre; 0.6 s later its chips go back to the pool.</summary>
    public void ChipsStacksToCentre()
    {
        var pile = Pile;
        if (pile == null) return;
        Slides.Move(pile, pile.GetWorldPosition(), CentreWorld, 0.6f, false);
        Delayed.Function(() =>
        {
            if (!Node.IsAlive()) return;
            ReturnChips();
            // The emptied pile goes with its bet's amount until the next bet shows it again.
            pile.SetActive(false);
        }, 0.6f);
    }

    public void UpdateRaiseAmount(double amt, bool force)
    {
        if (!force && amt < raiseAmount) return;
        // Never past the stack: with a stack below the least raise the stack is the raise (all in). Worked out in
        // doubles and kept to whole cents, so a typed 20.10 goes out as 20.10 and not as a float's 20.0999...
        raiseAmount = WholeCents(Math.Min(Math.Max(amt, minRaiseReq), maxRaiseAllowed));
        if (raiseAmountText.IsAlive()) raiseAmountText.Value = Money(raiseAmount);
    }

    /// <summary>The raise amount typed by the player: an empty text is ignored, a text that is no number is logged and ignored.</summary>
    public void RaiseInput(string val)
    {
        if (string.IsNullOrEmpty(val)) return;
        if (!double.TryParse(val.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !double.IsFinite(n))
        {
            Log.Warning($"Draw poker seat: the raise amount '{val}' is not a number and is ignored.");
            if (raiseAmountText.IsAlive()) raiseAmountText.Value = Money(raiseAmount);
            return;
        }
        UpdateRaiseAmount(n, true);
    }

    /// <summary>The plate's tap: the player's record, when a player sits here.</summary>
    public void OpenProfile()
    {
        if (username.Length > 0 && profilePanel.IsAlive()) profilePanel.Show(username);
    }

    public void SetAsWinner(bool set) => Show(winnerIndicator, set);

    /// <summary>Fades another player's seat: every text of the seat and the images of its wait group; the own seat never fades.</summary>
    public void SetOpacity(float f)
    {
        if (autoCallOrRaise != null) return;
        if (onWaitElements.IsAlive())
            foreach (var img in onWaitElements.GetComponentsInChildren<Image>(true).Where(i => i.Node != onWaitElements))
                img.Color = img.Color with { A = f };
        foreach (var t in Node.GetComponentsInChildren<Text>(true).Where(t => t.Node != Node))
            t.Color = t.Color with { A = f };
    }

    /// <summary>Sets the four display groups.</summary>
    protected void Groups(bool wait, bool turn, bool discard, bool bet)
    {
        Show(onWaitElements, wait);
        Show(onTurnElements, turn);
        Show(onDiscardElements, discard);
        Show(onBetElements, bet);
    }

    protected void StopCountdown()
    {
        if (cr != null) StopCoroutine(cr);
        cr = null;
    }

    protected static void Show(Node? node, bool shown)
    {
        if (node.IsAlive()) node.SetActive(shown);
    }

    private Node? Pile => betChipsStacks.Length > 0 && betChipsStacks[0].IsAlive() ? betChipsStacks[0].Parent : null;

    private void ReturnChips()
    {
        foreach (var anchor in betChipsStacks)
        {
            if (!anchor.IsAlive()) continue;
            for (int i = anchor.ChildCount - 1; i >= 0; i--) Twin.Despawn(ChipsPool, anchor.GetChild(i));
        }
    }
}

/// <summary>The shell table's seat without cards (the profile panel opens from one).</summary>
public sealed class PokerSeat : DrawPokerSeat
{
    protected override DrawPokerTwin Twin => DrawPokerTwin.Shell;
}

/// <summary>The club table's seat without cards.</summary>
public sealed class PokerSeat_club : DrawPokerSeat
{
    protected override DrawPokerTwin Twin => DrawPokerTwin.Club;
}
