using System.Collections;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// One seat of the classic table: who sits there (the kit's seat with name, avatar and amount),
/// what the player did last (header, bet box, pack mark), whose turn it is (the ring), the dealer
/// mark, and the seat's cards: the card-back group dealt one by one (<see cref="CardsPair"/>) and
/// the face-up slots (<see cref="FaceUpRow"/>, <see cref="cards"/>). The animated effects (pack,
/// chips, win, chat bubble, bonus, bullet holes, gun spin) are in the seat's effects part. The seat
/// holds no game logic and sends nothing; the table view and the controller call it.
/// </summary>
public sealed partial class SeatInfo : Component
{
    /// <summary>Where a seat sits on the screen; the force side show aims the sender's gun by the receiver's side.</summary>
    public enum SeatSide { leftUp = 0, leftDown = 1, rightUp = 2, RightDown = 3, MySeat = 4, leftMid = 5, rightMid = 6, centerMid = 7 }

    /// <summary>The roll of this seat's gun when it aims at a receiver on <see cref="seatSide_"/>.</summary>
    public sealed record SeatAngles(SeatSide seatSide_, string seatType, float angle);

    public SeatView? seat;
    /// <summary>The face-up card slots, one per card, in card order.</summary>
    public CardView[] cards = [];
    /// <summary>The row holding the face-up slots.</summary>
    public Node? FaceUpRow;
    /// <summary>The card-back slots shown while cards are dealt (the backs of <see cref="CardsPair"/>).</summary>
    public IEnumerable<Node> CardsPairOff => cardBacks.Select(b => b.Node);
    /// <summary>The card-back group: one back per card, dealt one by one.</summary>
    public Node? CardsPair;
    public CardView[] cardBacks = [];
    public Node? dealerMark, seenMark, packedMark, betTag;
    public Text? betText;
    /// <summary>The pack mark's label (its first child).</summary>
    public Node? packLabel;
    /// <summary>The dark cover over a packed seat.</summary>
    public Node? blackBg;
    public TurnRing? WaitingProgressBar;

    /// <summary>The glow behind the avatar and the waiting bar, both shown while this seat is on turn (each runs itself when shown).</summary>
    public Node? turnGlow, waitingBar;
    /// <summary>The side-show mark, the answer badge (its text says accepted or rejected), the choosing-dealer mark and the win badge.</summary>
    public Node? sidShowAnim_Show, sideShowAccept_, selectingMark, Winner;
    public Text? sideShowAcceptText, winnerText;
    /// <summary>The header over the seat and its background.</summary>
    public Node? playerHeaderCover;
    public Text? Playerheader;
    /// <summary>The currency mark beside the amount text.</summary>
    public Node? rupeeSign;
    /// <summary>The joker marks, one per card position, and the show-move element.</summary>
    public Node[] JokerCards = [];
    public Node? ShowAnimationObj;

    public const string AcceptedCaption = "ACCEPTED", RejectedCaption = "REJECTED", WinnerCaption = "WINNER";
    public const string BootHeader = "Boot", SeenHeader = "Card Seen";

    /// <summary>The seat's chip point, in the frame of the seats: start of its bet chips, target of bonus and gift flights.</summary>
    public Vector2 BootCollectionSourcePoint => Node.Rect.AnchoredPosition;

    /// <summary>The seated player's name; empty for an empty seat.</summary>
    public string PlayerName = "";

    public int playerId;

    /// <summary>The seat takes part in the current hand ("playerType").</summary>
    public bool Playertype;

    /// <summary>The player has packed this round.</summary>
    public bool IsPlayerPaked;

    /// <summary>Refund and win of the last winner notice.</summary>
    public double win1, win2;

    public bool isPlayerWinner;

    public SeatSide seatSide;
    public SeatAngles[] seatAngles = [];

    /// <summary>The card codes last given to the face-up reveal.</summary>
    public readonly List<string> cards_ = new();

