using Client.Net;
using Client.Net.Reconnect;
using Engine.Core;

namespace Client.Games.Roulette.Roulette;

/// <summary>
/// The connection-loss listener of one wheel played alone. A loss is logged and left to the casino
/// re-join manager of the table (<see cref="ConnectionRetryRoulette_Game"/>), which rebuilds the
/// connection within its attempt budget and asks for the wheel's room again through the roulette
/// family's re-join step; once it is back, <see cref="Connected"/> is raised and the table asks
/// for its balance, limits, last ten and history again.
/// </summary>
public abstract class RouletteGameEvent<TSelf> : Component where TSelf : RouletteGameEvent<TSelf>
{
    public const string LostLine = "connection to server lost!";

    /// <summary>Raised after the manager has brought the table back.</summary>
    public static event Action? Connected;

    static RouletteGameEvent() => StaticResets.Register(typeof(TSelf).FullName!, () => Connected = null);

    public override void OnEnable()
    {
        SFS.ConnectionToServerLost += OnConnectionLost;
        ConnectionRetryRoulette_Game.Connected += OnRejoined;
    }

    public override void OnDisable()
    {
        SFS.ConnectionToServerLost -= OnConnectionLost;
        ConnectionRetryRoulette_Game.Connected -= OnRejoined;
    }

    private void OnConnectionLost(string reason)
    {
        Log.Info(LostLine);
        // Put out by the server: nothing is tried again.
        if (GameStatics.PlayerDisconnected == 1) return;
        if (!ConnectionRetryRoulette_Game.instance_.IsAlive())
            Log.Warning(typeof(TSelf).Name + ": no re-join manager at the table; the loss (" + reason + ") is not followed up.");
    }

    private void OnRejoined()
    {
        if (GameUI.instance_.IsAlive()) GameUI.instance_.Rejoined();
        ReconnectEvents.Raise(Connected, typeof(TSelf).Name + ".Connected");
    }
}

/// <summary>The American table's listener.</summary>
public sealed class AmericanRouletteGameEvent : RouletteGameEvent<AmericanRouletteGameEvent>;

/// <summary>The European table's listener.</summary>
public sealed class EuropeanRouletteGameEvent : RouletteGameEvent<EuropeanRouletteGameEvent>;

/// <summary>The mini table's listener.</summary>
public sealed class MiniRouletteGameEvent : RouletteGameEvent<MiniRouletteGameEvent>;
