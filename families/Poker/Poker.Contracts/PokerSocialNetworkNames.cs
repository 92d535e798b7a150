namespace Contracts.Poker;

/// <summary>
/// The social network's paths and fields the friends screen's follower invitations use, as the client
/// sends them and the sandbox's stand-in answers them.
/// </summary>
public static class PokerSocialNetworkNames
{
    /// <summary>Under the network's address (the sandbox serves it under the back office).</summary>
    public const string StandInBase = "/social-network";

    public const string RequestTokenPath = "/oauth/request_token", AuthorizePath = "/oauth/authorize", AccessTokenPath = "/oauth/access_token",
        FollowersPath = "/1.1/followers/list.json", DirectMessagePath = "/1.1/direct_messages/new.json";

    /// <summary>The token replies' form fields.</summary>
    public const string OAuthToken = "oauth_token", OAuthTokenSecret = "oauth_token_secret", CallbackConfirmed = "oauth_callback_confirmed",
        UserId = "user_id", ScreenName = "screen_name", OutOfBand = "oob";

    /// <summary>The followers reply: {"users": [{"id", "name", "profile_image_url_https"}]}; a direct message's form: "text", "user_id".</summary>
    public const string Users = "users", Id = "id", Name = "name", Picture = "profile_image_url_https", Text = "text";

    /// <summary>The share post: a status update whose form carries the text as "status".</summary>
    public const string StatusUpdatePath = "/1.1/statuses/update.json", Status = "status";

    /// <summary>A refused request's body: {"errors": [{"message"}]}; an accepted post's: {"id_str"}.</summary>
    public const string Errors = "errors", ErrorMessage = "message", PostId = "id_str";
}
