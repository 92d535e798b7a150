/*
 * Drives the table client through its seating and sit-out messages and checks both what it sends
 * back and what it shows. Most tests open the shell table, push an Info message naming who sits in
 * each seat, with an empty name for a free one, then click or push further answers. Order matters
 * in the seating tests: the seat choice works only after Info has arrived, and the buy-in is sent
 * only once a balance answer follows the seat request. Both the seat request and the buy-in go out
 * as JoinIn, so the tests tell them apart by their keys and by which of the two they ask for.
 */
using Client.Games.DrawPoker;
using Client.UI.Popups;
using Contracts.DrawPoker;
using Engine.Audio;
using Engine.Hosting;
using Platform.GameServer;
using K = Contracts.DrawPoker.DrawPokerKeys;

namespace Client.Tests.Games.DrawPoker;

/// <summary>The table's requests and its seating: the seat request and the buy-in, who sits where, newcomers, sitting out, and what a hand in progress shows.</summary>
public sealed class ProtocolTests : DrawPokerTest
{
    [Fact]
    public void TheThirdSeatChoice_AsksForSeat3_AndTheBalanceAnswer_BuysInWithTheWholeMinimum()
    {
        OpenShell();
        Push(DrawPokerCommands.Info, InfoOf(DrawPokerLaunch.HoldemGameType, "bot1", "", "", "", ""));
        // The choices count from 0 and the server's seats from 1, so choice 2 asks for seat 3.
        Host.Click(N(DrawPokerScene.SeatChoice) + 2);
        var ask = Sent(DrawPokerCommands.JoinIn);
        // The exact key list shows that the first request carries no amount; the amount joins the
        // seat number only in the buy-in.
        Assert.Equal([K.SeatNumber], ask.GetKeys());
        Assert.Equal(3, ask.GetInt(K.SeatNumber));

        // The minimum has a fraction on purpose: 250.75 must go out as 250, so the buy-in drops
        // the fraction and does not round up to 251.
        Push(DrawPokerCommands.GetBalance, new ParamObject().PutBool(K.AuthenticationStatus, true).PutBool(K.LowBal, false).PutDouble(K.MinAmount, 250.75));
        var buyIn = Sent(DrawPokerCommands.JoinIn, 2);
        Assert.Equal([K.GameAmt, K.SeatNumber], buyIn.GetKeys());
        Assert.Equal(250, buyIn.GetDouble(K.GameAmt));
        Assert.Equal(3, buyIn.GetInt(K.SeatNumber));
    }

    // A refused buy-in leaves the seat choice as it was: the player reads why, the server's words or, without any, the table's.
    [Theory]
    [InlineData("Not enough balance.", "Not enough balance.")]
    [InlineData(null, DrawPokerTable.NotSeatedText)]
    public void ARefusedBuyIn_TellsThePlayerWhy(string? message, string told)
    {
        OpenShell();
        Push(DrawPokerCommands.Info, InfoOf(DrawPokerLaunch.HoldemGameType, "bot1", "", "", "", ""));
        Host.Click(N(DrawPokerScene.SeatChoice) + 1);
        Sent(DrawPokerCommands.JoinIn);
        Push(DrawPokerCommands.GetBalance, new ParamObject().PutBool(K.AuthenticationStatus, true).PutBool(K.LowBal, false).PutDouble(K.MinAmount, 100));
        Sent(DrawPokerCommands.JoinIn, 2);
        var refusal = new ParamObject().PutBool(K.DbResult, false);
        if (message != null) refusal.PutUtfString(K.Message, message);
        // The server's answer comes back under the same command as the request, and DbResult alone
        // tells a refusal from an acceptance.
        Push(DrawPokerCommands.JoinIn, refusal);
        Assert.Equal(DrawPokerTable.NotSeatedTitle, Host.TextOf(PopupLayouts.PopupTitle));
        Assert.Equal(told, Host.TextOf(PopupLayouts.PopupMessage));
        Assert.Equal(DrawPokerTable.MyState.Spectator, Table.myCurrentState);
    }

    [Fact]
    public void AnAcceptedBuyIn_ShowsNoPopup()
    {
        OpenShell();
        Push(DrawPokerCommands.Info, InfoOf(DrawPokerLaunch.HoldemGameType, "bot1", "", "", "", ""));
        // The acceptance is pushed with no seat asked for first, so only the handling of the
        // answer itself is under test.
        Push(DrawPokerCommands.JoinIn, new ParamObject().PutBool(K.DbResult, true));
        Assert.False(Host.IsActive(PopupLayouts.PopupBox));
    }

