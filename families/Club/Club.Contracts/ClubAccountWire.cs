using System.Text.RegularExpressions;

namespace Contracts.Club;

/// <summary>
/// The keys of the club lobby's account and shop requests, and the club back office's password
/// change and picture upload: paths, form fields and reply keys, as both sides spell them.
/// </summary>
public static class ClubAccountWire
{
    // ------------------------------------------------------------ "EmailAddress"
    public const string EmailId = "emailId";

    // ------------------------------------------------------------ "ItemListGame" reply (parallel lists, one entry per item)
    public const string ItemIds = "itemId";
    public const string Names = "name";
    public const string Amounts = "amount";
    public const string Quantities = "quantity";
    public const string ItemKeys = "itemKey";
    public const string ItemTypes = "itemType";

    // ------------------------------------------------------------ back-office methods of the account screens
    /// <summary>The password change: the two encrypted forms and the player's id; reply {"status" 1 = done, "msg"}.</summary>
    public const string ChangePasswordMethod = "changepassword", ChangePasswordPath = "/index.php/web_service/" + ChangePasswordMethod;
    public const string CurrentPassword = "current_password", NewPassword = "new_password", UserDetailId = "user_detail_id";

    /// <summary>The club picture: a PNG in Base64, the kind "club" and the club's number; reply {"status" "1" = stored}.</summary>
    public const string UploadImageMethod = "uploadImg", UploadImagePath = "/index.php/Web_service/" + UploadImageMethod;
    public const string ImageString = "image_string", ImageType = "type", ClubNo = "club_no";
    public const string ClubImageType = "club";

    public const string Status = "status", Msg = "msg";

    /// <summary>Largest picture the upload takes, in bytes of the PNG before its Base64 form.</summary>
    public const int MaxPictureBytes = 256 * 1024;

    /// <summary>The longest e-mail address either side looks at; a longer one is refused before any matching.</summary>
    public const int MaxEmailLength = 254;
}

/// <summary>
/// The club's e-mail rule, the same on both sides: the whole address against the club's pattern,
/// case-sensitive, within <see cref="ClubAccountWire.MaxEmailLength"/> characters and a time
/// limit; a match that runs out of time counts as invalid.
/// </summary>
public static partial class ClubEmailRule
{
    /// <summary>How long one address may take to match.</summary>
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(250);

    private const string Pattern =
        "^(?(\")(\".+?(?<!\\\\)\"@)|(([0-9a-z]((\\.(?!\\.))|[-!#\\$%&'\\*\\+/=\\?\\^`{}|~\\w])*)(?<=[0-9a-z])@))" +
        "(?([)([(\\d{1,3}.){3}\\d{1,3}])|(([0-9a-z][-0-9a-z]*[0-9a-z]*.)+[a-z0-9][-a-z0-9]{0,22}[a-z0-9]))$";

    private static readonly Regex Address = new(Pattern, RegexOptions.None, MatchTimeout);

    /// <summary>Whether <paramref name="address"/> is an e-mail address the club accepts; false for none, too long, or a match that ran out of time.</summary>
    public static bool IsValid(string? address, out string problem)
    {
        problem = "";
        if (string.IsNullOrEmpty(address)) { problem = "no address"; return false; }
        if (address.Length > ClubAccountWire.MaxEmailLength) { problem = $"{address.Length} characters, more than {ClubAccountWire.MaxEmailLength}"; return false; }
        try { return Address.IsMatch(address); }
        catch (RegexMatchTimeoutException) { problem = "the pattern ran out of time"; return false; }
    }
}
