namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>The Zovivu Dizero timer screen's report dates, as far as the stand-alone report reads them; empty means today.</summary>
public static class GameplayUI
{
    public static string fromDate = "";
    public static string toDate = "";

    internal static void ResetForTests() => fromDate = toDate = "";
}