    /// <summary>The player's balance at the table as last given by the server, shown on every seat's plate.</summary>
    public double PlayerAmount;

    /// <summary>What the player has staked in this hand (the boot and every bet since), shown in the bet box; the boxes add up to the pot.</summary>
    public double HandBet { get; private set; }

    public double Amount => PlayerAmount;

    public bool IsSeated => PlayerName.Length > 0;

    public bool IsOwn => IsSeated && string.Equals(PlayerName, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);

    private bool IsOwnExact => IsSeated && PlayerName == MyInfo.My_UserName;

    private static bool Poker => Teen_Patti.currentVariation == "poker";

    // ------------------------------------------------------------------ number forms

    /// <summary>At most two decimals, no trailing zeros, no grouping, no leading zero: 1000, 2.5, .25; a plate with nothing left reads 0, not a blank.</summary>
    public static string ShortAmount(double v) => Math.Round(v, 2) == 0 ? "0" : Client.Services.Tables.AmountText.Short(v);

    /// <summary>Up to 15 significant digits, no grouping, no trailing zeros: 10, 10.5.</summary>
    public static string GeneralAmount(double v) => Client.Services.Tables.AmountText.General(v);

    /// <summary>Exactly two decimals: 10.00.</summary>
    public static string TwoDecimalAmount(double v) => Client.Services.Tables.AmountText.TwoDecimals(v);

    /// <summary>
    /// Whether an amount the server sent is a number the table can show and count; NaN or an
    /// infinity is not, and the log says which amount it was (the table keeps what it showed).
    /// </summary>
    public static bool IsAmount(double v, string what)
    {
        if (double.IsFinite(v)) return true;
        Log.Warning($"Teen Patti: {what} of {Client.Services.Tables.AmountText.Plain(v)} is no amount; the table keeps the one it showed.");
        return false;
    }

    // ------------------------------------------------------------------ identity and amounts

    /// <summary>Stores the name and shows it on the seat's plate.</summary>
    public string SetPlayerName
    {
        set
        {
            PlayerName = value ?? "";
            if (PlayerName.Length == 0) seat?.Leave();
            else seat?.Sit(PlayerName, 0);
            AmountText = "";
        }
    }

    /// <summary>The avatar the seat was last given (an avatar id or a picture address).</summary>
    public string Avatar { get; private set; } = "";

    /// <summary>Loads a picture address into the seat's avatar in place of the initial; an avatar id keeps the seat's drawn disc. Empty: nothing.</summary>
    public void SetPlayerProfileImage(string avatar)
    {
        if (string.IsNullOrEmpty(avatar)) return;
        Avatar = avatar;
        if (seat?.avatar != null && (avatar.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || avatar.StartsWith("https://", StringComparison.OrdinalIgnoreCase)))
        {
            seat.initials?.Node.SetActive(false);
            var picture = PictureImage(seat.avatar);
            picture.Node.SetActive(true);
            Client.Services.AvatarManagement.GetAvatar(avatar, picture);
        }
    }

    /// <summary>The loaded avatar picture, inside the seat's disc; null until a picture address came.</summary>
    public Image? ProfilePicture { get; private set; }

    // A square picture framed inside the round disc.
    private Image PictureImage(Image disc)
    {
        if (ProfilePicture.IsAlive()) return ProfilePicture!;
        var size = disc.Node.Rect.SizeDelta * 0.72f;
        var image = Kit.Box(disc.Node, Node.Name + "Picture", size, Vector2.Zero).AddComponent<Image>();
        image.RaycastTarget = false;
        return ProfilePicture = image;
    }

    // The next player starts from the drawn disc with the initial.
    private void ClearAvatar()
    {
        Avatar = "";
        if (ProfilePicture.IsAlive())
        {
            ProfilePicture!.Sprite = null;
            ProfilePicture.Node.SetActive(false);
        }
        seat?.initials?.Node.SetActive(true);
    }

