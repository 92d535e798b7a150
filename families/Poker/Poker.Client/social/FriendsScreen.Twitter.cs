using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Poker.Account;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using N = Contracts.Poker.PokerSocialNetworkNames;
using P = Contracts.Poker.PokerPrivateTableNames;

namespace Client.Games.Poker.Social;

public sealed partial class FriendsScreen
{
    /// <summary>The direct message's text; configuration of the screen.</summary>
    public string Message = "Join me at the poker tables!";

    public Node? twitterFriendPanel, twitterFriendContainer;
    public TwitterEntry? twitterFriendTemplate;
    public readonly List<TwitterEntry> twitterFriends = new();
    public readonly HashSet<string> invitedTwitterFriends = new(StringComparer.Ordinal);
    public int selectedTwitterFriends, twitterInvitesSentCount;

    /// <summary>The delivered invitations of the batch under way, uploaded together once every message has an answer.</summary>
    private readonly List<TwitterEntry> _delivered = new();

    public void ShowLoader(string caption)
    {
        if (loaderText != null) loaderText.Value = caption;
        loader?.SetActive(true);
    }

    public void HideLoader() => loader?.SetActive(false);

    public void Toast(string text) => MessageManager.instance?.ShowToastMessage(text);

    /// <summary>The followers control: signed in, the followers list; otherwise the PIN sign-in first.</summary>
    public void OnClickTwitterButton()
    {
        if (SignedInLogin(false, "the followers cannot be asked for", "Inviting followers is not set up") is { } login) login.GetFriendList(TwitterListCallback);
    }

    /// <summary>The share control: signed in, the post with the store link; otherwise the PIN sign-in first, which then posts.</summary>
    public void ShareWithTwitter()
    {
        if (SignedInLogin(true, "nothing can be shared", "Sharing is not set up") != null) PostShare();
    }

    /// <summary>The share post's text: the screen's message and the store link.</summary>
    public string ShareText => Message + " " + StoreUrl;

    /// <summary>Posts the share once; the toast says whether the network took it.</summary>
    public void PostShare()
    {
        if (TwitterLogin.Instance is not { } login) return;
        ShowLoader("Sharing on twitter...");
        login.PostTweet(ShareText, posted =>
        {
            if (IsDestroyed) return;
            HideLoader();
            if (!posted) Log.Info("Social network: the share post was refused");
            Toast(posted ? "Shared with your followers" : "The post could not be shared; try later");
        });
    }

    /// <summary>
    /// The sign-in state both controls start from: the login with the stored user when signed in; none
    /// when the network is not set up, or when the PIN sign-in had to start first.
    /// </summary>
    private TwitterLogin? SignedInLogin(bool sharing, string unset, string unsetToast)
    {
        if (TwitterLogin.Instance is not { } login) return null;
        if (!TwitterLogin.Configured)
        {
            Log.Info("Social network: no consumer credentials are configured; " + unset);
            Toast(unsetToast);
            return null;
        }
        login.sharing = sharing;
        if (!TwitterLogin.SignedIn)
        {
            login.Login();
            return null;
        }
        login.LoadTwitterUserInfo();
        return login;
    }

    public void TwitterListCallback(JsonObject? reply)
    {
        if (reply?[N.Users] is not JsonArray users)
        {
            Log.Info("Social network: the followers reply carries no \"users\"; nothing is shown");
            return;
        }
        if (twitterFriendTemplate == null || twitterFriendContainer == null) return;
        foreach (var u in users.OfType<JsonObject>())
        {
            string id = ReplyJson.Text(u[N.Id]);
            if (id.Length == 0 || invitedTwitterFriends.Contains(id)) continue;
            var row = LobbyMenus.CopyRow(twitterFriendTemplate, twitterFriendContainer, "Follower" + id);
            row.SetData(ReplyJson.Text(u[N.Name]), id, ReplyJson.Text(u[N.Picture]));
            twitterFriends.Add(row);
        }
        twitterFriendPanel?.SetActive(true);
    }

    /// <summary>Invites every chosen follower; one upload follows once all the messages have answered.</summary>
    public void TwitterInviteSelected()
    {
        selectedTwitterFriends = 0;
        twitterInvitesSentCount = 0;
        _delivered.Clear();
        var chosen = twitterFriends.Where(r => r.IsSelected && !r.invited).ToArray();
        selectedTwitterFriends = chosen.Length;
        foreach (var row in chosen) row.Invite();
    }

    /// <summary>A message answered: a delivered one is remembered; when the batch is complete the delivered ones are uploaded.</summary>
    public void TwitterInviteSent(TwitterEntry row, bool delivered)
    {
        HideLoader();
        if (delivered)
        {
            invitedTwitterFriends.Add(row.twitterId);
            _delivered.Add(row);
        }
        else Toast("The message to " + row.playerName + " could not be sent");
        twitterInvitesSentCount++;
        if (twitterInvitesSentCount < selectedTwitterFriends) return;
        selectedTwitterFriends = twitterInvitesSentCount = 0;
        if (_delivered.Count == 0) return;
        string doc = InviteeDocument(_delivered.Select(r => (r.twitterId, r.twitterId, r.playerName, r.picUrl, P.FromTwitter)));
        _delivered.Clear();
        ShowLoader("Inviting friend from twitter...");
        PokerWeb.Post(ServiceURL.SendFriendRequest, new WebForm().Add(P.UserIdSnake, MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture))
            .Add(P.TableIdSnake, tableId).Add(P.FriendsList, doc), reply =>
        {
            if (IsDestroyed) return;
            HideLoader();
            Toast(reply.Ok ? "Friend request save successfully" : "There is problem ! try later");
        });
    }

    public void CloseTwitterFriends()
    {
        twitterFriendPanel?.SetActive(false);
        foreach (var row in twitterFriends) { row.Node.SetParent(null); row.Node.Destroy(); }
        twitterFriends.Clear();
    }
}
