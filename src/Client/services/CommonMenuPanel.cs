using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Update;
using Client.UI.Timing;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Services;

/// <summary>
/// The side menu that the main lobby and the game lobbies carry: it greets the player, shows the
/// avatar, the referral code and the message and promotion badges, lists the fixed rows of its screen
/// and the rows the back office sends, and holds the language chooser and the logout. It also keeps the
/// wallet balance fresh: every balance reply is stored in the session, then announced to the lobbies
/// that listen, and compared with the newest application version.
/// </summary>
/// <remarks>
/// <see cref="instance"/> names the menu shown last. Lobbies call <see cref="OnMenuButtonClick"/> when
/// they are shown and, while shown, listen to <see cref="updatePlayerBalanceViaHandler"/> and
/// <see cref="updateAvatarOnBrowserClose"/>. A page opened from a row refreshes the balance when it closes.
/// </remarks>
public sealed partial class CommonMenuPanel : Component
{
    /// <summary>Seconds the slide-out takes before the panel is hidden.</summary>
    public const float CloseDelay = 0.2f;

    /// <summary>The side menu shown last.</summary>
    public static CommonMenuPanel? instance;

    /// <summary>Raised with the avatar address after every successful balance reply.</summary>
    public static event Action<string>? updateAvatarOnBrowserClose;

    /// <summary>Raised after every successful balance reply (the new values are stored by then) and by <see cref="CallBalanceUpdateHandler"/>.</summary>
    public static event Action? updatePlayerBalanceViaHandler;

    // ------------------------------------------------------------ screen objects (set by the scene; most may be missing)

    public bool isPanel;
    public Node? commonMenuPanel;
    /// <summary>The sliding part; it slides in from its left when the menu opens and back out when it closes.</summary>
    public Node? commonMenuPanelChild;
    /// <summary>Where the sliding part rests.</summary>
    public Vector2 menuPos_pos;
    public Node? commonMenuPanelItem;
    public Node? commonMenuPanelParent;
    public Node? logoutButton;
    public Node? messagePanel, promotionPanel, referralPanel, changeLanguage, inAppPurchasePanel, _depositCommonPanel;
    public Node? changeLanguageBtn;
    public Node? changeLanguageitem, changeLanguageParent, changeLanguagePanel_cmn;
    public Text? playerName, myReferralCode;
    public Image? playerAvatar;
    public Node? msgIcon, promoIcon;
    public Text? msgText, promoText;
    public Node? walletObj, openbtn, closebtn;

    /// <summary>
    /// Panels of the screen that fixed rows open, by row name, for panels that open through code of
    /// their own rather than by being shown (the lobby's messages, history and account panels).
    /// </summary>
    public readonly Dictionary<string, Action> entries = new(StringComparer.Ordinal) { ["shop_item"] = () => BuyChipsEntry.Open() };

    private Button? _logoutBound;
    private Delayed.Handle? _hide;
    private int _balanceRequest, _optionsRequest, _rowsRequest;

    static CommonMenuPanel() => StaticResets.Register(nameof(CommonMenuPanel), () =>
    {
        instance = null;
        updatePlayerBalanceViaHandler = null;
        updateAvatarOnBrowserClose = null;
        DepositCashInHost = "";
    });

