using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Services;
using Client.Shell.Language;
using Client.Shell.Update;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;

namespace Client.Shell.Lobby;

public sealed partial class TestLobby
{
    public const string ChatKey = "Chat";
    public const string BlockChatKey = "BlockChat";
    public const string LanguageKey = "mylanguage";
    public const string RememberMeKey = "rememberMeOn";
    public const string BindTitle = "Bind Your Number";

    /// <summary>The login settings a logout deletes.</summary>
    public static readonly IReadOnlyList<string> LoginSettings = ["UserName", "Password", "userName", "userToken"];

    // Wallet, badges, options and panels (set by the scene; each may be missing).
    public Text? mainPromoBalance_Text, mainInGameBalance_Text, mainCashBalance_Text, mainTotalWithDrawl_Text;
    public Text? mainClubStatus_Text, mainVIPPoints_Text;
    public Text? mainBalance, promoBalance, referraltext;
    public Node? clubRow, eyeInfoBtn;
    public Node? msgCount, promoCount;
    public Text? msgCountText, promoCountText;
    public List<Node> gameOptionsObjects = new();
    public Node? updateMobileNumber_panel, updateMobileNumber_panelQRV, exitBtnBind;
    public Text? UpdateMobileNo_txt;
    public Node? changeLanguageObject, changeLanguageContent, changeLanguagePanel;
    public bool IsLanguageOpenFrom;

    private int _balanceRequest, _optionsRequest;

    // ------------------------------------------------------------ balance

    /// <summary>Restarts the balance request; a reply to an earlier one is ignored.</summary>
    public void UserBalance()
    {
        int request = ++_balanceRequest;
        var form = new WebForm()
            .Add("user_name", MyInfo.My_UserName)
            .Add("client_id", MyInfo.clientId)
            .Add("getbal", MyInfo.userBalanceType)
            .Add("device_type", "android");
        WebReplyEnvelope.Post(WebServices.userBalanceWebService, form,
            ok => { if (request == _balanceRequest && ok.json != null) ApplyBalance(ok.json); },
            failed => Log.Info($"Lobby: the balance was not updated ({failed.failure})."));
    }

    /// <summary>Sets the balance of the lobby shown last (the spin wheel's refresh).</summary>
    public static void StaticMethodUserBalance()
    {
        MyInfo.userBalanceType = 0;
        TestLobbyInstance?.UserBalance();
    }

