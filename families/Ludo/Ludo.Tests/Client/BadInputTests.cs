/*
 * Feeds a staged client table one malformed server value per case, then checks that the game still
 * accepts a normal turn. The input string picks where the bad value enters: in the Info or
 * PlayersInfo push while the table is set up, or in the switch once the player's turn has been
 * announced. Each case ends with the same good announcement, which must arm the player's seat.
 */
using Client.Games.Ludo;
using Client.Tests.Net.Integration;
using Contracts.Ludo;
using Engine.Hosting;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>Bad values from the server: each is logged, and the table plays on.</summary>
public sealed class BadInputTests(SharedSandbox shared) : LudoTest(shared), IClassFixture<SharedSandbox>
{
    /// <summary>
    /// The second argument is a fragment that some log line must contain; when it is empty, the log
    /// is not checked.
    /// </summary>
    [Theory]
    [InlineData("roll 0", "no face of the dice")]
    [InlineData("roll 7", "no face of the dice")]
    [InlineData("unknown move key", "")]
    [InlineData("cut of nobody", "names no pawn")]
    [InlineData("purple", "no seat for")]
    [InlineData("prizes a,b", "is no number")]
    [InlineData("unequal players", "unequal lengths")]
    [InlineData("remain xx", "no time of day")]
    [InlineData("timer 0", "")]
    [InlineData("timer -1", "")]
    public void ABadValue_IsLogged_AndTheGameGoesOn(string input, string logged)
    {
        OpenStaged();
        // "remain xx" needs a timer table, as the sandbox table sends RemainTime only there.
        Deliver(LudoCommands.Info, Info("blue", input == "remain xx" ? LudoValues.TimerTable : LudoValues.OneHouse, win: input == "prizes a,b" ? "a,b" : "40"));
        var players = input switch
        {
            "purple" => Players([Player, "rival"], ["blue", "purple"]),
            "unequal players" => Players([Player, "rival"], ["blue", "red"]).PutUtfStringArray(K.PlayerDisplayNames, ["only one"]),
            _ => Players([Player, "rival"], ["blue", "red"]),
        };
        Deliver(LudoCommands.PlayersInfo, players);
        Deliver(LudoCommands.PlayerTurn, Turn(Player));
        var dice = Seat(Player).playerDice!;
        var mover = Pawn("b1");
        // A known start at index 4 lets the checks below tell a pawn that walked two squares (6)
        // from one that stayed.
        mover.PlaceAt(Seat(Player).playerPath, 4);
        // "purple", "prizes a,b" and "unequal players" have no case here, because their bad value
        // has already been delivered above.
        switch (input)
        {
            case "roll 0": dice.HandleDiceRoll(new ParamObject().PutInt(K.DiceRoll, 0)); break;
            case "roll 7": dice.HandleDiceRoll(new ParamObject().PutInt(K.DiceRoll, 7)); break;
            case "unknown move key": foreach (var p in LudoGameManager.Seats.SelectMany(s => s.myPawns)) p.HandlePlayerLocMove(Move("z9", 5, 7)); break;
            // Only the cut key is bad; the walk from index 4 to 6 is valid and must still land.
            case "cut of nobody": mover.HandlePlayerLocMove(Move("b1", LudoBoard.SquareAt("blue", 4), LudoBoard.SquareAt("blue", 6), cut: "q7")); break;
            case "remain xx": Deliver(LudoCommands.PlayerTurn, Turn(Player).PutUtfString(K.RemainTime, "xx")); break;
            case "timer 0": Deliver(LudoCommands.PlayerTurn, Turn(Player, 0)); break;
            case "timer -1": Deliver(LudoCommands.PlayerTurn, Turn(Player, -1)); break;
        }
        Host.Step(2);
        if (logged.Length > 0) Assert.Contains(Host.Logs.Lines, l => l.Message.Contains(logged, StringComparison.Ordinal));
        if (input == "roll 0" || input == "roll 7") Assert.False(Dice.isDiceRoll);
        if (input == "cut of nobody") Assert.Contains(mover, Gm.PathOfColour("blue")[6].pawnsOnALocationList_);
        if (input == "unknown move key") Assert.Equal(4, mover.currentPosIndex);
        // The game goes on: the next announcement arms the player's seat.
        Deliver(LudoCommands.PlayerTurn, Turn(Player, 15));
        Assert.True(Seat(Player).diceButton!.Interactable);
        // A 0 or -1 left over from the timer cases would fail here.
        Assert.Equal("15", Seat(Player).timerText!.Value);
    }
}
