using Client.UI.Formatting;

namespace Client.Games.Rummy;

/// <summary>
/// What a Rummy table writes for its room and its game instead of their names on the wire: the
/// table as its format, stake and number ("Points 10 · Table 1" for "Points_6_10_1"), its number
/// alone ("Table 1") and the game's id labelled with its number ("Game #10800001").
/// </summary>
public static class RummyCaptions
{
    /// <summary>The caption of a table's room with the table's stake when it is known (above 0).</summary>
    public static string Table(string? room, double stake = 0) =>
        RoomCaption.Of(RoomCaption.Words(room), stake > 0 ? RoomCaption.Amount(stake) : null, RoomCaption.NumberOf(room));

    /// <summary>The table's number as the info bar shows it: "Table 1"; the room's words when its name ends in none.</summary>
    public static string Number(string? room) => RoomCaption.NumberOf(room) is { } n ? RoomCaption.Of(null, table: n) : RoomCaption.Words(room);

    /// <summary>A game's session id as the table shows it: "Game #10800001" for "Points_6_10_1_10800001".</summary>
    public static string Game(string? session) => RoomCaption.Id("Game", session);

    /// <summary>A refused seat as the table says it: its own words, then the server's reason when it gave one.</summary>
    public static string Refusal(string words, string? reason) =>
        string.IsNullOrWhiteSpace(reason) ? words : words.TrimEnd('.') + ". " + reason.Trim();

    /// <summary>The stake a table's format plays for: the point value of a Points table, the entry fee of Pool and Deals.</summary>
    public static double StakeOf(GameTable_New table) => table.gameFlag == GameFlag.Points ? table.pointsValue : table.entryFee;
}
