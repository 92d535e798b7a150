using System.Globalization;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Tests.Shell.Login;
using Client.UI.Busy;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Services.Launch;

namespace Client.Tests.Shell.Lobby;

/// <summary>
/// Every tile of the demo operator's lobby, tapped as this version ships it: a game whose screens
/// exist opens, any other says that it cannot be opened yet, logs the dropped launch and leaves the
/// lobby as it was; a second tap during a launch and a game server that is down.
/// </summary>
public sealed class LobbyTilesTests : LobbyTest
{
    private readonly MemoryLogSink Logs = new();

    public LobbyTilesTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        Log.AddSink(Logs);
        // The login fills the chip sets of the operator's games.
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<System.Text.Json.Nodes.JsonObject>());
    }

    public override void Dispose()
    {
        Log.RemoveSink(Logs);
        base.Dispose();
    }

    private GameServerRecorderView Server => new(Sandbox);

    private string GameKey => Prefs.GetString(SceneKey.GameKey);

    private int Checks => Sandbox.BackOffice.CallsOf(LaunchFamily.MaintenanceMethod).Count;

    private static bool AnyBusyKey => LoadingIndicator.instance?.pendingsKey.Count > 0;

    /// <summary>True once a toast has shown <paramref name="text"/> (not merely been dropped for want of a toast).</summary>
    private bool Shown(string text) => Logs.Lines.Any(l => l.Message == "Toast: " + text);

    /// <summary>The lobby is as it was before the tap: no launch, no busy key, no loader, still the lobby.</summary>
    private void AssertUsable(TestLobby lobby)
    {
        Assert.False(lobby.IsLaunching);
        Assert.False(AnyBusyKey);
        Assert.False(Host.IsActive(LobbyScene.LoaderNode));
        Assert.Equal(LobbyScene.Name, ActiveScene);
    }

    // tile, the screen it opens (empty: it cannot be opened in this version), connects to the game server first, the game a casino group names
    [Theory]
    [InlineData("Teen Patti", "teenpattilobby", true)]
    [InlineData("Rummy", "rummylobby", true)]
    [InlineData("Poker", "texaslobby", true)]
    [InlineData("Andar Bahar", "andarbahar", true)]
    [InlineData("Baccarat", "baccart", true)]
    [InlineData("Baccarat Timer", "baccarattimer", true)]
    [InlineData("Roulette", "americanroulettetimer", true)]
    [InlineData("European Roulette Timer", "europeanroulettetimer", true)]
    [InlineData("Mini Roulette Timer", "miniroulettetimer", true)]
    [InlineData("American Roulette", "americanroulette", true)]
    [InlineData("European Roulette", "europeanroulette", true)]
    [InlineData("Mini Roulette", "miniroulette", true)]
    [InlineData("Dragon Tiger", "dragontiger", true)]
    [InlineData("Dragon Tiger Timer", "dragontigertimer", true)]
    [InlineData("Dragon Tiger Classic", "dragontigerclassic", true)]
    [InlineData("BlackJack", "blackjackk", true)]
    [InlineData("Lucky Horse Mobile", "horse", true)]
    [InlineData("Lucky Horse PC", "horse", true)]
    public void EachTile_OpensItsGame_OrSaysItCannotBeOpenedYet(string tile, string opens, bool connects, string? game = null)
    {
        var lobby = OpenAndLoad();
        Prefs.SetString(SceneKey.GameKey, "");
        TapTile(tile);
        if (opens.Length > 0)
        {
            Pump(() => GameKey == opens, "the scene key " + opens);
            return;
        }
        var told = (game ?? tile) + CasinoLaunch.NotYetText;
        Pump(() => Shown(told), "the message " + told);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(game ?? tile, StringComparison.Ordinal));
        Host.Settle();
        Assert.Equal("", GameKey);
        Assert.Equal(connects, Server.Logins.Count > 0);
        // The server's refusal of a zone it does not have never reaches the player as a bad address.
        Assert.Equal("", lobby.launchPopupKind);
        AssertUsable(lobby);
    }

    [Fact]
    public void SecondTap_WhileTheCasinoListIsAwaited_StartsNothing_AndASilentServerGivesTheLobbyBack()
    {
        // The game server never answers the first list: the launch is on its way until its watch ends it.
        Sandbox.GameServer.Scenario.DropReply(DirectLaunch.CasinoGameList, 1);
        var lobby = OpenAndLoad();
        TapTile("Andar Bahar");
        Pump(() => Server.Requests(DirectLaunch.CasinoGameList).Count == 1, "the casino list request");
        Host.Frames(3);
        Assert.True(lobby.IsLaunching);

        // The launch's overlay covers the lobby: neither tile can be tapped meanwhile.
        Assert.False(Host.CanClick(TileOf("Andar Bahar").Node));
        Assert.False(Host.CanClick(TileOf("Teen Patti").Node));
        Host.Step(1);
        Assert.Equal(1, Checks);
        Assert.Single(Server.Logins);
        Assert.Single(Server.Requests(DirectLaunch.CasinoGameList));

        Host.Step(SFS.ExtensionTimeoutSeconds + 1);
        Pump(() => Shown(CasinoLaunch.RoomFailedText), "the failed request's message");
        AssertUsable(lobby);
        TapTile("Teen Patti");
        Pump(() => GameKey == "teenpattilobby", "the next tap's launch");
        Assert.Equal(2, Checks);
    }

    [Fact]
    public void TileTapped_WhileTheGameServerIsDown_SaysSo_AndTheLobbyTakesTheNextTap()
    {
        var lobby = OpenAndLoad();
        Sandbox.GameServer.DisposeAsync().AsTask().GetAwaiter().GetResult();
        TapTile("Teen Patti");
        Pump(() => lobby.launchPopupKind == "roomswitcherrorlobby", "the server popup");
        Assert.Equal(PopupHandler.RoomSwitchErrorLobbyText, PopupHandler.Instance!.message!.Value);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be reached", StringComparison.Ordinal));
        Host.Click(PopupHandler.Instance.yesButton!);
        AssertUsable(lobby);
        Assert.False(PopupHandler.Instance.popup!.ActiveInHierarchy);

        TapTile("Teen Patti");
        Pump(() => Checks == 2 && !lobby.IsLaunching, "the next tap's check and failure");
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("cut short")]
    public void ATileWhoseContentCannotBeDownloaded_BringsTheLobbyBack_AndTellsThePlayer(string how)
    {
        Prefs.SetString(SceneKey.LoginSetting, SceneKey.LoginDone);
        var path = global::Sandbox.Content.SandboxContent.BundlePrefix + "teenpattilobby.bundle";
        MyInfo.assetsUrl["teenpattilobby"] = Content.BundleUrl("teenpattilobby");
        MyInfo.assetsUrl[SceneKey.Lobby] = Content.BundleUrl(SceneKey.Lobby);
        // Every bundle path of the content answers with a bundle made for its key; this one's own route answers "not found".
        if (how == "missing") Sandbox.BackOffice.MapRoute(path, ctx => { ctx.Response.StatusCode = 404; return Task.CompletedTask; });
        else Content.Serve(path, global::Sandbox.Content.SandboxContent.DefaultBundle("teenpattilobby")[..200]);
        OpenAndLoad();
        int lists = CallsOf("playergame_list");
        TapTile("Teen Patti");
        Pump(() => ActiveScene == LobbyScene.Name && CallsOf("playergame_list") > lists && Shown(Sceneload.ContentFailedNotice), "the lobby back, saying why");
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Loader: ", StringComparison.Ordinal));
        Assert.Equal(SceneKey.Lobby, GameKey);
        Assert.Equal("", Sceneload.lobbyNotice);
        // Told once: the lobby shown again later says nothing more.
        Host.Step(2.5);
        int told = Logs.Lines.Count(l => l.Message == "Toast: " + Sceneload.ContentFailedNotice);
        Open();
        Host.Step(3);
        Assert.Equal(told, Logs.Lines.Count(l => l.Message == "Toast: " + Sceneload.ContentFailedNotice));
    }
}
