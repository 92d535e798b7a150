using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti.Lobby;

/// <summary>
/// One boot row of the "pro" lobby: the boot's amounts and counts, its Play now button (a table of
/// that boot), and under it the boot's running tables, each joinable on its own.
/// </summary>
public sealed class Zib_GameDetails : Component
{
    /// <summary>Raised with the row when its Play now button is pressed.</summary>
    public static event Action<Zib_GameDetails>? OnPlayNowClick_TeenPatti_New;

    public const float Height = 118;

    public Button? PlayNowBtn;
    public Node? smallTable_Parent;
    public Text? TableType, GameType, BootAmt, BuyInAmt, tablesCountText, playersCountText;

    public int tableListIndex;
    public int gameId;
    public int tableId;
    public string moneyType = "";
    public int maxPlayers;

    /// <summary>
    /// This row's small tables by room name. Each row keeps its own, so a refresh of one boot never
    /// takes away the tables of another.
    /// </summary>
    public readonly Dictionary<string, TeenPatti_SmallTableManager> tempList = new(StringComparer.Ordinal);

    private string _tblType = "", _gameType = "", _tables = "", _players = "";
    private double _boot, _buyIn;

    public string tblType { get => _tblType; set { _tblType = value ?? ""; if (TableType != null) TableType.Value = _tblType.ToUpperInvariant(); } }
    public string gameType { get => _gameType; set { _gameType = value ?? ""; if (GameType != null) GameType.Value = Title(_gameType); } }
    public double bootAmt { get => _boot; set { _boot = value; if (BootAmt != null) BootAmt.Value = LobbyText.Plain(value); } }
    public double buyInAmt { get => _buyIn; set { _buyIn = value; if (BuyInAmt != null) BuyInAmt.Value = "Buy-in " + LobbyText.Plain(value); } }
    public string tablesCount { get => _tables; set { _tables = value ?? ""; if (tablesCountText != null) tablesCountText.Value = Counted(_tables, "table"); } }
    public string playersCount { get => _players; set { _players = value ?? ""; if (playersCountText != null) playersCountText.Value = Counted(_players, "player"); } }

    /// <summary>A count with its noun, in the singular for one.</summary>
    private static string Counted(string count, string noun) => count + " " + (count == "1" ? noun : noun + "s");

    public override void OnEnable()
    {
        PlayNowBtn?.OnClick.AddListener(itemClick);
        LobbyServer.notifyTables_To_PopulateSmallData += PopulateSmallTableData;
    }

    public override void OnDisable()
    {
        PlayNowBtn?.OnClick.RemoveListener(itemClick);
        LobbyServer.notifyTables_To_PopulateSmallData -= PopulateSmallTableData;
    }

    public void itemClick() => OnPlayNowClick_TeenPatti_New?.Invoke(this);

    public void ClearSmallTableData()
    {
        if (smallTable_Parent == null) return;
        foreach (var child in smallTable_Parent.Children.ToArray()) child.Destroy();
        tempList.Clear();
    }

    /// <summary>
    /// Refreshes this row's tables from a "GetBootWiseTables" reply (already checked by the
    /// controller): known tables get their new count, new ones are made, and this row's tables that
    /// the reply no longer lists go.
    /// </summary>
    public void PopulateSmallTableData(ParamObject reply)
    {
        int i = tableListIndex;
        var status = reply.GetBoolArray(TeenPattiKeys.Status);
        if (status == null || i >= status.Length || !status[i]) return;
        tablesCount = reply.GetUtfStringArray(TeenPattiKeys.TablesCount)![i];
        playersCount = reply.GetUtfStringArray(TeenPattiKeys.PlayersCount)![i];
        var names = LobbyServer.SplitList(reply.GetUtfStringArray(TeenPattiKeys.TableNames)![i]);
        var counts = LobbyServer.SplitList(reply.GetUtfStringArray(TeenPattiKeys.TotalPlayers)![i]);

        foreach (var stale in tempList.Keys.Where(k => !names.Contains(k)).ToArray())
        {
            if (tempList[stale].IsAlive()) tempList[stale].Node.Destroy();
            tempList.Remove(stale);
        }
        for (int k = 0; k < names.Count; k++)
        {
            if (!tempList.TryGetValue(names[k], out var table) || !table.IsAlive())
            {
                if (smallTable_Parent == null) return;
                table = TeenPatti_SmallTableManager.Create(smallTable_Parent, names[k], k);
                tempList[names[k]] = table;
            }
            Fill(table, names[k], counts[k]);
        }
    }

