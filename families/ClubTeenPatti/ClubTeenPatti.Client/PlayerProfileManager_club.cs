/*
 * Shows the profile of a seated player and sends friend requests from it. A press on a seat's
 * picture arrives by a static event at PlayerProfileClicked, which stores the name in UserName,
 * empties the texts and asks the server for the history. HandleHistory receives the answer, copies
 * it into the static LoaduserHistoryData and fills the screen from there, with ApplyFriendState
 * choosing the button. UserName is the shared key: the request, the test for the own profile and
 * the friend request all read it. Build creates the screen and assigns the fields the other
 * methods use.
 */
using System.Globalization;
using System.Numerics;
using Client.Club;
using Client.Net;
using Client.Services.Tables;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// A seated player's profile, opened by a tap on the seat's picture: name, level, games won of games
/// played, the win or loss, the chips on the own profile only, and the friend request, friends or
/// pending mark by the server's friend state. The texts start empty each time it opens, so a profile
/// the server does not answer never shows the previous player's figures.
/// </summary>
public sealed class PlayerProfileManager_club : Component
{
    public const string Screen = "ClubProfile", Close = "ClubProfileClose", NameText = "ClubProfileName", Amount = "ClubProfileChips", Chip = "ClubProfileChip",
        Level = "ClubProfileLevel", Won = "ClubProfileWon", WinLoss = "ClubProfileWinLoss", WinLossStatus = "ClubProfileWinLossStatus", Picture = "ClubProfilePicture",
        AddFriendButton = "ClubProfileAddFriend", FriendsMark = "ClubProfileFriends", PendingMark = "ClubProfilePending";

    /// <summary>
    /// The last profile the server gave; a refused request leaves it unchanged. The friend request
    /// also reads avtar from here.
    /// </summary>
    public static class LoaduserHistoryData
    {
        public static string username = "", avtar = "", playerGameStatus = "", userType = "";
        public static int level, gameWon, totalGamePlay, totalBullets, friendStatus;
        public static double totalChips, winLossChips;
    }

    /// <summary>
    /// The figures are static and outlive the screen, so the registered reset empties them.
    /// </summary>
    static PlayerProfileManager_club() => StaticResets.Register(nameof(PlayerProfileManager_club), () =>
    {
        LoaduserHistoryData.username = LoaduserHistoryData.avtar = LoaduserHistoryData.playerGameStatus = LoaduserHistoryData.userType = "";
        LoaduserHistoryData.level = LoaduserHistoryData.gameWon = LoaduserHistoryData.totalGamePlay = LoaduserHistoryData.totalBullets = LoaduserHistoryData.friendStatus = 0;
        LoaduserHistoryData.totalChips = LoaduserHistoryData.winLossChips = 0;
    });

    public Node? playerProfileScreen, chipImage;
    public Image? playerImage;
    public Text? userNameText, playerAmount, playerLevel, gameWon, WinLossChips, WinLossStatusText, pictureInitial;
    public Button? AddFriend, RemoveFriends, PendingButton;
    /// <summary>
    /// The player the open profile belongs to. It is set by the press on the seat, not by the
    /// server's answer.
    /// </summary>
    public string UserName = "";

    public override void OnEnable()
    {
        SFS_club.On(this, C.UserHistory, p => HandleHistory(new LenientReply(p, ClubSocialKit.Where, C.UserHistory)));
        // This answer changes the level line alone, and an empty level blanks it instead of
        // reading "Level ".
        SFS_club.On(this, C.GetUserLevel, p => { if (playerLevel != null) playerLevel.Value = LevelText(new LenientReply(p, ClubSocialKit.Where, C.GetUserLevel).Text(K.Level)); });
        // The answer is only logged; the add button is not touched here.
        SFS_club.On(this, C.AddFriends, p => Log.Info($"{ClubSocialKit.Where}: the friend request was {(new LenientReply(p, ClubSocialKit.Where, C.AddFriends).Bool(K.DbResult) ? "sent" : "refused")}."));
        SeatInfo_club.OnPlayerProfileButtonClick += PlayerProfileClicked;
        // A button that is still null is skipped without notice, so the listeners are attached
        // only when the buttons are assigned before this runs.
        AddFriend?.OnClick.AddListener(OnClickFriendRequestButton);
        RemoveFriends?.OnClick.AddListener(OnRemoveButtonClick);
    }

