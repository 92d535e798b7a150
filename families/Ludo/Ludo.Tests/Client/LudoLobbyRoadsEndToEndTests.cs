using Client.Games.Ludo;
using Client.Games.Ludo.Lobby;
using Client.Net;
using Contracts.Ludo;
using Engine.Hosting;
using ServerLudo = Sandbox.Families.Ludo;

namespace Client.Tests.Games.Ludo;

/// <summary>
/// A challenge, a private table and a sit-and-go, each entered through the main lobby's Ludo tile and played from the
/// Ludo lobby to the end of its game, with the fee taken once and the prize the sandbox paid.
/// </summary>
public sealed class LudoLobbyRoadsEndToEndTests : LudoLobbyTest
{
    public LudoLobbyRoadsEndToEndTests()
    {
        MyInfo.My_UserName = Player;
        MyInfo.GameName = "ludo";
        Family.Settings = new ServerLudo.LudoSettings { OpenDiceVal = 4, BotPauseMin = 0.2, BotPauseMax = 0.4 };
        Family.SngBotWaits = (0.3, 0.6);
    }

    // Plays the player's turns until the board's game is over; the balance then holds the fee and the prize.
    private void PlayOut(ServerLudo.LudoTable table, double before)
    {
        Pump(() => LudoGameManager.instance_ != null, "the board opens");
        for (int step = 0; step < 8000 && !table.Over; step++)
        {
            Advance(0.5);
            GameTests.PlayMyTurn(Host, Player);
        }
        Assert.True(table.Over, "the game ends");
        var seat = table.Read(g => g.Seats.Single(s => s.Name == Player));
        double prize = seat.Rank > 0 ? table.Read(g => g.PrizeOf(seat.Rank)) : 0;
        double expected = before - table.Settings.EntryFee + prize;
        for (int i = 0; i < 40 && Math.Abs(Sandbox.Accounts.Find(Player)!.Balance - expected) > 0.005; i++) Advance(0.25);
        Assert.Equal(expected, Sandbox.Accounts.Find(Player)!.Balance, 2);
    }

    [Fact]
    public void AChallenge_IsAcceptedAndPlayedToTheEnd()
    {
        var posted = Family.PostChallenge(tableId: 1, bot: "Rohan")!;
        Family.SetCatalogue(Family.Catalogue with { Challenge = true });
        OpenThroughTheTile();
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        Pump(() => Lobby.ChallengeRows.Any(), "the challenge row");
        Lobby.advance_changeCategoryPort("challenge");
        Advance(0.5);
        Host.Click(LudoLobbyScene.ChallengeAccept(posted.TableName));
        PlayOut(posted.Board, before);
    }

    [Fact]
    public void APrivateTable_IsJoinedByASecondPlayersCode_AndPlayedToTheEnd()
    {
        OpenThroughTheTile();
        Pump(() => Lobby.privateOptions != null, "the options");
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        Host.Click(LudoLobbyScene.PrivateButton);
        Pump(() => Lobby.privateOptions != null && LudoLobbyManager.winnerAmtValue > 0, "the form");
        Host.Click(LudoLobbyScene.PrivateCreate);
        Pump(() => Family.PrivateTables.Count == 1 && Ludo_Zones.ludoGameRoom == Family.PrivateTables[0].Code, "the private board");
        var table = Family.PrivateTables[0];
        Pump(() => LudoGameManager.instance_ != null && LudoGameManager.Seats.Any(s => s.playerName == Player), "the creator's seat");
        Assert.True(Family.ScriptedJoin(table.Code.ToLowerInvariant(), "Sara"));
        PlayOut(table.Board, before);
    }

    [Fact]
    public void ASitAndGo_FilledByBots_CountsDownToItsBoard_AndIsPlayedToTheEnd()
    {
        OpenThroughTheTile();
        Lobby.advance_changeCategoryPort("tournament");
        var duel = Family.Sngs.Single(s => s.Table.Players == 2);
        Pump(() => Lobby.TournamentRows.Any(r => r.tableID == duel.Id), "the tournament rows");
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        var lobby = Lobby;
        Host.Click(LudoLobbyScene.TourRegister(duel.Id));
        for (int i = 0; i < 80 && lobby.TourHandOvers == 0; i++) Advance(0.25);
        var board = Family.Tables.Single(t => t.Room.Name == Ludo_Zones.ludoGameRoom);
        PlayOut(board, before);
    }
}
