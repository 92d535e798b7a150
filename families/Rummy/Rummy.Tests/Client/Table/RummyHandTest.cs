using System.Numerics;
using Client.Games.Rummy;
using Client.Games.Rummy.Cards;
using Client.UI.Animation;
using Contracts.Rummy;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>
/// A table with the player's hand dealt, and a pointer that grabs a hand card by the part of it left
/// in sight (the next card overlaps the rest), moves it and lets it go through the engine's events.
/// </summary>
public abstract class RummyHandTest : RummyTableTest
{
    protected const int CutJoker = 7;

    protected RummyHandTest() { }

    protected RummyHandTest(Sandbox.SandboxOptions options) : base(options) { }

    /// <summary>Opens the table and deals <paramref name="cards"/>, with "playerGroup" when given.</summary>
    protected GameTable_New Deal(int[] cards, string? groups = null, int? pick = null, int[]? openDeck = null)
    {
        var table = GameTable_New.Instance is { sfsRoom: not null } open ? open : OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"]));
        Deliver(RummyTableCommands.JokerCardInfo, new ParamObject().PutInt(RummyTableKeys.JokerCard, CutJoker).PutIntArray(RummyTableKeys.OpenDeck, openDeck ?? [33]));
        var p = new ParamObject().PutIntArray(RummyTableKeys.Cards, cards);
        if (groups != null) p.PutUtfStringArray(RummyTableKeys.PlayerGroup, [groups]);
        if (pick != null) p.PutBool(RummyTableKeys.IsPickCard, true).PutInt(RummyTableKeys.PickCard, pick.Value);
        Deliver(RummyTableCommands.PlayerCards, p);
        Host.Frames(2);
        return table;
    }

    /// <summary>The hand as a group string: groups in order split by "$" (an empty group empty), cards by ",".</summary>
    protected static string Shown(GameTable_New table) => string.Join("$", table.GroupedCardArrays().Select(g => string.Join(",", g)));

    protected static GameCard Card(GameTable_New table, int deckIndex) => table.hand.Single(c => c.value == deckIndex);

    /// <summary>A node's pivot in window pixels.</summary>
    protected static Vector2 OnScreen(Engine.Core.Node node) => Vector2.Transform(Vector2.Zero, node.Rect.LocalToScreen);

    protected static Vector2 CanvasToWindow(Vector3 canvas) => Vector2.Transform(new Vector2(canvas.X, canvas.Y), Engine.Layout.Screen.CanvasToScreen);

    private Vector2 _pointer, _grab;

    /// <summary>Presses on the strip of the card that the next card leaves in sight.</summary>
    protected void Grab(GameCard card)
    {
        Host.Frame();
        var r = card.Node.Rect.LocalRect;
        _pointer = Vector2.Transform(new Vector2(r.X + 8, 0), card.Node.Rect.LocalToScreen);
        _grab = OnScreen(card.Node) - _pointer;
        Host.Input.Press(_pointer);
        Host.Frame();
    }

    /// <summary>Moves the pointer to a window point in a few frames.</summary>
    protected void MovePointerTo(Vector2 to, int steps = 6)
    {
        var from = _pointer;
        for (int i = 1; i <= steps; i++)
        {
            _pointer = Vector2.Lerp(from, to, (float)i / steps);
            Host.Input.MoveTo(_pointer);
            Host.Frame();
        }
    }

    /// <summary>Moves the grabbed card so that its centre comes to a window point.</summary>
    protected void MoveCardTo(Vector2 centre, int steps = 6) => MovePointerTo(centre - _grab, steps);

    /// <summary>Carries the grabbed card well above the hand, across, and down to a window point, so it passes no other card on the way.</summary>
    protected void CarryCardTo(Vector2 centre)
    {
        MovePointerTo(_pointer + new Vector2(0, -220));
        MovePointerTo(new Vector2(centre.X - _grab.X, _pointer.Y));
        MoveCardTo(centre);
    }

    /// <summary>Lifts the grabbed card well above the hand, then takes the pointer to a window point.</summary>
    protected void CarryPointerTo(Vector2 to)
    {
        MovePointerTo(_pointer + new Vector2(0, -220));
        MovePointerTo(to);
    }

    protected void LetGo()
    {
        Host.Input.Release(_pointer);
        Host.Frames(2);
    }

    /// <summary>A window point beside a card: <paramref name="dx"/> canvas units right of its centre.</summary>
    protected static Vector2 Beside(GameCard card, float dx) => CanvasToWindow(card.Node.GetWorldPosition() + new Vector3(dx, 0, 0));
}
