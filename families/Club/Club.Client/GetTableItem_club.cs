using System.Globalization;
using Client.Games.Club;
using Client.UI.Kit;
using Contracts.Club;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>An open table of the "GetTables" list; its join button enters it.</summary>
public sealed class GetTableItem_club : ClubRow
{
    /// <summary>The row backgrounds: a normal table blue, a no-limit table red, any other (private) green.</summary>
    public static readonly Color blueTableBg = new(0.16f, 0.32f, 0.62f, 0.55f), redTableBg = new(0.62f, 0.16f, 0.16f, 0.55f), greenTableBg = new(0.13f, 0.48f, 0.27f, 0.55f);

    public string tableName = "", tablesTime = "", displayName = "", tableType = "";
    public int maxPlayers, currentPlayers;
    public double bootValue, buyIn;

    public static event Action<GetTableItem_club>? OnJoinTableButtonClick;

    public static GetTableItem_club Create(Node parent, string name) => Make<GetTableItem_club>(parent, name, 56, "Join", r => r.Join());

    /// <summary>The background of a table type.</summary>
    public static Color Background(string type) => type switch
    {
        ClubCommands.NormalTable => blueTableBg,
        ClubCommands.NoLimitTable => redTableBg,
        _ => greenTableBg,
    };

    /// <summary>The words a table type shows as.</summary>
    public static string TypeCaption(string type) => type switch
    {
        ClubCommands.NormalTable => "Normal",
        ClubCommands.NoLimitTable => "No limit",
        _ => "Private",
    };

    /// <summary>Shows the row's values on the background of its type.</summary>
    public void Show()
    {
        Refresh();
        if (Node.GetComponent<Image>() is { } back) back.Color = Background(tableType);
    }

    public void Join()
    {
        Show();
        OnJoinTableButtonClick?.Invoke(this);
    }

    protected override string Describe() => $"{displayName}   {TypeCaption(tableType)}   {Num(currentPlayers)}/{Num(maxPlayers)} players   Boot {Num(bootValue)}   Buy-in {Num(buyIn)}";

    internal static void ResetEvent() => OnJoinTableButtonClick = null;
}
