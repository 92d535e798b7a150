namespace Client.UI.Pool;

/// <summary>
/// The shell's named pool: misses are logged, a stranger handed back is thrown to the caller, and every
/// copy waiting under its "Spawned" holders can be handed back at once (<see cref="DespawnAll"/>).
/// </summary>
public sealed class OPool : NamedPool<OPool>, INamedPoolKind
{
    public static bool Quiet => false;

    /// <summary>Hands back every copy that sits under a "Spawned" holder; copies spawned under a caller's parent stay out.</summary>
    public void DespawnAll() => ReturnSpawned();
}
