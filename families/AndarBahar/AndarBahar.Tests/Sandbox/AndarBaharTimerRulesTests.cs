using Sandbox.Families.AndarBahar;

namespace Platform.Tests.Sandbox.AndarBahar;

/// <summary>
/// The timed table's rules as one table: stacked decks (the joker is the ace of spades, 0; the other
/// aces 13, 26 and 39 match), bets per window, agent tickets, a cancel and the claims, with what each
/// bet brings back at even money. Player 1 is a player with 1000; agent 9 sells tickets.
/// </summary>
public sealed class AndarBaharTimerRulesTests
{
    private static AndarBaharTimerBook Book(params int[] deck)
    {
        var book = new AndarBaharTimerBook(new AndarBaharSettings { MinBet = 10, MaxBet = 500 }, (a, _) => a);
        book.StackDeck(deck);
        book.Begin();
        return book;
    }

    [Theory]
    [InlineData("bets in rounds one and two on bahar, bahar wins in round two", "bahar")]
    [InlineData("the other side in the same window is refused, in the next window it is taken", "other side")]
    [InlineData("the game's stake stays within the maximum over its windows", "maximum")]
    [InlineData("no window, below the minimum, above the balance", "refusals")]
    [InlineData("agent tickets on both sides; a cancel in the ticket's window only; a winner claimed once", "tickets")]
    public void Games(string what, string c)
    {
        _ = what;
        var book = Book(0, 1, 2, 13);
        var now = DateTime.Now;
        switch (c)
        {
            case "bahar":
                book.OpenWindow();
                Assert.Equal(AndarBaharTimerRefusal.None, book.Check(1, AndarBaharSide.Bahar, 100, 1000));
                book.Book(1, "p", AndarBaharSide.Bahar, 100, false, now);
                Assert.Null(book.CloseWindow().Winner);
                book.OpenWindow();
                book.Book(1, "p", AndarBaharSide.Bahar, 50, false, now);
                var deal = book.CloseWindow();
                Assert.Equal([13], deal.Cards);
                Assert.Equal(AndarBaharSide.Bahar, deal.Winner);
                var (side, bets) = book.Settle();
                Assert.Equal(AndarBaharSide.Bahar, side);
                Assert.Equal([200d, 100d], bets.Select(b => b.Paid).ToArray());
                Assert.Equal(-150, book.HouseNet);
                break;
            case "other side":
                book.OpenWindow();
                book.Book(1, "p", AndarBaharSide.Andar, 100, false, now);
                Assert.Equal(AndarBaharTimerRefusal.OtherSide, book.Check(1, AndarBaharSide.Bahar, 100, 900));
                Assert.Equal(AndarBaharTimerRefusal.None, book.Check(1, AndarBaharSide.Andar, 100, 900));
                book.CloseWindow();
                book.OpenWindow();
                Assert.Equal(AndarBaharTimerRefusal.None, book.Check(1, AndarBaharSide.Bahar, 100, 900));
                break;
            case "maximum":
                book.OpenWindow();
                book.Book(1, "p", AndarBaharSide.Andar, 400, false, now);
                book.CloseWindow();
                book.OpenWindow();
                Assert.Equal(AndarBaharTimerRefusal.AboveMaximum, book.Check(1, AndarBaharSide.Andar, 200, 600));
                Assert.Equal(AndarBaharTimerRefusal.None, book.Check(1, AndarBaharSide.Andar, 100, 600));
                break;
            case "refusals":
                Assert.Equal(AndarBaharTimerRefusal.NoWindow, book.Check(1, AndarBaharSide.Andar, 100, 1000));
                book.OpenWindow();
                Assert.Equal(AndarBaharTimerRefusal.BelowMinimum, book.Check(1, AndarBaharSide.Andar, 5, 1000));
                Assert.Equal(AndarBaharTimerRefusal.NotAnAmount, book.Check(1, AndarBaharSide.Andar, double.NaN, 1000));
                Assert.Equal(AndarBaharTimerRefusal.NotWholeCents, book.Check(1, AndarBaharSide.Andar, 10.001, 1000));
                Assert.Equal(AndarBaharTimerRefusal.NotWholeCents, book.Check(1, AndarBaharSide.Andar, double.Epsilon, 1000));
                Assert.Equal(AndarBaharTimerRefusal.NoFunds, book.Check(1, AndarBaharSide.Andar, 100, 50));
                break;
            case "tickets":
                book.OpenWindow();
                var a = book.Book(9, "agent", AndarBaharSide.Andar, 30, true, now);
                var b = book.Book(9, "agent", AndarBaharSide.Bahar, 20, true, now);
                var x = book.Book(9, "agent", AndarBaharSide.Bahar, 10, true, now);
                Assert.NotNull(book.Cancel(9, x.TicketId).Ticket);
                Assert.Null(book.Cancel(9, x.TicketId).Ticket);
                Assert.Null(book.Cancel(1, a.TicketId).Ticket);
                Assert.Equal("not drawn", Refusal(book.Claim(9, b.TicketId.ToString())));
                book.CloseWindow();
                book.OpenWindow();
                book.CloseWindow();
                Assert.Null(book.Cancel(9, a.TicketId).Ticket);
                book.Settle();
                Assert.Equal(40, book.Claim(9, b.TicketId.ToString()).Ticket!.Paid);
                Assert.Equal("already claimed", Refusal(book.Claim(9, b.TicketId.ToString())));
                Assert.Equal("did not win", Refusal(book.Claim(9, a.TicketId.ToString())));
                Assert.Equal("No ticket", Refusal(book.Claim(1, b.TicketId.ToString()))[..9]);
                Assert.Equal("not a ticket number", Refusal(book.Claim(9, "12a")));
                Assert.Equal(50 - 40, book.HouseNet);
                break;
        }
    }

