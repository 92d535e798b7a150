/*
 * Plays a club table's services through client connections on a clock the tests move: extending,
 * expiry, disbanding, top-up and the distance between players. Club7 must run first, since it sets
 * the host that Chips, ChipsOf and Enter read; it seeds the club, registers the desk and opens the
 * table. Ask sends a command and waits for its reply, while Next waits for a message without
 * sending anything. Replies are then checked against the chips and the listing, so that a refusal
 * is seen to change nothing.
 */
using Engine.Core;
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
/// A club table's time, disband, top-up and locations over loopback sockets, on the manual clock: club 7
/// (balance 1000) lists "CLB921"; "olga" owns the club, "priya" (500 chips) and "ravi" (300) are members.
/// </summary>
public sealed class ClubTableServicesWireTests : IAsyncDisposable
{
    private const int Club = 7;
    private const string Room = "CLB921";
    private readonly ManualTime _time = new();
    private readonly MemoryLogSink _logs = new();
    private SandboxHost? _host;

    public ClubTableServicesWireTests() => Log.AddSink(_logs);

    public async ValueTask DisposeAsync()
    {
        // The log outlives the test object, so the sink is taken out again or it would go on
        // collecting from later tests.
        Log.RemoveSink(_logs);
        if (_host != null) await _host.DisposeAsync();
    }

    private async Task<SandboxHost> Club7(int bots = 0)
    {
        // The field is set along with the local so that Chips and ChipsOf work from here on and
        // the host is disposed even when a later step throws.
        var host = _host = await Sandboxes.Start(o => o.Time = _time);
        var chips = ClubChips.Of(host);
        chips.SetBalance(Club, 1000);
        int Account(string name, double member)
        {
            int id = (host.Accounts.Find(name) ?? host.Accounts.AddPlayer(name, "pw-" + name)).UserId;
            chips.SetMember(Club, id, member);
            return id;
        }
        ClubDesk.Use(host, new OwnerOnlyDesk(Account("olga", 0)));
        Account("priya", 500);
        Account("ravi", 300);
        var listing = new ClubTableListing(Room, Club, "Table " + Room, Commands.ListedNormal);
        // Equal bot pauses take chance out of the timing, and the 60 between hands keeps a new
        // hand from starting soon after one ends.
        ClubTeenPattiFamily.Open(host, listing, ClubTableSettings.Listed(Commands.ListedNormal, listing.DisplayName) with
        {
            Bots = bots, BotPauseMin = 1, BotPauseMax = 1, WaitSeconds = 2, NextHandSeconds = 60,
        });
        chips.ListTable(listing);
        return host;
    }

    private ClubChips Chips => ClubChips.Of(_host!);

    private double ChipsOf(string name) => Chips.MemberChips(Club, _host!.Accounts.Find(name)!.UserId);

    private async Task<(WireClient Client, int Room)> Enter(string name)
    {
        var c = (await WireClient.LoggedIn(_host!, name, Commands.PlayNowZone)).Client;
        int room = (await c.Join(Room)).GetInt(WireKeys.Id);
        // Waiting for the info message before returning means the player is in the room, and has
        // been told its state, when the test goes on.
        await c.RoomReply(Commands.Info, room);
        return (c, room);
    }

