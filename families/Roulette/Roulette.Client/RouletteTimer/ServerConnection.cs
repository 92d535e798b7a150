using Client.Net;
using Client.Services.Rounds;
using Client.UI.Busy;
using Contracts.Roulette;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// An older message handler of the timer table's session, result and history commands. It never
/// subscribes to the connection and no table scene carries it: the round controller owns those
/// commands. It reads what a caller hands it; a number it is handed turns the curve-driven result
/// wheel, when one is shown.
/// </summary>
public sealed class ServerConnection : Component
{
    public const string CurrentGameSessionId = RouletteCommands.CurrentGameSessionId, WinnerNumber = RouletteCommands.WinningNumber,
        Winner = RouletteCommands.Winner, Refund = RouletteCommands.Refund;

    /// <summary>Never raised: nothing of the table logs in through this handler.</summary>
    public static event Action? LoggedIn_ { add { } remove { } }

    public static event Action? sessionStarted;

    /// <summary>What the last result handed over carried: the win, the bonus and the gift.</summary>
    public static double amountWon, bonusAmountWon;
    public static string giftReceived = "";

    /// <summary>The last number handed over by "WinningNumber".</summary>
    public static string lastWinNumber = "";

    static ServerConnection() => StaticResets.Register(typeof(ServerConnection).FullName!, () =>
    {
        sessionStarted = null;
        amountWon = bonusAmountWon = 0;
        giftReceived = lastWinNumber = "";
    });

    public void OnExtensionResponseRecieved(string? cmd, ParamObject p)
    {
        if (cmd == null) return;
        switch (cmd)
        {
            case CurrentGameSessionId:
                if (p.GetParamType(RouletteKeys.DbResult) != ParamType.Bool || !p.GetBool(RouletteKeys.DbResult)) return;
                Bets.Unlock();
                GameClock.RemoveAllEvents();
                sessionStarted?.Invoke();
                LoadingIndicator.instance?.RemoveAll();
                break;
            case WinnerNumber:
                lastWinNumber = RouletteRead.Text(p, RouletteKeys.WinNumber);
                Wheel.UpdateNumber(lastWinNumber);
                break;
            case Winner:
                amountWon = p.GetParamType(RouletteKeys.WinAmt) == ParamType.Double ? p.GetDouble(RouletteKeys.WinAmt) : 0;
                bonusAmountWon = p.GetParamType(RoulettePanelKeys.BonusAmt) == ParamType.Double ? p.GetDouble(RoulettePanelKeys.BonusAmt) : 0;
                giftReceived = RouletteRead.Text(p, RouletteKeys.Gift);
                break;
            case RouletteCommands.LastTenWinNumbers:
                var numbers = p.GetUtfStringArray(RouletteKeys.WinNumbers) ?? [];
                if (numbers.Length == 0) Log.Info("ServerConnection: no last numbers.");
                else if (RoueltteUiTimer.instance_.IsAlive()) RoueltteUiTimer.instance_.OnLastTenSuccess(p);
                break;
        }
    }

    public void Connected() => Log.Info("ServerConnection: connected.");

    public void OnSwictingZoneFailed(string error) => Log.Info("ServerConnection: zone switch failed: " + error);

    public void OnRoomJoinFailed(string error) => Log.Info("ServerConnection: room join failed: " + error);

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }
}

/// <summary>The bonus labels of the older session handlers; no roulette step reads them.</summary>
public static class BonusType
{
    public const string Single = "SINGLE BONUS", Double = "DOUBLE BONUS", Triple = "TRIPLE BONUS", Multi = "MULTI BONUS";
}
