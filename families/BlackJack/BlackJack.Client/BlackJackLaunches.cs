using System.Numerics;
using Client.Net;
using Client.Net.Families;
using Client.Shell.Lobby;
using Client.UI.Kit;
using Contracts.BlackJack;
using Contracts.Cards;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.BlackJack;

/// <summary>The BlackJack table's part of the launch from the lobby: its room of the casino launcher, its tile's picture and its history.</summary>
internal static class BlackJackLaunches
{
    public static FamilyLaunch Launch { get; } = new()
    {
        CasinoRooms = new Dictionary<string, CasinoRoom>(StringComparer.Ordinal)
        {
            [CardsLaunch.BlackJack] = new((road, _, gameId) => road.Launch("BlackJack", (ok, fail) => GameHandlers.Auth.RoomJoinBlackJack(gameId, ok, fail),
                GameStatics.BlackJackZone, BlackJackTable.Key)) { Scene = BlackJackTable.Key },
        },
        Icons = new Dictionary<string, IconMark>(StringComparer.Ordinal)
        {
            [BlackJackCommands.LaunchGroup] = new(new Color(0.10f, 0.10f, 0.14f), "21") { Art = Picture },
        },
        HistoryCodes = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [BlackJackCommands.LaunchGroup] = HistoryGame.BlackJackMethod,
        },
    };

    /// <summary>An ace and a king that make twenty-one, with the count on a chip.</summary>
    private static void Picture(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, TileArt.Gold.WithAlpha(0.06f));
        TileArt.Card(t, 1, CardSuit.Spades, c + new Vector2(-28, 6), 104, -0.18f);
        TileArt.Card(t, 13, CardSuit.Hearts, c + new Vector2(22, 8), 104, 0.14f);
        TileArt.Chip(t, c + new Vector2(86, 34), 60, new Color(0.12f, 0.55f, 0.28f));
        TileArt.Caption(t, "21", c + new Vector2(86, 34), 22, TileArt.Paper, 0.2f);
    }
}
