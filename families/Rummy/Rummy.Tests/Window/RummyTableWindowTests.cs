using System.Globalization;
using System.Text.RegularExpressions;
using Client.Games.Rummy.Showcase;
using Client.UI.Kit;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// A sandbox Rummy table in a real window, reached as a player reaches it: the main lobby's "Rummy"
/// tile, the Rummy lobby, a row of six (or two) seats, bots sitting down and a deal. The demo logs where
/// each seat, deck and card stands; the screenshot is checked there, and everything must lie inside the
/// window without covering anything else.
/// </summary>
public sealed partial class RummyTableWindowTests
{
    private sealed record Item(string What, Rect At, string Text)
    {
        public string[] Parts => Text.Split('|');
    }

    private static readonly Regex ShotLine = new(@"Rummy shot: (\w+) (\w+) (-?\d+) (-?\d+) (\d+) (\d+) ?(.*)$", RegexOptions.Multiline);

    private static List<Item> Items(string output, string moment) =>
        ShotLine.Matches(output).Where(m => m.Groups[1].Value == moment).Select(m => new Item(m.Groups[2].Value,
            new Rect(Int(m.Groups[3].Value), Int(m.Groups[4].Value), Int(m.Groups[5].Value), Int(m.Groups[6].Value)), m.Groups[7].Value.TrimEnd('\r'))).ToList();

