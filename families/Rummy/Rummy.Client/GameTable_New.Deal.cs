using System.Globalization;
using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.Rummy;
using Engine.Core;
using Client.Net.Web;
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

    /// <summary>A game reset put off until the next "GameDealer" or "WaitStatus" (the deal's: <see cref="resetDealVarsPending"/>).</summary>
    public bool ResetGameVarsPending;
    /// <summary>Seconds from the toss to the toss cards leaving the seats.</summary>
    public const float TossShownSeconds = 4.5f;
    // Bumped by every reset, so that the delayed steps of a toss cleared away do nothing.
    private int _tossRun;

    /// <summary>The toss: each player's card face up, the winner highlighted 1 s later and named 2 s later; the cards go after 4.5 s.</summary>
    public void HandleToss(ParamObject p)
    {
        bettingCards = true;
        // A toss on screen is not shown twice.
        if (playersSeat.Any(s => s.TossShown)) return;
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
        if (playersSeat.Any(s => s.m_username == winner))
            foreach (var s in playersSeat) s.ShowTossCardHigLight(winner);
        var shownName = SFSExt.GetString(p, RummyTableKeys.PlayersDisplayName);
        if (shownName.Length == 0) shownName = winner;
        int run = ++_tossRun;
        if (winner.Length > 0)
            Delayed.Function(() =>
            {
                if (!this.IsAlive() || run != _tossRun) return;
                HideNotif();
                ShowNotif(string.Format(CultureInfo.InvariantCulture, "{0} won the toss and will make the first turn.", shownName), 5);
            }, 2f);
        Delayed.Function(() => { if (this.IsAlive() && run == _tossRun) HideTossCards(); }, TossShownSeconds);
    }

    /// <summary>Takes the toss card off every seat.</summary>
    public void HideTossCards()
    {
        foreach (var s in playersSeat) s.ShowTossCard(false, -1);
    }

    /// <summary>The dealer of the next deal; a game or deal reset put off until now runs first.</summary>
    public void HandleGameDealer(ParamObject p)
    {
        RunPendingResets();
        currentDealerId = p.GetInt(RummyTableKeys.WhoIsDealer);
        UpdateGameDealer();
    }

    /// <summary>The resets the round end put off: the game's first, then the deal's.</summary>
    public void RunPendingResets()
    {
        if (ResetGameVarsPending)
        {
            ResetGameVars();
            ResetGameVarsPending = false;
        }
        if (resetDealVarsPending)
        {
            ResetDealVars();
            resetDealVarsPending = false;
        }
    }

    /// <summary>The dealer mark on the dealer's seat only; an id below 1 marks none.</summary>
    public void UpdateGameDealer()
    {
        try
        {
            foreach (var s in playersSeat) s.ShowDealer(currentDealerId > 0 && s.id == currentDealerId);
        }
        catch (Exception e)
        {
            Log.Warning("Rummy table: the dealer mark failed: " + e.Message);
            ExceptionLogs_Send.SendException_Common("UpdateGameDealer Response Params:" + currentDealerId.ToString(CultureInfo.InvariantCulture), "", "",
                clientPlatformName, SFS.currentZone, e.Message);
        }
    }

    /// <summary>The cut joker and the open deck; the card area shows. No joker yet (below 0) hides the card area.</summary>
    public void HandleJoker(ParamObject p)
    {
        int j = p.ContainsKey(RummyTableKeys.JokerCard) ? p.GetInt(RummyTableKeys.JokerCard) : -1;
        if (j < 0)
        {
            tableCardsParent?.SetActive(false);
            return;
        }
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

    /// <summary>"OpenDeck" replaces the open deck; nothing is redrawn until the next change of it.</summary>
    public void HandleOpenDeck(ParamObject p) => openDeckCards = ReadCards(p, RummyTableKeys.OpenDeck);

    public void UpdateOpenDeckData(int[] cards) => openDeckCards = cards ?? [];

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
        if (openDeckCardsList == null || openDeckCards.Length == 0) return;
        // The newest discards as small faces, newest first and on top, without the wild mark.
        foreach (var c in _openDeckListCards) GameCard.Despawn(c);
        _openDeckListCards.Clear();
        var newest = OpenDeckList.Take(OpenDeckListShown).ToArray();
        for (int k = newest.Length - 1; k >= 0; k--)
        {
            float left = -openDeckCardsList.Rect.SizeDelta.X / 2 + OpenDeckListCardSize.X / 2;
            var card = GameCard.Spawn(openDeckCardsList, "RummyOpenDeckListCard" + k, new Vector2(left + k * OpenDeckListStep, 0), OpenDeckListCardSize, shadow: false);
            card.interactable = false;
            if (!card.SetValue(newest[k], -1)) Bad($"open deck card {newest[k]} is no card");
            _openDeckListCards.Insert(0, card);
        }
    }

    /// <summary>Where the open deck's list of small faces goes.</summary>
    public Node? openDeckCardsList;
    private readonly List<GameCard> _openDeckListCards = new();
    /// <summary>The list shows this many of the newest discards.</summary>
    public const int OpenDeckListShown = 6;
    public const float OpenDeckListStep = 22;
    public static readonly Vector2 OpenDeckListCardSize = new(46, 46 / TableKit.CardAspect);

    /// <summary>The deck indexes the open deck's list shows, newest first.</summary>
    public IEnumerable<int> OpenDeckListShownCards => _openDeckListCards.Select(c => c.value);

    /// <summary>The open deck as its list shows it: newest first.</summary>
    public IEnumerable<int> OpenDeckList => openDeckCards.Reverse();

    /// <summary>The player's own hand, in server order, in the first group unless the reply brings the groups kept for a rejoin.</summary>
    public void HandlePlayerCards(ParamObject p)
    {
        if (jokerIndex == null) Bad("the hand came before the cut joker; no card carries the wild mark yet");
        if (p.ContainsKey(RummyTableKeys.IsPickCard)) isReconnectionDoneRecent = p.GetBool(RummyTableKeys.IsPickCard);
        // The deal ends the toss: its cards leave the seats.
        isDropBtnActive = true;
        bettingCards = false;
        cardsDistributed = true;
        HideTossCards();
        HideBackFaceCard();
        var cards = ReadCards(p, RummyTableKeys.Cards);
        ClearPlayerCards();
        AudioPlayer.PlaySFX("CardsDistribution");
        for (int i = 0; i < cards.Length; i++)
        {
            if (handParent == null) break;
            var card = GameCard.SpawnPlayerCards(handParent, "HandCard" + i, Vector2.Zero, HandCardSize);
            if (!card.SetValue(cards[i], jokerIndex ?? -1)) Bad($"hand card {cards[i]} is no card");
            hand.Add(card);
        }
        tableCardsParent?.SetActive(true);
        RebuildGroups(p);
        UpdateButtons();
    }

    /// <summary>
    /// The hand again after "GetPlayerLastUpdatedCards": the first 13 of "playerCards" in one row. A refusal
    /// ("status" false) changes nothing; fewer than 13 cards are shown as they are and reported.
    /// </summary>
    public void HandlePlayerCards_WhenPlayerHaveLessCards(ParamObject p)
    {
        if (!p.GetBool(RummyTableKeys.Status)) return;
        isDropBtnActive = true;
        bettingCards = false;
        HideTossCards();
        cardsDistributed = true;
        var cards = ReadCards(p, PlayerCardsKey);
        if (cards.Length < 13) Bad($"\"{PlayerCardsKey}\" holds {cards.Length} cards, not 13");
        ClearPlayerCards();
        for (int i = 0; i < Math.Min(13, cards.Length) && handParent != null; i++)
        {
            var card = GameCard.SpawnPlayerCards(handParent, "HandCard" + i, Vector2.Zero, HandCardSize);
            if (!card.SetValue(cards[i], jokerIndex ?? -1)) Bad($"hand card {cards[i]} is no card");
            hand.Add(card);
        }
        // The cards go to the first group, as a dealt hand does.
        RebuildGroups(new ParamObject());
        FitCards();
        UpdateButtons();
        AudioPlayer.PlaySFX("CardsDistribution");
    }

    public const string PlayerCardsKey = "playerCards";

    public static readonly Vector2 HandCardSize = new(76, 76 / TableKit.CardAspect);

    /// <summary>Removes the own hand at once.</summary>
    public void ClearPlayerCards()
    {
        foreach (var c in hand) GameCard.Despawn(c);
        hand.Clear();
        UpdateButtons();
    }

    /// <summary>The face-down card that stands for the player's dropped hand.</summary>
    public GameCard? droppedHandCard;
    public const float DropSlideSeconds = 0.2f;

    /// <summary>
    /// The player's own drop: the hand slides together and is taken away, the own seat shows as dropped
    /// and one face-down card stands for the hand. With no hand nothing happens.
    /// </summary>
    public void ClearPlayerCards_NewAnimation()
    {
        if (hand.Count == 0) return;
        var cards = hand.ToList();
        for (int i = 0; i < cards.Count; i++) cards[i].SlideTo(Vector2.Zero, DropSlideSeconds, i == cards.Count - 1 ? Dropped : null);

        void Dropped()
        {
            if (!this.IsAlive()) return;
            if (GetPlayerSeat(MyInfo.My_UserName) is { } own) own.SetAsDropped();
            if (handParent != null)
            {
                droppedHandCard ??= GameCard.Spawn(handParent, "RummyDroppedHand", Vector2.Zero, HandCardSize, shadow: false);
                droppedHandCard.interactable = false;
                droppedHandCard.SetFlipped();
                droppedHandCard.Node.SetActive(true);
            }
            foreach (var c in cards) GameCard.Despawn(c);
            hand.RemoveAll(c => cards.Contains(c));
            UpdateButtons();
        }
    }

    /// <summary>Hides the card that stands for a dropped hand.</summary>
    public void HideBackFaceCard()
    {
        if (droppedHandCard.IsAlive()) droppedHandCard!.Node.SetActive(false);
    }

    /// <summary>Clears the table between games: hand, toss, decks, turns, the dealer and the result rows.</summary>
    public void GameTableReset()
    {
        isSendGroupCard = false;
        timerBreakBool = false;
        _tossRun++;
        HideBackFaceCard();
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
            s.StopTimer();
        }
        currentDealerId = -1;
        UpdateGameDealer();
        ClearResultRows();
        UpdateButtons();
    }

    /// <summary>"GameRestarted": everything of the game goes at once; the next toss is shown afresh.</summary>
    public void HandleGameRestarted()
    {
        isInvaliddeclaration = false;
        timerBreakBool = false;
        gameWillStart = false;
        isDropBtnActive = false;
        _tossRun++;
        bettingCards = false;
        tableCardsParent?.SetActive(false);
        HideBackFaceCard();
        ClearPlayerCards();
        foreach (var s in playersSeat) s.StopTimer();
        currentDealerId = -1;
        UpdateGameDealer();
        UpdateButtons();
        HideTossCards();
    }

    /// <summary>Clears a finished deal: the card area, the hand (kept while rejoining), the turns and the rows' results.</summary>
    public void ResetDealVars()
    {
        tableCardsParent?.SetActive(false);
        HideBackFaceCard();
        if (!MyInfo.isReconnect) ClearPlayerCards();
        foreach (var s in playersSeat) s.StopTimer();
        AfterResultBoard(() =>
        {
            foreach (var row in winnerList)
            {
                row.status = "Lost";
                row.ClearCards();
            }
        });
    }

    /// <summary>Clears a finished game: the deal's reset, and on Points every row's score back to 0.</summary>
    public void ResetGameVars()
    {
        ResetDealVars();
        if (gameFlag == GameFlag.Points) AfterResultBoard(() => { foreach (var row in winnerList) row.score = 0; });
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
