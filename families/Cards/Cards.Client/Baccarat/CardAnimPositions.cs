using System.Collections;
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Sound;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Games.Cards.Baccarat;

/// <summary>
/// The card flights of a Baccarat screen: each dealt card is laid in its slot and flies there from
/// the shoe in two legs, shoe to the slot's in-between point and on to the slot, its scale and
/// rotation moving with it; "card_delt" sounds as the second leg starts. A card whose slot is
/// emptied or gone on the way stops flying and is not brought back. A new deal lands every card
/// still in the air before it starts, so no card is shown twice.
/// </summary>
public sealed class CardAnimPositions : Component
{
    /// <summary>Seconds of each leg.</summary>
    public const float Leg = 0.5f;

    /// <summary>The shoe, where every flight starts.</summary>
    public Node? StartPosition;
    /// <summary>The in-between point of the flight into each slot of the player's (P) and the banker's (B) hand.</summary>
    public Node[] IntermediatePositionP = [], IntermediatePositionB = [];

    /// <summary>The card's world rotation (degrees about each axis) at the shoe, the in-between point and in the slot.</summary>
    public Vector3 startAngle, intermediateAngle, endAngle;
    /// <summary>The card's local scale at the same three points.</summary>
    public Vector3 startScale = Vector3.One, intermediateScaling = Vector3.One, endScale = Vector3.One;

    /// <summary>The last tweens started.</summary>
    public Interpolate.Position? newPosObj;
    public Interpolate.Scale? newScaleObj;
    public Interpolate.Eulers? newEulerObj;

    /// <summary>Flights under way, oldest first.</summary>
    private readonly List<Flight> _inAir = new();

    /// <summary>Cards in the air now.</summary>
    public int Flying => _inAir.Count;

    private sealed class Flight
    {
        public required Node Card;
        public required Vector3 Rest;
        public Coroutine? Routine;
        public Interpolate.Interpolator?[] Tweens = [];
    }

    /// <summary>The in-between point of slot <paramref name="i"/> of the player's or the banker's hand (none: the flight goes straight).</summary>
    public Node? Via(bool player, int i)
    {
        var vias = player ? IntermediatePositionP : IntermediatePositionB;
        return i >= 0 && i < vias.Length ? vias[i] : null;
    }

    /// <summary>
    /// Lays <paramref name="card"/> in <paramref name="slot"/> and flies it there from the shoe through
    /// <paramref name="intermediate"/>. With no shoe the card is simply laid, with its sound.
    /// </summary>
    public Node instantiateObject(Node slot, Node? intermediate, int card)
    {
        var face = BaccaratTableCore.PlaceCard(slot, card);
        if (!StartPosition.IsAlive() || !Node.ActiveInHierarchy)
        {
            AudioPlayer.PlaySFX("card_delt");
            return face;
        }
        var flight = new Flight { Card = face, Rest = face.Rect.LocalPosition };
        _inAir.Add(flight);
        flight.Routine = StartCoroutine(CardAnimaion(flight, StartPosition, intermediate, slot, Leg));
        return face;
    }

    private IEnumerator CardAnimaion(Flight flight, Node start, Node? intermediate, Node slot, float duration)
    {
        var card = flight.Card;
        var from = start.GetWorldPosition();
        var to = slot.GetWorldPosition();
        var via = intermediate.IsAlive() ? intermediate.GetWorldPosition() : (from + to) / 2;
        card.SetWorldPosition(from);
        card.SetLocalScale(startScale);
        card.SetWorldEulerAngles(startAngle);
        Legs(flight, from, via, startScale, intermediateScaling, startAngle, intermediateAngle, duration);
        yield return new WaitForSeconds(duration);
        if (Gone(card) || Gone(slot)) { Land(flight, place: false); yield break; }
        // The slot's place is read again: the table may have moved since the card left.
        Legs(flight, via, slot.GetWorldPosition(), intermediateScaling, endScale, intermediateAngle, endAngle, duration);
        AudioPlayer.PlaySFX("card_delt");
        yield return new WaitForSeconds(duration);
        Land(flight, place: !Gone(card));
    }

    private void Legs(Flight flight, Vector3 from, Vector3 to, Vector3 scaleFrom, Vector3 scaleTo, Vector3 turnFrom, Vector3 turnTo, float duration)
    {
        var card = flight.Card;
        newPosObj = new Interpolate.Position(card, from, to, duration, local: false, Curves.Linear());
        newScaleObj = new Interpolate.Scale(card, scaleFrom, scaleTo, duration, Curves.Linear());
        newEulerObj = new Interpolate.Eulers(card, turnFrom, turnTo, duration, local: false) { curve = Curves.Linear() };
        flight.Tweens = [newPosObj, newScaleObj, newEulerObj];
    }

    private static bool Gone(Node n) => n.IsDestroyed || n.IsDestroyPending || n.Parent == null;

    /// <summary>Ends a flight: its tweens stop and, when asked, the card rests in its slot as the slot holds it.</summary>
    private void Land(Flight flight, bool place)
    {
        _inAir.Remove(flight);
        foreach (var t in flight.Tweens) t?.Stop();
        if (!place || Gone(flight.Card)) return;
        flight.Card.SetLocalPosition(flight.Rest);
        flight.Card.SetLocalScale(endScale);
        if (flight.Card.Parent != null) flight.Card.SetWorldEulerAngles(endAngle);
    }

    /// <summary>Lands every card still in the air at once (a new deal, or the cards being swept away), or only <paramref name="card"/>.</summary>
    public void FinishFlights(Node? card = null)
    {
        foreach (var flight in _inAir.ToArray())
        {
            if (card != null && flight.Card != card) continue;
            if (flight.Routine != null) StopCoroutine(flight.Routine);
            Land(flight, place: true);
        }
    }

    /// <summary>
    /// Stops every flight: the cards stay in the air (a still moment of the showcase), where they are now or, given
    /// <paramref name="atFraction"/>, at that point of the leg they are on, however long the last frames were.
    /// </summary>
    public void HoldFlights(float? atFraction = null)
    {
        foreach (var flight in _inAir.ToArray())
        {
            if (flight.Routine != null) StopCoroutine(flight.Routine);
            foreach (var t in flight.Tweens)
            {
                if (atFraction is { } f) t?.HoldAt(f);
                else t?.Stop();
            }
            _inAir.Remove(flight);
        }
    }

    public override void OnDisable()
    {
        // The routines end with the component; a card left mid-air is set down.
        FinishFlights();
    }
}
