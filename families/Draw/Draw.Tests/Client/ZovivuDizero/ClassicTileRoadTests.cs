using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Draw.ZovivuDizero;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Tests.Shell;
using Client.Tests.Shell.Lobby;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Sandbox;
using Sandbox.Services.Launch;
using Sandbox.Services.Login;
using Sandbox.Families.ZovivuDizero;
using Sandbox.Games;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizero.ZovivuDizeroScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>From the lobby's classic tile: three sessions in a row on the sandbox's classic room, played on a stepped clock.</summary>
public sealed class ClassicTileRoadTests : LobbyTest
{
    private readonly ManualTime _time;
    private readonly SteppedSandboxClock _clock;

    public ClassicTileRoadTests() : this(new ManualTime(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero)))
    {
    }

    private ClassicTileRoadTests(ManualTime time) : base(new SandboxOptions { Seed = 7, Time = time })
    {
        _time = time;
        _clock = new SteppedSandboxClock(Host, time);
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        StandInScreens.Register(Host);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        // The stepped clock moves the sandbox on only once the client has handled what it was sent: the room times its
        // round from the session push it hears, and one still on the wire would put the client's send after the lock.
        WaitForWhatIsSentTo(Player);
    }

    private Node Screen => Host.Scenes.AllRoots().Select(r => r.Name == Scene.Root ? r : r.FindDeep(Scene.Root)).First(n => n != null)!;

    private string Shown => Screen.FindDeep(Scene.Balance)!.GetComponent<Text>()!.Value;

    private string AccountShown => Sandbox.Accounts.Find(Player)!.Balance.ToString("#,0", CultureInfo.InvariantCulture);

    private void Tap(BetType type, int grid) => ClassicTest.TapNumber(Host, Screen, type, grid);

    [Fact]
    public void FromTheTile_ThreeSessions_EachSendAtItsSecond_TheWheelsOnThePushedNumber_AndTheAccountsBalance()
    {
        // B 13: the client locks and sends at second 11, spins at 11; the number comes at 12; the next session 16 s later.
        ZovivuDizeroClassic.Configure(Sandbox, new ZovivuDizeroClassicSettings
        {
            BetPlacedTime = 13, PauseSeconds = 16, Multiplier = 1, NextResults = new Queue<string>(["347", "120", "905"]),
        });
        _clock.Mark();
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
        LoginFamily.Of(Sandbox).Categories = h => new JsonArray(LobbyGames.Category("Timer", "category/timer.png",
            LobbyGames.Page("1", LobbyGames.Native(h, "123", ZovivuDizeroFamily.ClassicGameName, ZovivuDizeroFamily.ClassicGroup, "Casino_Lobby", ""))));
        MyInfo.assetsUrl[Scene.Key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(Scene.Key);
        OpenAndLoad();
        Host.Click(ZovivuDizeroFamily.ClassicGameName);
        Pump(() => Prefs.GetString(SceneKey.GameKey) == Scene.Key, "the scene key");
        Pump(() => GameplayUI.instance != null && Wheels.instance != null, "the classic screen");
        Pump(() => Room.SessionId > 0 && GameSession.sessionId == Room.SessionId && Shown == AccountShown, "the session and the balance");

        // Each round waits for the next session's opening, then stakes on the digits the next draw will show.
        int[][] stakes = [[7, 47], [0, 20], [5, 5]];
        int first = GameSession.sessionId;
        for (int round = 0; round < 3; round++)
        {
            _clock.Mark();
            if (round > 0) Host.RunUntilReal(() => { _clock.Play(0.25); return GameSession.sessionId == first + round && Bets.book.GetBetsTotal() == 0; }, 60000, "session " + round, 0.001f);
            int sends = Sandbox.Recorder.RequestsOf("InsertPlayerBettingData").Count();
            Tap(BetType.Single, stakes[round][0]);
            Tap(BetType.Double, stakes[round][1]);
            _clock.Play(9.5);
            Assert.Equal(sends, Sandbox.Recorder.RequestsOf("InsertPlayerBettingData").Count());
            _clock.Play(2);
            Assert.Equal(sends + 1, Sandbox.Recorder.RequestsOf("InsertPlayerBettingData").Count());
            Assert.True(Bets.locked);
            _clock.Play(16);
            string drawn = Room.LastNumbers[0];
            Assert.Equal(drawn, $"{Wheels.wheel3NumbersHistory[0]}{Wheels.wheel2NumbersHistory[0]}{Wheels.wheel1NumbersHistory[0]}");
            Assert.Equal(drawn, Screen.FindDeep(Scene.WinNumberAll)!.GetComponent<Text>()!.Value);
            Host.RunUntilReal(() => Shown == AccountShown, 10000, "the account's balance after round " + round, 0.001f);
        }
        Assert.Equal(["905", "120", "347"], Room.LastNumbers.Take(3));
    }

    private ZovivuDizeroClassic Room => ZovivuDizeroClassic.Of(Sandbox);
}
