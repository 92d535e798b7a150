/*
 * Checks how LudoGameManager's command table routes server messages and how the board's texts and
 * panels answer them: balance, chat bubbles, seat colours, prizes and table info. Tests that only
 * need the client's reaction open with OpenStaged and use Deliver, while those using OpenQuiet
 * send through Push, and the predefined chat needs its line to come back from the room. Seats
 * exist only after Info and then PlayersInfo, so tests that look up a seat deliver both first.
 * Timed behaviour is checked by stepping the host's clock.
 */
using Client.Games.Ludo;
using Client.Net;
using Client.Tests.Net.Integration;
using Contracts.Ludo;
using Engine.Hosting;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>The command table, chat bubbles, seat styling, the table info panel and the predefined chat.</summary>
public sealed class DispatchAndPanelsTests(SharedSandbox shared) : LudoTest(shared), IClassFixture<SharedSandbox>
{
    [Fact]
    public void TheCommandTable_GuardsTheRowsThatReportTheirFailures()
    {
        // Both sides are sorted before they are compared, so the order of rows in the table is
        // free. Only the set of guarded commands is fixed.
        var guarded = LudoGameManager.CommandTable.Where(r => r.Guarded).Select(r => r.Command).Order();
        string[] expected = ["GetUserDetail", "Ld_CurrentSession_Ar", "Ld_GameMaintenance_Ar", "Ld_GameOver_Ar", "Ld_LeaveRoom_Ar",
            "Ld_PawnNextMovLoc_Ar", "Ld_PlayerPoints_Ar", "Ld_PlayerTurn_Ar", "Ld_TimerOver_Ar", "RoomLeave"];
        Assert.Equal(expected.Order(), guarded);
        // Ten guarded rows and eight others. A new command has to change this number, and a
        // guarded one the list above too.
        Assert.Equal(18, LudoGameManager.CommandTable.Count);
        Assert.Equal(LudoGameManager.CommandTable.Count, LudoGameManager.CommandTable.Select(r => r.Command).Distinct().Count());
    }

    /// <summary>
    /// Thousands are grouped and decimals shown only as far as the value has them: 1234.5 reads
    /// "1,234.5" without a padded nought, and 49990 reads "49,990".
    /// </summary>
    [Theory]
    [InlineData(50000, "50,000", 50224.67, "50,224.67")]
    [InlineData(985.01, "985.01", 1234.5, "1,234.5")]
    [InlineData(49990.5, "49,990.5", 49990, "49,990")]
    public void TheBalance_ReadsToThePaisa_OnEntryAndWhenTheServerTellsIt(double held, string shown, double told, string shownAfter)
    {
        // Must be set before the board opens, because the first assertion checks the text the
        // board writes on entry, before any message about money.
        MyInfo.mainBalance = held;
        OpenQuiet();
        Assert.Equal(shown, Gm.myPlayerAmountText!.Value);
        Push(LudoCommands.GetUserDetail, new ParamObject().PutDouble(K.Money, told));
        Assert.Equal(shownAfter, Gm.myPlayerAmountText.Value);
    }