    public override void OnDisable()
    {
        // Mirrors OnEnable: the seat event is static, and a subscription left behind would open
        // the profile twice per press after the next enable.
        SeatInfo_club.OnPlayerProfileButtonClick -= PlayerProfileClicked;
        AddFriend?.OnClick.RemoveListener(OnClickFriendRequestButton);
        RemoveFriends?.OnClick.RemoveListener(OnRemoveButtonClick);
    }

    private static string LevelText(string level) => level.Length == 0 ? "" : "Level " + level;

    /// <summary>A seat's picture pressed: the profile opens with the seat's picture and name, empty figures, and asks for them.</summary>
    public void PlayerProfileClicked(SeatInfo_club seat)
    {
        // A seat without a name has no player, so there is no profile to open.
        if (seat.PlayerName.Length == 0) return;
        ClubSocialKit.Show(playerProfileScreen, true);
        // The face comes from the seat's own view as a colour and an initial, so it shows at once
        // without waiting for the server.
        if (playerImage != null && seat.view?.avatar is { } face)
        {
            playerImage.Color = face.Color;
            if (pictureInitial != null) pictureInitial.Value = seat.view.initials?.Value ?? "";
        }
        // The order matters: Clear also blanks the name line, so the name is written after it, and
        // GetUserHistory reads UserName, so that is set before the send.
        UserName = seat.PlayerName;
        Clear();
        if (userNameText != null) userNameText.Value = UserName;
        GetUserHistory();
    }

    private void Clear()
    {
        // The picture's initial is left out on purpose of this list, since PlayerProfileClicked
        // sets it just before calling Clear.
        foreach (var t in new[] { userNameText, playerAmount, playerLevel, gameWon, WinLossChips, WinLossStatusText })
            if (t != null) t.Value = "";
        ClubSocialKit.Show(chipImage, false);
        ClubSocialKit.Show(playerAmount?.Node, false);
        // No friend button shows until an answer tells the state, so a request cannot be pressed
        // on an unknown one.
        foreach (var b in new[] { AddFriend, RemoveFriends, PendingButton }) ClubSocialKit.Show(b?.Node, false);
    }

    public void GetUserHistory() =>
        ClubSocialKit.Send(C.UserHistory, new ParamObject().PutUtfString(K.MemberUserName, UserName).PutInt(K.SenderId, MyInfo_club.My_UserID));

    /// <summary>
    /// An exact, case-sensitive comparison of user names; it decides whether the chips are shown
    /// and whether a friend request is offered.
    /// </summary>
    private bool Own => UserName == MyInfo_club.My_UserName;