    private void Fill(TeenPatti_SmallTableManager t, string name, string count)
    {
        t.smallTableName_TP = name;
        t.smallTableCount_TP = count;
        t.smallTableMoneyType_TP = moneyType;
        t.smallTableMaxPlayer_TP = maxPlayers;
        t.smallTableBootAmount_TP = bootAmt;
        t.smallTableBettingType_TP = gameType;
        t.smallTableBuyIn_TP = buyInAmt;
        t.smallTableTableType_TP = tblType;
        t.smallTableGameID_TP = gameId;
    }

    private static string Title(string bettingType) => bettingType switch
    {
        "no_limit" => "No Limit",
        "classic" => "Classic",
        "" => "",
        _ => CultureInfo.InvariantCulture.TextInfo.ToTitleCase(bettingType.Replace('_', ' ')),
    };

    /// <summary>Builds a boot row under the pro list; its node is "ProBoot" + index and its button "ProBoot" + index + "Play".</summary>
    public static Zib_GameDetails Create(Node parent, int index)
    {
        var name = "ProBoot" + index.ToString(CultureInfo.InvariantCulture);
        var back = Kit.Row(parent, name, Height, odd: index % 2 == 1);
        var n = back.Node;
        var row = new Zib_GameDetails { tableListIndex = index };
        Kit.Label(n, name + "BootCaption", "BOOT", Theme.TinySize - 3, Theme.TextFaint, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 1), new Vector2(90, 16), new Vector2(18, -10));
        row.BootAmt = Kit.Label(n, name + "Boot", "", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(150, 34), new Vector2(18, -26));
        row.BuyInAmt = Kit.Label(n, name + "BuyIn", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 1), new Vector2(160, 20), new Vector2(18, -62));
        row.GameType = Kit.Label(n, name + "GameType", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(100, 20), new Vector2(18, -86));
        row.TableType = Kit.Label(n, name + "TableType", "", Theme.TinySize - 3, Theme.TextFaint, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 1), new Vector2(70, 20), new Vector2(110, -86));
        row.tablesCountText = Kit.Label(n, name + "Tables", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 1), new Vector2(140, 20), new Vector2(-16, -70));
        row.playersCountText = Kit.Label(n, name + "Players", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 1), new Vector2(140, 20), new Vector2(-16, -90));
        row.PlayNowBtn = Kit.Button(n, name + "Play", "Play now", new Vector2(140, 46), new Vector2(-16, -14), ButtonStyle.Accent,
            anchor: new Vector2(1, 1), fontSize: Theme.SmallSize);

        var strip = new Node(name + "Tables_", n);
        strip.Rect.AnchorMin = new Vector2(0, 0);
        strip.Rect.AnchorMax = new Vector2(1, 1);
        // Between the amounts on the left (196 wide) and the button column on the right (176 wide).
        strip.Rect.SizeDelta = new Vector2(-(196 + 176), -24);
        strip.Rect.AnchoredPosition = new Vector2((196 - 176) / 2f, 0);
        var lay = strip.AddComponent<HorizontalLayoutGroup>();
        lay.Spacing = 8;
        lay.ChildControlWidth = true;
        lay.ChildControlHeight = true;
        lay.ChildForceExpandWidth = false;
        lay.ChildForceExpandHeight = true;
        row.smallTable_Parent = strip;
        n.AddComponent(row);
        return row;
    }

    static Zib_GameDetails() => StaticResets.Register(typeof(Zib_GameDetails).FullName!, ResetForTests);

    internal static void ResetForTests() => OnPlayNowClick_TeenPatti_New = null;
}
