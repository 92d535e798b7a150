/*
 * Draws one player's place at a table and keeps its name, score, turn and chat state. The table
 * pushes values in through the setters and the Show and SetAs methods, which write straight to the
 * nodes that Build made, and unset nodes are skipped. Two timers, one for the turn bar and one for
 * the chat bubble, are started by ShowTurn and ShowPublicMsg and run down in Update on game time.
 * Chat arrives from the server connection's event while the seat is enabled.
 */
using System.Numerics;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using RCard = Client.Games.Rummy.Cards.GameCard;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// One place at the first-generation table: name, balance or points, dealer mark, turn display with
/// its time bar, toss card, dropped mark and chat bubble.
/// </summary>
public sealed class GameSeat : Component
{
    public GameTable? gameTable;
    public int id = -1;
    /// <summary>
    /// The cards held at this seat. For the player's own seat this is the very list that the
    /// table's Hand returns and changes.
    /// </summary>
    public readonly List<RCard> cards = new();
    public Node? dealerIndicator, whileSpectatorElements, whilePlayingElements, onTurnElements, onDropElements, bubble;
    public Image? timerFillImage;
    public RCard? tossCard;
    public Text? usernameText, scoreText, roomMsgText;

    private string _username = "";
    private double _amount, _points;

    public string username
    {
        get => _username;
        set { _username = value ?? ""; if (usernameText != null) usernameText.Value = _username; }
    }

    /// <summary>
    /// Shares scoreText with points, so the label shows whichever of the two was set last, while
    /// both values stay readable.
    /// </summary>
    public double amount
    {
        get => _amount;
        set { _amount = value; if (scoreText != null) scoreText.Value = value.ToFormattedString(useCommas: true); }
    }

    public double points
    {
        get => _points;
        set { _points = value; if (scoreText != null) scoreText.Value = value.ToFormattedString(useCommas: true); }
    }

    /// <summary>
    /// The turn display doubles as the turn state: the table asks this for the player's own seat
    /// before it lets a card be picked or discarded, so hiding the display also ends those moves.
    /// </summary>
    public bool OnTurn => onTurnElements is { ActiveSelf: true };

    // The running bar: its target and the seconds since it started; -1 when no bar runs.
    private float _barTarget, _barTime = -1;
    /// <summary>
    /// Seconds the chat bubble still has to show; 0 or less when none is counting down.
    /// </summary>
    private float _bubbleLeft;
    private bool _chat;

    public const float BarSeconds = 2f, BarLerp = 1.5f, BubbleSeconds = 3f;
    public static readonly Color Red = new(0.85f, 0.2f, 0.2f, 1f), Green = new(0.25f, 0.75f, 0.3f, 1f);

    /// <summary>
    /// The chat setting is read once per enabling and counts as on when nothing is stored. _chat
    /// remembers the answer, so OnDisable removes the handler exactly when it was added, even if
    /// the setting changed in between.
    /// </summary>
    public override void OnEnable()
    {
        _chat = Prefs.GetInt(GameTable_New.ChatSetting, 1) == 1;
        if (_chat) SFS.PublicMessageReceived += ShowPublicMsg;
    }

    public override void OnDisable()
    {
        if (_chat) SFS.PublicMessageReceived -= ShowPublicMsg;
        _chat = false;
    }

    public void SetAsSpectator()
    {
        whileSpectatorElements?.SetActive(true);
        whilePlayingElements?.SetActive(false);
    }

    public void SetAsPlaying()
    {
        whileSpectatorElements?.SetActive(false);
        whilePlayingElements?.SetActive(true);
    }

    /// <summary>
    /// The code matters only when showing; hiding leaves the card's old value. The second argument
    /// is -1 where hand cards pass the table's joker code.
    /// </summary>
    public void ShowTossCard(bool show, int code)
    {
        if (tossCard == null) return;
        if (show) tossCard.SetValue(code, -1);
        tossCard.Node.SetActive(show);
    }

    public void SetAsDropped(bool dropped) => onDropElements?.SetActive(dropped);

    /// <summary>The turn display: the bar's target is the share of the turn still left.</summary>
    public void ShowTurn(bool show, int counter, int maxTime)
    {
        onTurnElements?.SetActive(show);
        // Stops a bar still running from the last call, so hiding the turn or a missing bar image
        // leaves nothing for Update to move.
        _barTime = -1;
        if (!show || timerFillImage == null) return;
        // With counter 10 of maxTime 30 the target is 20/30, about 0.67, and the bar is green;
        // with counter 25 it is about 0.17, below 0.3, and red. A counter past maxTime clamps to
        // 0, and a maxTime of 0 gives 0 instead of a division by zero.
        _barTarget = maxTime > 0 ? Math.Clamp((maxTime - counter) / (float)maxTime, 0f, 1f) : 0f;
        // The seat of a hidden table jumps to the target at once instead of starting the timed
        // run.
        if (!Node.ActiveInHierarchy)
        {
            timerFillImage.FillAmount = _barTarget;
            return;
        }
        timerFillImage.Color = _barTarget < 0.3f ? Red : Green;
        _barTime = 0;
    }

    public float BarTarget => _barTarget;

