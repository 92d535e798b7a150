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
    /// The server's offer to refill the player's stack after their bet: asked for once a hand. While the
    /// player is still in the hand the buy-in would cover the action buttons, so it waits for the hand's
    /// end ("GameRestarted"); after a fold it opens at once. Every push is shown on the table as usual.
    /// </summary>
    private void OfferRebuy(ParamObject p, PlayerBetResponse b)
    {
        if (!string.Equals(b.placedByName, PlayerId, StringComparison.OrdinalIgnoreCase)) return;
        if (p.GetParamType(K.CanReBuy) != ParamType.Bool || !p.GetBool(K.CanReBuy)) return;
        TableManager.PlayerCanSelectSeat = true;
        autoReBuy = true;
        if (isJoinSend)
        {
            Log.Debug("returning : canRebuy : ");
            return;
        }
        isJoinSend = true;
        if (b.betOptions == Contracts.Poker.PokerCommands.OptionFold) AskRebuy();
        else
        {
            Log.Info("Poker: the rebuy waits for the end of the hand");
            _rebuyAfterHand = ReplyRoomName;
        }
    }

    /// <summary>The room whose hand's end asks for the rebuy the player's bet was offered; "" when none waits.</summary>
    private string _rebuyAfterHand = "";

    private void AskRebuy()
    {
        autoReBuy = true;
        PlayerRebuyAmt();
        TableManager.View.StartCancellationCounter();
    }

    /// <summary>At a hand's end: the rebuy offered during it, now that no action waits for the player, unless the hand's bust offer replaces it.</summary>
    private void RebuyAfterHand(bool bustOffer)
    {
        if (_rebuyAfterHand.Length == 0) return;
        bool here = _rebuyAfterHand == ReplyRoomName;
        _rebuyAfterHand = "";
        if (here && !bustOffer) AskRebuy();
    }

    public void PlayerRebuyAmt()
    {
        var p = new ParamObject();
        Log.Debug("PlayerRebuyAmt : " + SFSExt.GetDumpFull(p));
        SFS.SendExtensionRequest(Contracts.Poker.PokerCommands.PlayerRebuyAmt, p);
    }

    /// <summary>
    /// The server's answer to the player's action. A refusal is told to the player and, while the turn is
    /// still theirs, the bet buttons and the seat's turn bar (stopped by the action) come back: the turn's own
    /// pushes would not open them again for the same player.
    /// </summary>
    private void HandleBetPlaced(ParamObject p)
    {
        if (!p.ContainsKey(K.Status) || p.GetBool(K.Status)) return;
        var message = p.GetUtfString(K.Message);
        Log.Info("Poker: the bet was refused: " + (message ?? ""));
        if (!string.IsNullOrEmpty(message)) TableManager.View.ShowToastMessage(message);
        if (TurnStatusResponse.instance is { } turn && string.Equals(turn.whoseTurn, PlayerId, StringComparison.OrdinalIgnoreCase))
        {
            TableManager.View.ResumeTurnBar(turn.whoseTurn!);
            TableManager.View.DisplayAvailableBettingOptions(turn);
        }
    }
}
