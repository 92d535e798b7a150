/*
 * Measures where a seat's labels land on screen, with a full eight-player table driven by the same
 * pushes a server would send. SeatEveryoneAndBet brings the table to a played hand, each test then
 * pushes what raises its own label and pumps until that label shows, and
 * AssertInsideAndCoveringNothing compares its box with the window and with the parts ShownParts
 * finds from the scene's root. Waiting comes before measuring throughout, because hidden nodes are
 * left out of the walk and a control not yet up would go unchecked.
 */
using Client.Games.ClubTeenPatti;
using Client.UI.Kit;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>Where a seat's labels stand on a full table (a winner's label and pot, a chat bubble): by the seat, inside the window, clear of everything else shown.</summary>
public sealed class SeatLabelsLayoutTests : ClubTableTest
{
    private const string Me = Player;

    /// <summary>
    /// The length sets both the number of seats opened and the number of EverySeat cases, so the
    /// names must stay distinct: bets and wins are pushed by name. The own player stands first, and
    /// the chat test relies on this when it treats seat 0 as the player's own.
    /// </summary>
    private static readonly string[] Names = [Me, "Asha", "Bela", "Chetan", "Dev", "Esha", "Farid", "Gita"];

    /// <summary>What a player reads or presses, shown: a text with something in it (not the felt's faint brand), a button or a card.</summary>
    private static IEnumerable<Node> ShownParts(Node node)
    {
        // An inactive node ends the walk for its whole subtree, since nothing below it can be
        // showing.
        if (!node.ActiveInHierarchy) yield break;
        // The pattern fails on a missing text, an empty one and one less than half opaque. A node
        // that matches in several ways is still returned once.
        if (node.GetComponent<Text>() is { Value.Length: > 0, Color.A: >= 0.5f } || node.GetComponent<Button>() != null || node.GetComponent<CardView>() != null) yield return node;
        // Children are walked even when the node itself was returned, so a button and the caption
        // inside it are both listed.
        foreach (var child in node.Children)
            foreach (var part in ShownParts(child)) yield return part;
    }

