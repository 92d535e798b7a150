using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.Services;
using Client.UI.Formatting;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Core;
using Engine.Math;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Contracts.Rummy;

namespace Client.Games.Rummy;

/// <summary>
/// One place at a Rummy table: the kit's seat with the player's name and amount, the turn ring and
/// seconds, the toss card with its highlight, and the dealer mark. A player who stays keeps the same
/// seat object from one players' update to the next.
/// </summary>
public sealed class GameSeat_New : Component
{
    /// <summary>The seat enabled last, and the seat whose turn timer was started last (the one running, if any).</summary>
    public static GameSeat_New? instance, timerCoroutine;

    static GameSeat_New() => StaticResets.Register(typeof(GameSeat_New).FullName!, () => instance = timerCoroutine = null);

    public override void OnEnable()
    {
        instance = this;
        // Listened to whatever the chat switch says now: the switch is read at each message, so a
        // seat follows chat being switched on or off while it is shown.
        SFS.PublicMessageReceived -= ShowPublicMsg;
        SFS.PublicMessageReceived += ShowPublicMsg;
    }

    public override void OnDisable() => SFS.PublicMessageReceived -= ShowPublicMsg;

    public SeatView? view;
    public Text? timerText;
    /// <summary>The disc the seconds stand on; shown while the seat's turn is timed.</summary>
    public Node? timerDisc;
    public GameCard? tossCard;
    public Node? tossCardHolder, tossCardHighLite, dealerMark;

    /// <summary>The table the seat belongs to.</summary>
    public GameTable_New? table;

    public int id;
    public string m_username = "";
    public string display_name = "";
    /// <summary>The reply's "isPlayer" entry: false for a bot.</summary>
    public bool isPlayer;
    /// <summary>The place on the table this seat stands at (0 the bottom).</summary>
    public int seatNo = -1;

    /// <summary>The player's own seat.</summary>
    public bool IsOwn => m_username.Length > 0 && string.Equals(m_username, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);

    // ------------------------------------------------------------ the turn timer, on game time

    private bool _timing;
    private float _t, _total;
    private int _quarter, _warned = -1;

    public bool TimerRunning => _timing;
    /// <summary>The seconds text as the seat shows it.</summary>
    public string TimerShown => timerText?.Value ?? "";
    public bool TimerRed => timerText != null && timerText.Color == RedTimer;

    public static readonly Color CyanTimer = new(0.35f, 0.9f, 1f), RedTimer = new(1f, 0.3f, 0.3f);

    /// <summary>Shows or hides the turn on this seat; showing starts the timer with <paramref name="maxTime"/> seconds.</summary>
    public void ShowTurn(bool show, float maxTime)
    {
        if (!show)
        {
            StopTimer();
            return;
        }
        if (!float.IsFinite(maxTime) || maxTime <= 0)
        {
            StopTimer();
            return;
        }
        // One turn timer runs at a time, whichever table or seat started the last.
        if (timerCoroutine.IsAlive() && !ReferenceEquals(timerCoroutine, this)) timerCoroutine!.StopTimer();
        timerCoroutine = this;
        _t = _total = maxTime;
        _quarter = (int)MathF.Ceiling(0.25f * maxTime);
        _warned = -1;
        WarnedSeconds.Clear();
        _timing = true;
        view?.ring?.Begin(maxTime);
        if (timerText != null)
        {
            (timerDisc ?? timerText.Node).SetActive(true);
            Draw((int)MathF.Ceiling(_t));
        }
    }

    public void StopTimer()
    {
        if (ReferenceEquals(timerCoroutine, this)) timerCoroutine = null;
        _timing = false;
        view?.ring?.Stop();
        (timerDisc ?? timerText?.Node)?.SetActive(false);
    }

    public override void Update()
    {
        if (!_timing) return;
        if (_t <= 0)
        {
            _timing = false;
            return;
        }
        _t -= Clock.DeltaTime;
        int r = (int)MathF.Ceiling(_t);
        if (r <= _quarter && r != _warned && IsOwn)
        {
            AudioPlayer.PlaySFX("lastsecstimer");
            _warned = r;
            WarnedSeconds.Add(r);
        }
        if (r == 4) table?.OnTurnAlmostOver(this);
        if (r <= 3) table?.HideDiscardButtons();
        Draw(r);
        // The declaration time running out with the declare pop-up still up: the hand goes as it is grouped now
        // (the declaration's own guard lets one request through).
        if (r is 1 or 0) table?.OnDeclareTimeAlmostOver();
    }

    /// <summary>The whole seconds the warning sounded at during the current turn (own seat only).</summary>
    public List<int> WarnedSeconds { get; } = new();

