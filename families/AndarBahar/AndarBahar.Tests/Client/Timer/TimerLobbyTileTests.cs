using Client.Games.AndarBahar.Timer;
using Client.Net;
using Engine.Hosting;
using Sandbox.Families.AndarBahar;

using static Client.Tests.Games.Staking;

namespace Client.Tests.Games.AndarBahar.Timer;

/// <summary>
/// The whole road from each timed tile of the main lobby on the sandbox's moved clock, with the chip set
/// the lobby's launch leaves: in a betting window a chip and a side pressed; the side's chip and the balance
/// show the stake at once, the window's close sends it, the sandbox books it on that side and takes it
/// from the account, and the screen's balance agrees.
/// </summary>
public sealed class TimerLobbyTileTests : TileRoadTest
{
    public TimerLobbyTileTests() : base(TimerCopy.PrimaryKey, TimerCopy.MobileKey) { }

    private long Account => Cents(Sandbox.Accounts.Find(Player)!.Balance);

    [Theory]
    [InlineData("Andar Bahar Timer", TimerCopy.PrimaryKey, TimerScene.AndarBet, "AndarChip2", AndarBaharSide.Andar)]
    [InlineData("Andar Bahar Timer Mobile", TimerCopy.MobileKey, TimerScene.BaharBet, "BaharChip2", AndarBaharSide.Bahar)]
    public void FromTheTile_AChipOnASide_IsBookedOnThatSide_AndTakenFromTheAccount(string tile, string key, string side, string chipOnSide,
        AndarBaharSide booked)
    {
        var copy = TimerCopy.ByKey(key);
        var server = AndarBaharTimerFamily.Of(Sandbox).Table;
        server.BotsBet = false;
        OpenAndLoad();
        TurnToTile(tile);
        Host.Click(tile);
        Pump(() => Host.Scenes.ActiveScene.Name == key && copy.Controller != null && SFS.currentRoom?.Name == server.Room.Name, "the table's room");
        // A window with time enough left for the two presses.
        AdvanceUntil(() => Host.IsActive(TimerScene.BetPanel) && copy.Turn is { Counting: true, Remaining: > 3 } && server.Book.WindowOpen, 90,
            "a betting window");
        long shown = Host.ShownCents(TimerScene.Balance), account = Account;
        Assert.Equal(account, shown);

        var chip = Enumerable.Range(0, TimerScene.ChipCount).Select(i => TimerScene.ChipPrefix + i).Last(Host.IsActive);
        long stake = Host.ShownCents(chip);
        Assert.True(stake > 0, $"the chip '{Host.TextOf(chip)}' has no value");
        Host.Click(chip);
        Host.Click(side);
        Assert.Equal(stake, Host.ShownCents(chipOnSide));
        Assert.Equal(shown - stake, Host.ShownCents(TimerScene.Balance));
        Assert.Equal(stake, Host.ShownCents(TimerScene.PlayPoints));

        AdvanceUntil(() => server.Book.Bets.Any(b => b.Name == Player), 30, "the bet booked by the sandbox");
        var bet = server.Book.Bets.Single(b => b.Name == Player);
        Assert.Equal(booked, bet.Side);
        Assert.Equal(stake, Cents(bet.Amount));
        Assert.Equal(account - stake, Account);
        Host.Settle(0.1, 5000, 3, background: false);
        Assert.Equal(account - stake, Host.ShownCents(TimerScene.Balance));
    }
}
