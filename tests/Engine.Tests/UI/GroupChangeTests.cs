/*
 * Checks that a button's interactable state and the frame's draw list keep up when groups, masks
 * or canvases above them change after the first frames. Each theory builds a small tree in a
 * headless host, lets it settle, asserts the starting state, makes the one change named by its
 * string argument and asserts the result. The settling frames come before the change because the
 * subject is what survives from one frame to the next. The button tests read the selection state,
 * mostly with no frame in between, while the draw list test renders again and compares owner names
 * in drawing order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.UI;

/// <summary>What a shown screen keeps from frame to frame must follow every change of the groups, masks and canvases above it.</summary>
public class GroupChangeTests
{
    /// <summary>
    /// Each string is both the case's name and the key matched in the test body. A string added
    /// here without a branch there changes nothing, so the button stays Normal where Disabled is
    /// expected and the case fails.
    /// </summary>
    public static TheoryData<string> GroupChanges => new()
    {
        "the group above stops interaction",
        "a group that stopped interaction is disabled",
        "a group that stopped interaction is destroyed",
        "a group that stops interaction is added above",
        "the button moves under a group that stops interaction",
        "a group between them ignores the groups above",
    };

    [Theory]
    [MemberData(nameof(GroupChanges))]
    public void ShownButton_FollowsEveryChangeOfTheGroupsAboveIt_AtOnceAndInItsTint(string change)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var outer = Box(canvas, "Outer", new Vector2(600, 600));
        var group = outer.AddComponent<CanvasGroup>();
        var inner = Box(outer, "Inner", new Vector2(500, 500));
        var elsewhere = Box(canvas, "Elsewhere", new Vector2(100, 100), new Vector2(400, 0));
        var blocked = elsewhere.AddComponent<CanvasGroup>();
        // Blocked before the first frame, so in the reparenting case the button's new place is the
        // only thing that changes.
        blocked.Interactable = false;
        var button = Button(inner, "Ok");
        // These three cases lift a block instead of imposing one, so the outer group must already
        // be off when the frames run. A new case that should turn the button back on has to be
        // listed here too.
        bool startsInteractable = change is not ("a group that stopped interaction is disabled" or "a group that stopped interaction is destroyed" or "a group between them ignores the groups above");
        if (!startsInteractable) group.Interactable = false;
        host.Frames(2);
        var before = button.CurrentSelectionState;
        Assert.Equal(startsInteractable ? SelectionState.Normal : SelectionState.Disabled, before);

        switch (change)
        {
            case "the group above stops interaction": group.Interactable = false; break;
            case "a group that stopped interaction is disabled": group.Enabled = false; break;
            // Only this case runs a frame before the check; the other changes must show in the
            // button's state straight away.
            case "a group that stopped interaction is destroyed": group.DestroySelf(); host.Frame(); break;
            case "a group that stops interaction is added above": inner.AddComponent<CanvasGroup>().Interactable = false; break;
            case "the button moves under a group that stops interaction": button.Node.SetParent(elsewhere); break;
            // The outer group stays off here. The button comes back only because the new group in
            // between cuts it off from that one.
            case "a group between them ignores the groups above": inner.AddComponent<CanvasGroup>().IgnoreParentGroups = true; break;
        }

        // Each change flips the starting state, so the expected state is the opposite of the first
        // one.
        var expected = startsInteractable ? SelectionState.Disabled : SelectionState.Normal;
        Assert.Equal(expected, button.CurrentSelectionState);
        // Twice the fade time lets the tint arrive fully, since it is compared with the exact
        // colour of the state.
        host.Step(button.Colors.FadeDuration * 2); // the tint fades to the new state's
        Assert.Equal(expected, button.CurrentSelectionState);
        Assert.Equal(button.Colors.For(expected), button.TargetGraphic!.TintColor);
    }

    [Fact]
    public void HiddenButton_TellsTheGroupsAboveIt_AsTheyAreNow()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var panel = Box(canvas, "Panel", new Vector2(600, 600));
        var group = panel.AddComponent<CanvasGroup>();
        var button = Button(panel, "Ok");
        host.Frame();
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);

        // Hiding comes first, and no frame runs afterwards, so both answers below have to come
        // from the groups as they stand and not from what the last frame left behind.
        panel.SetActive(false);
        group.Interactable = false;
        Assert.False(button.IsInteractable());
        group.Enabled = false; // on a hidden node: the tree does not move on
        // The group's Interactable is still false; being disabled is enough for it to stop
        // counting.
        Assert.True(button.IsInteractable());
    }

    public static TheoryData<string> RoleChanges => new()
    {
        "a see-through group is added",
        "the see-through group is removed",
        "a canvas with a higher order is added to the first sibling",
        "a mask is added",
    };

    [Theory]
    [MemberData(nameof(RoleChanges))]
    public void DrawList_FollowsGroupsCanvasesAndMasks_AddedOrRemovedAfterTheFirstFrame(string change)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var first = Image(canvas, "First", new Vector2(100, 100));
        var second = Image(canvas, "Second", new Vector2(100, 100), new Vector2(50, 0));
        var child = Image(first.Node, "Child", new Vector2(50, 50));
        // Stays null except in the removal case, and so also selects which starting list is
        // expected.
        CanvasGroup? hidden = null;
        if (change == "the see-through group is removed")
        {
            hidden = first.Node.AddComponent<CanvasGroup>();
            hidden.Alpha = 0;
        }
        host.Frame();
        var drawn = Owners(host);
        // Alpha 0 on First takes its child out of the list as well, leaving only Second.
        Assert.Equal(hidden == null ? ["First", "Child", "Second"] : ["Second"], drawn);

        switch (change)
        {
            case "a see-through group is added": first.Node.AddComponent<CanvasGroup>().Alpha = 0; break;
            case "the see-through group is removed": hidden!.DestroySelf(); host.Frame(); break;
            // The nested canvas carries its whole subtree, so First and Child both move behind
            // Second in the list and are drawn later.
            case "a canvas with a higher order is added to the first sibling": first.Node.AddComponent<Canvas>().SortOrder = 1; break;
            case "a mask is added": first.Node.AddComponent<RectMask2D>(); break;
        }
        host.Frame();

        // Adding a mask and removing the see-through group share the default: both must end with
        // the plain tree order.
        string[] expected = change switch
        {
            "a see-through group is added" => ["Second"],
            "a canvas with a higher order is added to the first sibling" => ["Second", "First", "Child"],
            _ => ["First", "Child", "Second"],
        };
        Assert.Equal(expected, Owners(host));
        // Owners leaves clip commands out, so the mask is checked here on its own: a push and a
        // pop owned by First in the mask case, and neither in the others.
        bool clips = host.DrawList.Commands.ToArray().Any(c => c.Kind == DrawKind.PushClip && c.Owner == first.Node);
        Assert.Equal(change == "a mask is added", clips);
        Assert.Equal(change == "a mask is added", host.DrawList.Commands.ToArray().Any(c => c.Kind == DrawKind.PopClip && c.Owner == first.Node));
        _ = child;
    }

    /// <summary>
    /// Gives each owner's name once, at its first command, so a node that draws several commands
    /// does not lengthen the list. Clip commands and commands without an owner are skipped.
    /// </summary>
    private static string[] Owners(HeadlessHost host) =>
        host.DrawList.Commands.ToArray().Where(c => c.Kind is not (DrawKind.PushClip or DrawKind.PopClip) && c.Owner != null).Select(c => c.Owner!.Name).Distinct().ToArray();
}
