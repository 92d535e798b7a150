using Engine.Core;

namespace Client.UI.Sound;

/// <summary>A marker that wheel scenes carry; it has no behaviour of its own.</summary>
public sealed class Wheel_Sound : Component
{
}
