using System.Globalization;
using System.Text.RegularExpressions;
using Client.Games.Poker.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// A poker hand played in a real window from the main lobby with the pointer: the "Poker" tile, Play
/// Now, a free seat, Done, a fold in the first hand, then a raise and calls or checks to a showdown;
/// shots at the player's turn (the bet buttons up) and at the payout (the winner's banner).
/// </summary>
public sealed class PokerShowdownWindowTests
{
    private static readonly Regex ShotLine = new(@"Poker shot: (\w+) (-?\d+) (-?\d+) (\d+) (\d+) ?(.*)$", RegexOptions.Multiline);

    private sealed record Item(string What, Rect At, string Text);

    private static List<Item> Items(string output) => ShotLine.Matches(output).Select(m => new Item(m.Groups[1].Value,
        new Rect(Int(m.Groups[2].Value), Int(m.Groups[3].Value), Int(m.Groups[4].Value), Int(m.Groups[5].Value)), m.Groups[6].Value.TrimEnd('\r'))).ToList();

    private static int Int(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Red(Color c) => c.R > 0.6f && c.G < 0.35f && c.B < 0.35f;

    private static (Texture2D Shot, List<Item> Items) Run(string marker, string name)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(name + ".png");
        // The payout comes after two whole hands at the table's own pace (about 70 s on a quiet machine, four times
        // that on a loaded one): the caps are only reached when the moment never comes.
        var run = AppProcess.Run(["--scene", PokerShowdownDemo.SceneName, "--until-node", marker, "--frames", "30000", "--screenshot", png], tmp.Path, TestDisplay.Acquire(),
            timeoutSeconds: 480);
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.DoesNotContain("not shown within", run.Output, StringComparison.Ordinal);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), name);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        return (decoded.Texture!, Items(run.Output));
    }

    private static string[] Taps(List<Item> items) => items.Where(i => i.What == "tap").Select(i => i.Text).ToArray();

    [WindowFact]
    public void Window_FromTheMainLobby_ThePlayersTurnShowsTheBetButtons()
    {
        var (shot, items) = Run(PokerShowdownDemo.TurnMarker, "turn");
        Assert.Equal(["tile", "playnow", "seat", "done", "fold"], Taps(items));
        var buttons = items.Where(i => i.What == "button").ToList();
        var fold = Assert.Single(buttons, b => b.Text == "Fold");
        Assert.Contains(buttons, b => b.Text is "Raise" or "Bet");
        Assert.Contains(buttons, b => b.Text is "Call" or "Check");
        Assert.All(buttons, b => Assert.True(b.At.X >= 0 && b.At.XMax <= 1280 && b.At.YMax <= 720, $"{b.Text} leaves the window: {b.At}"));
        Assert.True(Pixels.Share(shot, fold.At, Red) > 0.4, "the Fold button is not drawn");
    }

    [WindowFact]
    public void Window_FromTheMainLobby_AHandPlayedWithThePointer_ReachesItsShowdownAndPayout()
    {
        var (shot, items) = Run(PokerShowdownDemo.PayoutMarker, "payout");
        var taps = Taps(items);
        Assert.Equal(["tile", "playnow", "seat", "done", "fold"], taps.Take(5));
        Assert.Contains("raise", taps);
        Assert.Contains("raise-confirm", taps);
        Assert.Contains(taps, t => t is "call" or "check");
        var winner = Assert.Single(items, i => i.What == "winner");
        Assert.NotEqual("EVERYONE ELSE FOLDED", winner.Text.Split('|')[1]);
        // The winning hand is named in its box and the first winner's takings rise over the seat.
        var box = Assert.Single(items, i => i.What == "box");
        Assert.Equal(winner.Text.Split('|')[1], box.Text);
        Assert.True(Pixels.Share(shot, box.At, Gold) > 0.01, "the winning-hand box is not drawn");
        Assert.StartsWith("+", Assert.Single(items, i => i.What == "toast").Text);
        // At a showdown the winners' hands lie open.
        Assert.Contains(items, i => i.What == "payout" && i.Text.Split('|')[2].Length > 0);
    }
}
