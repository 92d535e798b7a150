using System.Numerics;
using Client.UI.Sound;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// The wheel screen's slide: in from the right each time the screen is shown, out to the left when
/// the round hands back to the board, each in <see cref="time"/> seconds; the screen's holder is
/// hidden once the slide out ends.
/// </summary>
public class WheelScreenAnim : Component
{
    public static WheelScreenAnim? instance;

    public Vector2 fromAnim = new(1280, 0), toAnim = Vector2.Zero, fromAnimReturn = Vector2.Zero, toAnimReturn = new(-1280, 0);
    public float time = 0.5f;

    /// <summary>The holder hidden when the slide out ends (the wheel canvas).</summary>
    public Node? holder;

    private Vector2 _from, _to;
    private float _elapsed;
    private bool _sliding, _leaving;

    /// <summary>A slide is under way; <see cref="Leaving"/> tells which.</summary>
    public bool Sliding => _sliding;
    public bool Leaving => _leaving;

    static WheelScreenAnim() => StaticResets.Register(typeof(WheelScreenAnim).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void OnEnable() => Start(fromAnim, toAnim, leaving: false);

    /// <summary>The round is over: the wait-for-the-next-session notice when no session takes bets, and the slide out.</summary>
    public static void EndAnim()
    {
        var view = RoueltteUiTimer.instance_;
        // A session already running (its spin still ahead) is open for bets: the notice would only hide the board.
        if (view.IsAlive() && !view.NextSessionShown && SessionTimer.endTime <= WallClock.Now)
        {
            view.ShowNextSession(true);
            AudioPlayer.PlaySFX("nextSesssion");
        }
        if (instance.IsAlive() && instance.Node.ActiveInHierarchy) instance.Start(instance.fromAnimReturn, instance.toAnimReturn, leaving: true);
        else if (instance.IsAlive() && instance.holder.IsAlive()) instance.holder.SetActive(false);
    }

    /// <summary>Puts the screen where the running slide ends (a still picture of it, or a test that does not wait).</summary>
    public void Finish()
    {
        if (!_sliding) return;
        _elapsed = time;
        Update();
    }

    private void Start(Vector2 from, Vector2 to, bool leaving)
    {
        _from = from;
        _to = to;
        _elapsed = 0;
        _sliding = true;
        _leaving = leaving;
        Node.Rect.AnchoredPosition = from;
    }

    public override void Update()
    {
        if (!_sliding) return;
        _elapsed += Clock.DeltaTime;
        float f = time <= 0 ? 1 : Math.Clamp(_elapsed / time, 0, 1);
        Node.Rect.AnchoredPosition = _from + (_to - _from) * f;
        if (f < 1) return;
        _sliding = false;
        if (_leaving)
        {
            _leaving = false;
            Node.Rect.AnchoredPosition = toAnim;
            if (holder.IsAlive()) holder.SetActive(false);
        }
    }
}

/// <summary>
/// The wheel screen's stop button of the spin count: it wakes once per visit, the first time the
/// count rises above 1; a click sets the count back to 1 and puts it to sleep again.
/// </summary>
public sealed class Stop_Script : Component
{
    public static Stop_Script? instance_;

    public Text? numberOfAutoSpin;
    public Button? stopBtn;
    public Image? Stop;

    /// <summary>The faces of the button: awake, asleep.</summary>
    public Color[] StopImage = [new(0.80f, 0.16f, 0.16f), new(0.35f, 0.35f, 0.38f)];

    /// <summary>Still waiting for a count above 1.</summary>
    public bool ChangeColour = true;

    private bool _started;

    static Stop_Script() => StaticResets.Register(typeof(Stop_Script).FullName!, () => instance_ = null);

    public override void OnEnable()
    {
        instance_ = this;
        if (_started) return;
        _started = true;
        ChangeColour = true;
        if (stopBtn.IsAlive()) stopBtn.Interactable = false;
        Face(1);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public override void Update()
    {
        if (!ChangeColour || !numberOfAutoSpin.IsAlive()) return;
        if (!int.TryParse(numberOfAutoSpin.Value, out var count) || count <= 1) return;
        ChangeColour = false;
        Face(0);
        if (stopBtn.IsAlive()) stopBtn.Interactable = true;
    }

    public void OnClick()
    {
        AudioPlayer.PlaySFX("buttonclick");
        if (numberOfAutoSpin.IsAlive()) numberOfAutoSpin.Value = "1";
        ChangetoDisable();
    }

    public void ChangetoDisable()
    {
        Face(1);
        if (stopBtn.IsAlive()) stopBtn.Interactable = false;
    }

    private void Face(int i)
    {
        if (Stop.IsAlive()) Stop.Color = StopImage[i];
    }
}
