using Client.Net;
using Client.Net.Families;
using Client.Shell.Loader;
using Engine.Math;

namespace Client.Games.Ludo;

/// <summary>Ludo's part of the launch from the lobby: its name in the casino game list opens its lobby, the advanced one when the lobby found the advanced edition.</summary>
internal static class LudoLaunches
{
    public const string Lobby = "ludolobby", AdvancedLobby = "ludolobbyadvance";

    /// <summary>Ludo's lobby shows no in-game balance.</summary>
    public static GameTraits Traits { get; } = new() { HidesInGameBalance = true };

    public static FamilyLaunch Launch { get; } = new()
    {
        Games = new Dictionary<string, Action<ILaunchRoad, string, int>>(StringComparer.Ordinal)
        {
            ["Ludo"] = Open,
            ["ludo"] = Open,
        },
        Tiles = new Dictionary<string, LobbyTile>(StringComparer.Ordinal)
        {
            // The tile itself is a casino group: its game comes from the casino game list.
            ["ludo"] = new(_ => null) { Drawn = icon => { if (!icon.Landscape || icon.FewLarge) MyInfo.isLudoAdvance = true; } },
        },
        // The start-up screen opens the advanced lobby straight away when Ludo is the operator's only game.
        StartUpGames = new Dictionary<string, Action<string, int>>(StringComparer.Ordinal)
        {
            ["Ludo"] = OpenAdvanced,
            ["ludo"] = OpenAdvanced,
        },
        Opens = [Lobby, AdvancedLobby],
        Icons = new Dictionary<string, IconMark>(StringComparer.Ordinal) { ["ludo"] = new(new Color(0.85f, 0.70f, 0.10f), "\u25CF") { Art = LudoTileArt.Draw } },
    };

    private static void OpenAdvanced(string g, int id)
    {
        MyInfo.GameName = g;
        MyInfo.gameId = id;
        GameStatics.commonGameId = id;
        SceneKey.Open(AdvancedLobby);
    }

    private static void Open(ILaunchRoad road, string g, int id)
    {
        MyInfo.SendAttributionEvent("af_click_ludo");
        MyInfo.GameName = g;
        MyInfo.gameId = id;
        GameStatics.commonGameId = id;
        road.OpenScene(MyInfo.isLudoAdvance ? AdvancedLobby : Lobby, turn: false);
    }
}
