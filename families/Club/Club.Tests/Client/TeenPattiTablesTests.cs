/*
 * Checks the Teen Patti cells of a club, the private-table popup, the no-limit boots and the
 * tournament confirmation, through the same lobby scene and sandbox server that a player's clicks
 * would use. Cell tests mostly build a table list with Tables, push it as the server's reply and
 * read the resulting cells through Cell while the host's clock is stepped. Form tests type into
 * the fields, press Enter to commit a boot and compare the request that the recorder caught. The
 * player's chips and the room to join are static client state, so a test sets them before the step
 * that reads them.
 */
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Contracts.Club;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Club;

/// <summary>The club's Teen Patti cells (pictures, seats, countdowns, entry), the private-table popup and the no-limit boots.</summary>
public sealed class TeenPattiTablesTests : ClubLobbyTest
{
    // A second and a little more, so that each step ends past the cell's one-second wait.
    private const double Second = 1.02;

    /// <summary>
    /// Makes a reply with one table per time given, all its arrays having the same length. The ids
    /// count from 1 and the names from 0, so two times give ids 1 and 2, "Table 0" and "Table 1",
    /// and rooms CLB100 and CLB101.
    /// </summary>
    internal static ParamObject Tables(string type = "normal", int seats = 5, params string[] times) => Ok()
        .PutIntArray("tableId", times.Select((_, k) => k + 1)).PutUtfStringArray("displayName", times.Select((_, k) => "Table " + k))
        .PutUtfStringArray("remainingTime", times).PutUtfStringArray("tableName", times.Select((_, k) => "CLB10" + k))
        .PutUtfStringArray("tableType", times.Select(_ => type)).PutUtfStringArray("expireHr", times.Select(_ => "24"))
        .PutIntArray("maxPlayer", times.Select(_ => seats)).PutIntArray("minPlayer", times.Select(_ => 2)).PutDoubleArray("bootAmt", times.Select(_ => 10.0))
        .PutDouble("amtBalance", 1000);

    /// <summary>
    /// Looks the node up on each call, so a test that pushes a new list reads the cell now in the
    /// scene and not one it held before.
    /// </summary>
    private TableItemList_club Cell(int k) => Host.Get("TableCell" + k).GetComponent<TableItemList_club>()!;

    /// <summary>
    /// The picture and the badge both follow from the table's type. A no-limit table has no badge,
    /// so its width and height are not compared.
    /// </summary>
    [Theory]
    // table type, sprite, badge shown, badge width and height
    [InlineData("Revolving Zaruv", 2, true, 800, 190)]
    [InlineData("Muflis", 0, true, 400, 120)]
    [InlineData("no limit", 6, false, 0, 0)]
    public void ACell_ShowsItsVariationPicture_Badge_AndOneMarkPerSeat(string type, int sprite, bool badge, float w, float h)
    {
        EnterDemoClub();
        Push(ClubCommands.GetClubTables, Tables(type, 5, "2:00:00"));

        var cell = Cell(0);
        // Compares by reference: the cell has to use the shared picture itself.
        Assert.Same(ClubTablePictures.TableTypes[sprite], cell.tableTypeImage!.Sprite);
        Assert.Equal(badge, cell.GameTableType!.Node.ActiveSelf);
        if (badge) Assert.Equal(new System.Numerics.Vector2(w, h), cell.GameTableType.Node.Rect.SizeDelta);
        // The cell has eight seat marks, and a table of five seats lights the first five.
        Assert.Equal([true, true, true, true, true, false, false, false], cell.seatImage.Select(s => s!.ActiveSelf));
    }

