/*
 * Checks the client's static session state: defaults and reset, lookups in MyInfo, page addresses
 * in GameStatics, log masking, and the login that SessionSettings keeps across restarts. The state
 * is shared by the whole process, so each test opens a StoreScope before touching it.
 * StoreScope.ResetStores puts the statics back within a test, and SimulateRestart stands for
 * closing and reopening the client, after which only stored values remain. Tests that need nodes
 * or a screen also create a HeadlessHost.
 */
using System.Reflection;
using System.Text;
using Client.Net;
using Client.Shell.Orientation;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Storage;
using Platform.Security;

namespace Client.Tests.Net;

public class SessionStoreTests
{
    /// <summary>
    /// Each row gives the store type, the name of a public static field and its starting value. The
    /// type of the value must match the field exactly, because boxed values are compared: 0.0 for a
    /// double, 0.001f for a float.
    /// </summary>
    public static TheoryData<Type, string, object?> Defaults => new()
    {
        { typeof(MyInfo), "clientId", 10 },
        { typeof(MyInfo), "My_UserName", "" },
        { typeof(MyInfo), "My_UserID", 0 },
        { typeof(MyInfo), "r_UserId", "0" },
        { typeof(MyInfo), "fontColor", "white" },
        { typeof(MyInfo), "anadarBaharGameZone", "Andarbahar_Timer" },
        { typeof(MyInfo), "AnderBaharGameId", 6 },
        { typeof(MyInfo), "getTableFrom", "boot" },
        { typeof(MyInfo), "assetsVersion", 1 },
        { typeof(MyInfo), "pathForAllImage", "/Data/GameImageContainer/" },
        { typeof(MyInfo), "image_interval", 0.001f },
        { typeof(MyInfo), "iszipwebservice", true },
        { typeof(MyInfo), "blindToggle", true },
        { typeof(MyInfo), "BootCollectionTime", 1.0f },
        { typeof(MyInfo), "TurnTime", 17 },
        { typeof(MyInfo), "IsVibrationOn", true },
        { typeof(MyInfo), "isLudoAdvance", true },
        { typeof(MyInfo), "tourCount", -1 },
        { typeof(MyInfo), "isRummyQuorvel", true },
        { typeof(MyInfo), "token", "" },
        { typeof(MyInfo), "UserAmount", 0.0 },
        { typeof(MyInfo), "_currencyIconSprite", null },
        { typeof(UserStatics), "isGuest", true },
        { typeof(UserStatics), "id", -1 },
        { typeof(UserStatics), "languageId", -1 },
        { typeof(UserStatics), "gameMoney", 0.0 },
        { typeof(LoadLoginData), "message_", "" },
        { typeof(LoadLoginData), "classicBonusCards", null },
        { typeof(GameStatics), "LobbyZone", "Casino_Lobby" },
        { typeof(GameStatics), "jokergameZone", "joker_GameZone" },
        { typeof(GameStatics), "commonGameId", -1 },
        { typeof(GameStatics), "BlackjackGameId", 0 },
        { typeof(GameStatics), "horseGameId", 0 },
        { typeof(GameStatics), "PermanentClientId", 1 },
        { typeof(GameStatics), "ScatterCardID", -2 },
        { typeof(GameStatics), "SoundOn", -1 },
        { typeof(GameStatics), "maxSeatnumber", -1 },
        { typeof(GameStatics), "gameVersion", 1 },
        { typeof(GameStatics), "mobileRoom", "Horse Mobile" },
        { typeof(ZoneManager), "PrivateTableZone", "TC_pvt_Game" },
        { typeof(ZoneManager), "rouletteLobbyZone_", "TC_roullete_Lobby" },
    };

