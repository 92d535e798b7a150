using Client.Net;
using Client.Net.Web;
using Client.Services;
using Client.Shell.Account;
using Client.Shell.Loader;
using Client.UI.Components;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.Storage;

namespace Client.Shell.Lobby;

public sealed partial class TestLobby
{
    // ------------------------------------------------------------ ways out

    /// <summary>
    /// Logs out: the login settings go, the back office hears of it, and the login opens. The one
    /// log-out of the lobby and its side menu and account panels.
    /// </summary>
    public static void LogOut()
    {
        DeleteLoginSettings();
        LogoutWebService();
        LoadLoginData.message_ = "";
        SceneKey.Open(SceneKey.Login);
    }

    /// <summary>As <see cref="LogOut"/> without telling the back office (the session is already gone).</summary>
    public static void ForceLogOut()
    {
        DeleteLoginSettings();
        LoadLoginData.message_ = "";
        SceneKey.Open(SceneKey.Login);
    }

    /// <summary>The maintenance popups' way out: the login settings go and the login opens; the application keeps running.</summary>
    public static void ApplicationQuit()
    {
        DeleteLoginSettings();
        SceneKey.Open(SceneKey.Login);
    }

    /// <summary>The duplicate-login popup's button: back to the login, keeping the stored login.</summary>
    public static void DuplicateLoginOkayButton() => SceneKey.Open(SceneKey.Login);

    /// <summary>The retry popup's no button: quits.</summary>
    public static void RetryPopNoClick() => Runtime.Current?.Quit();

    /// <summary>The exit button: the popup "exit", whose yes logs out.</summary>
    public void ShowExitPopup()
    {
        var popup = PopupHandler.Instance;
        if (popup == null)
        {
            LogOut();
            return;
        }
        popup.yesButton?.OnClick.AddListener(LogOut);
        popup.ShowPopup("exit", "");
    }

    private static void DeleteLoginSettings()
    {
        foreach (var key in LoginSettings) AccountUi.DeleteEverywhere(key);
        SessionSettings.ClearSession();
        Prefs.Save();
    }

    /// <summary>Shows "thrownout" with a text (its own caption when empty); yes logs the player out; busy keys go.</summary>
    private void ThrownOut(string text)
    {
        RemoveAllBusy();
        var popup = PopupHandler.Instance;
        if (popup == null)
        {
            Log.Warning("Lobby: the session was refused (" + text + ") and no popup can say so; back to the login.");
            ForceLogOut();
            return;
        }
        popup.yesButton?.OnClick.AddListener(ForceLogOut);
        popup.ShowPopup("thrownout", text);
    }

    /// <summary>
    /// A game the server removed the player from came back here with the server's word: the box
    /// "thrownout" says it (its own sentence for an empty word) and its yes only closes it. Both marks
    /// are cleared, so the lobby shown again says nothing more; a forced sign-out's mark stays.
    /// </summary>
    private static void TellRemovalFromGame()
    {
        if (GameStatics.PlayerDisconnected != GameStatics.RemovedFromGame) return;
        var text = (GameStatics.PlayerDisconnectedText ?? "").Trim();
        GameStatics.PlayerDisconnected = 0;
        GameStatics.PlayerDisconnectedText = "";
        Log.Info("Lobby: the server removed the player from the game (" + (text.Length > 0 ? text : "no reason given") + ").");
        var popup = PopupHandler.Instance;
        if (popup == null)
        {
            Toast.Show(text.Length > 0 ? text : RemovedFromGameText, 3f);
            return;
        }
        popup.yesButton?.OnClick.AddListener(popup.ClosePopup);
        popup.ShowPopup("thrownout", text);
    }

    /// <summary>What the lobby says of a removal from a game that came without the server's word.</summary>
    public const string RemovedFromGameText = "You have been removed from the table.";

    /// <summary>The reason in a refusal: the text between its first colon and the next one; a text without a colon is shown whole.</summary>
    public static string authorizationMsg(string text)
    {
        var parts = (text ?? "").Split(':');
        return parts.Length < 2 ? text ?? "" : parts[1];
    }

    // ------------------------------------------------------------ version

