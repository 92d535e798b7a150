using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Sandbox;
using Sandbox.Families;
using Sandbox.Services.Launch;
using Sandbox.Games;

using static Client.Tests.Games.Staking;

namespace Client.Tests.Games.Draw;

/// <summary>
/// One draw game's board as its stake test plays it: the lobby tile that opens it and the family's tiles
/// served on one lobby page, the sandbox's table set up for the test, when betting is open, the chip to
/// tap (one not chosen yet), the cell to tap and the label below it that shows its stake, the balance label, and
/// the request that carries the bet (sent at the lock, or by <see cref="SendButton"/>).
/// </summary>
public sealed record DrawBoard(string Tile, string SceneKey, Func<SandboxHost, IEnumerable<LobbyTile>> Tiles, Action<SandboxHost> Configure,
    Func<bool> Open, Func<HeadlessHost, Node> Chip, string Cell, string Amount, string Balance, string BetCommand)
{
    /// <summary>Controls tapped before the cell to bring it on screen (a board's header that unfolds it).</summary>
    public string[] Reveal { get; init; } = [];

    /// <summary>Each tap on a cell sends its chip at once (no send at the lock, no control).</summary>
    public bool SendsOnTap { get; init; }

    /// <summary>The control that sends the board's bets; none when the table sends them at the lock.</summary>
    public string? SendButton { get; init; }

    /// <summary>
    /// What the sandbox paid back on the stake (given) by the time the send was answered: nothing where the
    /// draw comes later, the win of the draw where the send is the spin itself.
    /// </summary>
    public Func<SandboxHost, double, double> Returned { get; init; } = (_, _) => 0;

    public override string ToString() => Tile;
}

/// <summary>
/// A draw game entered from its lobby tile against a sandbox on a stepped clock: a chip tapped and one
/// cell tapped show the stake on the cell and take it from the balance shown, and once the bet is sent
/// the sandbox's account has moved by it, in whole cents.
/// </summary>
public abstract class DrawStakeTest : TileRoadTest
{
    protected DrawStakeTest() : base(new ManualTime(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero)), 1)
    {
        // The stepped clock moves the sandbox on only once the client has handled what it was sent.
        WaitForWhatIsSentTo(() => User);
    }

    /// <summary>The demo player's account, in whole cents.</summary>
    protected long AccountCents => Cents(Account);

    private int Sent(string command) => Sandbox.Recorder.RequestsOf(command).Count();

    /// <summary>Serves the family's tiles on one lobby page, taps <see cref="DrawBoard.Tile"/> and waits for the board to open.</summary>
    /// <summary><paramref name="onTheWay"/> runs once the tile is tapped, before the board opens.</summary>
    protected void Enter(DrawBoard board, Action? onTheWay = null)
    {
        board.Configure(Sandbox);
        GameList.Of(Sandbox).Categories = h => new JsonArray(LobbyGames.Category("Timer", "category/timer.png",
            LobbyGames.Page("1", board.Tiles(h).Select(t => t.Entry).ToArray())));
        ServeBundle(board.SceneKey);
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
        OpenAndLoad();
        Clock.Mark();
        Host.Click(board.Tile);
        Wait(() => Prefs.GetString(SceneKey.GameKey) == board.SceneKey, "the scene of " + board.Tile);
        onTheWay?.Invoke();
        Play(board.Open, "betting open at " + board.Tile);
        Wait(() => Host.IsActive(board.Balance) && Cents(Host.TextOf(board.Balance)) == AccountCents, "the account's balance shown");
        // The board times its round from the session it has heard, and the waits since ran the client's clock while the
        // sandbox's stood: on a slow network that much, with the whole seconds the session's times are given in, put the
        // send at the lock past the sandbox's lock. Both clocks count again from here.
        Clock.Mark();
    }

    // The clocks are marked before the road to the table too, and its waits move the client's clock only a little: betting
    // opens as the sandbox's clock is stepped, which moves the client no further while it runs ahead of the sandbox.
    protected void Wait(Func<bool> condition, string what) => Host.RunUntilReal(condition, 30000, what, SteppedSandboxClock.WaitFrame);

    /// <summary>
    /// Taps the board's chip, what the board unfolds to reach its cell, and the cell, as a person would; returns the
    /// chip's stake.
    /// </summary>
    protected long TapAChipOnTheCell(DrawBoard board)
    {
        var chip = board.Chip(Host);
        long stake = chip.ShownCents();
        Host.Click(chip);
        foreach (var control in board.Reveal)
        {
            Host.Click(control);
            // What it unfolds moves into place.
            Clock.Play(1);
        }
        Host.Click(board.Cell);
        return stake;
    }

    /// <summary>The stake test: a chip, one cell, the stake on the cell and off the balance, then off the account once sent.</summary>
    protected void StakeOnOneCell(DrawBoard board)
    {
        Enter(board);
        long account = AccountCents, shown = Host.ShownCents(board.Balance);
        var cell = Host.Get(board.Cell);
        var amount = cell.SelfAndDescendants().FirstOrDefault(n => n.Name == board.Amount)
            ?? throw new InvalidOperationException($"'{cell.Path}' has no '{board.Amount}'");
        Assert.True(!amount.ActiveInHierarchy || ShowsNoStake(Host.TextOf(amount.Path)), "the cell shows a stake before any tap");

        int sends = Sent(board.BetCommand);
        long stake = TapAChipOnTheCell(board);

        Assert.Equal(stake, amount.ShownCents());
        Assert.Equal(shown - stake, Host.ShownCents(board.Balance));
        if (!board.SendsOnTap) Assert.Equal(account, AccountCents);

        if (board.SendButton is { } send) Host.Click(send);
        Play(() => Sent(board.BetCommand) > sends, "the bet sent");
        Clock.Drain();
        long Expected() => account - stake + Cents(board.Returned(Sandbox, stake / 100.0));
        try { Pump(() => AccountCents == Expected(), "the stake off the sandbox's account"); }
        catch (TimeoutException) { }
        Assert.Equal(Expected(), AccountCents);
    }
}

/// <summary>Finding the chip to tap in a row of chips.</summary>
public static class ChipRows
{
    /// <summary>
    /// The first chip of the row shown whose marker (the node below it whose name ends in <paramref name="marker"/>)
    /// is hidden: a chip the player has not chosen yet, so the tap is what chooses it.
    /// </summary>
    public static Node Unchosen(this HeadlessHost host, string row, string marker) =>
        host.Get(row).Children.FirstOrDefault(c => c.ActiveInHierarchy
            && c.SelfAndDescendants().FirstOrDefault(n => n != c && n.Name.EndsWith(marker, StringComparison.Ordinal)) is { ActiveSelf: false })
        ?? throw new InvalidOperationException($"'{row}' shows no chip that is not chosen");

    /// <summary>The first chip of the row shown whose face shows another amount than <paramref name="chosen"/>: the tap is what chooses it.</summary>
    public static Node WorthOtherThan(this HeadlessHost host, string row, double chosen) =>
        host.Get(row).Children.FirstOrDefault(c => c.ActiveInHierarchy && c.GetComponentInChildren<Engine.UI.Text>() is { } t
            && t.PlainText.Length > 0 && Cents(t.PlainText) != Cents(chosen))
        ?? throw new InvalidOperationException($"'{row}' shows no chip worth other than {chosen}");
}
