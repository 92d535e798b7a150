using System.Collections;
using Client.UI.Sound;
using Engine.Audio;
using Engine.Core;

namespace Client.Games.Slots;

/// <summary>
/// A timed sequencer: four lists of entries (callbacks, object switches, animation clips, sounds)
/// that run side by side when the act starts, each entry after its delay counted from the entry
/// before it in the same list.
/// </summary>
public sealed class GameAct : Component
{
    public sealed class GA_Function
    {
        public List<Action> function = [];
        public Node? requiredActiveObject;
        public float delay;
    }

    public sealed class GA_ObjectState
    {
        public Node? targetObject;
        public bool state;
        public float delay;
    }

    public sealed class GA_Animation
    {
        public ClipPlayer? comp;
        public string clip = "";
        public float delay;
    }

    public sealed class GA_Sound
    {
        public AudioSource? source;
        public AudioClip? clip;
        public float delay;
        public float volume = 1;
    }

    public bool loop;
    public bool startOnEnable;
    public int partsRunning;
    public List<GA_Function> functions = [];
    public List<GA_ObjectState> objectStates = [];
    public List<GA_Animation> animations = [];
    public List<GA_Sound> sounds = [];
    public bool objectsEx, animsEx, soundsEx;

    private readonly List<Coroutine> _lists = [];
    private bool _restartPending;

    public override void OnEnable()
    {
        if (startOnEnable) StartAct();
    }

    public override void OnDisable() => StopAct();

    public void StartAct()
    {
        if (partsRunning != 0) StopAct();
        if (!Node.ActiveSelf) return;
        _restartPending = false;
        if (functions.Count > 0) Run(InvokeFunctions());
        if (objectStates.Count > 0) Run(InvokeObjectsState());
        if (sounds.Count > 0) Run(InvokeSounds());
        if (animations.Count > 0) Run(InvokeAnimations());
    }

    private void Run(IEnumerator list)
    {
        // The list's first step runs inside this call, so entries without delay act at once.
        var c = StartCoroutine(list);
        _lists.Add(c);
    }

    public void StopAct()
    {
        _restartPending = false;
        if (partsRunning == 0) return;
        foreach (var c in _lists) StopCoroutine(c);
        _lists.Clear();
        partsRunning = 0;
    }

    /// <summary>
    /// Counts the running lists; when the last one ends a looping act starts again, one frame
    /// later, so an act whose lists never wait cannot restart within one step forever.
    /// </summary>
    public void partRunning(bool add)
    {
        partsRunning += add ? 1 : -1;
        if (partsRunning > 0 || !loop || _restartPending) return;
        _restartPending = true;
        _lists.Clear();
        StartCoroutine(RestartNextFrame());
    }

    private IEnumerator RestartNextFrame()
    {
        yield return null;
        if (_restartPending && partsRunning == 0) StartAct();
    }

    /// <summary>The act's length: the longest list, a clip entry counting its clip's length.</summary>
    public float getRunningTime()
    {
        float f = functions.Sum(e => e.delay), o = objectStates.Sum(e => e.delay), s = sounds.Sum(e => e.delay);
        float a = animations.Sum(e => e.delay + (e.comp != null && e.clip.Length > 0 ? e.comp.LengthOf(e.clip) : 0));
        return Math.Max(0, Math.Max(Math.Max(f, o), Math.Max(s, a)));
    }

    private IEnumerator InvokeFunctions()
    {
        partRunning(true);
        foreach (var e in functions.ToArray())
        {
            if (e.delay > 0) yield return new WaitForSeconds(e.delay);
            if (e.requiredActiveObject != null && !e.requiredActiveObject.ActiveSelf) continue;
            foreach (var f in e.function) f();
        }
        partRunning(false);
    }

    private IEnumerator InvokeObjectsState()
    {
        partRunning(true);
        var list = objectStates.ToArray();
        for (int i = 0; i < list.Length; i++)
        {
            var e = list[i];
            if (e.targetObject == null)
            {
                Log.Error($"{Node.Path}: Unassigned reference: Target Object at {i}");
                continue;
            }
            if (e.delay > 0) yield return new WaitForSeconds(e.delay);
            e.targetObject.SetActive(e.state);
        }
        partRunning(false);
    }

    private IEnumerator InvokeSounds()
    {
        partRunning(true);
        var list = sounds.ToArray();
        for (int i = 0; i < list.Length; i++)
        {
            var e = list[i];
            if (e.source == null)
            {
                Log.Error($"{Node.Path}: Unassigned reference: Audio Source");
                continue;
            }
            if (e.clip == null)
            {
                Log.Error($"{Node.Path}: Unassigned reference: Audio Clip at {i}");
                continue;
            }
            if (e.delay > 0) yield return new WaitForSeconds(e.delay);
            e.source.PlayOneShot(e.clip, e.volume);
        }
        partRunning(false);
    }

    private IEnumerator InvokeAnimations()
    {
        partRunning(true);
        var list = animations.ToArray();
        for (int i = 0; i < list.Length; i++)
        {
            var e = list[i];
            if (e.comp == null)
            {
                Log.Error($"{Node.Path}: Unassigned reference: Animation Component");
                continue;
            }
            if (e.clip.Length == 0)
            {
                Log.Error($"{Node.Path}: Unassigned reference: Animation Clip at {i}");
                continue;
            }
            if (e.delay > 0) yield return new WaitForSeconds(e.delay);
            e.comp.Play(e.clip);
            float length = e.comp.LengthOf(e.clip);
            if (length > 0) yield return new WaitForSeconds(length);
        }
        partRunning(false);
    }
}

/// <summary>Named clips played on an object: each clip is a length and what it does at its start (a tween, a switch).</summary>
public sealed class ClipPlayer : Component
{
    public readonly Dictionary<string, (float Length, Action Start)> clips = new(StringComparer.Ordinal);
    /// <summary>The clips played, in order (the last one is the one playing).</summary>
    public readonly List<string> played = [];

    public float LengthOf(string clip) => clips.TryGetValue(clip, out var c) ? c.Length : 0;

    public void Play(string clip)
    {
        if (played.Count >= 32) played.RemoveAt(0);
        played.Add(clip);
        if (clips.TryGetValue(clip, out var c)) c.Start();
        else Log.Warning($"{Node.Path}: no clip '{clip}'.");
    }
}
