/*
 * Deals the board, marks winning and made-hand cards, and shows the winning-combination box and
 * the winners' toasts. Most timed effects are a public method starting a named coroutine, which
 * waits and then changes the nodes. Board values come from CommunityCardManager and pair with the
 * CommunityCard slots by position; hole cards are matched by comparing the card number's decimal
 * text with cardIndex. Between hands, DisableAllCommunityCards frees the slots for the next deal
 * and DisablePlayerCardsOfAllSeat clears the highlights and the muck decision.
 */
using System.Collections;
using System.Globalization;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Play;

// The board, the showdown and what won: lit cards, the made hand, the winning-combination box and the winners' toasts.
public sealed partial class TablePlay
{
    /// <summary>The board slots, left to right; slot i shows board card i.</summary>
    public List<CardView> CommunityCard = [];
    public Node? WinningCombinationMessage;
    public Text? WinningCombiText;
    public bool showingWinningCard, winCheckMuck;

    /// <summary>
    /// Looked up at each use; without a manager it is empty, so the loops over it do nothing.
    /// </summary>
    private static IReadOnlyList<int> Board => CommunityCardManager.instance?.communityCards ?? [];
    private static string Me => ConnectionAndResponseScript.instance?.PlayerId ?? MyInfo.My_UserName;
    private static HighLightCard? Light(CardView c) => c.Node.GetComponent<HighLightCard>();

    private static void Alpha(CardView c, float a) { if (c.face != null) c.face.Color = c.face.Color with { A = a }; }

    /// <summary>
    /// The list is copied because the deal runs over several frames, during which the caller may
    /// change its own.
    /// </summary>
    public void AssignComunityCards(IReadOnlyList<int> CommunityCardList) => StartCoroutine(Deal([.. CommunityCardList]), "Board");

    private IEnumerator Deal(List<int> cards)
    {
        for (int i = 0; i < cards.Count && i < CommunityCard.Count; i++)
        {
            var slot = CommunityCard[i];
            // An active slot counts as dealt and costs no wait, so passing four cards after the
            // flop opens only the fourth slot.
            if (slot.Node.ActiveSelf) continue;
            // The slot opens face down and Face turns it 0.2 s later. Slots open 0.1 s apart, so
            // three cards open at about 0, 0.1 and 0.2 s and turn at 0.2, 0.3 and 0.4 s.
            slot.Code = CardCode.Back;
            slot.Node.SetActive(true);
            AssignSpriteToCommunityCard(slot, cards[i]);
            yield return new WaitForSeconds(0.1f);
        }
    }

    public void AssignSpriteToCommunityCard(CardView SingleCommunityCard, int CardNoOfCommunityCard) =>
        StartCoroutine(Face(SingleCommunityCard, CardNoOfCommunityCard), "BoardFace");

    private static IEnumerator Face(CardView slot, int card)
    {
        yield return new WaitForSeconds(0.2f);
        // The table may have been torn down during the wait.
        if (!slot.Node.IsAlive()) yield break;
        slot.Code = PokerCardCode.ToCard(card);
        if (Light(slot) is { } l) l.cardIndex = card.ToString(CultureInfo.InvariantCulture);
        yield return null;
    }

    public void DisableAllCommunityCards()
    {
        foreach (var c in CommunityCard)
        {
            c.Node.SetActive(false);
            // White has full alpha, which undoes the half dimming left by a showdown.
            if (c.face != null) c.face.Color = Color.White;
        }
    }

    /// <summary>
    /// Lights the board cards of the winners' texts, dims the others to half, and lights the winners'
    /// hole cards wherever they are.
    /// </summary>
    public void ShowCommunityCardHighLight(IReadOnlyList<string> WinnerCards)
    {
        var others = new List<string>();
        var board = Board;
        for (int i = 0; i < board.Count && i < CommunityCard.Count; i++)
        {
            var slot = CommunityCard[i];
            var card = board[i].ToString(CultureInfo.InvariantCulture);
            foreach (var text in WinnerCards)
            {
                foreach (var piece in (text ?? "").Split(','))
                {
                    if (piece == card)
                    {
                        Light(slot)?.ShowHighLightCard();
                        Alpha(slot, 1);
                        break;
                    }
                    // A piece that differs from this board card may be a hole card, so it is
                    // collected. With board 5, 9 and text "5,22", slot 0 matches at once and
                    // breaks; slot 1 then collects both 5 and 22, and 22 can light a hole card.
                    if (!others.Contains(piece)) others.Add(piece);
                    Alpha(slot, 0.5f);
                }
            }
        }
        if (others.Count > 0) HighLightPlayerWinnerCard(others);
    }

    public void HighLightPlayerWinnerCard(IReadOnlyList<string> WinnerCards)
    {
        foreach (var s in CurrentSeatList)
            foreach (var h in s.holeCards())
                if (h.cardIndex.Length > 0 && WinnerCards.Contains(h.cardIndex)) h.ShowHighLightCard();
    }

    /// <summary>The made hand's cards flash three times half a second apart, then stay lit.</summary>
    public void ShowCombinationCardHighLight(IReadOnlyList<int> CombinationCards, int count = 1) =>
        StartCoroutine(Flash([.. CombinationCards], count), "MadeHand");

