using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Lobby;
using Client.UI.Busy;
using Client.UI.Components;
using Client.UI.Timing;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Layout;
using Engine.Net;

namespace Client.Services;

/// <summary>Reply of "refreshtoken".</summary>
public sealed class RefreshTokenModel
{
    public string status { get; set; } = "";
    public string msg { get; set; } = "";
    public string newtoken { get; set; } = "";
    public string error_code { get; set; } = "";
}

/// <summary>
/// The bridge of the web game "esports", whose page runs in the browser over the application: it
/// answers the page's messages (log out, add funds, renew the token, transaction finished) with
/// scripts, opens and reopens the page, and restores the screen when the browser closes. Messages
/// are heard only while that game is current and only from the page opened here.
/// </summary>
public sealed class WebViewCallBack : Component
{
    public const string EsportsGame = "esports";
    public const string HostCheckMessage = "checkHost: card client engine";

    /// <summary>The record handed to the page with a renewed token.</summary>
    public sealed class UpdateTokenForWeb
    {
        public string token { get; set; } = "";
    }

    private InAppBrowserBridge? _listening;
    private Action? _closeHandler;

    public override void OnEnable()
    {
        _listening = InAppBrowserBridge.Find();
        if (_listening != null) _listening.onJSCallback += OnPageMessage;
    }

    public override void OnDisable()
    {
        if (_listening != null) _listening.onJSCallback -= OnPageMessage;
        _listening = null;
    }

    private void OnPageMessage(string pageUrl, string message) => OnMessageFromJS(message);

    /// <summary>A message of the web game's page.</summary>
    public void OnMessageFromJS(string message)
    {
        if (!string.Equals(MyInfo.GameName, EsportsGame, StringComparison.OrdinalIgnoreCase)) return;
        switch (message)
        {
            case "logoutApp" or "Logout" or "LogOut":
                Script("logoutDone");
                break;
            case "addFunds" or "addFundsesports":
                addFunds();
                break;
            case HostCheckMessage:
                break;
            case "checkForNewToken":
                StopCoroutine(nameof(RefershTokenCall));
                StartCoroutine(RefershTokenCall(), nameof(RefershTokenCall));
                break;
            case "Transection_Success":
                OpenInAPPBrowser_StaticPages(MyInfo.esportsUrlStore);
                Script("window.setTransactionStatus(PASS)");
                break;
            case "Transection_Failed":
                OpenInAPPBrowser_StaticPages(MyInfo.esportsUrlStore);
                Script("window.setTransactionStatus(FAIL)");
                break;
        }
    }

    private static void Script(string script) => InAppBrowserBridge.Browser.ExecuteJavaScript(script);

    /// <summary>Closes the page, tells it "openaddcash" and shows the deposit panel 2 s later.</summary>
    public void addFunds()
    {
        InAppBrowserBridge.Browser.Close();
        Script("openaddcash");
        Delayed.Function(() =>
        {
            var deposit = TestLobby.instance.IsAlive() && TestLobby.instance!._depositPanel.IsAlive()
                ? TestLobby.instance._depositPanel
                : CommonMenuPanel.instance?._depositCommonPanel;
            if (deposit.IsAlive()) deposit!.SetActive(true);
            else Log.Info("Web game: there is no deposit panel on this screen.");
        }, 2f);
    }

