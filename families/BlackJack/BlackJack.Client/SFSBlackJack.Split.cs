using System.Globalization;
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.BlackJack.BlackJackKeys;

namespace Client.Games.BlackJack;

/// <summary>The controller's split: the offer, the request and its reply, and the halves' values, ties and results.</summary>
public sealed partial class SFSBlackJack
{
    public void OnSplitCardAuto(ParamObject p)
    {
        for (int i = 0; i < 3; i++)
            S.split[i] = p.GetBoolArray(BlackJackWire.SplitCardOn[i]) is { Length: > 0 } b && b[0];
    }

    /// <summary>Sends the split of <see cref="BlackJackStatics.splitSlotNumber"/>.</summary>
    public void onSplitCard()
    {
        S.playerIsHitting = true;
        SFS.CallExtension(BlackJackWire.SplitCard, BlackJackHandlers.SplitCardHandler(S.splitSlotNumber), SFS.currentRoom, (reply, _) =>
        {
            onSplitCardSuccess(reply);
            view?.Refresh();
        }, e =>
        {
            S.playerIsHitting = false;
            onFailure(e);
            view?.Refresh();
        });
    }

    /// <summary>
    /// The split reply: the slot's two cards become two hands, the chips are copied for the second
    /// stake, and the two split cards are dealt <see cref="CardAnimPositions.SplitCardGap"/> apart; half 1 then plays first.
    /// </summary>
    public void onSplitCardSuccess(ParamObject r)
    {
        S.playerIsHitting = false;
        TakeBalance(r, K.UpdatedAmt, BlackJackWire.SplitCard);
        S.isDouble = false;
        int n = S.splitSlotNumber;
        if (n is < 1 or > 3)
        {
            Log.Warning($"BlackJack: a split reply for slot {n}; nothing is split.");
            return;
        }
        int i = n - 1;
        var points = r.GetUtfStringArray(BlackJackWire.SplitPoints[i]) ?? [];
        if (points.Length < 2) Log.Warning($"BlackJack: the split reply holds {points.Length} hand values for two hands; the missing ones show empty.");
        S.firstSlot1SplitCardsvalue = points.Length > 0 ? points[0] ?? "" : "";
        S.firstSlot2SplitCardsvalue = points.Length > 1 ? points[1] ?? "" : "";
        var first = S.slotCards[i];
        S.halfCards[i][0].Clear();
        S.halfCards[i][1].Clear();
        S.splitAces[i] = false;
        if (first.Count >= 2)
        {
            S.halfCards[i][0].Add(first[0]);
            S.halfCards[i][1].Add(first[1]);
            S.splitAces[i] = Contracts.BlackJack.BlackJackCards.Rank(first[0]) == 1 && Contracts.BlackJack.BlackJackCards.Rank(first[1]) == 1;
        }
        else Log.Warning($"BlackJack: slot {n} holds {first.Count} cards to split; the halves start empty.");
        S.split[i] = false;
        S.splitDone[i] = true;
        S.isSplitting = true;
        S.splitDealing = true;
        S.splitIndexes.Clear();
        S.splitStake[i] = coins.betTotalAmount[i];
        coins.betTotalAmount[i] *= 2;
        cards.DealSplitCards(n, r.GetUtfStringArray(BlackJackWire.SplitCards[i]) ?? []);
    }

    /// <summary>The ties of a split slot's halves.</summary>
    public void SplitPush(int n, bool[] push)
    {
        if (n is < 1 or > 3) return;
        S.halfPush[n - 1][0] = push[0];
        S.halfPush[n - 1][1] = push[1];
    }

    /// <summary>The stand reply of a split slot: both halves' final values.</summary>
    public void SplitStand(int n, string half0, string half1)
    {
        if (n is < 1 or > 3) return;
        S.halfValue[n - 1][0] = half0;
        S.halfValue[n - 1][1] = half1;
    }

    /// <summary>The round's result of a split slot: a badge per half, the wins added to the total.</summary>
    public void SplitWinner(int n, bool[] win, double[] amount)
    {
        if (n is < 1 or > 3) return;
        foreach (var h in new[] { 1, 0 })
        {
            double a = h < amount.Length ? amount[h] : 0;
            popups.totalWin += a;
            if (win[h] && !S.halfPush[n - 1][h] && a > 0) popups.wonAny = true;
            S.halfResult[n - 1][h] = S.halfPush[n - 1][h] ? "PUSH"
                : win[h] ? "Winning Amt : " + a.ToString(CultureInfo.InvariantCulture)
                : S.halfBust[n - 1][h] ? "BUST" : "HOUSE WINS";
        }
    }
}