    private void Draw(int r)
    {
        if (timerText == null) return;
        timerText.Value = Math.Max(0, r - 3).ToString(FormattedString.Culture);
        timerText.Color = r > _quarter ? CyanTimer : RedTimer;
    }

    // ------------------------------------------------------------ player, looks, scores, avatar

    /// <summary>Puts a player in the seat: the display name (the user name when there is none) in the kit's seat; the score follows from the table's format.</summary>
    public void ShowPlayer(string name, string display)
    {
        bool other = !string.Equals(m_username, name, StringComparison.Ordinal);
        m_username = name;
        display_name = display;
        if (other) ClearAvatar();
        if (view == null) return;
        view.Sit(display.Length > 0 ? display : name, 0);
        DrawScore();
    }

    /// <summary>The table money of a Points seat.</summary>
    public double amount
    {
        get => m_amount;
        set { m_amount = value; DrawScore(); }
    }

    /// <summary>The pool points of a Pool seat.</summary>
    public double poolPoints
    {
        get => m_poolPoints;
        set { m_poolPoints = value; DrawScore(); }
    }

    /// <summary>The chips of a Deals seat.</summary>
    public double chips
    {
        get => m_chips;
        set { m_chips = value; DrawScore(); }
    }

    private double m_amount, m_poolPoints, m_chips;

    /// <summary>Which of the three scores the seat shows: the table's format decides.</summary>
    public GameFlag ScoreKind => table?.gameFlag ?? GameFlag.Points;

    /// <summary>The score shown, written with separators and at most one decimal (1,500 and 1,234.6).</summary>
    private void DrawScore()
    {
        if (view?.balance == null || !view.Occupied) return;
        double v = ScoreKind switch { GameFlag.Pool => m_poolPoints, GameFlag.Deals => m_chips, _ => m_amount };
        view.balance.Value = v.ToFormattedString(useCommas: true);
    }

    /// <summary>Sets the score the seat shows under the table's format: the amount, the pool points or the chips.</summary>
    public void SetAmount(double score)
    {
        switch (ScoreKind)
        {
            case GameFlag.Pool: poolPoints = score; break;
            case GameFlag.Deals: chips = score; break;
            default: amount = score; break;
        }
    }

    public string AmountShown => view?.balance?.Value ?? "";

    /// <summary>The seat's avatar address; a non-empty one loads its picture into the disc in place of the initial.</summary>
    public string avatar_m
    {
        get => avatar_;
        set
        {
            avatar_ = value ?? "";
            if (avatar_.Length == 0 || view?.avatar == null) return;
            view.initials?.Node.SetActive(false);
            var picture = AvatarPicture(view.avatar);
            picture.Node.SetActive(true);
            AvatarManagement.GetAvatar(avatar_, picture);
        }
    }

    private string avatar_ = "";

    /// <summary>The loaded avatar inside the disc; null until an address came.</summary>
    public Image? playerAvatar { get; private set; }

    private Image AvatarPicture(Image disc)
    {
        if (playerAvatar.IsAlive()) return playerAvatar!;
        var size = disc.Node.Rect.SizeDelta - new Vector2(6, 6);
        playerAvatar = Kit.Box(disc.Node, Node.Name + "Picture", size, Vector2.Zero).AddComponent<Image>();
        playerAvatar.CornerRadius = size.X / 2;
        playerAvatar.RaycastTarget = false;
        return playerAvatar;
    }

    // Another player takes the seat object: the last one's picture goes with him.
    private void ClearAvatar()
    {
        avatar_ = "";
        if (playerAvatar.IsAlive()) playerAvatar!.Node.SetActive(false);
        view?.initials?.Node.SetActive(true);
    }

    /// <summary>The four looks of a seat, and none.</summary>
    public enum SeatLook { NoSeat, Empty, Spectator, Player, Dropped }

    public SeatLook look { get; private set; } = SeatLook.Empty;

    /// <summary>
    /// The one tag over the avatar's foot, clear of the name and the amount on the plate below: the
    /// deal's word for the player (<see cref="status"/>) when there is one, else the look's ("DROPPED", "WATCHING").
    /// </summary>
    public Text? stateText;
    private Image? _stateTag;
    private CanvasGroup? _fade;

    public void SetEmpty() => SetState(SeatLook.Empty);
    public void SetAsSpectator() => SetState(SeatLook.Spectator);
    public void SetAsPlayer() => SetState(SeatLook.Player);
    public void SetAsDropped() => SetState(SeatLook.Dropped);
    public void SetNoSeat() => SetState(SeatLook.NoSeat);

