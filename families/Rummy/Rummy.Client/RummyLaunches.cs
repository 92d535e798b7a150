using Client.Net;
using Client.Net.Families;
using Engine.Math;

namespace Client.Games.Rummy;

/// <summary>Rummy's lobby tile: the Quorvel lobby for the Quorvel theme, the classic one otherwise, with the point game chosen first.</summary>
internal static class RummyLaunches
{
    private const string Tile = "rummy";
    public const string Lobby = "rummylobby", QuorvelLobby = "quorvelrummylobby";
    private const string Quorvel = "quorvel";

    /// <summary>Rummy's player sits at several tables, and its reconnect script restarts the Rummy panel under a large retry text.</summary>
    public static GameTraits Traits { get; } = new() { SeatsAtSeveralTables = true, ReconnectPanel = s => s.RummyPanel, LargeRetryText = true };

    public static FamilyLaunch Launch { get; } = new()
    {
        Tiles = new Dictionary<string, LobbyTile>(StringComparer.Ordinal)
        {
            // The start-up screen compares the theme without letter case; the login screen and the lobby exactly.
            [Tile] = new(t => (t.StartUp ? t.Theme.ToLowerInvariant() : t.Theme) == Quorvel ? QuorvelLobby : Lobby)
            {
                Prepare = (t, key) =>
                {
                    if (!t.StartUp) t.ShowBusy();
                    MyInfo.storeRummyGameFormat = "Point Rummy";
                    MyInfo.isRummyQuorvel = key == QuorvelLobby;
                    MyInfo.enterFromCasinoLobby = true;
                },
                Drawn = icon => MyInfo.isRummyQuorvel = icon.Theme.ToLowerInvariant() == Quorvel,
            },
        },
        Opens = [Lobby, QuorvelLobby],
        Icons = new Dictionary<string, IconMark>(StringComparer.Ordinal) { [Tile] = new(new Color(0.16f, 0.45f, 0.78f), "\u2666") { Art = RummyTileArt.Draw } },
    };
}
