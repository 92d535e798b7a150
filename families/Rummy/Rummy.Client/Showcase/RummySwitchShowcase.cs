using System.Numerics;
using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Rummy;
using Engine.Core;

namespace Client.Games.Rummy.Showcase;

/// <summary>
/// A table switch as a player makes one: the demo player comes from the main lobby through the Rummy
/// lobby to a six-seat table, asks for another table of the same kind, and the guide marks the table
/// that now serves the new room ("RummySwitched") with its menu open on the switch's cool-down.
/// </summary>
public static class RummySwitchShowcase
{
    public const string Scene = "RummySwitch", SwitchedNode = "RummySwitched";

    /// <summary>The start of the log line that tells the switch: the room left, the room now served, the table's id (its caption shows in words), the cool-down shown and where (x y width height).</summary>
    public const string ShotPrefix = "Rummy switch: ";

    /// <summary>A kind that may run several tables at once, so the lobby has another one to give.</summary>
    public const string Kind = "Points_6_005";

    public static void Register(SceneManager scenes) => scenes.Register(Scene, _ => RummyShowcasePath.Begin<Guide>("RummySwitchGuide"));

    private sealed class Guide : Component
    {
        private bool _started, _tapped, _asked, _done;
        private string _from = "";
        private double _switchedAt = -1;

        public override void Update()
        {
            if (_done) return;
            if (!_started)
            {
                _started = true;
                RummyShowcasePath.OpenLobby("Rummy switch showcase");
                return;
            }
            if (!_tapped)
            {
                if (!TapKind() && !RummyShowcasePath.TapRow(6)) return;
                _tapped = true;
                Log.Info("Rummy switch showcase: taking a seat at a 6-seat table");
                return;
            }
            var table = GameTable_New.Instance;
            if (table == null || !table.IsAlive() || table.sfsRoom == null) return;
            if (!_asked)
            {
                if (!table.GameInfo) return;
                _asked = true;
                _from = table.sfsRoom.Name;
                Log.Info("Rummy switch showcase: asking to switch from " + _from);
                QueuedInput.Over(Runtime.Current!).TapInTurn(RummyTableControls.Menu, RummyTableScene.SwitchTable);
                return;
            }
            if (_switchedAt < 0)
            {
                if (table.tableId == _from || table.sfsRoom.Name != table.tableId) return;
                _switchedAt = Clock.UnscaledTime;
                QueuedInput.Over(Runtime.Current!).TapInTurn(RummyTableControls.Menu);
                return;
            }
            // A moment for the new room's players to show.
            if (Clock.UnscaledTime - _switchedAt < 2) return;
            _done = true;
            var at = table.switchTableTimerText?.Node.Rect.ScreenBounds ?? default;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{ShotPrefix}{_from} {table.sfsRoom.Name} {table.tableId} {table.switchTableTimerText?.Value} {(int)at.X} {(int)at.Y} {(int)at.Width} {(int)at.Height}"));
            Kit.Box(table.Node, SwitchedNode, new Vector2(1, 1), new Vector2(-3000, -3000));
        }

        private static bool TapKind()
        {
            if (LoadRummyLobbyData.instance is not { } lobby || !lobby.Node.ActiveInHierarchy) return false;
            var content = lobby.Node.Root.FindDeep(RummyLobbyScene.ContentNode);
            var row = content?.GetComponentsInChildren<RummyDataController>().FirstOrDefault(r => r.Node.ActiveInHierarchy && r.tableName == Kind && r.trafficColor != RummyCommands.Red);
            if (row?.itemButton is not { Node.ActiveInHierarchy: true } button) return false;
            QueuedInput.Over(Runtime.Current!).Tap(button.Node);
            return true;
        }
    }
}
