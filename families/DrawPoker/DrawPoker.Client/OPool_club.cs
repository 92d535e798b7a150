using Client.UI.Pool;

namespace Client.Games.DrawPoker;

/// <summary>
/// The club draw-poker table's named pool: the shell pool's code with a registry of its own, quiet about
/// misses (a spawn from an unknown pool or of an unknown template gives nothing, a stranger handed back
/// stays where it is) and no hand-back of everything at once.
/// </summary>
public sealed class OPool_club : NamedPool<OPool_club>, INamedPoolKind
{
    public static bool Quiet => true;
}
