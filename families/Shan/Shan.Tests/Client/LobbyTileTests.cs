using System.Globalization;
using Client.Games.Shan;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Shell.Lobby;
using Contracts.Shan;
using Client.Net.Reconnect;
using Client.Shell.Lobby;
using Client.UI.Busy;
using Client.UI.Sound;
using Client.UI.Vibration;
using Engine.Audio;
using Engine.Hosting;
using Engine.Storage;

namespace Client.Tests.Games.Shan;

/// <summary>The road from the main lobby: the Shan tile, the casino launcher, the lobby's medium list, a table, and the way back.</summary>
public sealed class LobbyTileTests : LobbyTest
{
    public LobbyTileTests() => PointAtShan();

    private void PointAtShan()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SceneRegistry.InstallInto(Host.Scenes);
        ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        foreach (var key in new[] { ShanCommands.LobbyKey, ShanCommands.TableKey, SceneKey.Lobby })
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

    /// <summary>The lobby's sound and vibration switches as their shown buttons tell them.</summary>
    private (bool Sound, bool Vibration) Switches()
    {
        Assert.NotEqual(Host.IsActive(ShanLobbyScene.SoundOn), Host.IsActive(ShanLobbyScene.SoundOff));
        Assert.NotEqual(Host.IsActive(ShanLobbyScene.VibrationOn), Host.IsActive(ShanLobbyScene.VibrationOff));
        return (Host.IsActive(ShanLobbyScene.SoundOn), Host.IsActive(ShanLobbyScene.VibrationOn));
    }

    private static int Alerts => ((SilentAudioBackend)AudioOutput.Backend).PlayedNames.Count(n => n == "alert");

    /// <summary>From the main lobby by the Shan tile, until the lobby's list is in.</summary>
    private void EnterShan()
    {
        Engine.Core.Node? tile = null;
        Wait(() => ActiveScene == LobbyScene.Name && !Host.IsActive(LobbyScene.LoaderNode)
            && (tile = Host.Runtime.Scenes.AllRoots().SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(n => n.Name == "Shan" && !n.IsDestroyed && n.ActiveInHierarchy)) != null
            && Host.CanClick(tile), "the main lobby's Shan tile");
        Host.Click(tile!);
        Wait(() => LobbyList.instance?.mediumParent is { ChildCount: > 1 } && LoadingIndicator.instance?.IsShown == false, "the lobby's medium rows");
    }

    /// <summary>
    /// Joins the first table of the medium list and reads what its sound player and the vibration switch do:
    /// the table's "take your seat" call is heard or not, and a vibration asked for reaches the device or not
    /// (the table has no vibration cue of its own, so the test asks through the one switch every vibration passes).
    /// </summary>
    private (bool Sound, bool Vibration) AtTheTable()
    {
        var rows = LobbyList.instance!.mediumParent!;
        int at = Enumerable.Range(1, rows.ChildCount - 1).First(i => rows.GetChild(i).GetComponent<LobbyItemList>()!.tableName == global::Sandbox.Families.Shan.ShanFamily.FirstTable);
        int alerts = Alerts;
        Host.Click(ShanLobbyScene.JoinPrefix + (at - 1));
        Wait(() => TableUI.instance is { Seats.Count: > 0 } ui && ui.isPlayed, "the table's seats");
        var device = new CountingDevice();
        Vibration.Device = device;
        Vibration.Vibrate();
        Assert.Equal(AudioPlayer.instance!.effectsOn, Alerts > alerts);
        return (Alerts > alerts, device.Count > 0);
    }

    private sealed class CountingDevice : IVibrationDevice
    {
        public int Count;

        public bool Vibrate()
        {
            Count++;
            return true;
        }
    }

    /// <summary>A new process over the same stored settings, the player signed in again and the main lobby loaded.</summary>
    private void RestartApp()
    {
        Restart();
        Host.Scenes.Register(LobbyScene.Name, LobbyScene.Build);
        SignIn();
        PointAtShan();
        OpenAndLoad();
    }

    [Theory]
    [InlineData(ShanLobbyScene.SoundOn, false)]
    [InlineData(ShanLobbyScene.VibrationOn, false)]
    [InlineData(ShanLobbyScene.SoundOn, true)]
    [InlineData(ShanLobbyScene.VibrationOn, true)]
    public void ASwitchTurnedOffInTheLobby_IsStillOffWhenTheLobbyIsEnteredAgain_AndTheTableFollowsIt(string on, bool restart)
    {
        OpenAndLoad();
        EnterShan();
        Assert.Equal((true, true), Switches());
        Host.Click(on);
        var chosen = (Sound: on != ShanLobbyScene.SoundOn, Vibration: on != ShanLobbyScene.VibrationOn);
        Assert.Equal(chosen, Switches());

        if (restart) RestartApp();
        else
        {
            // Out to the main lobby, to come in again by the tile.
            Host.Click(ShanLobbyScene.BackButton);
            Host.Click(ShanLobbyScene.BackYes);
        }
        EnterShan();

        Assert.Equal(chosen, Switches());
        Assert.Equal(chosen, AtTheTable());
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
