/*
 * Tests the basic builders of Kit by using what they make as a player would. Each test opens a
 * KitScope, builds a control on a fresh canvas, then clicks, types or scrolls through the scope's
 * host and looks nodes up by name. Those names are a contract: child nodes take the control's name
 * plus a suffix, and renaming one breaks every lookup by text.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Kit;

public class KitBuilderTests
{
    [Fact]
    public void Button_IsNamed_Clickable_AndCaptionedByItsFirstChild()
    {
        using var s = new KitScope();
        // Kit is written with its full namespace because inside Client.Tests.UI.Kit the short name
        // would mean that namespace and not the class.
        var root = Client.UI.Kit.Kit.Canvas("Screen");
        int clicks = 0;
        var button = Client.UI.Kit.Kit.Button(root, "Deal", "Deal now", new Vector2(200, 60), Vector2.Zero, ButtonStyle.Accent, () => clicks++);
        s.Host.Frames(1);

        s.Host.Click("Deal");
        Assert.Equal(1, clicks);
        Assert.Equal("Deal now", s.Host.TextOf("DealLabel"));
        // Caption must return the very Text found under the default name, the button's name plus
        // "Label".
        Assert.Same(s.Host.Get("DealLabel").GetComponent<Text>(), Client.UI.Kit.Kit.Caption(button));
        Assert.Equal(Theme.Ink, Client.UI.Kit.Kit.Caption(button).Color);
    }

    [Fact]
    public void Button_CaptionName_CanBeGiven()
    {
        using var s = new KitScope();
        var root = Client.UI.Kit.Kit.Canvas("Screen");
        // A given caption name replaces the default "OkLabel". A short name like "Label" can occur
        // in several buttons, so the lookup uses the whole path.
        Client.UI.Kit.Kit.Button(root, "Ok", "OK", new Vector2(200, 60), Vector2.Zero, captionName: "Label");
        Assert.Equal("OK", s.Host.TextOf("Screen/Ok/Label"));
    }

    [Fact]
    public void Input_TakesTypedText_UpToItsLimit_AndHidesItsHintMeanwhile()
    {
        using var s = new KitScope();
        var root = Client.UI.Kit.Kit.Canvas("Screen");
        var field = Client.UI.Kit.Kit.Input(root, "Name", "Your name", new Vector2(400, 52), Vector2.Zero, characterLimit: 5);
        s.Host.Frames(1);
        // The hint is hidden by disabling its Text component while its node stays findable, so the
        // checks read Enabled.
        Assert.True(s.Host.Get("NamePlaceholder").GetComponent<Text>()!.Enabled);

        s.Host.Type("Name", "Chandra");
        // Seven letters are typed against a limit of five, and the surplus is cut without
        // rejecting the whole input.
        Assert.Equal("Chand", field.Value);
        Assert.Equal("Chand", s.Host.TextOf("NameText"));
        Assert.False(s.Host.Get("NamePlaceholder").GetComponent<Text>()!.Enabled);
    }

    [Fact]
    public void ScrollList_RowsGoIntoTheNamedContent_AndScroll()
    {
        using var s = new KitScope();
        var root = Client.UI.Kit.Kit.Canvas("Screen");
        var (scroll, content) = Client.UI.Kit.Kit.ScrollList(root, "Players", "PlayerRows", new Vector2(300, 200), Vector2.Zero);
        // Twenty rows of 40 make 800 in a view 200 high, so there is plenty to scroll. With fewer
        // than six rows nothing could move.
        for (int i = 0; i < 20; i++) Client.UI.Kit.Kit.Row(content, "Row" + i, 40, odd: i % 2 == 1);
        s.Host.Frames(2);
        Assert.Same(content, s.Host.Get("Screen/Players/PlayerRows"));
        // The position is read after the frames above, so that it is a settled starting point for
        // the comparison.
        var before = s.Host.Get("Row0").Rect.ScreenBounds.Y;

        for (int i = 0; i < 10; i++) s.Host.Scroll("Players", new Vector2(0, -1));
        // Thirty frames give the movement time to show before the row is measured.
        s.Host.Frames(30);
        Assert.True(s.Host.Get("Row0").Rect.ScreenBounds.Y < before, "the list did not scroll");
        _ = scroll;
    }

    [Fact]
    public void ProgressBar_FillFollowsItsValue()
    {
        using var s = new KitScope();
        var root = Client.UI.Kit.Kit.Canvas("Screen");
        var bar = Client.UI.Kit.Kit.ProgressBar(root, "Bar", new Vector2(400, 16), Vector2.Zero);
        bar.Value = 0.25f;
        s.Host.Frames(1);
        // A quarter of the 400 wide bar is 100. The width is measured on screen, after a frame has
        // run.
        Assert.Equal(100, s.Host.Get("BarFill").Rect.ScreenBounds.Width, 1);
    }

    [Theory]
    [InlineData(PanelStyle.Framed)]
    [InlineData(PanelStyle.Plain)]
    [InlineData(PanelStyle.Glass)]
    [InlineData(PanelStyle.Paper)]
    [InlineData(PanelStyle.Toast)]
    public void Panel_OfEveryStyle_IsRounded_AndVisible(PanelStyle style)
    {
        using var s = new KitScope();
        var panel = Client.UI.Kit.Kit.Panel(Client.UI.Kit.Kit.Canvas("Screen"), "Box", new Vector2(300, 200), Vector2.Zero, style: style);
        Assert.Equal(Theme.PanelRadius, panel.CornerRadius);
        // Even the glass and toast styles must stay more than half opaque.
        Assert.True(panel.Color.A > 0.5f);
    }
}
