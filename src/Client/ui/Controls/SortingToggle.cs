using Engine.Core;

namespace Client.UI.Controls;

/// <summary>Carried by sorting toggles in scenes; it has no behaviour of its own.</summary>
public sealed class SortingToggle : Component
{
}
