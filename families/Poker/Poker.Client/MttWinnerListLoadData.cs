using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last successful "MttTournamentWinner": the winners of a multi-table tournament and their prizes.</summary>
public static class MttWinnerListLoadData
{
    public static string[] winners = [], prizeType = [];
    public static int[] playerLevel = [];
    public static double[] prizeValue = [];

    static MttWinnerListLoadData() => StaticResets.Register(typeof(MttWinnerListLoadData).FullName!, () =>
    {
        winners = prizeType = [];
        playerLevel = [];
        prizeValue = [];
    });
}
