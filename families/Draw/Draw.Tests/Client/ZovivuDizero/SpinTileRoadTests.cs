/*
 * Reaches the spin game as a player does, from its lobby tile through the loader to the board, and
 * then plays one long run against the sandbox. OpenFromTheTile must come first, because the lookup
 * helpers need the loaded screen and the static instances it waits for. CutAndRejoin drops the
 * connection and waits for the client to come back on its own, counted through _rejoins. The steps
 * of the test share one account and one list of spins, so the expected counts build on those
 * before.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Draw.ZovivuDizeroWithoutTimer;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Tests.Shell;
using Client.Tests.Shell.Lobby;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Sandbox.Services.Launch;
using Sandbox.Services.Login;
using Sandbox.Families.ZovivuDizero;
using Sandbox.Games;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using SpinBets = Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets;
using SpinScene = Client.Games.Draw.ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>From the spin tile: the board's panel controls, an auto series stopped early, and cuts while betting and mid-spin.</summary>
public sealed class SpinTileRoadTests : LobbyTest
{
    /// <summary>
    /// Raised by the Connected event. The handler is attached only once the screen is ready, so the
    /// first connection is not counted.
    /// </summary>
    private int _rejoins;

    public SpinTileRoadTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        StandInScreens.Register(Host);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
    }

    private ZovivuDizeroSpin Spin => ZovivuDizeroSpin.Of(Sandbox);

    private int Replies(string command) => Sandbox.Recorder.Replies.Count(r => r.Command == command);

    /// <summary>
    /// Looked up anew at each use, so it follows a change of scene. The board may be a root itself
    /// or lie below one. First throws while no board is loaded.
    /// </summary>
    private Node Screen => Host.Scenes.AllRoots().Select(r => r.Name == SpinScene.Root ? r : r.FindDeep(SpinScene.Root)).First(n => n != null)!;

    private T Find<T>(string name) where T : Component => Screen.FindDeep(name)!.GetComponent<T>()!;

    private BetButton Number(BetType type, int grid) => Find<BetButton>(SpinScene.ButtonName(type, grid));

    private double Stake(BetType type, int number) => SpinBets.GetBet(type, number);

    private string Shown => Find<Text>(SpinScene.Balance).Value;

    /// <summary>
    /// Writes the account in the form the screen uses, with commas between thousands, so 12345
    /// becomes "12,345" and can be compared with Shown as text.
    /// </summary>
    private string AccountShown => Sandbox.Accounts.Find(Player)!.Balance.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Both conditions are needed: an unlocked board whose Spin button is still covered would not
    /// take the next press.
    /// </summary>
    private void NextSession() =>
        Host.RunUntilReal(() => !SpinBets.locked && GameplayUI.instance!.spinButton.Usable, 30000, "the next session", 0.05f);

    private void OpenFromTheTile()
    {
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
        // Reduces the lobby to one category with the spin tile alone, so the click by name below
        // has a single target.
        LoginFamily.Of(Sandbox).Categories = h => new JsonArray(LobbyGames.Category("Timer", "category/timer.png",
            LobbyGames.Page("1", LobbyGames.Native(h, "122", ZovivuDizeroFamily.SpinGameName, ZovivuDizeroFamily.SpinGroup, "Casino_Lobby", "games/zovivudizerospin.png"))));
        MyInfo.assetsUrl[SpinScene.Key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(SpinScene.Key);
        OpenAndLoad();
        Host.Click(ZovivuDizeroFamily.SpinGameName);
        Pump(() => Prefs.GetString(SceneKey.GameKey) == SpinScene.Key, "the scene key");
        Pump(() => GameplayUI.instance != null && Wheels.instance != null && RetryTC_withoutTimer.instance != null, "the spin screen");
        // The text stays "0" until the balance has arrived, so this ends only with a funded
        // account.
        Pump(() => Replies("LastTenWinNumbers") > 0 && Shown != "0", "the balance");
        RetryTC_withoutTimer.Connected += () => _rejoins++;
    }

    private void CutAndRejoin(string what)
    {
        // Both baselines are taken before the cut, since the client may be back before a later
        // line could read them.
        int before = _rejoins, joins = Sandbox.Recorder.Joins.Count(j => j.Accepted);
        Assert.True(Sandbox.Scenario.Cut(Player));
        Host.RunUntilReal(() => _rejoins == before + 1, 30000, what, 0.05f);
        Host.RunUntilReal(() => Shown == AccountShown, 10000, "the sandbox's balance after " + what, 0.05f);
        // Leaves time for a surplus reconnect, so the equality below can catch a second rejoin
        // that the wait above would have missed.
        Host.Settle(0.05, 3000, 5, background: false);
        Assert.Equal(before + 1, _rejoins);
        // Checks the same from the server's side: exactly one more join was accepted.
        Assert.Equal(joins + 1, Sandbox.Recorder.Joins.Count(j => j.Accepted));
    }

    [Fact]
    public void OnTheSpinBoard_GroupsLuckyPicksTheMenuAndTheTooltip_ThenAnAutoSeriesStoppedAfterTheSecondSpin_AndTwoCuts()
    {
        OpenFromTheTile();
        Host.Click(SpinScene.ColumnGroupName(4));
        // The stakes are read only after the group's animation has ended, when column 4 covers 04,
        // 14 and so on up to 94.
        Host.RunUntilReal(() => !Find<BetButtonGroup>(SpinScene.ColumnGroupName(4)).animating, 5000, "the group", 0.05f);
        Assert.All(Enumerable.Range(0, 10), row => Assert.True(Stake(BetType.Double, 10 * row + 4) > 0));
        Host.Click(SpinScene.LuckyTriples);
        Assert.Equal(10, SpinBets.tripleBets.placedBets.Count);
        var tip = BetDetailContext.instance!;
        var button = Number(BetType.Double, 14);
        // The pointer comes over the number: the tooltip opens on the next frame.
        Host.Input.MoveTo(HeadlessUI.ScreenCentre(button.Node));
        Host.RunUntil(() => tip.Shown && tip.betButton == button, 10, "the tooltip over 14");
        Assert.Equal("14", tip.getNumberText!.Value);
        // The 10 comes from the column group laid earlier, since 14 belongs to column 4. The right
        // click then takes it off.
        Assert.Equal(10, Stake(BetType.Double, 14));
        Host.Click(button.Node, PointerButton.Right);
        Assert.Equal(0, Stake(BetType.Double, 14));

        // Cut while betting: the board comes back empty, refunded, with the sandbox's balance.
        CutAndRejoin("the rejoin after a cut while betting");
        Assert.Equal(0, SpinBets.GetBetsTotal());

        // An auto series of five, stopped during the second spin.
        Host.Click(Number(BetType.Single, 5).Node);
        var auto = BetAutoButton.instance!;
        // Two presses raise the count from 1 through 3 to 5.
        Host.Click(SpinScene.AutoPlus);
        Host.Click(SpinScene.AutoPlus);
        Assert.Equal("5", auto.Count!.Value);
        Host.Click(SpinScene.SpinButton);
        Host.RunUntilReal(() => Replies(ZovivuDizeroSpin.Spin) >= 2, 60000, "the second spin", 0.05f);
        Host.Click(SpinScene.StopButton);
        NextSession();
        // Runs on well past the new session, so a series that had not really stopped would add a
        // third spin here.
        Host.Step(20, 0.05f);
        Assert.Equal(2, Spin.SpinsOf(Player).Count);

        // Cut mid-spin: the spin still counts, and the balance after the rejoin shows it.
        Host.Click(Number(BetType.Single, 5).Node);
        Host.Click(SpinScene.SpinButton);
        // Waits for the server's count and not for the result on screen, so the cut falls after
        // the booking and before the spin has played out.
        Host.RunUntilReal(() => Spin.SpinsOf(Player).Count == 3, 10000, "the third spin", 0.05f);
        CutAndRejoin("the rejoin after a cut mid-spin");
        // Still three: the rejoin must not send the interrupted spin a second time.
        Assert.Equal(3, Spin.SpinsOf(Player).Count);
    }
}
