using System.Collections;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Games.Poker.Lobby;

/// <summary>The last answer of "GetReferenceTable", as parallel columns.</summary>
public static class ReferenceTableLoadData
{
    public static string[] tableName = [], displayName = [];
    public static int[] userCount = [], maxPlayers = [];

    static ReferenceTableLoadData() => StaticResets.Register(typeof(ReferenceTableLoadData).FullName!, () =>
    {
        tableName = displayName = [];
        userCount = maxPlayers = [];
    });
}

/// <summary>
/// The reference panel: it slides in beside the cash-table list with the selected stake's game type,
/// blinds, buy-in and seats and lists the stake's individual tables; choosing one closes the panel
/// and asks for that very table once the slide has ended.
/// </summary>
public sealed class HandleReferenceTable : Component
{
    public static HandleReferenceTable? instance;

    /// <summary>Horizontal places of the panel closed and open.</summary>
    public float animPos_1, animPos_2;
    public Node? panel, refTable_CloseOutside, ItemParent;
    /// <summary>Seconds a slide takes.</summary>
    public float animSpeed = 5;
    public Text? gameTypeText, blindsText, buyInText, availablePlayerText;

    private Coroutine? _slide;

    /// <summary>True while a slide runs.</summary>
    public bool Sliding => _slide is { IsRunning: true };

    static HandleReferenceTable() => StaticResets.Register(typeof(HandleReferenceTable).FullName!, () => instance = null);

    /// <summary>A panel is built closed; a flag left open by an earlier scene would keep it from ever sliding in.</summary>
    public override void Awake() => MyInfo.isReferencePanelOpen = false;

    public override void Start() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        HoldemItemController.notifyToOpenReferenceTables += HandleReferenceTableOpen_New;
    }

    public override void OnDisable() => HoldemItemController.notifyToOpenReferenceTables -= HandleReferenceTableOpen_New;

    /// <summary>The answer: the stake's tables kept and listed; columns of different lengths list only the tables every column describes.</summary>
    public static void OnReferenceTables(ParamObject p)
    {
        var names = p.GetUtfStringArray(L.TableName);
        var display = p.GetUtfStringArray(L.DisplayName) ?? [];
        var users = p.GetIntArray(L.UserCount) ?? [];
        var max = p.GetIntArray(L.MaxPlayers) ?? [];
        if (names != null && (users.Length != names.Length || max.Length != names.Length))
        {
            Log.Warning($"Poker lobby: the reference tables' columns differ in length ({names.Length} names, {users.Length} counts, {max.Length} seats); only complete tables are listed");
            int n = Math.Min(names.Length, Math.Min(users.Length, max.Length));
            names = names[..n];
        }
        ReferenceTableLoadData.tableName = names ?? [];
        ReferenceTableLoadData.displayName = display;
        ReferenceTableLoadData.userCount = users;
        ReferenceTableLoadData.maxPlayers = max;
        instance?.PopulateTable();
        Log.Debug("Poker lobby: reference tables " + SFSExt.GetDumpFull(p));
    }

    public void PopulateTable()
    {
        ClearOldEnteries_ReferenceTables();
        if (ItemParent == null) return;
        for (int i = 0; i < ReferenceTableLoadData.tableName.Length; i++)
        {
            var item = ReferenceTableItem.Build(ItemParent, ReferenceTableLoadData.tableName[i]);
            item.tableName_ = ReferenceTableLoadData.tableName[i];
            item.userCount_ = ReferenceTableLoadData.userCount[i];
            item.maxPlayers_ = ReferenceTableLoadData.maxPlayers[i];
            item.Node.SetActive(true);
        }
    }

    public void ClearOldEnteries_ReferenceTables()
    {
        if (ItemParent == null) return;
        for (int i = ItemParent.ChildCount - 1; i >= 0; i--)
        {
            var child = ItemParent.GetChild(i);
            child.SetParent(null);
            child.Destroy();
        }
    }

    public IEnumerable<ReferenceTableItem> Items =>
        ItemParent == null ? [] : ItemParent.Children.Select(c => c.GetComponent<ReferenceTableItem>()).OfType<ReferenceTableItem>();

    /// <summary>A row was tapped: the texts of its stake, and a slide in (or out when it was deselected) unless the panel is already open.</summary>
    public void HandleReferenceTableOpen_New(bool isOpen, HoldemItemController row)
    {
        SetTexts(row.gameNames, row.buyIn, row.blinds, "(" + row.joinplayer + "/" + row.maxPlayers + ")");
        if (MyInfo.isReferencePanelOpen && isOpen)
        {
            refTable_CloseOutside?.SetActive(true);
            return;
        }
        if (isOpen)
        {
            refTable_CloseOutside?.SetActive(true);
            MyInfo.isReferencePanelOpen = true;
            AnimatePanel(animPos_1, animPos_2, animSpeed, null);
        }
        else
        {
            refTable_CloseOutside?.SetActive(false);
            SetTexts("", "", "", "");
            MyInfo.isReferencePanelOpen = false;
            AnimatePanel(animPos_2, animPos_1, animSpeed, null);
        }
    }

    private void SetTexts(string type, string buyIn, string blinds, string seats)
    {
        if (gameTypeText != null) gameTypeText.Value = type;
        if (buyInText != null) buyInText.Value = buyIn;
        if (blindsText != null) blindsText.Value = blinds;
        if (availablePlayerText != null) availablePlayerText.Value = seats;
    }

    /// <summary>Slides the panel horizontally; a new slide replaces one in progress.</summary>
    public void AnimatePanel(float from, float to, float time, Action? done)
    {
        StopCoroutine(_slide);
        _slide = null;
        if (panel == null || time <= 0 || !IsActiveAndEnabled)
        {
            Place(to);
            done?.Invoke();
            return;
        }
        _slide = StartCoroutine(Slide(from, to, time, done));
    }

    private void Place(float x)
    {
        if (panel != null) panel.Rect.AnchoredPosition = new Vector2(x, panel.Rect.AnchoredPosition.Y);
    }

    public float PanelX => panel?.Rect.AnchoredPosition.X ?? 0;

    private IEnumerator Slide(float from, float to, float d, Action? done)
    {
        for (float t = 0; t < d; t += Clock.DeltaTime)
        {
            Place(from + (to - from) * (t / d));
            yield return null;
        }
        Place(to);
        _slide = null;
        done?.Invoke();
    }

    /// <summary>Closes the panel from outside (its close button, the cover): no row stays selected.</summary>
    public void OnCloseButton() => ClosePopupOnClickOnTable(null);

    public void ClosePopupOnClickOnTable(Action? done)
    {
        foreach (var row in GetGameTableInfoResponse.instance?.Rows ?? [])
        {
            row.SetHighlight(false);
            row.click = false;
        }
        refTable_CloseOutside?.SetActive(false);
        SetTexts("", "", "", "");
        MyInfo.isReferencePanelOpen = false;
        AnimatePanel(animPos_2, animPos_1, animSpeed, done);
    }

    /// <summary>
    /// Closes an open panel (a tab switch, Play Now, the close button): it slides out and no row stays
    /// selected. A closed panel is left alone.
    /// </summary>
    public void ClosePanel()
    {
        if (!MyInfo.isReferencePanelOpen) return;
        OnCloseButton();
    }
}

