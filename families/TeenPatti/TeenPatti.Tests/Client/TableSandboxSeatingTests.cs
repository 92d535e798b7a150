/*
 * Runs the table against the sandbox dealer and compares the seats the client shows with what the
 * dealer did. A test prepares the dealer with Quick or a variant of it, sits down or enters as an
 * onlooker, and moves time on until a condition holds; then a bot joins or leaves, the player
 * stands up, or turns run out. View holds the client's picture and Dealer the sandbox's. Their
 * seat numbers can differ, since the own player is shown at seat 0 whatever his server place.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Engine.Hosting;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The sandbox dealer's scripted seating seen at the table: a bot joining a dealt round, a bot leaving mid-round, the player standing up and sitting again, an eight-seat table and the blind deal.</summary>
public sealed class TableSandboxSeatingTests : TableTest
{
    /// <summary>
    /// The short waits bring a deal quickly, while the 30-second turn gives an idle player time
    /// before his turn runs out.
    /// </summary>
    private static readonly TeenPattiTableSettings Quick = new()
    {
        Bots = 2, WaitSeconds = 1, DealSeconds = 3, BotPauseMin = 0.5, BotPauseMax = 1, TurnSeconds = 30,
    };

    /// <summary>
    /// Moves time on in quarter seconds, for about 30 seconds at most, until a deal has started and
    /// each card flight has landed or been dropped. The Count check matters because All is true for
    /// an empty list.
    /// </summary>
    private void UntilDealt()
    {
        for (double t = 0; t < 30 && !(View.DealsPlayed > 0 && View.DealFlights.Count > 0 && View.DealFlights.All(f => f.Landed > 0 || f.Dropped)); t += 0.25)
            Advance(0.25, 0.05);
        Assert.True(View.DealsPlayed > 0, "no deal came");
    }

    /// <summary>
    /// An empty seat gives an empty string, so the index stays the view's seat number and two
    /// snapshots can be compared place by place.
    /// </summary>
    private string[] Seating() => View.seats.Select(s => s.Node.ActiveSelf ? s.PlayerName : "").ToArray();

    [Fact]
    public void ABlindRound_DealsBacksToEverySeatFromTheDealersPlace_OnceInTheRound()
    {
        Prepare(Quick);
        Sit();
        UntilDealt();
        Assert.Equal(1, View.DealsPlayed);
        // Three seated players with three cards each make 9 flights.
        Assert.Equal(9, View.DealFlights.Count);
        foreach (var seat in View.seats.Where(s => s.IsSeated)) Assert.Equal([-1, -1, -1], seat.Shown);
        Assert.True(View.seats.Count(s => s.IsDealer) == 1, "one dealer mark");
    }

    [Fact]
    public void ABotJoiningADealtRound_SitsWithoutCards_UntilTheNextHand()
    {
        Prepare(Quick);
        Sit();
        UntilDealt();
        Assert.True(Dealer.BotJoins("Rohan"));
        Until(() => View.SeatOf("Rohan") != null, "the newcomer is seated");
        var seat = View.SeatOf("Rohan")!;
        // The newcomer sits at the table without being part of the hand: Playertype is false and
        // he shows no backs, while the three dealt seats keep theirs.
        Assert.False(seat.Playertype);
        Assert.Empty(seat.Shown);
        Assert.All(View.seats.Where(s => s.IsSeated && s != seat), s => Assert.Equal([-1, -1, -1], s.Shown));
        Assert.Equal(4, View.seats.Count(s => s.IsSeated));
    }

    [Fact]
    public void ABotLeavingMidRound_EmptiesItsSeat_AndTheOthersKeepTheirs()
    {
        Prepare(Quick with { Bots = 3 });
        Sit();
        UntilDealt();
        var before = Seating();
        var leaver = before.First(n => n.Length > 0 && n != Player);
        // The index is taken before the bot leaves, because afterwards its name is gone from the
        // seats.
        int at = Array.IndexOf(before, leaver);
        Assert.True(Dealer.BotLeaves(leaver));
        Until(() => View.SeatOf(leaver) == null, "the leaver's seat is cleared");
        var after = Seating();
        Assert.Equal("", after[at]);
        Assert.True(View.sitHereImages[at].ActiveSelf);
        for (int i = 0; i < before.Length; i++) if (i != at) Assert.Equal(before[i], after[i]);
        Assert.False(Table.OnClickLogOut);
    }

    [Fact]
    public void ThePlayerStandingUp_WatchesWithoutLoggingOut_AndSitsAgainInSeatZero()
    {
        Prepare(Quick);
        Sit();
        var bots = Seating().Where(n => n.Length > 0 && n != Player).ToArray();
        // The flag goes up before the dealer acts, so it is already set when the news of the
        // cleared own seat arrives.
        View.isStanding = true;
        Assert.True(Dealer.StandUp(Player));
        Until(() => !View.seats[0].Node.ActiveSelf, "the own seat is cleared");
        Assert.False(Table.OnClickLogOut);
        Assert.All(bots, b => Assert.NotNull(View.SeatOf(b)));
        Table.CommonJoinInRequest();
        Until(() => View.seats[0].IsOwn && View.seats[0].Node.ActiveSelf, "the player sits again");
        Assert.All(bots, b => Assert.NotNull(View.SeatOf(b)));
    }

    [Fact]
    public void AFullTable_SeatsTheEntrantAsAnOnlooker_DealsEveryRoundItWatches_AndOffersTheSeatThatFrees()
    {
        // A low pot limit ends the bots' hands in their first round, so the next deal comes soon.
        Prepare(Quick with { Bots = 5, MaxPot = 600 });
        var bots = Dealer.SeatNames;
        OpenTable();
        Until(() => View.isStanding && View.seats.Count(s => s.IsSeated) == 4, "the bots are seated round the empty own seat");
        Settle();
        // An onlooker's seats: server places 1 to 4 in seats 1 to 4; place 0 would be seat 5, which a five-seat table lacks.
        Assert.False(View.seats[0].Node.ActiveSelf);
        Assert.Equal(bots[1..], View.seats[1..].Select(s => s.PlayerName).ToArray());
        Assert.False(Table.OnClickLogOut);
        Assert.True(View.SitHerePanelShown);
        // No single seat is offered while the table is full. These numbers start at 1, so seat
        // index 2 belongs to button 3 further down.
        Assert.All(Enumerable.Range(1, 5), n => Assert.False(Host.IsActive(TeenPattiTableServicesLayout.SitHereSeat + n)));

        UntilDealt();
        // Four visible bots with three cards each make 12; the fifth bot has no seat on the
        // onlooker's screen.
        Assert.Equal(12, View.DealFlights.Count);
        Assert.All(View.seats[1..], s => Assert.Equal([-1, -1, -1], s.Shown));
        Assert.False(Host.IsActive(TeenPattiTableScene.BetPanel));

        // "Any seat" while every seat is taken is refused, and the player goes on watching.
        Host.Click(TeenPattiTableServicesLayout.SitHereJoin);
        // The first refusal answered the onlooker's entry, so the answer to this click is the
        // second.
        Until(() => RepliesToMe("JoinIn").Count() == 2, "the second refusal");
        Settle();
        Assert.True(View.isStanding);
        Assert.True(View.SitHerePanelShown);
        Assert.False(Table.OnClickLogOut);

        // The bots' next hand is dealt to the onlooker's table too.
        for (double t = 0; t < 40 && View.DealsPlayed < 2; t += 0.25) Advance(0.25, 0.05);
        Assert.Equal(2, View.DealsPlayed);
        Assert.Equal(2, Dealer.HandsDealt);

        // A bot gets up: its seat empties for the onlooker, who takes it and sits at the bottom; nobody else moves.
        var leaver = bots[2];
        Assert.True(Dealer.BotLeaves(leaver));
        Until(() => View.SeatOf(leaver) == null && Host.IsActive(TeenPattiTableServicesLayout.SitHereSeat + 3), "the freed seat is offered");
        Host.Click(TeenPattiTableServicesLayout.SitHereSeat + 3);
        Until(() => View.seats[0].IsOwn && View.seats[0].Node.ActiveSelf, "the onlooker sits");
        Settle();
        Assert.False(View.isStanding);
        Assert.False(View.SitHerePanelShown);
        // The player takes the leaver's server place 2 but is shown at seat 0. Bots 1, 3 and 4
        // keep their seats, and bot 0, unseen until now, appears in the seat that became free.
        Assert.Equal(Player, Dealer.SeatNames[2]);
        Assert.Equal(bots[1], View.seats[1].PlayerName);
        Assert.Equal(bots[3], View.seats[3].PlayerName);
        Assert.Equal(bots[4], View.seats[4].PlayerName);
        Assert.Equal(bots[0], View.seats[2].PlayerName);
    }

    [Fact]
    public void AnEightSeatTable_SeatsTheOwnPlayerAtTheBottom_AndSixBotsRoundTheRim()
    {
        // The client's table size and the dealer's MaxPlayers are set separately, and here both
        // say 8.
        MyInfo.tableMaxPlayer = 8;
        Prepare(Quick with { MaxPlayers = 8, Bots = 6 });
        Sit(TeenPattiTableScene.EightSeatKey);
        Until(() => View.seats.Count(s => s.IsSeated) == 7, "everybody is seated");
        Assert.Equal(8, View.seats.Length);
        Assert.True(View.seats[0].IsOwn);
        Assert.Equal(8, View.tablePlayerCount);
        Assert.True(View.seatPositions[0].Y < View.seatPositions.Skip(1).Min(p => p.Y), "seat 0 is the lowest");
        UntilDealt();
        // Seven seated players with three cards each make 21 flights.
        Assert.Equal(21, View.DealFlights.Count);
    }

    [Fact]
    public void APlayerWhoLetsTurnsRunOut_IsStoodUpAsInactive_LeavesTheTable_AndPaysNoMoreBoots()
    {
        Prepare(Quick with { TurnSeconds = 2, MissedTurnsAllowed = 2 });
        Sit();
        var start = Sandbox.Accounts.Find(Player)!.Balance;
        for (double t = 0; t < 120 && LobbyOpens == 0; t += 0.5) Advance(0.5);
        Assert.Equal(1, LobbyOpens);
        Assert.Contains(RepliesToMe(Contracts.TeenPatti.TeenPattiCommands.PlayersInfo),
            r => (r.Params.GetUtfStringArray(Contracts.TeenPatti.TeenPattiKeys.InactiveUsers) ?? []).Contains(Player));
        // Two boots for the two hands whose turns ran out, and none after.
        var left = Sandbox.Accounts.Find(Player)!.Balance;
        // The changed settings leave Boot as it is in Quick, so Quick.Boot is the amount charged
        // here too.
        Assert.Equal(start - 2 * Quick.Boot, left);
        // Another 40 seconds go by, so that a further boot would show up in the balance.
        for (double t = 0; t < 40; t += 0.5) Advance(0.5);
        Assert.Equal(left, Sandbox.Accounts.Find(Player)!.Balance);
    }
}
