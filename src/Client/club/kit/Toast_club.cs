using System.Numerics;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>
/// A queued one-line club toast: each message slides up from 50 units below in 0.6 s of real time,
/// stays <see cref="displayTime"/> + 0.3 s of game time, and makes way for the next.
/// </summary>
/// <remarks>
/// The queue lives for the process, the hide step with the scene that shows it: a toast shown while
/// messages wait and none is on screen (a new scene after one was cut short) takes the queue up again,
/// and a message no toast can show is dropped with a log line instead of blocking those behind it.
/// </remarks>
public sealed class Toast_club : Component
{
    public const float SlideSeconds = 0.6f;
    public const float ExtraSeconds = 0.3f;
    public static readonly Vector3 SlideFrom = new(0, -50, 0);

    private static Toast_club? _instance;

    /// <summary>The visible part: the toast object's first child.</summary>
    public static Node? elements;

    /// <summary>The waiting messages; the first is on screen.</summary>
    public static readonly List<string> msgs = new();

    public static Interpolate.Position? anim;

    private static Delayed.Action? _hide;

    public Text? msgText;

    /// <summary>Seconds a message stays before its extra 0.3 s.</summary>
    public float displayTime = 1;

    /// <summary>The toast in use: the one shown last while it exists, else the first in the loaded scenes.</summary>
    public static Toast_club? instance
    {
        get
        {
            if (_instance.IsAlive() && !_instance.Node.IsDestroyed) return _instance;
            _instance = null;
            FindFirst<Toast_club>()?.Initialise();
            return _instance;
        }
    }

    private static bool Showing => _hide is { IsWaiting: true };

    public override void OnEnable()
    {
        Initialise();
        if (msgs.Count > 0 && !Showing) ShowHead();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) { _instance = null; elements = null; }
    }

    private void Initialise()
    {
        _instance = this;
        elements = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        if (elements == null) Log.Error($"Toast_club on '{Node.Path}' has no first child to show.");
    }

    /// <summary>Queues a message; it shows at once when the queue was empty.</summary>
    public static void Show(string? msg)
    {
        msgs.Add(msg ?? "");
        if (msgs.Count == 1 || !Showing) ShowHead();
    }

    private static void ShowHead()
    {
        while (msgs.Count > 0)
        {
            if (instance is { } t && elements.IsAlive())
            {
                t.ShowIns(msgs[0]);
                return;
            }
            Log.Info("Toast_club: no toast in this scene; message dropped: " + msgs[0]);
            msgs.RemoveAt(0);
        }
    }

    /// <summary>Shows one message with its slide and schedules its hiding.</summary>
    public void ShowIns(string msg)
    {
        if (!elements.IsAlive()) return;
        elements.SetActive(true);
        if (msgText.IsAlive()) msgText.Value = msg;
        anim?.Stop();
        anim = new Interpolate.Position(elements, SlideFrom, Vector3.Zero, SlideSeconds, local: true);
        _hide = Delayed.Function(Hide, displayTime + ExtraSeconds);
    }

    private static void Hide()
    {
        _hide = null;
        if (elements.IsAlive()) elements.SetActive(false);
        if (msgs.Count > 0) msgs.RemoveAt(0);
        if (msgs.Count > 0) ShowHead();
    }

    static Toast_club() => StaticResets.Register(nameof(Toast_club), () =>
    {
        _instance = null;
        elements = null;
        msgs.Clear();
        anim = null;
        _hide = null;
    });
}
