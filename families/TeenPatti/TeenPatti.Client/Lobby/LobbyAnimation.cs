/*
 * Slides lobby panels between marker nodes. The opening and closing methods name a panel and two
 * markers for Move, which puts the panel on the first marker and interpolates it to the second;
 * closing passes the same markers swapped. Closers that also pass a MenuManager start a coroutine
 * that turns it to page 1 after the slide time.
 */
using System.Collections;
using Client.UI.Animation;
using Client.UI.Sound;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Storage;

namespace Client.Games.TeenPatti.Lobby;

/// <summary>
/// The slides of the lobby's help, profile, settings and change-password panels: each move runs
/// from one marker to another over half a second in real time, and a closing move switches its
/// page half a second (game time) after it starts.
/// </summary>
public sealed class LobbyAnimation : Component
{
    /// <summary>
    /// Used for both the slide and the wait before the page switch, so a change here keeps the two
    /// in step.
    /// </summary>
    public const float SlideSeconds = 0.5f;

    public Node? helpScreen, helpFromScreen, toFromScreen;
    public Node? playerProfileScreen, fromPlayerprofileScreen, toPlayerprofileScreen;
    public Node? settingScreenScreen, fromSettingScreen, toSettingScreen;
    public Node? changePasswordScreen, fromChangePassword, toChangePassword;
    public MenuManager? menuManagerLobbyScreen, menuManagerCanvas, menuManagerSetting;

    /// <summary>The last move started.</summary>
    public Interpolate.Position? posAnim;

    public bool languageScreenBool = true;

    public void HelpAnimation() => Move(helpScreen, helpFromScreen, toFromScreen);
    /// <summary>
    /// Slides back without a page switch; HelpBAckButtonClick is the variant that also returns the
    /// lobby to page 1.
    /// </summary>
    public void OnHelpClose() => Move(helpScreen, toFromScreen, helpFromScreen);
    public void HelpBAckButtonClick() => Move(helpScreen, toFromScreen, helpFromScreen, menuManagerLobbyScreen);

    public void PlayerProfileAnim() => Move(playerProfileScreen, fromPlayerprofileScreen, toPlayerprofileScreen, click: true);
    public void PlayerProfileBAckButtonClick() => Move(playerProfileScreen, toPlayerprofileScreen, fromPlayerprofileScreen, menuManagerLobbyScreen, click: true);

    public void SettingAnim()
    {
        // Opening the settings sets the flag again; the first language click after that clears it
        // and further clicks leave it false.
        languageScreenBool = true;
        Move(settingScreenScreen, fromSettingScreen, toSettingScreen, click: true);
    }

    public void SettingBAckButtonClick() => Move(settingScreenScreen, toSettingScreen, fromSettingScreen, menuManagerCanvas);

    public void ChangePasswordScreenAnim() => Move(changePasswordScreen, fromChangePassword, toChangePassword);
    public void ChangePasswordClose() => Move(changePasswordScreen, toChangePassword, fromChangePassword, menuManagerSetting);

    public void OnLanguageScreenButtonClick()
    {
        Click();
        if (languageScreenBool) languageScreenBool = false;
    }

    public void OnClickPrivateTable() => Click();

    private void Move(Node? panel, Node? from, Node? to, MenuManager? thenShowPage1 = null, bool click = false)
    {
        if (click) Click();
        if (panel.IsAlive() && from.IsAlive() && to.IsAlive())
        {
            var start = from.GetWorldPosition();
            // The panel is put on its start marker first, so a move begun during another one jumps
            // there instead of continuing from where it was.
            panel.SetWorldPosition(start);
            posAnim = new Interpolate.Position(panel, start, to.GetWorldPosition(), SlideSeconds, local: false, Curves.Linear());
        }
        // Stands outside the check above, so the page still switches when the panel or a marker is
        // missing.
        if (thenShowPage1 != null) StartCoroutine(ShowPageLater(thenShowPage1));
    }

    private static IEnumerator ShowPageLater(MenuManager menu)
    {
        yield return new WaitForSeconds(SlideSeconds);
        // The menu may have been destroyed during the wait.
        if (menu.IsAlive()) menu.ActivateMenuManager(1);
    }

    private static void Click()
    {
        // A stored "sound" value of 0 means the click is heard; another value silences it.
        if (Prefs.GetInt("sound") == 0) AudioPlayer.PlaySFX("Common_Button");
    }
}
