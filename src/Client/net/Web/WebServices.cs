using System.Net.Http;
using Engine.Core;
using Engine.Net;

namespace Client.Net.Web;

/// <summary>
/// The addresses of every back-office method, built from the back-office address that server
/// discovery wrote into <see cref="SFS.databaseAddress"/>.
/// </summary>
/// <remarks>
/// <para>Until discovery has written the address there are no method addresses: every one reads as
/// the empty text (a request to it fails at once as "the address is empty") and a warning says
/// why. The first read after discovery builds the table; when the address changes later (the
/// splash asks for the discovery file again) the table is built anew from the new address, so no
/// caller keeps talking to a host that discovery replaced.</para>
/// <para>A component type only so that scenes can carry it; all of its state is static.</para>
/// </remarks>
public sealed class WebServices : Component
{
    // ------------------------------------------------------------ bases

    public static string baseUrl => R?.ApiBase ?? "";
    public static string baseUrlLog => R?.LogBase ?? "";
    public static string baseUrlQRV => R?.QrvBase ?? "";
    public static string loginRequestUrl => R?.Address is { } a ? a + "/index.php/api/users/login_v7" : "";

    /// <summary>Base of the lobby image files: the image host that discovery named, else the back office's "/images/".</summary>
    public static string baseUrlImg => R?.ImageBase ?? "";

    // ------------------------------------------------------------ api service

    public static string get_chipsdevice_bygame => Api("get_chipsdevice_bygame");
    public static string get_chipsdevice => Api("get_chipsdevice");
    public static string get_chipssettings => Api("get_chipssettings");
    public static string registerUser => Api("web_registration_v2");
    public static string registerUserQRv => Api("qrv_registration");
    public static string web_registration_advance => Api("web_registration_advance");
    public static string unique_username_check => Api("unique_username_check");
    public static string common_login => Api("common_login");
    public static string confirmotp_v3 => Api("confirmotp_v3");
    public static string check_promotioncode => Api("check_promotioncode");
    public static string forgotPasswword => Api("forgotpassverify");
    public static string forgotpassword_v2 => Api("forgotpassword_v2");
    public static string passotpconfirmv2 => Api("passotpconfirm_v2");
    public static string ChangePassword => Api("changepassword");
    public static string getmobile => Api("getmobile");
    public static string updatemobile => Api("updatemobile");
    public static string mobile_verification_ => Api("updatemobile_v2");
    public static string updatemobileNumber => Api("updatemobile_v2");
    public static string checkotp => Api("checkotp");
    public static string checkotp_ => Api("checkotp");
    public static string update_useremail => Api("update_useremail_v2");
    public static string update_useremail_ => Api("update_useremail_v2");
    public static string emailotp_check => Api("emailotp_check");
    public static string emailotp_check_ => Api("emailotp_check");
    public static string UpdatePlayerData => Api("userprofile_update");
    public static string UpdatePlayerAvatar => Api("update_useravtar");
    public static string device_approval => Api("device_approval_request");
    public static string refreshtokendevice => Api("renewtokendevice");
    public static string refreshtoken => Api("refreshtoken");
    public static string validate_token => Api("validate_token");
    public static string checkToken => Api("chk_logintoken");
    public static string logoutWebService => Api("logout");
    public static string ClientgameList => Api("clientgame_list");
    public static string Clientgamegroup_listDropDown => Api("clientgamegroup_list");
    public static string test_ClientGameList_Kelvra => Api("playergame_list");
    public static string GameOptions => Api("get_clientgameoption");
    public static string get_clientprop => Api("get_clientprop");
    public static string basegame_settings => Api("basegame_settings");
    public static string basegame_imagelist => Api("basegame_imagelist");
    public static string basegame_imagelist_v1 => Api("basegame_imagelist_v1");
    public static string updated_gameimagelist => Api("updated_gameimagelist_v2");
    public static string lobbyassets => Api("get_lobbyimage");
    public static string lobbyassetszip => Api("get_lobbyimage_v6");
    public static string get_imageafterlogin => Api("get_imageafterlogin");
    public static string scroller_data => Api("get_scrollerdata");
    public static string get_langcaption => Api("get_langcaption");
    public static string getAllLanguages => Api("get_allanguage");
    public static string userBalanceWebService => Api("get_userbal_v2");
    public static string get_payment_methods => Api("get_payment_methods");
    public static string item_buy_v1 => Api("item_buy_v1");
    public static string getCoinList => Api("get_itemlist_Game");
    public static string SupportUrl => Api("savecomplaint");
    public static string promotionDetails => Api("promotions_details");
    public static string campaign_details => Api("campaign_details_v1");
    public static string get_campaign_claim => Api("/get_campaign_claim_v1");
    public static string user_promotions => Api("user_promotions");
    public static string get_maxbonus => Api("get_maxbonus");
    public static string message_list => Api("/message_list");
    public static string update_msg_list => Api("/update_msg_list");
    public static string Chk_usergame_maintenace => Api("chk_usergame_maintenace");
    public static string ludoDetails => Api("ludo_details");
    public static string ludo_privateTableDetails => Api("get_ludooptions");
    public static string rummyPvtCreate => Api("get_rmypvtoptions");
    public static string get_privateboot => Api("get_privateboot_v1");
    public static string mtt_gettourfee => Api("mtt_gettourfee");

