using System.Globalization;
using Client.Games.TeenPatti;
using Engine.Core;

namespace Client.Games.TeenPatti.Showcase;

/// <summary>
/// The per-hand memory probe of the "TeenPattiHands" scene: at a brisk sandbox table it counts the
/// hands dealt and, every <see cref="Every"/> hands, takes the live heap after a full, compacting
/// collection and prints it (<c>hands-heap hands=… live_bytes=…</c>); after <see cref="Hands"/>
/// hands it ends the run. What a session keeps for every hand shows as a rising line.
/// </summary>
public sealed class HandHeapWatch : Component
{
    public const int Every = 20;

    /// <summary>Hands to play; <c>CARDCLIENT_HEAP_HANDS</c> changes it.</summary>
    public static int Hands => int.TryParse(Environment.GetEnvironmentVariable("CARDCLIENT_HEAP_HANDS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 200;

    private int _reported = -1;

    public override void Update()
    {
        var view = GamePlay.instance;
        if (view == null) return;
        int hands = view.DealsPlayed;
        if (hands == _reported || hands % Every != 0 && hands < Hands) return;
        _reported = hands;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hands-heap hands={hands} live_bytes={LiveBytes()}"));
        Console.Out.Flush();
        if (hands >= Hands) Runtime.Current?.Quit();
    }

    private static long LiveBytes()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }
}
