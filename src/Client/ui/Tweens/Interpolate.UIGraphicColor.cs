/*
 * Fades a graphic between two colours: the constructor stores both ends and starts the run, which
 * the base class steps through Apply and finishes with ApplyEnd.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.UI.Tweens;

public static partial class Interpolate
{
    /// <summary>Colours a UI graphic (image or text) channel by channel, on one ease shared by every colour run.</summary>
    public sealed class UIGraphicColor : Interpolator
    {
        private static AnimationCurve? _sharedCurve;
        private readonly Graphic _graphic;
        private readonly Color _from, _to;

        public UIGraphicColor(Graphic graphic, Color from, Color to, float duration)
        {
            _graphic = graphic;
            _from = from;
            _to = to;
            // Assigned before Begin, which starts the run that evaluates it; the first colour run
            // creates the curve and later ones reuse it.
            curve = _sharedCurve ??= DefaultEase();
            // One NaN or infinite channel makes Begin warn and start nothing, so the graphic keeps
            // its colour.
            Begin(duration, "UIGraphicColor", Finite(from) && Finite(to));
        }

        private static bool Finite(Color c) => float.IsFinite(c.R) && float.IsFinite(c.G) && float.IsFinite(c.B) && float.IsFinite(c.A);

        private protected override bool TargetAlive => _graphic.IsAlive();
        private protected override void Apply(float f) => _graphic.Color = Color.LerpUnclamped(_from, _to, f);
        private protected override void ApplyEnd() => _graphic.Color = _to;
    }
}
