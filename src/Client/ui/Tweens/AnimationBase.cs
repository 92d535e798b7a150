using Engine.Core;

namespace Client.UI.Tweens;

/// <summary>
/// An animation that screens drive without knowing its kind: panels start their opening and closing
/// animations through it and learn through it when they have ended.
/// </summary>
public abstract class AnimationBase : Component
{
    /// <summary>Starts the animation.</summary>
    public abstract void StartAnim();

    /// <summary>Stops it where it is.</summary>
    public abstract void StopAnim();

    /// <summary>Stops it and returns the target to the animation's start.</summary>
    public abstract void ResetAnim();

    /// <summary>Adds a listener called each time the animation ends.</summary>
    public abstract void AddCallbackOnEnd(Action action);

    /// <summary>Removes a listener added by <see cref="AddCallbackOnEnd"/>.</summary>
    public abstract void RemoveCallbackFromEnd(Action action);
}
