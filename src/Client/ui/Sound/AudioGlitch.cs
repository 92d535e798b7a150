using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Sound;

/// <summary>
/// Plays a main clip and, at set times, short glitch clips on a second source, lowering the main
/// clip (or pausing it and resuming where it stopped) while each glitch sounds.
/// </summary>
public sealed class AudioGlitch : Component
{
    /// <summary>One glitch of the run.</summary>
    public sealed class _Glitch
    {
        public AudioClip? clip;

        /// <summary>Seconds after the start of the run; the wait before it counts from the end of the previous glitch, or from its start when they overlap.</summary>
        public float start_time;

        public float volume = 1;

        /// <summary>The main clip's volume while this glitch sounds, when the main clip goes on.</summary>
        public float main_volume = 0.3f;
    }

    public AudioClip? main_clip;
    public float volume = 1;
    public bool play_at_start;
    public bool continue_when_glitching = true;

    /// <summary>The glitches, in time order.</summary>
    public _Glitch[] glitches = [];

    public UIEvent OnNormalPlay = new();
    public UIEvent OnGlitchPlay = new();
    public UIEvent OnFinish = new();

    /// <summary>The main clip's play position saved when it paused.</summary>
    public float pause_time;

    /// <summary>True while a run is under way.</summary>
    public bool in_process;

    public AudioSource? a_sourceMain, a_sourceGlitch;

    private Coroutine? _run;
    private bool _mainPaused;
    private float _mainOffset;
    private double _mainStartedAt;

    public override void Awake()
    {
        var existing = Node.GetComponents<AudioSource>().ToList();
        a_sourceMain ??= existing.Count > 0 ? existing[0] : NewSource();
        a_sourceGlitch ??= existing.Count > 1 ? existing[1] : NewSource();
    }

    private AudioSource NewSource()
    {
        var s = Node.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        return s;
    }

    public override void Start()
    {
        if (play_at_start) Start_Process();
    }

    // A run ends silently with its object; a later start must not be refused because of it.
    public override void OnDisable()
    {
        in_process = false;
        _run = null;
    }

    /// <summary>Starts a run unless one is under way.</summary>
    public void Start_Process()
    {
        if (in_process || !Node.ActiveInHierarchy) return;
        _run = StartCoroutine(Process(), "Process");
    }

    /// <summary>Ends the run at once: both sources stop and <see cref="OnFinish"/> is raised.</summary>
    public void Stop_Process()
    {
        _run?.Stop();
        _run = null;
        if (a_sourceMain.IsAlive()) a_sourceMain.Stop();
        if (a_sourceGlitch.IsAlive()) a_sourceGlitch.Stop();
        _mainPaused = false;
        OnFinish.Invoke();
        in_process = false;
    }

    /// <summary>Seconds of the main clip heard so far in this run; held while the main clip is paused.</summary>
    public float MainPosition
    {
        get
        {
            if (_mainPaused) return pause_time;
            float len = main_clip?.Length ?? 0;
            return Math.Clamp(_mainOffset + (float)(Clock.UnscaledTime - _mainStartedAt), 0, len);
        }
    }

    private IEnumerator Process()
    {
        in_process = true;
        var main = a_sourceMain!;
        var glitch = a_sourceGlitch!;
        main.Volume = volume;
        PlayMainFrom(main, 0);
        OnNormalPlay.Invoke();
        int i = 0;
        int last = glitches.Length - 1;
        while (i < glitches.Length)
        {
            var g = glitches[i] ?? new _Glitch();
            float since = i == 0 ? g.start_time : g.start_time - (glitches[i - 1]?.start_time ?? 0);
            yield return new WaitForSeconds(Math.Max(0, since));

            glitch.Clip = g.clip;
            glitch.Volume = g.volume;
            if (g.clip != null && glitch.IsActiveAndEnabled) glitch.Play();
            if (continue_when_glitching) main.Volume = g.main_volume;
            else if (!_mainPaused)
            {
                pause_time = MainPosition;
                _mainPaused = true;
                main.Stop();
            }
            OnGlitchPlay.Invoke();

            float glitchLength = g.clip?.Length ?? 0;
            float overlap = 0;
            if (i != last)
            {
                float next = glitches[i + 1]?.start_time ?? 0;
                overlap = Math.Max(0, glitchLength - (next - g.start_time));
            }
            if (i != last && overlap != 0)
            {
                // The next glitch begins before this one ends; the main clip stays lowered or paused.
                i++;
                continue;
            }
            yield return new WaitForSeconds(glitchLength);

            if (continue_when_glitching) main.Volume = volume;
            else
            {
                main.Volume = volume;
                PlayMainFrom(main, pause_time);
            }
            OnNormalPlay.Invoke();
            i++;
        }
        yield return new WaitForSeconds(Math.Max(0, (main_clip?.Length ?? 0) - MainPosition));
        _run = null;
        OnFinish.Invoke();
        in_process = false;
    }

    private void PlayMainFrom(AudioSource main, float position)
    {
        _mainPaused = false;
        _mainOffset = position;
        _mainStartedAt = Clock.UnscaledTime;
        main.Clip = Tail(main_clip, position);
        if (main.Clip != null && main.IsActiveAndEnabled) main.Play();
    }

    /// <summary>The clip from <paramref name="position"/> seconds on, so a paused main clip resumes where it stopped.</summary>
    private AudioClip? Tail(AudioClip? clip, float position)
    {
        if (clip == null || position <= 0) return clip;
        if (clip.Samples == null)
        {
            Log.Warning($"AudioGlitch on '{Node.Path}': '{clip.Name}' cannot be resumed part-way; it starts again from the beginning.");
            _mainOffset = 0;
            return clip;
        }
        int frame = Math.Clamp((int)(position * clip.SampleRate), 0, clip.Frames);
        var rest = clip.Samples.AsSpan(frame * clip.Channels).ToArray();
        return AudioClip.FromSamples(clip.Name, rest, clip.SampleRate, clip.Channels);
    }
}
