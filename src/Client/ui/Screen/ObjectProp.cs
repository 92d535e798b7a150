using Engine.Core;

namespace Client.UI.Screen;

/// <summary>An object and the placement it takes on tall screens.</summary>
[Serializable]
public sealed class ObjectProp
{
    public Node? _objects;
    public string name = "";
    public RectProp rect = new();
}
