using Client.Net;
using Engine.Core;
using Platform.GameServer;
using Contracts.Roulette;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>The table's bet limits: inside (single numbers) and outside (groups), 0 until the server's reply.</summary>
public static class PayoutScript
{
    public static double InMin, InMax, OutMin, OutMax;

    public const string LoadingText = "Loading the table's limits, please wait";
    public const string NoLimitsText = "The table's limits could not be loaded; please leave the table and come back";

    /// <summary>Times a chip tapped before the limits came may ask for them again.</summary>
    public const int MaxAsks = 3;

    private static int _asks;

    static PayoutScript() => StaticResets.Register(typeof(PayoutScript).FullName!, () =>
    {
        InMin = InMax = OutMin = OutMax = 0;
        _asks = 0;
        Changed = null;
    });

    /// <summary>Raised after a limits reply has been read.</summary>
    public static event Action? Changed;

    /// <summary>Some limit has come from the server.</summary>
    public static bool Known => InMax > 0 || OutMax > 0;

    /// <summary>A chip tapped without limits: the limits are asked again (a few times at most) and the text to show is returned.</summary>
    public static string AskAgain()
    {
        if (_asks >= MaxAsks) return NoLimitsText;
        _asks++;
        RouletteHandler.Auth.PayoutHandler(null, e => Log.Warning("Roulette: the limits request failed: " + e));
        return LoadingText;
    }

    /// <summary>The "GetGameBetLimt" reply; a reply without the four keys keeps the limits it lacks, and says so.</summary>
    public static void payoutSuccess(ParamObject reply)
    {
        _asks = 0;
        InMin = Read(reply, RouletteKeys.InsideMinBet, InMin);
        InMax = Read(reply, RouletteKeys.InsideMaxBet, InMax);
        OutMin = Read(reply, RouletteKeys.OutsideMinBet, OutMin);
        OutMax = Read(reply, RouletteKeys.OutsideMaxBet, OutMax);
        Changed?.Invoke();
    }

    private static double Read(ParamObject reply, string key, double keep)
    {
        if (RouletteRead.TryAmount(reply, key, out var v)) return v;
        Log.Warning($"Roulette: the limits reply has no readable \"{key}\" (\"{RouletteRead.Text(reply, key)}\"); it stays {keep}.");
        return keep;
    }
}
