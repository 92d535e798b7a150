using System.Globalization;
using Contracts.Draw;
using Contracts.Zaruv;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.RozedoRuzuda;
using Sandbox.Families.Zaruv;
using Sandbox.Games.Draw;

namespace Platform.Tests.Sandbox.Draw;

/// <summary>
/// The history of the 12-card Zaruv room and of the dark digit table over loopback sockets, on the
/// manual clock: a ticket on every symbol wins each draw, and a win a multiplier of 3 raised tells
/// its bonus to the cent, as the history's bonus column shows it.
/// </summary>
public sealed class DrawHistoryBonusTests
{
    private readonly ManualTime _time = new(new DateTimeOffset(2026, 12, 29, 10, 0, 0, TimeSpan.Zero));

    public enum Table { Zaruv12, DarkDigits }

    // 12 cards pay the stake 12 times, a digit 10 times; the stakes are ones whose 3x bonus a double
    // subtraction misses by a shade (363.60 - 121.20 is 242.40000000000003 in doubles).
    [Theory]
    [InlineData(Table.Zaruv12, 10.10, 12, 24240)]
    [InlineData(Table.DarkDigits, 10.02, 10, 20040)]
    public async Task AWinRaisedThreeTimes_TellsItsBonusInWholeCents(Table table, double stake, int pays, long bonusCents)
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        string zone, roomName, sell, history;
        string[] symbols;
        DrawSessionClock Clock() => table == Table.Zaruv12 ? ZaruvFamily.Of(host, ZaruvForm.Twelve).Clock : ScDarkFamily.Of(host).Clock;
        if (table == Table.Zaruv12)
        {
            var cards = ZaruvFamily.Of(host, ZaruvForm.Twelve);
            cards.Configure(new DrawCardSettings { SessionSeconds = 20, BetSecond = 10, PauseSeconds = 3, GraceSeconds = 0, MinBet = 1, MaxBonus = 3 });
            (zone, roomName, sell, history, symbols) = (ZaruvFamily.Zone12, ZaruvFamily.Room12, ZaruvCommands.BetPlaced, ZaruvCommands.GetGameHistory, cards.CardNames);
        }
        else
        {
            ScDarkFamily.Configure(host, new RozedoRuzudaSettings { GameId = ScDarkFamily.GameId, SessionSeconds = 20, BetSecond = 10, PauseSeconds = 3, GraceSeconds = 0, MinBet = 1, MaxBonus = 3 });
            (zone, roomName, sell, history, symbols) = (RozedoRuzudaFamily.Zone, ScDarkFamily.TableRoom, SingleChanceCommands.SingleChanceBetPlaced,
                SingleChanceCommands.GetGameHistory, ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"]);
        }
        _time.Advance(0);
        await WireClient.Until(() => Clock().Running);

        var (c, _) = await WireClient.LoggedIn(host, "agent", zone);
        await using var _c = c;
        host.Accounts.Find("agent")!.Balance = 100_000;
        int room = (await c.Join(roomName)).GetInt(WireKeys.Id);

        // A ticket on every symbol each session, until a draw is raised three times (the draws are seeded).
        ParamObject? rows = null;
        int row = -1;
        for (int session = 0; session < 40 && row < 0; session++)
        {
            int id = Clock().SessionId;
            c.Extension(sell, new ParamObject().PutUtfString(ZaruvKeys.SessionId, Clock().SessionText).PutUtfString(ZaruvKeys.GameType, "pc_print")
                .PutUtfStringArray(ZaruvKeys.BetCards, symbols).PutDoubleArray(ZaruvKeys.Bets, symbols.Select(_ => stake).ToArray()), room);
            var ticket = await c.RoomReply(sell, room);
            Assert.True(ticket.GetBool(DrawKeys.DbResult), ticket.GetUtfString(DrawTableKeys.Message));
            _time.Advance(23);
            await WireClient.Until(() => Clock().Running && Clock().SessionId > id);

            c.Extension(history, new ParamObject().PutInt(DrawTableKeys.IsWin, 0).PutInt(DrawTableKeys.MoreBtnCount, 0), room);
            rows = await c.RoomReply(history, room);
            Assert.True(rows.GetBool(DrawKeys.DbResult), rows.GetUtfString(DrawTableKeys.Message));
            var multipliers = rows.GetUtfStringArray(DrawTableKeys.Bonus)!;
            row = Array.FindIndex(multipliers, m => m.TrimEnd('X') == "3");
        }
        Assert.True(row >= 0, "no draw of 40 was raised three times");

        long stakeCents = (long)Math.Round(stake * 100);
        Assert.Equal(stakeCents * pays * 3 / 100.0, rows!.GetDoubleArray(DrawTableKeys.TotalWin)![row]);
        Assert.Equal(bonusCents / 100.0, rows.GetDoubleArray(DrawTableKeys.BonusAmt)![row]);
        Assert.Equal(stakeCents * pays * 2, bonusCents);
    }
}
