/*
 * Reads the joker data that comes with dealt, shown and replaced cards and passes it to the seats.
 * The lists in a message run parallel to its player names, so each handler finds a player's index
 * first and checks it against a list's length before reading. HandlePlayerCards calls
 * HandleJokerKeys for a deal and HandleRevolvingWinner for a showdown, while
 * HandleReplacePlayerCards answers a command of its own. What a handler does depends on the static
 * currentVariation.
 */
using Client.Net;
using Client.UI.Timing;
using Engine.Core;
using Platform.GameServer;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The jokers a card message carries: the player's own positions, every player's marks, the revolving joker's new cards and the replacements.</summary>
public sealed partial class Teen_Patti
{
    /// <summary>
    /// Seconds to wait after the message arrives; opponents' jokers are marked half a second before
    /// the own ones.
    /// </summary>
    public const float OwnJokerDelay = 2f, OpponentJokerDelay = 1.5f;

    /// <summary>The joker keys of a dealing "PlayerCards".</summary>
    private void HandleJokerKeys(ParamObject p, string[] names)
    {
        var me = MyInfo.My_UserName;
        if (p.GetIntArray(TeenPattiKeys.JokerCardIndex) is { } own)
        {
            // The own jokers are marked later, but the seats below get the positions at once.
            if (Array.IndexOf(names, me) >= 0)
                Delayed.Function(() => { if (!IsDestroyed) View?.HandleJokerCards(own); }, OwnJokerDelay);
            if (View is { } view)
                foreach (var s in view.Seats)
                    if (s.Node.ActiveSelf && Array.IndexOf(names, s.PlayerName) >= 0) s.jokerCardIndex = own;
        }
        var jokers = p.GetUtfStringArray(TeenPattiKeys.JokerCards);
        // An empty first entry is taken as no joker lists at all, even if later entries hold
        // something.
        if (jokers is { Length: > 0 } && jokers[0].Length > 0)
        {
            if (jokers.Length < names.Length) Log.Warning($"Vesk table: \"PlayerCards\" names {names.Length} players and {jokers.Length} joker lists; the rest get none.");
            // Cut to the number of lists, so each name passed on has an entry: 5 names with 3
            // lists keep the first 3.
            var n = names[..Math.Min(names.Length, jokers.Length)];
            Delayed.Function(() => { if (!IsDestroyed) View?.HandleOpponentJoker(n, jokers); }, OpponentJokerDelay);
        }
        if (currentVariation != SeatInfo.RevolvingJoker) return;
        // If the own name occurs twice, the last entry counts.
        int i = Array.LastIndexOf(names, me);
        if (jokers == null)
        {
            Log.Debug("Does not contain!!!-----");
            return;
        }
        if (i < 0 || i >= jokers.Length || jokers[i].Length == 0)
        {
            Log.Debug("does not contain!!");
            return;
        }
        var cards = p.GetUtfStringArray(TeenPattiKeys.Cards) ?? [];
        // The joker and card lists can differ in length, so the index is checked against both
        // before the pair is read.
        if (i >= cards.Length) return;
        View?.SeatOf(me)?.SetRevolvingCard(jokers[i], cards[i]);
    }

    /// <summary>A revolving joker showdown won by another player: the winner's seat shows the new cards over the old ones.</summary>
    private void HandleRevolvingWinner(ParamObject p, string winner, string[] names)
    {
        // The own win is left out, as only another player's seat is animated here.
        if (currentVariation != SeatInfo.RevolvingJoker || winner == MyInfo.My_UserName) return;
        int i = Array.IndexOf(names, winner);
        var jokers = p.GetUtfStringArray(TeenPattiKeys.JokerCards) ?? [];
        if (i < 0 || i >= jokers.Length || jokers[i].Length == 0) return;
        var cards = p.GetUtfStringArray(TeenPattiKeys.Cards) ?? [];
        var old = p.GetUtfStringArray(TeenPattiKeys.OldCards) ?? [];
        // A list too short for the index gives an empty hand instead of an exception: index 3 in a
        // list of 3 yields no cards.
        static string[] Split(string[] a, int i) => i < a.Length ? a[i].Split(',') : [];
        View?.SeatOf(winner)?.HandleShowCardAnim(jokers[i].Split(','), Split(cards, i), Split(old, i));
    }

    /// <summary>"ReplacePlayerCards": the player's own entry starts the replacement of his jokers.</summary>
    private void HandleReplacePlayerCards(ParamObject p)
    {
        if (currentVariation == "revolving_joker") return;
        if (p.GetUtfStringArray(TeenPattiKeys.Cards) is not { } cards) return;
        var names = p.GetUtfStringArray(TeenPattiKeys.PlayerNames) ?? [];
        int i = Array.IndexOf(names, MyInfo.My_UserName);
        // Without an entry for this player nothing is replaced; other players' entries are not
        // read.
        if (i < 0 || i >= cards.Length) return;
        if (View is { } view) StartCoroutine(view.ReplaceingJokerCard(cards[i]));
    }
}
