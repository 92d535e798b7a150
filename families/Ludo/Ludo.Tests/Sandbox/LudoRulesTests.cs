using Contracts.Ludo;
using Sandbox.Families.Ludo;

namespace Platform.Tests.Sandbox.Ludo;

/// <summary>
/// The house rules as one table of moves on a two- or three-seat board: pawns placed by index along
/// their colour's path ("h" for home), rolls stacked, and the outcome of one move (or of the roll
/// when nothing may move).
/// </summary>
public sealed class LudoRulesTests
{
    // A placement is "key index" ("b1 12", "g2 h"); the expectation is the moved pawn's squares
    // "from>to", the pawn cut (or "-"), whether the mover plays again, and the turn after it.
    public static TheoryData<string, string, int, string[], int[], string, string, string, bool, string> Moves => new()
    {
        { "a six opens a pawn onto its entry square", LudoValues.OneHouse, 6, [], [6], "b1", "0>1", "-", true, "blue" },
        { "any other roll leaves a pawn at home", LudoValues.OneHouse, 6, [], [3], "b1", "refused", "-", false, "green" },
        { "opening on one", LudoValues.OneHouse, 1, [], [1], "b1", "0>1", "-", false, "green" },
        { "opening on one or six, with a six", LudoValues.OneHouse, 9, [], [6], "b2", "0>1", "-", true, "blue" },
        { "opening on one or six refuses a five", LudoValues.OneHouse, 9, [], [5], "b2", "refused", "-", false, "green" },
        { "any roll opens at a table without a rule", LudoValues.OneHouse, 2, [], [4], "b2", "0>1", "-", false, "green" },
        { "an exact finish ends the game", LudoValues.OneHouse, 6, ["b1 53"], [3], "b1", "103>106", "-", false, "none" },
        { "a roll past the winning square moves nothing", LudoValues.OneHouse, 6, ["b1 53"], [4], "b1", "refused", "-", false, "green" },
        { "a pawn home gives another turn when more must come", LudoValues.FourHouse, 6, ["b1 53"], [3], "b1", "103>106", "-", true, "blue" },
        { "a lone pawn is captured and goes home", LudoValues.OneHouse, 6, ["b1 2", "g1 30"], [2], "b1", "3>5", "g1", true, "blue" },
        { "a pawn on a safe square is not captured", LudoValues.OneHouse, 6, ["b1 4", "g1 34"], [4], "b1", "5>9", "-", false, "green" },
        { "a pair holds its square", LudoValues.OneHouse, 6, ["b1 2", "g1 30", "g2 30"], [2], "b1", "3>5", "-", false, "green" },
        { "a third six passes the turn", LudoValues.OneHouse, 6, ["b1 0"], [6, 6, 6], "b1", "refused", "-", false, "green" },
        { "a timer table's capture sends the pawn to its entry square and scores", LudoValues.TimerTable, 6, ["b1 2", "g1 30"], [2], "b1", "3>5", "g1", true, "blue" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void AMove_FollowsTheHouseRules(string why, string type, int openDice, string[] placed, int[] rolls, string key, string squares, string cut,
        bool again, string turnAfter)
    {
        var game = new LudoGame(new LudoSettings { Seats = 2, GameType = type, OpenDiceVal = openDice }, () => 1);
        var blue = game.Sit("asha", "id:1", "blue", isBot: false)!;
        var green = game.Sit("bot", "bot:bot", null, isBot: true)!;
        Assert.Equal("green", green.Colour);
        game.Begin();
        foreach (var p in placed)
        {
            var part = p.Split(' ');
            var seat = game.SeatOfKey(part[0])!;
            seat.Pawns[seat.PawnOf(part[0])] = part[1] == "h" ? LudoSeat.Home : int.Parse(part[1]);
        }
        game.StackDice(rolls);

        // Every roll but the last is a six, moved with the same pawn before the next roll.
        for (int r = 0; r < rolls.Length - 1; r++)
        {
            var six = game.Roll(blue);
            Assert.Equal(6, six.Value);
            Assert.Equal(LudoRefusal.None, game.Move(blue, key).Refusal);
            Assert.Same(blue, game.Pass());
        }
        var roll = game.Roll(blue);
        Assert.Equal(LudoRefusal.None, roll.Refusal);
        var move = game.Move(blue, key);
        if (squares == "refused")
        {
            Assert.Equal(LudoRefusal.CannotMove, move.Refusal);
            Assert.False(roll.Options.Single(o => o.Key == key).Moves, why);
            game.Pass(keep: !roll.ThirdSix);
        }
        else
        {
            Assert.Equal(LudoRefusal.None, move.Refusal);
            Assert.Equal(squares, $"{move.From}>{move.To}");
            Assert.Equal(cut == "-" ? null : cut, move.CutKey);
            Assert.Equal(again, move.Again);
            if (move.CutKey != null)
                Assert.Equal(type == LudoValues.TimerTable ? LudoBoard.EntrySquare("green") : LudoBoard.Home, green.SquareOf(0));
            game.Pass();
        }
        Assert.Equal(turnAfter, game.Turn?.Colour ?? "none");
        if (type == LudoValues.TimerTable)
        {
            // Two squares walked and a capture: 2 + 10; the captured pawn's 30 squares come off a total of 0, which stays 0.
            Assert.Equal(12, blue.Points);
            Assert.Equal(0, green.Points);
        }
    }

    [Fact]
    public void AFinisherTakesThePrize_TheLastPlayerLeftTakesTheSecond_AndRemovalsPassTheTurn()
    {
        var game = new LudoGame(new LudoSettings { Seats = 3, GameType = LudoValues.OneHouse, EntryFee = 10 }, () => 1);
        var red = game.Sit("asha", "id:1", "red", false)!;
        var blue = game.Sit("bilal", "id:2", null, false)!;
        var green = game.Sit("chandra", "id:3", null, false)!;
        Assert.Equal(["red", "blue", "green"], game.Seats.Select(s => s.Colour));
        Assert.Null(game.Sit("dev", "id:4", null, false));
        Assert.Equal([18.0, 9.0], game.Settings.Prizes);
        game.Begin();
        Assert.Same(blue, game.Turn);

        game.Remove(blue);
        Assert.Same(red, game.Turn);
        red.Pawns[0] = 50;
        game.StackDice(6);
        game.Roll(red);
        var finish = game.Move(red, "r1");
        Assert.True(finish.Finished);
        Assert.Equal(1, red.Rank);
        // Only Chandra still plays, so the second prize is Chandra's and the game is over.
        Assert.True(game.Over);
        Assert.Equal(2, green.Rank);
        Assert.Equal(0, blue.Rank);
        Assert.Null(game.Pass());
    }
}
