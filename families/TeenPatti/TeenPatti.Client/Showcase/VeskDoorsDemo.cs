/*
 * Registers one scene per moment and drives each from the login screen to an open panel in the
 * edition's lobby. The scene's own component only prepares the tile tap and the bonus countdown,
 * then leaves the work to a DoorOpener that outlives the scene change. That opener polls every
 * frame: it waits for the lobby, opens the panel once, supplies sample data where the moment needs
 * it, and holds back the ready node until the panel has settled.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Shell.Lobby;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Vesk3Patti;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti.Showcase;

/// <summary>
/// The vesk3patti lobby's other doors, reached from the main lobby's tile after the demo login: the
/// friends panel with its pictures, a received invitation, the private-table panel, the tournament
/// card and the store. Once the moment's panel is open and the loader is down, <see cref="VeskLobbyDemo.ReadyNode"/> appears.
/// </summary>
public sealed class VeskDoorsDemo : Component
{
    /// <summary>
    /// These strings are also the keys of the switches in DoorOpener. A name without a case there
    /// would open nothing and then wait for the store's fifth row.
    /// </summary>
    public static readonly string[] Moments = ["friends", "invitation", "private", "tournament", "store"];

    /// <summary>
    /// "store" gives the scene name "VeskDoors_store".
    /// </summary>
    public static string SceneOf(string moment) => "VeskDoors_" + moment;

    public string moment = "";

    public static void Register(SceneManager scenes)
    {
        foreach (var m in Moments)
        {
            var moment = m;
            scenes.Register(SceneOf(moment), _ =>
            {
                var root = Kit.Canvas("Canvas");
                Kit.Background(root, "Background");
                root.AddComponent(new VeskDoorsDemo { moment = moment });
            });
        }
    }

    public override void Start()
    {
        // Must be set before the login scene opens, because the main lobby reads it on the way to
        // the edition.
        TestLobby.TapAtStart = VeskLobbyDemo.Tile;
        // Two hours, 7200 seconds, keep the bonus from being due, so its panel does not cover the
        // moment.
        VeskLobbyDemo.BonusCountingDown(2 * 3600);
        var opener = new Node(nameof(DoorOpener));
        // The opener must survive the change from this scene to the login, the main lobby and the
        // edition's lobby.
        opener.DontDestroyOnLoad();
        opener.AddComponent(new DoorOpener { moment = moment });
        SceneRegistry.Open(LoginScene.Name);
    }

    private sealed class DoorOpener : Component
    {
        public string moment = "";
        private bool _opened, _filled, _valued;

        private static void Tap(Node root, string name) => QueuedInput.Over(Runtime.Current!).TapInTurn(name);

        public override void Update()
        {
            if (!VeskLobbyDemo.InLobby(out var root, out var server)) return;
            // Queued taps finish first, so the checks below see their result.
            if (QueuedInput.Over(Runtime.Current!).Busy) return;
            // Runs once, after the panel was asked for. The text is set without notifying, so the
            // handler is called by hand with the same 100.
            if (moment == "private" && _opened && !_valued && PrivateTable.instance != null)
            {
                _valued = true;
                root.FindDeep(LobbyWorkingScene.PrivateBootFieldNode)?.GetComponent<InputField>()?.SetTextWithoutNotify("100");
                PrivateTable.instance.OnValueChanged("100");
            }
            if (!_opened)
            {
                // Polled until true, since a panel opened before the details arrive would be
                // closed by them. The call also closes a flash offer standing in the way.
                if (!VeskLobbyDemo.DetailsShown(server)) return;
                _opened = true;
                switch (moment)
                {
                    case "friends":
                        Tap(root, LobbyWorkingScene.FriendsButtonNode);
                        break;
                    case "invitation":
                        // Feeds the reply handler directly, so no second player has to send an
                        // invitation.
                        InviteFriends.instance_?.OnExtensionResponseRecieved(Vesk3PattiCommands.GetFriendInvitation, new ParamObject()
                            .PutUtfString(TeenPattiKeys.TableName, "k3x9qa").PutUtfString(TeenPattiKeys.SenderName, "Kavya").PutUtfString(Vesk3PattiKeys.UserAvtar, "7")
                            .PutUtfString(Vesk3PattiKeys.ZoneName, Vesk3PattiCommands.PrivateZone));
                        break;
                    case "private":
                        Tap(root, LobbyWorkingScene.PrivateButtonNode);
                        break;
                    case "tournament":
                        // Both taps are queued together, and the busy check above holds the later
                        // steps until they are through.
                        Tap(root, LobbyWorkingScene.TournamentButtonNode);
                        Tap(root, LobbyWorkingScene.TournamentCardButtonNode);
                        break;
                    case "store":
                        Tap(root, LobbyWorkingScene.StoreButtonNode);
                        break;
                }
                return;
            }
            // The demo player has no friends in the sandbox: once its own list answered, three friends and a social one are shown
            // (a friend of the sandbox's social stand-in, whose picture its picture host serves).
            if (moment == "friends" && !_filled)
            {
                if (root.FindDeep(LobbyWorkingScene.FriendMessageNode) is not { ActiveSelf: true }) return;
                _filled = true;
                // The social friend is added before the list reply is handled: one plus the three
                // below makes the four rows awaited as "FriendRow4".
                SocialFriends.friendsDatabaseContainor.Add(new("Meera", "", 0, "sbx-social-2002", 12, 40_000, 9_000));
                // The arrays run in parallel: index 1 is Kavya with avatar 7, id 12, 17 wins and
                // offline.
                Friends.instance_?.OExtensionResponseRecieved(Vesk3PattiCommands.GetFriendList, new ParamObject().PutBool(TeenPattiKeys.DbResult, true)
                    .PutUtfStringArray(Vesk3PattiKeys.UserAvtar, ["3", "7", "12"]).PutUtfStringArray(Vesk3PattiKeys.DisplayName, ["Arjun", "Kavya", "Rohan"])
                    .PutIntArray(TeenPattiKeys.UserId, [11, 12, 13]).PutDoubleArray(Vesk3PattiKeys.TotalGameWin, [42, 17, 5]).PutBoolArray(Vesk3PattiKeys.OnlinePlayers, [true, false, true]));
                return;
            }
            // Friends and store wait for a late row, which shows that the list is filled and not
            // merely open. The invitation hangs under a canvas of its own, so it is searched from
            // the active scene.
            var panel = moment switch
            {
                "friends" => root.FindDeep("FriendRow4"),
                "invitation" => Runtime.Current!.Scenes.ActiveScene.Find(LobbyWorkingScene.InviteCanvasNode)?.FindDeep(LobbyWorkingScene.InvitationNode),
                "private" => root.FindDeep(LobbyWorkingScene.PrivatePanelNode),
                "tournament" => root.FindDeep(LobbyWorkingScene.TournamentCardNode),
                _ => root.FindDeep("StoreRow5"),
            };
            if (panel is not { ActiveInHierarchy: true }) return;
            // The panels that grow in are shown at their full size.
            string[] grown = moment switch
            {
                "private" => [LobbyWorkingScene.PrivatePanelNode],
                "tournament" => [LobbyWorkingScene.TournamentsPanelNode, LobbyWorkingScene.TournamentCardNode],
                "store" => [LobbyWorkingScene.StorePanelNode],
                _ => [],
            };
            // A missing panel counts as still growing, and a scale of 0.98 still waits. Friends
            // and invitation have an empty list and pass at once.
            if (grown.Any(g => root.FindDeep(g) is not { } p || p.Rect.LocalScale != System.Numerics.Vector3.One)) return;
            // The card can stand at full size before its name has arrived.
            if (moment == "tournament" && root.FindDeep(LobbyWorkingScene.TournamentNameNode)?.GetComponent<Text>()?.Value is not { Length: > 0 }) return;
            if (server.loader.loder is { ActiveSelf: true }) return;
            new Node(VeskLobbyDemo.ReadyNode, root);
            Log.Info($"Vesk doors demo: the {moment} moment is shown");
            // Ends the polling, so the ready node is added once.
            Node.Destroy();
        }
    }
}
