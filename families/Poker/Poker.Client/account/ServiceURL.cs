using Client.Net;
using Engine.Core;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Account;

/// <summary>
/// The poker edition's own back-office registry: one entry per web method, holding its relative
/// path until the component starts and its full address afterwards, the method and picture bases,
/// and the two payment-gateway addresses. The component carries the build flags; its start picks
/// the build (Client, then Beta, then Demo, then a local development set-up), sets
/// <see cref="ServerData"/> and prefixes every entry but <see cref="MasterData"/> exactly once.
/// </summary>
/// <remarks>The shell keeps its own registry for the lobby's calls; this one serves the account screens.</remarks>
public sealed class ServiceURL : Component
{
    /// <summary>Build flags, set on the component before it starts; the first one set wins.</summary>
    public bool BuildUsing_Client, BuildUsing_Beta, BuildUsing_Demo = true;

    // ------------------------------------------------------------ build settings (no defaults: each build sets its own)

    /// <summary>The test server's host ("http://host"), used by the Client build.</summary>
    public static string TestHost = "";
    /// <summary>The demo server's host, used by the Beta build.</summary>
    public static string DemoHost = "";
    /// <summary>The edition's path prefix on the test and demo hosts.</summary>
    public static string PathPrefix = "";
    /// <summary>The local development game server and back office, used when no flag is set.</summary>
    public static string DevGameServer = "", DevBackOffice = "";

    public const int GameServerPort = 9933;

    // ------------------------------------------------------------ the registry

    private static readonly string[] Paths =
    [
        N.PasswordEncryptionPath, N.VersionPath, N.LoginPath, N.SocialLoginPath, N.SignUpPath, N.SocialSignUpPath,
        N.CheckUserNamePath, N.ChangePasswordPath, N.ForgotPasswordPath, N.ForgotPasswordKeyCheckPath, N.UpdatePasswordPath,
        N.SendOtpPath, N.VerifyOtpPath, N.CheckEmailPath, N.UserDetailPath, N.LeaderboardPath, N.SendFriendRequestPath,
        N.NewsPath, N.FullNewsPath, N.BestOfDayPath, N.BestOfWeekPath, N.FaqPath, N.PlayerDetailsPath, N.LocationDataPath,
        N.UpdateProfilePath, N.UserInfoPath, N.PaymentMethodPath, N.PayOutPath, N.AccountHistoryPath, N.PlayTournamentPath,
        N.ContactPath,
    ];

    private static readonly Dictionary<string, string> Entries = new(StringComparer.Ordinal);
    private static string _deposit = "", _withdraw = "";
    private static bool _touched;

    static ServiceURL() => StaticResets.Register(typeof(ServiceURL).FullName!, Reset);

    /// <summary>The method base; empty until the component starts.</summary>
    public static string BaseURL { get; private set; } = "";

    /// <summary>The base of uploaded avatar pictures; empty until the component starts.</summary>
    public static string BaseUrlForImg { get; private set; } = "";

    private static string Entry(string path)
    {
        Touch();
        return Entries.TryGetValue(path, out var v) ? v : path;
    }

    public static string Password_Encryption_URL => Entry(N.PasswordEncryptionPath);
    public static string getVersion => Entry(N.VersionPath);
    public static string Login => Entry(N.LoginPath);
    public static string SocialLogin => Entry(N.SocialLoginPath);
    public static string SignUp => Entry(N.SignUpPath);
    public static string SocialSignUp => Entry(N.SocialSignUpPath);
    public static string CheckUserName => Entry(N.CheckUserNamePath);
    public static string ChangePassword => Entry(N.ChangePasswordPath);
    public static string ForgotPassword => Entry(N.ForgotPasswordPath);
    public static string ForgotPasswordKeyCheck => Entry(N.ForgotPasswordKeyCheckPath);
    public static string UpdatePasswordForForgot => Entry(N.UpdatePasswordPath);
    public static string ContactUs => Entry(N.ContactPath);
    public static string SEND_OTP => Entry(N.SendOtpPath);
    public static string Verify_Otp => Entry(N.VerifyOtpPath);
    public static string CheckEmail => Entry(N.CheckEmailPath);
    public static string GetFooterValue => Entry(N.UserDetailPath);
    public static string Leaderboard => Entry(N.LeaderboardPath);
    public static string SendFriendRequest => Entry(N.SendFriendRequestPath);
    public static string News_URL => Entry(N.NewsPath);
    public static string Full_news_URL => Entry(N.FullNewsPath);
    public static string GetbestOfDayScore => Entry(N.BestOfDayPath);
    public static string GetbestOfWeekScore => Entry(N.BestOfWeekPath);
    public static string GetFAQ => Entry(N.FaqPath);
    public static string PlayerDetails => Entry(N.PlayerDetailsPath);
    public static string CountryStateCityURL => Entry(N.LocationDataPath);
    public static string UpdateProfileURL => Entry(N.UpdateProfilePath);
    public static string UserInfoURL => Entry(N.UserInfoPath);
    public static string Payment_Method_Details => Entry(N.PaymentMethodPath);
    public static string PayOut_Request => Entry(N.PayOutPath);
    public static string AccountHistory_Request => Entry(N.AccountHistoryPath);
    public static string PlayTournament => Entry(N.PlayTournamentPath);

