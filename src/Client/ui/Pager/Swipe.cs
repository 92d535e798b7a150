using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Layout;
using Engine.Storage;
using Engine.UI;

namespace Client.UI.Pager;

/// <summary>
/// Turns a row (or column) of equally sized screens, the children of <see cref="content"/>, into a pager:
/// a quick flick moves to the neighbouring screen (or two on), a slow drag springs back, previous and next
/// buttons and page-marker toggles step through the screens. The screen gone to last is stored and the
/// pager opens on it next time.
/// </summary>
public sealed class Swipe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum SwipeType { Horizonal = 0, Vertical = 1 }

    /// <summary>A UI event with the index of a screen.</summary>
    public sealed class ScreenEvent : ICloneWithNode
    {
        private UIEvent<int> _event = new();

        public int ListenerCount => _event.ListenerCount;
        public void AddListener(Action<int> listener) => _event.AddListener(listener);
        public void RemoveListener(Action<int> listener) => _event.RemoveListener(listener);
        public void RemoveAllListeners() => _event.RemoveAllListeners();
        public void Invoke(int screen) => _event.Invoke(screen);

        public object CloneFor(CloneMap map) => new ScreenEvent { _event = (UIEvent<int>)_event.CloneFor(map) };
    }

    /// <summary>Stored setting of the screen gone to last; one key for every pager.</summary>
    public const string CurrentScreenKey = "currentscreen";

    private const float RubberFactor = 0.55f;

    public RectBox? _rectTransform;
    public SwipeType swipeType = SwipeType.Horizonal;
    /// <summary>The longest duration of a flick, seconds of game time.</summary>
    public float swipeTime = 0.3f;
    public double startTime;
    public bool isSwipe;
    /// <summary>The pointer's displacement since the drag began, in screen pixels (y up).</summary>
    public Vector2 velocity;
    /// <summary>The smallest displacement, in screen pixels, that makes a flick.</summary>
    public int swipeVelocityThreshold = 30;
    public bool skipScreen;
    /// <summary>Only switches skipping on (1 or more) or off; its size is not compared with the flick.</summary>
    public int skipScreenVelocityThreshold = 250;
    public bool maskContent = true;
    public Mask? _mask;
    public Image? _maskImage;
    public int startingScreen;
    public int _currentScreen;
    public Node? content;
    public float spacing = 20;
    public List<Node> screens = new();
    public ToggleGroup? pagination;
    public List<Toggle>? toggles;
    public Button? nextButton;
    public Button? previousButton;
    public bool buttonsOnly;
    /// <summary>Duration of a change of screen, seconds.</summary>
    public float tweenTime = 0.2f;
    public EaseType easeType = EaseType.EaseOutExpo;
    public Bounds contentBounds;
    public Bounds viewBounds;
    public Vector2 pointerStartLocalCursor;
    public Vector2 dragStartPos;
    public UIEvent onScreenDragBegin = new();
    public ScreenEvent onScreenChanged = new();
    public ScreenEvent onScreenTweenEnd = new();
    public int editingScreen;

    private ValueTween.Handle? _pageTween;

    public RectBox rectTransform => _rectTransform ??= Node.Rect;
    public int CurrentScreen => _currentScreen;
    public Node? Content { get => content; set => content = value; }
    public int ScreenCount => screens.Count;
    public Button? NextButton => nextButton;
    public Button? PreviousButton => previousButton;
    public Mask? Mask => _mask.IsAlive() ? _mask : _mask = GetComponent<Mask>();
    public Image? MaskImage => _maskImage.IsAlive() ? _maskImage : _maskImage = GetComponent<Image>();

    public float Spacing
    {
        get => spacing;
        set
        {
            spacing = value;
            SetScreenPositionsAndContentWidth();
        }
    }

    public override void Start()
    {
        SetScreenPositionsAndContentWidth();
        Pagination_Init();
        GoToScreen(Prefs.GetInt(CurrentScreenKey, 0));
        if (previousButton.IsAlive()) previousButton.OnClick.AddListener(GoToPreviousScreen);
        if (nextButton.IsAlive()) nextButton.OnClick.AddListener(GoToNextScreen);
        if (!previousButton.IsAlive() && !nextButton.IsAlive()) buttonsOnly = false;
    }

    /// <summary>Design-time defaults.</summary>
    public void Reset()
    {
        maskContent = true;
        content = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        swipeVelocityThreshold = 0;
        swipeTime = 0.3f;
        skipScreenVelocityThreshold = 250;
        easeType = EaseType.EaseOutExpo;
        spacing = 20;
    }

    /// <summary>Design-time edit: the mask clips with or without showing its own picture.</summary>
    public void OnValidate()
    {
        if (Mask is { } m)
        {
            m.ShowMaskGraphic = false;
            m.Enabled = maskContent;
        }
        if (MaskImage is { } img) img.Enabled = maskContent;
    }

    // ------------------------------------------------------------------ screens

    public bool IsWithinScreenCount(int index) => index >= 0 && index < ScreenCount;

    public void GoToNextScreen() => GoToScreen(_currentScreen + 1);

    public void GoToPreviousScreen() => GoToScreen(_currentScreen - 1);

    public void GoToScreen(int screenNumber)
    {
        if (!IsWithinScreenCount(screenNumber))
        {
            Log.Error("wrong scren number");
            return;
        }
        _currentScreen = screenNumber;
        Prefs.SetInt(CurrentScreenKey, screenNumber);
        if (toggles != null)
        {
            if (screenNumber < toggles.Count) toggles[screenNumber].IsOn = true;
            else Log.Warning($"Swipe on '{Node.Path}': no page marker for screen {screenNumber}.");
        }
        TweenPage(-screens[screenNumber].Rect.AnchoredPosition);
    }

    /// <summary>Animates the content to <paramref name="toPos"/>; a change of screen still running is replaced.</summary>
    public void TweenPage(Vector2 toPos)
    {
        if (!content.IsAlive()) return;
        _pageTween?.Cancel();
        _pageTween = ValueTween.Value(this, content.Rect.AnchoredPosition, toPos, tweenTime, easeType,
            SetContentAnchoredPosition, () => onScreenTweenEnd.Invoke(_currentScreen));
    }

    public void SetContentAnchoredPosition(Vector2 position)
    {
        if (!content.IsAlive()) return;
        var current = content.Rect.AnchoredPosition;
        if (swipeType == SwipeType.Horizonal) position.Y = current.Y;
        else position.X = current.X;
        if (Vector2.DistanceSquared(position, current) < 1e-10f) return;
        content.Rect.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>Lays the screens out side by side (or stacked upward), each the size of the view, with the gap between.</summary>
    public void SetScreenPositionsAndContentWidth()
    {
        var size = rectTransform.Size;
        float w = size.X, h = size.Y;
        screens = new List<Node>();
        if (!content.IsAlive()) return;
        var anchor = swipeType == SwipeType.Horizonal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 0);
        var children = content.Children.Where(c => !c.IsDestroyed && !c.IsDestroyPending).ToArray();
        for (int i = 0; i < children.Length; i++)
        {
            var r = children[i].Rect;
            screens.Add(children[i]);
            r.AnchorMin = anchor; r.AnchorMax = anchor; r.Pivot = anchor;
            r.SizeDelta = new Vector2(w, h);
            r.AnchoredPosition = swipeType == SwipeType.Horizonal ? new Vector2(i * (w + spacing), 0) : new Vector2(0, i * (h + spacing));
        }
        var cr = content.Rect;
        cr.AnchorMin = anchor; cr.AnchorMax = anchor; cr.Pivot = anchor;
        int n = screens.Count;
        cr.SizeDelta = swipeType == SwipeType.Horizonal ? new Vector2(n * (w + spacing) - spacing, h) : new Vector2(w, n * (h + spacing) - spacing);
    }

    public void AddScreen(Node newScreen, int screenNumber)
    {
        if (!newScreen.IsAlive() || !content.IsAlive()) return;
        newScreen.SetParent(content, IsWithinScreenCount(screenNumber) ? screenNumber : -1);
        if (pagination.IsAlive())
        {
            if (toggles is { Count: > 0 } && toggles[0].IsAlive()) Node.Clone(toggles[0].Node, pagination.Node);
            else Log.Warning($"Swipe on '{Node.Path}': no page marker to copy for the new screen.");
        }
        Refresh();
    }

    public void RemoveScreen(int screenNumber)
    {
        if (!IsWithinScreenCount(screenNumber) || !content.IsAlive())
        {
            Log.Warning(string.Format("ScreenNumber: '{0}' doesnt exist", screenNumber));
            return;
        }
        screens[screenNumber].Destroy();
        if (pagination.IsAlive() && toggles != null && screenNumber < toggles.Count) toggles[screenNumber].Node.Destroy();
        Refresh();
    }

    /// <summary>Design-time aid: jumps to <see cref="editingScreen"/> at once.</summary>
    public void EditingScreen()
    {
        SetScreenPositionsAndContentWidth();
        if (!IsWithinScreenCount(editingScreen))
        {
            Log.Error(string.Format("Invalid editingScreen value. '{0}'", editingScreen));
            return;
        }
        if (content.IsAlive()) content.Rect.AnchoredPosition = -screens[editingScreen].Rect.AnchoredPosition;
        Log.Debug(string.Format("Editing: GoToScreen {0}", editingScreen));
    }

    private void Refresh() => StartCoroutine(RefreshAtEndOfFrame(), nameof(RefreshAtEndOfFrame));

    private IEnumerator RefreshAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        // Destruction takes effect after the end-of-frame tasks, so wait for the next frame's end as well.
        yield return null;
        SetScreenPositionsAndContentWidth();
        Pagination_Init();
    }

    // ------------------------------------------------------------------ page markers

    public void Pagination_Init()
    {
        if (!pagination.IsAlive()) return;
        toggles = pagination.Node.GetComponentsInChildren<Toggle>().ToList();
        foreach (var t in toggles)
        {
            t.IsOn = false;
            t.Group = pagination;
            t.OnValueChanged.AddListener(PaginationToggleCallback);
        }
    }

    public void PaginationToggleCallback(bool ison)
    {
        if (!ison || toggles == null) return;
        for (int i = 0; i < toggles.Count; i++)
        {
            if (toggles[i].IsAlive() && toggles[i].IsOn)
            {
                GoToScreen(i);
                return;
            }
        }
    }

    // ------------------------------------------------------------------ dragging

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || buttonsOnly) return;
        onScreenDragBegin.Invoke();
        ValueTween.Cancel(Node);
        dragStartPos = ScreenUp(e.Position);
        startTime = Clock.Time;
        pointerStartLocalCursor = ToContent(e.Position, out var p) ? p : Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || buttonsOnly || !content.IsAlive()) return;
        if (!ToContent(e.Position, out var local)) return;
        UpdateBounds();
        var delta = local - pointerStartLocalCursor;
        var position = content.Rect.AnchoredPosition + delta;
        var offset = CalculateOffset(delta);
        position += offset;
        if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.size.X);
        SetContentAnchoredPosition(position);
        isSwipe = SwipeValidator(ScreenUp(e.Position));
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || buttonsOnly) return;
        ScreenChangeValidate();
        GoToScreen(_currentScreen);
    }

    public void UpdateBounds()
    {
        var r = rectTransform.LocalRect;
        viewBounds = new Bounds(new Vector3(r.Center, 0), new Vector3(r.Width, r.Height, 0));
        contentBounds = GetBounds();
        if (!content.IsAlive()) return;
        float viewW = viewBounds.size.X, contentW = contentBounds.size.X;
        if (viewW > contentW)
        {
            var c = contentBounds.center;
            c.X -= (viewW - contentW) * (content.Rect.Pivot.X - 0.5f);
            contentBounds.center = c;
            contentBounds.size = new Vector3(viewW, contentBounds.size.Y, contentBounds.size.Z);
        }
    }

    /// <summary>The content's box in the view's own coordinates.</summary>
    public Bounds GetBounds()
    {
        if (!content.IsAlive()) return default;
        var corners = content.Rect.ScreenCorners();
        var first = rectTransform.ScreenToLocal(corners[0]);
        var b = new Bounds(new Vector3(first, 0), Vector3.Zero);
        for (int i = 1; i < corners.Length; i++) b.Encapsulate(new Vector3(rectTransform.ScreenToLocal(corners[i]), 0));
        return b;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would leave the view's ends (horizontal pagers only).</summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        float viewLeft = viewBounds.min.X, viewRight = viewBounds.max.X;
        float left = contentBounds.min.X + delta.X, right = contentBounds.max.X + delta.X;
        if (viewLeft < left) offset.X = viewLeft - left;
        else if (right < viewRight) offset.X = viewRight - right;
        return offset;
    }

    /// <summary>The resistance past an end: never more than one view size.</summary>
    public static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize == 0) return 0;
        return (1 - 1 / (Math.Abs(overStretching) * RubberFactor / viewSize + 1)) * viewSize * Math.Sign(overStretching);
    }

    /// <summary>True while the drag, as measured now, is a flick: quick, mostly along the pager and far enough.</summary>
    public bool SwipeValidator(Vector2 currentPosition)
    {
        velocity = currentPosition - dragStartPos;
        if (!(Clock.Time - startTime < swipeTime)) return false;
        float along = swipeType == SwipeType.Horizonal ? velocity.X : velocity.Y;
        float across = swipeType == SwipeType.Horizonal ? velocity.Y : velocity.X;
        return Math.Abs(along) > Math.Abs(across) && Math.Abs(along) > swipeVelocityThreshold;
    }

    public void ScreenChangeValidate()
    {
        if (!isSwipe) return;
        float v = swipeType == SwipeType.Horizonal ? velocity.X : velocity.Y;
        bool canSkip = skipScreen && skipScreenVelocityThreshold >= 1;
        int next = v < 0
            ? (canSkip && _currentScreen < ScreenCount - 2 ? _currentScreen + 2 : _currentScreen + 1)
            : (canSkip && _currentScreen > 1 ? _currentScreen - 2 : _currentScreen - 1);
        if (!IsWithinScreenCount(next)) return;
        _currentScreen = next;
        onScreenChanged.Invoke(next);
    }

    public bool CanSkipScreen(Vector2 velocity, bool increase)
    {
        if (!(skipScreen && skipScreenVelocityThreshold >= 1)) return false;
        return increase ? _currentScreen < ScreenCount - 2 : _currentScreen > 1;
    }

    /// <summary>Window pixels (y down) to screen pixels with y up, the sense the flick rules are written in.</summary>
    private static Vector2 ScreenUp(Vector2 window) => new(window.X, Engine.Layout.Screen.Height - window.Y);

    private bool ToContent(Vector2 window, out Vector2 local)
    {
        local = default;
        if (!content.IsAlive() || !Matrix3x2.Invert(content.Rect.LocalToScreen, out var inv)) return false;
        local = Vector2.Transform(window, inv);
        return true;
    }
}
