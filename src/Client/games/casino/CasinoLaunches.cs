using Client.Net;
using Client.Net.Families;
using Client.Shell.Casino;
using Client.Shell.Loader;
using Launches = Contracts.Casino.CasinoLaunch;
using Client.UI.Busy;
using Engine.Math;

namespace Client.Games.Casino;

/// <summary>The casino edition's own games on the casino launcher: Shan's lobby and the outside fish game.</summary>
internal static class CasinoLaunches
{
    public const string ShanLobby = "shanlobby";

    public static FamilyLaunch Launch { get; } = new()
    {
        CasinoRooms = new Dictionary<string, CasinoRoom>(StringComparer.Ordinal)
        {
            [Launches.ShanPoker] = new((road, _, _) => ConnectToShan(road)) { Scene = ShanLobby },
            [Launches.FishGame] = new((_, _, _) => ConnectToFish()),
        },
        Opens = [ShanLobby],
        Icons = new Dictionary<string, IconMark>(StringComparer.Ordinal) { ["shan"] = new(new Color(0.48f, 0.26f, 0.68f), "\u2665") },
        // The Shan table that closes itself to the player sends them back to Shan's lobby.
        InvalidTableReturn = ShanLobby,
    };

    /// <summary>Shan: no server step; its lobby switches zone itself.</summary>
    private static void ConnectToShan(ICasinoRoomRoad road)
    {
        if (road.Busy) return;
        road.Busy = true;
        GameStatics.SoundOn = 1;
        GameStatics.VibrationOn = 1;
        SceneKey.Open(ShanLobby);
        road.Busy = false;
    }

    /// <summary>The fish game: the busy key "scene" and the provider's launch.</summary>
    private static void ConnectToFish()
    {
        var busy = LoadingIndicator.instance;
        busy?.RemoveProccess(FishGameHandler.BusyKey);
        busy?.AddProccess(FishGameHandler.BusyKey, "Loading...");
        FishGameHandler.GetFishGame();
    }
}
