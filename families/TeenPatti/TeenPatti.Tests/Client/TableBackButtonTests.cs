using Client.Games.TeenPatti;
using Client.Net;
using Client.Net.Reconnect;
using Engine.Hosting;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The back-to-lobby button when the connection has gone: token logins, one attempt at a time, a bounded number of them.</summary>
public sealed class TableBackButtonTests : TableTest
{
    private void SitThenLoseTheConnection()
    {
        Prepare();
        MyInfo.CurrentZone = GameZone;
        Sit();
        // The button's own road, with the table's reconnect script (whose popups would cover the button) out of the way.
        Host.Get(TeenPattiTableScene.Reconnect).SetActive(false);
        Assert.True(Sandbox.Scenario.Cut(Player));
        Until(() => !SFS.connectedToServer, "the connection is gone");
        Recorder.Clear();
    }

    [Fact]
    public void Disconnected_ItLogsInAgainWithTheToken_RejoinsAndThenLeavesForTheLobby()
    {
        SitThenLoseTheConnection();
        int connected = 0;
        TableBackButton.Connected += () => connected++;
        Host.Click(TeenPattiTableScene.LobbyButton);
        Until(() => LobbyOpens == 1, "the lobby opens");
        var login = Assert.Single(Recorder.Logins);
        Assert.True(login.Accepted);
        Assert.Equal(GameZone, login.Zone);
        Assert.Equal(MyInfo.token, login.Params.GetUtfString("token"));
        Assert.Equal(1, connected);
        Assert.Single(Requests("LogoutUser"));
        Assert.Equal(Teen_Patti.LobbyKey, GameKey);
    }

    [Fact]
    public void WhenEveryAttemptFails_ItStopsAfterTheBudget_AndOpensTheLobbyAnyway()
    {
        SitThenLoseTheConnection();
        ReconnectSettings.MaxAttemptsPerLoss = 3;
        Sandbox.Scenario.RefuseLogin(Player, "not now");
        Host.Click(TeenPattiTableScene.LobbyButton);
        for (int i = 0; i < 60 && LobbyOpens == 0; i++)
        {
            Host.Step(0.5);
            Settle();
        }
        Assert.Equal(1, LobbyOpens);
        Assert.Equal(3, Recorder.Logins.Count);
        Assert.All(Recorder.Logins, l => Assert.False(l.Accepted));
        Assert.True(Host.Logs.Contains("no connection after 3 attempts"));
    }
}
