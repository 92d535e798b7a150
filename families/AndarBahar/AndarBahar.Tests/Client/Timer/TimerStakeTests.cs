using Client.Games.AndarBahar.Timer;
using Client.Net;
using Contracts.AndarBahar;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.AndarBahar;

using static Client.Tests.Games.Staking;

namespace Client.Tests.Games.AndarBahar.Timer;

/// <summary>
/// At the sandbox's shared timed table, in either copy: in an open window a chip tapped, then one side
/// tapped; the chip on that side shows the stake, the balance shown drops by it, and once the window
/// closes and the bet is sent the sandbox's account does too.
/// </summary>
public sealed class TimerStakeTests : TimerTest
{
    private long Account => Cents(Sandbox.Accounts.Find(Player)!.Balance);

    public static TheoryData<string, string, string> Cases => new()
    {
        { TimerCopy.PrimaryKey, TimerScene.AndarBet, "AndarChip2" },
        { TimerCopy.PrimaryKey, TimerScene.BaharBet, "BaharChip2" },
        { TimerCopy.MobileKey, TimerScene.BaharBet, "BaharChip2" },
    };

    // The table with the chip set the lobby's launch leaves for it, no bots betting, played on to its betting window.
    private void OpenToTheBettingWindow(string key)
    {
        MyInfo.commonDefaultChipList = ["10", "50", "100", "500", "1000"];
        MyInfo.commonDefaultChipValue = "10";
        Server.BotsBet = false;
        Open(key, AndarBaharTimerFamily.TableName);
        for (double t = 0; t < 60 && !(Host.IsActive(TimerScene.BetPanel) && Turn.Counting); t += 0.25) Advance(0.25);
        Assert.True(Host.IsActive(TimerScene.BetPanel), "no betting window opened");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AChipAndASide_ShowTheStake_AndTheSentBetTakesItFromTheAccount(string key, string side, string chipOnSide)
    {
        OpenToTheBettingWindow(key);
        long shown = Host.ShownCents(TimerScene.Balance), account = Account;
        Assert.Equal(account, shown);

        // The second chip of the row, whatever the table's default: its stake is what its face says.
        var chip = TimerScene.ChipPrefix + "1";
        long stake = Host.ShownCents(chip);
        Host.Click(chip);
        Host.Click(side);

        Assert.Equal(stake, Host.ShownCents(chipOnSide));
        Assert.Equal(shown - stake, Host.ShownCents(TimerScene.Balance));
        Assert.Equal(stake, Host.ShownCents(TimerScene.PlayPoints));
        Assert.Equal(account, Account);

        for (double t = 0; t < 60 && Requests("BetPlaced").Count == 0; t += 0.25) Advance(0.25);
        Settle();
        Assert.Equal(account - stake, Account);
        Assert.Equal(shown - stake, Host.ShownCents(TimerScene.Balance));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheDemosChipSet_ShowsItsFourChipsAndNoBlankOne_AndASideTappedAtOnceBetsTheFirstChip(string key)
    {
        // The sandbox's demo set: four chips and a default ("0") that is none of them.
        MyInfo.commonDefaultChipList = ["10", "50", "100", "500"];
        MyInfo.commonDefaultChipValue = "0";
        Server.BotsBet = false;
        Open(key, AndarBaharTimerFamily.TableName);
        for (double t = 0; t < 60 && !(Host.IsActive(TimerScene.BetPanel) && Turn.Counting); t += 0.25) Advance(0.25);
        Assert.True(Host.IsActive(TimerScene.BetPanel), "no betting window opened");
        var shown = Enumerable.Range(0, TimerScene.ChipCount).Where(i => Host.IsActive(TimerScene.ChipPrefix + i)).ToArray();
        Assert.Equal(["10", "50", "100", "500"], shown.Select(i => Host.TextOf(TimerScene.ChipPrefix + i)));
        // The row stands centred on the panel.
        float Centre(int i) => Host.Get(TimerScene.ChipPrefix + i).Rect.ScreenBounds.Center.X;
        Assert.Equal(Host.Get(TimerScene.BetPanel).Rect.ScreenBounds.Center.X, (Centre(shown[0]) + Centre(shown[^1])) / 2, 1f);

        long account = Account;
        Host.Click(TimerScene.AndarBet);
        Assert.Equal(1000, Host.ShownCents(TimerScene.PlayPoints));
        for (double t = 0; t < 60 && Requests("BetPlaced").Count == 0; t += 0.25) Advance(0.25);
        Settle();
        Assert.Equal(10.0, Requests("BetPlaced")[0].Params.GetDouble("betAmt"));
        Assert.Equal(account - 1000, Account);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABalanceAnsweredWhileTheWindowsChipsAreUnsent_LeavesThemOffTheBalanceShown(string key, string side, string chipOnSide)
    {
        // The entry's balance ask waits on its way until the window's chip is on the table.
        var balance = Scenario.HoldReply(AndarBaharCommands.UserBalance);
        OpenToTheBettingWindow(key);
        Assert.Equal(1, balance.Holding);
        long account = Account;
        Assert.Equal(account, Host.ShownCents(TimerScene.Balance));

        var chip = TimerScene.ChipPrefix + "1";
        long stake = Host.ShownCents(chip);
        Host.Click(chip);
        Host.Click(side);
        Assert.Equal(stake, Host.ShownCents(chipOnSide));
        Assert.Equal(account - stake, Host.ShownCents(TimerScene.Balance));
        Assert.Empty(Requests(AndarBaharCommands.BetPlaced));

        int answered = 0;
        Action<string, ParamObject, RoomInfo?> count = (command, _, _) => { if (command == AndarBaharCommands.UserBalance) answered++; };
        SFS.ExtensionResponseReceived += count;
        try
        {
            balance.Release();
            Time.Advance(TimeSpan.Zero);
            Until(() => answered == 1, "the balance's answer handled");
        }
        finally { SFS.ExtensionResponseReceived -= count; }
        Host.Frame(0.001f);
        // The server's balance does not hold the chip not sent yet.
        Assert.Empty(Requests(AndarBaharCommands.BetPlaced));
        Assert.Equal(account, Account);
        Assert.Equal(account - stake, Host.ShownCents(TimerScene.Balance));

        // The window's send takes it from the account once, and its answer shows what the server holds.
        for (double t = 0; t < 60 && Requests(AndarBaharCommands.BetPlaced).Count == 0; t += 0.25) Advance(0.25);
        Settle();
        Assert.Equal(account - stake, Account);
        Assert.Equal(account - stake, Host.ShownCents(TimerScene.Balance));
    }
}
