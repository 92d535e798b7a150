using Client.Net;
using Client.Services;
using Client.Shell.Loader;
using Client.UI.Busy;
using Client.UI.Components;
using Client.UI.Timing;
using Engine.Core;
using Engine.Layout;

namespace Client.Shell.Lobby;

/// <summary>
/// The lobby's web pages in the in-app browser (<see cref="InAppBrowser"/>): web game entries, the
/// player-level page and the vesk3patti pages as lobby pages, whose closing or "success" message
/// refreshes the balance; the e-sports page as a static page; the account pages; add cash.
/// </summary>
public sealed partial class TestLobby
{
    /// <summary>Seconds after which the static page's start script would run.</summary>
    public const float PageScriptDelay = 12f;

    public const string PageScript = "window.onFantasyInit()";

    /// <summary>The page message that ends a page with the balance refreshed.</summary>
    public const string PageSuccess = "success";

    /// <summary>The add-cash panel (set by the scene).</summary>
    public Node? _depositPanel;

    // Page addresses may carry the session or login token; the log never shows them.
    private static string?[] PageSecrets => [MyInfo.token, MyInfo.loginToken];

    /// <summary>Opens a lobby page; its closing refreshes the balance. The title is only logged.</summary>
    public bool OpenInAppBrowser(string address, string title)
    {
        Log.Info($"Lobby: opening the page \"{title}\".");
        if (!InAppBrowser.Open(address, BrowserOptions.LobbyPage, LobbyPageClosed, OnMessageFromJS, PageSecrets)) return false;
        MyInfo.isClickOnPagelink = true;
        return true;
    }

    private void LobbyPageClosed()
    {
        MyInfo.userBalanceType = 0;
        if (!IsDestroyed) UserBalance();
    }

    /// <summary>A message of an open lobby page: "success" closes it (and so refreshes the balance); others are only logged.</summary>
    public void OnMessageFromJS(string message)
    {
        if (message == PageSuccess)
        {
            InAppBrowser.Close();
            return;
        }
        Log.Info("Lobby: page message '" + Engine.Net.SecretText.Scrub(message, PageSecrets) + "'.");
    }

    /// <summary>Opens a static page (e-sports); its closing turns the screen back to landscape and frees the lobby.</summary>
    public static bool OpenInAPPBrowser_StaticPages(string address)
    {
        MyInfo.esportsUrlStore = address ?? "";
        if (!InAppBrowser.Open(address ?? "", BrowserOptions.StaticPage, StaticPageClosed, null, PageSecrets)) return false;
        Delayed.Function(() => InAppBrowser.RunScript(PageScript), PageScriptDelay);
        return true;
    }

    private static void StaticPageClosed()
    {
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        if (CommonMenuPanel.instance is { IsOpen: true } menu) menu.OnMenuBtnClick();
        LoadingIndicator.instance?.RemoveAll();
    }

    /// <summary>The player-level page of the lobby's eye button.</summary>
    public void OnClickInfoBtn()
    {
        MyInfo.isClickOnPagelink = false;
        OpenInAppBrowser(MyInfo.pagelink, "");
    }

    /// <summary>
    /// An account page: the sports book's address with the login token, or the operator's
    /// log-in page for the named page. Its closing reloads the lobby.
    /// </summary>
    public void OnClickProfile(string page, string title, string address)
    {
        url = title == "Sports Book"
            ? address + "?auth_token=" + MyInfo.loginToken + "&game_id="
            : MyInfo.ClientDomain + "/auth_login?token=" + MyInfo.loginToken + "&page=" + page;
        InAppBrowser.Open(url, BrowserOptions.AccountPage(title), () => SceneKey.Open(SceneKey.Lobby), null, PageSecrets);
    }

    /// <summary>The add-cash button: only with an add-cash page, the attribution event and the add-cash panel.</summary>
    public void InAppBrowserOpen_AddCash()
    {
        if (string.IsNullOrEmpty(MyInfo.pokerAddCash)) return;
        MyInfo.SendAttributionEvent("af_addcash");
        if (_depositPanel.IsAlive()) _depositPanel!.SetActive(true);
    }
}
