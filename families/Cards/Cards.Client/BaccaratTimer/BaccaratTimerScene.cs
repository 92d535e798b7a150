using System.Numerics;
using Client.Games.Cards.Baccarat;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Cards.BaccaratTimer;

/// <summary>The timer table's scene: the shared view, the countdown and banners, the schedule and the bet sender.</summary>
public static class BaccaratTimerScene
{
    public const string TimerBox = "TimerBox", TimerText = "TimerText", PlaceYourBets = "PlaceYourBets", LastChance = "LastChance", NoMoreBets = "NoMoreBets", InProgress = "InProgressPopUp";

    public static Action<Node>? OnBuilt;

    static BaccaratTimerScene()
    {
        StaticResets.Register(typeof(BaccaratTimerScene).FullName!, () => OnBuilt = null);
        BaccaratTableView.TimerTap = (t, what) =>
        {
            if (t is not GameUI g) return;
            if (what == "clear") g.OnClearTapped();
            else if (what == "double") g.OnDoubleTapped();
            else if (what == "repeat") g.OnRepeatTapped();
        };
    }

    public static void Build(Scene scene) => Build();

    /// <summary>The Dragon Tiger form's sides, spots and road: dragon on the player side ("D"), tiger on the banker side ("T"), one card each; the table's own retry flow.</summary>
    public static readonly TableLayout DragonTigerLayout = DragonTiger.DragonTigerClassicScene.Layout with
    {
        PlayerSpotCaption = "DRAGON 1:1", BankerSpotCaption = "TIGER 1:1", OwnRetry = TableLayout.Baccarat.OwnRetry,
        RoadMarks = new RoadMarks("D", "T", "="),
    };

    /// <summary>The Dragon Tiger form: the same table under its own push handler.</summary>
    public static void BuildDragonTiger(Scene scene) => Build(dragonTiger: true);

    public static GameUI Build(bool dragonTiger = false)
    {
        var holder = new Node("BaccaratTimerControllerHolder");
        holder.SetActive(false);
        var ui = holder.AddComponent<GameUI>();
        ui.dragonTigerForm = dragonTiger;
        var root = dragonTiger ? BaccaratTableView.Build(ui, timer: true, "DRAGON TIGER TIMER", DragonTigerLayout)
            : BaccaratTableView.Build(ui, timer: true, "VIP BACCARAT TIMER");
        holder.SetParent(root);
        // The clock stands between the hands, above the win box that opens under it at the round's end.
        var clockBox = Kit.Block(root, TimerBox, new Vector2(120, 70), new Vector2(0, 210), new Engine.Math.Color(0, 0, 0, 0.6f), 16);
        clockBox.SetOutline(Theme.Gold, 3);
        ui.timerText = Kit.Label(clockBox.Node, TimerText, "", 36, Theme.Gold, bold: true, wrap: false);
        ui.timerText.Node.Rect.Stretch();
        ui.placeYourBets = Banner(root, PlaceYourBets, "PLACE YOUR BETS", Theme.Good);
        ui.lastChance = Banner(root, LastChance, "LAST CHANCE", Theme.Gold);
        ui.noMoreBets = Banner(root, NoMoreBets, "NO MORE BETS", Theme.Bad);
        ui.inProgressPopUp = Banner(root, InProgress, "ROUND IN PROGRESS - WAIT FOR THE NEXT SESSION", Theme.Text);
        // The clock and the banners lie on the table: under its notices, its info panel and the leave question, which come after them.
        if (ui.alertPanel is { } firstPopup)
        {
            int at = firstPopup.SiblingIndex;
            foreach (var onTable in new[] { clockBox.Node, ui.placeYourBets, ui.lastChance, ui.noMoreBets, ui.inProgressPopUp })
                onTable?.SetSiblingIndex(at++);
        }
        var timers = holder.AddComponent<SessionTimer>();
        SessionTimer.instance = timers;
        var clock = clockBox.Node.AddComponent<Client.Services.Rounds.UIClock>();
        clock.text = ui.timerText;
        (clock.countdown, clock.showHours, clock.showMinutes, clock.showSeconds) = (true, false, false, true);
        timers.timerClocks.Add(clock);
        var deal = holder.AddComponent<DealScript>();
        ui._dealScriptObj = deal;
        AutoResponseHandlers pushes = dragonTiger ? holder.AddComponent<AutoResponseHandlersDragonTiger>() : holder.AddComponent<AutoResponseHandlers>();
        pushes._dealScriptObj = deal;
        root.AddComponent<BaccaratBackKey>().table = ui;
        holder.SetActive(true);
        OnBuilt?.Invoke(root);
        return ui;
    }

    private static Node Banner(Node root, string name, string text, Engine.Math.Color color)
    {
        // A banner lies over the table's name and its rule line, both hidden under it.
        var panel = Kit.Panel(root, name, new Vector2(640, 64), new Vector2(0, 50), Kit.Center, PanelStyle.Framed, 16).Node;
        Kit.Label(panel, name + "Text", text, Theme.TitleSize, color, bold: true, wrap: false).Node.Rect.Stretch();
        panel.SetActive(false);
        return panel;
    }
}
