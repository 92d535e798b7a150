using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Poker.Account;
using Client.Net;
using Client.UI.Components;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;
using Platform.Security;
using N = Contracts.Poker.PokerSocialNetworkNames;

namespace Client.Games.Poker.Social;

/// <summary>
/// The social network's PIN sign-in and its two requests (followers, direct messages), every request
/// signed with OAuth 1.0a. The consumer credentials and the network's address are configuration; the
/// user's token and secret are kept in the protected store.
/// </summary>
public sealed class TwitterLogin : Component
{
    public static TwitterLogin? Instance;

    /// <summary>The network's address and the application's consumer credentials; set by the deployment, never shipped.</summary>
    public static string ApiBase = "", CONSUMER_KEY = "", CONSUMER_SECRET = "";

    public const string UserIdKey = "TwitterUserID", ScreenNameKey = "TwitterUserScreenName", TokenKey = "TwitterUserToken", TokenSecretKey = "TwitterUserTokenSecret";

    public Node? pinPanel;
    public InputField? twitterPinField;
    public (string Token, string Secret) m_RequestTokenResponse;
    public (string Token, string Secret, string UserId, string ScreenName) m_AccessTokenResponse;
    public bool sharing;

    static TwitterLogin() => StaticResets.Register(typeof(TwitterLogin).FullName!, () => Instance = null);

    public override void Awake() => Instance = this;

    private static string Base => (ApiBase.Length > 0 ? ApiBase : SFS.databaseAddress.TrimEnd('/') + N.StandInBase).TrimEnd('/');

    public static bool Configured => CONSUMER_KEY.Length > 0 && CONSUMER_SECRET.Length > 0;

    public static bool SignedIn => ProtectedStore.HasKey(TokenKey);

