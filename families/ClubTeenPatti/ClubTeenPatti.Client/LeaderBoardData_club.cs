/*
 * Asks the server for its leading players and turns the reply into rows under containor.
 * LeaderboardRequest sends the command, and the reply comes back through the handler registered in
 * OnEnable, so the component has to be enabled first. HandleBoard keeps the reply as parallel
 * arrays in the static LoadLeaderBoardData and calls AddRow once per user name, the array position
 * giving the rank. A press on a row's join button returns through a static event of the row class,
 * which this component listens to while it is enabled.
 */
using System.Globalization;
using System.Numerics;
using Client.Club;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The leaderboard: the server's leading players in rank order, fetched for a player who logged in with
/// the social login (any other player is told how to see it). Its rows' join takes the player to that
/// row's table: the table scene from the "Lobby" scene; at the table the controller switches tables.
/// </summary>
public sealed class LeaderBoardData_club : Component
{
    public const string Panel = "ClubLeaderboard", Rows = "ClubLeaderboardRows", Row = "ClubLeader", Close = "ClubLeaderboardClose",
        Busy = "ClubLeaderboardBusy", Notify = "ClubLeaderboardNotice", SocialNotify = "ClubLeaderboardSocialNotice";
    public const string NoBoard = "The leaderboard is not available right now.", SocialOnly = "Sign in with your social account to see the leaderboard.";

    public static LeaderBoardData_club? instance;

    public static class LoadLeaderBoardData
    {
        /// <summary>
        /// Index k speaks of the same player in all of these arrays. They are kept with the lengths
        /// the server sent, so a reader must check the bounds of each one.
        /// </summary>
        public static string[] userName = [], firstName = [], lastName = [], avatar = [], tableName = [], loginStatus = [];
        public static int[] level = [];
        public static double[] totalChips = [];
    }

    /// <summary>
    /// Statics outlive the component, so the registered reset puts empty arrays back in place of
    /// the last board and drops the instance.
    /// </summary>
    static LeaderBoardData_club() => StaticResets.Register(nameof(LeaderBoardData_club), () =>
    {
        instance = null;
        LoadLeaderBoardData.userName = LoadLeaderBoardData.firstName = LoadLeaderBoardData.lastName = LoadLeaderBoardData.avatar = [];
        LoadLeaderBoardData.tableName = LoadLeaderBoardData.loginStatus = [];
        LoadLeaderBoardData.level = [];
        LoadLeaderBoardData.totalChips = [];
    });

    public Node? containor, loader, leaderboardNotify, leaderboardFacebookNotify;

    public override void OnEnable()
    {
        instance = this;
        SFS_club.On(this, C.LeaderBoard, p => HandleBoard(new LenientReply(p, ClubSocialKit.Where, C.LeaderBoard)));
        LeaderboardItemList_club.OnLeaderboardJoinButtonClick += OnLeaderboardJoinButtonClick;
    }

    /// <summary>
    /// The event is static: without this removal a disabled component would still answer presses,
    /// and enabling it again would answer each press twice.
    /// </summary>
    public override void OnDisable() => LeaderboardItemList_club.OnLeaderboardJoinButtonClick -= OnLeaderboardJoinButtonClick;

    public IEnumerable<LeaderboardItemList_club> Shown => ClubSocialKit.Rows<LeaderboardItemList_club>(containor);

    public void LeaderboardRequest()
    {
        // The comparison is exact, so any value but "facebook", an empty one included, ends here
        // with the notice shown and nothing sent.
        if (MyInfo_club.LoginUsing != "facebook")
        {
            ClubSocialKit.Show(leaderboardFacebookNotify, true);
            return;
        }
        // The loader goes up before the send; HandleBoard takes it down both on a refusal and
        // after the rows are built.
        ClubSocialKit.Show(loader, true);
        ClubSocialKit.Show(leaderboardNotify, false);
        ClubSocialKit.Show(leaderboardFacebookNotify, false);
        ClubSocialKit.Send(C.LeaderBoard, new ParamObject().PutInt(K.UserId, MyInfo_club.My_UserID));
    }

