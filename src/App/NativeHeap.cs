using System.Runtime.InteropServices;
using Engine.Core;

namespace App;

/// <summary>
/// Settings of the C allocator that the runtime, the graphics driver and the native libraries share.
/// </summary>
public static class NativeHeap
{
    /// <summary>glibc's mallopt parameter for the most allocation arenas it keeps.</summary>
    private const int ArenaMaxParameter = -8;

    /// <summary>Arenas kept: the main thread's and one for all other threads.</summary>
    public const int Arenas = 2;

    /// <summary>
    /// Caps glibc's allocation arenas. By default every thread that allocates while another holds
    /// the lock gets an arena of its own, up to eight per core, each starting with a megabyte or
    /// more resident; the client's worker threads allocate little natively, so they share one.
    /// It holds for arenas made after the call, so it is the first thing the process does.
    /// </summary>
    public static void CapArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (mallopt(ArenaMaxParameter, Arenas) == 0) Log.Debug("the C allocator kept its arena limit (not glibc?)");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    [DllImport("libc", ExactSpelling = true)]
    private static extern int mallopt(int param, int value);
}
