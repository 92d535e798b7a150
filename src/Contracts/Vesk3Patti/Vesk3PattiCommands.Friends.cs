/*
 * Names the lobby's friend and support strings as compile-time constants. Both declarations below
 * are parts of one static class, so callers reach every constant through Vesk3PattiCommands, and a
 * constant's name must be unique across all parts of the class.
 */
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
    /// <summary>
    /// A rooted URL path rather than a command name like its neighbours; the leading slash means a
    /// host joined in front should not end with one.
    /// </summary>
    public const string SupportPath = "/vesk_admin/index.php/web_service/support";
}
