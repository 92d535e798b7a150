using Client.Net;
using Client.Net.Families;
using Engine.Math;

namespace Client.Games.TeenPatti;

/// <summary>Teen Patti's lobby tiles: the Pro lobby for the "pro" theme, the portrait lobby when the main lobby asks for it, the classic one otherwise.</summary>
internal static class TeenPattiLaunches
{
    private const string Lobby = "teenpattilobby", ProLobby = "teenpattilobby_pro", PortraitLobby = "teenpattipotraitlobby";

    private static readonly LobbyTile Tile = new(t =>
    {
        var key = t.Theme == "pro" ? ProLobby : Lobby;
        return t.Lobby && key == Lobby && MyInfo.isTeenPattiPotrait ? PortraitLobby : key;
    })
    {
        // The main lobby's table is played in landscape.
        Prepare = (t, _) => { if (t.Lobby) MyInfo.MoveToLandScape(); },
    };

    private static readonly IconMark Mark = new(new Color(0.72f, 0.16f, 0.22f), "\u2660") { Art = TeenPattiTileArt.Draw };

    private static readonly GameTraits Classic = new() { ReconnectPanel = s => s.TeenPattiPanel };
    private static readonly GameTraits Variation = new() { ReconnectPanel = s => s.TeenPattiVariationPanel };

    /// <summary>The panel the table reconnect script restarts: the variation table's for the variations, the classic table's otherwise.</summary>
    public static GameTraits Traits(string gameName) => gameName == LobbyServer.VariationGame ? Variation : Classic;

    public static FamilyLaunch Launch { get; } = new()
    {
        Tiles = new Dictionary<string, LobbyTile>(StringComparer.Ordinal) { [LobbyServer.ClassicGame] = Tile, [LobbyServer.VariationGame] = Tile },
        Opens = [Lobby, ProLobby, PortraitLobby],
        Icons = new Dictionary<string, IconMark>(StringComparer.Ordinal)
        {
            [LobbyServer.ClassicGame] = Mark,
            ["TeenPatti"] = Mark,
        },
        // The main lobby's own boot panels list the classic and the variation tables.
        PlayNowGame = LobbyServer.ClassicGame,
        VariationGame = LobbyServer.VariationGame,
    };
}
