using Client.Games.Roulette.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Tests.Games.Draw;
using Contracts.Roulette;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

using Bets = Client.Games.Roulette.Roulette.Bets;

namespace Client.Tests.Games.Roulette;

/// <summary>
/// A wheel played alone against the sandbox, the server sending a balance or a limit that is no amount
/// ("NaN", an infinity, a number past the range): the table keeps what it had and goes on checking chips by it.
/// </summary>
public sealed class AloneServerFiguresTests : AloneTableTest
{
    private string BalanceShown => Host.Get(RouletteTimerScene.Balance).GetComponent<Text>()!.Value;

    private string NoticeShown => Host.Get(RouletteTimerScene.AmountPopupText).GetComponent<Text>()!.Value;

    public static TheoryData<ParamObject> NoAmounts(string key) =>
    [
        new ParamObject().PutUtfString(key, "NaN"),
        new ParamObject().PutUtfString(key, "Infinity"),
        new ParamObject().PutUtfString(key, "-Infinity"),
        new ParamObject().PutUtfString(key, "1e999"),
        new ParamObject().PutDouble(key, double.NaN),
        new ParamObject().PutDouble(key, double.PositiveInfinity),
    ];

    public static TheoryData<ParamObject> NoBalances => NoAmounts(RouletteKeys.Real_money);

    [Theory]
    [MemberData(nameof(NoBalances))]
    public void ABalanceThatIsNoAmount_LeavesTheBalanceShown_AndAChipPastItIsStillRefused(ParamObject reply)
    {
        Sandbox.Accounts.Find(Player)!.Balance = 60;
        EnterTable(RouletteLaunch.EuropeanRoulette);
        var cell = RouletteTimerScene.CellName("single_17");
        Host.Click(RouletteTimerScene.ChipName(50));
        Host.Click(cell);
        Assert.Equal("10", BalanceShown);

        // The cancel empties the board and asks the balance; the server answers one that is no amount.
        using var warnings = new LoggedWarnings();
        Sandbox.Scenario.AnswerWith(RouletteCommands.GetUserDetails, reply.PutInt(RouletteKeys.GameStatus, 0), 1);
        int answered = 0;
        Action<string, ParamObject, RoomInfo?> count = (command, _, _) => { if (command == RouletteCommands.GetUserDetails) answered++; };
        SFS.ExtensionResponseReceived += count;
        try
        {
            Host.Click(RouletteTimerScene.CancelButton);
            Pump(() => answered == 1, "the balance's answer handled");
        }
        finally { SFS.ExtensionResponseReceived -= count; }
        Assert.Equal(0, Bets.GetTotalBets());
        Assert.Equal("10", BalanceShown);
        Assert.Equal(10, Bets.Balance);
        Assert.Contains(warnings.Lines, l => l.Contains("\"real_money\"", StringComparison.Ordinal));

        // A chip of 50 is still more than the balance shown.
        Host.Click(cell);
        Assert.Equal(0, Bets.GetTotalBets());
        Assert.True(Host.IsActive(RouletteTimerScene.AmountPopup));
        Assert.Equal(Client.Games.Roulette.RouletteTimer.Bets.NotEnoughBalance, NoticeShown);
        Assert.Equal("10", BalanceShown);
    }

    public static TheoryData<ParamObject> NoOutsideMaxima => NoAmounts(RouletteKeys.OutsideMaxBet);

    [Theory]
    [MemberData(nameof(NoOutsideMaxima))]
    public void AnOutsideMaximumThatIsNoAmount_HoldsNoGroupChipUnlimited(ParamObject reply)
    {
        Sandbox.Accounts.Find(Player)!.Balance = 1000;
        // The table's limits come with an outside maximum that is no amount; the other three are sound.
        Sandbox.Scenario.AnswerWith(RouletteCommands.GetGameBetLimt, reply.PutBool(RouletteKeys.DbResult, true)
            .PutDouble(RouletteKeys.InsideMinBet, 1).PutDouble(RouletteKeys.InsideMaxBet, 100).PutDouble(RouletteKeys.OutsideMinBet, 1), 1);
        using var warnings = new LoggedWarnings();
        EnterTable(RouletteLaunch.EuropeanRoulette);
        Assert.Equal(100, PayoutScript.InMax);

        // No outside maximum is known: a chip on red is refused with the outside limits, nothing staked.
        Host.Click(RouletteTimerScene.ChipName(50));
        Host.Click(RouletteTimerScene.CellName("red"));
        Assert.Equal(0, Bets.GetTotalBets());
        Assert.True(Host.IsActive(RouletteTimerScene.AmountPopup));
        Assert.StartsWith(Client.Games.Roulette.RouletteTimer.Bets.LimitText, NoticeShown);
        Assert.Equal("1000", BalanceShown);
        Assert.Contains(warnings.Lines, l => l.Contains("\"" + RouletteKeys.OutsideMaxBet + "\"", StringComparison.Ordinal));
    }
}