    private static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    private static Dictionary<string, string> FormOf(string text) =>
        text.Split('&', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2))
            .ToDictionary(p => Uri.UnescapeDataString(p[0]), p => p.Length > 1 ? Uri.UnescapeDataString(p[1]) : "", StringComparer.Ordinal);

    private WebRequestOperation SignedPost(string path, List<KeyValuePair<string, string>> form, string token, string tokenSecret,
        IEnumerable<KeyValuePair<string, string>>? extra = null)
    {
        var url = new Uri(Base + path);
        string header = OAuth1Signer.Header("POST", url, form, CONSUMER_KEY, CONSUMER_SECRET, token, tokenSecret, Now, extraOAuth: extra);
        return WebRequest.Post(url.ToString(), form, [new("Authorization", header)]);
    }

    public void Login()
    {
        var op = SignedPost(N.RequestTokenPath, [], "", "", [new(OAuth1Signer.Callback, N.OutOfBand)]);
        op.Completed += o => { if (!IsDestroyed) OnRequestTokenCallback(o); };
    }

    private void OnRequestTokenCallback(WebRequestOperation op)
    {
        var values = op.IsSuccess ? FormOf(op.Text) : [];
        if (!values.TryGetValue(N.OAuthToken, out var token) || !values.TryGetValue(N.OAuthTokenSecret, out var secret))
        {
            FriendsScreen.instance?.HideLoader();
            FriendsScreen.instance?.Toast("Twitter login failed");
            return;
        }
        m_RequestTokenResponse = (token, secret);
        DeviceBrowser.Open(Base + N.AuthorizePath + "?" + N.OAuthToken + "=" + OAuth1Signer.Encode(token));
        twitterPinField?.SetTextWithoutNotify("");
        pinPanel?.SetActive(true);
    }

    /// <summary>The PIN panel's confirm: nothing for an empty field; a PIN that is not digits is refused before anything is sent.</summary>
    public void SendPin()
    {
        string pin = (twitterPinField?.Value ?? "").Trim();
        if (pin.Length == 0) return;
        if (!pin.All(char.IsAsciiDigit))
        {
            Log.Info("Social network: the typed PIN holds other than digits; nothing is sent");
            FriendsScreen.instance?.Toast("The PIN is the number the page shows");
            return;
        }
        pinPanel?.SetActive(false);
        var op = SignedPost(N.AccessTokenPath, [], m_RequestTokenResponse.Token, m_RequestTokenResponse.Secret, [new(OAuth1Signer.Verifier, pin)]);
        op.Completed += o => { if (!IsDestroyed) OnAccessTokenCallback(o); };
    }

    public void CancelTwitterLogin()
    {
        pinPanel?.SetActive(false);
        FriendsScreen.instance?.HideLoader();
    }

    private void OnAccessTokenCallback(WebRequestOperation op)
    {
        var values = op.IsSuccess ? FormOf(op.Text) : [];
        if (!values.TryGetValue(N.OAuthToken, out var token) || !values.TryGetValue(N.OAuthTokenSecret, out var secret))
        {
            FriendsScreen.instance?.HideLoader();
            FriendsScreen.instance?.Toast("Invalid code");
            return;
        }
        m_AccessTokenResponse = (token, secret, values.GetValueOrDefault(N.UserId, ""), values.GetValueOrDefault(N.ScreenName, ""));
        Prefs.SetString(UserIdKey, m_AccessTokenResponse.UserId);
        Prefs.SetString(ScreenNameKey, m_AccessTokenResponse.ScreenName);
        ProtectedStore.SetString(TokenKey, token);
        ProtectedStore.SetString(TokenSecretKey, secret);
        ProtectedStore.Save();
        // The sign-in goes on to what started it: the followers list, or the share post.
        if (sharing) FriendsScreen.instance?.PostShare();
        else FriendsScreen.instance?.OnClickTwitterButton();
    }

    public void LoadTwitterUserInfo() => m_AccessTokenResponse = (ProtectedStore.GetString(TokenKey), ProtectedStore.GetString(TokenSecretKey),
        Prefs.GetString(UserIdKey), Prefs.GetString(ScreenNameKey));

    /// <summary>The followers; the callback gets the parsed reply, or none for a failed or unreadable one.</summary>
    public void GetFriendList(Action<JsonObject?> callback)
    {
        var url = new Uri(Base + N.FollowersPath);
        string header = OAuth1Signer.Header("GET", url, [], CONSUMER_KEY, CONSUMER_SECRET, m_AccessTokenResponse.Token, m_AccessTokenResponse.Secret, Now);
        var op = WebRequest.Get(url.ToString(), [new("Authorization", header)]);
        op.Completed += o =>
        {
            if (IsDestroyed) return;
            JsonObject? reply = null;
            if (o.IsSuccess)
                try { reply = JsonNode.Parse(o.Text) as JsonObject; }
                catch (System.Text.Json.JsonException) { }
            callback(reply);
        };
    }

    /// <summary>The share post on the signed-in user's timeline; the callback says whether the network took it.</summary>
    public void PostTweet(string text, Action<bool> callback)
    {
        var op = SignedPost(N.StatusUpdatePath, [new(N.Status, text)], m_AccessTokenResponse.Token, m_AccessTokenResponse.Secret);
        op.Completed += o => { if (!IsDestroyed) callback(o.IsSuccess); };
    }

    /// <summary>A direct message; the callback says whether it was delivered.</summary>
    public void InviteFriend(string playerId, string message, Action<bool> callback)
    {
        var op = SignedPost(N.DirectMessagePath, [new(N.Text, message), new(N.UserId, playerId)], m_AccessTokenResponse.Token, m_AccessTokenResponse.Secret);
        op.Completed += o => { if (!IsDestroyed) callback(o.IsSuccess); };
    }
}

/// <summary>One follower of the followers panel: its choice box and its own invite.</summary>
public sealed class TwitterEntry : Component
{
    public Button? inviteButton;
    public Image? profilePic;
    public Text? nameText, buttonText;
    public Toggle? checkBox;
    public string twitterId = "", playerName = "", picUrl = "";
    public bool invited;

    public void SetData(string name, string id, string pic)
    {
        playerName = name;
        twitterId = id;
        picUrl = pic;
        if (nameText != null) nameText.Value = name;
    }

    public bool IsSelected => checkBox is { IsOn: true };

    /// <summary>Sends the direct message once; only a delivered one marks the row and joins the upload.</summary>
    public void Invite()
    {
        if (invited || TwitterLogin.Instance is not { } login || FriendsScreen.instance is not { } screen) return;
        invited = true;
        screen.ShowLoader("Inviting friend from twitter...");
        login.InviteFriend(twitterId, screen.Message, delivered =>
        {
            if (delivered)
            {
                checkBox?.SetIsOnWithoutNotify(false);
                if (checkBox != null) checkBox.Interactable = false;
                if (inviteButton != null) inviteButton.Interactable = false;
                if (buttonText != null) buttonText.Value = "Invite Sent";
            }
            else invited = false;
            screen.TwitterInviteSent(this, delivered);
        });
    }
}
