using Client.Club;
using Client.Net;
using Client.Tests.Net.Integration;
using Client.UI.Kit;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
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

    protected ClubConnectionTest()
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        Host.Scenes.Register(EmptyScene, _ => Kit.Canvas("Canvas"));
        Host.LoadScene(EmptyScene);
        Host.Frame();
        Log.AddSink(Logs);
        SFS_club.ConnectionToServerLost += Losses.Add;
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
