using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace App.Showcase;

/// <summary>
/// The table pieces of the UI kit on one table: six seats (one empty, one whose turn runs), the
/// community cards and the player's fanned hand from card codes, bets as chip stacks, the pot, a turn
/// timer and the bet buttons, with a strip of card codes (a bad one among them) and the button styles.
/// </summary>
public static class KitShowcase
{
    public const string SceneName = "KitShowcase";

    public const string TableNode = "Table";
    public const string ActiveSeatNode = "Seat0";
    public const string PotNode = "Pot";
    public const string TimerNode = "TurnTimer";
    public const string BetRowNode = "BetButtons";
    public const string StatusNode = "KitStatus";

    /// <summary>Seconds of a turn in the showcase; a turn that runs out starts again.</summary>
    public const float TurnSeconds = 20;

    private static readonly (string Name, long Balance, long Bet)[] Players =
    [
        ("Asha", 48_200, 500), ("Bilal", 12_750, 500), ("Chen", 96_000, 1_000), ("", 0, 0), ("Divya", 7_300, 250), ("Emeka", 150_500, 2_500),
    ];

    /// <summary>Codes shown in the strip: every kind of card, and one that names none (drawn as the back).</summary>
    public static readonly string[] SampleCodes = ["AS", "10H", "QD", "7c", "KC", "joker", "back", "ZZ"];

    public static void Build(Scene scene)
    {
        bool portrait = Screen.IsPortrait;
        var root = Kit.Canvas("Canvas");
        TableKit.Room(root, "Room");
        Kit.Label(root, "Title", "Table kit", Theme.TitleSize, Color.White, TextAnchor.UpperCenter, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(600, 40), new Vector2(0, -10));

        var tableSize = portrait ? new Vector2(600, 760) : new Vector2(940, 400);
        var tableAt = portrait ? new Vector2(0, -10) : new Vector2(0, 16);
        var felt = TableKit.Felt(root, TableNode, tableSize, tableAt).Node;

        var status = Kit.Label(root, StatusNode, "Your turn", Theme.BodySize, Theme.Gold, bold: true, wrap: false);
        BuildSeats(root, felt, tableSize, tableAt, portrait, status);

        TableKit.Pot(felt, PotNode, 4_750, new Vector2(0, portrait ? 150 : 95));
        TableKit.CardRow(felt, "Board", ["AS", "KH", "10D", "back", "back"], new Vector2(0, portrait ? 30 : 10), new Vector2(60, 60 / TableKit.CardAspect));
        var hand = TableKit.CardRow(root, "Hand", ["QH", "QS", "JD"], portrait ? new Vector2(205, -395) : new Vector2(200, -192),
            new Vector2(72, 72 / TableKit.CardAspect), overlap: 0.5f, fanDegrees: 24);
        _ = hand;

        BuildControls(root, portrait, status);
        BuildStrips(root, portrait);
    }

    private static void BuildSeats(Node root, Node felt, Vector2 tableSize, Vector2 tableAt, bool portrait, Text status)
    {
        // Seats go round the rim, the first at the bottom (the player), the rest clockwise.
        float rx = tableSize.X / 2 + (portrait ? -20 : 10), ry = tableSize.Y / 2 + 10;
        for (int i = 0; i < Players.Length; i++)
        {
            float a = (-90 - i * 60) * MathF.PI / 180;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var at = tableAt + new Vector2(dir.X * rx, dir.Y * ry);
            var (name, balance, bet) = Players[i];
            var seat = TableKit.Seat(root, "Seat" + i, name, balance, at);
            if (bet > 0)
                TableKit.ChipStack(felt, "Bet" + i, bet, new Vector2(dir.X * tableSize.X * 0.3f, dir.Y * tableSize.Y * (portrait ? 0.3f : 0.22f)), chipSize: 36);
            if (i == 0)
            {
                var ring = seat.ring!;
                ring.OnExpired.AddListener(() => ring.Begin(TurnSeconds));
                ring.Begin(TurnSeconds, TurnSeconds * 0.7f);
            }
            if (!seat.Occupied) seat.button!.OnClick.AddListener(() => status.Value = "Seat taken");
        }
    }

    private static void BuildControls(Node root, bool portrait, Text status)
    {
        var bottom = Kit.Box(root, "Controls", portrait ? new Vector2(700, 200) : new Vector2(1240, 110), new Vector2(0, 12), Kit.Bottom);
        BetAction Act(string name, string caption, ButtonStyle style) => new(name, caption, style, () => status.Value = caption);
        TableKit.BetButtons(bottom, BetRowNode, portrait ? new Vector2(0, -40) : new Vector2(140, 0),
        [
            Act("Fold", "Fold", ButtonStyle.Danger), Act("Check", "Check", ButtonStyle.Secondary),
            Act("Call", "Call " + Kit.Money(500), ButtonStyle.Primary), Act("Raise", "Raise", ButtonStyle.Accent),
        ], buttonSize: portrait ? new Vector2(150, 58) : new Vector2(160, 60));
        var timer = TableKit.TurnRing(bottom, TimerNode, 64, portrait ? new Vector2(-200, 40) : new Vector2(-300, 0));
        timer.OnExpired.AddListener(() => timer.Begin(TurnSeconds));
        timer.Begin(TurnSeconds, TurnSeconds * 0.7f);
        status.At(Kit.Bottom, new Vector2(260, 32), portrait ? new Vector2(0, 140) : new Vector2(-480, 51), Kit.Center);
    }

    private static void BuildStrips(Node root, bool portrait)
    {
        // Card codes, each with its code under it; the last names no card and shows the back.
        var codes = Kit.Panel(root, "CodeStrip", new Vector2(420, 96), portrait ? new Vector2(-140, -70) : new Vector2(20, -14),
            portrait ? Kit.Top : new Vector2(0, 1), PanelStyle.Glass, 14).Node;
        var cardSize = new Vector2(40, 40 / TableKit.CardAspect);
        for (int i = 0; i < SampleCodes.Length; i++)
        {
            var x = -182 + i * 52f;
            TableKit.Card(codes, "Code" + i, SampleCodes[i], new Vector2(x, 10), cardSize, shadow: false);
            Kit.Label(codes, "CodeText" + i, SampleCodes[i], Theme.TinySize - 3, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(50, 16), new Vector2(x, -37));
        }

        // The button styles.
        var styles = Kit.Panel(root, "StyleStrip", new Vector2(portrait ? 240 : 420, portrait ? 96 : 64), portrait ? new Vector2(220, -70) : new Vector2(-20, -14),
            portrait ? Kit.Top : new Vector2(1, 1), PanelStyle.Glass, 14).Node;
        ButtonStyle[] all = [ButtonStyle.Primary, ButtonStyle.Secondary, ButtonStyle.Accent, ButtonStyle.Danger];
        for (int i = 0; i < all.Length; i++)
        {
            var at = portrait ? new Vector2(-56 + (i % 2) * 112, 20 - (i / 2) * 42) : new Vector2(-153 + i * 102, 0);
            Kit.Button(styles, "Style" + all[i], all[i].ToString(), new Vector2(portrait ? 104 : 94, 36), at, all[i], fontSize: Theme.TinySize);
        }
    }
}
