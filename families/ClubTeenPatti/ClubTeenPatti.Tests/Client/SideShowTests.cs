/*
 * Plays side show pushes against a table and reads what the own screen makes of them. Ask, Answer
 * and Cards build the three payloads; a test opens a table with TableOf, pushes them in the order
 * it wants to examine and moves time on with Host.Step. An answer carries no names, so the seat
 * that gets its badge is known just from the request pushed before it. Requests match names
 * whatever their case, while the cards demand the exact name.
 */
using Client.Club;
using Client.Games.ClubTeenPatti;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using M = Client.Games.ClubTeenPatti.ClubTableMotionScene;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The side show as the table's pushes drive it: the question, the marker, the answer's badge, the forced show and the two hands.</summary>
public sealed class SideShowTests : ClubTableTest
{
    private const string Me = Player;

    /// <summary>
    /// The three ids differ from each other so that a swapped field shows in the echoed answer. The
    /// sender's id is large but still within an int, whose limit is 2,147,483,647.
    /// </summary>
    private static ParamObject Ask(string sender, string receiver, bool forced = false) => new ParamObject().PutBool(K.IsForcedSideShow, forced)
        .PutUtfString(K.SenderName, sender).PutUtfString(K.RecieverName, receiver).PutInt(K.SenderId, 2_000_000_007).PutInt(K.RecieverId, 8)
        .PutInt(K.RequestId, 9).PutInt(K.TurnTime, 5);

    private static ParamObject Answer(bool accepted) => new ParamObject().PutBool(K.RequestType, accepted);

    /// <summary>
    /// The current and the old hands share no card, so the faces tell which one was opened: codes
    /// 0,1,2 read AC 2C 3C, 3,4,5 read 4C 5C 6C, and 13,14,15 read AD 2D 3D. Leaving out the joker
    /// positions sends an empty array.
    /// </summary>
    private static ParamObject Cards(string sender, string receiver, int[]? senderJokers = null) => new ParamObject()
        .PutUtfString(K.SenderName, sender).PutUtfString(K.ReceiverName, receiver)
        .PutIntArray(K.SenderCards, [0, 1, 2]).PutIntArray(K.ReceiverCards, [13, 14, 15])
        .PutIntArray(K.SenderOldCards, [3, 4, 5]).PutIntArray(K.ReceiverOldCards, [16, 17, 18])
        .PutIntArray(K.SenderJokerCards, senderJokers ?? []).PutIntArray(K.ReceiverJokerCards, []);

    /// <summary>
    /// A popup that is missing counts as not shown.
    /// </summary>
    private bool PopupShown => View.SideShowPopUp is { ActiveSelf: true };

    [Theory]
    [InlineData(M.Accept, true)]
    [InlineData(M.Reject, false)]
    public void TheAskedPlayer_GetsTheQuestion_EvenInAnotherCase_WithoutATimer_AndTheAnswerEchoesTheRequest(string button, bool accepted)
    {
        TableOf(C.Classic, "asker", Me, "B");
        Push(C.SendSideShowRequest, Ask("ASKER", Me.ToUpperInvariant()));
        // Steps far past the request's turn time of 5, so a question that closed itself on a timer
        // would be gone by now.
        Host.Step(30);
        Assert.True(PopupShown);
        Assert.Equal("ASKER is asking for side show?", Host.TextOf(M.SideShowText));

        Host.Click(button);
        var sent = WaitSent(C.SideShowRequestAcceptOrReject);
        // The ids must come back just as the request gave them, with the button's choice as the
        // status.
        Assert.Equal((2_000_000_007, 8, accepted, 9), (sent.GetInt(K.SenderId), sent.GetInt(K.ReceiverId), sent.GetBool(K.RequestStatus), sent.GetInt(K.RequestId)));
        // The question closes on the click itself; no reply has been pushed yet.
        Assert.False(PopupShown);
        Assert.False(View.MarkerShown);
    }

