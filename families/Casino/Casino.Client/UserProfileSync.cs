using Client.Net;
using Client.Services.Rounds;
using Contracts.Casino;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using ZdUser = Client.Services.Players.UserStatics;

namespace Client.Games.Casino;

/// <summary>
/// Answers each announced connection (the casino lobby's and the timed Zovivu Dizero game's) with
/// one "GetUserDetails" at a time, and from every reply refreshes the balance and the game buttons.
/// </summary>
public sealed class UserProfileSync : Component
{
    public const string Command = CasinoCommands.GetUserDetails;

    public static class LoadGameActivator
    {
        public static string[] gameName = [];
        public static int[] gameStatus = [];
    }

    public Node? maintenancePopUp;
    public Text? maintenancePopUpMsg;

    /// <summary>A request is in flight; cleared by any reply and by the request's failure or time-out.</summary>
    public static bool fetching;
    public static Action? onSuccessCallbacks, onFailureCallbacks;

    static UserProfileSync() => StaticResets.Register("UserProfileSync", () =>
    {
        fetching = false;
        onSuccessCallbacks = onFailureCallbacks = null;
        LoadGameActivator.gameName = [];
        LoadGameActivator.gameStatus = [];
    });

    public override void OnEnable()
    {
        SFS.On(this, Command, OnDetails);
        SFSGameLobby.Connected += Sync;
        TimedTableEvents.Connected += Sync;
    }

    public override void OnDisable()
    {
        SFSGameLobby.Connected -= Sync;
        TimedTableEvents.Connected -= Sync;
    }

    public static void Sync() => Sync(null, null);

    /// <summary>Keeps the actions for the next details and asks for them unless a request is already in flight.</summary>
    public static void Sync(Action? onSuccess, Action? onFailure)
    {
        onSuccessCallbacks += onSuccess;
        onFailureCallbacks += onFailure;
        if (fetching) return;
        fetching = true;
        SFS.CallExtension(Command, new ParamObject(), SFS.currentRoom, null, e =>
        {
            fetching = false;
            Log.Warning("Casino lobby: \"GetUserDetails\" failed: " + e);
        });
    }

    private void OnDetails(ParamObject p)
    {
        fetching = false;
        if (CasinoParams.Int(p, CasinoKeys.GameStatus) >= 1)
        {
            if (maintenancePopUpMsg != null) maintenancePopUpMsg.Value = p.GetUtfString(CasinoKeys.Message) ?? "";
            maintenancePopUp?.SetActive(true);
            return;
        }
        if (CasinoParams.TryDouble(p, CasinoKeys.Real_money, out var money))
            ZdUser.realMoney.Value = money;
        else Log.Warning("Casino lobby: the user details carry no readable \"real_money\"; the balance is kept.");
        var names = CasinoParams.Texts(p, CasinoKeys.Games);
        var statuses = CasinoParams.Ints(p, CasinoKeys.GameActiveStatus);
        if (names == null || statuses == null) Log.Warning("Casino lobby: the user details carry no game lists; the game buttons are kept.");
        else
        {
            LoadGameActivator.gameName = names;
            LoadGameActivator.gameStatus = statuses;
            GameButtonActivator.OnActivateButton(names, statuses);
        }
        var done = onSuccessCallbacks;
        onSuccessCallbacks = onFailureCallbacks = null;
        done?.Invoke();
    }
}
