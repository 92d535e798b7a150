/*
 * Walks the whole way from a lobby tile to a finished auto run, with the lobby, the scene loader
 * and the spin table working against one sandbox. The constructor prepares the scenes and the
 * server address; the test then loads the lobby, taps the tile, waits for an open board and starts
 * three spins. Server answers are awaited in real time, while the wheel and result are stepped on
 * the client's clock.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Draw.DoviDurav;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Shell;
using Client.Tests.Shell.Lobby;
using Contracts.DoviDurav;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Families.DoviDurav;
using Sandbox.Services.Login;
using Sandbox.Games;

namespace Client.Tests.Games.Draw.DoviDurav;

/// <summary>From the lobby's tile: the demo player opens the spin table and plays an auto run of three spins.</summary>
public sealed class DoviDuravTileRoadTests : LobbyTest
{
    public DoviDuravTileRoadTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        StandInScreens.Register(Host);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Counts replies of any fate since the recording began, so the lobby's own are included.
    /// </summary>
    private int Replies(string command) => Sandbox.Recorder.Replies.Count(r => r.Command == command);

    [Fact]
    public void TheSpinTile_OpensTheTable_AndAnAutoRunOfThree_LeavesTheBalanceTheAccountHolds()
    {
        var family = new DoviDuravFamily();
        // The lobby gets one category whose page holds this family's tiles, set before it loads so
        // that the spin tile can be tapped by name.
        LoginFamily.Of(Sandbox).Categories = h => new JsonArray(LobbyGames.Category("Timer", "category/timer.png",
            LobbyGames.Page("1", family.LobbyTiles(h).Select(t => t.Entry).ToArray())));
        MyInfo.assetsUrl[DoviDuravScene.Key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(DoviDuravScene.Key);
        OpenAndLoad();
        Host.Click(DoviDuravFamily.SpinGame);
        Pump(() => Prefs.GetString(SceneKey.GameKey) == DoviDuravScene.Key, "the scene key");
        // A positive maximum bet shows that the limits have arrived; before that, or while locked,
        // the board is not ready for taps.
        Pump(() => ZezaVozadGameUI.instance != null && ZezaVozadGameplayServerEvents.maxBet > 0 && !ZezaVozadBets.betsLock, "the open board");
        Assert.Equal(DoviDuravFamily.SpinGame, GameStatics.GameName);
        // The board's balance answers the client has handled (the lobby's are counted as handled): a settle of this
        // fixture does not wait for the server's replies.
        int balances = Replies(DoviDuravCommands.GetUserDetails);
        SFS.ExtensionResponseReceived += (command, _, _) => { if (command == DoviDuravCommands.GetUserDetails) balances++; };

        Host.Click(DoviDuravScene.CellName(6));
        Host.Click(DoviDuravScene.AutoPlus);
        Host.Click(DoviDuravScene.SpinButton);
        for (int spin = 1; spin <= 3; spin++)
        {
            Host.RunUntilReal(() => Replies(DoviDuravCommands.Spin) >= spin, 10000, "spin " + spin, 0.05f);
            // 27 seconds cover one spin's wheel, result and pause, so the run can send its next
            // spin.
            Host.Step(27, 0.05f);
        }
        // The client must have handled as many balance answers as were sent, at least four, or the
        // balance compared below could still be an older one.
        Host.RunUntilReal(() => Replies(DoviDuravCommands.GetUserDetails) is var sent && sent >= 4 && balances >= sent && !ZezaVozadBets.betsLock,
            10000, "the reopened board and its balance answers handled", 0.05f);
        Host.Settle(0.05, 3000, 5, background: false);

        // Exactly three: the run ends at its limit without a tap on stop.
        Assert.Equal(3, Replies(DoviDuravCommands.Spin));
        Assert.Equal(Sandbox.Accounts.Find(Player)!.Balance, MyInfo.UserAmount);
    }
}
