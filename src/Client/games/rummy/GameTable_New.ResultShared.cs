namespace Client.Games.Rummy;

public partial class GameTable_New
{
    /// <summary>A seat's value after a deal: chips on Deals, pool points on Pool, the amount on Points.</summary>
    internal static void ShowSeatValue(GameSeat_New seat, GameFlag format, double value) => seat.SetAmount(value);
}