    /// <summary>
    /// Climbs from the node to the root, so the label itself and whatever hangs below it count as
    /// within. A parent of the label does not: a button holding the label would still be reported
    /// as covered.
    /// </summary>
    private static bool Within(Node node, Node label)
    {
        for (var n = node; n != null; n = n.Parent) if (n == label) return true;
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so boxes that share just an edge do not overlap: spans 0 to 10
    /// and 10 to 20 fail at 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    public static TheoryData<int> EverySeat() => new(Enumerable.Range(0, Names.Length));

    // Eight players seated with their cards dealt, each bet's chips gone to the pot: the table as a hand is played
    // (the seat of the number the hand's dealer, when asked).
    private SeatInfo_club SeatEveryoneAndBet(int number, bool dealer = false)
    {
        OpenTable(seats: Names.Length);
        Push(C.Info, Info(names: Names));
        Push(C.PlayersInfo, Players(Names, Names.Select(_ => true).ToArray(), dealt: true));
        // The dealer flags run parallel to the names, with a 1 at the asked seat: for number 2
        // they are 0,0,1,0,0,0,0,0.
        if (dealer)
            Push(C.BootDeducted, new ParamObject().PutUtfStringArray(K.BootPlayers, Names).PutIntArray(K.WhoIsDealer, Names.Select((_, i) => i == number ? 1 : 0).ToArray()));
        foreach (var name in Names)
            Push(C.PlayerBet, new ParamObject().PutUtfString(K.PlacedByName, name).PutUtfString(K.BetOptions, C.Chaal).PutDouble(K.Bet, 20));
        // A bet's chips are still on their way while a seat's boot amount is active, so the wait
        // covers every shown seat before a test adds its own push and measures.
        Pump(() => View.ShownSeats.All(s => !s.PlayerBootAmount!.ActiveSelf), "the bets' chips gone to the pot");
        return View.Seat(number)!;
    }

    /// <summary>
    /// Takes a node that is already showing. Touching the window's edge is allowed, while the
    /// covering check leaves out the node's own contents, which would otherwise always overlap it.
    /// The covered names are gathered first so that a failure lists all of them.
    /// </summary>
    private void AssertInsideAndCoveringNothing(Node shown, string what)
    {
        var window = new Rect(0, 0, Screen.Width, Screen.Height);
        var box = shown.Rect.ScreenBounds;
        Assert.True(box.X >= window.X && box.Y >= window.Y && box.XMax <= window.XMax && box.YMax <= window.YMax, $"{what} at {box} leaves the window");
        var covered = ShownParts(Host.Get(ClubTeenPattiTableScene.Root)).Where(o => !Within(o, shown) && Overlap(box, o.Rect.ScreenBounds)).Select(o => o.Name).ToList();
        Assert.True(covered.Count == 0, $"{what} covers {string.Join(", ", covered)}");
    }

    [Theory]
    [MemberData(nameof(EverySeat))]
    public void AWinnersLabels_LieInsideTheWindow_AndCoverNoOtherShownControlOrText(int number)
    {
        var seat = SeatEveryoneAndBet(number);
        // The winner, the win and the net win are arrays of one entry each, while the names and
        // the amounts left run over all eight players in the same order.
        Push(C.Winner, new ParamObject().PutUtfStringArray(K.WinnerPlayers, [seat.PlayerName]).PutDoubleArray(K.WinAmount, [160])
            .PutDoubleArray(K.AllWinnersNetWin, [140]).PutUtfStringArray(K.PlayersName, Names).PutDoubleArray(K.PlayerAmounts, Names.Select(_ => 980.0)));
        // Both must be up before either is measured, so that a label lying over the pot's text, or
        // the pot over the label's, is found as well.
        Pump(() => seat.WinObject!.ActiveInHierarchy && seat.winnerPot!.ActiveInHierarchy, "the winner's label and pot");

        foreach (var label in new[] { seat.WinObject!, seat.winnerPot! }) AssertInsideAndCoveringNothing(label, $"seat {number}'s {label.Name}");
    }

    [Theory]
    [MemberData(nameof(EverySeat))]
    public void TheDealersMark_LiesInsideTheWindow_AndCoversNoOtherShownControlOrText(int number)
    {
        var seat = SeatEveryoneAndBet(number, dealer: true);
        // Each shown seat must have its bet label up, or the mark would be measured against an
        // emptier table than the one played on.
        Assert.All(View.ShownSeats, s => Assert.True(s.PlayerStatus!.ActiveInHierarchy, s.PlayerName + "'s bet label"));
        // The mark blinks: it is checked while it shows.
        Pump(() => seat.Dealer!.ActiveInHierarchy, "the dealer's mark");

        AssertInsideAndCoveringNothing(seat.Dealer!, $"seat {number}'s dealer mark");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void ALowerSideSeatsBetLabel_OnTheOwnersTurn_CoversNeitherTheMembersControlNorTheBetPanel(int number)
    {
        // The flag is static and is set before the table opens. The test needs an owner because
        // the wait below expects the Members control.
        Client.Club.MyInfo_club.isOwner = 1;
        var seat = SeatEveryoneAndBet(number);
        Push(C.PlayerBet, new ParamObject().PutUtfString(K.PlacedByName, seat.PlayerName).PutUtfString(K.BetOptions, C.Chaal).PutDouble(K.Bet, 10));
        // Gives the own player a blind turn with betting allowed, which the wait below expects to
        // bring up the bet panel with its plus button.
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Me).PutInt(K.Counter, 1).PutBool(K.IsBlindPlayer, true).PutBool(K.CanBet, true)
            .PutBool(K.MinBlindAllowed, true).PutBool(K.MaxBlindAllowed, true).PutDoubleArray(K.Blind, [10, 20]));
        // The seat's label, the Members control and the panel must show at the same moment. Were
        // one of the controls still hidden, ShownParts would skip it and the check would prove
        // nothing about it.
        Pump(() => seat.PlayerStatus!.ActiveInHierarchy && Host.IsActive(ClubOwnerPanels_club.MembersButton) && Host.IsActive(ClubTeenPattiTableScene.Plus),
            "the seat's bet label, the Members control and the bet panel");

        AssertInsideAndCoveringNothing(seat.PlayerStatus!, $"seat {number}'s bet label");
    }

