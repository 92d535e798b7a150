using System.Globalization;
using Engine.Core;

namespace Client.UI.Components;

/// <summary>Renames the children of its object from a pattern in which "{0}" is a child's name and "{1}" its index.</summary>
public sealed class ChildrenRename : Component
{
    public string format = "{0}";

    public void Rename()
    {
        var children = Node.Children.ToArray();
        for (int i = 0; i < children.Length; i++)
        {
            try { children[i].Name = string.Format(CultureInfo.InvariantCulture, format ?? "{0}", children[i].Name, i); }
            catch (FormatException e)
            {
                Log.Error($"ChildrenRename on '{Node.Path}': the pattern '{format}' is not a valid format ({e.Message}).");
                return;
            }
        }
    }
}
