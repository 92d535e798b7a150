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
    /// The server's offer to refill the player's stack after their bet: asked for once a hand, the later
    /// offers of the same hand only keep the rebuy armed. False when the push ends here.
    /// </summary>
    private bool OfferRebuy(ParamObject p, PlayerBetResponse b)
    {
        if (!string.Equals(b.placedByName, PlayerId, StringComparison.OrdinalIgnoreCase)) return true;
        if (p.GetParamType(K.CanReBuy) != ParamType.Bool || !p.GetBool(K.CanReBuy)) return true;
        TableManager.PlayerCanSelectSeat = true;
        autoReBuy = true;
        if (isJoinSend)
        {
            Log.Debug("returning : canRebuy : ");
            return false;
        }
        PlayerRebuyAmt();
        isJoinSend = true;
        TableManager.View.StartCancellationCounter();
        return true;
    }

    public void PlayerRebuyAmt()
    {
        var p = new ParamObject();
        Log.Debug("PlayerRebuyAmt : " + SFSExt.GetDumpFull(p));
        SFS.SendExtensionRequest(Contracts.Poker.PokerCommands.PlayerRebuyAmt, p);
    }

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
