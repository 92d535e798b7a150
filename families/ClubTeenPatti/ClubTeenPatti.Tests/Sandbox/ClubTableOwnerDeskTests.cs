/*
 * Drives the owner's commands at a club table through real client connections and checks both the
 * replies and the shared chips behind them. Club7 starts a host, seeds the chips, registers the
 * desk and opens the table; Enter logs a player in and joins the room; Ask sends a command and
 * waits for its reply. The table passes the requests it accepts to the desk, which checks the
 * caller and moves the chips in the same ClubChips the tests read. The table has to be open before
 * anyone enters.
 */
using Contracts.Accounts;
using System.Globalization;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Platform.Tests.Sandbox;
using Sandbox;
using Sandbox.Families.ClubTeenPatti;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using Commands = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace ClubTeenPatti.Tests.Sandbox;

/// <summary>
/// The owner's member list and chip moves at a club table over loopback sockets: club 7 (balance 1000)
/// lists "CLB911"; owner "olga" and member "priya" (500 chips) are in it. The clubs are kept by a
/// stand-in desk over the sandbox's club chips, as the club lobby's books keep them.
/// </summary>
public sealed class ClubTableOwnerDeskTests
{
    private const int Club = 7;
    private const string Room = "CLB911";
    /// <summary>
    /// The host runs on this clock, so nothing timed at the table happens until a test moves it.
    /// </summary>
    private readonly ManualTime _time = new();

    /// <summary>A stand-in for the clubs' keeper: one club, its owner, its members' names over the shared chips.</summary>
    private sealed class StandInDesk(ClubChips chips, int owner, Dictionary<int, string> names) : IClubDesk
    {
        /// <summary>
        /// Trades are kept in the order made, send-outs and claim-backs together; a refused request
        /// adds none.
        /// </summary>
        public readonly List<ClubDeskTrade> Trades = new();

        /// <summary>
        /// The out values are set before the owner check returns, so a refused caller gets a zero
        /// balance and an empty list with the reason, and nothing of the club.
        /// </summary>
        public bool TryMembers(int callerId, int clubId, out double balance, out IReadOnlyList<ClubDeskMember> members, out string refusal)
        {
            (balance, members, refusal) = (0, [], callerId == owner ? "" : "Owner only");
            if (callerId != owner) return false;
            balance = chips.Balance(clubId);
            // Chips are read from the shared ledger at each call, so a list asked for after a move
            // shows the new figure.
            members = names.Select(n => new ClubDeskMember(n.Key, n.Value, "", chips.MemberChips(clubId, n.Key))).ToArray();
            return true;
        }

