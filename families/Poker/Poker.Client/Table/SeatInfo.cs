using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Table;

/// <summary>
/// One seat of the poker table, on the kit's seat: the player's name, chips and avatar, the take-seat
/// button (the avatar disc of a free seat), the dealer button, the action label and bet status, the
/// hole cards with their anchors, the turn bars, the win toast, the chat bubble and the coin stack.
/// </summary>
public sealed class SeatInfo : Component
{
    /// <summary>What a free seat reads while the player, seated elsewhere, cannot take it.</summary>
    public const string OpenSeat = "Open", InviteText = "Invite", TakeSeatCaption = "TAKE SEAT", AdvanceSeat = "Advance Seat", NormalSeat = "Normal Seat";
    /// <summary>Names longer than this are cut to their first <see cref="ShortName"/> characters and "..".</summary>
    public const int LongestName = 8, ShortName = 6, LongestBubble = 11;
    public const float BubbleSeconds = 3;

    public static readonly Color FoldColour = new(1, 0, 0), CheckColour = new(0, 1, 0), RaiseColour = new(0, 181 / 255f, 1), OtherColour = new(1, 235 / 255f, 4 / 255f);

    /// <summary>The look of each take-seat state, as the seat draws it.</summary>
    public enum SeatState { Offered, IconOnly, Invite, Nothing, Taken }

    public int SeatNumber;
    public SeatView? view;
    /// <summary>The hole cards: the first two serve Hold'em, all four Omaha.</summary>
    public CardView[] cards = [];
    /// <summary>The group the hole cards sit in, moved to the anchor of the seat's reference position.</summary>
    public Node? cardGroup;
    public Node? dealer;
    public Text? bet, status, actionLabel, toast, bubble, handName, seatMeText;
    public Node? coinStackParent;
    public ProgressAnimation[] WaitingProgressBar = [];
    public LoadMyAvatar? avatarLoader;
    /// <summary>The seat pot the seat uses since the last turn of the table: the one in front of its reference position.</summary>
    public Node? SeatPotInfoOfSeat;
    /// <summary>The amount written on the seat's pot, when its pot carries a text.</summary>
    public string SeatPotText
    {
        get => SeatPotInfoOfSeat?.GetComponentInChildren<Text>()?.Value ?? "";
        set { if (SeatPotInfoOfSeat?.GetComponentInChildren<Text>() is { } t) t.Value = value; }
    }
    public bool reserved, folded, faded;

    private string _playerName = "";
    private double _credit;
    private bool _dealer;
    private TableLayout _layout = TableLayout.Landscape;

    public string Player => view?.Player ?? "";
    public bool Occupied => view?.Occupied == true;
    public SeatState State { get; private set; } = SeatState.Offered;

    // ------------------------------------------------------------ state

    /// <summary>The player's full name; the seat shows it cut to <see cref="LongestName"/> characters.</summary>
    public string PlayerName
    {
        get => _playerName;
        set
        {
            _playerName = value ?? "";
            ShowsTimeBank = false;
            if (view?.playerName != null && _playerName.Length > 0) view.playerName.Value = Shown(_playerName);
            actionLabel?.Node.SetActive(false);
            if (_playerName == MyInfo.My_UserName) ApplySeatScale();
            DoNotDisplayZeroCredit();
        }
    }

    /// <summary>The seat shows "Time Bank" in place of the player's name while the player's time bank runs.</summary>
    public bool ShowsTimeBank { get; private set; }

    /// <summary>
    /// "Time Bank" (or, with false, the name again) on the seat's name text. Only the text changes: the seat
    /// stays the player's, so the bets, folds, chips and taps that find it by name still find it.
    /// </summary>
    public void ShowTimeBank(bool on, string text)
    {
        if (_playerName.Length == 0) return;
        ShowsTimeBank = on;
        if (view?.playerName != null) view.playerName.Value = Shown(on ? text : _playerName);
    }