    /// <summary>
    /// The time shown has no leading zeros, so five seconds past the hour goes to 1:0:4. The rows
    /// cross an hour (1:0:0 to 0:59:59) and half hours, and at zero the text stays at 0:0:0 and
    /// does not go below it.
    /// </summary>
    [Theory]
    // the remaining time, then what the cell shows after each second
    [InlineData("1:00:05", "1:0:4|1:0:3|1:0:2|1:0:1|1:0:0|0:59:59")]
    [InlineData("0:30:02", "0:30:1|0:30:0|0:29:59")]
    [InlineData("5:30:01", "5:30:0|5:29:59|5:29:58")]
    [InlineData("0:00:01", "0:0:0|0:0:0|0:0:0")]
    [InlineData("0:00:00", "0:0:0|0:0:0")]
    public void TheCountdown_TicksEachSecond_AndEndsAtZero(string remaining, string shown)
    {
        EnterDemoClub();
        Push(ClubCommands.GetClubTables, Tables("normal", 5, remaining));
        foreach (var expected in shown.Split('|'))
        {
            // Steps a little over a second so that one tick falls in each step; in the six steps
            // at most, the extra 0.02 adds up to 0.12 and cannot bring a second tick.
            Host.Step(Second);
            Assert.Equal(expected, Cell(0).Expiry);
        }
    }

    // The countdown in frames of 37 ms: each time left shows in the frame that reaches its second, counted from when the
    // tables were handled, and the cell reads 0:0:0 as the time runs out; the frames by which each wait ends late do not add up.
    [Theory]
    // the remaining time, in seconds
    [InlineData("0:02:05", 125)]
    [InlineData("0:00:30", 30)]
    public void TheCountdown_InOddFrames_ShowsEachTimeLeftAsItsSecondComes_AndEndsAtItsEnd(string remaining, int total)
    {
        // A frame of 37 ms does not divide a second: 27 frames make 0.999 s and 28 make 1.036 s,
        // so a tick nearly always falls inside a frame. A countdown that restarted its wait from
        // the late frame would drift further behind with each second.
        const float odd = 0.037f;
        // Allowance for rounding when the clock stands almost exactly on a second.
        const double hair = 1e-3;
        EnterDemoClub();
        double handled = double.NaN;
        // Notes the clock when the first table reply is handled; NaN marks that none has come yet,
        // so a later reply cannot move the start. It is attached before the push and removed in
        // the finally block, so that it does not outlive this measurement.
        void Heard(string c, ParamObject _, RoomInfo? __) { if (c == ClubCommands.GetClubTables && double.IsNaN(handled)) handled = Clock.Time; }
        SFS.ExtensionResponseReceived += Heard;
        try { Push(ClubCommands.GetClubTables, Tables("normal", 5, remaining)); }
        finally { SFS.ExtensionResponseReceived -= Heard; }
        Assert.False(double.IsNaN(handled));
        // The seconds show 0 to 59, a whole minute left reading as that minute and 0 seconds.
        string Due(double e)
        {
            // With 125 seconds in all, 5.4 seconds in gives k = 5 and 120 left, read as 0:2:0.
            // Before the first whole second the text is still the server's own, such as 0:02:05,
            // and once nothing is left it is 0:0:0.
            int k = (int)Math.Floor(e), left = total - k;
            if (k <= 0) return remaining;
            if (left <= 0) return "0:0:0";
            return $"{left / 3600}:{left / 60 % 60}:{left % 60}";
        }
        // Runs half a second past the end, to see that the cell stays at zero.
        while (Clock.Time - handled < total + 0.5)
        {
            double e = Clock.Time - handled;
            string shown = Cell(0).Expiry;
            // Within a millisecond of a change either the old or the new text is accepted;
            // anywhere else both calls of Due give the same text.
            Assert.True(shown == Due(e + hair) || shown == Due(e - hair), $"{e:0.000} s in: shows {shown}, due {Due(e)}");
            // The frame runs after the check, so the first reading is of the cell as the reply
            // left it.
            Host.Frame(odd);
        }
        Assert.Equal("0:0:0", Cell(0).Expiry);
    }

