/*
 * Shows tournaments in the classic lobby, as list rows and as a details panel with tabs. Both
 * views are filled through property setters: each stores its value and writes it to the matching
 * label if there is one, and some also restyle the row or rebuild a list. A row does not act on
 * its own buttons; it raises static events carrying itself, so one subscriber hears every row. The
 * panel rebuilds its prize and player lists from templates when their values are set, and its
 * toggles choose the visible tab. Writing the m_ fields directly changes no label, style or list.
 */
using System.Globalization;
using Client.UI.Formatting;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.Ludo.Lobby;

/// <summary>A tournament's style by status: the status it styles, a colour name and a button picture.</summary>
public sealed class Ld_TourStatusManager
{
    public string status = "";
    /// <summary>
    /// Text read by RichText.TryParseColor; when it can't be parsed, the status line keeps its
    /// plain colour.
    /// </summary>
    public string color = "";
    /// <summary>
    /// Null leaves the join button with the row's own picture.
    /// </summary>
    public Sprite? btnSprite;
}

/// <summary>One row of the classic lobby's tournament list, with its join and details buttons.</summary>
public sealed class LudoTournamentItemController : Component
{
    /// <summary>
    /// A static constructor runs before the type's first use, so the reset is registered before any
    /// handler can subscribe.
    /// </summary>
    static LudoTournamentItemController() => StaticResets.Register(typeof(LudoTournamentItemController).FullName!, ResetStatics);

    /// <summary>
    /// Static, so subscribers outlive the rows: a handler stays attached until it unsubscribes or
    /// ResetStatics drops it.
    /// </summary>
    public static event Action<LudoTournamentItemController>? OnLudoTournamentJoinButtonClick, OnLudoTournamentDetailsButtonClick;

    internal static void ResetStatics() => OnLudoTournamentJoinButtonClick = OnLudoTournamentDetailsButtonClick = null;

    public Text? _tourNameText, _tourPrizeText, _tourEntryFeeText, _tourStartTimeText, _tourStartDateText, _tourRegisteredPlayerText, _tourStatusText;
    public Button? _tourJoinBtn, _tourDetailsBtn;
    /// <summary>
    /// Fill this before setting _tourStatus: styles are looked up only in that setter, so a later
    /// addition doesn't restyle the row.
    /// </summary>
    public readonly List<Ld_TourStatusManager> _tourBtnStatus = [];

    public int m_tourID;
    public string m_tourName = "", m_tourRegisteredPayers = "", m_tourStartTime = "", m_tourStartDate = "", m_tourStatus = "";
    public double m_tourEntryFee, m_tourPrize;

    public int _tourID { get => m_tourID; set => m_tourID = value; }
    public string _tourName { get => m_tourName; set { m_tourName = value ?? ""; Show(_tourNameText, m_tourName); } }
    public double _tourEntryFee { get => m_tourEntryFee; set { m_tourEntryFee = value; Show(_tourEntryFeeText, LudoTimes.Number(value)); } }
    public double _tourPrize { get => m_tourPrize; set { m_tourPrize = value; Show(_tourPrizeText, LudoTimes.Number(value)); } }
    public string _tourRegisteredPayers { get => m_tourRegisteredPayers; set { m_tourRegisteredPayers = value ?? ""; Show(_tourRegisteredPlayerText, m_tourRegisteredPayers); } }
    public string _tourStartTime { get => m_tourStartTime; set { m_tourStartTime = value ?? ""; Show(_tourStartTimeText, m_tourStartTime); } }
    public string _tourStartDate { get => m_tourStartDate; set { m_tourStartDate = value ?? ""; Show(_tourStartDateText, m_tourStartDate); } }
    /// <summary>
    /// The only setter of the row that does more than fill its label: it also picks the colour and
    /// the button picture again.
    /// </summary>
    public string _tourStatus { get => m_tourStatus; set { m_tourStatus = value ?? ""; Show(_tourStatusText, m_tourStatus); ApplyStatusStyle(); } }

    private static void Show(Text? t, string v) { if (t != null) t.Value = v; }

    /// <summary>
    /// The label's colour before any style touched it. It is captured once, so a row going from a
    /// styled status to an unstyled one returns to this and not to the previous style's colour.
    /// </summary>
    private Color? _plainStatusColor;
    private Sprite? _plainJoinSprite;

