/*
 * Each showing starts a delayed hide through NodeTasks, and the handle kept in _hide lets hiding
 * or a new showing cancel it.
 */
using System.Collections;
using Client.UI.Timing;
using Engine.Core;

namespace Client.UI.Activation;

/// <summary>Hides its object 20 s of game time after it was last shown.</summary>
public sealed class DisableObject : Component
{
    private const float HideAfter = 20f;
    private Coroutine? _hide;

    public override void OnEnable()
    {
        // Two waits side by side would let the older one end this showing early.
        NodeTasks.Stop(_hide);
        _hide = NodeTasks.Run(this, HideLater(), "DisableObject");
    }

    public override void OnDisable()
    {
        NodeTasks.Stop(_hide);
        _hide = null;
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(HideAfter);
        Node.SetActive(false);
    }
}