    private void HandleBoard(LenientReply r)
    {
        // A refusal leaves the rows and the stored arrays of an earlier board as they were; only
        // the loader and the notices change.
        if (!r.Bool(K.DbResult))
        {
            ClubSocialKit.Show(loader, false);
            if (leaderboardNotify is { ActiveSelf: true }) return;
            ClubSocialKit.Show(leaderboardFacebookNotify, false);
            ClubSocialKit.Show(leaderboardNotify, true);
            return;
        }
        // Rows are named by their index, so the old ones go first; otherwise a second board would
        // add its rows to the first under the same names.
        ClubSocialKit.Clear(containor);
        var names = r.Texts(K.Username);
        var first = r.Texts(K.FirstName);
        var last = r.Texts(K.LastName);
        var avatars = r.Texts(K.MemberAvatar);
        var levels = r.Texts(K.Level);
        var chips = r.Doubles(K.TotalChips);
        var tables = r.Texts(K.TableNames);
        var status = r.Texts(K.LoginStatus);
        // The user names set the number of rows, so every other array is measured against their
        // length.
        r.CheckSides(names.Length, (K.FirstName, first.Length), (K.LastName, last.Length), (K.MemberAvatar, avatars.Length), (K.Level, levels.Length),
            (K.TotalChips, chips.Length), (K.TableNames, tables.Length), (K.LoginStatus, status.Length));
        // Levels are read as texts so that a bad one can be told from a real 0: " 12 " gives 12,
        // "abc" gives null.
        var parsed = levels.Select(t => int.TryParse(t.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : (int?)null).ToArray();
        var badLevels = levels.Where((_, k) => parsed[k] == null).ToArray();
        if (badLevels.Length > 0)
            CommandLog.Failed($"{ClubSocialKit.Where}: \"{C.LeaderBoard}\" carries the level(s) {string.Join(", ", badLevels.Select(b => "\"" + b + "\""))}, which are no number; those rows show no level.");
        LoadLeaderBoardData.userName = names;
        LoadLeaderBoardData.firstName = first;
        LoadLeaderBoardData.lastName = last;
        LoadLeaderBoardData.avatar = avatars;
        // The stored array has no place for null and takes 0 for a bad level, while the rows get
        // the nullable value and can show nothing.
        LoadLeaderBoardData.level = parsed.Select(v => v ?? 0).ToArray();
        LoadLeaderBoardData.totalChips = chips;
        LoadLeaderBoardData.tableName = tables;
        LoadLeaderBoardData.loginStatus = status;
        ClubSocialKit.Show(leaderboardNotify, false);
        // An array shorter than the names does not stop the row: a missing level becomes null and
        // missing chips become 0. Entries beyond the last name are not shown.
        for (int k = 0; k < names.Length; k++)
            AddRow(k, ClubSocialKit.ShownName(ClubSocialKit.At(first, k), ClubSocialKit.At(last, k), names[k]), ClubSocialKit.At(avatars, k),
                k < parsed.Length ? parsed[k] : null, k < chips.Length ? chips[k] : 0, ClubSocialKit.At(tables, k), ClubSocialKit.At(status, k));
        ClubSocialKit.Show(loader, false);
    }

    private static readonly Color Gold = new(0.98f, 0.78f, 0.25f), Silver = new(0.78f, 0.80f, 0.84f), Bronze = new(0.72f, 0.45f, 0.22f);

    private void AddRow(int k, string shown, string avatar, int? level, double chips, string table, string status)
    {
        // The reply can come after the list's node is gone, and then there is nothing to hang a
        // row on.
        if (!containor.IsAlive()) return;
        var back = Kit.Row(containor!, Row + k, 58, k % 2 == 0);
        // The row stays inactive until it is fully wired, because its OnEnable attaches the join
        // listener only if JoinButton is already set.
        back.Node.SetActive(false);
        var row = back.Node.AddComponent<LeaderboardItemList_club>();
        var name = back.Node.Name;
        var left = new Vector2(0, 0.5f);
        // All three medals are built on the same spot; the indexNumber setter leaves one of them
        // visible.
        Node Medal(string part, Color c) => Kit.Block(back.Node, name + part, new Vector2(36, 36), new Vector2(10, 0), c, 18, left).Node;
        row.golden = Medal("Gold", Gold);
        row.silver = Medal("Silver", Silver);
        row.bronze = Medal("Bronze", Bronze);
        row.IndexNumberText = Kit.Label(back.Node, name + "Rank", "", Theme.SmallSize, Theme.Ink, bold: true, wrap: false).At(left, new Vector2(36, 36), new Vector2(10, 0));
        row.playerAvatar = ClubSocialKit.Avatar(back.Node, name + "Picture", shown, 42, new Vector2(54, 0), left);
        row.userNameText = Kit.Label(back.Node, name + "Name", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(left, new Vector2(180, 26), new Vector2(106, 10));
        row.levelText = Kit.Label(back.Node, name + "Level", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(left, new Vector2(180, 22), new Vector2(106, -13));
        row.totalChipsText = Kit.Label(back.Node, name + "Chips", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false).At(left, new Vector2(90, 30), new Vector2(290, 0));
        // Both marks share one place too, and the loginStatus setter shows exactly one of them.
        Node Mark(string part, string text, Color c)
        {
            var m = Kit.Block(back.Node, name + part, new Vector2(76, 24), new Vector2(390, 0), c.WithAlpha(0.3f), 12, left).Node;
            Kit.Label(m, name + part + "Text", text, Theme.TinySize, c, bold: true, wrap: false).Node.Rect.Stretch();
            return m;
        }
        row.Online = Mark("Online", "On line", Theme.Good);
        row.Offline = Mark("Offline", "Off line", Theme.TextMuted);
        var join = Kit.Button(back.Node, name + "Join", "Join", new Vector2(80, 38), new Vector2(-10, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f), fontSize: 17);
        row.JoinButton = join;
        row.joinButton = join.Node;
        // These setters write straight into the labels and nodes assigned above, so they must come
        // after them. For k = 0 the rank is 1 and the medal gold; k = 3 gives rank 4 and bronze.
        row.indexNumber = k + 1;
        // The name goes in before the picture, because the avtar setter passes the row's current
        // name along to ShowAvatar.
        row.userName = shown;
        row.avtar = avatar;
        if (level is { } l) row.level = l;
        else row.NoLevel();
        row.totalChips = chips;
        // An empty table name hides the join button, so a player who sits at no table cannot be
        // joined.
        row.tableName = table;
        row.loginStatus = status;
        back.Node.SetActive(true);
    }

    /// <summary>A row's join in the "Lobby" scene: the table scene opens for its table (at the table the controller answers it).</summary>
    public void OnLeaderboardJoinButtonClick(LeaderboardItemList_club row)
    {
        // Outside the lobby scene this does nothing.
        if (ClubSocialKit.InLobbyScene) ClubSocialKit.GoToTable(row.tableName);
    }
}