/// <summary>One table of a stake in the reference panel.</summary>
public sealed class ReferenceTableItem : Component
{
    public string tableName = "", displayName = "";
    public int userCount, maxPlayers;
    public Text? tableName_txt, maxPlayers_txt;
    public Button? PlayBtn;

    public string tableName_
    {
        get => tableName;
        set
        {
            tableName = value ?? "";
            if (tableName_txt != null) tableName_txt.Value = PokerCaptions.Table(tableName);
        }
    }

    public int userCount_ { get => userCount; set => userCount = value; }

    /// <summary>Also writes the seats text, seated over seats.</summary>
    public int maxPlayers_
    {
        get => maxPlayers;
        set
        {
            maxPlayers = value;
            if (maxPlayers_txt != null) maxPlayers_txt.Value = userCount + "/" + maxPlayers;
        }
    }

    public string displayName_ { get => displayName; set => displayName = value; }

    public override void OnEnable() => PlayBtn?.OnClick.AddListener(OnItemClick);

    public override void OnDisable() => PlayBtn?.OnClick.RemoveListener(OnItemClick);

    /// <summary>
    /// Chosen: the panel closes and, once its slide has ended, this very table is asked for. The table limit holds
    /// here as at a row's Play: a table already joined is entered again, and none is asked for past the limit.
    /// </summary>
    public void OnItemClick()
    {
        if (!HoldemItemController.MayAskForTable(tableName))
        {
            HandleReferenceTable.instance?.OnCloseButton();
            return;
        }
        if (LandingScreenScript.instance is { } lobby) lobby.TableName_ = tableName;
        ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._GameZoneName;
        string room = tableName;
        int seats = maxPlayers;
        void Ask() => HoldEmTableConnectionResponse.instance?.OnReferenceTableItemClick(room, seats);
        if (HandleReferenceTable.instance is { } panel) panel.ClosePopupOnClickOnTable(Ask);
        else Ask();
    }

    public static ReferenceTableItem Build(Node parent, string room)
    {
        var band = Kit.Row(parent, "RefTable_" + room, 46);
        // Built hidden: the entry takes its button's clicks when it is first shown, once the button exists.
        band.Node.SetActive(false);
        var item = band.Node.AddComponent<ReferenceTableItem>();
        item.tableName_txt = Kit.Label(band.Node, "RefName", room, Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 0.5f), new Vector2(176, 36), new Vector2(10, 0), new Vector2(0, 0.5f));
        item.maxPlayers_txt = Kit.Label(band.Node, "RefSeats", "", Theme.SmallSize, Theme.Gold, bold: true).At(new Vector2(0, 0.5f), new Vector2(60, 36), new Vector2(186, 0), new Vector2(0, 0.5f));
        item.PlayBtn = Kit.Button(band.Node, "RefPlay_" + room, "Join", new Vector2(80, 36), new Vector2(-10, 0), ButtonStyle.Accent, anchor: new Vector2(1, 0.5f));
        return item;
    }
}
