using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Draw.ZovivuDizeroWithoutTimer;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Engine.Hosting;
using Engine.Storage;
using Client.Tests.Shell;
using Client.Tests.Shell.Lobby;
using Engine.UI;
using Sandbox.Services.Launch;
using Sandbox.Services.Login;
using Sandbox.Families.ZovivuDizero;
using Sandbox.Games;
using SpinBets = Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets;
using SpinScene = Client.Games.Draw.ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>From the spin tile of the lobby to five spins in the spin zone, the balance then the sandbox account's.</summary>
public sealed class SpinLobbyRoadTests : LobbyTest
{
    public SpinLobbyRoadTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        StandInScreens.Register(Host);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
    }

    private int Replies(string command) => Sandbox.Recorder.Replies.Count(r => r.Command == command);

    // The wheels turn for seconds of client time in frames of 0.05 s, and with the game server's socket open each frame
    // also waits a moment for its messages: a loaded machine takes far longer than an idle one to play a spin out,
    // so the cap (reached only when the condition never holds) leaves room for that.
    private const int SpinMillis = 90000;

    private void PlayOut(int spins)
    {
        Host.RunUntilReal(() => Replies(ZovivuDizeroSpin.Spin) >= spins, SpinMillis, spins + " spins", 0.05f);
        Host.RunUntilReal(() => !SpinBets.locked && GameplayUI.instance!.spinButton.Usable, SpinMillis, "the next session", 0.05f);
        Host.Settle(0.05, 3000, 5, background: false);
    }

    private void Tap(BetType type, int grid) => Host.Click(SpinScene.ButtonName(type, grid));

    private new void Press(string name) => Host.Click(name);

    [Fact]
    public void TheSpinTile_OpensTheSpinScreen_AndFiveSpinsLeaveTheBalanceAsTheAccounts()
    {
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
        LoginFamily.Of(Sandbox).Categories = h => new JsonArray(LobbyGames.Category("Timer", "category/timer.png",
            LobbyGames.Page("1", LobbyGames.Native(h, "122", ZovivuDizeroFamily.SpinGameName, ZovivuDizeroFamily.SpinGroup, "Casino_Lobby", "games/zovivudizerospin.png"))));
        MyInfo.assetsUrl[SpinScene.Key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(SpinScene.Key);
        OpenAndLoad();
        Host.Click(ZovivuDizeroFamily.SpinGameName);
        Pump(() => Prefs.GetString(SceneKey.GameKey) == SpinScene.Key, "the scene key");
        Pump(() => GameplayUI.instance != null && Wheels.instance != null, "the spin screen");
        var room = Sandbox.Recorder.RequestsOf("GetTrippleChanceRoom").Single();
        Assert.Equal("trippleChance_spin", room.Params.GetUtfString("gameName"));
        Assert.Equal(ZovivuDizeroSpin.Zone, GameStatics.CurrentZone);
        // The screen's start asks for the last results and the history.
        Pump(() => Replies("LastTenWinNumbers") > 0 && Replies("GetGameHistory") > 0, "the connect requests");
        Pump(() => GameplayUI.instance!.totalBalanceTexts[0].Value != "0", "the balance");

        for (int i = 1; i <= 2; i++)
        {
            Tap(BetType.Single, 3);
            Tap(BetType.Double, 12 + i);
            Press(SpinScene.SpinButton);
            PlayOut(i);
        }
        Tap(BetType.Triple, 7);
        Press(SpinScene.AutoPlus);
        Press(SpinScene.SpinButton);
        PlayOut(5);

        var account = Sandbox.Accounts.Find(Player)!;
        Assert.Equal(5, ZovivuDizeroSpin.Of(Sandbox).SpinsOf(Player).Count);
        Assert.Equal(account.Balance, MyInfo.UserAmount);
        Assert.Equal(account.Balance.ToString("#,0", CultureInfo.InvariantCulture), GameplayUI.instance!.totalBalanceTexts[0].Value);
    }
}
