/*
 * Builds one canvas with a title and a grid of six captioned panels, then hands each panel to a
 * method that fills it. Most pieces are nodes given an animation component that needs no further
 * call from here. The bar, the glass and the flying coin are kept going by delayed calls that
 * schedule their own successor and stop once their target is no longer alive. Card and Chip make
 * the simple shapes the panels share.
 */
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Formatting;
using Client.UI.Kit;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace App.Showcase;

/// <summary>
/// The animation toolkit at work: a card walking a square, spinning chips, filling rings and bars,
/// fading and breathing badges, a swinging pointer, a flying coin, two countdowns and a few amounts
/// in the client's number format. Every piece is one of the toolkit's own components or calls.
/// </summary>
public static class AnimationShowcase
{
    public const string SceneName = "AnimationShowcase";

    private static readonly Color Teal = new(0.18f, 0.78f, 0.72f);
    private static readonly Color Rose = new(0.92f, 0.30f, 0.42f);

    public static void Build(Scene scene)
    {
        // Read while building, so the grid and panel sizes keep the orientation found at this
        // moment.
        bool portrait = Screen.IsPortrait;
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background", Theme.PanelLow, Theme.BackgroundLow);

        var title = Kit.Label(root, "Title", "Animation toolkit", 30, Theme.Text, TextAnchor.UpperCenter, bold: true, wrap: false);
        title.Node.Rect.Place(new Vector2(0.5f, 1), new Vector2(700, 44), new Vector2(0, -16), new Vector2(0.5f, 1));

        int columns = portrait ? 2 : 3;
        // The order matters: the calls below pick their panels by index, so a caption moved or
        // inserted here must be matched there.
        var cells = new[] { "Move", "Rotate", "Fill", "Fade", "Swing and fly", "Count and format" };
        var panels = new Node[cells.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            // The row count rounds up, so a part-filled last row still gets its space: six cells
            // make (6 + 2) / 3 = 2 rows in landscape and (6 + 1) / 2 = 3 in portrait.
            int col = i % columns, row = i / columns, rows = (cells.Length + columns - 1) / columns;
            // Puts each panel at the middle of its cell, with the rows sharing 0.86 of the height
            // and 0.07 left free above and below. In landscape, index 4 is column 1, row 1: x =
            // 1.5 / 3 = 0.5 and y = 1 - 0.75 * 0.86 - 0.07 = 0.285.
            var anchor = new Vector2((col + 0.5f) / columns, 1 - (row + 0.5f) / rows * 0.86f - 0.07f);
            panels[i] = PanelBox(cells[i], root, anchor, portrait ? new Vector2(330, 340) : new Vector2(390, 290));
        }

        BuildMove(panels[0]);
        BuildRotate(panels[1]);
        BuildFill(panels[2]);
        BuildFade(panels[3]);
        BuildSwingAndFly(root, panels[4]);
        BuildCountAndFormat(panels[5]);
    }

    private static void BuildMove(Node panel)
    {
        var card = Card("WalkingCard", panel, new Vector2(70, 96), Color.White);
        card.AddComponent(new KeyPointMove
        {
            points =
            [
                new(new Vector3(-110, 50, 0), 0.8f),
                new(new Vector3(110, 50, 0), 0.8f),
                new(new Vector3(110, -70, 0), 0.6f),
                new(new Vector3(-110, -70, 0), 0.8f),
            ],
        });
        // A child of the card, so it travels along without an animation of its own.
        var pip = Kit.Label(card, "Pip", "A\u2660", 26, Theme.Ink, TextAnchor.MiddleCenter, bold: true, wrap: false);
        pip.Node.Rect.Stretch();
    }

    private static void BuildRotate(Node panel)
    {
        var chip = Chip("Chip", panel, new Vector2(-80, -10), 110, Rose);
        chip.AddComponent(new Rotator { speed = 90 });
        // A plain disc looks the same at every angle; the stripe, as its child, turns with it and
        // makes the rotation visible.
        var stripe = Card("Stripe", chip, new Vector2(16, 90), Color.White.WithAlpha(0.85f));
        stripe.Rect.AnchoredPosition = Vector2.Zero;

        var spinner = Chip("Spinner", panel, new Vector2(90, -10), 80, Teal);
        spinner.AddComponent<RotateScript>();
        var notch = Card("Notch", spinner, new Vector2(12, 40), Theme.PanelLow);
        // Shifted by half its own height of 40, so it points to one side of the disc and its
        // turning can be followed.
        notch.Rect.AnchoredPosition = new Vector2(0, 20);
    }

