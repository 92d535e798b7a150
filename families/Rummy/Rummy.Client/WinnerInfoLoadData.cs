using Engine.Core;
using Platform.GameServer;
using Contracts.Rummy;

namespace Client.Games.Rummy;

/// <summary>
/// The last round result of the process, as parallel arrays by player: "WinnerInfo" and the past
/// round's "GetRoundResultData" overwrite it and the result board is built from it.
/// </summary>
public static class WinnerInfoLoadData
{
    public static int[] userId = [];
    public static string[] userName = [], display_name = [], sessionId = [], roundId = [], cards = [], jokerCards = [], gameType = [], drop_reason = [];
    public static double[] game_score = [], drop_amount = [], total_score = [];

    /// <summary>
    /// Overwrites every field from a result reply. The past round spells the user names "username" and
    /// the joker "joker_card". An array shorter than the user names is filled out (empty text, 0) so
    /// every named player keeps a row; each short array is told to <paramref name="bad"/>.
    /// </summary>
    public static void Fill(ParamObject p, bool history, Action<string> bad)
    {
        userId = p.GetIntArray(RummyKeys.UserId) ?? [];
        userName = p.GetUtfStringArray(history ? "username" : "userName") ?? [];
        int n = userName.Length;
        display_name = Texts(p, RummyTableKeys.PlayersDisplayName, n, bad);
        sessionId = Texts(p, RummyTableKeys.SessionId, n, bad);
        roundId = Texts(p, RummyTableKeys.RoundId, n, bad);
        cards = Texts(p, RummyTableKeys.Cards, n, bad);
        jokerCards = p.GetUtfStringArray(history ? "joker_card" : "jokerCards") ?? [];
        gameType = p.GetUtfStringArray(RummyKeys.GameType) ?? [];
        drop_reason = Texts(p, RummyTableKeys.DropReason, n, bad);
        game_score = Numbers(p, RummyTableKeys.GameScore, n, bad);
        drop_amount = Numbers(p, RummyTableKeys.DropAmount, n, bad, required: false);
        total_score = Numbers(p, RummyTableKeys.TotalScore, n, bad);
    }

    private static string[] Texts(ParamObject p, string key, int n, Action<string> bad)
    {
        var a = p.GetUtfStringArray(key) ?? [];
        if (a.Length >= n) return a;
        bad($"\"{key}\" has {a.Length} entries for {n} players");
        var full = new string[n];
        for (int i = 0; i < n; i++) full[i] = i < a.Length ? a[i] ?? "" : "";
        return full;
    }

    private static double[] Numbers(ParamObject p, string key, int n, Action<string> bad, bool required = true)
    {
        double[] a = p.GetValue(key) switch
        {
            double[] d => d,
            int[] i => i.Select(x => (double)x).ToArray(),
            long[] l => l.Select(x => (double)x).ToArray(),
            float[] f => f.Select(x => (double)x).ToArray(),
            _ => [],
        };
        if (a.Length >= n) return a;
        if (required) bad($"\"{key}\" has {a.Length} entries for {n} players");
        var full = new double[n];
        Array.Copy(a, full, a.Length);
        return full;
    }

    public static void Clear()
    {
        userId = [];
        userName = display_name = sessionId = roundId = cards = jokerCards = gameType = drop_reason = [];
        game_score = drop_amount = total_score = [];
    }

    static WinnerInfoLoadData() => StaticResets.Register(typeof(WinnerInfoLoadData).FullName!, Clear);
}
