using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using TimerScene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>The pieces the classic and spin screens both draw: the canvas, the top bar, the row of three wheels and the result box.</summary>
internal static class ScreenParts
{
    public const string Scripts = "Scripts", Balance = "Balance", WinNumberAll = "WinNumberAll", ResultPopup = "ResultPopup";

    /// <summary>The inactive canvas with its background, the inactive scripts holder, the view and the press effects.</summary>
    public static (Node Root, Node Scripts, Node Ui) Canvas(string name, Color top, Color bottom)
    {
        var root = Kit.Canvas(name);
        root.SetActive(false);
        Kit.Background(root, "Background", top, bottom);
        var scripts = new Node(Scripts, root);
        scripts.SetActive(false);
        var ui = Kit.Fill(root, "View");
        ZovivuDizeroTimer.PressEffects.Build(root);
        return (root, scripts, ui);
    }

    /// <summary>The top bar: the balance on the left (its text added to <paramref name="balanceTexts"/>) and the title in the middle.</summary>
    public static Node TopBar(Node ui, string title, List<Text> balanceTexts)
    {
        var bar = Kit.Panel(ui, "TopBar", new Vector2(1280, 56), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        Kit.Label(bar, "BalanceCaption", "BALANCE", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(90, 40), new Vector2(20, 0), new Vector2(0, 0.5f));
        balanceTexts.Add(Kit.Label(bar, Balance, "0", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(200, 40), new Vector2(110, 0), new Vector2(0, 0.5f)));
        Kit.Label(bar, "Title", title, Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(360, 40), Vector2.Zero);
        return bar;
    }

    /// <summary>The three wheels left to right (hundreds, tens, units) with their captions, each digit where its body angle brings it under the pointer; returns the outer wheels in that order.</summary>
    public static Node[] WheelRow(Node wheelsNode)
    {
        string[] captions = ["HUNDREDS", "TENS", "UNITS"];
        var parents = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            var (parent, _) = TimerScene.Wheel(wheelsNode, "Wheel" + (3 - i), new Vector2(-150 + 150 * i, -4), d => -WheelTurns.DigitAngles[d]);
            parents[i] = parent;
            Kit.Label(wheelsNode, "WheelCaption" + (3 - i), captions[i], Theme.TinySize - 2, Theme.TextMuted, bold: true, wrap: false)
                .At(Kit.Bottom, new Vector2(140, 20), new Vector2(-150 + 150 * i, -22), Kit.Bottom);
        }
        return parents;
    }

    /// <summary>The result box at <paramref name="y"/>: the three-digit result and the popup of the digits (units, tens, hundreds into <paramref name="digits"/>).</summary>
    public static (Text WinNumberAll, Node Popup) ResultBox(Node left, float y, Text?[] digits)
    {
        var result = Kit.Panel(left, "ResultBox", new Vector2(440, 70), new Vector2(0, y), Kit.Top, PanelStyle.Glass, 16).Node;
        result.Rect.Pivot = new Vector2(0.5f, 1);
        Kit.Label(result, "ResultCaption", "RESULT", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(80, 30), new Vector2(16, 0), new Vector2(0, 0.5f));
        var all = Kit.Label(result, WinNumberAll, "- - -", 36, Theme.Gold, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(110, 60), new Vector2(90, 0), new Vector2(0, 0.5f));
        var popup = Kit.Box(result, ResultPopup, new Vector2(210, 56), new Vector2(-12, 0), new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            var cell = Kit.Block(popup, ResultPopup + "Cell" + i, new Vector2(60, 52), new Vector2(-70 + 70 * i, 0), Theme.Paper, 10);
            cell.SetOutline(Theme.Gold, 2);
            var digit = Kit.Label(cell.Node, ResultPopup + "Digit" + (2 - i), "", 32, Theme.PaperInk, bold: true, wrap: false);
            digit.Node.Rect.Stretch();
            digits[2 - i] = digit;
        }
        return (all, popup);
    }
}
