/*
 * Plays side shows on the table screen against the sandbox dealer and checks both ends: the
 * messages exchanged and what the seats show. A test prepares the dealer with scripted bots, sits
 * the player down and lets time run, either with PlayUntil, which also takes the player's turns,
 * or with Until, which just waits. The recorded requests and replies are then compared with the
 * view. Bot answers and a stacked deck are set before sitting down, so that they are in place when
 * the hand is dealt and played.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Contracts.TeenPatti;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Side shows at the sandbox dealer's table: asked of the player, between bots, and forced.</summary>
public sealed class TableSideShowTests : TableTest
{
    /// <summary>
    /// Equals 2147483648, one more than int.MaxValue, so ids counted up from here survive the round
    /// trip only if they are carried as long.
    /// </summary>
    private const long IdBase = 1L << 31;

    /// <summary>
    /// The bot named by the asker asks for a side show on its turns, the others bet chaal. SeeFirst
    /// is set for both because a side show compares hands that their players have seen.
    /// </summary>
    private static Func<BotTurn, BotMove> Bots(string asker) =>
        t => t.Name == asker ? new BotMove(TeenPattiTable.ModeSideShow, SeeFirst: true) : new BotMove(TeenPattiTable.ModeChaal, SeeFirst: true);

    /// <summary>Plays the own turns with <paramref name="bet"/> (seeing first for a Chaal) until <paramref name="done"/> holds.</summary>
    private void PlayUntil(Func<bool> done, string what, string bet = TeenPattiTable.ModeBlind, double maxSeconds = 60)
    {
        // The condition runs once before each quarter second, up to 240 times in the default 60
        // seconds, and again in the final assert when time runs out. A condition that counts its
        // calls can therefore measure time.
        for (double t = 0; t < maxSeconds; t += 0.25)
        {
            if (done()) return;
            // A turn whose bet is already placed is skipped, so waiting through the rest of it
            // does not click twice.
            if (OwnTurnOpen && !Teen_Patti.isBetPlaced)
            {
                // A chaal needs seen cards: the first one clicks See and waits for the Chaal
                // button, later turns find the seat already seen and bet directly.
                if (bet == TeenPattiTable.ModeChaal && !View.seats[0].IsSeen)
                {
                    Host.Click(TeenPattiTableScene.SeeButton);
                    Until(() => Host.IsActive(TeenPattiTableScene.ChaalButton), "the Chaal button");
                }
                Host.Click(bet == TeenPattiTable.ModeChaal ? TeenPattiTableScene.ChaalButton : TeenPattiTableScene.BlindButton);
            }
            Advance(0.25);
        }
        Assert.True(done(), what + " never came");
    }

    /// <summary>
    /// Follows one side show from the question through the player's accept to the revealed hands,
    /// with ids too large for an int on the way.
    /// </summary>
    [Fact]
    public void ABotsSideShow_AsksMe_AndMyAcceptGoesBackWithTheIdsWhole()
    {
        Prepare(new TeenPattiTableSettings { Bots = 2, IdBase = IdBase }, bots: Bots("Aarav"));
        Sit();
        // Betting chaal makes the player see their cards, which leaves them open to Aarav's
        // question; blind play would not.
        PlayUntil(() => Table.sideShowPanel!.ActiveSelf, "the side-show question", TeenPattiTable.ModeChaal);
        Assert.Equal("Aarav asking for side show", Host.TextOf(TeenPattiTableScene.SideShowText));
        Assert.False(Host.IsActive(TeenPattiTableScene.BetPanel));
        var ask = RepliesToMe("SendSideShowRequest").Single().Params;
        Assert.Equal(ParamType.Long, ask.GetParamType("senderId"));
        Assert.True(ask.GetLong("senderId") > int.MaxValue);

        Host.Click(TeenPattiTableScene.SideShowAccept);
        Until(() => Requests("SideShowRequestAcceptOrReject").Any(), "the answer");
        var answer = Requests("SideShowRequestAcceptOrReject").Single().Params;
        // The key order is checked as well as the content, since GetKeys is compared as a
        // sequence.
        Assert.Equal(["senderId", "receiverId", "requestStatus", "requestId"], answer.GetKeys());
        Assert.Equal(ask.GetLong("senderId"), answer.GetLong("senderId"));
        // The question spells the key "recieverId" and the answer "receiverId"; both spellings
        // belong to the messages and must stay as they are.
        Assert.Equal(ask.GetLong("recieverId"), answer.GetLong("receiverId"));
        Assert.True(answer.GetBool("requestStatus"));
        Assert.Equal(ask.GetInt("requestId"), answer.GetInt("requestId"));
        Assert.True(Host.Logs.Contains("does not fit an int; sent as long"));

        Until(() => View.seats[0].SideShowAnswer == SeatInfo.AcceptedCaption, "the accept badge on my seat");
        Until(() => RepliesToMe("SideShowCards").Any(), "the two hands");
        Settle();
        var cards = RepliesToMe("SideShowCards").Single().Params;
        // Either hand may lose here because the deck is not stacked, so the loser is read from the
        // reply and then looked up on the view.
        var loser = cards.GetUtfString("loosePlayer")!;
        Assert.Contains(loser, new[] { "Aarav", Player });
        Until(() => View.SeatOf(loser)!.IsPacked, "the loser packs");
        Assert.Equal(cards.GetIntArray("senderCards")!, View.SeatOf("Aarav")!.Shown);
    }

    [Fact]
    public void ASideShowBetweenBots_OnlyMarksTheirSeats_AndSendsMeNoCards()
    {
        Prepare(new TeenPattiTableSettings { Bots = 3 }, bots: Bots("Diya"));
        Dealer.BotSideShowAnswer = _ => true;
        Sit();
        // The marks are gone again by the time the test can assert, so each poll latches whether
        // they were seen.
        bool marked = false;
        PlayUntil(() =>
        {
            // Sorting by name makes the comparison independent of the seats' order on screen.
            var marks = View.seats.Where(s => s.sidShowAnim_Show!.ActiveSelf).Select(s => s.PlayerName).Order().ToArray();
            marked |= marks.SequenceEqual(["Aarav", "Diya"]);
            return RepliesToMe("SideShowRequestAcceptOrReject").Any();
        }, "the answer of Aarav");
        Settle();
        Assert.True(marked, "the two seats were marked while Aarav was asked");
        Assert.False(Table.sideShowPanel!.ActiveSelf);
        Assert.Equal(SeatInfo.AcceptedCaption, View.SeatOf("Aarav")!.SideShowAnswer);
        // The player hears who compared, never their cards.
        Assert.All(RepliesToMe("SideShowCards"), r =>
        {
            Assert.Empty(r.Params.GetIntArray("senderCards")!);
            Assert.Empty(r.Params.GetIntArray("receiverCards")!);
        });
        // Looks through the recorded replies without filtering for the player, so a hand sent
        // under another addressee would fail too.
        Assert.DoesNotContain(Recorder.Replies, r => r.Command == "SideShowCards" && r.Params.GetIntArray("senderCards")!.Length > 0);
        // Entries of Shown from 0 up are card numbers, so a seat without one has no face-up card.
        Assert.All(View.seats.Where(s => s.PlayerName is "Aarav" or "Diya"), s => Assert.DoesNotContain(s.Shown, c => c >= 0));
    }

    [Fact]
    public void AfterASideShow_ItsAnswerAndWinnerMarks_LeaveTheBotsSeats_WhileTheHandGoesOn()
    {
        Prepare(new TeenPattiTableSettings { Bots = 3 }, bots: Bots("Diya"));
        Dealer.BotSideShowAnswer = _ => true;
        Sit();
        PlayUntil(() => RepliesToMe("SideShowCards").Any(), "the side show's comparison");
        Settle();
        var winner = RepliesToMe("SideShowCards").Single().Params.GetUtfString("winner")!;
        Assert.Equal(SeatInfo.AcceptedCaption, View.SeatOf("Aarav")!.SideShowAnswer);
        Assert.Equal(SeatInfo.WinnerCaption, View.SeatOf(winner)!.WinnerTag);
        // The play goes on past the marks' moment, the player betting on its turns.
        int ticks = 0;
        // Uses the condition as a clock: each call counts a quarter second, so the wait ends
        // shortly after SideShowMarkSeconds while the player keeps betting.
        PlayUntil(() => ++ticks * 0.25 > SeatInfo.SideShowMarkSeconds + 0.5, "the marks' moment past");
        // No winner yet means the hand still runs, so it was the passing time that cleared the
        // marks and not the hand's end.
        Assert.Empty(RepliesToMe("Winner"));
        // The name stands on both sides of the tuple just so that a failure tells which seat kept
        // its mark.
        Assert.All(View.seats.Where(s => s.IsSeated), s => Assert.Equal((s.PlayerName, "", ""), (s.PlayerName, s.SideShowAnswer, s.WinnerTag)));
    }

    /// <summary>
    /// Runs once per button; the bots bet chaal with seen cards so that the button can be offered
    /// after the player's See.
    /// </summary>
    [Theory]
    [InlineData("SideShowButton", "Side show")]
    [InlineData("ForceSideShowButton", "Force side show")]
    public void TheOwnSideShow_ReadsInWordsOverTheSeat(string button, string words)
    {
        Prepare(new TeenPattiTableSettings { Bots = 2 }, bots: _ => new BotMove(TeenPattiTable.ModeChaal, SeeFirst: true));
        Dealer.BotSideShowAnswer = _ => true;
        Sit();
        UntilOwnTurn();
        Host.Click(TeenPattiTableScene.SeeButton);
        Until(() => Host.IsActive(button), "the " + words + " button");
        Host.Click(button);
        var own = View.seats[0];
        Until(() => own.Playerheader!.Value == words, "the header in words");
        Assert.True(own.playerHeaderCover!.ActiveSelf);
        // Null means that the words do not run over the header's box.
        Assert.Null(ScreenBoxes.Overrun(own.Playerheader!));
    }

    /// <summary>
    /// A forced side show skips the question: the cards arrive with no SendSideShowRequest, and the
    /// seat shows them once the reveal delay is over.
    /// </summary>
    [Fact]
    public void AForcedSideShow_IsNotAsked_AndPlaysTheForcedReveal()
    {
        Prepare(new TeenPattiTableSettings { Bots = 2 }, bots: _ => new BotMove(TeenPattiTable.ModeChaal, SeeFirst: true));
        Sit();
        UntilOwnTurn();
        Host.Click(TeenPattiTableScene.SeeButton);
        Until(() => Host.IsActive("ForceSideShowButton"), "the Force side show button");
        Host.Click("ForceSideShowButton");
        Until(() => Host.IsActive(TeenPattiTableScene.ForceSideShowMark), "the forced side show's mark");
        Settle();
        Assert.Single(RepliesToMe("SideShowCards"));
        Assert.Empty(RepliesToMe("SendSideShowRequest"));
        var bet = Requests(TeenPattiCommands.BetPlaced).Single().Params;
        Assert.Equal(TeenPattiTable.ModeForceSideShow, bet.GetUtfString("BetType"));
        Assert.Equal(400, bet.GetDouble("Bet"));
        // Steps just past the delay, when the mark must be gone and the hand open.
        Host.Step(GamePlay.ForceRevealDelay + 0.1);
        Assert.False(Host.IsActive(TeenPattiTableScene.ForceSideShowMark));
        var cards = RepliesToMe("SideShowCards").Single().Params;
        // The player forced the side show and is therefore the sender, so the own seat shows
        // senderCards.
        Assert.Equal(cards.GetIntArray("senderCards")!, View.seats[0].Shown);
    }

    [Theory]
    [InlineData("no answer")]
    [InlineData("another request id")]
    [InlineData("equal hands")]
    public void TheDealer_HearsOnlyTheAskedPlayerInTime_AndEqualHandsLoseForTheAsker(string what)
    {
        Prepare(new TeenPattiTableSettings { Bots = 2, IdBase = IdBase, SideShowSeconds = 5 }, bots: Bots("Aarav"));
        // The deck gives three cards in a row to each seat, and card % 13 is the rank. Aarav's 0,
        // 14, 8 have ranks 0, 1, 8, and the player's 13, 27, 21 also give 0, 1, 8 in other suits.
        if (what == "equal hands")
            // Aarav (seat 0), Diya (seat 1), the player (seat 2): Aarav and the player hold the same ranks.
            Dealer.StackDeck(0, 14, 8, 1, 2, 3, 13, 27, 21);
        Sit();
        PlayUntil(() => Table.sideShowPanel!.ActiveSelf, "the side-show question", TeenPattiTable.ModeChaal);
        var ask = RepliesToMe("SendSideShowRequest").Single().Params;
        switch (what)
        {
            case "no answer":
                // Half a second more than the five allowed, so the dealer refuses in the player's
                // place.
                Advance(5.5);
                Until(() => RepliesToMe("SideShowRequestAcceptOrReject").Any(), "the refusal");
                Assert.False(RepliesToMe("SideShowRequestAcceptOrReject").Single().Params.GetBool("requestType"));
                Assert.Empty(RepliesToMe("SideShowCards"));
                break;
            case "another request id":
                // Sent directly and not by the accept button, which would return the right id;
                // only requestId is off, by one.
                SFS.SendExtensionRequest("SideShowRequestAcceptOrReject", new ParamObject().PutLong("senderId", ask.GetLong("senderId"))
                    .PutLong("receiverId", ask.GetLong("recieverId")).PutBool("requestStatus", true).PutInt("requestId", ask.GetInt("requestId") + 1));
                Settle();
                Assert.Empty(RepliesToMe("SideShowCards"));
                // The dealer's verdict carries requestType, so its absence shows that the stray
                // answer decided nothing.
                Assert.Empty(RepliesToMe("SideShowRequestAcceptOrReject").Where(r => r.Params.ContainsKey("requestType")));
                break;
            case "equal hands":
                Host.Click(TeenPattiTableScene.SideShowAccept);
                Until(() => RepliesToMe("SideShowCards").Any(), "the two hands");
                var cards = RepliesToMe("SideShowCards").Single().Params;
                // A tie goes against whoever asked, here Aarav.
                Assert.Equal("Aarav", cards.GetUtfString("loosePlayer"));
                Assert.Equal(Player, cards.GetUtfString("winner"));
                break;
        }
    }
}
