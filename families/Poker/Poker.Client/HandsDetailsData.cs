/*
 * Static store for one hand's details: index i in each array describes the same player, so the
 * arrays must be replaced together.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last "UserLastGameDetails": one entry per player of one hand, in parallel arrays.</summary>
public static class HandsDetailsData
{
    /// <summary>
    /// Empty arrays instead of null let a reader loop by Length before any reply has come.
    /// </summary>
    public static int[] totPlayer = [], bonus = [], userId = [];
    public static string[] dtCreation = [], faceCardIndex = [], userName = [], communityCardIndex = [], isWin = [], tableName = [], playerCard = [];
    public static double[] playerAmt = [];

    static HandsDetailsData() => StaticResets.Register(typeof(HandsDetailsData).FullName!, () =>
    {
        totPlayer = bonus = userId = [];
        dtCreation = faceCardIndex = userName = communityCardIndex = isWin = tableName = playerCard = [];
        playerAmt = [];
    });
}
