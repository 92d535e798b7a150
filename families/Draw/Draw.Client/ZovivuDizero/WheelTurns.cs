using System.Collections;
using System.Numerics;
using Client.UI.Sound;
using Engine.Core;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>
/// The turns both Zovivu Dizero wheel sets share: a face spins whole turns for show and comes back to
/// rest (ticking every 20 degrees, the music ducked under the stop), and the bodies turn from a full
/// circle to the angles that show their digits.
/// </summary>
public static class WheelTurns
{
    /// <summary>The body angle that shows each digit under the pointer, digit 0 to 9.</summary>
    public static readonly float[] DigitAngles = [36, 324, 252, 180, 108, 0, 72, 144, 216, 288];

    public static float Angle(int digit) => digit >= 0 && digit < DigitAngles.Length ? DigitAngles[digit] : DigitAngles[0];

    /// <summary>
    /// One face's spin of <paramref name="duration"/> seconds: the whole seconds of it in turns,
    /// clockwise when <paramref name="clockwise"/>; <paramref name="elapsed"/> hears the time into it.
    /// Ends at rest with the music ducked and "wheelStop"; the music comes back a second later.
    /// </summary>
    public static IEnumerator Face(Node? face, float duration, bool clockwise, Func<float, float> curve, Action<float> elapsed)
    {
        float turn = MathF.Floor(duration) * 360f * (clockwise ? 1 : -1);
        elapsed(0);
        float click = 0, t = 0;
        while (t < duration)
        {
            float angle = turn * Math.Clamp(curve(Math.Clamp(t / duration, 0, 1)), 0, 1) % 360f;
            if (face.IsAlive()) face.Rect.LocalEulerAngles = new Vector3(0, 0, angle);
            yield return null;
            t += Clock.DeltaTime;
            elapsed(t);
            if (MathF.Abs(angle - click) > 20f)
            {
                AudioPlayer.PlaySFX("spinStart", 0);
                click = angle;
            }
        }
        if (face.IsAlive()) face.Rect.LocalEulerAngles = Vector3.Zero;
        ZovivuDizeroTimer.Wheels.MusicVolume(0.05f);
        AudioPlayer.PlaySFX("wheelStop", 0);
        Client.UI.Timing.Delayed.Function(() => ZovivuDizeroTimer.Wheels.MusicVolume(0.1f), 1f);
    }

    /// <summary>
    /// The spin of face <paramref name="wheel"/> (0 is wheel 1, the longest): wheel 1 announces the start, and
    /// half a second after it stops, the end.
    /// </summary>
    public static IEnumerator Spin(int wheel, Node? face, float duration, Func<float, float> curve, Action<float> elapsed, Action started, Action finished)
    {
        if (wheel == 0) started();
        yield return Face(face, duration, wheel == 1, curve, elapsed);
        if (wheel != 0) yield break;
        yield return new WaitForSeconds(0.5f);
        finished();
    }

    /// <summary>Three digits to the front of the three histories (units, tens, hundreds), each kept to its last ten.</summary>
    public static void Record(List<int>[] histories, int units, int tens, int hundreds)
    {
        ZovivuDizeroTimer.Wheels.Push(histories[0], units);
        ZovivuDizeroTimer.Wheels.Push(histories[1], tens);
        ZovivuDizeroTimer.Wheels.Push(histories[2], hundreds);
    }

    /// <summary>A last-results reply: the histories emptied and its "winNumbers" (none, logged, when it carries no list).</summary>
    public static string[] LastResults(Platform.GameServer.ParamObject reply, List<int>[] histories, string game)
    {
        foreach (var h in histories) h.Clear();
        if (reply.GetParamType(Contracts.ZovivuDizero.ZovivuDizeroKeys.WinNumbers) == Platform.GameServer.ParamType.UtfStringArray)
            return reply.GetUtfStringArray(Contracts.ZovivuDizero.ZovivuDizeroKeys.WinNumbers) ?? [];
        Log.Warning(game + ": the last results carry no \"winNumbers\" list; the histories stay empty.");
        return [];
    }

    /// <summary>The bodies from a full circle to their targets over <paramref name="seconds"/>, then exactly on them.</summary>
    public static IEnumerator Bodies(Node?[] bodies, float[] targets, float seconds, Func<float, float> curve)
    {
        float e = 0;
        while (e < seconds)
        {
            SetBodies(bodies, targets, Math.Clamp(curve(e / seconds), 0, 1));
            yield return null;
            e += Clock.DeltaTime;
        }
        SetBodies(bodies, targets, 1);
    }

    public static void SetBodies(Node?[] bodies, float[] targets, float k)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            if (!body.IsAlive()) continue;
            float angle = k >= 1 ? targets[i] : (360 + (targets[i] - 360) * k) % 360;
            body.Rect.LocalEulerAngles = new Vector3(0, 0, angle);
        }
    }
}
