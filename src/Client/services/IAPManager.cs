using Engine.Core;

namespace Client.Services;

/// <summary>A marker component of the store's scenes; it has no fields and does nothing.</summary>
public sealed class IAPManager : Component
{
}