    [Fact]
    public void ALowBalance_ShowsItsPopup_AndNoAuthentication_NothingAtAll()
    {
        OpenShell();
        Push(DrawPokerCommands.Info, InfoOf(DrawPokerLaunch.HoldemGameType, "bot1", "", "", "", ""));
        // The seat choice offers the free seats only.
        Assert.False(Host.IsActive(N(DrawPokerScene.SeatChoice) + 0));
        // Choice 0 belongs to bot1's seat and is hidden, so the first one that can be clicked is
        // choice 1.
        Host.Click(N(DrawPokerScene.SeatChoice) + 1);
        Sent(DrawPokerCommands.JoinIn);
        // An answer without authentication is passed over without ending the request: the next
        // balance answer is still handled and raises its popup.
        Push(DrawPokerCommands.GetBalance, new ParamObject().PutBool(K.AuthenticationStatus, false).PutDouble(K.MinAmount, 100));
        Assert.False(Host.IsActive(PopupLayouts.PopupBox));
        Push(DrawPokerCommands.GetBalance, new ParamObject().PutBool(K.AuthenticationStatus, true).PutBool(K.LowBal, true).PutDouble(K.MinAmount, 100));
        Assert.Equal("Low Balance", Host.TextOf(PopupLayouts.PopupTitle));
        Assert.Equal("Can't Join the game. You don't have enough chips to play!", Host.TextOf(PopupLayouts.PopupMessage));
        Settle();
        // The one JoinIn is the seat request; a low balance must not be followed by a buy-in.
        Assert.Single(Requests(DrawPokerCommands.JoinIn));
    }

    [Theory]
    [InlineData(true, new[] { 3, 4, 5, 0, 1, -1 })]
    [InlineData(false, new[] { 0, 1, -1, 3, 4, 5 })]
    public void ThePlaces_ShowTheTableFromTheSeatAfterTheOwn_OrInTheServersOrderForASpectator(bool seated, int[] shownAt)
    {
        OpenShell();
        string[] names = ["p0", "p1", seated ? Player : "", "p3", "p4", "p5"];
        Push(DrawPokerCommands.Info, InfoOf(DrawPokerLaunch.HoldemGameType, names));
        // With the own seat at index 2, places 0 to 5 show seats 3, 4, 5, 0, 1 and then nothing,
        // because the own seat is drawn apart from the places. A spectator sees seat k at place k,
        // and the free seat 2 leaves its place empty.
        var shown = Enumerable.Range(0, DrawPokerScene.Positions).Select(k => AtPlace(k)?.username).ToArray();
        Assert.Equal(shownAt.Select(p => p < 0 ? null : names[p]).ToArray(), shown);
        Assert.Equal(seated, Host.IsActive(N(DrawPokerScene.OwnSeat)));
        Assert.Equal(!seated, Host.IsActive(N(DrawPokerScene.SeatChoice)));
        if (seated) Assert.Same(Me, Table.playersSeats[2]);
    }

    [Fact]
    public void Newcomers_AreWelcomed_0_3sApart_AndTheSamePlayers_AreNot()
    {
        OpenShell();
        Push(DrawPokerCommands.Info, InfoOf(DrawPokerLaunch.HoldemGameType, Player, "", "", "", ""));
        // Any sound started by the first Info plays out here, before the count is taken.
        Wait(1);
        var backend = (SilentAudioBackend)AudioOutput.Backend;
        int before = backend.Played.Count;
        // Only "a" and "b" are new, as the own player was already seated, so two welcomes are due.
        Push(DrawPokerCommands.GameAndPlayersInfo, Players(Player, "a", "", "b", ""));
        Wait(1);
        var welcomes = backend.Played.Skip(before).Where(p => p.Clip.Name == "alert").ToList();
        Assert.Equal(2, welcomes.Count);
        Assert.Equal(0.3, welcomes[1].StartedAt - welcomes[0].StartedAt, 2);
        before = backend.Played.Count;
        Push(DrawPokerCommands.GameAndPlayersInfo, Players(Player, "a", "", "b", ""));
        Wait(1);
        Assert.DoesNotContain(backend.Played.Skip(before), p => p.Clip.Name == "alert");
    }

    [Theory]
    [InlineData(DrawPokerLaunch.HoldemGameType, 2)]
    [InlineData(DrawPokerLaunch.BadugiGameType, 4)]
    public void AHandInProgress_ShowsTheBacksOfEverySeatStillIn_TwoInHoldemAndFourInBadugi(string game, int cards)
    {
        OpenShell();
        Push(DrawPokerCommands.Info, InfoOf(game, Player, "in", "out", "", "").PutBool(K.CardsDistributed, true).PutUtfStringArray(K.FoldedPlayers, ["out"]));
        Wait(0.5);
        // A card lying face down reads as number 0, so the expected hand is as many zeros as the
        // game deals cards.
        Assert.Equal(Enumerable.Repeat(0, cards), Numbers(Me));
        Assert.Equal(Enumerable.Repeat(0, cards), Numbers(SeatOf("in")));
        // The folded player is named in FoldedPlayers and so gets no backs, although the cards
        // have been dealt.
        Assert.Empty(Numbers(SeatOf("out")));
    }

    [Fact]
    public void TheSitOutToggle_SendsItsNewState()
    {
        OpenShell();
        Push(DrawPokerCommands.Info, InfoOf(DrawPokerLaunch.HoldemGameType, Player, "bot1"));
        Host.Click(N(DrawPokerScene.SitOut));
        // The request carries the state after the click: the first click sends true and the second
        // sends false.
        Assert.True(Sent(DrawPokerCommands.SitOutNextHand).GetBool(K.SitOutNextHandFlag));
        Host.Click(N(DrawPokerScene.SitOut));
        Assert.False(Sent(DrawPokerCommands.SitOutNextHand, 2).GetBool(K.SitOutNextHandFlag));
    }
}
