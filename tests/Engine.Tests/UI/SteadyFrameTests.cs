/*
 * Holds a settled UI frame to zero managed allocations in a scene that mixes several canvases, a
 * masked list of moving rows, text, a coroutine and an inactive panel. Sway and Ticker keep work
 * going, so the measured frames are not idle. The scene first runs for 30 frames, and only then is
 * the allocation counter read around ten more.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.UI;

public class SteadyFrameTests
{
    /// <summary>Moves its node a little every frame, as an animated row does.</summary>
    private sealed class Sway : Component
    {
        private float _t;
        public override void Update()
        {
            _t += Clock.DeltaTime;
            // Only X sways, between -4 and 4; Y is read back so that the row keeps its place in
            // the list.
            Rect.AnchoredPosition = new Vector2(MathF.Sin(_t) * 4, Rect.AnchoredPosition.Y);
        }
    }

    private sealed class Ticker : Component
    {
        public int Ticks;
        public override void Start() => StartCoroutine(Run());
        private IEnumerator Run()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void SteadyFrame_WithAStillPointerOverAButton_AllocatesNothing()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        canvas.AddComponent<Ticker>();
        var popup = Canvas("Popup", sortOrder: 5);
        Button(popup, "Ok", new Vector2(0, -250));
        Image(canvas, "Badge", new Vector2(40, 40), new Vector2(300, 200)).Node.AddComponent<Canvas>().SortOrder = 1;
        var panel = Box(canvas, "Panel", new Vector2(400, 500));
        panel.AddComponent<Image>();
        panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
        panel.AddComponent<RectMask2D>();
        var list = new Node("List", panel);
        list.Rect.Stretch();
        list.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        for (int i = 0; i < 20; i++)
        {
            var row = Button(list, "Row" + i);
            row.Node.AddComponent<LayoutElement>().PreferredHeight = 40;
            row.Node.AddComponent<Sway>();
            // The label must not take the pointer, which is meant to rest on the row's button.
            Label(row.Node, "Label", "Row " + i, new Vector2(150, 30)).RaycastTarget = false;
        }
        // A hidden panel's components wait to start, and are looked at again every frame.
        var hidden = Box(canvas, "HiddenPanel", new Vector2(100, 100));
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
        host.Input.MoveTo(HeadlessUI.ScreenCentre(host.Get("Row3")));
        // One-time work such as component starts and the first layout is done here, outside the
        // measurement.
        host.Frames(30);
        Assert.True(EventSystem.Current!.IsPointerOverUI);

        // Counts this thread's allocations alone, so other threads cannot disturb it. The
        // difference is taken before the asserts, which may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // At one tick a frame, a count above 30 means the coroutine kept running during the
        // measured frames.
        Assert.True(canvas.GetComponent<Ticker>()!.Ticks > 30);
    }
}
