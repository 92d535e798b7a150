using Engine.Core;
using Contracts.Ludo;

namespace Client.Games.Ludo;

/// <summary>The zone and room names the Ludo lobby hands to the board, and the board's own zone.</summary>
public static class Ludo_Zones
{
    static Ludo_Zones() => StaticResets.Register("Client.Games.Ludo.Ludo_Zones", Reset);

    /// <summary>The zone of the Ludo lobby.</summary>
    public static string ludoLobbyZone = LudoCommands.LobbyZone;
    /// <summary>The zone of every Ludo table; the board and its reconnection log in here.</summary>
    public static string ludoGameZone = LudoCommands.GameZone;
    /// <summary>The table's room, written by the lobby from its board replies.</summary>
    public static string ludoGameRoom = "";
    /// <summary>The zone and room of an unfinished game to re-enter, written by the lobby.</summary>
    public static string alreadyJoinedZone = "", alreadyJoinedRoom = "";

    public static void Reset()
    {
        ludoLobbyZone = LudoCommands.LobbyZone;
        ludoGameZone = LudoCommands.GameZone;
        ludoGameRoom = alreadyJoinedZone = alreadyJoinedRoom = "";
    }
}
