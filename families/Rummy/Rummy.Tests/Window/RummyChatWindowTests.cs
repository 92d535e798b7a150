using System.Globalization;
using System.Text.RegularExpressions;
using Client.Games.Rummy.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// A spectator's chat bubble at a sandbox Rummy table in a real window, reached from the main lobby:
/// the sandbox's scripted spectator follows the player into the room and speaks after the deal. The
/// bubble must stand inside the window, clear of the seats, the cards and the table's notices.
/// </summary>
public sealed class RummyChatWindowTests
{
    private sealed record Item(string What, Rect At, string Text);

    private static readonly Regex ShotLine = new(@"Rummy shot: chat (\w+) (-?\d+) (-?\d+) (\d+) (\d+) ?(.*)$", RegexOptions.Multiline);

    private static int Int(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static bool Overlap(Rect a, Rect b, float slack = 2) =>
        a.X + slack < b.XMax && b.X + slack < a.XMax && a.Y + slack < b.YMax && b.Y + slack < a.YMax;

    private static bool Paper(Color c) => c.R > 0.85f && c.G > 0.82f && c.B > 0.75f;

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpectatorsLine_ShowsAsABubbleAtTheTable_ClearOfTheSeatsAndTheCards(bool portrait)
    {
        using var tmp = new TempFolder();
        var png = tmp.File("rummy-chat.png");
        List<string> args = ["--scene", RummyChatShowcase.Scene, "--seed", "7", "--until-node", RummyChatShowcase.ShownNode, "--frames", "6000", "--screenshot", png];
        if (portrait) args.Add("--portrait");
        var run = AppProcess.Run(args, tmp.Path, TestDisplay.Acquire(), timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "rummy-chat");
        Assert.True(decoded.Success, $"the screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        File.Copy(png, Path.Combine(Path.GetTempPath(), $"rummy-chat{(portrait ? "-portrait" : "")}.png"), overwrite: true);
        Assert.Equal(portrait ? (720, 1280) : (1280, 720), (shot.Width, shot.Height));

        // The way there: the tile opened the Rummy lobby, its row seated the player, the spectator followed without a seat.
        Assert.Contains("Scene key 'rummylobby'", run.Output, StringComparison.Ordinal);
        Assert.Contains("taking a seat at a 6-seat table", run.Output, StringComparison.Ordinal);
        Assert.Contains($"{RummyChatShowcase.Spectator}#", run.Output, StringComparison.Ordinal);
        Assert.Contains($"spectator {RummyChatShowcase.Spectator} watches", run.Output, StringComparison.Ordinal);

        var items = ShotLine.Matches(run.Output).Select(m => new Item(m.Groups[1].Value,
            new Rect(Int(m.Groups[2].Value), Int(m.Groups[3].Value), Int(m.Groups[4].Value), Int(m.Groups[5].Value)), m.Groups[6].Value.TrimEnd('\r'))).ToList();
        var bubble = Assert.Single(items, i => i.What == "bubble");
        var said = bubble.Text.Split('|');
        Assert.Equal(RummyChatShowcase.Spectator, said[0]);
        Assert.Contains(said[1], RummyChatShowcase.Lines);
        Assert.DoesNotContain(items, i => i.What == "seat" && i.Text == RummyChatShowcase.Spectator);

        Assert.True(bubble.At.X >= 0 && bubble.At.Y >= 0 && bubble.At.XMax <= shot.Width && bubble.At.YMax <= shot.Height, $"the bubble at {bubble.At} leaves the window");
        foreach (var other in items.Where(i => i.What != "bubble"))
            Assert.False(Overlap(bubble.At, other.At), $"the bubble at {bubble.At} covers {other.What} \"{other.Text}\" at {other.At}");
        Assert.True(Pixels.Share(shot, bubble.At, Paper) > 0.5, $"no bubble is drawn at {bubble.At}");
    }
}