    /// <summary>
    /// The status's own style from <see cref="_tourBtnStatus"/> (matched in any letter case): its colour on the status
    /// line and its picture on the join button; a status without a style keeps the row's own look.
    /// </summary>
    private void ApplyStatusStyle()
    {
        Ld_TourStatusManager? style = null;
        var status = m_tourStatus.Trim();
        // The first match wins, so order matters among entries with the same status. Only the
        // row's status is trimmed: " OPEN " finds an entry "Open", but an entry with stray spaces
        // is not found.
        foreach (var s in _tourBtnStatus)
            if (string.Equals(s.status, status, StringComparison.OrdinalIgnoreCase)) { style = s; break; }
        if (_tourStatusText != null)
        {
            _plainStatusColor ??= _tourStatusText.Color;
            _tourStatusText.Color = style != null && RichText.TryParseColor(style.color, out var c) ? c : _plainStatusColor.Value;
        }
        if (_tourJoinBtn?.TargetGraphic is Image face)
        {
            _plainJoinSprite ??= face.Sprite;
            face.Sprite = style?.btnSprite ?? _plainJoinSprite;
        }
    }

    public override void OnEnable()
    {
        // The event is read at click time, so a subscriber added after the row was enabled is
        // still called.
        _tourJoinBtn?.OnClick.AddListener(() => OnLudoTournamentJoinButtonClick?.Invoke(this));
        _tourDetailsBtn?.OnClick.AddListener(() => OnLudoTournamentDetailsButtonClick?.Invoke(this));
    }

    public override void OnDisable()
    {
        // The lambdas added in OnEnable have no reference to remove them by, so all listeners go.
        // Without this, each disabling and enabling would add one more call per click.
        _tourJoinBtn?.OnClick.RemoveAllListeners();
        _tourDetailsBtn?.OnClick.RemoveAllListeners();
    }
}

/// <summary>The classic lobby's tournament details panel with its three tabs.</summary>
public sealed class LudoTournamentInfo : Component
{
    public Toggle? _tourneyDetailsTab, _prizesTab, _registeredPlayersTab;
    public Node? _tourneyDetailsPanel, _prizesPanel, _registeredPlayersPanel;
    public Text? _tourNameText, _tourIDText, _tourRegStartsOnText, _tourMinPlayerText, _tourMaxPlayerText, _tourRakeText, _tourRegPlayersText, _tourEntryAmountText, _tourPrizeAmount;
    public Node? _prizePoolContainer, _prizePoolItemPrefab, _tourRegisteredPlayersContainer, _tourRegisteredPlayersPrefab;

    public string m_tourName_Info = "", m_tourRegStartsOn_Info = "";
    public int m_tourID_Info, m_tourMinPlayers_Info, m_tourMaxPlayers_Info, m_tourRegPlayers_Info;
    public double m_tourEntryAmount_Info, m_tourRake_Info, m_tourPrizeAmount_Info;
    /// <summary>
    /// Index i holds the amount for rank i + 1.
    /// </summary>
    public double[] m_tourPrizePool_Info = [];

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static void Show(Text? t, string v) { if (t != null) t.Value = v; }

    public string _tourName_Info { get => m_tourName_Info; set { m_tourName_Info = value ?? ""; Show(_tourNameText, m_tourName_Info); } }
    public int _tourID_Info { get => m_tourID_Info; set { m_tourID_Info = value; Show(_tourIDText, I(value)); } }
    public int _tourMinPlayers_Info { get => m_tourMinPlayers_Info; set { m_tourMinPlayers_Info = value; Show(_tourMinPlayerText, I(value)); } }
    /// <summary>
    /// Doesn't rebuild the players list, which reads this value; set it before
    /// _tourRegPlayers_Info.
    /// </summary>
    public int _tourMaxPlayers_Info { get => m_tourMaxPlayers_Info; set { m_tourMaxPlayers_Info = value; Show(_tourMaxPlayerText, I(value)); } }
    public int _tourRegPlayers_Info { get => m_tourRegPlayers_Info; set { m_tourRegPlayers_Info = value; Show(_tourRegPlayersText, I(value)); FillRegisteredPlayers(); } }
    public double _tourEntryAmount_Info { get => m_tourEntryAmount_Info; set { m_tourEntryAmount_Info = value; Show(_tourEntryAmountText, LudoTimes.Number(value)); } }
    public double _tourRake_Info { get => m_tourRake_Info; set { m_tourRake_Info = value; Show(_tourRakeText, LudoTimes.Number(value)); } }
    public string _tourStartsOn_Info { get => m_tourRegStartsOn_Info; set { m_tourRegStartsOn_Info = value ?? ""; Show(_tourRegStartsOnText, m_tourRegStartsOn_Info); } }
    public double _tourPrizeAmount_Info { get => m_tourPrizeAmount_Info; set { m_tourPrizeAmount_Info = value; Show(_tourPrizeAmount, LudoTimes.Number(value)); } }
    /// <summary>
    /// Keeps the caller's array itself; changing its elements later redraws nothing until the
    /// property is set again.
    /// </summary>
    public double[] _tourPrizePool_Info { get => m_tourPrizePool_Info; set { m_tourPrizePool_Info = value ?? []; FillPrizePool(); } }

