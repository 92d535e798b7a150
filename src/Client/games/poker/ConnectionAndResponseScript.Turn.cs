using Client.Net;
using Platform.GameServer;
using Engine.Core;
using K = Contracts.Poker.PokerKeys;

namespace Client.Games.Poker;

// The local player's answers to a turn, in the amounts the server reads: a bet is the chips put in now.
public sealed partial class ConnectionAndResponseScript
{
    /// <summary>A call never asks for more than the stack: a short stack calls what it has.</summary>
    public static double CallAmount(TurnStatusResponse? turn, double stack) =>
        Math.Max(0, stack > 0 ? Math.Min(turn?.currentBet ?? 0, stack) : turn?.currentBet ?? 0);

    /// <summary>
    /// The server's answer to the player's action. A refusal is told to the player and, while the turn is
    /// still theirs, the bet buttons come back: the turn's own pushes would not open them again for the same player.
    /// </summary>
    private void HandleBetPlaced(ParamObject p)
    {
        if (!p.ContainsKey(K.Status) || p.GetBool(K.Status)) return;
        var message = p.GetUtfString(K.Message);
        Log.Info("Poker: the bet was refused: " + (message ?? ""));
        if (!string.IsNullOrEmpty(message)) TableManager.View.ShowToastMessage(message);
        if (TurnStatusResponse.instance is { } turn && string.Equals(turn.whoseTurn, PlayerId, StringComparison.OrdinalIgnoreCase))
            TableManager.View.DisplayAvailableBettingOptions(turn);
    }
}
