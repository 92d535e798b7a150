using System.Numerics;
using System.Text.RegularExpressions;
using Client.Games.Rummy.Lobby;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Rummy;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy.Showcase;

/// <summary>
/// The Rummy lobby's tournament tab reached as a player reaches it: the demo player opens the Rummy
/// lobby from the main lobby's tile and a guide taps the "Tournaments" tab ("RummyTournaments"), then
/// in "RummyTourDetails" the first tournament open for registration that starts within a day, or in
/// "RummyTourFilter" opens the filter on its Pool page. The
/// guide marks the shown list ("RummyToursShown"), the details counting down ("RummyTourCountingDown",
/// once the timer has moved) and the open filter ("RummyTourFilterShown") with empty nodes for the window's screenshots.
/// </summary>
public static partial class RummyTourShowcase
{
    public const string ListScene = "RummyTournaments", DetailsScene = "RummyTourDetails", FilterScene = "RummyTourFilter";
    public const string ListNode = "RummyToursShown", CountingNode = "RummyTourCountingDown", FilterNode = "RummyTourFilterShown";
    /// <summary>The start of the log line naming the tournament opened and the timer texts seen.</summary>
    public const string ShotPrefix = "Rummy tournament shot: ";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(ListScene, _ => RummyShowcasePath.Begin<Guide>("RummyTourGuide").details = false);
        scenes.Register(DetailsScene, _ => RummyShowcasePath.Begin<Guide>("RummyTourGuide").details = true);
        scenes.Register(FilterScene, _ => RummyShowcasePath.Begin<Guide>("RummyTourGuide").filter = true);
    }

    [GeneratedRegex(@"^\d\d:\d\d:\d\d$")]
    private static partial Regex Timer();

    private sealed class Guide : Component
    {
        public bool details, filter;
        private bool _started, _tab, _listed, _opened, _marked;
        private string _firstTimer = "";

        public override void Update()
        {
            if (!_started)
            {
                _started = true;
                RummyShowcasePath.OpenLobby("Rummy tournament showcase");
                return;
            }
            if (LoadRummyLobbyData.instance is not { } lobby || !lobby.Node.ActiveInHierarchy) return;
            var root = lobby.Node.Root;
            if (!_tab)
            {
                // The tab is tapped once the lobby has shown its first list.
                if (lobby.Loader is { ActiveSelf: true } || lobby.lobbyList_s.Count == 0) return;
                if (root.FindDeep("TabTournament")?.GetComponent<Button>() is not { } tab) return;
                _tab = true;
                QueuedInput.Over(Runtime.Current!).Tap(tab.Node);
                return;
            }
            var rows = lobby.tourLobbyList_s.Where(r => r.IsAlive() && r.Node.ActiveInHierarchy).ToList();
            if (!_listed)
            {
                if (rows.Count == 0 || lobby.Loader is { ActiveSelf: true }) return;
                _listed = true;
                Log.Info(ShotPrefix + "list " + string.Join("|", rows.Select(r => r.tourName_ + "=" + r.tour_Status_)));
                Kit.Box(root, ListNode, new Vector2(1, 1), new Vector2(-3000, -3000));
                return;
            }
            if (filter && !_marked)
            {
                // The filter on its Pool page, as a player opens it and picks the type.
                _marked = true;
                lobby.OpeningFilterPanel();
                if (lobby.tourGameType != null) lobby.tourGameType.Value = 1;
                Kit.Box(root, FilterNode, new Vector2(1, 1), new Vector2(-3000, -3000));
                return;
            }
            if (!details || _marked) return;
            if (!_opened)
            {
                var soon = rows.Where(r => r.tour_Status_ == RummyTournamentCommands.RegisterNow
                    && LoadRummyLobbyData.TryParseStart(r.tour_Start_, out var at) && (at - WallClock.Now).TotalSeconds is > 60 and < 86400)
                    .OrderByDescending(r => r.tour_Start_, StringComparer.Ordinal).FirstOrDefault();
                if (soon?.tourButton is not { Node.ActiveInHierarchy: true } open) return;
                _opened = true;
                QueuedInput.Over(Runtime.Current!).Tap(open.Node);
                return;
            }
            var text = lobby.tourInfoScript?.DateText ?? "";
            if (lobby.tour_InfoPanel is not { ActiveInHierarchy: true } || !Timer().IsMatch(text)) return;
            if (_firstTimer.Length == 0)
            {
                _firstTimer = text;
                return;
            }
            if (text == _firstTimer) return;
            _marked = true;
            Log.Info(ShotPrefix + "details " + lobby.tourInfoScript!.fill_tourName_ + "|" + lobby.tourInfoScript.StatusLineText + "|" + _firstTimer + "|" + text);
            Kit.Box(root, CountingNode, new Vector2(1, 1), new Vector2(-3000, -3000));
        }
    }
}
