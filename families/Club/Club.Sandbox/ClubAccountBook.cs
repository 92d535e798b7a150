using System.Globalization;
using Contracts.Club;
using Engine.Rendering;

namespace Sandbox.Families.Club;

/// <summary>One item of the club shop, as the shop list sends it.</summary>
public sealed record ClubShopItem(int Id, string Name, double Amount, double Quantity, string Key, string Type);

/// <summary>
/// The players' e-mail addresses and the clubs' pictures as a rules model: an address is kept only
/// after the club's e-mail rule accepts it; a club picture only from the club's owner, as a real PNG
/// within the size cap. No sockets; the adapter hands in the caller's own id.
/// </summary>
public sealed class ClubAccountBook(ClubBook clubs)
{
    public const string EmailSaved = "E-mail updated successfully.";
    public const string EmailRefused = "Enter valid email!";
    public const string PictureSaved = "Image uploaded successfully!";
    public const string PictureNotPng = "The picture is not a PNG image.";
    public const string PictureTooLarge = "The picture is too large.";

    private readonly object _gate = new();
    private readonly Dictionary<int, string> _emails = new();
    private readonly Dictionary<int, byte[]> _pictures = new();

    /// <summary>Keeps <paramref name="address"/> as the player's e-mail when the rule accepts it; an earlier address stays otherwise.</summary>
    public ClubDecision SetEmail(int userId, string address)
    {
        if (userId <= 0) return ClubDecision.No(EmailRefused);
        if (!ClubEmailRule.IsValid(address, out var problem))
        {
            Engine.Core.Log.Info($"[gameserver] club e-mail of user {userId} refused: {problem}");
            return ClubDecision.No(EmailRefused);
        }
        lock (_gate) _emails[userId] = address;
        return ClubDecision.Done(EmailSaved);
    }

    public const string PasswordChanged = "Password Updated successfully!!";
    public const string PasswordLength = "New Password must be between 4 to 12 characters";
    public const string PasswordWrong = "The current password is not correct.";

    /// <summary>
    /// A password change asked over the game connection: the typed <paramref name="oldPassword"/> must give the
    /// stored form, and the new one keeps the lobby's 4 to 12 characters. On success <paramref name="newForm"/>
    /// is the new password's stored form; otherwise it is empty and the stored form stays.
    /// </summary>
    public static ClubDecision ChangePassword(string storedForm, string oldPassword, string newPassword, out string newForm)
    {
        newForm = "";
        if (newPassword.Length is < 4 or > 12) return ClubDecision.No(PasswordLength);
        if (oldPassword.Length == 0 || !Sandbox.Accounts.PasswordForm.Matches(storedForm, Sandbox.Accounts.PasswordForm.Of(oldPassword)))
            return ClubDecision.No(PasswordWrong);
        newForm = Sandbox.Accounts.PasswordForm.Of(newPassword);
        return ClubDecision.Done(PasswordChanged);
    }

    public string? EmailOf(int userId) { lock (_gate) return _emails.GetValueOrDefault(userId); }

    public const double ReferralReward = 100;
    public const string ReferralEmpty = "Enter referral code!";
    public const string ReferralUnknown = "This referral code is not known.";
    public const string ReferralOwn = "Your own referral code cannot be claimed.";
    public const string ReferralTaken = "You have already claimed a referral reward.";
    private const string ReferralPrefix = "CF";

    private readonly Dictionary<int, int> _referredBy = new();

    /// <summary>A player's own referral code, the one their invitations name.</summary>
    public static string ReferralCodeOf(int userId) => ReferralPrefix + userId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A player names the code of the friend who invited them: a known player's code, not their own, once
    /// per player whatever the case it is typed in. On success <paramref name="referrerId"/> is the friend,
    /// and each of the two is to be paid <see cref="ReferralReward"/>.
    /// </summary>
    public ClubDecision ClaimReferral(int claimerId, string code, Func<int, bool> isPlayer, out int referrerId)
    {
        referrerId = 0;
        code = (code ?? "").Trim().ToUpperInvariant();
        if (code.Length == 0) return ClubDecision.No(ReferralEmpty);
        if (!code.StartsWith(ReferralPrefix, StringComparison.Ordinal)
            || !int.TryParse(code.AsSpan(ReferralPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var friend)
            || ReferralCodeOf(friend) != code || !isPlayer(friend))
            return ClubDecision.No(ReferralUnknown);
        if (friend == claimerId) return ClubDecision.No(ReferralOwn);
        lock (_gate)
        {
            if (_referredBy.ContainsKey(claimerId)) return ClubDecision.No(ReferralTaken);
            _referredBy[claimerId] = friend;
        }
        referrerId = friend;
        return ClubDecision.Done("Referral reward of " + ReferralReward.ToString(CultureInfo.InvariantCulture) + " chips added!");
    }

    /// <summary>
    /// Keeps the picture of the club numbered <paramref name="clubNumber"/> when the caller owns that
    /// club and <paramref name="base64"/> is a PNG of at most <see cref="ClubAccountWire.MaxPictureBytes"/>.
    /// </summary>
    public ClubDecision StorePicture(int callerId, string clubNumber, string base64)
    {
        var club = clubs.FindByNumber(clubNumber ?? "");
        if (club == null) return ClubDecision.No(ClubBook.NoClub);
        if (club.OwnerId != callerId) return ClubDecision.No(ClubBook.NotOwner);
        // Base64 takes four characters for three bytes: a longer text cannot hold an allowed picture.
        if (string.IsNullOrEmpty(base64)) return ClubDecision.No(PictureNotPng);
        if (base64.Length > (ClubAccountWire.MaxPictureBytes + 2) / 3 * 4) return ClubDecision.No(PictureTooLarge);
        byte[] bytes;
        try { bytes = Convert.FromBase64String(base64); }
        catch (FormatException) { return ClubDecision.No(PictureNotPng); }
        var picture = ImageDecoder.Decode(bytes, "club picture");
        if (!picture.Success || picture.Format != ImageFormat.Png) return ClubDecision.No(PictureNotPng);
        lock (_gate) _pictures[club.Id] = bytes;
        return ClubDecision.Done(PictureSaved);
    }

    public byte[]? PictureOf(int clubId) { lock (_gate) return _pictures.GetValueOrDefault(clubId); }

    /// <summary>
    /// The shop rows from the store's packages (id, name, price, quantity, key, type as texts); a
    /// package whose id, price or quantity is no number, or whose price is not above 0, is left out.
    /// </summary>
    public static IReadOnlyList<ClubShopItem> ShopRows(IEnumerable<(string Id, string Name, string Amount, string Quantity, string Key, string Type)> packages)
    {
        var rows = new List<ClubShopItem>();
        foreach (var p in packages)
        {
            if (!int.TryParse(p.Id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                || !double.TryParse(p.Amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !double.IsFinite(amount) || amount <= 0
                || !double.TryParse(p.Quantity, NumberStyles.Float, CultureInfo.InvariantCulture, out var quantity) || !double.IsFinite(quantity)
                || p.Key.Length == 0)
            {
                Engine.Core.Log.Warning($"[gameserver] club shop: package \"{p.Key}\" is left out (id \"{p.Id}\", price \"{p.Amount}\", quantity \"{p.Quantity}\").");
                continue;
            }
            rows.Add(new ClubShopItem(id, p.Name, amount, quantity, p.Key, p.Type));
        }
        return rows;
    }
}
