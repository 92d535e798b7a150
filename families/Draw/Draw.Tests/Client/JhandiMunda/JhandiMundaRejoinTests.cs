using Client.Games.Draw;
using Client.Games.Draw.JhandiMunda;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Contracts.Draw;
using Client.UI.Busy;
using Client.UI.Kit;
using Engine.Hosting;
using Sandbox.Families.JhandiMunda;

using static Client.Tests.Games.Staking;

namespace Client.Tests.Games.Draw.JhandiMunda;

/// <summary>
/// The Jhandi Munda board from its tile with a stake on the round, and the server dropping the player's socket
/// while the network is gone, more than once: every Retry pressed with the network back joins the table again,
/// one pressed while it is still gone brings the retry popup back, and the table keeps the round's stake and shows
/// the account's balance.
/// </summary>
public sealed class JhandiMundaRejoinTests : DrawStakeTest
{
    private static DrawBoard Board
    {
        get
        {
            foreach (DrawBoard board in JhandiMundaStakeTests.Boards) return board;
            throw new InvalidOperationException("no Jhandi Munda board");
        }
    }

    /// <summary>
    /// Each step is one cut of the socket with the network gone; "down" presses Retry once before the network
    /// comes back.
    /// </summary>
    [Theory]
    [InlineData("up,up")]
    [InlineData("down,up")]
    [InlineData("up,down")]
    public void CutsAndRetries_JoinTheTableAgain_AndKeepTheStakeAndTheBalance(string steps)
    {
        var board = Board;
        var network = new NetworkSwitch(Sandbox.BackOfficeUrl);
        Enter(board);
        var flow = ConnectionRetryRoulette_Game.instance_;
        Assert.True(flow is { IsDestroyed: false }, "the table has no re-join manager");
        string room = SFS.currentRoom!.Name;
        var jm = JhandiMundaGameManager.instance!;
        var table = JhandiMundaFamily.Of(Sandbox);
        int round = table.Rounds;

        long account = AccountCents;
        long stake = TapAChipOnTheCell(board);
        Play(() => AccountCents == account - stake, "the stake off the account");
        var amount = Host.Get(board.Cell).SelfAndDescendants().First(n => n.Name == board.Amount);
        Assert.Equal(stake, amount.ShownCents());

        foreach (var step in steps.Split(','))
        {
            int connections = Sandbox.GameServer.ConnectionCount;
            CutAndRetry(network, room, retryWhileDown: step == "down");

            Assert.False(Host.IsActive(RejoinKit.RetryPopUp + "Box"));
            Assert.False(Host.IsActive(RejoinKit.DuplicateLoginPopUp + "Box"));
            Assert.False(LoadingIndicator.instance is { } busy && busy.IsPending(ConnectionRetryRoulette_Game.BusyKey), "the busy overlay stays");
            Assert.Equal(connections, Sandbox.GameServer.ConnectionCount);
            Assert.Contains(User, JhandiMundaGameManager.playersNameInGame, StringComparer.OrdinalIgnoreCase);
            Play(() => Cents(Host.TextOf(board.Balance)) == AccountCents, "the account's balance shown", 20);
            // The server's clock stood through the cuts: the round is the one the stake was laid in.
            Assert.Equal(round, table.Rounds);
            Assert.Equal(account - stake, AccountCents);
            Assert.Equal(stake, amount.ShownCents());
        }

        // Back at the table, the round takes a second chip on the same symbol.
        Play(board.Open, "betting open after the re-join", 20);
        long second = TapAChipOnTheCell(board);
        Play(() => AccountCents == account - stake - second, "the second stake off the account", 20);
        Assert.Equal(round, table.Rounds);
        Assert.Equal(stake + second, amount.ShownCents());
        Play(() => Cents(Host.TextOf(board.Balance)) == AccountCents, "the balance after the second stake", 20);
    }

    /// <summary>
    /// A stake the table takes whose answer never reaches the player before the socket is cut: back at the table, the
    /// balance shown is the table's, and the next stake's answer is the next stake's (the one lost with the connection
    /// took it, so that stake stayed counted as on its way and off every balance told after it).
    /// </summary>
    [Fact]
    public void AStakeWhoseAnswerWasLostInTheCut_LeavesTheBalanceShownTheAccounts()
    {
        var board = Board;
        var network = new NetworkSwitch(Sandbox.BackOfficeUrl);
        Enter(board);
        string room = SFS.currentRoom!.Name;
        long account = AccountCents;
        Sandbox.GameServer.Scenario.DropReply(JhandiMundaCommands.BetPlaced, 1);
        long stake = TapAChipOnTheCell(board);
        Play(() => AccountCents == account - stake, "the stake off the account");
        // What the table told of the stake (its balance, less the stake still counted as on its way) is heard before the cut.
        Clock.Drain();
        CutAndRetry(network, room, retryWhileDown: false);
        Play(() => Cents(Host.TextOf(board.Balance)) == AccountCents, "the account's balance shown after the re-join", 20);
        var amount = Host.Get(board.Cell).SelfAndDescendants().First(n => n.Name == board.Amount);
        Assert.Equal(stake, amount.ShownCents());

        Play(board.Open, "betting open after the re-join", 20);
        long second = TapAChipOnTheCell(board);
        Play(() => AccountCents == account - stake - second, "the second stake off the account", 20);
        Play(() => Cents(Host.TextOf(board.Balance)) == AccountCents, "the balance after the second stake", 20);
        Assert.Equal(account - stake - second, Cents(Host.TextOf(board.Balance)));
    }

