using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>Gives its object a curve tween when shown, if it has none yet.</summary>
public sealed class PathTween : Component
{
    public CurveTween? tween;
    public Node? pathPointsParent;
    public AnimationCurve? curve;
    public float pause;

    public override void OnEnable()
    {
        if (!tween.IsAlive()) tween = Node.AddComponent<CurveTween>();
    }
}
