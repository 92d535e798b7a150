using System.Globalization;
using Client.Net;
using Engine.Core;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// The poker account's session values as far as the lobby reads and writes them; the account screens
/// fill the rest. The avatar and the real-money balance also keep the shared session values in step.
/// </summary>
public static class UserData
{
    private static string _avatar = "", _realMoney = "";

    static UserData() => StaticResets.Register(typeof(UserData).FullName!, Reset);

    /// <summary>The player's id as the back office wrote it (text; the tournament requests read it as a number).</summary>
    public static string user_id = "";

    /// <summary>The screen the player comes back from ("Personal_profile", "InviteFriends"); emptied by the lobby.</summary>
    public static string LastLevel = "";

    /// <summary>An avatar picture chosen in the profile, shown by the lobby when set.</summary>
    public static Engine.Rendering.Sprite? PlayerProfilePic;

    /// <summary>The profile's e-mail, phone and name, from the last "GetUserProfile" reply.</summary>
    public static string email = "", phone = "", name = "";

    /// <summary>The game of the private table chosen last: "Omaha", "HoldEm" or "PLO".</summary>
    public static string tableType = "";

    /// <summary>The players online, as the lobby last heard.</summary>
    public static int OnlinePlayer;

    public static string virtual_money = "", Courrency_Code = "", User_Level = "", gameName = "", timeZone = "";

    /// <summary>
    /// The back office's form of the password ("user_pass"), which the game-server logins send. Held
    /// in memory only: never written to a setting or a log line, and cleared at logout (<see cref="ClearSecrets"/>).
    /// </summary>
    public static string Password = "";

    /// <summary>The password as typed, for the rooms that join with it; memory only, cleared with <see cref="Password"/>.</summary>
    public static string UserInputPassword = "";

    /// <summary>The promotion code typed at login or handed back by the login and registration replies.</summary>
    public static string Promo_code = "";

    /// <summary>The names a social sign-in handed over.</summary>
    public static string first_name = "", last_name = "";

    /// <summary>The Rummy standalone table's club number.</summary>
    public static string clubNo = "111111";

    /// <summary>The private table in the making or last replied about.</summary>
    public static string privateTableId = "0";

    public static int ID, mttGameId;
    public static long privateID;
    public static string mttGameName = "";

    /// <summary>The friends chosen for a private-table invitation: names and ids in step, filled and emptied in place.</summary>
    public static readonly List<string> NameOfSelectedFriend = new();
    public static readonly List<int> IDOfSelectedFriend = new();

    /// <summary>The create-private-table choices kept while the player picks friends.</summary>
    public static string TableName = "";
    public static int PotTypeDropDownValue, TableTypeDropDownValue, SlectBlind;

    /// <summary>Forgets the password forms held for the session; the logout calls it.</summary>
    public static void ClearSecrets() => Password = UserInputPassword = "";

    public static string User_Avatar
    {
        get => _avatar;
        set
        {
            _avatar = value ?? "";
            MyInfo.avatar_Id = _avatar;
        }
    }

    /// <summary>The real-money balance as text; a number also becomes the player's balance.</summary>
    public static string real_money
    {
        get => _realMoney;
        set
        {
            _realMoney = value ?? "";
            // "NaN", "Infinity" and numbers past the range read as doubles too, yet are no balance.
            if (double.TryParse(_realMoney, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) && double.IsFinite(amount)) MyInfo.UserAmount = amount;
            else if (_realMoney.Length > 0) Log.Warning($"Poker balance \"{_realMoney}\" is not a number; the balance stays {MyInfo.UserAmount.ToString(CultureInfo.InvariantCulture)}.");
        }
    }

    private static void Reset()
    {
        _avatar = _realMoney = user_id = LastLevel = virtual_money = Courrency_Code = User_Level = gameName = timeZone = "";
        PlayerProfilePic = null;
        email = phone = name = tableType = "";
        OnlinePlayer = 0;
        Password = UserInputPassword = Promo_code = first_name = last_name = mttGameName = TableName = "";
        clubNo = "111111";
        privateTableId = "0";
        ID = mttGameId = PotTypeDropDownValue = TableTypeDropDownValue = SlectBlind = 0;
        privateID = 0;
        NameOfSelectedFriend.Clear();
        IDOfSelectedFriend.Clear();
    }
}

/// <summary>The last game list of the lobby, as parallel columns.</summary>
public static class LoadCasinoGameListData
{
    public static int[] lobbyuserId = [], lobbygameId = [];
    public static string[] lobbygameName = [], lobbygameCode = [], groupName = [];

    static LoadCasinoGameListData() => StaticResets.Register(typeof(LoadCasinoGameListData).FullName!, () =>
    {
        lobbyuserId = lobbygameId = [];
        lobbygameName = lobbygameCode = groupName = [];
    });
}
