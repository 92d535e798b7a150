using Client.Games.Draw;
using Client.Games.Draw.Roziz;
using Client.Net;
using Client.Services.Rounds;
using Client.Tests.Net.Reconnect;
using Contracts.LobbyFrame;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Platform.Printing;
using Sandbox;
using Sandbox.Games.Draw;
using Sandbox.Families.Roziz;

namespace Client.Tests.Games.Draw.Roziz;

/// <summary>
/// The Roziz screen against the sandbox's table over loopback, the sandbox on a stepped clock: the
/// entry, the phone's draws to the payout, the desk's ticket from the bet button to its claim and a
/// current ticket's cancel, and the refusals the screen must not take for success.
/// </summary>
public sealed class RozizRoundTests : ReconnectSandboxTest
{
    private static readonly DateTimeOffset Start = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);
    private const int PlayerId = 1001;

    /// <summary>Sessions of 8 s, bets until second 5, a pause that outlasts the wheel and the result.</summary>
    private static readonly DrawCardSettings Short = new() { SessionSeconds = 8, BetSecond = 5, PauseSeconds = 20, MaxBonus = 1 };

    private readonly SteppedSandboxClock _clock;

    public RozizRoundTests() : this(new ManualTime(Start)) { }

    private RozizRoundTests(ManualTime time) : base(new SandboxOptions { Seed = 3, Time = time })
    {
        _clock = new SteppedSandboxClock(Host, time);
        // Waiting for a reply or a print moves the client's countdown only a little, so a slow print cannot close the betting.
        PumpFrame = SteppedSandboxClock.WaitFrame;
    }

    private double AccountBalance => Sandbox.Accounts.Find(Player)!.Balance;
    private DrawCardTable Table => RozizFamily.Of(Sandbox);
    private static RozizGameplayServerEvents Events => RozizGameplayServerEvents.instance_!;

    private void Enter(string printtype)
    {
        Client.UI.Popups.PopupLayouts.AddPopup();
        Table.Configure(Short);
        _clock.Mark();
        IssueToken();
        MyInfo.My_UserID = PlayerId;
        MyInfo.My_UserName = Player;
        MyInfo.Printtype = printtype;
        MyInfo.GameName = printtype == "mobile" ? "Roziz" : "Roziz PC";
        MyInfo.commonDefaultChipList.Clear();
        MyInfo.commonDefaultChipList.AddRange(["10", "50", "100"]);
        MyInfo.commonDefaultChipValue = "50";
        GameStatics.roomToJoin = "print";
        GameStatics.type = printtype == "pc_print" ? "no" : "non";
        GameStatics.printingEnable = printtype == "pc_print";
        GameStatics.game = "";
        GameStatics.jokergameZone = RozizFamily.Zone;
        UserStatics.jokerCardsRoomName = RozizFamily.Room;
        Host.Frame();
        LoginTo(LobbyZone);
        Recorder.Clear();
        RozizScene.Build();
        Pump(() => RozizGameplayServerEvents.LoadJokerDetailData.jokerCardName.Length == RozizScene.Slots && RozizGameplayServerEvents.sessionid.Length > 0,
            "the symbol list and the session");
        _clock.Drain();
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance");
    }

    private void Play(double seconds) => _clock.Play(seconds);

    // Opens the information window as a player taps it, and waits for the ticket history it opens on.
    private void OpenInfo()
    {
        int histories = Recorder.Replies.Count(r => r.Command == Contracts.Zaruv.ZaruvCommands.GetGameHistory);
        Host.Click(RozizScene.InfoButton);
        Pump(() => Recorder.Replies.Count(r => r.Command == Contracts.Zaruv.ZaruvCommands.GetGameHistory) > histories
            && Client.UI.Busy.LoadingIndicator.instance?.IsShown != true, "the ticket history");
    }

    [Fact]
    public void TheInfoButton_OpensOnThePlayersTicketHistory_WithTheDrawJustPlayed()
    {
        Enter("mobile");
        RozizBets.AddBet(Table.CardNames[5]);
        // The bets go at the lock; the draw settles them.
        Play(6);
        Play(22);
        OpenInfo();
        var panel = RozizInfoPanel.instance_!;
        var asked = Recorder.RequestsOf(Contracts.Zaruv.ZaruvCommands.GetGameHistory).Last().Params;
        Assert.Equal(1, asked.GetInt(Contracts.Zaruv.ZaruvKeys.IsWin));
        Assert.Equal(0, asked.GetInt(Contracts.Zaruv.ZaruvKeys.MoreBtnCount));
        Assert.Empty(Recorder.RequestsOf(Contracts.Draw.DrawCommands.GetGameReport));
        Assert.True(Host.IsActive(RozizInfoWindow.HistoryList));
        RozizHistoryItemList[] Rows() => [.. panel.historyParent!.GetComponentsInChildren<RozizHistoryItemList>(false)];
        Pump(() => Rows().Length > 0, "the history's rows");
        var row = Assert.Single(Rows());
        Assert.Equal(50, row.totalBet);
        Assert.Equal(Table.LastCards[0], row.winNumber);
    }

    // The printing desktop's claim by ticket id: the id typed into its field, then its button.
    private void ClaimByTicket(string ticket)
    {
        Host.Type(RozizInfoWindow.ClaimField, ticket);
        Host.Click(RozizInfoWindow.ClaimById);
    }

    [Fact]
    public void Entry_JoinsTheRozizRoom_BuildsTheLobbysChips_AndNamesEverySymbolWithAPicture()
    {
        Enter("mobile");
        Assert.Equal(RozizFamily.Zone, SFS.currentZone);
        Assert.Equal(RozizFamily.GameId, RozizGameplayServerEvents.gameId);
        Assert.Equal(3, Host.Find(RozizScene.ChipRow)!.Children.Count(c => c.ActiveSelf));
        Assert.Equal(50, RozizBetMultiplier.defaultAmt);
        Assert.Equal(50, RozizBetMultiplier.selectedValue);
        var names = RozizAssembler.instance_!.jokerButtonParent.Select(b => b.cardName).ToArray();
        Assert.Equal(Table.CardNames, names);
        // Every name the sandbox deals has its picture on the client.
        Assert.All(Table.CardNames, n => Assert.NotNull(RozizCardTypeGetter.GetCardType(n)));
        foreach (var command in new[] { "CurrentGameSessionId", "LastSixWinNumbers", "JokerDetail", "GetUserDetails" })
            Assert.Single(Recorder.RequestsOf(command));
        Assert.False(RozizBets.betsLock);
    }

    [Fact]
    public void Phone_ThreeDraws_EachSendsItsBoardAtTheLock_AndTheBalanceEndsAsTheSandboxs()
    {
        Enter("mobile");
        for (int round = 0; round < 3; round++)
        {
            // A chip on three symbols, in this order; one more after the board is sent changes nothing sent.
            foreach (var name in new[] { Table.CardNames[4], Table.CardNames[0], Table.CardNames[round + 7] }) RozizBets.AddBet(name);
            Play(6);
            Assert.True(RozizBets.betsLock);
            Play(22);
            Assert.False(RozizBets.betsLock);
            Assert.Empty(RozizBets.betFillerObject.betStorage);
        }
        var sent = Recorder.RequestsOf("BetPlaced").Select(r => r.Params).ToArray();
        Assert.Equal(3, sent.Length);
        Assert.Equal([Table.CardNames[4], Table.CardNames[0], Table.CardNames[7]], sent[0].GetUtfStringArray("betCards")!);
        Assert.Equal([50d, 50, 50], sent[0].GetDoubleArray("bets")!);
        Assert.Equal(3, Table.LastCards.Count);
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance after three draws");
    }

    [Fact]
    public void AHistoryRowsDetails_ListTheBetsOfItsDraw()
    {
        Enter("mobile");
        RozizBets.AddBet(Table.CardNames[2]);
        RozizBets.AddBet(Table.CardNames[9]);
        RozizBets.AddBet(Table.CardNames[9]);
        Play(6);
        Play(22);
        OpenInfo();
        var panel = RozizInfoPanel.instance_!;
        RozizHistoryItemList[] Rows() => [.. panel.historyParent!.GetComponentsInChildren<RozizHistoryItemList>(false)];
        Pump(() => Rows().Length > 0, "the history's rows");
        Host.Click(Assert.Single(Rows()).Node);
        Host.Click(RozizInfoWindow.Details);
        Pump(() => Recorder.Replies.Any(r => r.Command == Contracts.Zaruv.ZaruvCommands.GetTicketBetInfo), "the ticket's bets");
        RozizDetailsItemList[] Bets() => [.. panel.detailsParent!.GetComponentsInChildren<RozizDetailsItemList>(false)];
        Pump(() => Bets().Length > 0, "the bet rows");
        Assert.Equal([(Table.CardNames[2], 50d), (Table.CardNames[9], 100d)], Bets().Select(b => (b.betNumber, b.betAmount)));
    }

    [Fact]
    public void Leaving_ByTheExitQuestion_CreditsTheBoardsChipsBack_AndLeavesNoBetBehind()
    {
        Enter("mobile");
        double before = UserStatics.realMoney_Joker.Value;
        Host.Click(RozizScene.CardButton(0));
        Host.Click(RozizScene.CardButton(3));
        Assert.Equal(before - 100, UserStatics.realMoney_Joker.Value);
        Host.Input.Key(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.Equal(RozizGameplayServerEvents.ExitText, Host.TextOf(Client.UI.Kit.LeaveDialog.BoxNode + "Text"));
        Host.Click(Client.UI.Kit.LeaveDialog.LeaveNode);
        Pump(() => Recorder.RequestsOf(Contracts.Zaruv.ZaruvCommands.LeaveRoom).Any(), "the leave");
        // Nothing was sent: the chips are the player's again, and the next visit opens on an empty board.
        Assert.Empty(Recorder.RequestsOf(Contracts.Zaruv.ZaruvCommands.BetPlaced));
        Assert.Empty(RozizBets.betFillerObject.betStorage);
        Assert.Equal(0, RozizBets.GetBet(Table.CardNames[0]));
        Assert.Equal(before, UserStatics.realMoney_Joker.Value);
    }

    [Fact]
    public void Desk_SellsAndPrintsATicket_ClaimsItOnceAfterTheDraw_AndCancelsACurrentTicketWhileBettingIsOpen()
    {
        var printed = new List<PrintOutcome>();
        var bin = Path.Combine(Stores.DataFolder, "bin");
        Directory.CreateDirectory(bin);
        Client.Tests.Games.Printing.PrintStandIns.StandIn(bin, "lp", "echo \"request id is $2-1 (1 file(s))\"");
        Client.Tests.Games.Printing.PrintStandIns.StandIn(bin, "lpstat", "if [ \"$1\" = \"-e\" ]; then echo Desk; else echo \"system default destination: Desk\"; fi");
        var path = Environment.GetEnvironmentVariable("PATH");
        Environment.SetEnvironmentVariable("PATH", bin + Path.PathSeparator + path);
        Client.Services.Printing.PrintRunner.Printed += printed.Add;
        try
        {
            Enter("pc_print");
            // Every symbol carries a chip, so the ticket wins whatever is drawn.
            foreach (var name in Table.CardNames) RozizBets.AddBet(name);
            Host.Click(RozizScene.BetButton);
            Pump(() => printed.Count > 0, "the ticket's print");
            var ticket = RozizGameplayServerEvents.LoadBetPlacedData.ticketId;
            Assert.StartsWith("RZ", ticket);
            Assert.True(printed[0].Printed, printed[0].Message);
            Assert.True(File.Exists(printed[0].PdfPath));
            Pump(() => RozizBets.betFillerObject.betStorage.Count == 0, "the board emptied once printed");

            // A second ticket of the same session, cancelled from the current tickets while betting is open.
            RozizBets.AddBet(Table.CardNames[2]);
            Host.Click(RozizScene.BetButton);
            Pump(() => Table.Tickets.Count == 2, "the second ticket");
            var second = Table.Tickets[1].Id;
            double beforeCancel = AccountBalance;
            OpenInfo();
            Host.Click(RozizInfoWindow.CurrentTab);
            Pump(() => RozizInfoPanel.instance_!.currentBetsParent!.GetComponentsInChildren<RozizCurrentBetItemList>().Any(r => r.tickets == second), "the current tickets");
            Host.Click(RozizInfoPanel.instance_!.currentBetsParent!.GetComponentsInChildren<RozizCurrentBetItemList>().Single(r => r.tickets == second).Node);
            Host.Click(RozizInfoWindow.CancelTicket);
            Pump(() => Client.UI.Popups.Popup.current?.msg == RozizGameplayServerEvents.CancelledText, "the cancel told");
            Assert.Equal(beforeCancel + 50, AccountBalance);
            Client.UI.Popups.Popup.Dismiss();

            Play(10);
            Assert.Single(Recorder.RequestsOf("BetPlaced"), r => r.Params.GetUtfStringArray("betCards")!.Length == RozizScene.Slots);
            // The claim field rests while the wheel turns; it opens again with the next session.
            Play(18);
            double before = AccountBalance;
            ClaimByTicket(ticket);
            Pump(() => Recorder.Replies.Count(r => r.Command == "GetClaim") == 1, "the claim");
            Assert.Equal(before + 50 * (RozizFamily.Pays + 1), AccountBalance);
            // The claim button rests 1.5 s after each press.
            Play(2);
            ClaimByTicket(ticket);
            Pump(() => Recorder.Replies.Count(r => r.Command == "GetClaim") == 2, "the second claim");
            Assert.Equal(before + 50 * (RozizFamily.Pays + 1), AccountBalance);
            Pump(() => RozizGameUI.instance_!.invalidTicketPopUp!.ActiveSelf, "the refusal of the second claim");
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
    }

    /// <summary>
    /// The desk's ticket is sold but the printer refuses it: its chip stays on the board, as a print that fails leaves it.
    /// A chip laid then and sold on the next ticket goes out alone; the first chip is not sold twice.
    /// </summary>
    [Fact]
    public void Desk_AChipOfATicketThePrinterRefused_IsNotSoldAgainWithTheNextTicket()
    {
        var bin = Path.Combine(Stores.DataFolder, "bin");
        Directory.CreateDirectory(bin);
        Client.Tests.Games.Printing.PrintStandIns.StandIn(bin, "lp", "echo no printer >&2; exit 1");
        Client.Tests.Games.Printing.PrintStandIns.StandIn(bin, "lpstat", "if [ \"$1\" = \"-e\" ]; then echo Desk; else echo \"system default destination: Desk\"; fi");
        var path = Environment.GetEnvironmentVariable("PATH");
        Environment.SetEnvironmentVariable("PATH", bin + Path.PathSeparator + path);
        var printed = new List<PrintOutcome>();
        Client.Services.Printing.PrintRunner.Printed += printed.Add;
        try
        {
            Enter("pc_print");
            double account = AccountBalance;
            Host.Click(RozizScene.CardButton(1));
            Host.Click(RozizScene.BetButton);
            Pump(() => printed.Count > 0 && Table.Tickets.Count == 1, "the ticket sold and its print refused");
            Assert.False(printed[0].Printed);
            Assert.Equal(50, RozizBets.TotalBet);
            Client.UI.Popups.Popup.Dismiss();

            Host.Click(RozizScene.CardButton(2));
            Host.Click(RozizScene.BetButton);
            Pump(() => Table.Tickets.Count == 2, "the second ticket");
            var sent = Recorder.RequestsOf("BetPlaced").Last().Params;
            Assert.Equal([Table.CardNames[2]], sent.GetUtfStringArray("betCards")!);
            Assert.Equal([50d], sent.GetDoubleArray("bets")!);
            Assert.Equal(account - 100, AccountBalance);
            Assert.Equal(AccountBalance, UserStatics.realMoney_Joker.Value);

            // Nothing laid since: the bet button sells nothing more.
            Client.UI.Popups.Popup.Dismiss();
            Host.Click(RozizScene.BetButton);
            Host.Frame();
            Assert.Equal(2, Table.Tickets.Count);
        }
        finally { Environment.SetEnvironmentVariable("PATH", path); }
    }

    [Fact]
    public void TheLock_RestsTheClaimByTicketId_TillTheWheelStops()
    {
        Enter("pc_print");
        Host.Type(RozizInfoWindow.ClaimField, "RZ1");
        // The bets lock at second 5: CLAIM then takes no press, the id typed before it is not sent.
        Play(6);
        Assert.True(RozizBets.betsLock);
        var press = Assert.Throws<InvalidOperationException>(() => Host.Click(RozizInfoWindow.ClaimById));
        Assert.Contains("not interactable", press.Message);
        Host.Frames(2);
        Assert.Empty(Recorder.RequestsOf(Contracts.Zaruv.ZaruvCommands.GetClaim));
        // Once the wheel has stopped the claim is taken again.
        Play(18);
        ClaimByTicket("RZ1");
        Pump(() => Recorder.RequestsOf(Contracts.Zaruv.ZaruvCommands.GetClaim).Any(), "the claim after the draw");
    }

    [Fact]
    public void RefusedSend_ShowsTheServersMessage_AsksTheBalance_AndKeepsTheBetsToBeSent()
    {
        // The desk's BET button sends at once.
        Enter("pc_print");
        double account = AccountBalance;
        RozizBets.AddBet(Table.CardNames[1]);
        double stake = RozizBets.TotalBet;
        Assert.True(stake > 0);
        RozizGameplayServerEvents.sessionid = "9";
        int asked = Recorder.RequestsOf("GetUserDetails").Count(), answered = 0;
        Action<string, ParamObject, RoomInfo?> count = (command, _, _) => { if (command == LobbyFrameCommands.GetUserDetails) answered++; };
        SFS.ExtensionResponseReceived += count;
        try
        {
            Host.Click(RozizScene.BetButton);
            Pump(() => Client.UI.Popups.Popup.current?.msg == DrawCardTable.WrongSessionText, "the warning");
            Assert.True(RozizBets.betsModified);
            Assert.Single(RozizBets.betFillerObject.betStorage);
            Pump(() => Recorder.RequestsOf("GetUserDetails").Count() > asked, "the balance asked again");
            Pump(() => answered > 0, "the balance answered");
        }
        finally { SFS.ExtensionResponseReceived -= count; }
        // The server debited nothing; the chips kept on the board to be sent stay off the balance shown.
        Assert.Equal(account, AccountBalance);
        Assert.Equal(account - stake, UserStatics.realMoney_Joker.Value);
    }

    [Fact]
    public void ClaimAll_WithAnEmptyHistory_StillAsks()
    {
        Enter("pc_print");
        OpenInfo();
        Host.Click(RozizInfoWindow.HistoryTab);
        Host.Click(RozizInfoWindow.ClaimAll);
        Pump(() => Recorder.Replies.Any(r => r.Command == "GetClaim"), "the claim reply");
        Assert.Equal("claim_all", Assert.Single(Recorder.RequestsOf("GetClaim")).Params.GetUtfString("ticketId"));
        Pump(() => RozizGameUI.instance_!.invalidTicketPopUp!.ActiveSelf, "nothing to claim");
        // The refusal shows above the open window: its OK closes it.
        Host.Click(RozizScene.InvalidTicket + "OK");
        Assert.False(RozizGameUI.instance_!.invalidTicketPopUp!.ActiveSelf);
    }

    [Fact]
    public void RefusedCancel_ShowsTheServersMessage_NotSuccess()
    {
        Enter("pc_print");
        // No ticket sold this session: cancel all has nothing to cancel.
        OpenInfo();
        Host.Click(RozizInfoWindow.CurrentTab);
        Host.Click(RozizInfoWindow.CancelAll);
        Pump(() => Client.UI.Popups.Popup.current != null, "the cancel's answer");
        Assert.Equal("No ticket to cancel", Client.UI.Popups.Popup.current!.msg);
    }
}
