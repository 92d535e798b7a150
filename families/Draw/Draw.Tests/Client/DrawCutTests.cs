using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Games.Draw.LuckyHorse;
using Client.Tests.Games.Draw.RozedoRuzuda;
using Client.Tests.Games.Draw.Roziz;
using Client.Tests.Games.Draw.SCDark;
using Client.Tests.Games.Draw.Sicbo;
using Client.Tests.Games.Draw.Zaruv;
using Client.Tests.Net.Integration;
using Client.UI.Busy;
using Client.UI.Kit;
using Engine.Hosting;

using static Client.Tests.Games.Staking;

namespace Client.Tests.Games.Draw;

/// <summary>
/// The draw boards entered from their tiles, those the casino re-join manager looks after (both Zaruv boards, both Dovi Durav boards,
/// Roziz, Rozedo Ruzuda and its spin edition, Sicbo) and Lucky Horse with its own flow: the server drops the player's
/// socket while the network is gone.
/// </summary>
public sealed class DrawCutTests : DrawStakeTest
{
    public static TheoryData<DrawBoard> Boards
    {
        get
        {
            var boards = new TheoryData<DrawBoard>();
            foreach (var set in new[] { ZaruvStakeTests.Boards, RozizStakeTests.Boards, RozedoRuzudaStakeTests.Boards, HorseStakeTests.Boards, SicboStakeTests.Boards, DoviDurav.DoviDuravStakeTests.Boards })
                foreach (DrawBoard board in set) boards.Add(board);
            return boards;
        }
    }

    /// <summary>
    /// The retry popup is offered; once the network is back Retry joins the board's room again over one new
    /// connection, no popup or busy overlay is left, and the balance shown is the account's as it is now.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void ACutWithoutTheNetwork_OffersRetry_AndRetryBringsTheBoardBack(DrawBoard board)
    {
        var network = new NetworkSwitch(Sandbox.BackOfficeUrl);
        Enter(board);
        ReconnectFlow? flow = ConnectionRetryRoulette_Game.instance_ is { IsDestroyed: false } manager ? manager : ReconnectionDudezEzade.instance;
        Assert.True(flow is { IsDestroyed: false }, "the board has no reconnect flow");
        string room = SFS.currentRoom!.Name;
        int connections = Sandbox.GameServer.ConnectionCount;
        int joins = Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room);