    /// <summary>Opens a page of the operator's in portrait; when it closes the screen turns back, the menu hides and the busy overlay clears.</summary>
    public void OpenInAPPBrowser_StaticPages(string url)
    {
        MyInfo.esportsUrlStore = url ?? "";
        var bridge = InAppBrowserBridge.FindOrCreate();
        if (_listening == null && IsActiveAndEnabled)
        {
            _listening = bridge;
            bridge.onJSCallback += OnPageMessage;
        }
        if (_closeHandler != null) bridge.onBrowserClosed -= _closeHandler;
        _closeHandler = () =>
        {
            bridge.onBrowserClosed -= _closeHandler;
            _closeHandler = null;
            if (!ChangeOrientationOfWebView(ScreenOrientation.LandscapeLeft)) Log.Info("NOT ABLE TO CHANGE ORIENTATION:: the browser keeps its orientation.");
            if (CommonMenuPanel.instance.IsAlive()) CommonMenuPanel.instance!.HidePanel();
            LoadingIndicator.instance?.RemoveAll();
        };
        bridge.onBrowserClosed += _closeHandler;
        if (!ChangeOrientationOfWebView(ScreenOrientation.Portrait)) Log.Info("NOT ABLE TO CHANGE ORIENTATION:: the page opens as the browser stands.");
        if (!bridge.Open(url, BrowserOptions.StaticPage))
        {
            bridge.onBrowserClosed -= _closeHandler;
            _closeHandler = null;
        }
    }

    /// <summary>Opens the deposit page; its closing refreshes the balance.</summary>
    public void OpenInAPPBrowser()
    {
        var bridge = InAppBrowserBridge.FindOrCreate();
        Action? handler = null;
        handler = () =>
        {
            bridge.onBrowserClosed -= handler;
            InAppBrowserBridge.Browser.Close();
            if (CommonMenuPanel.instance.IsAlive()) CommonMenuPanel.instance!.CallBalanceHandler();
        };
        bridge.onBrowserClosed += handler;
        if (!bridge.Open(MyInfo.depositUrl_, BrowserOptions.StaticPage)) bridge.onBrowserClosed -= handler;
    }

    /// <summary>Turns the browser's page to an orientation; false for any orientation but the four fixed ones or a browser that cannot turn.</summary>
    public bool ChangeOrientationOfWebView(ScreenOrientation orientation) =>
        orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown or ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight
        && InAppBrowserBridge.Browser.SetOrientation(orientation);

    /// <summary>The script that hands the page a renewed token: a JSON object in a quoted string literal.</summary>
    public static string SetNewTokenScript(string token) =>
        "window.setNewToken(" + JsonSerializer.Serialize(JsonSerializer.Serialize(new UpdateTokenForWeb { token = token ?? "" })) + ")";

    /// <summary>Renews the session token for the page: kept in memory and in the protected store, then handed to the page.</summary>
    public IEnumerator RefershTokenCall()
    {
        var form = new WebForm().Add("client_id", MyInfo.clientId).Add("token", MyInfo.token ?? "");
        var op = WebReplyEnvelope.Send(WebServices.refreshtoken, form, new PostOptions(PostHeaders.Operator, WebReplyEnvelope.DefaultTimeout));
        yield return op;
        if (!op.IsSuccess)
        {
            Log.Warning("error in service!! The page's token renewal failed (" + (op.Error ?? op.Result.ToString()) + ").");
            yield break;
        }
        var reply = ReplyRecord.Parse<RefreshTokenModel>(op.Text);
        if (reply == null)
        {
            Log.Warning("Web game: the token renewal reply could not be read.");
            yield break;
        }
        if (reply.status == "0")
        {
            MessageManager.instance?.ShowToastMessageSlider(reply.msg);
            Delayed.Function(CommonMenuPanel.LogOutPlayer, 2f);
            yield break;
        }
        if (reply.status != "1" || reply.newtoken.Length == 0) yield break;
        if (CommonMenuPanel.instance.IsAlive()) CommonMenuPanel.instance!.HidePanel();
        MyInfo.token = reply.newtoken;
        SessionSettings.SaveSession(MyInfo.My_UserName, MyInfo.My_UserID, reply.newtoken);
        Log.Info("Web game: the session token was renewed for the page.");
        Script(SetNewTokenScript(reply.newtoken));
    }

    // The page's own calls, which the application does not act on.
    public void onFantasyInit() { }
    public void setNewToken() { }
    public void checkForNewToken() { }
    public void setTransactionStatus() { }
    public void pushClick() { }
    public void trackEvent() { }
}
