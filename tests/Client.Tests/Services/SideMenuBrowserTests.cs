using Client.Net;
using Client.Services;
using Client.Shell.Loader;
using Client.Tests.Shell.Lobby;
using Client.UI.Components;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Services;

/// <summary>The side menu's page rows on a desktop where no web browser can be started: each says so and is free again.</summary>
public sealed class SideMenuBrowserTests : LobbyTest
{
    private readonly MemoryLogSink Logs = new();

    public SideMenuBrowserTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        Log.AddSink(Logs);
    }

    public override void Dispose()
    {
        Log.RemoveSink(Logs);
        base.Dispose();
    }

    private bool Told => Logs.Lines.Any(l => l.Message == "Toast: " + DeviceBrowser.NoBrowserText);

    private CommonMenuPanel_Item Row(string option)
    {
        OpenAndLoad();
        var name = option + "_CommonMenuPanel";
        Pump(() => Host.Find(name) != null, "the menu row " + name);
        return Host.Get(name).GetComponent<CommonMenuPanel_Item>()!;
    }

    [Theory]
    [InlineData("withdrawal")]
    [InlineData("kyc")]
    [InlineData("accountstatement")]
    [InlineData("bank_details")]
    public void APageRow_WithNoOpenerOnTheSystem_SaysSo_AndIsFreeAgain(string option)
    {
        DeviceBrowser.OpenerProgram = Path.Combine(Path.GetTempPath(), "no-such-dir", "xdg-open");
        var row = Row(option);
        row = TapMenuRow(row.Node.Name).GetComponent<CommonMenuPanel_Item>()!;
        Host.Frame();
        Assert.True(Told, "the player is told that no browser could be started");
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("The browser could not be opened: ", StringComparison.Ordinal));
        Assert.False(InAppBrowser.IsOpen);
        Assert.False(row.isButtonClick);
        // The log names the program, never the page: its address may carry the session token.
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(MyInfo.token, StringComparison.Ordinal));
    }

    [Fact]
    public void AnOpenerThatStartsAndFails_ClosesTheBarAgain_AndSaysSo()
    {
        if (OperatingSystem.IsWindows()) return;
        // "false" starts and exits with an error at once, as xdg-open does when it finds no browser.
        DeviceBrowser.OpenerProgram = "false";
        var row = Row("withdrawal");
        row = TapMenuRow(row.Node.Name).GetComponent<CommonMenuPanel_Item>()!;
        Assert.True(InAppBrowser.IsOpen);
        Pump(() => Told, "the late failure's message");
        Assert.False(InAppBrowser.IsOpen);
        Assert.False(Host.IsActive(InAppBrowser.BarName));
        Assert.False(row.isButtonClick);
    }
}
