using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Input;
using Engine.Math;
using Engine.UI;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Effects = Client.Games.Draw.ZovivuDizeroTimer.Effects;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>A number button as the board's panel controls see it: its number, its texts and its add click.</summary>
public interface IBoardButton : IBoardNumber
{
    Node Node { get; }
    bool IsDestroyed { get; }

    /// <summary>The number as the button shows it ("7", "07", "407").</summary>
    string NumberText { get; }

    /// <summary>The stake as the button shows it, a whole number without grouping.</summary>
    string StakeText { get; }

    /// <summary>One chip on the number as a tap would (or off it in remove mode), with or without the add effect.</summary>
    void AddClick(bool effect);
}

/// <summary>The waits of the board's buttons: an action after some seconds of game time, or on the next frame for 0.</summary>
public static class Waits
{
    public static IEnumerator Then(float seconds, Action action)
    {
        if (seconds > 0) yield return new WaitForSeconds(seconds);
        else yield return null;
        action();
    }
}

/// <summary>Where a panel goes to stand over a board button.</summary>
public static class BoardPlace
{
    /// <summary>How far beside its button a number's menu stands: 40 by a double, −40 by a triple, 0 by a single.</summary>
    public static float MenuOffset(BetType type) => type switch { BetType.Double => 40, BetType.Triple => -40, _ => 0 };

    /// <summary>
    /// The anchored position (for a panel anchored at its parent's centre) that puts the panel's pivot on
    /// the centre of <paramref name="button"/>, moved by <paramref name="shift"/>.
    /// </summary>
    public static Vector2 Over(Node panel, Node button, Vector2 shift)
    {
        var parent = panel.Parent;
        if (parent == null) return shift;
        var r = button.Rect.LocalRect;
        var screen = Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), button.Rect.LocalToScreen);
        var local = parent.Rect.ScreenToLocal(screen);
        var pr = parent.Rect.LocalRect;
        // Local space has the pivot at the origin, y up; a centre-anchored position counts from the rect's centre.
        return local - new Vector2(pr.X + pr.Width / 2, pr.Y + pr.Height / 2) + shift;
    }
}

/// <summary>The group walk of both editions and the timer board: every member once, spread over frames.</summary>
public static class GroupWalk
{
    /// <summary>
    /// Runs <paramref name="each"/> for members 0 to count−1; with a step of count / 10 it waits one
    /// frame after every member whose index is a multiple of the step (fewer than 10 members never
    /// wait). <paramref name="pauseAfterLast"/> false skips the wait after the last member.
    /// </summary>
    public static IEnumerator Walk(int count, Action<int> each, bool pauseAfterLast, Action? onPause = null)
    {
        int step = count / 10;
        for (int i = 0; i < count; i++)
        {
            each(i);
            if (step > 0 && i % step == 0 && (pauseAfterLast || i < count - 1))
            {
                onPause?.Invoke();
                yield return null;
            }
        }
    }
}

/// <summary>
/// A group button of a board: one chip on every member, after one funds check for the whole group.
/// The editions differ in the funds message, the chip with none selected and the add effects.
/// </summary>
public abstract class BetButtonGroupBase<TButton> : Component, IPointerClickHandler where TButton : class, IBoardButton
{
    public TButton[] btns = [];
    public Color color = Color.White;
    public string clickEffect = "BtnEffect2";
    public bool animating;

    protected abstract BetBook Book { get; }

    /// <summary>The value of one chip of the group.</summary>
    protected abstract double ChipValue { get; }

    /// <summary>The group's whole stake is not covered.</summary>
    protected abstract void RefuseFunds();

    /// <summary>Whether a member of a group of <paramref name="members"/> shows its add effect.</summary>
    protected abstract bool MemberEffect(int members);

    public void OnPointerClick(PointerEventData e) => Click();

    public void Click()
    {
        if (animating || Book.locked) return;
        if (btns.Length == 0)
        {
            Log.Warning($"ZovivuDizero: the group {Node.Name} has no members; nothing is staked.");
            return;
        }
        if (MyInfo.UserAmount < ChipValue * btns.Length)
        {
            RefuseFunds();
            return;
        }
        Effects.Spawn(clickEffect, Node, color);
        StartCoroutine(Stake());
    }

    private IEnumerator Stake()
    {
        animating = true;
        bool effect = MemberEffect(btns.Length);
        yield return GroupWalk.Walk(btns.Length, i =>
        {
            var b = btns[i];
            if (b != null && !b.IsDestroyed) b.AddClick(effect);
        }, pauseAfterLast: true);
        animating = false;
    }
}

