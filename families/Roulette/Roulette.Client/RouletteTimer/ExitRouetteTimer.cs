using Client.Net.Reconnect;
using Engine.Core;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>The exit confirmation: the board is dropped unsent, the room is left, and the loader takes the player to the lobby, once.</summary>
public abstract class RouletteExit : Component
{
    public bool isExit;

    public void OnExitYes()
    {
        if (isExit) return;
        isExit = true;
        Bets.ClearLastStorageBet();
        Bets.ClearBets();
        RoueltteUiTimer.instance_?.ButtonInactive();
        Bets.modified = true;
        RouletteHandler.Auth.RoomLeave(null, null);
        InGameReconnect.LeaveTo("lobby");
    }
}

/// <summary>The timer tables' exit confirmation.</summary>
public sealed class ExitRouetteTimer : RouletteExit;
