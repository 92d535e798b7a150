#pragma warning disable CS8981 // the scenes know this component by its lower-case name

using System.Collections;
using Engine.Core;

namespace Client.UI.Scrolling;

/// <summary>
/// An automatic carousel over a snapping page view: every 5 s of game time it turns to the next
/// page, 0 to <see cref="pagesMax"/> and round again. The page counter and the wait are shared by
/// every carousel of the process, so all of them advance together.
/// </summary>
public sealed class scrollerWithTime : Component
{
    public const float Interval = 5;

    /// <summary>The highest page index.</summary>
    public int pagesMax = 2;

    /// <summary>The page last shown, shared by every carousel.</summary>
    public static int pageCount;

    /// <summary>Set while a wait for the next page runs, shared by every carousel.</summary>
    public static bool isSlide;

    private bool _waiting;
    private bool _missingViewLogged;

    public override void FixedUpdate()
    {
        if (isSlide) return;
        isSlide = true;
        _waiting = true;
        StartCoroutine(WaitAndSlide(), "WaitAndSlide");
    }

    // A wait that dies with its object would leave the shared flag set and stop every carousel for good.
    public override void OnDisable()
    {
        if (!_waiting) return;
        _waiting = false;
        isSlide = false;
    }

    private IEnumerator WaitAndSlide()
    {
        yield return new WaitForSeconds(Interval);
        RepeatSlide();
    }

    /// <summary>Turns to the next page (back to 0 after <see cref="pagesMax"/>) and ends the wait.</summary>
    public void RepeatSlide()
    {
        // A counter pushed past this carousel's pages by a longer one starts again rather than running off.
        pageCount = pageCount >= pagesMax ? 0 : pageCount + 1;
        var pages = GetComponent<SnapPageView>();
        if (pages != null) pages.ChangePage(pageCount);
        else if (!_missingViewLogged)
        {
            _missingViewLogged = true;
            Log.Warning($"scrollerWithTime on '{Node.Path}' has no page view to turn.");
        }
        _waiting = false;
        isSlide = false;
    }

    static scrollerWithTime() => StaticResets.Register(nameof(scrollerWithTime), ResetForTests);

    internal static void ResetForTests()
    {
        pageCount = 0;
        isSlide = false;
    }
}
