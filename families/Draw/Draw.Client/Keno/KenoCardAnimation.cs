using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Keno;

/// <summary>
/// The practice board's double-up: ten face-down cards per deal; Big or Small turns the next card
/// and, 2 s later, doubles the win on a right guess (a star gained, a bonus at 21) or loses it (a
/// star lost, the cards turned back and the next game).
/// </summary>
public sealed class KenoCardAnimation : Component
{
    public const string HighWin = "The card is high. You Won!", LowLoss = "The card is low. You Loose!";
    public const string LowWin = "The card is low. You Won!", HighLoss = "The card is high. You Loose!";
    public const string NoCardText = "No card is left to turn";

    public Text[] card = [];
    public int[] cardNumbers = new int[10];
    public bool[] faceUp = new bool[10];
    public Node? cardDeck, lockBig, lockSmall, star, star2;
    public Prompt? b4, b5, b6;
    public static int flag3, flag4;
    public int winAmnt, result, spnNme, counter;
    public Text? txt4, txt5, starText;
    public static KenoCardAnimation? instance;
    public bool dealing;

    static KenoCardAnimation() => StaticResets.Register(typeof(KenoCardAnimation).FullName!, () =>
    {
        flag3 = flag4 = 0;
        instance = null;
    });

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The ten cards of the next deal, face down.</summary>
    public void Deal(int[] shuffled)
    {
        for (int i = 0; i < cardNumbers.Length && i < shuffled.Length; i++) cardNumbers[i] = shuffled[i];
        for (int i = 0; i < card.Length; i++) TurnBack(i);
    }

    /// <summary>A card's position in its suit, 1 to 13.</summary>
    public static int Position(int n) => (n - 1) % 13 + 1;

    /// <summary>Big wins on positions 7 to 13, Small on 1 to 7; a number outside 1 to 52 loses both.</summary>
    public static bool Wins(bool big, int n) => n is >= 1 and <= 52 && (big ? Position(n) >= 7 : Position(n) <= 7);

    public static string Face(int n)
    {
        if (n is < 1 or > 52) return "?";
        string[] ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
        string[] suits = ["\u2660", "\u2665", "\u2666", "\u2663"];
        return ranks[Position(n) - 1] + suits[(n - 1) / 13];
    }

    private void TurnUp(int i)
    {
        if (i < 0 || i >= card.Length) return;
        faceUp[i] = true;
        card[i].Value = Face(cardNumbers[i]);
    }

    private void TurnBack(int i)
    {
        if (i < 0 || i >= card.Length) return;
        faceUp[i] = false;
        card[i].Value = "\u2736";
    }

    private static void Show(Node? n, bool on)
    {
        if (n.IsAlive()) n.SetActive(on);
    }

    public void CardsEnabling()
    {
        var board = BallMovement.instance;
        board?.resetBalls();
        b4?.SetBool("Check4", false);
        Show(board?.lockBet, true);
        if (cardDeck.IsAlive() && cardDeck.ActiveSelf)
        {
            board?.b2?.SetBool("Check2", false);
            flag3 = 0;
            flag4 = 0;
            cardDeck.SetActive(false);
        }
        Show(cardDeck, true);
        Show(lockBig, false);
        Show(lockSmall, false);
        dealing = true;
        Show(board?.lockD_Up, true);
        StartCoroutine(Blink(), "Blink");
    }

    private IEnumerator Blink()
    {
        Log.Debug("8");
        yield return new WaitForSeconds(4f);
        b5?.SetBool("Check5", true);
        b6?.SetBool("Check6", true);
    }

    public void Cards()
    {
        b5?.SetBool("Check5", false);
        b6?.SetBool("Check6", false);
        if (flag3 is >= 0 and <= 9) TurnUp(flag3);
        else if (flag3 == 10)
        {
            flag3 = -1;
            Show(lockBig, true);
            Show(lockSmall, true);
            dealing = false;
        }
        flag3++;
        StartCoroutine(Blink(), "Blink");
    }

    public void CallCardCompareBig() => StartCoroutine(CompareAfter(true), "Compare");

    public void CallCardCompareSmall() => StartCoroutine(CompareAfter(false), "Compare");

    /// <summary>Big or Small: the next card turns, and is compared 2 s later.</summary>
    public void Choose(bool big)
    {
        Cards();
        if (big) CallCardCompareBig();
        else CallCardCompareSmall();
    }

    private IEnumerator CompareAfter(bool big)
    {
        yield return new WaitForSeconds(2f);
        var board = BallMovement.instance;
        // Every card of the deal is turned: nothing is compared and the win stays.
        if (flag4 < 0 || flag4 >= cardNumbers.Length)
        {
            if (txt5.IsAlive()) txt5.Value = NoCardText;
            yield break;
        }
        winAmnt = board?.txt3 is { } w && int.TryParse(w.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        int n = cardNumbers[flag4];
        spnNme = n;
        bool won = Wins(big, n);
        if (won)
        {
            winAmnt *= 2;
            if (txt5.IsAlive()) txt5.Value = big ? HighWin : LowWin;
        }
        else
        {
            winAmnt = 0;
            if (txt5.IsAlive()) txt5.Value = big ? LowLoss : HighLoss;
            if (!big) Log.Debug("6");
        }
        if (board?.txt3 is { } t && t.IsAlive()) t.Value = winAmnt.ToString(CultureInfo.InvariantCulture);
        flag4++;
        // The deal's last card won: with no card left to turn, the deal ends there and the next game starts, the win kept.
        StartCoroutine(won ? StarGain(lastCard: flag4 >= cardNumbers.Length) : StarLoss(), won ? "StarGain" : "StarLoss");
    }

    public void call() => StartCoroutine(StarGain(), "StarGain");

    public void call2() => StartCoroutine(StarLoss(), "StarLoss");

    private int Stars => starText.IsAlive() && int.TryParse(starText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;

    private IEnumerator StarGain(bool lastCard = false)
    {
        if (Stars <= 20)
        {
            Show(star, true);
            counter++;
            yield return new WaitForSeconds(2f);
            Show(star, false);
            if (starText.IsAlive()) starText.Value = counter.ToString(CultureInfo.InvariantCulture);
            if (Stars == 21)
            {
                var board = BallMovement.instance;
                int points = board?.txt1 is { } p && int.TryParse(p.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var pv) ? pv : 0;
                int bonus = txt4.IsAlive() && int.TryParse(txt4.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bv) ? bv : 0;
                result = points + bonus;
                if (board?.txt1 is { } t && t.IsAlive()) t.Value = result.ToString(CultureInfo.InvariantCulture);
                if (txt4.IsAlive()) txt4.Value = "0";
            }
        }
        if (lastCard) EndDeal();
    }

    private IEnumerator StarLoss()
    {
        if (Stars >= 1)
        {
            Show(star2, true);
            counter--;
            yield return new WaitForSeconds(2f);
            Show(star2, false);
            if (starText.IsAlive()) starText.Value = counter.ToString(CultureInfo.InvariantCulture);
        }
        EndDeal();
    }

    // The cards turn back, Big and Small lock, and the next game starts.
    private void EndDeal()
    {
        for (int i = 0; i < card.Length; i++) TurnBack(i);
        Show(lockSmall, true);
        Show(lockBig, true);
        b5?.SetBool("Check5", false);
        b6?.SetBool("Check6", false);
        Show(BallMovement.instance?.lockD_Up, true);
        dealing = false;
        BallMovement.instance?.nextGame();
    }
}
