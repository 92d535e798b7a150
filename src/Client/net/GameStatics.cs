using Engine.Core;
using Engine.Layout;

namespace Client.Net;

/// <summary>
/// The casino edition's process-wide store: fixed zone, room and scene names of the casino games,
/// the ids the lobby records at a game launch, the state the casino and draw games share while one
/// runs, the slot themes' special card ids, and the page URLs of the older cashier and login screens.
/// </summary>
/// <remarks>
/// A component type only so that scenes can carry it; all of its state is static. The page URLs are
/// built once from the back-office address, but never from the built-in default one: until server
/// discovery has given the real address they are computed on each read (and a warning says so), and
/// the first read after discovery fixes them for the rest of the process.
/// </remarks>
public sealed class GameStatics : Component
{
    // ------------------------------------------------------------ zone names

    public static string LobbyZone = "Casino_Lobby";
    public static string LoginZone = "DromCasino_login";
    public static string Splashzone = "DromCasino_Setting";
    public static string ZovivuDizeroZone = "VU_Rovir";
    public static string ZovivuDizeroWithoutTimerZone = "TCSpin_Poker";
    public static string BlackJackZone = "Drom_BJ_Game";
    public static string BaccaratZone = "Drom_Barccart_Game";
    public static string BaccaratTimerZone = "Drom_Barccart_Timer";
    public static string DragonTiger = "Dt_Game_Zn";
    public static string RouletteZone = "Drom_roulette_Game";
    public static string ERouletteZone = "Drom_Eroulette_Game";
    public static string MRouletteZone = "Drom_Miniroulette_Game";
    public static string AmericanRouletteTimerZone = "American_roulette_Timer";
    public static string EuropeanRouletteTimerZone = "Europian_roulette_Timer";
    public static string MiniRouletteTimerZone = "MiniRoulette_Timer";
    public static string SlotZone = "Drom_Slot";
    public static string GameZone = "Doruv_Game";
    public static string ShanLobbyZone = "Doruv_Lobby";
    public static string PrivateGameZone = "Doruv_Pvt_Tbl";
    public static string anadarBaharGameZone = "Andarbahar_Pro";
    public static string anadarBaharProMobileGameZone = "Andarbahar_Pro_Mobile";
    public static string horsegameZone = "LH_Game";
    public static string jokergameZone = "joker_GameZone";
    public static string jhandimundaZone = "JhandiMunda_Game";
    public static string singleChancegameZone = "SingleChance_GameZone";
    public static string singleChanceSpingameZone = "SingleChance_SpinGame";
    public static string kenoGameZone = "Keno_Game";
    public static string sicboGameZone = "SicBo_Game";
    public static string ZezaVozadGAmeZone = "mega_Wheel";
    public static string ZezaVozadTimerGAmeZone = "zezaVozad_Timer";

    // ------------------------------------------------------------ room and scene names

    public static string LobbyRoom = "Lobby";
    public static string GameRoomZovivuDizero = "tripple_chance";
    public static string gameRoom = "tripple_chance";
    public static string mobileRoom = "Horse Mobile";
    public static string LoginScene = "Login";
    public static string LobbyScene = "Lobby";
    public static string ShanLobbyScene = "ShanLobby";
    public static string ZovivuDizeroWithoutTimerScene = "ZovivuDizeroWithoutTimer";

    // ------------------------------------------------------------ ids recorded at game launch

    public static int commonGameId = -1;
    public static int QrvGameId = -1;
    public static int ZovivuDizeroGameId = -1, ZovivuDizeroClientId = -1;
    public static int ZovivuDizeroWithOutTimerGameId = -1, ZovivuDizeroWithOutTimerClientId = -1;
    public static int AmericanTimer = -1, EuropeanTimer = -1, MiniTimer = -1;
    public static int AmericanTimerClientId = -1, EuropeanTimerClientId = -1, MiniTimerClientId = -1;
    public static int AmericanWithoutTime = -1, EuropeanWithoutTimer = -1, MiniWithoutTimer = -1;
    public static int AmericanWithoutTimerClientId = -1, EuropeanWithoutTimerClientId = -1, MiniWithoutTimerClientId = -1;
    public static int BaccaratGameId = -1, Baccarat_Client_Id = -1;
    public static int BaccaratTimer_Id = -1, BaccaratTimer_Client_Id = -1;
    public static int BlackjackGameId, BlackjackClientId;
    public static int Fruit_SlotId = -1, Jungle_SlotId = -1, Frozen_SlotId = -1, Arabian_SlotId = -1, FootBall_SlotId = -1;
    public static int Fruit_Slot_Client_Id = -1, Jungle_Slot_Client_Id = -1, Frozen_Slot_Client_Id = -1, Arabian_Slot_Client_Id = -1, FootBall_Slot_Client_Id = -1;
    public static int shanGameId = -1, shanClientId = -1;
    public static int gameId = -1;
    public static int horseGameId;
    public static int PermanentClientId = 1;

