namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// What the Zovivu Dizero timer screen shows that the round logic sets: the input block over the
/// board, the star animation, the drawn-digits strip, the won amounts per category and the report
/// dates. The screen draws from these; the round logic never reaches into its nodes.
/// </summary>
public static class GameplayUI
{
    public static string fromDate = "";
    public static string toDate = "";

    /// <summary>The input block that covers the board from the send second to the next session reply.</summary>
    public static bool block;

    /// <summary>The star animation shown instead of a spin when a session has no end left.</summary>
    public static bool star;

    /// <summary>Set when betting locks; the screen shows the star at the next result.</summary>
    public static bool showStar;

    /// <summary>The drawn-digits strip.</summary>
    public static bool wheelNumbersAnimation;

    /// <summary>Amounts won per category in the round ("Winner").</summary>
    public static double single, double_, triple;

    /// <summary>The text of the round's total labels; "0" after a reset.</summary>
    public static string totalsText = "0";

    /// <summary>Raised when the view should redraw what it takes from here.</summary>
    public static event Action? Changed;

    /// <summary>Puts the round's total texts back to "0".</summary>
    public static void ClearPlayChips()
    {
        totalsText = "0";
        Changed?.Invoke();
    }

    public static void ApperaStar() => Set(ref star, true);

    public static void DisaaperaStar() => Set(ref star, false);

    public static void SetBlock(bool shown) => Set(ref block, shown);

    internal static void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        Changed?.Invoke();
    }

    internal static void ResetForTests()
    {
        fromDate = toDate = "";
        block = star = showStar = wheelNumbersAnimation = false;
        single = double_ = triple = 0;
        totalsText = "0";
        Changed = null;
    }
}
