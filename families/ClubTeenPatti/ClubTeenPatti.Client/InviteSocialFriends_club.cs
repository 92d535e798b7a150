/*
 * Lets a player invite online friends to the current table. GetSocialFriend either shows a sign-in
 * notice or requests the friends; HandleFriends later stores the reply's arrays and builds one row
 * for each user name, or shows the notice that nobody is online. A row's button raises a static
 * event, which OnInviteButtonClick turns into a request, and a successful reply to that shows a
 * toast. Build creates the screens and attaches the panel to a host node.
 */
using System.Numerics;
using Client.Club;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// Inviting online friends to this table: a player who logged in with the social login lists the friends
/// who are on line and invites one (the invitation names the friend's user name); any other player is
/// told to sign in socially first and nothing is asked.
/// </summary>
public sealed class InviteSocialFriends_club : Component
{
    /// <summary>
    /// Row is a prefix completed by the friend's index, so the first row is "ClubFriend0" and its
    /// button "ClubFriend0Invite".
    /// </summary>
    public const string Screen = "ClubInviteFriends", Rows = "ClubInviteFriendRows", Row = "ClubFriend", Close = "ClubInviteFriendsClose",
        NoneOnline = "ClubNoFriendsOnline", SocialOnly = "ClubInviteSocialOnly", SocialOnlyOk = "ClubInviteSocialOnlyOk";
    public const string Sent = "Invitation sent succesfully!!", NoneOnlineText = "None of your friends is on line right now.",
        SocialOnlyText = "Sign in with your social account to invite your friends to this table.";

    public static InviteSocialFriends_club? instance;

    /// <summary>
    /// The arrays of the last successful reply, where one index means the same friend. They are
    /// stored as received, so one may be shorter than userName and an index must be checked against
    /// the array being read.
    /// </summary>
    public static class LoadSocialFriendsData
    {
        public static string[] userName = [], firstName = [], lastName = [], userAvtars = [];
        public static int[] levels = [], status = [], bullets = [];
        public static double[] chips = [];
    }

    /// <summary>
    /// Arrays cannot be emptied in place, so the reset puts empty ones in their stead.
    /// </summary>
    static InviteSocialFriends_club() => StaticResets.Register(nameof(InviteSocialFriends_club), () =>
    {
        instance = null;
        LoadSocialFriendsData.userName = LoadSocialFriendsData.firstName = LoadSocialFriendsData.lastName = LoadSocialFriendsData.userAvtars = [];
        LoadSocialFriendsData.levels = LoadSocialFriendsData.status = LoadSocialFriendsData.bullets = [];
        LoadSocialFriendsData.chips = [];
    });

    public Node? Containor, InviteFreindsScreen, NoOnlineFriendsOnFb, inviteNoFriendnotification, InviteFacebookFriend;

    public override void OnEnable()
    {
        instance = this;
        SFS_club.On(this, C.GetUserOnlineFBFriends, p => HandleFriends(new LenientReply(p, ClubSocialKit.Where, C.GetUserOnlineFBFriends)));
        // A refused invitation changes nothing on screen.
        SFS_club.On(this, C.FriendInvitation, p =>
        {
            if (new LenientReply(p, ClubSocialKit.Where, C.FriendInvitation).Bool(K.DbResult)) ClubSocialKit.Toast(Sent);
        });
        // The event is static and covers all rows, so OnDisable must remove this handler; a second
        // subscription would send each invitation twice.
        InviteFriendsItemList_club.OnInviteButtonClick += OnInviteButtonClick;
    }

    public override void OnDisable() => InviteFriendsItemList_club.OnInviteButtonClick -= OnInviteButtonClick;

    public IEnumerable<InviteFriendsItemList_club> Shown => ClubSocialKit.Rows<InviteFriendsItemList_club>(Containor);

    /// <summary>The online friends of a social player; any other player gets the notice and nothing is sent.</summary>
    public void GetSocialFriend()
    {
        // The comparison is exact and case-sensitive, so any other value, an empty one included,
        // leads to the notice.
        if (MyInfo_club.LoginUsing != "facebook")
        {
            ClubSocialKit.Show(InviteFacebookFriend, true);
            return;
        }
        ClubSocialKit.Send(C.GetUserOnlineFBFriends, new ParamObject().PutInt(K.UserId, MyInfo_club.My_UserID));
    }

    public void OnSocialGetFriends() =>
        ClubSocialKit.Send(C.GetAllSocialFriends, new ParamObject().PutInt(K.UserIdOfFriends, MyInfo_club.My_UserID).PutUtfString(K.FriendFrom, MyInfo_club.LoginUsing));

    /// <summary>
    /// Sends the AddFriends command with the player and the table but no recipient; inviting one
    /// chosen friend goes through OnInviteButtonClick.
    /// </summary>
    public void TableInvitation() =>
        ClubSocialKit.Send(C.AddFriends, new ParamObject().PutInt(K.SenderUserId, MyInfo_club.My_UserID).PutInt(K.TableId, Teen_Patti_club.tableId));

    public void HandleAcceptOrRejectRequest(ParamObject _) { }

