/*
 * Runs one stake on the single 7 through three editions of the game and checks that the balance
 * shown, the stake and the server's account agree. Each edition is described by a DrawBoard: how
 * to set up the sandbox, when betting is open, and which nodes hold the chips, the cell and the
 * balance. The base class does the entering and tapping. Further tests cover a late balance
 * answer, a bet refused at the lock and the mark on the selected chip. Names without an alias
 * belong to the classic edition; those of the other two carry the prefixes Timer and Spin.
 */
using Client.Games.Draw.ZovivuDizero;
using Contracts.ZovivuDizero;
using Engine.Hosting;
using Sandbox.Families.ZovivuDizero;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizero.ZovivuDizeroScene;
using SpinBets = Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets;
using SpinMultiplier = Client.Games.Draw.ZovivuDizeroWithoutTimer.BetMultiplier;
using SpinScene = Client.Games.Draw.ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene;
using SpinUI = Client.Games.Draw.ZovivuDizeroWithoutTimer.GameplayUI;
using SpinWheels = Client.Games.Draw.ZovivuDizeroWithoutTimer.Wheels;
using TimerBets = Client.Games.Draw.ZovivuDizeroTimer.Bets;
using TimerScene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;
using TimerSession = Client.Games.Draw.ZovivuDizeroTimer.GameSession;
using TimerUI = Client.Games.Draw.ZovivuDizeroTimer.GameplayUI;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The stake on one single of each Zovivu Dizero board (the timer table, the classic, the spin), each from its tile (<see cref="DrawStakeTest"/>).</summary>
public sealed class ZovivuDizeroStakeTests : DrawStakeTest
{
    // The spin draws at once: a number whose units are not 7, so the single loses, and whatever the draw paid counted back.
    private static DrawBoard Spin => new(ZovivuDizeroFamily.SpinGameName, SpinScene.Key, new ZovivuDizeroFamily().LobbyTiles, host => ZovivuDizeroSpin.Of(host).NextResults.Enqueue("120"),
            () => SpinUI.instance != null && SpinWheels.instance != null && !SpinBets.locked && SpinUI.instance.spinButton.Usable,
            host => host.Unchosen(SpinScene.ChipsParent, "Selected"),
            SpinScene.ButtonName(BetType.Single, 7), SpinScene.ButtonName(BetType.Single, 7) + "Amount", SpinScene.Balance, ZovivuDizeroSpin.Spin)
    {
        SendButton = SpinScene.SpinButton,
        Returned = (host, _) => ZovivuDizeroSpin.Of(host).SpinsOf(Player).Sum(s => s.Win + s.Bonus),
    };

    /// <summary>
    /// Each read builds a new description, which is fine for repeated use because the running state
    /// is in the host and the client's static classes. Betting counts as open once a real session
    /// id has come, neither empty nor "0", and neither the lock nor the block is on.
    /// </summary>
    private static DrawBoard Timer => new(ZovivuDizeroFamily.GameName, TimerScene.Key, new ZovivuDizeroFamily().LobbyTiles,
            host => ZovivuDizeroFamily.Configure(host, new ZovivuDizeroSettings { SessionSeconds = 30, BetSecond = 25 }),
            // A session heard within a few seconds of its lock comes covered: betting opens with the next one.
            () => TimerUI.instance_ != null && TimerSession.sessionId is not ("" or "0") && !TimerBets.locked && !TimerUI.block,
            host => host.Unchosen(TimerScene.ChipBarNode, "Selected"),
            TimerScene.ButtonName(BetType.Single, 7), TimerScene.ButtonName(BetType.Single, 7) + "Amount", TimerScene.Balance, ZovivuDizeroCommands.InsertPlayerBettingData)
    {
        Reveal = [TimerScene.SinglesHeader],
    };

    /// <summary>
    /// The classic's session id is a number, so above zero means a session has come, where the
    /// timer compares texts.
    /// </summary>
    public static TheoryData<DrawBoard> Boards =>
    [
        Timer,
        new(ZovivuDizeroFamily.ClassicGameName, Scene.Key, new ZovivuDizeroFamily().LobbyTiles,
            host => ZovivuDizeroClassic.Configure(host, new ZovivuDizeroClassicSettings { BetPlacedTime = 23, PauseSeconds = 22, Multiplier = 1 }),
            () => GameplayUI.instance != null && GameSession.sessionId > 0 && !Bets.locked,
            host => host.Unchosen("Chips", "Selected"),
            Scene.ButtonName(BetType.Single, 7), Scene.ButtonName(BetType.Single, 7) + "Amount", Scene.Balance, ZovivuDizeroCommands.InsertPlayerBettingData)
        {
            Reveal = [Scene.Headers[0]],
        },
        Spin,
    ];

    [Theory]
    [MemberData(nameof(Boards))]
    public void AChipAndANumber_ShowTheStake_AndTheSentBetTakesItFromTheAccount(DrawBoard board) => StakeOnOneCell(board);

    // The spin asks as its board opens; the timer table as each session comes.
    public static TheoryData<DrawBoard, bool> BalanceAskingBoards => new() { { Timer, true }, { Spin, false } };

