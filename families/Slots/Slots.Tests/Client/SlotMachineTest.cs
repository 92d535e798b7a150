using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Slots;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Tests.Shell.Lobby;
using Engine.Hosting;
using Engine.UI;
using Sandbox.Services.Launch;
using ServerSlots = Sandbox.Families.Slots;

namespace Client.Tests.Games.Slots;

/// <summary>The slot machine opened from the main lobby's tiles against the sandbox's machines, grids scripted where a test needs one.</summary>
public abstract class SlotMachineTest : LobbyTest
{
    protected SlotMachineTest() => Prepare();

    /// <summary>The machines against a sandbox started with the test's own options (its clock, say).</summary>
    protected SlotMachineTest(global::Sandbox.SandboxOptions options) : base(options) => Prepare();

    private void Prepare()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SceneRegistry.InstallInto(Host.Scenes);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        foreach (var key in Contracts.Slots.SlotsLaunch.SceneKeys)
            MyInfo.assetsUrl[key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(key);
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino(Contracts.Slots.SlotThemes.All.Select(t => t.Name)).OfType<JsonObject>());
    }

    protected static SlotMachine Machine => SlotMachine.instance ?? throw new InvalidOperationException("no slot machine");

    protected ServerSlots.SlotsFamily Server => ServerSlots.SlotsFamily.Of(Sandbox);

    protected double ServerBalance => Sandbox.Accounts.Find(Player)!.Balance;

    /// <summary>Opens the machine from its lobby tile and waits until its theme is laid out and idle.</summary>
    protected void OpenMachine(string tile, Action? beforeTheTap = null)
    {
        OpenAndLoad();
        TurnToTile(tile);
        beforeTheTap?.Invoke();
        Host.Click(tile);
        Pump(() => SlotMachine.instance is { currentTheme.IsReady: true, cardsLoaded.Count: > 0 } m && m.currentBetLines > 0 && SlotMachine.allowSpinning_
            && Host.IsActive(SlotsScene.SpinButton) && !Host.IsActive(SlotsScene.Splash), "the machine of " + tile);
        Pump(() => Machine.userFunds > 0, "the machine's balance");
    }

    /// <summary>Waits, in small steps, until the machine is idle again after its spins.</summary>
    protected void UntilIdle(string what) =>
        Pump(() => !Machine.currentBet.running && !Machine.responseReceived && SlotMachine.allowSpinning_ && Machine.remainingAutoBets == 0
            && SlotMachine.freeSpiinsCpount == 0 && !Machine.spinning, what);

    /// <summary>Opens the automatic spins by their button and taps the choice of <paramref name="spins"/> spins.</summary>
    protected void AutoSpin(string spins = "10")
    {
        Host.Click(SlotsScene.AutoButton);
        Host.Click(SlotsScene.AutoPrefix + spins);
    }

    protected string TextOf(string node) => Host.Get(node).GetComponent<Text>()!.Value;
}
