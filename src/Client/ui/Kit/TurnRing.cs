using Client.UI.Formatting;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.UI.Kit;

/// <summary>
/// The ring round a seat that shows how much of a player's turn is left: full when the turn begins,
/// emptying with real time (a turn runs on the server's clock, so it does not wait for a paused or
/// slowed game), green turning gold and then red towards the end. Hidden when no turn runs.
/// </summary>
public sealed class TurnRing : Component
{
    /// <summary>The ring's fill: a round image filled radially from the top.</summary>
    public Image? fill;
    /// <summary>Optional whole seconds left, written in the middle.</summary>
    public Text? seconds;

    /// <summary>The ring's colour by the share of the turn left, when a table draws its own; <see cref="ColorAt"/> otherwise.</summary>
    public Func<float, Color>? colours;

    /// <summary>Below this share of the turn the ring turns red.</summary>
    public const float Warning = 0.25f;

    public float Duration { get; private set; }
    public float Remaining { get; private set; }
    public bool Running { get; private set; }

    /// <summary>The share of the turn that is left, 1 at the start and 0 at the end.</summary>
    public float FillAmount => fill?.FillAmount ?? 0;

    /// <summary>Runs once when a turn ends by running out (not when it is stopped).</summary>
    public UIEvent OnExpired { get; } = new();

    /// <summary>Starts a turn of <paramref name="duration"/> seconds with <paramref name="remaining"/> of them left (all by default), and shows the ring.</summary>
    public void Begin(float duration, float? remaining = null)
    {
        if (!float.IsFinite(duration) || duration <= 0)
        {
            Log.Warning($"A turn of {duration} seconds cannot be shown; the ring stays hidden.");
            Stop();
            return;
        }
        Duration = duration;
        Remaining = Math.Clamp(remaining ?? duration, 0, duration);
        Running = Remaining > 0;
        Node.SetActive(true);
        Redraw();
    }

    /// <summary>Ends the turn without <see cref="OnExpired"/> and hides the ring.</summary>
    public void Stop()
    {
        Running = false;
        Remaining = 0;
        Node.SetActive(false);
    }

    public override void Update()
    {
        if (!Running) return;
        Remaining = Math.Max(0, Remaining - Clock.UnscaledDeltaTime);
        Redraw();
        if (Remaining > 0) return;
        Running = false;
        OnExpired.Invoke();
    }

    /// <summary>The ring's colour with this share of the turn left.</summary>
    public static Color ColorAt(float share) => share >= 0.5f
        ? Color.Lerp(Theme.Accent, Theme.Good, (share - 0.5f) * 2)
        : share > Warning ? Theme.Accent : Theme.Bad;

    private void Redraw()
    {
        float share = Duration > 0 ? Remaining / Duration : 0;
        if (fill != null)
        {
            fill.FillAmount = share;
            fill.Color = colours?.Invoke(share) ?? ColorAt(share);
        }
        if (seconds != null) seconds.Value = Running || Remaining > 0 ? ((int)MathF.Ceiling(Remaining)).ToString(FormattedString.Culture) : "0";
    }
}