        network.Up(false);
        Assert.True(Sandbox.GameServer.Scenario.Cut(User));
        // The account moves while the player is away.
        Assert.True(Sandbox.Accounts.Find(User)!.TryAdjustBalance(-70));
        Pump(() => flow!.State == ReconnectState.RetryOffered && Host.IsActive(RejoinKit.RetryPopUp + "Box"), "the retry popup");
        Assert.False(Host.IsActive(RejoinKit.DuplicateLoginPopUp + "Box"));
        // The popup waits for its own buttons: the back key asks no leave question over it.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(LeaveDialog.PanelNode), "the back key asked to leave over the retry popup");
        Assert.True(Host.IsActive(RejoinKit.RetryPopUp + "Box"));
        network.Up(true);
        Host.Click(RejoinKit.RetryPopUp + "Retry");
        Pump(() => flow!.State == ReconnectState.Idle && SFS.currentRoom?.Name == room
            && Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room) == joins + 1, "the board's room joined again");

        Assert.False(Host.IsActive(RejoinKit.RetryPopUp + "Box"));
        Assert.False(Host.IsActive(RejoinKit.DuplicateLoginPopUp + "Box"));
        Assert.False(LoadingIndicator.instance is { } busy && (busy.IsPending(ConnectionRetryRoulette_Game.BusyKey) || busy.IsPending(ReconnectionDudezEzade.BusyKey)),
            "the busy overlay stays");
        Assert.Equal(connections, Sandbox.GameServer.ConnectionCount);
        Play(() => Cents(Host.TextOf(board.Balance)) == AccountCents, "the balance read again", 60);
        Play(board.Open, "betting open again", 60);
    }

    /// <summary>The card-wheel boards and Lucky Horse, whose stakes go out as the lock falls.</summary>
    public static TheoryData<DrawBoard> LockBoards
    {
        get
        {
            var boards = new TheoryData<DrawBoard>();
            foreach (var set in new[] { ZaruvStakeTests.Boards, RozizStakeTests.Boards, HorseStakeTests.Boards })
                foreach (DrawBoard board in set) boards.Add(board);
            foreach (DrawBoard board in SCDarkStakeTests.Boards)
                if (board.Tile == global::Sandbox.Families.RozedoRuzuda.ScDarkFamily.Cards) boards.Add(board);
            return boards;
        }
    }

    /// <summary>
    /// The lock falls while the connection is gone: the stakes cannot go out, so the table never has them. They leave the
    /// board back to the balance shown (they stood on it as played through the draw or the race, and stayed off every balance told
    /// after it), and back at the table the balance shown is the account's, untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(LockBoards))]
    public void StakesThatCouldNotGoAtTheLock_LeaveTheBoard_AndTheAccountKeepsThem(DrawBoard board)
    {
        var network = new NetworkSwitch(Sandbox.BackOfficeUrl);
        Enter(board);
        ReconnectFlow? flow = ConnectionRetryRoulette_Game.instance_ is { IsDestroyed: false } manager ? manager : ReconnectionDudezEzade.instance;
        string room = SFS.currentRoom!.Name;
        long account = AccountCents;
        long stake = TapAChipOnTheCell(board);
        Assert.Equal(account - stake, Cents(Host.TextOf(board.Balance)));
        var cell = Host.Get(board.Cell).SelfAndDescendants().First(n => n.Name == board.Amount);

        int joins = Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room);
        network.Up(false);
        Assert.True(Sandbox.GameServer.Scenario.Cut(User));
        Wait(() => flow!.State == ReconnectState.RetryOffered && Host.IsActive(RejoinKit.RetryPopUp + "Box"), "the retry popup");
        Play(() => !board.Open(), "the lock", 30);
        Clock.Play(1);
        Assert.True(!cell.ActiveInHierarchy || ShowsNoStake(Host.TextOf(cell.Path)), "the cell still shows the stake that never went");
        Assert.Equal(account, Cents(Host.TextOf(board.Balance)));

        network.Up(true);
        Host.Click(RejoinKit.RetryPopUp + "Retry");
        Wait(() => flow!.State == ReconnectState.Idle && SFS.currentRoom?.Name == room
            && Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room) == joins + 1, "the table's room joined again");
        // Through the draw and into the next session, every balance told is the account's.
        for (int i = 0; i < 8; i++)
        {
            Clock.Play(5);
            Assert.Equal(AccountCents, Cents(Host.TextOf(board.Balance)));
        }
        Assert.Equal(account, AccountCents);
        Assert.Empty(Sandbox.Recorder.RequestsOf(board.BetCommand).Where(r => r.Params.GetDoubleArray("bets") is { Length: > 0 }));
    }

    /// <summary>
    /// The stake goes out at the lock and is taken, then the connection is lost through the draw or the race: back at
    /// the table before the next session, its opening opens the board (no result would: the card boards stayed locked
    /// through that whole session, the horses opened with the lost round's chip on them), the lost round's chip is off
    /// the board, and a chip laid then goes out alone at the next lock.
    /// </summary>
    [Theory]
    [MemberData(nameof(LockBoards))]
    public void ADrawThatFellInACut_LeavesTheNextSessionOpen_AndItsChipsGoOutAlone(DrawBoard board)
    {
        var network = new NetworkSwitch(Sandbox.BackOfficeUrl);
        Enter(board);
        ReconnectFlow flow = ConnectionRetryRoulette_Game.instance_ is { IsDestroyed: false } manager ? manager : ReconnectionDudezEzade.instance!;
        string room = SFS.currentRoom!.Name;
        long account = AccountCents;
        long stake = TapAChipOnTheCell(board);
        Play(() => !board.Open(), "the lock", 30);
        Pump(() => AccountCents == account - stake, "the stake taken");
        int sends = Sandbox.Recorder.RequestsOf(board.BetCommand).Count();

        int joins = Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room);
        network.Up(false);
        Assert.True(Sandbox.GameServer.Scenario.Cut(User));
        Wait(() => flow.State == ReconnectState.RetryOffered && Host.IsActive(RejoinKit.RetryPopUp + "Box"), "the retry popup");
        // The draw comes and goes while the player is away.
        Clock.Play(8);
        network.Up(true);
        Host.Click(RejoinKit.RetryPopUp + "Retry");
        Wait(() => flow.State == ReconnectState.Idle && Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room) == joins + 1, "the table's room joined again");
        Assert.False(board.Open());
        Play(board.Open, "betting open as the next session opens", 20);
        var cell = Host.Get(board.Cell).SelfAndDescendants().First(n => n.Name == board.Amount);
        Assert.True(!cell.ActiveInHierarchy || ShowsNoStake(Host.TextOf(cell.Path)), "the lost round's chip stands on the new session's board");

        long played = AccountCents;
        Host.Click(board.Cell);
        long chip = cell.ShownCents();
        Assert.True(chip > 0);
        Play(() => !board.Open(), "the next lock", 30);
        Play(() => Sandbox.Recorder.RequestsOf(board.BetCommand).Count() > sends, "the next session's send", 5);
        Assert.Equal([chip / 100.0], Sandbox.Recorder.RequestsOf(board.BetCommand).Last().Params.GetDoubleArray("bets")!);
        // The draw or the race may follow the lock at once and pay the chip: what the account gave is the chip alone, less that.
        Pump(() => Sandbox.Recorder.Replies.Count(r => r.Command == board.BetCommand) > sends, "the next session's send answered");
        Play(() => Cents(Host.TextOf(board.Balance)) == AccountCents, "the account's balance shown", 10);
        Assert.True(AccountCents >= played - chip, "the account gave more than the new chip");
    }
}
