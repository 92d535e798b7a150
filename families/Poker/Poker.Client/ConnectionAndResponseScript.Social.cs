using Client.Games.Poker.Multi;
using System.Globalization;
using Client.Net;
using Client.Services;
using Client.UI.Components;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using S = Contracts.Poker.PokerSocialKeys;

namespace Client.Games.Poker;

// The table's social side: chat and its block, gifts, pending friend requests, a player's profile, and
// the table's small menus (settings pages, add money, table information, screenshot, how to play).
public sealed partial class ConnectionAndResponseScript
{
    /// <summary>Chat lines kept for the chat window; the oldest go beyond this many.</summary>
    public const int ChatHistoryLimit = 100;

    public const string NoPendingInvitations = "No pending invitations";

    /// <summary>The path of the how-to-play page on the back office.</summary>
    public const string HowToPlayPath = "/quendor_admin1/poker_tabs/poker.html";

    /// <summary>The host of the how-to-play page; empty takes the back office's address.</summary>
    public static string HowToPlayHost = "";

    /// <summary>The chat panel and whether it is open.</summary>
    public Node? ChatPanelnew;
    public bool chatAvtive;

    /// <summary>The chat controls, shown only to a playing seat while the stored setting "Chat" is 1.</summary>
    public List<Node> chatButtons = [];

    /// <summary>The last "RequestNotification" that listed requests.</summary>
    public ParamObject? PendingFriendRequest;

    public Node? PendingFriendRequestNoti, PendingFriendRequestPopUp;
    public Text? RequestNumbers;
    public Social.PendingFriendRequestHandler? pendingFriendList;

    /// <summary>The profile popup and the component that fills it.</summary>
    public Node? InviteFriedProfileInfo;
    public InviteFriendProfileCotroller? PlayerInfo;

    public Node? SettingPopUp, SettingPopupChild, settingNewPanel, PokerTableInfoPanel, TakeScreenShootButtopn;
    public Node? AddMoneyPopUp;
    public Slider? addMoneySlider;
    public InputField? accountBalanceInput, requestAmountInput;

    /// <summary>Where the last screenshot was written.</summary>
    public string lastScreenshotPath = "";

    private bool _chatSubscribed;

    // ------------------------------------------------------------ chat

    /// <summary>Sends a chat line to the table in view.</summary>
    public void SendMessage(string message)
    {
        if (string.IsNullOrWhiteSpace(message)) return;
        SFS.SendNewPublicMessage(message, SFS.lastJoinedRoom);
    }

    /// <summary>The settings' block-chat report: blocked stops receiving the room's public messages; the table holds at most one subscription.</summary>
    public void BlockChat(bool blocked)
    {
        if (blocked)
        {
            if (_chatSubscribed) SFS.PublicMessageReceived -= OnPublicMsg;
            _chatSubscribed = false;
            return;
        }
        if (_chatSubscribed) return;
        SFS.PublicMessageReceived += OnPublicMsg;
        _chatSubscribed = true;
    }

    /// <summary>True while the table hears the rooms' public messages.</summary>
    public bool ReceivesChat => _chatSubscribed;

    private void StopChat()
    {
        if (_chatSubscribed) SFS.PublicMessageReceived -= OnPublicMsg;
        _chatSubscribed = false;
    }

    /// <summary>
    /// A public message of any joined table: a gift flies between the seats; anything else is a chat line,
    /// added to the history, shown in a bubble on the sender's seat and in the chat window.
    /// </summary>
    public void OnPublicMsg(string sender, string message, RoomInfo? room)
    {
        if (IsDestroyed) return;
        Log.Debug("sender : " + sender);
        Log.Debug("MSG::" + message);
        var typed = MessageJson.CreateFromJSON(message);
        if (typed is { type: S.TypeGift })
        {
            ReceiveGift(sender, typed);
            return;
        }
        var text = typed is { type: S.TypeChat } ? typed.message : message;
        Log.Debug("chatt : " + Prefs.GetInt("BlockChat"));
        AddChatLine(sender, text);
        PokerTableSideViews.View.ShowPlayerMessage(sender, text);
        PokerTableSideViews.View.ShowMessageWindow(MessageList);
        if (ChatPanelnew.IsAlive())
        {
            chatAvtive = false;
            ChatPanelnew.SetActive(false);
        }
    }

    /// <summary>The chat line of a message: the sender's name in green, then the text. Markup in either is taken out, so no one writes another's colours.</summary>
    public static string ChatLine(string sender, string text) => "<color=green>" + Plain(sender) + "</color> : " + Plain(text);

    private static string Plain(string? s) => (s ?? "").Replace("<", "", StringComparison.Ordinal).Replace(">", "", StringComparison.Ordinal);