    /// <summary>The own balance: also the session's balance, shown on the seat.</summary>
    public double SetPlayerAmount
    {
        set
        {
            if (!IsAmount(value, "the own balance")) return;
            MyInfo.UserAmount = value;
            PlayerAmount = value;
            UpdatePlayerAmount(value);
        }
    }

    public bool PlayerType
    {
        set => Playertype = value;
    }

    private string AmountText
    {
        get => seat?.balance?.Value ?? "";
        set { if (seat?.balance is { } b) b.Value = value; }
    }

    /// <summary>What the amount text shows now ("" when hidden).</summary>
    public string AmountShown => seat?.balance is { } b && b.Node.ActiveSelf ? b.Value : "";

    public string Header => playerHeaderCover is { ActiveSelf: true } && Playerheader != null ? Playerheader.Value : Playerheader?.Value ?? "";

    private void ShowAmountText(bool on)
    {
        seat?.balance?.Node.SetActive(on);
        rupeeSign?.SetActive(on);
    }

    /// <summary>Shows the amount text with the amount in the short form.</summary>
    public void UpdatePlayerAmount(double amount)
    {
        ShowAmountText(true);
        AmountText = ShortAmount(amount);
    }

    /// <summary>Seats a player (the table view's seating calls it): name, amount on the plate, takes-part flag, packed state and card backs.</summary>
    public void AssignSeatInfo(string name, double amount, bool playerType, bool cardsDealt, bool folded)
    {
        Node.SetActive(true);
        SetPlayerName = name;
        // Every plate shows its player's chips from the start: a currency mark with no amount reads as nothing.
        if (IsOwn) SetPlayerAmount = amount;
        else SetAmount(amount);
        IsPlayerPaked = folded;
        if (folded) EnablePackOnSitting();
        if (playerType && cardsDealt && !IsOwnExact && !folded) ShowCards();
        PlayerType = playerType;
    }

    /// <summary>The seat's amount (the stored balance and the amount text).</summary>
    public void SetAmount(double amount)
    {
        if (!IsAmount(amount, "the balance of " + PlayerName)) return;
        PlayerAmount = amount;
        UpdatePlayerAmount(amount);
    }

    /// <summary>Shows a player's balance on the seat's plate; the own one also in the bottom bar.</summary>
    public void setPlayingPlayerAmount(double amount)
    {
        if (!IsAmount(amount, "the balance of " + PlayerName)) return;
        SetAmount(amount);
        if (IsOwn) BottomTableInfoPanel.Instance?.playerAmount(amount);
    }

    /// <summary>Another player's stake in this hand as a snapshot gives it (a table joined mid-hand); the own seat and zero are ignored.</summary>
    public void setPlayerBet(double amount)
    {
        if (IsOwn || amount == 0) return;
        SetBet(amount);
    }

    /// <summary>The bet box beside the seat: the stake of this hand.</summary>
    public void SetBet(double amount)
    {
        HandBet = amount;
        if (betText != null) betText.Value = amount > 0 ? GeneralAmount(amount) : "";
        betTag?.SetActive(amount > 0);
    }

    /// <summary>A boot or a bet of this seat: it joins the hand's stake in the bet box.</summary>
    public void AddBet(double amount)
    {
        if (amount > 0) SetBet(HandBet + amount);
    }

    public void SetHeader(string text)
    {
        playerHeaderCover?.SetActive(true);
        if (Playerheader != null) Playerheader.Value = text;
    }

    public void SetSeenPlayerText() => SetHeader(SeenHeader);

    public void setBetTextBool()
    {
        if (GamePlay.instance is { } v) v.betSet = !IsOwnExact;
    }

    public void SetDealer(bool on) => dealerMark?.SetActive(on);

    public bool IsDealer => dealerMark is { ActiveSelf: true };

    public void SetSeen(bool on)
    {
        seenMark?.SetActive(on);
        if (on) SetSeenPlayerText();
    }

    public bool IsSeen => seenMark is { ActiveSelf: true };

