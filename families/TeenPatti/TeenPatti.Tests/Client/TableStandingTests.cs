/*
 * Covers standing up, watching and sitting down again in two ways. TableStandingTests plays
 * against the sandbox and checks the requests, the dealer's seats and the screen together.
 * TableStandingMessagesTests opens an unconnected table and pushes the answers by hand, which
 * fixes their order and allows refusals. In both, View.isStanding changes on the click and a later
 * answer confirms or reverts it, while the sit-here panel follows the list of players.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Contracts.TeenPatti;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Standing up now or after the hand, watching, and sitting down again, against the sandbox.</summary>
public sealed class TableStandingTests : TableServicesTest
{
    private bool SitHereShown => Host.IsActive(TeenPattiTableServicesLayout.SitHere);

    /// <summary>
    /// Standing up gives the seat back but keeps the player in the room: the dealer has no amount
    /// for them any more, yet the current room is unchanged and no log-out begins.
    /// </summary>
    [Fact]
    public void StandingUp_FreesTheSeat_ShowsSitHere_AndStopsTheTurnDisplays_WithoutLeaving()
    {
        Prepare();
        SitInAHand();
        Menu(TeenPattiTableServicesLayout.StandUpButton);
        Assert.True(View.isStanding); // at once, before the answer
        Assert.Empty(UntilSent("StandUp").Params.GetKeys());
        Until(() => SitHereShown && !View.seats.Any(s => s.IsOwn), "watching with sit-here shown");
        Assert.False(View.seats.Any(s => s.TurnRunning));
        Assert.False(Host.IsActive(TeenPattiTableScene.BetPanel));
        Assert.False(Table.OnClickLogOut);
        Assert.Equal(TableRoom, SFS.currentRoom?.Name);
        Assert.Null(Dealer.AmountOf(Player));
        // The free seats are offered; the taken ones are not.
        Until(() => Teen_Patti.playerNameFinal.Length == 5 && !Teen_Patti.playerNameFinal.Contains(Player), "the list without the player");
        // Index k counts from 0 and the button names from 1, so the name at index 4 belongs to the
        // button of seat 5.
        for (int k = 0; k < 5; k++)
            Assert.Equal(Teen_Patti.playerNameFinal[k].Length == 0, Host.IsActive(TeenPattiTableServicesLayout.SitHereSeat + (k + 1)));
        // An onlooker's shop request sends nothing.
        Table.OnGetItems("theme");
        // Gives a wrongly sent request time to arrive before the count is taken.
        Settle();
        Assert.Equal(0, Sent("ItemListGame"));
    }

    /// <summary>
    /// Checks the numbered button: it must ask for its own seat, block the other buttons while the
    /// answer is open, and end with the player in that seat.
    /// </summary>
    [Fact]
    public void ASitHereButton_AsksForItsSeat_AndSeatsThePlayerThere()
    {
        Prepare();
        Sit();
        Menu(TeenPattiTableServicesLayout.StandUpButton);
        Until(() => SitHereShown && !View.seats.Any(s => s.IsOwn), "watching");
        Until(() => Host.IsActive(TeenPattiTableServicesLayout.SitHereSeat + 5), "seat 5 offered");
        // Lets outstanding traffic finish first, since the counts below are baselines that a late
        // message would shift.
        Settle();
        // Sitting down earlier already sent such a request, so the new one is recognised by the
        // count going up by one.
        int joins = Sent(TeenPattiCommands.JoinIn);
        int answers = RepliesToMe(TeenPattiCommands.JoinIn).Count();
        Host.Click(TeenPattiTableServicesLayout.SitHereSeat + 5);
        Assert.False(View.isStanding);
        // The other seats wait for the answer (on a quick server it may already have come within the click's frames).
        if (RepliesToMe(TeenPattiCommands.JoinIn).Count() == answers)
            Assert.False(Host.Get(TeenPattiTableServicesLayout.SitHereSeat + 4).GetComponent<Engine.UI.Button>()!.Interactable);
        var r = UntilSent(TeenPattiCommands.JoinIn, joins + 1);
        Assert.Equal(["seatNumber", "clientId"], Keys(r));
        Assert.Equal(5, r.Params.GetInt("seatNumber"));
        // The view keeps the player at seats[0] whichever seat the server gave, so the server's
        // seat 5 is checked in the name list, at index 4.
        Until(() => View.seats[0].IsOwn, "seated again");
        Until(() => !SitHereShown, "sit-here hidden");
        Assert.Equal(Player, Teen_Patti.playerNameFinal[4]);
    }

    /// <summary>
    /// The general join control sends the same two keys as a numbered button but in the other
    /// order, and takes its seat from Table.seatIndex.
    /// </summary>
    [Fact]
    public void TheJoinControl_SendsTheClientAndTheOfferedSeat()
    {
        Prepare();
        Sit();
        Menu(TeenPattiTableServicesLayout.StandUpButton);
        Until(() => SitHereShown && !View.seats.Any(s => s.IsOwn), "watching");
        Settle();
        int joins = Sent(TeenPattiCommands.JoinIn);
        // Read before the click, so that the request is compared with the seat on offer at that
        // moment.
        int offered = Table.seatIndex;
        Host.Click(TeenPattiTableServicesLayout.SitHereJoin);
        var r = UntilSent(TeenPattiCommands.JoinIn, joins + 1);
        Assert.Equal(["clientId", "seatNumber"], Keys(r));
        Assert.Equal(offered, r.Params.GetInt("seatNumber"));
        Until(() => View.seats[0].IsOwn, "seated again");
    }

    /// <summary>
    /// The request is confirmed during the hand, but the dealer keeps the player's amount until the
    /// next hand is set up; just then the seat is freed and sit-here appears.
    /// </summary>
    [Fact]
    public void StandingUpAfterTheHand_KeepsTheSeatUntilTheNextHandIsSetUp()
    {
        // The bots pack at once, so the hand ends quickly.
        Prepare(bots: _ => new BotMove(TeenPattiTable.ModePacked));
        SitInAHand();
        Menu(TeenPattiTableServicesLayout.StandUpNextButton);
        Assert.Empty(UntilSent("StandUpNext").Params.GetKeys());
        Until(() => Table.standUpRestart, "the stand-up after the hand confirmed");
        Assert.True(View.isStanding);
        Assert.NotNull(Dealer.AmountOf(Player));
        Assert.False(SitHereShown);
        // Waits up to 40 seconds, in 80 half-second steps, for the hand to end and the next to be
        // prepared.
        for (int i = 0; i < 80 && !SitHereShown; i++) Advance(0.5);
        Assert.True(SitHereShown, "sit-here never came");
        // Both flags must be down again, or the next list of players would be taken for another
        // stand-up.
        Assert.False(Table.standUpRestart);
        Assert.False(Table.gameRestart);
        Assert.Null(Dealer.AmountOf(Player));
        Assert.False(Table.OnClickLogOut);
    }

    [Fact]
    public void APlayerWhoSitsAlone_SeesTheWaitingTextForThreeSeconds()
    {
        Prepare(new TeenPattiTableSettings { Bots = 0 });
        Sit();
        Until(() => Host.IsActive("WaitingText"), "the waiting text");
        // Samples at 2.9 and 3.1 seconds, on either side of the three-second limit.
        Host.Step(2.9);
        Assert.True(Host.IsActive("WaitingText"));
        Host.Step(0.2);
        Assert.False(Host.IsActive("WaitingText"));
    }

    /// <summary>
    /// A lone player must not be counted down to a hand; the wait begins when a second player sits.
    /// </summary>
    [Fact]
    public void APlayerWhoSitsAlone_IsCountedDownToNoHand_TheFirstBotToSitStartsTheCountdown()
    {
        Prepare(new TeenPattiTableSettings { Bots = 0, WaitSeconds = 3 });
        Sit();
        // Ten seconds in all, more than three times the three-second wait, so a countdown started
        // by mistake would show.
        for (int i = 0; i < 40; i++)
        {
            Advance(0.25);
            Assert.False(Host.IsActive(TeenPattiTableScene.Countdown), "a countdown to a hand nobody else can play");
        }
        Assert.Empty(RepliesToMe(TeenPattiCommands.WaitStatus));

        Assert.True(Dealer.BotJoins("Rohan"));
        // Fine steps catch the countdown at its first number; larger ones could run past the "3"
        // checked below.
        for (double t = 0; t < 5 && !Host.IsActive(TeenPattiTableScene.Countdown); t += 0.05) Advance(0.05, 0.05);
        Assert.True(Host.IsActive(TeenPattiTableScene.Countdown), "no countdown once a second player sits");
        Assert.Equal(Teen_Patti.CountdownPrefix + "3", Host.TextOf(TeenPattiTableScene.Countdown));
        for (double t = 0; t < 20 && View.DealsPlayed == 0; t += 0.25) Advance(0.25);
        Assert.True(View.DealsPlayed > 0, "the hand the countdown announced is dealt");
    }
}

/// <summary>The stand-up answers fed to the table one by one.</summary>
public sealed class TableStandingMessagesTests : TableServicesTest
{
    /// <summary>
    /// Each test starts with the player and "d" seated and three seats free.
    /// </summary>
    public TableStandingMessagesTests()
    {
        OpenUnconnected(informed: true);
        Push("PlayersInfo", Seating(["me", "d", "", "", ""]));
    }

    private static ParamObject Leaving(string who) => new ParamObject().PutBool("leavingStatus", true).PutUtfString("playerName", who);

    /// <summary>
    /// Three messages have to come in this order: the confirmation sets standUpRestart, the restart
    /// sets the stage, and a list without the player finally opens the panel and clears both flags.
    /// </summary>
    [Fact]
    public void StandUpNext_ForMe_ThenARestart_ThenAGoodList_ShowsSitHereAndClearsBothFlags()
    {
        Table.gameRestart = false;
        Push("StandUpNext", Leaving("me"));
        Assert.True(Table.standUpRestart);
        Assert.True(View.isStanding);
        // An ordinary list before the restart must not end the wait, even though the stand-up is
        // already confirmed.
        Push("PlayersInfo", Seating(["me", "d", "", "", ""]));
        Assert.True(Table.standUpRestart); // no restart yet
        Assert.False(View.SitHerePanelShown);

        Push("GameRestarted", new ParamObject().PutInt("maintanance", 0));
        Assert.True(View.sitHereImage!.ActiveSelf); // the restart already shows the own seat's sit-here
        Assert.False(View.SitHerePanelShown);
        Push("PlayersInfo", Seating(["", "d", "", "", ""]));
        Assert.True(View.SitHerePanelShown);
        Assert.False(Table.standUpRestart);
        Assert.False(Table.gameRestart);
        Assert.False(Table.OnClickLogOut);
    }

    /// <summary>
    /// The message names who is leaving, and a name other than the player's must leave the local
    /// flags alone.
    /// </summary>
    [Fact]
    public void StandUpNext_ForAnotherPlayer_ChangesNothing()
    {
        Push("StandUpNext", Leaving("d"));
        Assert.False(Table.standUpRestart);
        Assert.False(View.isStanding);
    }

    /// <summary>
    /// The click marks the player as standing before any answer, so a refusal has to take that
    /// back.
    /// </summary>
    [Fact]
    public void ARefusedStandUp_KeepsThePlayerSeated()
    {
        Table.OnClickStandUp();
        Assert.True(View.isStanding);
        Push("StandUp", new ParamObject().PutBool("standUpStatus", false));
        Assert.False(View.isStanding);
        Assert.False(View.SitHerePanelShown);
        Assert.True(View.seats[0].IsOwn);
    }

    /// <summary>
    /// Clicking a seat drops isStanding at once; when the dealer refuses, the flag, the panel and
    /// the disabled button must all come back, or the player could not try another seat.
    /// </summary>
    [Fact]
    public void ARefusedSeat_LeavesThePlayerWatching_WithSitHereUsable()
    {
        Push("StandUp", new ParamObject().PutBool("standUpStatus", true));
        // Set by hand because the answer was pushed without the click that normally sets it.
        View.isStanding = true;
        Push("PlayersInfo", Seating(["", "d", "", "", ""]));
        Host.Click(View.sitHereButtons[2]);
        Assert.False(View.isStanding);
        Push("JoinIn", new ParamObject().PutInt("maintanance", 0).PutBool("status", false).PutBool("lowBal", false));
        Assert.True(View.isStanding);
        Assert.True(View.SitHerePanelShown);
        Assert.True(View.sitHereButtons[2].Interactable);
        // The player is missing from this list too, and for an onlooker that must not count as
        // being put out.
        Push("PlayersInfo", Seating(["", "d", "e", "", ""]));
        Assert.False(Table.OnClickLogOut);
    }

    /// <summary>
    /// Tries the message with two names, then one name with the wait flag off, then both conditions
    /// met; only the last shows the text.
    /// </summary>
    [Fact]
    public void TheWaitingText_NeedsOneName_AndTheWaitBeforeAHand()
    {
        // A new table has no seat on offer, which -1 stands for, as 0 could be taken for an index.
        Assert.Equal(-1, new Teen_Patti().seatIndex);
        Push("AIPlayerMessage", new ParamObject());
        Assert.False(Host.IsActive("WaitingText")); // two names
        Push("PlayersInfo", Seating(["me", "", "", "", ""]));
        Table.ShowPlayerWaitMsg = false;
        Push("AIPlayerMessage", new ParamObject());
        Assert.False(Host.IsActive("WaitingText"));
        Table.ShowPlayerWaitMsg = true;
        Push("AIPlayerMessage", new ParamObject());
        Assert.True(Host.IsActive("WaitingText"));
        Host.Step(3.1);
        Assert.False(Host.IsActive("WaitingText"));
    }
}
