/*
 * Builds the roulette scene without a display and measures its texts to check that they are
 * readable. Each test sets the static GameStatics.key, builds the scene for a variant and runs a
 * frame before it looks anything up by name. The layout tests then compare screen rectangles:
 * Drawn works out where the letters lie inside a text's box and Overlap tests two such areas. The
 * countdown test instead starts SessionTimer with an end time and steps the host before reading
 * the text.
 */
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Tests.Games.Draw;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.Games.Roulette;

/// <summary>The roulette tables' top bar and board words: long figures stay clear of each other and of the title; the dozens and the countdown read as a player reads them.</summary>
public sealed class TopBarLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every InlineData row gets
    /// its own scope and host, released by Dispose.
    /// </summary>
    private readonly DrawScope _scope = new();
    private HeadlessHost Host => _scope.Host;

    public void Dispose() => _scope.Dispose();

    private Text TextOf(string name) => Host.Get(name).GetComponent<Text>()!;

    // Where the letters of a text lie on the screen, from its alignment and the width they take.
    private Rect Drawn(string name)
    {
        // The box alone would not do, as it can be much wider than its letters. For a box from 100
        // to 300 and letters 80 wide, left alignment starts them at 100, right at 220 and centre
        // at 160. Height stays that of the whole box.
        var text = TextOf(name);
        var box = text.Node.Rect.ScreenBounds;
        float w = text.PreferredWidth;
        float x = text.Alignment is TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft ? box.X
            : text.Alignment is TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight ? box.XMax - w : box.X + (box.Width - w) / 2;
        return new Rect(x, box.Y, w, box.Height);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch pass: 0 to 10 beside 10 to 20 is no
    /// overlap. Both axes must intersect.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData("AmericanTimer")]
    [InlineData("EuropeanTimer")]
    [InlineData("MiniTimer")]
    [InlineData("AmericanWithotTimer")]
    [InlineData("EuropeanWithotTimer")]
    [InlineData("MiniWithotTimer")]
    public void LongFigures_StayClearOfEachOther_AndOfTheTitle(string key)
    {
        var variant = RouletteVariants.Of(key)!;
        GameStatics.key = key;
        RouletteTimerScene.Build(variant);
        Host.Frame();
        // The long figures replace the built values, and the frame after them runs before anything
        // is measured.
        TextOf(RouletteTimerScene.Balance).Value = "12345678";
        TextOf(RouletteTimerScene.TotalBet).Value = "250000";
        TextOf(RouletteTimerScene.WinAmount).Value = "1750000";
        Host.Frame();
        string[] parts = ["BalanceCaption", RouletteTimerScene.Balance, "TotalCaption", RouletteTimerScene.TotalBet, "WinCaption", RouletteTimerScene.WinAmount, RouletteTimerScene.TitleName];
        var drawn = parts.Select(p => (Name: p, Box: Drawn(p))).ToArray();
        // Starting j after i compares each pair once and no text with itself: seven texts give 21
        // pairs.
        for (int i = 0; i < drawn.Length; i++)
            for (int j = i + 1; j < drawn.Length; j++)
                Assert.False(Overlap(drawn[i].Box, drawn[j].Box), $"{key}: '{TextOf(drawn[i].Name).Value}' at {drawn[i].Box} runs into '{TextOf(drawn[j].Name).Value}' at {drawn[j].Box}");
        // Each value stays inside its own box.
        foreach (var value in new[] { RouletteTimerScene.Balance, RouletteTimerScene.TotalBet, RouletteTimerScene.WinAmount })
            Assert.True(TextOf(value).PreferredWidth <= Host.Get(value).Rect.ScreenBounds.Width, $"{key}: '{TextOf(value).Value}' is wider than its box");
    }

    [Theory]
    [InlineData("AmericanTimer")]
    [InlineData("EuropeanWithotTimer")]
    public void TheDozens_ReadFirstSecondAndThird(string key)
    {
        GameStatics.key = key;
        RouletteTimerScene.Build(RouletteVariants.Of(key)!);
        Host.Frame();
        string[] captions = ["1st 12", "2nd 12", "3rd 12"];
        // Cell names count from 1 but the array from 0, so dozen_2 is checked against captions[1],
        // "2nd 12".
        for (int d = 1; d <= 3; d++)
        {
            var cell = Host.Get(RouletteTimerScene.CellName("dozen_" + d));
            var caption = cell.GetComponentInChildren<Text>()!;
            Assert.Equal(captions[d - 1], caption.Value);
            Assert.True(caption.PreferredWidth <= cell.Rect.ScreenBounds.Width, $"'{caption.Value}' is wider than its cell");
        }
    }

    [Theory]
    [InlineData("MiniTimer")]
    [InlineData("MiniWithotTimer")]
    public void TheMiniEvenChances_KeepTheirWordsOffTheCellSides(string key)
    {
        GameStatics.key = key;
        RouletteTimerScene.Build(RouletteVariants.Of(key)!);
        Host.Frame();
        foreach (var id in new[] { "low", "even", "red", "black", "odd", "high" })
        {
            var cell = Host.Get(RouletteTimerScene.CellName(id)).Rect.ScreenBounds;
            var caption = Host.Get(RouletteTimerScene.CellName(id)).GetComponentInChildren<Text>()!;
            var box = caption.Node.Rect.ScreenBounds;
            // The caption's box must leave 6 units on both sides: in a cell from 100 to 200 it
            // must lie within 106 to 194. The next check keeps the laid-out words inside that box,
            // with half a unit of tolerance.
            Assert.True(box.X >= cell.X + 6 && box.XMax <= cell.XMax - 6, $"'{caption.Value}' may run from {box.X:0} to {box.XMax:0} in a cell from {cell.X:0} to {cell.XMax:0}");
            Assert.True(caption.CurrentLayout.Width <= box.Width + 0.5f, $"'{caption.Value}' ({caption.CurrentLayout.Width:0}) is wider than its room ({box.Width:0})");
        }
    }

    [Fact]
    public void TheCountdown_ShowsTwoDigitsAPart_AndZerosOnceTheSessionIsOver()
    {
        GameStatics.key = RouletteVariants.AmericanKey;
        RouletteTimerScene.Build(RouletteVariants.American);
        Host.Frame();
        // The half second keeps the reading off a whole-second edge: after the 0.3 step at least
        // 45.2 seconds remain, and the fraction is dropped to show 45.
        SessionTimer.StartTimer(WallClock.Now.AddSeconds(45.5));
        Host.Step(0.3);
        Assert.Equal("00:45", TextOf(RouletteTimerScene.Countdown).Value);
        // An end time already past leaves a negative remainder, which must show as zeros and not
        // as a minus figure.
        SessionTimer.StartTimer(WallClock.Now.AddSeconds(-3));
        Host.Step(0.3);
        Assert.Equal("00:00", TextOf(RouletteTimerScene.Countdown).Value);
    }
}
