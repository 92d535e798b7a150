/*
 * Builds the Baccarat and Dragon Tiger scenes without a server and measures where their nodes end
 * up on the screen. Each test builds one scene, switches on nodes that are normally hidden, runs a
 * frame so that the layout and draw order are current, and then compares screen bounds or places
 * in the draw order. Text is measured by its letters rather than its box, because a box may be
 * much larger than what the player reads.
 */
using Client.Games.Cards.Baccarat;
using Client.Games.Cards.BaccaratTimer;
using Client.Games.Cards.DragonTiger;
using Contracts.Cards;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.Games.Casino.Baccarat;

/// <summary>
/// The Baccarat tables laid out: each hand's caption stays readable above the ring that marks the winning hand; on the
/// timer tables the clock keeps clear of the win box, and a banner hides the rule line under it whole.
/// </summary>
public sealed class TableLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case builds its scene in a
    /// host of its own, at a fixed size that keeps the measured bounds comparable.
    /// </summary>
    private readonly HeadlessHost _host = new(1280, 720);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not overlap: one from 0 to 10 and
    /// one from 10 to 20 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>A text's letters: as wide as the text, as tall as its size, in the middle of its box.</summary>
    private static Rect Letters(Text text)
    {
        var box = text.Node.Rect.ScreenBounds;
        // Half the size is taken off the box's centre on each axis: a text 200 wide centred at 640
        // runs from 540 to 740, however wide its box is.
        return new Rect(box.Center.X - text.PreferredWidth / 2, box.Center.Y - text.FontSize / 2f, text.PreferredWidth, text.FontSize);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnTheTimerTables_TheClockKeepsClearOfTheWinBox_AndEachBannerHidesTheRuleLine(bool dragonTiger)
    {
        BaccaratTimerScene.Build(dragonTiger);
        string[] banners = [BaccaratTimerScene.PlaceYourBets, BaccaratTimerScene.LastChance, BaccaratTimerScene.NoMoreBets, BaccaratTimerScene.InProgress];
        // All banners and the win box are switched on together, so a single frame lays out
        // everything that is measured below.
        foreach (var shown in banners.Append(BaccaratTableView.WinBox)) _host.Get(shown).SetActive(true);
        _host.Frame();
        var clock = _host.Get(BaccaratTimerScene.TimerBox).Rect.ScreenBounds;
        var win = _host.Get(BaccaratTableView.WinBox).Rect.ScreenBounds;
        Assert.False(Overlap(clock, win), $"the clock {clock} covers the win box {win}");
        var rule = Letters(_host.Get("TableRule").GetComponent<Text>()!);
        foreach (var name in banners)
        {
            var banner = _host.Get(name).Rect.ScreenBounds;
            // The letters must lie within the banner on all four sides; a shared edge still counts
            // as hidden.
            Assert.True(banner.X <= rule.X && rule.XMax <= banner.XMax && banner.Y <= rule.Y && rule.YMax <= banner.YMax,
                $"the rule line's letters {rule} show past the banner {name} {banner}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnTheTimerTables_TheInfoPanel_AndTheLeaveQuestion_StandOverTheClockAndTheBanners(bool dragonTiger)
    {
        BaccaratTimerScene.Build(dragonTiger);
        _host.Get(BaccaratTimerScene.PlaceYourBets).SetActive(true);
        _host.Frame();
        var drawn = _host.Runtime.DrawBuilder.DrawOrder;
        void Over(string popup)
        {
            _host.Frame();
            Assert.True(_host.IsActive(popup), popup + " shown");
            // Finds the first drawn node of the popup, its own or a descendant's. Later nodes
            // cover earlier ones, so the clock and the banner must come before it. A popup that is
            // not drawn gives -1, and no place is below that, so the check fails.
            var panel = drawn.ToList().FindIndex(n => n.ActiveInHierarchy && (n.Name == popup || n.IsDescendantOf(_host.Get(popup))));
            foreach (var under in new[] { BaccaratTimerScene.TimerBox, BaccaratTimerScene.PlaceYourBets })
                Assert.True(drawn.ToList().IndexOf(_host.Get(under)) < panel, $"{under} is drawn over {popup}");
        }
        _host.Click(BaccaratTableView.InfoButton);
        Over(BaccaratTableView.InfoPanel);
        // The info panel is closed first, so that the back key brings up the leave question.
        _host.Click(BaccaratTableView.InfoClose);
        _host.PressKey(Engine.Input.Key.Escape);
        Over(BaccaratTableView.ExitPanel);
    }

    [Theory]
    [InlineData(BaccaratWire.ClassicGroup)]
    [InlineData(BaccaratWire.TimerGroup)]
    [InlineData(DragonTigerWire.Scene)]
    [InlineData(DragonTigerWire.TimerScene)]
    [InlineData(DragonTigerWire.ClassicScene)]
    public void EverySpot_AndItsWinnersRing_StayOnTheFelt(string form)
    {
        // Only the Dragon Tiger table has four spots; the other forms have the Baccarat table's three.
        string[] spots = form == DragonTigerWire.Scene
            ? [DragonTigerScene.DragonSpot, BaccaratTableView.TieSpot, DragonTigerScene.SuitedTieSpot, DragonTigerScene.TigerSpot]
            : [BaccaratTableView.PlayerSpot, BaccaratTableView.TieSpot, BaccaratTableView.BankerSpot];
        if (form == BaccaratWire.ClassicGroup) BaccaratScene.Build();
        else if (form == BaccaratWire.TimerGroup) BaccaratTimerScene.Build(false);
        else if (form == DragonTigerWire.Scene) DragonTigerScene.Build();
        else if (form == DragonTigerWire.TimerScene) BaccaratTimerScene.Build(true);
        else DragonTigerClassicScene.Build();
        // The rings are switched on by hand, as no round is played here to light them.
        foreach (var spot in spots) _host.Get(spot + "Blink").SetActive(true);
        _host.Frame();
        var feltImage = _host.Get("TableFelt").GetComponent<Image>()!;
        var felt = feltImage.Node.Rect.ScreenBounds;
        foreach (var name in spots.SelectMany(s => new[] { s, s + "Blink" }))
        {
            var image = _host.Get(name).GetComponent<Image>()!;
            var box = image.Node.Rect.ScreenBounds;
            // Both corner radii go into the check, since a box can lie within the felt's rectangle
            // and still cross its rounded ends.
            Assert.True(ScreenBoxes.InsideRounded(box, image.CornerRadius, felt, feltImage.CornerRadius),
                $"{form}: {name} {box} crosses the felt's rim (the felt {felt}, its ends of radius {feltImage.CornerRadius})");
        }
    }

    [Theory]
    [InlineData("baccarat")]
    [InlineData("dragontigerclassic")]
    public void EachHandsCaption_StaysClearOfItsWinnersRing(string form)
    {
        if (form == "baccarat") BaccaratScene.Build();
        else DragonTigerClassicScene.Build();
        _host.Frame();
        foreach (var (hand, mark) in new[] { (BaccaratTableView.PlayerCardSlot, BaccaratTableView.PlayerWinMark), (BaccaratTableView.BankerCardSlot, BaccaratTableView.BankerWinMark) })
        {
            _host.Get(mark).SetActive(true);
            // A new frame is needed after the mark is switched on, so that the ring's bounds are
            // up to date when they are read.
            _host.Frame();
            var caption = _host.Get(hand + "Caption").GetComponent<Text>()!;
            var box = caption.Node.Rect.ScreenBounds;
            // The letters: as wide as the text, as tall as its size, in the middle of the box.
            var letters = new Rect(box.Center.X - caption.PreferredWidth / 2, box.Center.Y - caption.FontSize / 2f, caption.PreferredWidth, caption.FontSize);
            var ring = _host.Get(mark).Rect.ScreenBounds;
            Assert.False(Overlap(letters, ring), $"{form}: '{caption.Value}' at {letters} is crossed by the winner's ring at {ring}");
            // The ring still holds the hand's cards.
            var card = _host.Get(hand + "0").Rect.ScreenBounds;
            // Only the height is compared, and with the hand's first card: the ring may not be
            // shrunk past the card's top or bottom to clear the caption.
            Assert.True(ring.Y <= card.Y && card.YMax <= ring.YMax, $"{form}: the ring {ring} does not hold the card {card}");
        }
    }
}