    private IEnumerator Flash(List<int> cards, int count)
    {
        // Passes 1, 2 and 3 run at about 0, 0.5 and 1 s. The fourth stops here, before the hide
        // below, which is why the last marks remain.
        if (count > 3) yield break;
        HideLowHeighLightCard();
        var board = Board;
        for (int i = 0; i < board.Count && i < CommunityCard.Count; i++)
        {
            if (!cards.Contains(board[i])) continue;
            Light(CommunityCard[i])?.ShowLowHighLightCard();
            if (CommunityCard[i].face != null) CommunityCard[i].face!.Color = Color.White;
        }
        if (MySeat() is { } me)
            foreach (var h in me.holeCards())
                if (cards.Any(c => c.ToString(CultureInfo.InvariantCulture) == h.cardIndex))
                {
                    h.ShowLowHighLightCard();
                    if (h.face != null) h.face.Color = Color.White;
                }
        yield return new WaitForSeconds(0.5f);
        ShowCombinationCardHighLight(cards, count + 1);
    }

    /// <summary>
    /// Null when no seat carries the local player's name, as for a spectator; callers must check.
    /// </summary>
    private SeatPlay? MySeat() => CurrentSeatList.FirstOrDefault(s => string.Equals(s.playerName, Me, StringComparison.OrdinalIgnoreCase));

    public void HideLowHeighLightCard()
    {
        for (int i = 0; i < Board.Count && i < CommunityCard.Count; i++) Light(CommunityCard[i])?.StopLowHighLightCard();
        if (MySeat() is { } me) foreach (var h in me.holeCards()) h.StopLowHighLightCard();
    }

    public void StopAllHIghLightCard() { foreach (var s in CurrentSeatList) foreach (var h in s.holeCards()) h.StopAllHighLight(); }

    /// <summary>
    /// Whether the winners' cards stay closed: the local player folded, everyone else but the winner
    /// folded too, and the player mucks. Once decided it holds until the cards are cleared.
    /// </summary>
    public bool KeepWinnerCardsClosed()
    {
        var folded = WinnerResponse.instance?.foldedPlayer_ ?? [];
        // With four names in the hand, three must have folded, the local player among them.
        // Without a connection the count is 0, and no array length equals -1.
        int inHand = ConnectionAndResponseScript.instance?.playerNamesMain.Count ?? 0;
        // The folded names come lower-cased: a login with capitals is the same player.
        if (Mucks && folded.Any(n => string.Equals(n, Me, StringComparison.OrdinalIgnoreCase)) && folded.Length == inHand - 1)
            winCheckMuck = true;
        return winCheckMuck;
    }

    /// <summary>The local player's own cards are not opened at the showdown while mucking.</summary>
    public static bool SkipOwnCards(string winner) => Mucks && string.Equals(winner, Me, StringComparison.OrdinalIgnoreCase);

    private static bool Mucks => ConnectionAndResponseScript.instance?.mucking == true;

    public void DisablePlayerCardsOfAllSeat()
    {
        // The only reset of the decision in KeepWinnerCardsClosed; without it the next showdown
        // would start with the cards closed.
        winCheckMuck = false;
        foreach (var s in CurrentSeatList) { s.isFolded_win = false; foreach (var h in s.holeCards()) h.StopAllHighLight(); }
    }

    public void ShowCardCombinationMessage(string CardCombinationMessage, bool spectator)
    {
        if (spectator) return;
        CurrentSeatList.FirstOrDefault(s => string.Equals(s.playerName, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase))?.ShowCardCombinationMessage(CardCombinationMessage);
    }

    public void HideCardCombinationMessage() { foreach (var s in CurrentSeatList) s.HideCardCombinationMessage(); }

    public void ShowWinningCombinationMessage(string WinBy) => StartCoroutine(Box(WinBy), "WinBox");

    private IEnumerator Box(string winBy)
    {
        // Marks the 0.2 s in which the box is due but not yet open, so that a hide arriving then
        // knows to repeat itself.
        showingWinningCard = true;
        yield return new WaitForSeconds(0.2f);
        if (WinningCombiText != null) WinningCombiText.Value = winBy;
        WinningCombinationMessage?.SetActive(true);
        showingWinningCard = false;
    }

    public void HideWinningCombinationMessage()
    {
        if (WinningCombinationMessage.IsAlive()) WinningCombinationMessage!.SetActive(false);
        // The 0.25 s outlasts the box's 0.2 s delay: a hide at 0.1 s runs again at 0.35 s, after
        // the box opened at 0.2 s. Going through instance makes the repeat do nothing once the
        // table is destroyed.
        if (showingWinningCard) Delayed.Function(() => instance?.HideWinningCombinationMessage(), 0.25f);
    }

    public void DisableWinningAnimation() { foreach (var s in CurrentSeatList) { s.StopWinningSpriteAnimation(); s.DisableBetStatus_(); } }

    public void StopWinningSpriteAnimationOfall() { foreach (var s in CurrentSeatList) s.StopWinningSpriteAnimation(); }

    /// <summary>Each winner's amount rises over the winner's seat 1.2 s after the showdown.</summary>
    public void ShowToastMessage(IReadOnlyList<string> WinnerName, IReadOnlyList<double> WinningAmount) =>
        StartCoroutine(Toasts([.. WinnerName], [.. WinningAmount]), "WinToasts");

    private IEnumerator Toasts(List<string> names, List<double> amounts)
    {
        yield return new WaitForSeconds(1.2f);
        foreach (var s in CurrentSeatList)
        {
            int i = names.FindIndex(n => n == s.playerName);
            // Names and amounts pair by index, so a winner without an amount gets no toast; 12.5
            // is shown as "12.50".
            if (i >= 0 && i < amounts.Count) s.ShowToastMessage(amounts[i].ToString("F2", CultureInfo.InvariantCulture));
        }
    }
}
