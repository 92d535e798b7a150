using Client.Games.Draw.Printing;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;

namespace Client.Games.Draw.SCDark;

/// <summary>
/// The dark-theme scene ("scdarktheme"): its card-wheel stack (<see cref="SCDarkCardScene"/>) or its
/// Rozedo Ruzuda stack, the Rozedo Ruzuda screen in the dark look, on the stack's own controller, bets,
/// board, clock, wheel, winner, info panel and printer.
/// </summary>
public static class SCDarkScene
{
    public const string Key = "scdarktheme", Root = "SCDarkTheme";

    public static readonly SingleChanceLook Look = new(Root, "ROZEDO DARK", new Color(0.07f, 0.07f, 0.10f), new Color(0.01f, 0.01f, 0.02f));

    public static readonly SingleChanceParts<SCDarkStack> Parts = new(
        () => new SCDarkGameUI(), () => new SCDarkUIClock(), () => new SCDarkLastWins(), () => new SCDarkBetButton(), () => new SCDarkBets(),
        () => new SCDarkRepeatButton(), () => new SCDarkGamePlayServerEvents(), () => new SCDarkChanceWinner(), () => new SCDarkWheel2(),
        (board, lockPanel) => board.AddComponent<SCDarkInfoPanel>().betlockPanel = lockPanel,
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
        // The info panel makes the claim field inert with the rest of its controls during the draw.
        if (root.GetComponentInChildren<SCDarkInfoPanel>() is { } panel)
            panel.parentClaimField = root.FindDeep(SingleChanceScene.ClaimField)?.GetComponent<Engine.UI.InputField>();
        return root;
    }
}

/// <summary>The dark-theme screen's last-wins strip.</summary>
public sealed class SCDarkLastWins : SingleChanceLastWinsCore<SCDarkStack>;