    /// <summary>A chat line of this seat's player in this table's room shows for 3 s.</summary>
    public void ShowPublicMsg(string sender, string text, RoomInfo? room)
    {
        // Seats hear the messages of all rooms, since up to three tables are open together. The
        // room id keeps a line from showing at another table where the same player sits, and the
        // empty-name test keeps free seats silent.
        if (sender != username || username.Length == 0 || room == null || gameTable?.sfsRoom == null || room.Id != gameTable.sfsRoom.Id) return;
        if (roomMsgText != null) roomMsgText.Value = text;
        bubble?.SetActive(true);
        // A new line during the 3 seconds replaces the text and starts the time afresh.
        _bubbleLeft = BubbleSeconds;
    }

    public void HidePublicMsg()
    {
        _bubbleLeft = 0;
        bubble?.SetActive(false);
    }

    public override void Update()
    {
        if (_barTime >= 0 && timerFillImage != null)
        {
            // Each frame covers a share of the distance left, and the share grows with time: half
            // of it at 0.75 s, all of it from 1.5 s on. At 2 s the bar is set exactly to its
            // target and the run ends.
            _barTime += Clock.DeltaTime;
            if (_barTime >= BarSeconds)
            {
                timerFillImage.FillAmount = _barTarget;
                _barTime = -1;
            }
            else timerFillImage.FillAmount += (_barTarget - timerFillImage.FillAmount) * Math.Min(1f, _barTime / BarLerp);
        }
        if (_bubbleLeft > 0)
        {
            _bubbleLeft -= Clock.DeltaTime;
            if (_bubbleLeft <= 0) bubble?.SetActive(false);
        }
    }

    /// <summary>A seat drawn with the kit: a plate with name and score, the marks around it.</summary>
    public static GameSeat Build(Node parent, string name, GameTable table)
    {
        // The parts that come and go are hidden as they are made, and the table shows them when
        // its state calls for it.
        var root = Kit.Box(parent, name, new Vector2(170, 96), Vector2.Zero);
        var seat = root.AddComponent<GameSeat>();
        seat.gameTable = table;
        var spectator = Kit.Panel(root, name + "Empty", new Vector2(150, 60), Vector2.Zero, null, PanelStyle.Glass, 30);
        Kit.Label(spectator.Node, name + "EmptyText", "Empty", Theme.SmallSize, Theme.TextMuted).Node.Rect.Stretch();
        seat.whileSpectatorElements = spectator.Node;
        var playing = Kit.Panel(root, name + "Plate", new Vector2(160, 76), Vector2.Zero, null, PanelStyle.Framed, 16);
        seat.whilePlayingElements = playing.Node;
        seat.usernameText = Kit.Label(playing.Node, name + "Name", "", Theme.SmallSize, Theme.Text, bold: true, wrap: false).Band(6, 26);
        // A long name shrinks to the plate rather than losing its end.
        seat.usernameText.BestFit = true;
        seat.usernameText.MinSize = 10;
        seat.usernameText.MaxSize = Theme.SmallSize;
        seat.scoreText = Kit.Label(playing.Node, name + "Score", "", Theme.SmallSize, Theme.Gold).Band(34, 24);
        var turn = Kit.Box(root, name + "Turn", new Vector2(160, 8), new Vector2(0, -48));
        var bar = Kit.Block(turn, name + "TurnBar", new Vector2(160, 8), Vector2.Zero, Green, 4);
        // The filled type is what lets FillAmount shorten the bar from one side; it starts full.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1;
        seat.timerFillImage = bar;
        seat.onTurnElements = turn;
        turn.SetActive(false);
        var dealer = Kit.Block(root, name + "Dealer", new Vector2(26, 26), new Vector2(70, 34), Theme.Gold, 13);
        Kit.Label(dealer.Node, name + "DealerText", "D", Theme.SmallSize, Theme.Background, bold: true).Node.Rect.Stretch();
        seat.dealerIndicator = dealer.Node;
        dealer.Node.SetActive(false);
        var drop = Kit.Block(root, name + "DroppedMark", new Vector2(120, 26), new Vector2(0, 48), Red, 8);
        Kit.Label(drop.Node, name + "DroppedText", "Dropped", Theme.SmallSize, Theme.Text, bold: true).Node.Rect.Stretch();
        seat.onDropElements = drop.Node;
        drop.Node.SetActive(false);
        seat.tossCard = RCard.Spawn(root, name + "Toss", new Vector2(0, 90), new Vector2(44, 62));
        seat.tossCard.Node.SetActive(false);
        var bubble = Kit.Panel(root, name + "Chat", new Vector2(190, 44), new Vector2(0, -90), null, PanelStyle.Glass, 14);
        seat.roomMsgText = Kit.Label(bubble.Node, name + "ChatText", "", Theme.SmallSize, Theme.Text);
        seat.roomMsgText.Node.Rect.Stretch();
        bubble.RaycastTarget = false; // a chat line shown for a moment: presses go through it
        seat.bubble = bubble.Node;
        bubble.Node.SetActive(false);
        // A new seat is an empty place until the table calls SetAsPlaying.
        seat.SetAsSpectator();
        return seat;
    }
}
