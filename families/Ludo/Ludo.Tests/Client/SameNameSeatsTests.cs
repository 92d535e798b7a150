using Client.Games.Ludo;
using Client.Games.Ludo.Lobby;
using Client.Net;
using Engine.Hosting;
using ServerLudo = Sandbox.Families.Ludo;

namespace Client.Tests.Games.Ludo;

/// <summary>
/// Names at a board need not differ: the sandbox's bot names are not reserved, so a bot may sit under the
/// player's own name. The seat lists carry each account's user id, and the own seat, colour, pawns and
/// chips follow the own id, not the name; the bot keeps a seat of its own.
/// </summary>
public sealed class SameNameSeatsTests : LudoLobbyTest
{
    public SameNameSeatsTests()
    {
        MyInfo.My_UserName = Player;
        MyInfo.GameName = "ludo";
        Family.Settings = new ServerLudo.LudoSettings { OpenDiceVal = 4, BotPauseMin = 0.2, BotPauseMax = 0.4 };
    }

    // The bot posts a challenge under the player's name and sits first; the player accepts it.
    private ServerLudo.LudoTable AcceptTheBotsChallenge()
    {
        Family.SetCatalogue(Family.Catalogue with { Challenge = true });
        var posted = Family.PostChallenge(tableId: 1, bot: Player)!;
        OpenThroughTheTile();
        Pump(() => Lobby.ChallengeRows.Any(), "the challenge row");
        Lobby.advance_changeCategoryPort("challenge");
        Advance(0.5);
        Host.Click(LudoLobbyScene.ChallengeAccept(posted.TableName));
        return posted.Board;
    }

    // The player opens a private table and sits first; a second player under the player's name brings the code.
    private ServerLudo.LudoTable OpenAPrivateTableTheBotJoins()
    {
        OpenThroughTheTile();
        Pump(() => Lobby.privateOptions != null, "the options");
        Host.Click(LudoLobbyScene.PrivateButton);
        Pump(() => Lobby.privateOptions != null && LudoLobbyManager.winnerAmtValue > 0, "the form");
        Host.Click(LudoLobbyScene.PrivateCreate);
        Pump(() => Family.PrivateTables.Count == 1 && Ludo_Zones.ludoGameRoom == Family.PrivateTables[0].Code, "the private board");
        var table = Family.PrivateTables[0];
        Pump(() => LudoGameManager.instance_ != null && LudoGameManager.Seats.Any(), "the creator's seat");
        Assert.True(Family.ScriptedJoin(table.Code, Player));
        return table.Board;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABotUnderTheOwnName_SitsOnASeatOfItsOwn_AndTheOwnSeatKeepsThePlayersColourPawnsAndChips(bool botSitsFirst)
    {
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        var table = botSitsFirst ? AcceptTheBotsChallenge() : OpenAPrivateTableTheBotJoins();
        Pump(() => table.Read(g => g.Seats.Count) == 2 && LudoGameManager.instance_ != null && LudoGameManager.playersNameInGame is { Length: 2 }, "the board hears both seats");
        Settle();
        var seats = table.Read(g => g.Seats.Select(s => (s.Name, s.Colour, s.UserId, s.IsBot)).ToArray());
        Assert.Equal(2, seats.Length);
        Assert.All(seats, s => Assert.Equal(Player, s.Name));
        var mine = seats.Single(s => !s.IsBot);
        var bot = seats.Single(s => s.IsBot);
        Assert.Equal(MyInfo.My_UserID, mine.UserId);
        Assert.Equal(botSitsFirst, seats[0].IsBot);

        var gm = LudoGameManager.instance_!;

        // Both sit on the board, the player's seat at the own place.
        var shown = LudoGameManager.Seats.ToList();
        Assert.Equal(2, shown.Count);
        var own = Assert.Single(shown, s => s.Node.Parent!.Name == nameof(LudoGameManager.redParent));
        Assert.Equal(MyInfo.My_UserID, own.playerID);
        Assert.Equal(mine.Colour, own.playerPawnColor);
        Assert.Equal(before, own.playerAmount);
        Assert.Equal(mine.Colour, gm.myCurrentPawnColor);
        Assert.Equal(mine.Colour, LudoGameManager.myCurrentGamePawnColor);
        // The board is turned to the player's colour, and the player's pawns are the own seat's and shown.
        Assert.Equal(LudoGameManager.TurnsOf(mine.Colour).Board, gm.BoardTurn);
        Assert.True(gm.PawnGroup(mine.Colour)!.ActiveSelf, "the player's pawns are not shown");
        Assert.All(own.myPawns, p => Assert.Equal(mine.Colour, p.family_));

        // The bot keeps its own seat, placed by both colours, with its pawns shown.
        var other = Assert.Single(shown, s => !ReferenceEquals(s, own));
        Assert.Equal(Player, other.playerName);
        Assert.Equal(bot.Colour, other.playerPawnColor);
        Assert.Equal(0, other.playerID);
        Assert.Equal(LudoGameManager.SeatOf(mine.Colour, bot.Colour)!.Value.Place, other.Node.Parent!.Name);
        Assert.True(gm.PawnGroup(bot.Colour)!.ActiveSelf, "the bot's pawns are not shown");
    }
}