    private void AddChatLine(string sender, string text)
    {
        var list = (instance ?? this).MessageList;
        list.Add(ChatLine(sender, text));
        if (list.Count > ChatHistoryLimit) list.RemoveRange(0, list.Count - ChatHistoryLimit);
    }

    /// <summary>The chat button: opens or closes the chat panel.</summary>
    public void OnClickChatBtn()
    {
        if (!ChatPanelnew.IsAlive()) return;
        chatAvtive = !chatAvtive;
        ChatPanelnew.SetActive(chatAvtive);
        if (chatAvtive) PokerTableSideViews.View.ShowMessageWindow(MessageList);
    }

    /// <summary>
    /// Shows the chat controls to the player holding a seat (dealt in or waiting for the next hand) while
    /// chat is on, so they stay from the moment the seat is taken.
    /// </summary>
    public void EnableChatButtons()
    {
        var names = GameAndPlayersInfoResponses.instance?.playersName;
        if (names == null) return;
        bool seated = names.Any(n => string.Equals(n, PlayerId, StringComparison.OrdinalIgnoreCase));
        Log.Debug($"chat button all good enable {Prefs.GetInt(Play.TableSettings.Chat, 1)} {chatButtons.Count}");
        if (!seated || !Play.TableSettings.ChatOn) return;
        foreach (var b in chatButtons) if (b.IsAlive()) b.SetActive(true);
    }

    public void DisableChatButtons()
    {
        Log.Debug("chat button all good method ");
        foreach (var b in chatButtons)
        {
            if (!b.IsAlive()) continue;
            Log.Debug("chat button all good disable loop ");
            b.SetActive(false);
        }
    }

    // ------------------------------------------------------------ gifts

    /// <summary>Sends a gift's JSON to the table in view, as a public message of the table's room.</summary>
    public void SendGift(string message)
    {
        if (string.IsNullOrEmpty(message)) return;
        SFS.SendNewPublicMessage(message, SFS.lastJoinedRoom);
    }

    /// <summary>The gift panel's choice for a player (or every other seat).</summary>
    public void SendGift(string receiver, int giftIndex, bool toAll) => SendGift(Play.Gifts.Message(receiver, giftIndex, toAll));

    private static void ReceiveGift(string sender, MessageJson gift)
    {
        if (gift.giftIndex < 0)
        {
            Log.Info($"Poker: a gift from {sender} names no gift picture; not shown");
            return;
        }
        PokerTableSideViews.View.SendGift(sender, gift.receiver, gift.giftIndex, gift.isSendToAll);
    }

    // ------------------------------------------------------------ friends and profile

    /// <summary>"RequestNotification": keeps a listing push and shows the badge with its count.</summary>
    private void HandleRequestNotification(ParamObject p)
    {
        var ids = p.GetIntArray(S.RequestIds);
        if (!p.GetBool(S.Notification) || ids is not { Length: > 0 }) return;
        PendingFriendRequest = p;
        ShowRequestNotification(ids.Length);
    }