    /// <summary>The master-list path; never prefixed: callers send to <see cref="MasterDataUrl"/>.</summary>
    public const string MasterData = N.MasterDataPath;

    /// <summary>Where a master-list request goes: <see cref="BaseURL"/> + <see cref="MasterData"/>.</summary>
    public static string MasterDataUrl => BaseURL + MasterData;

    /// <summary>The payment gateway's deposit page, formed from the back-office host when the registry is first touched.</summary>
    public static string Deposit { get { Touch(); return _deposit; } }

    /// <summary>The payment gateway's withdrawal address, formed like <see cref="Deposit"/>.</summary>
    public static string withdraw { get { Touch(); return _withdraw; } }

    /// <summary>A path that a screen carries itself (set in its layout), sent to <see cref="BaseURL"/> + that path.</summary>
    public static string Relative(string path) => BaseURL + (path ?? "");

    // ------------------------------------------------------------ extension commands kept with the registry

    public const string ACCEPT_OR_REJECT_REQUEST = "AcceptOrRejectRequest";
    public const string FOOTER_NOTIFICATION = "RequestNotification";
    public const string FOOTER_INFO = "Footer";
    public const string UPDATE_AVATAR_PROFILE = "updateAvatarProfile";
    public const string UPDATE_PROFILE = "UpdateUserProfileHandler";
    public const string UPDATE_VERSION = N.VersionPath;

    // ------------------------------------------------------------ start

    public override void Start() => Configure(BuildUsing_Client, BuildUsing_Beta, BuildUsing_Demo);

    /// <summary>Picks the build (first flag set wins), sets the bases and <see cref="ServerData"/>, and prefixes the entries once.</summary>
    public static void Configure(bool client, bool beta, bool demo)
    {
        Touch();
        string server, baseUrl, imageBase;
        if (client)
        {
            var host = Http(TestHost);
            server = HostName(TestHost);
            baseUrl = host + "/" + PathPrefix + "/public/api_";
            imageBase = host + "/admin/";
        }
        else if (beta)
        {
            var host = Http(DemoHost);
            server = HostName(DemoHost);
            baseUrl = host + "/" + PathPrefix + "/public/api_";
            imageBase = host + "/" + PathPrefix + "/public/uploads/users/";
        }
        else if (demo)
        {
            var host = Http(SFS.databaseAddress);
            server = HostName(SFS.databaseAddress);
            baseUrl = host + N.DemoMethodBase;
            imageBase = host + N.DemoImageBase;
        }
        else
        {
            var host = Http(DevBackOffice);
            server = HostName(DevGameServer);
            baseUrl = host + "/texas_game/public/api_";
            imageBase = host + "/texas_game/public/uploads/users/";
        }
        ServerData._ServerIP = server;
        ServerData._ServerPort = GameServerPort;
        BaseURL = baseUrl;
        BaseUrlForImg = imageBase;
        if (!Uri.TryCreate(BaseURL, UriKind.Absolute, out _)) Log.Warning("Poker registry: the chosen build has no back-office host; calls will fail until one is configured.");

        if (Entries[N.LoginPath] != N.LoginPath) return;
        foreach (var path in Paths) Entries[path] = BaseURL + path;
        Log.Info($"Poker registry: {Paths.Length} methods under {WebRequestMask(BaseURL)}");
    }

    private static string WebRequestMask(string url) => Engine.Net.WebRequest.MaskUrl(url);

    private static void Touch()
    {
        if (_touched) return;
        _touched = true;
        foreach (var path in Paths) Entries[path] = path;
        var host = Http(SFS.databaseAddress);
        _deposit = host + "/index.php/finance_management_player/payu_form_webview?user_id={0}&amount={1}&name={2}&email={3}&mobile={4}&client_id={5}&paymentmethod_id={6}";
        _withdraw = host + "/index.php/Web_service/payu_chips_withdrawal";
    }

    /// <summary>A host as a plain HTTP base without a trailing "/": "host" becomes "http://host".</summary>
    private static string Http(string? host)
    {
        var h = (host ?? "").Trim().TrimEnd('/');
        if (h.Length == 0) return "";
        return h.Contains("://", StringComparison.Ordinal) ? h : "http://" + h;
    }

    /// <summary>The host name of an address or bare host ("http://a:8080/x" gives "a").</summary>
    private static string HostName(string? address)
    {
        var a = (address ?? "").Trim();
        if (a.Length == 0) return "";
        if (Uri.TryCreate(a.Contains("://", StringComparison.Ordinal) ? a : "http://" + a, UriKind.Absolute, out var u)) return u.Host;
        return a;
    }

    private static void Reset()
    {
        Entries.Clear();
        _touched = false;
        _deposit = _withdraw = "";
        BaseURL = BaseUrlForImg = "";
        TestHost = DemoHost = PathPrefix = DevGameServer = DevBackOffice = "";
    }
}

/// <summary>The game server of the edition's own connections (registration, profile, lobby lists, private tables).</summary>
public static class ServerData
{
    public static string _ServerIP = "";
    public static int _ServerPort = ServiceURL.GameServerPort;

    static ServerData() => StaticResets.Register(typeof(ServerData).FullName!, () =>
    {
        _ServerIP = "";
        _ServerPort = ServiceURL.GameServerPort;
    });
}
