/*
 * Holds the columns of the latest accepted server replies in static fields, written by the panel's
 * reply handlers and read when rows are built. Array columns of one class are parallel: index i in
 * each belongs to the same entry, though lengths may differ. A handler replaces the arrays one
 * after another, so read them after it has finished.
 */
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>The info panel's reply records: the columns of the last reply of each list, as the rows and the printers read them.</summary>
public sealed partial class ZovivuDizeroInfoPanel
{
    public static class LoadGameHistoryData
    {
        public static string[] sessionId = [], claim = [], winNumber = [], bonus = [], drawTime = [], ticketTime = [], ticketId = [];
        public static double[] totalBet = [], bonusWin = [], totalWin = [], bonusAmount = [];
    }

    public static class LoadResultData
    {
        public static string[] results = [], drawTime = [];
    }

    public static class LoadCurrentBetsData
    {
        public static string[] tickets = [], betNumber = [], betAmount = [], ticketTime = [];
        public static double[] totalBets = [];
        public static int gameId;
        public static string sessionId = "", agentId = "", drawTime = "";
    }

    public static class LoadCurrentBetDetailsData
    {
        public static string[] betNumbers = [];
        public static double[] betAmts = [];
    }

    public static class LoadDetailsData
    {
        public static string[] betNumber = [];
        public static int[] betAmount = [];
    }

    public static class CurrentSelectedBetDataHolder
    {
        public static string amount = "", number = "";

        /// <summary>
        /// Registered when the holder is first used; until then both texts are still empty.
        /// </summary>
        static CurrentSelectedBetDataHolder() => StaticResets.Register(typeof(CurrentSelectedBetDataHolder).FullName!, () => amount = number = "");
    }
}
