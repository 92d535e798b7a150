/*
 * Checks which taps on pawns and dice become requests to the server. Apart from the pure opening
 * rule and the staged reconnection case, the tests play in the quiet room, where requests are
 * recorded and no dealer answers, so the test pushes each reply itself. MyRoll leads to the usual
 * starting point, a face shown on the player's own turn; a test then taps and counts the recorded
 * requests. Where nothing should be sent, Settle comes before the count, so that a late request
 * would still be seen.
 */
using Client.Games.Ludo;
using Client.Tests.Net.Integration;
using Contracts.Ludo;
using Engine.Hosting;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>The pawn's press rule, one request per roll, and the dice's clicks and faces.</summary>
public sealed class PawnsAndDiceTests(SharedSandbox shared) : LudoTest(shared), IClassFixture<SharedSandbox>
{
    /// <summary>
    /// The first number is a table setting and not simply the face required: 0 opens on 6 but not
    /// on 5, 9 opens on 1 and 6 but not on 3, and 4 opens on 2.
    /// </summary>
    [Theory]
    [InlineData(0, 6, true)]
    [InlineData(0, 5, false)]
    [InlineData(6, 6, true)]
    [InlineData(6, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 6, false)]
    [InlineData(9, 1, true)]
    [InlineData(9, 6, true)]
    [InlineData(9, 3, false)]
    [InlineData(4, 2, true)]
    public void APawnAtHome_OpensOnlyOnTheTablesOpeningRoll(int openDiceVal, int roll, bool opens)
    {
        Assert.Equal(opens, LudoPawn.Opens(openDiceVal, roll));
    }

    /// <summary>The player on turn with a rolled face shown.</summary>
    private void MyRoll(int value, int openDiceVal = 6)
    {
        OpenQuiet();
        SeatTwo();
        // Sets the opening rule before the turn starts, so it is in force when a pawn at home is
        // tapped.
        Push(LudoCommands.CurrentSession, new Platform.GameServer.ParamObject().PutInt(K.OpenDiceVal, openDiceVal).PutLong(K.Session_id, 1));
        Push(LudoCommands.PlayerTurn, Turn(Player));
        Host.Click(Seat(Player).diceButton!.Node);
        // The roll's reply is pushed only once the server has the request, which keeps the order
        // of a real roll.
        WaitSent(LudoCommands.DiceRoll);
        Rolled(value);
    }

    /// <summary>
    /// The path's last index is 56: 53 + 3 and 50 + 6 land exactly on it and are sent, while 53 + 4
    /// would be 57 and is held back.
    /// </summary>
    [Theory]
    [InlineData(53, 4, false)]
    [InlineData(53, 3, true)]
    [InlineData(50, 6, true)]
    public void APawnNearItsWinningSquare_AsksOnlyForARollItHasRoomFor(int index, int roll, bool sent)
    {
        MyRoll(roll);
        var pawn = Pawn("b1");
        pawn.PlaceAt(Seat(Player).playerPath, index);
        Host.Click(pawn);
        Settle();
        Assert.Equal(sent ? 1 : 0, Sent(LudoCommands.PawnLocMove));
    }

    [Fact]
    public void Presses_AreRefusedForAnotherColourAndAtHomeWithoutTheOpeningRoll_AndOneRollSendsOneRequest()
    {
        MyRoll(4, openDiceVal: 6);
        // Two different refusals: r1 is the rival's pawn, and b1 is at home while the roll is 4
        // and the table opens on 6.
        Host.Click(Pawn("r1"));
        Host.Click(Pawn("b1"));
        Settle();
        Assert.Equal(0, Sent(LudoCommands.PawnLocMove));
        // Put on the track, b2 no longer needs the opening roll, so the same 4 is now enough to
        // send a request.
        Pawn("b2").PlaceAt(Seat(Player).playerPath, 3);
        Host.Click(Pawn("b2").Node);
        WaitSent(LudoCommands.PawnLocMove);
        // The roll is spent by b2's request. A repeated tap, a tap on another pawn that could
        // move, and the automatic move must all add nothing.
        Host.Click(Pawn("b2"));
        Pawn("b3").PlaceAt(Seat(Player).playerPath, 8);
        Host.Click(Pawn("b3"));
        LudoPawn.inst!.OnPawnLocAutoMoveHandlerCall("b3");
        Settle();
        Assert.Equal(1, Sent(LudoCommands.PawnLocMove));
        Assert.Equal("b2", Recorder.RequestsOf(LudoCommands.PawnLocMove)[0].Params.GetUtfString(K.Pawn_key));
    }

