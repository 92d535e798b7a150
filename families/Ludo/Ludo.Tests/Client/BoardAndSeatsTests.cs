/*
 * Drives the Ludo board with server messages and checks what the scene holds afterwards: square
 * numbers, seat places, the board's turn, the waiting panel, pawn keys and the layout of a seat.
 * Most tests open the board with OpenStaged and hand it messages through Deliver; the pawn-key
 * test uses OpenQuiet, Push and WaitSent instead, because it looks at what the client sends back.
 * Info goes in before PlayersInfo, since it brings the player's own colour, from which seat places
 * and the board's turn follow. Much of the state read here is static, on LudoGameManager, MyInfo
 * and Ludo_Reconnection, and so does not belong to one board.
 */
using System.Numerics;
using Client.Games.Ludo;
using Client.Net;
using Client.Tests.Net.Integration;
using Contracts.Ludo;
using Engine.Hosting;

namespace Client.Tests.Games.Ludo;

/// <summary>The board's squares against the shared numbering, the seat table, the board's turn, the waiting text, departures and pawn keys.</summary>
public sealed class BoardAndSeatsTests(SharedSandbox shared) : LudoTest(shared), IClassFixture<SharedSandbox>
{
    [Fact]
    public void TheBoardsSquares_FollowTheSharedNumbering()
    {
        OpenStaged();
        var squares = Host.Get(LudoBoardScene.BoardNode).GetComponentsInChildren<LudoPath>(true).ToList();
        // Lane and winning squares fall out through OnTrack. Sorting makes the comparison with 1
        // to 52 catch a missing number as well as a doubled one.
        var track = squares.Select(s => s.pathIndex).Where(LudoBoard.OnTrack).Order().ToList();
        Assert.Equal(Enumerable.Range(1, 52), track);
        // Home is a position without a square of its own, so a pawn that is home cannot be found
        // by looking for a square with that number.
        Assert.DoesNotContain(squares, s => s.pathIndex == LudoBoard.Home);
        foreach (var colour in LudoBoard.Colours)
        {
            var path = Gm.ludoPlayers.Single(p => p.playerType == colour).playerPath;
            // Compared in order, not as a set: an index into a colour's playerPath must mean the
            // same square as that index into LudoBoard.Path.
            Assert.Equal(LudoBoard.Path(colour), path.Select(s => s.pathIndex));
            Assert.Equal(LudoBoard.WinSquare(colour), path[LudoBoard.WinIndex].pathIndex);
            // Lane and winning squares belong to this colour's path alone.
            foreach (var other in LudoBoard.Colours.Where(o => o != colour))
                Assert.Empty(path.Skip(LudoBoard.FirstLaneIndex).Intersect(Gm.ludoPlayers.Single(p => p.playerType == other).playerPath));
        }
        // The starts lie 13 squares apart, a quarter of the 52-square track: 1, 14, 27, 40. The
        // order of LudoBoard.Colours is checked along with them.
        Assert.Equal([1, 14, 27, 40], LudoBoard.Colours.Select(c => Gm.PathOfColour(c)[0].pathIndex));
    }

