using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Client.Net;
using Client.Net.Web;
using Contracts.RummyStandalone;
using Engine.Core;
using Platform.GameServer;
using C = Contracts.RummyStandalone.RummyStandaloneCommands;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The standalone edition's request builders: each call makes a new parameter object with exactly
/// its command's keys and sends it through the facade with a success and a failure callback.
/// Password values reach these builders already encoded by the back office and are never logged.
/// </summary>
public static class SFSHandlers
{
    public delegate void Success(ParamObject reply, RoomInfo? room);

    /// <summary>The club number the table-choice requests carry; the edition's open club when the player belongs to none.</summary>
    public static string clubNo = DefaultClubNo;

    public const string DefaultClubNo = "111111";

    static SFSHandlers() => StaticResets.Register(typeof(SFSHandlers).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        clubNo = DefaultClubNo;
        Table.GetPointsOfPointRummyBool = false;
        Table.GetEntryFeeBool = false;
        Table.GetPoolRummyGameTableBool = false;
        Table.GetDealsBool = false;
        Table.GetDealTableBool = false;
        lobby.OnGetTableBool = false;
    }

    private static void Send(string cmd, ParamObject p, RoomInfo? room, Success? ok, Action<string>? fail) =>
        SFS.CallExtension(cmd, p, room, ok == null ? null : (r, rm) => ok(r, rm), fail);

    private static string ClubNo => string.IsNullOrWhiteSpace(clubNo) ? DefaultClubNo : clubNo;

    /// <summary>Login, sign-up and logout, sent to the current room (the zone when none is joined).</summary>
    public static class Auth
    {
        public static void Login(string userName, string password, Success? onSuccess, Action<string>? onFailure)
        {
            SecretScrubber.Learn(password);
            var p = new ParamObject()
                .PutUtfString(K.UserName, userName ?? "")
                .PutUtfString(K.Password, password ?? "")
                .PutUtfString(K.IpAddress, GetIPAddress())
                .PutUtfString(K.DeviceType, DeviceType)
                .PutUtfString(K.BrowserType, ClientPlatform.clientPlatformName);
            Send(C.Login, p, SFS.currentRoom, onSuccess, onFailure);
        }

        public static void SignUp(string userName, string email, string password, Success? onSuccess, Action<string>? onFailure)
        {
            SecretScrubber.Learn(password);
            var p = new ParamObject()
                .PutUtfString(K.Uname, userName ?? "")
                .PutUtfString(K.Password, password ?? "")
                .PutUtfString(K.Email, email ?? "")
                .PutUtfString(K.IpAddress, GetIPAddress());
            Send(C.SignUp, p, SFS.currentRoom, onSuccess, onFailure);
        }

        public static void Logout(string userName, Success? onSuccess, Action<string>? onFailure) =>
            Send(C.Logout, new ParamObject().PutUtfString(K.UserName, userName ?? ""), SFS.currentRoom, onSuccess, onFailure);

        /// <summary>A desktop client is of the desktop device class.</summary>
        public const string DeviceType = "Desktop";

        /// <summary>The address that goes as "ipAddress" when no local address is found.</summary>
        public const string NoAddress = "0.0.0.0";

