using System.Numerics;
using System.Globalization;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.AndarBahar;

/// <summary>
/// One chip of the table's row. The row shares a single highlight; a chip tapped puts both sides on it
/// (<see cref="AndarBaharBetPanel.TakeChip"/>), a chip selected through the view's event only moves the highlight.
/// </summary>
public sealed class AndarBaharWTCoinSelector : Component
{
    public Node? selectedIndicator;
    public int value;
    public Text? coinValuetext;
    public ChipStack? coinImage;

    public static AndarBaharWTCoinSelector? selectedMultiplier;
    public static event Action? ValueChanged;

    static AndarBaharWTCoinSelector() => StaticResets.Register("Client.Games.AndarBahar.AndarBaharWTCoinSelector", ResetStatics);

    public static void ResetStatics()
    {
        selectedMultiplier = null;
        ValueChanged = null;
    }

    /// <summary>The selected chip's value, or the table's default chip while none is selected (0 when that is not a number).</summary>
    public static int selectedValue => selectedMultiplier?.value ?? DefaultValue ?? 0;

    /// <summary>The table's default chip as an integer; null when absent or not a whole number.</summary>
    public static int? DefaultValue =>
        int.TryParse(InfoResponses.instance?.defaultChipVal, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;

    private bool _started;

    public override void OnEnable()
    {
        ValueChanged -= UpdateIndicator;
        ValueChanged += UpdateIndicator;
        UIManager.selectDeafultChip_ -= Selector;
        UIManager.selectDeafultChip_ += Selector;
        if (value != 0 && value == selectedValue) SelectThis();
        UpdateIndicator();
    }

    public override void OnDisable()
    {
        ValueChanged -= UpdateIndicator;
        UIManager.selectDeafultChip_ -= Selector;
    }

    public override void Start()
    {
        if (_started) return;
        _started = true;
        if (DefaultValue is int d && value == d) SelectThis();
    }

    public void SelectThis()
    {
        if (selectedMultiplier == this) return;
        selectedMultiplier = this;
        ValueChanged?.Invoke();
    }

    public void UpdateIndicator() => selectedIndicator?.SetActive(selectedMultiplier == this);

    public void Selector(int chipValue)
    {
        if (chipValue == value) SelectThis();
    }
}

/// <summary>
/// The two sides' chip steppers: each side remembers a chip of the row, shows it on its bet button
/// and steps it along the row. Every "Info" puts both sides back on the table's default chip.
/// </summary>
public sealed class AndarBaharBetPanel : Component
{
    public const string ChipRow = "ChipRow", ChipPrefix = "RowChip", AndarPlus = "AndarPlus", AndarMinus = "AndarMinus", BaharPlus = "BaharPlus",
        BaharMinus = "BaharMinus", AndarBet = "AndarBet", BaharBet = "BaharBet", Skip = "SkipBet", MaxNotice = "MaxBetNotice",
        AndarBubble = "AndarBubble", BaharBubble = "BaharBubble", AndarAmountMinus = "AndarAmountMinus", AndarAmountPlus = "AndarAmountPlus",
        BaharAmountMinus = "BaharAmountMinus", BaharAmountPlus = "BaharAmountPlus";
    public const int Slots = 6;

    /// <summary>The distance between two chips of the row.</summary>
    public const float ChipPitch = 56;

    public static AndarBaharBetPanel? instance;
    public static AndarBaharWTCoinSelector? tempValue, tempValueBahar;
    public static int andarBetAmount, baharBetAmount;
    public static int AndarcoinValue, baharcoinValue;

    static AndarBaharBetPanel() => StaticResets.Register("Client.Games.AndarBahar.AndarBaharBetPanel", ResetStatics);

    public static void ResetStatics()
    {
        instance = null;
        tempValue = tempValueBahar = null;
        andarBetAmount = baharBetAmount = 0;
        AndarcoinValue = baharcoinValue = 0;
    }

    public AndarBaharWTCoinSelector[] coinsObjects = [];
    public Text? andarBtnTxt, baharBtnTxt;
    public Button? andarAddBtn, AndarSubBtn, baharAddBtn, BaharSubBtn, andarBtn, baharBtn;

    public override void Awake() => instance = this;

    public override void OnEnable() => instance = this;

    /// <summary>The chips that carry a value, in row order.</summary>
    private List<AndarBaharWTCoinSelector> Row => [.. coinsObjects.Where(c => c.value > 0)];

