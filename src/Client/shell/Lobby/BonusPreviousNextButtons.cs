using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// The campaigns carousel of the promotions panel: the campaign elements sit side by side, 300
/// units apart; the element under the centre marker shows at full size with its details, the
/// others smaller. Next and previous move the list by one element, and a drag settles on the
/// element it stops under the marker.
/// </summary>
public sealed class BonusPreviousNextButtons : Component
{
    public const float Pitch = 300;

    public static BonusPreviousNextButtons? Instance;

    public Node? content;

    /// <summary>The centre marker the elements meet.</summary>
    public Node? centerMarker;

    public Node?[] components = [];
    public Button? nextBtn, previousBtn;

    private Vector2 prevPos, newPos;
    private bool shouldCheck;
    private float timer;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void OnEnable() => TakeComponents();

    /// <summary>Takes the elements the promotions panel drew last; without any both buttons are dead.</summary>
    public void TakeComponents()
    {
        var drawn = PramotionScript.Instance?.listingObjects;
        if (drawn is { Length: > 0 })
        {
            components = drawn;
            foreach (var e in drawn)
                if (e.IsAlive()) (e!.GetComponent<PromoItemsBehaviour>() ?? e.AddComponent<PromoItemsBehaviour>()).center = centerMarker;
            if (nextBtn != null) nextBtn.Node.SetActive(true);
            MoveTo(0);
        }
        else
        {
            components = [];
            SetInteractable(previousBtn, false);
            SetInteractable(nextBtn, false);
        }
    }

    private static void SetInteractable(Button? b, bool on)
    {
        if (b != null) b.Interactable = on;
    }

    /// <summary>The element with the largest x scale (the first of equal ones); 0 when none is above 0.</summary>
    public int CurrentElement()
    {
        int best = 0;
        float scale = 0;
        for (int i = 0; i < components.Length; i++)
        {
            var s = components[i].IsAlive() ? components[i]!.Rect.LocalScale.X : 0;
            if (s > scale)
            {
                scale = s;
                best = i;
            }
        }
        return best;
    }

    private static void HideDetails(Node? element)
    {
        if (!element.IsAlive() || element!.ChildCount < 3) return;
        foreach (var c in element.GetChild(2).Children) c.SetActive(false);
    }

    private void HideAllDetails()
    {
        foreach (var e in components) HideDetails(e);
    }

    public void OnNextButtonClicked()
    {
        HideAllDetails();
        int a = CurrentElement();
        if (a < components.Length - 1) MoveTo(a + 1);
        if (a == 0) SetInteractable(previousBtn, true);
        if (a + 2 == components.Length) SetInteractable(nextBtn, false);
        SingleElementRule();
    }

    public void OnPreviousButtonClicked()
    {
        HideAllDetails();
        int a = CurrentElement();
        if (a > 0)
        {
            MoveTo(a - 1);
            if (a == 1) SetInteractable(previousBtn, false);
        }
        if (a == components.Length - 1) SetInteractable(nextBtn, true);
        SingleElementRule();
    }

    private void SingleElementRule()
    {
        if (content.IsAlive() && content!.ChildCount == 1)
        {
            SetInteractable(previousBtn, false);
            SetInteractable(nextBtn, false);
        }
    }

    /// <summary>Puts element <paramref name="index"/> under the marker at once; the settle step follows 0.2 s later.</summary>
    public void MoveTo(int index)
    {
        if (!content.IsAlive()) return;
        content!.Rect.AnchoredPosition = new Vector2(-Pitch * index, 0);
        // The marker decides the scales at once, so the next step reads the element just moved to.
        foreach (var e in components)
            if (e?.GetComponent<PromoItemsBehaviour>() is { } marker) marker.Check();
        StopCoroutine(nameof(SettleLater));
        StartCoroutine(SettleLater(), nameof(SettleLater));
    }

    private IEnumerator SettleLater()
    {
        yield return new WaitForSeconds(0.2f);
        Settle();
    }

