/*
 * Drives the club table's invitations, friend requests, leaderboard, profiles and friend list by
 * clicks against a sandbox server. The constructor sets the client's static identity and opens two
 * tables with bots. Each scenario is a delegate in Cases, looked up by name by the one theory and
 * run on a test instance of its own. A scenario enters a table through OpenAt, presses controls,
 * pumps until the awaited state appears, and then compares the client's view, the recorded
 * requests and the sandbox's own state. Waiting comes before checking throughout, because replies
 * arrive only while the host is pumped.
 */
using Client.Club;
using Client.Games.ClubTeenPatti;
using Client.Net;
using Client.Tests.Net.Integration;
using Client.UI.Kit;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using Sandbox;
using Sandbox.Families.ClubTeenPatti;
using Sandbox.GameServer;
using Sandbox.Games;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using L = Client.Games.ClubTeenPatti.LeaderBoardData_club;
using P = Client.Games.ClubTeenPatti.PlayerProfileManager_club;
using Social = Client.Games.ClubTeenPatti.ClubSocialPanels;
using TableFamily = Sandbox.Families.ClubTeenPatti.ClubTeenPattiFamily;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>
/// The table's social panels against the sandbox's club tables, by clicks: club 7 lists two tables
/// with two bots each, its members are the demo player and three others, and the bots invite the player
/// and ask for friendship as the sandbox's bots do. A reply the sandbox never sends is pushed through its
/// game server as a faulty server would.
/// </summary>
public sealed class SocialTests : SandboxTest
{
    private const int Club = 7;
    private const string Here = "CLB901", There = "CLB902";
    private readonly MemoryLogSink _logs = new();
    private readonly Dictionary<string, ClubTeenPattiTable> _tables = new();
    /// <summary>
    /// Counts the builds of the table scene: 1 after OpenAt, 2 once the table was loaded again.
    /// Scenarios use it to tell staying at a table from entering it anew.
    /// </summary>
    private int _tableLoads;

