/*
 * Fills the lobby's name and balance texts from the server once both the common and the lobby
 * references are known. OnInitialized collects the two, whether registered before or after
 * OnEnable, and hooks Load to the "lobbyScr" enable event. Load chains the zone switch, the room
 * join and the details request, each started from the previous one's success.
 */
using Client.Net;
using Client.UI.Popups;
using Client.UI.Registry;
using Contracts.RummyStandalone;
using Engine.Core;
using Engine.UI;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The reduced lobby controller over the same references as <see cref="Lobby_Screen"/>: one overlay
/// key for the whole loading, the name from "userName", a critical error instead of a retry, and
/// no prompts. A canvas carries one of the two, never both.
/// </summary>
public sealed class LobbyMain : Component
{
    public const string ServerFailed = "Server connection failed!";

    private UIReferences? _lobby;
    private Client.UI.Busy.LoadingIndicator? _li;
    private bool _hooked;

    public override void OnEnable()
    {
        UIReferences.Initialized += OnInitialized;
        foreach (var key in new[] { StandaloneScreen.CommonKey, "lobby" })
            if (UIReferences.all.TryGetValue(key, out var r) && r.IsAlive()) OnInitialized(r);
    }

    public override void OnDisable() => UIReferences.Initialized -= OnInitialized;

    private void OnInitialized(UIReferences r)
    {
        if (r.key == StandaloneScreen.CommonKey) _li = r.loadingIndicators.GetValueOrDefault("li");
        if (r.key == "lobby") _lobby = r;
        // The references may come in either order, so the call completing the pair hooks Load;
        // _hooked outlives a disable, so enabling again adds no second handler.
        if (_hooked || _lobby == null || _li == null) return;
        _hooked = true;
        if (_lobby.gameObjectEvents.GetValueOrDefault("lobbyScr") is { } ev) ev.DelayedEnableEvent += Load;
    }

    private void Load()
    {
        // OnDisable leaves Load hooked, so it has to check the component's state itself.
        if (IsDestroyed || !Enabled) return;
        const string key = "lobbyInit";
        _li?.AddProccess(key, Client.UI.Busy.LoadingIndicator.Hidden);
        void End() => _li?.RemoveProccess(key);
        void Critical(string text) => Popup.Show("Error!", text, "Login", null);
        SFS.SwitchZone(RummyStandaloneCommands.LobbyZone, () => SFS.JoinRoom(RummyStandaloneCommands.LobbyRoom, _ =>
            SFSHandlers.User.GetUserDetails((reply, _) =>
            {
                End();
                // Storing comes first because the texts read the shared stores; a reply without a
                // name shows the one stored before.
                LobbyDetails.Store(reply, K.UserName);
                if (_lobby?.texts.GetValueOrDefault("username") is { } u) u.Value = MyInfo.My_UserName;
                if (_lobby?.texts.GetValueOrDefault("realMoney") is { } m) m.Value = LobbyDetails.Money(UserStatics.realMoney);
            }, _ => { End(); Critical(Lobby_Screen.ProfileFailed); }),
            _ => { End(); Critical(ServerFailed); }), _ => { End(); Critical(ServerFailed); });
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }
}
