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
        CloseSlideMenuPanels();
        Host = new HeadlessHost(width, height);
        Host.Scenes.Register("Blank", _ => { });
        Host.Scenes.Register("Other", _ => { });
        Host.Scenes.Register("GamePlayy", _ => LoaderKeys.Add(Prefs.GetString("GameKey")));
        Host.Scenes.LoadScene("Blank");
    }

    /// <summary>A game's slide-menu panel (the Ludo challenges) starts closed in every scope, whatever an earlier test left.</summary>
    private static void CloseSlideMenuPanels()
    {
        foreach (var gate in Client.UI.SlideMenus.SlideMenuGates.All) gate.IsOpen = false;
    }

    public void Dispose()
    {
        CloseSlideMenuPanels();
        Host.Dispose();
        _stores.Dispose();
    }
}
