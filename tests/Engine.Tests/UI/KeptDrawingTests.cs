/*
 * Checks that the draw list a running host carries from frame to frame equals, command by command,
 * the one a second builder with keeping switched off makes of the same scenes. Scene builds one
 * settled tree; a test changes something in it, runs a frame and calls AssertAsFromScratch.
 * Equality alone would also hold if nothing were ever copied, so several tests read the builder's
 * CommandsKept and NodesWalked as well. Two small components cover what a plain tree cannot: one
 * draws by the frame number, the other questions the builder during the update.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.UI;

/// <summary>
/// A build copies the commands of subtrees that did not change from the build before. Whatever
/// changes, deep in such a subtree or above it, the next frame's list must be the one a build from
/// scratch makes of the same tree: same commands, same owners, same drawing order.
/// </summary>
public class KeptDrawingTests
{
    /// <summary>
    /// Value equality of the record does the comparing. Text compares by content, but Vertices is
    /// an array and so equal only when both commands hold the same instance: a mesh made anew with
    /// the same numbers counts as a difference.
    /// </summary>
    private readonly record struct Drawn(
        DrawKind Kind, Matrix3x2 Transform, Rect Local, Color Color, Color Color2, float Radius, float Thickness, float Fill,
        float StartAngle, Texture2D? Texture, Rect Source, string? Text, float FontSize, bool Bold, MeshVertex[]? Vertices, Node? Owner)
    {
        /// <summary>
        /// Arguments go by position, and neighbouring floats swapped by mistake would still
        /// compile. A field of the command that is not passed here is not compared by these tests.
        /// </summary>
        public static Drawn Of(in DrawCommand c) => new(c.Kind, c.Transform, c.Local, c.Color, c.Color2, c.Radius, c.Thickness, c.Fill,
            c.StartAngle, c.Texture, c.Source, c.Text, c.FontSize, c.Bold, c.Vertices, c.Owner);
    }

    /// <summary>
    /// Copies the commands out, so that a snapshot taken before a change still holds the old frame
    /// after the host has rebuilt its list.
    /// </summary>
    private static List<Drawn> Commands(DrawList list)
    {
        var all = new List<Drawn>();
        foreach (ref readonly var c in list.Commands) all.Add(Drawn.Of(in c));
        return all;
    }

    /// <summary>The frame's list against one built from scratch, by a builder that keeps nothing.</summary>
    private static void AssertAsFromScratch(HeadlessHost host, string what)
    {
        // The host's commands and order are copied out before the fresh build runs over the same
        // nodes, so the comparison does not depend on what that build leaves behind.
        var kept = Commands(host.DrawList);
        var order = host.Runtime.DrawBuilder.DrawOrder.ToList();
        // It writes to a list of its own, which leaves the host's list as the starting point for
        // the next frame's copying.
        var fresh = new DrawListBuilder(new DrawList(), keeps: false);
        fresh.Build(host.Scenes);
        var expected = Commands(fresh.List);
        // Walks only the length both lists share, so the first differing command is reported with
        // its index and both values. The count check after it catches a list that is merely the
        // beginning of the other.
        for (int i = 0; i < System.Math.Min(kept.Count, expected.Count); i++)
            Assert.True(expected[i] == kept[i], $"after {what}, command {i}: {kept[i]} where a build from scratch has {expected[i]}");
        Assert.Equal(expected.Count, kept.Count);
        // The order of nodes is held apart from the commands, so equal commands do not prove it
        // right.
        Assert.Equal(fresh.DrawOrder, order);
    }

    /// <summary>
    /// Shared by the three icons, so the "sprite" case has to bring a texture of its own to make a
    /// difference.
    /// </summary>
    private static readonly Texture2D Picture = new(8, 8, name: "pic");

    /// <summary>A canvas with a masked strip of rows (an image and a label each) in a faded panel, and a still sibling panel.</summary>
    private static HeadlessHost Scene()
    {
        var host = new HeadlessHost();
        var canvas = Canvas();
        var panel = Image(canvas, "Panel", new Vector2(600, 400), new Vector2(-100, 0), new Color(0.2f, 0.2f, 0.3f)).Node;
        panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var strip = Image(panel, "Strip", new Vector2(500, 300)).Node;
        strip.AddComponent<Mask>();
        for (int i = 0; i < 3; i++)
        {
            // Rows are 60 high and 80 apart, at offsets 100, 20 and -60, which leaves gaps of 20
            // and keeps them inside the 300 high strip.
            var row = Box(strip, $"Row{i}", new Vector2(480, 60), new Vector2(0, 100 - 80 * i));
            var icon = Image(row, $"Icon{i}", new Vector2(40, 40), new Vector2(-200, 0));
            icon.Sprite = Sprite.Create(Picture);
            var label = Label(row, $"Label{i}", $"Row {i}", new Vector2(300, 40));
            label.Node.Rect.AnchoredPosition = new Vector2(40, 0);
        }
        var still = Image(canvas, "Still", new Vector2(200, 200), new Vector2(450, 0), new Color(0.5f, 0.1f, 0.1f)).Node;
        Label(still, "StillLabel", "Still", new Vector2(180, 40));
        // A second canvas with sort order 5 gives the "sort order" case something to lower: at -1
        // its badge must land elsewhere in the list.
        var front = Canvas("Front", 5);
        Image(front, "Badge", new Vector2(60, 60), new Vector2(500, 300));
        // Lets layout and drawing settle, so that a test's own change is the only thing new in the
        // frame it looks at.
        host.Frames(3);
        return host;
    }

    /// <summary>
    /// Each name needs a case in the switch of the test below. A name without one changes nothing
    /// and fails there, where the list has to differ from the one before.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "text", "font size", "text colour", "image colour", "tint", "sprite", "fill", "outline", "corner radius",
        "hide a row", "show a hidden row", "disable a label", "move a row", "scale the strip", "turn the panel",
        "resize the strip", "stretch a label", "fade the panel", "hide the faded panel", "mask graphic hidden",
        "mask off", "mask moved", "add an image", "destroy a row", "reparent a row", "reorder rows", "sort order",
        "window size",
    };

    /// <summary>
    /// Proves three things for each change: the still tree was being copied whole, the change
    /// alters the list, and the result equals a fresh build both at once and two frames later.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChange_DrawsWhatABuildFromScratchDraws(string change)
    {
        using var host = Scene();
        Text Label(int i) => host.Get($"Label{i}").GetComponent<Text>()!;
        Image Icon(int i) => host.Get($"Icon{i}").GetComponent<Image>()!;
        Node Row(int i) => host.Get($"Row{i}");
        // Hidden ahead of the settling frames, so that showing the row is a real change when its
        // case runs.
        if (change == "show a hidden row") Row(1).SetActive(false);
        host.Frames(2);
        // Without this the test could pass with a builder that copies nothing, as such a list
        // would match a fresh one anyway.
        Assert.True(host.Runtime.DrawBuilder.CommandsKept == host.DrawList.Count && host.Runtime.DrawBuilder.NodesWalked == 0,
            "a still tree is copied whole");
        var before = Commands(host.DrawList);

        switch (change)
        {
            case "text": Label(1).Value = "Changed"; break;
            case "font size": Label(2).FontSize = 30; break;
            case "text colour": Label(0).Color = new Color(0, 1, 0); break;
            case "image colour": Icon(1).Color = new Color(1, 0, 0, 0.5f); break;
            case "tint": Icon(2).TintColor = new Color(0.5f, 0.5f, 0.5f); break;
            case "sprite": Icon(0).Sprite = Sprite.Create(new Texture2D(4, 4, name: "other")); break;
            case "fill": Icon(1).Type = ImageType.Filled; Icon(1).FillMethod = FillMethod.Horizontal; Icon(1).FillAmount = 0.5f; break;
            case "outline": Icon(2).SetOutline(new Color(1, 1, 0), 3); break;
            case "corner radius": host.Get("Still").GetComponent<Image>()!.CornerRadius = 12; break;
            case "hide a row": Row(1).SetActive(false); break;
            case "show a hidden row": Row(1).SetActive(true); break;
            case "disable a label": Label(2).Enabled = false; break;
            case "move a row": Row(2).Rect.AnchoredPosition += new Vector2(15, 7); break;
            case "scale the strip": host.Get("Strip").Rect.LocalScale = new Vector3(0.8f, 0.8f, 1); break;
            case "turn the panel": host.Get("Panel").Rect.LocalEulerAngles = new Vector3(0, 0, 10); break;
            case "resize the strip": host.Get("Strip").Rect.SizeDelta = new Vector2(400, 250); break;
            case "stretch a label": Label(0).Node.Rect.Stretch(); break;
            // The change sits on an ancestor: none of the strip's nodes is touched, yet what is
            // drawn below the panel has to follow the new alpha.
            case "fade the panel": host.Get("Panel").GetComponent<CanvasGroup>()!.Alpha = 0.4f; break;
            case "hide the faded panel": host.Get("Panel").GetComponent<CanvasGroup>()!.Alpha = 0; break;
            case "mask graphic hidden": host.Get("Strip").GetComponent<Mask>()!.ShowMaskGraphic = false; break;
            case "mask off": host.Get("Strip").GetComponent<Mask>()!.Enabled = false; break;
            case "mask moved": host.Get("Strip").Rect.AnchoredPosition = new Vector2(30, -20); break;
            case "add an image": Image(Row(0), "Added", new Vector2(20, 20), new Vector2(200, 0), new Color(0, 0, 1)); break;
            case "destroy a row": Row(0).Destroy(); break;
            // The row leaves the masked strip and the faded panel together, so its commands lose
            // what they inherited from both besides changing place.
            case "reparent a row": Row(2).SetParent(host.Get("Still")); break;
            case "reorder rows": Row(2).SetAsFirstSibling(); break;
            case "sort order": host.Get("Front").GetComponent<Canvas>()!.SortOrder = -1; break;
            // No node is touched here; the change reaches the tree through the screen size alone.
            case "window size": Engine.Layout.Screen.SetWindowSize(1000, 700); break;
        }
        // A node is destroyed at the end of the frame it was asked for in, after that frame's drawing.
        host.Frames(change == "destroy a row" ? 2 : 1);
        // Guards against a change that shows nothing, for which matching a fresh build would prove
        // little.
        Assert.NotEqual(before, Commands(host.DrawList));
        AssertAsFromScratch(host, change);
        // By now the redone commands are themselves candidates for copying, so a wrong record made
        // in the frame of the change would show up here.
        host.Frames(2);
        AssertAsFromScratch(host, change + ", frames later");
    }

    /// <summary>
    /// Pins the cost of a change as well as its result. The count is exact: more nodes walked would
    /// mean that still siblings such as Row0 or Still are redone, fewer that a node on the path was
    /// missed.
    /// </summary>
    [Fact]
    public void AMove_RedoesOnlyThePathToTheMovedNode()
    {
        using var host = Scene();
        host.Frames(2);
        host.Get("Row1").Rect.AnchoredPosition += new Vector2(0, 3);
        host.Frame();

        // The row, its strip, the panel and the canvas, and the row's two children, whose boxes moved with it.
        var builder = host.Runtime.DrawBuilder;
        Assert.Equal(6, builder.NodesWalked);
        Assert.True(builder.CommandsKept > host.DrawList.Count / 2, $"{builder.CommandsKept} of {host.DrawList.Count} commands kept");
        AssertAsFromScratch(host, "a move");
    }

    /// <summary>Draws a bar as wide as the frame number: its drawing changes with nothing marking it.</summary>
    private sealed class FrameBar : Component, IDrawable
    {
        /// <summary>
        /// The width is the frame number modulo 100, so it differs between neighbouring frames (99,
        /// then 0). Add hands back a reference, so the assignments write into the command in the
        /// list itself. Owner is set because the test finds the bar by it.
        /// </summary>
        public void Draw(DrawContext ctx)
        {
            ref var c = ref ctx.List.Add(DrawKind.Rect);
            c.Local = new Rect(0, 0, Clock.FrameCount % 100, 4);
            c.Owner = Node;
        }
    }

    /// <summary>
    /// A bar copied from the frame before would be one unit off the present frame number, which the
    /// width check notices at once.
    /// </summary>
    [Fact]
    public void ADrawableThatDoesNotTellOfItsChanges_IsDrawnAnewEveryFrame()
    {
        using var host = Scene();
        host.Get("Row1").AddComponent<FrameBar>();
        host.Frames(2);
        for (int i = 0; i < 3; i++)
        {
            host.Frame();
            // Single also demands that the row has no other rect command of its own, and that the
            // bar is not drawn twice.
            var bar = host.DrawList.Commands.ToArray().Single(c => c.Owner == host.Get("Row1") && c.Kind == DrawKind.Rect);
            Assert.Equal(Clock.FrameCount % 100, bar.Local.Width);
            AssertAsFromScratch(host, "a frame of the bar");
        }
        // One drawable that must be redrawn may cost its own path, but must not switch off copying
        // for the whole tree.
        Assert.True(host.Runtime.DrawBuilder.CommandsKept > 0, "the rest of the tree is still kept");
    }

    /// <summary>
    /// The five quiet frames let the button's drawing be copied before the first tap, so the tap
    /// meets a kept button and not one just built.
    /// </summary>
    [Fact]
    public void AKeptButton_TakesTheTapWhereItIsDrawn_AndWhereItMoved()
    {
        using var host = new HeadlessHost();
        int clicks = 0;
        var button = Button(Canvas(), "Ok", new Vector2(-300, 0), onClick: () => clicks++);
        host.Frames(5);
        Tap(host, HeadlessUI.ScreenCentre(button.Node));
        Assert.Equal(1, clicks);

        button.Node.Rect.AnchoredPosition = new Vector2(300, 0);
        host.Frames(3);
        Tap(host, HeadlessUI.ScreenCentre(button.Node));
        Assert.Equal(2, clicks);
        // The button's first place, 300 left of the screen's centre at (640, 360). A tap there
        // must miss, so the count stays at 2.
        Tap(host, new Vector2(640 - 300, 360));
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// The stray rect leaves the list non-empty but foreign to the builder. Copying ranges from it
    /// would bring wrong commands into the frame, so nothing may be kept.
    /// </summary>
    [Fact]
    public void AListClearedByHand_IsBuiltWholeAgain()
    {
        using var host = Scene();
        host.Frames(2);
        host.DrawList.Clear();
        host.DrawList.Add(DrawKind.Rect);
        host.Frame();
        Assert.Equal(0, host.Runtime.DrawBuilder.CommandsKept);
        AssertAsFromScratch(host, "a cleared list");
    }
    /// <summary>Rows that change one after another, so copied subtrees keep shifting in the list between the changes inside them.</summary>
    public static TheoryData<bool> WithAnUnkeptDrawableAbove => new() { false, true };

    /// <summary>
    /// Step 0 lengthens Row0's commands and step 3 removes them, so the rows after it start at
    /// other indexes by the time a later step changes something inside them. With unkeptAbove the
    /// strip has a bar redrawn each frame, and so cannot be copied as one block.
    /// </summary>
    [Theory]
    [MemberData(nameof(WithAnUnkeptDrawableAbove))]
    public void ChangesDeepInSubtreesCopiedAtShiftingPlaces_DrawWhatABuildFromScratchDraws(bool unkeptAbove)
    {
        using var host = Scene();
        if (unkeptAbove) host.Get("Strip").AddComponent<FrameBar>();
        Text Label(int i) => host.Get($"Label{i}").GetComponent<Text>()!;
        Image Icon(int i) => host.Get($"Icon{i}").GetComponent<Image>()!;
        Node Row(int i) => host.Get($"Row{i}");
        host.Frames(2);
        Action[] steps =
        [
            () => Image(Row(0), "Added", new Vector2(20, 20), new Vector2(200, 0), new Color(0, 0, 1)),
            () => Icon(2).Color = new Color(1, 0, 0),
            () => Label(1).Value = "Changed",
            () => Row(0).SetActive(false),
            () => Icon(1).Color = new Color(0, 1, 0),
            () => Label(2).Color = new Color(0, 0, 1),
            () => Row(0).SetActive(true),
            () => host.Get("StillLabel").GetComponent<Text>()!.Value = "Moved on",
            () => Icon(2).TintColor = new Color(0.5f, 0.5f, 0.5f),
            () => Row(1).SetAsFirstSibling(),
            () => Label(0).Value = "Last",
        ];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i]();
            host.Frame();
            AssertAsFromScratch(host, $"step {i}");
            // A second frame with no change tests copying from the list that the step has just
            // produced.
            host.Frame();
            AssertAsFromScratch(host, $"the frame after step {i}");
        }
        Assert.True(host.Runtime.DrawBuilder.CommandsKept > 0, "the still parts are copied");
    }

    /// <summary>Notes, in its update, the nodes the builder is wrong about: drawn in the frame before or not.</summary>
    private sealed class DrawnProbe : Component
    {
        /// <summary>
        /// Both lists start empty, so the probe checks nothing until the test fills them.
        /// </summary>
        public List<Node> Drawn = new(), Hidden = new();
        public List<string> Wrong = new();
        /// <summary>
        /// During the update the present frame is not drawn yet, so the builder's answer concerns
        /// the frame before.
        /// </summary>
        public override void Update()
        {
            foreach (var n in Drawn) if (!DrawListBuilder.DrawnLastFrame(n)) Wrong.Add(n.Name + " (drawn)");
            foreach (var n in Hidden) if (DrawListBuilder.DrawnLastFrame(n)) Wrong.Add(n.Name + " (hidden)");
        }
    }

    /// <summary>
    /// A copied subtree is not walked, so its nodes must be counted as drawn by some other way than
    /// a visit. The changed label and hidden row make one frame mix redone, copied and missing
    /// nodes.
    /// </summary>
    [Fact]
    public void NodesCopiedWithTheirSubtrees_CountAsDrawnInTheFrameAfter_AndHiddenOnesDoNot()
    {
        using var host = Scene();
        var probe = host.Get("Canvas").AddComponent<DrawnProbe>();
        host.Frames(2);
        host.Get("Label0").GetComponent<Text>()!.Value = "Changed";
        host.Get("Row2").SetActive(false);
        host.Frame();
        probe.Drawn = host.Runtime.DrawBuilder.DrawOrder.ToList();
        Assert.Contains(host.Get("Icon1"), probe.Drawn);
        // Only Row2 was switched off; its icon and label are hidden through it and must be
        // reported so too.
        probe.Hidden = [host.Get("Row2"), host.Get("Icon2"), host.Get("Label2")];
        // The first update asks about the frame of the changes, the second about a still one.
        host.Frames(2);
        Assert.Empty(probe.Wrong);
    }
}