    /// <summary>Both sides on the table's default chip; without a usable default they keep what they had, and the player steps to a chip.</summary>
    public void DefaultChip()
    {
        if (AndarBaharWTCoinSelector.DefaultValue is not int d)
        {
            var given = InfoResponses.instance?.defaultChipVal ?? "";
            if (given.Length == 0) Log.Info("Andar Bahar: the table names no default chip; the sides keep their chips.");
            else Log.Warning($"Andar Bahar: default chip \"{given}\" is not a number; the sides keep their chips.");
            return;
        }
        if (Row.FirstOrDefault(c => c.value == d) is { } chip) TakeChip(chip);
    }

    /// <summary>
    /// Both sides on a chip of the row, each side's button showing it, and the row's highlight on it: the
    /// table's default chip at every "Info", and a chip the player taps, so that the chip chosen is what
    /// either side bets until its stepper moves it. A chip that is not in the row changes nothing.
    /// </summary>
    public void TakeChip(AndarBaharWTCoinSelector chip)
    {
        int at = Row.IndexOf(chip);
        if (at < 0) return;
        tempValue = tempValueBahar = chip;
        if (andarBtnTxt != null) andarBtnTxt.Value = " " + chip.value;
        if (baharBtnTxt != null) baharBtnTxt.Value = " " + chip.value;
        andarBetAmount = baharBetAmount = chip.value;
        AndarcoinValue = baharcoinValue = at;
        chip.SelectThis();
    }

    public void OnClickAndarAddBtn(bool up) => Step(up, ref tempValue, ref AndarcoinValue, andarBtnTxt, ref andarBetAmount);

    public void OnClickBaharAddBtn(bool up) => Step(up, ref tempValueBahar, ref baharcoinValue, baharBtnTxt, ref baharBetAmount);

    private void Step(bool up, ref AndarBaharWTCoinSelector? chip, ref int position, Text? label, ref int amount)
    {
        var row = Row;
        int p = chip == null ? -1 : row.IndexOf(chip);
        position = p;
        if (row.Count == 0) return;
        if (up ? p >= row.Count - 1 : p - 1 < 0) return;
        var next = row[up ? p + 1 : p - 1];
        if (label != null) label.Value = " " + next.value;
        next.SelectThis();
        chip = next;
        amount = next.value;
    }

