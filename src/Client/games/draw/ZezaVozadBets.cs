using Client.Net;
using Client.Net.Reconnect;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>
/// The Dovi Durav bet store, minimal until the game exists: the bets of the current and of the
/// last round by segment, and the return of the current bets to the balance.
/// </summary>
public sealed class ZezaVozadBets : Component
{
    /// <summary>The bet store of the shown table.</summary>
    public static ZezaVozadBets? zezaVozadBetFillerObject;

    /// <summary>Raised when the bets changed.</summary>
    public static event Action? OnBetsUpdated;

    /// <summary>Segment number to the amount bet on it this round.</summary>
    public Dictionary<int, double> betStorage = new();

    /// <summary>Segment number to the amount bet on it last round.</summary>
    public Dictionary<int, double> lastBetStorage = new();

    /// <summary>Sum of <see cref="betStorage"/>.</summary>
    public double totalBet;

    public override void Awake() => zezaVozadBetFillerObject = this;

    /// <summary>A store enabled again after a re-join keeps its bets, so they can be returned to the balance.</summary>
    public override void OnEnable()
    {
        if (ConnectionRetryRoulette_Game.megaReconnect) return;
        betStorage.Clear();
        totalBet = 0;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(zezaVozadBetFillerObject, this)) zezaVozadBetFillerObject = null;
    }

    /// <summary>Returns every stored bet to <see cref="MyInfo.UserAmount"/>, empties the current bets and raises <see cref="OnBetsUpdated"/>.</summary>
    public static void OnClearBets()
    {
        var store = zezaVozadBetFillerObject;
        if (!store.IsAlive()) return;
        foreach (var amount in store.betStorage.Values)
            if (double.IsFinite(amount) && amount > 0) MyInfo.UserAmount += amount;
        store.betStorage.Clear();
        store.totalBet = 0;
        var handlers = OnBetsUpdated;
        if (handlers == null) return;
        foreach (Action h in handlers.GetInvocationList())
        {
            try { h(); }
            catch (Exception e) { Log.Exception(e, "ZezaVozadBets.OnBetsUpdated"); }
        }
    }

    static ZezaVozadBets() => StaticResets.Register(typeof(ZezaVozadBets).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        zezaVozadBetFillerObject = null;
        OnBetsUpdated = null;
    }
}
