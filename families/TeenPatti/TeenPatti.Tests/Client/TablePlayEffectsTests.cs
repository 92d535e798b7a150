/*
 * Exercises the table's timed visual effects without a server: the constructor opens an
 * unconnected table with three seated players, each test pushes hand-made server messages or calls
 * a seat directly, and Step advances the host clock so the effect can be read part-way and at its
 * end. Turn and Bet build the two messages that start most effects. Seats are addressed by index,
 * 0 for "me", 1 for "a" and 2 for "b", in the order the constructor names them. Some inputs are
 * static (the turn timer, the winner flag, the vibration device), so they have to be set before
 * the message that reads them.
 */
using System.Numerics;
using Client.Games.TeenPatti;
using Client.Net;
using Client.UI.Vibration;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The self-running pieces of the classic table as the play drives them: the glow and waiting bar of the seat on turn, the coins into the pot, the pack and winner pop-ups.</summary>
public sealed class TablePlayEffectsTests : TableTest
{
    public TablePlayEffectsTests()
    {
        LobbyServer.tableName = "Table_7";
        OpenUnconnected(informed: true);
        // Static, so it outlives this instance; Dispose clears it again.
        Vibration.Device = new NoVibration();
        View.AssignPlayersInfo(new ParamObject().PutUtfStringArray("playersName", ["me", "a", "b"]).PutBoolArray("playerType", [true, true, true])
            .PutDoubleArray("playersAmount", [1000, 2000, 3000]).PutBool("cardDistributed", true));
    }

    private sealed class NoVibration : IVibrationDevice
    {
        public bool Vibrate() => false;
    }

    public override void Dispose()
    {
        Vibration.Device = null!;
        base.Dispose();
    }

    /// <summary>
    /// The counter is the time left of the turn: with the default 12 and a turn timer of 20, the
    /// waiting bar starts at 12 / 20 = 0.6.
    /// </summary>
    private static ParamObject Turn(string who, int counter = 12) => new ParamObject().PutUtfString("whoseTurn", who)
        .PutInt("counter", counter).PutInt("bettingTimer", 20).PutBool("canBet", true).PutBool("isBlindPlayer", true)
        .PutDouble("minBlind", 10).PutDouble("maxBlind", 20).PutBool("minBlindAllowed", true).PutBool("maxBlindAllowed", true)
        .PutDoubleArray("blind", [10, 20]);

    /// <summary>
    /// The packed flag follows from the option, so "Packed" is the one value that makes this
    /// message a fold instead of a stake.
    /// </summary>
    private static ParamObject Bet(string who, string option, double bet) => new ParamObject()
        .PutUtfString("placedByName", who).PutUtfString("betOptions", option).PutDouble("bet", bet).PutBool("packed", option == "Packed")
        .PutUtfStringArray("playerNames", []).PutDoubleArray("playersAmount", []);

    private void Step(double seconds)
    {
        // Small frames let the animations pass through their middle values. The 1e-9 absorbs
        // rounding in the summed t, which could otherwise end a hair under the target and run one
        // frame too many.
        for (double t = 0; t < seconds - 1e-9; t += 0.02) Host.Step(0.02);
    }

    private static ProgressAnimationTeenPatti Bar(SeatInfo s) => s.waitingBar!.GetComponent<ProgressAnimationTeenPatti>()!;

    [Fact]
    public void TheOwnTurn_ShowsTheGlowAndTheWaitingBar_FromTheCounters_AndWarnsOnceBelowHalf()
    {
        Teen_Patti.TurnTimer = 20;
        Push("TurnStatus", Turn("me"));
        var own = View.seats[0];
        Assert.True(own.turnGlow!.ActiveSelf);
        Assert.True(own.waitingBar!.ActiveSelf);
        Assert.InRange(Bar(own).Fill, 0.59f, 0.61f);
        // 12 - 2.1 leaves 9.9 of 20, a fill of 0.495: just under half, yet the warning sound is
        // still to come.
        Step(2.1);
        Assert.True(Bar(own).Fill < 0.5f);
        Assert.DoesNotContain("loosingTime", View.PlayedSounds);
        // At 2.9 seconds the fill is about 0.455. Asserting a single entry also catches a sound
        // repeated on each frame below half.
        Step(0.8);
        Assert.Single(View.PlayedSounds, k => k == "loosingTime");
        // Four pulses of the glow in three and a half seconds of turn.
        Step(0.6);
        Assert.Equal(4, own.turnGlow.GetComponent<PlayerTurnAnimation>()!.Pulses);
    }

