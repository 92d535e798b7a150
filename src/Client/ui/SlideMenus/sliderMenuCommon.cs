using System.Collections;
using System.Numerics;
using Client.Net;
using Client.UI.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.UI.SlideMenus;

/// <summary>
/// Moves a menu or panel between two marked positions: vertically (a menu dropping down from the
/// top and going back up) or horizontally (a side panel sliding in). It remembers whether the menu
/// is down and whether the side panel is out, so one button can toggle it, and can call an action
/// when a slide ends. In a scene whose lobby registered a gate (<see cref="SlideMenuGates"/>; the
/// Ludo lobby does) the vertical toggle follows the lobby's rules.
/// </summary>
/// <remarks>
/// A slide advances its counter by 15 times the frame's game time, so it lasts about
/// <see cref="animaTime"/> / 15 seconds; with a time scale of 0 it stands still. Slides are
/// independent: starting one never stops another, and the position ends at the second mark of
/// the slide that ends last. A slide the menu runs stops silently, without its end events, when
/// the menu's object is hidden or destroyed.
/// </remarks>
public sealed class sliderMenuCommon : Component
{
    /// <summary>Counter units per second of game time.</summary>
    public const float Speed = 15f;

    /// <summary>The component most recently created; never cleared.</summary>
    public static sliderMenuCommon? instance;

    public Node? startpt;
    public Node? endpt;
    public float animaTime;
    public bool isDown;

    /// <summary>Shown before the menu goes down and hidden when it goes up, or none.</summary>
    public Node? parentObject;

    /// <summary>Raised at the end of a vertical slide that leaves the menu up.</summary>
    public UIEvent onEnd_Y = new();

    public bool isSlide_XDir;

    public override void Awake() => instance = this;

    /// <summary>The vertical slide step function from <paramref name="pos1"/> to <paramref name="pos2"/>, not started.</summary>
    public IEnumerator AnimatePanelLerp(Node? pos1, Node? pos2, float animTime, Action? successAction) =>
        Slide(pos1, pos2, animTime, successAction, vertical: true);

    /// <summary>The horizontal slide step function, not started.</summary>
    public IEnumerator AnimatePanelLerp_XDirection(Node? pos1, Node? pos2, float animTime, Action? successAction) =>
        Slide(pos1, pos2, animTime, successAction, vertical: false);

    public void topToDownAnima() => topToDownAnima(null);

    public void topToDownAnima(Action? successAction) => Run(AnimatePanelLerp(startpt, endpt, animaTime, successAction), "topToDown");

    public void downToTopAnima() => downToTopAnima(null);

    public void downToTopAnima(Action? successAction) => Run(AnimatePanelLerp(endpt, startpt, animaTime, successAction), "downToTop");

    /// <summary>Up when down, down when up; then flips <see cref="isDown"/>.</summary>
    public void sliderOnOff_Common()
    {
        if (isDown) downToTopAnima();
        else topToDownAnima();
        isDown = !isDown;
    }

    /// <summary>The toggle of the menu button, with the rules of the scene's lobby where it has a gate.</summary>
    public void sliderOnOff()
    {
        if (SlideMenuGates.For(Runtime.Current?.Scenes.ActiveScene.Name) is { } gate)
        {
            if (!gate.Applies) return;
            if (!gate.IsOpen) return;
            // The flag comes back only when the slide ends, so a slide that cannot run must not take it.
            if (!CanSlide(out var why))
            {
                Log.Warning($"sliderMenuCommon on '{Node.Path}': {why}; the challenge panel stays as it is.");
                return;
            }
            gate.IsOpen = false;
            var loader = gate.Loader;
            if (loader.IsAlive() && loader.ActiveSelf) loader.SetActive(false);
            Action reopen = () => gate.IsOpen = true;
            if (isDown) downToTopAnima(reopen);
            else topToDownAnima(reopen);
        }
        else if (isDown)
        {
            downToTopAnima();
            if (parentObject.IsAlive()) parentObject.SetActive(false);
        }
        else
        {
            if (parentObject.IsAlive()) parentObject.SetActive(true);
            topToDownAnima();
        }
        isDown = !isDown;
    }

    /// <summary>As <see cref="sliderOnOff_Common"/>, with an action at the end of the slide.</summary>
    public void sliderOnOff_Close(Action? successAction)
    {
        if (isDown) downToTopAnima(successAction);
        else topToDownAnima(successAction);
        isDown = !isDown;
    }

    /// <summary>Up when <paramref name="isOn"/> is set, else down; <see cref="isDown"/> stays.</summary>
    public void sliderOnOff_Close(bool isOn)
    {
        if (isOn) downToTopAnima();
        else topToDownAnima();
    }

    public void SlideOut_XDir(Action? successAction) => Run(AnimatePanelLerp_XDirection(startpt, endpt, animaTime, successAction), "SlideOut_XDir");

    public void SlideIn_XDir(Action? successAction) => Run(AnimatePanelLerp_XDirection(endpt, startpt, animaTime, successAction), "SlideIn_XDir");

    /// <summary>In when out, out when in, without an action; then flips <see cref="isSlide_XDir"/>.</summary>
    public void OnSlide_xDir()
    {
        if (isSlide_XDir) SlideIn_XDir(null);
        else SlideOut_XDir(null);
        isSlide_XDir = !isSlide_XDir;
    }

    private bool CanSlide(out string why)
    {
        why = !IsActiveAndEnabled ? "the menu is hidden" : !startpt.IsAlive() || !endpt.IsAlive() ? "a slide mark is missing" : "";
        return why.Length == 0;
    }

    private void Run(IEnumerator slide, string name)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"sliderMenuCommon on '{Node.Path}' is hidden; {name} does not run.");
            return;
        }
        StartCoroutine(slide, name);
    }

    private IEnumerator Slide(Node? pos1, Node? pos2, float animTime, Action? successAction, bool vertical)
    {
        if (!pos1.IsAlive() || !pos2.IsAlive())
        {
            Log.Warning($"sliderMenuCommon on '{NodeOrPath()}': a slide mark is missing; the menu does not move.");
            yield break;
        }
        float elapsed = 0;
        while (elapsed < animTime)
        {
            if (!pos1.IsAlive() || !pos2.IsAlive() || IsDestroyed) yield break;
            float f = Math.Clamp(elapsed / animTime, 0f, 1f);
            Place(vertical, Lerp(Axis(pos1, vertical), Axis(pos2, vertical), f));
            elapsed += Speed * Clock.DeltaTime;
            yield return null;
        }
        if (!pos2.IsAlive() || IsDestroyed) yield break;
        Place(vertical, Axis(pos2, vertical));
        if (vertical && !isDown) onEnd_Y.Invoke();
        if (successAction != null)
        {
            try { successAction(); }
            catch (Exception e) { Log.Exception(e, $"end of the slide of '{Node.Path}'"); }
        }
    }

    private static float Axis(Node mark, bool vertical)
    {
        var p = mark.GetWorldPosition();
        return vertical ? p.Y : p.X;
    }

    private void Place(bool vertical, float value)
    {
        var p = Node.GetWorldPosition();
        Node.SetWorldPosition(vertical ? new Vector3(p.X, value, p.Z) : new Vector3(value, p.Y, p.Z));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private string NodeOrPath() => IsDestroyed ? "(destroyed)" : Node.Path;
}