    [Fact]
    public void TheLowerLeftSeatsBetLabel_WithATableInvitationWaiting_CoversNeitherTheWaitingControlNorAnythingElse()
    {
        var seat = SeatEveryoneAndBet(1);
        Push(C.TableInvitationNotification, new ParamObject().PutUtfString(K.InvitationId, "5").PutUtfString(K.SenderName, "Asha").PutUtfString(K.TableName, "Table 2"));
        // The waiting control has to be active before the measurement, since it is the neighbour
        // this test is about.
        Pump(() => Host.IsActive(InviteNotificationData_club.OpenButton) && seat.PlayerStatus!.ActiveInHierarchy, "the waiting invitation and the seat's bet label");

        AssertInsideAndCoveringNothing(seat.PlayerStatus!, "seat 1's bet label");
    }

    [Theory]
    // what the seat's bet label says: a bet option, or the seat stepped away
    [InlineData(C.SideShow)]
    [InlineData(C.Chaal)]
    [InlineData(SeatInfo_club.SittingOut)]
    public void ASeatsBetLabel_StandsWholeInItsBox_ClearOfTheAmountBesideIt(string option)
    {
        var seat = SeatEveryoneAndBet(2);
        // Stepping away arrives as a push of its own with the player's name, whereas the other two
        // words travel as a bet's option. The bet of 2560 puts a four-digit amount beside the
        // word.
        if (option == SeatInfo_club.SittingOut)
            Push(C.StepAway, new ParamObject().PutBool(K.IsStepAway, true).PutUtfString(K.StepAwayUser, seat.PlayerName));
        else
            Push(C.PlayerBet, new ParamObject().PutUtfString(K.PlacedByName, seat.PlayerName).PutUtfString(K.BetOptions, option).PutDouble(K.Bet, 2560));
        // The label being active is not enough, because the opening round of bets uses it too; the
        // wait also asks for the expected word.
        Pump(() => seat.PlayerStatus!.ActiveInHierarchy && seat.BetStatusText!.Value == option, "the seat's bet label");

        var label = seat.PlayerStatus!.Rect.ScreenBounds;
        foreach (var text in new[] { seat.BetStatusText!, seat.PlacedBetAmount! })
        {
            // Shrinking must be on as well as the present text fitting, so that the result does
            // not hang on these particular words and amounts.
            Assert.True(text.BestFit, $"{text.Node.Name} is not set to shrink");
            Assert.Null(ScreenBoxes.Overrun(text));
            Assert.True(ScreenBoxes.Inside(text.Node.Rect.ScreenBounds, label), $"{text.Node.Name} {text.Node.Rect.ScreenBounds} leaves the label {label}");
        }
        var said = seat.BetStatusText!.Node.Rect.ScreenBounds;
        var amount = seat.PlacedBetAmount!.Node.Rect.ScreenBounds;
        // Both texts can lie inside the label and still run into each other, so their boxes are
        // compared separately.
        Assert.False(ScreenBoxes.Overlap(said, amount), $"\"{option}\" {said} runs into the amount {amount}");
    }

    [Fact]
    public void TheOwnHandsRank_AtAShowdownWon_LiesInsideTheWindow_AndCoversNoOtherShownControlOrText()
    {
        const string rank = "Pure Sequence";
        SeatEveryoneAndBet(0);
        var me = View.AllSeats.Single(s => s.PlayerName == Me);
        // The own hand is three cards of code -2. Each other player gets three codes counted from
        // the index, so seat 1 holds 3,4,5 and seat 7 holds 21,22,23, and no code is dealt to two
        // of them.
        Push(C.PlayerCards, new ParamObject().PutUtfStringArray(K.PlayerNames, Names)
            .PutUtfStringArray(K.Cards, Names.Select((name, i) => name == Me ? "-2,-2,-2" : $"{3 * i},{3 * i + 1},{3 * i + 2}").ToArray()).PutUtfString(K.WinBy, rank));
        // The parent of the text is measured, so the box around the words counts and not just the
        // words.
        var label = me.handRankingText!.Node.Parent!;
        // The own cards are jokers, so their marks stand over them too.
        Pump(() => label.ActiveInHierarchy && me.jokerMarks.All(j => j.ActiveInHierarchy), "the own hand's rank and its cards' joker marks");
        Assert.Equal(rank, me.handRankingText.Value);
        // The hand is the player's: the winner's label and pot stand by the seat beside the rank.
        Push(C.Winner, new ParamObject().PutUtfStringArray(K.WinnerPlayers, [Me]).PutDoubleArray(K.WinAmount, [160])
            .PutDoubleArray(K.AllWinnersNetWin, [140]).PutUtfStringArray(K.PlayersName, Names).PutDoubleArray(K.PlayerAmounts, Names.Select(_ => 980.0)));
        Pump(() => me.WinObject!.ActiveInHierarchy && me.winnerPot!.ActiveInHierarchy, "the winner's label and pot");
        // The winner's push must leave the rank standing. Without this check a rank that had
        // vanished would still be measured, at a place where nobody sees it.
        Assert.True(label.ActiveInHierarchy, "the rank went with the win");

        AssertInsideAndCoveringNothing(label, $"the own hand's rank \"{rank}\"");
    }

