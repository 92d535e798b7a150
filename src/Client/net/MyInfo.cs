using System.Text;
using Client.Shell.Orientation;
using Client.UI.Observable;
using Engine.Core;
using Engine.Layout;
using Engine.Rendering;
using Engine.UI;
using Platform.GameServer;

namespace Client.Net;

/// <summary>
/// The process-wide session store: the player's identity and token, balances, the game server,
/// zone and room in use, the selected game and table, device options, content caches and default
/// chip sets. Every screen reads and writes its static fields directly on the main thread.
/// </summary>
/// <remarks>
/// It is also a component so it can sit in the first scene; the component keeps no state of its
/// own and only records itself in <see cref="instance"/> when it is created. The values live until
/// the process ends; tests put the defaults back with <see cref="ResetForTests"/>.
/// </remarks>
public sealed partial class MyInfo : Component
{
    // ------------------------------------------------------------ identity and account

    public static MyInfo? instance;
    public static string My_UserName = "";
    public static int My_UserID;
    public static int clientId = DefaultClientId;
    public static string Firstname = "", Lastname = "";
    public static string EmailID = "";
    public static string ContactNumber = "";
    public static string phone_number = "";
    public static string referalCode = "";
    public static string avatar_Id = "";
    public static string avatar_userUrl = "";
    public static string deviceType = "";
    public static string signupType = "";
    public static int agentCode;
    public static string agentname = "";
    public static int agentId;
    public static string r_UserId = "0";
    public static string r_Otp = "";
    public static string Pin = "";
    public static string userFbFirstName = "", userFblastName = "", userEmail = "";
    public static string myLanguage = "";
    public static string fontColor = "white";

    /// <summary>The operator id this build serves.</summary>
    internal const int DefaultClientId = 10;

    // ------------------------------------------------------------ session, login mode and token

    public static string token = "";
    public static string loginToken = "";
    public static string deviceToken = "";
    public static bool isAutoLogin;
    public static bool is_Mobile_login;
    public static bool isAppNeededLocation;
    public static int is_location;
    public static float latitude, longitude;
    public static bool PlayerDuplicateLogOut;
    public static bool alreadyLoginBool;
    public static int totalGamesCount;
    public static bool isSFSDisconnect;
    public static float timerOnSplash;

    // ------------------------------------------------------------ balances and money

    public static double UserAmount;
    public static double mainBalance;
    public static double promoBalance;
    public static double main_PromoBalance, main_TotalWithDrawlBalance, main_InGameBalance, main_CashBalance;
    public static int main_VIPPoints;
    public static string main_ClubStatus = "";
    public static int userBalanceType;
    public static string amount_unit = "";
    public static Sprite? _currencyIconSprite;
    public static string ClientDomain = "";
    public static string pagelink = "";
    public static bool isClickOnPagelink;
    public static string _depositCallingURL = "";
    public static string pokerAddCash = "";
    public static string dynamic_ReferralGetLink_WebServiceMethod = "";
    public static string esportsUrlStore = "";
    /// <summary>The address the web game's deposit opening shows.</summary>
    public static string depositUrl_ = "";

    // ------------------------------------------------------------ game server, zone and room

    public static string MyCurrentServerAddress = "";
    public static int MyCurrentServerPort;
    public static string server = "", database = "", imageBaseUrl = "";
    public static int port;
    public static bool isLive;
    public static string CurrentZone = "";
    public static string CurrentRoom = "";
    public static string anadarBaharGameZone = "Andarbahar_Timer";
    public static string anadarBaharGameRoom = "";
    /// <summary>The launched game is the outside pool game.</summary>
    public static bool isPoolGame;
    public static string getZoneOnLobbyGameIconeClick = "";
    public static string currentCanvasName = "";
    public static string joindMultiRoom = "";
    public static string GameTableName = "", lastRoomJoin = "";
    public static string lastJoinedZone = "";
    public static string levelName = "";
    public static string lastTable = "", myPrevTable = "";

    // ------------------------------------------------------------ selected game and table

    public static string GameName = "";
    public static int gameId;
    public static int AnderBaharGameId = 6;
    public static string currentGameTheme_ForLobby = "";
    public static string Printtype = "";
    public static bool enterFromCasinoLobby;
    public static string SplashName = "";
    public static string getTableFrom = "boot";
    public static int tableMaxPlayer;
    public static string moneyType_ = "", bettingType_ = "", tableType_ = "";
    public static double bootAmt_, buyIn_;
    public static int tableId_;
    public static string tableBuyInAmt = "";
    public static bool switched;
    public static bool isPrivateTable;
    public static string DealerCreated_Time = "", CurrentDealer = "";
    public static string Current_Dealer = "";
    public static ObservableVar<int> Rouettetype = new();
    public static bool isSingleChanceReconnected;
    public static bool jokerIsReconnect;
    public static bool isDisplay;
    public static string lastRequestedThemeKey = "";

    // ------------------------------------------------------------ device, orientation and screen options

