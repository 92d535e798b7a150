using Client.UI;
using Engine;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// One seat of the classic table: the kit's seat (name, amount, turn ring), the player's three
/// cards (a face from its <see cref="CardIndex"/>, the back for -1), and the dealer, seen and packed
/// marks. The table view seats and clears it; the controller asks it to show turns, bets and amounts.
/// </summary>
public sealed class SeatInfo : Component
{
    public SeatView? seat;
    public CardView[] cards = [];
    /// <summary>The row holding the three cards (<see cref="CardsPairOff"/> in the controller's reset).</summary>
    public Node? CardsPairOff;
    public Node? dealerMark, seenMark, packedMark, betTag;
    public Text? betText;
    public TurnRing? WaitingProgressBar;
    /// <summary>The side-show mark, the answer badge (its text says accepted or rejected), the choosing-dealer mark and the winner tag.</summary>
    public Node? sidShowAnim_Show, sideShowAccept_, selectingMark, Winner;
    public Text? sideShowAcceptText, winnerText;

    public const string AcceptedCaption = "ACCEPTED", RejectedCaption = "REJECTED", WinnerCaption = "WINNER";

    /// <summary>Where the seat's chips arrive, in the frame of the seats.</summary>
    public System.Numerics.Vector2 BootCollectionSourcePoint => Node.Rect.AnchoredPosition;

    /// <summary>The seated player's name; empty for an empty seat.</summary>
    public string PlayerName = "";

    /// <summary>The seat takes part in the current hand ("playerType").</summary>
    public bool Playertype;

    public double Amount { get; private set; }

    public bool IsSeated => PlayerName.Length > 0;

    public bool IsOwn => IsSeated && string.Equals(PlayerName, Client.Net.MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);

    /// <summary>The codes the cards show now (-1 for a back), for a seat whose cards are shown; empty otherwise.</summary>
    public int[] Shown { get; private set; } = [];

    public void AssignSeatInfo(string name, double amount, bool playerType, bool cardsDealt, bool folded)
    {
        PlayerName = name ?? "";
        Playertype = playerType;
        Node.SetActive(true);
        seat?.Sit(PlayerName, (long)Math.Round(amount));
        Amount = amount;
        SetPacked(folded && playerType);
        if (cardsDealt && playerType && Shown.Length == 0) ShowCards([CardIndex.Back, CardIndex.Back, CardIndex.Back]);
        if (!playerType) HideCards();
    }

    /// <summary>Puts the side-show answer on the seat: the accept badge or the reject badge.</summary>
    public void ShowSideShowAnswer(bool accepted)
    {
        if (sideShowAcceptText != null) sideShowAcceptText.Value = accepted ? AcceptedCaption : RejectedCaption;
        sideShowAccept_?.SetActive(true);
    }

    public string SideShowAnswer => sideShowAccept_ is { ActiveSelf: true } ? sideShowAcceptText?.Value ?? "" : "";

    /// <summary>The winner tag with a caption.</summary>
    public void Flash(string caption)
    {
        if (winnerText != null) winnerText.Value = caption;
        Winner?.SetActive(true);
    }

    public void ShowWin(double amount) => Flash(WinnerCaption + " +" + Kit.Money((long)Math.Round(amount)));

    public string WinnerTag => Winner is { ActiveSelf: true } ? winnerText?.Value ?? "" : "";

    /// <summary>Hides the turn and bet marks before the winner display.</summary>
    public void DisableComponentsBeforeWinner()
    {
        StopTurnAnniamtion();
        SetBet(0);
    }

    /// <summary>Hides what one hand put on the seat: side-show marks, the answer badge and the winner tag.</summary>
    public void ClearHandMarks()
    {
        sidShowAnim_Show?.SetActive(false);
        sideShowAccept_?.SetActive(false);
        Winner?.SetActive(false);
    }

    /// <summary>Empties the seat: nobody sits here any more.</summary>
    public void Clear()
    {
        PlayerName = "";
        Playertype = false;
        seat?.Leave();
        HideCards();
        SetDealer(false);
        SetSeen(false);
        SetPacked(false);
        SetBet(0);
        ClearHandMarks();
        selectingMark?.SetActive(false);
        StopTurnAnniamtion();
    }

    /// <summary>Shows three cards by code; a code that names no card shows the back (the caller reports it).</summary>
    public void ShowCards(IReadOnlyList<int> hand)
    {
        Shown = hand.ToArray();
        CardsPairOff?.SetActive(true);
        for (int i = 0; i < cards.Length; i++)
        {
            var code = i < hand.Count ? CardIndex.ToCard(hand[i], out _) : CardCode.Back;
            cards[i].Code = code;
            cards[i].Node.SetActive(i < hand.Count);
        }
    }

    public void HideCards()
    {
        Shown = [];
        CardsPairOff?.SetActive(false);
    }

    public void SetDealer(bool on) => dealerMark?.SetActive(on);

    public void SetSeen(bool on) => seenMark?.SetActive(on);

    public void SetPacked(bool on)
    {
        packedMark?.SetActive(on);
        if (on) seenMark?.SetActive(false);
    }

    public bool IsPacked => packedMark is { ActiveSelf: true };

    public bool IsSeen => seenMark is { ActiveSelf: true };

    public bool IsDealer => dealerMark is { ActiveSelf: true };

    /// <summary>The seat's amount on its plate; the controller calls it for the own seat only (as <c>setPlayingPlayerAmount</c>).</summary>
    public void SetAmount(double amount)
    {
        Amount = amount;
        seat?.SetBalance((long)Math.Round(amount));
    }

    /// <summary>Shows the amount on the own player's seat and in the bottom bar; other seats ignore it.</summary>
    public void setPlayingPlayerAmount(double amount)
    {
        if (!IsOwn) return;
        SetAmount(amount);
        BottomTableInfoPanel.Instance?.playerAmount(amount);
    }

    /// <summary>Shows a bet saved in the snapshot on another player's seat; the own seat and zero are ignored.</summary>
    public void setPlayerBet(double amount)
    {
        if (IsOwn || amount == 0) return;
        SetBet(amount);
    }

    public void SetBet(double amount)
    {
        if (betText != null) betText.Value = amount > 0 ? Kit.Money((long)Math.Round(amount)) : "";
        betTag?.SetActive(amount > 0);
    }

    /// <summary>Starts the seat's turn ring with <paramref name="secondsLeft"/> of <paramref name="seconds"/>.</summary>
    public void PlayTurnAnniamtion(float seconds, float secondsLeft)
    {
        if (Shown.Length == 0 && Playertype) ShowCards([CardIndex.Back, CardIndex.Back, CardIndex.Back]);
        var ring = WaitingProgressBar ?? seat?.ring;
        if (ring == null) return;
        ring.Node.SetActive(true);
        ring.Begin(Math.Max(1, seconds), Math.Clamp(secondsLeft, 0, Math.Max(1, seconds)));
    }

    public void StopTurnAnniamtion()
    {
        var ring = WaitingProgressBar ?? seat?.ring;
        ring?.Stop();
        ring?.Node.SetActive(false);
    }

    public bool TurnRunning => (WaitingProgressBar ?? seat?.ring) is { Running: true } r && r.Node.ActiveSelf;

    /// <summary>Seconds left on the turn ring (0 when none runs).</summary>
    public float TurnRemaining => TurnRunning ? (WaitingProgressBar ?? seat?.ring)!.Remaining : 0;
}