    [Fact]
    public void AFailingGuardedRow_IsReported_AndTheTableGoesOn()
    {
        OpenStaged();
        // A seat list holding a panel without its dice: arming it throws inside the guarded row.
        Deliver(LudoCommands.Info, Info("blue"));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "rival"], ["blue", "red"]));
        // This is what makes the row throw: the rival's pawn list is null when the turn message
        // reaches the seat.
        Seat("rival").myPawns = null!;
        Deliver(LudoCommands.PlayerTurn, Turn("rival"));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("\"Ld_PlayerTurn_Ar\" failed", StringComparison.Ordinal));
        // A later command must still work after the failure. The empty parameters also show that
        // the game-over box opens without any winner data.
        Deliver(LudoCommands.GameOver, new ParamObject());
        Assert.True(Host.IsActive(LudoBoardScene.GameOver + "Box"));
        // A command that is not in the table. There is no assertion: the test fails only if
        // dispatching it throws.
        Deliver("SomethingElse", new ParamObject());
    }

    [Fact]
    public void TheWinnerNotice_IsKept_AndShowsNothing()
    {
        OpenStaged();
        var p = new ParamObject().PutUtfString(K.Win_player_name, "rival");
        Deliver(LudoCommands.WinnerResponseToAll, p);
        // The very object delivered is kept, not a copy, so its values can be read later.
        Assert.Same(p, Gm.winningPlayerDetails);
        Assert.False(Host.IsActive(LudoBoardScene.GameOver + "Box"));
    }

    [Fact]
    public void AChatMessage_ShowsThreeSecondsOnTheSendersSeat_WhateverItsLetterCase()
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue"));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "Rival"], ["blue", "red"]));
        Gm.onChatButtonClick();
        // The seat is named "Rival", so finding it takes a comparison that ignores letter case.
        // The message also closes the chat panel opened just before.
        Gm.OnPublicMessageReceivedToShow("RIVAL", "Well played", null);
        Host.Frame();
        Assert.False(Gm.chatScreenPopup!.ActiveSelf);
        var bubble = Seat("Rival");
        Assert.True(bubble.playerMessageSendPopup!.ActiveSelf);
        Assert.Equal("Well played", bubble.playerMessageText!.Value);
        // 2.9 seconds is just short of the limit, and the further 0.2 makes 3.1, just past it.
        Host.Step(2.9);
        Assert.True(bubble.playerMessageSendPopup.ActiveSelf);
        Host.Step(0.2);
        Assert.False(bubble.playerMessageSendPopup.ActiveSelf);
        Gm.onChatButtonClick();
        // A sender without a seat still closes the chat panel, but no bubble appears on the
        // player's own seat in its place.
        Gm.OnPublicMessageReceivedToShow("nobody", "Hi", null);
        Host.Frame();
        Assert.False(Gm.chatScreenPopup.ActiveSelf);
        Assert.False(Seat(Player).playerMessageSendPopup!.ActiveSelf);
    }

    [Fact]
    public void ASecondChatMessage_KeepsTheBubbleUpForItsOwnThreeSeconds()
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue"));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "Rival"], ["blue", "red"]));
        var bubble = Seat("Rival");
        Gm.OnPublicMessageReceivedToShow("Rival", "Well played", null);
        Host.Step(2);
        // Sent at 2 seconds, so it is due to go at 5. The check at 3.5 lies past the first
        // message's end at 3, and the last one, at 5.1, past its own.
        Gm.OnPublicMessageReceivedToShow("Rival", "Again?", null);
        // The first message's three seconds are over; the second's are not.
        Host.Step(1.5);
        Assert.True(bubble.playerMessageSendPopup!.ActiveSelf);
        Assert.Equal("Again?", bubble.playerMessageText!.Value);
        Host.Step(1.6);
        Assert.False(bubble.playerMessageSendPopup.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "yellow")]
    [InlineData(true, "yellow")]
    [InlineData(true, "purple")]
    public void ASeatsColour_StylesTheRingInClassic_AndTheNameInAdvance(bool advance, string colour)
    {
        OpenStaged(advance);
        // The seat is built straight from the scene's builder, without messages, so that only the
        // colour set below can style it.
        var seat = LudoBoardScene.Seat(Gm.redParent!, left: true, advance, portrait: false);
        var ring = seat.fillImage_LudoPlayer!;
        // White is the neutral start: the ring still being white afterwards shows that the advance
        // look leaves it alone.
        ring.Color = Engine.Math.Color.White;
        var ink = seat.username!.Color;
        // Setting the colour does the styling at once; no frame is run before the checks.
        seat.playerPawnColor = colour;
        if (!advance) Assert.Equal(new Engine.Math.Color(0, 1, 0, 1), ring.Color);
        else
        {
            Assert.Equal(Engine.Math.Color.White, ring.Color);
            // A colour without an ink of its own, such as "purple", leaves the name as it was.
            // That is why the ink was noted before the colour was set.
            Assert.Equal(colour == "yellow" ? Engine.Math.Color.FromBytes(214, 113, 0) : ink, seat.username.Color);
        }
    }

    [Theory]
    [InlineData("100,0", "100", "")]
    [InlineData("100,50", "100", "50")]
    [InlineData("12.5,7,3", "12.5", "7")]
    public void ThePrizes_ShowTheSecondOnlyWhenItIsNotNought(string winAmount, string first, string second)
    {
        OpenStaged();
        var info = LudoTableInfo.instance!;
        // Cleared first, so that text left from before cannot be taken for a second prize in the
        // "100,0" row.
        info.winning_2_Text!.Value = "";
        Deliver(LudoCommands.Info, Info("blue", win: winAmount));
        // The amounts are split at the commas and only the first two have a place: "12.5,7,3"
        // shows 12.5 and 7, and the 3 appears in neither.
        Assert.Equal((first, second), (info.winning_1_Text!.Value, info.winning_2_Text.Value));
    }

    /// <summary>
    /// "1H" has to match in lower case to give 0. "H1" has the same characters in another order,
    /// matches no look and gives -1.
    /// </summary>
    [Theory]
    [InlineData("1H", 0)]
    [InlineData("4house", 1)]
    [InlineData("timer", 2)]
    [InlineData("H1", -1)]
    public void TheGameType_PicksItsLook_OnTheLowerCasedValue(string type, int look)
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue", type));
        Assert.Equal(look, LudoTableInfo.instance!.GameTypeShown);
    }

    [Fact]
    public void ASeatsInfoButton_OpensTheTableInfo()
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue"));
        Deliver(LudoCommands.PlayersInfo, Players([Player], ["blue"]));
        Host.Click(Seat(Player).infoButton!.Node);
        Assert.True(Host.IsActive(LudoBoardScene.InfoPanel));
        // Only one player is seated, so the 2 is not a count of those present.
        Assert.Equal("2", Host.TextOf("InfoPlayers"));
    }

    [Fact]
    public void APredefinedMessage_IsNotSentWhileThePlayerSitsAlone()
    {
        OpenQuiet();
        Push(LudoCommands.Info, Info("blue"));
        Push(LudoCommands.PlayersInfo, Players([Player], ["blue"]));
        var chat = Gm.chatScreenPopup!.GetComponent<Ludo_SendPublicMessages>()!;
        // The room hands every chat line back to its sender too, so the own seat's bubble shows what was sent.
        if (!Gm.chatScreenPopup!.ActiveSelf) Host.Click(LudoBoardScene.ChatButton);
        Host.Click("ChatLine0");
        // Waits for a line that should not come: without the pause the bubble would be hidden
        // simply because the room had no time to answer.
        Settle();
        Host.Frames(3);
        Assert.False(Seat(Player).playerMessageSendPopup!.ActiveSelf);
        Push(LudoCommands.PlayersInfo, Players([Player, "rival"], ["blue", "red"]));
        if (!Gm.chatScreenPopup!.ActiveSelf) Host.Click(LudoBoardScene.ChatButton);
        Host.Click("ChatLine1");
        // The counterpart to the silence above: with a rival seated the same path does bring the
        // line back, so the empty bubble before was no broken connection. ChatLine1 stands for
        // entry 1 of the messages.
        Pump(() => Seat(Player).playerMessageText!.Value == chat.preDefinedMessages[1], "the chat line comes back from the room");
    }
}
