/*
 * Pushes server replies at an open table and checks what the table makes of them: the values kept
 * in the response holders, the nodes shown, the lines logged and the operations that reach the
 * betting view. The constructor opens the table and puts a recorder behind View.Betting, so a test
 * can read which operations were called and in what order. The response holders are reached
 * through static instances and keep their values from one push to the next, which lets a test show
 * that a later reply changed nothing. One test swaps the recorder for a view that throws, to see
 * that a failing reply does not stop the next one.
 */
using Client.Games.AndarBahar;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar;

public sealed class DispatcherTests : AndarBaharTest
{
    /// <summary>
    /// The table has to be open before the recorder is set, because the recorder is hung on the
    /// view of that table.
    /// </summary>
    public DispatcherTests()
    {
        OpenQuiet();
        View.Betting = new RecordedBetting();
    }

    /// <summary>
    /// Pairs a command with the key that carries its maintenance flag: nine game replies use
    /// gameStatus, while Info, JoinIn and MaintenanceStatus use gameMaintenance.
    /// </summary>
    public static TheoryData<string, string> Blocks => new()
    {
        { "PlayersInfo", "gameStatus" }, { "GameAndPlayersInfo", "gameStatus" }, { "GameRestarted", "gameStatus" }, { "MiddleCard", "gameStatus" },
        { "BetTurn", "gameStatus" }, { "BetPlaced", "gameStatus" }, { "PlayerBet", "gameStatus" }, { "CardResponse", "gameStatus" },
        { "winner", "gameStatus" }, { "Info", "gameMaintenance" }, { "JoinIn", "gameMaintenance" }, { "MaintenanceStatus", "gameMaintenance" },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void AMaintenanceBlock_ShowsTheServersText_AndStopsTheHandling(string cmd, string key)
    {
        // The text travels under a different key for either flag, so the pair must match:
        // gameStatus goes with message, gameMaintenance with gameMaintenanceMessage.
        string textKey = key == "gameStatus" ? "message" : "gameMaintenanceMessage";
        // One payload holds fields for all the commands in the rows, so a handler that ran on past
        // the block would leave a trace below. An Info that was still handled would set maxbet to
        // 900, for example, where 0 is expected.
        var p = Players(["me", "B"]).PutInt(key, 1).PutUtfString(textKey, "Back at noon").PutUtfStringArray("lowFundPlayers", [])
            .PutUtfStringArray("winnerName", ["me"]).PutIntArray("cardIndexList", [3, 4]).PutInt("middleCard", 7).PutBool("dbResult", true)
            .PutDouble("maxbet", 900).PutUtfStringArray("betPlayers", ["me"]).PutUtfString("betOn", "andar");
        Push(cmd, p);

        Assert.True(Host.IsActive(AndarBaharTableScene.Maintenance));
        Assert.Equal("Back at noon", Host.TextOf(AndarBaharTableScene.MaintenanceText));
        Assert.Empty(PlayersInfoResponses.instance!.playersName);
        Assert.Empty(PlayersInfoResponses.instance.winnerName);
        Assert.Equal("", BetPlacedHandlers.instance!.betOn);
        Assert.Equal(0, InfoResponses.instance!.maxbet);
        Assert.Empty(Betting.Calls);
        Assert.Equal((0, 0, 0), Dealer.Counts);
        // The counts are read again after the clock has moved, so a deal that was started with a
        // delay is caught as well.
        Host.Step(2);
        Assert.Equal((0, 0, 0), Dealer.Counts);
    }

    [Fact]
    public void TheHandlers_AreOnePerCommandWhileTheTableIsShown_AndEndWithIt()
    {
        // Exactly one handler matters: a second subscription left over from hiding and showing the
        // table would handle the same reply twice.
        Assert.All(AndarBaharCommands.Listened, cmd => Assert.Equal(1, Client.Net.SFS.HandlerCount(cmd)));
        Table.Node.SetActive(false);
        Assert.All(AndarBaharCommands.Listened, cmd => Assert.Equal(0, Client.Net.SFS.HandlerCount(cmd)));
        Table.Node.SetActive(true);
        Assert.All(AndarBaharCommands.Listened, cmd => Assert.Equal(1, Client.Net.SFS.HandlerCount(cmd)));
    }

    [Fact]
    public void KeysAreReadAsSpelt_AndCommandNamesAreCaseSensitive()
    {
        // The limit is read from maxbet, so maxBet with its capital letter is ignored and the 500
        // from Info() stands.
        Push("Info", Info().PutDouble("maxBet", 9999));
        Assert.Equal(500, InfoResponses.instance!.maxbet);
        // Both spellings are sent together: the names are taken from losserName, although the
        // field that keeps them is called looserName.
        Push("winner", new ParamObject().PutUtfStringArray("losserName", ["B"]).PutUtfStringArray("looserName", ["X"]).PutUtfString("winnerSide", "andar"));
        Assert.Equal(["B"], PlayersInfoResponses.instance!.looserName);
        Push("PlayersInfo", Players(["me", "B"]).PutIntArray("resevedSeats", [1]));
        Assert.Equal(["me", "B"], PlayersInfoResponses.instance.playersName);

        // The counter rises by two for the misspelt commands as well, which proves that they
        // arrived and were passed over, not that they got lost on the way.
        int handled = Table.handled;
        Push("info", Info().PutDouble("maxbet", 1));
        Push("WINNER", new ParamObject().PutUtfString("winnerSide", "bahar"));
        Assert.Equal(500, InfoResponses.instance.maxbet);
        Assert.Equal("andar", PlayersInfoResponses.instance.winnerSide);
        Assert.Equal(handled + 2, Table.handled);
    }

    /// <summary>
    /// Throws for the player bet display alone; other operations return without doing anything, so
    /// the later replies of the test can run.
    /// </summary>
    private sealed class Throwing : IAndarBaharBetting
    {
        public void Call(string operation, object? data)
        {
            if (operation == nameof(UIManager.handle_playerBet_response)) throw new InvalidOperationException("bet display broke");
        }
    }

    [Fact]
    public void AThrowingHandler_IsLogged_AndTheNextReplyIsHandled()
    {
        View.Betting = new Throwing();
        Push("PlayerBet", new ParamObject().PutUtfString("betOn", "bahar").PutDouble("betAmt", 50).PutUtfString("placedByName", "B"));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("\"PlayerBet\" failed", StringComparison.Ordinal) && l.Message.Contains("bet display broke", StringComparison.Ordinal));
        // The side is stored although the display threw, so the handler fills the response holder
        // before it calls the view.
        Assert.Equal("bahar", BetPlacedHandlers.instance!.betOn);

        // A different reply is pushed next, and its countdown appearing shows that the exception
        // did not end the dispatching.
        Push("WaitStatus", new ParamObject().PutInt("wait", 5));
        Host.Frame();
        Assert.True(Host.IsActive(AndarBaharTableScene.Countdown));
    }

