using Client.Games.Rummy;
using Client.Games.Rummy.Standalone;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>A connection lost at a table of the newer canvas, whose watcher reconnects the edition by itself.</summary>
public sealed class StandaloneTableConnectionTests : StandaloneTest
{
    private static ConnectionRetryRoulette_Game Manager => ConnectionRetryRoulette_Game.instance_!;

    private Reconnect_Screen Watcher => Host.Get("RsScripts").GetComponent<Reconnect_Screen>()!;

    public enum Watch { Rejoins, NoZone, LoginRefused }

    [Theory]
    [InlineData(Watch.Rejoins)]
    [InlineData(Watch.NoZone)]
    [InlineData(Watch.LoginRefused)]
    public void ALossWithTheNetworkUp_IsTheWatchers_AndOnlyItsFailureBringsTheLoggedInElsewherePopup(Watch watch)
    {
        SitAtAPoolTableFromTheCashPicker();
        WaitIdle();
        Popup.Dismiss();
        var table = GameTable_New.Instance!;
        var room = table.sfsRoom!.Name;
        // Without a zone of the last login the watcher's reconnect has nothing to log in to, and fails at once;
        // with its login refused it fails once connected again.
        if (watch == Watch.NoZone) SFS.lastZoneName = "";
        if (watch == Watch.LoginRefused) Sandbox.GameServer.Scenario.RefuseLogin(Name, "Not now");

        Assert.True(Sandbox.GameServer.Scenario.Cut(Name));
        Wait(() => Manager.State != ReconnectState.Idle, "the table's manager hears the loss");
        Wait(() => Manager.State != ReconnectState.Probing && !Watcher.Reconnecting, "the probe answered and the watcher done");
        Host.Frames(3);

        if (watch == Watch.Rejoins)
        {
            Wait(() => SFS.connectedToServer && SFS.joinedRooms.Any(r => r.Name == room), "the table's room joined again");
            Assert.Equal(ReconnectState.Idle, Manager.State);
            Assert.False(Host.IsActive(RummyTableScene.DuplicateLoginPopUp), "a plain loss, mended, was told as a login elsewhere");
            Assert.False(Host.IsActive(RummyTableScene.RetryPopUp));
            Assert.Same(table, GameTable_New.Instance);
            Assert.True(table.Node.ActiveInHierarchy);
        }
        else
        {
            // The table stands dead with no way on but the manager's popup, which leads to the login.
            Assert.False(SFS.joinedRooms.Any(r => r.Name == room));
            Assert.True(Host.IsActive(RummyTableScene.DuplicateLoginPopUp));
        }
    }
}
