/*
 * Shows the player's name and balance from MyInfo and opens the game's information page in the
 * device browser. While enabled, the panel listens to PanelManager and copies the values again at
 * each update. The latest panel to wake is reachable through the static instance.
 */
using Client.Services.LobbyFrame;
using Client.Net;
using Client.UI.Components;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Lobby;

/// <summary>The lobby's player panel: name and balance, refreshed when the player's details arrive, and the game's information page.</summary>
public sealed class Zib_UserDetails : Component
{
    public const string InfoPagePath = "/quendor_admin1/ludo_tabs/ludo.html";

    public static Zib_UserDetails? instance;

    public Text? PlayerName, PlayerBalance, TotalTable, TotalPlayer;

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        PanelManager.UserDetailsUpdated += UpdateUserDataInPannel2;
        // Updates raised while the panel was disabled were missed, so the current values are
        // copied at once.
        UpdateUserDataInPannel2();
    }

    public override void OnDisable() => PanelManager.UserDetailsUpdated -= UpdateUserDataInPannel2;

    public override void OnDestroy()
    {
        // A newer panel may have taken the field in its Awake; only the current holder clears it.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void UpdateUserDataInPannel2()
    {
        if (PlayerName != null) PlayerName.Value = MyInfo.My_UserName;
        if (PlayerBalance != null) PlayerBalance.Value = LobbyText.Plain(MyInfo.UserAmount);
    }

    /// <summary>The information page of the back office that discovery found; nothing without one.</summary>
    public static string InfoPageUrl => string.IsNullOrEmpty(SFS.databaseAddress) ? "" : SFS.databaseAddress.TrimEnd('/') + InfoPagePath;

    public void InAppBrowserOpen_InfoTeenPatti()
    {
        var url = InfoPageUrl;
        if (url.Length == 0)
        {
            Log.Warning("Teen Patti lobby: the information page has no back office to come from yet.");
            return;
        }
        DeviceBrowser.Open(url);
    }
}
