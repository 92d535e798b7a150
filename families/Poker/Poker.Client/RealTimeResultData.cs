using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last "RealTimeResult": per player of the table its buy-in and win or loss so far, and the spectators.</summary>
public static class RealTimeResultData
{
    public static string[] playersName = [], spectatorsName = [], spectatorsAvtar = [];
    public static double[] buyIn = [], winLooseAmt = [];

    static RealTimeResultData() => StaticResets.Register(typeof(RealTimeResultData).FullName!, () =>
    {
        playersName = spectatorsName = spectatorsAvtar = [];
        buyIn = winLooseAmt = [];
    });
}