    /// <summary>
    /// The client keeps its user, login kind and server address in static members, so they are set
    /// again here for each case and must be in place before a scenario loads a scene.
    /// </summary>
    public SocialTests() : base(SandboxOptions.ForTests(seed: 9))
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        IssueToken();
        MyInfo_club.My_UserName = Player;
        MyInfo_club.My_UserID = Sandbox.Accounts.Find(Player)!.UserId;
        MyInfo_club.LoginUsing = "facebook";
        // The builder is wrapped only to count its runs; the scene itself is the client's own.
        Host.Scenes.Register(C.TableScene, s => { _tableLoads++; ClubTeenPattiTableScene.Build(s); });
        Host.Scenes.Register(C.ClubLobbyScene, _ => { });
        // The lobby here holds nothing but the social panels on their own canvas, which is enough
        // to answer an invitation away from a table.
        Host.Scenes.Register(C.LobbyScene, _ => Social.BuildLobby(Kit.Canvas("LobbyRoot")));
        SFS_club.UseDiscoveredServer();
        SFS_club.ExtensionResponseReceived += (cmd, _) => { if (cmd == C.UserHistory) _profiles++; };
        Log.AddSink(_logs);
        var chips = ClubChips.Of(Sandbox);
        chips.SetBalance(Club, 1000);
        chips.SetMember(Club, MyInfo_club.My_UserID, 500);
        // With the player's 500 these amounts rank the club 900, 700, 500, 300: Ravi, Meera, the
        // demo player, Arun. The leaderboard scenario expects that order, so changing an amount
        // here can break it.
        foreach (var (name, first, amount) in new[] { ("ravi7", "Ravi", 900.0), ("meera7", "Meera", 700.0), ("arun7", "Arun", 300.0) })
        {
            var a = Sandbox.Accounts.AddPlayer(name, "secret-" + name, 0);
            a.FirstName = first;
            chips.SetMember(Club, a.UserId, amount);
        }
        // The opened tables are kept by room name so that a scenario can make the bots of a chosen
        // table invite the player or ask for friendship.
        foreach (var room in new[] { Here, There })
        {
            var listing = new ClubTableListing(room, Club, "Table " + room, C.ListedNormal);
            _tables[room] = TableFamily.Open(Sandbox, listing, ClubTableSettings.Listed(C.ListedNormal, listing.DisplayName) with { Bots = 2, NextHandSeconds = 600 });
            chips.ListTable(listing);
        }
    }

    private ClubSocial State => ClubSocial.Of(Sandbox);

    /// <summary>
    /// Expects the player to be connected to the game server already, so use it only after OpenAt.
    /// </summary>
    private User Me => Sandbox.GameServer.FindUser(Player)!;

    /// <summary>
    /// Read anew from the static instance at each use, so after a reload it gives the new round
    /// view. A scenario that needs the old one must keep it in a local first.
    /// </summary>
    private GamePlay_club View => GamePlay_club.instance!;

    /// <summary>
    /// Gives an empty string while there is no message manager or no message, so a wait can poll it
    /// from the start.
    /// </summary>
    private string Toast => MessageManager_club.instance?.LastShown ?? "";

    /// <summary>
    /// Zone, table name and seat count are set before the load because the scene finds its room
    /// from them. The wait then asks for the joined room, a known game type and two shown seats,
    /// which are the table's two bots; a profile or seat looked up earlier might not exist yet.
    /// </summary>
    private void OpenAt(string room)
    {
        ZoneManager_club.GamePlay_Zone = C.PlayNowZone;
        MyInfo_club.tableName = room;
        MyInfo_club.TableMaxPlayers = 5;
        Host.LoadScene(C.TableScene);
        Pump(() => SFS_club.currentRoom?.Name == room && View.GameType.Length > 0 && View.ShownSeats.Count() >= 2, "the table " + room + " and its bots");
    }

    /// <summary>
    /// Waits until the control is active, since many of them appear only after a reply or another
    /// click. The overload for a node clicks at once, so its caller must know that the node is
    /// already shown.
    /// </summary>
    private void Press(string name)
    {
        Pump(() => Host.IsActive(name), name + " shown");
        Host.Click(name);
    }

    private void Press(Node node) => Host.Click(node);

    /// <summary>A screen that scales in is pressed once it stands at its full size, as a person waits for it.</summary>
    private void PoppedIn(string screen) => Pump(() => Host.Get(screen).Rect.LocalScale.X >= 0.999f, screen + " at its full size");

    /// <summary>
    /// Takes a fresh copy of the recorded requests at each call, limited to the player's own, so
    /// the same command sent by another user does not disturb a count.
    /// </summary>
    private IReadOnlyList<RecordedRequest> Asked(string command) => Recorder.Requests.Where(r => r.Command == command && r.UserName == Player).ToList();

    private List<T> RowsOf<T>(Func<IEnumerable<T>> rows) where T : Component => rows().ToList();

    /// <summary>The invitation the bot of <paramref name="room"/> sends, then the invitation screen opened from its waiting control and its list fetched.</summary>
    private InviteNotificationItemList_club InvitedFrom(string room, string? avatar = null)
    {
        // The bot's invitation is made on the server first; only then does the waiting control
        // appear that Press waits for.
        var invitation = _tables[room].BotInvites(Me, avatar)!;
        Press(InviteNotificationData_club.OpenButton);
        Pump(() => Asked(C.GetTableJoinInvitation).Count > 0, "the invitations asked for");
        Settle();
        PoppedIn(InviteNotificationData_club.Screen);
        var rows = RowsOf(() => InviteNotificationData_club.instance!.Shown);
        // The list must hold exactly this invitation, which makes the first row the right one to
        // return. Call this with no other invitation waiting.
        Assert.Equal([invitation.Id], rows.Select(r => r.invitationId));
        return rows[0];
    }

    private void OpenProfile(string player)
    {
        // Single throws when the player has no shown seat or more than one, so the player must be
        // seated before the profile is opened.
        var seat = View.ShownSeats.Single(s => s.PlayerName == player);
        // The count is taken before the click, so the wait is for a new request and also works
        // when a scenario opens a second profile: from 1 it waits for 2.
        int asked = Asked(C.UserHistory).Count;
        Press(seat.view!.avatar!.Node);
        Pump(() => Asked(C.UserHistory).Count > asked, "the profile of " + player + " asked for");
        Settle();
    }

    /// <summary>
    /// At most one is expected at a time: add for a stranger, the friends mark for a friend, the
    /// pending mark after a request. All three false means that no friend action is offered.
    /// </summary>
    private (bool Add, bool Friends, bool Pending) FriendButtons => (Host.IsActive(P.AddFriendButton), Host.IsActive(P.FriendsMark), Host.IsActive(P.PendingMark));

    private string Text(string name) => Host.Get(name).GetComponent<Engine.UI.Text>()!.Value;

    /// <summary>A profile reply the sandbox would not send (a player of another type), pushed through its game server.</summary>
    private void PushProfile(string userType)
    {
        // A pushed reply has no request before it, so Asked gives nothing to wait for; the count
        // of received replies does.
        int before = _profiles;
        Sandbox.GameServer.PushToUser(Me, C.UserHistory, new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.Username, "Kiran").PutInt(K.Level, 1)
            .PutInt(K.FrientStatus, 0).PutUtfString(K.UserType, userType));
        Pump(() => _profiles > before, "the pushed profile");
    }

    /// <summary>
    /// Raised by the handler the constructor attaches for each user-history reply that reaches the
    /// client, whether it was asked for or pushed.
    /// </summary>
    private int _profiles;

    /// <summary>
    /// The reply is a set of parallel arrays in which one index is one player, so every array needs
    /// an entry per row. Only name and status differ between rows; the other fields are constant.
    /// </summary>
    private static ParamObject Board(params (string Name, string Status)[] rows) => new ParamObject().PutBool(K.DbResult, true)
        .PutUtfStringArray(K.Username, rows.Select(r => r.Name)).PutUtfStringArray(K.FirstName, rows.Select(r => r.Name)).PutUtfStringArray(K.LastName, rows.Select(_ => ""))
        .PutUtfStringArray(K.MemberAvatar, rows.Select(_ => "1")).PutIntArray(K.Level, rows.Select(_ => 2)).PutDoubleArray(K.TotalChips, rows.Select(_ => 10.0))
        .PutUtfStringArray(K.TableNames, rows.Select(_ => "")).PutUtfStringArray(K.LoginStatus, rows.Select(r => r.Status));

    /// <summary>
    /// The wait compares only the number of rows, so a board as long as the one already shown would
    /// end it at once. Push onto an empty list or one of another length.
    /// </summary>
    private void PushedBoard(ParamObject board)
    {
        Sandbox.GameServer.PushToUser(Me, C.LeaderBoard, board);
        Pump(() => L.instance!.Shown.Count() == board.GetUtfStringArray(K.Username)!.Length, "the pushed leaderboard's rows");
    }

    /// <summary>
    /// The delegates take the test instance as a parameter because a static field has none to
    /// capture. A name must be unique: the index initialiser lets a repeated key replace the
    /// earlier scenario without an error.
    /// </summary>
    private static readonly Dictionary<string, Action<SocialTests>> Cases = new()
    {
        ["an invitation accepted to another table resets the round, leaves and reloads the table"] = t =>
        {
            t.OpenAt(Here);
            var row = t.InvitedFrom(There);
            // The old view is kept because the reload replaces the static instance. Its blind flag
            // is set to false so that finding it true afterwards can only come from a reset.
            var before = t.View;
            before.IsBlindPlayer = false;
            t.Press(row.AcceptButton!.Node);
            // All three conditions are needed: the scene was built a second time, the client
            // joined the other room, and a new round view took over.
            t.Pump(() => t._tableLoads == 2 && SFS_club.currentRoom?.Name == There && GamePlay_club.instance != before, "the table reloaded at " + There);
            Assert.True(before.IsBlindPlayer, "the round view was reset before the table was left");
            Assert.Equal((There, There), (MyInfo_club.tableName, Prefs.GetString(Teen_Patti_club.RequestedRoomSetting)));
            var answer = t.Asked(C.AcceptOrRejectRequest).Single().Params;
            Assert.Equal((1, C.RequestForTable), (answer.GetInt(K.RequestStatus), answer.GetUtfString(K.RequestFor)));
            // The answer must also use up the invitation on the server, or it would be offered
            // again.
            Assert.Empty(t.State.InvitationsFor(Player));
        },
        ["an invitation accepted to this table keeps the round and says so"] = t =>
        {
            t.OpenAt(Here);
            var row = t.InvitedFrom(Here);
            // The opposite of the accepted move: the flag is set to false and must still be false
            // at the end, which shows that the round was not reset.
            t.View.IsBlindPlayer = false;
            t.Press(row.AcceptButton!.Node);
            t.Pump(() => t.Toast == ClubSocialKit.SameTable, "the same-table toast");
            // The toast alone does not exclude a reload that follows it, so the pending work is
            // let through before the load count is read.
            t.Settle();
            Assert.Equal((1, Here, false), (t._tableLoads, SFS_club.currentRoom?.Name, t.View.IsBlindPlayer));
        },
        ["an invitation accepted in the Lobby scene opens the table in the play-now zone"] = t =>
        {
            t.OpenAt(Here);
            t.Host.LoadScene(C.LobbyScene);
            // Set to another zone on purpose, so that the play-now zone found at the end must have
            // been written by accepting.
            ZoneManager_club.GamePlay_Zone = C.PrivateZone;
            var row = t.InvitedFrom(There);
            t.Press(row.AcceptButton!.Node);
            t.Pump(() => t._tableLoads == 2 && SFS_club.currentRoom?.Name == There, "the table opened at " + There);
            Assert.Equal((C.PlayNowZone, There, There), (ZoneManager_club.GamePlay_Zone, MyInfo_club.tableName, Prefs.GetString(Teen_Patti_club.RequestedRoomSetting)));
        },
        ["a rejected invitation and an answered friend request leave the player at the table"] = t =>
        {
            t.OpenAt(Here);
            t.Press(t.InvitedFrom(There).RejectButton!.Node);
            // The friendship is asked for only after the invitation was rejected, so the two
            // screens are handled one after the other.
            var request = t._tables[Here].BotAsksFriendship(t.Me)!;
            t.Press(FriendrequestData_club.OpenButton);
            t.Pump(() => t.Asked(C.GetMyFriendRequests).Count > 0, "the friend requests asked for");
            t.Settle();
            t.PoppedIn(FriendrequestData_club.Screen);
            var rows = FriendrequestData_club.instance!.Shown.ToList();
            Assert.Equal([request.Id], rows.Select(r => r.requestId));
            // The row shows the full name, while the sandbox records the friendship under the user
            // name "Kiran".
            Assert.Equal(FriendrequestData_club.Asks + "Kiran Mehta", rows[0].commonText!.Value);
            t.Press(rows[0].AcceptButton!.Node);
            t.Pump(() => t.Toast == InviteNotificationData_club.FriendAccepted, "the accepted request's toast");
            Assert.True(t.State.AreFriends(Player, "Kiran"));
            Assert.Equal((1, Here), (t._tableLoads, SFS_club.currentRoom?.Name));
        },
        ["an avatar that is no address is not downloaded"] = t =>
        {
            t.OpenAt(Here);
            var row = t.InvitedFrom(There, avatar: "0");
            // The avatar "0" leaves the row without a picture and with a log line saying so. The
            // absence of "req.error", which a failed download logs, shows that "0" was not fetched
            // as an address.
            Assert.Null(row.playerImage!.Sprite);
            Assert.Contains(t._logs.Lines, l => l.Message.Contains("names no built-in picture", StringComparison.Ordinal));
            Assert.DoesNotContain(t._logs.Lines, l => l.Message.Contains("req.error", StringComparison.Ordinal));
        },
        ["the leaderboard gives gold, silver, then bronze, and joining this table from it stays"] = t =>
        {
            t.OpenAt(Here);
            t.Press(Social.Button);
            t.Press(Social.Leaders);
            // Waits for the busy mark to go as well as for the rows, so the list is complete
            // before it is read.
            t.Pump(() => L.instance!.Shown.Count() == 4 && !t.Host.IsActive(L.Busy), "the club's four members");
            var rows = L.instance!.Shown.ToList();
            Assert.Equal(["Ravi", "Meera", "Demo Player", "Arun"], rows.Select(r => r.userName));
            // The medal follows the position: first golden, second silver, and from the third on
            // bronze, so the fourth row gets bronze too.
            Assert.Equal(["golden", "silver", "bronze", "bronze"], rows.Select(r => r.Medal));
            Assert.Equal([false, false, true, false], rows.Select(r => r.Online!.ActiveSelf));
            // The club's other members have accounts but no connection, so the player's own row is
            // the one on line and the one with a join button. Its table is the present one, hence
            // the same-table toast.
            Assert.Equal([false, false, true, false], rows.Select(r => r.joinButton!.ActiveSelf));
            t.Press(rows[2].joinButton!);
            t.Pump(() => t.Toast == ClubSocialKit.SameTable, "the same-table toast");
            t.Settle();
            Assert.Equal((1, Here), (t._tableLoads, SFS_club.currentRoom?.Name));
        },
        ["only \"online\" in lower case marks a player on line"] = t =>
        {
            t.OpenAt(Here);
            // Four spellings of the status, of which one matches: the comparison is
            // case-sensitive, and whatever does not match is shown as off line.
            t.PushedBoard(Board(("a", "online"), ("b", "Online"), ("c", "ONLINE"), ("d", "offline")));
            Assert.Equal([true, false, false, false], L.instance!.Shown.Select(r => r.Online!.ActiveSelf));
            Assert.Equal([false, true, true, true], L.instance!.Shown.Select(r => r.Offline!.ActiveSelf));
        },
        ["a stranger's profile offers the friend request, which the server keeps pending"] = t =>
        {
            t.OpenAt(Here);
            t.OpenProfile("Kiran");
            Assert.Equal((true, false, false), t.FriendButtons);
            Assert.False(t.Host.IsActive(P.Amount), "another player's chips are not shown");
            t.Press(P.AddFriendButton);
            t.Pump(() => t.Asked(C.AddFriends).Count == 1, "the friend request");
            Assert.Equal("Kiran", t.Asked(C.AddFriends)[0].Params.GetUtfString(K.ReceiverUserName));
            t.Settle();
            // Opened a second time so that the pending mark comes from a new server reply and not
            // from what the click left on the screen.
            t.OpenProfile("Kiran");
            Assert.Equal((false, false, true), t.FriendButtons);
        },
        ["a friend's profile shows the friends mark"] = t =>
        {
            // Made directly in the sandbox's state, before the table opens, so no request or
            // acceptance is involved.
            t.State.MakeFriends(Player, "Tara");
            t.OpenAt(Here);
            t.OpenProfile("Tara");
            Assert.Equal((false, true, false), t.FriendButtons);
        },
        ["a profile whose player is no \"player\" offers no friend action"] = t =>
        {
            t.OpenAt(Here);
            // A stranger's profile, which offers the friend request, is opened first; the pushed
            // one must therefore take the button away, not merely leave it hidden.
            t.OpenProfile("Kiran");
            t.PushProfile("guest");
            Assert.Equal((false, false, false), t.FriendButtons);
        },
        ["the own profile shows the chips and no friend action"] = t =>
        {
            t.OpenAt(Here);
            // A spectator has no avatar to click, so the player takes a seat first.
            t.Press(ClubTeenPattiTableScene.TakeSeatPrefix + 2);
            t.Pump(() => t.View.ShownSeats.Any(s => s.PlayerName == Player), "the player seated");
            t.OpenProfile(Player);
            Assert.Equal((false, false, false), t.FriendButtons);
            Assert.True(t.Host.IsActive(P.Amount) && t.Host.IsActive(P.Chip), "the own chips are shown");
            // Digits only: a sign, a separator or a decimal part would fail.
            Assert.Matches("^[0-9]+$", t.Text(P.Amount));
            Assert.StartsWith("Games won ", t.Text(P.Won), StringComparison.Ordinal);
        },
        ["an online friend is invited by the user name, not the name shown"] = t =>
        {
            t.State.MakeFriends(Player, "Tara");
            t.OpenAt(Here);
            t.Press(Social.Button);
            t.Press(Social.InviteFriends);
            t.Pump(() => InviteSocialFriends_club.instance!.Shown.Count() == 1, "the friend on line");
            var friend = InviteSocialFriends_club.instance!.Shown.Single();
            // The row's userName holds the name shown, "Tara Singh", but the request below must
            // carry "Tara", the name under which the server files the invitation.
            Assert.Equal("Tara Singh", friend.userName);
            t.Press(friend.InviteButton!.Node);
            t.Pump(() => t.Toast == InviteSocialFriends_club.Sent, "the invitation's toast");
            Assert.Equal(["Tara"], t.Asked(C.FriendInvitation).Single().Params.GetUtfStringArray(K.ReciverIds));
            Assert.Equal(Here, t.State.InvitationsFor("Tara").Single().Table);
        },
        ["the waiting controls, both shown, lie over no other control of the table and inside the window"] = t =>
        {
            t.OpenAt(Here);
            t._tables[There].BotInvites(t.Me);
            t._tables[Here].BotAsksFriendship(t.Me);
            t.Pump(() => t.Host.IsActive(InviteNotificationData_club.OpenButton) && t.Host.IsActive(FriendrequestData_club.OpenButton), "both waiting controls shown");
            t.Settle();
            var waiting = new[] { InviteNotificationData_club.OpenButton, FriendrequestData_club.OpenButton }.Select(t.Host.Get).ToList();
            // Collects the active nodes with a button, leaving out the two waiting controls, which
            // would otherwise overlap themselves.
            var controls = t.Host.Get(ClubTeenPattiTableScene.Root).SelfAndDescendants()
                .Where(n => n.ActiveInHierarchy && n.GetComponent<Engine.UI.Button>() != null && !waiting.Contains(n)).ToList();
            // Guards the loop below: with an empty list it would pass without comparing anything.
            Assert.Contains(controls, n => n.Name == GamePlay_club.HistoryButton);
            foreach (var w in waiting)
            {
                var box = w.Rect.ScreenBounds;
                Assert.True(ScreenBoxes.Inside(box, new Engine.Math.Rect(0, 0, 1280, 720)), $"{w.Name} at {box} leaves the window");
                foreach (var c in controls)
                    Assert.False(ScreenBoxes.Overlap(box, c.Rect.ScreenBounds), $"{w.Name} at {box} lies over {c.Name} at {c.Rect.ScreenBounds}");
            }
            Assert.False(ScreenBoxes.Overlap(waiting[0].Rect.ScreenBounds, waiting[1].Rect.ScreenBounds), "the two waiting controls lie over each other");
        },
        ["the table's statistics, opened over the waiting controls, take their taps"] = t =>
        {
            t.OpenAt(Here);
            t._tables[There].BotInvites(t.Me);
            t._tables[Here].BotAsksFriendship(t.Me);
            t.Pump(() => t.Host.IsActive(InviteNotificationData_club.OpenButton) && t.Host.IsActive(FriendrequestData_club.OpenButton), "both waiting controls shown");
            t.Press(StatsPanel_club.StatsButton);
            t.Pump(() => t.Host.IsActive(StatsPanel_club.Panel), "the statistics shown");
            t.Settle();
            // A click that another node takes throws and names that node, so the message must name
            // the statistics panel. The two checks after the loop confirm that neither screen
            // opened all the same.
            foreach (var waiting in new[] { InviteNotificationData_club.OpenButton, FriendrequestData_club.OpenButton })
            {
                var tap = Assert.Throws<InvalidOperationException>(() => t.Host.Click(waiting));
                Assert.Contains(StatsPanel_club.Panel, tap.Message);
            }
            Assert.False(t.Host.IsActive(InviteNotificationData_club.Screen));
            Assert.False(t.Host.IsActive(FriendrequestData_club.Screen));
        },
        ["without the social login neither the leaderboard nor the online friends are asked for"] = t =>
        {
            // Replaces the social login set by the constructor, and does so before the table
            // opens.
            MyInfo_club.LoginUsing = "guest";
            t.OpenAt(Here);
            t.Press(Social.Button);
            t.Press(Social.Leaders);
            Assert.True(t.Host.IsActive(L.SocialNotify));
            t.Press(L.Close);
            // The leaderboard slides out over some time; the next press waits for it to be gone so
            // that it does not cover the social button.
            t.Pump(() => !t.Host.IsActive(L.Panel), "the leaderboard slid out");
            t.Press(Social.Button);
            t.Press(Social.InviteFriends);
            Assert.True(t.Host.IsActive(InviteSocialFriends_club.SocialOnly));
            // A request can go out later than the click, so pending work is let through before the
            // two empty lists are trusted.
            t.Settle();
            Assert.Empty(t.Asked(C.LeaderBoard));
            Assert.Empty(t.Asked(C.GetUserOnlineFBFriends));
        },
    };

    /// <summary>
    /// The names are the theory's data, not the delegates: strings make each scenario a separately
    /// listed and runnable case.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void TheSocialPanels(string name)
    {
        // Only a timeout is wrapped, with the commands recorded so far and up to 25 of the last
        // matching log messages; a failed assertion passes through unchanged. The first exception
        // stays as the inner one.
        try
        {
            Cases[name](this);
        }
        catch (TimeoutException e)
        {
            // What the table and the sandbox said last tells why a wait never ended.
            throw new TimeoutException(e.Message + "\nasked: " + string.Join(", ", Recorder.Requests.Select(r => r.Command)) + "\n" + string.Join("\n", _logs.Lines.Select(l => l.Message).Where(m => m.StartsWith("Club table", StringComparison.Ordinal) || m.StartsWith("[clubteenpatti]", StringComparison.Ordinal)).TakeLast(25)), e);
        }
    }

    public override void Dispose()
    {
        // The log is static and outlives the test, so a sink left attached would go on collecting
        // the lines of later tests.
        Log.RemoveSink(_logs);
        base.Dispose();
    }
}
