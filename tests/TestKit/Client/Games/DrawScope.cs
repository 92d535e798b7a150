using Client.Tests.Net;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Games.Draw;

/// <summary>A headless engine with an empty scene, fresh session stores and the wall clock set to a known moment that the frames advance.</summary>
public sealed class DrawScope : IDisposable
{
    /// <summary>Monday 28 December 2026, 10:00:00.400 local time: not on a whole second, so "the first frame of a second" means something.</summary>
    public static readonly DateTime Start = new(2026, 12, 28, 10, 0, 0, 400);

    private readonly StoreScope _stores = new();

    public DrawScope(DateTime? now = null)
    {
        Host = new HeadlessHost();
        Host.Scenes.Register("Blank", _ => { });
        Host.Scenes.Register("Other", _ => { });
        Host.Scenes.LoadScene("Blank");
        Host.Frame();
        WallClock.Set(now ?? Start);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        _stores.Dispose();
    }
}
