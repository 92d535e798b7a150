using Client.Games.AndarBahar;
using Engine.Hosting;
using Engine.Math;

namespace Client.Tests.Games.AndarBahar;

/// <summary>The seated table's notices laid out in the window: what shows together does not lie on top of each other.</summary>
public sealed class TableLayoutTests : AndarBaharTest
{
    public TableLayoutTests() => OpenQuiet("L");

    [Fact]
    public void BeforeTheFirstSeat_TheStartCountdownAndTheSeatRequest_ShowApart()
    {
        Push("Info", Info().PutInt("waitCounter", 8).PutUtfStringArray("playersName", ["B", "", "", "", ""]));
        Host.Frame();
        Assert.True(Host.IsActive(AndarBaharTableScene.Countdown), "the countdown is shown");
        Assert.True(Host.IsActive(AndarBaharTableScene.TakeYourSeat), "the seat request is shown");
        Assert.StartsWith("Game will start in", Host.TextOf(AndarBaharTableScene.CountdownText).Trim());
        Assert.False(Host.IsActive(AndarBaharTableScene.TapToSit), "two seat requests at once");
        var countdown = Host.Get(AndarBaharTableScene.Countdown).Rect.ScreenBounds;
        var take = Host.Get(AndarBaharTableScene.TakeYourSeat).Rect.ScreenBounds;
        Assert.False(ScreenBoxes.Overlap(countdown, take), $"the countdown {countdown} lies over the seat request {take}");
        foreach (var (name, b) in new[] { ("countdown", countdown), ("seat request", take) })
            Assert.True(ScreenBoxes.Inside(b, new Rect(0, 0, 1280, 720)), $"the {name} at {b} leaves the window");
    }
}