    /// <summary>A name as a seat shows it: whole up to <see cref="LongestName"/> characters, else its first <see cref="ShortName"/> and "..".</summary>
    public static string Shown(string name) => name.Length <= LongestName ? name : name[..ShortName] + "..";

    public double PlayerCredit
    {
        get => _credit;
        set
        {
            _credit = value;
            DoNotDisplayZeroCredit();
        }
    }

    public int PlayerID;
    public bool IsPlayerType;
    public bool isSeatReserved { get => reserved; set => reserved = value; }

    public bool IsFolded
    {
        get => folded;
        set
        {
            folded = value;
            if (value) SetTransparentSeat();
        }
    }

    public bool IsDealer
    {
        get => _dealer;
        set
        {
            _dealer = value;
            CheckForDealer();
        }
    }

    /// <summary>The hole cards as card-index texts, as the server sent them.</summary>
    public List<string> playerCardsNo = [];

    /// <summary>The frame in use, recorded in landscape only: <see cref="AdvanceSeat"/> for the local player's seat, <see cref="NormalSeat"/> for the others.</summary>
    public string _currentSeatType = "";

    private void DoNotDisplayZeroCredit()
    {
        if (view?.balance == null) return;
        if (_playerName.Length > 0 && !reserved) view.SetBalance((long)Math.Round(_credit));
        else if (_playerName.Length == 0 && _credit == 0 && !Occupied) view.balance.Value = "";
    }

    public void CheckForDealer() => dealer?.SetActive(_dealer);
    public void AssignDealerToSeat() => IsDealer = true;
    public void RemoveDealerOfSeat() => IsDealer = false;
    public void DisableDealerObject() => dealer?.SetActive(false);

    /// <summary>The club client draws the local player's seat at 0.8 of its size.</summary>
    private void ApplySeatScale()
    {
        float k = MyInfo.is_clubclient ? 0.8f : 1f;
        Node.Rect.LocalScale = new System.Numerics.Vector3(k, k, 1);
    }

    // ------------------------------------------------------------ the player

    public void Take(string name, double chips)
    {
        reserved = false;
        folded = false;
        view?.Sit(name, (long)chips);
        PlayerName = name;
        _credit = chips;
        DoNotDisplayZeroCredit();
        DisableSeatMeButton();
        SetFaded(false);
    }

    public void SetChips(double chips) => PlayerCredit = chips;

    /// <summary>Shows the avatar of <paramref name="avatarId"/> (its address) in the seat's disc.</summary>
    public void AssignPlayerProfile(string avatarId)
    {
        if (avatarLoader != null) avatarLoader.mySpriteName = avatarId;
    }

    public void Reserve(string name)
    {
        view?.Sit(name, 0);
        reserved = true;
        PlayerName = name;
        DisableSeatMeButton();
        HideCards();
        if (view?.balance != null) view.balance.Value = PokerTableView.Reserved;
    }

    /// <summary>Empties the seat and offers it for taking.</summary>
    public void OfferSeat()
    {
        Clear();
        EnableSeatMeButton();
    }

    /// <summary>Empties the seat: no player, no cards, no marks; the take-seat state is left to the caller.</summary>
    public void Clear()
    {
        reserved = folded = false;
        _playerName = "";
        _credit = 0;
        PlayerID = 0;
        IsPlayerType = false;
        view?.Leave();
        avatarLoader?.Clear();
        HideCards();
        IsDealer = false;
        ShowBet("");
        SetStatus("");
        DisableToastMessage();
        HideMessage();
        StopProgressBar();
        actionLabel?.Node.SetActive(false);
        SetFaded(false);
    }

    private static bool Tournament => InfoResponses.instance?.isTournament_ == true;

    // ------------------------------------------------------------ take-seat states

    public void EnableSeatMeButton()
    {
        if (Tournament) { DisableAll(); return; }
        ApplySeatScale();
        Draw(SeatState.Offered);
    }

    public void DisplaySeatMeIconOnly()
    {
        if (Tournament) return;
        ApplySeatScale();
        Draw(SeatState.IconOnly);
    }

