/*
 * Plays the lobby's tournament flows against the sandbox server and checks both ends: what the
 * screen's nodes show, and what the server's accounts and registrations hold. OpenWith comes first
 * in the tests, because the server must know its tournaments before the lobby asks for them. From
 * there two paths lead to a table: the list's join sends GetTournamentRoom, while the card goes
 * through a reservation and a confirmation to JoinTournamentTable. Pump runs the host until a
 * condition holds, so replies are waited for and not assumed. Some tests hand a reply straight to
 * Lobby.Dispatch, to try a form of answer without having the server produce it.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Contracts.Vesk3Patti;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.Vesk3Patti;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>Tournaments: the list and its slider, the card, the reservation, the join that takes the fee once, the cancel and the refusals.</summary>
public sealed class VeskTournamentTests : VeskLobbyTest
{
    /// <summary>
    /// Fee, buy-in, prize and seat count differ in each entry, so one value read from the wrong
    /// tournament fails a test. The order matters too: the list and the card show the first entry,
    /// 21, until the player moves on.
    /// </summary>
    private static readonly VeskTournament[] Three =
    [
        new() { Id = 21, Name = "Morning", EntryFee = 300, BuyIn = 3000, Prize = 9000, MaxPlayers = 6 },
        new() { Id = 22, Name = "Noon", EntryFee = 400, BuyIn = 4000, Prize = 12000, MaxPlayers = 5 },
        new() { Id = 23, Name = "Night", EntryFee = 500, BuyIn = 5000, Prize = 15000, MaxPlayers = 4 },
    ];

    private void WaitTable() => Pump(() => Host.IsActive(GamePlay.CanvasNode), "the table canvas");

    /// <summary>
    /// Read anew from the server's account at each use, so it can be compared with the client's own
    /// figure, MyInfo.My_Amount, which changes only when the client is told.
    /// </summary>
    private double Balance => Sandbox.Accounts.Find(Player)!.Balance;

    /// <summary>
    /// Sets the server's tournaments before the lobby opens, then waits until the client's id array
    /// has one entry for each of them. The last wait is for the panel's full scale: the panel grows
    /// in, and the tests tap and read it only when it stands.
    /// </summary>
    private void OpenWith(params VeskTournament[] tournaments)
    {
        Family.SetTournaments(tournaments);
        Open();
        Pump(() => TournamentDetails.tounamentId_.Length == tournaments.Length, "the tournament list");
        Host.Click(LobbyWorkingScene.TournamentButtonNode);
        Pump(() => Host.Get(LobbyWorkingScene.TournamentsPanelNode).Rect.LocalScale == System.Numerics.Vector3.One, "the tournaments panel grown in");
    }

    /// <summary>
    /// The index is the number of taps on the next button. Two taps from the first entry reach the
    /// third, so the request must carry id 23 and 4 seats, and the buy-in must read 5000.
    /// </summary>
    [Theory]
    [InlineData(0, 21, 6, "3000")]
    [InlineData(2, 23, 4, "5000")]
    public void Join_SendsTheChosenTournament_AndEntersItsTableInTheTournamentZone(int index, int id, int maxUser, string buyIn)
    {
        OpenWith(Three);
        var slider = Host.Get(LobbyWorkingScene.TournamentSliderNode).GetComponent<Slider>()!;
        // The slider counts positions, not ids: three tournaments give 0 to 2.
        Assert.Equal((0f, 2f), (slider.MinValue, slider.MaxValue));
        Assert.Equal("3000", Host.TextOf(LobbyWorkingScene.TournamentBuyInNode));
        for (int i = 0; i < index; i++) Host.Click("VeskTournamentNext");
        Assert.Equal(buyIn, Host.TextOf(LobbyWorkingScene.TournamentBuyInNode));
        // Drops the requests made while the lobby opened, so that Assert.Single speaks of this
        // join alone.
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.TournamentJoinNode);
        WaitTable();
        var p = Assert.Single(Recorder.RequestsOf(Vesk3PattiCommands.GetTournamentRoom)).Params;
        Assert.Equal((id, maxUser), (p.GetInt("tournamentid"), p.GetInt("maxuser")));
        Assert.Equal(ZoneManager.Tournament_Table_GamePlay_Zone, SFS.currentZone);
        Assert.Equal("Tour_" + id, LobbyServer.tableName);
        Assert.Equal("tournament", MyInfo.table);
    }

    /// <summary>
    /// Loses one reply and steps the clock around the limit: at Timeout - 1 the overlay must still
    /// stand, and 1.5 seconds later, half a second past the limit, it must be gone with the toast
    /// in its place.
    /// </summary>
    [Fact]
    public void AJoinTheServerNeverAnswers_TakesTheBusyOverlayDownAfterTheTimeOut_AndSaysSo()
    {
        OpenWith(Three);
        Scenario.DropReply(Vesk3PattiCommands.GetTournamentRoom, 1);
        Host.Click(LobbyWorkingScene.TournamentJoinNode);
        WaitRequest(Vesk3PattiCommands.GetTournamentRoom);
        Assert.True(Host.IsActive(LobbyWorkingScene.LoaderNode));
        Host.Step(LoaderWatch.Timeout - 1);
        Assert.True(Host.IsActive(LobbyWorkingScene.LoaderNode));
        Host.Step(1.5);
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
        Assert.Equal(LoaderWatch.NoAnswerText, ToastShown);
        // The lobby answers taps again: the next join goes and reaches the table.
        Host.Step(3);
        Host.Click(LobbyWorkingScene.TournamentJoinNode);
        WaitTable();
    }

    [Fact]
    public void JoinFromTheList_TakesTheEntryFee_AndRegistersThePlayer()
    {
        OpenWith(Three);
        double before = Balance;
        Host.Click(LobbyWorkingScene.TournamentJoinNode);
        WaitTable();
        // The fee of the first tournament, 300, is what leaves the account; the buy-in of 3000
        // does not.
        Assert.Equal(before - 300, Balance);
        // A registration's value tells whether the fee is paid: true here, false while a seat is
        // only reserved.
        Assert.True(Family.TournamentRegistrations(21)[MyInfo.My_UserID]);
    }

    [Fact]
    public void JoinFromTheList_WithABalanceShortOfTheFee_IsRefused_AndStaysInTheLobby()
    {
        var account = Sandbox.Accounts.Find(Player)!;
        // Leaves exactly 250, which is 50 short of the first tournament's fee of 300. It is done
        // before the lobby opens, so the client starts from the low balance as well.
        Assert.True(account.TryAdjustBalance(-(account.Balance - 250)));
        OpenWith(Three);
        Host.Click(LobbyWorkingScene.TournamentJoinNode);
        Pump(() => ToastShown.Length > 0, "the refusal");
        Assert.Equal("you don't have sufficient balance", ToastShown);
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
        // The refusal must come before any change of zone; the checks below add that neither the
        // money nor the registrations moved.
        Assert.Equal(ZoneManager.Lobby_Zone, SFS.currentZone);
        Assert.Equal(250, Balance);
        Assert.Empty(Family.TournamentRegistrations(21));
    }

    [Fact]
    public void TheReservation_EndsAtTheTournamentTable_WithTheFeeTakenOnce()
    {
        OpenWith(Three);
        double before = Balance;
        Host.Click(LobbyWorkingScene.TournamentCardButtonNode);
        // Waits for two separate things: the name, which comes with the server's answer, and the
        // full scale, which ends the card's growing in.
        Pump(() => Host.TextOf(LobbyWorkingScene.TournamentNameNode) == "Morning"
            && Host.Get(LobbyWorkingScene.TournamentCardNode).Rect.LocalScale == System.Numerics.Vector3.One, "the card");
        Assert.Equal("0/6", Host.TextOf(LobbyWorkingScene.TournamentSeatsNode));
        Host.Click(LobbyWorkingScene.TournamentRegisterNode);
        Pump(() => Host.IsActive(LobbyWorkingScene.ConfirmationJoinNode), "the confirmation");
        Assert.StartsWith("Tournament will be ended at ", Host.TextOf(LobbyWorkingScene.ConfirmationMessageNode));
        Assert.False(Host.IsActive(LobbyWorkingScene.ConfirmationOkNode));
        // Reserving costs nothing. The fee falls due only when the confirmation's join is tapped.
        Assert.Equal(before, Balance);
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.ConfirmationJoinNode);
        WaitTable();
        var join = Assert.Single(Recorder.RequestsOf(Vesk3PattiCommands.JoinTournamentTable)).Params;
        // Comparing the sequences pins the order of the keys as well as their names, so adding,
        // dropping or moving a parameter in the client fails here.
        Assert.Equal(["userId", "moneyType", "tableId", "amount", "tournamentId"], join.GetKeys());
        // The amount sent is the entry fee, 300, and not the buy-in of 3000.
        Assert.Equal((300.0, 21), (join.GetDouble("amount"), join.GetInt("tournamentId")));
        Assert.Equal(ZoneManager.Tournament_Table_GamePlay_Zone, SFS.currentZone);
        Assert.Equal("Tour_21", LobbyServer.tableName);
        Assert.Equal(before - 300, Balance);
        Assert.True(Family.TournamentRegistrations(21)[MyInfo.My_UserID]);
    }

    [Fact]
    public void TheTournamentsChips_StayAtItsTable_TheAccountsBalanceAndItsThresholdMailAreLeftAlone()
    {
        // The account holds 1000, its threshold is 2000; the tournament's table deals 3000 chips to each seat.
        var account = Sandbox.Accounts.Find(Player)!;
        // With 1000 in the account and a fee of 300, the balance ends at 700, below the threshold
        // of 2000, while the stack of 3000 lies above it. A threshold mail would therefore show
        // that the stack had been taken for the balance.
        Assert.True(account.TryAdjustBalance(-(account.Balance - 1000)));
        Family.File = Family.File with { ThresholdLimit = 2000 };
        // Short pauses bring the first hand quickly, and turns of 60 seconds keep it from moving
        // on by time-outs while the stack is being read.
        Family.TableSettings = s => s with { Bots = 2, WaitSeconds = 1, DealSeconds = 0.1, BotPauseSeconds = 0.2, NextHandSeconds = 0.5, TurnSeconds = 60 };
        MyInfo.My_UserName = Player;
        OpenWith(Three);
        // Both figures must have arrived before the mail count is taken as the starting point,
        // since the threshold check depends on them.
        Pump(() => MyInfo.thresholdValue == 2000 && MyInfo.My_Amount == 1000, "the details");
        // Kept as a starting count, because only the difference made by this tournament matters.
        int mails = PlayerAmountBenefits.MailsSent;
        Host.Click(LobbyWorkingScene.TournamentCardButtonNode);
        Pump(() => Host.TextOf(LobbyWorkingScene.TournamentNameNode) == "Morning"
            && Host.Get(LobbyWorkingScene.TournamentCardNode).Rect.LocalScale == System.Numerics.Vector3.One, "the card");
        Host.Click(LobbyWorkingScene.TournamentRegisterNode);
        Pump(() => Host.IsActive(LobbyWorkingScene.ConfirmationJoinNode), "the confirmation");
        Host.Click(LobbyWorkingScene.ConfirmationJoinNode);
        WaitTable();
        Assert.Equal(700, Balance);
        // The boot of 30 taken from the tournament stack: the table's bets go by the stack.
        Pump(() => MyInfo.gamePlayAmount == 2970, "the tournament stack after the boot");
        // The account's figure (what the lobby's header shows) is still the balance, and no mail said it reached the threshold.
        Assert.Equal(700, MyInfo.My_Amount);
        Assert.Equal(mails, PlayerAmountBenefits.MailsSent);
        // Gives a late mail request time to reach the server before its own count is read as zero.
        Settle();
        Assert.Equal(0, Family.ThresholdMailsOf(account.UserId));
    }

    [Fact]
    public void ACancelledReservation_FreesTheSeat_AndAFeeTakenBeforeTheStartIsPaidBack()
    {
        OpenWith(Three);
        var lobby = Lobby;
        // Fills the card by hand with the second tournament: fee 400, 0 of 5 seats taken, id 22.
        // The reservation reads its tournament from here, so the card need not be opened first.
        lobby.Tournament!.UpdateTournamentInfo("Noon", "", 400, 0, 5, 22);
        lobby.OnClickTournamentToReservation();
        Pump(() => Host.IsActive(LobbyWorkingScene.ConfirmationCancelNode), "the confirmation");
        // The entry exists but is false: the seat is held and the fee not yet paid. Cancelling at
        // this point has only the seat to give back.
        Assert.False(Family.TournamentRegistrations(22)[MyInfo.My_UserID]);
        Host.Click(LobbyWorkingScene.ConfirmationCancelNode);
        Assert.False(Host.IsActive(LobbyWorkingScene.ConfirmationNode));
        Pump(() => Family.TournamentRegistrations(22).Count == 0, "the reservation dropped");

        // Another player's raw client: reserve, join twice (one fee), cancel (the fee back).
        var other = Sandbox.Accounts.Find("demoagent") ?? Sandbox.Accounts.AddPlayer("demoagent", "pw", 5000, 10);
        double start = other.Balance;
        using var client = new GameClient();
        var heard = new List<string>();
        // The login is sent from the connection event, since it needs a standing connection. The
        // token is issued for this account, so the server takes the client for the other player.
        client.AddEventListener(GameEventType.Connection, _ => client.Login(other.UserName, "", Vesk3PattiCommands.LobbyZone, new ParamObject().PutUtfString("token", Sandbox.Tokens.Issue(other))));
        client.AddEventListener(GameEventType.Login, _ => heard.Add("login"));
        // Notes each answer as command and result, such as "JoinTournamentTable:True". An answer
        // without parameters counts as False.
        client.AddEventListener(GameEventType.ExtensionResponse, e => heard.Add(e.Cmd + ":" + (e.Parameters?.GetBool("dbResult") == true)));
        client.Connect(Sandbox.GameServerHost, Sandbox.GameServerPort, Vesk3PattiCommands.LobbyZone);
        // Sends one command and waits for its answer. The count is the total heard for that
        // command so far, not the number of new ones, so the second join has to pass 2; with 1 it
        // would return at once on the first join's answer.
        void Ask(string cmd, ParamObject p, int count)
        {
            client.SendExtensionRequest(cmd, p.PutInt("userId", other.UserId));
            // The raw client stands outside the host, so its events are handled only when
            // ProcessEvents is called, here on each round of the wait.
            Pump(() => { client.ProcessEvents(); return heard.Count(h => h.StartsWith(cmd + ":", StringComparison.Ordinal)) >= count; }, cmd);
        }
        Pump(() => { client.ProcessEvents(); return heard.Contains("login"); }, "the other player's login");
        Ask(Vesk3PattiCommands.GetTournamentJoinTable, new ParamObject().PutInt("tourId", 22), 1);
        // The amount of 1 is deliberately not the fee. The account must still lose 400, which
        // shows that the server charges by its own tournament and not by what the client sends.
        var join = new ParamObject().PutUtfString("moneyType", "Game Money").PutInt("tableId", 22).PutDouble("amount", 1).PutInt("tournamentId", 22);
        Ask(Vesk3PattiCommands.JoinTournamentTable, join, 1);
        Ask(Vesk3PattiCommands.JoinTournamentTable, join, 2);
        // Two joins were answered, yet only one fee of 400 is gone: a repeated join is accepted
        // without a second charge.
        Assert.Equal(start - 400, other.Balance);
        Ask(Vesk3PattiCommands.CancelJoinTournament, new ParamObject().PutInt("tourId", 22), 1);
        // Skip(1) passes over the "login" entry, leaving the four answers in the order they were
        // asked for.
        Assert.Equal(["GetTournamentJoinTable:True", "JoinTournamentTable:True", "JoinTournamentTable:True", "CancelJoinTournament:True"], heard.Skip(1).ToArray());
        Assert.Equal(start, other.Balance);
        client.Disconnect();
    }

    [Fact]
    public void AFeePaidBackOnCancel_ShowsInTheHeader_AndTheCancelIsTold()
    {
        // Shortened before the lobby opens, because this test has to sit through the whole
        // time-out once.
        LoaderWatch.Timeout = 5;
        OpenWith(Three);
        Host.Click(LobbyWorkingScene.TournamentCardButtonNode);
        WaitRequest(Vesk3PattiCommands.GetTournamentInfo);
        Pump(() => Host.IsActive(LobbyWorkingScene.TournamentRegisterNode) && !Host.IsActive(LobbyWorkingScene.LoaderNode), "the tournament card");
        WaitOpened(LobbyWorkingScene.TournamentCardNode);
        Host.Click(LobbyWorkingScene.TournamentRegisterNode);
        Pump(() => Host.IsActive(LobbyWorkingScene.ConfirmationJoinNode) && !Host.IsActive(LobbyWorkingScene.LoaderNode), "the confirmation");
        // Id and fee are taken from the card itself, so the checks follow whichever tournament the
        // server offered.
        int id = Lobby.Tournament!.TournamentId;
        double fee = Lobby.Tournament.TournamentEntryFee;
        // The join is taken and its fee charged, but its answer is lost: the player stays before the confirmation.
        Scenario.DropReply(Vesk3PattiCommands.JoinTournamentTable, 1);
        Host.Click(LobbyWorkingScene.ConfirmationJoinNode);
        // Watches the server's side, because the client will not hear of the join.
        // GetValueOrDefault reads a missing entry as false, the same as a seat not yet paid.
        Pump(() => Family.TournamentRegistrations(id).GetValueOrDefault(MyInfo.My_UserID), "the fee taken");
        Assert.Equal(50_000 - fee, Balance);
        // The overlay has to be given up first, so that the confirmation under it can be tapped
        // again.
        Pump(() => !Host.IsActive(LobbyWorkingScene.LoaderNode), "the overlay given up");
        // The details come again (as on the way back from a table) and the header shows the fee taken.
        Lobby.GetUserInfo(false);
        Pump(() => MyInfo.My_Amount == 50_000 - fee, "the header without the fee");
        Host.Step(3);
        Host.Click(LobbyWorkingScene.ConfirmationCancelNode);
        Pump(() => ToastShown == "Registration cancelled", "the cancel told");
        Assert.Equal(50_000, Balance);
        // Checks the client's figure and the drawn header separately; the header writes 50,000 in
        // its short form, 50K.
        Pump(() => MyInfo.My_Amount == 50_000 && Host.TextOf(LobbyWorkingScene.ChipsNode) == "50K", "the header with the fee back");
    }

    [Fact]
    public void ARefusedRegistration_ShowsOnlyOk_WithTheMessage_AndSeatsReadJoinedOverTotal()
    {
        OpenWith(Three);
        var lobby = Lobby;
        // The fourth and fifth values are the seats joined and the total, so 3 and 6 must read
        // "3/6", whatever seat count the list holds for id 23.
        lobby.Tournament!.UpdateTournamentInfo("Night", "today", 500, 3, 6, 23);
        Assert.Equal("3/6", Host.TextOf(LobbyWorkingScene.TournamentSeatsNode));
        lobby.Dispatch(Vesk3PattiCommands.GetTournamentJoinTable, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "The tournament is full"));
        Assert.True(Host.IsActive(LobbyWorkingScene.ConfirmationOkNode));
        Assert.False(Host.IsActive(LobbyWorkingScene.ConfirmationJoinNode));
        Assert.False(Host.IsActive(LobbyWorkingScene.ConfirmationCancelNode));
        Assert.Equal("The tournament is full", Host.TextOf(LobbyWorkingScene.ConfirmationMessageNode));
    }

    /// <summary>
    /// With no tournaments on the server the card is refused. The steps of 1.8 and 0.4 seconds
    /// close in on the two-second limit: still open at 1.8, closed at 2.2.
    /// </summary>
    [Fact]
    public void ARefusedCard_ClosesAfterTwoSeconds_AndBlocksTheReservation()
    {
        OpenWith();
        Host.Click(LobbyWorkingScene.TournamentCardButtonNode);
        Pump(() => ToastShown == "No tournament is open for registration", "the refusal");
        Assert.True(Host.IsActive(LobbyWorkingScene.TournamentCardNode));
        Host.Step(1.8);
        Assert.True(Host.IsActive(LobbyWorkingScene.TournamentCardNode));
        Host.Step(0.4);
        Assert.False(Host.IsActive(LobbyWorkingScene.TournamentCardNode));
        Recorder.Clear();
        // Called directly, since the closed card offers no button to tap. Settle then gives a
        // request time to be recorded, so that a count of zero means none was sent.
        Lobby.OnClickTournamentToReservation();
        Settle();
        Assert.Equal(0, Recorder.CountOf(Vesk3PattiCommands.GetTournamentJoinTable));
    }

    // a refused join, by the command that refuses it, with or without the server's message
    [Theory]
    [InlineData(Vesk3PattiCommands.JoinTournamentTable, "Reserve a seat first", "Reserve a seat first")]
    [InlineData(Vesk3PattiCommands.GetTournamentRoom, "", LobbyServer.TournamentRefusedText)]
    public void ARefusedTournamentJoin_TakesTheLoaderDown_WithAToast(string command, string message, string toast)
    {
        OpenWith(Three);
        Lobby.ShowLoader("Joining tournament...");
        var reply = new ParamObject().PutBool("dbResult", false);
        // An empty message is left out of the reply altogether, which makes the client fall back
        // on its own TournamentRefusedText.
        if (message.Length > 0) reply.PutUtfString("message", message);
        Lobby.Dispatch(command, reply);
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
        Assert.Equal(toast, ToastShown);
        Assert.Equal(ZoneManager.Lobby_Zone, SFS.currentZone);
    }

    [Fact]
    public void ATournamentRoomWithoutATableName_LoadsNothing_AndTakesTheLoaderDown()
    {
        OpenWith(Three);
        // A marker value: a join that went ahead would overwrite it with "tournament".
        MyInfo.table = "before";
        Lobby.ShowLoader("Joining tournament...");
        Recorder.Clear();
        Lobby.Dispatch(Vesk3PattiCommands.GetTournamentRoom, new ParamObject().PutBool("dbResult", true));
        Settle();
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
        Assert.Equal("before", MyInfo.table);
        Assert.Equal(ZoneManager.Lobby_Zone, SFS.currentZone);
        // Entering a table's zone takes a new login, so a count of zero shows that the client
        // never set out for one.
        Assert.Equal(0, Recorder.LoginCount);
    }

    [Fact]
    public void ARequestForAnotherAccount_IsRefused_AndTakesNothing()
    {
        OpenWith(Three);
        double before = Balance;
        var other = Sandbox.Accounts.All.First(a => a.UserName != Player);
        Recorder.Clear();
        // Sent over the player's own session but with another account's userId, a request the
        // lobby's buttons do not make. The server must compare the id with the account logged in.
        SFS.SendExtensionRequest(Vesk3PattiCommands.GetTournamentJoinTable, new ParamObject().PutInt("userId", other.UserId).PutInt("tourId", 21));
        Pump(() => ToastShown.Length > 0 || Host.IsActive(LobbyWorkingScene.ConfirmationOkNode), "the refusal");
        Assert.Equal(Vesk3PattiLobbyFamily.WrongAccountText, Host.TextOf(LobbyWorkingScene.ConfirmationMessageNode));
        Assert.Empty(Family.TournamentRegistrations(21));
        Assert.Equal(before, Balance);
    }

    [Fact]
    public void AListMissingAnArray_ShowsTheTournamentsItCanAndStaysUsable()
    {
        OpenWith(Three);
        // The arrays differ in length: two entries in four of them, one in tournamentId. Only
        // positions filled in all of them can be shown, so tournament 21 with its buy-in of 1000
        // stays and the second is dropped.
        Lobby.Dispatch(Vesk3PattiCommands.TournamentDetails, new ParamObject().PutBool("dbResult", true)
            .PutDoubleArray("buyin", [1000, 2000]).PutDoubleArray("entryfees", [10, 20]).PutDoubleArray("winnerAmt", [50, 90])
            .PutIntArray("maxplayer", [6, 6]).PutIntArray("tournamentId", [21]));
        Assert.Equal([21], TournamentDetails.tounamentId_);
        Assert.Equal("1000", Host.TextOf(LobbyWorkingScene.TournamentBuyInNode));
        // With the ids missing altogether no position is complete, so the list empties and a join
        // is answered with a toast.
        Lobby.Dispatch(Vesk3PattiCommands.TournamentDetails, new ParamObject().PutBool("dbResult", true).PutDoubleArray("buyin", [1000]));
        Assert.Empty(TournamentDetails.tounamentId_);
        Host.Click(LobbyWorkingScene.TournamentJoinNode);
        Assert.Equal("No tournaments are running", ToastShown);
    }

    // a long tournament name (one word of wide letters, or words) and a large buy-in, fee and prize
    [Theory]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWW")]
    [InlineData("Super Sunday Mega Championship")]
    public void A_long_tournament_name_and_large_amounts_stand_whole_in_the_list_and_on_the_card(string name)
    {
        OpenWith(new VeskTournament { Id = 31, Name = name, EntryFee = 12345678.90, BuyIn = 12345678.90, Prize = 12345678.90, MaxPlayers = 6 });
        Settle();
        var list = new[] { LobbyWorkingScene.TournamentBuyInNode, LobbyWorkingScene.TournamentFeeNode, LobbyWorkingScene.TournamentPrizeNode };
        // The amounts are written in full without the trailing zero: 12345678.90 becomes
        // "12345678.9".
        Assert.All(list, n => Assert.Equal("12345678.9", Host.TextOf(n)));
        // Overrun gives null for a text that fits, and OfType drops the nulls, so only the misfits
        // remain and the failure message names all of them at once.
        var misfits = list.Select(n => ScreenBoxes.Overrun(Host.Get(n).GetComponent<Text>()!)).OfType<string>().ToList();
        Assert.True(misfits.Count == 0, string.Join("; ", misfits));

        Host.Click(LobbyWorkingScene.TournamentCardButtonNode);
        WaitOpened(LobbyWorkingScene.TournamentCardNode);
        Pump(() => Host.TextOf(LobbyWorkingScene.TournamentNameNode) == name, "the card");
        Settle();
        var card = new[] { LobbyWorkingScene.TournamentNameNode, LobbyWorkingScene.TournamentStartNode, LobbyWorkingScene.TournamentCardFeeNode, LobbyWorkingScene.TournamentSeatsNode };
        misfits = card.Select(n => ScreenBoxes.Overrun(Host.Get(n).GetComponent<Text>()!)).OfType<string>().ToList();
        Assert.True(misfits.Count == 0, string.Join("; ", misfits));
        var panel = Host.Get(LobbyWorkingScene.TournamentNameNode).Parent!;
        // A text may fit its own box while the box itself sticks out, so each box is also held
        // against the card, taken here as the parent of the name.
        foreach (var n in card)
            Assert.True(ScreenBoxes.Inside(Host.Get(n).Rect.ScreenBounds, panel.Rect.ScreenBounds), $"{n} {Host.Get(n).Rect.ScreenBounds} outside the card {panel.Rect.ScreenBounds}");
    }
}
