using Client.Net;

namespace Client.Games.Rummy;

public partial class GameTable_New
{
    /// <summary>The result rows by user name, in the order they were added.</summary>
    public readonly Dictionary<string, WinnerListItem> winnerListItems = new(StringComparer.Ordinal);
    public readonly List<WinnerListItem> winnerList = new();

    /// <summary>A row for the player (when he has none) and then one for every name without one, in seat order.</summary>
    private void AddResultRows(IReadOnlyList<string> names, IReadOnlyList<int> order)
    {
        if (isHistoryScreenActive || names.Count == 0) return;
        if (MyInfo.My_UserName.Length > 0) AddResultRow(MyInfo.My_UserName);
        foreach (int o in order) if (!string.IsNullOrEmpty(names[o])) AddResultRow(names[o]);
    }

    private void AddResultRow(string user)
    {
        if (winnerListItems.ContainsKey(user)) return;
        var row = new WinnerListItem(user);
        winnerList.Add(row);
        winnerListItems[user] = row;
    }

    /// <summary>Sets the status ("Won" or "Lost") of a player's result row; false when he has none yet.</summary>
    internal bool SetResultRowStatus(string playerName, string status)
    {
        if (!winnerListItems.TryGetValue(playerName, out var row)) return false;
        row.status = status;
        return true;
    }

    internal void SetSeatAsSpectator(GameSeat_New seat) => seat.SetAsSpectator();

    /// <summary>Empties the result board's rows.</summary>
    public void ClearResultRows()
    {
        winnerListItems.Clear();
        winnerList.Clear();
    }
}