    [Fact]
    public void AutoSideShow_HidesTheQuestionAndTheBadge_UntilTheNextBet()
    {
        TableOf(C.Classic, "A", Me);
        // The automatic side show is announced before the request, and it suppresses both the
        // question and the badge that would follow the answer.
        Push(C.AutoSideShow, new ParamObject());
        Push(C.SendSideShowRequest, Ask("A", Me));
        Push(C.SideShowRequestAcceptOrReject, Answer(true));
        Assert.False(PopupShown);
        Assert.False(SeatOf(Me).SideShowBadgeShown);

        // A bet by the other player is enough to lift the suppression, so the same request is now
        // asked and its rejection is shown.
        Push(C.PlayerBet, new ParamObject().PutUtfString(K.PlacedByName, "A").PutUtfString(K.BetOptions, C.Chaal).PutDouble(K.Bet, 10));
        Push(C.SendSideShowRequest, Ask("A", Me));
        Assert.True(PopupShown);
        Push(C.SideShowRequestAcceptOrReject, Answer(false));
        Assert.Equal((false, SeatInfo_club.Rejected), (PopupShown, SeatOf(Me).sideShowResultText!.Value));
        Assert.True(SeatOf(Me).SideShowBadgeShown);
    }

    [Fact]
    public void OnAWatchersScreen_TheMarkerFlies_AndStopsAtTheEndOfItsPassAfterTheAnswer()
    {
        TableOf(C.Classic, "A", Me, "B");
        Push(C.SendSideShowRequest, Ask("A", "B"));
        Assert.False(PopupShown);
        // The answer comes 0.4 seconds into the flight and the marker must still be up. At 1.1
        // seconds its pass is over and it is gone, and the further 2 seconds show that no new pass
        // starts.
        Host.Step(0.4);
        Push(C.SideShowRequestAcceptOrReject, Answer(true));
        Assert.True(View.MarkerShown);
        Host.Step(0.7);
        Assert.False(View.MarkerShown);
        Host.Step(2);
        Assert.False(View.MarkerShown);
        Assert.True(SeatOf("B").SideShowBadgeShown);
    }

    [Fact]
    public void TheAnswersBadge_GoesToTheAskedSeat_NamedInAnotherCase()
    {
        TableOf(C.Classic, "A", Me, "B");
        Push(C.SendSideShowRequest, Ask("A", "b"));
        Push(C.SideShowRequestAcceptOrReject, Answer(true));
        Assert.True(SeatOf("B").SideShowBadgeShown);
        Assert.Equal(SeatInfo_club.Accepted, SeatOf("B").sideShowResultText!.Value);
    }

    [Fact]
    public void ARefusedAnswer_ShowsNoBadge_AndTellsWhy()
    {
        TableOf(C.Classic, "A", Me);
        Push(C.SendSideShowRequest, Ask("A", Me));
        Host.Click(M.Accept);
        WaitSent(C.SideShowRequestAcceptOrReject);
        // The refusal holds a failed result and a message but no accepted or rejected value, so
        // there is nothing for a badge to say and the message goes to the toast.
        Push(C.SideShowRequestAcceptOrReject, new ParamObject().PutBool(K.DbResult, false).PutUtfString(K.Message, "No side show is asked of you"));
        Assert.False(SeatOf(Me).SideShowBadgeShown);
        Assert.Equal("No side show is asked of you", Toast);
        Assert.False(PopupShown);
    }

    [Theory]
    // who the cards name, then whose hands open on this screen
    [InlineData("A", Me, "A:3 " + Me + ":3 B:0")]
    [InlineData("A", "DEMOPLAYER", "A:0 " + Me + ":0 B:0")]
    [InlineData("A", "B", "A:0 " + Me + ":0 B:0")]
    public void TheHands_OpenToTheTwoPlayersOnly_NamesCountingCase(string sender, string receiver, string open)
    {
        // Both names must be right for either hand to open: when the receiver's name does not
        // match the own player exactly, the asker's hand stays closed too. The expected string
        // gives the number of open cards at each seat.
        TableOf(C.NoLimit, "A", Me, "B");
        Push(C.SideShowCards, Cards(sender, receiver));
        Assert.Equal(open, string.Join(" ", new[] { "A", Me, "B" }.Select(n => n + ":" + SeatOf(n).OpenCodes.Length)));
    }

