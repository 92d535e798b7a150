using System.Globalization;
using Engine.Core;
using Engine.UI;
using Client.UI.TicketPanel;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>
/// Safe readers of a reply's parallel columns: a column of another type reads as empty (logged), a
/// number column also takes numbers sent as texts, and an entry past a column's end reads as empty
/// or 0, so no row reads past an array.
/// </summary>
public static class ReplyColumns
{
    /// <summary>Whether a history row's number is a drawn one: a ticket whose draw is still to come comes with "-" or nothing.</summary>
    public static bool Drawn(string winNumber) => winNumber.Trim() is not ("" or "-");

    /// <summary>A history row's result, the number drawn and its bonus ("KH-2"); "-" for a ticket whose draw is still to come.</summary>
    public static string Result(string winNumber, string bonus) => Drawn(winNumber) ? winNumber + "-" + bonus : "-";

    public static string[] Texts(ParamObject p, string key)
    {
        switch (p.GetParamType(key))
        {
            case null: return [];
            case ParamType.UtfStringArray: return (p.GetUtfStringArray(key) ?? []).Select(s => s ?? "").ToArray();
            case ParamType.IntArray: return (p.GetIntArray(key) ?? []).Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray();
            case ParamType.DoubleArray: return (p.GetDoubleArray(key) ?? []).Select(v => double.IsFinite(v) ? v.ToString(CultureInfo.InvariantCulture) : NotANumber(v, key, "")).ToArray();
            default:
                Log.Warning($"Info panel: \"{key}\" is a {p.GetDataTypeName(key)}, not a list; it reads as empty.");
                return [];
        }
    }

    public static double[] Numbers(ParamObject p, string key)
    {
        switch (p.GetParamType(key))
        {
            case null: return [];
            // "NaN" and the infinities are doubles too, yet no amount: 0 stands for each, logged.
            case ParamType.DoubleArray: return (p.GetDoubleArray(key) ?? []).Select(v => double.IsFinite(v) ? v : NotANumber(v, key, 0d)).ToArray();
            case ParamType.IntArray: return (p.GetIntArray(key) ?? []).Select(v => (double)v).ToArray();
            case ParamType.UtfStringArray:
                return (p.GetUtfStringArray(key) ?? []).Select(s => Number(s, key)).ToArray();
            default:
                Log.Warning($"Info panel: \"{key}\" is a {p.GetDataTypeName(key)}, not a list of numbers; it reads as empty.");
                return [];
        }
    }

    private static T NotANumber<T>(double v, string key, T stand)
    {
        Log.Warning($"Info panel: \"{key}\" holds {v.ToString(CultureInfo.InvariantCulture)}, no amount; {(stand is string ? "an empty field" : "0")} stands for it.");
        return stand;
    }

    public static int[] Ints(ParamObject p, string key) => Numbers(p, key).Select(v => (int)Math.Truncate(v)).ToArray();

    /// <summary>A number text; 0, logged, when it is not one.</summary>
    public static double Number(string? text, string what)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) return v;
        Log.Warning($"Info panel: \"{text}\" of \"{what}\" is not a number; 0 stands for it.");
        return 0;
    }

    /// <summary>One part of a comma-joined amounts text, as a ticket line writes it: a part that is no amount (NaN, an infinity, no number) reads 0, logged.</summary>
    public static string AmountText(string part, string what) => Plain(Number(part, what));

    public static string Text(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.UtfString => p.GetUtfString(key) ?? "",
        ParamType.Int => p.GetInt(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Long => p.GetLong(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Double when double.IsFinite(p.GetDouble(key)) => p.GetDouble(key).ToString(CultureInfo.InvariantCulture),
        _ => "",
    };

    /// <summary>A scalar as a number (numbers of any width, or a number sent as text); <paramref name="fallback"/>, logged, when it is none.</summary>
    public static double Scalar(ParamObject p, string key, double fallback = 0)
    {
        switch (p.GetParamType(key))
        {
            case null: return fallback;
            // "NaN" and the infinities are doubles too, yet no amount: they go on to the refusal below.
            case ParamType.Double when double.IsFinite(p.GetDouble(key)): return p.GetDouble(key);
            case ParamType.Float when float.IsFinite(p.GetFloat(key)): return p.GetFloat(key);
            case ParamType.Int: return p.GetInt(key);
            case ParamType.Long: return p.GetLong(key);
            case ParamType.Short: return p.GetShort(key);
        }
        var text = Client.Net.SFSExt.GetScalarText(p, key);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) return v;
        Log.Warning($"Draw reply: \"{key}\" \"{text}\" is not a number; {Plain(fallback)} stands for it.");
        return fallback;
    }

    /// <summary>A scalar as a whole number; <paramref name="fallback"/>, logged, when it is none.</summary>
    public static int WholeScalar(ParamObject p, string key, int fallback)
    {
        if (p.GetParamType(key) == null) return fallback;
        if (p.GetParamType(key) == ParamType.Int) return p.GetInt(key);
        var text = Client.Net.SFSExt.GetScalarText(p, key);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Warning($"Draw reply: \"{key}\" \"{text}\" is not a whole number; {fallback} stands for it.");
        return fallback;
    }

    /// <summary>True only for a boolean true.</summary>
    public static bool True(ParamObject p, string key) => p.GetParamType(key) == ParamType.Bool && p.GetBool(key);

    public static string At(string[] column, int i) => i < column.Length ? column[i] : "";

    public static double At(double[] column, int i) => i < column.Length ? column[i] : 0;

    /// <summary>A number as the rows write it: general format (150, 12.5).</summary>
    public static string Plain(double v) => v.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>The chips a bet can be placed with: a chip stakes its whole part, so one below 1 (or no number) stakes nothing, or takes money in.</summary>
    public static double[] Stakeable(double[] chips) => [.. chips.Where(c => double.IsFinite(c) && Math.Truncate(c) >= 1)];

    /// <summary>Logs when a column is shorter than the rows it should fill.</summary>
    public static void CheckLengths(string command, int rows, params (string Key, int Length)[] columns)
    {
        foreach (var (key, length) in columns)
            if (length < rows) Log.Warning($"Info panel: \"{command}\" has {rows} rows but \"{key}\" only {length}; the missing fields stay empty.");
    }
}

