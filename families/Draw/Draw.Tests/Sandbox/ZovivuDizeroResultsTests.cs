using Contracts.Draw;
using Contracts.ZovivuDizero;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Games;
using Sandbox.Games.Draw;
using Sandbox.Families.ZovivuDizero;

namespace Platform.Tests.Sandbox.Draw;

/// <summary>The Zovivu Dizero table's day results over loopback sockets, after the table has drawn for hours on the manual clock.</summary>
public sealed class ZovivuDizeroResultsTests
{
    private readonly ManualTime _time = new(new DateTimeOffset(2026, 12, 29, 1, 0, 0, TimeSpan.Zero));

    [Fact]
    public async Task ATableThatDrawsForHours_KeepsItsNewestResults_AndDropsTheOlder()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        // A draw every nine seconds: at seconds 8, 17, 26, ... of the day's second hour.
        ZovivuDizeroFamily.Configure(host, new ZovivuDizeroSettings { SessionSeconds = 8, BetSecond = 5, PauseSeconds = 1 });
        var table = ZovivuDizeroFamily.Of(host);
        _time.Advance(1250 * 9);
        Assert.Equal(1250, table.Draws);

        var (c, _) = await WireClient.LoggedIn(host, "agent", ZovivuDizeroFamily.Zone);
        await using var _c = c;
        int room = (await c.Join(ZovivuDizeroFamily.TableRoom)).GetInt(WireKeys.Id);
        c.Extension(DrawCommands.GetGameResultInfo, new ParamObject().PutUtfString(DrawKeys.Date, "2026-12-29"), room);
        var reply = await c.RoomReply(DrawCommands.GetGameResultInfo, room);

