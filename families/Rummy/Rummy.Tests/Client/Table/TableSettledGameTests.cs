using Client.Games.Rummy;
using Client.Net;
using Engine.Hosting;
using Sandbox;
using Sandbox.Families.Rummy;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>A Points game played to its settlement by the sandbox's dealer: the result board and the score board tell what the house settled.</summary>
public sealed class TableSettledGameTests : RummyTableTest
{
    private readonly ManualTime _time;

    public TableSettledGameTests() : this(new ManualTime()) { }

    private TableSettledGameTests(ManualTime time) : base(OnClock(time)) => _time = time;

    private static SandboxOptions OnClock(ManualTime time)
    {
        var options = SandboxOptions.ForTests();
        options.Time = time;
        return options;
    }

    private void RunUntil(Func<bool> done, string what, int steps = 400)
    {
        for (int i = 0; i < steps && !done(); i++)
        {
            _time.Advance(0.5);
            Host.Step(0.5);
            Settle();
        }
        Assert.True(done(), what);
    }

    [Fact]
    public void TheLastRound_BeforeAnyRoundHasEnded_SaysThereIsNone_AndClosesByItsButton()
    {
        MyInfo.My_UserName = Me;
        Open();
        Settle();
        TapRow(Rows().First(r => r.trafficColor != Contracts.Rummy.RummyCommands.Red && r.maxPlayer == 2));
        Pump(() => GameTable_New.Instance is { sfsRoom: not null } t && t.GameInfo, "the table");
        var table = Table;
        Host.Click(RummyTableScene.HistoryButton);
        Pump(() => table.winnerScreen!.ActiveSelf, "the board's answer");
        Assert.Equal(GameTable_New.NoPastRound, Host.TextOf(RummyTableScene.ResultNotice));
        Assert.True(Host.IsActive(RummyTableScene.ResultNotice));
        Assert.Empty(table.winnerListItems);
        Host.Click(RummyTableScene.ResultClose);
        Assert.False(table.winnerScreen!.ActiveSelf);
    }

    [Fact]
    public void ThePlayersDrop_IsSettled_AndTheBoardsShowTheHousesFigures()
    {
        MyInfo.My_UserName = Me;
        Open();
        Settle();
        var row = Rows().First(r => r.trafficColor != Contracts.Rummy.RummyCommands.Red && r.maxPlayer == 2);
        TapRow(row);
        Pump(() => GameTable_New.Instance is { sfsRoom: not null }, "the table");
        var table = Table;
        RunUntil(() => table.hand.Count == 13 && table.whoseTurn.Equals(Me, StringComparison.OrdinalIgnoreCase), "the player's first turn");
        DropDeal();
        RunUntil(() => table.winnerListItems.Count == 2 && table.winnerScreen!.ActiveSelf, "the result board");

        var house = Family.Table(table.sfsRoom!.Name)!;
        var settled = Assert.Single(house.Settled);
        int myId = SandboxUser.Account!.UserId;
        var rows = table.winnerList.ToList();
        Assert.Equal(Me, rows[0].username);
        Assert.True(rows[1].BadgeShown);
        Assert.Equal(settled.MoneyCents[myId] / 100.0, rows[0].score, 6);
        Assert.Equal(20, rows[0].points);
        Assert.True(rows[1].ShownGroups().Sum(g => g.Count) == 13);

        // The wallet is the sandbox account's: what was there less the buy-in held at the table; the seat
        // shows that table money less what the house settled.
        double buyIn = Client.Games.Rummy.GameStatics.buyIn;
        Assert.Equal(50000 - buyIn, SandboxUser.Account!.Balance, 6);
        double tableMoney = (Math.Round(buyIn * 100) + settled.MoneyCents[myId]) / 100.0;
        RunUntil(() => Math.Abs(table.GetPlayerSeat(Me)!.amount - tableMoney) < 1e-6, $"the seat's {tableMoney:F2}", 40);

        // The result board covers the table's buttons while it is up.
        RunUntil(() => table.winnerScreen is not { ActiveSelf: true }, "the result board's close", 40);
        Host.Click(RummyTableScene.ScoreBoardButton);
        Pump(() => table.ScoreRowsShown().Count > 0, "the score board");
        var scores = Assert.Single(table.ScoreRowsShown());
        Assert.Equal("1", scores.Round);
        Assert.Contains("20", scores.Points);
    }

    [Fact]
    public void APool101Game_ToTheLastPlayer_TellsTheElimination_AndTheWalletIsTheAccounts()
    {
        MyInfo.My_UserName = Me;
        MyInfo.storeRummyGameFormat = Contracts.Rummy.RummyCommands.PoolRummy;
        Open();
        Settle();
        var row = Rows().First(r => r.trafficColor != Contracts.Rummy.RummyCommands.Red && r.maxPlayer == 2 && r.tableName.Contains("101", StringComparison.Ordinal));
        TapRow(row);
        Pump(() => GameTable_New.Instance is { sfsRoom: not null }, "the table");
        var table = Table;
        // The house's pauses between deals are cut short: the game's course is the same, its wall time a quarter.
        var pace = Family.Table(table.sfsRoom!.Name)!;
        pace.NextGameSeconds = 3;
        pace.TossSeconds = 1;
        pace.BotThinkMin = 0.25;
        pace.BotThinkMax = 0.5;
        const double start = 50000;
        bool dropped = false, told = false;
        string winner = "";
        // The player drops every deal: 20 points a time, out at 120, which leaves the bot the last player.
        for (int i = 0; i < 4000 && winner.Length == 0; i++)
        {
            // The turn is the player's once its DROP shows (the last deal's turn stays named until the next turn message).
            bool mine = table.hand.Count == 13 && table.whoseTurn.Equals(Me, StringComparison.OrdinalIgnoreCase) && Host.IsActive(RummyTableControls.Drop);
            if (mine && !dropped) DropDeal();
            dropped = mine;
            told |= table.RejoinPopupShown;
            if (table.isImWinner.Length > 0 && Client.UI.Popups.Popup.current?.title == GameRoom_Screen.PlayAgainTitle) winner = table.isImWinner;
            _time.Advance(0.5);
            Host.Step(0.5);
            Settle();
        }
        Assert.NotEqual("", winner);
        Assert.NotEqual(Me, winner);
        Assert.True(told, "the elimination was not told");
        Assert.True(GameTable_New.eliminatedOnReconnectionTime);
        var house = Family.Table(table.sfsRoom!.Name)!;
        int myId = SandboxUser.Account!.UserId;
        long paid = house.Ledger.Where(e => e.UserId == myId).Sum(e => e.Cents);
        Assert.True(paid < 0);
        Assert.True(Math.Round(start * 100) + paid == Math.Round(SandboxUser.Account!.Balance * 100),
            $"start {start}, now {SandboxUser.Account!.Balance}, ledger {string.Join("; ", house.Ledger.Where(e => e.UserId == myId).Select(e => e.What + " " + e.Cents))}");
        // The board's last result: the player's own row first, his score past the pool.
        Assert.Equal(Me, table.winnerList[0].username);
        Assert.True(table.winnerListItems[Me].score >= 101);
    }
}
