/*
 * Tests SnapPageView, which lets a scroll view come to rest only on whole pages, and
 * scrollerWithTime, which turns such pages by itself every few seconds. Pages builds a view with a
 * given number of pages, and the tests drag it, call its page methods or let time pass, then
 * compare CurrentPage with the scroll position. The carousels share the static isSlide and
 * pageCount, so several tests depend on how one instance affects another.
 */
using System.Numerics;
using Client.Tests.UI.Controls;
using Client.UI.Scrolling;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Scrolling;

public sealed class PageViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The test framework creates a new instance per test, so this clears static state before each
    /// one. The host already exists by then, as field initializers run before the constructor body.
    /// </summary>
    public PageViewTests() => StaticResets.ResetAll();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The content is attached before activation, and one frame lays it out so that positions can
    /// be read. The name tells two views apart when a test needs both.
    /// </summary>
    private SnapPageView Pages(int count, string name = "Pages")
    {
        var canvas = ScrollScene.Canvas();
        var node = ScrollScene.Box(name, canvas, new Vector2(400, 300));
        node.SetActive(false);
        var pages = node.AddComponent<SnapPageView>();
        pages.View.Content = ScrollScene.HorizontalPages(node, count, new Vector2(400, 300));
        node.SetActive(true);
        _host.Frame();
        return pages;
    }

    [Theory]
    [InlineData(-40, 0)]   // a short drag springs back
    [InlineData(-100, 1)]  // a quarter page turns one page
    [InlineData(-700, 2)]  // a long drag lands on the page nearest to where it was let go
    [InlineData(-2000, 2)] // never past the last page
    [InlineData(150, 0)]   // never before the first
    public void ADragSettlesOnAWholePage(float dx, int expectedPage)
    {
        var pages = Pages(3);
        TestPointer.Drag(_host, TestPointer.Centre(pages.Node), new Vector2(dx, 0));
        _host.Step(0.5);
        Assert.Equal(expectedPage, pages.CurrentPage);
        Assert.False(pages.IsGliding);
        // Three pages leave two gaps, so pages 0, 1 and 2 rest at 0, 0.5 and 1.
        Assert.Equal(expectedPage / 2f, pages.View.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void ChangePage_GlidesThere_AndStopsAtTheEnds()
    {
        var pages = Pages(4);
        var seen = new List<int>();
        pages.OnPageChanged.AddListener(seen.Add);
        pages.ChangePage(2);
        _host.Step(0.1);
        // After a tenth of a second the view must be on its way but not there yet, which tells a
        // glide from a jump.
        Assert.InRange(pages.View.HorizontalNormalizedPosition, 0.05f, 0.6f);
        _host.Step(0.3);
        Assert.Equal(2 / 3f, pages.View.HorizontalNormalizedPosition, 2);
        // Page 9 does not exist, so the request is cut to the last index, 3.
        pages.ChangePage(9);
        _host.Step(0.4);
        Assert.Equal(3, pages.CurrentPage);
        Assert.Equal(1f, pages.View.HorizontalNormalizedPosition, 2);
        pages.PreviousScreen();
        // This follows the previous call at once, without a frame between. Page 2 is still
        // reported before page 0, so listeners hear of a page when it is chosen, not when the
        // glide arrives.
        pages.ChangePage(-5);
        _host.Step(0.4);
        Assert.Equal(0f, pages.View.HorizontalNormalizedPosition, 2);
        Assert.Equal([2, 3, 2, 0], seen);
    }

    [Fact]
    public void PagesGoneFromUnderTheOneShown_ThePreviousArrowTurnsBackFromTheNewLastPage()
    {
        var pages = Pages(5);
        var back = Client.UI.Kit.Kit.Button(pages.Node.Parent!, "Previous", "<", new Vector2(120, 60), new Vector2(0, -250), onClick: pages.PreviousScreen);
        pages.ChangePage(4);
        _host.Step(0.4);
        var content = pages.View.Content!;
        content.GetChild(4).SetActive(false);
        content.GetChild(3).SetActive(false);
        _host.Step(0.5); // the list springs back onto its new last page, the third

        // The view last reported page 4, but only pages 0 to 2 remain. Going back must count from
        // 2 and give 1, whereas counting from 4 would ask for the hidden page 3.
        _host.Click(back.Node);
        _host.Step(0.4);
        Assert.Equal(1, pages.CurrentPage);
        Assert.Equal(0.5f, pages.View.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void Carousel_TurnsAPageAboutEveryFiveSeconds_AndGoesRound()
    {
        var pages = Pages(3);
        // The value is the index of the last page, not the number of pages: after page 2 the
        // carousel returns to 0.
        pages.Node.AddComponent<scrollerWithTime>().pagesMax = 2;
        var shown = new List<(int Page, double At)>();
        pages.OnPageChanged.AddListener(p => shown.Add((p, Clock.Time)));
        _host.Step(20.5);
        Assert.Equal([1, 2, 0, 1], shown.Select(s => s.Page));
        // Turn number i + 1 is due at 5 * (i + 1) seconds, so the fourth falls between 20 and
        // 20.1. The narrow margin also shows that delays do not pile up much from turn to turn.
        for (int i = 0; i < shown.Count; i++) Assert.InRange(shown[i].At, 5 * (i + 1), 5 * (i + 1) + 0.1);
    }

    [Fact]
    public void ACarouselHiddenDuringItsWait_DoesNotStopTheOthers()
    {
        var first = Pages(3, "First");
        var second = Pages(3, "Second");
        var carousel = first.Node.AddComponent<scrollerWithTime>();
        _host.Step(1);
        Assert.True(scrollerWithTime.isSlide);
        // The first carousel is one second into its wait and holds the shared flag. Hiding it must
        // release the flag, or the second carousel would never start its own wait.
        first.Node.SetActive(false);
        Assert.False(scrollerWithTime.isSlide);

        second.Node.AddComponent<scrollerWithTime>();
        _host.Step(5.5);
        Assert.Equal(1, second.CurrentPage);
        Assert.Equal(1, scrollerWithTime.pageCount);
        Assert.NotNull(carousel);
    }

    [Fact]
    public void CarouselsShareOneCounter()
    {
        var first = Pages(3, "First");
        var second = Pages(3, "Second");
        first.Node.AddComponent<scrollerWithTime>();
        second.Node.AddComponent<scrollerWithTime>();
        _host.Step(5.1);
        // One wait for both: only the carousel that started it turned its view.
        Assert.Equal(1, scrollerWithTime.pageCount);
        // The sum is used because it does not matter which of the two views turned, only that
        // exactly one did.
        Assert.Equal(1, first.CurrentPage + second.CurrentPage);
    }
}