    /// <summary>Marks the seat packed (live, with the label) or clears the mark.</summary>
    public void SetPacked(bool on)
    {
        if (on)
        {
            packAnimation();
            return;
        }
        IsPlayerPaked = false;
        packedMark?.SetActive(false);
        packLabel?.SetActive(false);
        blackBg?.SetActive(false);
    }

    public bool IsPacked => packedMark is { ActiveSelf: true };

    public bool PackLabelShown => IsPacked && packLabel is { ActiveSelf: true };

    // ------------------------------------------------------------------ side show and winner tags

    /// <summary>
    /// Seconds a side show's answer badge and its winner's flash stay on the seats (past the result pop-up):
    /// the hand goes on after the side show, and a mark left up would name a winner the hand has not had.
    /// </summary>
    public const float SideShowMarkSeconds = 3f;

    private const string SideShowMarksEnd = "SideShowMarksEnd";
    private bool _sideShowFlash;

    /// <summary>Puts the side-show answer on the seat for <see cref="SideShowMarkSeconds"/>: the accept badge or the reject badge.</summary>
    public void ShowSideShowAnswer(bool accepted)
    {
        if (sideShowAcceptText != null) sideShowAcceptText.Value = accepted ? AcceptedCaption : RejectedCaption;
        sideShowAccept_?.SetActive(true);
        EndSideShowMarksLater();
    }

    public string SideShowAnswer => sideShowAccept_ is { ActiveSelf: true } ? sideShowAcceptText?.Value ?? "" : "";

    /// <summary>The win badge with a caption; it stays until the hand is reset.</summary>
    public void Flash(string caption)
    {
        _sideShowFlash = false;
        if (winnerText != null) winnerText.Value = caption;
        Winner?.SetActive(true);
    }

    /// <summary>The winner of a side show's comparison: the win badge for <see cref="SideShowMarkSeconds"/>.</summary>
    public void FlashSideShowWinner()
    {
        Flash(WinnerCaption);
        _sideShowFlash = true;
        EndSideShowMarksLater();
    }

    private void EndSideShowMarksLater()
    {
        CancelInvoke(SideShowMarksEnd);
        Invoke(EndSideShowMarks, SideShowMarkSeconds, SideShowMarksEnd);
    }

    // A real win shown in the meantime (Flash) is the hand's own and stays.
    private void EndSideShowMarks()
    {
        sideShowAccept_?.SetActive(false);
        if (!_sideShowFlash) return;
        _sideShowFlash = false;
        Winner?.SetActive(false);
    }

    public void ShowWin(double amount) => Flash(WinnerCaption + " +" + Kit.Money((long)Math.Round(amount)));

    public string WinnerTag => Winner is { ActiveSelf: true } ? winnerText?.Value ?? "" : "";

    /// <summary>Hides the side-show marks, the answer badge and the win badge.</summary>
    public void ClearHandMarks()
    {
        sidShowAnim_Show?.SetActive(false);
        sideShowAccept_?.SetActive(false);
        Winner?.SetActive(false);
        WinAmountBadge?.SetActive(false);
    }

    // ------------------------------------------------------------------ round and seat end

    /// <summary>The new round: packed state, turn, cover, cards and marks cleared; the own seat's header reads "Boot".</summary>
    public void ResetPlayerOnGameRestart()
    {
        bonusEffect?.SetActive(false);
        IsPlayerPaked = false;
        StopTurnAnniamtion();
        blackBg?.SetActive(false);
        packedMark?.SetActive(false);
        packLabel?.SetActive(false);
        CardsPair?.SetActive(false);
        Winner?.SetActive(false);
        if (!IsOwnExact)
        {
            playerHeaderCover?.SetActive(false);
            if (Playerheader != null) Playerheader.Value = "";
            SetBet(0);
            // The plate keeps the player's chips into the next hand.
            if (IsSeated) UpdatePlayerAmount(PlayerAmount);
            else ShowAmountText(false);
        }
        else SetHeader(BootHeader);
        HideFaceUp();
        if (cards.Length > 0) SetBet(0);
        SetSeen(false);
        seenMark?.SetActive(false);
        sidShowAnim_Show?.SetActive(false);
        StopEffects();
    }

