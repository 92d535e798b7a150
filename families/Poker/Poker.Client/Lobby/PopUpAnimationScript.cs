using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Lobby;

/// <summary>The application's names, for a popup's title.</summary>
public static class GameDetails
{
    public static string ApplicationName() => Client.Shell.Update.ApplicationVersion.productName;

    public static string CompanyName() => "";
}

/// <summary>
/// Slides a lobby notification in from a start point to its place when shown, and back out (then
/// hidden) when the table list closes it. Every frame moves from where the popup is by the elapsed
/// share of the slide, so it slows towards the end and lands on the destination on the last frame.
/// </summary>
public sealed class PopUpAnimationScript : Component
{
    public static PopUpAnimationScript? instance;

    public Node? PopUpParent, tempDestPos, RefStartPos;
    public float duration, HideDuration;
    public Text? PopUpName;
    public Vector2 TargetPos;
    /// <summary>The vertical shaping of the slide, sampled at the elapsed share; none is a straight slide.</summary>
    public Func<float, float>? Curve2;

    private Coroutine? _in, _out;

    static PopUpAnimationScript() => StaticResets.Register(typeof(PopUpAnimationScript).FullName!, () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        if (PopUpName != null) PopUpName.Value = GameDetails.ApplicationName();
        PopUpParent ??= Node;
        if (RefStartPos != null) PopUpParent.Rect.AnchoredPosition = RefStartPos.Rect.AnchoredPosition;
        ShowPopUpAnimation();
    }

    public void Initialize()
    {
        PopUpParent ??= Node;
        PopUpParent.Rect.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        if (duration == 0) duration = 0.6f;
        if (HideDuration == 0) HideDuration = 0.2f;
    }

    public void ShowPopUpAnimation()
    {
        StopCoroutine(_in);
        _in = StartCoroutine(Slide(tempDestPos, hideAtEnd: false));
    }

    public void HidePopUpAnimation()
    {
        StopCoroutine(_in);
        _in = null;
        if (PopUpParent is not { ActiveSelf: true } || !IsActiveAndEnabled) return;
        StopCoroutine(_out);
        _out = StartCoroutine(Slide(RefStartPos, hideAtEnd: true));
    }

    private IEnumerator Slide(Node? target, bool hideAtEnd)
    {
        var moving = PopUpParent ?? Node;
        TargetPos = target?.Rect.AnchoredPosition ?? moving.Rect.AnchoredPosition;
        float elapsed = 0;
        while (elapsed < duration)
        {
            elapsed += Clock.DeltaTime;
            float f = elapsed / duration, p = Math.Clamp(f, 0, 1), c = Curve2?.Invoke(f) ?? 1;
            var at = moving.Rect.AnchoredPosition;
            moving.Rect.AnchoredPosition = new Vector2(at.X + (TargetPos.X - at.X) * p, at.Y + (TargetPos.Y * c - at.Y) * p);
            yield return null;
        }
        if (hideAtEnd) moving.SetActive(false);
        yield return null;
    }
}