    private static void BuildFill(Node panel)
    {
        var ring = Chip("LoadingRing", panel, new Vector2(-90, 0), 120, Theme.Gold);
        var ringImage = ring.GetComponent<Image>()!;
        // The fill amount only affects an image of the Filled type, so type and method are set
        // along with the component that animates it.
        ringImage.Type = ImageType.Filled;
        ringImage.FillMethod = FillMethod.Radial360;
        ring.AddComponent(new LoadFill { time = 1.2f });

        var track = Card("BarTrack", panel, new Vector2(130, 26), new Color(1, 1, 1, 0.12f));
        track.Rect.AnchoredPosition = new Vector2(80, 20);
        var bar = Card("Bar", track, new Vector2(130, 26), Teal);
        bar.Rect.AnchoredPosition = Vector2.Zero;
        var barImage = bar.GetComponent<Image>()!;
        barImage.Type = ImageType.Filled;
        barImage.FillMethod = FillMethod.Horizontal;
        barImage.FillAmount = 0;
        var effect = new ImageEffectFill { imgComp = barImage, defDuration = 1.5f };
        bar.AddComponent(effect);
        RefillEvery(effect, 2.2f, up: true);

        var glass = Chip("Glass", panel, new Vector2(90, -60), 60, Rose);
        var glassImage = glass.GetComponent<Image>()!;
        glassImage.Type = ImageType.Filled;
        glassImage.FillMethod = FillMethod.Vertical;
        // The time of 3 must stay below the 3.5 second restart period, or the fill would be cut
        // short.
        glass.AddComponent(new GlassFill { time = 3 });
        RestartEvery(glass, 3.5f);
    }