    private void HandleHistory(LenientReply r)
    {
        // The texts were emptied when the profile opened, so returning here leaves just the name
        // and the picture.
        if (!r.Bool(K.DbResult))
        {
            Log.Info($"{ClubSocialKit.Where}: the profile of {UserName} was not given; the profile shows the name alone.");
            return;
        }
        LoaduserHistoryData.username = r.Text(K.Username);
        LoaduserHistoryData.avtar = r.Text(K.MemberAvatar);
        LoaduserHistoryData.level = r.Int(K.Level);
        LoaduserHistoryData.totalChips = r.Double(K.TotalChips);
        LoaduserHistoryData.gameWon = r.Int(K.GameWon);
        LoaduserHistoryData.totalGamePlay = r.Int(K.TotalGamePlay);
        LoaduserHistoryData.winLossChips = r.Double(K.WinlossChips);
        LoaduserHistoryData.playerGameStatus = r.Text(K.PlayerGameStatus);
        LoaduserHistoryData.totalBullets = r.Int(K.TotalBullets);
        LoaduserHistoryData.friendStatus = r.Int(K.FrientStatus);
        LoaduserHistoryData.userType = r.Text(K.UserType);
        // The buttons are hidden first because ApplyFriendState returns for state 0 on the own
        // profile without touching them.
        if (Own) foreach (var b in new[] { AddFriend, RemoveFriends, PendingButton }) ClubSocialKit.Show(b?.Node, false);
        // The friend state counts only for the user type C.PlayerUser. For any other type it is
        // replaced by 3, so even a friendStatus of 0 offers no request.
        ApplyFriendState(LoaduserHistoryData.userType == C.PlayerUser ? LoaduserHistoryData.friendStatus : 3);
        // The own profile under a facebook login reads the first and last name from that login;
        // every other case reads the user name the server sent.
        if (userNameText != null)
            userNameText.Value = MyInfo_club.LoginUsing == "facebook" && Own
                ? MyInfo_club.userFbFirstName + " " + MyInfo_club.userFblastName
                : LoaduserHistoryData.username;
        // For another player the amount is blanked as well as hidden, though the stored data still
        // holds the figure.
        if (playerAmount != null) playerAmount.Value = Own ? AmountText.Plain(LoaduserHistoryData.totalChips) : "";
        ClubSocialKit.Show(playerAmount?.Node, Own);
        ClubSocialKit.Show(chipImage, Own);
        // The level is a number here, so the line is never blank: 0 reads "Level 0".
        if (playerLevel != null) playerLevel.Value = LevelText(LoaduserHistoryData.level.ToString(CultureInfo.InvariantCulture));
        // 12 won of 40 played reads "Games won 12/40".
        if (gameWon != null)
            gameWon.Value = "Games won " + LoaduserHistoryData.gameWon.ToString(CultureInfo.InvariantCulture) + "/" + LoaduserHistoryData.totalGamePlay.ToString(CultureInfo.InvariantCulture);
        if (WinLossChips != null) WinLossChips.Value = AmountText.Plain(LoaduserHistoryData.winLossChips);
        // Only the exact text C.Lost reads as a loss; any other status, an empty one included,
        // reads C.Win.
        if (WinLossStatusText != null) WinLossStatusText.Value = LoaduserHistoryData.playerGameStatus == C.Lost ? C.Lost : C.Win;
    }

    /// <summary>0 not friends (the request, but not on the own profile), 1 friends, 2 pending, 3 no friend action; any other leaves the buttons.</summary>
    private void ApplyFriendState(int state)
    {
        switch (state)
        {
            case 0:
                // Leaves the buttons as HandleHistory has just hidden them.
                if (Own) return;
                Buttons(add: true, friends: false, pending: false);
                break;
            case 1: Buttons(add: false, friends: true, pending: false); break;
            case 2: Buttons(add: false, friends: false, pending: true); break;
            case 3: Buttons(add: false, friends: false, pending: false); break;
        }
    }

    /// <summary>
    /// The three buttons lie on the same spot, so at most one flag may be true; setting all three
    /// together clears the one shown before.
    /// </summary>
    private void Buttons(bool add, bool friends, bool pending)
    {
        ClubSocialKit.Show(AddFriend?.Node, add);
        ClubSocialKit.Show(RemoveFriends?.Node, friends);
        ClubSocialKit.Show(PendingButton?.Node, pending);
    }

    /// <summary>The friend request to the open profile's player; the buttons change with the next profile the server gives.</summary>
    public void OnClickFriendRequestButton() => ClubSocialKit.Send(C.AddFriends, new ParamObject().PutInt(K.SenderUserId, MyInfo_club.My_UserID)
        .PutInt(K.TableId, Teen_Patti_club.tableId).PutUtfString(K.ReceiverUserName, UserName).PutUtfString(K.UserAvtar, LoaduserHistoryData.avtar));

    /// <summary>The friends mark: friends stay friends from the table.</summary>
    public void OnRemoveButtonClick() { }

