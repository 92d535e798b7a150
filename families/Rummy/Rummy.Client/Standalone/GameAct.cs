using System.Collections;
using Engine.Audio;
using Engine.Core;

namespace Client.Games.Rummy.Standalone;

/// <summary>A named clip of an act's animation track, with its length in seconds.</summary>
public sealed record ActClip(string Name, float Length);

/// <summary>Plays an act's clips by name on its object; the screens' designs give each its own player.</summary>
public class ActAnimationPlayer : Component
{
    /// <summary>The clip played last, for the screens that follow it.</summary>
    public string LastPlayed { get; private set; } = "";

    public virtual void Play(string clipName) => LastPlayed = clipName;
}

/// <summary>
/// A small timeline of the standalone screens: four tracks (callbacks, object switches, animation
/// clips, sounds), each a list of steps with delays, played side by side on game time when the act
/// starts. Delays add up along a track. A looping act starts again when every track has ended.
/// </summary>
public sealed class GameAct : Component
{
    public sealed class GA_Function
    {
        public List<Action> function = new();
        public float delay;
        /// <summary>When set, the callbacks run only while this object is active.</summary>
        public Node? reqActiveGo;
    }

    public sealed class GA_ObjectState
    {
        public Node? gameObject;
        public bool state;
        public float delay;
    }

    public sealed class GA_Animation
    {
        public ActClip? clip;
        public float delay;
    }

    public sealed class GA_Sound
    {
        public AudioClip? audio;
        public float delay;
        public float volume = 1;
    }

    public bool loop, startOnEnable;
    public int partsRunning;
    public List<GA_Function> functions = new();
    public List<GA_ObjectState> gameObjects = new();
    public ActAnimationPlayer? animationComp;
    public List<GA_Animation> animations = new();
    public AudioSource? audioSource;
    public List<GA_Sound> sounds = new();

    private readonly List<Coroutine> _tracks = new(4);

    public override void OnEnable()
    {
        if (startOnEnable) StartAct();
    }

    public override void OnDisable() => StopAct();

    public void StartAct()
    {
        if (partsRunning > 0) StopAct();
        if (!Node.ActiveInHierarchy) return;
        if (functions.Count > 0) Run(FunctionTrack());
        if (gameObjects.Count > 0) Run(ObjectTrack());
        if (animations.Count > 0 && animationComp != null) Run(AnimationTrack());
        if (sounds.Count > 0 && audioSource != null) Run(SoundTrack());
    }

    public void StopAct()
    {
        if (partsRunning <= 0 && _restart == null) return;
        foreach (var t in _tracks) StopCoroutine(t);
        StopCoroutine(_restart);
        _restart = null;
        _tracks.Clear();
        audioSource?.Stop();
        partsRunning = 0;
    }

    /// <summary>The longest track's length in seconds (an animation step counts its clip too), never below 0.</summary>
    public float getRunningTime()
    {
        float f = functions.Sum(s => s.delay), o = gameObjects.Sum(s => s.delay), s = sounds.Sum(x => x.delay);
        float a = animations.Sum(x => x.delay + Math.Abs(x.clip?.Length ?? 0));
        return Math.Max(0, Math.Max(Math.Max(f, o), Math.Max(a, s)));
    }

    private void Run(IEnumerator track)
    {
        partsRunning++;
        _tracks.Add(StartCoroutine(track));
    }

    private void TrackEnded()
    {
        partsRunning--;
        if (partsRunning > 0) return;
        _tracks.Clear();
        if (!loop) return;
        if (getRunningTime() > 0) StartAct();
        else _restart ??= StartCoroutine(NextFrame());
    }

    private Coroutine? _restart;

    // An act that takes no time starts again on the next frame, not inside its own end.
    private IEnumerator NextFrame()
    {
        yield return null;
        _restart = null;
        StartAct();
    }

    private IEnumerator FunctionTrack()
    {
        foreach (var step in functions.ToList())
        {
            if (step.delay > 0) yield return new WaitForSeconds(step.delay);
            if (step.reqActiveGo != null && !step.reqActiveGo.ActiveInHierarchy) continue;
            foreach (var f in step.function) f();
        }
        TrackEnded();
    }

    private IEnumerator ObjectTrack()
    {
        var steps = gameObjects.ToList();
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i].delay > 0) yield return new WaitForSeconds(steps[i].delay);
            if (steps[i].gameObject is { } go) go.SetActive(steps[i].state);
            else Log.Error("Unassigned reference: Game Object at " + i);
        }
        TrackEnded();
    }

    private IEnumerator AnimationTrack()
    {
        var steps = animations.ToList();
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i].delay > 0) yield return new WaitForSeconds(steps[i].delay);
            // A step without a clip is logged and skipped: there is no length to wait for.
            if (steps[i].clip is not { } clip) { Log.Error("Unassigned reference: Animation Clip at " + i); continue; }
            if (animationComp == null) { Log.Error("Unassigned reference: Animation Component"); continue; }
            animationComp.Play(clip.Name);
            if (Math.Abs(clip.Length) > 0) yield return new WaitForSeconds(Math.Abs(clip.Length));
        }
        TrackEnded();
    }

    private IEnumerator SoundTrack()
    {
        var steps = sounds.ToList();
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i].delay > 0) yield return new WaitForSeconds(steps[i].delay);
            if (steps[i].audio == null) { Log.Error("Unassigned reference: Audio Clip at " + i); continue; }
            if (audioSource == null) { Log.Error("Unassigned reference: Audio Source"); continue; }
            audioSource.PlayOneShot(steps[i].audio, steps[i].volume);
        }
        TrackEnded();
    }
}
