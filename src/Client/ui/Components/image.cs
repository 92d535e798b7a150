// The name is the one scenes carry.
#pragma warning disable CS8981

using Engine.Core;

namespace Client.UI.Components;

/// <summary>Carried by scenes under this name; it has no behaviour of its own.</summary>
public sealed class image : Component
{
}