    [Fact]
    public void TheBettingOperations_ReachTheView_InTheirReplysOrder()
    {
        Push("Info", Info());
        Push("BetTurn", new ParamObject().PutInt("gameCounter", 1).PutUtfString("currentRound", "firstround").PutUtfStringArray("betPlayers", ["me"]).PutBoolArray("skipBet", [true]));
        Push("BetPlaced", new ParamObject().PutBool("betStatus", true).PutUtfString("message", "ok"));
        Push("PlayerBet", new ParamObject().PutUtfString("betOn", "andar").PutDouble("betAmt", 20).PutUtfStringArray("playersName", ["me"]));
        Push("winner", new ParamObject().PutUtfString("winnerSide", "andar"));
        Push("LastGameHistory", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("winStatus", ["andar"]).PutUtfStringArray("middleCards", ["7"]));

        // StopAllTurn is filtered out, so how often and where it is called is not fixed by this
        // test; the order of the other nine operations is.
        Assert.Equal(
            ["ShowTurnAnimation", "AssignPlayerBets", "AssignCoinVal", "DefaultChip", "handle_betTurn_response", "bet_Placed_handler", "handle_playerBet_response",
             "handle_winner_response", "updateHistory"],
            Betting.Calls.Select(c => c.Operation).Where(o => o != "StopAllTurn"));
        Assert.True(BetPlacedHandlers.instance!.betStatus);
        Assert.Equal([true], PlayersInfoResponses.instance!.skipBet);
        Assert.Equal(["me"], View.BetPlayernames);
        Assert.Equal(["me"], View.betPlayerName);
    }

    [Fact]
    public void WinnerArraysShorterThanTheNames_AreLogged_AndTheTablePlaysOn()
    {
        // Three winners come with one amount and one loser with none, so reading the amounts by
        // the index of the names would run past their end. The names must still be kept whole and
        // the winner display called once.
        Push("winner", new ParamObject().PutUtfStringArray("winnerName", ["A", "B", "me"]).PutDoubleArray("winAmount", [20])
            .PutUtfStringArray("losserName", ["C"]).PutDoubleArray("lossAmount", []).PutUtfString("winnerSide", "bahar").PutDoubleArray("amount", [1]));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("\"winner\" arrays are shorter than its names", StringComparison.Ordinal));
        Assert.Equal(["A", "B", "me"], PlayersInfoResponses.instance!.winnerName);
        Assert.Equal(1, Betting.CountOf(nameof(UIManager.handle_winner_response)));
        // A further reply that clears the round label shows the table still handles what comes
        // after the short arrays.
        Push("GameRestarted", new ParamObject());
        Assert.Equal("", Host.TextOf(AndarBaharTableScene.RoundLabel));
    }
}
