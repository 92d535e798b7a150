using System.Collections;
using System.Numerics;
using Client.Net;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using SharedColorTween2 = Client.UI.Tweens.ColorTween2;
using TeenPattiCurveTween = Client.UI.Tweens.TeenPatti.CurveTween;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// Moves, turns or scales an object of the edition's table between two key points along one curve per
/// axis, in game time; the start is announced after the initial wait. It behaves as the Teen Patti
/// tables' curve tween, so it is that tween under the edition's name.
/// </summary>
public sealed class CurveTween : TeenPattiCurveTween
{
    /// <summary>Start whenever the component is enabled.</summary>
    public bool startOnEnableFix
    {
        get => startOnEnable_Fix;
        set => startOnEnable_Fix = value;
    }
}

/// <summary>Runs graphics of the edition's table through a colour gradient in game time; the shared colour tween under the edition's name.</summary>
public sealed class ColorTween2 : SharedColorTween2
{
}

/// <summary>A ring that fills and empties like a spinner; it tops out just short of closing.</summary>
public sealed class AutoRotate : Component
{
    public const float Top = 0.99f;

    public Image? Outer;
    public float seconds = 3;

    private float _elapsed;
    private bool _emptying;

    public override void OnEnable()
    {
        if (Outer == null) return;
        Outer.FillAmount = 0;
        _elapsed = 0;
        _emptying = false;
    }

    public override void Update()
    {
        if (Outer == null || !(seconds > 0)) return;
        _elapsed += Clock.DeltaTime;
        float share = MathF.Min(_elapsed / seconds, 1);
        Outer.FillAmount = Top * (_emptying ? 1 - share : share);
        if (_elapsed < seconds) return;
        _emptying = !_emptying;
        Outer.FillClockwise = !_emptying;
        _elapsed = 0;
    }
}

/// <summary>The turn timer of a seat: fills over the turn's length, green until three quarters, then red.</summary>
public sealed class FillImage : Component
{
    public const float RedFrom = 0.75f;

    private Image? _image;

    private Image? Image => _image.IsAlive() ? _image : _image = GetComponent<Image>();

    public override void OnEnable()
    {
        if (Image is { } img)
        {
            img.FillAmount = 0;
            img.Color = Color.Green;
        }
    }

    public override void Update()
    {
        if (Image is not { } img) return;
        float turn = Math.Max(1, MyInfo.TurnTime);
        img.FillAmount = Math.Clamp(img.FillAmount + Clock.DeltaTime / turn, 0, 1);
        img.Color = img.FillAmount > RedFrom ? Color.Red : Color.Green;
    }
}
