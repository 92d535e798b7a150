/*
 * Adds the rebet and stop buttons and the spin count to the wheel screen. Build calls it after the
 * wheel exists, for tables that are neither played alone nor have a double zero, and it hands the
 * controls to the wheel's spin component and to a Stop_Script on the stop button.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Roulette.RouletteTimer;

public static partial class RouletteTimerScene
{
    // The European and mini wheel screens: the repeat of the last round for the next spin, and the
    // stop button with its spin count.
    private static void BuildWheelTools(Node screen, RouletteWheelSpin spin)
    {
        var tools = Kit.Box(screen, "WheelTools", new Vector2(180, 200), new Vector2(-40, 0), new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        var repeat = Kit.Button(tools, WheelRepeatButton, "REBET", new Vector2(160, 56), new Vector2(0, 60), ButtonStyle.Accent, spin.RepeatOnWall);
        // Both buttons start disabled, and nothing in this method enables them.
        repeat.Interactable = false;
        spin.RepeatBtn = repeat;
        var stop = Kit.Button(tools, StopButton, "STOP", new Vector2(160, 56), new Vector2(0, -10), ButtonStyle.Secondary);
        stop.Interactable = false;
        spin.StopButtonWheel = stop.Node;
        Kit.Label(tools, "AutoSpinCaption", "SPINS", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(80, 30), new Vector2(-32, -60));
        var count = Kit.Label(tools, AutoSpinCount, "1", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(60, 30), new Vector2(40, -60));
        // The wheel and the stop script share this one label, so a change by either shows in the
        // same place.
        spin.numberOfAutoSpin.Add(count);
        var script = stop.Node.AddComponent<Stop_Script>();
        script.numberOfAutoSpin = count;
        script.stopBtn = stop;
        script.Stop = stop.Node.GetComponent<Image>();
        // Attached last, once the script has its label, button and image.
        stop.OnClick.AddListener(script.OnClick);
    }
}
