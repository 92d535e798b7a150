/*
 * Checks how the name of an incoming command picks its handler and what that handler changes or
 * leaves alone. The tests open or seat a table, push commands in order, then read Table.HandledBy,
 * the log, the toast, the location icon's colour or a dump of the screen. Push waits until the
 * client has received the command, so the assertions follow without further waiting. HandledBy
 * collects handler names in order of arrival, and Seated itself pushes two commands, so tests that
 * need a clean list use OpenTable alone.
 */
using Client.Games.ClubTeenPatti;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The table's command table: every command reaches its handler, before "Info" too; ignored commands change nothing; panels not shown yet log.</summary>
public sealed class DispatchTests : ClubTableTest
{
    /// <summary>
    /// Handler names are compared as exact strings, so their spelling here must match the client's,
    /// odd or not. SidePot and RoundOver share one handler, and three commands are recorded as
    /// "ignored". A command added to the table needs a row here and a new count in the next test.
    /// </summary>
    [Theory]
    // the command, the handler it reaches
    [InlineData(C.Info, "HandleInfo")]
    [InlineData(C.JoinIn, "HandleJoinIn")]
    [InlineData(C.GameAndPlayersInfo, "HandleGameAndPlayerInfo")]
    [InlineData(C.PlayersInfo, "HandlePlayersInfo_")]
    [InlineData(C.BootDeducted, "HandleBootDeducted")]
    [InlineData(C.BlindDeduction, "HandleBlindDeduction")]
    [InlineData(C.FirstBettingPlayer, "AssignDealer")]
    [InlineData(C.TurnStatus, "ShowTurn")]
    [InlineData(C.BetPlaced, "HideTurnPopUp")]
    [InlineData(C.PlayerBet, "HandlePlayerBet")]
    [InlineData(C.SeenPlayer, "AssignPlayerSeenStatus")]
    [InlineData(C.PlayerCards, "HandlePlayerCards")]
    [InlineData(C.ReplacePlayerCards, "ignored")]
    [InlineData(C.RevolvingJokerCards, "HandleRevolvingJokerCards")]
    [InlineData(C.VariationType, "HandleVariationType")]
    [InlineData(C.VariationTypeChooseByUser, "HandleVariation")]
    [InlineData(C.GameStarted, "GameStarted")]
    [InlineData(C.GameRestarted, "GameRestarted")]
    [InlineData(C.Winner, "GameOver")]
    [InlineData(C.UpdateAmountOfUser, "SetPlayerAmount")]
    [InlineData(C.SidePot, "HandleSidePot")]
    [InlineData(C.RoundOver, "HandleSidePot")]
    [InlineData(C.SendSideShowRequest, "HandleSideShowResponse")]
    [InlineData(C.SideShowRequestAcceptOrReject, "HandleShideSHowAcceptOrRejectResponse")]
    [InlineData(C.SideShowCards, "Show_SideShow_Cards")]
    [InlineData(C.AutoSideShow, "AutoSideShow")]
    [InlineData(C.StandUp, "HandleStandUp")]
    [InlineData(C.StepAway, "HandleStepAway")]
    [InlineData(C.Bonus, "HandleBonus")]
    [InlineData(C.WaitStatus, "WaitStatus")]
    [InlineData(C.MaintenanceStatus, "HandleMaintenance")]
    [InlineData(C.QuickMatchRequest, "HandleQuickMatchResponse")]
    [InlineData(C.SwitchTournamentTable, "Handle_Switch_Table")]
    [InlineData(C.TournamentTableWinner, "HandleTournamentWin")]
    [InlineData(C.LogoutUser, "ignored")]
    [InlineData(C.AdminForcedLogout, "HnadleForceFullyLogOut")]
    [InlineData(C.SendMessage, "AdminMessage")]
    [InlineData(C.ItemListGame, "ShopResponse")]
    [InlineData(C.PurchaseItems, "ignored")]
    [InlineData(C.OwnerDisband, "OwnerDisbandedMsg")]
    [InlineData(C.ClubDisband, "HandleClubDisaband")]
    [InlineData(C.DisbandPlayers, "HandleDisbandPlayers")]
    [InlineData(C.ExtendTableDuration, "HandleExtendtableRequest")]
    [InlineData(C.GetDataForAddChips, "HandleTopUp")]
    [InlineData(C.AddChips, "HandleAddChips")]
    [InlineData(C.MemberList, "HandleMemberList")]
    [InlineData(C.SendOut, "SendOut")]
    [InlineData(C.ClaimBack, "ClaimBack")]
    [InlineData(C.TradeRecord, "HandleTradeRecord")]
    [InlineData(C.GetCurrentGameStats, "HandleStats")]
    [InlineData(C.UserHandHistory, "HandleHandHistory")]
    [InlineData(C.UserLastGameDetails, "HandleGameDetails")]
    public void EachCommand_ReachesItsHandler_BeforeInfoToo(string command, string handler)
    {
        OpenTable();
        // With an empty ParamObject the handler meets every key missing. The log check below fails
        // the row if the table reports the command as failed and dropped.
        Push(command, new ParamObject());

        Assert.Equal(handler, Assert.Single(Table.HandledBy));
        Assert.DoesNotContain(LogLines, l => l.Contains("failed and is dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// The theory above has 52 rows, one per command, so this count catches a command that joins
    /// the table without a row of its own.
    /// </summary>
    [Fact]
    public void TheTable_Answers52Commands()
    {
        Assert.Equal(52, Teen_Patti_club.CommandTable.Count);
    }

    [Theory]
    [InlineData(C.LogoutUser)]
    [InlineData(C.PurchaseItems)]
    [InlineData(C.ReplacePlayerCards)]
    public void IgnoredCommands_ChangeNothingOnTheScreen(string command)
    {
        Seated("A", Player, "B");
        var before = Screen();
        // The payload holds a success flag, a message and a player list, so a handler that did act
        // on it would have something to show.
        Push(command, new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.Message, "ignored").PutUtfStringArray(K.PlayersName, ["A"]));
        Assert.Equal(before, Screen());
    }

    [Theory]
    [InlineData(C.UserHandHistory, "HandleHandHistory")]
    public void APanelNotShownYet_LogsWhatReachedIt(string command, string handler)
    {
        OpenTable();
        Push(command, new ParamObject());
        Assert.Contains(LogLines, l => l.Contains($"\"{command}\" reaches {handler}, which this table does not show yet", StringComparison.Ordinal));
    }

    /// <summary>
    /// GpsStatus is true in all rows, so only the command decides whether the location step runs.
    /// The icon's colour is the evidence: red when the step has read the flag, anything else when
    /// it was skipped.
    /// </summary>
    [Theory]
    // the command, whether its reply also goes to the players' locations
    [InlineData(C.JoinIn, true)]
    [InlineData(C.PlayersInfo, true)]
    [InlineData(C.PlayerBet, true)]
    [InlineData(C.GameRestarted, true)]
    [InlineData(C.BootDeducted, false)]
    [InlineData(C.TurnStatus, false)]
    public void TheLocationsStep_FollowsTheCommandsThatAskForIt(string command, bool located)
    {
        OpenTable();
        Push(command, new ParamObject().PutBool(K.GpsStatus, true).PutUtfString(K.WhoseTurn, "A"));
        Assert.Equal(located, Table.gpsIconImage!.Color == Table.gpsRed);
    }

    [Fact]
    public void CardsWonByEveryoneElseFolding_OnlyCount_AndSkipTheLocations()
    {
        Seated("A", Player);
        // The counter is static and outlives a single table, so the test compares with the value
        // read here instead of a fixed number.
        int count = SeatInfo_club.replaceCards;
        var before = Screen();
        // The cards belong to the local player and GpsStatus is true, so drawing them or running
        // the location step would alter the screen or turn the icon red.
        Push(C.PlayerCards, new ParamObject().PutUtfString(K.WinBy, C.EveryoneElseFolded).PutBool(K.GpsStatus, true)
            .PutUtfStringArray(K.PlayerNames, [Player]).PutUtfStringArray(K.Cards, ["1,2,3"]));

        Assert.Equal(count + 1, SeatInfo_club.replaceCards);
        Assert.Equal(before, Screen());
        Assert.Equal(Table.gpsGreen, Table.gpsIconImage!.Color);
    }

    /// <summary>
    /// The forced request makes the table store the next SideShowCards in SideShowCardsdataObject
    /// instead of showing them, and this happens once. The first push stores "kept"; the second
    /// must reach Show_SideShow_Cards and leave "kept" in place. The order of the three pushes is
    /// therefore the test itself.
    /// </summary>
    [Fact]
    public void AForcedSideShowsCards_AreKept_AndTheNextOnesGoToTheSideShow()
    {
        OpenTable();
        Push(C.SendSideShowRequest, new ParamObject().PutBool(K.IsForcedSideShow, true));
        Push(C.SideShowCards, new ParamObject().PutUtfString("first", "kept"));
        Assert.Equal("kept", Table.SideShowCardsdataObject?.GetUtfString("first"));
        Push(C.SideShowCards, new ParamObject().PutUtfString("first", "shown"));
        Assert.Equal("kept", Table.SideShowCardsdataObject?.GetUtfString("first"));
        Assert.Equal("Show_SideShow_Cards", Table.HandledBy[^1]);
    }

    /// <summary>
    /// The row without a Wait text expects "", which Toast also returns when no message has been
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(true, "Next hand in 5 s")]
    [InlineData(false, "")]
    public void AWaitNotice_ShowsItsText_OnlyWhenItHasOne(bool hasWait, string toast)
    {
        OpenTable();
        var p = new ParamObject();
        if (hasWait) p.PutUtfString(K.Wait, "Next hand in 5 s");
        Push(C.WaitStatus, p);
        Assert.Equal(toast, Toast);
    }

    /// <summary>What the table shows: every shown node with its text, in tree order.</summary>
    private string Screen()
    {
        // Gives one line per node, such as "Root/Seat/Name=A", with the full path so that equal
        // names under different parents stay distinct. Colours and positions are not included,
        // which is why the location icon is checked separately.
        var lines = new List<string>();
        void Walk(Engine.Core.Node n, string path)
        {
            // Returning here leaves out the whole subtree, so children of a hidden panel do not
            // count as shown even if active themselves.
            if (!n.ActiveSelf) return;
            var text = n.GetComponent<Engine.UI.Text>()?.Value;
            lines.Add(path + n.Name + (text is { Length: > 0 } ? "=" + text : ""));
            for (int k = 0; k < n.ChildCount; k++) Walk(n.GetChild(k), path + n.Name + "/");
        }
        Walk(Host.Get(S.Root), "");
        return string.Join("\n", lines);
    }
}
