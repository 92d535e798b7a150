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
            if (double.TryParse(_realMoney, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount)) MyInfo.UserAmount = amount;
        }
    }

    private static void Reset()
    {
        _avatar = _realMoney = user_id = LastLevel = virtual_money = Courrency_Code = User_Level = gameName = timeZone = "";
        PlayerProfilePic = null;
        email = phone = name = tableType = "";
        OnlinePlayer = 0;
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
