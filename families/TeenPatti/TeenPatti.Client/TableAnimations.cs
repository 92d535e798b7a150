using System.Collections;
using System.Numerics;
using Client.UI.Sound;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// The turn progress ring: each time it is shown it fills from the turn's seconds left over the
/// table's turn time and empties with the clock; below half, on the own turn and while the warning
/// is allowed, "loosingTime" sounds every 0.8 s.
/// </summary>
public sealed class ProgressAnimationTeenPatti : Component
{
    public static ProgressAnimationTeenPatti? instance;

    public const float WarningEvery = 0.8f;

    public Image? Progress_Image;
    public int CountToFill;

    /// <summary>How many warnings this ring has sounded since it was shown.</summary>
    public int Warnings { get; private set; }

    public float Fill => Progress_Image?.FillAmount ?? 0;

    public override void Start() => instance = this;

    public override void OnEnable() => EnableProgressBarAnimation();

    public void EnableProgressBarAnimation()
    {
        if (Progress_Image != null) Progress_Image.FillAmount = 1;
        CountToFill = Teen_Patti.currentPlayerTurnCounter;
        Warnings = 0;
        StopCoroutine("FillSequence");
        StartCoroutine(FillSequence(), "FillSequence");
    }

    private IEnumerator FillSequence()
    {
        float total = Teen_Patti.TurnTimer, remaining = Teen_Patti.currentPlayerTurnCounter, warning = 0;
        bool first = true;
        while (true)
        {
            if (remaining > total || total <= 0)
            {
                if (Progress_Image != null) Progress_Image.FillAmount = 0;
                yield break;
            }
            if (!first) remaining -= Clock.DeltaTime;
            float f = remaining / total;
            if (f < 0.5f && GamePlay.plaTurnTimer && Teen_Patti.myTurn)
            {
                if (!first) warning += Clock.DeltaTime;
                if (warning >= WarningEvery)
                {
                    warning %= WarningEvery;
                    Warnings++;
                    GamePlay.instance?.NoteSound("loosingTime");
                    AudioPlayer.PlayPlayerTurnSFX("loosingTime");
                }
            }
            if (Progress_Image != null) Progress_Image.FillAmount = Math.Clamp(f, 0, 1);
            first = false;
            yield return null;
        }
    }
}

/// <summary>The glow of the player on turn: scales in along its curve over a second, again every second while shown.</summary>
public sealed class PlayerTurnAnimation : Component
{
    public AnimationCurve animCurve = new(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));

    /// <summary>How many times it has scaled in since it was shown.</summary>
    public int Pulses { get; private set; }

    public override void OnEnable()
    {
        Pulses = 0;
        StopCoroutine("Glow");
        StartCoroutine(Glow(), "Glow");
    }

    private IEnumerator Glow()
    {
        while (true)
        {
            Pulses++;
            for (float t = 0; t < 1; t += Clock.DeltaTime)
            {
                TableMotion.SetScale(Node, animCurve.Evaluate(t));
                yield return null;
            }
            TableMotion.SetScale(Node, animCurve.Evaluate(1));
        }
    }
}

/// <summary>Coins that fly from one place to their own ends each time they are shown, unless a winner's side pots fly instead; either way the winner flag is cleared.</summary>
public sealed class CoinsAnimation : Component
{
    public Node[] Coins = [];
    public Vector2 StartPos;
    public Vector2[] EndPos = [];
    public float delay = 0.5f;

    public bool Flew { get; private set; }

    public override void OnEnable()
    {
        Flew = false;
        if (!Teen_Patti.winner_)
        {
            Flew = true;
            for (int i = 0; i < Coins.Length && i < EndPos.Length; i++)
            {
                var coin = Coins[i];
                if (!coin.IsAlive()) continue;
                coin.SetActive(true);
                StartCoroutine(Fly(coin, EndPos[i]));
            }
        }
        Teen_Patti.winner_ = false;
    }

    private IEnumerator Fly(Node coin, Vector2 to)
    {
        yield return TableMotion.Move(coin, StartPos, to, delay);
        coin.SetActive(false);
    }
}

/// <summary>The pack pop-up: its element flies from one place to another growing to three times its size over a second, then goes.</summary>
public sealed class PackAnimation : Component
{
    public Node? Obj;
    public Vector2 StartPos, EndPos;

    public override void OnEnable()
    {
        if (Obj == null) return;
        Obj.SetActive(true);
        StartCoroutine(Pop());
    }

    private IEnumerator Pop()
    {
        yield return TableMotion.Move(Obj!, StartPos, EndPos, 1f, Vector3.One, new Vector3(3, 3, 1));
        Obj!.SetActive(false);
    }
}

/// <summary>The winner pop-up: its element grows from nothing to full size over a second where it stands, and stays.</summary>
public sealed class WinnerAnimation : Component
{
    public Node? Outer;

    public override void OnEnable()
    {
        if (Outer == null) return;
        Outer.SetActive(true);
        StartCoroutine(TableMotion.Scale(Outer, 0, 1, 1f));
    }
}