    private static int Int(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    private static bool CardBackRed(Color c) => c.R > 0.4f && c.G < 0.2f && c.B < 0.25f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;

    private static bool Overlap(Rect a, Rect b, float slack = 2) =>
        a.X + slack < b.XMax && b.X + slack < a.XMax && a.Y + slack < b.YMax && b.Y + slack < a.YMax;

    /// <summary>The rank a wild mark goes by: a face's rank letters, or the printed joker.</summary>
    /// <summary>
    /// Runs <paramref name="scene"/> with the seeded sandbox until <paramref name="node"/> shows and
    /// reads its screenshot, kept in the temporary folder as <paramref name="keep"/> for a look.
    /// </summary>
    private static (AppProcess.Result Run, Texture2D Shot) Shot(string scene, string node, string keep, bool portrait = false)
    {
        using var tmp = new TempFolder();
        var png = tmp.File("rummy-table.png");
        List<string> args = ["--scene", scene, "--seed", "7", "--until-node", node, "--frames", "6000", "--screenshot", png];
        if (portrait) args.Add("--portrait");
        var run = AppProcess.Run(args, tmp.Path, TestDisplay.Acquire(), timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), scene);
        Assert.True(decoded.Success, $"the screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        File.Copy(png, Path.Combine(Path.GetTempPath(), keep), overwrite: true);
        Assert.Equal(portrait ? (720, 1280) : (1280, 720), (shot.Width, shot.Height));
        return (run, shot);
    }

    private static string Rank(string code) => CardCode.TryParse(code, out var c) ? (c.IsFace ? c.RankText : code) : "?";

    [WindowTheory]
    // scene, seats, the node waited for, its moment, portrait
    [InlineData(RummyTableShowcase.SixSeats, 6, RummyTableShowcase.TossNode, "toss", false)]
    [InlineData(RummyTableShowcase.SixSeats, 6, RummyTableShowcase.DealtNode, "dealt", false)]
    [InlineData(RummyTableShowcase.TwoSeats, 2, RummyTableShowcase.TossNode, "toss", true)]
    [InlineData(RummyTableShowcase.TwoSeats, 2, RummyTableShowcase.DealtNode, "dealt", true)]
    public void TheTable_ReachedThroughTheRummyLobby_ShowsTheSeats_TheDecks_AndTheHand(string scene, int seats, string node, string moment, bool portrait)
    {
        // A seeded sandbox deals and seats its bots alike each run, so the shots stay the same.
        var (run, shot) = Shot(scene, node, $"rummy-table-{seats}-{moment}{(portrait ? "-portrait" : "")}.png", portrait);

        // The way there: the tile opened the Rummy lobby, whose row seated the demo player.
        Assert.Contains("Scene key 'rummylobby'", run.Output, StringComparison.Ordinal);
        Assert.Contains($"taking a seat at a {seats}-seat table", run.Output, StringComparison.Ordinal);
        var items = Items(run.Output, moment);
        Assert.True(items.Count > 0, $"the table described nothing at the {moment}: {run}");

        // Everything lies inside the window.
        foreach (var i in items)
            Assert.True(i.At.X >= -1 && i.At.Y >= -1 && i.At.XMax <= shot.Width + 1 && i.At.YMax <= shot.Height + 1, $"{i.What} \"{i.Text}\" at {i.At} leaves the window");

        // Seats: the own and at least one bot, each with a name and an amount as the table writes it, none over another.
        var seated = items.Where(i => i.What == "seat").ToList();
        Assert.InRange(seated.Count, 2, seats);
        Assert.Single(seated, s => s.Parts[2] == "own" && s.Parts[0] == "demoplayer");
        foreach (var s in seated)
        {
            Assert.False(string.IsNullOrWhiteSpace(s.Parts[0]), $"a seat without a name: {s}");
            Assert.Matches(@"^\d{1,3}(,\d{3})*(\.\d+)?$", s.Parts[1]);
            Assert.True(s.Parts[3] == "whole", $"the seat's name or amount is cut short: {s}");
        }
        var places = items.Where(i => i.What is "seat" or "empty").ToList();
        for (int a = 0; a < places.Count; a++)
            for (int b = a + 1; b < places.Count; b++)
                Assert.False(Overlap(places[a].At, places[b].At), $"seats {places[a]} and {places[b]} overlap");
        // The table's controls cover no seat, card, deck or toss card.
        foreach (var control in items.Where(i => i.What == "control"))
            foreach (var other in items.Where(i => i.What is "seat" or "empty" or "toss" or "card" or "closed" or "joker" or "open" or "label"))
                Assert.False(Overlap(control.At, other.At), $"control {control.Text} at {control.At} covers {other.What} \"{other.Text}\" at {other.At}");

        // The decks and the hand show after the deal; the toss may stand alone on the table before the cards come.
        if (moment == "dealt" || items.Any(i => i.What == "card")) DecksAndHand(shot, items);
        if (moment == "toss") Toss(shot, items, seated);
        Notice(shot, items);
    }

    private static void DecksAndHand(Texture2D shot, List<Item> items)
    {
        // Both decks: the closed one face down, the cut joker beside it under its edge, the open card face up.
        var closed = Assert.Single(items, i => i.What == "closed");
        var joker = Assert.Single(items, i => i.What == "joker");
        var open = Assert.Single(items, i => i.What == "open");
        Assert.Equal("back", closed.Text);
        Assert.True(Pixels.Share(shot, closed.At, CardBackRed) > 0.3, $"the closed deck shows no back at {closed.At}");
        Assert.True(CardCode.TryParse(joker.Text, out var cut) && cut.IsFace, $"the cut joker is no face: {joker.Text}");
        var jokerSeen = new Rect(joker.At.X, joker.At.Y, closed.At.X - joker.At.X, joker.At.Height);
        Assert.True(jokerSeen.Width >= 30 && Pixels.Share(shot, jokerSeen, White, inset: 4) > 0.3, $"the cut joker is not in sight at {jokerSeen}");
        Assert.True(Pixels.Share(shot, open.At, White) > 0.3, $"the open card shows no face at {open.At}");
        Assert.False(Overlap(closed.At, open.At), "the closed and the open deck overlap");

        // The own 13 cards, in one row, each with its corner in sight; the wild mark on exactly the cut joker's rank.
        var hand = items.Where(i => i.What == "card").OrderBy(i => i.At.X).ToList();
        Assert.Equal(13, hand.Count);
        for (int k = 0; k < hand.Count; k++)
        {
            var c = hand[k];
            float seen = k + 1 < hand.Count ? hand[k + 1].At.X - c.At.X : c.At.Width;
            Assert.True(seen >= 20, $"card {k} ({c.Parts[0]}) is hidden under the next");
            var corner = new Rect(c.At.X, c.At.Y, seen, c.At.Height);
            Assert.True(Pixels.Share(shot, corner, White, inset: 3) > 0.25, $"card {k} ({c.Parts[0]}) shows no face at {corner}");
            Assert.True(c.Parts[1] == "wild" == (Rank(c.Parts[0]) == Rank(joker.Text)), $"card {c.Parts[0]} is marked \"{c.Parts[1]}\" under the cut joker {joker.Text}");
            foreach (var other in items.Where(i => i.What is "seat" or "toss" or "closed" or "joker" or "open" or "label"))
                Assert.False(Overlap(c.At, other.At), $"hand card {c.Parts[0]} at {c.At} covers {other.What} \"{other.Text}\" at {other.At}");
        }
        Assert.True(open.Parts[1] == "wild" == (Rank(open.Parts[0]) == Rank(joker.Text)), $"the open card {open.Text} under the cut joker {joker.Text}");
    }

    private static void Toss(Texture2D shot, List<Item> items, List<Item> seated)
    {
        // At the toss every player shows a card; the winner's is ringed in gold and the notice names him.
        var toss = items.Where(i => i.What == "toss").ToList();
        Assert.Equal(seated.Count, toss.Count);
        var won = Assert.Single(toss, t => t.Parts[1] == "winner");
        var ring = new Rect(won.At.X - 7, won.At.Y - 7, won.At.Width + 14, 7);
        Assert.True(Pixels.Share(shot, ring, Gold, inset: 1) > 0.5, $"the toss winner's card has no gold ring at {ring}");
        Assert.Contains(seated, s => s.Parts[0] == won.Parts[2]);
        var notice = Assert.Single(items, i => i.What == "notice");
        Assert.Equal($"{won.Parts[2]} won the toss and will make the first turn.", notice.Parts[0]);
    }

    /// <summary>A notice shows whole, inside its panel, over nothing else.</summary>
    private static void Notice(Texture2D shot, List<Item> items)
    {
        var notice = items.SingleOrDefault(i => i.What == "notice");
        if (notice == null) return;
        Assert.True(notice.Parts[1] == "whole", $"the notice is cut short: {notice}");
        // Its text keeps clear of the panel's edges (a notice that wraps must not spill out of it).
        foreach (var edge in new[] { new Rect(notice.At.X, notice.At.Y, notice.At.Width, 4), new Rect(notice.At.X, notice.At.YMax - 4, notice.At.Width, 4),
                     new Rect(notice.At.X, notice.At.Y, 4, notice.At.Height), new Rect(notice.At.XMax - 4, notice.At.Y, 4, notice.At.Height) })
            Assert.True(Pixels.Share(shot, edge, White, inset: 0) < 0.01, $"the notice's text touches its edge at {edge}");
        foreach (var other in items.Where(i => i.What != "notice"))
            Assert.False(Overlap(notice.At, other.At), $"the notice at {notice.At} covers {other.What} \"{other.Text}\" at {other.At}");
    }
}