    /// <summary>
    /// Back at the table within the round its chip was laid in, the table tells the running round again: the repeat of
    /// the last bets stays off, as it is once a chip of the round is laid (it came back, and a tap laid the round's
    /// bets a second time on the server while the symbol showed them once).
    /// </summary>
    [Fact]
    public void BackWithinTheRound_TheRepeatStaysOffAfterTheRoundsChip()
    {
        var board = Board;
        var network = new NetworkSwitch(Sandbox.BackOfficeUrl);
        Enter(board);
        string room = SFS.currentRoom!.Name;
        var jm = JhandiMundaGameManager.instance!;
        long account = AccountCents;
        long stake = TapAChipOnTheCell(board);
        Play(() => AccountCents == account - stake, "the stake off the account");
        Clock.Drain();
        Assert.False(jm.repeatBetButton!.Interactable);
        int sessions = jm.roundsStarted;

        CutAndRetry(network, room, retryWhileDown: false);
        Play(() => jm.roundsStarted > sessions && board.Open(), "the round told again", 20);
        Clock.Drain();
        Assert.False(jm.repeatBetButton.Interactable);
        Assert.False(jm.isRepeatAllow);
        Assert.Equal(account - stake, AccountCents);
        var amount = Host.Get(board.Cell).SelfAndDescendants().First(n => n.Name == board.Amount);
        Assert.Equal(stake, amount.ShownCents());
    }

    /// <summary>
    /// A cut that lasts through the throw: the round's dice and its winners never reach the player, and the table is
    /// joined again <paramref name="afterTheThrow"/> seconds after it, in the next round's betting (14) or still in the
    /// lost round's result (2). The next round starts with no stake of the last one on the board (it showed the last
    /// round's stake as laid in it, its chips stood on the board, and the round's limit counted them), and a chip laid
    /// in it is its own.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(2)]
    public void ACutThroughTheThrow_LeavesTheNextRoundWithoutTheLastOnesStake(int afterTheThrow)
    {
        var board = Board;
        var network = new NetworkSwitch(Sandbox.BackOfficeUrl);
        Enter(board);
        var flow = ConnectionRetryRoulette_Game.instance_!;
        string room = SFS.currentRoom!.Name;
        var table = JhandiMundaFamily.Of(Sandbox);
        int round = table.Rounds;
        long account = AccountCents;
        long stake = TapAChipOnTheCell(board);
        Play(() => AccountCents == account - stake, "the stake off the account");
        Clock.Drain();
        var jm = JhandiMundaGameManager.instance!;
        Assert.Equal(stake / 100.0, jm.myTotalBet);

        int joins = Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room);
        network.Up(false);
        Assert.True(Sandbox.GameServer.Scenario.Cut(User));
        Wait(() => flow.State == ReconnectState.RetryOffered && Host.IsActive(RejoinKit.RetryPopUp + "Box"), "the retry popup");
        // The server plays on: the round is thrown and the next one opens its betting.
        Play(() => table.Rounds > round, "the round thrown", 60);
        Clock.Play(afterTheThrow);
        network.Up(true);
        Host.Click(RejoinKit.RetryPopUp + "Retry");
        Wait(() => flow.State == ReconnectState.Idle && SFS.currentRoom?.Name == room
            && Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room) == joins + 1, "the table's room joined again");
        Play(board.Open, "betting open in the next round", 20);
        Play(() => Cents(Host.TextOf(board.Balance)) == AccountCents, "the account's balance shown", 20);

        var amount = Host.Get(board.Cell).SelfAndDescendants().First(n => n.Name == board.Amount);
        Assert.Equal(0, amount.ShownCents());
        Assert.Equal(0, jm.myTotalBet);
        // The symbol's total is the running round's: no one has bet on it yet (a greeting heard in the lost round's
        // result told that round's).
        Assert.Equal(0, jm.tableHandler[2].totalBet);
        Assert.Empty(jm.chipBundlePrefabParent!.Children.Where(c => !c.IsDestroyed));

        long before = AccountCents;
        long second = TapAChipOnTheCell(board);
        Play(() => AccountCents == before - second, "the next round's stake off the account", 20);
        Assert.Equal(second, amount.ShownCents());
        Assert.Equal(second / 100.0, jm.myTotalBet);
        Play(() => Cents(Host.TextOf(board.Balance)) == AccountCents, "the balance after the next round's stake", 20);
    }

    /// <summary>
    /// The server cuts the player's socket with the network gone; Retry, pressed once more while it is still gone when
    /// <paramref name="retryWhileDown"/>, then with the network back, joins the table's room again. The server's clock
    /// stands meanwhile, and the waits move the client's only a little.
    /// </summary>
    private void CutAndRetry(NetworkSwitch network, string room, bool retryWhileDown)
    {
        var flow = ConnectionRetryRoulette_Game.instance_;
        int joins = Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room);
        network.Up(false);
        Assert.True(Sandbox.GameServer.Scenario.Cut(User));
        Wait(() => flow!.State == ReconnectState.RetryOffered && Host.IsActive(RejoinKit.RetryPopUp + "Box"), "the retry popup");
        if (retryWhileDown)
        {
            Host.Click(RejoinKit.RetryPopUp + "Retry");
            Wait(() => flow!.State == ReconnectState.RetryOffered && Host.IsActive(RejoinKit.RetryPopUp + "Box"), "the retry popup again");
            Assert.False(LoadingIndicator.instance is { } down && down.IsPending(ConnectionRetryRoulette_Game.BusyKey), "the busy overlay covers the popup");
        }
        network.Up(true);
        Host.Click(RejoinKit.RetryPopUp + "Retry");
        Wait(() => flow!.State == ReconnectState.Idle && SFS.currentRoom?.Name == room
            && Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room) == joins + 1, "the table's room joined again");
    }
}
