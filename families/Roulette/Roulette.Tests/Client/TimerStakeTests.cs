using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.UI.Toasts;
using Contracts.Roulette;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.TimerRoulette;
using Sandbox.Games;
using Sandbox.Services.Launch;
using Sandbox.GameServer;

using static Client.Tests.Games.Staking;

namespace Client.Tests.Games.Roulette;

/// <summary>
/// At each timer table, entered from its tile: a chip tapped, one cell tapped; the cell shows the
/// stake, the balance shown drops by it, and at the lock the sandbox's account does too.
/// </summary>
public sealed class TimerStakeTests : RouletteTableTest
{
    // The table times its board from the session's pushes, and its send at the lock is judged by the sandbox's clock:
    // the clocks move on only once the player has handled what it was sent.
    public TimerStakeTests() => WaitForWhatIsSentTo(Player);

    private long Account => Cents(Sandbox.Accounts.Find(Player)!.Balance);

    [Theory]
    [InlineData("Roulette", RouletteVariant.American, "single_17")]
    [InlineData("European Roulette Timer", RouletteVariant.European, "split_17_20")]
    [InlineData("Mini Roulette Timer", RouletteVariant.Mini, "red")]
    public void AChipAndACell_ShowTheStake_AndTheLockTakesItFromTheAccount(string tile, RouletteVariant variant, string betId)
    {
        EnterTimer(tile, variant, sessionSeconds: 20);
        long account = Account;
        Host.StakeFifty(betId, () => Account);

        for (int i = 0; i < 200 && !GameplayRouletteTimer.steps.Contains("send"); i++) Play(0.25);
        TimerRouletteTable table = TimerRouletteFamily.Of(Sandbox).Table(variant);
        Hold(() => table.BetsOf(MyInfo.My_UserID).Sum(b => b.Amount) == 50, "the stake taken at the lock");
        Assert.Equal(account - RouletteStaking.FiftyCents, Account);
        Assert.Equal("50", Host.Shown(RouletteTimerScene.CellName(betId) + "Amount"));
    }

    [Fact]
    public void ABalanceAnsweredWhileChipsAreOnTheBoardUnsent_LeavesThoseChipsOffTheBalanceShown()
    {
        var balance = BoardOpenWithTheResultsBalanceHeld();
        Host.StakeFifty("single_17", () => Account);
        long shown = Host.ShownCents(RouletteTimerScene.Balance);
        Assert.Equal(Account - RouletteStaking.FiftyCents, shown);

        Answer(RouletteCommands.GetUserDetails, balance);
        // The server's balance does not hold the chip not sent yet.
        Assert.Equal(shown, Host.ShownCents(RouletteTimerScene.Balance));
        Assert.Equal("50", Host.Shown(RouletteTimerScene.CellName("single_17") + "Amount"));
    }

    [Fact]
    public void ABalanceAnsweredWhileTheLocksSendIsOnItsWay_LeavesTheSentStakeOffTheBalanceShown()
    {
        var balance = BoardOpenWithTheResultsBalanceHeld();
        Host.StakeFifty("single_17", () => Account);
        long shown = Host.ShownCents(RouletteTimerScene.Balance);

        // The lock sends the board; the server takes the stake and its answer waits on its way.
        var bets = Sandbox.Scenario.HoldReply(RouletteCommands.BetPlaced);
        for (int i = 0; i < 200 && bets.Holding == 0; i++) Play(0.25);
        Assert.Equal(1, bets.Holding);
        Assert.Equal(shown, Account);

        // The balance asked before the send comes first and does not hold the stake.
        Answer(RouletteCommands.GetUserDetails, balance);
        Assert.Equal(shown, Host.ShownCents(RouletteTimerScene.Balance));

        Answer(RouletteCommands.BetPlaced, bets);
        Assert.Equal(shown, Host.ShownCents(RouletteTimerScene.Balance));
        Assert.Equal(shown, Account);
    }

    [Fact]
    public void AOneChipBoard_IsNotSentAtTheLock_ItsChipGoesBackToTheBalance_AndAToastSaysSo()
    {
        // A table whose chips start at 1 and whose cells take 1: a board of one such chip is under the least the lock sends.
        var chips = LaunchFamily.DemoChipsWithCasino(Sandbox.Families.SelectMany(f => f.LaunchGroups).SelectMany(g => g.ChipGames));
        chips.Insert(0, GameList.ChipSet("399", RouletteLaunch.AmericanRouletteTimer, "americanroulettetimer", "1", "1", "10", "50", "100"));
        GameList.Of(Sandbox).Chips = chips;
        EnterTimer("Roulette", RouletteVariant.American, sessionSeconds: 20, minimum: 1);
        long account = Account;
        string cell = RouletteTimerScene.CellName("single_17");

        Host.Click(RouletteTimerScene.ChipName(1));
        Host.Click(cell);
        Assert.Equal("1", Host.Shown(cell + "Amount"));
        Assert.Equal(account - 100, Host.ShownCents(RouletteTimerScene.Balance));

        for (int i = 0; i < 200 && !Toast.msgs.Contains(RoueltteUiTimer.UnderMinimumNotPlaced); i++) Play(0.25);
        Assert.True(Bets.locked);
        Assert.Equal(RoueltteUiTimer.UnderMinimumNotPlaced, Host.Shown(ToastLayouts.ToastText));
        Assert.True(Host.IsActive(ToastLayouts.ToastBox));

        Assert.Empty(Requests(RouletteCommands.BetPlaced));
        Assert.Empty(Table.BetsOf(MyInfo.My_UserID));
        Assert.False(Host.IsActive(cell + "Amount"));
        Assert.Equal(0, Host.ShownCents(RouletteTimerScene.TotalBet));
        Assert.Equal(account, Account);
        Assert.Equal(account, Host.ShownCents(RouletteTimerScene.Balance));
        // The balance the board's clear asked agrees.
        Play(1);
        Assert.Equal(account, Host.ShownCents(RouletteTimerScene.Balance));
    }

    // The American table's next board open, with the balance its result's refresh asked held on its way.
    private HeldReplies BoardOpenWithTheResultsBalanceHeld()
    {
        EnterAmerican(sessionSeconds: 20);
        var balance = Sandbox.Scenario.HoldReply(RouletteCommands.GetUserDetails);
        for (int i = 0; i < 200 && balance.Holding == 0; i++) Play(0.25);
        Assert.Equal(1, balance.Holding);
        for (int i = 0; i < 200 && Bets.locked; i++) Play(0.25);
        Assert.False(Bets.locked);
        return balance;
    }

    // Sends the held reply and waits until the client has handled it.
    private void Answer(string command, HeldReplies held)
    {
        int answered = 0;
        Action<string, ParamObject, RoomInfo?> count = (c, _, _) => { if (c == command) answered++; };
        SFS.ExtensionResponseReceived += count;
        held.Release();
        Time.Advance(TimeSpan.Zero);
        try { Hold(() => answered == 1, "the " + command + " answer handled"); }
        finally { SFS.ExtensionResponseReceived -= count; }
        Host.Frame(0.001f);
    }
}
