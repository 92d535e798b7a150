using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Platform.GameServer;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// Jokers on the table: the revolving joker cards dealt onto the felt, the joker marks on the seats'
/// cards, the replacement of the player's own jokers, and the community cards of "poker teen patti".
/// </summary>
public sealed partial class GamePlay
{
    public const string RevolvingSlotNode = "VeskRevolvingJoker", CommunityNode = "VeskCommunityCard";
    public const float RevolvingStep = 0.1f, ReplaceWait = 3f, ReplaceStep = 1f;

    public Node[] revolvingJokerCard = [];
    public Node[] pokerTeenPattiCommunityCard = [];
    public int communityCardCount;
    /// <summary>The joker positions of the player's own hand from the last marks; a replacement uses them.</summary>
    public int[] replaceCards = [];

    private static void SetCard(Node slot, int code)
    {
        if (slot.GetComponent<CardView>() is { } view) view.Code = CardManagerScript.Current.getCardSprite(code);
    }

    /// <summary>"RevolvingJokerCards": the cards dealt onto their slots one by one.</summary>
    public void HandleRevolvingJokerCard(ParamObject p) => StartCoroutine(AnimRevolvingJoker(p));

    public IEnumerator AnimRevolvingJoker(ParamObject p)
    {
        var cards = p.GetIntArray(TeenPattiKeys.JokerCards) ?? [];
        if (cards.Length > revolvingJokerCard.Length)
            Log.Warning($"Vesk table: \"RevolvingJokerCards\" deals {cards.Length} cards on {revolvingJokerCard.Length} slots; the rest are not shown.");
        for (int i = 0; i < cards.Length && i < revolvingJokerCard.Length; i++)
        {
            var slot = revolvingJokerCard[i];
            slot.SetActive(false);
            try
            {
                SetCard(slot, cards[i]);
            }
            catch (ArgumentOutOfRangeException)
            {
                Log.Warning($"Vesk table: revolving joker card {cards[i]} is no card of the table; its slot stays empty.");
                continue;
            }
            slot.SetActive(true);
            yield return new WaitForSeconds(RevolvingStep);
        }
    }

    public void HideRevolvingJokers()
    {
        foreach (var s in revolvingJokerCard) s.SetActive(false);
    }

    /// <summary>The player's own joker positions marked (not in the revolving joker, whose seats show their own).</summary>
    public void HandleJokerCards(int[] positions)
    {
        if (Teen_Patti.currentVariation == SeatInfo.RevolvingJoker) return;
        replaceCards = positions ?? [];
        if (Seats.Length == 0 || !Seats[0].Node.ActiveSelf) return;
        foreach (var k in replaceCards)
        {
            if (k < 0 || k >= Seats[0].JokerCards.Length)
            {
                Log.Warning($"Vesk table: joker position {k} is no card of the hand; it is not marked.");
                continue;
            }
            Seats[0].JokerCards[k].SetActive(true);
        }
    }

