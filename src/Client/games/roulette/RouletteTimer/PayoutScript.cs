using Client.Net;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>The table's bet limits: inside (single numbers) and outside (groups), 0 until the server's reply.</summary>
public static class PayoutScript
{
    public static double InMin, InMax, OutMin, OutMax;

    static PayoutScript() => StaticResets.Register(typeof(PayoutScript).FullName!, () => InMin = InMax = OutMin = OutMax = 0);

    /// <summary>The "GetGameBetLimt" reply; a reply without the four keys keeps the limits it lacks, and says so.</summary>
    public static void payoutSuccess(ParamObject reply)
    {
        InMin = Read(reply, "insideMinBet", InMin);
        InMax = Read(reply, "insideMaxBet", InMax);
        OutMin = Read(reply, "outsideMinBet", OutMin);
        OutMax = Read(reply, "outsideMaxBet", OutMax);
    }

    private static double Read(ParamObject reply, string key, double keep)
    {
        if (double.TryParse(RouletteRead.Text(reply, key), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)) return v;
        Log.Warning($"Roulette: the limits reply has no \"{key}\"; it stays {keep}.");
        return keep;
    }
}
