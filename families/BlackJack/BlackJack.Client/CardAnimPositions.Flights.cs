using System.Numerics;
using Client.UI.Animation;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Games.BlackJack;

/// <summary>
/// The cards in motion: a card that comes onto the table flies from the deck to its place in the
/// hand (position, scale and rotation together), lies face down and turns face up a moment after it
/// left the deck, with the deal's sound. A card that leaves the table mid-flight ends its flight
/// where it belongs and leaves nothing behind.
/// </summary>
public sealed partial class CardAnimPositions
{
    /// <summary>Seconds a card flies from the deck; it starts its turn <see cref="TurnAfter"/> after it left and shows its face half-way through the turn.</summary>
    public const float CardFlight = 0.4f, TurnAfter = 0.5f, TurnTime = 0.2f;
    /// <summary>The sound a card makes when its face comes up.</summary>
    public const string DealSound = "cardDeal";

    /// <summary>Where every card starts its flight (the shoe); set with the screen.</summary>
    public Node? startcardPos;
    public Vector3 startScaleForCard = new(0.55f, 0.55f, 1), endScaleForCard = Vector3.One;
    public Vector3 startRotationForCard = new(0, 180, -35), endRotationForCard = new(0, 180, 0);

    /// <summary>One card on its way: where it belongs, its tweens, and whether its face is still down.</summary>
    public sealed class Flight
    {
        public required CardView card;
        public Vector3 home;
        /// <summary>Game time the card left the deck.</summary>
        public double leftAt;
        public bool faceDown;
        public readonly List<Interpolate.Interpolator> tweens = [];
    }

    private static readonly Vector3 EdgeOn = new(0.05f, 1, 1);
    private readonly Dictionary<CardView, Flight> _flights = [];
    private readonly Dictionary<CardView, Vector3> _homes = [];

    /// <summary>The flight a card is on, or null when it lies still.</summary>
    public Flight? FlightOf(CardView card) => _flights.GetValueOrDefault(card);

    /// <summary>The cards still on their way (flying or turning).</summary>
    public int CardsInFlight => _flights.Count;

    /// <summary>
    /// Puts one card of the table as the round shows it: a card that comes on flies in from
    /// <paramref name="from"/> (the deck when none is given; with <paramref name="turn"/> false it keeps its face, as a card moved from the
    /// hand into a split holder does), a card already on its way keeps its flight (a card is never dealt twice), a card that shows its
    /// face for the first time where it lies turns over, and a card that goes off ends its flight.
    /// </summary>
    public void Place(CardView card, bool on, string code, Node? from = null, bool turn = true)
    {
        if (!on)
        {
            EndFlight(card);
            card.Node.SetActive(false);
            return;
        }
        bool cameOn = !card.Node.ActiveSelf;
        bool wasFace = card.FaceUp;
        card.Node.SetActive(true);
        var flight = FlightOf(card);
        if (flight == null && cameOn) flight = Fly(card, from ?? startcardPos, turn && code != "back");
        else if (flight == null && !wasFace && code != "back") flight = TurnOver(card);
        card.Show(flight is { faceDown: true } ? "back" : code);
    }

    /// <summary>Every card back where it belongs and still: the table's reset or the screen's end.</summary>
    public void CancelFlights()
    {
        foreach (var f in _flights.Values.ToList()) EndFlight(f.card);
    }

    /// <summary>
    /// The overlap of a hand's row for <paramref name="count"/> cards: the row starts at <paramref name="first"/> and each card lies
    /// <see cref="Spacing"/> further along, so that a longer hand stays within its place. A card on its way lands where the new spacing puts it.
    /// </summary>
    public void AdjustSpace_DynamicallyInSlots(CardView[] row, int count, Vector2 first, Vector2 rise, bool dealer = false) =>
        Lay(row, first, Spacing(count, dealer), rise);

    /// <summary>The step between two cards of a split half's row, and how far each next card rises.</summary>
    public const float HalfStep = 22;
    public static readonly Vector2 HalfRise = new(0, 3);
    /// <summary>The left padding of half 1's card row while it holds only the card it took from the hand; its split card sets it back to 0.</summary>
    public const float SplitRowPadding = -83;

