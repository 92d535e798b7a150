/*
 * Walks the road from the main lobby to a seat at a Shan table, using the real scenes and the
 * sandbox server. The constructor registers the scenes and sets the server and bundle addresses,
 * which must precede opening the lobby. The test then taps its way on, and after each tap Wait
 * holds it until the next screen has its data.
 */
using System.Globalization;
using Client.Games.Shan;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Shell.Lobby;
using Contracts.Shan;
using Engine.Hosting;

namespace Client.Tests.Games.Shan;

/// <summary>The road from the main lobby: the Shan tile, the casino launcher, the placeholder lobby and its button to a table.</summary>
public sealed class LobbyTileTests : LobbyTest
{
    public LobbyTileTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SceneRegistry.InstallInto(Host.Scenes);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        foreach (var key in new[] { ShanCommands.LobbyKey, ShanCommands.TableKey })
            MyInfo.assetsUrl[key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(key);
    }

    [Fact]
    public void TheTile_OpensThePlaceholder_WhoseButtonEndsSeatedAtATable()
    {
        OpenAndLoad();
        Host.Click("Shan");
        Wait(() => Host.IsActive(ShanLobbyPlaceholder.PlayButton) && ShanLobbyPlaceholder.instance?.play?.Interactable == true, "the placeholder's button");
        Assert.Equal(ShanCommands.LobbyZone, SFS.currentZone);

        Host.Click(ShanLobbyPlaceholder.PlayButton);
        // Seats and buy-in range are both awaited, since the seat and the buy-in are confirmed
        // straight afterwards.
        Wait(() => TableUI.instance is { Seats.Count: > 0 } ui && GameplaySfsEvents.LoadBalanceInfo.maxAmount > 0, "the table's seats and buy-in range");
        Assert.Equal(ShanCommands.GameZone, SFS.currentZone);
        Assert.Equal(GameStatics.currentRunningTable, SFS.currentRoom?.Name);
        var ui = TableUI.instance!;
        Assert.Equal(GameStatics.maxSeatnumber, ui.Seats.Count);

        // A seat is free when its select button is showing; First throws if there is none.
        int free = Enumerable.Range(0, ui.Seats.Count).First(i => ui.SelectButton(i)?.ActiveInHierarchy == true);
        Host.Click(ShanTableScene.SelectPrefix + free);
        Host.Click(ShanTableScene.BuyInOk);
        Wait(() => ui.Seats[free].playerName == Player && ui.Seats[free].Node.ActiveSelf, "the own seat");
        // Once the player sits, the buttons for choosing a seat have to be gone.
        Assert.DoesNotContain(ui.selectSeatContainor!.Children, c => c.ActiveInHierarchy);
    }

    /// <summary>
    /// On a timeout the error is thrown again with the active scene, the commands sent so far and
    /// the last eight log lines, which shows where the road stopped.
    /// </summary>
    private void Wait(Func<bool> condition, string what)
    {
        try { Host.RunUntilReal(condition, 20000, what); }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + $" (scene '{ActiveScene}', sent {string.Join(",", Sandbox.GameServer.Recorder.Requests.Select(r => r.Command))}; {string.Join(" | ", Host.Logs.Lines.TakeLast(8).Select(l => l.Message))})");
        }
    }
}
