/*
 * Checks scene registration and the showcase's widgets inside the test process, with no window.
 * Most tests call Open, which builds a host, registers the scenes and loads the showcase by name;
 * they then send clicks, typing or wheel steps through the host and read back node texts, screen
 * bounds or the recorded draw commands. The registration test builds its own host, because it
 * needs the scene list without the showcases. The caller of Open owns the returned host and
 * disposes it.
 */
using App;
using App.Showcase;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The showcase scene run headless: it is the first scene, its widgets respond, and every drawing primitive appears.</summary>
public sealed class ShowcaseTests
{
    private static HeadlessHost Open(int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(width, height);
        // The orientation follows the window's shape and is set before the scene loads, so a
        // 720x1280 host builds its layout as portrait.
        if (height > width) Screen.Orientation = ScreenOrientation.Portrait;
        AppScenes.InstallSystems(host.Runtime);
        AppScenes.RegisterAll(host.Scenes);
        // The splash opens first; the showcase is opened by name.
        host.LoadScene(ShowcaseScene.Name);
        // The drawing test reads the draw list straight after Open, so these frames have to lay
        // the scene out and fill that list.
        host.Frames(2);
        return host;
    }

    [Fact]
    public void AStartNamingNoScene_RegistersTheShellAndNoShowcase()
    {
        using var host = new HeadlessHost(1280, 720);
        // RegisterAll returns the name of the scene to start with, so one call gives both the
        // registrations and the default start.
        var first = AppScenes.RegisterAll(host.Scenes, showcases: false);
        Assert.Equal(Client.Shell.Splash.SplashScene.Name, first);
        Assert.True(host.Scenes.IsRegistered(Client.Shell.Login.LoginScene.Name));
        Assert.False(host.Scenes.IsRegistered(ShowcaseScene.Name));
        Assert.False(host.Scenes.IsRegistered(KitShowcase.SceneName));
    }

    [Fact]
    public void Button_CountsItsClicks()
    {
        using var host = Open();
        Assert.Equal("Deal", host.TextOf(ShowcaseScene.ButtonLabelNode));
        host.Click(ShowcaseScene.ButtonNode);
        Assert.Equal("Dealt once", host.TextOf(ShowcaseScene.ButtonLabelNode));
        host.Click(ShowcaseScene.ButtonNode);
        host.Click(ShowcaseScene.ButtonNode);
        // Checked after three clicks in total, since the label has separate wording for none, one
        // and several.
        Assert.Equal("Dealt 3 times", host.TextOf(ShowcaseScene.ButtonLabelNode));
    }

    [Fact]
    public void NameField_TakesTypedText_UpToItsLimit()
    {
        using var host = Open();
        host.Type(ShowcaseScene.NameFieldNode, "Royal Flush Club \u2660 of the Night");
        // The expected text is the first 24 characters of the 31 typed. The spade counts as one
        // character, so a limit measured in UTF-8 bytes would cut earlier and fail here.
        Assert.Equal("Royal Flush Club \u2660 of th", host.TextOf(ShowcaseScene.NameFieldNode));
    }

    [Fact]
    public void PlayerList_ScrollsWithTheWheel_AndKeepsItsRowsClipped()
    {
        using var host = Open();
        var list = host.Get(ShowcaseScene.PlayerListNode);
        var first = host.Get("Row0");
        var last = host.Get("Row11");
        var view = list.Rect.ScreenBounds;
        // Screen Y grows downwards, so a row lies below the list when its top is past the view's
        // YMax. Without this the scroll would have nothing to prove.
        Assert.True(last.Rect.ScreenBounds.Y > view.YMax, "the last row should start below the visible list");
        float before = first.Rect.ScreenBounds.Y;

        for (int i = 0; i < 20; i++) host.Scroll(ShowcaseScene.PlayerListNode, new System.Numerics.Vector2(0, -1));
        // Gives the list a second of stepped time to come to rest before the rows are measured.
        host.Step(1.0);

        Assert.True(first.Rect.ScreenBounds.Y < before - 100, $"the rows did not move up: {before} -> {first.Rect.ScreenBounds.Y}");
        var lastNow = last.Rect.ScreenBounds;
        // The last row must lie wholly inside the view, with one pixel of slack at the bottom,
        // which shows that the scroll stops at the end of the content.
        Assert.True(lastNow.YMax <= view.YMax + 1 && lastNow.Y >= view.Y, $"the last row {lastNow} should be in view {view} at the end");
        // Bounds alone cannot show clipping, so the test looks for a clip command that the list
        // itself issued.
        Assert.Contains(host.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.PushClip && c.Owner == list);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void EveryDrawingPrimitive_AndTheCardsText_AreDrawn_InsideTheWindow(int width, int height)
    {
        using var host = Open(width, height);
        var kinds = new HashSet<DrawKind>();
        foreach (var c in host.DrawList.Commands) kinds.Add(c.Kind);
        // Push and pop are both listed, so a clip that is opened but never closed leaves PopClip
        // missing when no other clip is closed.
        foreach (var kind in new[] { DrawKind.Rect, DrawKind.RectOutline, DrawKind.Ellipse, DrawKind.Sprite, DrawKind.Text, DrawKind.Mesh, DrawKind.Line, DrawKind.PushClip, DrawKind.PopClip })
            Assert.Contains(kind, kinds);
        var texts = host.DrawList.Texts().ToList();
        Assert.Contains("A", texts);
        // The suit is painted on the card's face; its rank is written over it.
        var card = host.Get(ShowcaseScene.CardNode);
        Assert.Contains(host.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Sprite && c.Owner == card);

        var window = new Rect(0, 0, width, height);
        foreach (var name in new[] { ShowcaseScene.CardNode, ShowcaseScene.ButtonNode, ShowcaseScene.NameFieldNode, ShowcaseScene.PlayerListNode, "Primitives", "TableRim" })
        {
            var b = host.Get(name).Rect.ScreenBounds;
            // Half a pixel of slack absorbs fractional layout: at a width of 1280 a right edge of
            // 1280.4 passes and 1281 fails.
            Assert.True(b.X >= -0.5f && b.Y >= -0.5f && b.XMax <= width + 0.5f && b.YMax <= height + 0.5f, $"{name} at {b} leaves the {window.Width}x{window.Height} window");
        }
    }
}
