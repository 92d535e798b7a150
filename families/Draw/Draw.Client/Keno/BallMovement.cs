using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.Keno;

/// <summary>
/// The practice board played on the client with play points: ten picks, a stake raised a point at a
/// time, a draw of twenty balls over 168 s, the pay by the count of hits, and the next game. Each game's
/// twenty numbers (and the double-up's ten cards) come from a fresh shuffle; nothing is sent or stored.
/// </summary>
public sealed class BallMovement : Component
{
    /// <summary>What the stake is multiplied by for 0 to 10 hits.</summary>
    public static readonly int[] PayFactor = [4, 0, 0, 0, 1, 2, 10, 50, 250, 500, 2000];

    public Node[] Balls = [];
    public Test[] buttonArray = [];
    public Text[] myText = [], sampleText = [];
    public Node? lockCard, lockBet, lockSelect, lockD_Up, lockReset;
    public float temp;
    public static BallMovement? instance;
    public Text? txt1, txt2, txt3;
    public float point, bet, win;
    public int flag, flag5;
    public Prompt? b1, b2, b3, b4;

    /// <summary>Shuffles the numbers 1 to n for a game's draw and deal.</summary>
    public Func<int, int[]> Shuffle = n =>
    {
        var a = Enumerable.Range(1, n).ToArray();
        Random.Shared.Shuffle(a);
        return a;
    };

    /// <summary>The draw is running.</summary>
    public bool drawing;

    static BallMovement() => StaticResets.Register(typeof(BallMovement).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void Start()
    {
        instance = this;
        NewNumbers();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A fresh shuffle: the twenty drawn numbers and the double-up's ten cards.</summary>
    public void NewNumbers()
    {
        var numbers = Shuffle(Math.Max(sampleText.Length, myText.Length));
        for (int k = 0; k < myText.Length; k++) myText[k].Value = numbers[k].ToString(CultureInfo.InvariantCulture);
        KenoCardAnimation.instance?.Deal(Shuffle(52));
    }

    private static float Read(Text? t) => t.IsAlive() && float.TryParse(t.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static void Write(Text? t, float v)
    {
        if (t.IsAlive()) t.Value = v.ToString(CultureInfo.InvariantCulture);
    }

    private static void Show(Node? n, bool on)
    {
        if (n.IsAlive()) n.SetActive(on);
    }

    public void betAmount()
    {
        // A point the player does not have is not staked: the points never go below nothing.
        if (Read(txt1) < 1) return;
        b3?.SetBool("Check3", false);
        b1?.SetBool("Check1", false);
        point = Read(txt1) - 1;
        bet = Read(txt2) + 1;
        temp = bet;
        Write(txt2, bet);
        Write(txt1, point);
        Show(lockSelect, false);
        b2?.SetBool("Check2", true);
        if (flag5 >= 1)
        {
            Show(Test.lockStart, false);
            b3?.SetBool("Check3", true);
        }
    }

    public void cardSelection()
    {
        Show(lockBet, true);
        b3?.SetBool("Check3", false);
        b2?.SetBool("Check2", false);
        Show(lockCard, false);
        Show(lockSelect, true);
        Test.count = 0;
        foreach (var t in buttonArray)
            if (t.image.IsAlive() && t.image.Color != t.theColor) t.image.Color = t.theColor;
    }

    public void StartBallMovement()
    {
        Show(lockBet, true);
        b1?.SetBool("Check1", false);
        b3?.SetBool("Check3", false);
        Show(Test.lockStart, true);
        Show(lockCard, true);
        StartCoroutine(Draw(), "Draw");
    }

    private IEnumerator Draw()
    {
        drawing = true;
        Show(lockSelect, true);
        yield return new WaitForSeconds(2f);
        for (int k = 0; k < 20; k++)
        {
            if (k < Balls.Length) Balls[k].SetActive(true);
            Compare(k);
            yield return new WaitForSeconds(4f);
            if (20 + k < Balls.Length) Balls[20 + k].SetActive(true);
            if (k == 19) break;
            yield return new WaitForSeconds(k == 0 || k % 2 == 1 ? 5f : 4f);
        }
        Show(lockReset, false);
        CalPoint();
        Show(lockSelect, true);
        Show(lockD_Up, false);
        b4?.SetBool("Check4", true);
        drawing = false;
    }

    public void Compare(int k)
    {
        if (k < 0 || k >= myText.Length) return;
        for (int i = 0; i < sampleText.Length && i < buttonArray.Length; i++)
        {
            if (sampleText[i].Value != myText[k].Value || !buttonArray[i].image.IsAlive()) continue;
            var image = buttonArray[i].image!;
            if (image.Color == Test.Picked)
            {
                image.Color = Test.Hit;
                flag++;
            }
            else image.Color = Test.DrawnOnly;
        }
    }

    public void CalPoint()
    {
        win = Read(txt3) + Read(txt2) * PayFactor[Math.Clamp(flag, 0, 10)];
        bet = 0;
        Write(txt2, 0);
        Write(txt3, win);
    }

    public void resetBalls()
    {
        Show(lockReset, true);
        Show(lockBet, false);
        flag = 0;
        foreach (var b in Balls) b.SetActive(!b.ActiveSelf);
    }

    public void nextGame()
    {
        var cards = KenoCardAnimation.instance;
        cards?.b5?.SetBool("Check5", false);
        cards?.b6?.SetBool("Check6", false);
        flag5++;
        Show(lockBet, false);
        Show(Test.lockStart, false);
        resetButtons();
        b1?.SetBool("Check1", true);
        b3?.SetBool("Check3", true);
        // The last stake is offered again and paid like every bet step: it comes off the points, as far as they go.
        bet = Math.Min(temp, Math.Max(0, Read(txt1)));
        point = Read(txt1) - bet;
        Write(txt2, bet);
        Write(txt1, point);
        NewNumbers();
    }

    public void resetButtons()
    {
        foreach (var t in buttonArray)
        {
            if (!t.image.IsAlive()) continue;
            if (t.image.Color == Test.Hit) t.image.Color = Test.Picked;
            else if (t.image.Color != Test.Picked && t.image.Color != t.theColor) t.image.Color = t.theColor;
        }
    }
}
