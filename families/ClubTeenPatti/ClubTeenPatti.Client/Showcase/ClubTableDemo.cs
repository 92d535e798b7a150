using System.Numerics;
using Client.Net.Families;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Client.Club;
using Contracts.ClubTeenPatti;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;

namespace Client.Games.ClubTeenPatti.Showcase;

/// <summary>The club table's showcase scenes.</summary>
public sealed class ClubTeenPattiShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        ClubTableDemo.Register(scenes);
        ClubTableChromeDemo.Register(scenes);
        ClubTableMotionDemo.Register(scenes);
        ClubTablePanelsDemo.Register(scenes);
        ClubSocialDemo.Register(scenes);
        ClubTableServicesDemo.Register(scenes);
    }
}

/// <summary>
/// The club Teen Patti table reached as a club player reaches it (<c>--edition club --demo-login</c>):
/// the club edition's start and login lead to the club lobby, and a guide enters the first club, taps
/// its first table's row, takes a seat and plays as a person would. The turn moment stops at the
/// player's turn with the cards seen (the seats, the open and face-down cards, the pot, the limits,
/// the stake and the bet buttons); the winners moment plays on (chaal, then show when it is offered)
/// until the winners are shown. The joker moment is the player's hand seen on the club's AK47 table, its ace
/// and king marked wild. The members moment is the club owner's member list with three members
/// ticked, the send-out moment the send-out panel opened for them. The statistics moment opens the
/// table's statistics once seated (the player's line, the bots' and the countdown); the hand-details
/// moment plays a hand as the winners moment does, then opens it from the hand history. The side-show
/// and side-pot moments (<see cref="ClubTableMotionDemo"/>) first have the sandbox pace the club's first
/// table for them. Each marks itself with its ready node.
/// </summary>
public sealed class ClubTableDemo : Component
{
    public const string TurnScene = "ClubTableTurnDemo", WinnersScene = "ClubTableWinnersDemo";
    public const string TurnReady = "ClubTableTurnReady", WinnersReady = "ClubTableWinnersReady", StatusNode = "ClubTableDemoStatus";
    public const string MembersScene = "ClubTableMembersDemo", SendOutScene = "ClubTableSendOutDemo";
    public const string MembersReady = "ClubTableMembersReady", SendOutReady = "ClubTableSendOutReady";
    public const string JokerScene = "ClubTableJokerDemo", JokerReady = "ClubTableJokerReady";
    public const string StatsScene = "ClubTableStatsDemo", DetailsScene = "ClubTableHandDetailsDemo";
    public const string StatsReady = "ClubTableStatsReady", DetailsReady = "ClubTableHandDetailsReady";

