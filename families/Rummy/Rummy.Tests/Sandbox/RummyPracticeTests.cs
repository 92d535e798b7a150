/*
 * Runs a sandbox host and checks practice play from both sides: what a client reads in the
 * replies, and what the host holds in its accounts and play-money purse. The long test goes from
 * list to seat request, room join, buy-in and give-up in that order, because later steps need the
 * lobby id, table name or room id returned by earlier ones. Another test asks for a seat that is
 * refused, and the last uses no client at all, comparing the start-up options with the lobby
 * family's switch. ListRequest is the common base of the lobby requests.
 */
using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.BackOffice.Methods;
using Sandbox.Families.Rummy;

using static Platform.Tests.Sandbox.Rummy.RummyLobbyWire;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>
/// Practice Rummy tables in the sandbox over loopback sockets: their own list, a seat taken with an
/// empty wallet, play money charged and shown at the table while the wallet stays untouched, and
/// the start-up option that governs the client's practice button.
/// </summary>
public sealed class RummyPracticeTests
{
    private const string Zone = RummyCommands.GameZone;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this clock. Nothing
    /// here advances it, so game timers on it stand still.
    /// </summary>
    private readonly ManualTime _time = new();

    /// <summary>
    /// Returns a fresh object on each call, so callers can add format, seats and table name without
    /// affecting another request. It says RealMoney even when practice tables are asked for: the
    /// command or the table name makes the difference.
    /// </summary>
    private static ParamObject ListRequest() => new ParamObject().PutInt(RummyKeys.ClientId, 1).PutUtfString(RummyKeys.GameName, "rummy")
        .PutInt(RummyKeys.GameId, 102).PutUtfString(RummyKeys.MoneyType, RummyCommands.RealMoney).PutUtfString(RummyKeys.ClubNo, RummyCommands.ClubNo);

    [Fact]
    public async Task APracticeTable_IsListedApart_SeatsAnEmptyWallet_AndPlaysOnPlayMoneyOnly()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var (c, _) = await WireClient.LoggedIn(host, "asha", Zone);
        // Emptied after the login, so a buy-in that touched the wallet would have nothing to draw
        // on.
        host.Accounts.Find("asha")!.Balance = 0;
        int lobby = (await c.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);

        var list = await Ask(c, lobby, RummyPracticeCommands.RummyLobbyPracticeTableList, ListRequest());
        Assert.True(list.GetBool(RummyKeys.DbResult));
        var names = list.GetUtfStringArray(RummyKeys.TableName)!;
        // The comparison covers order as well as names, so adding, removing or reordering a
        // practice kind means changing this row.
        Assert.Equal(["Practice_Points_2", "Practice_Points_6", "Practice_Pool101_6", "Practice_Deals2_2"], names);
        Assert.Equal(names.Length, list.GetUtfStringArray(RummyKeys.DisplayName)!.Length);
        Assert.Equal(names.Length, list.GetIntArray(RummyKeys.UserCount)!.Length);
        Assert.All(list.GetUtfStringArray(RummyKeys.GameType)!, t => Assert.Equal(RummyLobbyFamily.PlayMoneyType, t));
        var cash = await Ask(c, lobby, RummyCommands.RummyLobbyList, ListRequest().PutUtfString(RummyKeys.GameFormate, RummyCommands.PointRummy));
        Assert.DoesNotContain(cash.GetUtfStringArray(RummyKeys.TableName)!, n => n.StartsWith("Practice", StringComparison.Ordinal));

        var seat = await Ask(c, lobby, RummyCommands.RummyRoomCreation, ListRequest().PutUtfString(RummyKeys.GameFormate, RummyCommands.PointRummy)
            .PutInt(RummyKeys.MaxPlayer, 2).PutUtfString(RummyKeys.TableName, "Practice_Points_2"));
        Assert.True(seat.GetBool(RummyKeys.IsTblStatus), seat.GetUtfString(RummyKeys.Message));
        // The name to join comes from the reply; the one sent in the request only picks the kind
        // of table.
        var table = seat.GetUtfString(RummyKeys.TableName)!;
        // Set before the room is joined, so that no bot takes a seat beside asha.
        RummyLobbyFamily.Of(host).Table(table)!.BotsSit = false;
        int room = (await c.Join(table)).GetInt(WireKeys.Id);
        var info = await c.RoomReply(RummyTableCommands.Info, room);
        Assert.Equal(RummyPracticeCommands.PracticeTableType, info.GetUtfString(RummyTableKeys.GameTableType));