    /// <summary>
    /// At five to one on bahar and a maximum payout of 300: a player's winnings over its window bets stop at
    /// 300 with the stakes back whole; each agent's ticket is held to the cap on its own.
    /// </summary>
    [Fact]
    public void AGamesWinnings_StopAtTheMaximumPayout_PerPlayer_AndPerTicket()
    {
        var settings = new AndarBaharSettings { MinBet = 10, MaxBet = 500, MaxPayout = 300, Odds = new([1, 1, 1, 1], [5, 5, 5, 5]) };
        var book = new AndarBaharTimerBook(settings, (a, _) => a);
        book.StackDeck(0, 1, 2, 13);
        book.Begin();
        var now = DateTime.Now;
        book.OpenWindow();
        var first = book.Book(1, "p", AndarBaharSide.Bahar, 100, false, now);
        var big = book.Book(9, "agent", AndarBaharSide.Bahar, 100, true, now);
        var small = book.Book(9, "agent", AndarBaharSide.Bahar, 20, true, now);
        book.CloseWindow();
        book.OpenWindow();
        var second = book.Book(1, "p", AndarBaharSide.Bahar, 50, false, now);
        Assert.Equal(AndarBaharSide.Bahar, book.CloseWindow().Winner);
        book.Settle();
        // 100 at five to one would win 500: 300 of it is paid; the 50 of the next window finds the cap reached.
        Assert.Equal(400, first.Paid);
        Assert.Equal(50, second.Paid);
        Assert.Equal(400, big.Paid);
        Assert.Equal(120, small.Paid);
        Assert.Equal(270 - 450, book.HouseNet);
        Assert.Equal(400, book.Claim(9, big.TicketId.ToString()).Ticket!.Paid);
    }

    private static string Refusal((AndarBaharTimerBet? Ticket, string? Refusal) claim)
    {
        Assert.Null(claim.Ticket);
        var text = claim.Refusal!;
        foreach (var part in new[] { "not drawn", "already claimed", "did not win", "not a ticket number" })
            if (text.Contains(part)) return part;
        return text;
    }
}