    /// <summary>An older installed version than the back office's: the bundle cache is emptied and the update is offered.</summary>
    public static void CheckVersion(string appVersion, string serverVersion, string link) =>
        UpdatePrompt.CheckVersion(appVersion, serverVersion, link);

    public static void InitiateDownloadApp(string link)
    {
        if (!DeviceBrowser.Open(link)) Log.Warning("Lobby: the store link could not be opened.");
    }

    // ------------------------------------------------------------ small actions

    public const string PrintSetupKey = "setupprint";

    /// <summary>The lobby's print set-up panel, where the agent picks print mode and the printer; its OK hides it.</summary>
    public Node? SetPrintPanel;

    /// <summary>Opens the print set-up panel (the settings bar's "Print setup").</summary>
    public void OpenPrintSetUp()
    {
        if (SetPrintPanel.IsAlive()) SetPrintPanel.SetActive(true);
        else Log.Warning("Lobby: there is no print set-up panel to open.");
    }

    /// <summary>The print set-up panel's choice: 1 print tickets, 0 do not.</summary>
    public void PrintSetUp(int value)
    {
        Prefs.SetInt(PrintSetupKey, value);
        Prefs.Save();
    }

    /// <summary>Asks the game server for the casino groups; the dispatcher lays them out on the reply.</summary>
    public void CasinoGroupListHandler() =>
        SFS.SendExtensionRequest("CasinoGroupList", new Platform.GameServer.ParamObject()
            .PutInt("clientId", MyInfo.clientId)
            .PutInt("userId", MyInfo.My_UserID));

    /// <summary>The next balance request asks for the whole balance.</summary>
    public void SetValueForAllUserBalanceData() => MyInfo.userBalanceType = 0;

    /// <summary>Opens the vesk3patti edition's web page of a game category, when the list named one.</summary>
    public void OpeningInAppBrowserForVesk3Patti(string key)
    {
        if (apiUrlVesk3Patti.TryGetValue(key, out var page)) OpenInAppBrowser(page, "");
    }

    /// <summary>The bytes of a file; a missing folder or file, or a failed read, is logged and gives nothing.</summary>
    public static byte[]? loadImage(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(path) || (folder is { Length: > 0 } && !Directory.Exists(folder)) || !File.Exists(path))
        {
            Log.Warning("Lobby: there is no picture file at \"" + path + "\".");
            return null;
        }
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Lobby: the picture file \"" + path + "\" could not be read: " + e.Message);
            return null;
        }
    }

    // ------------------------------------------------------------ session calls

    /// <summary>Checks the session token; a refusal shows its reason and logs the player out on yes.</summary>
    public void CheckToken()
    {
        var form = new WebForm().Add("client_id", MyInfo.clientId).Add("user_id", MyInfo.My_UserID);
        WebReplyEnvelope.Post(WebServices.checkToken, form, _ => { }, failed =>
        {
            if (failed.failure != WebFailure.Refused) return;
            ThrownOut(authorizationMsg(failed.msg));
        });
    }

    /// <summary>Tells the back office the player logged out; the stored remember-me is cleared first, whatever the call does.</summary>
    public static void LogoutWebService()
    {
        Prefs.SetInt(RememberMeKey, 0);
        Prefs.Save();
        var form = new WebForm().Add("user_id", MyInfo.My_UserID).Add("client_id", WebReplyEnvelope.ClientId);
        WebReplyEnvelope.Post(WebServices.logoutWebService, form, _ => Log.Info("Lobby: the back office logged the player out."),
            failed => Log.Info($"Lobby: the logout notice failed ({failed.failure})."));
    }

    /// <summary>Fetches the referral link; the referral code becomes the share text.</summary>
    public void CallingReferralWebService_()
    {
        var form = new WebForm().Add("client_id", MyInfo.clientId).Add("device_type", "android");
        WebReplyEnvelope.Post(WebServices.referralGetLink, form, ok =>
        {
            var j = ok.json!;
            WhatsAppSharing.ShareDataFill(MyInfo.referalCode, ReplyJson.Text(j["share_link"]), ReplyJson.Text(j["domain_name"]));
        }, failed => Log.Info($"Lobby: the referral link was not fetched ({failed.failure})."));
    }
}
