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
/// The club lobby's reports list the club Teen Patti tables its members played, which name no type of the
/// lobby's: here, where both sides may be named, priya (owner) and ravi (member) each bring 500 chips to a
/// club table without bots (2.5 per cent commission) and play two hands over loopback sockets on the
/// sandbox's manual clock, the one on turn packing; then the careers report, the table's players and each
/// one's own report, asked over the wire for today, show that table with the hands played and the winnings
/// and rake to the cent of the chips the hands moved.
/// </summary>
public sealed class ClubTablePlayedReportsTests
{
    private const string Room = "CLB951";
    private readonly ManualTime _time = new();

    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) =>
        c.RoomReply(cmd, room, ok, () => _time.Advance(0.25));

    private static async Task<ParamObject> Ask(WireClient c, string cmd, ParamObject p)
    {
        c.Extension(cmd, p);
        return (await c.Response(cmd)).GetObject(WireKeys.Params)!;
    }

    [Fact]
    public async Task HandsOfAClubTable_AreListedInTheClubsCareers_ItsPlayers_AndEachOwnReport_ToTheCentOfTheChipsMoved()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var book = ClubLobbyFamily.Of(host)!.Book;
        var names = new[] { "priya", "ravi" };
        var accounts = names.Select(n => host.Accounts.Find(n) ?? host.Accounts.AddPlayer(n, "pw-" + n)).ToArray();
        var club = book.Create(accounts[0].UserId, accounts[0].UserName, "Careers Club", 1000);
        foreach (var a in accounts) book.AddMember(club, a.UserId, a.UserName, a.UserName, 500);
        var listing = new ClubTableListing(Room, club.Id, "Table " + Room, Commands.ListedNormal);
        var table = ClubTeenPattiFamily.Open(host, listing, ClubTableSettings.Listed(Commands.ListedNormal, listing.DisplayName) with
        {
            Bots = 0, CommissionPercent = 2.5, WaitSeconds = 2, NextHandSeconds = 5,
        });
        book.Chips.ListTable(listing);

        var seated = new Dictionary<string, (WireClient Client, int Room)>();
        for (int seat = 0; seat < names.Length; seat++)
        {
            var c = (await WireClient.LoggedIn(host, names[seat], Commands.PlayNowZone)).Client;
            int room = (await c.Join(Room)).GetInt(WireKeys.Id);
            await c.RoomReply(Commands.Info, room);
            c.Extension(Commands.JoinIn, new ParamObject().PutInt(Keys.SeatNumber, seat).PutDouble(Keys.Latitude, 0).PutDouble(Keys.Longitude, seat), room);
            Assert.True((await Next(c, Commands.JoinIn, room)).GetBool(Keys.Status));
            seated[names[seat]] = (c, room);
        }
        var (watcher, at) = seated["priya"];
        for (int hand = 0; hand < 2; hand++)
        {
            var turn = await Next(watcher, Commands.TurnStatus, at, p => p.GetInt(Keys.Counter) == 1);
            var (onTurn, room) = seated[turn.GetUtfString(Keys.WhoseTurn)!];
            onTurn.Extension(Commands.BetPlaced, new ParamObject().PutUtfString(Keys.BetType, Commands.Packed).PutDouble(Keys.BetAmount, 0)
                .PutDouble(Keys.Latitude, 0).PutDouble(Keys.Longitude, 0), room);
            await Next(watcher, Commands.Winner, at);
        }
        Assert.Equal(2, table.HandsDealt);
        foreach (var (c, _) in seated.Values) await c.DisposeAsync();

        // Each hand moved 20 chips of boots: the winner's 9.50 net, and 0.50 of commission to the club.
        var won = accounts.Select(a => Math.Round(book.Chips.MemberChips(club.Id, a.UserId) - 500, 2)).ToArray();
        double rake = Math.Round(book.Chips.Balance(club.Id) - 1000, 2);
        Assert.Equal(1.0, rake);
        Assert.Equal(-rake, Math.Round(won.Sum(), 2));

        string today = _time.GetLocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        ParamObject Range() => new ParamObject().PutInt(ClubLobbyKeys.ClubId, club.Id).PutUtfString(ClubLobbyKeys.FromDate, today).PutUtfString(ClubLobbyKeys.ToDate, today);
        for (int k = 0; k < accounts.Length; k++)
        {
            var (lobby, _) = await WireClient.LoggedIn(host, names[k], ClubCommands.LobbyZone);
            await using var _l = lobby;
            var careers = await Ask(lobby, ClubCommands.CareerAndReports, Range());
            Assert.True(careers.GetBool(ClubLobbyKeys.DbResult), careers.GetUtfString(ClubLobbyKeys.Message));
            Assert.Equal([table.Room.Id], careers.GetIntArray(ClubLobbyKeys.TableId)!);
            Assert.Equal([today], careers.GetUtfStringArray(ClubLobbyKeys.Createdon)!);
            Assert.Equal([10.0], careers.GetDoubleArray(ClubLobbyKeys.Boot)!);
            Assert.Equal([2.5], careers.GetDoubleArray(ClubLobbyKeys.RakePer)!);
            Assert.Equal((1, 2, rake), (careers.GetInt(ClubLobbyKeys.GamePlayed), careers.GetInt(ClubLobbyKeys.Hands), careers.GetDouble(ClubLobbyKeys.Rake)));

            var players = await Ask(lobby, ClubCommands.PlayerTableData, Range().PutInt(ClubLobbyKeys.TableId, table.Room.Id));
            Assert.True(players.GetBool(ClubLobbyKeys.DbResult), players.GetUtfString(ClubLobbyKeys.Message));
            Assert.Equal(accounts.Select(a => a.UserId), players.GetIntArray(ClubLobbyKeys.UsersId)!);
            Assert.Equal([2, 2], players.GetIntArray(ClubLobbyKeys.Hands)!);
            Assert.Equal([500, 500], players.GetIntArray(ClubLobbyKeys.Buyins)!);
            // A winner pays the 0.50 of commission of the pot it takes: w hands won of the two net 19.50 w - 20 and pay 0.50 w of rake.
            var rakes = players.GetDoubleArray(ClubLobbyKeys.Rakes)!;
            Assert.Equal(rake, Math.Round(rakes.Sum(), 2));
            Assert.Equal(won.Select(w => Math.Round((w + 20) / 39, 2)), rakes);

            var own = await Ask(lobby, ClubCommands.Report, new ParamObject().PutUtfString(ClubLobbyKeys.FromDate, today).PutUtfString(ClubLobbyKeys.ToDate, today));
            Assert.True(own.GetBool(ClubLobbyKeys.DbResult), own.GetUtfString(ClubLobbyKeys.Message));
            Assert.Equal((won[k], 2, 1), (own.GetDouble(ClubLobbyKeys.AmtWin), own.GetInt(ClubLobbyKeys.TotalHands), own.GetInt(ClubLobbyKeys.TotalGame)));
        }
    }
}