    // ------------------------------------------------------------ other services

    public static string log_record_save => R is { } r ? r.LogBase + "log_record_save" : "";
    public static string lobbyInfoRequest => R is { } r ? r.QrvBase + "get_player_lobbyinfo" : "";

    // ------------------------------------------------------------ method texts joined by their callers

    public const string getPriceService = "getprice";
    public const string saveService = "buyproperty";
    public const string getPlayerProperty = "getprop";
    public const string getWinnerPlayerBonus = "getbonusof";
    public const string passEncrypt = "passenctypt";

    /// <summary>The api base; the caller appends its method. Empty while the base is missing.</summary>
    public static string maintenanceCheck => baseUrl;

    /// <summary>Starts as <see cref="baseUrl"/>; the login screens append the referral method once.</summary>
    public static string referralGetLink
    {
        get
        {
            var r = R;
            if (r == null) return "";
            r.ReferralGetLink ??= r.ApiBase;
            return r.ReferralGetLink;
        }
        set
        {
            var r = R;
            if (r == null)
            {
                Log.Warning("WebServices.referralGetLink written before server discovery; the value is not kept.");
                return;
            }
            r.ReferralGetLink = value ?? "";
        }
    }

    /// <summary>No value until a game screen stores the full address of its own history method here.</summary>
    public static string? GameHistory;

    /// <summary>True once the back-office address is known, so method addresses exist.</summary>
    public static bool IsReady => R != null;

    // ------------------------------------------------------------ blocking page read

    /// <summary>How long <see cref="GetHtmlFromUrl"/> may hold up its caller, in seconds.</summary>
    public static float HtmlTimeout = 10f;

    /// <summary>
    /// Reads a page while the caller waits: for a status of 200 to 298 the first 80 characters of
    /// the body (fewer when the body is shorter), otherwise, or on any failure, the empty text.
    /// </summary>
    public static string GetHtmlFromUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"GetHtmlFromUrl: '{WebRequest.MaskUrl(url)}' is not an http address.");
            return "";
        }
        try
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.1f, HtmlTimeout)));
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = WebRequest.Client.Send(request, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            int code = (int)response.StatusCode;
            if (code < 200 || code > 298) return "";
            using var stream = response.Content.ReadAsStream(cts.Token);
            using var reader = new StreamReader(stream);
            var buffer = new char[80];
            int filled = 0;
            while (filled < buffer.Length)
            {
                int n = reader.Read(buffer, filled, buffer.Length - filled);
                if (n == 0) break;
                filled += n;
            }
            return new string(buffer, 0, filled);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
        {
            Log.Info($"GetHtmlFromUrl {WebRequest.MaskUrl(url)}: {e.Message}");
            return "";
        }
    }

    // ------------------------------------------------------------ the table

    private sealed class Registry(string address, string imageBase)
    {
        public readonly string Address = address;
        public readonly string ApiBase = address + "/index.php/api_service/";
        public readonly string LogBase = address + "/index.php/log_service/";
        public readonly string QrvBase = address + "/index.php/Web_service/";
        public readonly string ImageBase = imageBase;
        public string? ReferralGetLink;
    }

    private static Registry? _registry;
    private static bool _warned;

    private static string Api(string method) => R is { } r ? r.ApiBase + method : "";

    /// <summary>The table for the current back-office address, or null (with one warning) before discovery.</summary>
    private static Registry? R
    {
        get
        {
            if (!SFS.serverDiscoveryDone || string.IsNullOrWhiteSpace(SFS.databaseAddress))
            {
                if (!_warned)
                {
                    _warned = true;
                    Log.Warning("WebServices: a back-office method address was read before server discovery; it is empty until the back-office address is known.");
                }
                return null;
            }
            var address = SFS.databaseAddress.Trim().TrimEnd('/');
            if (_registry != null && _registry.Address == address) return _registry;
            var image = string.IsNullOrWhiteSpace(SFS.imageBaseurl) ? address + "/images/" : SFS.imageBaseurl.Trim();
            if (_registry != null) Log.Info("WebServices: the back-office address changed; method addresses follow it.");
            _registry = new Registry(address, image);
            _warned = false;
            return _registry;
        }
    }

    static WebServices() => StaticResets.Register(nameof(WebServices), ResetForTests);

    /// <summary>Forgets the table and the written values, as a new process would start.</summary>
    internal static void ResetForTests()
    {
        _registry = null;
        _warned = false;
        GameHistory = null;
        HtmlTimeout = 10f;
    }
}
