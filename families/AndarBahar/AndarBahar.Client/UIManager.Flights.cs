using System.Collections;
using System.Numerics;
using Client.Net;
using Client.UI.Animation;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.AndarBahar;

/// <summary>
/// The chip flights of the table: a bet chip flying onto its pile, won chips flying from the dealer
/// to a bet spot and on to the player, lost chips flying to the dealer, for the own seat and for the
/// others. The skip button's look follows whether the server lets the player skip.
/// </summary>
public sealed partial class UIManager
{
    public const float BetFlight = 0.9f, PayFlight = 2f, PayHold = 1.5f, PayRest = 0.7f, WinEffect = 0.9f;

    public Node? AnderBetAnimation, BaharBetAnimation;
    public Text? AnderAnimationAmountText, BaharAnimationAmountText;
    public Node? AnderAnimStartingPos, AnderAnimEndPos, BaharAnimStartingPos, BaharAnimEndPos, DealerDec, PlayerTotalAmount;
    public Node? PlayerWiningAnimation;
    public Button? SkipButton;
    /// <summary>The skip button's look: index 0 while skipping is not allowed, 1 while it is.</summary>
    public Color[] SkipSprite = [Color.Gray, Color.White];
    public bool isMultiplayer;

    /// <summary>The seats' andar bet texts, index 0 the own seat.</summary>
    public Text?[] AnderBetText => [.. seats.Select(s => s.andarBetAmt)];

    public Text?[] BaharBetText => [.. seats.Select(s => s.baharBetAmt)];

    public Node[] PlayerSitNumber => [.. seats.Select(s => s.Node)];

    /// <summary>
    /// The names on the seats, index 0 the own seat ("" for a free one). It is read from the seats
    /// each time, so the other seats' flights always find the player who sits there now.
    /// </summary>
    public string[] TempPlayerIndex => [.. seats.Select(s => s.Node.ActiveSelf ? s.PlayerName : "")];

    // ------------------------------------------------------------ the bet chips

    public IEnumerator AnderBetAmountAnimations() => BetChip(AnderAnimationAmountText, andarBet, AnderBetAnimation, AnderAnimStartingPos, AnderAnimEndPos, RestPlayerAnderBetAmount);

    public IEnumerator BaharBetAmountAnimations() => BetChip(BaharAnimationAmountText, baharBet, BaharBetAnimation, BaharAnimStartingPos, BaharAnimEndPos, RestPlayerBaharBetAmount);

    private IEnumerator BetChip(Text? text, double amount, Node? chip, Node? from, Node? to, Action others)
    {
        if (text != null) text.Value = Plain(amount);
        Fly(chip, from, to, BetFlight);
        yield return new WaitForSeconds(BetFlight);
        Sound("ChipEnterSound");
        chip?.SetActive(false);
        if (isMultiplayer) others();
    }

    /// <summary>The other seats' andar totals of the last bet, found by the name on each seat.</summary>
    public void RestPlayerAnderBetAmount() => RestPlayerBets(AnderBetText, BetPlacedHandlers.instance?.playerAndarBets ?? []);

    public void RestPlayerBaharBetAmount() => RestPlayerBets(BaharBetText, BetPlacedHandlers.instance?.playerBaharBets ?? []);

    private void RestPlayerBets(Text?[] texts, double[] bets)
    {
        var names = TempPlayerIndex;
        var listed = BetPlacedHandlers.instance?.playersName ?? [];
        for (int i = 1; i < names.Length && i < texts.Length; i++)
        {
            if (!PlaysNow(names[i])) continue;
            int k = Array.IndexOf(listed, names[i]);
            if (k < 0 || k >= bets.Length || texts[i] == null) continue;
            texts[i]!.Value = bets[k] > 0 ? Plain(bets[k]) : "";
        }
    }

    /// <summary>Whether the last "PlayersInfo" has this player in the running game.</summary>
    private static bool PlaysNow(string name)
    {
        if (name.Length == 0 || PlayersInfoResponses.instance is not { } ps) return false;
        int j = Array.IndexOf(ps.playersName, name);
        return j >= 0 && j < ps.playerType.Length && ps.playerType[j];
    }

    // ------------------------------------------------------------ the own seat's result chips

    public IEnumerator WinAnderAmountAnimation() => OwnWin(AnderAnimationAmountText, AnderBetAnimation, 0, andar: true);

    public IEnumerator WinBaharAmountAnimation() => OwnWin(BaharAnimationAmountText, BaharBetAnimation, 0, andar: false);

    public IEnumerator loseAnderAmountAnimation() => OwnLoss(AnderAnimationAmountText, AnderBetAnimation, andar: true);

    public IEnumerator loseBaharAmountAnimation() => OwnLoss(BaharAnimationAmountText, BaharBetAnimation, andar: false);

    private IEnumerator OwnWin(Text? text, Node? chip, int seat, bool andar)
    {
        var r = PlayersInfoResponses.instance;
        if (text != null) text.Value = Plain(OwnEntry(r?.winnerName, r?.winAmount));
        Sound("WinSound");
        PlayerWiningAnimation?.SetActive(true);
        var spot = (andar ? AnderBetText : BaharBetText).ElementAtOrDefault(seat);
        Fly(chip, DealerDec, spot?.Node, PayFlight);
        yield return new WaitForSeconds(PayHold);
        Fly(chip, spot?.Node, PlayerTotalAmount, PayFlight);
        if (spot != null) spot.Value = " ";
        yield return new WaitForSeconds(PayRest);
        PlayerWiningAnimation?.SetActive(false);
        chip?.SetActive(false);
    }

