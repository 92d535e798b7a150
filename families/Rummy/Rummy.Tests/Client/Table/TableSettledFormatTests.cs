using Client.Games.Rummy;
using Client.Net;
using Contracts.Rummy;
using Engine.Hosting;
using Sandbox;
using Sandbox.Families.Rummy;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>
/// Whole Deals, Points and Pool games played by the client against the sandbox's dealer and bots: what
/// the boards and seats show, the wallet and the house's ledger tell the same money.
/// </summary>
public sealed class TableSettledFormatTests : RummyTableTest
{
    private const double Start = 50000;
    private readonly ManualTime _time;

    public TableSettledFormatTests() : this(new ManualTime()) { }

    private TableSettledFormatTests(ManualTime time) : base(OnClock(time))
    {
        _time = time;
        // The game's last "Winner" shows the play-again pop-up, which may come and go within one long step.
        Client.Net.SFS.ExtensionResponseReceived += (cmd, p, _) =>
        {
            if (cmd == Contracts.Rummy.RummyTableCommands.Winner && p.GetParamType(Contracts.Rummy.RummyTableKeys.PopUpShow) == Platform.GameServer.ParamType.Bool
                && p.GetBool(Contracts.Rummy.RummyTableKeys.PopUpShow)) _gameOver = true;
        };
    }

    private bool _gameOver;

    private static SandboxOptions OnClock(ManualTime time)
    {
        var options = SandboxOptions.ForTests();
        options.Time = time;
        return options;
    }

    private void Step()
    {
        _time.Advance(0.5);
        Host.Step(0.5);
        Settle();
    }

    private void RunUntil(Func<bool> done, string what, int steps = 400)
    {
        for (int i = 0; i < steps && !done(); i++) Step();
        Assert.True(done(), what);
    }

    /// <summary>
    /// Takes a seat at the lobby's first table of <paramref name="seats"/> seats of the format whose kind is named
    /// <paramref name="kind"/>, its house's pauses cut short; at six seats only the demo's bots play with the player.
    /// </summary>
    private (GameTable_New Table, RummyTable House) Sit(string format, string kind, int seats = 2)
    {
        MyInfo.My_UserName = Me;
        MyInfo.storeRummyGameFormat = format;
        Open();
        Settle();
        var row = Rows().First(r => r.trafficColor != RummyCommands.Red && r.maxPlayer == seats && r.tableName.Contains(kind, StringComparison.Ordinal));
        TapRow(row);
        Pump(() => GameTable_New.Instance is { sfsRoom: not null }, "the table");
        var table = Table;
        // The house's pauses between deals are cut short: the game's course is the same, its wall time less.
        var house = Family.Table(table.sfsRoom!.Name)!;
        house.BotsSit = seats == 2;
        house.NextGameSeconds = 3;
        house.TossSeconds = 1;
        house.BotThinkMin = 0.25;
        house.BotThinkMax = 0.5;
        return (table, house);
    }

    private static bool MyTurn(GameTable_New table) => table.whoseTurn.Equals(Me, StringComparison.OrdinalIgnoreCase);

    /// <summary>What the player's account took and got back at the table, in cents.</summary>
    private long Paid(RummyTable house)
    {
        int myId = SandboxUser.Account!.UserId;
        return house.Ledger.Where(e => e.UserId == myId).Sum(e => e.Cents);
    }

    private void AssertWalletIsTheLedgers(RummyTable house)
    {
        int myId = SandboxUser.Account!.UserId;
        Assert.True(Math.Round(Start * 100) + Paid(house) == Math.Round(SandboxUser.Account!.Balance * 100),
            $"start {Start}, now {SandboxUser.Account!.Balance}, ledger {string.Join("; ", house.Ledger.Where(e => e.UserId == myId).Select(e => e.What + " " + e.Cents))}");
    }