    [Fact]
    public void TheSandboxTables_EachCountTheirOwnTimeDown()
    {
        EnterDemoClub();
        // Reads the times the server sent with the demo club's first three tables, not the running
        // text.
        var times = new[] { 0, 1, 2 }.Select(k => Cell(k).remainingTime).ToArray();
        Assert.All(times, t => Assert.True(TableItemList_club.TryReadTime(t, out _, out _, out _), t));
        // The hours all differ, so a single time copied to the three cells would fail. The first
        // table has just under a day left and the third less than an hour.
        Assert.Equal(3, times.Select(t => t.Split(':')[0]).Distinct().Count());
        Assert.StartsWith("23:59:", times[0]);
        Assert.StartsWith("0:4", times[2]);
    }

    [Fact]
    public void ACellsClick_SwitchesTheClubConnection_ThenOpensTheTable()
    {
        EnterDemoClub();
        bool ready = false;
        // The cell's click switches the club connection to another zone, so that connection has to
        // be logged in to the lobby zone first. The login is sent when the connection is made, and
        // ready turns true when it succeeds.
        SFS_club.UseDiscoveredServer();
        SFS_club.Connect(() => SFS_club.Login(Player, "", ClubCommands.LobbyZone, () => ready = true, (string _) => { }), (string _) => { });
        Pump(() => ready, "the club connection's login");
        // Set by hand as the zone the click is to move the connection to; the last checks read the
        // same zone from the connection.
        ZoneManager_club.GamePlay_Zone = ClubCommands.PlayNowZone;

        Host.Click("TableCell0Button");
        Pump(() => Host.Find(ClubHandOverScene.RoomNode) != null, "the table scene");
        Assert.Equal(ClubCommands.PlayNowZone, SFS_club.currentZone);
        Assert.Equal("CLB001", LobbyServer_club.tableName);
        Assert.Equal("CLB001", MyInfo_club.currentRoom);
        // The seats of the cell's table are handed on with it.
        Assert.Equal(5, Lobby.TableMaxPlayers);
    }

    [Fact]
    public void TablesListedForAClubOutsideItsBook_AreRowsOfItsGrid_AndARowOpensItsTable()
    {
        // Another keeper of tables lists two for a second club of the player's, which has no rows of its own.
        var chips = Family.Book.Chips;
        int club = ((Sandbox.Games.IClubDesk)Family.Book).OpenClub(1001, "demoplayer", "Dulvo Variations", 5000);
        // Opening a club with the same owner and name gives back the same id, so two callers can
        // share it without making a second club.
        Assert.Equal(club, ((Sandbox.Games.IClubDesk)Family.Book).OpenClub(1001, "demoplayer", "Dulvo Variations", 5000));
        // The two tables are listed here as Muflis, then AK47, and the grid shows them the other
        // way round, with AK47 in cell 0.
        chips.ListTable(new Sandbox.Games.ClubTableListing("CTPV_Muflis", club, "Muflis table", "Muflis"));
        chips.ListTable(new Sandbox.Games.ClubTableListing("CTPV_AK47", club, "AK47 table", "AK47"));
        Open();
        // Club rows count from 0, so Club1 is the new club, after the demo club.
        Pump(() => Host.Find("Club1") != null, "both clubs");
        Host.Click("Club1Button");
        Pump(() => Host.Find("TableCell0") != null, "the second club's tables");
        bool ready = false;
        // As with the demo club's cells, the club connection must be logged in before a click can
        // switch its zone.
        SFS_club.UseDiscoveredServer();
        SFS_club.Connect(() => SFS_club.Login(Player, "", ClubCommands.LobbyZone, () => ready = true, (string _) => { }), (string _) => { });
        Pump(() => ready, "the club connection's login");
        Assert.Equal(("AK47 table", "CTPV_AK47"), (Cell(0).displayName, Cell(0).tableName));
        Assert.Equal(("Muflis table", "CTPV_Muflis"), (Cell(1).displayName, Cell(1).tableName));
        // The grid ends after the two listed tables, so none of the demo club's tables is mixed
        // in.
        Assert.Null(Host.Find("TableCell2"));
        // The time is a full day less whatever passed since the listing, so it reads either
        // 24:00:00 or a little under it.
        Assert.Matches(@"^(24:00:00|23:59:\d\d)$", Cell(0).remainingTime);

        Host.Click("TableCell0Button");
        Pump(() => Host.Find(ClubHandOverScene.RoomNode) != null, "the table scene");
        // The table's type goes along with its room, so a variation is entered as that variation.
        Assert.Equal((ClubCommands.PlayNowZone, "CTPV_AK47", "AK47"), (SFS_club.currentZone, MyInfo_club.currentRoom, MyInfo_club.tableType));
    }