        /// <summary>
        /// The first non-loopback IPv4 address of an interface that is up, else <see cref="NoAddress"/>.
        /// Nothing is sent on the network to find it.
        /// </summary>
        public static string GetIPAddress()
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                    foreach (var a in nic.GetIPProperties().UnicastAddresses)
                        if (a.Address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a.Address))
                            return a.Address.ToString();
                }
            }
            catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
            {
                Log.Debug("Rummy: the local addresses cannot be read: " + e.Message);
            }
            return NoAddress;
        }
    }

    /// <summary>The lobby's lists.</summary>
    public static class Lobby
    {
        public static void GetLanguages(Success? onSuccess, Action<string>? onFailure) =>
            Send(C.GetLanguages, new ParamObject(), SFS.currentRoom, onSuccess, onFailure);
    }

    /// <summary>The player's profile.</summary>
    public static class User
    {
        public static void GetUserDetails(Success? onSuccess, Action<string>? onFailure) =>
            Send(C.GetUserDetails, new ParamObject().PutUtfString(K.UserNameLower, SFS.loggedInUsername), SFS.currentRoom, onSuccess, onFailure);

        public static void EditProfileInfo(string userName, string firstName, string lastName, string name, string mobile, string email,
            string dob, string gender, string address, int languageId, Success? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject()
                .PutInt(K.ProfileUserId, MyInfo.My_UserID)
                .PutUtfString(K.UserNameLower, userName ?? "")
                .PutUtfString(K.FirstName, firstName ?? "")
                .PutUtfString(K.LastName, lastName ?? "")
                .PutUtfString(K.Name, name ?? "")
                .PutUtfString(K.MobileNo, mobile ?? "")
                .PutUtfString(K.EmailId, email ?? "")
                .PutUtfString(K.Dob, dob ?? "")
                .PutUtfString(K.Gender, gender ?? "")
                .PutUtfString(K.Address, address ?? "")
                .PutInt(K.LanguageId, languageId);
            Send(C.EditProfileInfo, p, SFS.currentRoom, onSuccess, onFailure);
        }
    }

    /// <summary>
    /// The table-choice requests, each refused while its in-flight flag is set (nothing sent, no
    /// callback). The caller clears the flag in both of its callbacks.
    /// </summary>
    public static class Table
    {
        public static bool GetPointsOfPointRummyBool, GetEntryFeeBool, GetPoolRummyGameTableBool, GetDealsBool, GetDealTableBool;

        private static bool Busy(ref bool flag, string what, bool quiet = false)
        {
            if (flag)
            {
                if (!quiet) Log.Debug($"Rummy: {what} is already on its way; this one is not sent.");
                return true;
            }
            flag = true;
            return false;
        }

        public static void GetPointsOfPointRummy(int seats, string gameName, string moneyType, RoomInfo? room, Success? onSuccess, Action<string>? onFailure)
        {
            if (Busy(ref GetPointsOfPointRummyBool, C.GetPointsOfPointRummy)) return;
            var p = new ParamObject().PutInt(K.PmaxPlayer, seats).PutUtfString(K.GameName, gameName ?? "").PutUtfString(K.PmoneyType, moneyType ?? "")
                .PutInt(K.ClientId, MyInfo.clientId).PutUtfString(K.ClubNo, ClubNo);
            Send(C.GetPointsOfPointRummy, p, room, onSuccess, onFailure);
        }

        public static void GetGameTable(int seats, string gameName, string gameType, string moneyType, string point, RoomInfo? room, Success? onSuccess, Action<string>? onFailure)
        {
            if (Busy(ref lobby.OnGetTableBool, C.GetGameTable)) return;
            var p = new ParamObject().PutInt(K.UserId, MyInfo.My_UserID).PutUtfString(K.GameName, gameName ?? "").PutUtfString(K.GameType, gameType ?? "")
                .PutUtfString(K.PmoneyType, moneyType ?? "").PutInt(K.PmaxPlayer, seats).PutUtfString(K.Point, point ?? "")
                .PutUtfString(K.ClubNo, ClubNo).PutInt(K.ClientId, MyInfo.clientId);
            Send(C.GetGameTable, p, room, onSuccess, onFailure);
        }

        /// <summary>The money type is the caller's and is not sent.</summary>
        public static void GetEntryFee(int seats, string gameType, int poolSize, string moneyType, RoomInfo? room, Success? onSuccess, Action<string>? onFailure)
        {
            if (Busy(ref GetEntryFeeBool, C.GetEntryFee)) return;
            var p = new ParamObject().PutInt(K.MaxPlayers, seats).PutUtfString(K.GameType, gameType ?? "").PutUtfString(K.ClubNo, ClubNo)
                .PutInt(K.ClientId, MyInfo.clientId).PutInt(K.PoolType, poolSize);
            Send(C.GetEntryFee, p, room, onSuccess, onFailure);
        }

        /// <summary>The player id is the shared store's, whatever <paramref name="userId"/> says.</summary>
        public static void GetPoolRummyGameTable(int userId, string gameType, string moneyType, int seats, string entryFee, int poolSize, string gameName,
            RoomInfo? room, Success? onSuccess, Action<string>? onFailure)
        {
            if (Busy(ref GetPoolRummyGameTableBool, C.GetPoolRummyGameTable)) return;
            var p = new ParamObject().PutInt(K.UserId, MyInfo.My_UserID).PutUtfString(K.GameTypeSnake, gameType ?? "").PutUtfString(K.MoneyTypeSnake, moneyType ?? "")
                .PutInt(K.MaxPlayer, seats).PutUtfString(K.EntryFee, entryFee ?? "").PutInt(K.Pool, poolSize).PutUtfString(K.ClubNo, ClubNo)
                .PutInt(K.ClientId, MyInfo.clientId).PutUtfString(K.GameName, gameName ?? "");
            Send(C.GetPoolRummyGameTable, p, room, onSuccess, onFailure);
        }

        public static void GetDeals(Success? onSuccess, Action<string>? onFailure)
        {
            if (Busy(ref GetDealsBool, C.GetDeals)) return;
            Send(C.GetDeals, new ParamObject(), SFS.lastJoinedRoom, onSuccess, onFailure);
        }

        /// <summary>Shares its flag with <see cref="GetEntryFee"/>: either in flight silences the other.</summary>
        public static void GetEntryFeesOfDealRummy(int seats, int deals, string gameType, string moneyType, Success? onSuccess, Action<string>? onFailure)
        {
            if (Busy(ref GetEntryFeeBool, C.GetEntryFeesOfDealRummy, quiet: true)) return;
            var p = new ParamObject().PutInt(K.UserId, MyInfo.My_UserID).PutInt(K.ClientId, MyInfo.clientId).PutInt(K.MaxPlayers, seats)
                .PutInt(K.Deal, deals).PutUtfString(K.GameType, gameType ?? "").PutUtfString(K.MoneyType, moneyType ?? "").PutUtfString(K.ClubNo, ClubNo);
            Send(C.GetEntryFeesOfDealRummy, p, SFS.lastJoinedRoom, onSuccess, onFailure);
        }

        public static void GetDealTable(int seats, int deals, string moneyType, string gameType, double entryFee, Success? onSuccess, Action<string>? onFailure)
        {
            if (Busy(ref GetDealTableBool, C.GetDealTable)) return;
            var p = new ParamObject().PutInt(K.UserId, MyInfo.My_UserID).PutInt(K.MaxPlayers, seats).PutInt(K.Deal, deals)
                .PutUtfString(K.MoneyType, moneyType ?? "").PutUtfString(K.GameType, gameType ?? "")
                .PutUtfString(K.EntryFee, FeeText(entryFee)).PutUtfString(K.ClubNo, ClubNo).PutInt(K.ClientId, MyInfo.clientId);
            Send(C.GetDealTable, p, SFS.lastJoinedRoom, onSuccess, onFailure);
        }

        /// <summary>The shortest plain decimal that reads back as the fee: 250 for 250.0, 2.5 for 2.5.</summary>
        public static string FeeText(double fee) => fee.ToString("R", CultureInfo.InvariantCulture);

        /// <summary>
        /// The number of deals of one "GetDeals" entry ("Deal2" gives 2); an entry that does not read
        /// counts as 0 and is logged, so the list stays usable.
        /// </summary>
        public static int DealsOf(string? entry)
        {
            var digits = (entry ?? "").Replace("Deal", "", StringComparison.Ordinal).Trim();
            if (int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
            Log.Warning($"Rummy: the deals entry \"{entry}\" names no number; it counts as 0.");
            return 0;
        }
    }
}
