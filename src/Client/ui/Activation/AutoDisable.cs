using System.Collections;
using Client.UI.Timing;
using Engine.Core;

namespace Client.UI.Activation;

/// <summary>
/// Hides its object <see cref="wait"/> seconds of game time after the component is shown. Only the
/// end of the object stops a wait, so showing the component again starts a second wait beside the first.
/// </summary>
public sealed class AutoDisable : Component
{
    public float wait;

    public override void OnEnable() => NodeTasks.Run(this, HideLater(), "AutoDisable");

    private IEnumerator HideLater()
    {
        if (wait > 0) yield return new WaitForSeconds(wait);
        Node.SetActive(false);
    }
}
