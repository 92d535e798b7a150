using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

public sealed partial class SeatInfo
{
    public const string PokerVariation = "poker teen patti", RevolvingJoker = "revolving joker";

    private static bool Poker => Teen_Patti.currentVariation == PokerVariation;

    private int UsedPositions => Poker ? 2 : 3;

    /// <summary>The open cards of the seat: the children of <see cref="PlayerShowCards"/>.</summary>
    public void SetOpenCards(CardView[] open) => _open = open;

    /// <summary>Puts the backs in place at once, for a player who already holds cards.</summary>
    public void ShowCards()
    {
        for (int k = 0; k < UsedPositions && k < CardsPair.Length; k++)
        {
            if (CardsPair[k].ActiveSelf) continue;
            CardsPair[k].SetActive(true);
            CardsPair[k].SetWorldPosition(PlayerCardsPos[k].GetWorldPosition());
        }
    }

    public void HideHiddenCards() { }

    /// <summary>The three-card deal: each back flies from the dealer to its place in 0.5 s.</summary>
    public IEnumerator CardAnimation()
    {
        seeBtn?.SetActive(false);
        GamePlay.PlayTableSound("CardsDistribution");
        for (int k = 0; k < CardsPair.Length; k++)
        {
            Fly(CardsPair[k], PlayerCardsPos[k]);
            yield return new WaitForSeconds(0.5f);
        }
        // A player who packed while the cards flew in has nothing left to see.
        if (seeBtn != null && GamePlay.canSee && !Teen_Patti.isBlindTable && !IsPlayerPaked) seeBtn.SetActive(true);
    }

    /// <summary>The two-card deal, one card a run; the second run is the seat's own.</summary>
    public IEnumerator PokerCardAnim()
    {
        int c = count;
        GamePlay.PlayTableSound("CardsDistribution");
        if (IsMine && c < _open.Length && FromShowCards != null && c < FromShowCards.ChildCount) Fly(_open[c].Node, FromShowCards.GetChild(c));
        else if (c < CardsPair.Length) Fly(CardsPair[c], PlayerCardsPos[c]);
        yield return new WaitForSeconds(0.5f);
        count = c + 1;
        if (count < 2) StartCoroutine(PokerCardAnim(), nameof(PokerCardAnim));
        else count = 0;
    }

    private void Fly(Node card, Node to)
    {
        card.SetActive(true);
        var from = DealerPos ?? Node;
        _ = new Interpolate.Scale(card, Vector3.Zero, Vector3.One, 0.5f);
        _ = new Interpolate.Eulers(card, from.GetWorldEulerAngles(), to.GetWorldEulerAngles(), 0.5f, false);
        _ = new Interpolate.Position(card, from.GetWorldPosition(), to.GetWorldPosition(), 0.5f, false);
    }

    public void PlayCardsPairAnim(int i) => StartCoroutine(Pop(i), nameof(Pop));

    private IEnumerator Pop(int i)
    {
        yield return new WaitForSeconds(0.1f);
        _ = new Interpolate.Scale(CardsPair[i], Vector3.Zero, Vector3.One, 0.3f);
    }

    /// <summary>The seen badge shown or hidden, with its pop.</summary>
    public IEnumerator HandleSeenStatus(bool makeVisible)
    {
        if (SeenStatus == null) yield break;
        SeenStatus.SetActive(makeVisible);
        _ = new Interpolate.Scale(SeenStatus, Vector3.Zero, new Vector3(2, 2, 0), 0.5f);
        _ = new Interpolate.Eulers(SeenStatus, Vector3.Zero, new Vector3(0, 0, 360), 1f, false);
        yield return new WaitForSeconds(0.25f);
        _ = new Interpolate.Scale(SeenStatus, SeenStatus.Rect.LocalScale, Vector3.One, 0.5f);
    }

    public void OnClickSeeButton()
    {
        GamePlay.PlayTableSound("CardSeen");
        MyInfo.blindToggle = false;
        var bar = GamePlay.instance?.My_Turn_ToggleBar?.GetComponent<ToggleScript>();
        if (bar?.blindToggle?.GetComponent<Engine.UI.Toggle>() is { } t) t.IsOn = false;
        seeBtn?.SetActive(false);
        Teen_Patti.teen_patti?.OnClickSeeButton();
    }

    /// <summary>Turns the given faces up; a side show or forced reveal waits a second first.</summary>
    public void PlayShowCardsAnnimation(List<string> cards, bool playForceSideShowParticles, bool sideshow)
    {
        StartCoroutine(Reveal(cards, playForceSideShowParticles || sideshow), nameof(Reveal));
    }

