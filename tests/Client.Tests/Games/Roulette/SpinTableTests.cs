/*
 * Plays the wheels through the whole client, from a tap on the lobby tile to the settled balance,
 * with the sandbox acting as server and account store. Each test calls Enter first, since bets
 * need the table's balance and limits, then places chips with Lay, fixes or scripts the sandbox's
 * answer where it matters, and clicks the spin button. Pump runs the client until a condition
 * holds. Results are read from three sides: the client's static state and Prefs, the requests
 * recorded by the server, and the sandbox account.
 */
using System.Globalization;
using Client.Games.Roulette.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Shell.Lobby;
using Contracts.Roulette;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Families.TimerRoulette;

namespace Client.Tests.Games.Roulette;

/// <summary>
/// The wheels played alone, reached from their lobby tiles and played against the sandbox: the
/// spin's keys and lists, the number the server drew on the wheel, the win or loss, auto runs,
/// refusals and an unanswered spin, and the balance equal to the sandbox account's.
/// </summary>
public sealed class SpinTableTests : LobbyTest
{
    public SpinTableTests()
    {
        // The loader scene, screens and addresses are in place before a test opens the lobby,
        // because the road from a tile to a table runs through them.
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        Client.Tests.Shell.StandInScreens.Register(Host);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        Client.Shell.Splash.InternetProbe.UrlOverride = Sandbox.BackOfficeUrl + "/";
    }

    /// <summary>
    /// Looked up anew at each use; it is the server side of the game, where a test fixes the next
    /// number or scripts a failure.
    /// </summary>
    private TimerRouletteFamily Family => TimerRouletteFamily.Of(Sandbox);

    /// <summary>
    /// The server's figure, read fresh each time, so a value kept before a spin can be compared
    /// with the one after it.
    /// </summary>
    private double Account => Sandbox.Accounts.Find(Player)!.Balance;

    private void Enter(string tile, string key)
    {
        // The bundle addresses of the variants are set before the lobby opens, so the tapped tile
        // finds its own whichever wheel the test asks for.
        foreach (var v in RouletteVariants.AllAlone) MyInfo.assetsUrl[v.SceneKey] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(v.SceneKey);
        OpenAndLoad();
        TurnToTile(tile);
        Host.Click(tile);
        Pump(() => GameUI.instance_ != null && GameUI.instance_.IsActiveAndEnabled, "the table of " + tile);
        Assert.Equal(key, GameStatics.key);
        // An active table may still lack its figures. Waiting for both a balance and an upper
        // limit keeps the bets that follow from being judged against zeros.
        Pump(() => Bets.Balance > 0 && PayoutScript.InMax > 0, "the balance and the limits");
    }

    /// <summary>
    /// A bet the client turns down fails the test here, under its own name, instead of showing up
    /// later as a wrong total.
    /// </summary>
    private static void Lay(RouletteBoard board, string id, double amount) =>
        Assert.True(Bets.AddBet(BoardCell.SpotOf(board.Find(id)!), amount), "the bet on " + id);

    private void SpinAndSettle()
    {
        int spins = Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count;
        Host.Click(RouletteScene.SpinButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count > spins, "the spin");
        Pump(() => Prefs.GetInt(RouletteVariants.Current!.WinnerFlag) == 0 && !GameUI.instance_!.isspin, "the round's end", 60000);
    }

