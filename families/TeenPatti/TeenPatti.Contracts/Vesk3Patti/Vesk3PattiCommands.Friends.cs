namespace Contracts.Vesk3Patti;

/// <summary>The friend, profile and invitation commands of the vesk3patti lobby.</summary>
public static partial class Vesk3PattiCommands
{
    public const string PlayerSearch = "PlayerSearch";
    public const string GetFriendRequest = "GetFriendRequest";
    public const string GetFriendRequestAction = "GetFriendRequestAction";
    public const string SendFriendRequest = "SendFriendRequest";
    public const string GetFriendList = "GetFriendList";
    public const string GetUnfriendFrinds = "GetUnfriendFrinds";
    public const string GetPlayerProfile = "GetPlayerProfile";
    public const string GetOnlineFriendList = "GetOnlineFriendList";
    public const string GetFriendInvitation = "GetFriendInvitation";
    public const string GetActiveRoomName = "GetActiveRoomName";
}

/// <summary>The support commands of the vesk3patti lobby.</summary>
public static partial class Vesk3PattiCommands
{
    public const string GetSupportTopics = "GetSupportTopics";
    public const string GetSupportSave = "GetSupportSave";
    public const string SupportPath = "/vesk_admin/index.php/web_service/support";

    /// <summary>The back office's statistics of the player's social friends who play.</summary>
    public const string SocialFriendsInfoPath = "/vesk_admin/index.php/Web_service/facebook_friends_info";

    /// <summary>The sandbox's social test identity, which stands in for the social network on the desktop.</summary>
    public const string SocialIdentityPath = "/vesk_admin/index.php/Web_service/social_test_identity";

    /// <summary>Where the sandbox's stand-in picture host serves social pictures ("&lt;id&gt;/picture").</summary>
    public const string SocialPictureFolder = "/content/social/";
}