    /// <summary>
    /// The server does not know of a stake that is on the board but not yet sent, so its late
    /// answer names the full account. With 1000 on the account and 10 staked, the label must still
    /// read 990 after the answer of 1000.
    /// </summary>
    [Theory]
    [MemberData(nameof(BalanceAskingBoards))]
    public void AStakePlacedWhileTheBoardsBalanceIsOnItsWay_StaysOffTheBalanceShown(DrawBoard board, bool asksAtTheNextSession)
    {
        // The board asks the server for the balance; the answer is held until a stake is on the board.
        global::Sandbox.GameServer.HeldReplies? held = null;
        // A local function because the moment differs: the hold must be in place before the ask it
        // is meant to catch.
        void Hold() => held = Sandbox.GameServer.Scenario.HoldReply(Contracts.LobbyFrame.LobbyFrameCommands.GetUserDetails);
        // The timer table is entered first, and the ask of the following session is held; then the
        // test waits until betting is open there. The spin asks while its board opens, so its hold
        // is set on the way in.
        if (asksAtTheNextSession)
        {
            Enter(board);
            Hold();
            Play(() => held!.Holding == 1, "the next session's balance ask held");
            Play(board.Open, "betting open in the next session");
        }
        else
        {
            Enter(board, onTheWay: Hold);
            Pump(() => held!.Holding == 1, "the balance ask held");
        }
        long shown = Host.ShownCents(board.Balance);
        // Placed while the answer is still held; the tap returns the stake in cents, the unit of
        // the balances compared here.
        long stake = TapAChipOnTheCell(board);
        Assert.Equal(shown - stake, Host.ShownCents(board.Balance));

        int answers = 0;
        // Counts the balance answers and passes over other commands, which may arrive in the same
        // span.
        void Count(string command, Platform.GameServer.ParamObject _, Platform.GameServer.RoomInfo? __)
        {
            if (command == Contracts.LobbyFrame.LobbyFrameCommands.GetUserDetails) answers++;
        }
        // Subscribed before the release, so the answer cannot slip by uncounted. The event is
        // static, so the handler is taken off in the finally block even when the wait fails.
        Client.Net.SFS.ExtensionResponseReceived += Count;
        try
        {
            held!.Release();
            Play(() => answers > 0, "the balance answered", most: 5);
            // One more frame lets the label take up the answer before it is read.
            Host.Frame();
        }
        finally { Client.Net.SFS.ExtensionResponseReceived -= Count; }
        Assert.Equal(AccountCents - stake, Host.ShownCents(board.Balance));
    }

    [Fact]
    public void ATimerBoardRefusedAtTheLock_HasItsStakeBackOnTheBalanceShown_BeforeTheNextSession()
    {
        Enter(Timer);
        // Remembered to show at the end that the stake came back within the same session and not
        // through the next one's balance ask.
        string session = TimerSession.sessionId;
        long shown = Host.ShownCents(Timer.Balance);
        long stake = TapAChipOnTheCell(Timer);
        Assert.Equal(shown - stake, Host.ShownCents(Timer.Balance));

        // The server refuses the board the lock sends, as it does a bet that comes after its betting time.
        Sandbox.GameServer.Scenario.AnswerWith(ZovivuDizeroCommands.InsertPlayerBettingData, new Platform.GameServer.ParamObject()
            .PutBool(ZovivuDizeroKeys.DbResult, false).PutUtfString(ZovivuDizeroKeys.Message, "betting time is over"), times: 1);
        // No button is pressed: the board is sent by the lock, so the test plays on until the
        // refusal's popup is up.
        Play(() => Client.UI.Popups.Popup.current?.title == TimerBets.NotSentTitle, "the refusal's popup");
        // The account still equals the balance shown before the stake, so the server took nothing.
        Assert.Equal(shown, AccountCents);

        // The server took nothing: the balance shown is the account again while the refused session still runs.
        Play(() => Host.ShownCents(Timer.Balance) == AccountCents, "the refused stake back on the balance shown", most: 2);
        Assert.Equal(session, TimerSession.sessionId);
        Assert.Equal(shown, Host.ShownCents(Timer.Balance));
    }

    [Fact]
    public void TheSpinTile_MarksOnlyTheSelectedChip_ThatOfTheDefaultAmount_AndATapMovesTheMark()
    {
        Enter(Spin);
        // Lists the visible chips that have an active descendant whose name ends in "Selected".
        // The chip itself is left out of the search, so its own name cannot count as a mark.
        Engine.Core.Node[] Marked() => Host.Get(SpinScene.ChipsParent).Children.Where(c => c.ActiveInHierarchy
            && c.SelfAndDescendants().Any(n => n != c && n.Name.EndsWith("Selected", StringComparison.Ordinal) && n.ActiveSelf)).ToArray();
        var marked = Assert.Single(Marked());
        // Three things must agree at the start: the marked node, the selected multiplier and the
        // default amount.
        Assert.Same(SpinMultiplier.selectedMultiplier!.Node, marked);
        Assert.Equal(SpinUI.DefaulSelectdChip, SpinMultiplier.selectedValue);
        var other = Host.Unchosen(SpinScene.ChipsParent, "Selected");
        Host.Click(other);
        // Asking for a single marked chip also proves that the first one lost its mark.
        Assert.Same(other, Assert.Single(Marked()));
    }
}
