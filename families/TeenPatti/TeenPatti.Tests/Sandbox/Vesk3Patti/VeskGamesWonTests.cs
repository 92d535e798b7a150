/*
 * Lets one player win a single hand against two packing bots, and reads that player's profile
 * through a second connection before and after. The host runs without a manual clock, so the short
 * pauses in the settings pass in real time. The player's client stays in the table's room while
 * the viewer asks from the lobby zone.
 */
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Families.Vesk3Patti;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Platform.Tests.Sandbox.Vesk3Patti;

/// <summary>A hand won at a table is counted on the winner's profile, by the kind of table, as the profile and friend rows report it.</summary>
public sealed class VeskGamesWonTests
{
    [Theory]
    [InlineData("classic", 0.0)]
    [InlineData(C.NoLimit, 1.0)]
    public async Task AHandWon_IsCountedOnTheWinnersProfile(string gameType, double noLimitWins)
    {
        await using var host = await Sandboxes.Start(o => o.RecordTraffic = false);
        var room = host.GameServer.CreateRoom(C.PlayNowZone, new RoomSettings { Name = "Won_Test", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        // The next hand is a minute away, so a second win cannot slip in before the profile is
        // read. The no-limit row sets both caps to 0, the classic row keeps them.
        var settings = new VeskTableSettings
        {
            Boot = 100, Bots = 2, MaxPlayers = 3, TurnSeconds = 15, WaitSeconds = 0, DealSeconds = 0, NextHandSeconds = 60, BotPauseSeconds = 0.05,
            GameType = gameType, MaxChaal = gameType == C.NoLimit ? 0 : 12_800, MaxPot = gameType == C.NoLimit ? 0 : 102_400, WinnerStays = true,
        };
        var table = VeskTable.Open(host, room, settings, () => room.Name);
        // Both bots pack on their turns: the player wins the hand.
        table.BotScript = _ => (C.BetPacked, 0);
        var (player, _) = await WireClient.LoggedIn(host, "wonplayer", C.PlayNowZone);
        var account = host.Accounts.Find("wonplayer")!;
        account.Balance = 10_000;
        var (viewer, _) = await WireClient.LoggedIn(host, "wonviewer", C.LobbyZone);
        var viewerId = host.Accounts.Find("wonviewer")!.UserId;
        await using (player)
        await using (viewer)
        {
            // Asks for the player's profile on the viewer's connection: UserId is the one asking,
            // PlayerId the one asked about.
            async Task<ParamObject> Profile()
            {
                viewer.Extension(C.GetPlayerProfile, new ParamObject().PutInt(TeenPattiKeys.UserId, viewerId).PutInt(Vesk3PattiKeys.PlayerId, account.UserId));
                return (await viewer.Response(C.GetPlayerProfile)).GetObject(WireKeys.Params)!;
            }
            // A count of zero beforehand makes the later 1 the result of this hand alone.
            Assert.Equal(0, (await Profile()).GetDouble(Vesk3PattiKeys.TotalGameWin));

            int id = (await player.Join(room.Name)).GetInt(WireKeys.Id);
            player.Extension(C.JoinIn, new ParamObject(), id);
            // The player's own turn comes round once a bot has packed: the player bets blind and the last bot packs.
            await player.RoomReply(C.Winner, id, between: () =>
            {
                // Runs repeatedly while no winner is announced, and acts only when a seat is on
                // turn and a person holds it. Betting the low bound keeps the player in until the
                // last bot packs; if both bots pack first, no bet is needed.
                if (table.Game.Turn is var t and >= 0 && table.Game.Seats[t] is { IsBot: false })
                    player.Extension(C.BetPlaced, new ParamObject().PutUtfString(TeenPattiKeys.BetType, C.BetBlind).PutDouble(TeenPattiKeys.Bet, table.Game.Limits(t).Low), id);
            });

            var profile = await Profile();
            Assert.Equal(1, profile.GetDouble(Vesk3PattiKeys.TotalGameWin));
            // The total rises for either kind of table, but the no-limit count only for the
            // no-limit row: 0 for classic, 1 otherwise. The third count stays at 0 in both.
            Assert.Equal(noLimitWins, profile.GetDouble(Vesk3PattiKeys.NlGameWin));
            Assert.Equal(0, profile.GetDouble(Vesk3PattiKeys.VarGameWin));
        }
    }
}
