/*
 * Feeds the Ludo client the server's messages and checks what its seats, dice, pawns and recorded
 * requests do in answer. Tests opened with OpenStaged hand messages over with Deliver and read the
 * board's objects; those opened with OpenQuiet use Push or call the roll directly, and count what
 * was sent. The usual order is Info, then PlayersInfo, then a PlayerTurn, since a turn names a
 * player whose seat must already exist. The dice gate, the last roll and the pawn-clicked check
 * are static fields, so tests set or clear them by hand where a step depends on them.
 */
using Client.Games.Ludo;
using Client.Net;
using Client.Tests.Net.Integration;
using Contracts.Ludo;
using Engine.Hosting;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>Turn announcements, the dice gate, the movement list's auto-move and the session's opening rule.</summary>
public sealed class TurnsTests(SharedSandbox shared) : LudoTest(shared), IClassFixture<SharedSandbox>
{
    /// <summary>
    /// The last four columns go by role, not by owner: dice shown and live for the seat on turn,
    /// then for the other seat. On a rival's turn its dice are shown but not live, because this
    /// client must not roll for it.
    /// </summary>
    [Theory]
    // Case A: the player's own turn; case B: another's; case C: the seat not on turn (timer tables keep its dice shown).
    [InlineData(LudoValues.OneHouse, true, true, true, false, false)]
    [InlineData(LudoValues.OneHouse, false, true, false, false, false)]
    [InlineData(LudoValues.TimerTable, false, true, false, true, false)]
    [InlineData(LudoValues.TimerTable, true, true, true, true, false)]
    public void AnAnnouncement_ArmsTheSeatOnTurn_AndHoldsTheOthers(string type, bool mine, bool onTurnDiceShown, bool onTurnDiceLive, bool otherDiceShown, bool otherDiceLive)
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue", type));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "rival"], ["blue", "red"]));
        Deliver(LudoCommands.PlayerTurn, Turn(mine ? Player : "rival"));
        // Swapping the seats here lets the same assertions serve both cases: onTurn is whichever
        // seat the announcement named.
        var (onTurn, other) = mine ? (Seat(Player), Seat("rival")) : (Seat("rival"), Seat(Player));
        Assert.Equal((onTurnDiceShown, onTurnDiceLive), (onTurn.diceButton!.Node.ActiveInHierarchy, onTurn.diceButton.Interactable));
        Assert.Equal((otherDiceShown || type == LudoValues.TimerTable, otherDiceLive), (other.diceButton!.Node.ActiveInHierarchy, other.diceButton.Interactable));
        // The timer is judged by the parent of its text, which is the node that is shown for the
        // seat on turn and hidden for the other.
        Assert.True(onTurn.timerText!.Node.Parent!.ActiveInHierarchy);
        Assert.False(other.timerText!.Node.Parent!.ActiveInHierarchy);
        // A rival's turn leaves its dice marked as thrown and its pawns as clicked, while the
        // player's own turn clears both marks. The seat not on turn keeps its pawns marked in
        // either case.
        Assert.Equal(!mine, onTurn.playerDice!.isDiceThrow);
        Assert.All(onTurn.myPawns, p => Assert.Equal(!mine, p.isPawnClicked));
        Assert.All(other.myPawns, p => Assert.True(p.isPawnClicked));
        Assert.Equal(mine ? Player : "rival", LudoGameManager.whoseTurnNow);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoPlayersShowingOneName_AreTold_ApartByTheirUserNamesAndIds(bool mine)
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue"));
        // The two display names are equal, so a seat found by display name would be ambiguous.
        // Amounts follow the order of the user names: 250.5 belongs to Player and 80 to the rival.
        var players = Players([Player, "rival"], ["blue", "red"])
            .PutUtfStringArray(K.PlayerDisplayNames, ["Demo Player", "Demo Player"]).PutDoubleArray(K.PlayersAmount, [250.5, 80]);
        Deliver(LudoCommands.PlayersInfo, players);
        Deliver(LudoCommands.PlayerTurn, Turn(mine ? Player : "rival"));
        var (own, other) = (Seat(Player), Seat("rival"));
        Assert.Equal(("Demo Player", "Demo Player"), (own.DisplayPlayerName, other.DisplayPlayerName));
        Assert.Equal((MyInfo.My_UserID, 250.5, "blue"), (own.playerID, own.playerAmount, own.playerPawnColor));
        Assert.Equal((2002, 80.0, "red"), (other.playerID, other.playerAmount, other.playerPawnColor));
        // A turn matched on the shared name could arm the wrong seat or both, so the dice and the
        // timer of each seat are compared as a pair.
        Assert.Equal((mine, false), (own.diceButton!.Interactable, other.diceButton!.Interactable));
        Assert.Equal((mine, !mine), (own.timerText!.Node.Parent!.ActiveInHierarchy, other.timerText!.Node.Parent!.ActiveInHierarchy));
        Assert.All(own.myPawns, p => Assert.Equal(!mine, p.isPawnClicked));
    }

    [Fact]
    public void ARepeatTurn_LeavesTheSlidesAlone_AndAfterASixPlaysNoTurnSound()
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue"));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "rival"], ["blue", "red"]));
        Deliver(LudoCommands.PlayerTurn, Turn("rival"));
        // Counted after the rival's announcement, so that whatever that one played is in the
        // baseline and the test measures only the alerts that follow.
        int turnSounds = Audio.PlayedNames.Count(n => n == "alert");
        Deliver(LudoCommands.PlayerTurn, Turn(Player));
        Host.Frames(2);
        Assert.Equal(turnSounds + 1, Audio.PlayedNames.Count(n => n == "alert"));
        Assert.Equal((SeatSlide.SlideOut, SeatSlide.SlideIn), (Seat(Player).animaSliding!.State, Seat("rival").animaSliding!.State));
        // The slide is put back to SlideIn by hand and the last roll is set to six, which makes
        // the next announcement a repeat turn for the same player. If that turn slid the seat
        // again, the state would read SlideOut, and if it sounded, the count would be the baseline
        // plus two.
        Seat(Player).animaSliding!.SetTrigger(SeatSlide.SlideIn);
        LudoGameManager.staticDiceValue = 6;
        Deliver(LudoCommands.PlayerTurn, Turn(Player));
        Host.Frames(2);
        Assert.Equal(turnSounds + 1, Audio.PlayedNames.Count(n => n == "alert"));
        Assert.Equal(SeatSlide.SlideIn, Seat(Player).animaSliding!.State);
    }

    /// <summary>
    /// While reconnecting, a roll goes out when diceStatus and canRoll agree (rows one and two).
    /// When they differ, nothing is sent and the reconnect flag is cleared (rows three and four).
    /// Outside a reconnect, the last two rows differ in lastSecond alone, and that flag stops the
    /// roll.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, true, true)]
    [InlineData(true, false, false, false, true, true)]
    [InlineData(true, true, false, false, false, false)]
    [InlineData(true, false, true, false, false, false)]
    [InlineData(false, false, true, true, false, false)]
    [InlineData(false, false, true, false, true, false)]
    public void TheDiceGate_SendsARoll_OnlyWhenTheFlagsAllowIt(bool reconnecting, bool diceStatus, bool canRoll, bool lastSecond, bool sent, bool stillReconnecting)
    {
        OpenQuiet();
        (Ludo_Reconnection.isReconnect, Ludo_Reconnection.diceStatus, Ludo_Reconnection.canRoll, LudoGameManager.isDiceRollDisabled) = (reconnecting, diceStatus, canRoll, lastSecond);
        LudoGameManager.CallOfOnDiceRoll_RequestCall();
        // Settling comes before the count, since a count of zero taken too early would prove
        // nothing.
        Settle();
        Assert.Equal(sent ? 1 : 0, Sent(LudoCommands.DiceRoll));
        Assert.Equal(stillReconnecting, Ludo_Reconnection.isReconnect);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressInTheTurnsLastSecond_IsSent_OneAfterItsTimeRanOut_SendsNothing_UntilTheNextAnnouncement(bool advance)
    {
        OpenQuiet(advance);
        SeatTwo();
        // The announcement gives the turn 15 seconds. After 14.05 of them 0.95 is left, which the
        // timer shows as 1, and a press is still sent.
        Push(LudoCommands.PlayerTurn, Turn(Player, 15));
        Host.Step(14.05);
        Assert.Equal("1", Seat(Player).timerText!.Value);
        Host.Click(Seat(Player).diceButton!.Node);
        WaitSent(LudoCommands.DiceRoll);

        // Once the turn's fifteen seconds have passed the server has moved on: nothing more is sent.
        Push(LudoCommands.PlayerTurn, Turn(Player, 15));
        Host.Step(15.05);
        Host.Click(Seat(Player).diceButton!.Node);
        Settle();
        // Sent counts from the start of the test, so 1 here is the earlier press alone. The late
        // press at 15.05 seconds added nothing.
        Assert.Equal(1, Sent(LudoCommands.DiceRoll));
        // A fresh announcement must open the dice again, otherwise one turn that ran out would
        // lock the player out of the turns after it. The expected total becomes 2.
        Push(LudoCommands.PlayerTurn, Turn(Player, 15));
        Host.Click(Seat(Player).diceButton!.Node);
        WaitSent(LudoCommands.DiceRoll, 2);
    }

    /// <summary>
    /// Builds a movement list as parallel arrays, where index i is the same pawn in all four. A
    /// pawn whose From equals its To cannot move: ("b1", 0, 1) leaves home for square 1, while
    /// ("b2", 0, 0) stays at home.
    /// </summary>
    private static ParamObject Movable(params (string Key, int From, int To)[] pawns) => new ParamObject()
        .PutIntArray(K.Current_move_pawn_value, pawns.Select(p => p.From)).PutIntArray(K.Next_move_pawn_value, pawns.Select(p => p.To))
        .PutUtfStringArray(K.Current_move_pawn_key, pawns.Select(p => p.Key)).PutUtfStringArray(K.Next_move_pawn_key, pawns.Select(p => p.Key));

    [Fact]
    public void OneMovablePawn_MovesItselfASecondLater_TwoWaitForThePlayer()
    {
        OpenQuiet();
        SeatTwo();
        Push(LudoCommands.PlayerTurn, Turn(Player));
        Push(LudoCommands.PawnNextMovLoc, Movable(("b1", 0, 1), ("b2", 0, 0), ("b3", 0, 0), ("b4", 0, 0)));
        // The single movable pawn moves itself after one second, so the test looks on both sides
        // of it: nothing sent at 0.9, one request by 1.1.
        Host.Step(0.9);
        Settle();
        Assert.Equal(0, Sent(LudoCommands.PawnLocMove));
        Host.Step(0.2);
        WaitSent(LudoCommands.PawnLocMove);
        Assert.Equal("b1", Recorder.RequestsOf(LudoCommands.PawnLocMove)[0].Params.GetUtfString(K.Pawn_key));

        // Cleared by hand after the first move, so that the silence that follows comes from there
        // being two movable pawns and not from a flag left over from b1's move.
        LudoPawn.isPawnClickedCheck = false;
        Push(LudoCommands.PlayerTurn, Turn(Player));
        // Both b1 (1 to 5) and b2 (0 to 1) can move, so the choice is the player's. Two seconds
        // pass, twice the self-move delay, with no second request, and b1 shows its selection mark
        // instead.
        Push(LudoCommands.PawnNextMovLoc, Movable(("b1", 1, 5), ("b2", 0, 1), ("b3", 0, 0), ("b4", 0, 0)));
        Host.Step(2);
        Settle();
        Assert.Equal(1, Sent(LudoCommands.PawnLocMove));
        Assert.True(Pawn("b1").pawnSelection!.ActiveSelf);
    }

    [Fact]
    public void OnATimerTable_OnlyTheFirstMovementListOfTheOwnTurnMovesByItself()
    {
        OpenQuiet();
        SeatTwo(type: LudoValues.TimerTable);
        Push(LudoCommands.PlayerTurn, Turn(Player));
        // Every pawn could go from 1 to 4, yet one is moved without a click. On a timer table the
        // first list of the turn moves by itself even when there is a choice.
        Push(LudoCommands.PawnNextMovLoc, Movable(("b1", 1, 4), ("b2", 1, 4), ("b3", 1, 4), ("b4", 1, 4)));
        Host.Step(1.1);
        WaitSent(LudoCommands.PawnLocMove);
        LudoPawn.isPawnClickedCheck = false;
        // No PlayerTurn comes between the two lists, so this is the second list of the same turn.
        // Only b1 can move in it, which on the other kind of table would be enough for a
        // self-move, but here the count stays at 1.
        Push(LudoCommands.PawnNextMovLoc, Movable(("b1", 4, 6), ("b2", 1, 1), ("b3", 1, 1), ("b4", 1, 1)));
        Host.Step(2);
        Settle();
        Assert.Equal(1, Sent(LudoCommands.PawnLocMove));
    }

    [Fact]
    public void TheSession_KeepsTheOpeningRule_WhenThePushCarriesNone()
    {
        OpenStaged();
        Deliver(LudoCommands.CurrentSession, new ParamObject().PutInt(K.OpenDiceVal, 9).PutLong(K.Session_id, 77));
        // This push has a session id but no OpenDiceVal. The opening rule must stay at 9 from the
        // first push, while the id moves on to 78 in both the stored setting and the label on the
        // board.
        Deliver(LudoCommands.CurrentSession, new ParamObject().PutLong(K.Session_id, 78));
        Assert.Equal(9, LudoGameManager.openDiceVal);
        Assert.Equal("78", Engine.Storage.Prefs.GetString(LudoCommands.SessionSetting));
        Assert.Equal("Game #78", Host.TextOf(LudoBoardScene.Session));
    }
}