        var numbers = reply.GetUtfStringArray(ZovivuDizeroKeys.Results)!;
        var times = reply.GetUtfStringArray(ZovivuDizeroKeys.DrawTime)!;
        Assert.Equal(ZovivuDizeroFamily.Table.ResultsKept, numbers.Length);
        Assert.Equal(1200, times.Length);
        Assert.Equal(table.LastNumbers[0], numbers[0]);
        // The 1,250th draw, at 8 + 9 × 1,249 seconds, comes first; the 51st, at 8 + 9 × 50, last: the first 50 are gone.
        Assert.Equal("2026-12-29 04:07:29", times[0]);
        Assert.Equal("2026-12-29 01:07:38", times[^1]);
    }

    [Fact]
    public async Task APlayerWhoBetsInEverySessionForHours_KeepsTheBetsOfTheLastSessions_AndOneLedgerEntryForTheDay()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        ZovivuDizeroFamily.Configure(host, new ZovivuDizeroSettings { SessionSeconds = 8, BetSecond = 5, PauseSeconds = 1 });
        var table = ZovivuDizeroFamily.Of(host);
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer", ZovivuDizeroFamily.Zone);
        await using var _c = c;
        int room = (await c.Join(ZovivuDizeroFamily.TableRoom)).GetInt(WireKeys.Id);
        // The first session opens as the clock first moves, the next ones every nine seconds.
        _time.Advance(0);
        int sessions = DrawTicketBook.KeptSessions + 20, first = table.SessionId;
        for (int i = 0; i < sessions; i++)
        {
            // A single 10 on the session's last digit, the session's bets placed, then the clock runs to the next session.
            c.Extension(ZovivuDizeroCommands.InsertPlayerBettingData, new ParamObject()
                .PutUtfString(ZovivuDizeroKeys.SessionId, table.SessionId.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .PutUtfStringArray(ZovivuDizeroKeys.BetsNumber, [(i % 10).ToString(System.Globalization.CultureInfo.InvariantCulture)])
                .PutDoubleArray(ZovivuDizeroKeys.Bets, [10]), room);
            var placed = await c.RoomReply(ZovivuDizeroCommands.InsertPlayerBettingData, room);
            Assert.True(placed.GetBool(ZovivuDizeroKeys.DbResult), $"session {table.SessionId}: " + placed.GetUtfString(ZovivuDizeroKeys.Message));
            _time.Advance(9);
        }
        int last = table.SessionId - 1;
        Assert.Equal(first + sessions - 1, last);
        Assert.Equal(DrawTicketBook.KeptSessions, table.PlayedSessionsKept);

        async Task<ParamObject> Report(int session)
        {
            c.Extension(ZovivuDizeroCommands.GetSessionBetReport, new ParamObject()
                .PutUtfString(ZovivuDizeroKeys.Session_id, session.ToString(System.Globalization.CultureInfo.InvariantCulture)).PutInt(ZovivuDizeroKeys.Bet_type, 1), room);
            return await c.RoomReply(ZovivuDizeroCommands.GetSessionBetReport, room);
        }
        // The oldest sessions are past the reach of the report; the last one kept and the newest still answer with their bet.
        Assert.False((await Report(first)).GetBool(ZovivuDizeroKeys.DbResult));
        Assert.False((await Report(last - DrawTicketBook.KeptSessions)).GetBool(ZovivuDizeroKeys.DbResult));
        foreach (var (session, digit) in new[] { (last - DrawTicketBook.KeptSessions + 1, (sessions - DrawTicketBook.KeptSessions) % 10), (last, (sessions - 1) % 10) })
        {
            var kept = await Report(session);
            Assert.True(kept.GetBool(ZovivuDizeroKeys.DbResult));
            Assert.Equal([digit.ToString(System.Globalization.CultureInfo.InvariantCulture)], kept.GetUtfStringArray(ZovivuDizeroKeys.BetNum));
        }

        // Every sale of the day sums into one entry of the ledger, and the day's report holds them all.
        var ledger = DrawLedger.Of(host);
        Assert.Equal(1, ledger.AddedEntries);
        var today = ledger.PeriodsOf(1001, ledger.Today, ledger.Today, 7);
        Assert.Equal(10.0 * sessions, Assert.Single(today).TotalBet);
    }

    [Fact]
    public async Task AClaimedTicket_ReplyTellsTheDrawItPlayedIn_AndWhatItWon()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        ZovivuDizeroFamily.Configure(host, new ZovivuDizeroSettings { SessionSeconds = 8, BetSecond = 5, PauseSeconds = 1 });
        var table = ZovivuDizeroFamily.Of(host);
        var (c, _) = await WireClient.LoggedIn(host, "demoagent", ZovivuDizeroFamily.Zone);
        await using var _c = c;
        int room = (await c.Join(ZovivuDizeroFamily.TableRoom)).GetInt(WireKeys.Id);
        _time.Advance(0);
        // 10.50 on each single: one of them holds the drawn number's last digit.
        string[] digits = [.. Enumerable.Range(0, 10).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture))];
        c.Extension(ZovivuDizeroCommands.BetPlaced, new ParamObject()
            .PutUtfString(ZovivuDizeroKeys.SessionId, table.SessionId.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .PutUtfStringArray(ZovivuDizeroKeys.BetCards, digits).PutDoubleArray(ZovivuDizeroKeys.Bets, [.. digits.Select(_ => 10.5)]), room);
        var sold = await c.RoomReply(ZovivuDizeroCommands.BetPlaced, room);
        Assert.True(sold.GetBool(ZovivuDizeroKeys.DbResult), sold.GetUtfString(ZovivuDizeroKeys.Message));
        var drawTime = sold.GetUtfString(ZovivuDizeroKeys.DrawTime)!;
        _time.Advance(9);

        c.Extension(ZovivuDizeroCommands.GetClaim, new ParamObject().PutUtfString(ZovivuDizeroKeys.TicketId, sold.GetUtfString(ZovivuDizeroKeys.TicketId)!), room);
        var claim = await c.RoomReply(ZovivuDizeroCommands.GetClaim, room);
        Assert.True(claim.GetBool(ZovivuDizeroKeys.DbResult), claim.GetUtfString(ZovivuDizeroKeys.Message));
        Assert.Equal(94.5, claim.GetDouble(ZovivuDizeroKeys.WinAmt));
        // The claim ticket prints the draw's time: the one the sold ticket named.
        Assert.Equal("2026-12-29 01:00:08", drawTime);
        Assert.Equal(drawTime, claim.GetUtfString(ZovivuDizeroKeys.DrawTime));
    }
}
