using System.Numerics;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.DrawPoker;

/// <summary>
/// A card of a draw-poker seat: it reports a tap to the table (through its class's tap event) and shows
/// whether it is marked for discarding by standing 10 higher and greyed.
/// </summary>
public abstract class DrawPokerCard : Component
{
    public static readonly Color Marked = new(0.85f, 0.85f, 0.85f, 1);

    public Image? img;
    public Button? btn;
    public Interpolate.Interpolator? anim;

    /// <summary>Each showing starts unmarked; a card whose layout names no button takes its own and binds its tap to it.</summary>
    public override void OnEnable()
    {
        if (btn == null)
        {
            btn = GetComponent<Button>();
            btn?.OnClick.AddListener(OnTapped);
        }
        img ??= GetComponent<Image>();
        if (img != null) img.Color = Color.White;
    }

    /// <summary>Raises the class's tap event with this card when anybody listens.</summary>
    public abstract void OnTapped();

    /// <summary>Lifts and greys the card when marked, sets it down and whitens it when not.</summary>
    public void SelectToDiscard(bool select)
    {
        anim?.Stop();
        var at = Node.Rect.LocalPosition;
        anim = new Interpolate.Position(Node, at, new Vector3(at.X, select ? 10 : 0, 0), 0.1f, true, Curves.Linear());
        if (img != null) img.Color = select ? Marked : Color.White;
    }
}

/// <summary>The shell table's card.</summary>
public sealed class GameCard : DrawPokerCard
{
    public static event Action<GameCard>? onTapped;

    public override void OnTapped() => onTapped?.Invoke(this);

    static GameCard() => StaticResets.Register(nameof(GameCard), () => onTapped = null);
}

/// <summary>The club table's card, with a tap event of its own.</summary>
public sealed class GameCard_club : DrawPokerCard
{
    public static event Action<GameCard_club>? onTapped;

    public override void OnTapped() => onTapped?.Invoke(this);

    static GameCard_club() => StaticResets.Register(nameof(GameCard_club), () => onTapped = null);
}
