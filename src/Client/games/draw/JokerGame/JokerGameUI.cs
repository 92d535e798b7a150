using Engine.Core;

namespace Client.Games.Draw.JokerGame;

/// <summary>The Zaruv screen's print flag, read by the shared info panel's reprint.</summary>
public static class JokerGameUI
{
    /// <summary>Off, a reprint in print mode is refused.</summary>
    public static bool canPrint = true;

    static JokerGameUI() => StaticResets.Register(typeof(JokerGameUI).FullName!, () => canPrint = true);
}
