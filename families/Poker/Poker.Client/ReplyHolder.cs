using Engine.Core;

namespace Client.Games.Poker;

/// <summary>
/// The form of a poker reply holder: a component of the table screen that keeps the last reply of
/// its command and, when the controller raises its event, drives the view. Most listen while the
/// screen is shown; the table and balance holders listen from their first showing to their end.
/// </summary>
public abstract class ReplyHolder : Component
{
    /// <summary>True for a holder that listens from its start to its destruction, hidden or not.</summary>
    protected virtual bool ListensWhileHidden => false;

    protected abstract void Listen();
    protected abstract void Unlisten();
    protected abstract void Publish();

    private bool _listening;

    public override void OnEnable()
    {
        Publish();
        if (!ListensWhileHidden) Subscribe();
    }

    public override void Start() { if (ListensWhileHidden) Subscribe(); }

    public override void OnDisable() { if (!ListensWhileHidden) Unsubscribe(); }

    public override void OnDestroy() => Unsubscribe();

    private void Subscribe()
    {
        if (_listening) return;
        _listening = true;
        Listen();
    }

    private void Unsubscribe()
    {
        if (!_listening) return;
        _listening = false;
        Unlisten();
    }

    protected static ITableManager View => TableManager.View;
}
