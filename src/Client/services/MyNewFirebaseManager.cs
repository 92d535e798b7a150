using Engine.Core;

namespace Client.Services;

/// <summary>A marker component of the first scene; it has no fields and does nothing.</summary>
public sealed class MyNewFirebaseManager : Component
{
}
