/*
 * Plays timed steps as up to four coroutines, one per non-empty list, while partsRunning counts
 * those still going. StartAct begins them afresh, each walks its own list and reports to
 * TrackEnded, and the last to finish restarts the act when loop is set. StopAct halts the
 * coroutines by method name and zeroes the count, as does disabling the component. Delays within a
 * list add up, because a wait starts when the step before it is done.
 */
using System.Collections;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// A small scripted sequence of the table: events to fire, objects to switch, clips and sounds to play,
/// each after its own delay on one of four tracks that run side by side.
/// </summary>
public sealed class GameAct : Component
{
    /// <summary>
    /// A null reqActiveGo means the event fires unconditionally; otherwise that node must be
    /// switched on at the moment the delay has passed.
    /// </summary>
    [Serializable] public sealed class GA_Function { public UIEvent function = new(); public float delay; public Node? reqActiveGo; }
    [Serializable] public sealed class GA_ObjectState { public Node? gameObject; public bool state; public float delay; }
    /// <summary>A clip of the act: its name for the player and its length in seconds.</summary>
    [Serializable] public sealed class GA_Animation { public string? clip; public float length; public float delay; }
    [Serializable] public sealed class GA_Sound { public string? audio; public float delay; public float volume = 1; }

    public bool loop, startOnEnable;
    public int partsRunning;
    public List<GA_Function> functions = new();
    public List<GA_ObjectState> gameObjects = new();
    /// <summary>Plays the animation track's clips by name; unset means the track has no player.</summary>
    public Action<string>? animationComp;
    public List<GA_Animation> animations = new();
    /// <summary>Plays a sound key at a volume; unset means the sound track has no source.</summary>
    public Action<string, float>? audioSource;
    public List<GA_Sound> sounds = new();

    public override void OnEnable()
    {
        if (startOnEnable) StartAct();
    }

    public override void OnDisable() => StopAct();

    public void StartAct()
    {
        // A second start while tracks are running begins the act from the top rather than doubling
        // them. This comes before the active check, so a call on a hidden node still stops what
        // was playing.
        if (partsRunning != 0) StopAct();
        if (!Node.ActiveSelf || !Node.ActiveInHierarchy) return;
        if (functions.Count > 0) Begin(InvokeFunctions(), nameof(InvokeFunctions));
        if (gameObjects.Count > 0) Begin(InvokeObjectsState(), nameof(InvokeObjectsState));
        if (animations.Count > 0 && animationComp != null) Begin(InvokeAnimations(), nameof(InvokeAnimations));
        if (sounds.Count > 0 && audioSource != null) Begin(InvokeSounds(), nameof(InvokeSounds));
    }

    private void Begin(IEnumerator track, string name)
    {
        // Counted before the coroutine starts, so a track that ends without waiting finds itself
        // in the count.
        partsRunning++;
        StartCoroutine(track, name);
    }

    public void StopAct()
    {
        if (partsRunning == 0) return;
        // The names must match those StartAct hands to Begin. A halted track does not reach
        // TrackEnded, so the count is reset by hand below and loop does not restart the act.
        StopCoroutine(nameof(InvokeFunctions));
        StopCoroutine(nameof(InvokeObjectsState));
        StopCoroutine(nameof(InvokeAnimations));
        StopCoroutine(nameof(InvokeSounds));
        partsRunning = 0;
    }

    /// <summary>The act's length: the longest track.</summary>
    public float getRunningTime()
    {
        // Sums mirror the waits of the tracks: function delays of 1 and 0.5 give 1.5, a clip with
        // delay 1 and length 2 gives 3, and the act then lasts 3 seconds.
        float f = 0, o = 0, a = 0, s = 0;
        foreach (var e in functions) f += e.delay;
        foreach (var e in gameObjects) o += e.delay;
        foreach (var e in animations) a += e.delay + MathF.Abs(e.length);
        foreach (var e in sounds) s += e.delay;
        return MathF.Max(0, MathF.Max(MathF.Max(f, o), MathF.Max(a, s)));
    }

    private void TrackEnded()
    {
        // With loop set, a 2-second track waits for a 5-second one, and both begin again together
        // after 5 seconds.
        partsRunning--;
        if (partsRunning == 0 && loop) StartAct();
    }

    private IEnumerator InvokeFunctions()
    {
        foreach (var e in functions)
        {
            if (e.delay > 0) yield return new WaitForSeconds(e.delay);
            if (e.reqActiveGo == null || e.reqActiveGo.ActiveSelf) e.function.Invoke();
        }
        TrackEnded();
    }

    private IEnumerator InvokeObjectsState()
    {
        for (int i = 0; i < gameObjects.Count; i++)
        {
            var e = gameObjects[i];
            if (e.delay > 0) yield return new WaitForSeconds(e.delay);
            // A missing node is logged with its index, yet its delay has been spent, so later
            // entries keep their times.
            if (e.gameObject == null) Log.Error($"Unassigned reference: {i}");
            else e.gameObject.SetActive(e.state);
        }
        TrackEnded();
    }

    private IEnumerator InvokeAnimations()
    {
        for (int i = 0; i < animations.Count; i++)
        {
            var e = animations[i];
            if (e.delay > 0) yield return new WaitForSeconds(e.delay);
            if (animationComp == null) Log.Error("Unassigned reference: Animation Component");
            else if (string.IsNullOrEmpty(e.clip)) Log.Error($"Unassigned reference: Animation Clip at {i}");
            else
            {
                animationComp(e.clip);
                if (e.length > 0) yield return new WaitForSeconds(e.length);
            }
        }
        TrackEnded();
    }

    private IEnumerator InvokeSounds()
    {
        for (int i = 0; i < sounds.Count; i++)
        {
            var e = sounds[i];
            if (e.delay > 0) yield return new WaitForSeconds(e.delay);
            // The sound setting is read per entry, so switching it off in mid-act mutes the rest
            // without shifting their times. The track does not wait for a sound to finish.
            if (audioSource == null) Log.Error("Unassigned reference: Audio Source");
            else if (string.IsNullOrEmpty(e.audio)) Log.Error($"Unassigned reference: Audio Clip at {i}");
            else if (Prefs.GetInt("IsSoundOn", 1) == 1) audioSource(e.audio, e.volume);
        }
        TrackEnded();
    }
}
