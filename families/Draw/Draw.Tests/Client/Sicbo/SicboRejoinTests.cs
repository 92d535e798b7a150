using Client.Games.Draw.Sicbo;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.UI.Kit;
using Engine.Hosting;

using static Client.Tests.Games.Staking;

namespace Client.Tests.Games.Draw.Sicbo;

/// <summary>The Sicbo board from its tile, and the server dropping the player's socket while the network is gone.</summary>
public sealed class SicboRejoinTests : DrawStakeTest
{
    private static DrawBoard Board
    {
        get
        {
            foreach (DrawBoard board in SicboStakeTests.Boards) return board;
            throw new InvalidOperationException("no Sicbo board");
        }
    }

    /// <summary>
    /// The lock falls while the connection is gone: the stakes cannot go out, so the table never has them. They leave
    /// the board back to the balance shown (they stood on it as played through the round's result), and back at the
    /// table the balance shown is the account's, untouched.
    /// </summary>
    [Fact]
    public void StakesThatCouldNotGoAtTheLock_LeaveTheBoard_AndTheAccountKeepsThem()
    {
        var board = Board;
        var network = new NetworkSwitch(Sandbox.BackOfficeUrl);
        Enter(board);
        var flow = ConnectionRetryRoulette_Game.instance_!;
        string room = SFS.currentRoom!.Name;
        long account = AccountCents;
        long stake = TapAChipOnTheCell(board);
        Assert.Equal(account - stake, Cents(Host.TextOf(board.Balance)));

        int joins = Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room);
        network.Up(false);
        Assert.True(Sandbox.GameServer.Scenario.Cut(User));
        Wait(() => flow.State == ReconnectState.RetryOffered && Host.IsActive(RejoinKit.RetryPopUp + "Box"), "the retry popup");
        Play(() => SicboBets.betsLock, "the lock", 30);
        Clock.Play(1);
        Assert.Equal(0, SicboBets.getTotalBet);
        Assert.Equal("-", Host.TextOf(SicboScene.TotalBet));
        Assert.Equal(account, Cents(Host.TextOf(board.Balance)));

        network.Up(true);
        Host.Click(RejoinKit.RetryPopUp + "Retry");
        Wait(() => flow.State == ReconnectState.Idle && SFS.currentRoom?.Name == room
            && Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room) == joins + 1, "the table's room joined again");
        Play(() => Cents(Host.TextOf(board.Balance)) == AccountCents, "the account's balance shown", 10);
        Assert.Equal(account, AccountCents);
        Assert.Equal(0, SicboBets.getTotalBet);
        Assert.Empty(Sandbox.Recorder.RequestsOf(Contracts.Sicbo.SicboCommands.BetPlaced));
    }
}
