using Engine.Core;
using Engine.Storage;

namespace Client.UI.Components;

/// <summary>Click handlers of a test lobby layout: to the main lobby through the loader, and its help and settings screens.</summary>
public sealed class DummyUITest : Component
{
    public const string GameKeySetting = "GameKey";
    public const string LoaderScene = "GamePlayy";

    public Node? LobbyScreen;
    public Node? FirstHelpScreen;
    public Node? SecondHelpScreen;
    public Node? ThirdHelpScreen;
    public Node? SettingScreen;

    public void OnClickLoginButton()
    {
        Prefs.SetString(GameKeySetting, "lobby");
        Runtime.Current?.Scenes.LoadSceneAsync(LoaderScene);
    }

    public void OnHelpButtonClick()
    {
        Set(FirstHelpScreen, true);
        Set(SettingScreen, false);
        Set(LobbyScreen, true);
    }

    public void OnSettingButtonClick()
    {
        Set(SettingScreen, true);
        Set(FirstHelpScreen, false);
        Set(LobbyScreen, false);
    }

    public void OnSettingBackButtonClick()
    {
        Set(LobbyScreen, true);
        Set(SettingScreen, false);
        Set(FirstHelpScreen, false);
    }

    private static void Set(Node? n, bool active)
    {
        if (n.IsAlive()) n.SetActive(active);
    }
}
