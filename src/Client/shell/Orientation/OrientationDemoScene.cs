using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace Client.Shell.Orientation;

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
        var root = Kit.Canvas(Name);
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
        var layout = Kit.Fill(root, portrait ? "Portrait" : "Landscape");
        Kit.Background(layout, "Background" + suffix);
        Kit.Label(layout, "Title" + suffix, portrait ? "Card Club\nportrait" : "Card Club  -  landscape", portrait ? 44 : 38, Color.White, bold: true)
            .At(Kit.Top, portrait ? new Vector2(680, 130) : new Vector2(900, 60), new Vector2(0, portrait ? -40 : -24));
        var player = Kit.Label(layout, "PlayerName" + suffix, "Player: Guest", Theme.HeadingSize, Theme.Accent)
            .At(Kit.Top, new Vector2(600, 40), new Vector2(0, portrait ? -180 : -92));
        var banner = Kit.Box(layout, "Banner" + suffix, portrait ? new Vector2(640, 8) : new Vector2(1000, 6), new Vector2(0, portrait ? -228 : -136), Kit.Top)
            .AddComponent<Image>();
        banner.Color = new Color(1, 1, 1, 0.08f);
        banner.CornerRadius = 3;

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
            var tile = Kit.Panel(layout, "Tile" + i + suffix, size, at, style: PanelStyle.Plain, radius: 24);
            tile.Color = TileColors[i];
            tile.GradientBottom = Color.Lerp(TileColors[i], Color.Black, 0.25f);
            Kit.Label(tile.Node, "TileLabel" + i + suffix, Games[i], Theme.TitleSize, Color.White, bold: true)
                .At(Kit.Bottom, new Vector2(size.X - 20, 50), new Vector2(0, 16));
        }

        var field = Kit.Input(layout, "NameField" + suffix, "Type your name", portrait ? new Vector2(560, 64) : new Vector2(520, 56),
            new Vector2(0, portrait ? 170 : 40), Kit.Bottom, textName: "Text" + suffix, placeholderName: "Placeholder" + suffix, alignment: TextAnchor.MiddleCenter);

        var turn = Kit.Button(layout, "Turn" + suffix, portrait ? "Landscape" : "Portrait", new Vector2(220, 60),
            portrait ? new Vector2(0, 60) : new Vector2(-140, -50), ButtonStyle.Accent, anchor: portrait ? Kit.Bottom : new Vector2(1, 1));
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