    private string _moment = "", _staged = "";
    private int _step, _chrome;
    private float _wait, _patience = 240;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(TurnScene, _ => Begin("turn"));
        scenes.Register(WinnersScene, _ => Begin("winners"));
        scenes.Register(MembersScene, _ => Begin("members"));
        scenes.Register(SendOutScene, _ => Begin("send-out"));
        scenes.Register(JokerScene, _ => Begin("joker"));
        scenes.Register(StatsScene, _ => Begin("stats"));
        scenes.Register(DetailsScene, _ => Begin("details"));
    }

    /// <summary>A holding screen that says what is coming, and the guide, which outlives it.</summary>
    internal static void Begin(string moment)
    {
        var holding = Kit.Canvas("ClubTableDemoCanvas");
        TableKit.Room(holding, "ClubTableDemoRoom");
        Kit.Label(holding, StatusNode, "Opening the club table…", Theme.HeadingSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        var guide = new Node("ClubTableDemoGuide");
        guide.DontDestroyOnLoad();
        guide.AddComponent<ClubTableDemo>()._moment = moment;
    }

    private static Node? Find(string name) => Runtime.Current is { } runtime ? ShownNodes.Find(runtime, name) : null;

    private static bool Shown(string name) => Find(name) != null;

    private static void Press(string name) => QueuedInput.Over(Runtime.Current!).TapInTurn(name);

    public override void Update()
    {
        _patience -= Clock.DeltaTime;
        if (_patience < 0) { Say("The table did not reach the " + _moment + " moment in time."); return; }
        if (_wait > 0) { _wait -= Clock.DeltaTime; return; }
        switch (_step)
        {
            case 0:
                if (GameFamilies.ActiveEdition is not { } edition) { Say("The club table's moments run in the club edition (--edition club --demo-login)."); return; }
                SceneRegistry.Open(edition.FirstScene);
                _step = 1;
                return;
            case 1:
                // The variation tables are rows of the demo player's second club; every other moment plays in the first.
                if (!Shown(ClubRow)) return;
                Press(ClubRow);
                _step = 2;
                return;
            case 2:
                if (!Shown("TableCell0Button")) return;
                if (_moment == "joker" && !StageJokerTable()) return;
                if (ClubTableMotionDemo.Owns(_moment))
                {
                    // The sandbox paces the club's first table for the moment before the player enters it.
                    var room = DemoHost.Current?.Ask(Contracts.ClubTeenPatti.ClubTeenPattiStages.Table, Contracts.ClubTeenPatti.ClubTeenPattiStages.FirstClubTable,
                        ClubTableMotionDemo.PaceOf(_moment));
                    if (string.IsNullOrEmpty(room)) { Say("The sandbox did not pace the club's table for the " + _moment + " moment."); return; }
                    _staged = room;
                }
                Press("TableCell0Button");
                _step = 3;
                return;
            case 3:
                // The first free seat the table offers.
                if (Teen_Patti_club.teen_patti is not { } table || table.View.GameType.Length == 0) return;
                if (_staged.Length > 0 && Client.Club.MyInfo_club.tableName != _staged)
                {
                    Say($"The guide opened {Client.Club.MyInfo_club.tableName}, not the paced table {_staged}.");
                    return;
                }
                if (_moment is "members" or "send-out")
                {
                    // The club's owner opens the members from the table's own control.
                    if (!Shown(ClubOwnerPanels_club.MembersButton) || Shown(S.Loader)) return;
                    Press(ClubOwnerPanels_club.MembersButton);
                    _step = 10;
                    return;
                }
                for (int k = 0; k < 8; k++)
                    if (Shown(S.TakeSeatPrefix + k))
                    {
                        Press(S.TakeSeatPrefix + k);
                        _step = 4;
                        return;
                    }
                return;
            case 4:
                if (_moment == "stats")
                {
                    if (!Teen_Patti_club.playerSeated || Shown(S.Loader)) return;
                    Press(StatsPanel_club.StatsButton);
                    _step = 20;
                    return;
                }
                if (ClubTableMotionDemo.Owns(_moment))
                {
                    if (ClubTableMotionDemo.Next(_moment, ref _chrome, Press, Shown) is { } moved) Done(moved);
                    return;
                }
                if (ClubTablePanelsDemo.Owns(_moment))
                {
                    if (ClubTablePanelsDemo.Next(_moment, ref _chrome, Press, Shown) is { } opened) Done(opened);
                    return;
                }
                if (ClubSocialDemo.Owns(_moment))
                {
                    if (ClubSocialDemo.Next(_moment, ref _chrome, Press, Shown) is { } shownSocial) Done(shownSocial);
                    return;
                }
                if (ClubTableChromeDemo.Owns(_moment))
                {
                    if (ClubTableChromeDemo.Next(_moment, ref _chrome, Press, Shown) is { } ready) Done(ready);
                    return;
                }
                if (ClubTableServicesDemo.Owns(_moment))
                {
                    if (ClubTableServicesDemo.Next(_moment, ref _chrome, Press, Shown) is { } ready) Done(ready);
                    return;
                }
                if (!MyTurn) return;
                // A See not delivered before the turn ran out is dropped and pressed again on the next turn.
                QueuedInput.Over(Runtime.Current!).TapInTurnWhile(S.See, () => MyTurn, () => _step = 4);
                _step = 5;
                return;
            case 5:
                if (GamePlay_club.instance?.Seat(0) is not { CardsOpen: true }) return;
                if (!MyTurn) return;
                if (_moment == "turn") { Done(TurnReady); return; }
                if (_moment == "joker") { Done(JokerReady); return; }
                _step = 6;
                return;
            case 6:
                if (Winners) { _wait = 0.5f; _step = 7; return; }
                // One tap at a time: on slow frames a second Show queued behind the first would wait for a Show
                // control that never comes back, and every tap after it (the history's) with it.
                // Nor does a Show or Chaal whose turn ran out before it was delivered hold them: it is dropped, and pressed again on the next turn.
                if (!MyTurn || QueuedInput.Over(Runtime.Current!).Busy) return;
                QueuedInput.Over(Runtime.Current!).TapInTurnWhile(Shown(S.Show) ? S.Show : S.Chaal, () => MyTurn);
                _wait = 0.3f;
                return;
            case 7:
                if (_moment == "details")
                {
                    Press(GamePlay_club.HistoryButton);
                    _step = 21;
                    return;
                }
                Done(WinnersReady);
                return;
            case 20:
                // The player's own line and the bots', and the countdown under way.
                if (Find(StatsPanel_club.Rows) is not { ChildCount: >= 3 } || Find(StatsPanel_club.Time)?.GetComponent<Text>() is not { Value.Length: > 0 }) return;
                Done(StatsReady);
                return;
            case 21:
                if (!Shown(GamePlay_club.HistoryRows + "0Button") || Shown(S.Loader)) return;
                Press(GamePlay_club.HistoryRows + "0Button");
                _step = 22;
                return;
            case 22:
                if (!Shown(GamePlay_club.DetailsOwn) || Shown(S.Loader)) return;
                Done(DetailsReady);
                return;
            case 10:
                if (!Shown("ClubOwnerMember2Button")) return;
                for (int k = 0; k < 3; k++) Press("ClubOwnerMember" + k + "Button");
                _step = 11;
                return;
            case 11:
                if (CommonHelper_club.SendOutPlayerList.Count < 3) return;
                if (_moment == "members") { Done(MembersReady); return; }
                Press(ClubOwnerPanels_club.SendOutButton);
                _step = 12;
                return;
            case 12:
                if (!Shown(ClubOwnerPanels_club.SendOutRows + "2")) return;
                Done(SendOutReady);
                return;
        }
    }

    private string ClubRow => _moment == "joker" ? "Club1Button" : "Club0Button";

    // The sandbox stacks the AK47 table's first hand before the player taps its row (the first of the variation
    // club's grid, whose rows come by room name).
    private bool StageJokerTable()
    {
        var room = ClubTeenPattiCommands.VariationRoom(ClubTeenPattiCommands.AK47);
        if (DemoHost.Current is { } host && host.Stage(ClubTeenPattiStages.Table, room, ClubTeenPattiStages.JokerPace)) return true;
        Say("The sandbox could not open the AK47 table.");
        return false;
    }

    private static bool MyTurn => Shown(S.TurnPanel) && Shown(S.BetOptions) && !Shown(S.Loader);

    private static bool Winners => GamePlay_club.instance?.ShownSeats.Any(s => s.WinObject is { ActiveSelf: true }) == true;

    private void Say(string text)
    {
        Log.Warning("Club table demo: " + text);
        if (Find(StatusNode)?.GetComponent<Text>() is { } status) status.Value = text;
        _step = -1;
        Node.Destroy();
    }

    private void Done(string ready)
    {
        _step = -1;
        new Node(ready, GamePlay_club.instance?.Node ?? Node);
        Log.Info("Club table demo: the " + _moment + " moment is shown");
        Node.Destroy();
    }
}