/// <summary>The lucky pick of both editions, on the edition's book.</summary>
public static class LuckyPick
{
    public const int RangeSize = 100;

    /// <summary>
    /// Draws <paramref name="count"/> of the candidates without repetition: each draw a uniform index into
    /// the candidates left, which then leaves them. The list is consumed.
    /// </summary>
    public static List<int> Draw(List<int> candidates, int count, Random random)
    {
        var drawn = new List<int>(Math.Min(count, candidates.Count));
        for (int k = 0; k < count && candidates.Count > 0; k++)
        {
            int index = random.Next(candidates.Count);
            drawn.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
        return drawn;
    }

    /// <summary>The candidates of a pick: 0–99 for doubles, the selected hundred for triples, 0–9 for singles.</summary>
    public static List<int> Candidates(BetType type, int tab) => type switch
    {
        BetType.Double => Enumerable.Range(0, RangeSize).ToList(),
        BetType.Triple => Enumerable.Range(RangeSize * Math.Clamp(tab, 0, 9), RangeSize).ToList(),
        _ => Enumerable.Range(0, 10).ToList(),
    };

    /// <summary>
    /// One lucky pick: the earlier picks and the hand-tapped numbers of the category taken back, then
    /// <paramref name="count"/> fresh numbers staked as lucky picks. Nothing at all while the book is locked.
    /// </summary>
    public static void Run(BetBook book, BetType type, int count, Random random)
    {
        if (book.locked)
        {
            Log.Info("ZovivuDizero: a lucky pick while the board is locked does nothing.");
            return;
        }
        if (count <= 0 || count > RangeSize)
        {
            Log.Warning($"ZovivuDizero: a lucky pick of {count} numbers; it draws {Math.Clamp(count, 0, RangeSize)}.");
            count = Math.Clamp(count, 0, RangeSize);
        }
        int tab = Math.Max(0, book.selectedTripleNumber);
        var candidates = Candidates(type, tab);
        foreach (var n in book.doubleRandomNumber) book.ClearBet(type, n);
        book.doubleRandomNumber.Clear();
        if (type == BetType.Triple && book.TriplepanelBets.bets.Remove(tab, out var earlier))
        {
            Log.Debug("values : " + earlier.Count);
            foreach (var text in earlier)
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                {
                    Log.Debug("yes");
                    book.ClearBet(BetType.Triple, n);
                }
        }
        foreach (var n in book.tripleRandomNumber) book.ClearBet(type, n);
        book.tripleRandomNumber.Clear();
        var drawn = Draw(candidates, count, random);
        if (type == BetType.Triple)
            book.TriplepanelBets.bets[tab] = drawn.Select(n => n.ToString(CultureInfo.InvariantCulture)).ToList();
        foreach (var n in drawn)
        {
            if (type == BetType.Double) book.doubleRandomNumber.Add(n);
            book.AddBet(type, n, true);
            if (type == BetType.Double) book.AddBetStackLuckyPick(type, n);
        }
    }
}

/// <summary>A lucky-pick button of a board: <see cref="count"/> numbers of one category at random.</summary>
public abstract class RandomBetButtonBase : Component, IPointerClickHandler
{
    public int count = 10;
    public BetType betType = BetType.Double;
    public string clickEffect = "BtnEffect4";
    public Random random = new();

    protected abstract BetBook Book { get; }

    public void OnPointerClick(PointerEventData e) => Click();

