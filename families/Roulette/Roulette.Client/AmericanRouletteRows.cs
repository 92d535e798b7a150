using System.Globalization;
using Engine.Core;
using Engine.UI;
using Client.UI.TicketPanel;
using Platform.GameServer;

namespace Client.Games.Roulette;

/// <summary>
/// Safe readers of a ticket panel reply's parallel columns: a column of another type reads as
/// empty (logged), a number column also takes numbers sent as texts, and an entry past a column's
/// end reads as empty or 0, so no row reads past an array.
/// </summary>
public sealed class RoulettePanelColumns
{
    private readonly string _command;
    private readonly ParamObject _p;
    private readonly Dictionary<string, int> _lengths = new(StringComparer.Ordinal);

    private RoulettePanelColumns(string command, ParamObject p) => (_command, _p) = (command, p);

    public static RoulettePanelColumns For(string command, ParamObject p) => new(command, p);

    public string[] Texts(string key)
    {
        string[] column = _p.GetParamType(key) switch
        {
            null => [],
            ParamType.UtfStringArray => (_p.GetUtfStringArray(key) ?? []).Select(s => s ?? "").ToArray(),
            ParamType.IntArray => (_p.GetIntArray(key) ?? []).Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray(),
            ParamType.DoubleArray => (_p.GetDoubleArray(key) ?? []).Select(v => double.IsFinite(v) ? Plain(v) : NotANumber(v, key, "")).ToArray(),
            _ => Wrong(key),
        };
        _lengths[key] = column.Length;
        return column;
    }

    public double[] Numbers(string key)
    {
        double[] column = _p.GetParamType(key) switch
        {
            null => [],
            ParamType.DoubleArray => (_p.GetDoubleArray(key) ?? []).Select(v => double.IsFinite(v) ? v : NotANumber(v, key, 0d)).ToArray(),
            ParamType.IntArray => (_p.GetIntArray(key) ?? []).Select(v => (double)v).ToArray(),
            ParamType.UtfStringArray => (_p.GetUtfStringArray(key) ?? []).Select(s => Number(s, key)).ToArray(),
            _ => Wrong(key).Select(_ => 0d).ToArray(),
        };
        _lengths[key] = column.Length;
        return column;
    }

    private string[] Wrong(string key)
    {
        Log.Warning($"Ticket panel: \"{key}\" of \"{_command}\" is a {_p.GetDataTypeName(key)}, not a list; it reads as empty.");
        return [];
    }

    private T NotANumber<T>(double v, string key, T stand)
    {
        Log.Warning($"Ticket panel: \"{key}\" of \"{_command}\" holds {v.ToString(CultureInfo.InvariantCulture)}, no amount; {(stand is string ? "an empty field" : "0")} stands for it.");
        return stand;
    }

    /// <summary>Logs each column read that is shorter than the rows it should fill.</summary>
    public void Check(int rows, params string[] keys)
    {
        foreach (var key in keys)
            if (_lengths.TryGetValue(key, out var length) && length < rows)
                Log.Warning($"Ticket panel: \"{_command}\" has {rows} rows but \"{key}\" only {length}; the missing fields stay empty.");
    }