    /// <summary>Every named player's joker positions marked on the seat, packed seats left out; a bad entry stops the marking and is reported.</summary>
    public void HandleOpponentJoker(string[] names, string[] jokers)
    {
        if (Teen_Patti.currentVariation == SeatInfo.RevolvingJoker) return;
        try
        {
            for (int i = 0; i < names.Length; i++)
                for (int s = 0; s < Seats.Length && s < SeatCount; s++)
                {
                    var seat = Seats[s];
                    if (!seat.Node.ActiveSelf || seat.PlayerName != names[i]) continue;
                    foreach (var piece in jokers[i].Split(','))
                    {
                        if (piece.Length == 0 || seat.IsPlayerPaked) continue;
                        int k = int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture);
                        var mark = seat.JokerCards[k];
                        if (!mark.ActiveSelf) mark.SetActive(true);
                    }
                }
        }
        catch (Exception e)
        {
            Log.Warning($"Vesk table: the joker marks stopped at a bad entry ({e.Message}).");
            Teen_Patti.SendException("HandleOpponentJoker", ClientPlatform.clientPlatformName.ToLowerInvariant(), Lobby.ZoneManager.GamePlay_Zone, e.ToString());
        }
    }

    /// <summary>The player's joker cards replaced: after 3 s, for each marked position, the effect and a second later the new card.</summary>
    public IEnumerator ReplaceingJokerCard(string cards)
    {
        var hand = (cards ?? "").Split(',');
        yield return new WaitForSeconds(ReplaceWait);
        var own = Seats.Length > 0 ? Seats[0] : null;
        if (own == null) yield break;
        foreach (var k in replaceCards.ToArray())
        {
            if (k < 0 || k >= own.jokerParticals.Length || k >= hand.Length)
            {
                Log.Warning($"Vesk table: joker position {k} has no replacement in \"{cards}\"; the replacement stops there.");
                yield break;
            }
            own.jokerParticals[k].SetActive(true);
            yield return new WaitForSeconds(ReplaceStep);
            if (!int.TryParse(hand[k].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var code))
            {
                Log.Warning($"Vesk table: \"{hand[k]}\" is no card; the replacement stops there.");
                yield break;
            }
            own.OpenCard(k).Code = own.FaceOf(code.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>"CommunityCards": the next cards of the table shown in their slots.</summary>
    public void HandleCommunityCards(ParamObject p)
    {
        foreach (var code in p.GetIntArray(TeenPattiKeys.CommunityCards) ?? [])
        {
            if (communityCardCount >= pokerTeenPattiCommunityCard.Length)
            {
                Log.Warning($"Vesk table: a community card beyond the table's {pokerTeenPattiCommunityCard.Length} slots is left out.");
                break;
            }
            var slot = pokerTeenPattiCommunityCard[communityCardCount];
            try
            {
                SetCard(slot, code);
            }
            catch (ArgumentOutOfRangeException)
            {
                Log.Warning($"Vesk table: community card {code} is no card of the table; it is left out.");
                continue;
            }
            slot.SetActive(true);
            communityCardCount++;
        }
    }

    /// <summary>
    /// The table cards a player finds on joining a hand in play ("Info"): the community cards of a
    /// "poker teen patti" hand, the revolving jokers of a "revolving joker" hand, each in its slot.
    /// </summary>
    public void ShowTableCardsOnJoin(string variation, ParamObject p)
    {
        if (variation == SeatInfo.PokerVariation && p.GetIntArray(TeenPattiKeys.CommunityCards) is { } community)
        {
            HideCommunityCards();
            HandleCommunityCards(new ParamObject().PutIntArray(TeenPattiKeys.CommunityCards, community));
        }
        if (variation != SeatInfo.RevolvingJoker || p.GetIntArray(TeenPattiKeys.JokerCards) is not { } jokers) return;
        for (int i = 0; i < jokers.Length && i < revolvingJokerCard.Length; i++)
        {
            try
            {
                SetCard(revolvingJokerCard[i], jokers[i]);
            }
            catch (ArgumentOutOfRangeException)
            {
                Log.Warning($"Vesk table: revolving joker card {jokers[i]} is no card of the table; its slot stays empty.");
                continue;
            }
            revolvingJokerCard[i].SetActive(true);
        }
    }

    public void HideCommunityCards()
    {
        foreach (var c in pokerTeenPattiCommunityCard) c.SetActive(false);
        communityCardCount = 0;
    }

    /// <summary>A row of cards without drop shadows, for pieces that come and go on their own.</summary>
    internal static CardView[] PlainRow(Node parent, string name, int n, Vector2 position, Vector2 size)
    {
        var row = Kit.Box(parent, name, new Vector2(size.X * 1.08f * n, size.Y), position);
        return [.. Enumerable.Range(0, n).Select(i => TableKit.Card(row, name + i, "back", new Vector2((i - (n - 1) / 2f) * size.X * 1.08f, 0), size, shadow: false))];
    }

    private void BuildJokers(Node felt)
    {
        var size = new Vector2(46, 46 / TableKit.CardAspect);
        revolvingJokerCard = [.. PlainRow(felt, RevolvingSlotNode, 3, new Vector2(235, 40), size).Select(c => c.Node)];
        foreach (var c in revolvingJokerCard) c.SetActive(false);
        pokerTeenPattiCommunityCard = [.. PlainRow(felt, CommunityNode, 3, new Vector2(0, -25), size).Select(c => c.Node)];
        foreach (var c in pokerTeenPattiCommunityCard) c.SetActive(false);
    }
}
