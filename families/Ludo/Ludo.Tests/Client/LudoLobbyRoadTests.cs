using Client.Games.Ludo;
using Client.Games.Ludo.Lobby;
using Client.Net;
using Contracts.Ludo;
using Engine.Hosting;

namespace Client.Tests.Games.Ludo;

/// <summary>The whole road through the loader: the lobby's row to a board with a bot, and back into a running game through the rejoin offer.</summary>
public sealed class LudoLobbyRoadTests : LudoLobbyTest
{
    public LudoLobbyRoadTests()
    {
        WithBoardScenes();
        Family.Settings = new global::Sandbox.Families.Ludo.LudoSettings { BotPauseMin = 0.2, BotPauseMax = 0.4 };
    }

    [Fact]
    public void ARow_SeatsThePlayerAgainstABot_AndLeavingMidGame_IsOfferedTheWayBack()
    {
        Open();
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        Host.Click(LudoLobbyScene.PlayButton(LudoValues.OneHouseShort, 2));
        Pump(() => LudoGameManager.instance_ != null, "the board opens");
        for (int i = 0; i < 80 && LudoGameManager.instantiatedGameobjects.Count < 2; i++) Advance(0.25);
        var table = Family.Tables.Single();
        for (int i = 0; i < 80 && !table.Started; i++) Advance(0.25);
        Assert.True(table.Started, "the game starts with the bot");
        Assert.Equal(table.Room.Name, Ludo_Zones.ludoGameRoom);
        Assert.Equal(before - Family.Catalogue.Tables[0].Fee, Sandbox.Accounts.Find(Player)!.Balance, 2);

        // The player leaves the board without leaving the table (the application was left), and enters the lobby again.
        Host.LoadScene(LudoCommands.LobbyScene);
        Host.Frame();
        Pump(() => LudoLobbyManager.instance is { matchAgainPopup.ActiveSelf: true }, "the rejoin offer");
        Assert.Equal((LudoCommands.GameZone, table.Room.Name), (Ludo_Zones.alreadyJoinedZone, Ludo_Zones.alreadyJoinedRoom));
        Host.Click(LudoLobbyScene.RejoinYes);
        Pump(() => LudoGameManager.instance_ != null && SFS.currentRoom?.Name == table.Room.Name, "the board entered again");
        for (int i = 0; i < 40 && !LudoGameManager.Seats.Any(s => s.playerName == Player); i++) Advance(0.25);
        Assert.Contains(LudoGameManager.Seats, s => s.playerName == Player);
    }
}