        c.Extension(RummyTableCommands.JoinIn, new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1).PutInt(RummyTableKeys.ClientId, 1)
            .PutDouble(RummyTableKeys.UserBuyInAmt, 80), room);
        Assert.True((await c.RoomReply(RummyTableCommands.JoinIn, room)).GetBool(RummyTableKeys.Status));
        // The predicate passes over player lists sent before asha was seated. Names and balances
        // are parallel arrays, so her index in one finds her amount in the other.
        var players = await c.RoomReply(RummyTableCommands.PlayersInfo, room, p => p.GetUtfStringArray(RummyTableKeys.PlayersName)!.Contains("asha"));
        int place = Array.IndexOf(players.GetUtfStringArray(RummyTableKeys.PlayersName)!, "asha");
        // The wire carries whole units and the purse cents: a buy-in of 80 shows as StartCents /
        // 100 - 80 here and as StartCents - 8000 in the purse below.
        Assert.Equal(PlayMoneyPurse.StartCents / 100.0 - 80, players.GetDoubleArray(RummyTableKeys.PlayersBalance)![place]);
        Assert.Equal(0, host.Accounts.Find("asha")!.Balance);
        Assert.Equal(PlayMoneyPurse.StartCents - 8000, RummyLobbyFamily.Of(host).PlayMoney.CentsOf(host.Accounts.Find("asha")!.UserId));

        // Leaving gives the table money back to the play money, not to the wallet.
        Assert.True(RummyLobbyFamily.Of(host).GiveUp(host.Accounts.Find("asha")!.UserId, table));
        Assert.Equal(PlayMoneyPurse.StartCents, RummyLobbyFamily.Of(host).PlayMoney.CentsOf(host.Accounts.Find("asha")!.UserId));
        Assert.Equal(0, host.Accounts.Find("asha")!.Balance);
    }

    [Fact]
    public async Task ATournamentOrPrivateKind_IsNoRowToAskASeatAt()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var (c, _) = await WireClient.LoggedIn(host, "asha", Zone);
        int lobby = (await c.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);
        // Apart from the name this is the same kind of request that gets a practice seat. The
        // refusal arrives as an ordinary reply with a false status and a message.
        var seat = await Ask(c, lobby, RummyCommands.RummyRoomCreation, ListRequest().PutUtfString(RummyKeys.GameFormate, RummyCommands.PointRummy)
            .PutInt(RummyKeys.MaxPlayer, 6).PutUtfString(RummyKeys.TableName, "Tour_501"));
        Assert.False(seat.GetBool(RummyKeys.IsTblStatus));
        Assert.Equal(RummyLobby.NoSuchTableMessage, seat.GetUtfString(RummyKeys.Message));
    }

    /// <summary>
    /// The option is present exactly when OfferPractice is false: a demo host starts with the
    /// switch on and the option absent, any other host the reverse.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheDemoOperator_LeavesThePracticeOptionOut_OtherSandboxesKeepTheList_UntilTold(bool demo)
    {
        await using var host = await Sandboxes.Start(o =>
        {
            o.Time = _time;
            o.Demo = demo;
            o.DemoOutboxWriter = TextWriter.Null;
        });
        var options = StartupMethods.Of(host).GameOptions;
        var family = RummyLobbyFamily.Of(host);
        Assert.Equal(!demo, options.Contains(RummyPracticeCommands.PractiseTableOption));
        Assert.Equal(demo, family.OfferPractice);

        // The options collection was fetched before this flip and is read again after it, so the
        // switch must show through the same object. The "portrait" entry has to survive the
        // change.
        family.OfferPractice = !demo;
        Assert.Equal(demo, options.Contains(RummyPracticeCommands.PractiseTableOption));
        Assert.Contains("portrait", options);
    }
}
