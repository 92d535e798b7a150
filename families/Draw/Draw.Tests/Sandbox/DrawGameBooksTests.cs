using System.Globalization;
using Contracts.Draw;
using Contracts.Launch;
using Contracts.Zaruv;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.RozedoRuzuda;
using Sandbox.Families.Zaruv;
using Sandbox.Games.Draw;

namespace Platform.Tests.Sandbox.Draw;

/// <summary>
/// The 12-card Zaruv room and the dark-theme digit tables over loopback sockets, on the manual clock:
/// one agent sells a ticket at each, both tables draw, and each game's day results and report hold
/// only its own draws and sales.
/// </summary>
public sealed class DrawGameBooksTests
{
    private const string Day = "2026-12-29";
    private readonly ManualTime _time = new(new DateTimeOffset(2026, 12, 29, 10, 0, 0, TimeSpan.Zero));

    [Fact]
    public async Task TheCardRoomAndTheDarkDigitTables_KeepTheirDrawsAndSalesApart()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var cards = ZaruvFamily.Of(host, ZaruvForm.Twelve);
        cards.Configure(new DrawCardSettings { SessionSeconds = 20, BetSecond = 10, PauseSeconds = 3, GraceSeconds = 0, MinBet = 10 });
        var digits = ScDarkFamily.Of(host);
        ScDarkFamily.Configure(host, new RozedoRuzudaSettings { GameId = ScDarkFamily.GameId, SessionSeconds = 20, BetSecond = 10, PauseSeconds = 3, GraceSeconds = 0, MinBet = 10 });
        Assert.NotEqual(cards.GameId, ScDarkFamily.GameId);
        _time.Advance(0);
        await WireClient.Until(() => cards.Clock.Running && digits.Clock.Running);

        // One agent sells 10 on a card, then (a connection at a time) 20 on a digit.
        var cardTicket = await Sell(host, ZaruvFamily.Zone12, ZaruvFamily.Room12, ZaruvCommands.BetPlaced, cards.Clock.SessionText, cards.CardNames[0], 10);
        string digitTicket = await Sell(host, RozedoRuzudaFamily.Zone, ScDarkFamily.TableRoom, SingleChanceCommands.SingleChanceBetPlaced, digits.Clock.SessionText, "5", 20);
        // The dark tickets stay digits only, led by the dark game's id.
        Assert.StartsWith(ScDarkFamily.GameId.ToString(CultureInfo.InvariantCulture), digitTicket);
        Assert.All(digitTicket, ch => Assert.True(char.IsAsciiDigit(ch), digitTicket));
        Assert.NotEqual(cardTicket, digitTicket);

        // Both tables draw a few times.
        _time.Advance(80);
        await WireClient.Until(() => cards.LastCards.Count >= 3 && digits.SessionId > 3);

        var (c, _) = await WireClient.LoggedIn(host, "agent", ZaruvFamily.Zone12);
        await using var _c = c;
        int room = (await c.Join(ZaruvFamily.Room12)).GetInt(WireKeys.Id);

        async Task<ParamObject> Ask(string command, ParamObject p)
        {
            c.Extension(command, p, room);
            var reply = await c.RoomReply(command, room);
            Assert.True(reply.GetBool(DrawKeys.DbResult), command + ": " + reply.GetUtfString(DrawTableKeys.Message));
            return reply;
        }

        var cardResults = (await Ask(DrawCommands.GetGameResultInfo, new ParamObject().PutInt(LaunchEnvelope.GameId, cards.GameId).PutUtfString(DrawKeys.Date, Day)))
            .GetUtfStringArray(DrawKeys.WinNumber)!;
        var digitResults = (await Ask(DrawCommands.GetGameResultInfo, new ParamObject().PutInt(LaunchEnvelope.GameId, ScDarkFamily.GameId).PutUtfString(DrawKeys.Date, Day)))
            .GetUtfStringArray(DrawKeys.WinNumber)!;
        Assert.True(cardResults.Length >= 3, string.Join(",", cardResults));
        Assert.All(cardResults, r => Assert.Contains(r, cards.CardNames));
        Assert.Equal(cards.LastCards[0], cardResults[0]);
        Assert.True(digitResults.Length >= 3, string.Join(",", digitResults));
        Assert.All(digitResults, r => Assert.Matches("^[0-9]$", r));

        int agent = host.Accounts.Find("agent")!.UserId;
        async Task<double[]> Sales(int gameId) => (await Ask(DrawCommands.GetGameReport, new ParamObject().PutInt(DrawKeys.Userid, agent)
            .PutUtfString(DrawKeys.From_date, Day).PutUtfString(DrawKeys.To_date, Day).PutInt(LaunchEnvelope.GameId, gameId))).GetDoubleArray(DrawKeys.TotalBet)!;
        var cardSales = await Sales(cards.GameId);
        var digitSales = await Sales(ScDarkFamily.GameId);
        Assert.Equal([10.0], cardSales);
        Assert.Equal([20.0], digitSales);
    }

    // Logs the agent in to a table, sells one ticket of one bet in the running session and logs out again; the ticket's id.
    private static async Task<string> Sell(SandboxHost host, string zone, string roomName, string command, string session, string on, double amount)
    {
        var (c, _) = await WireClient.LoggedIn(host, "agent", zone);
        await using var _c = c;
        host.Accounts.Find("agent")!.Balance = 1000;
        int room = (await c.Join(roomName)).GetInt(WireKeys.Id);
        c.Extension(command, new ParamObject().PutUtfString(ZaruvKeys.SessionId, session).PutUtfString(ZaruvKeys.GameType, "pc_print")
            .PutUtfStringArray(ZaruvKeys.BetCards, [on]).PutDoubleArray(ZaruvKeys.Bets, [amount]), room);
        var ticket = await c.RoomReply(command, room);
        Assert.True(ticket.GetBool(DrawKeys.DbResult), ticket.GetUtfString(DrawTableKeys.Message));
        return ticket.GetUtfString(ZaruvKeys.TicketId)!;
    }
}
