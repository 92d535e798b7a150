// The name is the one scenes carry.
#pragma warning disable CS8981

using Engine;

namespace Client.UI;

/// <summary>Carried by scenes under this name; it has no behaviour of its own.</summary>
public sealed class image : Component
{
}
