using Engine.Core;
using Platform.GameServer;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Games.Ludo.Lobby;

/// <summary>The last table list of the Ludo lobby, one array per column; index i of every array is one table and the row count is the length of <see cref="lu_tableid"/>.</summary>
public static class LudoListClass
{
    static LudoListClass() => StaticResets.Register(typeof(LudoListClass).FullName!, Reset);

    public static int[] lu_tableid = [], table_id = [], max_player = [], max_winner = [];
    public static string[] table_name = [], win_list = [], dt_creation = [], dt_modification = [], game_type = [], game_time = [];
    public static double[] entry_fee = [], rake = [], first_win = [], second_win = [];
    public static bool[] status = [], botAllow = [];
    /// <summary>The server announces challenges (full list replies only).</summary>
    public static bool challenge;

    /// <summary>
    /// Stores every column of a list reply. A column of the wrong kind is read leniently (numbers
    /// written as text are parsed); what cannot be read is logged and stored empty, so a row whose
    /// values are missing is skipped when the rows are built rather than shown with made-up values.
    /// </summary>
    public static void Store(ParamObject p)
    {
        lu_tableid = Ints(p, K.Lu_tableid);
        table_id = Ints(p, K.Table_id);
        table_name = Texts(p, K.Table_name);
        entry_fee = Doubles(p, K.Entry_fee);
        max_player = Ints(p, K.Max_player);
        max_winner = Ints(p, K.Max_winner);
        win_list = Texts(p, K.Win_list);
        dt_creation = Texts(p, K.Dt_creation);
        dt_modification = Texts(p, K.Dt_modification);
        status = Bools(p, K.Status);
        rake = Doubles(p, K.Rake);
        first_win = Doubles(p, K.First_win);
        second_win = Doubles(p, K.Second_win);
        game_type = Texts(p, K.Game_type);
        game_time = Texts(p, K.Game_time);
        botAllow = Bools(p, K.BotAllow);
    }

    /// <summary>Number of tables of the last list.</summary>
    public static int Count => lu_tableid.Length;

    /// <summary>Whether the columns a row needs all reach index i.</summary>
    public static bool Complete(int i) =>
        i < table_id.Length && i < entry_fee.Length && i < max_player.Length && i < max_winner.Length
        && i < first_win.Length && i < second_win.Length && i < game_type.Length && game_type[i] != null;

    public static void Reset()
    {
        lu_tableid = table_id = max_player = max_winner = [];
        table_name = win_list = dt_creation = dt_modification = game_type = game_time = [];
        entry_fee = rake = first_win = second_win = [];
        status = botAllow = [];
        challenge = false;
    }

    private static int[] Ints(ParamObject p, string key)
    {
        if (p.GetIntArray(key) is { } ints) return ints;
        if (p.GetParamType(key) == null) { Missing(key); return []; }
        var d = Doubles(p, key);
        return Array.ConvertAll(d, v => double.IsFinite(v) ? (int)v : 0);
    }

    private static double[] Doubles(ParamObject p, string key)
    {
        if (p.GetDoubleArray(key) is { } doubles) return doubles;
        if (p.GetIntArray(key) is { } ints) return Array.ConvertAll(ints, v => (double)v);
        if (p.GetUtfStringArray(key) is { } texts)
        {
            var list = new List<double>(texts.Length);
            foreach (var t in texts)
            {
                if (!double.TryParse(t, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v))
                {
                    // The rows before the bad value stay; the list ends there.
                    Log.Warning($"Ludo lobby: the table list's \"{key}\" holds '{t}', which is not a number; the rows from there on are left out.");
                    break;
                }
                list.Add(v);
            }
            return [.. list];
        }
        Missing(key);
        return [];
    }

    private static string[] Texts(ParamObject p, string key)
    {
        if (p.GetUtfStringArray(key) is { } texts) return texts;
        Missing(key);
        return [];
    }

    private static bool[] Bools(ParamObject p, string key)
    {
        if (p.GetBoolArray(key) is { } bools) return bools;
        Missing(key);
        return [];
    }

    private static void Missing(string key) => Log.Warning($"Ludo lobby: the table list has no readable \"{key}\".");
}
