using System.Numerics;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>
/// A small particle system of the slot screens: sparks rise from its object while it plays; a stop
/// ends the emission and clears the sparks alive. The sparks are a fixed set of children reused in turn.
/// </summary>
public sealed class SlotParticles : Component
{
    public int count = 12;
    public float lifetime = 1.2f, speed = 90, spread = 160;
    public Color color = new(1f, 0.8f, 0.3f, 0.9f);
    public bool playOnEnable = true;

    public bool isPlaying { get; private set; }

    private Node[] _sparks = [];
    private float[] _age = [];
    private int _next;
    private float _sinceEmit;

    public int AliveCount
    {
        get
        {
            int n = 0;
            foreach (var s in _sparks) if (s.ActiveSelf) n++;
            return n;
        }
    }

    public override void Awake()
    {
        _sparks = new Node[count];
        _age = new float[count];
        for (int i = 0; i < count; i++)
        {
            var n = new Node("Spark" + i, Node);
            n.Rect.SetSize(new Vector2(8, 8));
            var img = n.AddComponent<Image>();
            img.Color = color;
            img.CornerRadius = 4;
            img.RaycastTarget = false;
            n.SetActive(false);
            _sparks[i] = n;
        }
    }

    public override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    public void Play() => isPlaying = true;

    /// <summary>Stops emitting; with <paramref name="clear"/> the sparks alive go at once.</summary>
    public void Stop(bool clear = true)
    {
        isPlaying = false;
        if (clear) foreach (var s in _sparks) s.SetActive(false);
    }

    public override void Update()
    {
        float dt = Clock.DeltaTime;
        for (int i = 0; i < _sparks.Length; i++)
        {
            var s = _sparks[i];
            if (!s.ActiveSelf) continue;
            _age[i] += dt;
            if (_age[i] >= lifetime) s.SetActive(false);
            else s.Rect.LocalPosition += new Vector3(0, speed * dt, 0);
        }
        if (!isPlaying || _sparks.Length == 0) return;
        _sinceEmit += dt;
        float every = lifetime / _sparks.Length;
        while (_sinceEmit >= every)
        {
            _sinceEmit -= every;
            var spark = _sparks[_next];
            _age[_next] = 0;
            _next = (_next + 1) % _sparks.Length;
            spark.Rect.LocalPosition = new Vector3((Random.Shared.NextSingle() - 0.5f) * spread, 0, 0);
            spark.SetActive(true);
        }
    }
}

/// <summary>Stops the screen's particle effects (objects tagged "Particles") while one of its overlay panels is open, and plays them again when none is.</summary>
public sealed class RiseOfDevil_PSManager : Component
{
    public const string ParticlesTag = "Particles";

    public Node? settings, connection, exit, paytable, balance, commonPopup, Loader;
    public readonly List<Node> particles = [];

    /// <summary>Seconds between two looks for tagged objects (the panels are read every frame).</summary>
    public const float RescanEvery = 0.5f;

    private float _sinceScan = float.MaxValue;

    public override void OnEnable() => _sinceScan = float.MaxValue;

    public override void Update()
    {
        _sinceScan += Clock.DeltaTime;
        if (_sinceScan >= RescanEvery && Runtime.Current is { } rt)
        {
            _sinceScan = 0;
            particles.Clear();
            foreach (var root in rt.Scenes.AllRoots())
                foreach (var n in root.SelfAndDescendants())
                    if (n.Tag == ParticlesTag) particles.Add(n);
        }
        // The panels are read as they are now: a screen sets them once it has built them, after the manager was added.
        bool panelOpen = false;
        foreach (var p in (ReadOnlySpan<Node?>)[settings, connection, exit, paytable, balance, commonPopup, Loader]) panelOpen |= p is { ActiveSelf: true };
        foreach (var n in particles)
        {
            if (!n.IsAlive() || n.GetComponent<SlotParticles>() is not { } ps) continue;
            if (panelOpen) { if (ps.isPlaying || ps.AliveCount > 0) ps.Stop(true); }
            else if (!ps.isPlaying) ps.Play();
        }
    }
}
