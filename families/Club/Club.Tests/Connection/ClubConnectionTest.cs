using Client.Club;
using Client.Net;
using Client.Tests.Net.Integration;
using Client.UI.Kit;
using Client.Games.Club.Login;
using Contracts.Club;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.Club;
using Sandbox.GameServer;

namespace Client.Tests.Games.Club.Connection;

/// <summary>
/// The club connection against the sandbox over real sockets, in a scene of its own. The open login
/// zone ("Dulvo_login") takes any user name, so two players can meet in its rooms.
/// </summary>
public abstract class ClubConnectionTest : SandboxTest
{
    protected const string Clubber = "clubber";
    protected const string LoginZone = ZoneManager_club.Login_Zone;
    protected const string EmptyScene = "ClubConnectionTestScene";
    protected readonly MemoryLogSink Logs = new();
    protected readonly List<string> Losses = new();
    protected readonly NetworkSwitch Network;
    protected int LoginLoads, LobbyLoads, SplashLoads;

    protected ClubConnectionTest()
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        Network = new NetworkSwitch(Sandbox.BackOfficeUrl);
        Host.Scenes.Register(EmptyScene, _ => Kit.Canvas("Canvas"));
        Host.Scenes.Register(ClubScenes.Login, _ => LoginLoads++);
        Host.Scenes.Register(LoadScenes_club.ClubLobbyKey, _ => LobbyLoads++);
        Host.LoadScene(EmptyScene);
        Host.Frame();
        Log.AddSink(Logs);
        SFS_club.ConnectionToServerLost += Losses.Add;
    }

    protected ClubLobbyFamily Family => ClubLobbyFamily.Of(Sandbox)!;

    /// <summary>The player the club's lobby zone knows by the session token (the demo player).</summary>
    protected void SeedClubPlayer()
    {
        IssueToken();
        MyInfo_club.My_UserName = Player;
    }

    protected static GameClient ClubClient => SFS_Online_club.sfs;

    protected void CreateRoom(string name) =>
        Sandbox.GameServer.CreateRoom(LoginZone, new RoomSettings { Name = name, RemoveWhenEmpty = false });

    /// <summary>Connects and logs in to the open zone as <paramref name="user"/>; fails the test when either fails.</summary>
    protected void ClubLogin(string user = Clubber, string zone = LoginZone)
    {
        bool done = false, failed = false;
        SFS_club.Login(user, "", zone, () => done = true, () => failed = true);
        Pump(() => done || failed, "the club login of " + user);
        Assert.False(failed, string.Join("\n", Logs.Lines.Select(l => l.Message)));
    }

    protected void SwitchTo(string room)
    {
        bool done = false;
        string? error = null;
        SFS_club.SwitchRoom(room, () => done = true, e => error = e);
        Pump(() => done || error != null, "the club join of " + room);
        Assert.Null(error);
    }

    public override void Dispose()
    {
        Log.RemoveSink(Logs);
        base.Dispose();
    }
}
