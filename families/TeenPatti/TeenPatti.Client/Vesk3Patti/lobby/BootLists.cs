/*
 * Keeps the lobby's last lists in public static fields, so the whole program shares one copy and a
 * plain assignment replaces it. Each holder's static constructor hands its Reset to StaticResets
 * under the type's full name, and Reset puts the fields back to their starting values. Those are
 * empty arrays or zero, so a reader that comes before any data finds a length of 0, not null.
 */
using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The last play-now boot list.</summary>
public static class LoadPlayNowBoot
{
    /// <summary>
    /// Runs just before the first use of a member here, after the field initializers, so an
    /// untouched holder is not registered and has nothing to clear.
    /// </summary>
    static LoadPlayNowBoot() => StaticResets.Register(typeof(LoadPlayNowBoot).FullName!, Reset);

    public static int[] locks = [], bootAmount = [];

    internal static void Reset() => locks = bootAmount = [];
}

/// <summary>The last blind boot list.</summary>
public static class LoadBlindteenPattiBoot
{
    static LoadBlindteenPattiBoot() => StaticResets.Register(typeof(LoadBlindteenPattiBoot).FullName!, Reset);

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
    static LoadDeluxeVariationBoot() => StaticResets.Register(typeof(LoadDeluxeVariationBoot).FullName!, Reset);

    public static string[] bettingType = [];
    /// <summary>
    /// Holds fractional boots, where the play-now and blind holders keep whole numbers.
    /// </summary>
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
    static LoadGetGameTableData() => StaticResets.Register(typeof(LoadGetGameTableData).FullName!, Reset);

    public static string[] tableName = [];
    /// <summary>
    /// One number beside the array of names, where LoadGetGameTableData_Vesk3Patti keeps an array.
    /// </summary>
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
    static LoadGetGameTableData_Vesk3Patti() => StaticResets.Register(typeof(LoadGetGameTableData_Vesk3Patti).FullName!, Reset);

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
    static LoadClubInfo() => StaticResets.Register(typeof(LoadClubInfo).FullName!, Reset);

    public static string[] clubName = [];
    public static double[] welcomeBonus = [], freeChipsBonus = [], referralBonus = [], bestWinBonus = [], bullets = [];

    internal static void Reset()
    {
        clubName = [];
        // All five share one zero-length array, so each is filled by assigning a new array, not by
        // writing into this one.
        welcomeBonus = freeChipsBonus = referralBonus = bestWinBonus = bullets = [];
    }
}
