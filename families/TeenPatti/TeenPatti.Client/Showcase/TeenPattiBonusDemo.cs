/*
 * Registers a scene whose build stages a bonus table in the embedded sandbox, brings the demo
 * account to it and logs in to the game zone. The login's success callback opens the five-seat
 * table scene, while a guide node carrying this component outlives that change. From then on
 * Update drives the run by polling the table view: one blind bet, then one marker node.
 */
using System.Globalization;
using System.Numerics;
using Client.Games.TeenPatti;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.TeenPatti;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Showcase;

/// <summary>
/// A bonus round in the running application: the demo player sits at a sandbox table that pays a
/// bonus of 50 on every win, the bots pack, the player bets blind and wins, and the congratulation
/// panel shows while the back office pays the bonus the table recorded.
/// </summary>
public sealed class TeenPattiBonusDemo : Component
{
    public const string SceneName = "TeenPattiBonus", DemoTable = "Lurpatti_ShowcaseBonus_100", ShownNode = "BonusDemoShown";
    public const double DemoBonus = 50;

    private bool _bet, _marked;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, _ => Build());

    private static void Build()
    {
        var root = Kit.Canvas("Canvas");
        TableKit.Room(root, "Room");
        var status = Kit.Label(root, "BonusDemoStatus", "Dealing you in…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        // Both early returns leave the reason in the label and create no guide, so nothing polls
        // afterwards.
        if (DemoHost.Find() is not var (host, account))
        {
            status.Value = "The bonus demo needs the embedded sandbox and its demo player.";
            Log.Warning("Teen Patti bonus demo: " + status.Value);
            return;
        }
        if (!host.Stage(TeenPattiStages.BonusTable, DemoTable, DemoBonus.ToString(CultureInfo.InvariantCulture)))
        {
            status.Value = "The sandbox could not open the bonus table.";
            Log.Warning("Teen Patti bonus demo: " + status.Value);
            return;
        }
        TeenPattiTableShowcase.ComeToTable(host, account, DemoTable, 5);
        var guide = new Node("TeenPattiBonusGuide");
        // Opening the table scene would otherwise take the guide away before its first bet.
        guide.DontDestroyOnLoad();
        guide.AddComponent<TeenPattiBonusDemo>();
        SFS.Login(account.UserName, "", TeenPattiCommands.GameZone, () => SceneRegistry.Open(TeenPattiTableScene.FiveSeatKey),
            e => status.Value = "The table zone refused the login: " + e);
    }

    public override void Update()
    {
        var view = GamePlay.instance;
        // Until the table scene is up there is no live view, so frames during the login do
        // nothing.
        if (!view.IsAlive() || _marked) return;
        if (!_bet && Teen_Patti.myTurn && view.bottomPanel is { ActiveSelf: true } && view.turnHandler?.Blind is { } blind)
        {
            // Set before the tap, because the turn can last several frames and each would queue
            // another bet.
            _bet = true;
            Log.Info("Teen Patti bonus demo: the demo player bets blind");
            QueuedInput.Over(Runtime.Current!).Tap(blind.Node);
        }
        // A panel still growing, say at scale 0.6, does not count; the marker waits for full
        // width.
        if (view.bonusWonPanel is { ActiveSelf: true } panel && panel.Rect.LocalScale.X >= 1f)
        {
            _marked = true;
            Kit.Box(view.Node, ShownNode, new Vector2(1, 1), new Vector2(-2000, -2000));
            Log.Info("Teen Patti bonus demo: the congratulation is shown");
        }
    }
}
