using System.Collections;
using Engine.Core;

namespace Client.UI.Timing;

/// <summary>
/// Runs the timed tasks that belong to an object rather than to one of its components: they go on
/// while only the starting component is switched off, and end when the object is hidden or destroyed.
/// One is added on demand to the object and never disabled.
/// </summary>
public sealed class NodeTasks : Component
{
    /// <summary>The task runner of <paramref name="node"/>, added when missing.</summary>
    public static NodeTasks Of(Node node) => node.GetComponent<NodeTasks>() ?? node.AddComponent<NodeTasks>();

    /// <summary>Starts a task on <paramref name="owner"/>'s object; an object that is hidden starts nothing and says so.</summary>
    public static Coroutine? Run(Component owner, IEnumerator routine, string? name = null)
    {
        if (!owner.IsAlive() || !owner.Node.ActiveInHierarchy)
        {
            Log.Warning($"{owner.GetType().Name}: task '{name}' not started, its object is hidden or gone.");
            return null;
        }
        var runner = Of(owner.Node);
        if (!runner.Enabled) runner.Enabled = true;
        return runner.StartCoroutine(routine, name);
    }

    /// <summary>Stops a task started by <see cref="Run"/>; harmless when it ended or was never started.</summary>
    public static void Stop(Coroutine? task) => task?.Stop();
}