        /// <summary>
        /// Each entry is an id, an underscore and an amount, such as 12_120, joined by commas. Only
        /// the id is used here; the amount argument goes to each member named.
        /// </summary>
        public ClubDeskAnswer SendOut(int callerId, int clubId, double amount, string entries)
        {
            if (callerId != owner) return new(false, "Owner only");
            // Text that is no number becomes -1, which is no member's id, so the whole request is
            // refused rather than the bad entry skipped.
            var ids = entries.Split(',').Select(e => int.TryParse(e.Split('_')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1).ToArray();
            if (ids.Any(id => !names.ContainsKey(id))) return new(false, "Not a member");
            // The move is all or nothing and comes before the record, so a trade is written only
            // for chips that moved.
            if (!chips.TryMoveToMembers(clubId, ids, amount)) return new(false, "Not enough");
            Trades.AddRange(ids.Select(id => new ClubDeskTrade(ClubDeskTrade.SendOutType, owner, "olga", id, names[id], amount, "2027-01-01 10:00")));
            return new(true, "Chips sent out.");
        }

        public ClubDeskAnswer ClaimBack(int callerId, int clubId, double amount, string entries)
        {
            if (callerId != owner) return new(false, "Owner only");
            var ids = entries.Split(',').Select(e => int.TryParse(e.Split('_')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1).ToArray();
            if (ids.Any(id => !names.ContainsKey(id))) return new(false, "Not a member");
            // Here the limit is what the members hold, not the club's balance.
            if (!chips.TryTakeFromMembers(clubId, ids, amount)) return new(false, "Not enough");
            // Kept as the clubs' keeper keeps a claim-back: the owner as the trade's sender, the member as its receiver.
            Trades.AddRange(ids.Select(id => new ClubDeskTrade(ClubDeskTrade.ClaimBackType, owner, "olga", id, names[id], amount, "2027-01-01 11:00")));
            return new(true, "Chips claimed back.");
        }

        /// <summary>
        /// The tests here open no club through the desk, so the answer is the one fixed club.
        /// </summary>
        public int OpenClub(int ownerId, string ownerName, string name, double balance) => Club;

        public void HandPaid(int clubId, ClubDeskTable table, IReadOnlyList<ClubDeskHandSeat> seats) { }

        /// <summary>
        /// The list is copied with ToArray, so later trades do not change a result already handed
        /// out.
        /// </summary>
        public bool TryTrades(int callerId, int clubId, out IReadOnlyList<ClubDeskTrade> trades, out string refusal)
        {
            (trades, refusal) = callerId == owner ? (Trades.ToArray(), "") : ([], "Owner only");
            return callerId == owner;
        }
    }

    /// <summary>
    /// Builds the club and its open table; with desk false no keeper is registered and the rest
    /// stays the same. priya's id is returned because the entries name members by id.
    /// </summary>
    private async Task<(SandboxHost Host, int Priya)> Club7(bool desk = true)
    {
        var host = await Sandboxes.Start(o => o.Time = _time);
        var chips = ClubChips.Of(host);
        chips.SetBalance(Club, 1000);
        int Account(string name) => (host.Accounts.Find(name) ?? host.Accounts.AddPlayer(name, "pw-" + name)).UserId;
        int olga = Account("olga"), priya = Account("priya");
        // olga is a member with no chips but is left out of the desk's names, which is why the
        // member list holds priya alone.
        chips.SetMember(Club, olga, 0);
        chips.SetMember(Club, priya, 500);
        if (desk) ClubDesk.Use(host, new StandInDesk(chips, olga, new() { [priya] = "priya" }));
        var listing = new ClubTableListing(Room, Club, "Table " + Room, Commands.ListedNormal);
        // With no bots the seats hold only the players a test puts there.
        ClubTeenPattiFamily.Open(host, listing, ClubTableSettings.Listed(Commands.ListedNormal, listing.DisplayName) with { Bots = 0 });
        chips.ListTable(listing);
        return (host, priya);
    }

    /// <summary>
    /// Sends the command to the room and waits for the reply of the same name. The callback moves
    /// the manual clock by 0.25 during the wait, as otherwise no timed work would come due.
    /// </summary>
    private async Task<ParamObject> Ask(WireClient c, int room, string cmd, ParamObject p)
    {
        c.Extension(cmd, p, room);
        return await c.RoomReply(cmd, room, null, () => _time.Advance(0.25));
    }

    private static async Task<(WireClient Client, int Room)> Enter(SandboxHost host, string name)
    {
        var c = (await WireClient.LoggedIn(host, name, Commands.PlayNowZone)).Client;
        return (c, (await c.Join(Room)).GetInt(WireKeys.Id));
    }

    /// <summary>
    /// Claim-backs use the same fields, so this builds both requests.
    /// </summary>
    private static ParamObject SendOut(int clubId, double amount, string entries, double total) => new ParamObject().PutInt(Keys.ClubId, clubId)
        .PutDouble(Keys.Amount, amount).PutDouble(Keys.TotalAmount, total).PutUtfString(Keys.SendoutString, entries);

    [Fact]
    public async Task TheOwnersSendOut_MovesTheChips_AndTheNextMemberListShowsThem()
    {
        var (host, priya) = await Club7();
        await using var _h = host;
        var (olga, room) = await Enter(host, "olga");
        // Declared after the host and so disposed before it: the client closes while the server
        // still runs.
        await using var _o = olga;
        // The club named in the request and its total are not the server's to believe: the table's club is charged, the entries counted.
        var sent = await Ask(olga, room, Commands.SendOut, SendOut(99, 120, $"{priya}_120", 1));
        Assert.True(sent.GetBool(Keys.DbResult));
        // 500 + 120 here and 1000 - 120 below, although the request named club 99 and a total of
        // 1.
        Assert.Equal(620, ClubChips.Of(host).MemberChips(Club, priya));
        Assert.Equal(880, ClubChips.Of(host).Balance(Club));

        var list = await Ask(olga, room, Commands.MemberList, new ParamObject());
        Assert.True(list.GetBool(Keys.DbResult));
        Assert.Equal(880, list.GetDouble(Keys.ClubBalance));
        Assert.Equal(["priya"], list.GetUtfStringArray(Keys.MemberUserName));
        Assert.Equal([620.0], list.GetDoubleArray(Keys.Amount));
        var trades = await Ask(olga, room, Commands.TradeRecord, new ParamObject());
        Assert.Equal(["sender"], trades.GetUtfStringArray(Keys.TradeOwner));
    }

    [Fact]
    public async Task TheTradeRecord_NamesAClaimBackFromTheMember_ToTheOwner()
    {
        var (host, priya) = await Club7();
        await using var _h = host;
        var (olga, room) = await Enter(host, "olga");
        await using var _o = olga;
        Assert.True((await Ask(olga, room, Commands.SendOut, SendOut(Club, 120, $"{priya}_120", 120))).GetBool(Keys.DbResult));
        Assert.True((await Ask(olga, room, Commands.ClaimBack, SendOut(Club, 20, $"{priya}_20", 20))).GetBool(Keys.DbResult));
        Assert.Equal(600, ClubChips.Of(host).MemberChips(Club, priya));

        var trades = await Ask(olga, room, Commands.TradeRecord, new ParamObject());
        // The desk records olga as sender of both trades; for the claim-back the table must swap
        // the names, as the chips went from priya to olga.
        Assert.Equal(["olga", "priya"], trades.GetUtfStringArray(Keys.SenderName));
        Assert.Equal(["priya", "olga"], trades.GetUtfStringArray(Keys.ReceiverName));
        Assert.Equal([ClubDeskTrade.OwnerSent, ClubDeskTrade.OwnerReceived], trades.GetUtfStringArray(Keys.TradeOwner));
    }

    [Fact]
    public async Task ASendOutToASeatedMember_TellsTheRoomTheMembersNewChips()
    {
        var (host, priya) = await Club7();
        await using var _h = host;
        var (member, memberRoom) = await Enter(host, "priya");
        await using var _m = member;
        var seat = new ParamObject().PutInt(Keys.SeatNumber, 2).PutDouble(Keys.Latitude, 0).PutDouble(Keys.Longitude, 0);
        Assert.True((await Ask(member, memberRoom, Commands.JoinIn, seat)).GetBool(Keys.Status));
        var (olga, room) = await Enter(host, "olga");
        await using var _o = olga;

        // priya's client sends nothing for this, so the update it then receives is the table's own
        // notice of 500 + 120 = 620.
        Assert.True((await Ask(olga, room, Commands.SendOut, SendOut(Club, 120, $"{priya}_120", 120))).GetBool(Keys.DbResult));

        // priya plays with her club chips at this table: the seats show them grown at once.
        var amounts = await member.RoomReply(Commands.UpdateAmountOfUser, memberRoom, p =>
            Array.IndexOf(p.GetUtfStringArray(Keys.PlayersName) ?? [], "priya") is var i and >= 0 && p.GetDoubleArray(Keys.PlayersAmount)![i] == 620,
            () => _time.Advance(0.25));
        Assert.Equal(620, ClubChips.Of(host).MemberChips(Club, priya));
    }

    [Theory]
    [InlineData("NaN", Stakes.NotAnAmountText)]
    [InlineData("Infinity", Stakes.NotAnAmountText)]
    [InlineData("-Infinity", Stakes.NotAnAmountText)]
    [InlineData("-5", Stakes.NotAboveZeroText)]
    [InlineData("0", Stakes.NotAboveZeroText)]
    [InlineData("0.001", Stakes.NotWholeCentsText)]
    [InlineData("0.005", Stakes.NotWholeCentsText)]
    [InlineData("10.005", Stakes.NotWholeCentsText)]
    [InlineData("1e300", Stakes.NotWholeCentsText)]
    [InlineData("1000.01", "Not enough")]
    [InlineData("as text", Stakes.NotAnAmountText)]
    public async Task AHostileAmountOfTheOwner_IsRefusedWithItsReason_AndMovesNothing(string how, string reason)
    {
        var (host, priya) = await Club7();
        await using var _h = host;
        var (olga, room) = await Enter(host, "olga");
        await using var _o = olga;
        var chips = ClubChips.Of(host);

        // Both commands get the same amounts. 1000.01 is a cent over the club's 1000 for the
        // send-out and well over priya's 500 for the claim-back, so one refusal text fits both.
        foreach (var cmd in new[] { Commands.SendOut, Commands.ClaimBack })
        {
            var p = new ParamObject().PutInt(Keys.ClubId, Club).PutUtfString(Keys.SendoutString, $"{priya}_{how}");
            // The text is a fair number; it is refused for its type alone.
            if (how == "as text") p.PutUtfString(Keys.Amount, "10");
            else p.PutDouble(Keys.Amount, double.Parse(how, CultureInfo.InvariantCulture));
            var refused = await Ask(olga, room, cmd, p);
            Assert.False(refused.GetBool(Keys.DbResult));
            // An amount the table lets by reaches the stand-in keeper, which refuses more than the club or the member holds.
            Assert.Equal(reason, refused.GetUtfString(Keys.Message));
            Assert.Equal(500, chips.MemberChips(Club, priya));
            Assert.Equal(1000, chips.Balance(Club));
        }
        // The desk answers the owner with an empty list, and the table reports a record without
        // trades as unsuccessful.
        Assert.False((await Ask(olga, room, Commands.TradeRecord, new ParamObject())).GetBool(Keys.DbResult));

        // A fair amount moves to the cent.
        Assert.True((await Ask(olga, room, Commands.SendOut, SendOut(Club, 2.5, $"{priya}_2.5", 2.5))).GetBool(Keys.DbResult));
        Assert.Equal(502.5, chips.MemberChips(Club, priya));
        Assert.Equal(997.5, chips.Balance(Club));
    }

    [Fact]
    public async Task AMembersOwnerRequests_AreRefused_AndMoveNothing()
    {
        var (host, priya) = await Club7();
        await using var _h = host;
        var (member, room) = await Enter(host, "priya");
        await using var _m = member;
        var sent = await Ask(member, room, Commands.SendOut, SendOut(Club, 100, $"{priya}_100", 100));
        Assert.False(sent.GetBool(Keys.DbResult));
        // The text comes from the desk, which shows that the table passed on the real caller.
        Assert.Equal("Owner only", sent.GetUtfString(Keys.Message));
        Assert.False((await Ask(member, room, Commands.MemberList, new ParamObject())).GetBool(Keys.DbResult));
        Assert.Equal(500, ClubChips.Of(host).MemberChips(Club, priya));
        Assert.Equal(1000, ClubChips.Of(host).Balance(Club));
    }

    [Fact]
    public async Task WithoutAClubKeeper_TheMemberListIsRefusedWithAMessage()
    {
        // The chips and the table exist as usual, so the refusal comes from the missing keeper
        // alone.
        var (host, _) = await Club7(desk: false);
        await using var _h = host;
        var (olga, room) = await Enter(host, "olga");
        await using var _o = olga;
        var list = await Ask(olga, room, Commands.MemberList, new ParamObject());
        Assert.False(list.GetBool(Keys.DbResult));
        Assert.Equal(ClubTeenPattiTable.NoClubDesk, list.GetUtfString(Keys.Message));
    }
}