    [Theory]
    // the table's type, then the faces of the asker's hand
    [InlineData(C.Muflis, "AC 2C 3C")]
    [InlineData(C.NoLimit, "AC 2C 3C")]
    [InlineData(C.AK47, "4C 5C 6C")]
    [InlineData(C.Classic, "4C 5C 6C")]
    public void ThePlainTables_ShowTheCurrentHands_AndTheJokerTablesTheOldOnes(string type, string faces)
    {
        // The payload is the same for each type, so the table's type alone decides between the two
        // hands: Muflis and NoLimit open codes 0,1,2, while AK47 and Classic open 3,4,5.
        TableOf(type, "A", Me);
        Push(C.SideShowCards, Cards("A", Me));
        Assert.Equal(faces, string.Join(" ", SeatOf("A").OpenCodes));
    }

    [Theory]
    [InlineData(new[] { 0, 2 }, "1,0,1")]
    [InlineData(new[] { 3, -1 }, "0,0,0")]
    [InlineData(new[] { 1, 1 }, "0,1,0")]
    public void TheJokerPositions_MarkTheirCards_AndPositionsOffTheHandAreIgnored(int[] jokers, string marks)
    {
        // A joker position is an index into the hand of three. Positions 0 and 2 give 1,0,1; 3 and
        // -1 fall outside and mark nothing; 1 given twice still leaves one mark.
        TableOf(C.Classic, "A", Me);
        Push(C.SideShowCards, Cards("A", Me, jokers));
        Assert.Equal(marks, string.Join(",", SeatOf("A").jokerMarks.Select(m => m.ActiveSelf ? "1" : "0")));
    }

    [Theory]
    // whether the cards come before the bullet lands (as the server sends them) or after it
    [InlineData(true)]
    [InlineData(false)]
    public void AForcedShow_OpensOnTheBullet_26SecondsAfterTheRequest_OrWhenItsLateCardsCome(bool cardsFirst)
    {
        TableOf(C.NoLimit, "A", Me);
        Push(C.SendSideShowRequest, Ask("A", Me, forced: true));
        Assert.False(PopupShown);
        Assert.True(SeatOf("A").ForceSideShow!.ActiveSelf);
        if (cardsFirst) Push(C.SideShowCards, Cards("A", Me));
        // At 2.5 seconds the hands stay closed even if their cards are already here. The next 0.2
        // brings the time to 2.7, past the landing at 2.6, when the bullet goes.
        Host.Step(2.5);
        Assert.Empty(SeatOf(Me).OpenCodes);
        Host.Step(0.2);
        Assert.False(SeatOf("A").ForceSideShow!.ActiveSelf);
        if (!cardsFirst)
        {
            // With the bullet landed and no cards there is nothing to open; the late push then
            // opens the hands at once, without a second wait.
            Assert.Empty(SeatOf(Me).OpenCodes);
            Push(C.SideShowCards, Cards("A", Me));
        }
        Assert.Equal("AD 2D 3D", string.Join(" ", SeatOf(Me).OpenCodes));
        Assert.Equal("AC 2C 3C", string.Join(" ", SeatOf("A").OpenCodes));
    }

    [Fact]
    public void AForcedShowWhoseCardsNeverCome_IsLogged_AndTheNextRequestIsAsked()
    {
        TableOf(C.NoLimit, "A", Me);
        Push(C.SendSideShowRequest, Ask("A", Me, forced: true));
        // Three seconds is past the landing at 2.6, so the missing cards are noticed and logged.
        // The plain request that follows must still raise its question, which shows that the
        // unfinished show does not block it.
        Host.Step(3);
        Assert.Contains(LogLines, l => l.Contains("landed before its cards", StringComparison.Ordinal));
        Assert.Empty(SeatOf(Me).OpenCodes);
        Push(C.SendSideShowRequest, Ask("A", Me));
        Assert.True(PopupShown);
    }
}