    /// <summary>
    /// The reveal: the open hand comes up card by card, 0.05 s apart. A code that is no card of the
    /// table keeps that card face down (reported once) and the rest is still shown.
    /// </summary>
    public IEnumerator Reveal(List<string> cards, bool delayed)
    {
        GamePlay.PlayTableSound("CardUnfold");
        if (delayed) yield return new WaitForSeconds(RevealDelay);
        cardsArray = cards;
        SeenStatus?.SetActive(false);
        if (PlayerShowCards != null)
        {
            PlayerShowCards.SetActive(true);
            if (FromShowCards != null) _ = new Interpolate.Position(PlayerShowCards, PlayerShowCards.GetWorldPosition(), FromShowCards.GetWorldPosition(), 0.1f, false);
        }
        if (IsMine && !cardSet)
        {
            myCard = new List<string>(cards);
            cardSet = true;
        }
        bool keep = Teen_Patti.containWinner && Teen_Patti.currentVariation == RevolvingJoker && playerCardCount > 0;
        bool set = false;
        int used = Math.Min(UsedPositions, _open.Length);
        for (int k = 0; k < used; k++)
        {
            if (!keep || Poker)
            {
                var face = FaceOf(k < cards.Count ? cards[k] : null);
                _open[k].Code = face;
                set = true;
            }
            var card = _open[k].Node;
            if (!card.ActiveSelf)
            {
                card.SetActive(true);
                var from = FromShowCards != null && k < FromShowCards.ChildCount ? FromShowCards.GetChild(k).GetWorldEulerAngles() : Vector3.Zero;
                _ = new Interpolate.Eulers(card, from, card.GetWorldEulerAngles(), RevealStep, false);
            }
            yield return new WaitForSeconds(RevealStep);
        }
        if (!Poker && set) playerCardCount++;
        if (!isPlayerWinner) yield break;
        for (int k = used - 1; k >= 0; k--)
        {
            var card = _open[k].Node;
            if (!card.ActiveSelf) continue;
            Pulse(card, true);
            if (!Poker && k < JokerCards.Length && JokerCards[k].ActiveSelf) Pulse(JokerCards[k], true);
            yield return new WaitForSeconds(PulseStep);
            Pulse(card, false);
            if (!Poker && k < JokerCards.Length && JokerCards[k].ActiveSelf) Pulse(JokerCards[k], false);
        }
    }

    /// <summary>Times each open card began its winner pulse, latest first; for the view's checks.</summary>
    public readonly List<int> pulsed = new();

    private void Pulse(Node card, bool grow)
    {
        if (grow && card.Parent == PlayerShowCards) pulsed.Add(Array.FindIndex(_open, c => c.Node == card));
        _ = grow ? new Interpolate.Scale(card, Vector3.One, new Vector3(1.5f), 0.35f) : new Interpolate.Scale(card, new Vector3(1.5f), Vector3.One, 0.35f);
    }

    /// <summary>The picture of a code written as text; anything that is not a card of the table stays face down, logged.</summary>
    public CardCode FaceOf(string? code)
    {
        if (int.TryParse(code?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            try
            {
                return CardManagerScript.Current.getCardSprite(n);
            }
            catch (ArgumentOutOfRangeException)
            {
            }
        }
        Log.Warning($"Vesk table: \"{code}\" for {PlayerName} is no card of the table; that card stays face down.");
        return CardCode.Back;
    }

    /// <summary>A two-card hand: the faces set; another player's are turned up at once.</summary>
    public void HandlePokerTeenPattiCard(List<string> card)
    {
        for (int k = 0; k < card.Count && k < _open.Length; k++) _open[k].Code = FaceOf(card[k]);
        if (!IsMine) StartCoroutine(Reveal(card, false), nameof(Reveal));
    }

    /// <summary>The pack display: the "packed" label a second later, on a seat that holds cards.</summary>
    public void PlayPlayerPackAnnimation(string betOption, string playerName) => StartCoroutine(Pack(), nameof(Pack));

    private IEnumerator Pack()
    {
        SeenStatus?.SetActive(false);
        seeBtn?.SetActive(false);
        yield return new WaitForSeconds(1f);
        bool holds = (_open.Length > 0 && _open[0].Node.ActiveSelf && PlayerShowCards is { ActiveSelf: true }) || (CardsPair.Length > 0 && CardsPair[0].ActiveSelf);
        if (holds) PackText?.SetActive(true);
        yield return new WaitForSeconds(0.3f);
    }

    public void HidePackAnnimation()
    {
        if (PackText is not { ActiveSelf: true }) return;
        BlackBG?.SetActive(false);
        PackText.SetActive(false);
    }

    public void HideOpenCards()
    {
        for (int k = 0; k < _open.Length; k++)
        {
            _open[k].Node.SetActive(false);
            _open[k].Node.Rect.LocalScale = Vector3.One;
            if (k < CardsPair.Length)
            {
                CardsPair[k].SetActive(false);
                CardsPair[k].SetWorldPosition(PlayerCardsPos[k].GetWorldPosition());
            }
        }
        seeBtn?.SetActive(false);
        canShowCard = true;
        breakImage?.SetActive(false);
        foreach (var o in playercardRevolvingJokerCard) o.SetActive(false);
        if (IsMine) DisableRevolvingCard();
        if (IsMine) cardSet = false;
        playerCardCount = 0;
        pulsed.Clear();
    }

    public void DisablePlayerShowCard()
    {
        foreach (var c in _open) c.Node.SetActive(false);
    }

    public void OnSwitchTable() => canShowCard = true;

}
