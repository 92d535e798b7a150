/*
 * Drives the owner's extension and disband, the top-up and the near-location check by clicks, and
 * compares the outcome with the sandbox's own ledger as well as the screen. The constructor fills
 * the client's static fields and opens the table; a test then calls Enter to load the screen and,
 * where it needs a seat, SitAt. Other members join through Member before the player enters, so the
 * server knows their seats and positions first. Steps that need an answer are followed by a pump
 * until their effect shows.
 */
using System.Numerics;
using Client.Club;
using Client.Games.ClubTeenPatti;
using Client.Net;
using Client.Tests.Net.Integration;
using Engine.Core;
using Engine.Input;
using Platform.Device;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Platform.Tests.Sandbox;
using Sandbox;
using Sandbox.Families.ClubTeenPatti;
using ClubTeenPatti.Tests.Sandbox;
using Sandbox.Games;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;
using T = Client.Games.ClubTeenPatti.ClubTableServicesScene;
using TableFamily = Sandbox.Families.ClubTeenPatti.ClubTeenPattiFamily;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>
/// The table's club services against the sandbox's club table, by clicks: club 7 (balance 1000) lists
/// "CLB811" with no bots; the demo player owns the club and holds 500 of its chips; members priya and
/// ravi play from their own connections.
/// </summary>
public sealed class ClubServicesEndToEndTests : SandboxTest
{
    private const int Club = 7;
    private const string Room = "CLB811";
    private readonly MemoryLogSink _logs = new();
    private int _lobbyLoads;

