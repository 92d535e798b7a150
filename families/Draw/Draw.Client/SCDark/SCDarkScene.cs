using Client.Games.Draw.Printing;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using System.Numerics;

namespace Client.Games.Draw.SCDark;

/// <summary>
/// The dark-theme scene ("scdarktheme"): its card-wheel stack (<see cref="SCDarkCardScene"/>) or its
/// Rozedo Ruzuda stack, the Rozedo Ruzuda screen in the dark look, on the stack's own controller, bets,
/// board, clock, wheel, winner, info panel and printer.
/// </summary>
public static class SCDarkScene
{
    public const string Key = "scdarktheme", Root = "SCDarkTheme", InfoButton = "InfoButton";

    public const string Rules =
        "Put chips on the digits you think the wheel will stop on, or on all the even or odd digits at once. Bets close a few " +
        "seconds before the draw; the wheel then turns and stops on the winning digit, with a bonus multiplier. A winning digit " +
        "pays 9 to 1, the stake back, times the multiplier. Right-click a digit to take a chip off.";

    /// <summary>The dark theme's digit colours, on its board, its wheel and its last wins.</summary>
    public static readonly IReadOnlyDictionary<string, string> DigitColours = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["0"] = "#0569c1", ["1"] = "#d9c407", ["2"] = "#33ba3a", ["3"] = "#BF4700", ["4"] = "#008552",
        ["5"] = "#d90c07", ["6"] = "#AA09B4", ["7"] = "#0a8e9b", ["8"] = "#7532B5", ["9"] = "#e18a0d",
    };

    public static readonly SingleChanceLook Look = new(Root, "ROZEDO DARK", new Color(0.07f, 0.07f, 0.10f), new Color(0.01f, 0.01f, 0.02f))
    {
        DigitColours = DigitColours,
    };

    public static readonly SingleChanceParts<SCDarkStack> Parts = new(
        () => new SCDarkGameUI(), () => new SCDarkUIClock(), () => new SCDarkLastWins(), () => new SCDarkBetButton(), () => new SCDarkBets(),
        () => new SCDarkRepeatButton(), () => new SCDarkGamePlayServerEvents(), () => new SCDarkChanceWinner(), () => new SCDarkWheel2(),
        AddInfo,
        (scripts, clock, fire) =>
        {
            var timer = scripts.AddComponent<SCDarkSessionTimer>();
            timer.timerClocks.Add((SCDarkUIClock)clock);
            timer.redObjects.Add(fire);
        },
        scripts => scripts.AddComponent<SCDarkPrinting>(), SingleChanceScene.Chip<SCDarkBetMultiplier>,
        (root, name, scripts) => RejoinKit.CasinoRejoin<ScDarkConnectionRetry>(root, name, scripts));

    public static void Build(Scene scene) => Build();

    /// <summary>The card-wheel stack for a card-wheel room with an empty tag, the Rozedo Ruzuda stack otherwise.</summary>
    public static Node Build()
    {
        if (SCDarkCardScene.Opens) return SCDarkCardScene.Build(SCDarkCardScene.Cards);
        var root = SingleChanceScene.Build(Look, Parts);
        // The info panel makes the claim field inert with the rest of its controls during the draw, and the desk's CLAIM while the wheel turns.
        if (root.GetComponentInChildren<SCDarkInfoPanel>() is { } panel)
        {
            panel.parentClaimField = root.FindDeep(SingleChanceScene.ClaimField)?.GetComponent<Engine.UI.InputField>();
            panel.rozedoClaimButton = root.FindDeep(SingleChanceScene.ClaimButton)?.GetComponent<Engine.UI.Button>();
        }
        // PLACE BET goes inert while the board has nothing to send, and answers again once a chip lands or a repeat runs.
        if (root.GetComponentInChildren<SCDarkGameUI>() is { } screen)
        {
            screen.betButton = root.FindDeep(SingleChanceScene.BetButton)?.GetComponent<Engine.UI.Button>();
            // A claim refused from the window's history, or a balance short, is told over the window, still under the connection popups.
            if (root.Find(DrawCardInfoWindow.Window) is { } window)
                foreach (var notice in new[] { screen.insufficentPopUp, screen.invalidTicketPopUp })
                    if (notice.IsAlive()) notice!.SetParent(root, window.SiblingIndex + 1);
        }
        return root;
    }

    /// <summary>
    /// The information window (report, results, history, current tickets, rules) over the screen, opened by INFO in the top
    /// bar; the board's own overlay is the panel's lock. Built with the board, while the screen is not shown yet, it lies
    /// above the whole view and under the connection popups.
    /// </summary>
    private static void AddInfo(Node board, Node boardLock)
    {
        var ui = board.Parent!;
        var panel = SCDarkInfoWindow.Build(ui.Parent!, board, Rules);
        panel.betlockPanel?.Destroy();
        panel.betlockPanel = boardLock;
        var bar = ui.Find("TopBar")!;
        var info = Kit.Button(bar, InfoButton, "INFO", new Vector2(90, 40), new Vector2(-120, 0), ButtonStyle.Accent, anchor: new Vector2(1, 0.5f));
        info.Node.Rect.Pivot = new Vector2(1, 0.5f);
        panel.Attach([], info);
        // The history's more row asks this stack for the next page.
        panel.moreButton?.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(SCDarkGamePlayServerEvents.GetHistoryOnMenuButton);
    }
}

/// <summary>The dark-theme screen's last-wins strip: a refused last-six reply hides every number.</summary>
public sealed class SCDarkLastWins : SingleChanceLastWinsCore<SCDarkStack>
{
    protected override bool HidesOnFailure => true;
}