    /// <summary>
    /// Goes through reflection so that one test covers fields of different types. GetField returns
    /// null for a renamed or non-public field, which the NotNull check reports.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defaults))]
    public void Store_StartsWithItsDefault_AndResetPutsItBack(Type store, string field, object? expected)
    {
        using var scope = new StoreScope();
        var f = store.GetField(field, BindingFlags.Public | BindingFlags.Static)!;
        Assert.NotNull(f);
        Assert.Equal(expected, f.GetValue(null));
        // For ZoneManager only the starting values are checked; its fields are neither changed nor
        // reset here.
        if (store == typeof(ZoneManager)) return;
        // Overwrites the field with something its type can hold: "changed" for text, the zero
        // value for a value type, null for another reference. TurnTime, for example, goes from 17
        // to 0 and must return to 17.
        f.SetValue(null, f.FieldType == typeof(string) ? "changed" : f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
        StoreScope.ResetStores();
        Assert.Equal(expected, f.GetValue(null));
    }

    /// <summary>
    /// Reset has to empty collections, restore observable values and drop their subscribers. The
    /// handler is added after the value is set to 5, so a count of 0 at the end shows that neither
    /// the reset nor the later write reached it.
    /// </summary>
    [Fact]
    public void Reset_EmptiesCollections_AndSilencesObservables()
    {
        using var scope = new StoreScope();
        MyInfo.assetsUrl["lobby"] = "u";
        UserStatics.mainBalance.Value = 5;
        int raised = 0;
        UserStatics.mainBalance.Updated += () => raised++;
        StoreScope.ResetStores();
        Assert.Empty(MyInfo.assetsUrl);
        Assert.Equal(0, UserStatics.mainBalance.Value);
        Assert.Equal("", UserStatics.referralCode.Value);
        UserStatics.mainBalance.Value = 1;
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// A known code returns its stored rule; an unknown or empty one falls back to "91". Code "3"
    /// gives "10_11", while "9" is not in the table.
    /// </summary>
    [Theory]
    [InlineData("3", "10_11")]
    [InlineData("9", "91")]
    [InlineData("", "91")]
    public void GetMobileValidation_FindsTheRule_Or91(string code, string expected)
    {
        using var scope = new StoreScope();
        foreach (var (k, v) in new[] { ("1", "10"), ("2", "11"), ("3", "10_11"), ("4", "12") }) MyInfo.mobileValidation[k] = v;
        Assert.Equal(expected, MyInfo.getMobileValidation(code));
    }

    /// <summary>
    /// The fallback also holds before any rules have been loaded.
    /// </summary>
    [Fact]
    public void GetMobileValidation_EmptyTable_Gives91()
    {
        using var scope = new StoreScope();
        Assert.Equal("91", MyInfo.getMobileValidation("1"));
    }

    /// <summary>
    /// The result goes into two MyInfo statics and is not returned. The game name matches in any
    /// case, and the first inner entry supplies both the default chip, its key, and the chip list,
    /// its value.
    /// </summary>
    [Fact]
    public void GetDefaultChipValue_IgnoresCase_UsesFirstInnerEntry()
    {
        using var scope = new StoreScope();
        MyInfo.defaultChipSet["roulette"] = new() { ["10"] = ["10", "50", "100"], ["20"] = ["20"] };
        MyInfo.GetDefaultChipValue("ROULETTE");
        Assert.Equal("10", MyInfo.commonDefaultChipValue);
        Assert.Equal(["10", "50", "100"], MyInfo.commonDefaultChipList);
    }

    /// <summary>
    /// Both keys match when case is ignored. The set added later replaces the earlier one
    /// completely, so the default is "50" and the list has four chips, not eight.
    /// </summary>
    [Fact]
    public void GetDefaultChipValue_KeysDifferingInCase_TheLaterSetIsUsedWhole()
    {
        // The sandbox lists "andarbahar" and "AndarBahar" alike: joined, the chip row showed 10, 50, 100, 500, 10, 50.
        using var scope = new StoreScope();
        MyInfo.defaultChipSet["andarbahar"] = new() { ["0"] = ["10", "50", "100", "500"] };
        MyInfo.defaultChipSet["AndarBahar"] = new() { ["50"] = ["10", "50", "100", "500"] };
        MyInfo.GetDefaultChipValue("AndarBahar");
        Assert.Equal("50", MyInfo.commonDefaultChipValue);
        Assert.Equal(["10", "50", "100", "500"], MyInfo.commonDefaultChipList);
    }

    /// <summary>
    /// Covers a game that is not in the table and one whose entry has no sets. The old values are
    /// planted first to show that the lookup clears them, so chips from the previous game do not
    /// carry over.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    public void GetDefaultChipValue_NoUsableEntry_LeavesBothEmpty(string game)
    {
        using var scope = new StoreScope();
        MyInfo.defaultChipSet["empty"] = new();
        MyInfo.commonDefaultChipValue = "old";
        MyInfo.commonDefaultChipList.Add("old");
        MyInfo.GetDefaultChipValue(game);
        Assert.Equal("", MyInfo.commonDefaultChipValue);
        Assert.Empty(MyInfo.commonDefaultChipList);
    }

    /// <summary>
    /// Starts in portrait on a portrait-sized screen, so that the move is a real change. It must
    /// set the flag, turn the screen and notify listeners.
    /// </summary>
    [Fact]
    public void MoveToLandScape_SetsFlag_AndOrientation()
    {
        using var host = new HeadlessHost(720, 1280);
        using var scope = new StoreScope();
        DeviceOrientationManager.CurrentOrientation = ScreenOrientation.Portrait;
        ScreenOrientation? told = null;
        DeviceOrientationManager.OnScreenOrientationChanged += o => told = o;
        try
        {
            MyInfo.MoveToLandScape();
            Assert.True(MyInfo.isLandScape);
            Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
            Assert.Equal(ScreenOrientation.LandscapeLeft, told);
        }
        finally { DeviceOrientationManager.CurrentOrientation = ScreenOrientation.LandscapeLeft; }
    }

    /// <summary>
    /// The "UserId" value is My_UserName, not the numeric My_UserID, and it is the only value sent.
    /// Before login it is an empty string, and the key is still present.
    /// </summary>
    [Fact]
    public void SendAttributionEvent_CarriesOnlyUserId_EmptyBeforeLogin()
    {
        using var scope = new StoreScope();
        var sent = new List<(string Name, IReadOnlyDictionary<string, string> Values)>();
        // A static hook that takes the place of real sending; the finally block clears it so that
        // later tests do not write into this list.
        MyInfo.AttributionSink = (n, v) => sent.Add((n, v));
        try
        {
            MyInfo.SendAttributionEvent("open_cashier");
            MyInfo.My_UserName = "player1";
            MyInfo.SendAttributionEvent("open_games");
        }
        finally { MyInfo.AttributionSink = null; }
        Assert.Equal("open_cashier", sent[0].Name);
        Assert.Equal(new Dictionary<string, string> { ["UserId"] = "" }, sent[0].Values);
        Assert.Equal("player1", sent[1].Values["UserId"]);
        Assert.Single(sent[1].Values);
    }

    /// <summary>
    /// Pairs are split at "&amp;" and joined with the separator passed in. Secret keys keep their
    /// name and lose their value, also when the word is part of a longer key such as "newPassword";
    /// "client_id" passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("a=1&b=2", "a=1\nb=2")]
    [InlineData("user=x&password=hunter2&otp=1234", "user=x\npassword=****\notp=****")]
    [InlineData("token=abc&newPassword=p&client_id=10", "token=****\nnewPassword=****\nclient_id=10")]
    [InlineData("", "")]
    public void FormBodyForLog_SplitsPairs_AndMasksSecrets(string body, string expected)
    {
        Assert.Equal(expected, MyInfo.gettingWebServiceSendData(Encoding.UTF8.GetBytes(body), '\n'));
    }

    /// <summary>
    /// Lists of strings and integers survive the round trip, and null stays null. Writing an
    /// unsupported type throws, so the caller learns of it at once, while reading unusable bytes
    /// gives null.
    /// </summary>
    [Fact]
    public void ObjectBytes_RoundTripPlainValues_RefuseOthers()
    {
        var list = new List<string> { "a", "b" };
        Assert.Equal(list, MyInfo.ByteArrayToObject(MyInfo.ObjectToByteArray(list)));
        Assert.Equal(42, MyInfo.ByteArrayToObject(MyInfo.ObjectToByteArray(42)));
        Assert.Null(MyInfo.ObjectToByteArray(null));
        Assert.Throws<NotSupportedException>(() => MyInfo.ObjectToByteArray(new Uri("http://x")));
        // The bytes name a type outside the plain values; the reader must return null and not
        // create whatever type the data asks for.
        Assert.Null(MyInfo.ByteArrayToObject(Encoding.UTF8.GetBytes("{\"t\":\"System.Diagnostics.Process\",\"v\":{}}")));
        Assert.Null(MyInfo.ByteArrayToObject([1, 2, 3]));
    }

    /// <summary>
    /// The static instance follows the component created last, so a second MyInfo replaces the
    /// first.
    /// </summary>
    [Fact]
    public void MyInfoComponent_RecordsItselfWhenCreated()
    {
        using var host = new HeadlessHost();
        using var scope = new StoreScope();
        var first = new Node("Info").AddComponent<MyInfo>();
        Assert.Same(first, MyInfo.instance);
        var second = new Node("Info2").AddComponent<MyInfo>();
        Assert.Same(second, MyInfo.instance);
    }

    /// <summary>
    /// Before discovery the address comes from the built-in default and is not kept. Once an
    /// address has been written, the pages are fixed to it: the second address changes nothing, not
    /// even for baseUrl, which is first read after that change.
    /// </summary>
    [Fact]
    public void PageUrls_BuiltFromTheDiscoveredAddress_AndKeptAfterwards()
    {
        using var scope = new StoreScope();
        Assert.False(SFS.serverDiscoveryDone);
        Assert.StartsWith(SFSConfig.BuiltInDatabaseAddress, GameStatics.CashierDetails);
        SFS.databaseAddress = "http://office.example";
        Assert.True(SFS.serverDiscoveryDone);
        Assert.Equal("http://office.example/index.php/Web_service/get_account_details", GameStatics.CashierDetails);
        SFS.databaseAddress = "http://other.example";
        Assert.Equal("http://office.example/index.php/Web_service/get_account_details", GameStatics.CashierDetails);
        Assert.Equal("http://office.example/index.php/Web_service", GameStatics.baseUrl);
    }

    /// <summary>
    /// A helper of -1 means no stored choice and gives icon 1; another value such as 3 is taken
    /// over as it is.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(3, 3)]
    public void StoreIconValue_RestoredFromHelper(int helper, int expected)
    {
        using var scope = new StoreScope();
        GameStatics.helper = helper;
        GameStatics.RestoreStoreIconValue();
        Assert.Equal(expected, GameStatics.storeIconValue);
    }

    /// <summary>
    /// After the simulated restart, LoadInto must refill MyInfo from storage alone.
    /// </summary>
    [Fact]
    public void StoredSession_SurvivesARestart_TokenOnlyInTheProtectedStore()
    {
        using var scope = new StoreScope();
        SessionSettings.SaveSession("player1", 77, "tok-secret-123");
        SessionSettings.RememberPassword("player1", "pw-secret-456");
        StoreScope.SimulateRestart();

        Assert.True(SessionSettings.HasStoredSession);
        SessionSettings.LoadInto();
        Assert.Equal("tok-secret-123", MyInfo.token);
        Assert.Equal("player1", MyInfo.My_UserName);
        Assert.Equal(77, MyInfo.My_UserID);
        Assert.True(SessionSettings.RememberMe);
        Assert.Equal("pw-secret-456", SessionSettings.RememberedPassword);

        // The second half checks where the secrets went: neither key may exist in the plain
        // preferences, and neither text may appear in that file.
        Assert.False(Prefs.HasKey(SessionSettings.UserTokenKey));
        Assert.False(Prefs.HasKey(SessionSettings.PasswordKey));
        var plain = File.ReadAllText(Prefs.FilePath);
        Assert.DoesNotContain("tok-secret-123", plain);
        Assert.DoesNotContain("pw-secret-456", plain);
        // The protected file must not hold the token as readable text either, so storing it there
        // unencrypted would fail here.
        Assert.DoesNotContain("tok-secret-123", Encoding.UTF8.GetString(File.ReadAllBytes(ProtectedStore.FilePath)));
    }

    /// <summary>
    /// Reading StoredToken is what performs the move: it returns the plain value, writes it to the
    /// protected store and deletes the plain copy.
    /// </summary>
    [Fact]
    public void PlainTokenFromAnOlderBuild_MovesToTheProtectedStore()
    {
        using var scope = new StoreScope();
        Prefs.SetString(SessionSettings.UserTokenKey, "old-plain");
        Assert.Equal("old-plain", SessionSettings.StoredToken);
        Assert.False(Prefs.HasKey(SessionSettings.UserTokenKey));
        Assert.True(ProtectedStore.HasKey(SessionSettings.UserTokenKey));
    }

    /// <summary>
    /// The token lives in the protected store and the id in the preferences, so clearing has to
    /// reach both. A missing token then reads as "", not null.
    /// </summary>
    [Fact]
    public void ClearSession_DeletesTokenNameAndId()
    {
        using var scope = new StoreScope();
        SessionSettings.SaveSession("p", 1, "t");
        SessionSettings.ClearSession();
        Assert.False(SessionSettings.HasStoredSession);
        Assert.False(Prefs.HasKey(SessionSettings.UserIdKey));
        Assert.Equal("", SessionSettings.StoredToken);
    }

    /// <summary>
    /// Without an icon the image is disabled, so no empty box is drawn; a later call with the icon
    /// loaded enables it again.
    /// </summary>
    [Fact]
    public void SetCurrencyIcon_HidesUntilDownloaded_ThenShowsTheIcon()
    {
        using var host = new HeadlessHost();
        using var scope = new StoreScope();
        var image = new Node("Currency").AddComponent<Engine.UI.Image>();
        MyInfo.SetCurrencyIcon(image);
        Assert.False(image.Enabled);
        var icon = Engine.Rendering.Sprite.Create(new Engine.Rendering.Texture2D(2, 2), "inr");
        MyInfo._currencyIconSprite = icon;
        MyInfo.SetCurrencyIcon(image);
        Assert.True(image.Enabled);
        Assert.Same(icon, image.Sprite);
        // A null image must be accepted without an exception; the call itself is the check.
        MyInfo.SetCurrencyIcon(null);
    }
}
