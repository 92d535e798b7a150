using Client.Net;
using Client.Net.Families;
using Engine.Core;


namespace Client.Games.Cards;

/// <summary>Baccarat and Dragon Tiger as the registry knows them: their game names, scene keys and re-join steps.</summary>
public sealed class CardsFamily : IGameFamily
{
    /// <summary>Dragon Tiger's room request (sent by <c>GameHandlers.Auth.CreateRoomDragonTiger</c>).</summary>
    public const string CreateDragonTigerRoom = Contracts.Cards.CardsLaunch.CreateDragonTigerRoom;

    public string Name => "cards";

    public IReadOnlyList<string> GameNames { get; } = ["Dragon Tiger", Contracts.Cards.DragonTigerWire.ClassicGame];

    public IReadOnlyList<string> SceneKeys { get; } = ["baccart", "baccarattimer", "dragontiger", Contracts.Cards.DragonTigerWire.TimerScene,
        Contracts.Cards.DragonTigerWire.ClassicScene];

    public FamilyLaunch? Launch => CardsLaunches.Launch;

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [Contracts.Cards.BaccaratWire.ClassicScene] = Baccarat.BaccaratScene.Build,
        [Contracts.Cards.BaccaratWire.TimerScene] = BaccaratTimer.BaccaratTimerScene.Build,
        [Contracts.Cards.DragonTigerWire.Scene] = Cards.DragonTiger.DragonTigerScene.Build,
        [Contracts.Cards.DragonTigerWire.TimerScene] = BaccaratTimer.BaccaratTimerScene.BuildDragonTiger,
        [Contracts.Cards.DragonTigerWire.ClassicScene] = Cards.DragonTiger.DragonTigerClassicScene.Build,
    };

    public void ResetStatics()
    {
        Baccarat.backendData.Reset();
        BaccaratTimer.backendData.Reset();
        Baccarat.BaccaratBets.Reset();
        BaccaratTimer.BaccaratBets.Reset();
        Cards.DragonTiger.BaccaratBets.Reset();
        Cards.DragonTiger.DragonTigerBets.Reset();
    }

    private static readonly RoomRejoin DragonTiger = new(run =>
        GameHandlers.Auth.CreateRoomDragonTiger(run.Game, GameStatics.commonGameId, MyInfo.clientId, (reply, _) =>
        {
            if (!run.ReadText(reply, "tableName", out var table)) return;
            GameStatics.GameTableName = table;
            run.Finish("E", BackOverANewConnection);
        }, e => run.RetryLater(CreateDragonTigerRoom + " failed: " + e))) { OnlineLossRejoins = true };

    // The Dragon Tiger tables (the four-spot one, the older form on the classic table) go on without what they sent over the cut connection.
    private static void BackOverANewConnection()
    {
        if (Cards.DragonTiger.GameUI._GameUIInstance is { } table)
        {
            table.Rejoined();
            // A hand the cut split (taken, its winner or the next round's start never heard) is not waited for: the
            // table is set for a new round, and the join's greeting brings the balance the server booked the hand with.
            table.OnConnected();
        }
        Baccarat.GameUI._GameUIInstance?.Rejoined();
        Cards.DragonTiger.DragonTigerAutoResponse.instance_?.Rejoined();
    }

    public RoomRejoin? RoomRejoin(string gameName) => gameName is "Dragon Tiger" or Contracts.Cards.DragonTigerWire.ClassicGame ? DragonTiger : null;
}