    /// <summary>The most rows either list shows; a larger field is summed up in its last row.</summary>
    public const int MaxListRows = 32;

    /// <summary>The prize tab: one row per winning rank with its amount.</summary>
    private void FillPrizePool()
    {
        if (_prizePoolContainer == null || _prizePoolItemPrefab == null) return;
        // Removes every child, so the template must live outside the container or it would be
        // destroyed before it is copied.
        Clear(_prizePoolContainer);
        int shown = Math.Min(m_tourPrizePool_Info.Length, MaxListRows);
        for (int i = 0; i < shown; i++)
            AddRow(_prizePoolContainer, _prizePoolItemPrefab, "LudoTourPrizeRank" + I(i + 1), "Rank " + I(i + 1), LudoTimes.Number(m_tourPrizePool_Info[i]));
        if (m_tourPrizePool_Info.Length == 0) AddRow(_prizePoolContainer, _prizePoolItemPrefab, "LudoTourPrizeNone", "No prizes announced yet", "");
    }

    /// <summary>
    /// The players tab: the server tells how many have registered, not who, so each place of the table is a row,
    /// taken or still open.
    /// </summary>
    private void FillRegisteredPlayers()
    {
        if (_tourRegisteredPlayersContainer == null || _tourRegisteredPlayersPrefab == null) return;
        Clear(_tourRegisteredPlayersContainer);
        // The larger of the two, so registrations beyond the stated maximum still get rows.
        int places = Math.Max(m_tourMaxPlayers_Info, m_tourRegPlayers_Info);
        int registered = Math.Max(0, m_tourRegPlayers_Info);
        int shown = Math.Min(places, MaxListRows);
        for (int i = 0; i < shown; i++)
        {
            // True only when the places exceed the row limit. With 100 places and 40 registered,
            // rows 1 to 31 read "Registered" and row 32 (i = 31) reads "69 more places", "9
            // registered". With exactly 32 places the last row is an ordinary one.
            bool last = i == shown - 1 && places > shown;
            string caption = last ? $"{I(places - i)} more places" : "Place " + I(i + 1);
            string value = last ? $"{I(Math.Max(0, registered - i))} registered" : i < registered ? "Registered" : "Open";
            AddRow(_tourRegisteredPlayersContainer, _tourRegisteredPlayersPrefab, "LudoTourPlace" + I(i + 1), caption, value);
        }
    }

    private static void Clear(Node parent)
    {
        // Runs from last to first, because detaching a child would shift the indexes of those
        // after it.
        for (int c = parent.ChildCount - 1; c >= 0; c--)
        {
            var child = parent.GetChild(c);
            child.SetParent(null);
            child.Destroy();
        }
    }

    // A row of the template: its first text the caption, its second the value.
    private static void AddRow(Node parent, Node template, string name, string caption, string value)
    {
        var row = template.Duplicate(parent);
        row.Name = name;
        // Passing true includes inactive texts, so a row copied from a hidden template is filled
        // before it is shown.
        var texts = row.GetComponentsInChildren<Text>(true).ToArray();
        if (texts.Length > 0) texts[0].Value = caption;
        if (texts.Length > 1) texts[1].Value = value;
        row.SetActive(true);
    }

    public override void OnEnable()
    {
        _tourneyDetailsTab?.OnValueChanged.AddListener(OnTourneyDetailsToggleValueChange);
        _prizesTab?.OnValueChanged.AddListener(OnPrizesToggleValueChange);
        _registeredPlayersTab?.OnValueChanged.AddListener(OnRegisteredPlayersToggleValueChange);
    }

    public override void OnDisable()
    {
        _tourneyDetailsTab?.OnValueChanged.RemoveAllListeners();
        _prizesTab?.OnValueChanged.RemoveAllListeners();
        _registeredPlayersTab?.OnValueChanged.RemoveAllListeners();
    }

    /// <summary>
    /// A toggle also reports being switched off; ignoring that leaves the choice of panel to the
    /// tab switched on.
    /// </summary>
    public void OnTourneyDetailsToggleValueChange(bool on) { if (on) ShowOnly(_tourneyDetailsPanel); }
    public void OnPrizesToggleValueChange(bool on) { if (on) ShowOnly(_prizesPanel); }
    public void OnRegisteredPlayersToggleValueChange(bool on) { if (on) ShowOnly(_registeredPlayersPanel); }

    private void ShowOnly(Node? panel)
    {
        // A null panel matches none of the assigned ones, so all of them are hidden.
        foreach (var p in new[] { _tourneyDetailsPanel, _prizesPanel, _registeredPlayersPanel }) p?.SetActive(ReferenceEquals(p, panel));
    }
}