    public void ShowRequestNotification(int count)
    {
        PendingFriendRequestNoti?.SetActive(true);
        if (RequestNumbers != null) RequestNumbers.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The pending-requests button: the kept list in its popup, or a toast when there is none.</summary>
    public void OnClickPendingFriendRequest()
    {
        if (PendingFriendRequest == null)
        {
            MessageManager.instance?.ShowToastMessage(NoPendingInvitations);
            return;
        }
        if (PendingFriendRequestPopUp is { ActiveSelf: true })
        {
            PendingFriendRequestPopUp.SetActive(false);
            return;
        }
        PendingFriendRequestNoti?.SetActive(false);
        PendingFriendRequestPopUp?.SetActive(true);
        pendingFriendList?.AssignReuestInfo(PendingFriendRequest.GetIntArray(S.RequestIds) ?? [], PendingFriendRequest.GetIntArray(S.UserIds) ?? [],
            PendingFriendRequest.GetUtfStringArray(S.UserNames) ?? []);
    }

    /// <summary>One request answered: the badge counts down (it hides only below 0).</summary>
    private void CountDownPendingRequests()
    {
        int.TryParse(RequestNumbers?.Value ?? "0", NumberStyles.Integer, CultureInfo.InvariantCulture, out var count);
        count--;
        if (RequestNumbers != null) RequestNumbers.Value = count.ToString(CultureInfo.InvariantCulture);
        if (count < 0) PendingFriendRequestNoti?.SetActive(false);
    }

    /// <summary>"UserHistory": another player's profile in the popup, when the server found it.</summary>
    public void ShowInviteFriendProfile(ParamObject p)
    {
        Log.Debug("ShowInviteFriendProfile------------------");
        if (SFSExt.GetScalarText(p, Contracts.Poker.PokerKeys.DbResult) != "true") return;
        InviteFriedProfileInfo?.SetActive(true);
        PlayerInfo?.AssignValues(p.GetInt(S.TotalGamePlay), p.GetInt(S.TotalGameWin), p.GetDouble(S.BiggestWinnerAmount), p.GetInt(S.SitAndGo),
            p.GetDouble(S.RealMoney), p.GetDouble(S.GameMoney), p.GetUtfString(S.Location) ?? "", p.GetUtfString(S.BestWinningCard) ?? "",
            p.GetInt(S.UserId), p.GetInt(S.MultiTable), p.GetUtfString(S.Avtar) ?? "", p.GetInt(S.RequestStatus));
    }

    /// <summary>Pictures are drawn by the seats themselves; the names are not read.</summary>
    public void DownloadProfilePic(string[]? names) => Log.Debug("Poker: profile pictures of " + (names?.Length ?? 0) + " seats");

    // ------------------------------------------------------------ table menus

    public void OnClickSettingButton()
    {
        send = false;
        if (!SettingPopUp.IsAlive()) return;
        if (!SettingPopUp.ActiveSelf)
        {
            SettingPopUp.SetActive(true);
            SettingPopupChild?.SetActive(false);
            return;
        }
        if (SettingPopupChild is { ActiveSelf: true }) SettingPopupChild.SetActive(false);
        else
        {
            SettingPopUp.SetActive(false);
            SettingPopupChild?.SetActive(false);
        }
    }

    public void OnClickSettingChild() => SettingPopupChild?.SetActive(true);

    public void HideSettingPopUp() => SettingPopUp?.SetActive(false);

    public void SettingPanel(bool status) => settingNewPanel?.SetActive(status);

    public void PokerTableInfoShow(bool status)
    {
        if (PokerTableInfoPanel.IsAlive()) PokerTableInfoPanel.SetActive(status);
    }

    /// <summary>Hides the button and writes a capture of the window to "TableShot.png" in the data folder.</summary>
    public void OnClickTakeScreenShootButton()
    {
        TakeScreenShootButtopn?.SetActive(false);
        var path = Path.Combine(DataPaths.Root, "TableShot.png");
        lastScreenshotPath = path;
        if (!Engine.Layout.DesktopWindow.CaptureScreen(path, ok => Log.Info(ok ? "Poker: table shot written to " + path : "Poker: the table shot was not written")))
            Log.Info("Poker: there is no window to capture; no table shot is written");
    }

    /// <summary>The add-money popup: opened from the last balance reply (limits truncated to whole numbers), or closed.</summary>
    public void OnClickAddMoneyButton()
    {
        if (!AddMoneyPopUp.IsAlive()) return;
        if (AddMoneyPopUp.ActiveSelf)
        {
            AddMoneyPopUp.SetActive(false);
            return;
        }
        var b = GetBalanceResponses.instance;
        if (accountBalanceInput != null) accountBalanceInput.Value = (b?.userAmount ?? 0).ToString("F0", CultureInfo.InvariantCulture);
        if (addMoneySlider != null)
        {
            addMoneySlider.MinValue = (float)Math.Truncate(b?.minAmount ?? 0);
            addMoneySlider.MaxValue = (float)Math.Truncate(b?.maxAmount ?? 0);
            addMoneySlider.Value = addMoneySlider.MinValue;
            SliderValueChanged(addMoneySlider.Value);
        }
        AddMoneyPopUp.SetActive(true);
    }

    public void SliderValueChanged(float val)
    {
        if (requestAmountInput != null) requestAmountInput.Value = val.ToString("F0", CultureInfo.InvariantCulture);
    }

    public void OnClickHideAddMoneyButton() => AddMoneyPopUp?.SetActive(false);

    /// <summary>The how-to-play page of the back office in the in-app browser; its "success" message closes it.</summary>
    public void OnClickHowToPlay()
    {
        var host = (HowToPlayHost.Length > 0 ? HowToPlayHost : SFS.databaseAddress ?? "").Trim().TrimEnd('/');
        var url = host + HowToPlayPath;
        Log.Info("Open Url : " + url);
        var bridge = InAppBrowserBridge.FindOrCreate();
        bridge.onJSCallback -= OnPageMessage;
        bridge.onJSCallback += OnPageMessage;
        // The bridge opens only the shell's allowed pages, with the browser's cache cleared first.
        if (host.Length == 0 || !bridge.Open(url, new BrowserOptions("", "Close", "#000000")))
        {
            bridge.onJSCallback -= OnPageMessage;
            MessageManager.instance?.ShowToastMessage("The how-to-play page could not be opened.");
        }
    }

    private void OnPageMessage(string page, string message) => OnMessageFromJS(message);

    public void OnMessageFromJS(string jsMessage)
    {
        Log.Info("==========================================12========jsMessage : " + jsMessage);
        if (jsMessage != "success") return;
        InAppBrowserBridge.Browser.Close();
        if (InAppBrowserBridge.Find() is { } bridge) bridge.onJSCallback -= OnPageMessage;
    }
}