    private void SetState(SeatLook l)
    {
        look = l;
        if (l == SeatLook.Empty)
        {
            view?.Leave();
            if (view?.playerName != null) view.playerName.Value = EmptyText;
            ClearAvatar();
        }
        if (_fade != null) _fade.Alpha = l switch { SeatLook.NoSeat => 0f, SeatLook.Dropped => 0.55f, SeatLook.Spectator => 0.8f, _ => 1f };
        DrawTag();
    }

    /// <summary>The deal's word for the seat's player ("Dropped", "Declaring", "Declared"); empty for none.</summary>
    public string status { get; private set; } = "";

    /// <summary>Writes the deal's word on the seat's tag; empty gives the tag back to the seat's look.</summary>
    public void ShowStatus(string text)
    {
        status = text ?? "";
        DrawTag();
    }

    private static readonly Color StatusTag = new(0.05f, 0.05f, 0.08f, 0.85f);

    private void DrawTag()
    {
        bool word = status.Length > 0;
        if (_stateTag != null)
        {
            _stateTag.Node.SetActive(word || look is SeatLook.Dropped or SeatLook.Spectator);
            _stateTag.Color = word ? StatusTag : look == SeatLook.Dropped ? Theme.Danger : Theme.Secondary;
        }
        if (stateText == null) return;
        stateText.Value = word ? status : look switch { SeatLook.Dropped => "DROPPED", SeatLook.Spectator => "WATCHING", _ => "" };
        stateText.Color = word ? Theme.Gold : Color.White;
    }

    /// <summary>What an empty place reads: the server chooses the seats, so there is nothing to tap.</summary>
    public const string EmptyText = "Empty seat";

    /// <summary>Empties the seat object: no player, no turn, no toss card, no dealer mark.</summary>
    public void ShowEmpty()
    {
        id = 0;
        m_username = "";
        display_name = "";
        m_amount = m_poolPoints = m_chips = 0;
        status = "";
        StopTimer();
        hideAct?.CancelInvoke();
        HidePublicMsg();
        SetEmpty();
        ShowTossCard(false, -1);
        dealerMark?.SetActive(false);
    }

    // ------------------------------------------------------------ toss, dealer

    public void ShowTossCard(bool show, int deckIndex)
    {
        if (show && tossCard != null) tossCard.SetValue(deckIndex, -1);
        tossCardHolder?.SetActive(show);
        if (!show) tossCardHighLite?.SetActive(false);
    }

    /// <summary>The toss card on the table's side of the seat: left of a seat on the right half, right of the others.</summary>
    public void PlaceTossCard(Vector2 seatPosition)
    {
        if (tossCardHolder == null) return;
        tossCardHolder.Rect.AnchoredPosition = new Vector2(seatPosition.X > 1 ? -TossOffset : TossOffset, 35);
    }

    /// <summary>
    /// The dealer mark beside the avatar's middle, on the side away from the toss card (over the avatar, the
    /// upper left seat's mark would reach into the table's buttons).
    /// </summary>
    public void PlaceDealerMark(Vector2 seatPosition)
    {
        if (dealerMark == null) return;
        dealerMark.Rect.AnchoredPosition = new Vector2(seatPosition.X > 1 ? DealerOffset : -DealerOffset, 35);
    }

    public const float DealerOffset = 62;

    public const float TossOffset = 105;

    public bool TossShown => tossCardHolder is { ActiveSelf: true };

    /// <summary>Highlights the toss card 1 s later when this seat's player won the toss.</summary>
    public void ShowTossCardHigLight(string user)
    {
        tossCardHighLite?.SetActive(false);
        if (!string.Equals(m_username, user, StringComparison.OrdinalIgnoreCase)) return;
        Client.UI.Timing.Delayed.Function(() => { if (tossCardHighLite.IsAlive() && tossCardHolder is { ActiveSelf: true }) tossCardHighLite.SetActive(true); }, 1f);
    }

    public void ShowDealer(bool on) => dealerMark?.SetActive(on);

    // ------------------------------------------------------------ chat bubble, bot cards

    /// <summary>The chat bubble over the seat and its text.</summary>
    public Node? chatBubble;
    public Text? roomMsgText;
    private Client.UI.Timing.Delayed.Action? hideAct;
    private static readonly Vector2 BubbleAt = new(15, 104), OwnBubbleAt = new(172, 0);

