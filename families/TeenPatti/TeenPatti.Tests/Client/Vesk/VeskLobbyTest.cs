using Client.Games.TeenPatti.Vesk3Patti;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.Families.Vesk3Patti;
using Sandbox.GameServer;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>
/// The vesk3patti lobby against the sandbox: the player logged in to the edition's lobby zone with a
/// session token, as the main lobby's launch leaves them, and the lobby scene opened by its key. The
/// loader scene is a stand-in that counts the scene changes.
/// </summary>
public abstract class VeskLobbyTest : SandboxTest
{
    protected int LoaderLoads;

    protected VeskLobbyTest()
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        Host.Scenes.Register(SceneKey.LoaderScene, _ => LoaderLoads++);
        Host.Scenes.Register(LobbyWorkingScene.Key, LobbyWorkingScene.Build);
        Host.Scenes.Register(Vesk3PattiFamily.TableScene, GamePlay.BuildScene);
        IssueToken();
        var account = Sandbox.Accounts.Find(Player)!;
        MyInfo.My_UserID = account.UserId;
        MyInfo.loginId = Player;
        MyInfo.GameName = "3patti";
    }

    protected Vesk3PattiLobbyFamily Family => Vesk3PattiLobbyFamily.Of(Sandbox)!;

    protected LobbyServer Lobby => LobbyServer.instance!;

    protected User SandboxUser => Sandbox.GameServer.FindUser(Player)!;

    protected static string GameKey => Prefs.GetString(SceneKey.GameKey);

    /// <summary>
    /// Logs in to the lobby zone, opens the lobby and waits until the player's details are shown. The details
    /// carry the sandbox's bonus clock, which follows the countdown the test set in the session (none: the bonus
    /// is due) unless <paramref name="serverBonusSeconds"/> names another.
    /// </summary>
    protected LobbyServer Open(bool waitForDetails = true, int? serverBonusSeconds = null)
    {
        Family.ProfileOf(Sandbox.Accounts.Find(Player)!).NextBonus = Sandbox.Options.Time.GetUtcNow().UtcDateTime.AddSeconds(serverBonusSeconds ?? MyInfo.BonusRemaingTime);
        LoginTo(Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager.Lobby_Zone);
        Recorder.Clear();
        Host.LoadScene(LobbyWorkingScene.Key);
        Host.Frame();
        if (waitForDetails)
            Pump(() => Recorder.CountOf("GetClubInfo") >= 1 && MyInfo.clubName.Length > 0 && Host.TextOf(LobbyWorkingScene.ChipsNode).Length > 0
                && !Host.IsActive(LobbyWorkingScene.LoaderNode), "the player's details shown");
        Settle();
        if (waitForDetails) CloseTheFirstOffer();
        return Lobby;
    }

    /// <summary>
    /// Half a second in, a lobby with no bonus due offers the flash sale over everything; the player closes
    /// it with Escape once it has come up with its offer, as anyone would before using the lobby.
    /// </summary>
    protected void CloseTheFirstOffer()
    {
        Pump(() => LobbyAnimation.instance is { BonusGateDone: true }, "the bonus gate decided");
        Settle();
        if (!Host.IsActive(LobbyWorkingScene.FlashPanelNode)) return;
        Pump(() => !Host.IsActive(LobbyWorkingScene.LoaderNode), "the flash offer's answer");
        WaitOpened(LobbyWorkingScene.FlashPanelNode);
        Host.PressKey(Engine.Input.Key.Escape);
        Pump(() => !Host.IsActive(LobbyWorkingScene.FlashPanelNode), "the flash offer closed");
        Settle();
    }

    /// <summary>The text the edition's toast shows, or empty when it is not shown.</summary>
    protected string ToastShown => Host.IsActive(MessageManager.ToastNode) ? Host.TextOf(MessageManager.ToastNode + "Text") : "";

    /// <summary>Runs the clock for <paramref name="seconds"/> in frames of <paramref name="frame"/>.</summary>
    protected void Step(double seconds, double frame = 0.005)
    {
        for (double t = 0; t < seconds - 1e-9; t += frame) Host.Step(frame, (float)frame);
    }

    /// <summary>Waits until the panel <paramref name="node"/> has grown to full size, so a tap lands where the player sees it.</summary>
    protected void WaitOpened(string node) =>
        Pump(() => Host.IsActive(node) && Host.Get(node).Rect.LocalScale == System.Numerics.Vector3.One, node + " opened");

    protected void WaitRequest(string command, int count = 1) => Pump(() => Recorder.CountOf(command) >= count, $"{count} \"{command}\" request(s)");

    public override void Dispose()
    {
        Sandbox.BackOffice.ClearScripts();
        base.Dispose();
    }

    /// <summary>Sends a command to the player as the server would, and waits until the lobby has handled it.</summary>
    protected void PushToPlayer(string command, ParamObject p)
    {
        Sandbox.GameServer.PushToUser(SandboxUser, command, p);
        Settle();
    }
}
