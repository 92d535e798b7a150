/*
 * Sends the poker lobby's profile, avatar and friend requests to the game server and applies the
 * replies. The send methods only fire a request and return; the answer arrives later in
 * OnFrameReply, which picks a handler by command name. Some handlers start the next request
 * themselves: a saved profile is fetched again, and a changed friend request reloads the friends
 * list. Handlers share the busy overlay and write results to UserData and the open screens. The
 * gender options and the saved picture take another path, as coroutines that do not pass through
 * OnFrameReply.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Services;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using Contracts.Poker;
using LoginManager = Client.Games.Poker.Account.LoginManager;

namespace Client.Games.Poker.Lobby;

public sealed partial class LandingScreenScript
{
    /// <summary>Gender option names to their ids, from the back office's master data; a new map on every reply.</summary>
    public static Dictionary<string, int> GenderIds = new();

    /// <summary>The built-in avatar pictures; avatar id n is picture n-1.</summary>
    public readonly List<Engine.Rendering.Sprite> playerSprite = new(LobbyAvatars.All);

    /// <summary>How long a busy overlay of the frame waits for its reply before it gives up.</summary>
    public const float FrameReplyTimeout = 50f;

    /// <summary>The frame's replies, handed over by the dispatcher; each runs inside its row's guard.</summary>
    internal void OnFrameReply(string cmd, ParamObject p)
    {
        // A command without a case here is ignored without a log line. Rows that go through a
        // screen's instance with ?. drop the reply when that screen does not exist, so a reply is
        // not kept for a screen opened later.
        switch (cmd)
        {
            case F.GetUserProfile: OnUserProfile(p); break;
            case F.UpdateUserProfile: OnUpdateUserProfile(p); break;
            case F.UpdateAvatarProfile: OnAvatarProfile(p); break;
            case F.UpdateFriendRequest: OnUpdateFriendRequest(p); break;
            case F.GetAllSocialFriends or F.GetAllFriends: Social.FriendsScreen.instance?.Assign(p); break;
            case Contracts.Poker.PokerLobbyNames.Footer: OnFooter(p); break;
            // A reply whose result flag is false stops here, so handlePrivateTableData only sees
            // successful ones.
            case F.GetAllMyPrivateTables: if (p.GetBool(Contracts.Poker.PokerLobbyNames.DbResult)) handlePrivateTableData(p); break;
            case F.MasterDataInfo: FillPrivateTableData(p); break;
            case F.PotLimtData: assignPottype(p); break;
            case F.PrivateTableCreation: OnPrivateTableCreation(p); break;
            case F.JoinPrivateTable: OnJoinPrivateTable(p); break;
            case F.PaymentgetwayList: OnGatewayList(p); break;
            case F.GetWithdrawalChipsSetting: OnWithdrawalSetting(p); break;
            case F.GetTransactionDetail: TransactionHandler.instance?.HandleTransactionData(p); break;
            case F.GetFreeChips: LandingScreen_GetDetails.instance?.FreeChipsAssign(p); break;
            case F.PlayerMessages:
                HideLoader();
                OnPlayerMessageInfoResponseAssign?.Invoke(p);
                break;
        }
    }

    /// <summary>Shows the busy overlay for a request and takes it down if no reply has come within the time-out.</summary>
    internal void ShowLoaderUntilReply(string caption)
    {
        ShowLoader(caption);
        // The timer is keyed by this method's name, so a new request replaces the one still
        // pending. With requests at 0 s and 30 s, the only time-out left fires at 80 s, not at 50
        // s.
        CancelInvoke(nameof(ShowLoaderUntilReply));
        Invoke(() =>
        {
            // The caption tells whose overlay is up. If another step has since shown its own
            // caption, the late timer leaves that overlay alone.
            if (LoaderShown && LoaderText?.Value == caption)
            {
                Log.Info($"Poker lobby: no reply for \"{caption}\"; the busy overlay is taken down");
                HideLoader();
            }
        }, FrameReplyTimeout, nameof(ShowLoaderUntilReply));
    }

    // ------------------------------------------------------------ profile

    public void GetUserProfile(string Username = "") =>
        SFS.SendExtensionRequest(F.GetUserProfile, new ParamObject().PutUtfString(F.UserNameUpper, MyInfo.My_UserName).PutInt(F.ClientIdKey, MyInfo.clientId));

    public void profileUpdatebtn() => GetUserProfile();

    /// <summary>
    /// Values go out exactly as passed, with no checks here. The reply reaches OnUpdateUserProfile,
    /// which asks for the profile again instead of copying these arguments into UserData.
    /// </summary>
    public void SendProfileRequest(int User_id, string first_Name, string last_Name, string Email_id, string Contact_Number, string Pan_no,
        int StartGood_Time, int EndGood_Time, string GoodTime_Format, string Address, string City, string State, string Country, string Pin_no) =>
        SFS.SendExtensionRequest(F.UpdateUserProfile, new ParamObject().PutInt(F.UserIdKey, User_id)
            .PutUtfString(F.FirstName, first_Name).PutUtfString(F.LastName, last_Name).PutUtfString(F.EmailId, Email_id)
            .PutUtfString(F.ContactNumber, Contact_Number).PutUtfString(F.PanNo, Pan_no)
            .PutInt(F.StartGoodTime, StartGood_Time).PutInt(F.EndGoodTime, EndGood_Time).PutUtfString(F.GoodTimeFormat, GoodTime_Format)
            .PutUtfString(F.Address, Address).PutUtfString(F.City, City).PutUtfString(F.State, State).PutUtfString(F.CountryId, Country)
            .PutUtfString(F.PinCode, Pin_no).PutInt(F.ClientIdKey, MyInfo.clientId));

    public void SendUpdateProfileRequest(string User_Name, string Image_Name) =>
        SFS.SendExtensionRequest(F.UpdateAvatarProfile, new ParamObject().PutUtfString(Contracts.Poker.PokerLobbyNames.UserName, User_Name)
            .PutUtfString(F.ImageName, Image_Name).PutInt(F.ClientIdKey, MyInfo.clientId));

    /// <summary>
    /// Also finishes a profile update: OnUpdateUserProfile leaves its overlay up and this reply
    /// takes it down. On a failed result UserData keeps its earlier values.
    /// </summary>
    private void OnUserProfile(ParamObject p)
    {
        HideLoader();
        if (!p.GetBool(Contracts.Poker.PokerLobbyNames.DbResult))
        {
            Toast("unable to get player profile");
            return;
        }
        // UserData is filled before the profile screen is looked up, so the email, phone and name
        // are kept even when no profile screen exists.
        UserData.email = SFSExt.GetString(p, F.Email);
        UserData.phone = SFSExt.GetString(p, F.ContactNo);
        UserData.name = SFSExt.GetString(p, Contracts.Poker.PokerLobbyNames.UserName);
        MyProfile.instance?.AssignProfile(p);
    }

    private void OnUpdateUserProfile(ParamObject p)
    {
        // On success the overlay deliberately outlives this method, because the profile is
        // requested again below and OnUserProfile hides it. Only the failure branch hides it here.
        ShowLoader("Updating profile...");
        if (!p.GetBool(Contracts.Poker.PokerLobbyNames.DbResult))
        {
            HideLoader();
            return;
        }
        GetUserProfile();
        Toast("Profile Update Successfully");
        if (OrvaneLobbyUIHandler.instance is { } ui)
        {
            ui.OnClickOptionBtn();
            ui.InfoPanel?.SetActive(false);
        }
    }

    /// <summary>
    /// The picture comes from the profile screen's current selection, not from the reply. With no
    /// profile screen or no selection, nothing changes even though the server accepted the update.
    /// </summary>
    private void OnAvatarProfile(ParamObject p)
    {
        HideLoader();
        // This result is compared as the exact text "true", unlike the boolean DbResult flag the
        // other handlers here read.
        if (SFSExt.GetString(p, F.Result) != "true") return;
        string chosen = MyProfile.instance?.selectedSprite ?? "";
        if (chosen.Length == 0) return;
        // Avatar ids start at 1 while the list starts at 0, so valid ids run from 1 to
        // playerSprite.Count. "1" gives index 0; "0", a value above the count and non-numeric text
        // are all refused before indexing.
        if (!int.TryParse(chosen, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) || n <= 0 || n > playerSprite.Count)
        {
            Log.Info($"Poker lobby: the chosen avatar \"{chosen}\" is not one of the pictures; the pictures stay");
            return;
        }
        foreach (var image in playerPicture1) image.Sprite = playerSprite[n - 1];
        // The choice is the player's picture from now on: the profile opened again and the lobby shown again show it.
        UserData.User_Avatar = chosen;
        UserData.PlayerProfilePic = playerSprite[n - 1];
    }

    // ------------------------------------------------------------ friends

    public void getFriendList() =>
        SFS.SendExtensionRequest(F.GetAllSocialFriends, new ParamObject().PutInt(F.UserIdSnake, MyInfo.My_UserID)
            .PutUtfString(F.FriendFrom, LoginManager.loginProvider.ToString()));

    public void GetInvitedFriendsList()
    {
        LobbyMenus.CloseTableMenus();
        MenuSetting.instance?.friendsPanel?.SetActive(true);
        ShowLoaderUntilReply("Fetching friends list...");
        getFriendList();
    }

    /// <summary>
    /// The reply leads to OnUpdateFriendRequest, which on success calls GetInvitedFriendsList. That
    /// shows a new caption and restarts the time-out, so the update and the reload each get their
    /// own full wait.
    /// </summary>
    public void UpdateFriend(int userId, int requestId, int newStatus)
    {
        ShowLoaderUntilReply("Updating friends list...");
        SFS.SendExtensionRequest(F.UpdateFriendRequest, new ParamObject().PutInt(F.UserIdKey, userId).PutInt(F.RequestId, requestId).PutInt(F.RequestStatus, newStatus));
    }

    public void AcceptOrRejectRequest(int requestid, int requeststatus)
    {
        FooterController.instance?.UpdateNumberText();
        SFS.SendExtensionRequest(F.AcceptOrRejectRequest, new ParamObject().PutInt(F.RequestId, requestid).PutInt(F.RequestStatus, requeststatus));
    }

    private void OnUpdateFriendRequest(ParamObject p)
    {
        if (p.GetBool(Contracts.Poker.PokerLobbyNames.DbResult)) GetInvitedFriendsList();
        else HideLoader();
    }

    public void SendBestHandRequest() =>
        SFS.SendExtensionRequest(F.PlayerStats, new ParamObject().PutInt(F.UserIdKey, MyInfo.My_UserID).PutInt(F.ClientIdKey, MyInfo.clientId));

    /// <summary>Asks the back office for the gender options and keeps them, by name.</summary>
    public IEnumerator GetGenderIds()
    {
        var op = WebReplyEnvelope.Send(ServiceURL.BaseUrl + ServiceURL.MasterData, new WebForm().Add(PokerKeys.Pkey, "gender"), PostOptions.BodyOnly);
        // Execution resumes here only once the request has finished; op.Text is read after that.
        yield return op;
        // The map is replaced before the reply is examined, so an empty, malformed or refused
        // reply leaves an empty map, not the previous options. Code holding the old map does not
        // see it change.
        GenderIds = new Dictionary<string, int>();
        string body = op.Text;
        if (body.Trim().Length == 0) yield break;
        JsonNode? json;
        try { json = JsonNode.Parse(body); }
        catch (System.Text.Json.JsonException e)
        {
            Log.Info("Poker lobby: the gender reply is not JSON: " + e.Message);
            yield break;
        }
        // ReadInt accepts the status as the number 1 or the text "1". A missing status reads as 0
        // and is logged like a refusal.
        int status = ReadInt(json?[PokerKeys.Status]);
        if (status == 0) Log.Debug("Poker lobby: gender ids: " + (json?[PokerKeys.Msg]?.ToString() ?? ""));
        if (status != 1 || json?[PokerKeys.Master_options] is not JsonArray options) yield break;
        foreach (var o in options)
        {
            string name = o?[PokerKeys.Option_name]?.ToString() ?? "";
            // Options without a name are skipped, a repeated name keeps its last id, and an id
            // that cannot be read is stored as 0.
            if (name.Length > 0) GenderIds[name] = ReadInt(o?[PokerKeys.Id]);
        }
    }

    /// <summary>
    /// Reads an integer sent either as a JSON number or as text: 7 and "7" both give 7. Null, 7.5,
    /// true and values beyond the int range give 0, so callers cannot tell those from a real 0.
    /// </summary>
    internal static int ReadInt(JsonNode? n)
    {
        if (n == null) return 0;
        if (n is JsonValue v && v.TryGetValue(out int i)) return i;
        return int.TryParse(n.ToString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out i) ? i : 0;
    }

    /// <summary>Loads the saved profile picture from <see cref="MyInfo.savePath"/> into <see cref="icon"/>.</summary>
    public IEnumerator SetImage()
    {
        // The file is read and decoded in the coroutine's first step, before its only yield. When
        // there is no file or it cannot be decoded, the icon keeps its current picture.
        var bytes = loadImage(MyInfo.savePath);
        if (bytes != null && icon != null)
        {
            var texture = Engine.Rendering.ImageDecoder.DecodeOrNull(bytes, "profile_picture");
            if (texture != null) icon.Sprite = new Engine.Rendering.Sprite(texture, pivot: new System.Numerics.Vector2(0.5f, 0.5f));
            else Log.Warning("Poker lobby: the saved profile picture could not be read");
        }
        yield return null;
    }

    /// <summary>
    /// May be unset; SetImage then leaves the picture alone.
    /// </summary>
    public Image? icon;

    /// <summary>
    /// Returns null for every expected failure, so callers need only a null check. A missing file
    /// is quiet, while a missing folder or a failed read logs a warning.
    /// </summary>
    public static byte[]? loadImage(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var folder = System.IO.Path.GetDirectoryName(path);
        // A bare file name such as "photo.png" has an empty folder part and is treated like a
        // missing folder, not looked up in the working directory.
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            Log.Warning("Directory does not exist");
            return null;
        }
        if (!File.Exists(path)) return null;
        // The file can still vanish or be locked after the check above, so read and access errors
        // are caught here. Other exception types pass on to the caller.
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The slashes are swapped only in the logged text; the read used the path as given.
            Log.Warning("Failed To Load Data from: " + path.Replace('/', '\\'));
            Log.Warning("Error: " + e.Message);
            return null;
        }
    }

    /// <summary>A friend's removal is confirmed on the friends screen shown in this lobby.</summary>
    public void OpenRemoveFriendConfirmation(Social.InvitedFriendsInfo selectedFriend) => Social.FriendsScreen.instance?.OpenRemoveFriendConfirmation(selectedFriend);
    public void ConfirmRemoveFriend() => Social.FriendsScreen.instance?.ConfirmRemoveFriend();

    // Bound to controls of the account screens that do nothing in this lobby; they log so a press is seen.
    public void playerProfilebtn() => NoEffect(nameof(playerProfilebtn));
    public void PopulatePlayerStatsData() => NoEffect(nameof(PopulatePlayerStatsData));
    public void HandleBestHands(ParamObject dataObject) => NoEffect(nameof(HandleBestHands));
    public void SearchFriends(string str) => NoEffect(nameof(SearchFriends));
    public void OnInviteFriendButtonClick() => NoEffect(nameof(OnInviteFriendButtonClick));
    public void CloseInviteFriendsPanel() => NoEffect(nameof(CloseInviteFriendsPanel));

    /// <summary>
    /// As an iterator it runs nothing when called; the log line appears only once the coroutine is
    /// stepped.
    /// </summary>
    public IEnumerator MoveFriendsLobbyPannel()
    {
        NoEffect(nameof(MoveFriendsLobbyPannel));
        yield return null;
    }

    /// <summary>
    /// Logs at debug level and touches no lobby state, so it can be called whichever screens are
    /// open.
    /// </summary>
    internal static void NoEffect(string operation) => Log.Debug("Poker lobby: " + operation + " has no effect here");
}