    /// <summary>A public message of this seat's player in this seat's table's room shows in the bubble for 3 s, as typed, while chat is on; others are ignored.</summary>
    public void ShowPublicMsg(string sender, string message, RoomInfo? room)
    {
        if (sender != m_username || m_username.Length == 0 || room == null || table?.sfsRoom == null || room.Id != table.sfsRoom.Id) return;
        if (!GameTable_New.ChatOn)
        {
            HidePublicMsg();
            return;
        }
        hideAct?.CancelInvoke();
        if (roomMsgText != null) roomMsgText.Value = message;
        // The own seat's controls stand right above it: its bubble goes beside it, towards the hand.
        if (chatBubble != null) chatBubble.Rect.AnchoredPosition = IsOwn ? OwnBubbleAt : BubbleAt;
        chatBubble?.SetActive(true);
        hideAct = Client.UI.Timing.Delayed.Function(HidePublicMsg, 3f);
    }

    public void HidePublicMsg()
    {
        if (chatBubble.IsAlive()) chatBubble!.SetActive(false);
    }

    public const string BotCardsCommand = "RummyBotCrads";

    /// <summary>Asks for another player's hand (the bot-cards view); the own seat asks nothing.</summary>
    public void RequestForBotCards()
    {
        if (m_username == MyInfo.My_UserName) return;
        SFS.SendExtensionRequest(BotCardsCommand, new ParamObject().PutUtfString(RummyTableKeys.Name, m_username));
    }

    /// <summary>A seat under <paramref name="parent"/> named <paramref name="name"/>, with its kit parts named after it.</summary>
    public static GameSeat_New Build(Node parent, string name, GameTable_New table)
    {
        var view = TableKit.Seat(parent, name, "", 0, Vector2.Zero, 70, pressable: false);
        var seat = view.Node.AddComponent<GameSeat_New>();
        seat.table = table;
        seat.view = view;
        // The seconds stand on a dark disc over the avatar, so the player's initial does not show through them.
        var disc = Kit.Block(view.Node, name + "TimerDisc", new Vector2(58, 58), new Vector2(0, 35), new Color(0.04f, 0.06f, 0.09f, 0.88f), 29);
        disc.RaycastTarget = false;
        seat.timerText = Kit.Label(disc.Node, name + "Timer", "", Theme.TitleSize, CyanTimer, bold: true);
        seat.timerText.Node.Rect.Stretch();
        seat.timerDisc = disc.Node;
        disc.Node.SetActive(false);
        seat.tossCardHolder = Kit.Box(view.Node, name + "Toss", new Vector2(60, 84), new Vector2(105, 35));
        seat.tossCardHighLite = Kit.Block(seat.tossCardHolder, name + "TossHighlight", new Vector2(70, 94), Vector2.Zero, Theme.Gold, 8).Node;
        seat.tossCardHighLite.SetActive(false);
        seat.tossCard = GameCard.Spawn(seat.tossCardHolder, name + "TossCard", Vector2.Zero, new Vector2(56, 56 / TableKit.CardAspect), shadow: false);
        seat.tossCard.interactable = false;
        seat.tossCardHolder.SetActive(false);
        var dealer = Kit.Block(view.Node, name + "Dealer", new Vector2(30, 30), new Vector2(-DealerOffset, 35), Theme.Gold, 15);
        Kit.Label(dealer.Node, name + "DealerText", "D", Theme.SmallSize, new Color(0.2f, 0.1f, 0), bold: true).Node.Rect.Stretch();
        seat.dealerMark = dealer.Node;
        dealer.Node.SetActive(false);
        // Two lines of a message; a little to the right, so the own seat's bubble stays inside the window at the left edge.
        var bubble = Kit.Panel(view.Node, name + "Chat", new Vector2(190, 50), BubbleAt, null, PanelStyle.Glass, 14);
        bubble.RaycastTarget = false;
        seat.roomMsgText = Kit.Label(bubble.Node, name + "ChatText", "", Theme.TinySize, Theme.Text);
        seat.roomMsgText.RichText = false;
        seat.roomMsgText.Node.Rect.Stretch();
        seat.roomMsgText.Node.Rect.SizeDelta = new Vector2(-16, -6);
        seat.chatBubble = bubble.Node;
        bubble.Node.SetActive(false);
        seat._fade = view.Node.AddComponent<CanvasGroup>();
        seat._stateTag = Kit.Block(view.Node, name + "State", new Vector2(92, 22), new Vector2(0, 2), Theme.Secondary, 11);
        seat.stateText = Kit.Label(seat._stateTag.Node, name + "StateText", "", Theme.SmallSize - 4, Color.White, bold: true);
        seat.stateText.Node.Rect.Stretch();
        seat.ShowEmpty();
        return seat;
    }
}