    private IEnumerator OwnLoss(Text? text, Node? chip, bool andar)
    {
        var r = PlayersInfoResponses.instance;
        if (text != null) text.Value = Plain(OwnEntry(r?.looserName, r?.lossAmount));
        var spot = (andar ? AnderBetText : BaharBetText).ElementAtOrDefault(0);
        Fly(chip, spot?.Node, DealerDec, PayFlight);
        if (spot != null) spot.Value = " ";
        yield return new WaitForSeconds(PayHold);
        chip?.SetActive(false);
    }

    /// <summary>The own entry of a result list: found by the own name, else at the own seat number.</summary>
    private static double OwnEntry(string[]? names, double[]? amounts)
    {
        amounts ??= [];
        int k = Array.IndexOf(names ?? [], Me);
        if (k < 0) k = SitNumber;
        return k >= 0 && k < amounts.Length ? amounts[k] : 0;
    }

    // ------------------------------------------------------------ the other seats' result chips

    public IEnumerator RestPlayerAndarWinBetAmountAnimation() => OthersWin(AnderAnimationAmountText, AnderBetAnimation, AnderBetText);

    public IEnumerator RestPlayerBaharWinBetAmountAnimation() => OthersWin(BaharAnimationAmountText, BaharBetAnimation, BaharBetText);

    public IEnumerator RestPlayerAndarLooseBetAmountAnimation() => OthersLoss(AnderAnimationAmountText, AnderBetAnimation, AnderBetText);

    public IEnumerator RestPlayerBaharLooseBetAmountAnimation() => OthersLoss(BaharAnimationAmountText, BaharBetAnimation, BaharBetText);

    /// <summary>Seats 1 to 4 in turn; a seat whose player won nothing is passed over without a wait.</summary>
    private IEnumerator OthersWin(Text? text, Node? chip, Text?[] spots)
    {
        var r = PlayersInfoResponses.instance;
        var names = TempPlayerIndex;
        for (int i = 1; i < names.Length && i < spots.Length; i++)
        {
            int k = ResultIndex(r?.winnerName, names[i]);
            if (k < 0 || r == null) continue;
            if (text != null) text.Value = Plain(k < r.winAmount.Length ? r.winAmount[k] : 0);
            Fly(chip, DealerDec, spots[i]?.Node, PayFlight);
            yield return new WaitForSeconds(PayHold);
            Fly(chip, spots[i]?.Node, PlayerSitNumber[i], PayFlight);
            yield return new WaitForSeconds(PayRest);
            if (spots[i] != null) spots[i]!.Value = "";
            chip?.SetActive(false);
        }
    }

    private IEnumerator OthersLoss(Text? text, Node? chip, Text?[] spots)
    {
        var r = PlayersInfoResponses.instance;
        var names = TempPlayerIndex;
        for (int i = 1; i < names.Length && i < spots.Length; i++)
        {
            int k = ResultIndex(r?.looserName, names[i]);
            if (k < 0 || r == null) continue;
            if (text != null) text.Value = Plain(k < r.lossAmount.Length ? r.lossAmount[k] : 0);
            Fly(chip, spots[i]?.Node, DealerDec, PayFlight);
            if (spots[i] != null) spots[i]!.Value = "";
            yield return new WaitForSeconds(PayHold);
            chip?.SetActive(false);
        }
    }

    /// <summary>Where a seated player who plays the running game stands in a result list; -1 when not there.</summary>
    private static int ResultIndex(string[]? names, string seated) =>
        PlaysNow(seated) ? Array.IndexOf(names ?? [], seated) : -1;

    // ------------------------------------------------------------ small effects

    /// <summary>The own win's effect for a moment, with its sound.</summary>
    public IEnumerator WinnerAnimation()
    {
        Sound("WinSound");
        PlayerWiningAnimation?.SetActive(true);
        yield return new WaitForSeconds(WinEffect);
        PlayerWiningAnimation?.SetActive(false);
    }

    /// <summary>The skip button can be pressed, and looks it, exactly while the server lets the player skip.</summary>
    public void SkipChangeTexture(bool canSkip)
    {
        if (SkipButton == null) return;
        SkipButton.Interactable = canSkip;
        if (SkipButton.TargetGraphic is Image img && SkipSprite.Length > 1) img.Color = SkipSprite[canSkip ? 1 : 0];
    }

    /// <summary>A chip flies between two scene points in world space; without the dealer it is only shown at the end point.</summary>
    private static void Fly(Node? chip, Node? from, Node? to, float time)
    {
        if (chip == null) return;
        var a = from?.GetWorldPosition() ?? chip.GetWorldPosition();
        var b = to?.GetWorldPosition() ?? a;
        if (CardDistributionAnimation.instance is { } dealer) dealer.CardAnimations(chip, a, b, Vector3.One, Vector3.One, Vector3.Zero, Vector3.Zero, time);
        else
        {
            chip.SetActive(true);
            chip.SetWorldPosition(b);
        }
    }
}
