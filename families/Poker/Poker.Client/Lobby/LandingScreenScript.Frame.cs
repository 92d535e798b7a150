/*
 * Sends the lobby's footer, FAQ, operator-message and cashier requests and turns several of their
 * replies into shared state and screen updates. Server requests go out through SFS, and the
 * private On... methods take a ParamObject reply, write statics such as UserData or
 * PaymentIdLoadData, then call the view instances that exist at that moment. The cashier has an
 * order: the gateway reply fills paymentIdList and selects paymentId, which the withdrawal-rate
 * request then sends. Web calls are coroutines that yield the operation and hand it to a
 * ResponseOf... method. Deposits go through an in-app browser page, whose success message triggers
 * a new footer request.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Services;
using Client.UI.Components;
using Engine.Core;
using Engine.Net;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;
using Contracts.Accounts;
using Contracts.Poker;

namespace Client.Games.Poker.Lobby;

/// <summary>The last payment-gateway list of the cashier links.</summary>
public static class PaymentIdLoadData
{
    /// <summary>
    /// Position i in one array belongs with position i in the other. Both are replaced whole by
    /// OnGatewayList, which turns a missing array into an empty one.
    /// </summary>
    public static string[] paymentName = [], paymentId = [];

    /// <summary>
    /// Registered on the first use of the class; until then both arrays are still empty, so there
    /// is nothing to reset. Afterwards both names share one empty array, which has no element to
    /// overwrite.
    /// </summary>
    static PaymentIdLoadData() => StaticResets.Register(typeof(PaymentIdLoadData).FullName!, () => paymentName = paymentId = []);
}

/// <summary>Closes the table list's filter and sort panels, as the frame's menus do before they open.</summary>
public static class LobbyMenus
{
    public static void CloseTableMenus()
    {
        // Without a handler instance there is no menu to close, so this may be called whether or
        // not the table list exists.
        if (OrvaneLobbyUIHandler.instance is not { } ui) return;
        ui.DisableFilter();
        ui.sortingpanel?.SetActive(false);
    }

    /// <summary>A shown copy of a list's row template under <paramref name="parent"/>, named <paramref name="name"/>; the template stays hidden.</summary>
    public static T CopyRow<T>(T template, Node parent, string name) where T : Component
    {
        // The copy is taken from a hidden node, so it has to be activated explicitly. The
        // component is looked up on the copied node, so T must sit on the template's own node for
        // a result to be there.
        var node = template.Node.Clone();
        node.SetParent(parent);
        node.Name = name;
        node.SetActive(true);
        return node.GetComponent<T>()!;
    }

    /// <summary>The table sound player's source, on the object named "SoundManager", when one exists.</summary>
    public static Engine.Audio.AudioSource? SoundPlayer() =>
        Runtime.Current?.FindAll<Engine.Audio.AudioSource>(true).FirstOrDefault(a => a.Node.Name == "SoundManager");
}

public sealed partial class LandingScreenScript
{
    public delegate void OnPlayerMessageInfoResponse(ParamObject reply);

    /// <summary>Raised with the reply to "PlayerMessages"; the messages panel listens while it is shown.</summary>
    public static event OnPlayerMessageInfoResponse? OnPlayerMessageInfoResponseAssign;

    // ------------------------------------------------------------ cashier statics
    public static int paymentId;
    /// <summary>
    /// Stays 0 until a withdrawal reply is accepted; OnWithdrawalSetting stores 1 in place of a
    /// rate of 0, so an accepted reply does not leave 0 here.
    /// </summary>
    public static double perBchChips;
    public static string totalChips = "", paymentName = "";
    /// <summary>
    /// paymentIdList is looked up by the position given to PaymentIdStore, so its order must match
    /// the names handed to ShowGateways.
    /// </summary>
    public readonly List<string> paymentIdList = new(), paymentNameList = new();
    public Engine.Core.Node? _depositPanel;
    public string url = "";

    /// <summary>The deposit page's host; the sandbox's back office unless a setting names another.</summary>
    public static string? DepositHost;

    /// <summary>
    /// The field exists for its initializer, which makes the registration part of the type's static
    /// initialization; the stored value carries no information.
    /// </summary>
    private static readonly bool FrameResetsRegistered = RegisterFrameResets();

    private static bool RegisterFrameResets()
    {
        // The ".Frame" suffix gives this part of the class its own key, apart from a registration
        // made under the plain type name.
        StaticResets.Register(typeof(LandingScreenScript).FullName! + ".Frame", ResetFrameStatics);
        return true;
    }

    /// <summary>
    /// A static added to this part of the class needs a line here, or its value outlives the reset.
    /// Setting the event to null drops its subscribers, so a panel has to subscribe again
    /// afterwards.
    /// </summary>
    private static void ResetFrameStatics()
    {
        GenderIds = new();
        paymentId = 0;
        perBchChips = 0;
        totalChips = paymentName = "";
        DepositHost = null;
        OnPlayerMessageInfoResponseAssign = null;
    }

    // ------------------------------------------------------------ footer

    /// <summary>Asks for the footer's money, level and avatar.</summary>
    public void GetFooterDetails() =>
        SFS.SendExtensionRequest(L.Footer, new ParamObject().PutInt(F.UserIdKey, MyInfo.My_UserID).PutInt(F.ClientIdKey, MyInfo.clientId));

    /// <summary>
    /// "Footer": the real money (cut to whole units), the avatar id, the avatar pictures, then the footer.
    /// An avatar that is no built-in picture shows the default one, and the money is still shown.
    /// </summary>
    private void OnFooter(ParamObject p)
    {
        // A reply whose database step failed changes nothing: the balance, the level and the
        // pictures stay as they were.
        if (!p.GetBool(L.DbResult)) return;
        // The current key wins when the reply carries it; otherwise the amount is read under the
        // older one.
        string key = p.ContainsKey(L.RealMoney) ? L.RealMoney : F.RealMoneyOld;
        // The amount may arrive as a double or as another type that is read as text. "12.75"
        // becomes 12.75 and is kept below as "12", while text that does not parse counts as 0.
        // "NaN" does parse, which is why the finite check follows.
        double money = p.GetParamType(key) is ParamType.Double ? p.GetDouble(key) : double.TryParse(SFSExt.GetString(p, key), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) ? m : 0;
        // A balance that is no amount (NaN, an infinity) is logged; the balance and the footer keep what they had.
        if (double.IsFinite(money)) UserData.real_money = Math.Truncate(money).ToString(CultureInfo.InvariantCulture);
        else Log.Warning($"Poker lobby: the footer's real money is no amount ({money.ToString(CultureInfo.InvariantCulture)}); the balance stays {UserData.real_money}");
        // These three are optional: a value missing from the reply leaves the earlier one in
        // place.
        if (p.ContainsKey(F.VirtualMoney)) UserData.virtual_money = SFSExt.GetString(p, F.VirtualMoney);
        if (p.ContainsKey(F.Level)) UserData.User_Level = SFSExt.GetString(p, F.Level);
        if (p.ContainsKey(F.CurrencyCode)) UserData.Courrency_Code = SFSExt.GetString(p, F.CurrencyCode);
        UserData.User_Avatar = SFSExt.GetString(p, F.UserAvtarFooter);
        // Cuts a file ending, so "7.png" becomes "7". Split returns at least one piece, so index 0
        // exists even for text without a dot.
        UserData.User_Avatar = UserData.User_Avatar.Split('.')[0];
        // Avatar numbers count from 1, the sprite list from 0. With 10 sprites, "7" takes index 6,
        // while "11" or "abc" is unknown and takes the default picture. A number of 0 or below
        // counts as known but matches neither branch of the loop, so the picture already shown
        // stays.
        bool known = int.TryParse(UserData.User_Avatar, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n <= playerSprite.Count;
        if (!known && playerPicture1.Count > 0)
            Log.Warning($"Poker lobby: the footer's avatar \"{UserData.User_Avatar}\" is not one of the pictures; the default one is shown");
        foreach (var image in playerPicture1)
        {
            if (known && n > 0) image.Sprite = playerSprite[n - 1];
            else if (!known) image.Sprite = AvatarManagement.Instance.DefaultSprite;
        }
        // The footers are told last, so one that reads UserData sees this reply's values. The
        // money passed on is the earlier balance when the new amount was not finite.
        LandingScreen_GetDetails.mLandingScreen_GetDetails?.AssignFooter();
        FooterController.instance?.AssignFooter(UserData.real_money);
    }

    /// <summary>Names the back press the menus expect; the lobby's back key is its own stack.</summary>
    public void EnableBackButton(string buttonName) => NoEffect(nameof(EnableBackButton) + " " + buttonName);

    // ------------------------------------------------------------ FAQ and the news operations

    public IEnumerator GetFAQ()
    {
        // Runs as a coroutine: the yield hands the operation to the scheduler, and the response is
        // read only after the coroutine is resumed.
        var op = WebRequest.Get(ServiceURL.GetFAQ);
        yield return op;
        ResponseOfGetFAQ(op);
    }

    public void ResponseOfGetFAQ(WebRequestOperation GetFAQRequest)
    {
        if (!TryJson(GetFAQRequest, "FAQ", out var json) || ReadInt(json[PokerKeys.Status]) != 1) return;
        // A missing list gives no rows, and a missing question or answer gives empty text instead
        // of dropping the row. Both arrays therefore keep the same length, and question i still
        // belongs to answer i.
        var rows = (json[PokerKeys.Udata] as JsonArray ?? []).Select(e => (Q: e?[PokerKeys.Faq_question]?.ToString() ?? "", A: e?[PokerKeys.Faq_answer]?.ToString() ?? "")).ToArray();
        FAQScreen.instance?.AssignFAQText(rows.Select(r => r.Q).ToArray(), rows.Select(r => r.A).ToArray());
    }

    /// <summary>
    /// Gives true only for a successful request whose text parses. The out value is not null in
    /// either case: a failure leaves an empty object, and so does the JSON literal null, which
    /// still counts as success. Failures are only logged, so a caller that wants the player to know
    /// must say so itself.
    /// </summary>
    internal static bool TryJson(WebRequestOperation op, string what, out JsonNode json)
    {
        json = new JsonObject();
        if (!op.IsSuccess)
        {
            Log.Info($"Poker lobby: the {what} request failed: {op.Error ?? op.Result.ToString()}");
            return false;
        }
        try
        {
            json = JsonNode.Parse(op.Text) ?? new JsonObject();
            return true;
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Info($"Poker lobby: the {what} reply is not JSON: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The news and score operations only report their name to NoEffect. The IEnumerator ones are
    /// iterators, so even that happens only once a coroutine runs them; they yield once and end.
    /// </summary>
    public IEnumerator GetNews() { NoEffect(nameof(GetNews)); yield return null; }
    public IEnumerator GetBestOfTheDay() { NoEffect(nameof(GetBestOfTheDay)); yield return null; }
    public IEnumerator GetBestOfTheWeek() { NoEffect(nameof(GetBestOfTheWeek)); yield return null; }
    public IEnumerator GetFullNewsOfID(string id) { NoEffect(nameof(GetFullNewsOfID)); yield return null; }
    public void AssignNews(string MoneyType) => NoEffect(nameof(AssignNews));
    public void AssignNewsTo_V_M() => NoEffect(nameof(AssignNewsTo_V_M));
    public void AssignNewsTo_R_M() => NoEffect(nameof(AssignNewsTo_R_M));
    public void ClearNews() => NoEffect(nameof(ClearNews));
    public void ClearNews_Real() => NoEffect(nameof(ClearNews_Real));
    public void getnews(string id) => NoEffect(nameof(getnews));
    public void ResponseOFFullNews() => NoEffect(nameof(ResponseOFFullNews));
    public void AssignBestDayScore(string MoneyType) => NoEffect(nameof(AssignBestDayScore));
    public void AssignBestDayScore_V_M() => NoEffect(nameof(AssignBestDayScore_V_M));
    public void ResponseOfBestDayScore_R_M() => NoEffect(nameof(ResponseOfBestDayScore_R_M));
    public void AssignBestWeekScore(string MoneyType) => NoEffect(nameof(AssignBestWeekScore));
    public void AssignBestWeekScore_V_M() => NoEffect(nameof(AssignBestWeekScore_V_M));
    public void AssignBestWeekScore_R_M() => NoEffect(nameof(AssignBestWeekScore_R_M));
    public void ClearScoreList() => NoEffect(nameof(ClearScoreList));
    public void ClearScoreList_R() => NoEffect(nameof(ClearScoreList_R));
    /// <summary>
    /// Called by ResponseOfImageDownload once the download marked "last" has been handled.
    /// </summary>
    public void AssignProfilePic() => NoEffect(nameof(AssignProfilePic));

    /// <summary>The best-of-the-week pictures; each download appends one, up to a bound.</summary>
    public readonly List<Engine.Rendering.Sprite> BestWeekScoreProfile = new();
    public bool IsProfilePicDownloaded_BestWeekScore;
    /// <summary>
    /// Textures that arrive once the list holds 32 are not added, but the "last" marker is still
    /// acted on.
    /// </summary>
    private const int MaxBestWeekPictures = 32;

    /// <summary>
    /// The str argument is not used for the download; it only travels along to tell
    /// ResponseOfImageDownload whether this was the "last" one.
    /// </summary>
    public IEnumerator downloadProfile(string address, string str)
    {
        var op = WebRequest.GetTexture(address);
        yield return op;
        ResponseOfImageDownload(op, str);
    }

    public void ResponseOfImageDownload(WebRequestOperation download, string str)
    {
        // A download without a texture leaves no gap: if the second of three fails, the third
        // picture lands at index 1. List positions therefore do not identify which request a
        // picture came from.
        if (download.Texture != null && BestWeekScoreProfile.Count < MaxBestWeekPictures)
            BestWeekScoreProfile.Add(new Engine.Rendering.Sprite(download.Texture, pivot: new System.Numerics.Vector2(0.5f, 0.5f)));
        // The marker counts even when its own download brought no picture, so one failure cannot
        // keep the batch from being finished.
        if (str == "last")
        {
            IsProfilePicDownloaded_BestWeekScore = true;
            AssignProfilePic();
        }
    }

    // ------------------------------------------------------------ the operator's messages

    public void GetPlayerMessages(bool enableLoader)
    {
        // Pass false to ask again without covering the lobby; the request itself is the same.
        if (enableLoader) ShowLoaderUntilReply("Fetching player messages...");
        SFS.SendExtensionRequest(F.PlayerMessages, new ParamObject().PutInt(F.UserIdKey, MyInfo.My_UserID));
    }

    // ------------------------------------------------------------ cashier links

    public void PaymentgetwayList() => SFS.SendExtensionRequest(F.PaymentgetwayList, new ParamObject().PutInt(F.ClientIdKey, MyInfo.clientId));

    /// <summary>
    /// Copies the reply into PaymentIdLoadData before the view is touched. Arrays missing from the
    /// reply become empty, which ends in PaymentIdStore's "no payment method" message.
    /// </summary>
    private void OnGatewayList(ParamObject p)
    {
        PaymentIdLoadData.paymentName = p.GetUtfStringArray(F.PaymenName) ?? [];
        PaymentIdLoadData.paymentId = p.GetUtfStringArray(F.UserPaymentId) ?? [];
        PopulatePaymentData(PaymentIdLoadData.paymentName, PaymentIdLoadData.paymentId);
    }

    /// <summary>Keeps the gateway ids and selects the first; a list without a usable first id selects none and says so.</summary>
    public void PopulatePaymentData(string[] payMentName, string[] paymentIds)
    {
        paymentIdList.Clear();
        paymentIdList.AddRange(paymentIds);
        CashierLinks.instance?.ShowGateways(payMentName);
        // Has to follow the filling of the list, because PaymentIdStore looks the position up
        // there. With an empty list it selects nothing and tells the player.
        PaymentIdStore(0);
    }

    /// <summary>
    /// Takes a position in the list, not a gateway id. With ids "12" and "x", position 0 selects
    /// 12, position 1 fails to parse, and position 2 is out of range; the last two select nothing.
    /// </summary>
    public void PaymentIdStore(int pmtId)
    {
        if (pmtId < 0 || pmtId >= paymentIdList.Count
            || !int.TryParse(paymentIdList[pmtId], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
        {
            // Clearing the earlier choice keeps GetWithDrawChipSettings from asking with a gateway
            // the player is no longer on.
            paymentId = 0;
            string why = paymentIdList.Count == 0 ? "No payment method is available right now." : "This payment method cannot be used right now.";
            Log.Warning($"Poker lobby: no gateway at {pmtId} of {paymentIdList.Count} ({string.Join(",", paymentIdList)}); none is selected");
            CashierLinks.instance?.ShowMessage(why);
            return;
        }
        paymentId = id;
        CashierLinks.instance?.ShowMessage("");
    }

    /// <summary>
    /// Sends the gateway selected at this moment, so call it after PaymentIdStore; without a
    /// selection it sends 0.
    /// </summary>
    public void GetWithDrawChipSettings() =>
        SFS.SendExtensionRequest(F.GetWithdrawalChipsSetting, new ParamObject().PutInt(F.ClientIdKey, MyInfo.clientId).PutInt(F.PaymentId, paymentId));

    private void OnWithdrawalSetting(ParamObject p)
    {
        if (!p.GetBool(L.DbResult)) return;
        double rate = p.GetDouble(F.PerBchChips);
        // A rate that is no amount, or below 0, is logged; the rate and its line keep what they had.
        if (!double.IsFinite(rate) || rate < 0)
        {
            Log.Warning($"Poker cashier: the withdrawal rate is no amount ({rate.ToString(CultureInfo.InvariantCulture)}); the rate stays {perBchChips.ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        // A rate of 0 is taken as one to one, while 0.5 is kept as it is. Negative and non-finite
        // rates have already been turned away above.
        perBchChips = rate != 0 ? rate : 1.0;
        CashierLinks.instance?.ShowRate(perBchChips);
    }

    public void SendRequestTransaction() => RequestTransactionInfoList(TransactionHandler.day, TransactionHandler.month);

    /// <summary>
    /// The number goes under NumberOfDaysorMonth and the text under DaysorMonth, so day is a count
    /// and month the word that goes with it.
    /// </summary>
    public void RequestTransactionInfoList(int day, string month) =>
        SFS.SendExtensionRequest(F.GetTransactionDetail, new ParamObject().PutInt(F.UserIdKey, MyInfo.My_UserID)
            .PutInt(F.NumberOfDaysorMonth, day).PutUtfString(F.DaysorMonth, month).PutInt(F.ClientIdKey, MyInfo.clientId));

    public void GetStoreItems() => SFS.SendExtensionRequest(F.ItemListGame, new ParamObject().PutInt(F.UserIdKey, MyInfo.My_UserID));

    public void AddCash()
    {
        // With an empty pokerAddCash the panel is left as it is, not hidden.
        if (MyInfo.pokerAddCash.Length > 0) _depositPanel?.SetActive(true);
    }

    /// <summary>The deposit page's address with its query filled from the player and the typed amount.</summary>
    public static string DepositUrl(string amount)
    {
        // Trailing slashes are cut, so a host set with or without one gives the same address.
        string host = (DepositHost ?? SFS.databaseAddress).TrimEnd('/');
        // Escaping keeps a space or an "&" in a name or e-mail from breaking the query apart; null
        // counts as empty.
        string E(string v) => Uri.EscapeDataString(v ?? "");
        // The arguments fill DepositQuery by position: user id, amount, name, e-mail, phone.
        // Changing their order here means changing the placeholders there. The login name stands
        // in when the profile has no name.
        return host + F.DepositPath + "?" + string.Format(CultureInfo.InvariantCulture, F.DepositQuery,
            E(MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture)), E(amount), E(UserData.name.Length > 0 ? UserData.name : MyInfo.My_UserName),
            E(UserData.email), E(UserData.phone));
    }

    /// <summary>Opens the deposit page in the in-app browser for the typed amount; the page's "success" refreshes the balance.</summary>
    public void Deposit()
    {
        // The page is asked only for whole cents above 0 (the shared amount rule), so "12.345" or "-5" never reach it.
        if (!Stakes.TryParseCents(CashierLinks.instance?.DepositAmount, out var cents) || Stakes.Limits(cents) != null)
        {
            Toast("Please enter an amount to deposit");
            return;
        }
        var self = this;
        // The amount is written again from the parsed cents, so the page gets the normalized form
        // and not the typed text.
        bool opened = InAppBrowser.Open(DepositUrl(Stakes.Format(cents)), BrowserOptions.AccountPage("Deposit"), onMessage: message =>
        {
            // Other messages from the page are ignored and leave it open.
            if (message != F.DepositSuccess) return;
            InAppBrowser.Close();
            // The lobby may have been destroyed while the page was open. The browser is closed
            // before this check, so the page goes away in that case too, but the toast and the
            // refresh are skipped.
            if (!self.IsAlive()) return;
            Toast("Deposit successful");
            self.GetFooterValue();
            self.GetFooterDetails();
        });
        if (!opened) Toast("The deposit page could not be opened");
    }

    public void GetFreeChips(int UserID) => NoEffect(nameof(GetFreeChips));
    public void depositvalidation() => NoEffect(nameof(depositvalidation));
    public void ClearDepositText() => NoEffect(nameof(ClearDepositText));
    public void WithDrawCall() => NoEffect(nameof(WithDrawCall));
    public void OnSetWithdrawalURL() => NoEffect(nameof(OnSetWithdrawalURL));
    public void TransactionCleardata() => NoEffect(nameof(TransactionCleardata));
    public void OnSetTransactionURL() => NoEffect(nameof(OnSetTransactionURL));
    public void PayableText() => NoEffect(nameof(PayableText));
    public void OpenTransactionURL() => NoEffect(nameof(OpenTransactionURL));
    public void CashierButton() => NoEffect(nameof(CashierButton));
    public void OpenStore() => NoEffect(nameof(OpenStore));
    public IEnumerator WithDraw() { NoEffect(nameof(WithDraw)); yield return null; }
    public IEnumerator OpenWithdrawalURL() { NoEffect(nameof(OpenWithdrawalURL)); yield return null; }
}
