/*
 * Lets code holding the table mark a seat as spectator.
 */
namespace Client.Games.Rummy;

public partial class GameTable_New
{
    internal void SetSeatAsSpectator(GameSeat_New seat) => seat.SetAsSpectator();
}
