/*
 * Leaves a button untouched for 20 frames and then checks that a change of pointer, keyboard,
 * group or parent shows in its tint on time. The theory uses colours that do not fade, so one
 * frame after the change must already show the final tint, and 20 more must not disturb it. The
 * last test sets a fade time and samples the tint partway, at the end and on the way back. One
 * case makes its change from inside the frame, through a helper component that updates before the
 * button.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Math;
using Engine.UI;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.UI;

/// <summary>A control left alone for many frames must still show every change of its state in the frame it happens.</summary>
public class IdleControlTests
{
    /// <summary>
    /// The five state colours all differ, so a tint identifies its state. With a fade time of 0 the
    /// new colour is due in the same frame.
    /// </summary>
    private static readonly ColorBlock Tints = new()
    {
        Normal = new Color(1, 1, 1),
        Highlighted = new Color(0.9f, 0.9f, 0.5f),
        Pressed = new Color(0.5f, 0.5f, 0.5f),
        Selected = new Color(0.5f, 0.9f, 0.9f),
        Disabled = new Color(1, 0, 0, 0.5f),
        ColorMultiplier = 1,
        FadeDuration = 0,
    };

    /// <summary>Moves the node it is told to under another parent, in its own update.</summary>
    private sealed class Mover : Component
    {
        /// <summary>
        /// A null Move means there is nothing to do. The test sets both fields between frames, and
        /// the next Update acts on them.
        /// </summary>
        public Node? Move, To;
        public override void Update()
        {
            if (Move == null) return;
            Move.SetParent(To);
            // Cleared so that the move happens once and not again in the 20 frames that follow.
            Move = null;
        }
    }

    public static TheoryData<string, SelectionState> Changes => new()
    {
        { "the pointer comes over it", SelectionState.Highlighted },
        { "the pointer presses it", SelectionState.Pressed },
        { "the pointer leaves it after a click", SelectionState.Selected },
        { "Tab selects it", SelectionState.Selected },
        { "it is made not interactable", SelectionState.Disabled },
        { "the group above stops interaction", SelectionState.Disabled },
        { "an update earlier in the frame moves it under a group that stops interaction", SelectionState.Disabled },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void IdleButton_ShowsTheNewState_InTheFrameOfTheChange(string change, SelectionState expected)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        // Registered before the button, so its update comes first in the frame.
        var mover = canvas.AddComponent<Mover>();
        var panel = Box(canvas, "Panel", new Vector2(600, 300));
        var group = panel.AddComponent<CanvasGroup>();
        var blocked = Box(canvas, "Blocked", new Vector2(100, 100), new Vector2(0, 250));
        blocked.AddComponent<CanvasGroup>().Interactable = false;
        var button = Button(panel, "Ok");
        button.Colors = Tints;
        var tint = button.TargetGraphic!;
        var centre = HeadlessUI.ScreenCentre(button.Node);
        // Parks the pointer away from the button, so the idle frames begin and end in the Normal
        // state.
        host.Input.MoveTo(new Vector2(5, 5));
        host.Frames(20);
        Assert.Equal(Tints.Normal, tint.TintColor);

        switch (change)
        {
            case "the pointer comes over it":
                host.Input.MoveTo(centre);
                break;
            case "the pointer presses it":
                host.Input.Press(centre);
                break;
            case "the pointer leaves it after a click":
                host.Click(button);
                // The click leaves the button selected, but Selected is the expected look only
                // once the pointer is no longer over it.
                host.Input.MoveTo(new Vector2(5, 5));
                break;
            case "Tab selects it":
                host.Input.Key(Key.Tab);
                break;
            case "it is made not interactable":
                button.Interactable = false;
                break;
            case "the group above stops interaction":
                group.Interactable = false;
                break;
            case "an update earlier in the frame moves it under a group that stops interaction":
                // Nothing moves yet. The reparenting happens during the next frame, before the
                // button's own update, and has to show in that same frame.
                mover.Move = button.Node;
                mover.To = blocked;
                break;
        }
        // Exactly one frame: a button that noticed the change a frame late would fail here.
        host.Frame();

        Assert.Equal(expected, button.CurrentSelectionState);
        Assert.Equal(Tints.For(expected), tint.TintColor);
        // Guards against a tint that is right once and then drifts or falls back while the button
        // idles again.
        host.Frames(20);
        Assert.Equal(Tints.For(expected), tint.TintColor);
    }

    [Fact]
    public void IdleButton_FadesToTheNewTint_OverTheBlocksDuration_ThenHoldsIt()
    {
        using var host = new HeadlessHost();
        var button = Button(Canvas(), "Ok");
        var tints = Tints;
        tints.FadeDuration = 0.2f;
        button.Colors = tints;
        var tint = button.TargetGraphic!;
        host.Input.MoveTo(new Vector2(5, 5));
        host.Frames(20);

        host.Input.MoveTo(HeadlessUI.ScreenCentre(button.Node));
        // Two frames of 0.05 add up to 0.1, half of the 0.2 fade.
        host.Frame(0.05f);
        host.Frame(0.05f);
        var halfway = tint.TintColor;
        // Blue is the channel to watch: it goes from 1 to 0.5, while red and green move only by
        // 0.1. The check asks for a value strictly between the ends, not for a particular curve.
        Assert.True(halfway.B < Tints.Normal.B && halfway.B > Tints.Highlighted.B, $"halfway through the fade the tint is {halfway}");
        // Brings the total to 0.4, well past the 0.2 fade, so the tint must have arrived exactly
        // and stayed.
        host.Step(0.3, 0.05f);
        Assert.Equal(Tints.Highlighted, tint.TintColor);

        // The way back must fade and settle too, now starting from the highlighted tint.
        host.Input.MoveTo(new Vector2(5, 5));
        host.Step(0.3, 0.05f);
        Assert.Equal(Tints.Normal, tint.TintColor);
    }
}
