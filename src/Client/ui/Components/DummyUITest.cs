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

    public void OnHelpButtonClick() => Show(lobby: LobbyScreen, lobbyOn: true, help: FirstHelpScreen, helpOn: true, setting: SettingScreen, settingOn: false);

    public void OnSettingButtonClick() => Show(lobby: LobbyScreen, lobbyOn: false, help: FirstHelpScreen, helpOn: false, setting: SettingScreen, settingOn: true);

    public void OnSettingBackButtonClick() => Show(lobby: LobbyScreen, lobbyOn: true, help: FirstHelpScreen, helpOn: false, setting: SettingScreen, settingOn: false);

    /// <summary>Shows or hides the three screens of a test layout; a missing screen is passed over.</summary>
    public static void Show(Node? lobby, bool lobbyOn, Node? help, bool helpOn, Node? setting, bool settingOn)
    {
        Set(help, helpOn);
        Set(setting, settingOn);
        Set(lobby, lobbyOn);
    }

    private static void Set(Node? n, bool active)
    {
        if (n.IsAlive()) n.SetActive(active);
    }
}
