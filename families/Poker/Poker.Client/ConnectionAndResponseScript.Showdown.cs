using Platform.GameServer;
using K = Contracts.Poker.PokerKeys;

namespace Client.Games.Poker;

// The showdown of a "Winner": the losers' hands (a chosen muck face down), the winners' hands opened, and the side pots paid.
public sealed partial class ConnectionAndResponseScript
{
    private void ShowShowdown(ParamObject p, WinnerResponse w)
    {
        var v = TableManager.View;
        var losers = p.GetUtfStringArray(K.LoserPlayerName) ?? [];
        var loserCards = p.GetUtfStringArray(K.LoserPlayerCard) ?? [];
        var mucks = w.muckingStatus_ ?? [];
        for (int i = 0; i < losers.Length && i < mucks.Length; i++)
        {
            if (string.IsNullOrEmpty(losers[i])) continue;
            // The player always sees their own cards, mucked or not.
            bool mucked = mucks[i] && !string.Equals(losers[i], PlayerId, StringComparison.OrdinalIgnoreCase);
            v.AssignLosserCardsToPlayer(losers[i], mucked ? "" : i < loserCards.Length ? loserCards[i] : "", mucked);
        }
        var shown = p.GetUtfStringArray(K.ResWinPlrName) ?? [];
        if (shown.Length > 0) v.AssignWinnerCardsToPlayer(shown, p.GetUtfStringArray(K.ResWinPlrCard) ?? []);
        if (w.winnerPlayers is { Length: > 0 } winners) v.AssignWinnerCardsToPlayer_(winners, w.winnerCards ?? []);
    }

    /// <summary>The side pots' winners; lists of unequal length are not paid out half-way, only logged.</summary>
    private void HandleSidePot(ParamObject p)
    {
        var names = p.GetUtfStringArray(K.SidePotWinnersName);
        var amounts = p.GetUtfStringArray(K.SidePotWinAmount);
        if (names is not { Length: > 0 } || amounts == null) return;
        if (names.Length != amounts.Length)
        {
            Engine.Core.Log.Warning($"Poker: {names.Length} side-pot winners for {amounts.Length} amounts; the side pots are left as they are.");
            return;
        }
        TableManager.View.ShowSidePot(names, amounts);
    }
}
