using System.Collections;
using Engine.Core;

namespace Client.UI.Busy;

/// <summary>A loader component that scenes carry; it waits 8 s when started and does nothing else.</summary>
public sealed class DeactivateLoader : Component
{
    public override void Start() => StartCoroutine(Wait(), "DeactivateLoader");

    private static IEnumerator Wait()
    {
        yield return new WaitForSeconds(8f);
    }
}
