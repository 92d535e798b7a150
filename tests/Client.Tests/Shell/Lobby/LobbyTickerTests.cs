using Client.Shell.Lobby;
using Engine.Hosting;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's news ticker lies under every panel: a panel is drawn over it and its buttons take the pointer where the ticker runs.</summary>
public sealed class LobbyTickerTests : LobbyTest
{
    [Theory]
    [InlineData(LobbyHistoryPanel.Panel, LobbyHistoryPanel.Close)]
    [InlineData(LobbyScene.WalletPanel, "WalletClose")]
    [InlineData(LobbyScene.LanguagePanel, "LanguageClose")]
    public void APanel_IsDrawnOverTheTicker_AndItsCloseTakesTheTap(string panel, string close)
    {
        OpenAndLoad();
        var ticker = Host.Get(LobbySideMenu.NewsStrip);
        ticker.SetActive(true);
        Host.Get(panel).SetActive(true);
        Host.Frame();

        var order = Host.Runtime.DrawBuilder.DrawOrder.ToList();
        Assert.True(order.IndexOf(ticker) >= 0, "the ticker is drawn");
        Assert.True(order.IndexOf(Host.Get(close)) > order.IndexOf(ticker), $"'{close}' is drawn under the ticker");

        // A click goes through the event system at the button's centre and fails when anything covers it.
        Host.Click(close);
        Assert.False(Host.IsActive(panel));
    }

    [Fact]
    public void HistoryClose_TakesATapOnTheRowTheTickerRunsIn()
    {
        OpenAndLoad();
        var ticker = Host.Get(LobbySideMenu.NewsStrip);
        ticker.SetActive(true);
        Host.Get(LobbyHistoryPanel.Panel).SetActive(true);
        Host.Frame();
        var close = Host.Get(LobbyHistoryPanel.Close);
        var strip = ticker.Rect.ScreenBounds;
        var button = close.Rect.ScreenBounds;
        // The button's upper half lies within the ticker's row, where the ticker used to take the tap.
        var point = new System.Numerics.Vector2(button.X + button.Width / 2, MathF.Max(button.Y, strip.Y) + 2);
        Assert.True(ticker.Rect.ContainsScreenPoint(point) && point.Y < button.Y + button.Height / 2, "the point lies on the ticker's row, in the button's upper half");
        var hit = Engine.UI.EventSystem.Current!.Raycast(point);
        Assert.True(hit is { } h && (h.Node == close || h.Node.IsDescendantOf(close)), $"the tap at {point} reaches '{hit?.Node.Path}'");
    }
}
