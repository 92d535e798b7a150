/*
 * Loads the slot showcase's scenes into a headless host, steps frames until a demo's ready node
 * exists, and then inspects the node tree as it stands on that frame. The first test runs every
 * listed moment at two frame lengths and checks the parts shared by all moments before the part
 * its own scene should show. The other two load panel scenes and measure layout in screen pixels:
 * the jackpot tiers against the top bar and reels, and the pay table's names against their
 * neighbours. Each test builds its own host, and the helpers at the end turn nodes and texts into
 * visibility and positions.
 */
using Client.Games.Slots;
using Client.Games.Slots.Showcase;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games.Slots;

/// <summary>
/// The slot showcase's moments mark themselves ready only once what they show is on screen: the theme's
/// splash gone, the reels laid out and still, and the moment's own state up, at short frames or the
/// window's longest.
/// </summary>
public sealed class SlotMomentReadyTests
{
    /// <summary>
    /// Crosses eleven scenes with two frame lengths, giving 22 cases. A scene added here also needs
    /// a place in IsMachineMoment if SlotMachineDemo marks it ready, and a case in the switch if it
    /// has something of its own to check.
    /// </summary>
    public static TheoryData<string, float> Moments()
    {
        var data = new TheoryData<string, float>();
        string[] scenes = [SlotMachineDemo.FruitIdleScene, SlotMachineDemo.PiratesIdleScene, SlotMachineDemo.WinLineScene, SlotMachineDemo.BigWinScene,
            SlotMachineDemo.FreeSpinScene, SlotScreensDemo.PayTableScene, SlotScreensDemo.TharPayTableScene, SlotScreensDemo.JackpotsScene,
            SlotScreensDemo.TharJackpotScene, SlotScreensDemo.HistoryScene, SlotScreensDemo.RetryScene];
        foreach (var scene in scenes)
            foreach (var frame in new[] { 1f / 60, 0.1f }) // 0.1 s: the longest step the window's loop takes
                data.Add(scene, frame);
        return data;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void TheReadyNode_AppearsWithTheSplashGone_TheReelsStill_AndTheMomentUp(string scene, float frame)
    {
        using var host = new HeadlessHost();
        new SlotsShowcases().Register(host.Scenes);
        host.LoadScene(scene);
        // The two demos have separate ready-node constants, so the wait must look for the one
        // belonging to the scene's demo.
        string ready = IsMachineMoment(scene) ? SlotMachineDemo.ReadyNode : SlotScreensDemo.ReadyNode;
        // Each frame is looked at as it ends: the first one with the ready node is the one a shot follows.
        host.RunUntil(() => host.Find(ready) != null, maxFrames: 4000, what: scene + "'s ready node", frame: frame);

        Assert.False(Shown(host, SlotsScene.Splash), "the theme's splash is still up");
        Assert.False(Shown(host, SlotsScene.Loading), "the machine's pictures are still loading");
        var m = SlotMachine.instance!;
        // A full grid is columns times rows, so 5 by 3 needs 15 cards. Counting first matters
        // because Assert.All passes on an empty list.
        Assert.Equal(m.currentTheme!.gridSize.x * m.currentTheme.gridSize.y, m.cardsLoaded.Count);
        Assert.All(m.cardsLoaded, c => Assert.True(c.Node.ActiveInHierarchy, "a card of the reels is not shown"));
        // The pattern matches only a spinner that exists and is active, so a null ColumnSpinner
        // counts as still.
        Assert.False(m.ColumnSpinner is { ActiveInHierarchy: true }, "the reels are still spinning");

        // The two idle scenes have no case: for them the shared checks above are the whole test.
        switch (scene)
        {
            case SlotMachineDemo.WinLineScene:
                Assert.Contains(host.Get(SlotsScene.Lines).Children, l => l.ActiveInHierarchy);
                break;
            case SlotMachineDemo.BigWinScene:
                Assert.True(Shown(host, SlotsScene.BigWin), "the big-win overlay is not up");
                // The text is compared exactly, so the amount must read without a thousands
                // separator.
                Assert.Equal("1250", host.Get(SlotsScene.BigWin + "Amount").GetComponent<Text>()!.Value);
                break;
            case SlotMachineDemo.FreeSpinScene:
                Assert.True(Shown(host, SlotsScene.FreeSpinPopup), "the free-spin popup is not up");
                // Trimmed, so spaces around the count do not matter.
                Assert.Equal("5", host.Get(SlotsScene.FreeSpinPopupCount).GetComponent<Text>()!.Value.Trim());
                break;
            case SlotScreensDemo.PayTableScene or SlotScreensDemo.TharPayTableScene:
                Assert.True(Shown(host, SlotsPanels.PayPage), "the pay table is not open");
                // One visible row is enough here; the number of rows and their contents are not
                // checked.
                Assert.NotNull(ShownNamed(host, PayTable.RowPrefix));
                break;
            case SlotScreensDemo.JackpotsScene:
                Assert.True(Shown(host, SlotsPanels.Jackpots), "the jackpot strip is not shown");
                // Only asks that some balance is written, leaving its value open.
                Assert.NotEqual("", host.Get(SlotsPanels.JackpotBalanceText).GetComponent<Text>()!.Value);
                break;
            case SlotScreensDemo.TharJackpotScene:
                Assert.True(Shown(host, SlotsScene.Gold), "the gold jackpot is not up");
                break;
            case SlotScreensDemo.HistoryScene:
                Assert.True(Shown(host, SlotsPanels.HistoryPage), "the history tab is not open");
                Assert.NotNull(ShownNamed(host, SlotsPanels.HistoryRow));
                break;
            case SlotScreensDemo.RetryScene:
                Assert.True(Shown(host, SlotsPanels.RetryPopUp), "the retry popup is not up");
                break;
        }
    }

    /// <summary>
    /// Checks vertical room only, on the three scenes listed here; the tiers' horizontal places are
    /// not compared.
    /// </summary>
    [Theory]
    [InlineData(SlotScreensDemo.JackpotsScene)]
    [InlineData(SlotScreensDemo.TharJackpotScene)]
    [InlineData(SlotScreensDemo.RetryScene)]
    public void TheJackpotTiers_LieBetweenTheTopBarAndTheReelsFrame(string scene)
    {
        using var host = new HeadlessHost();
        new SlotsShowcases().Register(host.Scenes);
        host.LoadScene(scene);
        host.RunUntil(() => host.Find(SlotScreensDemo.ReadyNode) != null, maxFrames: 4000, what: scene + "'s ready node");

        var bar = Span(host.Get("TopBar"));
        // Gathers every visible piece that makes up the reels' frame: nodes named ReelBack and the
        // direct children of FrameHolder. An empty result would make Min throw, hence the
        // assertion before it.
        var frames = host.Get(SlotsFamily.MachineNode).SelfAndDescendants()
            .Where(n => n.ActiveInHierarchy && (n.Name == "ReelBack" || n.Parent?.Name == "FrameHolder")).Select(Span).ToList();
        Assert.NotEmpty(frames);
        // Y grows downwards, so the smallest Top is the frame's highest edge and the strictest
        // limit for the tiers.
        float frameTop = frames.Min(f => f.Top);
        for (int i = 0; i < 4; i++)
        {
            var tier = host.Get(SlotsPanels.JackpotSlot + i);
            Assert.True(tier.ActiveInHierarchy, $"tier {i} is not shown");
            var t = Span(tier);
            // Touching edges are allowed: a bar ending at 80 accepts a tier starting at 80, but
            // not one at 79.
            Assert.True(t.Top >= bar.Bottom, $"tier {i} ({t.Top}..{t.Bottom}) reaches into the top bar (down to {bar.Bottom})");
            Assert.True(t.Bottom <= frameTop, $"tier {i} ({t.Top}..{t.Bottom}) lies over the reels' frame (from {frameTop})");
        }
    }

    [Theory]
    [InlineData(SlotScreensDemo.PayTableScene)]
    [InlineData(SlotScreensDemo.TharPayTableScene)]
    public void ThePayTablesTiers_NameStandsClearOfItsColourBar_AndOfItsAmount(string scene)
    {
        using var host = new HeadlessHost();
        new SlotsShowcases().Register(host.Scenes);
        host.LoadScene(scene);
        host.RunUntil(() => host.Find(SlotScreensDemo.ReadyNode) != null, maxFrames: 4000, what: scene + "'s ready node");

        for (int i = 0; i < 4; i++)
        {
            // A tier's parts are found by name from this prefix, as in PayTier0Mark, PayTier0Name
            // and PayTier0Digits; renaming a node breaks the lookup.
            string tier = "PayTier" + i;
            Assert.True(host.Get(tier).ActiveInHierarchy, $"{tier} is not shown");
            var bar = host.Get(tier + "Mark").Rect.ScreenBounds;
            var nameText = host.Get(tier + "Name").GetComponent<Text>()!;
            var name = Letters(nameText);
            // Room between the bar and the name's first letter, so the two read apart.
            Assert.True(name.X - bar.XMax >= 6, $"\"{nameText.Value}\" starts at {name.X}, {name.X - bar.XMax} px right of its bar (to {bar.XMax})");
            // Takes the first visible, non-empty text under the digits node. If the amount is
            // split over several texts, the others are not measured.
            var amount = host.Get(tier + "Digits").SelfAndDescendants().Where(n => n.ActiveInHierarchy).Select(n => n.GetComponent<Text>())
                .FirstOrDefault(t => t is { Value.Length: > 0 });
            Assert.NotNull(amount);
            var digits = Letters(amount);
            Assert.True(name.XMax < digits.X, $"\"{nameText.Value}\" (to {name.XMax}) runs into its amount \"{amount.Value}\" (from {digits.X})");
        }
    }

    // Where a one-line text's letters lie across the screen, from its alignment and the width they take.
    private static Engine.Math.Rect Letters(Text text)
    {
        // A text's box can be wider than its letters, so the box alone would not show where they
        // start. For a box from 100 to 300 and letters 80 wide, the result starts at 100 when
        // left-aligned, 220 when right-aligned and 160 when centred.
        var box = text.Node.Rect.ScreenBounds;
        float w = text.PreferredWidth;
        float x = text.Alignment is TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft ? box.X
            : text.Alignment is TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight ? box.XMax - w : box.X + (box.Width - w) / 2;
        return new Engine.Math.Rect(x, box.Y, w, box.Height);
    }

    // A node's top and bottom on the screen, in pixels from the top.
    private static (float Top, float Bottom) Span(Node n)
    {
        // Both ends of the node's vertical middle line are converted to screen points and then
        // sorted, so the result does not depend on which end is the upper one.
        float a = HeadlessUI.ScreenPoint(n, new System.Numerics.Vector2(0.5f, 0)).Y, b = HeadlessUI.ScreenPoint(n, new System.Numerics.Vector2(0.5f, 1)).Y;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    private static bool IsMachineMoment(string scene) => scene is SlotMachineDemo.FruitIdleScene or SlotMachineDemo.PiratesIdleScene
        or SlotMachineDemo.WinLineScene or SlotMachineDemo.BigWinScene or SlotMachineDemo.FreeSpinScene;

    /// <summary>
    /// False for a node that does not exist as well as for one hidden by itself or by an ancestor,
    /// so the splash may be either removed or switched off.
    /// </summary>
    private static bool Shown(HeadlessHost host, string name) => host.Find(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// Returns the first match in tree order under the slot scene's root, or null when no visible
    /// node's name starts with the prefix.
    /// </summary>
    private static Node? ShownNamed(HeadlessHost host, string prefix) =>
        host.Get(SlotsScene.Root).SelfAndDescendants().FirstOrDefault(n => n.ActiveInHierarchy && n.Name.StartsWith(prefix, StringComparison.Ordinal));
}
