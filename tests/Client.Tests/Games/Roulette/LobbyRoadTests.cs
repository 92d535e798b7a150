/*
 * Walks from the main lobby to a roulette table by tapping a tile, with a sandbox playing the
 * server. The constructor registers the scenes and points the client's static addresses at that
 * sandbox. Each theory then fills the static bundle table, opens the lobby, taps the tile and
 * pumps until the table's static instance exists. The results are read from static client state
 * and compared with the sandbox's own records.
 */
using System.Globalization;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Shell.Lobby;
using Engine.Core;
using Engine.Hosting;
using Sandbox.Families.TimerRoulette;

namespace Client.Tests.Games.Roulette;

/// <summary>Each roulette tile of the main lobby, tapped, leads to its timer table, counting down, with the sandbox's balance.</summary>
public sealed class LobbyRoadTests : LobbyTest
{
    public LobbyRoadTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        Client.Tests.Shell.StandInScreens.Register(Host);
        // xUnit constructs the class anew for each data row, so this static address is rewritten
        // before every case.
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        // The loader probes the network before it opens a table: the probe asks this sandbox.
        Client.Shell.Splash.InternetProbe.UrlOverride = Sandbox.BackOfficeUrl + "/";
    }

    [Theory]
    [InlineData("Roulette", "AmericanTimer")]
    [InlineData("European Roulette Timer", "EuropeanTimer")]
    [InlineData("Mini Roulette Timer", "MiniTimer")]
    public void EachTile_ReachesItsTable_CountingDown(string tile, string key)
    {
        // The start-up's bundle table names the tables' bundles.
        foreach (var v in RouletteVariants.All) MyInfo.assetsUrl[v.SceneKey] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(v.SceneKey);
        OpenAndLoad();
        TurnToTile(tile);
        Host.Click(tile);
        // Captures the log only while the table opens, so that a timeout can report what the
        // client was doing.
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try { Pump(() => RoueltteUiTimer.instance_ != null, "the table of " + tile); }
        catch (TimeoutException e)
        {
            // Keeps the wait's own message and adds the last 15 log lines of level Info or higher.
            throw new TimeoutException(e.Message + "; last lines:\n" + string.Join("\n", sink.Lines.Where(l => l.Level >= LogLevel.Info).TakeLast(15).Select(l => l.Message)));
        }
        finally { Log.RemoveSink(sink); }
        Assert.Equal(key, GameStatics.key);
        Pump(() => GameplayRouletteTimer.sessionId > 0, "the first session");
        Host.Step(1.5);
        var clock = Host.Get(RouletteTimerScene.Countdown).GetComponent<Engine.UI.Text>()!.Value;
        Assert.Matches("^[0-9]{2}:[0-9]{2}$", clock);
        // The balance is waited for first, since comparing at once could read it before it has
        // arrived.
        Pump(() => Bets.Balance > 0, "the balance");
        Assert.Equal(Sandbox.Accounts.Find(Player)!.Balance, Bets.Balance);
        Assert.False(Bets.locked);
    }

    [Theory]
    [InlineData("American Roulette", "AmericanWithotTimer")]
    [InlineData("European Roulette", "EuropeanWithotTimer")]
    [InlineData("Mini Roulette", "MiniWithotTimer")]
    public void EachWheelPlayedAlone_OpensOnItsOwnChips_WithoutAskingForThemAgain(string tile, string key)
    {
        // These wheels are listed in AllAlone, apart from the All list that the timer tables use.
        foreach (var v in RouletteVariants.AllAlone) MyInfo.assetsUrl[v.SceneKey] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(v.SceneKey);
        // The login's chip sets, as the sandbox lists them.
        Client.Shell.Login.DefaultChips.Convert(global::Sandbox.Games.GameList.Of(Sandbox).Chips!.OfType<System.Text.Json.Nodes.JsonObject>());
        // The sink is attached before the lobby opens, so a chip warning logged at any point up to
        // the table is caught.
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            OpenAndLoad();
            TurnToTile(tile);
            Host.Click(tile);
            Pump(() => RoueltteUiTimer.instance_ != null, "the wheel of " + tile);
        }
        finally { Log.RemoveSink(sink); }
        Assert.Equal(key, GameStatics.key);
        Assert.False(sink.Contains("no chips are set"), string.Join("\n", sink.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message)));
        // The chip sets were converted up front, so a count of zero shows the wheel used those and
        // sent no request.
        Assert.Equal(0, CallsOf("get_chipsdevice_bygame"));
        // The chips of the wheel's own set.
        foreach (var chip in new[] { 10, 50, 100, 500 }) Assert.True(Host.IsActive(RouletteTimerScene.ChipName(chip)), "no chip of " + chip);
    }
}