    [Fact]
    public void ThePlayerOnTurn_IsMatchedRegardlessOfLetterCase()
    {
        MyRoll(6);
        // Only the case of the name changes after the roll; a case-sensitive comparison would
        // refuse the tap, and the wait below would time out.
        LudoGameManager.whoseTurnNow = Player.ToUpperInvariant();
        Host.Click(Pawn("b1"));
        WaitSent(LudoCommands.PawnLocMove);
    }

    [Fact]
    public void TheDice_ShowsItsFace_AndAClickAfterTheFaceDoesNothing()
    {
        MyRoll(4);
        var dice = Seat(Player).playerDice!;
        Assert.Equal(4, dice.ShownFace);
        Assert.Equal([0, 2, 4, 6], Dice.PipsOf(4));
        Assert.Equal(4, LudoGameManager.staticDiceValue);
        int rolls = Audio.PlayedNames.Count(n => n == "dice");
        // The roll disarmed the dice: a tap after the face cannot reach it.
        Assert.False(dice.diceButton!.Interactable);
        Settle();
        // The single request is the one MyRoll made when it clicked the dice.
        Assert.Equal((1, rolls), (Sent(LudoCommands.DiceRoll), Audio.PlayedNames.Count(n => n == "dice")));
    }

    [Fact]
    public void ASecondClickBeforeTheNextArming_ClearsTheDiceButSendsNothing()
    {
        OpenQuiet();
        SeatTwo();
        Push(LudoCommands.PlayerTurn, Turn(Player));
        var dice = Seat(Player).playerDice!;
        Host.Click(dice.diceButton!);
        // Enabled by hand, so the second click reaches the dice although no new turn message has
        // armed it.
        dice.diceButton!.Interactable = true;
        Host.Click(dice.diceButton);
        Settle();
        Assert.Equal(1, Sent(LudoCommands.DiceRoll));
        Assert.False(dice.diceButton.Interactable);
    }

    [Theory]
    [InlineData("rival", true)]
    [InlineData("", false)]
    public void AnArmedClickForAnotherOrNoPlayer_SendsNothing(string onTurn, bool sound)
    {
        OpenQuiet();
        SeatTwo();
        Push(LudoCommands.PlayerTurn, Turn(Player));
        // Overwritten after the dice were armed, so the click goes through and only the name check
        // can stop the request.
        LudoGameManager.whoseTurnNow = onTurn;
        int rolls = Audio.PlayedNames.Count(n => n == "dice");
        Host.Click(Seat(Player).diceButton!);
        Host.Frames(2);
        Settle();
        Assert.Equal(0, Sent(LudoCommands.DiceRoll));
        // For the rival's name the dice sound plays although nothing is sent; in the other case
        // there is no sound either.
        Assert.Equal(sound ? rolls + 1 : rolls, Audio.PlayedNames.Count(n => n == "dice"));
        Assert.True(Seat(Player).playerDice!.isDiceThrow);
    }

    [Fact]
    public void DuringAReconnection_AClickKeepsTheRestoredRoll()
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue"));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "rival"], ["blue", "red"]));
        Deliver(LudoCommands.PlayerTurn, Turn(Player));
        // Set after the turn message, so the click meets armed dice with a reconnection under way
        // and a roll of 5 already restored.
        Ludo_Reconnection.isReconnect = true;
        LudoGameManager.staticDiceValue = 5;
        Host.Click(Seat(Player).diceButton!);
        Assert.Equal(5, LudoGameManager.staticDiceValue);
    }
}
