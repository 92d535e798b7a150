using System.Globalization;
using System.Text.RegularExpressions;
using Client.Games.Poker.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The mini tables of a player seated at two tables, in a real window: both on the strip, inside the window, with their cards drawn.</summary>
public sealed class PokerMultiTableWindowTests
{
    private static readonly Regex ShotLine = new(@"Poker multi shot: strip (-?\d+) (-?\d+) (\d+) (\d+) (\d+)", RegexOptions.Multiline);

    [WindowFact]
    public void Window_TwoTables_ShowTwoMiniTablesWithTheirCards()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("multi.png");
        var run = AppProcess.Run(["--scene", PokerMultiTableDemo.SceneName, "--until-node", PokerMultiTableDemo.Marker, "--frames", "4000", "--screenshot", png],
            tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "multi");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");

        var m = ShotLine.Match(run.Output);
        Assert.True(m.Success, "the strip was not shown: " + run.Output);
        int Int(int g) => int.Parse(m.Groups[g].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        Assert.Equal(2, Int(5));
        var at = new Rect(Int(1), Int(2), Int(3), Int(4));
        Assert.True(at.X >= 0 && at.Y >= 0 && at.XMax <= decoded.Texture!.Width && at.YMax <= decoded.Texture.Height, $"the strip leaves the window: {at}");
        // The players' cards on the mini tables: white faces.
        Assert.True(Pixels.Share(decoded.Texture, at, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f) > 0.05, $"no cards drawn on the strip at {at}");
    }
}
