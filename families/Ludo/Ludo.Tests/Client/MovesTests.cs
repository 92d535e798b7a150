/*
 * Checks how pawns carry out move replies on a board that is built without entering a table. Table
 * stages the game through the dispatcher and must run first, since the seat and pawn lookups throw
 * when nothing matches. Where a move is tested, PlaceAt sets the pawns on chosen path indices,
 * Reply hands them the message, and the host's clock is stepped before the pawns' indices, parent
 * nodes and the squares' pawn lists are read. Messages name track squares, while PlaceAt and
 * currentPosIndex count along a colour's own path.
 */
using Client.Games.Ludo;
using Client.Net;
using Client.Tests.Net.Integration;
using Contracts.Ludo;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Ludo;

/// <summary>Move replies: leaving home, walks, captures, the winning square and stacks.</summary>
public sealed class MovesTests(SharedSandbox shared) : LudoTest(shared), IClassFixture<SharedSandbox>
{
    /// <summary>
    /// Gives the table type and the player's colour, then the seats, then the turn, which leaves
    /// this player blue and on turn against a red rival.
    /// </summary>
    private void Table(string type = LudoValues.OneHouse)
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue", type));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "rival"], ["blue", "red"]));
        Deliver(LudoCommands.PlayerTurn, Turn(Player));
        Host.Frames(2);
    }

    /// <summary>Every pawn hears the reply, as every shown pawn does on the wire.</summary>
    private static void Reply(ParamObject p)
    {
        // Mover and captured pawn get the same message, and each picks out its own part by key.
        // ToList gathers the pawns before the first handler runs, so a handler that changes a list
        // cannot upset the loop.
        foreach (var pawn in LudoGameManager.Seats.SelectMany(s => s.myPawns).ToList()) pawn.HandlePlayerLocMove(p);
    }

    /// <summary>
    /// Turns an index on a colour's path into the track square that a move message carries; the
    /// same index gives different squares for different colours.
    /// </summary>
    private static int Sq(string colour, int index) => LudoBoard.SquareAt(colour, index);

    [Fact]
    public void LeavingHome_PutsThePawnOnItsEntrySquareAtOnce()
    {
        Table();
        // Counted beforehand, so only a sound played by the reply itself makes the difference of
        // one.
        int sounds = Audio.PlayedNames.Count(n => n == "pawn");
        Reply(Move("b1", LudoBoard.Home, 1));
        Host.Frames(2);
        var pawn = Pawn("b1");
        Assert.False(pawn.inHome);
        Assert.False(pawn.Walking);
        // The message names square 1, but that is index 0 of blue's path, and both values count
        // along the path.
        Assert.Equal((0, 0), (pawn.currentPosIndex, pawn.lastMoveVal));
        Assert.Contains(pawn, Gm.PathOfColour("blue")[0].pawnsOnALocationList_);
        Assert.Equal(sounds + 1, Audio.PlayedNames.Count(n => n == "pawn"));
        Assert.Equal(new System.Numerics.Vector2(150, 150), pawn.Rect.SizeDelta);
    }

    [Fact]
    public void AWalkOfFiveSquares_ReachesItsLastSquareOneSecondAfterTheFirst()
    {
        Table();
        var pawn = Pawn("b1");
        pawn.PlaceAt(Seat(Player).playerPath, 0);
        Reply(Move("b1", Sq("blue", 0), Sq("blue", 5)));
        // The first square is taken while the reply is handled, before any time passes; that
        // leaves four steps for the one second.
        Assert.Equal(1, pawn.currentPosIndex);
        // At a quarter second a step, indices 2, 3 and 4 fall at 0.25, 0.5 and 0.75, so 0.95 is
        // just short of the last step and the next 0.1 carries the clock past it.
        Host.Step(0.95);
        Assert.Equal(4, pawn.currentPosIndex);
        Host.Step(0.1);
        Assert.Equal(5, pawn.currentPosIndex);
        Assert.False(pawn.Walking);
        Assert.Equal([pawn], Gm.PathOfColour("blue")[5].pawnsOnALocationList_);
        Assert.Empty(Gm.PathOfColour("blue")[0].pawnsOnALocationList_);
    }

    [Fact]
    public void AReplyHandledAfterTheNextAnnouncement_WalksThePawnsOwnPath()
    {
        Table();
        var pawn = Pawn("b1");
        pawn.PlaceAt(Seat(Player).playerPath, 10);
        // The turn passes to red before blue's reply is handled, so a walk that followed the
        // player on turn would end on red's path.
        Deliver(LudoCommands.PlayerTurn, Turn("rival"));
        Reply(Move("b1", Sq("blue", 10), Sq("blue", 12)));
        Host.Step(0.5);
        Assert.Equal(12, pawn.currentPosIndex);
        Assert.Contains(pawn, Gm.PathOfColour("blue")[12].pawnsOnALocationList_);
    }

    [Theory]
    [InlineData(LudoValues.OneHouse)]
    [InlineData(LudoValues.TimerTable)]
    public void ACapture_WalksTheCapturedPawnBack_ThenHomeOrOnATimerTableToItsEntrySquare(string type)
    {
        Table(type);
        var mover = Pawn("b1");
        var victim = Pawn("r1");
        // Red's index 20 is blue's index 33: the same track square.
        victim.PlaceAt(Seat("rival").playerPath, 20);
        // Two squares short of the landing: one is taken at once and the other a quarter second
        // later, so the capture has happened by 0.3.
        mover.PlaceAt(Seat(Player).playerPath, 31);
        int landing = Sq("red", 20);
        Assert.Equal(landing, Sq("blue", 33));
        Reply(Move("b1", Sq("blue", 31), landing, cut: "r1"));
        Host.Step(0.3);
        Assert.True(victim.Returning);
        Assert.Equal([mover], Gm.PathOfColour("blue")[33].pawnsOnALocationList_);
        // The captured pawn goes back one index at a time from 20 to 0, hence twenty return steps
        // plus a small margin.
        Host.Step(20 * LudoPawn.ReturnStepSeconds + 0.1);
        Assert.False(victim.Returning);
        Assert.Equal((0, 0), (victim.currentPosIndex, victim.lastMoveVal));
        bool timer = type == LudoValues.TimerTable;
        Assert.Equal(!timer, victim.inHome);
        // Index 0 alone does not tell the two endings apart: only at a timer table is the pawn
        // listed on its entry square, while otherwise it hangs under its home node.
        Assert.Equal(timer, Gm.PathOfColour("red")[0].pawnsOnALocationList_.Contains(victim));
        if (!timer) Assert.Same(victim.myHomePos, victim.Node.Parent);
    }

    [Fact]
    public void ACaptureOnTheCapturedPawnsEntrySquare_StillSendsItHome()
    {
        Table();
        var victim = Pawn("r1");
        // Already at index 0, the captured pawn has no squares to walk back over, so going home
        // must not depend on a return step being taken.
        victim.PlaceAt(Seat("rival").playerPath, 0);
        var mover = Pawn("b1");
        mover.PlaceAt(Seat(Player).playerPath, 11);
        // Red's entry lies 13 squares along blue's path (blue 33 is red 20), so the mover walks
        // from 11 to 13.
        Reply(Move("b1", Sq("blue", 11), Sq("red", 0), cut: "r1"));
        Host.Step(1);
        Assert.True(victim.inHome);
        Assert.Same(victim.myHomePos, victim.Node.Parent);
        Assert.Equal([mover], Gm.PathOfColour("red")[0].pawnsOnALocationList_);
    }

    [Fact]
    public void AWalkOntoTheWinningSquare_RaisesTheEventOnce()
    {
        Table();
        var reached = new List<LudoPawn>();
        LudoPawn.pawnReachedAtWinnerPoint += reached.Add;
        var pawn = Pawn("b2");
        pawn.PlaceAt(Seat(Player).playerPath, 53);
        Reply(Move("b2", Sq("blue", 53), LudoBoard.WinSquare("blue")));
        // Three squares from 53 need about half a second; the rest of the second would show a
        // repeated event.
        Host.Step(1);
        Assert.Equal([pawn], reached);
        Assert.Contains(pawn, Gm.PathOfColour("blue")[LudoBoard.WinIndex].pawnsOnALocationList_);
    }

    [Fact]
    public void AStack_DrawsThePlayersOwnPawnsLast_AndASinglePawnLeftTakesTheSingleLook()
    {
        Table();
        var square = Gm.PathOfColour("blue")[20];
        var mine = Pawn("b1");
        var theirs = Pawn("r3");
        mine.PlaceAt(Seat(Player).playerPath, 20);
        // The square's number is turned back into red's own index: blue 20 is red 7, by the offset
        // of 13.
        theirs.PlaceAt(Seat("rival").playerPath, LudoBoard.IndexOf("red", square.pathIndex));
        Assert.Same(square.parent_, mine.Node.Parent);
        Assert.Same(square.parent_, theirs.Node.Parent);
        // The own pawn was placed first and is still the last child, so the order comes from
        // ownership and not from arrival.
        Assert.Same(mine.Node, square.parent_!.GetChild(square.parent_.ChildCount - 1));
        // With one pawn left, the stack's parent is given up for the square's own node, and the
        // pawn returns to the single size.
        square.Remove(mine);
        Assert.Same(square.Node, theirs.Node.Parent);
        Assert.Equal(new System.Numerics.Vector2(150, 150), theirs.Rect.SizeDelta);
        var empty = new List<LudoPawn>();
        // Swapping in an empty list must not move the pawn that is still shown there.
        square.pawnsOnALocationList_ = [];
        Assert.Same(square.Node, theirs.Node.Parent);
    }

    [Fact]
    public void OnATimerTable_EachSeatsPawnsStartStackedOnItsEntrySquare()
    {
        Table(LudoValues.TimerTable);
        var entry = Gm.PathOfColour("red")[0];
        // Compared as a sequence, so the square must hold the seat's pawns in seat order and
        // nothing else.
        Assert.Equal(Seat("rival").myPawns, entry.pawnsOnALocationList_);
        Assert.All(Seat("rival").myPawns, p => Assert.False(p.inHome));
        Assert.Same(entry.parent_, Pawn("r1").Node.Parent);
    }
}
