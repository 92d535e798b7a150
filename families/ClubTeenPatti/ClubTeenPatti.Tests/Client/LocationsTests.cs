/*
 * Checks what the table does with the players' positions, both as judged by the server and as
 * traced on the device. For the first, tests push replies with a GPS verdict and names, then read
 * the icon's colour and the list that a tap fills. For the second, a position is fed into
 * DeviceLocation before the table opens, TraceLocation copies it into MyInfo_club at intervals,
 * and the seat request carries it from there. A further test covers a seat refused because another
 * player is too near.
 */
using Client.Club;
using Client.Games.ClubTeenPatti;
using Engine.Input;
using Platform.Device;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using S = Client.Games.ClubTeenPatti.ClubTableServicesScene;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The players' locations: the server's verdict on the icon and in the list a tap opens, and the traced position.</summary>
public sealed class LocationsTests : ClubTableTest
{
    /// <summary>
    /// Builds an ordinary bet by A and adds a verdict key only when its argument is given. Null
    /// leaves the key out of the message, which differs from sending false or an empty array, and
    /// the rows of Verdicts depend on that difference.
    /// </summary>
    private static ParamObject Bet(bool? gps = null, string[]? names = null, string[]? avatars = null)
    {
        var p = new ParamObject().PutUtfString(K.PlacedByName, "A").PutUtfString(K.BetOptions, C.Chaal).PutDouble(K.Bet, 10)
            .PutUtfStringArray(K.PlayerNames, ["A", Player, "B"]);
        if (gps is { } g) p.PutBool(K.GpsStatus, g);
        if (names != null) p.PutUtfStringArray(K.GpsPlayerName, names);
        if (avatars != null) p.PutUtfStringArray(K.GpsAvatar, avatars);
        return p;
    }

    /// <summary>
    /// Reads the names in row order. Rows already marked for destruction can still be children of
    /// the list, so they are skipped, and children without the row component fall out at OfType.
    /// </summary>
    private string[] Listed()
    {
        var parent = Host.Get(GpsItemList_club.Rows);
        return Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Where(n => !n.IsDestroyPending && !n.IsDestroyed)
            .Select(n => n.GetComponent<GpsItemList_club>()).OfType<GpsItemList_club>().Select(r => r.playerName).ToArray();
    }

    private bool Red => Table.gpsIconImage!.Color == Table.gpsRed;

    /// <summary>
    /// The second row shows what "old" names means: A and B are replaced by B and the player after
    /// a green spell, and the last reply, which has no names, keeps that later pair.
    /// </summary>
    public static TheoryData<string, ParamObject[], bool, string[], bool> Verdicts => new()
    {
        // why, the replies in order, red after them, the names a tap lists, whether the list shows
        { "no verdict changes nothing", [Bet(true, ["A", "B"], ["1", "2"]), Bet()], true, ["A", "B"], true },
        { "true without names keeps the old ones", [Bet(true, ["A", "B"], ["1", "2"]), Bet(false), Bet(true, ["B", Player], ["2", "3"]), Bet(true)], true, ["B", Player], true },
        { "false turns it green and lists nobody", [Bet(true, ["A", "B"], ["1", "2"]), Bet(false)], false, [], false },
        { "true with no names is red and shows no list", [Bet(true, [], [])], true, [], false },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void TheIcon_AndATapsList_FollowTheServersVerdict(string why, ParamObject[] replies, bool red, string[] listed, bool shown)
    {
        Seated("A", Player, "B");
        Assert.False(Red);
        foreach (var r in replies) Push(C.PlayerBet, r);
        Assert.True(red == Red, why);
        // The tap comes after the last reply because the list is filled at the tap and does not
        // follow verdicts that arrive while it is open.
        Host.Click(S.Gps);
        Assert.True(shown == Host.IsActive(S.GpsPanel), why);
        if (shown) Assert.Equal(listed, Listed());
    }

    [Fact]
    public void ATapWithThePanelOpen_AfterAnEmptyVerdict_HidesIt_AndEscapeClosesTheList()
    {
        Seated("A", Player, "B");
        // Here the verdict comes with the players' info instead of a bet; both messages feed the
        // same icon and list.
        Push(C.PlayersInfo, Players("A", Player, "B").PutBool(K.GpsStatus, true).PutUtfStringArray(K.GpsPlayerName, ["A", "B"]).PutUtfStringArray(K.GpsAvatar, ["1", "9"]));
        Host.Click(S.Gps);
        Assert.Equal(["A", "B"], Listed());
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(S.GpsPanel));
        Host.Click(S.Gps);
        Push(C.PlayerBet, Bet(true, [], []));
        // The panel covers the icon; its list is not refreshed while open, and the next tap (after closing) hides nothing more.
        Assert.Equal(["A", "B"], Listed());
        Host.Click(S.GpsPanel + "Close");
        Host.Click(S.Gps);
        Assert.False(Host.IsActive(S.GpsPanel));
    }

