using Client.Net.Families;
using Launches = Contracts.Casino.CasinoLaunch;
using Client.Shell.Casino;
using Client.UI.Busy;

namespace Client.Games.Casino;

/// <summary>The casino edition's own game on the casino launcher: the outside fish game.</summary>
internal static class CasinoLaunches
{
    public static FamilyLaunch Launch { get; } = new()
    {
        CasinoRooms = new Dictionary<string, CasinoRoom>(StringComparer.Ordinal)
        {
            [Launches.FishGame] = new((_, _, _) => ConnectToFish()),
        },
    };

    /// <summary>The fish game: the busy key "scene" and the provider's launch.</summary>
    private static void ConnectToFish()
    {
        var busy = LoadingIndicator.instance;
        busy?.RemoveProccess(FishGameHandler.BusyKey);
        busy?.AddProccess(FishGameHandler.BusyKey, "Loading...");
        FishGameHandler.GetFishGame();
    }
}