    public void OnStartDraggingContent() => HideAllDetails();

    public void OnDragEndContent()
    {
        timer = 0;
        shouldCheck = true;
        if (content.IsAlive()) prevPos = content!.Rect.AnchoredPosition;
    }

    public override void Update()
    {
        if (!shouldCheck || !content.IsAlive()) return;
        timer += Clock.DeltaTime;
        if (timer <= 0.1f) return;
        timer = 0;
        newPos = content!.Rect.AnchoredPosition;
        if (MathF.Abs(newPos.X - prevPos.X) < 20)
        {
            shouldCheck = false;
            Settle();
        }
        else prevPos = newPos;
    }

    /// <summary>The current element shows the details that have text; the buttons are checked 0.2 s later.</summary>
    public void Settle()
    {
        int p = CurrentElement();
        if (p < components.Length && components[p] is { } element && element.IsAlive() && element.ChildCount >= 3)
            foreach (var c in element.GetChild(2).Children)
                if (c.GetComponent<Text>() is { Value.Length: > 0 }) c.SetActive(true);
        StopCoroutine(nameof(CheckLater));
        StartCoroutine(CheckLater(), nameof(CheckLater));
    }

    private IEnumerator CheckLater()
    {
        yield return new WaitForSeconds(0.2f);
        ButtonCheck();
    }

    public void ButtonCheck()
    {
        int p = CurrentElement();
        if (p == 0)
        {
            SetInteractable(previousBtn, false);
            SetInteractable(nextBtn, true);
        }
        else
        {
            SetInteractable(previousBtn, true);
            SetInteractable(nextBtn, !(content.IsAlive() && p + 1 == content!.ChildCount));
        }
        SingleElementRule();
    }
}

/// <summary>
/// A campaign element's meeting with the carousel's centre marker: while it is under the marker it
/// is shown at full size with its details and the others smaller; when it leaves, the reverse.
/// Elements of the same name are scaled together.
/// </summary>
public sealed class PromoItemsBehaviour : Component
{
    public const float Small = 0.6f;

    /// <summary>The marker, the carousel's centre.</summary>
    public Node? center;

    private bool _over;

    public override void LateUpdate() => Check();

    /// <summary>Compares this element's place with the marker's and applies the change of overlap.</summary>
    public void Check()
    {
        if (!center.IsAlive() || !Node.ActiveInHierarchy) return;
        bool over = Overlaps(Node.Rect.ScreenBounds, center!.Rect.ScreenBounds);
        if (over) Stay();
        else if (_over) Exit();
        _over = over;
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private IEnumerable<Node> Elements() =>
        (PramotionScript.Instance?.listingObjects ?? []).Where(n => n.IsAlive()).Select(n => n!);

    private static void Scale(Node n, float s) => n.Rect.LocalScale = new Vector3(s, s, 1);

    private static void Details(Node n, bool on)
    {
        if (n.ChildCount < 3) return;
        foreach (var c in n.GetChild(2).Children) c.SetActive(on);
    }

    private void Stay()
    {
        foreach (var e in Elements())
        {
            if (e.Name == Node.Name)
            {
                if (e.Rect.LocalScale.X != 1) Details(e, true);
                Scale(e, 1);
            }
            else Scale(e, Small);
        }
    }

    private void Exit()
    {
        foreach (var e in Elements())
        {
            if (e.Name == Node.Name)
            {
                Scale(e, Small);
                Details(e, false);
            }
            else Scale(e, 1);
        }
    }
}

/// <summary>The carousel's scroll area: drags move it sideways and tell the carousel when they start and end.</summary>
public sealed class CarouselScroll : ScrollRect
{
    public BonusPreviousNextButtons? carousel;

    public override void OnBeginDrag(PointerEventData e)
    {
        base.OnBeginDrag(e);
        carousel?.OnStartDraggingContent();
    }

    public override void OnEndDrag(PointerEventData e)
    {
        base.OnEndDrag(e);
        carousel?.OnDragEndContent();
    }
}
