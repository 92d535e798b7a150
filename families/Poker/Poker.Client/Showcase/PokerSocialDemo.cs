/*
 * Registers one demo scene for each row of a table, all built by the same code and told apart only
 * by a piece string. When a scene starts, it passes that string to a Driver, which
 * PokerLobbyFrameDemo.OpenPoker takes on the way to the poker lobby. The Driver then polls every
 * frame: it waits for the lobby to be ready, tries the step for its piece and moves on when that
 * step reports success. The last step adds the marker node and destroys the Driver's own node.
 */
using System.Numerics;
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Social;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Showcase;

/// <summary>
/// The poker lobby's social panels as a player reaches them from the main lobby's Poker tile: the own
/// private tables (one table created first), the creation screen with a friend chosen, the friends screen
/// the pending friend requests and the friends screen's invite tab; <see cref="ReadyMarker"/> shows once the moment is filled.
/// </summary>
public sealed class PokerSocialDemo : Component
{
    public const string ReadyMarker = "PokerSocialDemoReady";

    /// <summary>
    /// Each piece must match the cases in Driver.Step; a row without them opens its scene, but its
    /// marker never appears.
    /// </summary>
    public static readonly (string Scene, string Piece)[] Scenes =
    [
        ("PokerMyTablesDemo", "tables"), ("PokerCreateTableDemo", "create"), ("PokerFriendsScreenDemo", "friends"), ("PokerPendingDemo", "pending"),
        ("PokerInviteTabDemo", "invite"),
    ];

    public string piece = "";
    public Text? status;

    public static void Register(SceneManager scenes)
    {
        foreach (var (scene, piece) in Scenes) scenes.Register(scene, _ => Build(piece));
    }

    private static void Build(string piece)
    {
        // The component exists before its canvas because BuildMoment takes it and gives back the
        // status text.
        var moment = new PokerSocialDemo { piece = piece };
        moment.status = PokerLobbyFrameDemo.BuildMoment(moment);
    }

    public override void Start()
    {
        if (!PokerLobbyFrameDemo.OpenPoker(new Driver { piece = piece }, "PokerSocialDemoDriver") && status != null)
            status.Value = "The poker social demo needs the embedded sandbox and its demo player.";
    }

    /// <summary>Walks to the moment with taps, one step at a time, then shows the marker.</summary>
    private sealed class Driver : Component
    {
        public string piece = "";
        private int _step;

        private static QueuedInput Taps => QueuedInput.Over(Runtime.Current!);

        public override void Update()
        {
            if (LandingScreenScript.instance is not { InLobby: true } lobby || lobby.LoaderShown) return;
            // A missing response instance yields null, which also differs from true, so the walk
            // waits for the first table row.
            if (GetGameTableInfoResponse.instance?.Rows.Any() != true) return;
            var root = lobby.Node.Parent!;
            // A step that returns false runs again next frame, so each one checks its conditions
            // before it taps; otherwise its taps would be queued repeatedly.
            if (Step(root, lobby)) _step++;
        }

        /// <summary>One step of the walk; true when it is done and the next may follow.</summary>
        private bool Step(Node root, LandingScreenScript lobby)
        {
            // A node that exists but is hidden, itself or through a parent, counts as not shown.
            bool Shown(string name) => root.FindDeep(name) is { ActiveInHierarchy: true };
            // For example, "friends" taps FooterFriends at step 0, then stays at step 1 until
            // three rows are listed.
            switch (piece, _step)
            {
                case ("tables", 0):
                    lobby.CreatePrivateTableBtn();
                    return true;
                case ("tables", 1):
                    // The creation request is held back while the game id is still empty.
                    if (CreatePrivateTableItemsList.Game_ID__.Length == 0) return false;
                    lobby.PrivateTableCreationRequest();
                    return true;
                case ("tables", 2):
                    // The lobby shows its own list after the creation; the player closes it and opens the own tables.
                    if (root.FindDeep("PrivateTableRow0") is not { ActiveInHierarchy: true }) return false;
                    // The step ends once the taps are queued, not when they have landed; step 3
                    // checks their result on screen.
                    Taps.TapInTurn(Client.Games.Poker.Lobby.PokerLobbyFrame.PrivatePanel + "Close", "FooterMenu", "MenuMyPoker", SocialPanels.MenuMyTables);
                    return true;
                case ("tables", 3):
                    return Done(root, root.FindDeep("TableItem1") is { ActiveInHierarchy: true } && !Shown(Client.Games.Poker.Lobby.PokerLobbyFrame.MainMenu));

                case ("create", 0):
                    Taps.TapInTurn("FooterMenu", "MenuMyPoker", SocialPanels.MenuMyTables);
                    return true;
                case ("create", 1):
                    if (!Shown("PrivateCreateMine")) return false;
                    Taps.TapInTurn("PrivateCreateMine");
                    return true;
                case ("create", 2):
                    // A null count fails "> 0" as well, so a controller that does not exist yet
                    // also means waiting.
                    if (CreatePrivateTableController.instance?.BlindValueList.Count is not > 0 || !Shown("CreateInviteFriends")) return false;
                    Taps.TapInTurn("CreateInviteFriends");
                    return true;
                case ("create", 3):
                    if (root.FindDeep("Friend0") is not { ActiveInHierarchy: true } row || row.FindDeep("FriendChoose") is not { ActiveInHierarchy: true }) return false;
                    Taps.TapInTurn("FriendChoose", Client.Games.Poker.Lobby.PokerLobbyFrame.FriendsPanel + "Close");
                    return true;
                case ("create", 4):
                    // Both halves matter: the chosen friend is listed and the friends panel no
                    // longer shows.
                    return Done(root, root.FindDeep("InvitedFriend0") is { ActiveInHierarchy: true } && !Shown(Client.Games.Poker.Lobby.PokerLobbyFrame.FriendsPanel));

                case ("friends", 0):
                    Taps.TapInTurn("FooterFriends");
                    return true;
                case ("friends", 1):
                    return Done(root, FriendsScreen.instance?.Rows.Count() >= 3);

                case ("pending", 0):
                    Taps.TapInTurn("FooterFriends");
                    return true;
                case ("pending", 1):
                    if (FriendsScreen.instance?.Rows.Count() is not >= 3 || !Shown("FriendRequestBadge")) return false;
                    Taps.TapInTurn(Client.Games.Poker.Lobby.PokerLobbyFrame.FriendsPanel + "Close", "FriendRequestBadge");
                    return true;
                case ("pending", 2):
                    return Done(root, root.FindDeep("PendingFriend0") is { ActiveInHierarchy: true });

                case ("invite", 0):
                    Taps.TapInTurn("FooterFriends");
                    return true;
                case ("invite", 1):
                    if (FriendsScreen.instance?.Rows.Count() is not >= 3) return false;
                    Taps.TapInTurn("FriendsTabInvite");
                    return true;
                case ("invite", 2):
                    return Done(root, Shown("InviteShareTwitter"));
            }
            // Reached by an unknown piece, or by a step past the last one, so a finished walk
            // cannot place a second marker.
            return false;
        }

        private bool Done(Node root, bool filled)
        {
            if (!filled) return false;
            new Node(ReadyMarker, root);
            Node.Destroy();
            return true;
        }
    }
}