    /// <summary>
    /// Moves the clock by 0.25 while waiting, so bot moves and other timed work can come due. With
    /// a condition, messages of that name which fail it are passed over.
    /// </summary>
    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) =>
        c.RoomReply(cmd, room, ok, () => _time.Advance(0.25));

    private async Task<ParamObject> Ask(WireClient c, int room, string cmd, ParamObject? p = null)
    {
        c.Extension(cmd, p ?? new ParamObject(), room);
        return await Next(c, cmd, room);
    }

    private static ParamObject At(int seat, double lat = 0, double lon = 0) =>
        new ParamObject().PutInt(Keys.SeatNumber, seat).PutDouble(Keys.Latitude, lat).PutDouble(Keys.Longitude, lon);

    /// <summary>
    /// Adds ids that do not match this table to the request and returns the same object. The
    /// accepted cases still extend CLB921, so the table goes by the room asked in.
    /// </summary>
    private static ParamObject Extend(ParamObject p) => p.PutUtfString(Keys.ClubNo, "X").PutInt(Keys.ClubId, 99).PutInt(Keys.TableId, 1);

    /// <summary>
    /// The club id is 1 although the table belongs to club 7, and the owner's request still
    /// succeeds.
    /// </summary>
    private static ParamObject Disband(string type = Commands.DisbandTable) =>
        new ParamObject().PutInt(Keys.ClubId, 1).PutUtfString(Keys.DisbandType, type).PutUtfString(Keys.TableName, Room);

    // ------------------------------------------------------------ the table's time

    public static TheoryData<string, string, ParamObject, bool, string> Extensions => new()
    {
        // why, who asks, the request, made, the message
        { "the owner, an offered duration", "olga", Extend(new ParamObject().PutDouble(Keys.ExtendedHr, 2)), true, "The table runs 2 hours longer: 26:00:00 left." },
        { "a member", "priya", Extend(new ParamObject().PutDouble(Keys.ExtendedHr, 2)), false, ClubTeenPattiTable.NotOwnerText },
        { "a duration not offered", "olga", Extend(new ParamObject().PutDouble(Keys.ExtendedHr, 3)), false, ClubTeenPattiTable.BadDurationText },
        { "no duration", "olga", Extend(new ParamObject().PutDouble(Keys.ExtendedHr, 0)), false, ClubTeenPattiTable.BadDurationText },
        { "a negative one", "olga", Extend(new ParamObject().PutDouble(Keys.ExtendedHr, -4)), false, ClubTeenPattiTable.BadDurationText },
        { "no number", "olga", Extend(new ParamObject().PutDouble(Keys.ExtendedHr, double.NaN)), false, ClubTeenPattiTable.BadDurationText },
        { "text", "olga", Extend(new ParamObject().PutUtfString(Keys.ExtendedHr, "4")), false, ClubTeenPattiTable.BadDurationText },
    };

    /// <summary>
    /// The accepted case reads 26:00:00 left after 2 hours were added, so the table had 24 hours to
    /// run before.
    /// </summary>
    [Theory]
    [MemberData(nameof(Extensions))]
    public async Task OnlyTheOwner_ExtendsTheTable_ByAnOfferedDuration(string why, string who, ParamObject request, bool made, string message)
    {
        await Club7();
        var before = Chips.ExpiryOf(Room, _time.GetUtcNow());
        var (c, room) = await Enter(who);
        await using var _ = c;
        var answer = await Ask(c, room, Commands.ExtendTableDuration, request);
        Assert.True((made, message) == (answer.GetBool(Keys.DbResult), answer.GetUtfString(Keys.Message)), why + ": " + answer.GetUtfString(Keys.Message));
        // The clock may have moved during the wait, yet the difference must be exactly 2 hours or
        // zero: what is compared is the fixed end, not the time left.
        var after = Chips.ExpiryOf(Room, _time.GetUtcNow());
        Assert.Equal(made ? TimeSpan.FromHours(2) : TimeSpan.Zero, after - before);
    }

    [Fact]
    public async Task AtItsExpiry_TheTableSendsItsPlayersAway_AndSeatsNobody_UntilTheOwnerExtendsIt()
    {
        await Club7();
        Chips.SetExpiry(Room, _time.GetUtcNow().AddMinutes(10));
        var (priya, room) = await Enter("priya");
        await using var _p = priya;
        Assert.True((await Ask(priya, room, Commands.JoinIn, At(2))).GetBool(Keys.Status));
        _time.Advance(TimeSpan.FromMinutes(10));
        await Next(priya, Commands.DisbandPlayers, room);
        // Opening a room that is already open gives its running table, so the seats can be read
        // directly.
        Assert.DoesNotContain("priya", ClubTeenPattiFamily.Open(_host!, Chips.TableOf(Room)!).SeatNames);

        var refused = await Ask(priya, room, Commands.JoinIn, At(2));
        Assert.Equal((false, ClubTeenPattiTable.ClosedText), (refused.GetBool(Keys.Status), refused.GetUtfString(Keys.Message)));

        var (olga, olgaRoom) = await Enter("olga");
        await using var _o = olga;
        // The owner can still enter and extend a table past its end, and priya then sits down over
        // the connection and room id she had before.
        Assert.True((await Ask(olga, olgaRoom, Commands.ExtendTableDuration, Extend(new ParamObject().PutDouble(Keys.ExtendedHr, 1)))).GetBool(Keys.DbResult));
        Assert.True((await Ask(priya, room, Commands.JoinIn, At(2))).GetBool(Keys.Status));
    }

    // ------------------------------------------------------------ disbanding

    [Fact]
    public async Task TheOwnersDisband_EndsTheHandUnderWay_SendsThePlayersAway_AndKeepsEveryChip()
    {
        await Club7(bots: 2);
        var table = ClubTeenPattiFamily.Open(_host!, Chips.TableOf(Room)!);
        // Bots that only bet blind never pack, so the hand is still under way when the turn comes
        // to priya.
        table.BotScript = (_, _, _) => new ThreeCardMove(ThreeCardBet.Blind);
        // Chips sit in three places: with priya, with the club and, in cents, on the table.
        // Counting all three shows whether disbanding loses or makes any.
        double Total() => ChipsOf("priya") + Chips.Balance(Club) + table.HeldCents / 100.0;
        double before = Total();
        var (priya, room) = await Enter("priya");
        await using var _p = priya;
        Assert.True((await Ask(priya, room, Commands.JoinIn, At(2))).GetBool(Keys.Status));
        await Next(priya, Commands.TurnStatus, room, p => p.GetUtfString(Keys.WhoseTurn) == "priya");
        // Without chips on the table the later comparison of totals would prove nothing about the
        // hand.
        Assert.True(table.HeldCents > 0);

        var (ravi, raviRoom) = await Enter("ravi");
        await using var _r = ravi;
        var refused = await Ask(ravi, raviRoom, Commands.ClubDisband, Disband());
        Assert.Equal((false, ClubTeenPattiTable.NotOwnerText), (refused.GetBool(Keys.DbResult), refused.GetUtfString(Keys.Message)));
        var (olga, olgaRoom) = await Enter("olga");
        await using var _o = olga;
        // Even the owner may disband just the table here; the type "club" is refused and the
        // listing stays.
        Assert.Equal(ClubTeenPattiTable.TableOnlyText, (await Ask(olga, olgaRoom, Commands.ClubDisband, Disband("club"))).GetUtfString(Keys.Message));
        Assert.NotNull(Chips.TableOf(Room));

        Assert.True((await Ask(olga, olgaRoom, Commands.ClubDisband, Disband())).GetBool(Keys.DbResult));
        await Next(priya, Commands.DisbandPlayers, room);
        // ravi only watches, so the notice goes to the room and not just to the seats.
        await Next(ravi, Commands.DisbandPlayers, raviRoom);
        Assert.Null(Chips.TableOf(Room));
        Assert.True(Chips.IsDisbanded(Room));
        Assert.Equal(["", "", ""], table.SeatNames.Skip(2).Take(3));
        Assert.Equal(before, Total(), 2);
        Assert.Equal(ClubTeenPattiTable.DisbandedText, (await Ask(priya, room, Commands.JoinIn, At(2))).GetUtfString(Keys.Message));
    }

    // ------------------------------------------------------------ top-up

    public static TheoryData<string, ParamObject, bool, string> TopUps => new()
    {
        // why, the request, made, the message
        { "within the limits and the balance", new ParamObject().PutDouble(Keys.Amount, 100), true, "" },
        { "the whole balance", new ParamObject().PutInt(Keys.Amount, 1000), true, "" },
        { "more than the balance", new ParamObject().PutDouble(Keys.Amount, 1000.5), false, ClubTeenPattiTable.ClubShortText },
        { "below the least", new ParamObject().PutDouble(Keys.Amount, 5), false, ClubTeenPattiTable.BadTopUpText },
        { "negative", new ParamObject().PutDouble(Keys.Amount, -50), false, ClubTeenPattiTable.BadTopUpText },
        { "zero", new ParamObject().PutDouble(Keys.Amount, 0), false, ClubTeenPattiTable.BadTopUpText },
        { "not finite", new ParamObject().PutDouble(Keys.Amount, double.PositiveInfinity), false, ClubTeenPattiTable.BadTopUpText },
        { "no number", new ParamObject().PutDouble(Keys.Amount, double.NaN), false, ClubTeenPattiTable.BadTopUpText },
        { "text", new ParamObject().PutUtfString(Keys.Amount, "abc"), false, ClubTeenPattiTable.BadTopUpText },
        { "part of a cent", new ParamObject().PutDouble(Keys.Amount, 10.005), false, ClubTeenPattiTable.BadTopUpText },
    };

    [Theory]
    [MemberData(nameof(TopUps))]
    public async Task ATopUp_MovesChipsFromTheClubsBalance_WithinTheLimits_WholeOrNotAtAll(string why, ParamObject request, bool made, string message)
    {
        await Club7();
        var (priya, room) = await Enter("priya");
        await using var _ = priya;
        Assert.True((await Ask(priya, room, Commands.JoinIn, At(2))).GetBool(Keys.Status));
        var limits = await Ask(priya, room, Commands.GetDataForAddChips);
        // The most per top-up, 9500, is above the club's 1000, so the balance is a limit of its
        // own: 1000.5 lies within 10 to 9500 and is refused as the club being short.
        Assert.Equal((true, 10.0, 9500.0, 1000.0), (limits.GetBool(Keys.IsAddonAllowed), limits.GetDouble(Keys.MinAmt), limits.GetDouble(Keys.MaxAmt),
            limits.GetDouble(Keys.AddonClubBalance)));

        var answer = await Ask(priya, room, Commands.AddChips, request);
        Assert.True((made, message) == (answer.GetBool(Keys.DbResult), answer.GetUtfString(Keys.Message)), why + ": " + answer.GetUtfString(Keys.Message));
        // The amount may be an int or a double and is read by its own type. A refused request is
        // not read, since its amount may be text or no number, and counts as 0.
        double added = made ? request.GetParamType(Keys.Amount) == ParamType.Int ? request.GetInt(Keys.Amount) : request.GetDouble(Keys.Amount) : 0;
        // What the member gains the club loses: 100 gives 600 and 900, and a refusal leaves 500
        // and 1000.
        Assert.Equal((500 + added, 1000 - added), (ChipsOf("priya"), Chips.Balance(Club)));
        if (made) Assert.Equal(500 + added, answer.GetDouble(Keys.CurrentBalance));
    }

    [Fact]
    public async Task AWatcher_MayNotTopUp()
    {
        await Club7();
        var (ravi, room) = await Enter("ravi");
        await using var _ = ravi;
        // ravi has entered but taken no seat, so his 300 club chips do not help: he is offered no
        // top-up and the request itself is refused.
        Assert.False((await Ask(ravi, room, Commands.GetDataForAddChips)).GetBool(Keys.IsAddonAllowed));
        var answer = await Ask(ravi, room, Commands.AddChips, new ParamObject().PutDouble(Keys.Amount, 100));
        Assert.Equal((false, ClubTeenPattiTable.AddonRefusedText), (answer.GetBool(Keys.DbResult), answer.GetUtfString(Keys.Message)));
        Assert.Equal((300.0, 1000.0), (ChipsOf("ravi"), Chips.Balance(Club)));
    }

    // ------------------------------------------------------------ locations

    [Fact]
    public async Task PlayersTooClose_AreFlagged_AndAJoinThatClose_IsRefused_AndNoPositionIsLogged()
    {
        await Club7();
        var (priya, room) = await Enter("priya");
        await using var _p = priya;
        var (ravi, raviRoom) = await Enter("ravi");
        await using var _r = ravi;
        var seated = await Ask(priya, room, Commands.JoinIn, At(1, 12.971598, 77.594562));
        Assert.Equal((true, false), (seated.GetBool(Keys.Status), seated.GetBool(Keys.GpsStatus)));

        // 30 m away: refused; 1 km away: seated, and nobody is flagged.
        var near = await Ask(ravi, raviRoom, Commands.JoinIn, At(3, 12.971868, 77.594562));
        // The latitudes differ by 0.00027 degrees, about 30 m at 111195 m a degree. The refused
        // join leaves him unseated, so he can try again from further off.
        Assert.Equal((true, false), (near.GetBool(Keys.IsNearLocation), near.GetBool(Keys.Status)));
        Assert.Equal(ClubTeenPattiTable.TooNearText, near.GetUtfString(Keys.Message));
        var far = await Ask(ravi, raviRoom, Commands.JoinIn, At(3, 12.980598, 77.594562));
        Assert.Equal((false, true, false), (far.GetBool(Keys.IsNearLocation), far.GetBool(Keys.Status), far.GetBool(Keys.GpsStatus)));

        // ravi's next request carries a position next to priya's: both are flagged, in seat order.
        var moved = await Ask(ravi, raviRoom, Commands.JoinIn, At(3, 12.971700, 77.594600));
        // He already holds seat 3, so the second join does not turn him away but takes his new
        // position, roughly 12 m from priya, and reports both.
        Assert.True(moved.GetBool(Keys.GpsStatus));
        Assert.Equal(["priya", "ravi"], moved.GetUtfStringArray(Keys.GpsPlayerName));
        Assert.Equal(2, moved.GetUtfStringArray(Keys.GpsAvatar)!.Length);

        // The longitudes used here all begin with 77.59, so a logged position would be caught even
        // where the latitude is 12.98.
        Assert.DoesNotContain(_logs.Lines, l => l.Message.Contains("12.97", StringComparison.Ordinal) || l.Message.Contains("77.59", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case is one degree of longitude on the equator, 1/360 of the way round. Results
    /// are compared in whole metres.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 111_195)]
    [InlineData(12.971598, 77.594562, 12.971868, 77.594562, 30)]
    [InlineData(51.5, -0.12, 51.5, -0.12, 0)]
    public void TheDistance_IsOverTheEarthsSurface(double lat1, double lon1, double lat2, double lon2, double metres) =>
        Assert.Equal(metres, ClubTeenPattiTable.MetresBetween((lat1, lon1), (lat2, lon2)), 0);
}