    /// <summary>The left padding of half <paramref name="h"/>'s card row on slot index <paramref name="i"/>.</summary>
    public float SplitPadding(int i, int h) => h == 1 && S.splitDone[i] && S.halfCards[i][1].Count == 1 ? SplitRowPadding : 0;

    /// <summary>A split half's row: its cards from the row's left padding on, <see cref="HalfStep"/> apart.</summary>
    public void LaySplitRow(CardView[] row, int i, int h) => Lay(row, new Vector2(SplitPadding(i, h), 0), HalfStep, HalfRise);

    private void Lay(CardView[] row, Vector2 first, float step, Vector2 rise)
    {
        for (int k = 0; k < row.Length; k++)
        {
            var card = row[k];
            var home = new Vector3(first + new Vector2(k * step, 0) + rise * k, card.Node.Rect.LocalPosition.Z);
            _homes[card] = home;
            if (FlightOf(card) is { } f) f.home = home;
            else card.Node.Rect.LocalPosition = home;
        }
    }

    /// <summary>The step between two cards of a row: a player's hand closes up from its third card on, the dealer's from its fourth.</summary>
    public static float Spacing(int count, bool dealer) => dealer
        ? count <= 3 ? 40 : count == 4 ? 34 : 28
        : count <= 2 ? 30 : count == 3 ? 26 : 22;

    private Flight? Fly(CardView card, Node? from, bool turn)
    {
        if (!from.IsAlive()) return null;
        var f = new Flight { card = card, home = Home(card), leftAt = Clock.Time, faceDown = turn };
        _flights[card] = f;
        var node = card.Node;
        Vector3 to = node.GetWorldPosition();
        Vector3 start = from.GetWorldPosition();
        node.SetWorldPosition(start);
        node.SetLocalScale(startScaleForCard);
        node.SetLocalEulerAngles(turn ? startRotationForCard : Vector3.Zero with { Z = startRotationForCard.Z });
        f.tweens.Add(new Interpolate.Position(node, start, to, CardFlight, local: false));
        f.tweens.Add(new Interpolate.Scale(node, startScaleForCard, endScaleForCard, CardFlight));
        f.tweens.Add(new Interpolate.Eulers(node, node.Rect.LocalEulerAngles, turn ? endRotationForCard : Vector3.Zero, CardFlight, local: true));
        Invoke(() => Landed(f), CardFlight, "CardFlight");
        if (turn) Invoke(() => StartTurn(f), TurnAfter, "CardFlight");
        return f;
    }

    // A card already lying face down shows its face: it turns where it lies.
    private Flight TurnOver(CardView card)
    {
        var f = new Flight { card = card, home = Home(card), leftAt = Clock.Time, faceDown = true };
        _flights[card] = f;
        card.Node.SetLocalEulerAngles(endRotationForCard);
        StartTurn(f);
        return f;
    }

    private Vector3 Home(CardView card)
    {
        if (!_homes.TryGetValue(card, out var home)) _homes[card] = home = card.Node.Rect.LocalPosition;
        return home;
    }

    private bool Current(Flight f) => _flights.TryGetValue(f.card, out var now) && now == f && f.card.IsAlive();

    // The end of the flight: exactly in place, at full size (the hand's row lays it out anew).
    private void Landed(Flight f)
    {
        if (!Current(f)) return;
        Settle(f);
        f.card.Node.SetLocalEulerAngles(f.faceDown ? endRotationForCard : Vector3.Zero);
        if (!f.faceDown) _flights.Remove(f.card);
    }

    private void StartTurn(Flight f)
    {
        if (!Current(f)) return;
        // The screen is flat: the turn narrows the card to its edge and widens it again with the other side up.
        f.tweens.Add(new Interpolate.Eulers(f.card.Node, endRotationForCard, Vector3.Zero, TurnTime, local: true));
        f.tweens.Add(new Interpolate.Scale(f.card.Node, Vector3.One, EdgeOn, TurnTime / 2));
        Invoke(() => FaceShown(f), TurnTime / 2, "CardFlight");
        Invoke(() => { if (Current(f)) EndFlight(f.card); }, TurnTime, "CardFlight");
    }

