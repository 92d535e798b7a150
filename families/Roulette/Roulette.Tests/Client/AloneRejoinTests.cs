/*
 * Checks that a wheel played alone recovers from a lost connection, once between rounds and once
 * in the middle of a spin. Both tests enter the table, take the network down before the connection
 * is cut, wait for the retry popup, then restore the network and click Retry. Success is read from
 * both ends: the sandbox's recorded requests and account balance, and the client's manager state,
 * stored flags and shown notice.
 */
using Client.Games.Roulette.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.UI.Kit;
using Contracts.Roulette;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Families.TimerRoulette;

using Bets = Client.Games.Roulette.Roulette.Bets;

namespace Client.Tests.Games.Roulette;

/// <summary>
/// A lost connection at a wheel played alone, over real sockets: the device's network is a switch
/// with the probes pointed at the sandbox or at a closed port. The table's casino re-join manager
/// rebuilds the connection, asks for the wheel's room again and the table plays on.
/// </summary>
public sealed class AloneRejoinTests : AloneTableTest
{
    private readonly NetworkSwitch _network;

    /// <summary>
    /// The switch is made in the constructor because the base constructor has run by then and
    /// Sandbox can be used; a field initializer could not refer to it.
    /// </summary>
    public AloneRejoinTests() => _network = new NetworkSwitch(Sandbox.BackOfficeUrl);

    private void NetworkUp(bool up) => _network.Up(up);

    private static ConnectionRetryRoulette_Game Manager => ConnectionRetryRoulette_Game.instance_!;

    /// <summary>
    /// Counts everything recorded so far, so a test notes the count before a step and waits for it
    /// to grow.
    /// </summary>
    private int Requests(string command) => Sandbox.GameServer.Recorder.RequestsOf(command).Count;

    [Theory]
    [InlineData(RouletteLaunch.AmericanRoulette, "american", typeof(AmericanRouletteGameEvent))]
    [InlineData(RouletteLaunch.EuropeanRoulette, "europian", typeof(EuropeanRouletteGameEvent))]
    [InlineData(RouletteLaunch.MiniRoulette, "mini", typeof(MiniRouletteGameEvent))]
    public void ACutWhileOffline_IsRejoinedThroughTheWheelsRoom_AndTheTablePlaysOn(string tile, string game, Type listener)
    {
        EnterTable(tile);
        Assert.Equal(game, GameStatics.CurrentGamename);
        // Types are compared exactly and SingleOrDefault throws on a second match, so the node
        // must carry one listener of this wheel's type, no more.
        Assert.NotNull(Host.Get(RouletteScene.GameEventNode).GetComponents<Engine.Core.Component>().SingleOrDefault(c => c.GetType() == listener));
        int rooms = Requests(RouletteLaunch.GetRoomForRoulette), limits = Requests(RouletteCommands.GetGameBetLimt);

        // With the network already down when the cut comes, the manager cannot reconnect unaided
        // and ends up offering the retry.
        NetworkUp(false);
        Assert.True(Sandbox.Scenario.Cut(Player));
        Host.RunUntilReal(() => Manager.State == ReconnectState.RetryOffered, 30000, "the retry popup");
        NetworkUp(true);
        Host.Click(RejoinKit.RetryPopUp + "Retry");
        // Idle alone would not prove a re-join; a new room request and a closed popup are needed
        // as well.
        Host.RunUntilReal(() => Manager.State == ReconnectState.Idle && Requests(RouletteLaunch.GetRoomForRoulette) > rooms
            && Host.Find(RejoinKit.RetryPopUp)?.ActiveSelf != true, 30000, "the wheel's room joined again");
        // A successful re-join must hand back the attempts it used, so a later cut starts with the
        // full budget.
        Assert.Equal(0, Manager.Budget.Used);
        // The listener asks the table's figures again: the limits come back and the table plays on.
        Pump(() => Requests(RouletteCommands.GetGameBetLimt) > limits && PayoutScript.InMax > 0, "the limits asked again");

        var board = RouletteVariants.Current!.Board;
        Assert.True(Bets.AddBet(BoardCell.SpotOf(board.Find("single_7")!), 10));
        int spins = Requests(RouletteCommands.Spin);
        Host.Click(RouletteScene.SpinButton);
        Pump(() => Requests(RouletteCommands.Spin) > spins, "the spin");
        // The round is over once the winner flag is cleared and isspin is false; the longer wait
        // leaves time for the spin to play out.
        Pump(() => Prefs.GetInt(RouletteVariants.Current!.WinnerFlag) == 0 && !GameUI.instance_!.isspin, "the round's end", 60000);
        // The drawn number is not scripted here, so the client's balance is compared with the
        // account's, within a small tolerance for doubles, not with a fixed figure.
        Pump(() => Math.Abs(MyInfo.UserAmount - Sandbox.Accounts.Find(Player)!.Balance) < 0.001, "the balance of the account");
    }

    [Fact]
    public void ACutMidSpin_ComesBack_WithTheInterruptedGamesNotice_AndTheAccountsBalance()
    {
        EnterTable(RouletteLaunch.EuropeanRoulette);
        var family = TimerRouletteFamily.Of(Sandbox);
        // Forcing 7 makes the bet below a sure win, which gives the notice fixed figures.
        family.NextSpinNumber(RouletteVariant.European, "7");
        family.ScriptSpins(RouletteVariant.European, RouletteSpinScript.CutMidSpin);
        Assert.True(Bets.AddBet(BoardCell.SpotOf(RouletteBoard.European.Find("single_7")!), 10));
        // The network goes down before the click because the scripted cut comes during the spin
        // itself.
        NetworkUp(false);
        Host.Click(RouletteScene.SpinButton);
        // The spin is played and paid, and the answer never comes: the flag stays for the notice.
        Host.RunUntilReal(() => Manager.State == ReconnectState.RetryOffered, 30000, "the retry popup");
        Assert.Equal(1, Prefs.GetInt("WinnerPopup_Ewt"));
        NetworkUp(true);
        Host.Click(RejoinKit.RetryPopUp + "Retry");
        Host.RunUntilReal(() => Manager.State == ReconnectState.Idle && Host.Find(RouletteScene.LastGameNotice)?.ActiveSelf == true, 30000, "the notice after the re-join");
        // A single number pays 35 to 1, and the notice counts the stake in: 10 × 36 = 360.
        Assert.Equal("Your Last game was interrupted\nPlay : 10\nWin Number :  7\nWin :  360", Host.Get(RouletteScene.LastGameNoticeText).GetComponent<Engine.UI.Text>()!.Value);
        // Showing the notice uses up the flag, which was still 1 before the retry.
        Assert.Equal(0, Prefs.GetInt("WinnerPopup_Ewt"));
        Assert.False(GameUI.instance_!.isspin);
        Pump(() => Math.Abs(MyInfo.UserAmount - Sandbox.Accounts.Find(Player)!.Balance) < 0.001, "the balance of the account");
    }
}
