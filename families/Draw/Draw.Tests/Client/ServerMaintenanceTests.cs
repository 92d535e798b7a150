/*
 * Checks which values of a reply's gameMaintain count as maintenance, what the popup then shows,
 * and where quitting or going to login leads. Each test opens its own UiScope and adds the popup
 * layout before calling ServerMaintenance, since the popup's texts are read from that layout.
 * Frames are run between the call and the checks on the screen.
 */
using Client.Games.Draw;
using Client.Tests.UI.Popups;
using Client.UI.Popups;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Draw;

public class ServerMaintenanceTests
{
    [Fact]
    public void GameMaintainOne_ShowsTheMaintenancePopupWithTheMessage_WhoseQuitQuits()
    {
        using var s = new UiScope();
        PopupLayouts.AddPopup(portrait: false);
        var reply = new ParamObject().PutInt("gameMaintain", 1).PutUtfString("message", "Back at 11:00");

        Assert.True(ServerMaintenance.IsUnderMaintenance(reply));
        s.Host.Frame();

        Assert.True(Popup.IsShown);
        Assert.Equal("Servers Under Maintenance", s.Host.TextOf(PopupLayouts.PopupTitle));
        Assert.Equal("Back at 11:00", s.Host.TextOf(PopupLayouts.PopupMessage));
        Assert.Equal("Quit", s.Host.TextOf(PopupLayouts.SingleButton));
        s.Host.Click(PopupLayouts.SingleButton);
        Assert.True(s.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// Only 1 means maintenance: 0 and 2 are sent but differ from it, and null leaves the key out,
    /// so a reply with just a message raises no popup.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(null)]
    public void OtherValuesOrNone_AreNotMaintenance_AndShowNothing(int? value)
    {
        using var s = new UiScope();
        PopupLayouts.AddPopup(portrait: false);
        var reply = new ParamObject().PutUtfString("message", "x");
        if (value != null) reply.PutInt("gameMaintain", value.Value);

        Assert.False(ServerMaintenance.IsUnderMaintenance(reply));
        s.Host.Frame();
        Assert.False(Popup.IsShown);
    }

    [Fact]
    public void DefaultPopup_SaysTheStandingText_AndGoToLoginOpensTheLoginScreensThroughTheLoader()
    {
        using var s = new UiScope();
        PopupLayouts.AddPopup(portrait: false);
        ServerMaintenance.ShowDefaultPopup();
        s.Host.Frame();
        Assert.Equal(ServerMaintenance.DefaultText, s.Host.TextOf(PopupLayouts.PopupMessage));

        // Called directly rather than by a click on the popup; the key the loader was given is
        // read after three frames.
        ServerMaintenance.GoToLogin();
        s.Host.Frames(3);
        Assert.Equal(["login"], s.LoaderKeys);
    }
}