    [Theory]
    [InlineData(RummyCommands.DealsRummy, "Deals2", "Deals Rummy- 1/2", "")]
    [InlineData(RummyCommands.PoolRummy, "Pool101_2", "101 Pool Rummy-1", "17")]
    public void TheInfoBar_NamesTheRoundTheHouseDeals_AndAPoolGamesPrize(string format, string kind, string name, string prize)
    {
        var (table, _) = Sit(format, kind);
        RunUntil(() => table.hand.Count == 13, "the first deal");
        Assert.Equal(name, table.infoBar!.NameShown);
        // Two entries of 10 less the house's commission.
        Assert.Equal(prize, table.infoBar.winAmtText!.Value);
    }

    [Fact]
    public void ATwoDealDealsGame_IsPlayedOut_AndTheChipsAndTheWalletAreTheHouses()
    {
        var (table, house) = Sit(RummyCommands.DealsRummy, "Deals2");
        int myId = SandboxUser.Account!.UserId;
        // A two-seat Deals table takes no drop: the player plays each turn, taking the closed deck's card and throwing it.
        var chipsAfter = new List<(int Round, double Board, double Seat, int House)>();
        string winner = "";
        bool picked = false, thrown = false;
        int boards = 0;
        for (int i = 0; i < 3000 && winner.Length == 0; i++)
        {
            if (!MyTurn(table)) picked = thrown = false;
            else if (table.hand.Count == 13 && !picked) picked = table.PickCard(false);
            else if (table.hand.Count == 14 && picked && !thrown && table.lastDrawnCard is { } drawn) thrown = table.DiscardCard(drawn);
            // Each deal's result board: the player's chips as the board, the seat and the house have them.
            if (table.winnerScreen is { ActiveSelf: true } && table.winnerListItems.ContainsKey(Me) && house.Settled.Count > boards)
            {
                boards = house.Settled.Count;
                chipsAfter.Add((boards, table.winnerListItems[Me].score, table.GetPlayerSeat(Me)?.chips ?? -1, house.Game.Score(myId)));
            }
            if (table.isImWinner.Length > 0 && (_gameOver || Client.UI.Popups.Popup.current?.title == GameRoom_Screen.PlayAgainTitle)) winner = table.isImWinner;
            Step();
        }
        Assert.NotEqual("", winner);
        var settled = house.Settled;
        Assert.True(settled.Count >= 2, $"{settled.Count} deal(s) settled");
        // A deal past the second is a tie-breaker's.
        Assert.True(settled.Count == 2 || settled[1].TieBreaker.Count > 0, "a third deal without a tie");
        Assert.Equal(settled.Count, chipsAfter.Count);
        foreach (var (round, board, seat, chips) in chipsAfter)
        {
            Assert.True(board == chips, $"deal {round}: the board shows {board} chips, the house holds {chips}");
            Assert.True(seat == chips, $"deal {round}: the seat shows {seat} chips, the house holds {chips}");
        }
        // Two players start with 160 chips each, and no chip is made or lost.
        int botId = house.Game.Players.Single(id => id != myId);
        Assert.Equal(320, house.Game.Score(myId) + house.Game.Score(botId));
        Assert.Equal(settled[^1].GameWinner == myId ? Me : house.Places.First(p => p?.UserId == botId)!.Name, winner, ignoreCase: true);
        // The wallet: the entry fee out, and the prize (the two entries less the commission) in when the player won.
        long fee = (long)Math.Round(house.Kind.EntryFees * 100);
        long prize = 2 * fee - RummySettlement.Commission(2 * fee);
        Assert.Equal(settled[^1].GameWinner == myId ? prize - fee : -fee, Paid(house));
        AssertWalletIsTheLedgers(house);
    }

