/*
 * Runs the switch showcase through the shared Shot helper and reads the first switch line in the
 * log. Its names and seconds are checked as text, and its last four numbers give the rectangle
 * where the screenshot must show gold.
 */
using System.Text.RegularExpressions;
using Client.Games.Rummy.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

public sealed partial class RummyTableWindowTests
{
    [WindowFact]
    public void TheTableAfterASwitch_ReachedFromTheMainLobby_ServesTheNewRoom_AndCountsTheCoolDown()
    {
        var (run, shot) = Shot(RummySwitchShowcase.Scene, RummySwitchShowcase.SwitchedNode, "rummy-table-switched.png");

        Assert.Contains("Scene key 'rummylobby'", run.Output, StringComparison.Ordinal);
        var line = Regex.Match(run.Output, @"Rummy switch: (\S+) (\S+) (\S+) (\d+) (-?\d+) (-?\d+) (\d+) (\d+)");
        Assert.True(line.Success, $"the switch was not told: {run}");
        string from = line.Groups[1].Value, to = line.Groups[2].Value;
        Assert.NotEqual(from, to);
        // The third name must repeat the second, so a line that still gives the first room there
        // fails.
        Assert.Equal(to, line.Groups[3].Value);
        // Zero fails too: the line must be logged while the cool-down still has seconds left.
        Assert.InRange(int.Parse(line.Groups[4].Value), 1, 30);
        // The cool-down's seconds stand in gold on the menu's switch control.
        var timer = new Rect(int.Parse(line.Groups[5].Value), int.Parse(line.Groups[6].Value), int.Parse(line.Groups[7].Value), int.Parse(line.Groups[8].Value));
        Assert.True(timer.Width > 0 && Pixels.Share(shot, timer, c => c.R > 0.7f && c.G > 0.55f && c.B < 0.45f, inset: 0) > 0.03, $"no gold seconds at {timer}");
    }
}