    [Theory]
    // which controls wait beside the player's packed cards
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TheWaitingControls_BesideThePlayersPackedCards_CoverNeitherThePackNorAnythingElseShown(bool invitation, bool request)
    {
        SeatEveryoneAndBet(0);
        var me = View.AllSeats.Single(s => s.PlayerName == Me);
        // Packing travels as a bet of 0 with the packed flag set.
        Push(C.PlayerBet, new ParamObject().PutUtfString(K.PlacedByName, Me).PutUtfString(K.BetOptions, C.Packed).PutDouble(K.Bet, 0).PutBool(K.Packed, true));
        if (invitation)
            Push(C.TableInvitationNotification, new ParamObject().PutUtfString(K.InvitationId, "5").PutUtfString(K.SenderName, "Asha").PutUtfString(K.TableName, "Table 2"));
        if (request)
            Push(C.GetFriendRequests, new ParamObject().PutUtfString(K.RequestId, "7").PutUtfString(K.SenderName, "Bela"));
        // Pairs each flag with its button and keeps the buttons whose push was sent: (true, false)
        // leaves the invitation's alone. At least one flag must be true in a new case, or the loop
        // below would check nothing.
        var waiting = new[] { (invitation, InviteNotificationData_club.OpenButton), (request, FriendrequestData_club.OpenButton) }.Where(w => w.Item1).Select(w => Host.Get(w.Item2)).ToList();
        Pump(() => me.BlackBG!.ActiveInHierarchy && me.PackText!.ActiveInHierarchy && waiting.All(w => w.ActiveInHierarchy), "the own pack and the waiting controls");

        var pack = me.BlackBG!.Rect.ScreenBounds;
        var mark = me.PackText!.Rect.ScreenBounds;
        foreach (var w in waiting)
        {
            var box = w.Rect.ScreenBounds;
            // The pack is compared directly because ShownParts returns texts, buttons and cards,
            // so a plain dark backing would not be among the parts it reports.
            Assert.False(ScreenBoxes.Overlap(box, pack), $"{w.Name} at {box} lies over the packed cards at {pack}");
            Assert.False(ScreenBoxes.Overlap(box, mark), $"{w.Name} at {box} lies over \"PACKED\" at {mark}");
            Assert.Null(ScreenBoxes.Overrun(w.GetComponentInChildren<Text>()!));
            AssertInsideAndCoveringNothing(w, w.Name);
        }
    }

    [Theory]
    [MemberData(nameof(EverySeat))]
    public void ASeatsChatBubble_LiesInsideTheWindow_AndCoversNoOtherShownControlOrText(int number)
    {
        var seat = SeatEveryoneAndBet(number);
        // The own bubble is raised as a player would do it, through the quick chat. The step lets
        // the popup finish scaling in, with 0.1 seconds to spare, before the phrase is clicked.
        if (number == 0)
        {
            Host.Click(ClubTableChrome.QuickChatButton);
            Host.Step(GamePlay_club.PopInSeconds + 0.1);
            Host.Click(ClubTableChrome.QuickChatPhrase + 2);
        }
        else
        {
            // Another seat's bubble needs a real sender on the sandbox server: a user with the
            // seat's name is added and joined to the room before speaking. The null asserted for
            // the join means that it was not refused.
            var sender = Sandbox.GameServer.AddHouseUser(Zone, seat.PlayerName)!;
            Assert.Null(Sandbox.GameServer.JoinUser(sender, Rooms[Room]));
            Assert.True(Sandbox.GameServer.Say(sender, Rooms[Room], ClubTableChrome.Phrases[2]));
        }
        Pump(() => seat.MessagePopUp!.ActiveInHierarchy, "the seat's chat bubble");

        AssertInsideAndCoveringNothing(seat.MessagePopUp!, $"seat {number}'s chat bubble");
    }
}
