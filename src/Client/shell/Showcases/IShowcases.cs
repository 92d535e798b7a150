using Engine.Core;

namespace Client.Shell.Showcases;

/// <summary>
/// The showcase scenes of one family: moments of its screens opened by <c>--scene</c>, for a person
/// to look at and for the window tests. Every public class of a family's client assembly that
/// implements it and has a parameterless constructor registers its scenes when the application is
/// started with showcases; a start without them never loads one.
/// </summary>
public interface IShowcases
{
    void Register(SceneManager scenes);
}
