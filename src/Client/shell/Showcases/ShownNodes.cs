using Engine.Core;

namespace Client.Shell.Showcases;

/// <summary>The nodes a run waits for or a driver taps: found by name among the loaded scenes' shown nodes.</summary>
public static class ShownNodes
{
    /// <summary>
    /// The node the run waits for before it ends with a screenshot (<c>--until-node</c>), or none. A showcase of
    /// several moments in a row stays at the one awaited, so the shot, taken some frames after the node shows,
    /// cannot catch the next moment however long the frames are.
    /// </summary>
    public static string? Awaited { get; set; }

    /// <summary>True when the run waits for <paramref name="moment"/>'s shot: the showcase goes on no further.</summary>
    public static bool HoldsAt(string moment) => Awaited == moment;

    /// <summary>
    /// The first node named <paramref name="name"/> that is active in a loaded scene, or none. A name
    /// ending in '*' stands for any node whose name starts with the rest: rows cloned from a template
    /// are named after what they show, so a run can wait for the first of them.
    /// </summary>
    public static Node? Find(Runtime runtime, string name)
    {
        bool prefix = name.EndsWith('*');
        var stem = prefix ? name[..^1] : name;
        foreach (var root in runtime.Scenes.AllRoots())
        {
            if (root.IsDestroyed || !root.ActiveInHierarchy) continue;
            if (prefix)
            {
                if (root.SelfAndDescendants().FirstOrDefault(n => n.ActiveInHierarchy && n.Name.StartsWith(stem, StringComparison.Ordinal)) is { } match) return match;
            }
            else if (root.Name == name) return root;
            else if (root.FindDeep(name) is { ActiveInHierarchy: true } found) return found;
        }
        return null;
    }
}
