using Engine.Core;

namespace Client.Net;

/// <summary>Zone and room names of the "TC_" zones, fixed for the life of the process.</summary>
/// <remarks>A component type only so that scenes can carry it; its texts are static.</remarks>
public sealed class ZoneManager : Component
{
    public static string LobbyZone = "TC_Lobby";
    public static string LoginZone = "TC_login";
    public static string LobbyRoom = "Lobby";
    public static string TournamentZone = "TC_tour";
    public static string PrivateTableZone = "TC_pvt_Game";
    public static string ZovivuDizeroZone = "TC_Game";
    public static string rouletteLobbyZone_ = "TC_roullete_Lobby";
    public static string rouletteLobbyRoom = "Lobby";
    public static string rouletteGameplayZone_ = "TC_roullete";
}