    public void DisplayInviteButton()
    {
        if (Tournament) return;
        ApplySeatScale();
        Draw(SeatState.Invite);
    }

    public void DisableSeatMeButton() => Draw(SeatState.Taken);

    public void DisableSeatMeButtonPlayerSit()
    {
        if (!Occupied) Draw(SeatState.Nothing);
        else if (view?.button is { } b) b.Interactable = true;
    }

    public void DisableAll()
    {
        ApplySeatScale();
        Draw(SeatState.Nothing);
    }

    public void DisableSeatProfile()
    {
        ApplySeatScale();
        if (!Occupied) Draw(SeatState.Nothing);
    }

    /// <summary>The older two-way switch of a free seat: offered, or the greyed icon.</summary>
    public void SetTakeSeat(bool on)
    {
        if (Occupied) return;
        if (on) EnableSeatMeButton();
        else DisplaySeatMeIconOnly();
    }

    private void Draw(SeatState state)
    {
        State = state;
        if (view == null) return;
        bool free = state != SeatState.Taken;
        if (view.avatar != null)
        {
            view.avatar.Node.SetActive(state is SeatState.Offered or SeatState.IconOnly or SeatState.Taken);
            if (free) view.avatar.Color = state == SeatState.Offered ? Theme.Secondary.WithAlpha(0.75f) : Theme.Secondary.WithAlpha(0.35f);
        }
        if (view.button is { } b) b.Interactable = state is SeatState.Offered or SeatState.Taken;
        seatMeText?.Node.SetActive(state == SeatState.Offered);
        if (free && view.initials != null) view.initials.Value = state == SeatState.IconOnly ? "+" : "";
        view.Node.Find(view.Node.Name + "Plate")?.SetActive(state != SeatState.Nothing);
        view.Node.Find(view.Node.Name + "Halo")?.SetActive(state != SeatState.Nothing && state != SeatState.Invite);
        if (free && view.playerName != null)
        {
            view.playerName.Value = state switch { SeatState.Offered => SeatView.EmptyText, SeatState.Invite => InviteText, _ => OpenSeat };
            view.playerName.Color = Theme.TextMuted;
        }
    }

    /// <summary>The avatar disc's tap: takes a free seat that shows the take-seat caption, or opens the local player's profile.</summary>
    public void OnSeatMeButtonClick(Action<int> onTake)
    {
        if (Occupied)
        {
            OnProfileClick(_playerName);
            return;
        }
        // While a take-seat attempt runs the tap is ignored whole: it must not move the seat being taken.
        if (Tournament || State != SeatState.Offered || !TableManager.PlayerCanSelectSeat) return;
        TableManager.MySeatNumber = SeatNumber;
        onTake(SeatNumber);
    }

    /// <summary>Opens the profile popup when <paramref name="fullName"/> (the seat's whole name, not the shortened one shown) is the local player's.</summary>
    public void OnProfileClick(string fullName)
    {
        if (!string.Equals(fullName.ToLowerInvariant(), MyInfo.My_UserName.ToLowerInvariant(), StringComparison.Ordinal)) return;
        PlayerProfile.Open();
    }

    // ------------------------------------------------------------ looks

    public void SetFaded(bool on)
    {
        faded = on;
        if (view?.avatar is { } a) a.Color = a.Color.WithAlpha(on ? 0.45f : 1f);
        if (view?.playerName is { } n) n.Color = n.Color.WithAlpha(on ? 0.6f : 1f);
    }

    /// <summary>The look of a folded seat or of a player not dealt in.</summary>
    public void SetTransparentSeat() => SetFaded(true);
    public void SetTransparentBG() { }
    public void SetNormalBG() => SetFaded(false);

    public void SetAdvanceSeat()
    {
        if (MyInfo.isPortraitOrientation) return;
        _currentSeatType = AdvanceSeat;
    }

    public void SetNormalSeat()
    {
        if (MyInfo.isPortraitOrientation) return;
        _currentSeatType = NormalSeat;
    }

