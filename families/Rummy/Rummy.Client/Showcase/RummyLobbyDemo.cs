using Client.Games.Rummy.Lobby;
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Rummy.Showcase;

/// <summary>
/// The Rummy lobby's filter panel reached as a player reaches it: the demo player signs in, the main
/// lobby's "Rummy" tile opens the Rummy lobby on its Points tab, and once the rows are shown a guide
/// opens the filter panel. Without the embedded sandbox it says so on its waiting screen and stays there.
/// </summary>
public sealed class RummyLobbyDemo : Component
{
    public const string FilterSceneName = "RummyFilterDemo";

    public static void Register(SceneManager scenes) => scenes.Register(FilterSceneName, _ => RummyShowcasePath.Begin<RummyLobbyDemo>("RummyFilterGuide"));

    private bool _started;

    public override void Update()
    {
        if (!_started)
        {
            _started = true;
            if (!RummyShowcasePath.OpenLobby("Rummy filter demo")) Node.Destroy();
            return;
        }
        if (LoadRummyLobbyData.instance is not { } lobby || !lobby.IsAlive() || !lobby.Node.ActiveInHierarchy
            || lobby.Loader is { ActiveSelf: true } || lobby.lobbyList_s.Count == 0 || lobby.filterDropDownDataList.Count == 0) return;
        Log.Info("Rummy filter demo: opening the filter panel");
        lobby.OpeningFilterPanel();
        Node.Destroy();
    }
}