    [Fact]
    public void APointsGame_WithATopUp_KeepsTheWalletTheTableMoneyAndTheLedgerTogether()
    {
        var (table, house) = Sit(RummyCommands.PointRummy, "Points_2_1");
        int myId = SandboxUser.Account!.UserId;
        long Place() => house.Places.First(p => p?.UserId == myId)!.AmountCents;
        void DropADeal(int deals)
        {
            // The turn is the player's once its DROP shows (the last deal's turn stays named until the next turn message).
            RunUntil(() => table.hand.Count == 13 && MyTurn(table) && Host.IsActive(RummyTableControls.Drop), "the player's turn");
            DropDeal();
            RunUntil(() => house.Settled.Count == deals && table.winnerScreen is { ActiveSelf: true }, "the result board");
        }

        // The client buys in at the table's most; a drop takes it below, which leaves room for a top-up.
        DropADeal(1);
        long buyIn = -house.Ledger.Single(e => e.UserId == myId && e.What == "buy-in").Cents;
        Assert.Equal(Math.Round(Client.Games.Rummy.GameStatics.buyIn * 100), buyIn);
        long afterDrop = buyIn + house.Settled[0].MoneyCents[myId];
        Assert.True(afterDrop < buyIn, "the drop cost nothing");
        Assert.Equal(afterDrop, Place());

        // The player tops up through the table's window, by the top row's button, once the result board is down.
        RunUntil(() => table.winnerScreen is not { ActiveSelf: true }, "the result board's close", 40);
        var topUp = Assert.Single(table.topupBtn, b => b.Node.ActiveSelf);
        Host.Click(topUp);
        Pump(() => table.topupPanel is { ActiveSelf: true }, "the top-up window");
        const double added = 15;
        table.addAmountField!.SetTextWithoutNotify(added.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Host.Click(RummyTableScene.TopUpOk);
        Pump(() => Client.UI.Popups.Popup.current?.title == "TOP-UP", "the top-up's answer");
        Assert.False(table.topupPanel!.ActiveSelf);
        long topUpCents = (long)Math.Round(added * 100);
        Assert.Equal(afterDrop + topUpCents, Place());
        Assert.Equal(Start - (buyIn + topUpCents) / 100.0, SandboxUser.Account!.Balance, 6);
        RunUntil(() => Math.Round(table.GetPlayerSeat(Me)!.amount * 100) == afterDrop + topUpCents, "the seat's topped-up money", 10);

        // The next game's drop is settled from the topped-up money.
        DropADeal(2);
        long tableMoney = afterDrop + topUpCents + house.Settled[1].MoneyCents[myId];
        Assert.Equal(tableMoney, Place());
        RunUntil(() => Math.Round(table.GetPlayerSeat(Me)!.amount * 100) == tableMoney, $"the seat's {tableMoney} cents", 40);
        Assert.Equal(house.Settled[1].MoneyCents[myId] / 100.0, table.winnerListItems[Me].score, 6);
        Assert.Equal(["buy-in", "top-up"], house.Ledger.Where(e => e.UserId == myId).Select(e => e.What));
        Assert.Equal(-(buyIn + topUpCents), Paid(house));
        AssertWalletIsTheLedgers(house);
    }

    [Fact]
    public void APool101Game_WithAnEliminationAndARebuy_IsPlayedToTheLastPlayer_AndTheWalletIsTheAccounts()
    {
        var (table, house) = Sit(RummyCommands.PoolRummy, "Pool101", seats: 6);
        int myId = SandboxUser.Account!.UserId;
        // The player shows every hand it is dealt at its first pick, a wrong show of 80 points: out in the second
        // round while the others are low enough to let it rebuy, and out for good once they are not. Which later
        // eliminations still offer a rebuy depends on the deals; the player takes every one.
        string winner = "";
        int rebuys = 0;
        bool picked = false, shown = false, told = false;
        int rebuyAt = -1;
        string[] countdown = [];
        for (int i = 0; i < 1500 && winner.Length == 0; i++)
        {
            if (!MyTurn(table)) picked = shown = false;
            else if (table.hand.Count == 13 && !picked) picked = table.PickCard(false);
            else if (table.hand.Count == 14 && picked && !shown && table.lastDrawnCard is { } drawn)
            {
                shown = true;
                table.Finish(drawn);
                table.Declare();
            }
            told |= table.RejoinPopupShown;
            if (rebuyAt < 0 && Client.UI.Popups.Popup.IsShown && Client.UI.Popups.Popup.current?.title == "Rebuy")
            {
                Assert.True(house.Game.IsEliminated(myId));
                var game = house.Game;
                rebuyAt = game.Players.Where(id => !game.IsEliminated(id)).Max(game.Score) + 1;
                // The offer counts down a moment before the player takes it.
                RunUntil(() => table.RebuySecondsShown.Contains("9"), "the rebuy's countdown", 6);
                countdown = [.. table.RebuySecondsShown];
                var popup = Client.UI.Popups.Popup.current;
                Host.ClickPopupButton("REBUY");
                Pump(() => house.Ledger.Any(e => e.UserId == myId && e.What == "rebuy"), "the rebuy taken");
                Assert.False(house.Game.IsEliminated(myId));
                Assert.Equal(rebuyAt, house.Game.Score(myId));
                RunUntil(() => Math.Abs(table.winAmt - house.Game.PrizeCents / 100.0) < 1e-9, "the prize with the rebuy", 10);
                rebuys = 1;
            }
            else if (rebuyAt > 0 && Client.UI.Popups.Popup.IsShown && Client.UI.Popups.Popup.current is { title: "Rebuy" } popup && house.Game.IsEliminated(myId)
                && Array.IndexOf(popup.btnsActionText, "REBUY") is var take and >= 0)
            {
                // The house's ledger says whether it was taken (an offer can lapse or close first).
                Host.ClickPopupButton(take);
                Pump(() => house.Ledger.Count(e => e.UserId == myId && e.What == "rebuy") > rebuys || !Client.UI.Popups.Popup.IsShown,
                    "a later rebuy answered");
                rebuys = house.Ledger.Count(e => e.UserId == myId && e.What == "rebuy");
            }
            if (table.isImWinner.Length > 0 && (_gameOver || Client.UI.Popups.Popup.current?.title == GameRoom_Screen.PlayAgainTitle)) winner = table.isImWinner;
            // Out for good, the player watches: the bots' rounds go by in longer steps.
            bool watching = rebuyAt > 0 && house.Game.IsEliminated(myId);
            _time.Advance(watching ? 4 : 1);
            Host.Step(watching ? 4 : 1);
            Settle();
        }
        rebuys = house.Ledger.Count(e => e.UserId == myId && e.What == "rebuy");
        Assert.True(rebuyAt > 0, "no rebuy was offered");
        Assert.Equal(["10", "9"], countdown.Take(2));
        Assert.True(told, "the elimination was not told");
        Assert.True(winner != "", $"no winner: settled {house.Settled.Count}, alive [{string.Join(",", house.Game.Players.Where(id => !house.Game.IsEliminated(id)))}], isImWinner '{table.isImWinner}', over {_gameOver}, popup '{Client.UI.Popups.Popup.current?.title}'");
        Assert.NotEqual(Me, winner);
        var settled = house.Settled;
        int winnerId = settled[^1].GameWinner;
        Assert.True(winnerId < 0, "a bot wins");
        Assert.Equal(house.Places.First(p => p?.UserId == winnerId)!.Name, winner, ignoreCase: true);
        Assert.True(settled.Count(r => r.Eliminated.Contains(myId)) == rebuys + 1, "the player was not eliminated once more than it rebought");
        // The player paid its entry and its rebuys; the prize (every entry and rebuy, less the commission) went to the house's bot.
        long fee = (long)Math.Round(house.Kind.EntryFees * 100);
        Assert.Equal(["entry fee", .. Enumerable.Repeat("rebuy", rebuys)], house.Ledger.Where(e => e.UserId == myId).Select(e => e.What));
        Assert.Equal(-(1 + rebuys) * fee, Paid(house));
        AssertWalletIsTheLedgers(house);
        long entries = fee * (house.Game.Players.Count + rebuys);
        Assert.Equal(entries - RummySettlement.Commission(entries), house.Game.PrizeCents);
        // The board's last result is the last round's (the bots' alone when the player was out before it): each score is the house's.
        var names = house.Places.Where(p => p != null).ToDictionary(p => p!.Name, p => p!.UserId, StringComparer.OrdinalIgnoreCase);
        names[Me] = myId;
        if (!settled[^1].Eliminated.Contains(myId)) Assert.DoesNotContain(Me, table.winnerListItems.Keys);
        Assert.Contains(table.winnerList, r => r.username.Equals(winner, StringComparison.OrdinalIgnoreCase));
        foreach (var r in table.winnerList) Assert.Equal(house.Game.Score(names[r.username]), r.score);
        Assert.True(table.winnerList.Max(r => r.score) >= 101, "the last round eliminated nobody");
    }
}
