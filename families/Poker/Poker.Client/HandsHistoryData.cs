using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last "UserHandHistory": one entry per hand of the player at this table, in parallel arrays.</summary>
public static class HandsHistoryData
{
    public static int[] totPlayer = [], userDetailId = [];
    public static string[] faceCardIndex = [], currentGameDetailsId = [], tablesName = [], userName = [], communityCardIndex = [], isWin = [];
    public static double[] playerAmt = [];

    static HandsHistoryData() => StaticResets.Register(typeof(HandsHistoryData).FullName!, () =>
    {
        totPlayer = userDetailId = [];
        faceCardIndex = currentGameDetailsId = tablesName = userName = communityCardIndex = isWin = [];
        playerAmt = [];
    });
}