    [Fact]
    public void AnotherPlayersTurn_RunsItsBarWithoutWarnings_AndTheNextTurnTakesTheGlowAway()
    {
        Teen_Patti.TurnTimer = 20;
        // 4 of 20 is a fill of 0.2, already below the half where the own seat warns, so zero
        // warnings here comes from the seat being another player's.
        Push("TurnStatus", Turn("a", counter: 4));
        var a = View.seats[1];
        Assert.True(a.turnGlow!.ActiveSelf);
        Step(2);
        Assert.Equal(0, Bar(a).Warnings);
        Push("TurnStatus", Turn("b"));
        Assert.False(a.turnGlow.ActiveSelf);
        Assert.False(a.waitingBar!.ActiveSelf);
        Assert.True(View.seats[2].turnGlow!.ActiveSelf);
    }

    [Fact]
    public void ABet_FliesCoinsFromTheBettorsSeatIntoThePot_AndTheyGoWhenLanded()
    {
        Push("TurnStatus", Turn("a"));
        Push("PlayerBet", Bet("a", "Chaal", 40));
        var coins = View.potCoins!;
        Assert.True(coins.Flew);
        Assert.Equal(View.seatPositions[1] + new Vector2(0, 35), coins.StartPos);
        // Each coin has its own end point scattered around the collecting spot, hence a distance
        // of up to 30 instead of an exact position.
        Assert.All(coins.EndPos, e => Assert.InRange(Vector2.Distance(e, View.toBootCoinsCollecting), 0, 30));
        Assert.All(coins.Coins, c => Assert.True(c.ActiveSelf));
        Step(coins.delay + 0.1);
        Assert.All(coins.Coins, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void CoinsShownWhileAWinnersPotsFly_DoNotFly_AndClearTheFlag_SoTheNextBetFlies()
    {
        // The flag is consumed by the first bet after it: that bet skips the flight and resets it.
        // The second, identical push differs in nothing but the cleared flag.
        Teen_Patti.winner_ = true;
        Push("PlayerBet", Bet("b", "Blind", 10));
        Assert.False(View.potCoins!.Flew);
        Assert.False(Teen_Patti.winner_);
        Assert.All(View.potCoins.Coins, c => Assert.False(c.ActiveSelf));
        Push("PlayerBet", Bet("b", "Blind", 10));
        Assert.True(View.potCoins.Flew);
    }

    [Fact]
    public void APack_PopsTheWordUpFromTheSeat_GrowingForASecond_AndNoCoinsFly()
    {
        Push("TurnStatus", Turn("b"));
        Push("PlayerBet", Bet("b", "Packed", 0));
        var pop = View.packPopup!;
        var word = pop.Obj!;
        Assert.True(word.ActiveSelf);
        Assert.Equal(View.seatPositions[2] + new Vector2(0, 35), pop.StartPos);
        Assert.Equal(pop.StartPos + new Vector2(0, GamePlay.PackPopupRise), pop.EndPos);
        Assert.False(View.potCoins!.Node.ActiveSelf);
        Step(0.5);
        // Half-way through its second the word is at about double size; the next 0.6 seconds carry
        // it past the end, where it is hidden.
        Assert.InRange(word.Rect.LocalScale.X, 1.5f, 2.5f);
        Step(0.6);
        Assert.False(word.ActiveSelf);
    }

    [Fact]
    public void TheWinnerMark_GrowsFromNothingToFullSizeOverASecond_AndStays()
    {
        View.seats[2].ShowWin(100);
        var mark = View.seats[2].Winner!;
        Assert.True(mark.Rect.LocalScale.X < 0.1f);
        Step(0.5);
        Assert.InRange(mark.Rect.LocalScale.X, 0.3f, 0.7f);
        // 1.1 seconds in all, so the scale must stop at 1 and not grow on, and unlike the pack
        // word the mark stays visible.
        Step(0.6);
        Assert.Equal(1f, mark.Rect.LocalScale.X, 0.01f);
        Assert.True(mark.ActiveSelf);
    }

    [Fact]
    public void ANewRound_ClearsTheCoinsAndThePackPopup()
    {
        // No Step runs between these pushes and the restart, so it is the restart that hides the
        // coins and the word, not the end of their animations.
        Push("PlayerBet", Bet("a", "Chaal", 40));
        Push("PlayerBet", Bet("b", "Packed", 0));
        Push("GameRestarted", new ParamObject());
        Assert.All(View.potCoins!.Coins, c => Assert.False(c.ActiveSelf));
        Assert.False(View.packPopup!.Obj!.ActiveSelf);
        Assert.False(View.seats[1].turnGlow!.ActiveSelf);
    }
}
