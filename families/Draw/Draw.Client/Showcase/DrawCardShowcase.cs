using System.Numerics;
using Client.Games.Draw;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Draw;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Showcase;

/// <summary>What a card-wheel screen shows in the showcase.</summary>
public enum CardShow { Betting, Result, Report, History, Tickets }

/// <summary>
/// A card-wheel table of the showcase: how the sandbox's table is set up for a scene (the stage that
/// gives it sessions of a <see cref="DrawCardStages"/> length; false when the sandbox could not), what
/// the game stores hold before the screen opens, and the screen's own controls the auto-play uses.
/// </summary>
public sealed record CardShowcaseTable(
    string Game, string Ready, string SceneKey,
    Func<IDemoHost, string, bool> Configure, Action<bool> Prepare,
    Func<DrawCardBetButton[]?> Buttons, Func<bool> Open, Action<string> Add, Action Send,
    Func<bool> ResultShown, Func<IDrawCardPanelClicks?> Panel);

/// <summary>
/// Seats the demo player at a sandbox card-wheel table without the lobby and plays as a player would:
/// chips on a few cards during the betting time, or a short round to its result, or the information
/// window open on its history or current tickets (the agent's printing desk).
/// </summary>
public static class DrawCardShowcase
{
    public static void Register(SceneManager scenes, CardShowcaseTable table, params (string Name, CardShow Show)[] shows)
    {
        foreach (var (name, show) in shows) scenes.Register(name, _ => Build(table, show));
    }

    private static void Build(CardShowcaseTable table, CardShow show)
    {
        var (seating, status) = WaitingCanvas<Seating>();
        (seating.status, seating.table, seating.show) = (status, table, show);
    }

    /// <summary>The waiting canvas of a table showcase: its status line, and a seating of type <typeparamref name="T"/> that takes the player to the table.</summary>
    internal static (T Seating, Text Status) WaitingCanvas<T>() where T : Component, new()
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var status = Kit.Label(root, "ShowcaseStatus", "Taking you to the table…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        return (root.AddComponent<T>(), status);
    }

    private sealed class Seating : Component
    {
        public Text? status;
        public CardShowcaseTable? table;
        public CardShow show;

        public override void Start()
        {
            var t = table!;
            if (DemoHost.Find() is not var (host, account))
            {
                Say("The showcase needs the embedded sandbox and its demo player.");
                return;
            }
            bool agent = show is CardShow.History or CardShow.Tickets;
            // The report shows today's sales, which a session adds when it is drawn: it plays a short round first.
            if (!t.Configure(host, show is CardShow.Result or CardShow.Report ? DrawCardStages.Short : DrawCardStages.Long))
            {
                Say("The sandbox could not set the table's sessions.");
                return;
            }
            DemoHost.SignIn(host, account);
            DemoHost.PointAtGameServer(host);
            MyInfo.Printtype = agent ? "pc_print" : "mobile";
            GameStatics.roomToJoin = "print";
            GameStatics.type = agent ? "no" : "non";
            GameStatics.printingEnable = agent;
            t.Prepare(agent);
            SFS.Connect(() => SFS.Login(account.UserName, "", GameStatics.LobbyZone, () =>
            {
                var auto = new Node(t.Game + "AutoPlay").AddComponent<AutoPlay>();
                (auto.table, auto.show) = (t, show);
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(t.SceneKey);
            }, e => Say("The lobby zone refused the login: " + e)), e => Say("The game server is not reachable: " + e));
        }

        private void Say(string text)
        {
            Log.Warning($"{table?.Game} showcase: {text}");
            if (status != null) status.Value = text;
        }
    }

    /// <summary>Places the chips once the board is named and the round open, then opens what the scene shows.</summary>
    private sealed class AutoPlay : Component
    {
        public CardShowcaseTable? table;
        public CardShow show;
        private int _step;
        private double _at;

        public override void Update()
        {
            var t = table!;
            if (_step == 0)
            {
                if (t.Buttons() is not { Length: > 0 } cards || !t.Open() || UserStatics.realMoney_Joker.Value <= 0) return;
                _step = 1;
                foreach (var i in new[] { 0, 5, 5, 10, 3 }) t.Add(cards[i % cards.Length].cardName);
                if (show is CardShow.History or CardShow.Tickets or CardShow.Report) t.Send();
                _at = Clock.UnscaledTime;
                if (show == CardShow.Betting) Mark();
                return;
            }
            if (_step != 1 || Clock.UnscaledTime - _at < 1.5) return;
            // The demo has no printer: its warning, which follows the answer to the send (late on a slow machine),
            // is not what the shot shows, so the agent's shows wait for it (a while at most) before closing it.
            if (show is CardShow.History or CardShow.Tickets && !Client.UI.Popups.Popup.IsShown && Clock.UnscaledTime - _at < 10) return;
            Client.UI.Popups.Popup.Dismiss();
            var panel = t.Panel();
            switch (show)
            {
                case CardShow.Result:
                    if (!t.ResultShown()) return;
                    break;
                case CardShow.Report:
                    if (!t.ResultShown()) return;
                    panel?.OnInfoClick();
                    break;
                case CardShow.History:
                    panel?.OnInfoClick();
                    panel?.OnHistoryClick(DrawCardInfoWindow.HistoryIndex);
                    panel?.OnShowAll();
                    break;
                case CardShow.Tickets:
                    panel?.OnInfoClick();
                    panel?.OnCurrentTicketsClick();
                    break;
            }
            _step = 2;
            Client.UI.Timing.Delayed.Function(Mark, 1f);
        }

        private void Mark()
        {
            Client.UI.Popups.Popup.Dismiss();
            new Node(table!.Ready).DontDestroyOnLoad();
        }
    }
}
