using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Layout;
using Engine.Math;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A control that shows the chosen option and, when tapped, opens a list of all options on top of
/// everything else. Choosing an option sets <see cref="Value"/> and closes the list; a tap outside the
/// list or Escape closes it without a change. The list is built from the style properties.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler, IKeyboardInterceptor
{
    /// <summary>One choice: a caption and an optional picture.</summary>
    public sealed class OptionData
    {
        public OptionData(string text = "", Sprite? image = null) { Text = text; Image = image; }
        public string Text { get; set; }
        public Sprite? Image { get; set; }
        public override string ToString() => Text;
    }

    /// <summary>Sort order of the list's overlay above the dropdown's own canvas.</summary>
    public const int OverlaySortOffset = 30000;

    private int _value;
    private Node? _overlay;

    /// <summary>The dropdown whose list is open, if any.</summary>
    public static Dropdown? Expanded { get; private set; }

    internal static void ResetExpanded() => Expanded = null;

    public List<OptionData> Options { get; private set; } = new();

    /// <summary>Shows the chosen option's caption.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Shows the chosen option's picture (hidden when it has none).</summary>
    public Image? CaptionImage { get; set; }

    public UIEvent<int> OnValueChanged { get; private set; } = new();

    public float ItemHeight { get; set; } = 48;
    public int MaxVisibleItems { get; set; } = 6;
    public int ItemFontSize { get; set; } = 22;
    public Color ListColor { get; set; } = new(0.13f, 0.14f, 0.17f);
    public Color ItemColor { get; set; } = new(0.18f, 0.19f, 0.23f);
    public Color ChosenItemColor { get; set; } = new(0.25f, 0.42f, 0.75f);
    public Color ItemTextColor { get; set; } = Color.White;

    public bool IsExpanded => _overlay is { IsDestroyed: false, IsDestroyPending: false };

    /// <summary>The list overlay while open (for tests and styling).</summary>
    public Node? ListOverlay => IsExpanded ? _overlay : null;

    /// <summary>Index of the chosen option, kept within the options (0 when there are none).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    private void Set(int value, bool notify)
    {
        value = Options.Count == 0 ? 0 : System.Math.Clamp(value, 0, Options.Count - 1);
        if (value == _value) { RefreshShownValue(); return; }
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(_value);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into the caption text and picture.</summary>
    public void RefreshShownValue()
    {
        var opt = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText is { IsDestroyed: false } t) t.Value = opt?.Text ?? "";
        if (CaptionImage is { IsDestroyed: false } img)
        {
            img.Sprite = opt?.Image;
            img.Enabled = opt?.Image != null;
        }
    }

    public override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    public override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    public override void OnDestroy() => Hide();

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Left) Show();
    }

    public void OnSubmit(BaseEventData e) => Show();

    public void OnCancel(BaseEventData e) => Hide();

    void IKeyboardInterceptor.ProcessKeyboard(InputFrame input)
    {
        if (!IsExpanded || !InputState.GetKeyDown(Key.Escape)) return;
        InputState.Consume(Key.Escape);
        Hide();
    }

    /// <summary>Opens the list over everything else; nothing when hidden, not interactable, already open or without options.</summary>
    public void Show()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || IsExpanded || Options.Count == 0) return;
        if (Expanded != null && Expanded != this) Expanded.Hide();

        var overlay = new Node("Dropdown List");
        if (Node.Root.Scene is { IsPersistentScene: true }) overlay.DontDestroyOnLoad();
        int baseOrder = Canvas.RootCanvasOf(Node)?.SortOrder ?? 0;
        overlay.AddComponent<Canvas>().SortOrder = baseOrder + OverlaySortOffset;
        _overlay = overlay;

        var blocker = new Node("Blocker", overlay);
        blocker.Rect.Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<DropdownBlocker>().Owner = this;

        // Place the list under the control (or over it when there is no room below), in canvas units.
        float scale = Screen.ScaleFactor;
        var b = Node.Rect.ScreenBounds;
        float left = b.X / scale, width = b.Width / scale;
        float top = (Screen.Height - b.Y) / scale, bottom = (Screen.Height - b.YMax) / scale;
        int visible = System.Math.Clamp(Options.Count, 1, System.Math.Max(1, MaxVisibleItems));
        float height = visible * ItemHeight + 8;
        bool below = bottom - height >= 0 || bottom - height >= Screen.CanvasSize.Y - top - height;

        var list = new Node("List", overlay);
        list.Rect.AnchorMin = Vector2.Zero;
        list.Rect.AnchorMax = Vector2.Zero;
        list.Rect.Pivot = below ? new Vector2(0, 1) : Vector2.Zero;
        list.Rect.SizeDelta = new Vector2(width, height);
        list.Rect.AnchoredPosition = new Vector2(left, below ? bottom : top);
        var bg = list.AddComponent<Image>();
        bg.Color = ListColor;
        bg.CornerRadius = 6;

        var viewport = new Node("Viewport", list);
        viewport.Rect.Stretch();
        viewport.Rect.SizeDelta = new Vector2(-8, -8);
        viewport.AddComponent<RectMask2D>();
        viewport.AddComponent<Image>().Color = Color.Clear;

        var content = new Node("Content", viewport);
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = new Vector2(0, Options.Count * ItemHeight);

        var scroll = list.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;

        Button? chosen = null;
        for (int i = 0; i < Options.Count; i++)
        {
            var opt = Options[i];
            var item = new Node($"Item {i}: {opt.Text}", content);
            item.Rect.AnchorMin = new Vector2(0, 1);
            item.Rect.AnchorMax = new Vector2(1, 1);
            item.Rect.Pivot = new Vector2(0.5f, 1);
            item.Rect.SizeDelta = new Vector2(0, ItemHeight - 2);
            item.Rect.AnchoredPosition = new Vector2(0, -i * ItemHeight);
            var img = item.AddComponent<Image>();
            img.Color = i == _value ? ChosenItemColor : ItemColor;
            img.CornerRadius = 4;
            var button = item.AddComponent<Button>();
            int index = i;
            button.OnClick.AddListener(() => Choose(index));
            if (i == _value) chosen = button;

            float textLeft = 12;
            if (opt.Image != null)
            {
                var icon = new Node("Item Image", item);
                icon.Rect.Place(new Vector2(0, 0.5f), new Vector2(ItemHeight - 12, ItemHeight - 12), new Vector2(8, 0), new Vector2(0, 0.5f));
                var iconImage = icon.AddComponent<Image>();
                iconImage.Sprite = opt.Image;
                iconImage.PreserveAspect = true;
                iconImage.RaycastTarget = false;
                textLeft = ItemHeight + 4;
            }
            var label = new Node("Item Label", item);
            label.Rect.Stretch();
            label.Rect.SizeDelta = new Vector2(-textLeft - 8, 0);
            label.Rect.AnchoredPosition = new Vector2((textLeft - 8) / 2, 0);
            var text = label.AddComponent<Text>();
            text.Value = opt.Text;
            text.FontSize = ItemFontSize;
            text.Color = ItemTextColor;
            text.Alignment = TextAnchor.MiddleLeft;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            text.RaycastTarget = false;
        }
        if (_value > MaxVisibleItems - 1) scroll.VerticalNormalizedPosition = 1 - _value / (float)System.Math.Max(1, Options.Count - 1);

        Expanded = this;
        // The list is placed once, under the control: a new window size moves the control, so the list closes.
        Screen.Resized += CloseOnResize;
        if (EventSystem.Current is { } es)
        {
            if (!es.Interceptors.Contains(this)) es.Interceptors.Add(this);
            if (chosen != null) es.SetSelected(chosen.Node);
        }
    }

    /// <summary>Closes the list without changing the value; nothing when it is closed.</summary>
    public void Hide()
    {
        var overlay = _overlay;
        _overlay = null;
        Screen.Resized -= CloseOnResize;
        if (Expanded == this) Expanded = null;
        EventSystem.Current?.Interceptors.Remove(this);
        if (overlay is not { IsDestroyed: false }) return;
        overlay.SetActive(false);
        overlay.Destroy();
        if (IsActiveAndEnabled && EventSystem.Current is { AlreadySelecting: false } es) es.SetSelected(Node);
    }

    private void CloseOnResize(Vector2 from, Vector2 to) => Hide();

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }
}

/// <summary>The invisible full-screen layer under an open drop-down list: a tap on it closes the list.</summary>
internal sealed class DropdownBlocker : Component, IPointerClickHandler
{
    public Dropdown? Owner { get; set; }

    public void OnPointerClick(PointerEventData e) => Owner?.Hide();
}
