using Engine;

namespace Client.UI;

/// <summary>A marker that scenes carry; it does nothing.</summary>
public sealed class HotDisable : Component { }
