namespace Contracts.Poker;

/// <summary>The poker family's zones and rooms: where the lobby tile, the cash tables and the tournaments live.</summary>
public static class PokerLaunch
{
    /// <summary>The main lobby tile's zone.</summary>
    public const string LobbyZone = "Poker_Lobby";
    /// <summary>The poker lobby and its cash (and private) tables.</summary>
    public const string GameZone = "Pk_Zn";
    /// <summary>Tournament tables.</summary>
    public const string TournamentZone = "Pk_Tmt_Zn";
    /// <summary>The lobby room of <see cref="GameZone"/>.</summary>
    public const string LobbyRoom = "Lobby";
}