    /// <summary>
    /// The answer comes to the GetUserLevel handler of OnEnable, which writes it into the level
    /// line of whichever profile is open.
    /// </summary>
    public void PlayerLevel(string userName) => ClubSocialKit.Send(C.GetUserLevel, new ParamObject().PutUtfString(K.UserId, userName));

    public static PlayerProfileManager_club Build(Node root, Node host)
    {
        // The component sits on the host and not on the screen, so closing the screen does not
        // disable it and the next press on a seat still reaches it.
        var panel = host.AddComponent<PlayerProfileManager_club>();
        var screen = ClubSocialKit.Panel(root, Screen, "Player profile", new Vector2(560, 400), order: 44);
        panel.playerProfileScreen = screen;
        // Closing only hides the screen; UserName and the texts stay until the next press replaces
        // them.
        ClubSocialKit.CloseButton(screen, Close, () => screen.SetActive(false));
        var left = new Vector2(0, 0.5f);
        var picture = Kit.Block(screen, Picture, new Vector2(120, 120), new Vector2(44, 20), Theme.Secondary, 60, left);
        panel.playerImage = picture;
        panel.pictureInitial = Kit.Label(picture.Node, Picture + "Initial", "", 54, Color.White, bold: true, wrap: false);
        panel.pictureInitial.Node.Rect.Stretch();
        // One column beside the picture: name, level, games won, the last result with the chips won or lost, and the own chips.
        Text Line(string name, float x, float y, float width, int size, Color color, bool bold = false) =>
            Kit.Label(screen, name, "", size, color, TextAnchor.MiddleLeft, bold: bold, wrap: false).At(left, new Vector2(width, 32), new Vector2(x, y));
        // Left edge of the text column: the picture starts at 44 and is 120 wide, so it ends at
        // 164 and leaves a gap of 36.
        const float column = 200;
        panel.userNameText = Line(NameText, column, 84, 330, Theme.HeadingSize, Theme.Text, bold: true);
        panel.playerLevel = Line(Level, column, 48, 330, Theme.BodySize, Theme.TextMuted);
        panel.gameWon = Line(Won, column, 14, 330, Theme.BodySize, Theme.Text);
        // The status is 70 wide and the chips start 74 to the right of it, so the two read as one
        // line; a longer status text would run into the amount.
        panel.WinLossStatusText = Line(WinLossStatus, column, -20, 70, Theme.BodySize, Theme.Text, bold: true);
        panel.WinLossChips = Line(WinLoss, column + 74, -20, 250, Theme.BodySize, Theme.Gold, bold: true);
        // The chip is 26 wide and the amount starts at 34, which leaves 8 between them. Both are
        // shown or hidden together.
        panel.chipImage = Kit.Block(screen, Chip, new Vector2(26, 26), new Vector2(column, -56), Theme.Gold, 13, left).Node;
        panel.playerAmount = Line(Amount, column + 34, -56, 290, Theme.BodySize, Theme.Gold, bold: true);
        panel.AddFriend = Kit.Button(screen, AddFriendButton, "Add friend", new Vector2(200, 50), new Vector2(0, 32), ButtonStyle.Primary, anchor: Kit.Bottom);
        panel.RemoveFriends = Kit.Button(screen, FriendsMark, "Friends", new Vector2(200, 50), new Vector2(0, 32), ButtonStyle.Secondary, anchor: Kit.Bottom);
        panel.PendingButton = Kit.Button(screen, PendingMark, "Request pending", new Vector2(200, 50), new Vector2(0, 32), ButtonStyle.Secondary, anchor: Kit.Bottom, fontSize: 18);
        // The pending and friends buttons serve as marks only, so they take no press.
        panel.PendingButton.Interactable = false;
        panel.RemoveFriends.Interactable = false;
        // Brings the new screen to the state each opening starts from: empty texts, no chip and no
        // friend button.
        panel.Clear();
        return panel;
    }
}