    /// <summary>
    /// Applies a balance reply. Each amount is read on its own as a double: a missing or unreadable
    /// one is logged and keeps its old value, the others still apply, and the version check runs
    /// only with a version that reads as one.
    /// </summary>
    public void ApplyBalance(JsonObject reply)
    {
        string Text(string key) => ReplyJson.Text(reply[key]);
        bool Number(string key, out double value)
        {
            if (ReplyJson.TryDouble(reply[key], out value)) return true;
            Log.Warning($"Lobby: the balance reply's \"{key}\" is {(reply[key] == null ? "missing" : "not a number")}; it is not updated.");
            return false;
        }

        var level = Text("userlevel");
        MyInfo.pagelink = level.Length > 0 ? MyInfo.ClientDomain + level : "";
        if (Number("balance", out var balance))
        {
            if (userbalance.IsAlive()) userbalance.Value = Text("balance");
            // The session's balance follows the back office's, so what shows it later (the account history, the header
            // as the lobby opens again) is not the figure of the sign-in.
            MyInfo.UserAmount = balance;
            MyInfo.mainBalance = balance;
            MyInfo.main_CashBalance = balance;
        }
        if (Number("promo_balance", out var promo))
        {
            // The balance drop-down reads the promotion balance the session holds, as the menu shows it.
            MyInfo.main_PromoBalance = promo;
            MyInfo.promoBalance = promo;
        }
        if (Number("game_money", out var inGame)) MyInfo.main_InGameBalance = inGame;
        if (Number("available_bal", out var available)) MyInfo.main_TotalWithDrawlBalance = available;
        var vip = Text("vip_points");
        MyInfo.main_VIPPoints = vip.Length == 0 ? 0
            : double.TryParse(vip, NumberStyles.Float, CultureInfo.InvariantCulture, out var points) ? (int)Math.Truncate(points) : MyInfo.main_VIPPoints;
        MyInfo.main_ClubStatus = Text("club");

        SetF2(mainPromoBalance_Text, MyInfo.main_PromoBalance);
        SetF2(mainInGameBalance_Text, MyInfo.main_InGameBalance);
        SetF2(mainCashBalance_Text, MyInfo.main_CashBalance);
        SetF2(mainTotalWithDrawl_Text, MyInfo.main_TotalWithDrawlBalance);
        if (mainClubStatus_Text.IsAlive())
        {
            bool noPage = MyInfo.pagelink.Length == 0;
            if (clubRow.IsAlive()) clubRow.SetActive(noPage);
            if (mainVIPPoints_Text.IsAlive()) mainVIPPoints_Text.Node.SetActive(noPage);
            if (eyeInfoBtn.IsAlive()) eyeInfoBtn.SetActive(!noPage);
            mainClubStatus_Text.Value = MyInfo.main_ClubStatus;
        }
        if (mainVIPPoints_Text.IsAlive()) mainVIPPoints_Text.Value = MyInfo.main_VIPPoints.ToString(CultureInfo.InvariantCulture);

        var avatar = Text("user_avtar");
        if (avatar.Length > 0)
        {
            MyInfo.avatar_userUrl = avatar;
            AvatarManagement.GetAvatar(avatar, playerAvatar);
        }

        var version = Text("version");
        if (ApplicationVersion.IsVersion(version)) CheckVersion(ApplicationVersion.version, version, Text("app_link"));
        else Log.Warning($"Lobby: the balance reply's version \"{version}\" is not a version; no update is looked for.");
    }

