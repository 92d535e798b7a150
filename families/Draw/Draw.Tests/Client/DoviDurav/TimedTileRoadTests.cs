using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Draw.DoviDurav;
using Client.Games.Draw.Sicbo;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Shell;
using Client.Tests.Shell.Lobby;
using Engine.Hosting;
using Engine.Storage;
using Sandbox;
using Sandbox.Families;
using Sandbox.Families.DoviDurav;
using Sandbox.Services.Login;
using Sandbox.Families.Sicbo;
using Sandbox.Games;

namespace Client.Tests.Games.Draw.DoviDurav;

/// <summary>
/// From the lobby's tiles on a stepped clock: the demo player plays two rounds of the Dovi Durav timer table and two
/// of Sicbo, and each time the shown balance is the one the sandbox's account holds.
/// </summary>
public sealed class TimedTileRoadTests : LobbyTest
{
    private static readonly DateTimeOffset Start = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);
    private readonly ManualTime _time;
    private readonly SteppedSandboxClock _clock;

    public TimedTileRoadTests() : this(new ManualTime(Start)) { }

    private TimedTileRoadTests(ManualTime time) : base(new SandboxOptions { Seed = 1, Time = time })
    {
        _time = time;
        _clock = new SteppedSandboxClock(Host, time);
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        StandInScreens.Register(Host);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        // The stepped clock moves the sandbox on only once the client has handled what it was sent.
        WaitForWhatIsSentTo(Player);
    }

    private double AccountBalance => Sandbox.Accounts.Find(Player)!.Balance;

    private int Requests(string command) => Sandbox.Recorder.Requests.Count(r => r.Command == command);

    /// <summary>Serves a lobby of the given tiles (made afresh for each list asked), opens it and taps <paramref name="tile"/> until the table's scene is up.</summary>
    private void OpenFromTile(Func<SandboxHost, IEnumerable<LobbyTile>> tiles, string tile, string sceneKey)
    {
        LoginFamily.Of(Sandbox).Categories = h => new JsonArray(LobbyGames.Category("Timer", "category/timer.png",
            LobbyGames.Page("1", tiles(h).Select(t => t.Entry).ToArray())));
        MyInfo.assetsUrl[sceneKey] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(sceneKey);
        OpenAndLoad();
        _clock.Mark();
        Host.Click(tile);
        // The clocks are marked before the road to the table, so its waits move the client's clock only a little: in frames
        // of the usual length a slow network ran it seconds ahead of the sandbox's there, and the table's send, timed from
        // the session it heard, reached the sandbox after the draw.
        Host.RunUntilReal(() => Prefs.GetString(SceneKey.GameKey) == sceneKey, 30000, "the scene key", SteppedSandboxClock.WaitFrame);
    }

    [Fact]
    public void TheTimerTile_PlaysTwoRounds_AndTheBalanceIsTheAccounts()
    {
        // Short rounds: 12 s, bets until second 10, then the wheel and the result.
        DoviDuravFamily.Configure(Sandbox, new DoviDuravSettings { MinBet = 10, MaxBet = 500, SessionSeconds = 12, BetSecond = 10 });
        OpenFromTile(new DoviDuravFamily().LobbyTiles, DoviDuravFamily.TimerGame, DoviDuravScene.Key);
        Host.RunUntilReal(() => ZezaVozadGameUI.instance != null && ZezaVozadGameplayServerEvents.maxBet > 0, 20000, "the timer table", 0.001f);
        Assert.Equal(DoviDuravFamily.TimerGame, GameStatics.GameName);

        for (int round = 1; round <= 2; round++)
        {
            for (int i = 0; i < 200 && ZezaVozadBets.betsLock; i++) _clock.Play(0.25);
            Assert.False(ZezaVozadBets.betsLock, "betting never opened for round " + round);
            Host.Click(DoviDuravScene.CellName(3));
            for (int i = 0; i < 200 && !ZezaVozadBets.betsLock; i++) _clock.Play(0.25);
            Assert.True(ZezaVozadBets.betsLock, "round " + round + " never locked");
            // The draw, the wheel and the result with its balance.
            _clock.Play(28);
            Assert.Equal(AccountBalance, MyInfo.UserAmount);
        }
        Assert.Equal(2, Requests(Contracts.DoviDurav.DoviDuravCommands.Spin) + Requests(Contracts.DoviDurav.DoviDuravCommands.BetPlaced));
        Assert.True(DoviDuravFamily.Of(Sandbox).Results.Count >= 2, "two draws");
    }

    [Fact]
    public void TheSicboTile_PlaysTwoRounds_AndTheBalanceIsTheAccounts()
    {
        SicboFamily.Configure(Sandbox, new SicboSettings { SessionSeconds = 12, BetSecond = 10, PauseSeconds = 18 });
        OpenFromTile(new SicboFamily().LobbyTiles, SicboFamily.GameName, SicboScene.Key);
        Host.RunUntilReal(() => SicboGameUI.instance != null && SicboGamePlayServerEvents.sessionid.Length > 0, 20000, "the Sicbo table", 0.001f);

        for (int round = 1; round <= 2; round++)
        {
            int sent = Requests(Contracts.Sicbo.SicboCommands.BetPlaced);
            for (int i = 0; i < 200 && SicboBets.betsLock; i++) _clock.Play(0.25);
            Assert.False(SicboBets.betsLock, "betting never opened for round " + round);
            Host.Click(SicboGameUI.instance!.sicbobetButton.First(b => b.betgroupName == "Big").Node);
            for (int i = 0; i < 200 && Requests(Contracts.Sicbo.SicboCommands.BetPlaced) == sent; i++) _clock.Play(0.25);
            Assert.Equal(sent + 1, Requests(Contracts.Sicbo.SicboCommands.BetPlaced));
            int rolls = SicboGameUI.rolls;
            for (int i = 0; i < 200 && SicboGameUI.rolls == rolls; i++) _clock.Play(0.25);
            _clock.Play(16);
            Assert.Equal(AccountBalance, MyInfo.UserAmount);
        }
        Assert.True(SicboFamily.Of(Sandbox).History.Count >= 2, "two throws");
    }
}
