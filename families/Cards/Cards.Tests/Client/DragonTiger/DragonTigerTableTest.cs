using Engine.Hosting;
using Client.Games.Cards.DragonTiger;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Login;
using Sandbox.Services.Launch;
using Contracts.Cards;
using Client.Tests.Games.Casino.Baccarat;
using GameUI = Client.Games.Cards.DragonTiger.GameUI;

namespace Client.Tests.Games.Casino.DragonTiger;

/// <summary>The Dragon Tiger table opened from its lobby tile against the sandbox's dealer.</summary>
public abstract class DragonTigerTableTest : BaccaratTableTest
{
    protected DragonTigerTableTest() => Prepare();

    /// <summary>A sandbox on a clock the test moves.</summary>
    protected DragonTigerTableTest(global::Sandbox.ManualTime time) : base(time) => Prepare();

    private void Prepare()
    {
        MyInfo.assetsUrl[DragonTigerWire.Scene] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(DragonTigerWire.Scene);
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino([CardsLaunch.DragonTiger]).OfType<JsonObject>());
    }

    protected GameUI Table => GameUI._GameUIInstance ?? throw new InvalidOperationException("no Dragon Tiger table");

    protected global::Sandbox.Families.Baccarat.DragonTigerTable Dealer => Server.DragonTiger;

    protected void OpenTable()
    {
        OpenAndLoad();
        TurnToTile("Dragon Tiger");
        Host.Click("Dragon Tiger");
        Pump(() => GameUI._GameUIInstance is { SpriteUpdate.Count: > 0, infoCount: > 0 } && Client.Games.Cards.Baccarat.backendData.maxBet > 0, "the Dragon Tiger table's chips and limits");
        Pump(() => BaccaratBets.playerBalance == ServerBalance, "the Dragon Tiger table's balance");
    }

    /// <summary>Opens one of the card tables the lobby has tiles for by its tile: both Baccarat tables and the three Dragon Tiger screens.</summary>
    protected Client.Games.Cards.Baccarat.BaccaratTableCore OpenCardTable(string table)
    {
        switch (table)
        {
            case "Baccarat":
                OpenClassic();
                return Classic;
            case "Baccarat Timer":
                OpenTimer();
                return Timer;
            case "Dragon Tiger":
                OpenTable();
                return Table;
        }
        var scene = table == DragonTigerWire.TimerGame ? DragonTigerWire.TimerScene : DragonTigerWire.ClassicScene;
        MyInfo.assetsUrl[scene] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(scene);
        OpenAndLoad();
        TurnToTile(table);
        Host.Click(table);
        if (table == DragonTigerWire.TimerGame)
        {
            Pump(() => Client.Games.Cards.BaccaratTimer.GameUI._GameUIInstance is { SpriteUpdate.Count: > 0 } && Client.Games.Cards.BaccaratTimer.backendData.maxBet > 0,
                "the timer form's chips and limits");
            return Timer;
        }
        Pump(() => Client.Games.Cards.DragonTiger.DragonTigerAutoResponse.instance_ != null && Client.Games.Cards.Baccarat.backendData.maxBet > 0 && SFS.currentRoom != null,
            "the older form's limits");
        return Classic;
    }

    /// <summary>
    /// Cuts the player's connection at an open table: the shared flow reconnects, asks for the same
    /// kind of room again and joins it in the Dragon Tiger zone, and the table is playable again.
    /// </summary>
    protected void AssertACutRejoins(Action open, string roomPrefix, string gameName, Func<bool> playable)
    {
        Client.Net.Reconnect.SwitchableReachability.Install();
        Client.Net.Reconnect.ReconnectSettings.ProbeUrl = Client.Net.Reconnect.ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        open();
        var room = SFS.currentRoom!.Name;
        Assert.StartsWith(roomPrefix, room);
        int joins = Sandbox.GameServer.Recorder.Joins.Count(j => j.Room == room);
        Sandbox.GameServer.Scenario.Cut(Player);
        Pump(() => !SFS.connectedToServer, "the loss");
        Pump(() => SFS.connectedToServer && SFS.currentRoom?.Name == room && Sandbox.GameServer.Recorder.Joins.Count(j => j.Room == room && j.Accepted) > joins,
            "the table back in its room");
        Assert.Equal(GameStatics.DragonTiger, SFS.currentZone);
        var asks = Sandbox.GameServer.Recorder.RequestsOf(CardsLaunch.CreateDragonTigerRoom);
        Assert.Equal(2, asks.Count);
        Assert.All(asks, a => Assert.Equal(gameName, a.Params.GetUtfString("gameName")));
        Pump(playable, "the table playable again");
    }

    /// <summary>
    /// The server refuses the join of the room a tile's launch asked for: the table says so, takes
    /// its busy overlay down and goes back to the lobby after its wait.
    /// </summary>
    protected void AssertARefusedJoinLeaves(string tile, string roomPrefix, string toast, string loadingKey, float lobbyAfter)
    {
        // The launch numbers its group's one game 601.
        Sandbox.GameServer.Scenario.RefuseJoin(roomPrefix + "601", "Room is full");
        OpenAndLoad();
        TurnToTile(tile);
        Host.Click(tile);
        Pump(() => Host.CaptureTexts().Any(t => t.Text == toast), "the toast");
        Assert.False(Client.UI.Busy.LoadingIndicator.instance!.IsPending(loadingKey));
        Host.Step(lobbyAfter + 0.1);
        Pump(() => Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey) == Client.Shell.Loader.SceneKey.Lobby, "the lobby");
    }

    /// <summary>Runs the bad input and asserts it was logged as a warning.</summary>
    protected static void AssertWarns(string what, Action badInput)
    {
        var sink = new Engine.Core.MemoryLogSink();
        Engine.Core.Log.AddSink(sink);
        try
        {
            badInput();
            Assert.True(sink.Count(Engine.Core.LogLevel.Warning) > 0, what + " was not logged");
        }
        finally { Engine.Core.Log.RemoveSink(sink); }
    }

    /// <summary>A dealt card's push, "status" true, for a side ("cardList") and a card number ("cardIndexList").</summary>
    protected static Platform.GameServer.ParamObject CardPush(string side, int card) =>
        new Platform.GameServer.ParamObject().PutBool("status", true).PutUtfString("cardList", side).PutInt("cardIndexList", card);

    /// <summary>Card numbers: rank - 1 + 13 × suit (spades, hearts, diamonds, clubs).</summary>
    protected static int Card(int rank, int suit) => rank - 1 + 13 * suit;
}
