/*
 * Asks the server for one player's profile and writes the reply into the window's texts, images
 * and panels. OnEnable registers OnReply for the command and the static OnGetPlayerProfile sends
 * the request, so a component must have been enabled before a reply can fill a window. OnReply
 * keeps the user id found in the reply, and the friend buttons act on that id, not on the one
 * asked for. Text and node fields may be null; their step is then skipped.
 */
using System.Globalization;
using System.Numerics;
using Client.Net;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// The profile window of any player, the own or another's: filled from "GetPlayerProfile" while its
/// component is shown; from it the player sends a friend request or removes a friend.
/// </summary>
public sealed class Profile : Component
{
    /// <summary>A club's icon, by the club's name in lower case.</summary>
    public sealed record IconSprite(string name, Color icon);

    public IconSprite[] iconSprite = [];
    public Image? statusSprite, avatarImage, clubIcon;
    public Text? statusText, headerText, displayNameText, totalGameWinText, varGameWinText, nlGameWinText, friendsCountText, plaerIdText, clubText;
    public Node? editIcon, addFriendPanel, friendsPanel, statusObject, friendsStatusPanel, myIcon, profilePanel, viewUnfriendButtonObject;
    public static readonly Color onlineSprite = new(0.30f, 0.80f, 0.40f), offlineSprite = new(0.55f, 0.55f, 0.58f);

    public const string RefusedText = "This player's profile could not be opened";

    /// <summary>
    /// The player of the last accepted reply, 0 before the first; a refused reply leaves it
    /// unchanged.
    /// </summary>
    private int _userId;

    public override void OnEnable() => SFS.On(this, C.GetPlayerProfile, OnReply);

    public static void OnGetPlayerProfile(int playerId)
    {
        Log.Info("Vesk profile: asking the profile of " + playerId);
        SFS.SendExtensionRequest(C.GetPlayerProfile, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutInt(Vesk3PattiKeys.PlayerId, playerId));
    }

    /// <summary>
    /// Rounds to at most two decimals, with a point in every culture: 12.5 gives "12.5" and 3 gives
    /// "3".
    /// </summary>
    private static string Plain(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Compared anew at each read, so OnReply must set _userId first; read earlier, it would judge
    /// the player shown before.
    /// </summary>
    private bool Own => _userId == MyInfo.My_UserID;

    public void OnReply(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            // A refused profile (the player gone from the server) opened nothing under the player's tap; the refusal is now told.
            var message = p.GetUtfString(TeenPattiKeys.Message) ?? "";
            // Underscores become spaces, so "not_found" reads "not found"; a missing or blank
            // message falls back to RefusedText. The window keeps its former content.
            MessageManager.Toast(message.Trim().Length > 0 ? message.Replace('_', ' ') : RefusedText);
            return;
        }
        AvatarPicture.Show(this, avatarImage, p.GetUtfString(Vesk3PattiKeys.UserAvtar), new Vector2(0.5f, 0.5f));
        if (displayNameText != null) displayNameText.Value = p.GetUtfString(Vesk3PattiKeys.DisplayName) ?? "";
        _userId = p.GetInt(TeenPattiKeys.UserId);
        if (headerText != null) headerText.Value = Own ? "My Profile" : "Player Profile";
        editIcon?.SetActive(Own);
        myIcon?.SetActive(Own);
        statusObject?.SetActive(!Own);
        if (totalGameWinText != null) totalGameWinText.Value = Plain(p.GetDouble(Vesk3PattiKeys.TotalGameWin));
        // Any non-zero value counts as a friend, so of the two panels below one is switched on and
        // the other off.
        int isFriend = p.GetInt(Vesk3PattiKeys.IsFriend);
        friendsStatusPanel?.SetActive(!Own);
        friendsPanel?.SetActive(isFriend != 0);
        addFriendPanel?.SetActive(isFriend == 0);
        if (varGameWinText != null) varGameWinText.Value = Plain(p.GetDouble(Vesk3PattiKeys.VarGameWin));
        if (nlGameWinText != null) nlGameWinText.Value = Plain(p.GetDouble(Vesk3PattiKeys.NlGameWin));
        SetClub(p.GetUtfString(Vesk3PattiKeys.ClubCategory) ?? "");
        if (friendsCountText != null) friendsCountText.Value = p.GetInt(Vesk3PattiKeys.FriendsCount).ToString(CultureInfo.InvariantCulture);
        if (plaerIdText != null)
        {
            // The ID shown is the referral code, not the user id; for another player the text is
            // emptied as well as hidden.
            plaerIdText.Node.SetActive(Own);
            plaerIdText.Value = Own ? "ID: " + (p.GetUtfString(Vesk3PattiKeys.ReferralCode) ?? "") : "";
        }
        bool online = p.GetBool(Vesk3PattiKeys.IsOnline);
        if (statusSprite != null) statusSprite.Color = online ? onlineSprite : offlineSprite;
        if (statusText != null) statusText.Value = online ? "Online" : "Offline";
        // Opened last, when the fields already hold this reply's values.
        profilePanel?.SetActive(true);
    }

    private void SetClub(string category)
    {
        if (clubText != null) clubText.Value = category;
        var lower = category.ToLowerInvariant();
        // The match is exact against the lowered category, so an iconSprite name containing
        // capitals is never found. With no match the icon keeps its previous colour.
        var match = iconSprite.FirstOrDefault(i => i.name == lower);
        if (match != null && clubIcon != null) clubIcon.Color = match.icon;
    }

    public void OnViewButtonClick() => viewUnfriendButtonObject?.SetActive(!(viewUnfriendButtonObject?.ActiveSelf ?? false));

    public void OnUnfriend()
    {
        viewUnfriendButtonObject?.SetActive(false);
        // Hiding the panels does not touch _userId, so it still names the player shown.
        Friends.OnProfileUnfrind(_userId);
        profilePanel?.SetActive(false);
    }

    public void OnUnfriendNo() => viewUnfriendButtonObject?.SetActive(false);

    public void AddFriend()
    {
        viewUnfriendButtonObject?.SetActive(false);
        profilePanel?.SetActive(false);
        Friends.OnAddFriend(_userId);
    }
}
