using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>What the social network tells of the player: the id, the names, the address and the friends (id to first name).</summary>
public sealed record SocialIdentity(string Id, string FirstName, string LastName, string Email, IReadOnlyList<KeyValuePair<string, string>> Friends, string FriendsJson);

/// <summary>The social network the sign-in asks for the player's identity.</summary>
public interface ISocialNetwork
{
    /// <summary>Calls exactly one of the two: the identity, or why there is none.</summary>
    IEnumerator SignIn(Action<SocialIdentity> signedIn, Action<string> failed);
}

/// <summary>
/// The social network of this build. The desktop reaches none, so it asks the back office for its
/// social test identity: the sandbox serves one; any other back office answers nothing usable, and
/// the sign-in says so instead of pretending.
/// </summary>
public static class SocialNetworks
{
    static SocialNetworks() => StaticResets.Register(typeof(SocialNetworks).FullName!, () => Current = new BackOfficeTestIdentity());

    public static ISocialNetwork Current { get; set; } = new BackOfficeTestIdentity();
}

/// <summary>The back office's social test identity ("social_test_identity").</summary>
public sealed class BackOfficeTestIdentity : ISocialNetwork
{
    public const string Unavailable = "Signing in with a social account is not available here.";

    public IEnumerator SignIn(Action<SocialIdentity> signedIn, Action<string> failed)
    {
        var op = WebReplyEnvelope.Send(SFS.databaseAddress.TrimEnd('/') + C.SocialIdentityPath, new WebForm(), PostOptions.Startup);
        yield return op;
        var reply = op.IsSuccess ? ReplyJson.Object(op.Text, out _) : null;
        var id = reply == null ? "" : ReplyJson.Text(reply[Vesk3PattiKeys.Id]);
        if (reply == null || ReplyJson.Text(reply[TeenPattiKeys.Status]) != "1" || id.Length == 0)
        {
            Log.Info("Vesk social: no test identity from the back office: " + (op.IsSuccess ? "an unusable reply" : op.Error));
            failed(Unavailable);
            yield break;
        }
        var friends = new List<KeyValuePair<string, string>>();
        var stored = new JsonArray();
        foreach (var f in (ReplyJson.Array(reply, Vesk3PattiKeys.Friends) ?? []).OfType<JsonObject>().Take(SocialFriends.MaxFriends))
        {
            var fid = ReplyJson.Text(f[Vesk3PattiKeys.Id]);
            if (fid.Length == 0) continue;
            var first = ReplyJson.Text(f[Vesk3PattiKeys.First_name]);
            friends.Add(new(fid, first));
            stored.Add(new JsonObject { [Vesk3PattiKeys.Id] = fid, [Vesk3PattiKeys.First_name] = first });
        }
        signedIn(new SocialIdentity(id, ReplyJson.Text(reply[Vesk3PattiKeys.First_name]), ReplyJson.Text(reply[Vesk3PattiKeys.Last_name]), ReplyJson.Text(reply[Vesk3PattiKeys.Email]),
            friends, stored.ToJsonString()));
    }
}

/// <summary>
/// The social sign-in: the identity from the social network into the session, then the login zone,
/// "SocialMediaLogin", the reply stored, and the move to the lobby zone, its room and the lobby scene.
/// </summary>
public sealed class SocialSignIn : Component
{
    public static SocialSignIn? instance;

    /// <summary>Set when a social sign-in reply was accepted.</summary>
    public static bool isLogin;

    /// <summary>From the request until its reply is handled; the lobby controller leaves that reply to the sign-in.</summary>
    public static bool InFlight;

    public const string WaitText = "Wait or try again later!!";
    public const string CautionNode = "VeskSocialCaution", CautionTextNode = "VeskSocialCautionText", CautionOkNode = "VeskSocialCautionOk";

    public Node? cautionPopUp;
    public Text? cautionPopUpText;
    public bool IsplayerAlReadyLogin;

    static SocialSignIn() => StaticResets.Register(typeof(SocialSignIn).FullName!, () =>
    {
        instance = null;
        isLogin = InFlight = false;
    });

    public override void OnEnable()
    {
        instance = this;
        SFS.On(this, C.SocialMediaLogin, p => OnExtensionResponseReceived(C.SocialMediaLogin, p));
    }