    public ClubServicesEndToEndTests() : base(SandboxOptions.ForTests(seed: 5))
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        IssueToken();
        MyInfo_club.My_UserName = Player;
        MyInfo_club.My_UserID = Sandbox.Accounts.Find(Player)!.UserId;
        MyInfo_club.isOwner = 1;
        Host.Scenes.Register(C.TableScene, ClubTeenPattiTableScene.Build);
        Host.Scenes.Register(C.ClubLobbyScene, _ => _lobbyLoads++);
        SFS_club.UseDiscoveredServer();
        Log.AddSink(_logs);
        var chips = ClubChips.Of(Sandbox);
        chips.SetBalance(Club, 1000);
        // The ledger's entries are keyed by user id, so My_UserID has to be set before this.
        chips.SetMember(Club, MyInfo_club.My_UserID, 500);
        foreach (var name in new[] { "priya", "ravi" }) chips.SetMember(Club, (Sandbox.Accounts.Find(name) ?? Sandbox.Accounts.AddPlayer(name, "pw-" + name)).UserId, 300);
        // The desk is given the same user that isOwner marks on the client, so the screen that
        // offers the owner's tools and the server that answers them agree on who the owner is.
        ClubDesk.Use(Sandbox, new OwnerOnlyDesk(MyInfo_club.My_UserID));
        var listing = new ClubTableListing(Room, Club, "Table " + Room, C.ListedNormal);
        TableFamily.Open(Sandbox, listing, ClubTableSettings.Listed(C.ListedNormal, listing.DisplayName) with { Bots = 0, WaitSeconds = 600 });
        chips.ListTable(listing);
    }

    private ClubChips Chips => ClubChips.Of(Sandbox);

    /// <summary>
    /// The static fields name the zone and the table, so they are set before the scene loads. The
    /// pump also waits for seat 3 to be free, so a test mustn't put a member there first.
    /// </summary>
    private void Enter()
    {
        ZoneManager_club.GamePlay_Zone = C.PlayNowZone;
        MyInfo_club.tableName = Room;
        MyInfo_club.TableMaxPlayers = 5;
        Host.LoadScene(C.TableScene);
        Pump(() => GamePlay_club.instance?.GameType.Length > 0 && Host.IsActive(S.TakeSeatPrefix + 3), "the table's info and its free seats");
    }

    private void SitAt(int seat)
    {
        Host.Click(S.TakeSeatPrefix + seat);
        Pump(() => Teen_Patti_club.playerSeated, "the seat");
    }

    /// <summary>A member at the table from its own connection, seated at <paramref name="seat"/> from a position.</summary>
    private async Task<(WireClient Client, int Room)> Member(string name, int seat, double lat, double lon)
    {
        // The room id returned is the one this connection got from its join, and it goes with
        // later requests and replies. The caller owns the client and disposes it.
        var c = (await WireClient.LoggedIn(Sandbox, name, C.PlayNowZone)).Client;
        int room = (await c.Join(Room)).GetInt(WireKeys.Id);
        c.Extension(C.JoinIn, new ParamObject().PutInt(K.SeatNumber, seat).PutDouble(K.Latitude, lat).PutDouble(K.Longitude, lon), room);
        Assert.True((await c.RoomReply(C.JoinIn, room)).GetBool(K.Status));
        return (c, room);
    }

    /// <summary>
    /// Taps near the left and right ends pick the first and last stops of the slider; the last
    /// stands for 4 hours.
    /// </summary>
    [Theory]
    // where the slider is tapped, the hours added
    [InlineData(0.03f, 1)]
    [InlineData(0.97f, 4)]
    public void TheOwnersExtension_AddsThePickedHours(float at, int hours)
    {
        Enter();
        var before = Chips.ExpiryOf(Room, DateTimeOffset.UtcNow);
        Host.Click(T.OwnerTools);
        Host.Click(T.ExtendButton);
        Host.ClickAt(Host.Get(T.ExtendSlider), new Vector2(at, 0.5f));
        Host.Click(T.ExtendConfirm);
        Pump(() => !Host.IsActive(T.Extend), "the extension made");
        Assert.Equal(TimeSpan.FromHours(hours), Chips.ExpiryOf(Room, DateTimeOffset.UtcNow) - before);
        Assert.StartsWith($"The table runs {hours} hour", MessageManager_club.instance!.LastShown);
    }

    /// <summary>
    /// The player starts with 500 and the club with 1000. Untouched, the slider stands at the
    /// minimum of 10, giving 510 and 990; 250 gives 750 and 750. A refused amount leaves the slider
    /// where it was, so the confirm still moves 10.
    /// </summary>
    [Theory]
    // typed, what the club's ledger then holds for the player and in its balance
    [InlineData("", 510, 990)]
    [InlineData("250", 750, 750)]
    [InlineData("-50", 510, 990)]
    [InlineData("0", 510, 990)]
    [InlineData("1e400", 510, 990)]
    public void ATopUp_MovesTheChipsTheSliderShows_FromTheClubsBalance(string typed, double mine, double balance)
    {
        Enter();
        SitAt(3);
        Host.Click(T.TopUpButton);
        Pump(() => Host.IsActive(T.TopUp), "the top-up panel");
        Assert.Equal(("10", "9500", "1000"), (Host.TextOf(T.TopUpMin), Host.TextOf(T.TopUpMax), Host.TextOf(T.TopUpBalance)));
        if (typed.Length > 0)
        {
            Host.Type(T.TopUpField, typed);
            Host.PressKey(Key.Enter);
        }
        Host.Click(T.TopUpConfirm);
        Pump(() => !Host.IsActive(T.TopUp), "the top-up answered");
        Assert.Equal((mine, balance), (Chips.MemberChips(Club, MyInfo_club.My_UserID), Chips.Balance(Club)));
        Assert.Equal(mine, Teen_Patti_club.teen_patti!.playerAmount);
    }

    /// <summary>
    /// There is no Enter here: the press on Add chips commits the text itself, and a refusal has to
    /// stop that same press. The upper bound in the message equals the club's balance of 1000, not
    /// the 9500 shown as the maximum.
    /// </summary>
    [Theory]
    // typed and refused by the press on Add chips, what the player reads
    [InlineData("5000", "Enter an amount from 10 to 1000")]
    [InlineData("-50", "Enter an amount above 0")]
    [InlineData("1e400", "Enter an amount from 10 to 1000")]
    public void AnAmountTypedAndRefusedByThePressOnAddChips_AddsNothing_AndATypedAmountThenGoes(string refused, string told)
    {
        Enter();
        SitAt(3);
        Host.Click(T.TopUpButton);
        Pump(() => Host.IsActive(T.TopUp), "the top-up panel");
        Host.Type(T.TopUpField, refused);
        Host.Click(T.TopUpConfirm);
        Assert.True(Host.IsActive(T.TopUp), "the panel closed on an amount it refused");
        // The confirm is switched off while a top-up awaits its answer, so finding it on shows
        // that nothing was sent.
        Assert.True(GamePlay_club.instance!.topUpConfirmBtn!.Interactable, "the refused press sent a top-up");
        Assert.Equal(told, MessageManager_club.instance!.LastShown);

        Host.Type(T.TopUpField, "250");
        Host.Click(T.TopUpConfirm);
        Pump(() => !Host.IsActive(T.TopUp), "the top-up answered");
        // 500 + 250 and 1000 - 250: the refused amount left no trace.
        Assert.Equal((750.0, 750.0), (Chips.MemberChips(Club, MyInfo_club.My_UserID), Chips.Balance(Club)));
    }

    [Fact]
    public async Task TheOwnersDisband_AfterTheConfirmation_SendsEveryPlayerToTheClubLobby()
    {
        var (priya, room) = await Member("priya", 1, 12.95, 77.55);
        await using var _ = priya;
        Enter();
        Host.Click(T.OwnerTools);
        Host.Click(T.DisbandButton);
        Host.Click(T.DisbandYes);
        Pump(() => _lobbyLoads == 1, "the club lobby");
        await priya.RoomReply(C.DisbandPlayers, room);
        Assert.True(Chips.IsDisbanded(Room));
        // Both keep the chips they had: disbanding moves nothing in the ledger.
        Assert.Equal((500.0, 300.0), (Chips.MemberChips(Club, MyInfo_club.My_UserID), Chips.MemberChips(Club, Sandbox.Accounts.Find("priya")!.UserId)));
    }

    [Fact]
    public async Task AJoinTooCloseToASeatedPlayer_ShowsTheNotice_AndTheSeatStaysFree()
    {
        var (priya, _) = await Member("priya", 1, 12.971598, 77.594562);
        await using var _p = priya;
        // The fix is a few metres from priya's position. The pump below waits for a reading, so
        // the seat is asked for with the position already known.
        DeviceLocation.UseFix(new LocationFix(12.9716f, 77.5946f), "test");
        Enter();
        Pump(() => TraceLocation.instance?.Readings > 0, "the traced position");
        Host.Click(S.TakeSeatPrefix + 3);
        Pump(() => Host.IsActive(T.NearLocation), "the near-location notice");
        Assert.False(Teen_Patti_club.playerSeated);
        // Coordinates must not be written to the log; the first digits of each are enough to look
        // for.
        Assert.DoesNotContain(_logs.Lines, l => l.Message.Contains("12.97", StringComparison.Ordinal) || l.Message.Contains("77.59", StringComparison.Ordinal));
    }

    [Fact]
    public async Task TwoSeatedPlayersTooClose_TurnTheIconRed_AndATapListsThem()
    {
        var (priya, _) = await Member("priya", 1, 12.971598, 77.594562);
        await using var _p = priya;
        // Ravi starts about 2 km north of priya, then joins again on the same seat from a few
        // metres away, and GpsStatus in the reply reports the closeness.
        var (ravi, raviRoom) = await Member("ravi", 2, 12.990000, 77.594562);
        await using var _r = ravi;
        // ravi moves next to priya.
        ravi.Extension(C.JoinIn, new ParamObject().PutInt(K.SeatNumber, 2).PutDouble(K.Latitude, 12.9716).PutDouble(K.Longitude, 77.5946), raviRoom);
        Assert.True((await ravi.RoomReply(C.JoinIn, raviRoom)).GetBool(K.GpsStatus));

        // Hundreds of kilometres from both, so the player isn't part of a close pair and the list
        // holds just the other two.
        DeviceLocation.UseFix(new LocationFix(19.07f, 72.87f), "test");
        Enter();
        Pump(() => TraceLocation.instance?.Readings > 0, "the traced position");
        SitAt(3);
        var table = Teen_Patti_club.teen_patti!;
        Pump(() => table.gpsIconImage!.Color == table.gpsRed, "the icon turning red");
        Host.Click(T.Gps);
        Assert.True(Host.IsActive(T.GpsPanel));
        var rows = Host.Get(GpsItemList_club.Rows);
        Assert.Equal(["priya", "ravi"], Enumerable.Range(1, rows.ChildCount - 1).Select(k => rows.GetChild(k).GetComponent<GpsItemList_club>()!.playerName));
    }

    public override void Dispose()
    {
        // Log is shared by the whole process, so a sink left in place would keep collecting from
        // later tests.
        Log.RemoveSink(_logs);
        base.Dispose();
    }
}
