/*
 * Checks the draw showcase scene in two ways. The headless tests load it through Open, step its
 * clock and read node boxes and text straight from the host. The window tests also begin with
 * Open, but only to learn where things are laid out; they then run the app as a separate process
 * on the same scene and measure, with Share, how much of each box holds pixels of the expected
 * colour. The two halves fit together only while the headless host and the window lay the scene
 * out alike, which is why the host is opened at 1280 by 720.
 */
using Client.Games.Draw;
using Client.Games.Draw.Showcase;
using Client.Services.Rounds;
using EndToEnd.Tests.Support;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The draw games' showcase, run headless: its pieces lie apart inside the window, the countdown runs and the scheduler restarts it.</summary>
public sealed class DrawShowcaseTests
{
    /// <summary>
    /// Builds the host in the order the scene needs: UI systems and orientation first, then
    /// registration, so that the scene's name is known when it is loaded. Three frames run before
    /// the host is handed over, so callers read boxes and text after the scene has been updated.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Open()
    {
        var host = new HeadlessHost(1280, 720);
        Engine.UI.UISystems.Install(host.Runtime);
        Client.Shell.Orientation.DeviceOrientationManager.Init();
        new DrawShowcases().Register(host.Scenes);
        host.LoadScene(DrawShowcase.SceneName);
        host.Frames(3);
        return host;
    }

    [Fact]
    public void ThePickerClocksAndReport_LieInsideTheWindow_WithoutOverlapping()
    {
        using var host = Open();
        var boxes = new[] { DrawLayouts.CalendarPanel, "Clocks", DrawShowcase.ReportNode, DrawShowcase.PickedNode }
            .Select(n => (Name: n, Box: host.Get(n).Rect.ScreenBounds)).ToArray();
        foreach (var (name, b) in boxes)
            Assert.True(b.X >= 0 && b.Y >= 0 && b.XMax <= 1280 && b.YMax <= 720, $"{name} at {b} leaves the window");
        // The inner loop starts one past the outer, so the four boxes give six pairs, none
        // compared twice and none with itself.
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
            {
                var (a, b) = (boxes[i].Box, boxes[j].Box);
                // Two boxes are apart when a gap, or just a shared edge, separates them on at
                // least one axis: one ending at x = 400 and another starting at 400 pass, whatever
                // their heights.
                bool apart = a.XMax <= b.X || b.XMax <= a.X || a.YMax <= b.Y || b.YMax <= a.Y;
                Assert.True(apart, $"{boxes[i].Name} {a} overlaps {boxes[j].Name} {b}");
            }
        // The header row and seven rows of figures; the captions test counts the same seven rows
        // as 14 date cells.
        Assert.Equal(8, host.Get(DrawLayouts.ReportRows).ChildCount);
        Assert.True(host.IsActive(DrawLayouts.CalendarPanel));
    }

    [Fact]
    public void TheCountdownRunsDown_AndStartsAgainWhenTheRoundEnds()
    {
        using var host = Open();
        var text = host.Get(DrawShowcase.CountdownNode + "Text").GetComponent<Engine.UI.Text>()!;
        Assert.Equal("00:01:15", text.Value);
        host.Step(9.6);
        Assert.Equal("00:01:05", text.Value);
        // Together with the 9.6 seconds already stepped, this ends half a second past one full
        // round. The prefix checked next accepts 70 to 79 seconds, so it proves the restart
        // without fixing the exact second.
        host.Step(DrawShowcase.RoundSeconds - 9.6 + 0.5);
        Assert.StartsWith("00:01:1", text.Value);
        // The restart must leave one scheduled event; a round that added its successor without
        // removing itself would show two here.
        Assert.Single(GameClock.allEvents);
    }

    /// <summary>
    /// Returns the matching fraction of the area's pixels, from 0 to 1. Coordinates are cut to
    /// whole pixels and clipped to the image, with the right and bottom edges left out: 2 matches
    /// in a 10 by 4 area give 0.05. An area with nothing left after clipping gives 0 instead of
    /// dividing by zero.
    /// </summary>
    private static double Share(Texture2D shot, Rect area, Func<Color, bool> test)
    {
        int total = 0, matching = 0;
        for (int y = Math.Max(0, (int)area.Y); y < Math.Min(shot.Height, (int)area.YMax); y++)
            for (int x = Math.Max(0, (int)area.X); x < Math.Min(shot.Width, (int)area.XMax); x++)
            {
                total++;
                if (test(shot.GetPixel(x, y))) matching++;
            }
        return total == 0 ? 0 : (double)matching / total;
    }