    public void Click()
    {
        if (Book.locked) return;
        LuckyPick.Run(Book, betType, count, random);
        Effects.Spawn(clickEffect, Node, null);
    }
}

/// <summary>
/// The bet menu of a board: opening it takes one chip off a staked number; its buttons take one chip
/// off or the whole stake. One menu per edition (<typeparamref name="TSelf"/> keeps the statics apart).
/// </summary>
public abstract class BetContextMenuBase<TSelf, TButton> : Component
    where TSelf : BetContextMenuBase<TSelf, TButton> where TButton : class, IBoardButton
{
    public static TSelf? instance;

    /// <summary>Horizontal distance of the menu from its button: 40 beside a double, −40 beside a triple, 0 beside a single.</summary>
    public static float offset;

    public TButton? betButton;
    public Node? elements;
    public Button? clearButton, decreaseButton;

    protected abstract BetBook Book { get; }

    /// <summary>Subscribes (or unsubscribes) <see cref="Close"/> to the edition's wheel start.</summary>
    protected abstract void WatchWheelStart(bool on);

    public override void OnEnable()
    {
        instance = (TSelf)this;
        clearButton?.OnClick.AddListener(Clear);
        decreaseButton?.OnClick.AddListener(Decrease);
        WatchWheelStart(true);
        Close_();
    }

    public override void OnDisable()
    {
        clearButton?.OnClick.RemoveListener(Clear);
        decreaseButton?.OnClick.RemoveListener(Decrease);
        WatchWheelStart(false);
    }

    /// <summary>Takes one chip off the button's number; nothing without a menu or a stake.</summary>
    public static void Open(TButton button)
    {
        var menu = instance;
        if (!menu.IsAlive() || button == null) return;
        if (menu.Book.GetBet(button.betType, button.number) == 0) return;
        offset = BoardPlace.MenuOffset(button.betType);
        menu.betButton = button;
        OnBetDecrease(button);
    }

    public static void OnBetDecrease(TButton button) => instance?.Book.RemoveBet(button.betType, button.number);

    /// <summary>Shows the menu beside its button.</summary>
    public void Open_()
    {
        if (!elements.IsAlive() || betButton == null || betButton.IsDestroyed) return;
        elements.Rect.AnchoredPosition = BoardPlace.Over(elements, betButton.Node, new Vector2(offset, 0));
        elements.SetActive(true);
    }

    public void Clear()
    {
        if (betButton != null && !betButton.IsDestroyed) Book.ClearBet(betButton.betType, betButton.number);
        Close();
    }

    public void Decrease()
    {
        if (betButton != null && !betButton.IsDestroyed) Book.RemoveBet(betButton.betType, betButton.number);
        Close();
    }

    public static void Close() => instance?.Close_();

    public void Close_()
    {
        if (elements.IsAlive()) elements.SetActive(false);
    }
}

/// <summary>The win figure of a number's stake, shared by every board's tooltip.</summary>
public static class BetDetail
{
    /// <summary>What a stake wins: × 9 on a single, × 90 on a double, × 900 on a triple.</summary>
    public static int PayoutFactor(BetType type) => type switch { BetType.Single => 9, BetType.Double => 90, _ => 900 };