    [Fact]
    public void AJoinRefusedForNearness_ShowsItsNotice_Only()
    {
        OpenTable();
        Push(C.Info, Info(names: ["A", "", "", "", ""]));
        Host.Click(ClubTeenPattiTableScene.TakeSeatPrefix + 2);
        WaitSent(C.JoinIn);
        Push(C.JoinIn, new ParamObject().PutBool(K.IsNearLocation, true).PutBool(K.Status, false).PutUtfString(K.Message, "Kiran sits too close to you."));
        Assert.True(Host.IsActive(S.NearLocation));
        Assert.Equal("Kiran sits too close to you.", Host.TextOf(S.NearLocation + "Text"));
        // The refusal also has to end the wait for the seat, or the loader would stay up with the
        // notice.
        Assert.False(View.LoaderShown);
        Host.Click(S.NearLocationOk);
        Assert.False(Host.IsActive(S.NearLocation));
    }

    [Fact]
    public void TheTrace_StoresTheConfiguredPosition_AboutEvery6Point3Seconds_AndTheRequestsCarryIt()
    {
        DeviceLocation.UseFix(new LocationFix(12.5f, 77.25f), "test");
        OpenTable();
        // Waiting for exactly one reading fixes the start of the interval that the steps below
        // measure.
        Pump(() => TraceLocation.instance?.Readings == 1, "the first position");
        Assert.Equal((12.5f, 77.25f), (MyInfo_club.latitude, MyInfo_club.longitude));

        DeviceLocation.UseFix(new LocationFix(19.25f, 72.75f), "test");
        // At 5.9 seconds the next reading is not yet due, so the old position stands. The further
        // 0.6 makes 6.5, just past the interval of about 6.3.
        Host.Step(5.9);
        Assert.Equal(12.5f, MyInfo_club.latitude);
        Host.Step(0.6);
        Assert.Equal((19.25f, 72.75f), (MyInfo_club.latitude, MyInfo_club.longitude));

        Push(C.Info, Info(names: ["A", "", "", "", ""]));
        Host.Click(ClubTeenPattiTableScene.TakeSeatPrefix + 1);
        var join = WaitSent(C.JoinIn);
        // These values are exact in binary, so they survive the change from float to double and
        // can be compared without a tolerance.
        Assert.Equal((19.25, 72.75), (join.GetDouble(K.Latitude), join.GetDouble(K.Longitude)));
        // The player's position may go to the server but must not be written to the log.
        Assert.DoesNotContain(LogLines, l => l.Contains("19.25", StringComparison.Ordinal) || l.Contains("72.75", StringComparison.Ordinal));
    }

    [Fact]
    public void AServiceThatNeverStarts_EndsTheTrace_After100Waits_KeepingThePosition()
    {
        MyInfo_club.latitude = 1.5f;
        // With 10,000 polls spent initialising, the service outlasts the 100 waits that the trace
        // allows it.
        DeviceLocation.UseFix(new LocationFix(12.5f, 77.25f), "test", initialisingPolls: 10_000);
        OpenTable();
        // Fifty seconds past the first wait is about half of the 100 waits, so the trace is still
        // running. The next 51 bring it to 101 and over the limit.
        Host.Step(Teen_Patti_club.TraceDelay + TraceLocation.FirstWait + 50);
        Assert.True(TraceLocation.instance!.Tracing);
        Host.Step(51);
        Assert.False(TraceLocation.instance.Tracing);
        Assert.Equal(1.5f, MyInfo_club.latitude);
        // Once ended, the trace must not start the service again; the count is compared after 30
        // quiet seconds.
        int starts = DeviceLocation.Starts;
        Host.Step(30);
        Assert.Equal(starts, DeviceLocation.Starts);
    }

    [Fact]
    public void AServiceSwitchedOff_KeepsThePosition_AndTheTraceTriesAgain()
    {
        MyInfo_club.latitude = 1.5f;
        DeviceLocation.UseServiceOff();
        OpenTable();
        Host.Step(Teen_Patti_club.TraceDelay + 20);
        Assert.Equal(1.5f, MyInfo_club.latitude);
        DeviceLocation.UseFix(new LocationFix(12.5f, 77.25f), "test");
        // Unlike a service that never gets ready, one that is switched off does not end the trace.
        // A step of 6.5 covers one interval, so the next try picks up the new position.
        Host.Step(6.5);
        Assert.Equal(12.5f, MyInfo_club.latitude);
    }
}
