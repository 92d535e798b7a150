#pragma warning disable CS8981 // the screens know this component by its lower-case name
using Engine.Core;

namespace Client.Games.Slots;

/// <summary>
/// The slot machine's store of the server's last replies: the spin, the jackpot tiers and pushes and
/// the history. Each field keeps its value until a reply fills it again; closing the screen clears nothing.
/// </summary>
public sealed class handlerVariable : Component
{
    public static int[] slotArray = [];
    public static bool isPayline;
    public static string[] payLines = [];
    public static int[] payLineIndex = [];
    public static double winAmt;
    public static double currentBalance;
    public static bool isJackpot;
    public static double jackpotWinAmt;
    public static int[] jackpotWinPaylinesIndex = [];
    public static string jackpotName = "";
    public static int freeSpins;
    public static bool ISfreeSpins;
    public static bool isBigWin, isMegaWin, isUltraWin;

    public static string[] jackPotType = [];
    public static double[] jackPotAmts = [];
    public static double jackpotAmt;
    public static double jackpotBalance;

    public static string[] sessions = [];
    public static int[] playedLines = [];
    public static double[] play = [], win = [];
    public static double totalPlay, totalWin;

    static handlerVariable() => StaticResets.Register("Client.Games.Slots.handlerVariable", ResetStatics);

    public static void ResetStatics()
    {
        slotArray = [];
        isPayline = false;
        payLines = [];
        payLineIndex = [];
        winAmt = currentBalance = jackpotWinAmt = 0;
        isJackpot = false;
        jackpotWinPaylinesIndex = [];
        jackpotName = "";
        freeSpins = 0;
        ISfreeSpins = isBigWin = isMegaWin = isUltraWin = false;
        jackPotType = [];
        jackPotAmts = [];
        jackpotAmt = jackpotBalance = 0;
        sessions = [];
        playedLines = [];
        play = [];
        win = [];
        totalPlay = totalWin = 0;
    }
}
