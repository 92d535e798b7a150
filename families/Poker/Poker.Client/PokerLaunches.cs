/*
 * Describes to the lobby how the poker tile opens, prepares and looks, through one launch object
 * whose tables are keyed by the same tile name.
 */
using Client.Net;
using Client.Net.Families;
using Client.Shell.Loader;
using Client.Shell.Login;
using Engine.Math;
using Engine.Storage;

namespace Client.Games.Poker;

/// <summary>The main lobby's poker tile: the poker scene (the club's lobby for a club operator in portrait), its icon and its history code.</summary>
internal static class PokerLaunches
{
    /// <summary>
    /// Keys the tile, icon and history tables, which compare ordinally, so a different casing would
    /// not be found.
    /// </summary>
    private const string Tile = "poker";
    private const string Sierra = "sierra";

    public static FamilyLaunch Launch { get; } = new()
    {
        Tiles = new Dictionary<string, LobbyTile>(StringComparer.Ordinal)
        {
            [Tile] = new(_ => MyInfo.isPortraitOrientation && MyInfo.is_clubclient ? SceneKey.ClubLobby : PokerCommands.LobbyKey)
            {
                AnnouncesItself = true,
                Prepare = (_, key) =>
                {
                    // Runs with the key chosen above: a club client in portrait gets the club
                    // lobby and its copy step, while the same client in landscape gets the poker
                    // lobby without it.
                    MyInfo.saveAvatar.Clear();
                    MyInfo.isFirstTimePoker = "ftime";
                    if (key == SceneKey.ClubLobby) DirectLaunch.CopyToClub();
                },
                Drawn = icon => { if (icon.Theme == Sierra) Prefs.SetString(DirectLaunch.ThemeKey, Sierra); },
            },
        },
        Opens = [PokerCommands.LobbyKey],
        Icons = new Dictionary<string, IconMark>(StringComparer.Ordinal) { [Tile] = new(new Color(0.12f, 0.52f, 0.34f), "\u2663") { Art = PokerTileArt.Draw } },
        HistoryCodes = new Dictionary<string, string>(StringComparer.Ordinal) { [Tile] = "poker_gamehistory_device" },
    };
}
