using System.Globalization;
using System.Numerics;
using Client.UI.Formatting;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy;

/// <summary>The split panel: one row per remaining player with the proposed share, and the player's two answer buttons.</summary>
public sealed class ManualSplitInfoClass : Component
{
    public static ManualSplitInfoClass? instance;
    /// <summary>The rows' container.</summary>
    public Node? parent;
    public Button[] btns = [];

    public override void Awake() => instance = this;

    /// <summary>Seconds a refusal stands on the panel before it closes: the split happens only if all agree, so one refusal ends the offer.</summary>
    public const float RefusalShownSeconds = 2f;
    private float _sinceRefusal;

    public override void OnEnable()
    {
        _sinceRefusal = 0;
        BtnEnable(true);
    }

    public override void OnDisable()
    {
        GameTable_New.DenyCount = 0;
        _sinceRefusal = 0;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Every listed player refused: the panel closes at once. A single refusal already ends the offer (the
    /// game goes on), so the panel then closes once the refusal has stood on it a moment, rather than
    /// covering the next deal for a player who accepted and has nothing left to press.
    /// </summary>
    public override void Update()
    {
        if (GameTable_New.DenyCount > 0) _sinceRefusal += Clock.DeltaTime;
        bool allRefused = GameTable_New.splitItemList.Count > 0 && GameTable_New.splitItemList.Count == GameTable_New.DenyCount;
        if (allRefused || (GameTable_New.DenyCount > 0 && _sinceRefusal >= RefusalShownSeconds))
        {
            GameTable_New.Instance?.splitObject?.SetActive(false);
            GameTable_New.DenyCount = 0;
            _sinceRefusal = 0;
        }
    }

    public void BtnEnable(bool on)
    {
        foreach (var b in btns) b.Interactable = on;
    }

    public void ClearOldData()
    {
        if (parent == null) return;
        for (int i = parent.ChildCount - 1; i >= 0; i--) parent.GetChild(i).Destroy();
    }

    public void PopulateTable(string[] users, int[] scores, double[] winnings, string[]? choices, string[] names)
    {
        ClearOldData();
        if (parent == null) return;
        for (int i = 0; i < users.Length; i++)
        {
            var item = ManualSplitInfoItem.Build(parent, "SplitRow_" + users[i], i % 2 == 1);
            item.userId = users[i];
            item.score = i < scores.Length ? scores[i] : 0;
            item.winning = i < winnings.Length ? winnings[i] : 0;
            item.displayName = i < names.Length && names[i].Length > 0 ? names[i] : users[i];
            item.Node.SetActive(true);
            GameTable_New.splitItemList.Add(item);
        }
    }
}

/// <summary>One player's row of the split panel: name, pool points, share, and whether he answered.</summary>
public sealed class ManualSplitInfoItem : Component
{
    public Text? userIdtxt, scoretxt, winningtxt, playerChoicetxt;
    public Node? loader, isConfirmObj, isDeny;
    public string userId = "", playerChoice = "";

    public string displayName { get => userIdtxt?.Value ?? ""; set { if (userIdtxt != null) userIdtxt.Value = value; } }

    private double _winning, _score;
    public double winning { get => _winning; set { _winning = value; if (winningtxt != null) winningtxt.Value = value.ToString("F2", CultureInfo.InvariantCulture); } }
    public double score { get => _score; set { _score = value; if (scoretxt != null) scoretxt.Value = value.ToString(CultureInfo.InvariantCulture); } }

    public static ManualSplitInfoItem Build(Node parent, string name, bool odd)
    {
        var back = Kit.Row(parent, name, 52, odd);
        var item = back.Node.AddComponent<ManualSplitInfoItem>();
        item.userIdtxt = Kit.Label(back.Node, name + "Name", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 0.5f), new Vector2(200, 48), new Vector2(16, 0), new Vector2(0, 0.5f));
        item.scoretxt = Kit.Label(back.Node, name + "Score", "", Theme.BodySize, Theme.TextMuted).At(new Vector2(0, 0.5f), new Vector2(110, 48), new Vector2(220, 0), new Vector2(0, 0.5f));
        item.winningtxt = Kit.Label(back.Node, name + "Share", "", Theme.BodySize, Theme.Gold, bold: true).At(new Vector2(0, 0.5f), new Vector2(130, 48), new Vector2(330, 0), new Vector2(0, 0.5f));
        item.loader = Kit.Label(back.Node, name + "Waiting", "Waiting", Theme.SmallSize, Theme.TextMuted).At(new Vector2(1, 0.5f), new Vector2(110, 48), new Vector2(-16, 0), new Vector2(1, 0.5f)).Node;
        item.isConfirmObj = Kit.Label(back.Node, name + "Accepted", "Accepted", Theme.SmallSize, Theme.Good, bold: true).At(new Vector2(1, 0.5f), new Vector2(110, 48), new Vector2(-16, 0), new Vector2(1, 0.5f)).Node;
        item.isDeny = Kit.Label(back.Node, name + "Refused", "Refused", Theme.SmallSize, Theme.Bad, bold: true).At(new Vector2(1, 0.5f), new Vector2(110, 48), new Vector2(-16, 0), new Vector2(1, 0.5f)).Node;
        item.isConfirmObj.SetActive(false);
        item.isDeny.SetActive(false);
        return item;
    }
}
