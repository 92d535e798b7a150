using Engine;

namespace Client.UI;

/// <summary>Carried by scenes under this name; it has no behaviour of its own.</summary>
public sealed class SelectImage : Component
{
}
