/*
 * Checks the poker table screens from two things a client process leaves behind: a screenshot and
 * the "Poker shot:" lines in its output. Run completes the command line, starts the client, checks
 * its exit code and the picture's size, and returns the picture with the output. Items turns the
 * output lines into records of a kind, a rectangle and a text. The tests pick records by kind,
 * check where they lie, and in most cases sample the picture inside those or fixed rectangles.
 * Logged rectangles are used directly as screenshot pixels, with y growing downwards.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Client.Games.Poker.Showcase;
using Client.Games.Poker;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The poker screens in a real window against the embedded sandbox: the lobby reached from
/// the main lobby's "Poker" tile, the buy-in popup counting down a held seat, and the player seated
/// at the bottom of a nine-seat table among its bots.
/// </summary>
public sealed class PokerTableWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    /// <summary>
    /// Green is measured against the other channels, not by brightness: (0.1, 0.4, 0.2) passes,
    /// while white and grey fail because their channels are equal.
    /// </summary>
    private static bool Felt(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;

    /// <summary>
    /// Kind, x, y, width, height, then optional text: "Poker shot: popup 440 180 400 360 15" gives
    /// the kind "popup" and the text "15". Only x and y accept a minus sign, so an item past the
    /// left or top edge is still read and can fail a bounds check.
    /// </summary>
    private static readonly Regex ShotLine = new(@"Poker shot: (\w+) (-?\d+) (-?\d+) (\d+) (\d+) ?(.*)$", RegexOptions.Multiline);

    /// <summary>
    /// Records compare by value, and the tests' "s != own" uses that to leave the player's seat
    /// out.
    /// </summary>
    private sealed record Item(string What, Rect At, string Text);

    /// <summary>
    /// In .NET a multiline $ stops before \n but not before \r, so with Windows line ends the text
    /// would keep a trailing \r. Without the trim, "15\r" would not equal "15" and the EndsWith
    /// checks would fail.
    /// </summary>
    private static List<Item> Items(string output) => ShotLine.Matches(output).Select(m => new Item(m.Groups[1].Value,
        new Rect(Int(m.Groups[2].Value), Int(m.Groups[3].Value), Int(m.Groups[4].Value), Int(m.Groups[5].Value)), m.Groups[6].Value.TrimEnd('\r'))).ToList();

    private static int Int(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>
    /// The caller supplies the scene or login arguments and the node to wait for; the frame cap,
    /// screenshot path and orientation are added here. The list is extended in place, so each call
    /// needs a fresh one.
    /// </summary>
    private static (Texture2D Shot, string Output) Run(List<string> args, string name, bool portrait = false)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(name + ".png");
        args.AddRange(["--frames", "4000", "--screenshot", png]);
        if (portrait) args.Add("--portrait");
        var run = AppProcess.Run(args, tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), name);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        // The tests' rectangles and bounds are written for exactly these two sizes, so another
        // window size fails here and not later as a missing colour.
        Assert.Equal(portrait ? (720, 1280) : (1280, 720), (decoded.Texture!.Width, decoded.Texture.Height));
        return (decoded.Texture, run.Output);
    }

    [WindowFact]
    public void Window_AFriendsInvitation_ReachesThePlayerAtTheTable()
    {
        var (_, output) = Run(["--scene", PokerTableDemo.InvitesSceneName, "--until-node", PokerTableDemo.InvitesMarker], "invites");
        var popup = Assert.Single(Items(output), i => i.What == "invites");
        Assert.True(popup.At.X >= 0 && popup.At.XMax <= 1280 && popup.At.Y >= 0 && popup.At.YMax <= 720, $"the invitations leave the window: {popup.At}");
    }

    // The lobby is built with Play Now at once and covered by its loader until its game list has come and its first tab's
    // tables are drawn; a slow server keeps it covered past the frames after Play Now, so the run waits for the rows.
    [WindowFact]
    public void Window_ThePokerTile_OpensTheLobbyWithPlayNow()
    {
        var (shot, _) = Run(["--demo-login", "--lobby-tap", "Poker", "--until-node", "TableItem*"], "lobby");
        // The gold title and the gold Play Now button (above the footer bar).
        Assert.True(Pixels.Share(shot, new Rect(1020, 560, 240, 60), Gold) > 0.4, "Play Now is not drawn");
        // Lettering fills little of its rectangle: 130 by 50 is 6,500 pixels, of which more than
        // 325 must be gold.
        Assert.True(Pixels.Share(shot, new Rect(24, 20, 130, 50), Gold) > 0.05, "the lobby's title is not drawn");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Window_TheBuyInPopup_CountsTheHeldSeatDown(bool portrait)
    {
        var (shot, output) = Run(["--scene", PokerTableDemo.BuyInSceneName, "--until-node", PokerTableView.BuyInCounterName], "buyin", portrait);
        int width = portrait ? 720 : 1280, height = portrait ? 1280 : 720;
        // Single fails on two matches as well as on none, so the popup must be logged exactly once
        // per run.
        var popup = Assert.Single(Items(output), i => i.What == "popup");
        Assert.Equal("15", popup.Text);
        Assert.True(popup.At.X >= 0 && popup.At.XMax <= width && popup.At.Y >= 0 && popup.At.YMax <= height, $"the popup leaves the window: {popup.At}");
        // The countdown and the Done button are gold on the popup.
        Assert.True(Pixels.Share(shot, popup.At, Gold) > 0.03, "the popup shows no countdown or Done");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Window_ThePlayerSits_AtTheBottomOfANineSeatTableAmongBots(bool portrait)
    {
        var (shot, output) = Run(["--scene", PokerTableDemo.SeatedSceneName, "--until-node", PokerTableDemo.SeatedMarker], "seated", portrait);
        int width = portrait ? 720 : 1280, height = portrait ? 1280 : 720;
        var seats = Items(output).Where(i => i.What == "seat").ToList();
        var own = Assert.Single(seats, s => s.Text.EndsWith("|own", StringComparison.Ordinal));
        Assert.True(seats.Count >= 3, "the table has no bots: " + string.Join(", ", seats.Select(s => s.Text)));
        // The seat's centre may be 30 pixels off the window's middle: 610 to 670 in landscape, 330
        // to 390 in portrait.
        Assert.InRange(own.At.X + own.At.Width / 2, width / 2 - 30, width / 2 + 30);
        Assert.All(seats.Where(s => s != own), s => Assert.True(s.At.Y < own.At.Y, $"{s.Text} sits below the player"));
        Assert.All(seats, s => Assert.True(s.At.X >= 0 && s.At.XMax <= width && s.At.Y >= 0 && s.At.YMax <= height, $"{s.Text} leaves the window: {s.At}"));
        // The sampled area is centred in the window, starting at (490, 260) in landscape and (210,
        // 540) in portrait. Asking for just over half leaves room for things drawn on top of the
        // felt.
        Assert.True(Pixels.Share(shot, new Rect(width / 2 - 150, height / 2 - 100, 300, 200), Felt) > 0.5, "the felt is not drawn");
        // The player's stack is written in gold under the name.
        Assert.True(Pixels.Share(shot, own.At, Gold) > 0.005, "the player's stack is not drawn");
    }

    [WindowFact]
    public void Window_FromTheMainLobby_ThePokerTileAndPlayNow_ReachASeat()
    {
        // This run ends at the same marker as the seated test but starts from the main lobby, so
        // its output holds the popup line as well as the seats.
        var (shot, output) = Run(["--scene", PokerTableDemo.TileSceneName, "--until-node", PokerTableDemo.SeatedMarker], "tile");
        var items = Items(output);
        // The held seat was counted down on the buy-in popup before Done.
        Assert.Equal("15", Assert.Single(items, i => i.What == "popup").Text);
        var seats = items.Where(i => i.What == "seat").ToList();
        var own = Assert.Single(seats, s => s.Text.EndsWith("|own", StringComparison.Ordinal));
        Assert.True(seats.Count >= 3, "the table has no bots: " + string.Join(", ", seats.Select(s => s.Text)));
        Assert.InRange(own.At.X + own.At.Width / 2, 640 - 30, 640 + 30);
        Assert.All(seats.Where(s => s != own), s => Assert.True(s.At.Y < own.At.Y, $"{s.Text} sits below the player"));
        Assert.True(Pixels.Share(shot, new Rect(490, 260, 300, 200), Felt) > 0.5, "the felt is not drawn");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Window_ADealtNineSeatHand_ShowsTheOwnFacesTheBotsBacksATurnBarAndTheDealer(bool portrait)
    {
        var (shot, output) = Run(["--scene", PokerTableDemo.DealtSceneName, "--until-node", PokerTableDemo.DealtMarker], "dealt", portrait);
        int width = portrait ? 720 : 1280, height = portrait ? 1280 : 720;
        var items = Items(output);
        var seats = items.Where(i => i.What == "seat").ToList();
        // The tags in a seat's text are parted by bars, and turn or dealer tags may follow "own",
        // so this looks for it anywhere and not just at the end.
        var own = Assert.Single(seats, s => s.Text.Contains("|own", StringComparison.Ordinal));
        Assert.All(seats.Where(s => s != own), s => Assert.True(s.At.Y < own.At.Y, $"{s.Text} sits below the player"));
        // The tags must be adjacent and in this order, which proves the turn belongs to another
        // player and not to the own seat.
        Assert.Contains(seats, s => s.Text.Contains("|other|turn", StringComparison.Ordinal));
        Assert.Contains(seats, s => s.Text.Contains("|dealer", StringComparison.Ordinal));
        Assert.All(seats, s => Assert.True(s.At.X >= 0 && s.At.XMax <= width && s.At.Y >= 0 && s.At.YMax <= height, $"{s.Text} leaves the window: {s.At}"));
        var cards = items.Where(i => i.What == "owncard").ToList();
        Assert.Equal(2, cards.Count);
        // The own cards are faces (white paper), beside the own seat.
        Assert.All(cards, c => Assert.NotEqual("back", c.Text));
        Assert.All(cards, c => Assert.True(Pixels.Share(shot, c.At, p => p.R > 0.85f && p.G > 0.85f && p.B > 0.85f) > 0.3, $"the card {c.Text} is not drawn face up"));
        // The card's top edge may lie from 80 pixels above the seat's top down to the seat's
        // bottom. For a seat from y 560 to 660, that allows 480 to 660.
        Assert.All(cards, c => Assert.InRange(c.At.Y, own.At.Y - 80, own.At.YMax));
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Window_AFiveSeatTable_OffersItsFreeSeats(bool portrait)
    {
        var (shot, output) = Run(["--scene", PokerTableDemo.FiveSeatSceneName, "--until-node", PokerTableDemo.FiveSeatMarker], "five", portrait);
        int width = portrait ? 720 : 1280, height = portrait ? 1280 : 720;
        var seats = Items(output).Where(i => i.What == "seat").ToList();
        Assert.Equal(5, seats.Count);
        // A free seat's text is exactly "Offered", with no tags, while an occupied one ends in
        // tags such as "|other".
        var offered = seats.Where(s => s.Text == "Offered").ToList();
        // Assert.All passes on an empty list, so without this line the caption check at the end
        // would prove nothing when no seat is offered.
        Assert.NotEmpty(offered);
        Assert.Contains(seats, s => s.Text.EndsWith("|other", StringComparison.Ordinal));
        Assert.All(seats, s => Assert.True(s.At.X >= 0 && s.At.XMax <= width && s.At.Y >= 0 && s.At.YMax <= height, $"{s.Text} leaves the window: {s.At}"));
        // The take-seat caption is gold on each offered seat's disc.
        Assert.All(offered, s => Assert.True(Pixels.Share(shot, s.At, Gold) > 0.005, "a free seat shows no take-seat caption"));
    }
}
