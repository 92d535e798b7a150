namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>The hundreds tabs of the triple board, as far as the round logic touches them.</summary>
public static class TripleBetsTab
{
    /// <summary>The tabs of the drawn number blink until the bonus push turns it off.</summary>
    public static bool canBlink = true;

    /// <summary>Which hundreds tab is selected; -1 for none.</summary>
    public static int selected = -1;

    public static void ResetTabSelection() => selected = -1;

    internal static void ResetForTests()
    {
        canBlink = true;
        selected = -1;
    }
}
