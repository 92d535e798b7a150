using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Rummy.Cards;

public sealed partial class GameCard
{
    internal static void ResetEvents()
    {
        OnTapped = null;
        OnSelection = null;
    }

    /// <summary>False on cards that are only shown (cut joker, toss card): taps are ignored.</summary>
    public bool interactable = true;

    /// <summary>The discard mark: set on a card sent for discard and cleared by the draw; the card neither reads nor shows it.</summary>
    public bool isSelected_;
    public bool isSelected { get => isSelected_; set => isSelected_ = value; }

    /// <summary>A hand card: a face-down card under <paramref name="parent"/> whose taps select it.</summary>
    public static GameCard SpawnPlayerCards(Node parent, string name, Vector2 position, Vector2? size = null)
    {
        var card = Spawn(parent, name, position, size, shadow: false);
        var button = card.Node.AddComponent<Button>();
        if (card.view?.face != null) button.TargetGraphic = card.view.face;
        button.Transition = Transition.None;
        button.OnClick.AddListener(card.OnTap);
        return card;
    }

    /// <summary>Takes a card off the screen for good.</summary>
    public static void Despawn(GameCard? card)
    {
        if (!card.IsAlive()) return;
        card!.Node.SetActive(false);
        card.Node.Destroy();
    }

    /// <summary>Makes the card a hand card's tap target: a canvas group and a plain button that taps it.</summary>
    public void MakeTappable()
    {
        if (Node.GetComponent<CanvasGroup>() == null) Node.AddComponent<CanvasGroup>();
        if (Node.GetComponent<Button>() != null) return;
        var button = Node.AddComponent<Button>();
        button.Transition = Transition.None;
        button.Navigation = new Navigation { Mode = NavigationMode.None };
        button.OnClick.AddListener(OnTap);
    }

    // ------------------------------------------------------------ the flip

    private float _flipWait = -1, _flipT;

    public bool Flipping => _flipWait >= 0;

    /// <summary>Shows the back, waits <paramref name="delay"/> seconds, then turns the card over in 0.3 s; the face shows from half-way.</summary>
    public void FlipAnim(float delay)
    {
        if (!Node.ActiveInHierarchy) return;
        if (view != null) view.Code = CardCode.Back;
        _flipWait = Math.Max(0, delay);
        _flipT = 0;
    }

    public const float FlipSeconds = 0.3f;

    // ------------------------------------------------------------ the slide

    private Vector2 _slideFrom, _slideTo;
    private float _slideT = -1, _slideSeconds;
    private Action? _slid;

    public bool Sliding => _slideT >= 0;

    /// <summary>Slides the card to <paramref name="to"/> in its parent over <paramref name="seconds"/> of game time, then runs <paramref name="done"/>.</summary>
    public void SlideTo(Vector2 to, float seconds, Action? done = null)
    {
        _slideFrom = Node.Rect.AnchoredPosition;
        _slideTo = to;
        _slideSeconds = Math.Max(0.0001f, seconds);
        _slideT = 0;
        _slid = done;
    }

    private void StepSlide()
    {
        if (_slideT < 0) return;
        _slideT += Clock.DeltaTime;
        float f = Math.Min(1, _slideT / _slideSeconds);
        // Fast at first, easing into the end.
        float e = 1 - (1 - f) * (1 - f);
        Node.Rect.AnchoredPosition = _slideFrom + (_slideTo - _slideFrom) * e;
        if (f < 1) return;
        _slideT = -1;
        var done = _slid;
        _slid = null;
        done?.Invoke();
    }

    public override void Update()
    {
        StepSlide();
        if (_flipWait < 0) return;
        if (_flipWait > 0)
        {
            _flipWait = Math.Max(0, _flipWait - Clock.DeltaTime);
            if (_flipWait > 0) return;
        }
        _flipT += Clock.DeltaTime;
        if (_flipT > FlipSeconds / 2 && view != null && !view.FaceUp) view.Code = value < 0 ? CodeOf(0) : CodeOf(value);
        // The turn about the card's upright axis, drawn as its width closing and opening again.
        float t = Math.Min(1, _flipT / FlipSeconds);
        float width = MathF.Abs(MathF.Cos(MathF.PI * (1 - t)));
        var s = Node.Rect.LocalScale;
        Node.Rect.LocalScale = new Vector3(t >= 1 ? s.Y : Math.Max(0.02f, width) * s.Y, s.Y, 1);
        if (t >= 1) _flipWait = -1;
    }
}
