using System.Numerics;
using Client.Net;
using Engine;
using Engine.UI;

namespace Client.Shell;

/// <summary>
/// A screen with a landscape and a portrait layout, driven by <see cref="OrientationChangerScript"/>:
/// four game tiles in a row or in a square, the player's name (a twin carried from one layout to the
/// other), a name field (reset on a change) and a button that turns the screen, which on the desktop
/// resizes the window. <see cref="TurnName"/> is the same screen turning itself to portrait a few
/// frames after it opens, as a press of its button would.
/// </summary>
public static class OrientationDemoScene
{
    public const string Name = "OrientationDemo";
    public const string TurnName = "OrientationDemoTurn";

    /// <summary>Frames after which <see cref="TurnName"/> turns to portrait.</summary>
    public const int TurnAfterFrames = 5;

    public static readonly Color Background = new(0.05f, 0.20f, 0.22f);

    /// <summary>The tiles' colours, in order: red, blue, gold, purple.</summary>
    public static readonly Color[] TileColors =
    [
        new(0.82f, 0.16f, 0.16f), new(0.16f, 0.36f, 0.86f), new(0.96f, 0.76f, 0.20f), new(0.56f, 0.26f, 0.76f),
    ];

    private static readonly string[] Games = ["Teen Patti", "Rummy", "Poker", "Ludo"];

    public static void Build(Scene scene) => BuildScreen(turn: false);

    public static void BuildTurning(Scene scene) => BuildScreen(turn: true);

    /// <summary>Path of a tile of a layout ("Landscape" or "Portrait").</summary>
    public static string TilePath(bool portrait, int index) => $"{Name}/{(portrait ? "Portrait" : "Landscape")}/Tile{index}{(portrait ? "Port" : "")}";

    private static void BuildScreen(bool turn)
    {
        // The player's choice follows the window the application was opened in.
        MyInfo.isPortraitOrientation = Screen.IsPortrait;
        var root = ShellUi.Canvas(Name);
        root.SetActive(false);
        var land = Layout(root, portrait: false);
        var port = Layout(root, portrait: true);

        var switcher = root.AddComponent<OrientationChangerScript>();
        switcher.landscape = land.Root;
        switcher.portrait = port.Root;
        switcher.landObjectSame = [land.Player.Node, land.Banner];
        switcher.portObjectSame = [port.Player.Node, port.Banner];
        switcher.landText = [land.Player];
        switcher.portText = [port.Player];
        switcher.landscapeObjects = [land.Field.Node];
        switcher.portraitObjects = [port.Field.Node];
        land.Turn.OnClick.AddListener(switcher.callPortChange);
        port.Turn.OnClick.AddListener(switcher.callLandChange);
        foreach (var f in new[] { land.Field, port.Field })
        {
            var field = f;
            field.OnEndEdit.AddListener(text =>
            {
                if (text.Trim().Length == 0) return;
                land.Player.Value = port.Player.Value = "Player: " + text.Trim();
            });
        }
        if (turn) root.AddComponent<TurnToPortrait>();
        root.SetActive(true);
    }

    private sealed record Parts(Node Root, Text Player, Node Banner, InputField Field, Button Turn);

    private static Parts Layout(Node root, bool portrait)
    {
        var suffix = portrait ? "Port" : "";
        var layout = ShellUi.Fill(portrait ? "Portrait" : "Landscape", root);
        ShellUi.Cover("Background" + suffix, layout, Background).GradientBottom = new Color(0.02f, 0.10f, 0.12f);
        var top = new Vector2(0.5f, 1);
        ShellUi.Label("Title" + suffix, layout, portrait ? "Card Club\nportrait" : "Card Club  -  landscape", portrait ? 44 : 38, Color.White,
            top, portrait ? new Vector2(680, 130) : new Vector2(900, 60), new Vector2(0, portrait ? -40 : -24), bold: true);
        var player = ShellUi.Label("PlayerName" + suffix, layout, "Player: Guest", 26, ShellUi.Accent, top,
            new Vector2(600, 40), new Vector2(0, portrait ? -180 : -92));
        var banner = ShellUi.Panel("Banner" + suffix, layout, new Color(1, 1, 1, 0.08f), top,
            portrait ? new Vector2(640, 8) : new Vector2(1000, 6), new Vector2(0, portrait ? -228 : -136));

        var center = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < Games.Length; i++)
        {
            Vector2 size, at;
            if (portrait)
            {
                size = new Vector2(300, 280);
                at = new Vector2(i % 2 == 0 ? -165 : 165, i < 2 ? 170 : -140);
            }
            else
            {
                size = new Vector2(250, 300);
                at = new Vector2(-405 + i * 270, 10);
            }
            var tile = ShellUi.Panel("Tile" + i + suffix, layout, TileColors[i], center, size, at, radius: 24);
            tile.GradientBottom = Color.Lerp(TileColors[i], Color.Black, 0.25f);
            ShellUi.Label("TileLabel" + i + suffix, tile.Node, Games[i], 30, Color.White, new Vector2(0.5f, 0), new Vector2(size.X - 20, 50), new Vector2(0, 16), bold: true);
        }

        var fieldNode = new Node("NameField" + suffix, layout);
        fieldNode.Rect.Place(new Vector2(0.5f, 0), portrait ? new Vector2(560, 64) : new Vector2(520, 56), new Vector2(0, portrait ? 170 : 40), new Vector2(0.5f, 0));
        var back = fieldNode.AddComponent<Image>();
        back.Color = new Color(1, 1, 1, 0.92f);
        back.CornerRadius = 12;
        var placeholder = ShellUi.Label("Placeholder" + suffix, fieldNode, "Type your name", 22, new Color(0.4f, 0.4f, 0.45f), center, Vector2.Zero, Vector2.Zero);
        placeholder.Node.Rect.Stretch();
        var textNode = ShellUi.Label("Text" + suffix, fieldNode, "", 22, new Color(0.1f, 0.1f, 0.12f), center, Vector2.Zero, Vector2.Zero);
        textNode.Node.Rect.Stretch();
        var field = fieldNode.AddComponent<InputField>();
        field.TextComponent = textNode;
        field.Placeholder = placeholder;

        var turn = ShellUi.Button("Turn" + suffix, layout, portrait ? "Landscape" : "Portrait", portrait ? new Vector2(0.5f, 0) : new Vector2(1, 1),
            new Vector2(220, 60), portrait ? new Vector2(0, 60) : new Vector2(-140, -50), () => { });
        return new Parts(layout, player, banner.Node, field, turn);
    }

    /// <summary>Turns the screen to portrait a few frames after the screen opens, as its button would.</summary>
    private sealed class TurnToPortrait : Component
    {
        private int _frames;

        public override void Update()
        {
            if (++_frames != TurnAfterFrames) return;
            Log.Info("Orientation demo: turning to portrait");
            OrientationChangerScript.inst?.callPortChange();
        }
    }
}
