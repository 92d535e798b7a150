using System.Globalization;
using Contracts.Club;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Platform.Tests.Sandbox;
using Sandbox;
using Sandbox.Families.Club;
using Sandbox.Families.ClubTeenPatti;
using Sandbox.Games;
using Commands = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Tests.EndToEnd;

/// <summary>
/// The club's rake, as its settings and reports show it, is the commission its tables paid into its balance, the
/// pots its tables' bots won included: priya (the owner) plays a club table with one bot at 2.5 per cent commission
/// over loopback sockets on the sandbox's manual clock, packing each time she is on turn, until the bot has won
/// hands; then the club's totals, its careers report and the table's players, asked over the wire, show the rise
/// of the club's balance.
/// </summary>
public sealed class ClubTableBotRakeTests
{
    private const string Room = "CLB962";
    private const int HandsToPlay = 3;
    private readonly ManualTime _time = new();

    private static async Task<ParamObject> Ask(WireClient c, string cmd, ParamObject p)
    {
        c.Extension(cmd, p);
        return (await c.Response(cmd)).GetObject(WireKeys.Params)!;
    }

    // The first message of the room with that command that has come and that ok takes, taken off the ones passed over.
    private static ParamObject? Passed(WireClient c, string cmd, int room, Func<ParamObject, bool> ok)
    {
        int at = c.Skipped.FindIndex(m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == cmd
            && m.Body.GetInt(WireKeys.RoomId) == room && ok(m.Body.GetObject(WireKeys.Params)!));
        if (at < 0) return null;
        var body = c.Skipped[at].Body.GetObject(WireKeys.Params)!;
        c.Skipped.RemoveAt(at);
        return body;
    }

    [Fact]
    public async Task PotsTheBotWins_PayRakeThatTheClubsTotalsCareersAndTablePlayersShow_AsTheBalanceRose()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var book = ClubLobbyFamily.Of(host)!.Book;
        var priya = host.Accounts.Find("priya") ?? host.Accounts.AddPlayer("priya", "pw-priya");
        var club = book.Create(priya.UserId, priya.UserName, "Bot Rake Club", 1000);
        book.AddMember(club, priya.UserId, priya.UserName, priya.UserName, 500);
        var listing = new ClubTableListing(Room, club.Id, "Table " + Room, Commands.ListedNormal);
        var table = ClubTeenPattiFamily.Open(host, listing, ClubTableSettings.Listed(Commands.ListedNormal, listing.DisplayName) with
        {
            Bots = 1, CommissionPercent = 2.5, WaitSeconds = 2, NextHandSeconds = 5,
        });
        book.Chips.ListTable(listing);
        double balanceBefore = book.Chips.Balance(club.Id);

        var c = (await WireClient.LoggedIn(host, priya.UserName, Commands.PlayNowZone)).Client;
        int room = (await c.Join(Room)).GetInt(WireKeys.Id);
        await c.RoomReply(Commands.Info, room);
        // The bot sits where the table put it; priya takes the first seat it left.
        bool seated = false;
        for (int seat = 0; seat < 5 && !seated; seat++)
        {
            c.Extension(Commands.JoinIn, new ParamObject().PutInt(Keys.SeatNumber, seat).PutDouble(Keys.Latitude, 0).PutDouble(Keys.Longitude, 0), room);
            seated = (await c.RoomReply(Commands.JoinIn, room, null, () => _time.Advance(0.25))).GetBool(Keys.Status);
        }
        Assert.True(seated);

        // Each hand: priya packs whenever she is on turn, so the bot takes the pot unless it packed first.
        int botWins = 0, hands = 0;
        for (int looks = 0; hands < HandsToPlay || botWins == 0; looks++)
        {
            Assert.True(looks < 20_000, $"{hands} hands ended, {botWins} of them won by the bot");
            if (Passed(c, Commands.TurnStatus, room, p => p.GetInt(Keys.Counter) == 1) is { } turn)
            {
                if (turn.GetUtfString(Keys.WhoseTurn) == priya.UserName)
                    c.Extension(Commands.BetPlaced, new ParamObject().PutUtfString(Keys.BetType, Commands.Packed).PutDouble(Keys.BetAmount, 0)
                        .PutDouble(Keys.Latitude, 0).PutDouble(Keys.Longitude, 0), room);
                continue;
            }
            if (Passed(c, Commands.Winner, room, _ => true) is { } winner)
            {
                hands++;
                if (!winner.GetUtfStringArray(Keys.WinnerPlayers)!.Contains(priya.UserName)) botWins++;
                continue;
            }
            await c.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(15));
            if (!c.OnItsWay) _time.Advance(0.25);
        }
        await c.DisposeAsync();

        double rake = Math.Round(book.Chips.Balance(club.Id) - balanceBefore, 2);
        // Every hand's pot holds at least the two boots of 10, of which the club takes 0.50.
        Assert.True(rake >= 0.5 * hands, $"the club's balance rose {rake} over {hands} hands");
        Assert.True(table.HandsDealt >= hands);

        var (lobby, _) = await WireClient.LoggedIn(host, priya.UserName, ClubCommands.LobbyZone);
        await using var _l = lobby;
        var totals = await Ask(lobby, ClubCommands.ClubData, new ParamObject().PutInt(ClubLobbyKeys.ClubId, club.Id));
        Assert.True(totals.GetBool(ClubLobbyKeys.DbResult));
        Assert.Equal(rake, totals.GetDouble(ClubLobbyKeys.TotalRank));
        Assert.Equal(hands, totals.GetInt(ClubLobbyKeys.TotalHand));

        string today = _time.GetLocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        ParamObject Range() => new ParamObject().PutInt(ClubLobbyKeys.ClubId, club.Id).PutUtfString(ClubLobbyKeys.FromDate, today).PutUtfString(ClubLobbyKeys.ToDate, today);
        var careers = await Ask(lobby, ClubCommands.CareerAndReports, Range());
        Assert.True(careers.GetBool(ClubLobbyKeys.DbResult), careers.GetUtfString(ClubLobbyKeys.Message));
        Assert.Equal(rake, careers.GetDouble(ClubLobbyKeys.Rake));

        var players = await Ask(lobby, ClubCommands.PlayerTableData, Range().PutInt(ClubLobbyKeys.TableId, table.Room.Id));
        Assert.True(players.GetBool(ClubLobbyKeys.DbResult), players.GetUtfString(ClubLobbyKeys.Message));
        // The table's players are priya and the bot, who holds no account; their rakes add up to what the club took.
        var ids = players.GetIntArray(ClubLobbyKeys.UsersId)!;
        Assert.Equal([priya.UserId, ClubDeskHandSeat.NoAccount], ids.Order().Reverse().ToArray());
        Assert.Equal(rake, Math.Round(players.GetDoubleArray(ClubLobbyKeys.Rakes)!.Sum(), 2));
        Assert.True(players.GetDoubleArray(ClubLobbyKeys.Rakes)![Array.IndexOf(ids, ClubDeskHandSeat.NoAccount)] > 0);
        Assert.DoesNotContain(priya.UserName, players.GetUtfStringArray(ClubLobbyKeys.Username)![Array.IndexOf(ids, ClubDeskHandSeat.NoAccount)]);
    }
}
