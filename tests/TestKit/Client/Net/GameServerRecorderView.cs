using Sandbox;
using Sandbox.GameServer;

namespace Client.Tests.Shell.Login;

/// <summary>What the sandbox's game server recorded, as the launch tests read it.</summary>
public readonly struct GameServerRecorderView(SandboxHost sandbox)
{
    public IReadOnlyList<RecordedLogin> Logins => sandbox.GameServer.Recorder.Logins;
    public IReadOnlyList<RecordedJoin> Joins => sandbox.GameServer.Recorder.Joins;
    public IReadOnlyList<RecordedRequest> Requests(string command) => sandbox.GameServer.Recorder.RequestsOf(command);
}
