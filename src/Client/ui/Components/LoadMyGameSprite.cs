using Engine.Core;

namespace Client.UI.Components;

/// <summary>Carried by scenes under this name; its start does nothing and its field is not read.</summary>
public sealed class LoadMyGameSprite : Component
{
    public string mySpriteName = "";
}
