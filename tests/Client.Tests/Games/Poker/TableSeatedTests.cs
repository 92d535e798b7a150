/*
 * Seats the player at a nine-seat Hold'em table and drives the game by stepping time in
 * quarter-second slices, then checks what the screen shows and which requests went out. SitDown
 * buys in and takes the seat, and the waiting helpers go on until DealtIn finds the player in a
 * running hand. Whose turn it is comes from the shared TurnStatusResponse instance, so a check
 * reads the turn as the last step left it.
 */
using Client.Games.Poker;
using Client.Games.Poker.Play;
using Contracts.Poker;
using Engine.Hosting;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>
/// The player seated at the sandbox's nine-seat table among its bots, bought in with the minimum at
/// the last seat: the chat controls stay, and an action pre-selected during the others' turns is
/// taken when the turn comes.
/// </summary>
public sealed class TableSeatedTests : PokerTableTest
{
    private Sandbox.Families.Poker.PokerTable Nine => Poker.Table(HoldEm9)!;

    private bool MyTurn => string.Equals(TurnStatusResponse.instance?.whoseTurn, Me, StringComparison.OrdinalIgnoreCase);

    /// <summary>Takes the last seat with the minimum and waits for a hand the player is dealt into.</summary>
    private void SitDown()
    {
        OpenTable();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Settle();
    }

    private void SitAndWaitForAHand()
    {
        SitDown();
        for (int i = 0; i < 400 && !DealtIn(); i++) Advance(0.25);
        Assert.True(DealtIn(), "no hand dealt the player in");
    }

    /// <summary>
    /// With no hand, or with one already finished, the pattern fails and the answer is false, so
    /// the time between hands counts as not dealt in.
    /// </summary>
    private bool DealtIn() => Nine.Hand is { Finished: false } h && h.Players.Any(s => h.Names[s] == Me);

    /// <summary>
    /// The default 400 steps of 0.25 make 100 seconds of game time. The condition is called before
    /// each step and once more in the assertion, so one with side effects must bear the repeated
    /// call.
    /// </summary>
    private void AdvanceWhile(Func<bool> going, string what, int steps = 400)
    {
        for (int i = 0; i < steps && going(); i++) Advance(0.25);
        Assert.False(going(), what);
    }

    [Fact]
    public void ANewPlayersChatAndSmileyButtons_StayOnceSeated_WaitingAndDealtIn()
    {
        Engine.Storage.Prefs.DeleteKey("Chat");
        SitDown();
        Host.Click(PlayScene.ChatButtonName);
        Assert.True(Host.IsActive(PlayScene.ChatWindowName));
        Host.Click(PlayScene.ChatButtonName);
        for (int i = 0; i < 400 && !DealtIn(); i++) Advance(0.25);
        Assert.True(DealtIn());
        Host.Click(PlayScene.SmileButtonName);
        Assert.True(Host.IsActive(PlayScene.SmilePanelName));
        Assert.True(Host.IsActive(PlayScene.ChatButtonName));
    }

    /// <summary>
    /// Counts matching log lines up to now; callers compare a count taken earlier with a later one.
    /// </summary>
    private int RanOut() => Host.Logs.Lines.Count(l => l.Message.Contains($"{Me}'s turn at {HoldEm9} ran out", StringComparison.Ordinal));

    [Fact]
    public void CheckFold_TickedWhileOthersAct_IsSentWhenTheTurnComes_EvenWithAnotherTurnBetween()
    {
        SitAndWaitForAHand();
        // Tick it while another player acts and somebody else still acts before the player.
        AdvanceWhile(() => !(DealtIn() && Host.IsActive(PlayScene.AutoBetName) && !MyTurn
            && !string.Equals(TurnStatusResponse.instance?.nextPlayer_, Me, StringComparison.OrdinalIgnoreCase)),
            "the pre-selects were never shown two turns ahead of the player's", steps: 1200);
        var ticking = TurnStatusResponse.instance!.whoseTurn;
        int ranOut = RanOut();
        Host.Click(PlayScene.AutoToggleNames[0]);
        Assert.True(BettingOptionsManager.instance!.IsAutoCheck_Fold);

        bool panelShown = false, anotherTurn = false;
        AdvanceWhile(() =>
        {
            // Both flags latch: once true at any step they stay true, so a panel that opened only
            // briefly is still caught at the end.
            panelShown |= Host.IsActive(PlayScene.BetRowName);
            anotherTurn |= !MyTurn && TurnStatusResponse.instance!.whoseTurn != ticking;
            return Recorder.CountOf(Wire.BetPlaced) == 0 && DealtIn();
        }, "the hand went on without the player's pre-selected action");

        var sent = Assert.Single(Recorder.RequestsOf(Wire.BetPlaced)).Params.GetUtfString(PokerKeys.BetType);
        var turn = TurnStatusResponse.instance!;
        Assert.True(MyTurn);
        // The same tick sends a check or a fold, depending on whether the turn that came up allows
        // a check.
        Assert.Equal(turn.checkAllowed ? Wire.BetTypeCheck : Wire.BetTypeFold, sent);
        Assert.True(anotherTurn, "no other player acted between the tick and the player's turn");
        Assert.False(panelShown, "the betting buttons opened although an action was pre-selected");
        Assert.False(BettingOptionsManager.instance!.IsAutoCheck_Fold);
        Assert.False(Host.IsActive(PlayScene.AutoBetName));
        // An unchanged count shows the action came from the pre-selection and not from the turn
        // timing out.
        Assert.Equal(ranOut, RanOut());
    }
}
