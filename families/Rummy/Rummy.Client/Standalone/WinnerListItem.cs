/*
 * Shows one player's result as a row of labels and small cards. Build creates the row and its
 * controls and sets the game format; the caller then assigns the properties, whose setters store
 * the value and write the label at once. UpdateCards replaces the card views and centres them in
 * the card area. The format has to be set before score and status, because their setters read it
 * and a later change does not redraw them.
 */
using System.Numerics;
using Client.UI.Formatting;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy.Standalone;

/// <summary>One row of the first-generation table's result board: name, points, score, status and the player's groups.</summary>
public sealed class WinnerListItem : Component
{
    /// <summary>
    /// Each may be null: the setters still store the value, but text assigned before its label
    /// exists is not written later.
    /// </summary>
    public Text? nameText, pointsText, scoreText, statusText;
    public Node? wonBadge;
    public GameFlag format;

    private string _name = "", _status = "";
    private double _points, _score;
    /// <summary>
    /// A copy of what UpdateCards last received, including empty groups and cards beyond the
    /// display limit.
    /// </summary>
    public int[][] groups = [];

    public string displayname { get => _name; set { _name = value ?? ""; if (nameText != null) nameText.Value = _name; } }

    /// <summary>
    /// The invariant culture keeps the decimal point the same in every system language.
    /// </summary>
    public double points { get => _points; set { _points = value; if (pointsText != null) pointsText.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture); } }

    public double score
    {
        get => _score;
        set
        {
            _score = value;
            // In the Points format 12.5 shows as "12.50"; other formats use the shared number
            // formatting.
            if (scoreText != null) scoreText.Value = format == GameFlag.Points ? value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) : value.ToFormattedString();
        }
    }

    /// <summary>"Won" shows the badge; in Deals "Won2" shows the word "Won" without it.</summary>
    public string status
    {
        get => _status;
        set
        {
            _status = value ?? "";
            bool badge = _status == "Won";
            // The badge and the status label stand at the same place in the row, so the label is
            // emptied whenever the badge shows.
            wonBadge?.SetActive(badge);
            if (statusText == null) return;
            statusText.Value = badge ? "" : format == GameFlag.Deals && _status == "Won2" ? "Won" : _status;
        }
    }

    public const int MaxCards = 14;
    /// <summary>
    /// The step is smaller than the card width, so neighbouring cards in a group overlap by 26 - 17
    /// = 9 units.
    /// </summary>
    public const float CardWidth = 26, CardStep = 17, GroupGap = 12;
    public static readonly Vector2 CardSize = new(CardWidth, 36);

    /// <summary>The small card views of the shown groups, in order.</summary>
    public readonly List<Client.Games.Rummy.Cards.GameCard> cardViews = new();

    /// <summary>Shows the groups in order as small faces, a gap between groups; at most a full hand's worth of cards.</summary>
    public void UpdateCards(IReadOnlyList<int[]> cards)
    {
        // Copies each array, so a later change to the caller's arrays does not reach the stored
        // groups.
        groups = cards.Select(g => g.ToArray()).ToArray();
        // Earlier views are removed first, so repeated calls replace the cards instead of adding
        // to them. Views already destroyed are skipped.
        foreach (var v in cardViews) if (v.IsAlive()) v.Node.Destroy();
        cardViews.Clear();
        // Without a card area the groups are still stored, but no views are made.
        if (cardsParent == null) return;
        float x = 0;
        foreach (var g in cards)
        {
            // An empty group adds neither cards nor a gap.
            if (g.Length == 0) continue;
            foreach (var c in g)
            {
                // The count runs over all groups together, so the limit of 14 holds for the whole
                // row.
                if (cardViews.Count >= MaxCards) break;
                var view = Client.Games.Rummy.Cards.GameCard.Spawn(cardsParent, Node.Name + "Card" + cardViews.Count, new Vector2(x, 0), CardSize, shadow: false);
                view.interactable = false;
                view.SetValue(c, -1);
                cardViews.Add(view);
                x += CardStep;
            }
            x += GroupGap;
        }
        // The groups sit centred in the row's card area.
        float span = x > 0 ? x - GroupGap - CardStep + CardWidth : 0;
        // Moves the row from starting at 0 to being centred. Groups of 3 and 2 cards leave x at
        // 109, so span is 109 - 12 - 17 + 26 = 106 and the shift is -53 + 13 = -40. The cards at 0
        // to 80 then run from -40 to 40.
        foreach (var v in cardViews) v.Node.Rect.AnchoredPosition += new Vector2(-span / 2 + CardWidth / 2, 0);
    }

    public Node? cardsParent;

    public static WinnerListItem Build(Node parent, string name, GameFlag format)
    {
        var row = Kit.Row(parent, name, 44);
        var item = row.Node.AddComponent<WinnerListItem>();
        // Set before Build returns, so the first score or status the caller assigns is already
        // formatted for this game.
        item.format = format;
        // Names start at one edge, however long they are.
        item.nameText = Kit.Label(row.Node, name + "Name", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true);
        item.nameText.Node.Rect.SizeDelta = new Vector2(160, 40);
        item.nameText.Node.Rect.AnchoredPosition = new Vector2(-360, 0);
        item.cardsParent = Kit.Box(row.Node, name + "Cards", new Vector2(380, 40), new Vector2(-60, 0));
        item.statusText = Kit.Label(row.Node, name + "Status", "", Theme.SmallSize, Theme.Text);
        item.statusText.Node.Rect.SizeDelta = new Vector2(90, 40);
        item.statusText.Node.Rect.AnchoredPosition = new Vector2(190, 0);
        var badge = Kit.Block(row.Node, name + "WonBadge", new Vector2(70, 28), new Vector2(190, 0), Theme.Good, 14);
        Kit.Label(badge.Node, name + "WonText", "Won", Theme.SmallSize, Theme.Ink, bold: true).Node.Rect.Stretch();
        item.wonBadge = badge.Node;
        // Hidden until the status setter receives "Won".
        badge.Node.SetActive(false);
        item.pointsText = Kit.Label(row.Node, name + "Points", "0", Theme.SmallSize, Theme.Text);
        item.pointsText.Node.Rect.SizeDelta = new Vector2(70, 40);
        item.pointsText.Node.Rect.AnchoredPosition = new Vector2(280, 0);
        item.scoreText = Kit.Label(row.Node, name + "ScoreValue", "0", Theme.SmallSize, Theme.Gold);
        item.scoreText.Node.Rect.SizeDelta = new Vector2(90, 40);
        item.scoreText.Node.Rect.AnchoredPosition = new Vector2(370, 0);
        return item;
    }
}
