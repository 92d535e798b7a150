using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;

namespace Client.Games.TeenPatti;

/// <summary>The seat's cards: the dealt backs, the face-up reveal, the side-show reveal, the show movement and the joker marks.</summary>
public sealed partial class SeatInfo
{
    public const float FaceUpScaleSeconds = 0.3f, SideShowSlotSeconds = 0.5f, SideShowEndSeconds = 1f, BackScaleSeconds = 0.15f;

    /// <summary>Set while a side-show reveal runs on this seat.</summary>
    public bool SideShowRevealRunning { get; private set; }

    /// <summary>The codes the seat shows now: the face-up slots (a back as -1), else the dealt backs, else nothing.</summary>
    public int[] Shown
    {
        get
        {
            if (FaceUpRow is { ActiveSelf: true })
            {
                var shown = new List<int>();
                foreach (var c in cards)
                    if (c.Node.ActiveSelf) shown.Add(c.Code.IsFace ? CodeOf(c) : CardIndex.Back);
                if (shown.Count > 0) return shown.ToArray();
            }
            if (CardsPair is { ActiveSelf: true }) return cardBacks.Where(b => b.Node.ActiveSelf).Select(_ => CardIndex.Back).ToArray();
            return [];
        }
    }

    private readonly Dictionary<CardView, int> _codes = new();

    private int CodeOf(CardView c) => _codes.TryGetValue(c, out var code) ? code : CardIndex.Back;

    /// <summary>Sets a slot's picture to a code (the card picture of the edition).</summary>
    private void SetPicture(CardView slot, int code)
    {
        _codes[slot] = code;
        slot.Code = CardManagerScript.getCardCode(code);
    }

    /// <summary>Sets face-up slot <paramref name="k"/> to a code without showing it; a code that is no card shows the back.</summary>
    public void SetFaceUpPicture(int k, int code)
    {
        if (k >= 0 && k < cards.Length) SetPicture(cards[k], CardIndex.TryCard(code, out _) ? code : CardIndex.Back);
    }

    /// <summary>The card-back group shown at full size (the third back hidden in "poker").</summary>
    public void ShowCards()
    {
        CardsPair?.SetActive(true);
        for (int i = 0; i < cardBacks.Length; i++)
        {
            cardBacks[i].Node.SetActive(!(Poker && i == 2));
            TableMotion.SetScale(cardBacks[i].Node, 1);
        }
    }

    /// <summary>Shows a hand by code: all backs show the card-back group; anything else fills the face-up slots at once (a code that names no card shows the back).</summary>
    public void ShowCards(IReadOnlyList<int> hand)
    {
        if (hand.All(c => c == CardIndex.Back))
        {
            HideFaceUp();
            ShowCards();
            return;
        }
        CardsPair?.SetActive(false);
        FaceUpRow?.SetActive(true);
        for (int i = 0; i < cards.Length; i++)
        {
            bool on = i < hand.Count;
            SetPicture(cards[i], on && CardIndex.TryCard(hand[i], out _) ? hand[i] : CardIndex.Back);
            cards[i].Node.SetActive(on);
            TableMotion.SetScale(cards[i].Node, 1);
        }
    }

    public void PlayerCardsActive(bool on) => CardsPair?.SetActive(on);

    public void HidePokerOffCards() => CardsPair?.SetActive(false);

    /// <summary>Hides the backs and the face-up slots.</summary>
    public void HideCards()
    {
        CardsPair?.SetActive(false);
        HideFaceUp();
    }

    /// <summary>Hides every face-up slot.</summary>
    public void HideFaceUp()
    {
        foreach (var c in cards) c.Node.SetActive(false);
        FaceUpRow?.SetActive(false);
    }

