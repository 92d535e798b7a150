/*
 * Loads the kit's showcase scene in a headless host and checks it through node names, screen
 * bounds and status text. Open builds the host for both tests, which own and dispose it. One test
 * covers layout and clicks in both window shapes, the other the unreadable card code and the turn
 * ring's restart.
 */
using App;
using App.Showcase;
using Client.UI.Kit;
using Engine.Hosting;
using Engine.Layout;

namespace EndToEnd.Tests;

/// <summary>The kit's table pieces in their showcase, run headless in both orientations.</summary>
public sealed class KitShowcaseTests
{
    private static HeadlessHost Open(int width, int height)
    {
        var host = new HeadlessHost(width, height);
        // Set before the scene loads, so that 720x1280 is built as portrait.
        if (height > width) Screen.Orientation = ScreenOrientation.Portrait;
        AppScenes.InstallSystems(host.Runtime);
        AppScenes.RegisterAll(host.Scenes);
        host.LoadScene(KitShowcase.SceneName);
        host.Frames(2);
        return host;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void EveryPiece_LiesInsideTheWindow_AndTheBetButtonsAnswer(int width, int height)
    {
        using var host = Open(width, height);
        foreach (var name in new[] { KitShowcase.TableNode + "Rim", KitShowcase.PotNode, KitShowcase.TimerNode, KitShowcase.BetRowNode, "Seat0", "Seat3", "Hand2", "Board4", "CodeStrip", "StyleStrip" })
        {
            // Half a pixel of slack on each side absorbs rounding in the layout.
            var b = host.Get(name).Rect.ScreenBounds;
            Assert.True(b.X >= -0.5f && b.Y >= -0.5f && b.XMax <= width + 0.5f && b.YMax <= height + 0.5f, $"{name} at {b} leaves the {width}x{height} window");
        }
        host.Click("Raise");
        Assert.Equal("Raise", host.TextOf(KitShowcase.StatusNode));
        host.Click("Seat3Avatar");
        Assert.Equal("Seat taken", host.TextOf(KitShowcase.StatusNode));
    }

    [Fact]
    public void TheBadSampleCode_ShowsTheBack_AndTheTurnStartsAgainWhenItRunsOut()
    {
        using var host = Open(1280, 720);
        var bad = host.Get("Code" + (KitShowcase.SampleCodes.Length - 1)).GetComponent<CardView>()!;
        Assert.Equal(CardCode.Back, bad.Code);
        Assert.True(host.Logs.Contains("Card code 'ZZ' names no card"));

        var ring = host.Get("Seat0Ring").GetComponent<TurnRing>()!;
        Assert.Equal(0.7f, ring.FillAmount, 1);
        // The ring has about 0.7 of its turn left, so this step passes its end by roughly 0.1
        // seconds; a restarted ring is then nearly full.
        host.Step(KitShowcase.TurnSeconds * 0.7f + 0.1);
        Assert.True(ring.Running);
        Assert.True(ring.FillAmount > 0.95f, $"the turn did not start again: {ring.FillAmount}");
    }
}