    private void HandleFriends(LenientReply r)
    {
        // A false result is presented as nobody being online, and the friend arrays kept from an
        // earlier reply are left alone.
        if (!r.Bool(K.DbResult))
        {
            ClubSocialKit.Show(NoOnlineFriendsOnFb, true);
            // The notice lives on the friend list's screen, which shows it.
            ClubSocialKit.Show(InviteFreindsScreen, true);
            return;
        }
        // Notices left from an earlier reply are hidden so that they do not stay up beside the new
        // rows.
        ClubSocialKit.Show(inviteNoFriendnotification, false);
        ClubSocialKit.Show(NoOnlineFriendsOnFb, false);
        var names = r.Texts(K.UserNames);
        var first = r.Texts(K.FirstName);
        var last = r.Texts(K.LastName);
        var avatars = r.Texts(K.UserAvtars);
        var levels = r.Ints(K.Level);
        var status = r.Ints(K.Status);
        var bullets = r.Ints(K.Bullets);
        var chips = r.Doubles(K.Chips);
        // Only the name and picture arrays are compared with the user names; the four number
        // arrays are not, and the loop fills their gaps with 0.
        r.CheckSides(names.Length, (K.FirstName, first.Length), (K.LastName, last.Length), (K.UserAvtars, avatars.Length));
        LoadSocialFriendsData.userName = names;
        LoadSocialFriendsData.firstName = first;
        LoadSocialFriendsData.lastName = last;
        LoadSocialFriendsData.userAvtars = avatars;
        LoadSocialFriendsData.levels = levels;
        LoadSocialFriendsData.status = status;
        LoadSocialFriendsData.bullets = bullets;
        LoadSocialFriendsData.chips = chips;
        // Row names start again from index 0 with each reply, so the earlier rows are cleared
        // first.
        ClubSocialKit.Clear(Containor);
        for (int k = 0; k < names.Length; k++)
        {
            // Without a live container there is nowhere to put rows, so the loop ends; the arrays
            // above are already stored by then.
            if (!Containor.IsAlive()) break;
            var back = Kit.Row(Containor!, Row + k, 56, k % 2 == 0);
            // The row's OnEnable attaches the click listener to InviteButton and silently does
            // nothing while that is null. Keeping the node inactive until the button exists is
            // what makes the button work.
            back.Node.SetActive(false);
            var row = back.Node.AddComponent<InviteFriendsItemList_club>();
            var name = back.Node.Name;
            var shown = ClubSocialKit.ShownName(ClubSocialKit.At(first, k), ClubSocialKit.At(last, k), names[k]);
            row.playerImage = ClubSocialKit.Avatar(back.Node, name + "Picture", shown, 42, new Vector2(12, 0), new Vector2(0, 0.5f));
            row.userNameText = Kit.Label(back.Node, name + "Name", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(320, 40), new Vector2(66, 0));
            row.InviteButton = Kit.Button(back.Node, name + "Invite", "Invite", new Vector2(96, 40), new Vector2(-12, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f), fontSize: 17);
            // The invitation is addressed with this user name, while the row displays the name
            // built by ShownName; swapping the two would send the display name to the server.
            row.friendUserName = names[k];
            // Set after the label, which the setter writes to, and before userAvtars, whose setter
            // passes this name on to ShowAvatar.
            row.userName = shown;
            // A short array gives 0 for the friends it does not reach: with three names and two
            // levels, the third friend has level 0.
            row.level = k < levels.Length ? levels[k] : 0;
            row.status = k < status.Length ? status[k] : 0;
            row.bullets = k < bullets.Length ? bullets[k] : 0;
            row.chips = k < chips.Length ? chips[k] : 0;
            row.userAvtars = ClubSocialKit.At(avatars, k);
            // Activating the finished row runs its OnEnable, which connects the invite button.
            back.Node.SetActive(true);
        }
        // The screen opens only once the reply has been turned into rows, not when the friends are
        // requested.
        ClubSocialKit.Show(InviteFreindsScreen, true);
    }

    /// <summary>An invite: the friend's user name (not the name the row shows), this table and the player.</summary>
    public void OnInviteButtonClick(InviteFriendsItemList_club row) => ClubSocialKit.Send(C.FriendInvitation, new ParamObject()
        .PutUtfStringArray(K.ReciverIds, [row.friendUserName]).PutInt(K.TableIdOfInvite, Teen_Patti_club.tableId).PutInt(K.SenderIdOfInvite, MyInfo_club.My_UserID));

    public static InviteSocialFriends_club Build(Node root, Node host)
    {
        var panel = host.AddComponent<InviteSocialFriends_club>();
        host.AddComponent<SendFriends>();
        var screen = ClubSocialKit.Panel(root, Screen, "Invite friends to this table", new Vector2(700, 460));
        panel.InviteFreindsScreen = screen;
        panel.Containor = ClubSocialKit.List(screen, Rows, new Vector2(580, 360), new Vector2(0, -30), "Your friends on line");
        // Closing only hides the screen; its rows stay until the next successful reply replaces
        // them.
        ClubSocialKit.CloseButton(screen, Close, () => screen.SetActive(false));
        var none = Kit.Label(screen, NoneOnline, NoneOnlineText, Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(500, 40), new Vector2(0, -40));
        // Starts hidden and is shown by HandleFriends on a false result.
        none.Node.SetActive(false);
        panel.NoOnlineFriendsOnFb = none.Node;
        // This notice is a panel of its own on the root, because the friends screen stays closed
        // for a player without the social login.
        var social = ClubSocialKit.Panel(root, SocialOnly, "Invite friends", new Vector2(520, 260), order: 46);
        Kit.Label(social, SocialOnly + "Text", SocialOnlyText, Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(460, 80), new Vector2(0, 10));
        Kit.Button(social, SocialOnlyOk, "OK", new Vector2(160, 50), new Vector2(0, 28), ButtonStyle.Primary, () => social.SetActive(false), Kit.Bottom).ClosesOnBack();
        panel.InviteFacebookFriend = social;
        return panel;
    }
}
