/*
 * Builds the lucky-spin panel as a tree of nodes and hands the FreeSpinWheel component on it the
 * nodes it needs. Build creates the wheel, the side column and the result displays in turn, fills
 * the wheel's fields and returns it with the panel still hidden. The eight slices hang under the
 * face, which hangs under the body, while the segment texts sit in a separate box that is never
 * turned. WheelLabels reads the turns of body and face each frame and moves those texts to match.
 * Slices, result angles and labels share one numbering and one Pitch, so a change to either must
 * hold for all three.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// Lays out the lucky-spin panel: the wheel (its body turns onto the won segment, its face spins
/// while the server answers) with eight segments under a pointer, the countdown, the free or paid
/// badge, the spin and close buttons, and the win, better-luck and message displays.
/// </summary>
public static class LuckySpinLayout
{
    /// <summary>
    /// Build gives these names to the nodes it creates, so changing a value renames the node in the
    /// tree.
    /// </summary>
    public const string Panel = "LuckySpinPanel", Body = "WheelBody", Face = "WheelFace", SpinButton = "SpinButton", CloseButton = "LuckySpinClose",
        Timer = "SpinTimerText", PaidBadge = "PaidSpinBadge", PaidText = "PaidSpinText", FreeBadge = "FreeSpinBadge", BetterLuck = "BetterLuckNextTime",
        Win = "WinObject", WinAmount = "WinAmountText", Digits = "WinDigits", Message = "SpinMessage", Celebration = "WinCelebration";

    public const int SegmentCount = 8;
    /// <summary>
    /// 45 degrees with eight segments. The slices, AngleOf and WheelLabels.Place all use it, which
    /// keeps text, colour and result angle of a segment together.
    /// </summary>
    public const float Pitch = 360f / SegmentCount;

    /// <summary>
    /// Taken in turn with i % 4, so segments 0 and 4 share a colour. Neighbours differ all the way
    /// round because eight is a multiple of four; with nine segments the last and the first would
    /// both get colour 0.
    /// </summary>
    private static readonly Color[] WedgeColors =
    [
        new(0.78f, 0.16f, 0.2f), new(0.1f, 0.34f, 0.62f), new(0.95f, 0.66f, 0.12f), new(0.13f, 0.5f, 0.3f),
    ];

    /// <summary>The body angle that brings segment <paramref name="i"/> under the pointer.</summary>
    public static float AngleOf(int i) => i * Pitch % 360f;

    public static FreeSpinWheel Build(Node parent)
    {
        var layer = Kit.Fill(parent, Panel);
        Kit.Backdrop(layer, "LuckySpinDim");
        // The panel is hidden before its contents are made, and nothing in Build shows it again.
        layer.SetActive(false);
        var card = Kit.Panel(layer, "LuckySpinCard", new Vector2(1000, 660), Vector2.Zero, style: PanelStyle.Framed).Node;
        card.GetComponent<Image>()!.SetOutline(Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Label(card, "LuckySpinTitle", "LUCKY SPIN", Theme.TitleSize, Theme.Gold, bold: true, wrap: false).Band(18, 46);

        // The wheel: rim, body (turns onto the result), face (spins while the server answers), hub and pointer.
        const float d = 480;
        // Rim, rings, body, labels, hub and pointer are siblings on the card, not children of one
        // wheel node, so this shared centre is what holds them together. The result panels and the
        // two side stars are placed from it too.
        var wheelAt = new Vector2(-210, -30);
        // A corner radius of half the side turns the square block into a disc: 516 wide, radius
        // 258. The rings and the hub are made round the same way.
        var rim = Kit.Block(card, "WheelRim", new Vector2(d + 36, d + 36), wheelAt, Theme.Gold, (d + 36) / 2);
        rim.GradientBottom = Theme.AccentLow;
        var outer = Kit.Block(card, "OuterRing", new Vector2(d + 16, d + 16), wheelAt, Theme.Gold.WithAlpha(0.9f), (d + 16) / 2);
        outer.SetOutline(Theme.Gold, 3);
        // It has the outer ring's size and place and starts hidden; the wheel is given both rings
        // below.
        var inner = Kit.Block(card, "InnerRing", new Vector2(d + 16, d + 16), wheelAt, new Color(1f, 0.85f, 0.35f), (d + 16) / 2);
        inner.Node.SetActive(false);
        var body = Kit.Box(card, Body, new Vector2(d, d), wheelAt);
        var face = Kit.Fill(body, Face);

        // The component must exist before the loop, which fills its spinnerList, and before the
        // buttons, which bind to its methods.
        var wheel = layer.AddComponent<FreeSpinWheel>();
        // The labels' box is a sibling of the body, so the body's turn does not tilt the texts;
        // only their positions are moved, by WheelLabels.
        var labels = Kit.Box(card, "WheelLabels", new Vector2(d, d), wheelAt).AddComponent<WheelLabels>();
        labels.body = body;
        labels.face = face;
        labels.radius = d / 2 - 70;
        for (int i = 0; i < SegmentCount; i++)
        {
            // Each segment is a slice of the disc, centred on the direction it is turned to; its label
            // is not turned with it but kept upright on the slice by the labels' placer.
            var wedgeNode = Kit.Fill(face, "Wedge" + i);
            var wedge = wedgeNode.AddComponent<Image>();
            wedge.CornerRadius = d / 2;
            wedge.Type = ImageType.Filled;
            wedge.FillMethod = FillMethod.Radial360;
            wedge.FillOrigin = 2;
            wedge.FillAmount = 1f / SegmentCount;
            wedge.Color = WedgeColors[i % WedgeColors.Length];
            wedge.RaycastTarget = false;
            // Each slice is turned 45 degrees further clockwise than the one before, and the half
            // pitch puts its middle, not its edge, on its direction: +22.5 for slice 0, -22.5 for
            // slice 1, -67.5 for slice 2.
            wedgeNode.Rect.LocalEulerAngles = new Vector3(0, 0, -i * Pitch + Pitch / 2);

            var label = Kit.Label(labels.Node, "SegmentText" + i, "", 26, Color.White, bold: true, wrap: false).At(Kit.Center, new Vector2(150, 40), Vector2.Zero);
            labels.labels.Add(label.Node);
            // Added in the same pass as the label, so index i means the same segment in
            // spinnerList, in labels and among the slices. The angles run 0, 45, 90 up to 315.
            wheel.spinnerList.Add(new FreeSpinWheel.Spinner { amountText = label, angle = AngleOf(i) });
        }
        var hub = Kit.Block(card, "WheelHub", new Vector2(96, 96), wheelAt, Theme.Gold, 48);
        hub.GradientBottom = Theme.AccentLow;
        hub.SetOutline(Color.White.WithAlpha(0.8f), 3);
        Kit.Label(hub.Node, "WheelHubMark", "\u2605", 40, Theme.Background, bold: true, wrap: false).Node.Rect.Stretch();
        // Straight above the wheel's centre, the spot where WheelLabels.Place puts a label whose
        // angle is zero.
        var pointer = Kit.Block(card, "WheelPointer", new Vector2(34, 56), wheelAt + new Vector2(0, d / 2 + 20), Color.White, 8);
        pointer.SetOutline(Theme.Gold, 3);

        // The side column: countdown, free or paid badge, spin and close.
        var side = Kit.Box(card, "LuckySpinSide", new Vector2(380, 520), new Vector2(290, -40));
        wheel.timerText = Kit.Label(side, Timer, FreeSpinWheel.TimerPrefix + "00:00:00", Theme.SmallSize, Theme.Text, wrap: false)
            .At(Kit.Top, new Vector2(380, 34), new Vector2(0, -10));
        var free = Kit.Panel(side, FreeBadge, new Vector2(300, 70), new Vector2(0, -80), Kit.Top, PanelStyle.Glass).Node;
        Kit.Label(free, "FreeSpinBadgeText", "FREE SPIN", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).Node.Rect.Stretch();
        // Takes the same place and size as the free badge, so just one of the two should be
        // visible; the paid one starts hidden.
        var paid = Kit.Panel(side, PaidBadge, new Vector2(300, 70), new Vector2(0, -80), Kit.Top, PanelStyle.Glass).Node;
        Kit.Label(paid, "PaidSpinCaption", "Spin for", Theme.SmallSize, Theme.TextMuted, wrap: false).At(new Vector2(0, 0.5f), new Vector2(110, 40), new Vector2(20, 0), new Vector2(0, 0.5f));
        // The caption starts at 20 and is 110 wide, so the amount begins at 130 and ends at 290,
        // inside the 300 wide badge.
        wheel.paidText = Kit.Label(paid, PaidText, "", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(160, 40), new Vector2(130, 0), new Vector2(0, 0.5f));
        paid.SetActive(false);
        wheel.spinButton = Kit.Button(side, SpinButton, "SPIN", new Vector2(300, 90), new Vector2(0, -200), ButtonStyle.Accent, wheel.SpinWheelInfo, Kit.Top, fontSize: 40);
        wheel.closeButton = Kit.Button(side, CloseButton, "Close", new Vector2(200, 52), new Vector2(0, 10), ButtonStyle.Secondary, wheel.OnCloseButton, Kit.Bottom).ClosesOnBack();
        var message = Kit.Label(side, Message, "", Theme.SmallSize, Theme.Gold).At(Kit.Top, new Vector2(360, 90), new Vector2(0, -310));
        message.Node.SetActive(false);

        // Results: better luck, and the win with its amount, digits and celebration.
        var better = Kit.Panel(card, BetterLuck, new Vector2(440, 110), wheelAt, style: PanelStyle.Framed).Node;
        Kit.Label(better, "BetterLuckText", "Better luck next time!", Theme.HeadingSize, Theme.Text, bold: true, wrap: false).Node.Rect.Stretch();
        better.SetActive(false);
        var win = Kit.Panel(card, Win, new Vector2(420, 180), wheelAt, style: PanelStyle.Framed).Node;
        win.GetComponent<Image>()!.SetOutline(Theme.Gold, 3);
        Kit.Label(win, "WinTitle", "YOU WON", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).Band(10, 36);
        var amount = Kit.Label(win, WinAmount, "", Theme.TitleSize, Color.White, bold: true, wrap: false).Band(48, 46);
        var digits = Kit.Box(win, Digits, new Vector2(400, 56), new Vector2(0, 14), Kit.Bottom, new Vector2(0.5f, 0));
        // Control and expansion are switched off below so that the children keep their own size
        // and stay packed in the middle instead of being stretched over the box.
        var row = digits.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        new Node("DigitsStart", digits).Rect.SizeDelta = Vector2.Zero;
        // A hidden block parented to the card rather than to the digits row, so the row does not
        // lay it out.
        var digit = Kit.Block(card, "DigitItem", new Vector2(44, 52), Vector2.Zero, Theme.Gold, 10);
        digit.GradientBottom = Theme.AccentLow;
        Kit.Label(digit.Node, "DigitText", "", 32, Theme.Background, bold: true, wrap: false).Node.Rect.Stretch();
        digit.Node.SetActive(false);
        win.SetActive(false);
        var celebration = Kit.Label(card, Celebration, "\u2605  Congratulations!  \u2605", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(380, 40), new Vector2(290, -175));
        celebration.Node.SetActive(false);
        var left = Kit.Label(card, "LeftRifle", "\u2605", 60, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(80, 80), wheelAt + new Vector2(-290, 160));
        var right = Kit.Label(card, "RightRifle", "\u2605", 60, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(80, 80), wheelAt + new Vector2(290, 160));
        left.Node.SetActive(false);
        right.Node.SetActive(false);

        // WheelLabels holds these same two nodes, so a turn given to either one moves the labels
        // without any call between the components.
        wheel.parent = body;
        wheel.children = face;
        wheel.outerRing = outer.Node;
        wheel.innerRing = inner.Node;
        wheel.betterLuckNextTime = better;
        wheel.winObject = win;
        wheel.normalAnimation = celebration.Node;
        wheel.leftRifle = left.Node;
        wheel.rightRifle = right.Node;
        wheel.amountTextList = [amount];
        wheel.numberParent = digits;
        wheel.numberItem = digit.Node;
        // Entry n stands for digit n, from 0 to 9, and all ten carry the same colour.
        wheel.numberTextList = Enumerable.Range(0, 10).Select(n => new FreeSpinWheel.NumberText { number = n, icon = Theme.Gold }).ToArray();
        wheel.paidTextParent = paid;
        wheel.freeTextImage = free;
        wheel.messageText = message;
        // This is the node the wheel component itself sits on, as the parent of the card and
        // everything built here.
        wheel.luckySpinPanel = layer;
        return wheel;
    }
}

/// <summary>
/// Keeps the segment labels upright on their slices: each frame it places label i on the direction
/// of slice i as the wheel's body and face have turned it.
/// </summary>
public sealed class WheelLabels : Component
{
    public Node? body, face;
    /// <summary>
    /// Distance of a label from the wheel's centre. Build sets it to 480 / 2 - 70, which is also
    /// 170.
    /// </summary>
    public float radius = 170;
    /// <summary>
    /// The order matters: Place takes the index as the segment number.
    /// </summary>
    public List<Node> labels = [];

    public override void Start() => Place();

    /// <summary>
    /// Runs after the frame's ordinary updates, so the labels follow a turn made in the same frame.
    /// </summary>
    public override void LateUpdate() => Place();

    public void Place()
    {
        // The face is a child of the body, so a slice is turned by the sum of both. A missing or
        // destroyed node counts as no turn, and the sum needs no wrapping because sine and cosine
        // repeat every 360 degrees.
        float turned = (body.IsAlive() ? body!.Rect.LocalEulerAngles.Z : 0) + (face.IsAlive() ? face!.Rect.LocalEulerAngles.Z : 0);
        for (int i = 0; i < labels.Count; i++)
        {
            // Clockwise from twelve o'clock; a positive turn of the wheel is anticlockwise.
            float a = (i * LuckySpinLayout.Pitch - turned) * MathF.PI / 180f;
            // Sine for x and cosine for y make angle zero point up. With the body at AngleOf(3) =
            // 135 and the face at 0, label 3 gets angle 0 and lands at (0, 170) under the pointer,
            // while label 5 gets 90 degrees and lands at (170, 0) on the right.
            labels[i].Rect.AnchoredPosition = new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
        }
    }
}
