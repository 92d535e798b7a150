using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Families;
using Client.Net.Web;
using Client.Shell.Update;
using Client.UI.Components;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Services;

/// <summary>
/// The wallet header of a lobby: promotional, in-game, cash and withdrawable balances, the club and the
/// loyalty points, or, for a player with a level page, an information button that opens that page. It
/// fetches the balance when shown, stores it in the session and runs the same update prompt as the menu.
/// </summary>
public sealed class PlayerBalancePanel : Component
{
    public Text? mainPromoBalance_Text, mainInGameBalance_Text, mainCashBalance_Text, mainTotalWithDrawl_Text;
    public Text? mainClubStatus_Text, mainVIPPoints_Text, userbalance;
    public Button? eyeInfoBtn;
    /// <summary>The whole in-game line and club line (three levels above their texts in the usual layout); found from the texts when unset.</summary>
    public Node? inGameLine, clubLine;

    private int _request;

    public override void OnEnable()
    {
        eyeInfoBtn?.OnClick.AddListener(OnClickInfoBtn);
        StartBalance(cancelEarlier: false);
        if (GameFamilies.TraitsIgnoringCase(MyInfo.GameName)?.HidesInGameBalance == true && InGameLine() is { } line) line.SetActive(false);
    }

    public override void OnDisable() => eyeInfoBtn?.OnClick.RemoveListener(OnClickInfoBtn);

    private Node? InGameLine() => inGameLine.IsAlive() ? inGameLine : Up(mainInGameBalance_Text?.Node, 3);

    private Node? ClubLine() => clubLine.IsAlive() ? clubLine : Up(mainClubStatus_Text?.Node, 3);

    private static Node? Up(Node? node, int levels)
    {
        for (int i = 0; i < levels && node != null; i++) node = node.Parent;
        return node;
    }

    /// <summary>Asks for the balance again; a reply to an earlier request is ignored.</summary>
    public void ManuallyCallPlayerBalance() => StartBalance(cancelEarlier: true);

    private void StartBalance(bool cancelEarlier)
    {
        int request = cancelEarlier ? ++_request : _request;
        WebReplyEnvelope.Post(WebServices.userBalanceWebService, CommonMenuPanel.BalanceForm(),
            ok => { if (this.IsAlive() && request == _request && ok.json != null) UserBalanceHandler(ok.json); },
            failed => Log.Info($"Wallet: the balance was not updated ({failed.failure})."));
    }

    /// <summary>Applies a successful balance reply to the session and the texts.</summary>
    public void UserBalanceHandler(JsonObject reply)
    {
        var version = ReplyJson.Text(reply["version"]);
        if (!ApplicationVersion.IsVersion(version))
        {
            Log.Warning($"Wallet: the balance reply's version \"{version}\" is not a version; the reply is not applied.");
            return;
        }
        if (!CommonMenuPanel.StoreBalances(reply, "Wallet")) return;
        MyInfo.SendAttributionEvent("click _mywallet");
        var level = ReplyJson.Text(reply["userlevel"]);
        MyInfo.pagelink = level.Length > 0 ? MyInfo.ClientDomain + level : "";

        F2(mainPromoBalance_Text, MyInfo.main_PromoBalance);
        F2(mainInGameBalance_Text, MyInfo.main_InGameBalance);
        F2(mainCashBalance_Text, MyInfo.main_CashBalance);
        F2(mainTotalWithDrawl_Text, MyInfo.main_TotalWithDrawlBalance);
        if (mainClubStatus_Text.IsAlive())
        {
            mainClubStatus_Text!.Value = MyInfo.main_ClubStatus;
            bool noPage = MyInfo.pagelink.Length == 0;
            if (ClubLine() is { } club) club.SetActive(noPage);
            if (mainVIPPoints_Text.IsAlive()) mainVIPPoints_Text!.Node.SetActive(noPage);
            if (eyeInfoBtn.IsAlive()) eyeInfoBtn!.Node.SetActive(!noPage);
        }
        if (mainVIPPoints_Text.IsAlive()) mainVIPPoints_Text!.Value = MyInfo.main_VIPPoints.ToString(CultureInfo.InvariantCulture);
        UpdatePrompt.CheckVersion(ApplicationVersion.version, version, ReplyJson.Text(reply["app_link"]));
    }

    private static void F2(Text? text, double value)
    {
        if (text.IsAlive()) text!.Value = value.ToString("F2", CultureInfo.InvariantCulture);
    }

    /// <summary>The information button: the level page opens.</summary>
    public void OnClickInfoBtn()
    {
        MyInfo.isClickOnPagelink = false;
        OpenInAppBrowser(MyInfo.pagelink, "");
    }

    private static Action? _closeHandler;

    /// <summary>Opens an address of the operator's with the back button "Back to Lobby".</summary>
    public void OpenInAppBrowser(string address, string pageTitle)
    {
        Log.Debug("Wallet: opening the page \"" + pageTitle + "\".");
        var bridge = InAppBrowserBridge.FindOrCreate();
        if (_closeHandler != null) bridge.onBrowserClosed -= _closeHandler;
        _closeHandler = () =>
        {
            bridge.onBrowserClosed -= _closeHandler;
            _closeHandler = null;
            InAppBrowserBridge.Browser.Close();
        };
        bridge.onBrowserClosed += _closeHandler;
        if (!bridge.Open(address, BrowserOptions.LobbyPage))
        {
            bridge.onBrowserClosed -= _closeHandler;
            _closeHandler = null;
            return;
        }
        MyInfo.isClickOnPagelink = true;
    }

    public void CheckVersion(string appVersion, string versionFromWebService, string applink) =>
        UpdatePrompt.CheckVersion(appVersion, versionFromWebService, applink);

    public void InitiateDownloadApp(string applink) => UpdatePrompt.InitiateDownloadApp(applink);

    static PlayerBalancePanel() => StaticResets.Register(nameof(PlayerBalancePanel), () => _closeHandler = null);
}