    /// <summary>
    /// Stakes 20 on 17, 10 on the split of 0 and 00 and 50 on red, 80 in all, with the draw fixed
    /// to 00 so that only the split wins.
    /// </summary>
    [Fact]
    public void American_Spin_SendsTheListsInOrder_ShowsDoubleZero_AndPaysAsTheSandbox()
    {
        Enter(RouletteLaunch.AmericanRoulette, RouletteVariants.AmericanAloneKey);
        Family.NextSpinNumber(RouletteVariant.American, "00");
        var board = RouletteBoard.American;
        Lay(board, "single_17", 20);
        // The split is found by its shape and its two numbers, so the test does not depend on how
        // the board spells its id.
        Lay(board, board.Bets.First(b => b.Shape == "split" && b.Numbers.Contains("0") && b.Numbers.Contains("00")).Id, 10);
        Lay(board, "red", 50);
        double before = Account;
        // Counted before the click, so the wait below ends on this spin's request and not on an
        // earlier one.
        int spins = Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count;
        Host.Click(RouletteScene.SpinButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count > spins, "the spin");
        // The flag is 1 from the sent spin until the result is shown, and is checked again below,
        // where it has to be back at 0.
        Assert.Equal(1, Prefs.GetInt("WinnerPopup_Awt"));
        var p = Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin)[^1].Params;
        Assert.Equal(["userId", "clientId", "groupId", "betsNumber", "bets", "gameId"], p.GetKeys());
        // The strings are sorted into a fixed order first: 17, then the split, then anything else,
        // which here is red's list. The check is thus on what was sent, whatever order the bets
        // came in.
        Assert.Equal(["17", "0,00", string.Join(",", RouletteBoard.RedNumbers)], p.GetUtfStringArray(RouletteKeys.BetsNumber)!.OrderBy(x => x == "17" ? 0 : x == "0,00" ? 1 : 2));
        Pump(() => Host.Find(RouletteTimerScene.WinNumberDisc)?.ActiveSelf == true, "the disc", 60000);
        Assert.Equal("00", Host.Get(RouletteTimerScene.WinNumberText).GetComponent<Engine.UI.Text>()!.Value);
        // The client holds the double zero as 37, one past the highest plain number, while the
        // disc shows it as "00".
        Assert.Equal(37, RoueltteUiTimer.WinnerNumber);
        // The split wins; 17 and red lose 70, which the reply carries as the loss.
        Assert.Equal("win", RoueltteUiTimer.instance_!.resultShown);
        Assert.Equal("180", RoueltteUiTimer.instance_.resultAmount);
        Assert.Equal(70, RoueltteUiTimer.looseAmt);
        Assert.Equal(0, Prefs.GetInt("WinnerPopup_Awt"));
        // 10 on a split of 0 and 00 pays 17 to 1: 180 back of 80 staked.
        Assert.Equal(before - 80 + 180, Account);
        Pump(() => !GameUI.instance_!.isspin, "back to betting", 60000);
        // Moves the clock on 15 seconds, after which the client's own balance has to equal the
        // account's.
        Host.Step(15);
        Pump(() => MyInfo.UserAmount == Account, "the balance asked again");
    }

    /// <summary>
    /// The first case lays a chip of 1, which the board takes but the spin refuses. The second
    /// needs 5 spins of 4, which is 20, with a balance of 16. Any autoClicks above zero means a
    /// single click of the auto button.
    /// </summary>
    [Theory]
    [InlineData(1, 0, GameUI.PlaceChipsText)]
    [InlineData(4, 5, GameUI.NoBalanceText)]
    public void Spin_Refused_OnTheClient_SendsNothing_AndKeepsTheCount(double chip, int autoClicks, string message)
    {
        Enter(RouletteLaunch.EuropeanRoulette, RouletteVariants.EuropeanAloneKey);
        Lay(RouletteBoard.European, "single_5", chip);
        // The balance covers four totals of the board, not five.
        if (autoClicks > 0) MyInfo.UserAmount = chip * 4;
        for (int i = 0; i < (autoClicks > 0 ? 1 : 0); i++) Host.Click(RouletteScene.AutoButton);
        int before = GameUI.instance_!.autoBetNumber;
        Host.Click(RouletteScene.SpinButton);
        // Half a second gives a request time to reach the recorder, so the empty list below means
        // that none was sent.
        Host.Step(0.5);
        Assert.Empty(Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin));
        Assert.Equal(message, Host.Get(RouletteTimerScene.AmountPopupText).GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(before, GameUI.instance_.autoBetNumber);
    }

    /// <summary>
    /// One click of the auto button sets five rounds and one click of the spin button plays them
    /// all.
    /// </summary>
    [Fact]
    public void Mini_AutoRun_SpinsFiveTimes_AndTheBalanceIsTheAccounts()
    {
        Enter(RouletteLaunch.MiniRoulette, RouletteVariants.MiniAloneKey);
        Lay(RouletteBoard.Mini, "single_11", 10);
        Lay(RouletteBoard.Mini, "black", 10);
        Host.Click(RouletteScene.AutoButton);
        Assert.Equal(5, GameUI.instance_!.autoBetNumber);
        Host.Click(RouletteScene.SpinButton);
        // The fifth request alone is not the end: its round must also have finished, or the
        // balance would be compared too early.
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count == 5 && !GameUI.instance_.isspin, "five spins", 120000);
        Assert.Equal(5, Family.SpinTable(RouletteVariant.Mini).Spins);
        Host.Step(15);
        Pump(() => MyInfo.UserAmount == Account, "the balance asked again");
    }

    /// <summary>
    /// A refusal ends with the winner flag at 0, while a spin without an answer leaves it at 1. In
    /// both cases the bets stay, unlocked, and the account is untouched.
    /// </summary>
    [Theory]
    [InlineData(RouletteSpinScript.Refuse, RouletteSpinTable.RefusedText, 0)]
    [InlineData(RouletteSpinScript.Silent, GameUI.NoAnswerText, 1)]
    public void Spin_RefusedOrUnanswered_ReturnsToBetting_WithTheBets(RouletteSpinScript script, string message, int flag)
    {
        Enter(RouletteLaunch.AmericanRoulette, RouletteVariants.AmericanAloneKey);
        Family.ScriptSpins(RouletteVariant.American, script);
        Lay(RouletteBoard.American, "single_3", 10);
        double before = Account;
        Host.Click(RouletteScene.SpinButton);
        // The limit is long because the silent server sends nothing to end the round; the client
        // has to give up by itself.
        Pump(() => !GameUI.instance_!.isspin, "the failure", 120000);
        Assert.Equal(message, Host.Get(RouletteTimerScene.AmountPopupText).GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(flag, Prefs.GetInt("WinnerPopup_Awt"));
        Assert.Equal(10, Bets.GetTotalBets());
        Assert.False(Bets.locked);
        Assert.Equal(before, Account);
    }
}