    /// <summary>A number text; 0, logged, when it is not one.</summary>
    public static double Number(string? text, string what)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) return v;
        Log.Warning($"Ticket panel: \"{text}\" of \"{what}\" is not a number; 0 stands for it.");
        return 0;
    }

    public static string Text(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.UtfString => p.GetUtfString(key) ?? "",
        ParamType.Int => p.GetInt(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Long => p.GetLong(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Double when double.IsFinite(p.GetDouble(key)) => Plain(p.GetDouble(key)),
        _ => "",
    };

    public static string At(string[] column, int i) => i < column.Length ? column[i] : "";

    public static double At(double[] column, int i) => i < column.Length ? column[i] : 0;

    /// <summary>How many entries a comma-separated list holds ("1,25,125" holds 3, "" none).</summary>
    public static int Count(string list) => list.Length == 0 ? 0 : list.Split(',').Length;

    /// <summary>A number as the rows write it (150, 12.5).</summary>
    public static string Plain(double v) => v.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>Removes every child of a list but its first, last first.</summary>
    public static void ClearRows(Node parent)
    {
        for (int i = parent.ChildCount - 1; i >= 1; i--) parent.GetChild(i).DestroyImmediate();
    }

    /// <summary>A shown copy of a row template at the end of a list, named after the template and its place.</summary>
    public static T AddRow<T>(Node template, Node parent) where T : Component
    {
        var node = Node.Clone(template, parent);
        node.Name = template.Name + " " + (parent.ChildCount - 1).ToString(CultureInfo.InvariantCulture);
        node.SetActive(true);
        return node.GetComponent<T>()!;
    }

    internal static void Write(Text? label, string value)
    {
        if (label.IsAlive()) label.Value = value;
    }
}

/// <summary>A ticket of the current session; its button chooses it, and it highlights itself while it is the chosen one.</summary>
public sealed class AmericanRouletteCurrentBetItemList : TicketCurrentRow
{
    public override void OnEnable()
    {
        itemButton?.OnClick.AddListener(ItemClick);
        AmericanRouletteInfoPanel.OnBetSelected += OnBetSelected;
    }

    public override void OnDisable()
    {
        itemButton?.OnClick.RemoveListener(ItemClick);
        AmericanRouletteInfoPanel.OnBetSelected -= OnBetSelected;
    }

    public void ItemClick()
    {
        AmericanRouletteInfoPanel.OnClearBetsSelected(tickets);
        AmericanRouletteInfoPanel.OnReprint(this);
        AmericanRouletteInfoPanel.CurrentSelectedBetDataHolder.number = betNumber;
        AmericanRouletteInfoPanel.CurrentSelectedBetDataHolder.amount = betAmount;
        AmericanRouletteInfoPanel.CurrentBetsActiveInactiveButton(true);
    }

    public void OnBetSelected(string ticketId) => OnSelected(ticketId);
}

/// <summary>A row of the ticket history; a click chooses it alone, a second click leaves no row chosen.</summary>
public sealed class AmericanRouletteHistoryItemList : TicketHistoryRow
{
    public static event Action<AmericanRouletteHistoryItemList>? OnGetHorseSessionData;

    static AmericanRouletteHistoryItemList() => StaticResets.Register(typeof(AmericanRouletteHistoryItemList).FullName!, ResetStatics);

    internal static void ResetStatics() => OnGetHorseSessionData = null;

    public override void OnEnable()
    {
        getSeesionDataButton?.OnClick.AddListener(OnGetSessionDataClick);
        AmericanRouletteInfoPanel.OnHistoryItemSelect += OnSelectItem;
    }

    public override void OnDisable()
    {
        getSeesionDataButton?.OnClick.RemoveListener(OnGetSessionDataClick);
        AmericanRouletteInfoPanel.OnHistoryItemSelect -= OnSelectItem;
    }

    public void OnGetSessionDataClick()
    {
        AmericanRouletteInfoPanel.horsehistorItemList.Clear();
        if (!Selected)
        {
            AmericanRouletteInfoPanel.horsehistorItemList.Add(this);
            AmericanRouletteInfoPanel.selectedSessionId = sessionId;
        }
        AmericanRouletteInfoPanel.ActiveInactiveHistoryButton(AmericanRouletteInfoPanel.horsehistorItemList.Count > 0);
        OnGetHorseSessionData?.Invoke(this);
    }

    public void OnSelectItem(AmericanRouletteHistoryItemList row)
    {
        if (highlighter.IsAlive()) highlighter.SetActive(ReferenceEquals(row, this) && !highlighter.ActiveSelf);
    }
}

/// <summary>One bet of a history ticket.</summary>
public sealed class AmericanRouletteDetailsItemList : TicketBetRow;

/// <summary>One drawn result of a day.</summary>
public sealed class AmericanRouletteResultItemList : TicketResultRow;

/// <summary>One bet of a current ticket: its number and its amount as text.</summary>
public sealed class RouletteTicketBetRow : Component
{
    public Text? betNumberText, betAmountText;
    private string _number = "", _amount = "";

    public string BetNumber { get => _number; set => RoulettePanelColumns.Write(betNumberText, _number = value ?? ""); }
    public string betAmount { get => _amount; set => RoulettePanelColumns.Write(betAmountText, _amount = value ?? ""); }
}

/// <summary>One period of the commission report.</summary>
public sealed class RouletteReportRow : Component
{
    /// <summary>From, to, sales, win, bonus, commission, NTP, operator and claim, in that order.</summary>
    public Text?[] cells = [];

    public string[] Values { get; private set; } = [];

    public void Set(string from, string to, double sales, double win, double bonus, double commission, double ntp, double op, double claim)
    {
        Values = [from, to, .. new[] { sales, win, bonus, commission, ntp, op, claim }.Select(RoulettePanelColumns.Plain)];
        for (int i = 0; i < cells.Length && i < Values.Length; i++) RoulettePanelColumns.Write(cells[i], Values[i]);
    }
}

/// <summary>The panel's tab strip: the chosen tab's image and view shown, the others dimmed and hidden.</summary>
public sealed class AmericanRoulettInfoButtons : Component
{
    public Image?[] button = [];
    public Engine.Math.Color[] images = [];
    public Node?[] relatedPanel = [];

    public void ChangeButton(int index)
    {
        for (int i = 0; i < button.Length; i++)
        {
            if (!button[i].IsAlive()) continue;
            bool chosen = i == index;
            if (images.Length >= 2) button[i]!.Color = images[chosen ? 0 : 1];
            if (i < relatedPanel.Length && relatedPanel[i].IsAlive()) relatedPanel[i]!.SetActive(chosen);
        }
    }
}
