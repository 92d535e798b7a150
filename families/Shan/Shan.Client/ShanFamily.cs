using Client.Net;
using Client.Net.Families;
using Client.Shell.Loader;
using Contracts.Shan;
using Engine.Core;
using Engine.Math;

namespace Client.Games.Shan;

/// <summary>Shan as the registry knows it: its game name, the lobby and table scenes, and its road from the casino launcher.</summary>
public sealed class ShanFamily : IGameFamily
{
    public string Name => "shan";

    public IReadOnlyList<string> GameNames { get; } = [ShanCommands.GameName];

    public IReadOnlyList<string> SceneKeys { get; } =
        [ShanCommands.LobbyKey, ShanCommands.TableKey, ShanCommands.OperatorTableScene, ShanCommands.OperatorLobbyScene];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [ShanCommands.LobbyKey] = ShanLobbyScene.Build,
        [ShanCommands.OperatorLobbyScene] = ShanLobbyScene.Build,
        [ShanCommands.TableKey] = ShanTableScene.Build,
        [ShanCommands.OperatorTableScene] = ShanTableScene.Build,
    };

    public FamilyLaunch? Launch { get; } = new()
    {
        CasinoRooms = new Dictionary<string, CasinoRoom>(StringComparer.Ordinal)
        {
            [ShanCommands.GameName] = new((road, _, _) => ConnectToShan(road)) { Scene = ShanCommands.LobbyKey },
        },
        Opens = [ShanCommands.LobbyKey],
        Icons = new Dictionary<string, IconMark>(StringComparer.Ordinal) { [ShanCommands.LaunchGroup] = new(new Color(0.48f, 0.26f, 0.68f), "\u2665") { Art = ShanTileArt.Draw } },
        // The Shan table that closes itself to the player sends them back to Shan's lobby.
        InvalidTableReturn = ShanCommands.LobbyKey,
    };

    /// <summary>
    /// Shan: no server step; its lobby switches zone itself. No game's sound override is carried in: the
    /// sound players of Shan's lobby and tables follow the player's stored switches.
    /// </summary>
    private static void ConnectToShan(ICasinoRoomRoad road)
    {
        if (road.Busy) return;
        road.Busy = true;
        GameStatics.SoundOn = -1;
        SceneKey.Open(ShanCommands.LobbyKey);
        road.Busy = false;
    }

    public void ResetStatics()
    {
        GameplaySfsEvents.ResetStatics();
        TableUI.instance = null;
        GameplayDataDistribution.instance = null;
        BuyInPopUp.instance_ = null;
        BuyInPopUp.isAutoCheck = false;
        BetPanel.instance_ = null;
        DealCard.instance = null;
        DealCard.isBanker = DealCard.isAuto = false;
        JackpotCards.instance = null;
        MessagePopUp.instance = null;
        LogGameData.instance_ = null;
        LogGameData.sessionId = LogGameData.userId = "";
        ShanReconnection_.zoneToJoin = ShanReconnection_.roomToJoin = "";
        ShanLobby.instance_ = null;
        ShanLobby.canJoinRoom = false;
        LobbyList.instance = null;
        LobbyList.currentStatusList.Clear();
        LobbyList.listName_ = "";
        LoadLobbyListData.Last = null;
        ShanLobbyHeader.instance_ = null;
        ShanChangePassword.instance_ = null;
    }
}
