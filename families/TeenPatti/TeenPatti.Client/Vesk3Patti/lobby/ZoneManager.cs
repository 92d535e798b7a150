using Contracts.Vesk3Patti;
using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The edition's zone and room names, and the game zone the next table is entered in.</summary>
public static class ZoneManager
{
    public const string Login_Zone = Vesk3PattiCommands.LoginZone;
    public const string Lobby_Zone = Vesk3PattiCommands.LobbyZone;
    public const string LobbyRoom = Vesk3PattiCommands.LobbyRoom;
    public const string PlayNow_Table_GamePlay_Zone = Vesk3PattiCommands.PlayNowZone;
    public const string Private_Table_GamePlay_Zone = Vesk3PattiCommands.PrivateZone;
    public const string Tournament_Table_GamePlay_Zone = Vesk3PattiCommands.TournamentZone;
    public const string LurpattiGameZone = Vesk3PattiCommands.ClassicGameZone;
    public const string LurpattiVariationGameZone = Vesk3PattiCommands.VariationGameZone;

    /// <summary>The zone of the next table: empty until a table is chosen.</summary>
    public static string GamePlay_Zone = "";

    static ZoneManager() => StaticResets.Register(typeof(ZoneManager).FullName!, () => GamePlay_Zone = "");
}
