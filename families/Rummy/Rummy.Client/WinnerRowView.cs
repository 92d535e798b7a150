using System.Globalization;
using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy;

/// <summary>
/// One player's row of the result board: the shown name, the cards in their groups, the round's
/// points, the running score and the status, or the won badge in its place. The row is keyed by the
/// user name; its 13 card views are made on first use and reused.
/// </summary>
public sealed class WinnerRowView : Component
{
    public const int MaxCards = 13, Groups = 6;

    public Text? usernameText, pointsText, scoreText, statusText;
    /// <summary>The won badge, standing where the status text stands.</summary>
    public Node? wonBadge;
    /// <summary>The group holders, group 0 first.</summary>
    public Node? cardsParent;
    public GameCard[] cards = [];
    public string username = "";
    /// <summary>The row's key under the name the seat code reads it by.</summary>
    public string userName => username;
    private double _points, _score;
    private string _status = "";
    private bool _portrait;

    public string displayname
    {
        get => usernameText?.Value ?? "";
        set { if (usernameText != null) usernameText.Value = value ?? ""; }
    }

    public double points
    {
        get => _points;
        set
        {
            _points = value;
            if (pointsText != null) pointsText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The running score: two decimals on a Points table, grouped digits otherwise.</summary>
    public double score
    {
        get => _score;
        set
        {
            _score = value;
            if (scoreText == null) return;
            scoreText.Value = GameTable_New.Instance?.gameFlag == GameFlag.Points
                ? value.ToString("F2", CultureInfo.InvariantCulture)
                : value.ToFormattedString(useCommas: true);
        }
    }

    /// <summary>
    /// The status as the shown table's format reads it: "Won" is the badge on Points and Pool; on
    /// Deals "Won" (the last deal) is the badge and "Won2" (an earlier deal) the text "Won".
    /// </summary>
    public string status
    {
        get => _status;
        set
        {
            _status = value ?? "";
            var format = GameTable_New.Instance?.gameFlag ?? GameFlag.Points;
            bool badge = _status == "Won";
            string text = _status == "Won2" && format == GameFlag.Deals ? "Won" : _status;
            ShowStatus(badge ? "" : text, badge);
        }
    }

    /// <summary>The shown status text, empty while the badge stands.</summary>
    public string StatusShown => statusText is { Node.ActiveSelf: true } ? statusText.Value : "";
    public bool BadgeShown => wonBadge is { ActiveSelf: true };

    /// <summary>The value "WIN" of a result: an empty status with the badge.</summary>
    public void ShowWin()
    {
        _status = "";
        ShowStatus("", true);
    }

    private void ShowStatus(string text, bool badge)
    {
        if (statusText != null)
        {
            statusText.Value = text;
            statusText.Node.SetActive(!badge);
        }
        wonBadge?.SetActive(badge);
    }

    public void ResetItem()
    {
        if (pointsText != null) pointsText.Value = "";
        if (scoreText != null) scoreText.Value = "";
        _status = "Waiting";
        ShowStatus("Waiting", false);
        UpdateCards([]);
    }

    /// <summary>Card view <paramref name="i"/>'s group holder index, or −1 when it is not shown.</summary>
    public int GroupOf(int i)
    {
        if (i >= cards.Length || !cards[i].Node.ActiveSelf || cardsParent == null) return -1;
        for (int g = 0; g < cardsParent.ChildCount; g++) if (cards[i].Node.Parent == cardsParent.GetChild(g)) return g;
        return -1;
    }

    /// <summary>The shown cards by group, as deck indexes.</summary>
    public List<List<int>> ShownGroups()
    {
        var groups = new List<List<int>>();
        if (cardsParent == null) return groups;
        for (int g = 0; g < cardsParent.ChildCount; g++)
        {
            var holder = cardsParent.GetChild(g);
            var list = holder.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<GameCard>()).Where(c => c != null).Select(c => c!.value).ToList();
            if (list.Count > 0) groups.Add(list);
        }
        return groups;
    }

    /// <summary>
    /// Lays the groups out: group g under holder g, at most 13 cards in all. Views past the last placed
    /// keep what they showed; no groups only prepares the views.
    /// </summary>
    public void UpdateCards(IReadOnlyList<IReadOnlyList<int>> groups)
    {
        if (cardsParent == null) return;
        if (cards.Length == 0)
        {
            for (int g = 0; g < cardsParent.ChildCount; g++) foreach (var old in cardsParent.GetChild(g).Children.ToList()) old.Destroy();
            var size = CardSize(_portrait);
            cards = new GameCard[MaxCards];
            for (int i = 0; i < MaxCards; i++)
            {
                cards[i] = GameCard.Spawn(cardsParent.GetChild(0), "ResultCard" + i, Vector2.Zero, size, shadow: false);
                cards[i].Node.SetActive(false);
            }
        }
        int c = 0;
        float x = 0, step = Step(_portrait), gap = GroupGap(_portrait);
        for (int g = 0; g < groups.Count && g < cardsParent.ChildCount && c < MaxCards; g++)
        {
            var holder = cardsParent.GetChild(g);
            holder.Rect.AnchoredPosition = new Vector2(x, 0);
            int k = 0;
            foreach (var v in groups[g])
            {
                if (c >= MaxCards) break;
                var card = cards[c];
                card.Node.SetActive(true);
                card.SetValue(v, -1);
                card.Node.SetParent(holder);
                card.Node.Rect.AnchoredPosition = new Vector2(k * step + CardSize(_portrait).X / 2, 0);
                k++;
                c++;
            }
            if (k > 0) x += (k - 1) * step + CardSize(_portrait).X + gap;
        }
    }

    /// <summary>Hides every card of the row (a finished deal's reset); the views stay for the next result.</summary>
    public void ClearCards()
    {
        foreach (var c in cards) if (c.IsAlive()) c.Node.SetActive(false);
    }

    private static Vector2 CardSize(bool portrait) => portrait ? new Vector2(32, 32 / TableKit.CardAspect) : new Vector2(44, 44 / TableKit.CardAspect);
    private static float Step(bool portrait) => portrait ? 12 : 24;
    private static float GroupGap(bool portrait) => portrait ? 6 : 14;

    public const float Height = 78;

    /// <summary>A row under <paramref name="content"/>: name, cards, points, score and status columns.</summary>
    public static WinnerRowView Build(Node content, string name, bool portrait, bool odd)
    {
        var back = Kit.Row(content, name, Height, odd);
        var row = back.Node.AddComponent<WinnerRowView>();
        row._portrait = portrait;
        var (nameW, cardsW, pointsW, scoreW, statusW) = Columns(portrait);
        float x = 10;
        row.usernameText = Kit.Label(back.Node, name + "Name", "", portrait ? Theme.SmallSize : Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true)
            .At(new Vector2(0, 0.5f), new Vector2(nameW, Height), new Vector2(x, 0), new Vector2(0, 0.5f));
        x += nameW;
        var cardsBox = Kit.Box(back.Node, name + "Cards", new Vector2(cardsW, Height), new Vector2(x, 0), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        for (int g = 0; g < Groups; g++) Kit.Box(cardsBox, name + "Group" + g, new Vector2(10, Height - 8), Vector2.Zero, new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        row.cardsParent = cardsBox;
        x += cardsW;
        row.pointsText = Kit.Label(back.Node, name + "Points", "", Theme.BodySize, Theme.Text).At(new Vector2(0, 0.5f), new Vector2(pointsW, Height), new Vector2(x, 0), new Vector2(0, 0.5f));
        x += pointsW;
        row.scoreText = Kit.Label(back.Node, name + "Score", "", Theme.BodySize, Theme.Gold, bold: true).At(new Vector2(0, 0.5f), new Vector2(scoreW, Height), new Vector2(x, 0), new Vector2(0, 0.5f));
        x += scoreW;
        row.statusText = Kit.Label(back.Node, name + "Status", "", Theme.SmallSize, Theme.TextMuted).At(new Vector2(0, 0.5f), new Vector2(statusW, Height), new Vector2(x, 0), new Vector2(0, 0.5f));
        var badge = Kit.Block(back.Node, name + "WonBadge", new Vector2(Math.Min(statusW - 10, 110), 34), new Vector2(x + statusW / 2, 0), Theme.Gold, 17, new Vector2(0, 0.5f));
        badge.Node.Rect.Pivot = new Vector2(0.5f, 0.5f);
        badge.SetOutline(Theme.AccentLow, 2);
        Kit.Label(badge.Node, name + "WonBadgeText", "WINNER", Theme.SmallSize, Theme.Ink, bold: true).Node.Rect.Stretch();
        row.wonBadge = badge.Node;
        badge.Node.SetActive(false);
        return row;
    }

    /// <summary>The column widths of a row and of the board's header.</summary>
    public static (float Name, float Cards, float Points, float Score, float Status) Columns(bool portrait) =>
        portrait ? (104, 262, 56, 96, 112) : (170, 560, 110, 130, 150);
}
