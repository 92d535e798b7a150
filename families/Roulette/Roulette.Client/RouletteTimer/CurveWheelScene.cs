using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// Builds the curve-driven result wheel from the UI kit: the double-zero pocket ring on the turning
/// body, the ball's orbit with its holder and ball over the ring, and the number announced under
/// the wheel. The holder's angle for each pocket is where that pocket sits on the body at rest.
/// </summary>
public static class CurveWheelScene
{
    public const string Root = "RouletteCurveWheel", WheelName = "CurveWheel", Body = "CurveWheelBody", Orbit = "CurveWheelOrbit",
        Holder = "CurveWheelHolder", Ball = "CurveWheelBall", Number = "CurveWheelNumber", NumberText = "CurveWheelNumberText";

    private const float Size = 440, PocketRadius = 190, BallRadius = 160;

    private static readonly Color Red = new(0.72f, 0.10f, 0.12f), Black = new(0.10f, 0.10f, 0.12f), Green = new(0.10f, 0.50f, 0.26f),
        Wood = new(0.35f, 0.18f, 0.08f), Felt = new(0.05f, 0.36f, 0.20f);

    /// <summary>The screen of the placeholder session: the wheel, the number it announced, and (with <paramref name="placeholderSession"/>) the session that spins it at once.</summary>
    public static Node Build(bool placeholderSession = true)
    {
        var root = Kit.Canvas(Root);
        root.SetActive(false);
        TableKit.Room(root, "Background");
        Kit.Label(root, "CurveWheelTitle", "RESULT WHEEL", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(480, 48), new Vector2(0, -40));
        var wheel = BuildWheel(root, new Vector2(0, 20));
        var number = Kit.Panel(root, Number, new Vector2(220, 64), new Vector2(0, 40), Kit.Bottom, PanelStyle.Glass).Node;
        var text = Kit.Label(number, NumberText, "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false);
        text.Node.Rect.Stretch();
        number.SetActive(false);
        var shows = root.AddComponent<AnnouncedNumber>();
        shows.panel = number;
        shows.text = text;
        if (placeholderSession) new Node("Scripts", root).AddComponent<DummySessionCreation>();
        root.SetActive(true);
        _ = wheel;
        return root;
    }

    /// <summary>The wheel itself, centred at <paramref name="position"/> in <paramref name="parent"/>.</summary>
    public static Wheel BuildWheel(Node parent, Vector2 position)
    {
        var rim = Kit.Block(parent, WheelName, new Vector2(Size, Size), position, Wood, Size / 2);
        rim.SetOutline(Theme.Gold, 8);
        var wheel = rim.Node.AddComponent<Wheel>();
        var body = Kit.Fill(rim.Node, Body);
        wheel.wheelChild = body;
        var order = RouletteWheelOrder.American;
        var angles = new float[order.Count];
        for (int i = 0; i < order.Count; i++)
        {
            // Clockwise from the top, as the ball's holder turned by the pocket's angle reaches it.
            double a = Math.PI / 2 - 2 * Math.PI * i / order.Count;
            var p = order[i];
            var colour = RouletteWheelOrder.Paint(RouletteWheelOrder.ColourOf(p), Red, Black, Green);
            var pocket = Kit.Block(body, "CurvePocket_" + p, new Vector2(30, 30), new Vector2((float)Math.Cos(a) * PocketRadius, (float)Math.Sin(a) * PocketRadius), colour, 15).Node;
            Kit.Label(pocket, "CurvePocket_" + p + "Text", p, 14, Color.White, bold: true, wrap: false).Node.Rect.Stretch();
            angles[Wheel.PocketOf(p)] = (360f - 360f * i / order.Count) % 360f;
        }
        wheel.ballAngle = [.. angles];
        Kit.Block(rim.Node, "CurveWheelInner", new Vector2(280, 280), Vector2.Zero, Felt, 140);
        Kit.Block(rim.Node, "CurveWheelHub", new Vector2(60, 60), Vector2.Zero, Theme.Gold, 30);
        var orbit = Kit.Fill(rim.Node, Orbit);
        wheel.ballTopParent = orbit;
        var holder = Kit.Fill(orbit, Holder);
        wheel.ballNewParent = holder;
        wheel.ball = Kit.Block(holder, Ball, new Vector2(20, 20), new Vector2(0, BallRadius), Color.White, 10).Node;
        return wheel;
    }
}

/// <summary>Shows the number the result wheel announced, under the wheel.</summary>
public sealed class AnnouncedNumber : Component
{
    public Node? panel;
    public Text? text;

    public override void OnEnable() => Wheel.OnGotWinnerNumber += Show;

    public override void OnDisable() => Wheel.OnGotWinnerNumber -= Show;

    private void Show(string number)
    {
        if (text.IsAlive()) text.Value = number;
        if (panel.IsAlive()) panel.SetActive(true);
    }
}
