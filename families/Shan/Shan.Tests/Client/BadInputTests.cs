using Client.Games.Shan;
using Client.Net;
using Contracts.Shan;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Shan;

/// <summary>Damaged replies: each is logged and the table plays on.</summary>
public sealed class BadInputTests : ShanTest
{
    private const string Me = "me";

    public static TheoryData<string, string, Func<ParamObject>, string> Cases => new()
    {
        { "a hand with a code that is no number", ShanCommands.PlayerCards,
            () => new ParamObject().PutUtfStringArray("playerNames", ["b"]).PutUtfStringArray("cards", ["x,3"]), "'x'" },
        { "a code past the card list", ShanCommands.PlayerCards,
            () => new ParamObject().PutUtfStringArray("playerNames", ["b"]).PutUtfStringArray("cards", ["60,3"]), "'60'" },
        { "results and names of unequal length", ShanCommands.Winner,
            () => new ParamObject().PutUtfStringArray("playerName", ["b", "c"]).PutUtfStringArray("winLoss", ["loss"]), "results" },
        { "a settlement without a banker seat", ShanCommands.Winner,
            () => new ParamObject().PutUtfStringArray("playerName", ["b"]).PutUtfStringArray("winLoss", ["loss"]).PutDoubleArray("winLossAmount", [10]), "no banker seat" },
        { "more seats than the layout", ShanCommands.PlayersInfo,
            () => Seats(Me, "b", "c", "d", "e", "f", "g"), "layout of 5" },
        { "a list of the wrong type", ShanCommands.BetTurn,
            () => new ParamObject().PutUtfString("betPlayers", Me), "not a list of texts" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void ADamagedReply_IsLogged_AndTheTablePlaysOn(string what, string cmd, Func<ParamObject> reply, string logged)
    {
        OpenQuiet();
        MyInfo.My_UserName = Me;
        Push(ShanCommands.PlayersInfo, Seats(Me, "b", "c", "", ""));
        Push(cmd, reply());
        Wait(4);
        Assert.True(Host.Logs.Lines.Any(l => l.Message.Contains(logged, StringComparison.Ordinal)), what);
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
        // The table still answers: a bet turn opens the own panel.
        Push(ShanCommands.BetTurn, new ParamObject().PutUtfStringArray("betPlayers", [Me]).PutDoubleArray("minBet", [10]).PutDoubleArray("maxBet", [20]));
        Assert.True(BetPanel.IsOpen, what);
    }

    // A buy-in range that is no amount keeps the range the popup had: its OK offered NaN (or an infinity), which the
    // server could only refuse, and the refusal's OK took the player off to the lobby.
    [Theory]
    [InlineData(double.NaN, 5000)]
    [InlineData(500, double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity, double.NaN)]
    public void ABuyInRangeThatIsNoAmount_KeepsTheRangeItHad(double min, double max)
    {
        OpenQuiet();
        Push(ShanCommands.PlayersInfo, Seats("a", "", "", "", ""));
        Push(ShanCommands.BalanceInfo, new ParamObject().PutDouble("userAmount", 5e4).PutDouble("minAmount", 500).PutDouble("maxAmount", 5000));
        Push(ShanCommands.BalanceInfo, new ParamObject().PutDouble("userAmount", 5e4).PutDouble("minAmount", min).PutDouble("maxAmount", max));
        Host.Click(ShanTableScene.SelectPrefix + 1);
        Assert.Equal(("Min.500", "500"), (Host.TextOf(ShanTableScene.BuyInMin), Host.TextOf(ShanTableScene.BuyInAmount)));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("is no amount", StringComparison.Ordinal));
        Host.Click(ShanTableScene.BuyInOk);
        Until(() => Requests(ShanCommands.JoinIn).Count == 1, "\"JoinIn\"");
        Assert.Equal(500, Requests(ShanCommands.JoinIn)[0].Params.GetDouble("amountForGame"));
    }

    // Bet limits that are no amount open no panel: its slider read "NaN" and Bet or Pot sent that figure, which the server
    // could only refuse. The next turn with limits opens the panel at its smallest.
    [Theory]
    [InlineData(double.NaN, 200)]
    [InlineData(10, double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity, double.NaN)]
    public void BetLimitsThatAreNoAmount_OpenNoPanel_AndSendNoBet(double min, double max)
    {
        OpenQuiet();
        MyInfo.My_UserName = Me;
        Push(ShanCommands.PlayersInfo, Seats(Me, "b", "", "", ""));
        Push(ShanCommands.BetTurn, new ParamObject().PutUtfStringArray("betPlayers", [Me]).PutDoubleArray("minBet", [min]).PutDoubleArray("maxBet", [max]));
        Assert.False(BetPanel.IsOpen, "the panel opened on limits that are no amount");
        Assert.False(Host.IsActive(ShanTableScene.PotButton));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("are no amount", StringComparison.Ordinal));
        Push(ShanCommands.BetTurn, new ParamObject().PutUtfStringArray("betPlayers", [Me]).PutDoubleArray("minBet", [10]).PutDoubleArray("maxBet", [200]));
        Assert.Equal(("10", "200"), (Host.TextOf(ShanTableScene.BetAmount), Host.TextOf(ShanTableScene.BetMax)));
        Host.Click(ShanTableScene.PotButton);
        Until(() => Requests(ShanCommands.BetPlaced).Count == 1, "the pot bet");
        Assert.Equal(200, Requests(ShanCommands.BetPlaced)[0].Params.GetDouble("betAmt"));
    }

    // The popup names the player's balance over the chosen buy-in: a bare 50000 over 500 read as a second amount; a balance
    // that is no amount shows nothing rather than "NaN".
    [Theory]
    [InlineData(50000, "Your balance 50000")]
    [InlineData(1234.5, "Your balance 1234.5")]
    [InlineData(double.NaN, "")]
    public void TheBuyIn_NamesTheBalance(double balance, string shown)
    {
        OpenQuiet();
        Push(ShanCommands.PlayersInfo, Seats("a", "", "", "", ""));
        Push(ShanCommands.BalanceInfo, new ParamObject().PutDouble("userAmount", balance).PutDouble("minAmount", 500).PutDouble("maxAmount", 5000));
        Host.Click(ShanTableScene.SelectPrefix + 1);
        Assert.Equal(shown, Host.TextOf(ShanTableScene.BuyIn + "Balance"));
        Assert.Equal("500", Host.TextOf(ShanTableScene.BuyInAmount));
    }

    [Fact]
    public void ABuyInRangePastSinglePrecision_KeepsItsExactWholeAmounts()
    {
        OpenQuiet();
        Push(ShanCommands.PlayersInfo, Seats("a", "", "", "", ""));
        const double min = 16_777_217, max = 16_777_219;
        Push(ShanCommands.BalanceInfo, new ParamObject().PutDouble("userAmount", 5e7).PutDouble("minAmount", min).PutDouble("maxAmount", max));
        Host.Click(ShanTableScene.SelectPrefix + 1);
        Assert.Equal("Min.16777217", Host.TextOf(ShanTableScene.BuyInMin));
        Assert.Equal("16777217", Host.TextOf(ShanTableScene.BuyInAmount));
        Host.Click(ShanTableScene.BuyInOk);
        Until(() => Requests(ShanCommands.JoinIn).Count == 1, "\"JoinIn\"");
        Assert.Equal(min, Requests(ShanCommands.JoinIn)[0].Params.GetDouble("amountForGame"));
    }
}