    // ------------------------------------------------------------ slot card ids

    public static int WildCardID = -1;
    public static int ScatterCardID = -2;
    public static int BonusCardID = -3;
    public static int JackpotCardID = -4;

    // ------------------------------------------------------------ state of the running casino or draw game

    public static string CurrentGamename = "";
    public static string CurrentZone = "";
    public static string GameTableName = "";
    public static string CurrentLoginForm = "";
    public static string game = "";
    public static string GameName = "";
    public static string roomToJoin = "", type = "";
    public static string join_Room = "";
    public static string gameType = "";
    public static string maxClubRoom = "";
    /// <summary>The table of the Andar Bahar Pro game the server created.</summary>
    public static string anadarBaharGameRoom = "";
    public static bool printingEnable;
    public static string agentId = "";
    public static string agentname = "";
    public static List<string> horseGameName_ = new();
    public static List<int> horseId_ = new();
    public static string key = "";
    public static string currentRunningTable = "";
    public static int maxSeatnumber = -1;
    /// <summary>1 after a forced sign-out; <see cref="RemovedFromGame"/> when a game sent the player back because the server removed them.</summary>
    public static int PlayerDisconnected;
    /// <summary>The server's word with a removal from a game; the lobby shows it once.</summary>
    public static string PlayerDisconnectedText = "";
    /// <summary>The <see cref="PlayerDisconnected"/> mark a game leaves when the server removed the player from its table.</summary>
    public const int RemovedFromGame = 10;
    public static int SoundOn = -1;
    public static int VibrationOn = -1;
    public static int popupShown = -1;
    public static int gameVersion = 1;
    public static int moreBtnCount;
    public static int storeIconValue = -1;
    public static int helper = -1;
    public static RectBox? storeIcontransform;
    public static int totalPanelCount;

    /// <summary>Restores <see cref="storeIconValue"/> from <see cref="helper"/> when a category is selected; -1 there becomes 1.</summary>
    public static void RestoreStoreIconValue() => storeIconValue = helper == -1 ? 1 : helper;

    // ------------------------------------------------------------ back-office page URLs

    private static PageUrls? _pages;

    public static string baseUrl => Pages.Base;
    public static string CountryUrl => Pages.Url("/allcountries");
    public static string login_pin_generate => Pages.Url("/login_pin_generate");
    public static string login_otpverify => Pages.Url("/login_otpverify");
    public static string ForgotPassword => Pages.Url("/forgot_password");
    public static string CashierDetails => Pages.Url("/get_account_details");
    public static string Savecashin => Pages.Url("/savecashin_details_v2");
    public static string cashin_list => Pages.Url("/cashin_list");
    public static string checkcashin_status => Pages.Url("/checkcashin_status");
    public static string get_user_game_details => Pages.Url("/get_user_game_details");
    public static string user_balanceinfo => Pages.Url("/user_balanceinfo");
    public static string fetch_cashier_detail => Pages.Url("/fetch_cashier_detail");
    public static string get_cashoutdetails => Pages.Url("/get_cashoutdetails");
    public static string CashOutSubmit => Pages.Url("/savecashout_details");
    public static string updateCashInNotificationStatus => Pages.Url("/update_cashin_trnas");

    private static PageUrls Pages
    {
        get
        {
            if (_pages != null) return _pages;
            var pages = new PageUrls(SFS.databaseAddress + "/index.php/Web_service");
            if (SFS.serverDiscoveryDone) _pages = pages;
            else Log.Warning("GameStatics: a back-office page address was read before server discovery; it is not kept.");
            return pages;
        }
    }

    private sealed class PageUrls(string baseUrl)
    {
        public string Base { get; } = baseUrl;
        public string Url(string path) => Base + path;
    }

    // ------------------------------------------------------------ tests

    private static readonly StoreDefaults Defaults;

    static GameStatics()
    {
        Defaults = StoreDefaults.Take(typeof(GameStatics));
        StaticResets.Register(nameof(GameStatics), ResetForTests);
    }

    /// <summary>Puts every field back to its first value, as a new process would find it.</summary>
    internal static void ResetForTests() => Defaults.Restore();
}