    /// <summary>One dealt card arrives: back <paramref name="cycle"/> (1 to 3) scales in.</summary>
    public void PlayCardsPairAnim(int cycle)
    {
        if (cycle == 1 && !Poker)
            foreach (var b in cardBacks) TableMotion.SetScale(b.Node, 0);
        if (!Node.ActiveSelf) return;
        if (Poker)
        {
            CardsPair?.SetActive(true);
            for (int i = 0; i < cardBacks.Length; i++)
            {
                if (i == 2) cardBacks[i].Node.SetActive(false);
                if (IsOwnExact && i == cycle - 1) TableMotion.SetScale(cardBacks[i].Node, 0);
            }
            return;
        }
        foreach (var b in cardBacks) b.Node.SetActive(true);
        StartCoroutine(DealStep(cycle), "DealStep" + cycle.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator DealStep(int cycle)
    {
        yield return new WaitForSeconds(0.05f);
        CardsPair?.SetActive(true);
        if (cycle - 1 < cardBacks.Length) yield return TableMotion.Scale(cardBacks[cycle - 1].Node, 0, 1, BackScaleSeconds);
    }

    /// <summary>The face-up reveal of a hand: pictures set, then (when the seat is shown and not packed) the slots scale in one per frame. A code that is no card keeps its back and goes into <paramref name="bad"/>.</summary>
    public void GetInfoShowAnim(IReadOnlyList<string> codes, List<string>? bad = null)
    {
        cards_.Clear();
        cards_.AddRange(codes);
        if (codes.Count == 0 || codes[0].Trim() is "-1" or "") return;
        for (int k = 0; k < codes.Count && k < cards.Length; k++)
        {
            var text = codes[k].Trim();
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && CardIndex.TryCard(n, out _)) SetPicture(cards[k], n);
            else
            {
                SetPicture(cards[k], CardIndex.Back);
                bad?.Add(text);
            }
        }
        if (!Node.ActiveInHierarchy || IsPacked) return;
        StartCoroutine(FaceUpReveal(Math.Min(codes.Count, cards.Length)), "FaceUpReveal");
    }

    private IEnumerator FaceUpReveal(int count)
    {
        yield return null;
        if (Poker) CardsPair?.SetActive(false);
        else CardsPair?.SetActive(false);
        FaceUpRow?.SetActive(true);
        for (int k = 0; k < count; k++)
        {
            cards[k].Node.SetActive(true);
            if (!Poker)
            {
                TableMotion.SetScale(cards[k].Node, 0);
                StartCoroutine(TableMotion.Scale(cards[k].Node, 0, 1, FaceUpScaleSeconds));
            }
            yield return null;
        }
    }

    /// <summary>
    /// The side-show reveal: only the two players of the side show see the cards; everybody else's
    /// reveal shows nothing and ends after a second.
    /// </summary>
    public void SideShowCards(string loosePlayer, IReadOnlyList<int> codes)
    {
        if (!Node.ActiveInHierarchy) return;
        SideShowRevealRunning = true;
        StartCoroutine(SideShowReveal(codes.ToArray()), "SideShowReveal");
    }

    // The slots come up together (so both hands are in view at once) and scale in one after the other.
    private IEnumerator SideShowReveal(int[] codes)
    {
        SideShowRevealRunning = true;
        if (Poker) CardsPair?.SetActive(false);
        var view = GamePlay.instance;
        string me = MyInfo.My_UserName;
        bool force = Teen_Patti.isForeSideShow;
        bool involved = view != null && (force ? me == view.sendername || me == view.recieverName_
            : me == view.sideShowSender_name || me == view.recieverName_name);
        var reveal = new List<int>();
        for (int k = 0; k < cards.Length && k < codes.Length; k++)
        {
            if (!involved) continue;
            if (force && cards[k].Node.ActiveSelf && FaceUpRow is { ActiveSelf: true }) continue;
            reveal.Add(k);
        }
        if (reveal.Count > 0)
        {
            CardsPair?.SetActive(false);
            FaceUpRow?.SetActive(true);
            foreach (var k in reveal)
            {
                cards[k].Node.SetActive(true);
                SetPicture(cards[k], CardIndex.TryCard(codes[k], out _) ? codes[k] : CardIndex.Back);
                TableMotion.SetScale(cards[k].Node, 0);
            }
        }
        foreach (var k in reveal) yield return TableMotion.Scale(cards[k].Node, 0, 1, SideShowSlotSeconds);
        yield return new WaitForSeconds(SideShowEndSeconds);
        SideShowRevealRunning = false;
    }

    /// <summary>The show movement: the show-move element flies twice from the seat toward <paramref name="target"/> (in the frame of the seats), then goes.</summary>
    public void PlayShowAnimation(Vector2 target)
    {
        if (ShowAnimationObj == null || !Node.ActiveInHierarchy) return;
        StartCoroutine(ShowMove(target - BootCollectionSourcePoint), "ShowMove");
    }

    /// <summary>Set while the show movement runs.</summary>
    public bool ShowMoving => ShowAnimationObj is { ActiveSelf: true };

    private IEnumerator ShowMove(Vector2 localTarget)
    {
        var o = ShowAnimationObj!;
        var start = ShowMoveStart;
        o.SetActive(true);
        StartCoroutine(TableMotion.Move(o, start, localTarget, 0.49f));
        yield return new WaitForSeconds(0.5f);
        StartCoroutine(TableMotion.Move(o, start, localTarget, 0.49f));
        yield return new WaitForSeconds(0.51f);
        o.Rect.AnchoredPosition = start;
        o.SetActive(false);
    }

    /// <summary>Where the show-move element starts: the turn ring's place.</summary>
    public Vector2 ShowMoveStart = new(0, 35);

    /// <summary>The revolving-joker slots: small pictures of the cards the jokers stand for.</summary>
    public CardView[] playercardRevolvingJokerCard = [];

    /// <summary>The sparkles round each card position, shown where a joker is replaced.</summary>
    public Node[] jokerParticals = [];

    public const float RevealLift = 22, RevealLiftSeconds = 0.3f, RevealSettleDelay = 5f;

    /// <summary>Hides the joker marks, the joker sparkles and the revolving-joker slots.</summary>
    public void HideJokers()
    {
        foreach (var j in JokerCards) j.SetActive(false);
        foreach (var j in jokerParticals) j.SetActive(false);
        foreach (var slot in playercardRevolvingJokerCard) if (slot.Node.IsAlive()) slot.Node.SetActive(false);
    }

    /// <summary>
    /// The own revolving joker: slot k shows code k of <paramref name="codes"/> (comma separated), and
    /// every slot is shown. The positions are read but change nothing; a code that names no card shows the back.
    /// </summary>
    public void SetRevolvingCard(string positions, string codes)
    {
        var bad = new List<string>();
        var hand = CardIndex.ParseHand(codes, bad);
        CardIndex.LogBad(bad, "a revolving joker");
        for (int k = 0; k < hand.Length && k < playercardRevolvingJokerCard.Length; k++) SetPicture(playercardRevolvingJokerCard[k], hand[k]);
        foreach (var slot in playercardRevolvingJokerCard) slot.Node.SetActive(true);
    }

    /// <summary>Which face-up cards the last revolving-joker showdown lifted.</summary>
    public IReadOnlyList<int> LiftedCards => _lifted;
    private readonly List<int> _lifted = new();

    /// <summary>
    /// The revolving-joker showdown of this seat: the slots take the new codes and show, the slots at
    /// the joker positions show, the face-up cards show the old codes, and the cards at the joker
    /// positions lift; five seconds later they settle back into the row. Positions outside the hand are skipped.
    /// </summary>
    public void HandleShowCardAnim(IReadOnlyList<string>? positions, IReadOnlyList<string>? newCodes, IReadOnlyList<string>? oldCodes)
    {
        var bad = new List<string>();
        var at = new List<int>();
        foreach (var text in positions ?? [])
            if (int.TryParse(text.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var k) && k >= 0 && k < 3) at.Add(k);
            else bad.Add(text);
        if (bad.Count > 0) Log.Warning($"Teen Patti: revolving-joker positions {string.Join(", ", bad.Select(b => "'" + b + "'"))} name no card of the hand; skipped.");
        var cardBad = new List<string>();
        if (newCodes != null)
        {
            var hand = CardIndex.ParseHand(string.Join(",", newCodes), cardBad);
            for (int k = 0; k < hand.Length && k < playercardRevolvingJokerCard.Length; k++)
            {
                SetPicture(playercardRevolvingJokerCard[k], hand[k]);
                playercardRevolvingJokerCard[k].Node.SetActive(true);
            }
        }
        foreach (var k in at) if (k < playercardRevolvingJokerCard.Length) playercardRevolvingJokerCard[k].Node.SetActive(true);
        if (oldCodes is { Count: > 0 })
        {
            var hand = CardIndex.ParseHand(string.Join(",", oldCodes), cardBad);
            FaceUpRow?.SetActive(true);
            for (int k = 0; k < hand.Length && k < cards.Length; k++)
            {
                SetPicture(cards[k], hand[k]);
                cards[k].Node.SetActive(true);
            }
        }
        CardIndex.LogBad(cardBad, "a revolving-joker showdown");
        StopCoroutine("RevealLift");
        SettleLifted();
        if (at.Count > 0) StartCoroutine(Lift(at), "RevealLift");
    }

    private readonly Dictionary<int, Vector2> _liftFrom = new();

    private IEnumerator Lift(List<int> at)
    {
        foreach (var k in at.Distinct().Where(k => k < cards.Length))
        {
            var card = cards[k].Node;
            _liftFrom[k] = card.Rect.AnchoredPosition;
            _lifted.Add(k);
            StartCoroutine(TableMotion.Move(card, _liftFrom[k], _liftFrom[k] + new Vector2(0, RevealLift), RevealLiftSeconds));
        }
        yield return new WaitForSeconds(RevealSettleDelay);
        SettleLifted();
    }

    // The lifted cards back in the row.
    private void SettleLifted()
    {
        foreach (var (k, from) in _liftFrom) if (k < cards.Length) cards[k].Node.Rect.AnchoredPosition = from;
        _liftFrom.Clear();
        _lifted.Clear();
    }

    public void DisablePlayerShowCard()
    {
        HideFaceUp();
        HideJokers();
    }
}
