using Client.UI.Tweens;
using Engine.Core;

namespace Client.UI.Panels;

/// <summary>
/// A sub-screen that opens and closes, optionally with an opening and a closing animation, and tells
/// listeners when it has. Panels of one <see cref="PanelGroup"/> replace one another.
/// </summary>
public sealed class Panel : Component
{
    /// <summary>Whether the panel counts as open; kept by the operations, not by showing the object directly.</summary>
    public bool isActive;
    public PanelGroup? group;
    public AnimationBase? openAnim;
    public AnimationBase? closeAnim;
    public bool initialized;

    /// <summary>Raised after the panel opened.</summary>
    public event Action? Activated;
    /// <summary>Raised after the panel closed.</summary>
    public event Action? Deactivated;

    public override void Awake() => Init();

    /// <summary>Runs once, however early the panel is first used.</summary>
    public void Init()
    {
        if (initialized) return;
        initialized = true;
        if (group.IsAlive()) group.RegisterPanel(this);
        isActive = Node.ActiveSelf;
        if (closeAnim.IsAlive()) closeAnim.AddCallbackOnEnd(HideAfterClosing);
    }

    public void Activate()
    {
        Init();
        if (isActive) return;
        isActive = true;
        Node.SetActive(true);
        // A closing animation still running would hide the panel when it ends: opening cancels it,
        // with or without an opening animation of its own.
        if (closeAnim.IsAlive()) closeAnim.StopAnim();
        if (Node.ActiveInHierarchy && openAnim.IsAlive()) openAnim.StartAnim();
        if (group.IsAlive()) group.OnPanelActivate(this);
        Raise(Activated, nameof(Activated));
    }

    /// <summary>Closes with the closing animation when there is one.</summary>
    public void Deactivate() => Deactivate(true);

    public void Deactivate(bool animate)
    {
        Init();
        if (!isActive) return;
        isActive = false;
        if (animate && Node.ActiveInHierarchy && closeAnim.IsAlive())
        {
            if (openAnim.IsAlive()) openAnim.StopAnim();
            closeAnim.StartAnim();
        }
        else Node.SetActive(false);
        if (group.IsAlive()) group.OnPanelDeactivate(this);
        Raise(Deactivated, nameof(Deactivated));
    }

    /// <summary>Opens a closed panel and closes an open one.</summary>
    public void Toggle()
    {
        // The state is read from the object first, or a panel not yet initialised would flip the wrong way.
        Init();
        Toggle(!isActive);
    }

    public void Toggle(bool activate)
    {
        if (activate) Activate();
        else Deactivate();
    }

    public override void OnDestroy()
    {
        if (closeAnim.IsAlive()) closeAnim.RemoveCallbackFromEnd(HideAfterClosing);
    }

    private void HideAfterClosing()
    {
        // Reopened while the closing animation ran: the panel stays shown.
        if (isActive || IsDestroyed) return;
        Node.SetActive(false);
    }

    private void Raise(Action? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e, $"Panel '{Node.Path}' {what} listener"); }
        }
    }
}
