using System.Collections;
using Client.Games.Draw.ZovivuDizero;
using Client.Games.Draw.ZovivuDizeroWithoutTimer;
using Client.UI.Formatting;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;

namespace Client.Games.Draw;

/// <summary>
/// What the Zovivu Dizero classic and spin screens show alike: the balance, the stakes and wins per
/// category and in total, the result and win notices, the action buttons and the exit confirmation,
/// with the waits of a result display that end with the screen. Each edition's statics are its own.
/// </summary>
public abstract class ZovivuDizeroScreen<TSelf> : Component where TSelf : ZovivuDizeroScreen<TSelf>
{
    public const float WinPanelDelay = 2f, GiftDelay = 5f;

    public static TSelf? instance;
    public static bool retaintotalBalance, retainTotalBetAmt;

    public readonly List<Text> totalBalanceTexts = new(), singleBetsPlacedAmtTexts = new(), doubleBetsPlacedAmtTexts = new(), tripleBetsPlacedAmtTexts = new(),
        totalBetsPlacedAmtTexts = new(), singleBetsWonAmtTexts = new(), doubleBetsWonAmtTexts = new(), tripleBetsWonAmtTexts = new(), totalWonAmtTexts = new();

    /// <summary>The result popup and its digits (units, tens, hundreds), the three-digit result and the win line.</summary>
    public Node? wheelNumbersAnimation, amountWonAnimation, normalWinAnimation, bonusWinAnimation, giftAnimation, exit;
    public readonly Text?[] wheelNumbersAnimationTexts = new Text?[3];
    public Text? WinNumberAll, WinNmberInAnimation;
    public Image? giftImage;
    public readonly KeyBasedSpriteCollection giftsCollection = new();

    /// <summary>The category panels (single, double, triple): bet panels and win panels, and their looks.</summary>
    public readonly List<Image> PlayTable = new(), WinTable = new();
    public Color[] PlaywinSprite = [new(0.20f, 0.45f, 0.80f), new(0.18f, 0.62f, 0.38f)];
    public Color redSprite = new(0.55f, 0.14f, 0.16f);

    public readonly ActionButton doubleButton = new(), clearButton = new(), undoButton = new(), repeatButton = new();
    public readonly List<Node> CoinsSelected = new();
    public Button? ExitYes, ExitNo;
    public bool isExit;

    private readonly List<Coroutine> _waits = new();

    public override void Awake()
    {
        instance = (TSelf)this;
        foreach (var n in new[] { wheelNumbersAnimation, amountWonAnimation, normalWinAnimation, bonusWinAnimation, giftAnimation }) Show(n, false);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The balance into the balance texts, unless it is held while the wheels turn.</summary>
    public abstract void OnUserBalanceUpdated();

    public abstract void OnTotalBetsUpdated();

    protected static void Show(Node? n, bool shown)
    {
        if (n.IsAlive() && n.ActiveSelf != shown) n.SetActive(shown);
    }

    protected static void Write(List<Text> texts, string value)
    {
        foreach (var t in texts)
            if (t.IsAlive()) t.Value = value;
    }

    protected static string Amount(double v) => v.ToFormattedString(false, false);

    /// <summary>Runs <paramref name="action"/> <paramref name="seconds"/> later, unless the screen is hidden first.</summary>
    protected void After(float seconds, System.Action action)
    {
        // Finished waits drop out, so the list never outgrows the waits of one result display.
        _waits.RemoveAll(c => c.IsDone);
        _waits.Add(StartCoroutine(Wait(seconds, action)));
    }

    private static IEnumerator Wait(float seconds, System.Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    protected void StopWaits()
    {
        foreach (var w in _waits) StopCoroutine(w);
        _waits.Clear();
    }

    /// <summary>A category's stake of <paramref name="total"/> into its texts, its bet panel lit while it has one.</summary>
    protected void OnCategory(List<Text> texts, BetType type, double total)
    {
        Write(texts, Amount(total));
        int i = (int)type;
        if (i < PlayTable.Count && PlayTable[i].IsAlive()) PlayTable[i].Color = total > 0 ? PlaywinSprite[0] : redSprite;
        OnTotalBetsUpdated();
        OnUserBalanceUpdated();
    }

    public void SetWinNumber(string won) => Write(totalWonAmtTexts, won);

    /// <summary>The wheels start: the notices close and the balance and total stake hold until the result.</summary>
    public void OnWheelRotationStarted()
    {
        Show(normalWinAnimation, false);
        Show(bonusWinAnimation, false);
        Show(giftAnimation, false);
        Show(amountWonAnimation, false);
        retainTotalBetAmt = true;
        retaintotalBalance = true;
    }

    static ZovivuDizeroScreen() => StaticResets.Register(typeof(TSelf).FullName!, () =>
    {
        instance = null;
        retaintotalBalance = retainTotalBetAmt = false;
    });
}
