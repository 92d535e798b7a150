using Contracts.Draw;
using Contracts.ZovivuDizero;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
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
}
