/*
 * Walks a demo player through the Rummy lobby by polling: both scenes start the same nested guide,
 * and its flag picks which of two step machines runs. Update first opens the lobby, then on later
 * calls hands the live lobby to Private or Practise, which share one step counter and one wait
 * timer. A step acts only when its guard holds and no queued tap is pending, and moving the
 * counter on keeps it from acting twice. The named marker boxes it leaves behind are what a
 * waiting run looks for.
 */
using System.Numerics;
using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Rummy;
using Engine.Core;
using Engine.UI;
using X = Client.Games.Rummy.Lobby.RummyLobbyExtraPanels;

namespace Client.Games.Rummy.Showcase;

/// <summary>
/// The Rummy lobby's private and practice tables as a player meets them: the demo player opens the
/// Rummy lobby from the main lobby's tile, and a guide goes on from there. "RummyPrivateTables" opens
/// the private-table panel, fills the creation form (a Points table of point value 0.5:
/// "RummyPrivateForm"), creates a Pool table, waits for it in the own tables ("RummyPrivateListed"),
/// types its code and joins it ("RummyPrivateJoined"). "RummyPractice" opens the practice list
/// ("RummyPracticeListed") and takes a seat at a practice Points table ("RummyPracticeSeated").
/// </summary>
public static class RummyPrivatePracticeDemo
{
    public const string PrivateScene = "RummyPrivateTables", PracticeScene = "RummyPractice";
    public const string FormNode = "RummyPrivateForm", ListedNode = "RummyPrivateListed", JoinedNode = "RummyPrivateJoined";
    public const string PracticeListedNode = "RummyPracticeListed", PracticeSeatedNode = "RummyPracticeSeated";

    public static void Register(SceneManager scenes)
    {
        // The flag is set on the guide that Begin returns; Update reads it only after the call
        // that opens the lobby.
        scenes.Register(PrivateScene, _ => RummyShowcasePath.Begin<Guide>("RummyPrivateGuide").practice = false);
        scenes.Register(PracticeScene, _ => RummyShowcasePath.Begin<Guide>("RummyPracticeGuide").practice = true);
    }

    // Each moment a shot waits for is held: the guide goes on only in a run that waits for a later one.
    private sealed class Guide : Component
    {
        public bool practice;
        /// <summary>
        /// 0 means the lobby is not yet requested, -1 that opening it failed and the guide stays
        /// idle, and 1 upwards is the current case in Private or Practise.
        /// </summary>
        private int _step;
        private float _wait;

        public override void Update()
        {
            if (_step == 0)
            {
                _step = RummyShowcasePath.OpenLobby("Rummy private and practice demo") ? 1 : -1;
                return;
            }
            // The table steps pass this check too, so the lobby must stay alive after the player
            // has joined a table.
            if (_step < 0 || LoadRummyLobbyData.instance is not { } lobby || !lobby.IsAlive()) return;
            var root = lobby.Node.Root;
            if (practice) Practise(root, lobby);
            else Private(root, lobby);
        }

        private static QueuedInput Taps => QueuedInput.Over(Runtime.Current!);

