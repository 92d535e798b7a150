using Engine.Hosting;
using Engine.Math;

namespace Client.Tests.Games.AndarBahar;

/// <summary>The sound panel the timed and the Pro tables share: a title, four switches with their captions, and Close.</summary>
internal static class SoundPanelChecks
{
    private static readonly string[] Switches = ["AllOff", "Sound", "Voice", "Vibration"];

    /// <summary>
    /// Opens the panel <paramref name="panel"/> by its button, finds the title, every switch, every caption and Close
    /// inside the panel's box and clear of each other, and closes it by Close.
    /// </summary>
    public static void HoldsItsSwitchesAndClose(HeadlessHost host, string button, string panel)
    {
        host.Click(button);
        Assert.True(host.IsActive(panel));
        var box = host.Get(panel + "Box").Rect.ScreenBounds;
        var parts = new List<(string Name, Rect Box)>
        {
            ("the title", host.Get(panel + "Title").Rect.ScreenBounds),
            ("Close", host.Get(panel + "Ok").Rect.ScreenBounds),
        };
        foreach (var toggle in Switches)
        {
            parts.Add((toggle, host.Get(panel + toggle).Rect.ScreenBounds));
            parts.Add((toggle + "'s caption", host.Get(panel + toggle + "Label").Rect.ScreenBounds));
        }
        foreach (var (name, b) in parts)
        {
            Assert.True(ScreenBoxes.Inside(b, box), $"{name} at {b} leaves the panel {box}");
            foreach (var (other, o) in parts.Where(p => p.Name != name && !(p.Name.StartsWith(name, StringComparison.Ordinal) || name.StartsWith(p.Name, StringComparison.Ordinal))))
                Assert.False(ScreenBoxes.Overlap(b, o), $"{name} at {b} lies over {other} at {o}");
        }
        host.Click(panel + "Ok");
        Assert.False(host.IsActive(panel));
    }
}
