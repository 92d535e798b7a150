/*
 * Runs the retry showcase through the shared Shot helper, which fails the test unless the app
 * exits with code 0 and leaves a readable screenshot of the expected size. The log then gives the
 * rectangles of the popup and the host's button. Pixels are sampled in the button's logged
 * rectangle and around the window's centre, so what was logged and what was drawn are both
 * checked.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Client.Games.Rummy.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

public sealed partial class RummyTableWindowTests
{
    private static readonly Regex RetryLine = new(@"Rummy shot: retry (\w+) (-?\d+) (-?\d+) (\d+) (\d+)", RegexOptions.Multiline);

    [WindowFact]
    public void TheRetryPopup_OverADealtTable_ReachedFromTheMainLobby_WithTheHostsRetryButton()
    {
        var (run, shot) = Shot(RummyRetryShowcase.SceneName, RummyRetryShowcase.ShownNode, "rummy-table-retry.png");

        Assert.Contains("Scene key 'rummylobby'", run.Output, StringComparison.Ordinal);
        Assert.Contains("the connection was cut", run.Output, StringComparison.Ordinal);
        // ToDictionary throws if the log names an item twice, and the lookups below throw if
        // "popup" or "button" is absent, so either case fails the test.
        var at = RetryLine.Matches(run.Output).ToDictionary(m => m.Groups[1].Value, m => new Rect(
            int.Parse(m.Groups[2].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
            int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[5].Value, CultureInfo.InvariantCulture)));

        // The manager's popup dims the whole table; its card carries a gold title and a green "Retry".
        var popup = at["popup"];
        Assert.True(popup.X <= 0 && popup.Y <= 0 && popup.XMax >= shot.Width && popup.YMax >= shot.Height, $"the popup at {popup} does not cover the table");
        // The card's place is not read from the log but taken as 560 by 320 about the centre: in a
        // 1280 by 720 shot it starts at 360, 200.
        var card = new Rect(shot.Width / 2 - 280, shot.Height / 2 - 160, 560, 320);
        Assert.True(Pixels.Share(shot, card, c => c.R > 0.8f && c.G > 0.6f && c.B < 0.4f) > 0.005, "no gold title on the popup's card");
        Assert.True(Pixels.Share(shot, card, c => c.G > 0.45f && c.R < 0.35f && c.B < 0.5f) > 0.02, "no green Retry on the popup's card");
        // The host's own retry button stands below it, inside the window, its amber dimmed with the table.
        var button = at["button"];
        Assert.True(button.X >= 0 && button.YMax <= shot.Height && button.Width > 0, $"the host's retry button at {button} leaves the window");
        // The channels are compared with each other, since dimming lowers the brightness that a
        // fixed gold threshold relies on.
        Assert.True(Pixels.Share(shot, button, c => c.R > c.B + 0.05f && c.R >= c.G, inset: 4) > 0.5, $"the host's retry button is not drawn at {button}");
    }
}