    /// <summary>The colour of an action's label, by the action in lower case.</summary>
    public static Color ActionColour(string action) => (action ?? "").ToLowerInvariant() switch
    {
        "fold" or "folded" => FoldColour,
        "check" or "call" => CheckColour,
        "raise" or "bet" => RaiseColour,
        _ => OtherColour,
    };

    /// <summary>The action label over the seat ("Fold", or empty to clear); it also clears the bet status.</summary>
    public string SetPlayerName
    {
        get => view?.playerName?.Value ?? "";
        set
        {
            if (actionLabel != null)
            {
                actionLabel.Color = ActionColour(value);
                actionLabel.Value = value;
                actionLabel.Node.SetActive(value.Length > 0);
            }
            SetStatus("");
        }
    }

    /// <summary>The player's last action on the seat, coloured by <see cref="ActionColour"/>; "Fold" marks the fold instead.</summary>
    public void setPlayerBetStatus(string betOption, string betPlacedBy)
    {
        if (betOption == "Fold")
        {
            UpdateFoldStatus(betPlacedBy);
            status?.Node.SetActive(false);
            return;
        }
        if (status != null) status.Color = ActionColour(betOption);
        if (betOption == "All In" && string.Equals(betPlacedBy, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) TableManager.meFolded = true;
        SetStatus(PokerCaptions.Status(betOption));
    }


    public void UpdateFoldStatus(string name)
    {
        if (string.Equals(name, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) TableManager.meFolded = true;
        TableManager.instance?.DisableFoldedPlayerCard(name);
    }

    public void DisableBetStatus_() => SetStatus("");

    public void ShowBet(string text)
    {
        if (bet == null) return;
        bet.Value = text;
        bet.Node.SetActive(text.Length > 0);
    }

    public void SetStatus(string text)
    {
        if (status == null) return;
        status.Value = text;
        status.Node.SetActive(text.Length > 0);
    }

    /// <summary>The win toast: a green "+" and the amount.</summary>
    public void ShowToastMessage(string text)
    {
        if (toast == null) return;
        toast.Value = "+" + text;
        toast.Node.SetActive(true);
    }

    public void DisableToastMessage()
    {
        if (toast == null) return;
        toast.Value = "";
        toast.Node.SetActive(false);
    }

    /// <summary>The chat bubble, cut to <see cref="LongestBubble"/> characters and "...", hidden <see cref="BubbleSeconds"/> later.</summary>
    public void ShowMessage(string message)
    {
        if (bubble == null) return;
        message ??= "";
        bubble.Value = message.Length > LongestBubble ? message[..LongestBubble] + "..." : message;
        bubble.Node.Parent!.SetActive(true);
        Delayed(BubbleSeconds, HideMessage);
    }

    public void HideMessage() => bubble?.Node.Parent?.SetActive(false);

    private void Delayed(float seconds, Action then) => StartCoroutine(After(seconds, then));

    private static System.Collections.IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>Removes the seat's extra coins from the last one down to the third: the first two stay.</summary>
    public void DestroyCoinStack()
    {
        if (coinStackParent == null) return;
        for (int i = coinStackParent.ChildCount - 1; i >= 2; i--) coinStackParent.GetChild(i).Destroy();
    }

    // ------------------------------------------------------------ turn bars

    public void StartProgressBar()
    {
        TableManager.playerName = "";
        foreach (var bar in WaitingProgressBar)
        {
            if (bar.Node.ActiveSelf) continue;
            TableManager.playerName = _playerName.Length > 0 ? _playerName : Player;
            bar.Show();
            status?.Node.SetActive(false);
        }
    }

    public void StopProgressBar() { foreach (var bar in WaitingProgressBar) bar.Hide(); }

    public bool TurnRunning => WaitingProgressBar.Any(b => b.Node.ActiveSelf);

    // ------------------------------------------------------------ hole cards

    private static bool HoldEm => (InfoResponses.instance?.GameType ?? TableManager.gameType) == Contracts.Poker.PokerCommands.TexasHoldEm;

    /// <summary>The hole cards of the table's game: two on a Hold'em table, four on any other.</summary>
    public CardView[] GameCards => HoldEm ? cards.Take(2).ToArray() : cards;

    public bool IsLocal => string.Equals(_playerName.Length > 0 ? _playerName : Player, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);

    public void ShowCards(CardCode[] codes)
    {
        for (int i = 0; i < cards.Length; i++)
        {
            bool on = i < codes.Length;
            cards[i].Node.SetActive(on);
            if (on) Paint(cards[i], codes[i]);
        }
        LayHand(codes.Length);
    }

    private static void Paint(CardView card, CardCode code)
    {
        card.backColor = CardManagerScript.getBackCardSprite();
        card.Code = code;
        if (card.face != null) { card.face.Color = Color.White; card.face.SetOutline(default, 0); }
    }

    /// <summary>Draws card <paramref name="index"/>: the back for "-1", else the face of the index; a seat not dealt in draws nothing.</summary>
    public void AssignSingleCardSprite(string myCards, string? playerCard, int index)
    {
        if (index == 0) playerCardsNo = Split(myCards);
        if (!IsPlayerType || string.IsNullOrEmpty(playerCard)) return;
        var list = GameCards;
        if (index < 0 || index >= list.Length) return;
        Paint(list[index], CardManagerScript.getCardSprite(playerCard));
        list[index].Node.SetActive(true);
        LayHand(list.Length);
    }

    /// <summary>Draws all the cards of <paramref name="myCards"/>; empty entries are skipped, and a seat not dealt in draws nothing.</summary>
    public void AssignPlayerCardsSprite(string myCards)
    {
        playerCardsNo = Split(myCards);
        var list = GameCards;
        for (int i = 0; i < playerCardsNo.Count && i < list.Length; i++)
        {
            if (!IsPlayerType || playerCardsNo[i].Length == 0) continue;
            Paint(list[i], CardManagerScript.getCardSprite(playerCardsNo[i]));
            list[i].Node.SetActive(true);
        }
        LayHand(list.Length);
    }

    public void UpdatePlayerCard(string myCards) => playerCardsNo = Split(myCards);

    private static List<string> Split(string? cards) => (cards ?? "").Split(',').Select(c => c.Trim()).ToList();

    public void DisableAllPlayerCards()
    {
        foreach (var c in GameCards)
        {
            if (c.face != null) c.face.Color = Color.White;
            c.Node.SetActive(false);
        }
    }

    public void HideCards() { foreach (var c in cards) c.Node.SetActive(false); }

    public void EnablePlayerCardsBox() => cardGroup?.SetActive(true);
    public void DisablePlayerCardsBox() => HideCards();

    /// <summary>The cards back to their resting places in the group.</summary>
    public void ResetCardsPos() => LayHand(GameCards.Length);

    /// <summary>A folded opponent's cards fade.</summary>
    public void FadeCard() { foreach (var c in GameCards) if (c.face != null) c.face.Color = new Color(0.7f, 0.7f, 0.7f, 0.7f); }

    /// <summary>Marks the seat's cards that are among the winning cards.</summary>
    public void ShowCardHighLightOfSeat(string winningCards)
    {
        var list = GameCards;
        foreach (var w in Split(winningCards))
            for (int k = 0; k < playerCardsNo.Count && k < list.Length; k++)
                if (w.Length > 0 && playerCardsNo[k] == w && list[k].face is { } f)
                {
                    f.Color = Color.White;
                    f.SetOutline(Theme.Gold, 4);
                }
    }

    public void StopCardHighLightOfSeat() { foreach (var c in GameCards) if (c.face != null) { c.face.Color = Color.White; c.face.SetOutline(default, 0); } }

    /// <summary>Which cards of the seat are marked as winning cards, by card position.</summary>
    public bool[] Highlighted => GameCards.Select(c => c.face?.OutlineThickness > 0).ToArray();

    public void ShowCardCombinationMessage(string message)
    {
        if (handName == null || TableManager.ShowHandRanking == false) return;
        handName.Value = message;
        handName.Node.SetActive(true);
    }

    public void HideCardCombinationMessage() => handName?.Node.SetActive(false);

    /// <summary>The reference position this seat stands on after the last turn of the table, 0 at the bottom.</summary>
    public int RefIndex { get; private set; } = -1;

    /// <summary>Puts the seat on reference position <paramref name="index"/> of a set of <paramref name="seatCount"/> and lays its cards for it.</summary>
    public void AssignRefCurrentSeat(int index, int seatCount, Vector2 at)
    {
        RefIndex = index;
        Node.Rect.AnchoredPosition = at;
        PlaceCardGroup(index, seatCount, reset: false);
    }

    /// <summary>Lays the seat's cards and words out for reference position <paramref name="index"/> without taking the place (the seats as built, before any turn).</summary>
    public void LayOutFor(int index, int seatCount) => PlaceCardGroup(index, seatCount, reset: false);

    /// <summary>The arrangement of a table whose local player holds seat 1.</summary>
    public void ResetCardPosition(int seatCount) => PlaceCardGroup(RefIndex, seatCount, reset: true);

    /// <summary>True when the cards lie to the seat's right (towards the table's middle for the left-hand seats).</summary>
    public bool CardsRight { get; private set; } = true;

    private void PlaceCardGroup(int index, int seatCount, bool reset)
    {
        if (cardGroup == null || index < 0) return;
        bool right;
        if (seatCount == 9) right = reset ? index <= 3 : MyInfo.isPortraitOrientation && HoldEm ? index is 0 or 1 or 2 or 3 or 5 : index <= 4;
        else if (seatCount == 5) right = index <= 2;
        else right = index == 0;
        CardsRight = right;
        // The dealer button sits on the other side of the avatar from the cards.
        if (dealer != null) dealer.Rect.AnchoredPosition = new Vector2(index == 0 || right ? -44 : 44, 68);
        // The right-hand half of the table (seen from the bottom) holds its cards inside, to the seat's left.
        cardGroup.Rect.AnchoredPosition = index == 0 ? _layout.OwnCards : right ? _layout.CardRight : _layout.CardLeft;
        // The action words and the own made hand go where this place leaves them room.
        status?.Node.Rect.Place(Kit.Center, StatusSize, _layout.StatusAt(seatCount, index));
        handName?.Node.Rect.Place(Kit.Center, HandNameSize, index == 0 ? _layout.OwnHandNameAt : new Vector2(0, -102));
        LayHand(GameCards.Length);
    }

    private static readonly Vector2 StatusSize = new(150, 22), HandNameSize = new(160, 22);

    private void LayHand(int count)
    {
        bool own = RefIndex == 0 || IsLocal;
        var size = own ? _layout.OwnHoleCard : _layout.HoleCard;
        float step = size.X * (own ? 0.72f : 0.42f);
        if (cardGroup != null && RefIndex == 0) cardGroup.Rect.AnchoredPosition = _layout.OwnCards;
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i].Node.Rect.SizeDelta = size;
            cards[i].Node.Rect.AnchoredPosition = new Vector2((i - (count - 1) / 2f) * step, 0);
            cards[i].rankSize = (int)(size.X * 0.4f);
        }
    }