    // Half-way through the turn the face comes up, as the round shows it, with the deal's sound.
    private void FaceShown(Flight f)
    {
        if (!Current(f)) return;
        f.faceDown = false;
        f.tweens.Add(new Interpolate.Scale(f.card.Node, EdgeOn, Vector3.One, TurnTime / 2));
        Refresh();
        if (f.card.FaceUp) AudioPlayer.PlaySFX(DealSound);
    }

    private static void Settle(Flight f)
    {
        foreach (var t in f.tweens) t.Stop();
        f.tweens.Clear();
        if (!f.card.IsAlive()) return;
        f.card.Node.Rect.LocalPosition = f.home;
        f.card.Node.SetLocalScale(Vector3.One);
    }

    private void EndFlight(CardView card)
    {
        if (!_flights.Remove(card, out var f)) return;
        Settle(f);
        if (card.IsAlive()) card.Node.SetLocalEulerAngles(Vector3.Zero);
    }

    /// <summary>Where the cards go at the end of the round; set with the screen.</summary>
    public Node? finishCardPos;
    /// <summary>The round's end: the cards turn face down in <see cref="TurnTime"/>, fly to the discard point <see cref="BackToDeckAfter"/> after,
    /// in <see cref="BackToDeckFlight"/>, and are gone <see cref="ReturnedGone"/> after they left.</summary>
    public const float BackToDeckAfter = 0.5f, BackToDeckFlight = 0.1f, ReturnedGone = 0.3f;
    public const string ReturningCardPrefix = "ReturningCard";

    /// <summary>The copies of the last round's cards on their way to the discard point.</summary>
    public readonly List<Node> returning = [];

    /// <summary>
    /// The table clears: a copy of every card shown takes its place and turns face down, and 0.5 s later the copies fly to the
    /// discard point (<see cref="Sendcards_BackToDeck"/>); the table's own cards are free for the next deal at once.
    /// </summary>
    public void FinishcardGame(IEnumerable<CardView> shown)
    {
        CancelFlights();
        // Copies of a round before that are still on their way (the reset came twice) go at once.
        foreach (var old in returning) if (old.IsAlive()) old.Destroy();
        returning.Clear();
        foreach (var card in shown)
        {
            if (!card.IsAlive() || !card.Node.ActiveInHierarchy || card.Node.Parent is not { } parent) continue;
            var copy = TableKit.Card(parent, ReturningCardPrefix + returning.Count, card.Code.ToString(), Vector2.Zero, card.Node.Rect.SizeDelta);
            copy.Node.SetWorldPosition(card.Node.GetWorldPosition());
            copy.face!.RaycastTarget = false; // only a picture on its way back: presses go through it
            returning.Add(copy.Node);
            _ = new Interpolate.Scale(copy.Node, Vector3.One, EdgeOn, TurnTime / 2);
            Invoke(() =>
            {
                if (!copy.IsAlive()) return;
                copy.Show("back");
                _ = new Interpolate.Scale(copy.Node, EdgeOn, Vector3.One, TurnTime / 2);
            }, TurnTime / 2, "BackToDeck");
        }
        Invoke(Sendcards_BackToDeck, BackToDeckAfter, "BackToDeck");
    }

    /// <summary>The turned copies fly to the discard point, turning a quarter, and are destroyed when they are there.</summary>
    public void Sendcards_BackToDeck()
    {
        var batch = returning.ToList();
        foreach (var node in batch)
        {
            if (!node.IsAlive()) continue;
            Vector3 from = node.GetWorldPosition(), to = finishCardPos.IsAlive() ? finishCardPos.GetWorldPosition() : from;
            _ = new Interpolate.Position(node, from, to, BackToDeckFlight, local: false);
            _ = new Interpolate.Eulers(node, new Vector3(0, 180, 0), new Vector3(0, 180, 90), BackToDeckFlight, local: true);
        }
        Invoke(() =>
        {
            foreach (var node in batch)
            {
                returning.Remove(node);
                if (node.IsAlive()) node.Destroy();
            }
        }, ReturnedGone, "BackToDeck");
    }
}