    public static bool isPortraitOrientation;
    public static bool isLandScape;
    public static bool isTeenPattiPotrait;
    public static bool isPortraitOrientationLudo;
    public static bool isPortraitOrientation_ForLudo, isLandscapeOrientation_ForLudo, isBothOrientation_ForLudo;
    public static bool blockOrientation;
    public static bool enableNotch;
    public static bool is_clubclient;
    public static bool isCommonMenuPanelSupported;
    public static int is_sound;

    // ------------------------------------------------------------ content caches and paths

    public static Dictionary<string, string> assetsUrl = new(StringComparer.Ordinal);
    public static int assetsVersion = 1;
    public static string assetsDomain = DefaultAssetsDomain;
    public static List<string> GameOptions = new();
    public static Dictionary<string, int> pageTargetDict = new(StringComparer.Ordinal);
    public static IconTable gameIconsHolder = new();
    public static IconTable avatarIconHolder = new();
    public static Dictionary<string, Sprite> saveAvatar = new(StringComparer.Ordinal);
    public static Dictionary<string, Sprite> saveAvatarForAll = new(StringComparer.Ordinal);
    public static Dictionary<string, string> avatarIDList = new(StringComparer.Ordinal);
    public static string savePath = "";
    public static string pathForAllImage = "/Data/GameImageContainer/";
    public static float image_interval = 0.001f;
    public static bool iszipwebservice = true;
    public static int notFound, downloadcount;
    public static string logoUrl = "";

    /// <summary>The back office's admin application on the local back end; server discovery names the real one.</summary>
    internal const string DefaultAssetsDomain = "http://127.0.0.1/admin";

    // ------------------------------------------------------------ default chips

    /// <summary>Game name to (default chip to chip values); walked in insertion order.</summary>
    public static OrderedDictionary<string, OrderedDictionary<string, List<string>>> defaultChipSet = new(StringComparer.Ordinal);
    public static List<string> commonDefaultChipList = new();
    public static string commonDefaultChipValue = "";

    // ------------------------------------------------------------ mobile-number rule

    public static OrderedDictionary<string, string> mobileValidation = new(StringComparer.Ordinal);
    public static string currentMobileValidation = "";
    public static string clientIsd = "";
    public static int currentMobileMaxLimit, currentMobileMinLimit;

    // ------------------------------------------------------------ vesk3patti edition

    public static string My_ID = "";
    public static string loginId = "";
    public static string displayName = "";
    public static string LoginUsing = "";
    public static double My_Amount;
    public static int My_Bullets;
    public static double gamePlayAmount;
    public static bool showToggle;
    public static bool blindToggle = true;
    public static float BootCollectionTime = 1.0f;
    public static int TurnTime = 17;
    public static Sprite? MyProfileImage;
    public static string ImgUrl = "";
    public static string myAvatar = "";
    public static bool IsVibrationOn = true;
    public static int BonusRemaingTime;
    public static int BonusBullets;
    public static double BonusChips;
    public static string table = "";
    public static string tableName_ = "";
    public static bool isBlindTable;
    public static string referredToBullet = "", referredByBullet = "", referredToChips = "", referredByChips = "", referralCode = "";
    public static int referredAlready;
    public static double freeChipBonusMultiplier;
    public static double thresholdValue;
    public static int requiredBullet;
    public static ParamObject? AdminMessage;
    public static string buy = "";
    public static string clubName = "";
    public static int lowRange, highRange;
    public static double rankPoints;
    public static bool gameToLobby;
    public static string sendExceptionString = "";
    public static string playerDisconnectMessage = "";
    public static string roomJoinFailuireMessage = "";
    public static int roomFail;
    public static bool isForceLogout, forceLogout, forceLogoutPlayer;
    public static string foreceMessage = "";

    // ------------------------------------------------------------ Ludo

    public static string Ludo_MyPawnColor = "";
    public static int Ludo_maxPlayerInGame;
    public static int Ludo_maxWinsInGame;
    public static double selectedEntryFeeForGame;
    public static string ludo_TableType = "";
    public static List<double> winningAmounts = new();
    public static bool isLudoAdvance = true;

    // ------------------------------------------------------------ poker edition

    public static List<string> pokerRoomList = new();
    public static List<string> pokerTempRoomList = new();
    public static int tableLimit;
    public static int timeCounter;
    public static int bettingTimerPoker;
    public static string isFirstTimePoker = "";
    public static string pokerGameOptionPath = "";
    public static bool GameOptionPokerBtn;
    public static bool isReferencePanelOpen;
    /// <summary>Poker lobby items by variant; the items are the poker lobby's own records.</summary>
    public static Dictionary<string, List<object>> LoadQuendorList = new(StringComparer.Ordinal);
    public static string onPokerCurrentSelectedTab = "";

    // ------------------------------------------------------------ Rummy

    public static string storeRummyGameFormat = "";
    public static string RummyTableId = "";
    public static bool isRummytournament, isRummyTour;
    public static int tourCount = -1;
    public static bool isRummyGameStarted;
    public static bool isReconnect;
    public static bool isSwitch;
    public static bool doubleTapBtn;
    public static bool isRummyPractise;
    public static bool isRummyQuorvel = true;
    /// <summary>Per game, the latest parameter object of each of the player's Rummy tables.</summary>
    public static Dictionary<string, Dictionary<string, ParamObject>> rummyMyGamesRespList = new(StringComparer.Ordinal);

