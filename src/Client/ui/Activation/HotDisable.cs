using Engine.Core;

namespace Client.UI.Activation;

/// <summary>A marker that scenes carry; it does nothing.</summary>
public sealed class HotDisable : Component { }
