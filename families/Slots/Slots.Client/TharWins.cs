using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>One character of an amount and the picture that draws it.</summary>
public sealed class TharDigit
{
    public char num;
    public Sprite? numSprite;

    /// <summary>The picture of the first pair carrying <paramref name="c"/>; null when none does.</summary>
    public static TharDigit? Find(TharDigit[] pairs, char c) => pairs.FirstOrDefault(p => p != null && p.num == c);
}

/// <summary>A drawn digit: its sprite property shows the picture on its image; without an image it only stores it.</summary>
public abstract class TharDigitItem : Component
{
    private Sprite? _sprite;

    protected abstract Image? Picture { get; }

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (Picture != null) Picture.Sprite = value;
        }
    }
}

public sealed class MegaWinItemList : TharDigitItem
{
    public Image? amountSprite;
    protected override Image? Picture => amountSprite;
    public Sprite? amountValue { get => Sprite; set => Sprite = value; }
}

public sealed class TharUltraWinItemList : TharDigitItem
{
    public Image? amountSprite;
    protected override Image? Picture => amountSprite;
    public Sprite? amountValue { get => Sprite; set => Sprite = value; }
}

public sealed class TharBronzeItemList : TharDigitItem
{
    public Image? numImage;
    protected override Image? Picture => numImage;
    public Sprite? numAmountImage { get => Sprite; set => Sprite = value; }
}

public sealed class TharSilverItemList : TharDigitItem
{
    public Image? numImage;
    protected override Image? Picture => numImage;
    public Sprite? numAmountImage { get => Sprite; set => Sprite = value; }
}

public sealed class TharGoldItemList : TharDigitItem
{
    public Image? numImage;
    protected override Image? Picture => numImage;
    public Sprite? numAmountImage { get => Sprite; set => Sprite = value; }
}

/// <summary>A final digit of the big-win reveal; its image is required and shown with the picture.</summary>
public sealed class BigWinAnimItemList : Component
{
    public Image? winAmountNumber;
    private Sprite? _num;

    public Sprite? num
    {
        get => _num;
        set
        {
            _num = value;
            if (winAmountNumber == null)
            {
                Log.Warning($"Slots: the big-win digit '{Node.Name}' has no image; its picture is not shown.");
                return;
            }
            winAmountNumber.Sprite = value;
            winAmountNumber.Node.SetActive(true);
        }
    }
}

/// <summary>
/// An amount drawn at once as a row of digit pictures under a container whose first child stays in
/// place; each draw replaces the digits of the last one. A character without a picture (the decimal
/// point, unless a pair carries it) is left out.
/// </summary>
public abstract class TharDigitRow : Component
{
    public TharDigit[] numArray = [];
    public Node? template;
    public Node? templateParent;

    /// <summary>The template the copies are made of.</summary>
    protected virtual Node? Template => template;

    public void Draw(string winAmount)
    {
        if (templateParent == null || Template == null)
        {
            Log.Warning($"Slots: the digit row on '{Node.Name}' has no {(templateParent == null ? "container" : "template")}; {winAmount} is not drawn.");
            return;
        }
        for (int i = templateParent.ChildCount - 1; i >= 1; i--) templateParent.GetChild(i).Destroy();
        foreach (var c in winAmount ?? "")
        {
            var pair = TharDigit.Find(numArray, c);
            if (pair == null) continue;
            var copy = Node.Clone(Template, templateParent);
            copy.Name = "Digit" + c;
            if (copy.GetComponent<TharDigitItem>() is { } item) item.Sprite = pair.numSprite;
            else Log.Warning($"Slots: the digit template '{Template.Name}' carries no digit item.");
            copy.SetActive(true);
        }
    }
}

public sealed class TharMegaWin : TharDigitRow
{
    public static TharMegaWin? instance_;

    static TharMegaWin() => StaticResets.Register("Client.Games.Slots.TharMegaWin", () => instance_ = null);

    public override void OnEnable() => instance_ = this;

    protected override Node? Template => instance_?.template ?? template;

    public void SetValue(string winAmount) => Draw(winAmount);
}

public sealed class TharUltraWin : TharDigitRow
{
    public static TharUltraWin? instance_;

    static TharUltraWin() => StaticResets.Register("Client.Games.Slots.TharUltraWin", () => instance_ = null);

    public override void OnEnable() => instance_ = this;

    public void OnShowWin(string winAmount) => Draw(winAmount);
}

public sealed class TharBronzeJackpot : TharDigitRow
{
    public void OnShowWin(string winAmount) => Draw(winAmount);
}

public sealed class TharSilverJackpot : TharDigitRow
{
    public void OnShowWin(string winAmount) => Draw(winAmount);
}

public sealed class TharGoldjackpot : TharDigitRow
{
    public void OnShowWin(string winAmount) => Draw(winAmount);
}

/// <summary>
/// The big win revealed digit by digit from the right: after 1.5 s each second one placeholder gives
/// way to its final digit (0 left of the amount), and 2 s after the last the closing picture shows.
/// </summary>
public sealed class TharBigWin : Component
{
    public const float FirstDigitAfter = 1.5f, PerDigit = 1f, ClosingAfter = 2f;

    public Node? numberParentAnimObject, bigWinObject, numberAnimObject, numberWinObject;
    public TharDigit[] numbers = [];

    public static string winAmount = "";
    public static TharBigWin? instance;

    static TharBigWin() => StaticResets.Register("Client.Games.Slots.TharBigWin", () =>
    {
        winAmount = "";
        instance = null;
    });

    public override void OnEnable()
    {
        instance = this;
        numberParentAnimObject?.SetActive(true);
        bigWinObject?.SetActive(false);
        // A new reveal starts from the placeholders: nothing of the last one shows.
        int places = Places;
        for (int i = 0; i < places; i++)
        {
            numberAnimObject!.GetChild(i).SetActive(true);
            if (FinalDigit(i) is { } d) d.SetActive(false);
        }
    }

    public override void OnDisable() => StopCoroutine(nameof(StopAnim));

    private int Places => numberAnimObject?.ChildCount ?? 0;

    private Node? FinalDigit(int i) => numberWinObject != null && i < numberWinObject.ChildCount ? numberWinObject.GetChild(i) : null;

    public void GetWinAmount(double amount)
    {
        winAmount = SlotMachine.Plain(amount);
        if (winAmount.Length > Places)
            Log.Warning($"Slots: the big win {winAmount} has more digits than the {Places} place(s); its leftmost digits are not shown.");
        StopCoroutine(nameof(StopAnim));
        StartCoroutine(StopAnim(), nameof(StopAnim));
    }

    public IEnumerator StopAnim()
    {
        yield return new WaitForSeconds(FirstDigitAfter);
        var amount = winAmount;
        int k = amount.Length - 1;
        for (int i = Places - 1; i >= 0; i--, k--)
        {
            char c = k >= 0 ? amount[k] : '0';
            numberAnimObject!.GetChild(i).SetActive(false);
            if (FinalDigit(i) is { } d)
            {
                if (TharDigit.Find(numbers, c) is { } pair && d.GetComponent<BigWinAnimItemList>() is { } item) item.num = pair.numSprite;
                d.SetActive(true);
            }
            else Log.Warning($"Slots: the big win has no final digit at place {i.ToString(CultureInfo.InvariantCulture)}.");
            yield return new WaitForSeconds(PerDigit);
        }
        yield return new WaitForSeconds(ClosingAfter);
        numberParentAnimObject?.SetActive(false);
        bigWinObject?.SetActive(true);
    }
}
