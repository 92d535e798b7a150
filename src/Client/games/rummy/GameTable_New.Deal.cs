using System.Globalization;
using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Rummy;

public partial class GameTable_New
{
    /// <summary>The player's hand in server order.</summary>
    public List<GameCard> hand = new();
    /// <summary>The open deck, oldest first; the last is the top card.</summary>
    public int[] openDeckCards = [];
    /// <summary>The cut wild joker's deck index; null until one arrives.</summary>
    public int? jokerIndex;
    /// <summary>True from the toss until the table is reset: a second toss changes nothing.</summary>
    public bool bettingCards;
    public string TossWinner { get; private set; } = "";

    /// <summary>The toss: each player's card face up, the winner highlighted 1 s later and named 2 s later.</summary>
    public void HandleToss(ParamObject p)
    {
        if (bettingCards) return;
        bettingCards = true;
        ShowStaticMessage(false, "");
        var names = PlayerNames(p);
        var cards = ReadCards(p, RummyTableKeys.Cards);
        if (cards.Length < names.Length) Bad($"the toss has {cards.Length} cards for {names.Length} players");
        tableCardsParent?.SetActive(false);
        for (int i = 0; i < Math.Min(names.Length, cards.Length); i++)
        {
            var seat = GetPlayerSeat(names[i]);
            if (seat == null) continue;
            if (!GameCard.IsValid(cards[i]) || cards[i] < 0) Bad($"toss card {cards[i]} of \"{names[i]}\" is no card");
            seat.ShowTossCard(true, cards[i]);
        }
        var winner = SFSExt.GetString(p, RummyTableKeys.FirstBettingPlayer);
        TossWinner = winner;
        foreach (var s in playersSeat) s.ShowTossCardHigLight(winner);
        var shownName = SFSExt.GetString(p, RummyTableKeys.PlayersDisplayName);
        if (shownName.Length == 0) shownName = winner;
        if (winner.Length > 0)
            Delayed.Function(() => { if (this.IsAlive() && bettingCards) ShowNotif(string.Format(CultureInfo.InvariantCulture, "{0} won the toss and will make the first turn.", shownName), 3); }, 2f);
    }

    public void HandleGameDealer(ParamObject p)
    {
        currentDealerId = p.GetInt(RummyTableKeys.WhoIsDealer);
        UpdateGameDealer();
    }

    public void UpdateGameDealer()
    {
        foreach (var s in playersSeat) s.ShowDealer(currentDealerId > 0 && s.id == currentDealerId);
    }

    /// <summary>The cut joker and the open deck; the card area shows.</summary>
    public void HandleJoker(ParamObject p)
    {
        int j = p.GetInt(RummyTableKeys.JokerCard);
        if (!p.ContainsKey(RummyTableKeys.JokerCard) || j < 0) return;
        if (!GameCard.IsValid(j))
        {
            Bad($"cut joker {j} is no card");
            return;
        }
        jokerIndex = j;
        jokerCard?.SetValue(j, j);
        tableCardsParent?.SetActive(true);
        foreach (var c in hand) c.SetValue(c.value, j);
        openDeckCards = ReadCards(p, RummyTableKeys.OpenDeck);
        UpdateOpenDeckView();
    }

    public void HandleOpenDeck(ParamObject p) => openDeckCards = ReadCards(p, RummyTableKeys.OpenDeck);

    /// <summary>The open deck's top card, and the whole deck newest first.</summary>
    public void UpdateOpenDeckView()
    {
        if (openDeckTopCard != null)
        {
            if (openDeckCards.Length == 0) openDeckTopCard.Node.SetActive(false);
            else
            {
                openDeckTopCard.Node.SetActive(true);
                openDeckTopCard.SetValue(openDeckCards[^1], jokerIndex ?? -1);
            }
        }
        if (openDeckListText != null) openDeckListText.Value = string.Join(" ", OpenDeckList.Select(i => GameCard.CodeOf(i).ToString()));
    }

    /// <summary>The open deck as its list shows it: newest first.</summary>
    public IEnumerable<int> OpenDeckList => openDeckCards.Reverse();

    /// <summary>The player's own hand, in server order, in the first group unless the reply brings the groups kept for a rejoin.</summary>
    public void HandlePlayerCards(ParamObject p)
    {
        if (jokerIndex == null) Bad("the hand came before the cut joker; no card carries the wild mark yet");
        var cards = ReadCards(p, RummyTableKeys.Cards);
        ClearPlayerCards();
        isDropBtnActive = true;
        AudioPlayer.PlaySFX("CardsDistribution");
        for (int i = 0; i < cards.Length; i++)
        {
            if (handParent == null) break;
            var card = GameCard.Spawn(handParent, "HandCard" + i, Vector2.Zero, HandCardSize, shadow: false);
            if (!card.SetValue(cards[i], jokerIndex ?? -1)) Bad($"hand card {cards[i]} is no card");
            hand.Add(card);
        }
        tableCardsParent?.SetActive(true);
        RebuildGroups(p);
        UpdateButtons();
    }

    public static readonly Vector2 HandCardSize = new(76, 76 / TableKit.CardAspect);

    public void ClearPlayerCards()
    {
        foreach (var c in hand) if (c.IsAlive()) c.Node.Destroy();
        hand.Clear();
    }

    /// <summary>Clears the table between games: hand, toss, decks and the dealer.</summary>
    public void GameTableReset()
    {
        ClearPlayerCards();
        bettingCards = false;
        jokerIndex = null;
        openDeckCards = [];
        jokerCard?.SetFlipped();
        jokerCard?.jokerIndicator?.SetActive(false);
        UpdateOpenDeckView();
        tableCardsParent?.SetActive(false);
        foreach (var s in playersSeat)
        {
            s.ShowTossCard(false, -1);
            s.ShowDealer(false);
            s.StopTimer();
        }
    }

    /// <summary>Deck indexes of a reply: an int array, or texts of numbers; what is not a number is reported and left out.</summary>
    internal int[] ReadCards(ParamObject p, string key)
    {
        switch (p.GetValue(key))
        {
            case int[] ints:
                return ints;
            case string[] texts:
                var list = new List<int>();
                foreach (var t in texts)
                {
                    if (int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) list.Add(v);
                    else Bad($"card \"{t}\" of \"{key}\" is no deck index");
                }
                return list.ToArray();
            case null:
                return [];
            default:
                Bad($"\"{key}\" is not a list of cards");
                return [];
        }
    }
}