        private void Private(Node root, LoadRummyLobbyData lobby)
        {
            var panel = lobby.privateTablePanel?.GetComponent<RummyPrivateTableManager>();
            if (Taps.Busy) return;
            switch (_step)
            {
                // The null check here is the one steps 2 to 5 rely on when they use the panel
                // unchecked.
                case 1 when lobby.lobbyList_s.Count > 0 && panel != null:
                    Taps.TapInTurn(X.PrivateButton, X.NewTab);
                    _step = 2;
                    break;
                // Choose finds nothing in an empty list, so the step waits until the formats are
                // filled in.
                case 2 when panel!.gameType_drop is { Options.Count: > 0 } formats:
                    Choose(formats, RummyCommands.PointRummy);
                    panel.EntryFees_input!.Value = "0.5";
                    Mark(root, FormNode);
                    _step = 3;
                    break;
                // The hold is tested first, so the two seconds start counting only once the run
                // has moved past this mark.
                case 3 when !ShownNodes.HoldsAt(FormNode) && Waited(2):
                    Choose(panel!.gameType_drop!, RummyCommands.PoolRummy);
                    Choose(panel.Type_drop!, "101");
                    Choose(panel.seats_drop!, "2");
                    panel.EntryFees_input!.Value = "100";
                    Taps.TapInTurn(X.CreateButton);
                    _step = 4;
                    break;
                // The code comes from the last row: with three rows, the child at index 2.
                case 4 when panel!.contents is { ChildCount: > 0 } rows:
                    Mark(root, ListedNode);
                    panel.enterCode!.Value = rows.GetChild(rows.ChildCount - 1).GetComponent<LoadRummyPrivateTableListData>()!.tableCode;
                    _step = 5;
                    break;
                case 5 when !ShownNodes.HoldsAt(ListedNode) && Waited(2):
                    // The own-tables tab is tapped first only if the join control cannot be found
                    // yet.
                    if (ShownNodes.Find(Runtime.Current!, X.JoinCode) == null) Taps.TapInTurn(X.MineTab);
                    Taps.TapInTurn(X.JoinCode);
                    _step = 6;
                    break;
                case 6 when GameTable_New.Instance is { sfsRoom: not null } table && table.IsAlive():
                    Mark(table.Node, JoinedNode);
                    _step = 7;
                    break;
            }
        }

        private void Practise(Node root, LoadRummyLobbyData lobby)
        {
            var list = root.FindDeep(X.PracticeContent);
            if (Taps.Busy) return;
            switch (_step)
            {
                case 1 when lobby.lobbyList_s.Count > 0 && root.FindDeep(X.PracticeButton)?.GetComponent<Button>() is { } button:
                    if (!button.Node.ActiveSelf) Log.Warning("Rummy practice demo: the operator does not offer practice tables.");
                    Taps.TapInTurn(X.PracticeButton);
                    _step = 2;
                    break;
                case 2 when list is { ChildCount: > 0 }:
                    Mark(root, PracticeListedNode);
                    _step = 3;
                    break;
                case 3 when !ShownNodes.HoldsAt(PracticeListedNode) && Waited(2):
                    var row = list!.GetComponentsInChildren<RummyDataController>().FirstOrDefault(r => r.gameFormat == RummyCommands.PointRummy && r.maxPlayer == 6);
                    // Returning here leaves the step at 3 with the timer already reset, so the row
                    // is looked for again after another two seconds.
                    if (row?.itemButton is not { Node.ActiveInHierarchy: true } open) return;
                    Taps.Tap(open.Node);
                    _step = 4;
                    break;
                case 4 when GameTable_New.Instance is { sfsRoom: not null, isInfoGet: true } table && table.IsAlive():
                    Mark(table.Node, PracticeSeatedNode);
                    _step = 5;
                    break;
            }
        }

        /// <summary>
        /// Adds up frame time over successive calls and returns true once per full wait; the reset
        /// lets the next step start from zero.
        /// </summary>
        private bool Waited(float seconds)
        {
            _wait += Clock.DeltaTime;
            if (_wait < seconds) return false;
            _wait = 0;
            return true;
        }

        /// <summary>
        /// A caption missing from the options leaves the current choice as it was.
        /// </summary>
        private static void Choose(Dropdown drop, string caption)
        {
            int index = drop.Options.FindIndex(o => o.Text == caption);
            if (index >= 0) drop.Value = index;
        }

        /// <summary>
        /// The box is one unit wide and placed at -3000, -3000 to keep it out of the picture; only
        /// its name matters.
        /// </summary>
        private static void Mark(Node parent, string name) => Kit.Box(parent, name, new Vector2(1, 1), new Vector2(-3000, -3000));
    }
}
