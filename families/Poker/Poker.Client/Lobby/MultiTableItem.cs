using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// One mini table of the joined-tables strip: the room's name, the player's hole cards there and a
/// turn highlighter that empties while the player is on turn at that table. A tap opens the table.
/// </summary>
public sealed class MultiTableItem : Component
{
    /// <summary>Raised when any mini table is tapped.</summary>
    public static event Action<MultiTableItem>? OnClickMultiTable;

    public Button? tablebtn;
    public Node? highlighter, currentlyOnHighlighter;
    public Image? highlighterFill;
    public Text? tableIdText;
    public readonly List<CardView> PlayerCard = new();
    public string[] PlayerCardsNo = [];
    public bool isSeatTaken, isFtime, ismuck_;
    public int isMuck_Multitable_;

    static MultiTableItem() => StaticResets.Register(typeof(MultiTableItem).FullName!, () => OnClickMultiTable = null);

    private string _tableId = "";
    private Coroutine? _countdown;

    /// <summary>The room's name; its table's caption is shown (<see cref="PokerCaptions.Table"/>).</summary>
    public string tableId
    {
        get => _tableId;
        set
        {
            _tableId = value ?? "";
            if (tableIdText != null) tableIdText.Value = PokerCaptions.Table(_tableId);
        }
    }

    public override void OnEnable()
    {
        tablebtn?.OnClick.AddListener(OnClick);
        PokerCaptions.Learned += Recaption;
        Recaption(_tableId);
    }

    public override void OnDisable()
    {
        tablebtn?.OnClick.RemoveListener(OnClick);
        PokerCaptions.Learned -= Recaption;
    }

    // A room's name and blinds may arrive after its mini table (the lobby's list, the table's "Info").
    private void Recaption(string room)
    {
        if (room == _tableId && tableIdText != null) tableIdText.Value = PokerCaptions.Table(_tableId);
    }

    public void OnClick() => OnClickMultiTable?.Invoke(this);

    /// <summary>Shows the cards of comma-separated whole-number codes, one per card image in order; codes beyond the images are not shown.</summary>
    public void PlayerCards(string? codes)
    {
        PlayerCardsNo = (codes ?? "").Split(',');
        for (int k = 0; k < PlayerCardsNo.Length && k < PlayerCard.Count; k++)
        {
            var piece = PlayerCardsNo[k].Trim();
            if (piece.Length == 0) continue;
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || !PokerCardCode.TryCard(index, out var card))
            {
                Log.Info($"Poker lobby: mini table {tableId} got card code \"{piece}\"; not shown");
                continue;
            }
            PlayerCard[k].Code = card;
            PlayerCard[k].Node.SetActive(true);
        }
    }

    public void PlayerCardsDisable()
    {
        for (int k = 0; k < PlayerCardsNo.Length && k < PlayerCard.Count; k++) PlayerCard[k].Node.SetActive(false);
    }

    /// <summary>Starts the highlighter's countdown of <paramref name="seconds"/>: a full ring losing a share at once and then every second.</summary>
    public void PlayTimerOnSmallTable(int seconds)
    {
        if (currentlyOnHighlighter is { ActiveSelf: true }) currentlyOnHighlighter.SetActive(false);
        if (highlighterFill != null) highlighterFill.FillAmount = 1;
        StopCoroutine(_countdown);
        if (IsActiveAndEnabled) _countdown = StartCoroutine(Countdown(seconds));
    }

    /// <summary>A turn at this table: the player's own runs the ring over the seconds left, anyone else's stops and hides it.</summary>
    public void ShowTurn(bool mine, int secondsLeft)
    {
        if (mine)
        {
            highlighter?.SetActive(true);
            PlayTimerOnSmallTable(secondsLeft);
            return;
        }
        StopTimerOnSmallTable();
        highlighter?.SetActive(false);
    }

    public void StopTimerOnSmallTable()
    {
        StopCoroutine(_countdown);
        _countdown = null;
    }

    /// <summary>The share of the turn left, as the ring shows it.</summary>
    public float Fill => highlighterFill?.FillAmount ?? 0;

    private IEnumerator Countdown(int total)
    {
        if (total < 0) yield break;
        // A share at once and one more each second, each measured against the start, so the frame by which each wait
        // ends late does not add up: the ring is empty a second before the end of the time left.
        var steps = new SecondSteps();
        for (int spent = 1; spent < total; spent = steps.Passed + 1)
        {
            if (highlighterFill != null) highlighterFill.FillAmount = Math.Max(0, 1 - (float)spent / total);
            yield return steps.Next();
        }
        if (highlighterFill != null) highlighterFill.FillAmount = 0;
    }

    /// <summary>A mini table under <paramref name="parent"/>, hidden until shown: a small felt with the room's name, two card places and the turn ring.</summary>
    public static MultiTableItem Build(Node parent, string room, int cards = 2)
    {
        var felt = Kit.Block(parent, "MiniTable_" + room, new Vector2(150, 96), Vector2.Zero, new Color(0.08f, 0.38f, 0.24f), 22);
        Kit.FixedHeight(felt.Node, 96);
        felt.RaycastTarget = true;
        // Built hidden: the mini table takes its button's clicks when it is first shown, once the button exists.
        felt.Node.SetActive(false);
        var ring = Kit.Block(felt.Node, "Highlighter", new Vector2(150, 6), new Vector2(0, -45), Theme.Gold, 3);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Horizontal;
        ring.FillAmount = 1;
        // The turn bar shows with the ring: the seconds left in the corner, a bar that turns red late in the turn.
        var bar = Kit.Block(ring.Node, "TurnBar", new Vector2(150, 4), new Vector2(0, 7), MultiTableTurn.Yellow, 2);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        var turn = bar.Node.AddComponent<MultiTableTurn>();
        turn.Progress_Image = bar;
        turn.TimerText = Kit.Label(bar.Node, "TurnSeconds", "", Theme.TinySize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(30, 18), new Vector2(-56, 22));
        ring.Node.SetActive(false);
        // The mark of the table in view: a gold band along the top edge; hidden until the table screen sets it.
        var mark = Kit.Block(felt.Node, "CurrentTable", new Vector2(150, 5), new Vector2(0, 45), Theme.Gold, 2);
        mark.Node.SetActive(false);
        var item = felt.Node.AddComponent<MultiTableItem>();
        item.currentlyOnHighlighter = mark.Node;
        item.highlighter = ring.Node;
        item.highlighterFill = ring;
        item.tablebtn = felt.Node.AddComponent<Button>();
        item.tableIdText = Kit.Label(felt.Node, "MiniTableName", "", Theme.TinySize, Theme.Text, bold: true, wrap: false).At(Kit.Top, new Vector2(144, 22), new Vector2(0, -14)).ShrinkToFit(11);
        for (int k = 0; k < cards; k++)
        {
            var card = TableKit.Card(felt.Node, "MiniCard" + k, "back", new Vector2((k - (cards - 1) / 2f) * 34, -10), new Vector2(32, 32 / TableKit.CardAspect), shadow: false);
            card.Node.SetActive(false);
            item.PlayerCard.Add(card);
        }
        item.tableId = room;
        return item;
    }
}
