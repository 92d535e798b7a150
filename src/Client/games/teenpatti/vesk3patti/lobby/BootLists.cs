namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The last play-now boot list.</summary>
public static class LoadPlayNowBoot
{
    public static int[] locks = [], bootAmount = [];

    internal static void Reset() => locks = bootAmount = [];
}

/// <summary>The last blind boot list.</summary>
public static class LoadBlindteenPattiBoot
{
    public static int[] locks = [], bootAmount = [];
    public static string[] bettingType = [];

    internal static void Reset()
    {
        locks = bootAmount = [];
        bettingType = [];
    }
}

/// <summary>The last deluxe boot list.</summary>
public static class LoadDeluxeVariationBoot
{
    public static string[] bettingType = [];
    public static double[] bootAmount = [];
    public static int[] locks = [];

    internal static void Reset()
    {
        bettingType = [];
        bootAmount = [];
        locks = [];
    }
}

/// <summary>The rooms of the last "GetGameTable" reply.</summary>
public static class LoadGetGameTableData
{
    public static string[] tableName = [];
    public static int maxPlayer;

    internal static void Reset()
    {
        tableName = [];
        maxPlayer = 0;
    }
}

/// <summary>The rooms of the last "CreateGameTable" reply.</summary>
public static class LoadGetGameTableData_Vesk3Patti
{
    public static string[] tableName = [];
    public static int[] maxPlayer = [];

    internal static void Reset()
    {
        tableName = [];
        maxPlayer = [];
    }
}

/// <summary>The clubs of the last "GetClubInfo" reply, one entry per club.</summary>
public static class LoadClubInfo
{
    public static string[] clubName = [];
    public static double[] welcomeBonus = [], freeChipsBonus = [], referralBonus = [], bestWinBonus = [], bullets = [];

    internal static void Reset()
    {
        clubName = [];
        welcomeBonus = freeChipsBonus = referralBonus = bestWinBonus = bullets = [];
    }
}