    // ------------------------------------------------------------ club edition

    public static string selectedClub = "", selectedClubId = "", selectedClubNo = "";

    // ------------------------------------------------------------ component

    private static readonly StoreDefaults Defaults;

    // Runs after every field initialiser of every part of the class, so the snapshot sees them all.
    static MyInfo()
    {
        Defaults = StoreDefaults.Take(typeof(MyInfo));
        StaticResets.Register(nameof(MyInfo), ResetForTests);
    }

    /// <summary>Puts every field back to its first value, as a new process would find it.</summary>
    internal static void ResetForTests() => Defaults.Restore();

    public override void Awake() => instance = this;

    // ------------------------------------------------------------ operations

    /// <summary>
    /// Where attribution events go. The install-attribution service installs itself here; until
    /// then events are only logged.
    /// </summary>
    public static Action<string, IReadOnlyDictionary<string, string>>? AttributionSink;

    /// <summary>Sends an attribution event whose only parameter is "UserId" = <see cref="My_UserName"/>.</summary>
    public static void SendAttributionEvent(string eventName)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal) { ["UserId"] = My_UserName ?? "" };
        var sink = AttributionSink;
        if (sink == null)
        {
            Log.Debug("Attribution event (no attribution service): " + eventName);
            return;
        }
        try { sink(eventName, values); }
        catch (Exception e) { Log.Exception(e, "attribution event " + eventName); }
    }

    /// <summary>
    /// A form body as log text: UTF-8, every "&amp;" replaced by <paramref name="separator"/>. The values
    /// of secret fields (passwords, one-time codes, tokens) are masked, because callers log the result.
    /// </summary>
    public static string gettingWebServiceSendData(byte[]? formData, char separator)
    {
        if (formData == null || formData.Length == 0) return "";
        string text;
        try { text = new UTF8Encoding(false, true).GetString(formData); }
        catch (DecoderFallbackException)
        {
            text = Encoding.UTF8.GetString(formData);
        }
        var parts = text.Split('&');
        for (int i = 0; i < parts.Length; i++) parts[i] = Engine.Net.SecretText.MaskFormPair(parts[i]);
        return string.Join(separator, parts);
    }

    /// <summary>The allowed mobile-number lengths of a rule code, or "91" when the table has no such code.</summary>
    public static string getMobileValidation(string code)
    {
        foreach (var (k, v) in mobileValidation)
            if (string.Equals(k, code, StringComparison.Ordinal)) return v;
        return "91";
    }

    /// <summary>Shows the currency icon on <paramref name="image"/> once it was downloaded, and hides the image until then.</summary>
    public static void SetCurrencyIcon(Image? image)
    {
        if (!image.IsAlive()) return;
        if (_currencyIconSprite != null)
        {
            image.Enabled = true;
            image.Sprite = _currencyIconSprite;
        }
        else image.Enabled = false;
    }

    /// <summary>Locks the screen to landscape.</summary>
    public static void MoveToLandScape()
    {
        isLandScape = true;
        // A desktop window has no automatic rotation to switch off; only the orientation is set.
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        DeviceOrientationManager.CurrentOrientation = ScreenOrientation.LandscapeLeft;
    }

    /// <summary>
    /// Selects the default chip and chip list of a game into <see cref="commonDefaultChipValue"/> and
    /// <see cref="commonDefaultChipList"/>. Names are compared ignoring case; where two sets match
    /// (the operator lists "Roziz" and "roziz"), the later one is the game's whole set: its chips are
    /// not added to the earlier one's, so no chip shows twice.
    /// </summary>
    public static void GetDefaultChipValue(string gameName)
    {
        commonDefaultChipValue = "";
        commonDefaultChipList.Clear();
        var wanted = (gameName ?? "").ToLowerInvariant();
        foreach (var (game, chips) in defaultChipSet)
        {
            if (game.ToLowerInvariant() != wanted || chips == null || chips.Count == 0) continue;
            var first = chips.GetAt(0);
            commonDefaultChipValue = first.Key;
            commonDefaultChipList.Clear();
            if (first.Value != null) commonDefaultChipList.AddRange(first.Value);
        }
    }

    /// <summary>
    /// Writes an object as bytes. Only values the stores hold are accepted (texts, numbers, flags and
    /// lists or maps of them); the platform's general object serialiser is unsafe on untrusted bytes
    /// and is not used. No screen calls this.
    /// </summary>
    public static byte[]? ObjectToByteArray(object? obj) => obj == null ? null : StoreValueCodec.Write(obj);

    /// <summary>Reads back what <see cref="ObjectToByteArray"/> wrote; none for none or for bytes it cannot read.</summary>
    public static object? ByteArrayToObject(byte[]? bytes)
    {
        if (bytes == null) return null;
        try { return StoreValueCodec.Read(bytes); }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or NotSupportedException)
        {
            Log.Warning("MyInfo.ByteArrayToObject: unreadable bytes (" + e.Message + ")");
            return null;
        }
    }
}
