using Engine.Core;

namespace Client.UI.Formatting;

/// <summary>
/// The components of one kind below an object, gathered at construction: a child's descendants
/// come before the child, siblings in order, and the root's own component is left out. Inactive
/// objects are included.
/// </summary>
public sealed class ComponentsInChildren<T> where T : class
{
    public List<T> comps = new();

    public ComponentsInChildren(Node? root)
    {
        comps.Clear();
        if (root.IsAlive()) Visit(root);
    }

    private void Visit(Node parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.IsDestroyed) continue;
            if (child.ChildCount > 0) Visit(child);
            var c = child.GetComponent<T>();
            if (c != null) comps.Add(c);
        }
    }
}
