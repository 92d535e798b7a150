using System.Globalization;
using Client.Games.Club;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>An open table of the "GetTables" list; its join button enters it.</summary>
public sealed class GetTableItem_club : ClubRow
{
    public string tableName = "", tablesTime = "", displayName = "", tableType = "";
    public int maxPlayers, currentPlayers;
    public double bootValue, buyIn;

    public static event Action<GetTableItem_club>? OnJoinTableButtonClick;

    public static GetTableItem_club Create(Node parent, string name) => Make<GetTableItem_club>(parent, name, 56, "Join", r => r.Join());

    public void Join()
    {
        Refresh();
        OnJoinTableButtonClick?.Invoke(this);
    }

    protected override string Describe() => $"{displayName}   {tableType}   {Num(currentPlayers)}/{Num(maxPlayers)}   Boot {Num(bootValue)}   Buy-in {Num(buyIn)}";

    internal static void ResetEvent() => OnJoinTableButtonClick = null;
}
