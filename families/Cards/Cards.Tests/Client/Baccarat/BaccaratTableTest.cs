using Engine.Hosting;
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Cards.Baccarat;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Tests.Shell.Lobby;
using Contracts.Cards;
using Sandbox.Families.Baccarat;
using Sandbox.Services.Launch;

namespace Client.Tests.Games.Casino.Baccarat;

/// <summary>The Baccarat tables opened from the main lobby's tiles against the sandbox's dealer.</summary>
public abstract class BaccaratTableTest : LobbyTest
{
    protected BaccaratTableTest() => Prepare();

    /// <summary>A sandbox on a clock the test moves (the timer table's sessions wait for it).</summary>
    protected BaccaratTableTest(global::Sandbox.ManualTime time) : base(OnClock(time))
    {
        Clock = time;
        Prepare();
    }

    protected readonly global::Sandbox.ManualTime? Clock;

    private static global::Sandbox.SandboxOptions OnClock(global::Sandbox.ManualTime time)
    {
        var options = global::Sandbox.SandboxOptions.ForTests();
        options.Time = time;
        return options;
    }

    /// <summary>
    /// Moves the sandbox's clock and the client's together, a quarter second at a time; after each step the client
    /// handles what the dealer sent it in that step before the clocks move again (frames that move no clock), so a
    /// push read late on a loaded machine is still read at its moment.
    /// </summary>
    protected void Advance(double seconds, double step = 0.25)
    {
        for (double done = 0; done < seconds - 1e-9; done += step)
        {
            var s = Math.Min(step, seconds - done);
            Clock!.Advance(s);
            Host.Step(s);
            Host.Frames(2, 0.001f);
            Host.Settle(0, 5000, 0, background: false);
        }
    }

    /// <summary>Waits until the sandbox has handled every request the player sent (a clock moved before that would run ahead of it).</summary>
    protected void UntilHandled(string what) =>
        Pump(() => SFS.sfs.ExtensionRequestsSent is var sent && Sandbox.GameServer.ExtensionRequestsHandled(Player) is { } handled && handled >= sent, what);

    /// <summary>Waits until the player has handled every reply and push the server has sent it so far (the clock moved before that would run the server ahead of what the table has seen).</summary>
    protected void UntilDelivered(string what) => Pump(() => !Host.Owed, what);

    private void Prepare()
    {
        WaitForWhatIsSentTo(Player);
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SceneRegistry.InstallInto(Host.Scenes);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        foreach (var key in new[] { BaccaratWire.ClassicScene, BaccaratWire.TimerScene })
            MyInfo.assetsUrl[key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(key);
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
    }

    protected BaccaratFamily Server => BaccaratFamily.Of(Sandbox);

    protected double ServerBalance => Sandbox.Accounts.Find(Player)!.Balance;

    protected GameUI Classic => GameUI._GameUIInstance ?? throw new InvalidOperationException("no classic table");

    protected Client.Games.Cards.BaccaratTimer.GameUI Timer =>
        Client.Games.Cards.BaccaratTimer.GameUI._GameUIInstance ?? throw new InvalidOperationException("no timer table");

    protected void OpenClassic()
    {
        OpenAndLoad();
        TurnToTile("Baccarat");
        Host.Click("Baccarat");
        Pump(() => GameUI._GameUIInstance is { SpriteUpdate.Count: > 0 } && backendData.maxBet > 0 && SFS.currentRoom != null, "the classic table's chips and limits");
        Pump(() => BaccaratBets.playerBalance == ServerBalance, "the classic table's balance");
    }

    protected void OpenTimer()
    {
        OpenAndLoad();
        TurnToTile("Baccarat Timer");
        Host.Click("Baccarat Timer");
        Pump(() => Client.Games.Cards.BaccaratTimer.GameUI._GameUIInstance is { SpriteUpdate.Count: > 0 } && Client.Games.Cards.BaccaratTimer.backendData.maxBet > 0,
            "the timer table's chips and limits");
    }

    protected string TextOf(string node) => Host.Get(node).GetComponent<Engine.UI.Text>()!.Value;

    protected void Chip(int value) => Host.Click(BaccaratTableCore.ChipName(value));

    /// <summary>Plays so far of the clip the "card_delt" key names (none before the table's sound player is up).</summary>
    protected static int Delt() => Client.UI.Sound.AudioPlayer.Audios?.GetValueOrDefault("card_delt")?.clip is { } clip
        ? ((Engine.Audio.SilentAudioBackend)Engine.Audio.AudioOutput.Backend).Played.Count(p => ReferenceEquals(p.Clip, clip))
        : 0;
}
