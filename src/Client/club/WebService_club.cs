namespace Client.Club;

/// <summary>The club back office's own web methods, as full addresses on the back office the start-up discovered.</summary>
public static class WebService_club
{
    public const string EncryptionPath = "/index.php/web_service/api_passenctypt";
    public const string ChangePasswordPath = "/index.php/web_service/changepassword";
    public const string UploadImagePath = "/index.php/Web_service/uploadImg";
    public const string MessageListPath = "/index.php/web_service/message_list";
    public const string UpdateMessageListPath = "/index.php/web_service/update_msg_list";

    public static string encryption => SFS_club.BackOfficeAddress + EncryptionPath;
    public static string changepassword => SFS_club.BackOfficeAddress + ChangePasswordPath;
    public static string uploadClubImageUrl => SFS_club.BackOfficeAddress + UploadImagePath;
    public static string uploadAvatarurl => SFS_club.BackOfficeAddress + UploadImagePath;
    public static string msgHistoryList => SFS_club.BackOfficeAddress + MessageListPath;
    public static string updateMsgList => SFS_club.BackOfficeAddress + UpdateMessageListPath;
}
