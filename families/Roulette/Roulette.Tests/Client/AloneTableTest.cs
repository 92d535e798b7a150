/*
 * Base for tests that reach a wheel played alone through the lobby: the constructor registers the
 * needed scenes and points the client at the sandbox, and EnterTable then clicks through to a
 * loaded table.
 */
using System.Globalization;
using Client.Games.Roulette.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Shell.Lobby;
using Engine.Hosting;

using Bets = Client.Games.Roulette.Roulette.Bets;

namespace Client.Tests.Games.Roulette;

/// <summary>The lobby against the sandbox, from whose tiles the wheels played alone are entered.</summary>
public abstract class AloneTableTest : LobbyTest
{
    protected AloneTableTest()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        Client.Tests.Shell.StandInScreens.Register(Host);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        Client.Shell.Splash.InternetProbe.UrlOverride = Sandbox.BackOfficeUrl + "/";
    }

    /// <summary>From the tile to the table, its balance and its limits.</summary>
    protected void EnterTable(string tile)
    {
        // Set before the lobby opens, so that whichever tile is clicked finds its bundle in the
        // sandbox.
        foreach (var v in RouletteVariants.AllAlone) MyInfo.assetsUrl[v.SceneKey] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(v.SceneKey);
        OpenAndLoad();
        TurnToTile(tile);
        Host.Click(tile);
        Pump(() => GameUI.instance_ != null && GameUI.instance_.IsActiveAndEnabled, "the table of " + tile);
        // Zero counts as not yet arrived, so the account must hold more than 0 before a test
        // enters.
        Pump(() => Bets.Balance > 0 && PayoutScript.InMax > 0, "the balance and the limits");
    }
}
