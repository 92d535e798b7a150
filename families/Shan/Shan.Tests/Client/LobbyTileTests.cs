using System.Globalization;
using Client.Games.Shan;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Shell.Lobby;
using Contracts.Shan;
using Client.Net.Reconnect;
using Client.UI.Busy;
using Engine.Hosting;
using Engine.Storage;

namespace Client.Tests.Games.Shan;

/// <summary>The road from the main lobby: the Shan tile, the casino launcher, the lobby's medium list, a table, and the way back.</summary>
public sealed class LobbyTileTests : LobbyTest
{
    public LobbyTileTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SceneRegistry.InstallInto(Host.Scenes);
        ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        foreach (var key in new[] { ShanCommands.LobbyKey, ShanCommands.TableKey })
            MyInfo.assetsUrl[key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(key);
    }

    [Fact]
    public void TheTile_OpensTheLobby_WhoseMediumTableSeatsThePlayer_AndTheExitComesBack()
    {
        OpenAndLoad();
        Host.Click("Shan");
        Wait(() => LobbyList.instance?.mediumParent is { ChildCount: > 1 } && LoadingIndicator.instance?.IsShown == false, "the lobby's medium rows");
        Assert.Equal(ShanCommands.LobbyZone, SFS.currentZone);

        var rows = LobbyList.instance!.mediumParent!;
        int at = Enumerable.Range(1, rows.ChildCount - 1).First(i => rows.GetChild(i).GetComponent<LobbyItemList>()!.tableName == global::Sandbox.Families.Shan.ShanFamily.FirstTable);
        Host.Click(ShanLobbyScene.JoinPrefix + (at - 1));
        Wait(() => TableUI.instance is { Seats.Count: > 0 } ui && GameplaySfsEvents.LoadBalanceInfo.maxAmount > 0, "the table's seats and buy-in range");
        Assert.Equal(ShanCommands.GameZone, SFS.currentZone);
        Assert.Equal(GameStatics.currentRunningTable, SFS.currentRoom?.Name);
        var ui = TableUI.instance!;
        Assert.Equal(GameStatics.maxSeatnumber, ui.Seats.Count);

        int free = Enumerable.Range(0, ui.Seats.Count).First(i => ui.SelectButton(i)?.ActiveInHierarchy == true);
        Host.Click(ShanTableScene.SelectPrefix + free);
        Host.Click(ShanTableScene.BuyInOk);
        Wait(() => ui.Seats[free].playerName == Player && ui.Seats[free].Node.ActiveSelf, "the own seat");
        Assert.DoesNotContain(ui.selectSeatContainor!.Children, c => c.ActiveInHierarchy);

        Host.Click(ShanTableScene.ExitButton);
        Host.Click(ShanTableScene.ExitYes);
        Wait(() => LobbyList.instance?.mediumParent is { ChildCount: > 1 } && Host.TextOf(ShanLobbyScene.Balance) != "", "the lobby again");
        Wait(() => Host.TextOf(ShanLobbyScene.Balance) == ShanRead.Num(Sandbox.State.Accounts.Find(Player)!.Balance), "the balance of the account");
        Assert.Equal(ShanCommands.LobbyKey, Prefs.GetString(SceneKey.GameKey, ""));
    }

    private void Wait(Func<bool> condition, string what)
    {
        try { Host.RunUntilReal(condition, 20000, what); }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + $" (scene '{ActiveScene}', sent {string.Join(",", Sandbox.GameServer.Recorder.Requests.Select(r => r.Command))}; {string.Join(" | ", Host.Logs.Lines.TakeLast(8).Select(l => l.Message))})");
        }
    }
}