    public override void OnDisable()
    {
        InFlight = false;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The guest's Sign In: the identity is fetched, then the sign-in runs; a failure is told and nothing changes.</summary>
    public void SignInWithSocialNetwork()
    {
        StopCoroutine("Identity");
        LobbyServer.instance?.ShowLoader("Signing in...");
        StartCoroutine(SocialNetworks.Current.SignIn(identity =>
        {
            MyInfo.My_ID = identity.Id;
            MyInfo.userFbFirstName = identity.FirstName;
            MyInfo.userFblastName = identity.LastName;
            MyInfo.userEmail = identity.Email;
            SocialFriends.facebookFriendDetail.Clear();
            foreach (var f in identity.Friends) SocialFriends.facebookFriendDetail[f.Key] = f.Value;
            SocialFriends.friendsStoredJson = identity.FriendsJson;
            Prefs.SetString("fbpic", SocialFriends.PictureOf(identity.Id));
            sendingUserDeatilStoringRequest();
        }, reason =>
        {
            LobbyServer.instance?.HideLoader();
            MessageManager.Toast(reason);
        }), "Identity");
    }

    /// <summary>Step 1: out of the current zone, then the login.</summary>
    public void sendingUserDeatilStoringRequest()
    {
        if (!SFS.connectedToServer)
        {
            LoginAsFacebook();
            return;
        }
        SFS.Logout(LoginAsFacebook, e => Log.Info("logged out error -- " + e));
    }

    /// <summary>Step 2: the login zone under the social id.</summary>
    public void LoginAsFacebook() =>
        SFS.Login(MyInfo.My_ID, "", ZoneManager.Login_Zone, () =>
        {
            Log.Info("logged in -- ");
            LoginRequest();
        }, e =>
        {
            Log.Info("login error -- " + e);
            Failed();
        });

    /// <summary>Step 3: "SocialMediaLogin" with the social identity.</summary>
    public void LoginRequest()
    {
        var p = new ParamObject()
            .PutUtfString(TeenPattiKeys.UserName, MyInfo.My_ID)
            .PutUtfString(Vesk3PattiKeys.Fname, MyInfo.userFbFirstName)
            .PutUtfString("lname", MyInfo.userFblastName)
            .PutUtfString(Vesk3PattiKeys.Email, MyInfo.userEmail)
            .PutUtfString("avtar", SocialFriends.PictureOf(MyInfo.My_ID))
            .PutUtfString("ipAddress", CustomUtility.GetIPAddress())
            .PutUtfString(Vesk3PattiKeys.Registerfrom, "facebook")
            .PutUtfString("deviceType", LobbyServer.DeviceClass)
            .PutUtfString("browserType", LobbyServer.clientPlatformName)
            .PutInt("oldVersion", 3)
            .PutUtfString("imei_num", DeviceIdentifier.Value)
            .PutUtfString("deviceId", DeviceIdentifier.Value)
            .PutUtfString("reConnectionZone", "");
        InFlight = true;
        SFS.SendExtensionRequest(C.SocialMediaLogin, p);
        Log.Info("Sending Request for social media login" + SFSExt.GetDumpFull(p));
    }

    public void OnExtensionResponseReceived(string cmd, ParamObject p)
    {
        if (cmd != C.SocialMediaLogin || !InFlight) return;
        InFlight = false;
        HandleFbStoreData(p);
    }

    /// <summary>Step 4: the reply stored; an accepted one moves on, a refused one ends in the lobby room with the caution.</summary>
    public void HandleFbStoreData(ParamObject p)
    {
        Log.Info("handling ------------------------------- " + SFS.currentZone);
        if (!p.GetBool(Vesk3PattiKeys.LoginStatus))
        {
            var message = p.GetUtfString(TeenPattiKeys.Message) ?? "";
            SFS.Logout(() => SFS.Login(MyInfo.loginId, "", ZoneManager.Lobby_Zone, () => SFS.JoinRoom(ZoneManager.LobbyRoom, room =>
            {
                Lobby.instance?.LoaderHandler(false);
                LobbyServer.instance?.HideLoader();
                if (cautionPopUp != null && !cautionPopUp.ActiveSelf) Caution(message);
                LobbyServer.instance?.OnRoomJoinSuccess(room);
            }, _ => Log.Info("error while joining room")), _ => Failed()), _ => Failed());
            return;
        }
        if (cautionPopUp is { ActiveSelf: true }) cautionPopUp.SetActive(false);
        if (!p.ContainsKey(Vesk3PattiKeys.LoginId) || (p.GetUtfString(Vesk3PattiKeys.LoginId) ?? "").Length == 0)
        {
            if (p.ContainsKey(Vesk3PattiKeys.LoginId)) Log.Info("doen not contain username!! return");
            LobbyServer.instance?.HideLoader();
            MessageManager.Toast(WaitText);
            return;
        }
        MyInfo.myAvatar = p.GetUtfString(Vesk3PattiKeys.UserAvtar) ?? "";
        if (p.GetUtfString(Vesk3PattiKeys.ClubName) is { } club) MyInfo.clubName = club;
        if (p.GetUtfString(Vesk3PattiKeys.Registerfrom) != "facebook")
        {
            LobbyServer.instance?.HideLoader();
            return;
        }
        if (p.ContainsKey(Vesk3PattiKeys.BonusBullets))
        {
            MyInfo.BonusBullets = p.GetInt(Vesk3PattiKeys.BonusBullets);
            MyInfo.My_Bullets = p.GetInt(Vesk3PattiKeys.Bullets);
            MyInfo.BonusChips = p.GetDouble(Vesk3PattiKeys.BonusChips);
            MyInfo.BonusRemaingTime = p.GetInt(Vesk3PattiKeys.BonusRemainingTime);
            MyInfo.My_Amount = p.GetDouble(Vesk3PattiKeys.Balance);
        }
        MyInfo.My_UserName = p.GetUtfString(TeenPattiKeys.UserName) ?? MyInfo.My_UserName;
        MyInfo.My_UserID = p.GetInt(TeenPattiKeys.UserId);
        var avatar = MyInfo.myAvatar;
        if (avatar.Length < 2)
        {
            // One character is an avatar number; one that is no number (or none) keeps the stored one.
            if (int.TryParse(avatar, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number))
            {
                Prefs.SetInt(Lobby.ProfileImageKey, number);
                if (number != 0) Log.Info("profile image!!");
            }
            else Log.Warning($"Vesk social: the avatar \"{avatar}\" is no avatar number; the stored avatar stays.");
        }
        else MyInfo.ImgUrl = avatar;
        if (p.GetUtfString(Vesk3PattiKeys.DisplayName) is { } display) MyInfo.displayName = display;
        MyInfo.LoginUsing = "facebook";
        MyInfo.loginId = p.GetUtfString(Vesk3PattiKeys.LoginId)!;
        Prefs.SetString("loginId_", MyInfo.loginId);
        Prefs.SetString("type", "facebook");
        IsplayerAlReadyLogin = p.GetBool(Vesk3PattiKeys.AlreadyLoggedIn);
        isLogin = true;
        ChangeScene();
    }

    /// <summary>Step 5: the login again under the account's own id, then the lobby zone, its room and the lobby scene.</summary>
    public void ChangeScene()
    {
        Log.Info("logged out successfully");
        SFS.Logout(() => SFS.Login(MyInfo.loginId, "", ZoneManager.Login_Zone, () =>
        {
            if (IsplayerAlReadyLogin)
            {
                Log.Info("already logged in -------- ");
                LobbyServer.instance?.HideLoader();
                return;
            }
            MyInfo.lastJoinedZone = ZoneManager.Login_Zone;
            SFS.SwitchZone(ZoneManager.Lobby_Zone, () => SFS.JoinRoom(ZoneManager.LobbyRoom, _ =>
            {
                MyInfo.lastJoinedZone = ZoneManager.Login_Zone;
                Client.Shell.Loader.SceneRegistry.Open(LobbyWorkingScene.Key);
            }, _ => Failed()), _ => Failed());
        }, _ => Failed()), e =>
        {
            Log.Info("logout error -- " + e);
            Failed();
        });
    }

    /// <summary>A step whose server call failed: the player stays where it left them, told so.</summary>
    private static void Failed()
    {
        LobbyServer.instance?.HideLoader();
        MessageManager.Toast(WaitText);
    }

    private void Caution(string message)
    {
        if (cautionPopUpText != null) cautionPopUpText.Value = message;
        cautionPopUp?.SetActive(true);
    }

    /// <summary>The sign-in on the lobby's controller, with its caution popup over the lobby.</summary>
    public static SocialSignIn Build(Node controller, Node canvas)
    {
        var signIn = controller.AddComponent<SocialSignIn>();
        var caution = Kit.Panel(canvas, CautionNode, new Vector2(520, 210), Vector2.Zero, Kit.Center, PanelStyle.Framed, 18);
        Kit.Label(caution.Node, CautionNode + "Title", "Sign In", Theme.HeadingSize, Theme.Gold, bold: true).Band(18, 40);
        signIn.cautionPopUpText = Kit.Label(caution.Node, CautionTextNode, "", Theme.BodySize, Theme.Text).Band(64, 60, 24);
        Kit.Button(caution.Node, CautionOkNode, "OK", new Vector2(160, 52), new Vector2(0, -65), ButtonStyle.Primary, () => caution.Node.SetActive(false))
            .Node.AddComponent<BackButton>();
        signIn.cautionPopUp = caution.Node;
        caution.Node.SetActive(false);
        return signIn;
    }
}