    // ------------------------------------------------------------ lifecycle

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        if (logoutButton.IsAlive())
        {
            var holder = logoutButton!.ChildCount > 0 ? logoutButton.GetChild(0) : logoutButton;
            _logoutBound = holder.GetComponent<Button>() ?? logoutButton.GetComponent<Button>();
            _logoutBound?.OnClick.AddListener(OnLogOutButtonClick);
        }
        if (commonMenuPanelChild.IsAlive())
            Delayed.Function(() => { if (commonMenuPanelChild.IsAlive()) commonMenuPanelChild!.Rect.AnchoredPosition = menuPos_pos; }, 1f);
        if (changeLanguageBtn.IsAlive()) changeLanguageBtn!.SetActive(true);
        Client.Shell.Language.LanguageDataProvider.OnLanguageChanged += Greet;
    }

    public override void Start()
    {
        Greet();
        if (myReferralCode.IsAlive()) myReferralCode!.Value = MyInfo.referalCode;
        CallBalanceHandler();
    }

    /// <summary>The greeting over the menu, in the chosen language.</summary>
    private void Greet()
    {
        if (playerName.IsAlive()) playerName!.Value = Client.Shell.Language.Captions.Of("greeting", "Hi,") + " " + MyInfo.My_UserName;
    }

    public override void OnDisable()
    {
        Client.Shell.Language.LanguageDataProvider.OnLanguageChanged -= Greet;
        _logoutBound?.OnClick.RemoveListener(OnLogOutButtonClick);
        _logoutBound = null;
        BackKeyOff();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Back from the background: the menu's data is asked for again.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (!paused) OnMenuButtonClick();
    }

    // ------------------------------------------------------------ opening and closing

    public bool IsOpen => isPanel;

    /// <summary>The menu button: opens the menu when it is closed, closes it when it is open.</summary>
    public void OnMenuBtnClick()
    {
        isPanel = !isPanel;
        MyInfo.SendAttributionEvent("click_menu");
        _hide?.CancelInvoke();
        _hide = null;
        if (isPanel)
        {
            BackKeyOn();
            OnMenuButtonClick();
            if (commonMenuPanelChild.IsAlive())
            {
                _slide = 0;
                Slide(commonMenuPanelChild!, true);
            }
            if (commonMenuPanel.IsAlive()) commonMenuPanel!.SetActive(true);
            return;
        }
        BackKeyOff();
        if (!commonMenuPanelChild.IsAlive()) return;
        Slide(commonMenuPanelChild!, false);
        _hide = Delayed.Function(() => { if (commonMenuPanel.IsAlive() && !isPanel) commonMenuPanel!.SetActive(false); }, CloseDelay);
    }

    /// <summary>Closes the menu at once (a page or a panel opened over it).</summary>
    public void HidePanel()
    {
        isPanel = false;
        BackKeyOff();
        _hide?.CancelInvoke();
        if (commonMenuPanel.IsAlive()) commonMenuPanel!.SetActive(false);
    }

    private Action? _backKey;

    // While open, the menu is a panel like the others: the back key closes it unless something shown later is over it.
    private void BackKeyOn()
    {
        BackKeyOff();
        Client.UI.BackKey.BackButtonHandler.Register(_backKey ??= () => { if (isPanel) OnMenuBtnClick(); });
    }

    private void BackKeyOff()
    {
        if (_backKey != null) Client.UI.BackKey.BackButtonHandler.Remove(_backKey);
    }

    private float _slide = 1, _slideTarget = 1;

    private void Slide(Node part, bool opening) => _slideTarget = opening ? 1 : 0;

    public override void Update()
    {
        if (!commonMenuPanelChild.IsAlive() || _slide == _slideTarget) return;
        float step = Clock.UnscaledDeltaTime / CloseDelay;
        _slide = _slideTarget > _slide ? Math.Min(_slideTarget, _slide + step) : Math.Max(_slideTarget, _slide - step);
        var width = commonMenuPanelChild!.Rect.SizeDelta.X > 0 ? commonMenuPanelChild.Rect.SizeDelta.X : 400;
        commonMenuPanelChild.Rect.AnchoredPosition = new Vector2(menuPos_pos.X - width * (1 - _slide), menuPos_pos.Y);
    }

    /// <summary>Refreshes an open menu: badges, client options and rows are asked for again.</summary>
    public void OnMenuButtonClick()
    {
        CallMsgPromoCountForCommonMenuPanel();
        GameOptionsData_CommonMenuPanel();
        if (MyInfo.isLudoAdvance) advance_CallingPlayerGameListOnMenuPanel();
        else CallingPlayerGameListOnMenuPanel();
    }

    /// <summary>Shows or hides the wallet section and its open and close buttons.</summary>
    public void setResetWalletInCommonMenuPanel(bool isOpenWallet)
    {
        if (walletObj.IsAlive()) walletObj!.SetActive(isOpenWallet);
        if (closebtn.IsAlive()) closebtn!.SetActive(isOpenWallet);
        if (openbtn.IsAlive()) openbtn!.SetActive(!isOpenWallet);
    }

    /// <summary>The player's avatar: the session's kept picture of <see cref="MyInfo.avatar_userUrl"/>, else downloaded.</summary>
    public void GetMyAvatar()
    {
        if (!playerAvatar.IsAlive()) return;
        if (MyInfo.saveAvatarForAll.TryGetValue(MyInfo.avatar_userUrl ?? "", out var kept)) playerAvatar!.Sprite = kept;
        else AvatarManagement.GetAvatar(MyInfo.avatar_userUrl, playerAvatar);
    }

    // ------------------------------------------------------------ badges

    /// <summary>Refreshes the badges of the menu shown last; nothing without one.</summary>
    public static void CallMsgPromoCountForCommonMenuPanel()
    {
        if (instance.IsAlive()) instance!.SendingRequestFor_LobbyInfoData();
    }

    /// <summary>Asks for the message and promotion counts. The request names the player by form and by the session token.</summary>
    public void SendingRequestFor_LobbyInfoData()
    {
        var form = new WebForm().Add("client_id", MyInfo.clientId).Add("user_id", MyInfo.My_UserID);
        WebReplyEnvelope.Post(WebServices.lobbyInfoRequest, form, ok =>
        {
            if (this.IsAlive() && ok.json != null) ApplyBadges(ok.json);
        }, failed =>
        {
            if (!this.IsAlive()) return;
            if (failed.failure == WebFailure.Refused && failed.status == "0")
            {
                Badge(msgIcon, msgText, "");
                Badge(promoIcon, promoText, "");
            }
            else Log.Info($"Side menu: the badges were not updated ({failed.failure}).");
        });
    }

    /// <summary>Shows each count as received once it is 1 or more; a count that is not a whole number stops the rest.</summary>
    public void ApplyBadges(JsonObject reply)
    {
        foreach (var (key, icon, text) in new[] { ("total_message", msgIcon, msgText), ("total_promotions", promoIcon, promoText) })
        {
            var raw = ReplyJson.Text(reply[key]);
            if (!ReplyJson.TryInt(raw, out var count))
            {
                Log.Warning($"ERROR in Assigning refs: the count \"{key}\" is \"{raw}\", not a whole number.");
                return;
            }
            Badge(icon, text, count < 1 ? "" : raw);
        }
    }

    private static void Badge(Node? icon, Text? text, string value)
    {
        if (icon.IsAlive()) icon!.SetActive(value.Length > 0);
        if (text.IsAlive()) text!.Value = value;
    }

    // ------------------------------------------------------------ balance

    /// <summary>Restarts the balance refresh; a reply to an earlier request is ignored.</summary>
    public void CallBalanceHandler() => UserBalanceHandler();

    /// <summary>Raises <see cref="updatePlayerBalanceViaHandler"/>.</summary>
    public static void CallBalanceUpdateHandler() => updatePlayerBalanceViaHandler?.Invoke();

    /// <summary>The form of the balance request, which the wallet panel sends too.</summary>
    public static WebForm BalanceForm() => new WebForm()
        .Add("user_name", MyInfo.My_UserName)
        .Add("client_id", MyInfo.clientId)
        .Add("device_type", "android");

    private void UserBalanceHandler()
    {
        int request = ++_balanceRequest;
        WebReplyEnvelope.Post(WebServices.userBalanceWebService, BalanceForm(),
            ok => { if (this.IsAlive() && request == _balanceRequest && ok.json != null) ApplyBalance(ok.json); },
            failed => Log.Info($"Side menu: the balance was not updated ({failed.failure})."));
    }

    /// <summary>
    /// Applies a successful balance reply: the version and every amount must read as numbers (the first
    /// that does not ends the handling, keeping what was stored before it); the balances are stored,
    /// then the avatar and balance events are raised, then the update check and the avatar run.
    /// </summary>
    public void ApplyBalance(JsonObject reply)
    {
        var version = ReplyJson.Text(reply["version"]);
        if (!ApplicationVersion.IsVersion(version))
        {
            Log.Warning($"Side menu: the balance reply's version \"{version}\" is not a version; the reply is not applied.");
            return;
        }
        if (!StoreBalances(reply, "Side menu")) return;
        var avatar = ReplyJson.Text(reply["user_avtar"]);
        updateAvatarOnBrowserClose?.Invoke(avatar);
        updatePlayerBalanceViaHandler?.Invoke();
        CheckVersion(ApplicationVersion.version, version, ReplyJson.Text(reply["app_link"]));
        AvatarManagement.GetAvatar(avatar, playerAvatar);
    }

    /// <summary>
    /// Stores the amounts of a balance reply in the session, in the reply's order; false (and a log
    /// line) at the first amount that is not a number, keeping those stored before it.
    /// </summary>
    public static bool StoreBalances(JsonObject reply, string who)
    {
        bool Number(string key, out double value)
        {
            if (ReplyJson.TryDouble(reply[key], out value)) return true;
            Log.Warning($"{who}: the balance reply's \"{key}\" is not a number; the rest of the reply is not applied.");
            return false;
        }
        if (!Number("balance", out var balance)) return false;
        MyInfo.mainBalance = balance;
        if (!Number("promo_balance", out var promo)) return false;
        MyInfo.main_PromoBalance = promo;
        MyInfo.promoBalance = promo;
        if (!Number("game_money", out var inGame)) return false;
        MyInfo.main_InGameBalance = inGame;
        var vip = ReplyJson.Text(reply["vip_points"]);
        if (vip.Length == 0) MyInfo.main_VIPPoints = 0;
        else if (double.TryParse(vip, NumberStyles.Float, CultureInfo.InvariantCulture, out var points) && double.IsFinite(points)
                 && Math.Abs(points) < int.MaxValue)
            MyInfo.main_VIPPoints = (int)Math.Truncate(points);
        else
        {
            Log.Warning($"{who}: the balance reply's \"vip_points\" is not a number; the rest of the reply is not applied.");
            return false;
        }
        MyInfo.main_CashBalance = balance;
        MyInfo.main_ClubStatus = ReplyJson.Text(reply["club"]);
        if (!Number("available_bal", out var available)) return false;
        MyInfo.main_TotalWithDrawlBalance = available;
        return true;
    }

    /// <summary>The update prompt (see <see cref="UpdatePrompt"/>).</summary>
    public void CheckVersion(string appVersion, string versionFromWebService, string applink) =>
        UpdatePrompt.CheckVersion(appVersion, versionFromWebService, applink);

    public void InitiateDownloadApp(string applink) => UpdatePrompt.InitiateDownloadApp(applink);
}
