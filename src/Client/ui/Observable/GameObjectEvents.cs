using System.Collections;
using Engine.Core;

namespace Client.UI.Observable;

/// <summary>
/// Turns the moments of an object's life (created, started, shown, shown and settled for a frame,
/// hidden) into events, so screens can run their set-up when their panel becomes visible.
/// </summary>
/// <remarks>
/// On the first activation the order is <see cref="AwakeEvent"/>, <see cref="EnableEvent"/>,
/// <see cref="StartEvent"/>, <see cref="DelayedEnableEvent"/>. The delayed step waits for the next
/// frame; deactivating the object before then cancels it, so a quick hide-and-show raises the
/// delayed event once, for the last showing. Disabling only this component does not cancel it:
/// the step runs on a helper that belongs to the object rather than to this component.
/// </remarks>
public sealed class GameObjectEvents : Component
{
    private DelayedStepRunner? _runner;

    public event Action? AwakeEvent;
    public event Action? StartEvent;
    public event Action? EnableEvent;
    public event Action? DelayedEnableEvent;
    public event Action? DisableEvent;

    public override void Awake() => AwakeEvent?.Invoke();

    public override void Start() => StartEvent?.Invoke();

    public override void OnEnable()
    {
        EnableEvent?.Invoke();
        if (IsDestroyed || !Node.ActiveInHierarchy) return;
        if (!_runner.IsAlive()) _runner = Node.AddComponent<DelayedStepRunner>();
        _runner.Run(RaiseDelayedEnable());
    }

    public override void OnDisable() => DisableEvent?.Invoke();

    public override void OnDestroy()
    {
        if (_runner.IsAlive()) _runner.DestroySelf();
        _runner = null;
    }

    private IEnumerator RaiseDelayedEnable()
    {
        yield return null;
        if (!IsDestroyed) DelayedEnableEvent?.Invoke();
    }

    /// <summary>Hosts the delayed step; it lives and dies with its object, not with the events component.</summary>
    internal sealed class DelayedStepRunner : Component
    {
        public void Run(IEnumerator step) => StartCoroutine(step);
    }
}