    /// <summary>
    /// Fills the table's betting panel: the chip row on top, each side's minus, bet and plus buttons,
    /// the skip button between them, the maximum notice and the sides' bet bubbles.
    /// </summary>
    public static AndarBaharBetPanel Build(Node panel, UIManager view)
    {
        // The own seat sits at the bottom centre, so the controls take the two sides of it: the chip
        // row over the andar steppers on the left, the skip over the bahar steppers on the right.
        panel.Rect.SizeDelta = new Vector2(1060, 130);
        if (panel.GetComponent<Image>() is { } back) back.Color = back.Color.WithAlpha(0);
        var bp = panel.AddComponent<AndarBaharBetPanel>();
        view.betPanel = bp;
        // Each side stands between the own seat's plate and the lower corner seat's plate, clear of both.
        var left = Kit.Panel(panel, "AndarControls", new Vector2(360, 130), new Vector2(-262, 0), style: PanelStyle.Glass, radius: 18).Node;
        var right = Kit.Panel(panel, "BaharControls", new Vector2(360, 130), new Vector2(262, 0), style: PanelStyle.Glass, radius: 18).Node;
        var row = Kit.Box(left, ChipRow, new Vector2(Slots * ChipPitch, 56), new Vector2(0, 30));
        var chips = new AndarBaharWTCoinSelector[Slots];
        for (int i = 0; i < Slots; i++)
        {
            var at = new Vector2((i - (Slots - 1) / 2f) * ChipPitch, 0);
            var glow = Kit.Block(row, ChipPrefix + i + "Glow", new Vector2(52, 52), at, Theme.Gold.WithAlpha(0.8f), 26);
            glow.Node.SetActive(false);
            var stack = TableKit.ChipStack(row, ChipPrefix + i, 0, at, chipSize: 44, showAmount: false, maxChips: 1);
            var button = stack.Node.AddComponent<Button>();
            stack.chips[0].RaycastTarget = true;
            button.TargetGraphic = stack.chips[0];
            var chip = stack.Node.AddComponent<AndarBaharWTCoinSelector>();
            chip.selectedIndicator = glow.Node;
            chip.coinImage = stack;
            chip.coinValuetext = stack.topValue;
            button.OnClick.AddListener(() => bp.TakeChip(chip));
            stack.Node.SetActive(false);
            chips[i] = chip;
        }
        bp.coinsObjects = chips;

        bp.AndarSubBtn = Kit.Button(left, AndarMinus, "−", new Vector2(52, 52), new Vector2(-128, -30), ButtonStyle.Secondary, () => bp.OnClickAndarAddBtn(false));
        bp.andarBtn = Kit.Button(left, AndarBet, "Andar", new Vector2(170, 56), new Vector2(0, -30), ButtonStyle.Accent, () => view.AnderBetAmounts());
        bp.andarAddBtn = Kit.Button(left, AndarPlus, "+", new Vector2(52, 52), new Vector2(128, -30), ButtonStyle.Secondary, () => bp.OnClickAndarAddBtn(true));
        view.SkipButton = Kit.Button(right, Skip, "Skip", new Vector2(150, 50), new Vector2(0, 30), ButtonStyle.Danger, () => view.SkipButtonFunction());
        if (view.SkipButton.TargetGraphic is Image skipLook) view.SkipSprite = [skipLook.Color.WithAlpha(0.45f), skipLook.Color];
        bp.BaharSubBtn = Kit.Button(right, BaharMinus, "−", new Vector2(52, 52), new Vector2(-128, -30), ButtonStyle.Secondary, () => bp.OnClickBaharAddBtn(false));
        bp.baharBtn = Kit.Button(right, BaharBet, "Bahar", new Vector2(170, 56), new Vector2(0, -30), ButtonStyle.Accent, () => view.BaharBetAmounts());
        bp.baharAddBtn = Kit.Button(right, BaharPlus, "+", new Vector2(52, 52), new Vector2(128, -30), ButtonStyle.Secondary, () => bp.OnClickBaharAddBtn(true));
        bp.andarBtn.Node.GetChild(0).Rect.LocalPosition = new System.Numerics.Vector3(0, 8, 0);
        bp.baharBtn.Node.GetChild(0).Rect.LocalPosition = new System.Numerics.Vector3(0, 8, 0);
        bp.andarBtnTxt = Kit.Label(bp.andarBtn.Node, AndarBet + "Chip", "", Theme.TinySize, Theme.Ink, bold: true, wrap: false).At(Kit.Bottom, new Vector2(180, 20), new Vector2(0, 4));
        bp.baharBtnTxt = Kit.Label(bp.baharBtn.Node, BaharBet + "Chip", "", Theme.TinySize, Theme.Ink, bold: true, wrap: false).At(Kit.Bottom, new Vector2(180, 20), new Vector2(0, 4));

        var notice = Kit.Panel(panel.Parent!, MaxNotice, new Vector2(360, 44), new Vector2(0, 200), Kit.Bottom, PanelStyle.Glass, 22);
        Kit.Label(notice.Node, MaxNotice + "Text", "Maximum bet reached", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).Node.Rect.Stretch();
        notice.Node.SetActive(false);
        view.maxBetReached = notice.Node;
        view.andarBetAmt = Bubble(panel.Parent!, AndarBubble, new Vector2(-290, 210));
        view.baharBetAmt = Bubble(panel.Parent!, BaharBubble, new Vector2(290, 210));
        // The last games sit in the top bar, between the limits and the round's name.
        view.historyRow = Kit.Box(panel.Parent!, UIManager.HistoryRow, new Vector2(UIManager.HistorySlots * UIManager.HistoryPitch, 60), new Vector2(-262, -44), Kit.Top);
        // Each side's amount under its pile has steppers of its own, beside it while the turn is open: the
        // panel's minus and plus step the chip that is sent, and the amount's limits never put them to sleep.
        if (view.win_obj_a is { } a)
        {
            view.andarminusBtn = AmountStep(a, AndarAmountMinus, "−", -1, view.AnderMinusAmount);
            view.andarPlusBtn = AmountStep(a, AndarAmountPlus, "+", 1, view.AnderPlusAmount);
        }
        if (view.win_obj_b is { } b)
        {
            view.baharminusBtn = AmountStep(b, BaharAmountMinus, "−", -1, view.BaharMinusAmount);
            view.baharPlusBtn = AmountStep(b, BaharAmountPlus, "+", 1, view.BaharPlusAmount);
        }
        return bp;
    }

    /// <summary>One step of a side's amount, level with the amount under the side's pile and to one side of it.</summary>
    private static Button AmountStep(Node side, string name, string sign, int toward, Action step) =>
        Kit.Button(side, name, sign, new Vector2(30, 30), new Vector2(toward * 62, -80), ButtonStyle.Secondary, step);

    private static Node Bubble(Node parent, string name, Vector2 at)
    {
        var b = Kit.Panel(parent, name, new Vector2(120, 40), at, Kit.Bottom, PanelStyle.Paper, 20);
        Kit.Label(b.Node, name + "Text", "", Theme.SmallSize, Theme.PaperInk, bold: true, wrap: false).Node.Rect.Stretch();
        b.Node.SetActive(false);
        return b.Node;
    }
}
