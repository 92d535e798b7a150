using System.Collections;
using Engine.Core;

namespace Client.UI.Pool;

/// <summary>Hands its pooled object back to its pool a fixed time of game time after the object was shown.</summary>
public sealed class OPoolAutoDespawn : Component
{
    public OPool? pool;
    /// <summary>Seconds of game time between being shown and going back to the pool.</summary>
    public float time = 1.0f;

    public override void OnEnable() => StartCoroutine(DespawnLater(), nameof(DespawnLater));

    private IEnumerator DespawnLater()
    {
        yield return new WaitForSeconds(time);
        if (!pool.IsAlive())
        {
            Log.Warning($"'{Node.Path}' has no pool to go back to.");
            yield break;
        }
        pool.Despawn(Node);
    }
}