    [WindowFact]
    public void Screenshot_ShowsTheGoldCountdown_TheDayNumbers_AndTheReportFigures()
    {
        Rect countdown, calendar, rows;
        // The boxes are read while the host is alive and outlive this block, which disposes it
        // before the app is started.
        using (var host = Open())
        {
            countdown = host.Get(DrawShowcase.CountdownNode).Rect.ScreenBounds;
            calendar = host.Get(DrawLayouts.CalendarPanel).Rect.ScreenBounds;
            rows = host.Get(DrawLayouts.ReportRows).Rect.ScreenBounds;
        }
        using var tmp = new TempFolder();
        var png = tmp.File("draw.png");
        var run = AppProcess.Run(["--screenshot", png, "--until-node", DrawLayouts.ReportRows, "--frames", "3000", "--scene", DrawShowcase.SceneName], tmp.Path, TestDisplay.Acquire());
        // The exit code is checked before the file is opened, so a failed run is reported with its
        // own details and not as a missing image.
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var shot = ImageDecoder.Decode(File.ReadAllBytes(png), "draw").Texture!;

        static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
        static bool Light(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f;
        // The days after today are drawn dimmed (on the first of a month all but one), still brighter than their cells.
        static bool Numeral(Color c) => c.R > 0.5f && c.G > 0.5f && c.B > 0.5f;
        // The limits are low because thin lettering covers only a small part of the box around it.
        Assert.True(Share(shot, countdown, Gold) > 0.05, $"the countdown at {countdown} shows little gold");
        Assert.True(Share(shot, calendar, Numeral) > 0.01, $"the picker at {calendar} shows no day numbers");
        Assert.True(Share(shot, rows, Light) > 0.01, $"the report at {rows} shows no figures");
    }

    [WindowFact]
    public void TheReportsCaptions_KeepApart_EachInsideItsOwnColumn()
    {
        // The caption cells side by side in the header row, as laid out.
        (string Caption, Rect Box)[] cells;
        // Each report row's two date cells.
        (string Date, Rect Box)[] dates;
        using (var host = Open())
        {
            // Sorted by left edge, so the captions compare in reading order and cells[i - 1] below
            // is the left-hand neighbour of cells[i].
            cells = host.Get(DrawLayouts.ReportHeader).GetComponentsInChildren<Engine.UI.Text>(true)
                .Select(t => (t.Value, t.Node.Rect.ScreenBounds)).OrderBy(c => c.ScreenBounds.X).ToArray();
            // The header is a child of the same node and has to be left out by name; the other
            // seven rows give two cells each, hence 14.
            dates = host.Get(DrawLayouts.ReportRows).Children.Where(r => r.Name != DrawLayouts.ReportHeader)
                .SelectMany(r => new[] { r.Find("FromText")!, r.Find("ToText")! }).Select(n => n.GetComponent<Engine.UI.Text>()!)
                .Select(t => (t.Value, t.Node.Rect.ScreenBounds)).ToArray();
        }
        Assert.Equal(14, dates.Length);
        Assert.Equal(["From", "To", "Sales", "Win", "Bonus", "Commission", "NTP", "Operator"], cells.Select(c => c.Caption));
        using var tmp = new TempFolder();
        var png = tmp.File("draw-captions.png");
        var run = AppProcess.Run(["--screenshot", png, "--until-node", DrawLayouts.ReportRows, "--frames", "3000", "--scene", DrawShowcase.SceneName], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var shot = ImageDecoder.Decode(File.ReadAllBytes(png), "draw").Texture!;

        static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
        foreach (var (caption, box) in cells)
            Assert.True(Share(shot, box, Gold) > 0.02, $"\"{caption}\" at {box} is not drawn");
        // Where two columns meet, a clear band: neither caption's lettering reaches within 4 px of the edge.
        for (int i = 1; i < cells.Length; i++)
        {
            var edge = cells[i].Box.X;
            // The band straddles the right-hand cell's left edge: with the edge at x = 400 it
            // covers pixels 396 to 403. A single gold pixel in it fails the test.
            var band = new Rect(edge - 4, cells[i].Box.Y, 8, cells[i].Box.Height);
            Assert.True(Share(shot, band, Gold) == 0, $"\"{cells[i - 1].Caption}\" and \"{cells[i].Caption}\" meet at x = {edge}: their lettering runs together");
        }
        // Each date is drawn inside its own cell with 5 px to spare on either side, so a row's two dates, and the
        // to-date and the sales figure, read apart.
        static bool Ink(Color c) => c.R > 0.5f && c.G > 0.5f && c.B > 0.5f;
        foreach (var (date, box) in dates)
        {
            Assert.True(Share(shot, box, Ink) > 0.02, $"\"{date}\" at {box} is not drawn");
            // For a cell from x = 100 to 180 these strips cover pixels 100 to 104 and 175 to 179.
            var (left, right) = (new Rect(box.X, box.Y, 5, box.Height), new Rect(box.XMax - 5, box.Y, 5, box.Height));
            Assert.True(Share(shot, left, Ink) == 0 && Share(shot, right, Ink) == 0, $"\"{date}\" at {box} reaches within 5 px of its cell's side");
        }
    }
}