    /// <summary>Clears the seat before the winner display: panel back to the bar, header, amounts and bet box hidden.</summary>
    public void DisableComponentsBeforeWinner()
    {
        if (GamePlay.instance is { } v)
        {
            if (v.bottomPanel is { ActiveSelf: true })
            {
                v.bottomPanel.SetActive(false);
                v.bottomTableInfo?.SetActive(true);
            }
            if (v.bottomTableInfo is { ActiveSelf: false }) v.bottomTableInfo.SetActive(true);
        }
        playerHeaderCover?.SetActive(false);
        if (Teen_Patti.Instance.IsAlive()) Teen_Patti.Instance!.currentPlayer = "";
        StopTurnAnniamtion();
        rupeeSign?.SetActive(false);
        if (Playerheader != null) Playerheader.Value = "";
        SetBet(0);
        seat?.balance?.Node.SetActive(false);
    }

    /// <summary>The player left: not playing, reset, cards, jokers, ring and chips hidden, the seat hidden.</summary>
    public void OnLeveDesableSeat()
    {
        PlayerType = false;
        ResetPlayerOnGameRestart();
        CardsPair?.SetActive(false);
        HideJokers();
        StopTurnAnniamtion();
        PlayerBootAmount?.SetActive(false);
        Clear();
        Node.SetActive(false);
    }

    /// <summary>Empties the seat: nobody sits here any more (the node stays for its place).</summary>
    public void Clear()
    {
        PlayerName = "";
        playerId = 0;
        Playertype = false;
        IsPlayerPaked = false;
        PlayerAmount = 0;
        seat?.Leave();
        ClearAvatar();
        HideCards();
        SetDealer(false);
        SetSeen(false);
        SetPacked(false);
        SetBet(0);
        ClearHandMarks();
        playerHeaderCover?.SetActive(false);
        selectingMark?.SetActive(false);
        StopTurnAnniamtion();
    }

    // ------------------------------------------------------------------ turn display

    /// <summary>Starts the seat's turn ring with <paramref name="secondsLeft"/> of <paramref name="seconds"/>; a playing seat without cards shows its backs.</summary>
    public void PlayTurnAnniamtion(float seconds, float secondsLeft)
    {
        bool faceShown = cards.Length > 0 && cards[0].Node.ActiveInHierarchy && FaceUpRow is { ActiveSelf: true };
        if (!faceShown && CardsPair is not { ActiveSelf: true } && Playertype) ShowCards();
        var ring = WaitingProgressBar ?? seat?.ring;
        if (ring == null) return;
        ring.Node.SetActive(true);
        ring.Begin(Math.Max(1, seconds), Math.Clamp(secondsLeft, 0, Math.Max(1, seconds)));
        // Shown afresh, so the glow pulses from the start and the bar refills from the current counters.
        turnGlow?.SetActive(false);
        turnGlow?.SetActive(true);
        waitingBar?.SetActive(false);
        waitingBar?.SetActive(true);
    }

    public void StopTurnAnniamtion()
    {
        var ring = WaitingProgressBar ?? seat?.ring;
        ring?.Stop();
        ring?.Node.SetActive(false);
        turnGlow?.SetActive(false);
        waitingBar?.SetActive(false);
    }

    public bool TurnRunning => (WaitingProgressBar ?? seat?.ring) is { Running: true } r && r.Node.ActiveSelf;

    /// <summary>Seconds left on the turn ring (0 when none runs).</summary>
    public float TurnRemaining => TurnRunning ? (WaitingProgressBar ?? seat?.ring)!.Remaining : 0;

    public void StartProgressBar() { }

    public void StopProgressBar() { }

    public override void OnDisable()
    {
        HideJokers();
        sidShowAnim_Show?.SetActive(false);
        ShowAnimationObj?.SetActive(false);
    }
}