    private static void BuildFade(Node panel)
    {
        var badge = Card("FadingBadge", panel, new Vector2(120, 120), Rose);
        badge.Rect.AnchoredPosition = new Vector2(-85, 0);
        badge.GetComponent<Image>()!.CornerRadius = 24;
        // The first and last keys are equal, so the loop closes without a jump. With alphaOnly the
        // white of the keys does not replace the badge's rose.
        badge.AddComponent(new ColorTween
        {
            keyColors = [Color.White, Color.White.WithAlpha(0.1f), Color.White],
            alphaOnly = true,
            duration = 2,
            loop = true,
        });

        var breathing = Card("BreathingBadge", panel, new Vector2(90, 90), Teal);
        breathing.Rect.AnchoredPosition = new Vector2(90, 20);
        // Half of the 90 side, which turns the square into a disc.
        breathing.GetComponent<Image>()!.CornerRadius = 45;
        breathing.AddComponent(new anim { fromAnim = Vector3.One, toAnim = new Vector3(1.3f, 1.3f, 1), time = 0.7f, loop = true });

        var glow = Kit.Label(panel, "Glow", "glow", 24, Theme.Text, TextAnchor.MiddleCenter, bold: true, wrap: false);
        glow.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 36), new Vector2(90, -80));
        var gradient = new Gradient();
        // Both alpha keys are 1, so the text stays opaque and only its colour changes.
        gradient.SetKeys([new(Theme.Gold, 0), new(Rose, 0.5f), new(Teal, 1)], [new(1, 0), new(1, 1)]);
        glow.Node.AddComponent(new ColorTween2 { gradient = gradient, duration = 2.5f, loop = true });
    }

    private static void BuildSwingAndFly(Node root, Node panel)
    {
        var pivot = new Node("PointerPivot", panel);
        pivot.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(-90, 50));
        var pointer = Card("Pointer", pivot, new Vector2(12, 110), Theme.Gold);
        // Pivoting at the top edge with no offset hangs the pointer from its parent, so turning
        // the parent swings it like a pendulum, 35 degrees to either side.
        pointer.Rect.Pivot = new Vector2(0.5f, 1);
        pointer.Rect.AnchoredPosition = Vector2.Zero;
        pivot.AddComponent(new Tween
        {
            type = Tween.TweenType.Eulers,
            keyPoints = [new(new Vector3(0, 0, 35), 0.9f), new(new Vector3(0, 0, -35), 0.9f)],
        });

        // The two markers draw nothing; they only supply world positions, which the coin needs
        // because it hangs from the canvas root and not from this panel.
        var from = new Node("FlyFrom", panel);
        from.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(40, -70));
        var to = new Node("FlyTo", panel);
        to.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(140, 70));
        var coin = Chip("FlyingCoin", root, Vector2.Zero, 46, Theme.Gold);
        coin.SetActive(false);
        // Kept on a node of its own because the coin is switched off at the start; FlyEvery also
        // uses it to tell whether to go on.
        var animator = new Node("Animator", root).AddComponent<Animations>();
        FlyEvery(animator, coin, from, to, 1.6f, forth: true);
    }

    private static void BuildCountAndFormat(Node panel)
    {
        var clock = Kit.Label(panel, "Clock", "", 30, Theme.Text, TextAnchor.MiddleCenter, bold: true, wrap: false);
        clock.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 40), new Vector2(0, 80));
        clock.Node.AddComponent(new TimerScript { checkTime = "00:10:00", timerText = clock });

        var count = Kit.Label(panel, "Count", "", 30, Theme.Gold, TextAnchor.MiddleCenter, bold: true, wrap: false);
        count.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 40), new Vector2(0, 36));
        count.Node.AddComponent(new Common_IndependentTimer { timerText = count, timerVal = 60 });

        // The left figure of each pair is typed text and the right one is computed, so a changed
        // sample must be edited in both places.
        string[] lines =
        [
            $"1500 \u2192 {FormattedString.FromInt(1500)}    250000 \u2192 {FormattedString.FromInt(250000)}",
            $"42000000 \u2192 {FormattedString.FromInt(42000000)}    2345678 \u2192 {FormattedString.FromDouble(2345678, true, true)}",
            $"1234.5 \u2192 {FormattedString.FromDouble(1234.5, true)}    17 to 5 \u2192 {17.RoundTo(5)}",
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = Kit.Label(panel, "Amount" + i, lines[i], Screen.IsPortrait ? 15 : 17, Theme.TextMuted, TextAnchor.MiddleCenter, wrap: false);
            line.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 26), new Vector2(0, -20 - 30 * i));
        }
    }

    // Delayed actions die with the scene, so these self-renewing chains need no cleanup.
    private static void RefillEvery(ImageEffectFill effect, float seconds, bool up)
    {
        if (!effect.IsAlive()) return;
        // Each run starts at the level where the last one ended. Its 1.5 seconds must fit within
        // the period: at 2.2 seconds the bar rests for 0.7 before it turns back.
        effect.Begin(up ? 0 : 1, up ? 1 : 0, 1.5f, new Color(0, 0, 0, 0));
        Delayed.Function(() => RefillEvery(effect, seconds, !up), seconds);
    }

    private static void RestartEvery(Node node, float seconds)
    {
        // Waits first, unlike the other two chains, since the node is already active and needs no
        // restart yet.
        Delayed.Function(() =>
        {
            // Checked inside the callback, as the node may have been destroyed during the wait.
            if (!node.IsAlive()) return;
            node.SetActive(false);
            node.SetActive(true);
            RestartEvery(node, seconds);
        }, seconds);
    }

    private static void FlyEvery(Animations animator, Node coin, Node from, Node to, float seconds, bool forth)
    {
        if (!animator.IsAlive()) return;
        var (a, b) = forth ? (from, to) : (to, from);
        // The flight takes 0.8 of the period, so at 1.6 seconds it lasts 1.28 and leaves 0.32
        // before the way back. Positions are read anew for each leg, so markers that have moved
        // are followed.
        animator.Animation(coin, a.GetWorldPosition(), b.GetWorldPosition(), new Vector3(0.6f, 0.6f, 1), new Vector3(1.2f, 1.2f, 1),
            Vector3.Zero, new Vector3(0, 0, 360), seconds * 0.8f, visibleAfterTarget: false);
        Delayed.Function(() => FlyEvery(animator, coin, from, to, seconds, !forth), seconds);
    }

    private static Node PanelBox(string caption, Node root, Vector2 anchor, Vector2 size)
    {
        // The node name is the caption without its spaces, so "Swing and fly" becomes
        // "SwingandflyPanel"; a new caption also renames the node.
        var panel = Kit.Panel(root, caption.Replace(" ", "") + "Panel", size, Vector2.Zero, anchor, PanelStyle.Plain, 18);
        panel.RaycastTarget = false;
        // Centres the panel on its anchor, which Build works out as the middle of a cell.
        panel.Node.Rect.Pivot = Kit.Center;
        // The width leaves 14 on either side: a 390 panel gets a caption 362 wide.
        Kit.Label(panel.Node, "Caption", caption, 20, Theme.TextMuted, TextAnchor.UpperLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(size.X - 28, 30), new Vector2(14, -10));
        return panel.Node;
    }

    /// <summary>
    /// Rounds the corners by 12% of the shorter side, 8.4 for a 70 by 96 card. It is placed at zero
    /// offset, so callers move it afterwards.
    /// </summary>
    private static Node Card(string name, Node parent, Vector2 size, Color color) =>
        Kit.Block(parent, name, size, Vector2.Zero, color, Math.Min(size.X, size.Y) * 0.12f).Node;

    /// <summary>
    /// A corner radius of half the side makes the square block a circle.
    /// </summary>
    private static Node Chip(string name, Node parent, Vector2 position, float diameter, Color color) =>
        Kit.Block(parent, name, new Vector2(diameter, diameter), position, color, diameter / 2).Node;
}
