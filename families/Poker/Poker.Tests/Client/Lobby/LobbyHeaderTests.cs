using Client.Games.Poker.Lobby;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Storage;
using Engine.UI;

namespace Client.Tests.Games.Poker.Lobby;

/// <summary>The lobby's header laid out in the window: the counters' words clear of the player's balance and of the switches beside them.</summary>
public sealed class LobbyHeaderTests : PokerLobbyTest
{
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>A label's words: its box narrowed to their width about the label's alignment.</summary>
    private static Rect Words(Node node)
    {
        var box = node.Rect.ScreenBounds;
        var text = node.GetComponent<Text>()!;
        float w = Math.Min(box.Width, text.PreferredWidth);
        float x = text.Alignment is TextAnchor.MiddleLeft ? box.X : box.X + (box.Width - w) / 2;
        return new Rect(x, box.Y, w, box.Height);
    }

    private Rect Switch(string name)
    {
        var box = Host.Get(name).Rect.ScreenBounds;
        var words = Words(Host.Get(name + "Label"));
        return new Rect(box.X, box.Y, words.XMax - box.X, box.Height);
    }

    [Fact]
    public void TheCountersWords_StayClearOfTheBalanceAndOfTheSwitches()
    {
        OpenLobby(waitForRows: false);
        var words = new[] { PokerLobbyScene.ActiveTables, PokerLobbyScene.OnlinePlayers }
            .SelectMany(n => new[] { n, n + "Caption" }).ToDictionary(n => n, n => Words(Host.Get(n)));
        var others = new Dictionary<string, Rect>
        {
            ["balance"] = Words(Host.Get(PokerLobbyScene.BalanceText)),
            ["Vibrate"] = Switch("VibrationToggle"),
            ["Sound"] = Switch("SoundToggle"),
            ["Chat"] = Switch("ChatToggle"),
        };
        foreach (var (name, box) in words)
            foreach (var (other, otherBox) in others)
                Assert.False(Overlap(box, otherBox), $"'{Host.TextOf(name)}' {box} runs into {other} {otherBox}");
        Assert.False(Overlap(words[PokerLobbyScene.ActiveTables + "Caption"], words[PokerLobbyScene.OnlinePlayers + "Caption"]));
    }

    /// <summary>
    /// The one vibration switch of the device: the main lobby and the other tables store "Vibration" as 1 for off,
    /// so the poker lobby shows that as off, and a press that turns it on stores 0 for all of them.
    /// </summary>
    [Fact]
    public void TheVibrateSwitch_ReadsAndStoresTheVibrationTheOtherTablesRead()
    {
        Prefs.SetInt(Client.Services.LobbyFrame.PanelManager.VibrationKey, 1);
        OpenLobby(waitForRows: false);
        var toggle = Host.Get("VibrationToggle").GetComponent<Toggle>()!;
        Assert.False(toggle.IsOn);
        Host.Click("VibrationToggle");
        Assert.True(toggle.IsOn);
        Assert.Equal(0, Prefs.GetInt(Client.Services.LobbyFrame.PanelManager.VibrationKey, -1));
        Host.Click("VibrationToggle");
        Assert.Equal((false, 1), (toggle.IsOn, Prefs.GetInt(Client.Services.LobbyFrame.PanelManager.VibrationKey, -1)));
    }
}