    // ------------------------------------------------------------ the private-table popup

    [Theory]
    // the boot typed, the pot limit shown, the toast
    [InlineData("10", "10240", "")]
    [InlineData("12.5", "", PrivateTable_club.WholeBootText)]
    [InlineData("60000", "", PrivateTable_club.TooLowText)]
    public void ThePrivateBoot_GivesAPotLimitOf1024Boots_OrSaysWhyNot(string boot, string potLimit, string toast)
    {
        // A boot of 10 gives 10 x 1024 = 10240. A boot of 12.5 is turned down because it is not
        // whole, and 60000 because it is above the account's 50000; both leave the limit blank and
        // say why in a toast.
        OpenPrivatePopup();
        Host.Type(ClubLobbyScene.PrivateBoot, boot);
        Host.PressKey(Key.Enter);
        Assert.Equal(potLimit, Host.Get(ClubLobbyScene.PrivatePotLimit).GetComponent<InputField>()!.Value);
        Assert.Equal(toast, Toast);
    }

    /// <summary>
    /// A blank limit does not always stop the request: a boot beyond the chips is still sent, with
    /// a limit of 0, while -1 marks the case where nothing is sent. The last row, 3000000 x 1024 =
    /// 3072000000, is larger than an int can hold.
    /// </summary>
    [Theory]
    // the player's chips, the first boot, the boot typed over it, the pot limit shown and sent with it
    [InlineData(1000, "10", "60000", "", 0)]
    [InlineData(1000, "10", "12.5", "", -1)]
    [InlineData(5000000, "10", "3000000", "3072000000", 3072000000)]
    public void ThePrivatePotLimit_FollowsTheBootTypedLast(double chips, string first, string second, string shown, long sent)
    {
        OpenPrivatePopup();
        // Set after the popup is open and before typing, since the boot is weighed against it when
        // Enter is pressed.
        MyInfo_club.My_Amount = chips;
        Host.Type(ClubLobbyScene.PrivateBoot, first);
        Host.PressKey(Key.Enter);
        // The first limit must really be there, or the later check could not tell a replaced limit
        // from one that was never filled.
        Assert.Equal("10240", Host.Get(ClubLobbyScene.PrivatePotLimit).GetComponent<InputField>()!.Value);

        Host.Click(ClubLobbyScene.PrivateBoot);
        // Selects the old boot so that the new one replaces it; typed without this, the digits
        // would join the ones already there.
        Host.PressKey(Key.A, ctrl: true);
        Host.Type(ClubLobbyScene.PrivateBoot, second);
        Host.PressKey(Key.Enter);
        Assert.Equal(shown, Host.Get(ClubLobbyScene.PrivatePotLimit).GetComponent<InputField>()!.Value);

        Host.Click(ClubLobbyScene.PrivateCreate);
        if (sent < 0)
        {
            // Waits before counting, so a request sent late would still be caught.
            Settle();
            Assert.Equal(0, Recorder.CountOf(ClubCommands.CreatePrivateTable));
            return;
        }
        WaitRequest(ClubCommands.CreatePrivateTable);
        var p = LastRequest(ClubCommands.CreatePrivateTable);
        // Read with the invariant culture, so the machine's own number format cannot change the
        // expected boot.
        Assert.Equal(double.Parse(second, System.Globalization.CultureInfo.InvariantCulture), p.GetDouble("bootAmt"));
        Assert.Equal(sent, p.GetDouble("ppot_limit"));
    }