    private static void SetF2(Text? text, double value)
    {
        if (text.IsAlive()) text.Value = value.ToString("F2", CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the balances the cashier left in the session store.</summary>
    public void UpdateBalanceOnCashierClose()
    {
        if (userbalance.IsAlive()) userbalance.Value = Amount(MyInfo.UserAmount);
        if (mainBalance.IsAlive()) mainBalance.Value = Amount(MyInfo.mainBalance);
        if (promoBalance.IsAlive()) promoBalance.Value = Amount(MyInfo.promoBalance);
    }

    /// <summary>
    /// The QRV operator's balance request: each entry's money, available and promotion balances and the
    /// referral code go to the session and the header. Nothing in the lobby starts it.
    /// </summary>
    public void UserBalanceHandlerQRV()
    {
        var form = new WebForm()
            .Add("username", MyInfo.My_UserName)
            .Add("client_id", MyInfo.clientId)
            .Add("game_id", GameStatics.commonGameId);
        WebReplyEnvelope.Post(GameStatics.get_user_game_details, form, ok =>
        {
            foreach (var entry in ReplyJson.Objects(ok.json!, "data"))
            {
                bool read = ReplyJson.TryDouble(entry["real_money"], out var money) & ReplyJson.TryDouble(entry["available_bal"], out var available)
                    & ReplyJson.TryDouble(entry["promo_balance"], out var promo);
                if (!read)
                {
                    Log.Warning("Lobby: balance update error .. an amount of the QRV balance is not a number; the entry is skipped.");
                    continue;
                }
                MyInfo.UserAmount = money;
                MyInfo.promoBalance = promo;
                MyInfo.mainBalance = available;
                MyInfo.referalCode = ReplyJson.Text(entry["referral_code"]);
                if (referraltext.IsAlive()) referraltext.Value = MyInfo.referalCode;
                UpdateBalanceOnCashierClose();
            }
        }, failed => Log.Info($"Lobby: balance update error .. ({failed.failure})."));
    }

    /// <summary>Shows the avatar cached under the player's avatar address, or fetches it.</summary>
    public void GetMyAvatar()
    {
        if (!playerAvatar.IsAlive()) return;
        if (MyInfo.avatar_userUrl.Length > 0) AvatarManagement.GetAvatar(MyInfo.avatar_userUrl, playerAvatar);
    }

    // ------------------------------------------------------------ operator options and the mobile number

    /// <summary>Restarts the operator-options request.</summary>
    public void GameOptionsMethods_()
    {
        int request = ++_optionsRequest;
        WebReplyEnvelope.Post(WebServices.GameOptions, new WebForm().Add("client_id", MyInfo.clientId),
            ok => { if (request == _optionsRequest) ApplyOptions(ok); },
            failed => { if (request == _optionsRequest) ApplyOptions(failed); });
    }

    private void ApplyOptions(WebReply reply)
    {
        MyInfo.GameOptions.Clear();
        if (reply.json == null)
        {
            Log.Warning($"Lobby: the operator options could not be read ({reply.failure}); none apply.");
            return;
        }
        if (reply.ok)
            foreach (var option in ReplyJson.Objects(reply.json, "data"))
                MyInfo.GameOptions.Add(ReplyJson.Text(option["game_option"]));
        if (!MyInfo.GameOptions.Contains("mobile_confirmation")) GetMobile();
        GameOptionsMethods();
    }

    /// <summary>Hides every option object whose name is an operator option, and shows the others.</summary>
    public void GameOptionsMethods()
    {
        foreach (var o in gameOptionsObjects)
            if (o.IsAlive()) o.SetActive(!MyInfo.GameOptions.Contains(o.Name));
    }

    /// <summary>Asks whether the player has bound a mobile number; "status" 0 opens the bind panel.</summary>
    public void GetMobile()
    {
        WebReplyEnvelope.Post(WebServices.getmobile, new WebForm().Add("username", MyInfo.My_UserName),
            ok => MobileStatus(ok), failed => MobileStatus(failed));
    }

    private void MobileStatus(WebReply reply)
    {
        if (reply.json == null)
        {
            Log.Warning($"Lobby: the mobile-number check could not be read ({reply.failure}).");
            return;
        }
        var status = reply.json["status"];
        int value = 0;
        if (status != null && !ReplyJson.TryInt(status, out value))
        {
            Log.Warning("Lobby: the mobile-number check's status is not a number.");
            return;
        }
        if (value != 0) return;
        if (MyInfo.clientId is 28 or 376)
        {
            if (updateMobileNumber_panelQRV.IsAlive()) updateMobileNumber_panelQRV.SetActive(true);
            return;
        }
        if (UpdateMobileNo_txt.IsAlive()) UpdateMobileNo_txt.Value = BindTitle;
        if (updateMobileNumber_panel.IsAlive()) updateMobileNumber_panel.SetActive(true);
        if (exitBtnBind.IsAlive()) exitBtnBind.SetActive(true);
    }

    // ------------------------------------------------------------ message and promotion badges

    /// <summary>Restarts the count request of the lobby shown last.</summary>
    public static void CallingMessageCount() => TestLobbyInstance?.SendingRequestFor_LobbyInfoData();

    private int _countRequest;

    /// <summary>Asks for the message and promotion counts and shows them on the badges.</summary>
    public void SendingRequestFor_LobbyInfoData()
    {
        int request = ++_countRequest;
        MyInfo.SendAttributionEvent("click_promotion");
        var form = new WebForm().Add("client_id", MyInfo.clientId).Add("user_id", MyInfo.My_UserID);
        WebReplyEnvelope.Post(WebServices.lobbyInfoRequest, form,
            ok => { if (request == _countRequest) ShowCounts(ok.json!); },
            failed =>
            {
                if (request != _countRequest) return;
                if (failed.failure == WebFailure.Refused && failed.status == "0")
                {
                    Badge(msgCount, msgCountText, "");
                    Badge(promoCount, promoCountText, "");
                }
                else Log.Info($"Lobby: the counts were not updated ({failed.failure}).");
            });
    }

    /// <summary>Shows each count as written once it is at least 1; a count that is no number is logged and the badges keep what they reached.</summary>
    public void ShowCounts(JsonObject reply)
    {
        foreach (var (key, badge, text) in new[] { ("total_message", msgCount, msgCountText), ("total_promotions", promoCount, promoCountText) })
        {
            var raw = ReplyJson.Text(reply[key]);
            if (!ReplyJson.TryInt(raw, out var count))
            {
                Log.Warning($"Lobby: the count \"{key}\" is \"{raw}\", not a number; the badges keep their state.");
                return;
            }
            Badge(badge, text, count < 1 ? "" : raw);
        }
    }

    private static void Badge(Node? badge, Text? text, string value)
    {
        if (badge.IsAlive()) badge.SetActive(value.Length > 0);
        if (text.IsAlive()) text.Value = value;
    }

    // ------------------------------------------------------------ music, chat and language

    public void OnSoundOff() => SetMusic(false);

    public void OnSounOn() => SetMusic(true);

    /// <summary>True switches the music off, false on.</summary>
    public void SoundEnable(bool isChatEnable) => SetMusic(!isChatEnable);

    /// <summary>The music button: off when on, on when off.</summary>
    public void ToggleMusic() => SetMusic(Prefs.HasKey(AudioPlayer.MusicOffKey));

    private void SetMusic(bool on)
    {
        if (AudioPlayer.instance == null) AudioPlayer.Create();
        AudioPlayer.SetMusic(on);
        ShowToggles();
    }

    public void OnChatOff()
    {
        Prefs.SetInt(ChatKey, 0);
        ShowToggles();
    }

    public void OnChatOn()
    {
        Prefs.SetInt(ChatKey, 1);
        Prefs.SetInt(BlockChatKey, 1);
        ShowToggles();
    }

    /// <summary>True turns chat off ("Chat" and "BlockChat" 0), false on (both 1).</summary>
    public void ChatEnable(bool isChatEnable)
    {
        Prefs.SetInt(ChatKey, isChatEnable ? 0 : 1);
        Prefs.SetInt(BlockChatKey, isChatEnable ? 0 : 1);
        ShowToggles();
    }

    /// <summary>The chat button: off when on, on when off.</summary>
    public void ToggleChat()
    {
        if (Prefs.GetInt(ChatKey) == 1) OnChatOff();
        else OnChatOn();
    }

    /// <summary>Opens the language chooser with one row per language the operator offers, the current one marked.</summary>
    public void ChangeLanguageButtonClicked()
    {
        IsLanguageOpenFrom = false;
        ClearChildren(changeLanguageContent);
        var languages = LanguageDataProvider.Instance?.languageList ?? [];
        if (languages.Count == 0) Log.Warning("Lobby: no languages are known; the chooser is empty.");
        if (changeLanguageObject.IsAlive() && changeLanguageContent.IsAlive())
            foreach (var language in languages)
            {
                var row = Node.Clone(changeLanguageObject, changeLanguageContent);
                row.Name = language;
                row.AddComponent<LanguageRow>().chosen = () => onLanguageSelect(language);
                MarkLanguageRow(row);
                row.SetActive(true);
            }
        if (changeLanguagePanel.IsAlive()) changeLanguagePanel.SetActive(true);
    }

    /// <summary>Chooses a language: stored as "mylanguage", the rows remarked, and the captions loaded anew.</summary>
    public void onLanguageSelect(string language)
    {
        MyInfo.myLanguage = language ?? "";
        Prefs.SetString(LanguageKey, MyInfo.myLanguage);
        Prefs.Save();
        if (changeLanguageContent.IsAlive())
            for (int i = 1; i < changeLanguageContent.ChildCount; i++) MarkLanguageRow(changeLanguageContent.GetChild(i));
        var provider = LanguageDataProvider.Instance;
        if (provider.IsAlive()) provider!.CallLanguageAPI();
        else Log.Warning("Lobby: no caption provider is running; the captions stay as they are.");
        if (changeLanguagePanel.IsAlive())
        {
            changeLanguagePanel.SetActive(false);
            if (!MyInfo.isPortraitOrientation && changeLanguagePanel.Parent is { } p && p != Node.Root) p.SetActive(false);
        }
        if (!Loader.IsAlive() || !provider.IsAlive() || !provider!.IsLoading) return;
        Loader.SetActive(true);
        // A failed request sends no change notice: the busy layer goes when the request ends, whichever way.
        StopCoroutine(nameof(HideLoaderAfterCaptions));
        StartCoroutine(HideLoaderAfterCaptions(provider), nameof(HideLoaderAfterCaptions));
    }

    private System.Collections.IEnumerator HideLoaderAfterCaptions(LanguageDataProvider provider)
    {
        yield return new WaitUntil(() => !provider.IsAlive() || !provider.IsLoading);
        if (Loader.IsAlive()) Loader.SetActive(false);
    }

    private static void MarkLanguageRow(Node row)
    {
        bool selected = row.Name == MyInfo.myLanguage;
        if (row.ChildCount > 0) row.GetChild(0).SetActive(selected);
        if (row.ChildCount > 1) row.GetChild(1).SetActive(!selected);
        if (row.ChildCount > 2 && row.GetChild(2).GetComponent<Text>() is { } name)
        {
            name.Value = LanguageNames.Of(row.Name);
            // The rows are dark: the chosen language reads bright, the others muted.
            name.Color = selected ? Theme.Text : Theme.TextMuted;
        }
    }

    /// <summary>New captions arrived: icons that show their caption take it in the new language.</summary>
    private void OnCaptionsLoaded()
    {
        foreach (var icon in Node.Root.GetComponentsInChildren<LobbyItemData>())
            if (icon.game_img_.Length == 0) icon.game_img_ = "";
        if (Loader.IsAlive()) Loader.SetActive(false);
    }

    // ------------------------------------------------------------ chip transfers' session

    /// <summary>Requests of the chip transfers waiting for the lobby zone login that is under way.</summary>
    private readonly List<(Action Ready, Action<string> Failed)> _chipSessionWaiters = new();

    /// <summary>
    /// The chip transfers go over the game server, and the lobby holds no session of its own there:
    /// the first request logs in to the lobby zone of the server the game list names, and the
    /// requests asked for meanwhile go once the login is in. A launch takes the connection over
    /// (it logs in again on it); showing the lobby again ends it.
    /// </summary>
    public void OpenChipSession(Action ready, Action<string> failed)
    {
        if (SFS.userLoggedIn)
        {
            ready();
            return;
        }
        _chipSessionWaiters.Add((ready, failed));
        if (_chipSessionWaiters.Count > 1) return;
        void End(string? why)
        {
            var waiting = _chipSessionWaiters.ToArray();
            _chipSessionWaiters.Clear();
            foreach (var (r, f) in waiting)
            {
                if (why == null) r();
                else f(why);
            }
        }
        if (!SFS.connectedToServer)
        {
            // The login carries the session token: only a game server that discovery named (or an allowed host) is contacted.
            var entry = allGameList.FirstOrDefault(g => g.sfs_address.Trim().Length > 0 && Client.Shell.Login.DuplicateTakeover.IsKnownHost(g.sfs_address.Trim())
                && int.TryParse(g.sfs_port, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is > 0 and <= 65535);
            if (entry == null)
            {
                End("the game list names no game server this client may contact");
                return;
            }
            MyInfo.MyCurrentServerAddress = entry.sfs_address.Trim();
            MyInfo.MyCurrentServerPort = int.Parse(entry.sfs_port, NumberStyles.None, CultureInfo.InvariantCulture);
        }
        SFS.Login(MyInfo.My_UserName, "", ZoneManager.LobbyZone, () => End(null), why => End(why));
    }
}
