using Client.Net;
using Engine.Hosting;
using Engine.Storage;

namespace Client.Tests.UI.Popups;

/// <summary>
/// A headless engine with an empty scene, fresh message-box statics, its own settings folder and a
/// stand-in loader scene "GamePlayy" that records the scene key it was opened with.
/// </summary>
public sealed class UiScope : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> LoaderKeys = new();
    private readonly Client.Tests.Net.StoreScope _stores;

    public UiScope(int width = 1280, int height = 720)
    {
        _stores = new Client.Tests.Net.StoreScope();
        Client.Games.Ludo.Lobby.LudoLobbyManager.isChallangePanelOpen = false;
        Host = new HeadlessHost(width, height);
        Host.Scenes.Register("Blank", _ => { });
        Host.Scenes.Register("Other", _ => { });
        Host.Scenes.Register("GamePlayy", _ => LoaderKeys.Add(Prefs.GetString("GameKey")));
        Host.Scenes.LoadScene("Blank");
    }

    public void Dispose()
    {
        Client.Games.Ludo.Lobby.LudoLobbyManager.isChallangePanelOpen = false;
        Host.Dispose();
        _stores.Dispose();
    }
}
