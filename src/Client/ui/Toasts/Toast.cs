using System.Numerics;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Toasts;

/// <summary>
/// Short notices that need no answer, shown one after another: each queued message slides up into
/// place, stays its display time plus 0.3 s of game time, and makes way for the next. A message
/// that is already waiting is not queued a second time.
/// </summary>
/// <remarks>
/// The queue lives for the process; the hide step runs on the scene's task host and dies with its
/// scene. So that later messages still appear: a toast enabled while messages wait (a new scene's
/// toast after a scene change cut a message short) shows the head of the queue again, a call that
/// finds no hide step pending shows the head at once, and a message that no toast can show
/// because the scene has none is dropped with a log line instead of blocking the queue.
/// </remarks>
public sealed class Toast : Component
{
    /// <summary>Seconds of real time a toast slides up.</summary>
    public const float SlideTime = 0.6f;

    /// <summary>Seconds a toast stays beyond its display time.</summary>
    public const float ExtraTime = 0.3f;

    /// <summary>How far below its place a toast starts.</summary>
    public static readonly Vector3 SlideFrom = new(0, -50, 0);

    private static Toast? _instance;
    private static Runtime? _instanceRuntime;

    /// <summary>The visible box: the toast object's first child.</summary>
    public static Node? elements;

    /// <summary>Queued message texts; the first is on screen.</summary>
    public static readonly List<string> msgs = new();

    /// <summary>Display times in seconds, parallel to <see cref="msgs"/>.</summary>
    public static readonly List<float> durs = new();

    public static Interpolate.Position? anim;

    public Text? msgText;

    private static Delayed.Action? _hide;
    private static Runtime? _hideRuntime;

    /// <summary>The toast in use, looked up among the shown toasts when none is stored.</summary>
    public static Toast? instance
    {
        get
        {
            if (_instance.IsAlive() && !_instance.Node.IsDestroyed && ReferenceEquals(_instanceRuntime, Runtime.Current)) return _instance;
            _instance = null;
            FindFirst<Toast>()?.Initialise();
            return _instance;
        }
    }

    /// <summary>True while a message is on screen with its hide step pending.</summary>
    public static bool IsShowing => _hide is { IsWaiting: true } && ReferenceEquals(_hideRuntime, Runtime.Current);

    public override void OnEnable()
    {
        Initialise();
        if (msgs.Count > 0 && !IsShowing) ShowHead();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) { _instance = null; elements = null; }
    }

    private void Initialise()
    {
        _instance = this;
        _instanceRuntime = Runtime.Current;
        elements = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        if (elements == null) Log.Error($"Toast on '{Node.Path}' has no box (first child); it cannot show anything.");
    }

    /// <summary>Queues a message for <paramref name="duration"/> seconds; it shows at once when nothing else is showing.</summary>
    public static void Show(string msg, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0)
        {
            Log.Warning($"Toast.Show: display time {duration} is not a number of seconds; 1 s is used.");
            duration = 1f;
        }
        msg ??= "";
        // A notice already waiting its turn is not queued again: a control tapped over and over (a tile
        // not yet playable, a copy button) would otherwise keep its notice on screen for as many turns.
        for (int i = 1; i < msgs.Count; i++)
            if (msgs[i] == msg) return;
        msgs.Add(msg);
        durs.Add(duration);
        if (msgs.Count == 1 || !IsShowing) ShowHead();
    }

    private static void ShowHead()
    {
        while (msgs.Count > 0)
        {
            var toast = instance;
            if (toast != null && elements.IsAlive())
            {
                toast.Display(msgs[0], durs[0]);
                return;
            }
            Log.Info("Toast: no toast in this scene; message dropped: " + msgs[0]);
            RemoveHead();
        }
    }

    private void Display(string text, float time)
    {
        // What the player was told stays in the log after the toast has gone.
        Log.Info("Toast: " + text);
        var box = elements!;
        box.SetActive(true);
        if (msgText.IsAlive()) msgText.Value = text;
        anim?.Stop();
        anim = new Interpolate.Position(box, SlideFrom, Vector3.Zero, SlideTime, local: true);
        _hide = Delayed.Function(HideStep, time + ExtraTime);
        _hideRuntime = Runtime.Current;
    }

    private static void HideStep()
    {
        _hide = null;
        if (elements.IsAlive()) elements.SetActive(false);
        RemoveHead();
        if (msgs.Count > 0) ShowHead();
    }

    private static void RemoveHead()
    {
        if (msgs.Count > 0) msgs.RemoveAt(0);
        if (durs.Count > 0) durs.RemoveAt(0);
    }

    static Toast() => StaticResets.Register(nameof(Toast), ResetForTests);

    internal static void ResetForTests()
    {
        _instance = null;
        elements = null;
        msgs.Clear();
        durs.Clear();
        anim = null;
        _hide = null;
    }
}