    // ------------------------------------------------------------ building

    /// <summary>Builds a seat named "Seat" + <paramref name="nodeNumber"/> at <paramref name="position"/>.</summary>
    public static SeatInfo Build(Node parent, int nodeNumber, Vector2 position, Action<int> onTake, TableLayout layout)
    {
        var name = PokerTableView.SeatPrefix + nodeNumber;
        var view = TableKit.Seat(parent, name, "", 0, position, avatarSize: layout.AvatarSize);
        var seat = view.Node.AddComponent<SeatInfo>();
        seat._layout = layout;
        seat.SeatNumber = nodeNumber;
        seat.view = view;
        // A tournament seat holds tournament chips, not money: its stack reads as a plain number.
        var money = view.balanceForm;
        view.balanceForm = amount => Tournament
            ? ((long)Math.Round(amount)).ToString(CultureInfo.InvariantCulture) : money(amount);
        // The seat number, not the node's: the five- and two-seat sets number their nodes on from 10 and 20.
        view.button?.OnClick.AddListener(() => seat.OnSeatMeButtonClick(onTake));
        seat.seatMeText = Kit.Label(view.avatar!.Node, name + "SeatMe", "TAKE\nSEAT", Theme.TinySize - 2, Theme.Gold, bold: true);
        seat.seatMeText.Node.Rect.Stretch();
        if (view.ring != null) seat.WaitingProgressBar = [ProgressAnimation.On(view.ring, seat)];
        seat.avatarLoader = view.avatar.Node.AddComponent<LoadMyAvatar>();
        seat.avatarLoader.image = view.avatar;
        seat.avatarLoader.initials = view.initials;

        seat.cardGroup = Kit.Box(view.Node, name + "Cards", new Vector2(120, 80), new Vector2(0, 35));
        seat.cards = new CardView[4];
        for (int i = 0; i < 4; i++)
        {
            seat.cards[i] = TableKit.Card(seat.cardGroup, name + "Card" + i, "back", Vector2.Zero, layout.HoleCard, shadow: false);
            seat.cards[i].Node.SetActive(false);
        }
        var disc = Kit.Block(view.Node, name + "Dealer", new Vector2(28, 28), new Vector2(-62, 62), Theme.Gold, 14);
        disc.SetOutline(new Color(0, 0, 0, 0.5f), 1.5f);
        Kit.Label(disc.Node, name + "DealerMark", "D", Theme.SmallSize, Theme.Ink, bold: true).Node.Rect.Stretch();
        seat.dealer = disc.Node;
        disc.Node.SetActive(false);
        seat.bet = Kit.Label(view.Node, name + "Bet", "", Theme.SmallSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(120, 24), new Vector2(0, 26));
        seat.status = Kit.Label(view.Node, name + "Status", "", Theme.TinySize, OtherColour, bold: true).At(Kit.Bottom, new Vector2(150, 22), new Vector2(0, -24));
        seat.actionLabel = Kit.Label(view.Node, name + "Action", "", Theme.SmallSize, FoldColour, bold: true).At(Kit.Center, new Vector2(120, 28), new Vector2(0, 35));
        seat.actionLabel.Node.SetActive(false);
        // The win rides the avatar's top edge: higher, it would lie on the plate of the seat above at the table's sides.
        seat.toast = Kit.Label(view.Node, name + "Toast", "", Theme.BodySize, new Color(0, 228 / 255f, 63 / 255f), bold: true).At(Kit.Top, new Vector2(160, 30), new Vector2(0, 4));
        seat.toast.Node.SetActive(false);
        seat.handName = Kit.Label(view.Node, name + "HandName", "", Theme.TinySize, Theme.Gold, bold: true).At(Kit.Bottom, new Vector2(160, 22), new Vector2(0, -46));
        seat.handName.Node.SetActive(false);
        var bubble = Kit.Panel(view.Node, name + "Bubble", new Vector2(150, 34), new Vector2(0, 98), Kit.Center, PanelStyle.Framed, 14);
        bubble.RaycastTarget = false;
        seat.bubble = Kit.Label(bubble.Node, name + "BubbleText", "", Theme.TinySize, Theme.Text);
        seat.bubble.Node.Rect.Stretch();
        bubble.Node.SetActive(false);
        seat.coinStackParent = Kit.Box(view.Node, name + "Stack", new Vector2(40, 40), new Vector2(0, -60));
        seat.PlaceCardGroup(0, 9, reset: false);
        seat.RefIndex = -1;
        seat.OfferSeat();
        return seat;
    }

    /// <summary>The chips text as the seat shows it now.</summary>
    public string CreditText => view?.balance?.Value ?? "";

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"seat {SeatNumber} '{_playerName}'");
}