    [Fact]
    public void APrivateCode_IsSentAsTyped_AndJoinedInUpperCase_AndAnEmptyOneIsRefused()
    {
        OpenPrivatePopup();
        // Joins with the field still empty: the refusal is made in the client, and nothing is
        // sent.
        Host.Click(ClubLobbyScene.PrivateJoin);
        Assert.Equal(PrivateTable_club.EnterCodeText, Toast);
        Assert.Equal(0, Recorder.CountOf(ClubCommands.CheckTableActivation));

        Host.Type(ClubLobbyScene.PrivateCode, "pv12");
        Host.Click(ClubLobbyScene.PrivateJoin);
        WaitRequest(ClubCommands.CheckTableActivation);
        // The server gets the code as it was typed, while the client keeps the upper-case form as
        // the room to join, here PV12.
        Assert.Equal("pv12", LastRequest(ClubCommands.CheckTableActivation).GetUtfString("ptbl_name"));
        Assert.Equal("PV12", PrivateTable_club.instance!.privateTableName);
        Assert.True(LobbyServer_club.IsGoingToPriavateTable);
    }

    [Fact]
    public void TheBackKey_ClosesThePrivatePopupFirst_ThenTheTeenPattiScreen()
    {
        // The popup lies over the Teen Patti screen, so the first press must leave that screen
        // open and the second returns to the club list.
        OpenPrivatePopup();
        Host.PressKey(Key.Escape);
        Assert.False(Lobby.privateTablePopUp!.ActiveInHierarchy);
        Assert.True(Host.IsActive(ClubLobbyScene.OpenTablesPanel));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.OpenTablesPanel));
        Assert.True(Host.IsActive(ClubLobbyScene.ClubListPanel));
    }

    [Fact]
    public void APrivateTable_IsCreatedOncePerVisit()
    {
        OpenPrivatePopup();
        // A first try without a boot shows a toast and must not use up the one creation allowed.
        Host.Click(ClubLobbyScene.PrivateCreate);
        Assert.Equal(PrivateTable_club.EnterBootText, Toast);
        Host.Type(ClubLobbyScene.PrivateBoot, "10");
        Host.PressKey(Key.Enter);
        Host.Click(ClubLobbyScene.PrivateCreate);
        // Clicked again before any reply is handled, so it is the form itself that holds the
        // second request back.
        Host.Click(ClubLobbyScene.PrivateCreate);
        Settle();
        Assert.Equal(1, Recorder.CountOf(ClubCommands.CreatePrivateTable));
        var p = LastRequest(ClubCommands.CreatePrivateTable);
        Assert.Equal(10, p.GetDouble("bootAmt"));
        Assert.Equal(10240, p.GetDouble("ppot_limit"));
        // No seats were chosen, so the form's own 5 is sent.
        Assert.Equal(5, p.GetInt("pmax_player"));
    }

    [Fact]
    public void APrivateTableTheServerRefuses_SaysWhy_AndCanBeAskedForAgain()
    {
        OpenPrivatePopup();
        // More chips than the account holds: the server turns the table down.
        Host.Type(ClubLobbyScene.PrivateBoot, "99999999");
        Host.PressKey(Key.Enter);
        Host.Click(ClubLobbyScene.PrivateCreate);
        WaitRequest(ClubCommands.CreatePrivateTable);
        // The refusal must have been handled before the next try, because it is what allows Create
        // to send again.
        Pump(() => Toast == "Insufficient balance!", "the refusal");

        Host.Click(ClubLobbyScene.PrivateBoot);
        Host.PressKey(Key.A, ctrl: true);
        Host.Type(ClubLobbyScene.PrivateBoot, "10");
        Host.PressKey(Key.Enter);
        Host.Click(ClubLobbyScene.PrivateCreate);
        // Waits for the second request, since the refused one is still in the recorder.
        WaitRequest(ClubCommands.CreatePrivateTable, 2);
        Assert.Equal(10, LastRequest(ClubCommands.CreatePrivateTable).GetDouble("bootAmt"));
        // Once the table is made, Create is shut for this visit: the click after it leaves the
        // count at 2.
        Pump(() => Toast == "Room created", "the table made");
        Host.Click(ClubLobbyScene.PrivateCreate);
        Settle();
        Assert.Equal(2, Recorder.CountOf(ClubCommands.CreatePrivateTable));
    }

    // ------------------------------------------------------------ no-limit boots

    [Fact]
    public void ANoLimitBootEqualToTheBalance_ShowsLocked_AndCanStillBeChosen()
    {
        EnterDemoClub();
        // Set before the boots are opened, as the locks are drawn from the chips held at that
        // time.
        MyInfo_club.My_Amount = 50;
        Host.Click(ClubLobbyScene.NoLimitButton);
        Pump(() => Host.IsActive(ClubLobbyScene.NoLimitSlot(4)), "the boots");
        Assert.Equal(["10", "50", "100", "500", "1000"], Enumerable.Range(0, 5).Select(k => Host.TextOf(ClubLobbyScene.NoLimitSlot(k) + "Label")));
        // The lock and the refusal use different limits. A boot is locked when it is equal to the
        // chips or more, so 50 shows a lock, but it is refused only when it is more, so 50 can be
        // chosen and 100 cannot.
        Assert.Equal([false, true, true, true, true], Enumerable.Range(0, 5).Select(k => Host.IsActive(ClubLobbyScene.NoLimitSlot(k) + "Lock")));

        // Cleared so that the count of one covers both clicks: the refused slot sent nothing.
        Recorder.Clear();
        Host.Click(ClubLobbyScene.NoLimitSlot(2));
        Assert.Equal(NoLimit_club.InsufficientText, Toast);
        Host.Click(ClubLobbyScene.NoLimitSlot(1));
        WaitRequest(ClubCommands.CreatePrivateTable);
        Assert.Equal(1, Recorder.CountOf(ClubCommands.CreatePrivateTable));
        Assert.Equal(50, LastRequest(ClubCommands.CreatePrivateTable).GetDouble("bootAmt"));
        Assert.Equal("no_limit", LastRequest(ClubCommands.CreatePrivateTable).GetUtfString("ptable_type"));
    }

    [Fact]
    public void TheNoLimitBoots_OpenedAgainAndAgain_KeepTheLastRepliesOnly()
    {
        EnterDemoClub();
        MyInfo_club.My_Amount = 50;
        for (int visit = 1; visit <= 3; visit++)
        {
            Host.Click(ClubLobbyScene.NoLimitButton);
            // The recorder is not cleared between visits, so each visit waits for one more request
            // than the last.
            WaitRequest(ClubCommands.GetAllBoots, visit);
            Settle();
            Host.PressKey(Engine.Input.Key.Escape);
            Assert.False(Host.IsActive(ClubLobbyScene.NoLimitSlot(0)));
        }
        var picker = Lobby.NolimitData!;
        // Three replies of five boots leave five, not fifteen: a reply replaces the list instead
        // of adding to it.
        Assert.Equal([10, 50, 100, 500, 1000], picker.BootAmt);

        // A shorter list: the slots choose its boots, and the slot past its end is gone.
        Host.Click(ClubLobbyScene.NoLimitButton);
        WaitRequest(ClubCommands.GetAllBoots, 4);
        // The server's own reply has to be handled first, or it would overwrite the shorter list
        // pushed next.
        Settle();
        Push(ClubCommands.GetAllBoots, Ok().PutIntArray("bootAmts", [20, 40]));
        Assert.Equal([20, 40], picker.BootAmt);
        Assert.False(Host.IsActive(ClubLobbyScene.NoLimitSlot(2)));
        Recorder.Clear();
        Host.Click(ClubLobbyScene.NoLimitSlot(1));
        WaitRequest(ClubCommands.CreatePrivateTable);
        // Slot 1 held 50 in the longer list, so a request for 40 shows that the slot now reads the
        // new one. Both new boots are below the player's 50 chips.
        Assert.Equal(40, LastRequest(ClubCommands.CreatePrivateTable).GetDouble("bootAmt"));
    }

    [Fact]
    public void ALongNoLimitBoot_StandsWholeInItsSlot_ClearOfTheLock()
    {
        EnterDemoClub();
        MyInfo_club.My_Amount = 50;
        Host.Click(ClubLobbyScene.NoLimitButton);
        Pump(() => Host.IsActive(ClubLobbyScene.NoLimitSlot(4)), "the boots");
        Push(ClubCommands.GetAllBoots, Ok().PutIntArray("bootAmts", [10, 1000000, 25000000, 100000000]));
        Settle();
        // Starts at 1 because the boot in slot 0 is 10, below the 50 chips, and so has no lock to
        // collide with.
        for (int k = 1; k < 4; k++)
        {
            var boot = Host.Get(ClubLobbyScene.NoLimitSlot(k) + "Label").GetComponent<Engine.UI.Text>()!;
            var lok = Host.Get(ClubLobbyScene.NoLimitSlot(k) + "Lock");
            Assert.True(lok.ActiveInHierarchy);
            // Null means that the text does not run out of its box; the next check then compares
            // that box with the lock's on the screen.
            Assert.Null(ScreenBoxes.Overrun(boot));
            Assert.False(ScreenBoxes.Overlap(boot.Node.Rect.ScreenBounds, lok.Rect.ScreenBounds), $"{boot.Value} {boot.Node.Rect.ScreenBounds} runs under the lock {lok.Rect.ScreenBounds}");
        }
    }

    [Fact]
    public void TheTournamentConfirmation_SaysWhenItEnds()
    {
        Open();
        // No end date is known yet, so the sentence stops after "at ". The same reply is pushed
        // again once the date is set, which shows that the message is put together when the reply
        // is handled.
        Push(ClubCommands.GetTournamentJoinTable, Ok().PutUtfString("tableName", "TOUR_7").PutInt("tableId", 7).PutInt("maxPlayer", 9));
        Assert.Equal("Tournament will be ended at ", Lobby.TournamentReservation!.Message);
        Lobby.TournamentEndDate = "2027-01-01 23:00";
        Push(ClubCommands.GetTournamentJoinTable, Ok().PutUtfString("tableName", "TOUR_7").PutInt("tableId", 7).PutInt("maxPlayer", 9));
        Assert.Equal("Tournament will be ended at 2027-01-01 23:00", Host.TextOf(ClubLobbyScene.TournamentMessage));
        Assert.Equal(7, Lobby.TournamentReservation.tableId);
    }

    [Fact]
    public void ARefusedSeat_ShowsTheServersWords_WithOKOnly_AndOKCloses()
    {
        Open();
        // Pushed without opening the tournament first: the refusal alone brings up the
        // confirmation, with the server's words in place of the usual message.
        Push(ClubCommands.GetTournamentJoinTable, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "The tournament is full."));
        Assert.Equal("The tournament is full.", Host.TextOf(ClubLobbyScene.TournamentMessage));
        Assert.False(Host.IsActive(ClubLobbyScene.TournamentJoin));
        Assert.False(Host.IsActive(ClubLobbyScene.TournamentCancel));
        Host.Click(ClubLobbyScene.TournamentOk);
        Assert.False(Host.IsActive(ClubLobbyScene.TournamentConfirm));
    }
}
