/*
 * Exercises the classic screen's building blocks on small hand-made node trees, without entering
 * the game. Panel and Accordion build the trees, and Step moves the clock of the DrawScope, so
 * tweens, bursts and the tooltip's delay run on simulated time. The step lengths are chosen around
 * the durations under test, some to land in the middle of a movement and others just past its end.
 */
using System.Numerics;
using Client.Games.Draw;
using Client.Games.Draw.ZovivuDizero;
using Client.UI.Pool;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Spin = Client.Games.Draw.ZovivuDizeroWithoutTimer;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The boards' accordion, the size tween, the rectangle spawner, the pictures by key and the tooltip closer.</summary>
public sealed class ClassicKitTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so every test has its own scope and
    /// disposes it at the end.
    /// </summary>
    private readonly DrawScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private void Step(double seconds) => _scope.Host.Step(seconds);

    /// <summary>
    /// The panel starts at height 0 with a tween from 0 to 300, so a closed panel measures 0 and an
    /// open one 300.
    /// </summary>
    private static LayoutElementTween Panel(string name, Node? parent = null)
    {
        var node = new Node(name, parent);
        node.Rect.SetSize(new Vector2(100, 0));
        var t = node.AddComponent<LayoutElementTween>();
        (t.heightFrom, t.heightTo) = (0, 300);
        return t;
    }

    /// <summary>
    /// Panels and marks are paired by index. The layout gets both arrays before it is attached to
    /// the tree, so it is complete when it starts.
    /// </summary>
    private static (T Layout, LayoutElementTween[] Panels, Node[] Marks) Accordion<T>() where T : BettingPanelsLayoutBase, new()
    {
        var root = new Node("Board");
        var panels = new[] { Panel("P0", root), Panel("P1", root), Panel("P2", root) };
        var marks = new[] { new Node("M0", root), new Node("M1", root), new Node("M2", root) };
        var layout = new T { scaledLayoutElements = panels.Select(p => p.Node).ToArray()!, panelOpenIndicators = marks };
        new Node("Layout", root).AddComponent(layout);
        return (layout, panels, marks);
    }

    [Fact]
    public void TheAccordion_OpensOnePanelOverTheOpenOne_StaysStillWhileTheBoardIsHeld_AndClosesAllAtTheWheelsStart()
    {
        var (layout, panels, marks) = Accordion<BettingPanelsLayout>();
        Step(0.1);
        Assert.All(panels, p => Assert.False(p.Node.ActiveSelf));
        layout.SelectPanel(0);
        Step(0.9);
        Assert.Equal(300, panels[0].Node.Rect.Size.Y);
        layout.SelectPanel(1);
        // Lands in the middle of the change, where the old panel is still closing while the new
        // one opens. The next half second takes both to their ends.
        Step(0.4);
        Assert.True(panels[1].Node.ActiveSelf && panels[0].Node.ActiveSelf);
        Step(0.5);
        Assert.False(panels[0].Node.ActiveSelf);
        Assert.Equal(300, panels[1].Node.Rect.Size.Y);
        Assert.Equal([false, true, false], marks.Select(m => m.ActiveSelf));

        // With betsDisable set, a selection is ignored, yet the start of the wheels must still
        // close the open panel.
        Bets.betsDisable = true;
        layout.SelectPanel(2);
        Step(0.9);
        Assert.False(panels[2].Node.ActiveSelf);
        WheelEvents.RaiseRotationStarted();
        Step(0.9);
        Assert.All(panels, p => Assert.False(p.Node.ActiveSelf));
        Assert.All(marks, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void TheSpinAccordion_ClosesWithTheSpinWheels()
    {
        var (layout, panels, _) = Accordion<Spin.BettingPanelsLayout>();
        Step(0.1);
        layout.SelectPanel(2);
        Step(0.9);
        Assert.True(panels[2].Node.ActiveSelf);
        // This edition's layout is told directly of the wheels' start, where the classic one hears
        // it through WheelEvents.
        layout.OnWheelRotationStarted();
        Step(0.9);
        Assert.False(panels[2].Node.ActiveSelf);
    }

    /// <summary>
    /// Forward runs from 0 to 300 and ends shown; reverse starts at 300 and ends at 0, hidden. With
    /// zero seconds the target is reached without a halfway size, so that check is skipped.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, false, 0.8f, 300f, true)]
    [InlineData(0f, 300f, true, 0.8f, 0f, false)]
    [InlineData(0f, 300f, true, 0f, 0f, false)]
    public void ATween_EndsExactlyOnItsTarget_AndShowsTheObjectOnlyForASize(float from, float to, bool reverse, float seconds, float end, bool active)
    {
        var node = new Node("Panel");
        node.Rect.SetSize(new Vector2(reverse ? to : from, 40));
        var t = node.AddComponent<LayoutElementTween>();
        (t.widthFrom, t.widthTo) = (from, to);
        t.StartTween(reverse, seconds);
        if (seconds > 0)
        {
            Step(seconds / 2);
            Assert.InRange(node.Rect.Size.X, 1, 299);
        }
        Step(seconds + 0.1);
        Assert.Equal(end, node.Rect.Size.X);
        // Only the width has targets, so the height of 40 must come through untouched.
        Assert.Equal(40, node.Rect.Size.Y);
        Assert.Equal(active, node.ActiveSelf);
    }

    [Fact]
    public void ATweenToTheSizeItHas_EndsAtOnce_AndBothTargetsUnsetChangeNothing()
    {
        var node = new Node("Panel");
        node.Rect.SetSize(new Vector2(300, 0));
        var t = node.AddComponent<LayoutElementTween>();
        (t.widthFrom, t.widthTo) = (0, 300);
        // The width is already 300, so a tween of five seconds has nothing to do and is over as
        // soon as it starts.
        t.StartTween(false, 5);
        Assert.False(t.Running);
        Assert.True(node.ActiveSelf);

        // With no targets set, a size of zero does not hide the object; hiding belongs to a tween
        // that ends on zero.
        var idle = new Node("Idle").AddComponent<LayoutElementTween>();
        idle.Node.Rect.SetSize(Vector2.Zero);
        idle.StartTween(false, 1);
        Assert.True(idle.Node.ActiveSelf);
        Assert.False(idle.Running);
    }

    /// <summary>
    /// The maximum is left out: 3 to 6 gives 3, 4 or 5. A maximum below the minimum, as in 4 and 2,
    /// gives the minimum, and 0 with 0 gives 0. Two hundred seeded draws are enough to meet both
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 3, 5)]
    [InlineData(4, 2, 4, 4)]
    [InlineData(0, 0, 0, 0)]
    public void ABurst_CountsFromTheMinimumUpToButNotTheMaximum(int min, int max, int low, int high)
    {
        var s = new Node("Spawner").AddComponent<RectSpawner>();
        s.StartOnEnable = false;
        (s.m_burstCountMin, s.m_burstCountMax, s.random) = (min, max, new Random(3));
        var seen = Enumerable.Range(0, 200).Select(_ => s.BurstCount()).ToHashSet();
        Assert.Equal(low, seen.Min());
        Assert.Equal(high, seen.Max());
    }

    /// <summary>
    /// A pair of zero gaps becomes 1 second, and a maximum below the minimum is raised to it, so
    /// 0.5 with 0.2 becomes 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.5f, 0.2f, 0.5f)]
    public void TheGaps_AreCorrected_AndPaceTheBursts(float min, float max, float gap)
    {
        var pool = new Node("Pool").AddComponent<OPool>();
        pool.key = "kit";
        var coin = new Node("Coin");
        coin.SetActive(false);
        pool.objects = [new OPool.ObjectDetails { prefab = coin, count = 2 }];
        var node = new Node("Spawner");
        // The node stays inactive while its fields are set, because enabling it starts the bursts
        // with whatever it holds.
        node.SetActive(false);
        var s = node.AddComponent<RectSpawner>();
        (s.prefabsPool, s.m_burstCountMin, s.m_burstCountMax, s.m_burstGapMin, s.m_burstGapMax) = (pool, 1, 2, min, max);
        node.SetActive(true);
        Step(0.05);
        Assert.Equal(1, s.bursts);
        Assert.Equal(gap, s.burstGapMax);
        Step(gap * 3 + 0.1);
        // The first burst comes on enabling and three more follow, one per gap. With a gap of 0.5
        // they fall at about 0, 0.5, 1 and 1.5 seconds, within the 1.65 played.
        Assert.Equal(4, s.bursts);
        node.SetActive(false);
        Step(gap * 2);
        Assert.Equal(4, s.bursts);
    }

    [Fact]
    public void PicturesByKey_TheFirstDuplicateWins_AndAMissIsOneTransparentPicture()
    {
        var first = new Sprite(new Texture2D(1, 1, [255, 0, 0, 255], "red"));
        var second = new Sprite(new Texture2D(1, 1, [0, 255, 0, 255], "green"));
        var set = new KeyBasedSpriteCollection();
        set.Add("rose", first);
        set.Add("rose", second);
        Assert.Same(first, set.GetSprite("rose"));
        // Keys are case-sensitive, so "Rose" misses just as "tulip" does, and both misses return
        // the same instance.
        Assert.Same(set.GetSprite("Rose"), set.GetSprite("tulip"));
        Assert.Same(BonusSprites.Transparent, new KeyBasedSpriteCollection().GetSprite("rose"));
    }

    [Fact]
    public void TheTooltip_Closes03SecondsAfterTheLastEnter()
    {
        var menu = new Node("Tip").AddComponent<BetDetailContext>();
        menu.elements = new Node("Elements", menu.Node);
        var closer = new Node("Area").AddComponent<DisableBetDetails>();
        Step(0.05);
        menu.elements.SetActive(true);
        closer.Entered();
        Step(0.2);
        // The second enter restarts the delay. After the next step 0.4 seconds have passed since
        // the first enter but only 0.2 since this one, so the tooltip is still open; 0.15 more
        // makes 0.35 and closes it.
        closer.Entered();
        Step(0.2);
        Assert.True(menu.elements.ActiveSelf);
        Step(0.15);
        Assert.False(menu.elements.ActiveSelf);
    }
}