/// <summary>A history row of the agent panel; a click selects it alone, a second click unselects it.</summary>
public sealed class ZovivuDizeroHistoryItemList : TicketHistoryRow
{
    public static event Action<ZovivuDizeroHistoryItemList>? OnGetHorseSessionData;

    public override void OnEnable()
    {
        getSeesionDataButton?.OnClick.AddListener(Clicked);
        ZovivuDizeroInfoPanel.OnHistoryItemSelect += OnSelected;
    }

    public override void OnDisable()
    {
        getSeesionDataButton?.OnClick.RemoveListener(Clicked);
        ZovivuDizeroInfoPanel.OnHistoryItemSelect -= OnSelected;
    }

    public void Clicked()
    {
        ZovivuDizeroInfoPanel.SelectHistoryRow(this);
        OnGetHorseSessionData?.Invoke(this);
    }

    private void OnSelected(ZovivuDizeroHistoryItemList clicked)
    {
        if (!highlighter.IsAlive()) return;
        highlighter.SetActive(!highlighter.ActiveSelf && ReferenceEquals(clicked, this));
    }

    static ZovivuDizeroHistoryItemList() => StaticResets.Register(typeof(ZovivuDizeroHistoryItemList).FullName!, ResetForTests);

    internal static void ResetForTests() => OnGetHorseSessionData = null;
}

/// <summary>A result row: the drawn number and its draw time.</summary>
public sealed class ZovivuDizeroResultItemList : TicketResultRow;

/// <summary>A current ticket of the session; a click selects it for cancel, details and reprint.</summary>
public sealed class TCCurrentBetItemList : TicketCurrentRow
{
    public override void OnEnable()
    {
        itemButton?.OnClick.AddListener(Clicked);
        ZovivuDizeroInfoPanel.OnBetSelected += OnSelected;
    }

    public override void OnDisable()
    {
        itemButton?.OnClick.RemoveListener(Clicked);
        ZovivuDizeroInfoPanel.OnBetSelected -= OnSelected;
    }

    public void Clicked() => ZovivuDizeroInfoPanel.SelectCurrentTicket(this);
}

/// <summary>A bet of a history ticket: the number (with "(Winner)" when it won) and the amount.</summary>
public sealed class TCDetailsItemList1 : TicketBetRow;

/// <summary>The game's bet limits, on pages.</summary>
public sealed class TrippleChanceInfoButton : Component
{
    public Node?[] button = [];
    public Text? singlemaxBet, doubleMaxBet, trippleMaxBetMaxBet, singlemMinBet, doubleMinBet, trippleMinBetMaxBet;

    public override void OnEnable()
    {
        RowText.Write(singlemaxBet, ReplyColumns.Plain(ZovivuDizeroTimer.GameplayServerEvents.maxBet));
        RowText.Write(doubleMaxBet, ReplyColumns.Plain(ZovivuDizeroTimer.GameplayServerEvents.doubleMaxBet));
        RowText.Write(trippleMaxBetMaxBet, ReplyColumns.Plain(ZovivuDizeroTimer.GameplayServerEvents.trippleMaxBet));
        RowText.Write(singlemMinBet, ReplyColumns.Plain(ZovivuDizeroTimer.GameplayServerEvents.minBet));
        RowText.Write(doubleMinBet, ReplyColumns.Plain(ZovivuDizeroTimer.GameplayServerEvents.doubleMinBet));
        RowText.Write(trippleMinBetMaxBet, ReplyColumns.Plain(ZovivuDizeroTimer.GameplayServerEvents.trippleMinBet));
        ChangeButton(0);
    }

    public void ChangeButton(int index)
    {
        for (int i = 0; i < button.Length; i++)
            if (button[i].IsAlive()) button[i]!.SetActive(i == index);
    }
}
