using Contracts.Rummy;
using Platform.GameServer;

namespace Client.Games.Rummy.Lobby;

/// <summary>
/// The last accepted table list as parallel columns (index i of each describes one table), as the
/// lobby's list replies carry them. <see cref="Count"/> is the number of tables that every shown
/// column describes: a reply whose columns fall short of "displayName" keeps its complete tables.
/// </summary>
public sealed class RummyTableList
{
    public string[] gameNames = [], tableName = [], gameType = [], gameFormat = [], displayName = [], gameNameDisplay = [], trafficColor = [];
    public int[] tableId = [], minPlayers = [], maxPlayers = [], totalUserJoin = [], userCount = [], totalUser = [];
    public double[] entryFees = [], prize = [], buyIn = [], pointValue = [];
    /// <summary>The themed list's pool size and deal count columns (0 where none).</summary>
    public int[] poolTypeName = [], dealTypeName = [];

    /// <summary>Tables that every shown column describes.</summary>
    public int Count { get; private set; }

    /// <summary>Fills every column from a list reply ("totalUser" only when the reply has it) and says what fell short, or null when nothing did.</summary>
    public string? Fill(ParamObject p)
    {
        gameNames = Texts(p, RummyKeys.GameNames);
        tableName = Texts(p, RummyKeys.TableName);
        gameType = Texts(p, RummyKeys.GameType);
        gameFormat = Texts(p, RummyKeys.GameFormat);
        displayName = Texts(p, RummyKeys.DisplayName);
        tableId = Ints(p, RummyKeys.TableId);
        minPlayers = Ints(p, RummyKeys.MinPlayers);
        maxPlayers = Ints(p, RummyKeys.MaxPlayers);
        totalUserJoin = Ints(p, RummyKeys.TotalUserJoin);
        entryFees = Doubles(p, RummyKeys.EntryFees);
        prize = Doubles(p, RummyKeys.Prize);
        userCount = Ints(p, RummyKeys.UserCount);
        buyIn = Doubles(p, RummyKeys.BuyIn);
        gameNameDisplay = Texts(p, RummyKeys.GameBetting);
        trafficColor = Texts(p, RummyKeys.TrafficColor);
        if (p.ContainsKey(RummyKeys.TotalUser)) totalUser = Ints(p, RummyKeys.TotalUser);
        pointValue = Doubles(p, RummyKeys.PointValue);
        poolTypeName = Ints(p, RummyKeys.PoolType);
        dealTypeName = Ints(p, RummyKeys.NoOfDeals);

        int wanted = displayName.Length;
        var columns = new (string Key, int Length)[]
        {
            (RummyKeys.TableName, tableName.Length), (RummyKeys.MaxPlayers, maxPlayers.Length), (RummyKeys.GameFormat, gameFormat.Length),
            (RummyKeys.UserCount, userCount.Length), (RummyKeys.PointValue, pointValue.Length), (RummyKeys.BuyIn, buyIn.Length),
            (RummyKeys.EntryFees, entryFees.Length), (RummyKeys.Prize, prize.Length), (RummyKeys.GameBetting, gameNameDisplay.Length),
            (RummyKeys.TrafficColor, trafficColor.Length),
        };
        Count = columns.Aggregate(wanted, (n, c) => Math.Min(n, c.Length));
        if (Count == wanted) return null;
        var short_ = columns.Where(c => c.Length < wanted).Select(c => $"\"{c.Key}\" ({c.Length})");
        return $"the list names {wanted} tables but {string.Join(", ", short_)} describe fewer; {Count} shown";
    }

    /// <summary>Players at tables of row i's kind, 0 when the kept column has no entry for it.</summary>
    public int TotalUserAt(int i) => i < totalUser.Length ? totalUser[i] : 0;

    public int PoolAt(int i) => i < poolTypeName.Length ? poolTypeName[i] : 0;

    public int DealsAt(int i) => i < dealTypeName.Length ? dealTypeName[i] : 0;

    public static string[] Texts(ParamObject p, string key) => p.GetUtfStringArray(key) ?? [];

    /// <summary>An integer column, also when the server sent it as longs or doubles.</summary>
    public static int[] Ints(ParamObject p, string key) =>
        p.GetIntArray(key) ?? p.GetLongArray(key)?.Select(v => (int)v).ToArray() ?? p.GetDoubleArray(key)?.Select(v => (int)v).ToArray() ?? [];

    /// <summary>An amount column, also when the server sent it as integers.</summary>
    public static double[] Doubles(ParamObject p, string key) =>
        p.GetDoubleArray(key) ?? p.GetIntArray(key)?.Select(v => (double)v).ToArray() ?? p.GetLongArray(key)?.Select(v => (double)v).ToArray() ?? [];
}