    /// <summary>The stake text read as a whole number times the factor, as a whole number.</summary>
    public static string WinText(string stake, BetType type)
    {
        long whole = long.TryParse(stake, NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) ? w
            : double.TryParse(stake, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? (long)Math.Truncate(d) : 0;
        return (whole * PayoutFactor(type)).ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// The tooltip of a board's number: the number, its play and its possible win, over the button. On
/// the spin board every opening hides it again after <see cref="AutoHideSeconds"/>.
/// </summary>
public abstract class BetDetailContextBase<TSelf, TButton> : Component
    where TSelf : BetDetailContextBase<TSelf, TButton> where TButton : class, IBoardButton
{
    public static TSelf? instance;

    public Node? elements;
    public TButton? betButton;
    public Text? getNumberText, getPlayText, getWinNumberText;

    /// <summary>
    /// Builds the tooltip under <paramref name="root"/>, hidden: the number at its head, PLAY and WIN under it.
    /// </summary>
    public void Build(Node root, string tipName, string numberName, string playName, string winName)
    {
        var tip = Kit.Panel(root, tipName, new Vector2(150, 70), Vector2.Zero, Kit.Center, PanelStyle.Framed, 10).Node;
        tip.Rect.Pivot = new Vector2(0.5f, -0.3f);
        tip.GetComponent<Image>()!.RaycastTarget = false;
        elements = tip;
        getNumberText = Kit.Label(tip, numberName, "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(140, 26), new Vector2(0, -4), Kit.Top);
        Kit.Label(tip, "PlayCaption", "PLAY", Theme.TinySize - 2, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(60, 16), new Vector2(-36, -6));
        Kit.Label(tip, "WinCaption", "WIN", Theme.TinySize - 2, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(60, 16), new Vector2(36, -6));
        getPlayText = Kit.Label(tip, playName, "", Theme.SmallSize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(70, 20), new Vector2(-36, -24));
        getWinNumberText = Kit.Label(tip, winName, "", Theme.SmallSize, Theme.Good, bold: true, wrap: false).At(Kit.Center, new Vector2(70, 20), new Vector2(36, -24));
        tip.SetActive(false);
    }

    /// <summary>Seconds after an opening at which it hides itself; 0 for none.</summary>
    protected abstract float AutoHideSeconds { get; }

    protected abstract void WatchWheelStart(bool on);

    public override void OnEnable()
    {
        instance = (TSelf)this;
        WatchWheelStart(true);
    }

    public override void OnDisable() => WatchWheelStart(false);

    public static void Open(TButton button)
    {
        var tip = instance;
        if (!tip.IsAlive() || button == null) return;
        if (tip.elements.IsAlive()) tip.elements.SetActive(false);
        tip.betButton = button;
        tip.Open_();
    }

    public void Open_()
    {
        if (!elements.IsAlive() || betButton == null || betButton.IsDestroyed) return;
        elements.Rect.AnchoredPosition = BoardPlace.Over(elements, betButton.Node, Vector2.Zero);
        elements.SetActive(true);
        if (AutoHideSeconds > 0) StartCoroutine(AutoHide(AutoHideSeconds));
        ValueSet();
    }

    private IEnumerator AutoHide(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (elements.IsAlive() && elements.ActiveSelf) elements.SetActive(false);
    }

    public void ValueSet()
    {
        if (betButton == null || betButton.IsDestroyed) return;
        string stake = betButton.StakeText;
        if (getNumberText.IsAlive()) getNumberText.Value = betButton.NumberText;
        if (getWinNumberText.IsAlive()) getWinNumberText.Value = BetDetail.WinText(stake, betButton.betType);
        if (getPlayText.IsAlive()) getPlayText.Value = stake;
    }

    public static void Close()
    {
        var tip = instance;
        if (tip.IsAlive() && tip.elements.IsAlive()) tip.elements.SetActive(false);
    }

    public bool Shown => elements.IsAlive() && elements.ActiveSelf;
}

/// <summary>The area around a board's numbers: the pointer resting there closes the tooltip 0.3 s after it came in.</summary>
public abstract class DisableBetDetailsBase : Component, IPointerEnterHandler
{
    public const float Delay = 0.3f;

    private Coroutine? _pending;

    protected abstract void CloseTooltip();

    public void OnPointerEnter(PointerEventData e) => Entered();

    public void Entered()
    {
        StopCoroutine(_pending);
        _pending = StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(Delay);
        _pending = null;
        CloseTooltip();
    }
}

/// <summary>An area over a number button that forwards the clicks to it: the secondary button opens the menu.</summary>
public abstract class BetBtnAddAreaBase<TButton> : Component, IPointerClickHandler, ISecondaryButtonHandler where TButton : class, IBoardButton
{
    public TButton? btn;

    /// <summary>Whether a primary click shows the button's add effect.</summary>
    protected abstract bool AddEffect { get; }

    protected abstract void OpenMenu(TButton button);

    public void OnPointerClick(PointerEventData e) => Click(e.Button == PointerButton.Right);

    public void Click(bool secondary)
    {
        if (btn == null || btn.IsDestroyed) return;
        if (secondary) OpenMenu(btn);
        else btn.AddClick(AddEffect);
    }
}

/// <summary>The three last-results columns: whole results, their last two digits, their last digit.</summary>
public abstract class LastTenBetHandleBase : Component
{
    public readonly List<string> lastSingleBets = new(), lastDoubleBets = new(), lastTripleBets = new();
    public Node? singleNumberParent, doubleNumberParent, tripleNumberParent;

    public void OnGetLastTripleBets(string[] bets)
    {
        ClearBets();
        foreach (var n in bets)
        {
            var number = n ?? "";
            if (number.Length != 3) Log.Warning($"ZovivuDizero: the last result \"{number}\" is not three digits; it is shown as it came.");
            lastTripleBets.Add(number);
            lastDoubleBets.Add(number.Length >= 3 ? number[1..3] : number);
            lastSingleBets.Add(number.Length >= 3 ? number[2..3] : number);
        }
        SaveLastBets(lastSingleBets, lastDoubleBets, lastTripleBets);
    }

    public void SaveLastBets(List<string> singles, List<string> doubles, List<string> triples)
    {
        Write(singleNumberParent, singles);
        Write(doubleNumberParent, doubles);
        Write(tripleNumberParent, triples);
    }

    private static void Write(Node? parent, List<string> list)
    {
        if (!parent.IsAlive()) return;
        for (int i = 0; i < list.Count && i < parent.ChildCount; i++)
            if (parent.GetChild(i).GetComponentInChildren<Text>(true) is { } t) t.Value = list[i];
        if (list.Count > parent.ChildCount) Log.Warning($"ZovivuDizero: {list.Count} last numbers but {parent.ChildCount} places; the oldest are not shown.");
    }

    public void ClearBets()
    {
        lastSingleBets.Clear();
        lastDoubleBets.Clear();
        lastTripleBets.Clear();
    }
}

/// <summary>A marker naming the object a board blinks; the board view shows and hides it itself.</summary>
public sealed class BlinkObject : Component
{
    public Node? blinkObject;
}
