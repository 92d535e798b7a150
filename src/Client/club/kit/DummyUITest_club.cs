/*
 * Screen handlers hand DummyUITest.Show a complete on/off set for lobby, first help and settings,
 * so none needs to know which screen was up before.
 */
using Client.UI.Components;
using Engine.Core;

namespace Client.Club;

/// <summary>A mock-up of the club lobby's navigation: to the scene "Lobby", and its help and settings screens.</summary>
public sealed class DummyUITest_club : Component
{
    public const string LobbyScene = "Lobby";

    public Node? LobbyScreen, FirstHelpScreen, SecondHelpScreen, ThirdHelpScreen, SettingScreen;

    /// <summary>
    /// With no current runtime the click does nothing.
    /// </summary>
    public void OnClickLoginButton() => Runtime.Current?.Scenes.LoadSceneAsync(LobbyScene);

    /// <summary>
    /// The lobby stays on together with help, whereas opening settings turns it off.
    /// </summary>
    public void OnHelpButtonClick() => DummyUITest.Show(lobby: LobbyScreen, lobbyOn: true, help: FirstHelpScreen, helpOn: true, setting: SettingScreen, settingOn: false);

    public void OnSettingButtonClick() => DummyUITest.Show(lobby: LobbyScreen, lobbyOn: false, help: FirstHelpScreen, helpOn: false, setting: SettingScreen, settingOn: true);

    public void OnSettingBackButtonClick() => DummyUITest.Show(lobby: LobbyScreen, lobbyOn: true, help: FirstHelpScreen, helpOn: false, setting: SettingScreen, settingOn: false);
}