    /// <summary>
    /// The sixteen rows are all pairs of colours. Counting steps round red, green, yellow, blue
    /// from mine to theirs gives the place: 0 is redParent, 1 greenParent, 2 yellowParent, 3
    /// blueParent, and left is true for 0 and 1. From blue to green is two steps (blue, red,
    /// green), hence yellowParent and false.
    /// </summary>
    [Theory]
    [InlineData("red", "red", true, "redParent")]
    [InlineData("red", "blue", false, "blueParent")]
    [InlineData("red", "green", true, "greenParent")]
    [InlineData("red", "yellow", false, "yellowParent")]
    [InlineData("blue", "red", true, "greenParent")]
    [InlineData("blue", "blue", true, "redParent")]
    [InlineData("blue", "green", false, "yellowParent")]
    [InlineData("blue", "yellow", false, "blueParent")]
    [InlineData("green", "red", false, "blueParent")]
    [InlineData("green", "blue", false, "yellowParent")]
    [InlineData("green", "green", true, "redParent")]
    [InlineData("green", "yellow", true, "greenParent")]
    [InlineData("yellow", "red", false, "yellowParent")]
    [InlineData("yellow", "blue", true, "greenParent")]
    [InlineData("yellow", "green", false, "blueParent")]
    [InlineData("yellow", "yellow", true, "redParent")]
    public void ASeat_IsPlacedByBothColoursInTheCyclicOrder(string mine, string theirs, bool left, string place)
    {
        Assert.Equal((left, place), LudoGameManager.SeatOf(mine, theirs));
        // Two seated players do not share a colour here, so the four equal pairs check the lookup
        // only and the rest go on to real seats.
        if (mine == theirs) return;
        OpenStaged();
        Deliver(LudoCommands.Info, Info(mine));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "rival"], [mine, theirs]));
        Assert.Equal(place, Seat("rival").Node.Parent!.Name);
        // Zero steps from oneself: the own seat stands in redParent whatever the player's colour
        // is.
        Assert.Equal("redParent", Seat(Player).Node.Parent!.Name);
    }

    /// <summary>
    /// The board turns 90 degrees for each step from red in the order red, green, yellow, blue, so
    /// blue, at three steps, gives 270. The labels turn by what is left of a full circle (360 - 270
    /// = 90) and the scores by the negative (-270), so both stay upright on the turned board.
    /// </summary>
    [Theory]
    [InlineData("red", 0, 0, 0)]
    [InlineData("blue", 270, 90, -270)]
    [InlineData("green", 90, 270, -90)]
    [InlineData("yellow", 180, 180, -180)]
    public void ThePlayersSeat_TurnsTheBoardToTheirColour(string colour, float board, float labels, float scores)
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info(colour));
        Deliver(LudoCommands.PlayersInfo, Players([Player], [colour]));
        Assert.Equal(board, Gm.Board!.Rect.LocalEulerAngles.Z);
        Assert.Equal(labels, Gm.redWinnerText!.Node.Rect.LocalEulerAngles.Z);
        // Angles are compared as they are stored, not brought into one circle: blue's labels read
        // 90 and its scores -270, though both point the same way.
        Assert.Equal(scores, Gm.scorBoardBlue!.Rect.LocalEulerAngles.Z);
        // A second list does not turn it again.
        Deliver(LudoCommands.PlayersInfo, Players([Player, "rival"], [colour, colour == "red" ? "blue" : "red"]));
        // A turn added to the first would show here: green would stand at 180 instead of 90. The
        // rival is given a colour other than the player's own.
        Assert.Equal(board, Gm.Board!.Rect.LocalEulerAngles.Z);
    }

    /// <summary>
    /// The number is the table's size less the seated players, so 4 with 1 seated waits for 3. The
    /// wording stays the same when only one is awaited.
    /// </summary>
    [Theory]
    [InlineData(4, 1, "Wait 3 more player's to join")]
    [InlineData(4, 3, "Wait 1 more player's to join")]
    [InlineData(2, 1, "Wait 1 more player's to join")]
    public void TheWaitingPanel_CountsThePlayersStillAwaited(int max, int seated, string text)
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue", max: max));
        // The player comes first and is blue, as Info said. Cutting both arrays to the same length
        // keeps each name with its colour.
        string[] names = [Player, "b", "c", "d"], colours = ["blue", "red", "green", "yellow"];
        Deliver(LudoCommands.PlayersInfo, Players(names[..seated], colours[..seated]));
        Assert.True(Host.IsActive(LudoBoardScene.WaitPanel));
        Assert.Equal(text, Host.TextOf(LudoBoardScene.WaitText));
        Assert.False(Gm.isGameStarted);
        // A full list is enough to start the game: no separate start message is delivered before
        // the panel goes and isGameStarted turns true.
        Deliver(LudoCommands.PlayersInfo, Players(names[..max], colours[..max]));
        Assert.False(Host.IsActive(LudoBoardScene.WaitPanel));
        Assert.True(Gm.isGameStarted);
    }

    [Fact]
    public void TwoPlayersLeavingAtOnce_LoseTheirSeatsScoresAndPawns()
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue", max: 4));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "b", "c", "d"], ["blue", "red", "green", "yellow"]));
        // Pawns come in the order of the player list, not of the colours on the board, and each
        // key is the colour's first letter with 1 to 4.
        Assert.Equal(["b1", "b2", "b3", "b4", "r1", "r2", "r3", "r4", "g1", "g2", "g3", "g4", "y1", "y2", "y3", "y4"],
            LudoGameManager.Seats.SelectMany(s => s.myPawns).Select(p => p.key));
        // Puts a red pawn on a square, so that the departure has something to clear there as well
        // as at the seat.
        Pawn("r2").PlaceAt(Seat("b").playerPath, 3);
        // The score is held twice, as a static number and as text on the board. Both are set, so
        // that a reset of only one of them fails.
        LudoGameManager.redScoreVal = 12;
        Gm.redScore!.Value = "12";
        // The shorter list is the only news of the departure. The two who leave stand next to each
        // other in the old list, so a removal loop that skips the entry after a removed one would
        // leave "c" behind.
        Deliver(LudoCommands.PlayersInfo, Players([Player, "d"], ["blue", "yellow"]));
        Assert.Equal([Player, "d"], LudoGameManager.instantiatedGameobjects.Select(s => s.playerName));
        Assert.False(Gm.redPawns!.ActiveSelf);
        Assert.False(Gm.greenPawns!.ActiveSelf);
        Assert.Equal(("0", 0), (Gm.redScore.Value, LudoGameManager.redScoreVal));
        // The same square that r2 was put on, reached through the colour's path now that the seat
        // is gone.
        Assert.Empty(Gm.PathOfColour("red")[3].pawnsOnALocationList_);
        Assert.True(Gm.yellowPawns!.ActiveSelf);
    }

    [Fact]
    public void APlayerNamedInOtherLetterCase_IsThisPlayersSeat()
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("green"));
        Deliver(LudoCommands.PlayersInfo, Players([Player.ToUpperInvariant(), "rival"], ["green", "red"]));
        Assert.Equal("redParent", Seat(Player.ToUpperInvariant()).Node.Parent!.Name);
        // 90 is green's turn, so the board too took the upper-case name for the player's own and
        // not only the seat did.
        Assert.Equal(90, Gm.Board!.Rect.LocalEulerAngles.Z);
    }

    [Fact]
    public void Info_SendsThePawnKeys_ButNotDuringAResume()
    {
        OpenQuiet();
        Push(LudoCommands.Info, Info("yellow"));
        WaitSent(LudoCommands.PlayerPawn);
        // Single also proves that one Info leads to one request, not several.
        var request = Recorder.RequestsOf(LudoCommands.PlayerPawn).Single().Params;
        Assert.Equal(["y1", "y2", "y3", "y4"], Checked.NotNull(request.GetUtfStringArray(LudoKeys.Pawn_key)));
        Assert.Equal("yellow", request.GetUtfString(LudoKeys.Pawn_color));
        // The flag is set by hand to stand for a running resume. The second Info is otherwise the
        // same as the first, so only the flag can hold the request back.
        Ludo_Reconnection.isReconnect = true;
        Push(LudoCommands.Info, Info("yellow"));
        // Gives a wrongly sent request time to arrive. Counting at once could pass too early; the
        // 1 is the request from the first Info.
        Settle();
        Assert.Equal(1, Sent(LudoCommands.PlayerPawn));
    }

    [Fact]
    public void InfoWithDbResultFalse_KeepsTheTablesValues_ButTakesTheColourAndForm()
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue", max: 4, win: "30,10"));
        // Every value differs from the first Info, so each assertion below shows which of the two
        // messages won. With dbResult false the size stays 4 and the first prize 30, while colour
        // and table type change.
        Deliver(LudoCommands.Info, Info("green", LudoValues.TimerTable, max: 2, win: "5").PutBool("dbResult", false));
        Assert.Equal((4, 30.0), (MyInfo.Ludo_maxPlayerInGame, MyInfo.winningAmounts[0]));
        Assert.Equal(("green", LudoValues.TimerTable), (LudoGameManager.myCurrentGamePawnColor, MyInfo.ludo_TableType));
        // The form follows the type taken from the second message: the timer board replaces the
        // normal one even though the table's other values were kept.
        Assert.True(Gm.timerBoard!.ActiveSelf);
        Assert.False(Gm.normalBoard!.ActiveSelf);
    }

    // As long as a user name may be, in wide letters.
    private const string LongName = "MaharajaWWMMWW27";

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ASeatsName_StandsWholeInItsPlate_ClearOfTheAvatarsRingTheDiceAndTheInfoButton(bool advance, bool portrait)
    {
        OpenStaged(advance, portrait);
        Deliver(LudoCommands.Info, Info(LudoValues.Blue));
        Deliver(LudoCommands.PlayersInfo, Players([Player, LongName], [LudoValues.Blue, LudoValues.Red]));
        // The new seats get a frame before their boxes are measured on screen.
        Host.Frame();
        foreach (var name in new[] { Player, LongName })
        {
            var seat = Seat(name);
            var text = seat.DisplayPlayerNameText!;
            // An empty text would overrun nothing and overlap nothing, so this must hold for the
            // checks after it to mean anything.
            Assert.NotEqual("", text.Value);
            Assert.Null(ScreenBoxes.Overrun(text));
            var box = text.Node.Rect.ScreenBounds;
            Assert.True(ScreenBoxes.Inside(box, seat.Node.FindDeep("SeatPlate")!.Rect.ScreenBounds), $"{name}'s name at {box} runs out of its plate");
            foreach (var part in new[] { "SeatRing", "SeatDice", "SeatInfo" })
            {
                var b = seat.Node.FindDeep(part)!.Rect.ScreenBounds;
                Assert.False(ScreenBoxes.Overlap(box, b), $"{name}'s name at {box} lies over {part} at {b}");
            }
        }
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASeatOnTurn_SlidesTowardsTheBoard_ButItsPlateStaysClearOfTheBoardsFrame(bool advance)
    {
        OpenStaged(advance);
        Deliver(LudoCommands.Info, Info(LudoValues.Blue));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "rival"], [LudoValues.Blue, LudoValues.Red]));
        // The frame is measured once, before any turn, and both plates are held against this box.
        var frame = Gm.Board!.Parent!.FindDeep("BoardFrame")!.Rect.ScreenBounds;
        foreach (var name in new[] { Player, "rival" })
        {
            // Each seat is measured during its own turn, because only then is it slid out towards
            // the board and closest to the frame.
            Deliver(LudoCommands.PlayerTurn, Turn(name));
            Host.Frame();
            Assert.Equal(SeatSlide.SlideOut, Seat(name).animaSliding!.State);
            var plate = Seat(name).Node.FindDeep("SeatPlate")!.Rect.ScreenBounds;
            Assert.False(ScreenBoxes.Overlap(plate, frame), $"{name}'s plate at {plate} on turn lies over the board's frame at {frame}");
        }
    }

    /// <summary>
    /// A seat's avatar with a picture on it keeps its round white rim: nothing square is drawn around the
    /// picture, on the own seat (whose picture the default one stands in for) or on another.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASeatsAvatarWithAPicture_KeepsItsRoundRim_AndNoSquareFrame(bool advance)
    {
        OpenStaged(advance);
        Deliver(LudoCommands.Info, Info(LudoValues.Blue));
        // The pictures are a column beside the names, one entry for each player in the same order.
        Deliver(LudoCommands.PlayersInfo, Players([Player, "rival"], [LudoValues.Blue, LudoValues.Red])
            .PutUtfStringArray(Contracts.Ludo.LudoKeys.PlayersAvtarUrl, ["no-picture-here", "no-picture-either"]));
        Host.Frames(2);
        foreach (var name in new[] { Player, "rival" })
        {
            var seat = Seat(name);
            Assert.True(seat.playerAvtarImage!.HasSprite, name + "'s avatar shows a picture");
            var parts = seat.Node.SelfAndDescendants().ToHashSet();
            // Looks at what was really drawn, not at the nodes: an outline with a radius of 0 or
            // less has square corners. Commands without an owner cannot be tied to a seat and are
            // passed over.
            var square = Host.DrawList.Commands.ToArray().Where(c => c.Owner != null && parts.Contains(c.Owner)
                && c.Kind == Engine.Rendering.DrawKind.RectOutline && c.Radius <= 0).Select(c => c.Owner!.Name).ToList();
            Assert.True(square.Count == 0, $"{name}'s seat draws square frames on {string.Join(", ", square)}");
            var rim = seat.Node.FindDeep(LudoBoardScene.AvatarRim)!;
            Assert.True(rim.ActiveInHierarchy);
            // Being active is not enough: a rim no wider than the picture would be hidden by it.
            Assert.True(rim.Rect.ScreenBounds.Width > seat.playerAvtarImage.Node.Rect.ScreenBounds.Width, name + "'s rim shows round the picture");
        }
    }
}
