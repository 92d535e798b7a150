/*
 * Exercises ClubBook directly, with no sandbox, window or network. Each test makes its own book or
 * calls a static method, so no state passes between them. Times are handed in as arguments, which
 * keeps the results independent of the machine's clock.
 */
using Sandbox.Families.Club;

namespace Platform.Tests.Sandbox.Club;

/// <summary>The club books' table rules: the time a table has left, who opens a poker table and with what, and the global list's seats.</summary>
public sealed class ClubTableRulesTests
{
    private const int Owner = 1001, Stranger = 2001;
    private static readonly DateTimeOffset Now = new(2027, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. 59.9 gives 59, so part seconds are cut and
    /// not rounded, and a time already past reads as zero.
    /// </summary>
    [Theory]
    // seconds left, text
    [InlineData(3725, "1:02:05")]
    [InlineData(86399, "23:59:59")]
    [InlineData(59.9, "0:00:59")]
    [InlineData(0, "0:00:00")]
    [InlineData(-30, "0:00:00")]
    public void TheRemainingTime_IsHoursMinutesSeconds_NeverBelowZero(double seconds, string text) =>
        Assert.Equal(text, ClubBook.RemainingTime(Now.AddSeconds(seconds), Now));

    /// <summary>
    /// The first question fixes the expiry: asked at 12:00 it is 12:00 the next day, and asking
    /// again at 15:00 does not move it. SetExpiry replaces it, here with five minutes from Now.
    /// </summary>
    [Fact]
    public void ATableWithoutAnExpiry_GetsTheDefaultValidity_FromWhenItIsFirstAsked()
    {
        var book = new ClubBook();
        Assert.Equal(Now.AddHours(24), book.ExpiryOf("CLB050", Now));
        Assert.Equal(Now.AddHours(24), book.ExpiryOf("CLB050", Now.AddHours(3)));
        book.SetExpiry("CLB050", Now.AddMinutes(5));
        Assert.Equal("0:05:00", ClubBook.RemainingTime(book.ExpiryOf("CLB050", Now), Now));
    }

    /// <summary>
    /// Each refused row takes one good ask (game 1, stake 12, 5 seats, rake 5, turn time 15) and
    /// spoils one value, so the refusal can come from that value alone. Rakes of 0 and 100 are both
    /// accepted. A minimum buy-in of 100 on stake 12 counts as an unknown stake, so the buy-in has
    /// to fit the stake.
    /// </summary>
    [Theory]
    // caller, name, game, stake, seats, boot, min and max buy-in, rake, turn time, refusal (empty: done)
    [InlineData(Owner, "Friday", 1, 12, 5, 20, 200, 2000, 0, 15, "")]
    [InlineData(Owner, "Friday", 2, 11, 9, 25, 100, 1000, 100, 30, "")]
    [InlineData(Stranger, "Friday", 1, 12, 5, 20, 200, 2000, 5, 15, ClubBook.NotOwner)]
    [InlineData(Owner, " ", 1, 12, 5, 20, 200, 2000, 5, 15, ClubBook.NoName)]
    [InlineData(Owner, "Friday", 7, 12, 5, 20, 200, 2000, 5, 15, ClubBook.UnknownGame)]
    [InlineData(Owner, "Friday", 1, 99, 5, 20, 200, 2000, 5, 15, ClubBook.UnknownStake)]
    [InlineData(Owner, "Friday", 1, 12, 5, 20, 100, 2000, 5, 15, ClubBook.UnknownStake)]
    [InlineData(Owner, "Friday", 1, 12, 5, 0, 200, 2000, 5, 15, ClubBook.BadBoot)]
    [InlineData(Owner, "Friday", 1, 12, 5, 20, 200, 2000, 100.5, 15, ClubBook.BadRake)]
    [InlineData(Owner, "Friday", 1, 12, 5, 20, 200, 2000, -1, 15, ClubBook.BadRake)]
    [InlineData(Owner, "Friday", 1, 12, 7, 20, 200, 2000, 5, 15, ClubBook.BadSeats)]
    [InlineData(Owner, "Friday", 1, 12, 5, 20, 200, 2000, 5, 12, ClubBook.BadTurnTime)]
    public void APokerTable_IsOpenedByTheOwner_WithinTheOffer(int caller, string name, int game, int stake, int seats, double boot, double min, double max,
        double rake, int turn, string refusal)
    {
        var book = new ClubBook();
        var club = book.Create(Owner, "owner", "Test Club");
        var d = book.CreatePokerTable(caller, club.Id, new PokerTableAsk(name, game, stake, seats, boot, min, max, rake, turn, 0.5), "1300");
        Assert.Equal(refusal.Length == 0, d.Ok);
        // An opened table is listed as its room, a bar and its name. A refusal must also leave the
        // club's list empty, not just return a message.
        if (d.Ok) Assert.Equal(["1300|Friday"], club.PokerTables);
        else { Assert.Equal(refusal, d.Message); Assert.Empty(club.PokerTables); }
    }

    /// <summary>
    /// Seats are numbered from 1 for the table: two calls for G1 give G1_1 and G1_2. A room that
    /// was never listed and one that was withdrawn both answer null, and a second withdrawal finds
    /// nothing.
    /// </summary>
    [Fact]
    public void TheGlobalList_SeatsAtListedTablesOnly_AndAWithdrawnTableIsGone()
    {
        var book = new ClubBook();
        book.Publish(new GlobalPokerTable("G1", "One", "NLH", "5/10", "100/1000", 2, 6, ""));
        book.Publish(new GlobalPokerTable("G2", "Two", "PLO", "5/10", "100/1000", 2, 6, ""));
        Assert.Equal("G1_1", book.SeatAtGlobal("G1"));
        Assert.Equal("G1_2", book.SeatAtGlobal("G1"));
        Assert.Null(book.SeatAtGlobal("G9"));
        Assert.Equal("Two", book.Unpublish("G2")!.DisplayName);
        Assert.Null(book.Unpublish("G2"));
        Assert.Null(book.SeatAtGlobal("G2"));
        Assert.Equal(["G1"], book.GlobalTables.Select(t => t.Room));
    }
}
