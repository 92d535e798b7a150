using System.Numerics;
using Client.Net.Families;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;

namespace Client.Shell.Lobby;

/// <summary>
/// The lobby's built-in icon pictures, drawn in code once per process when first shown: the tile's
/// face in a colour of the family with a soft light at its top, and on it the game's picture that the
/// family draws (<see cref="IconMark.Art"/>, finished off the frame loop a moment later, see
/// <see cref="Drawing"/>), or else the family's emblem written over the face (glyphs the text face draws). Each family registers the marks of its own game categories
/// (<see cref="FamilyLaunch.Icons"/>); the lobby's groups and the cashier have theirs here.
/// </summary>
public static class LobbyIcons
{
    private static readonly (string Name, IconMark Mark)[] Others =
    [
        ("deposit", new(new(0.18f, 0.60f, 0.36f), "+") { Art = Deposit }),
        ("cards", new(new(0.72f, 0.16f, 0.22f), "\u2660") { Art = Cards }),
        ("casino", new(new(0.66f, 0.10f, 0.10f), "\u25CF") { Art = Casino }),
        ("timer", new(new(0.10f, 0.55f, 0.60f), "\u2605") { Art = Timer }),
    ];

    // A picture is drawn once per name and mark, however often the table is read.
    private static readonly Dictionary<(string, IconMark), Sprite> Drawn = new();

    /// <summary>The families' marks in registration order, then the others.</summary>
    private static IEnumerable<(string Name, IconMark Mark)> Marks => GameFamilies.LobbyIcons.Concat(Others);

    /// <summary>The table the lobby searches (<see cref="TestLobby.GetSprite"/>), in this order; a picture is drawn when it is first looked at.</summary>
    public static IReadOnlyList<GameIconHolder> Table => Marks.Select(m => new GameIconHolder(m.Name, () => Picture(m.Name, m.Mark))).ToArray();

    /// <summary>The emblem written on a family's icon face: none for a family that draws its picture, a card suit for families without a mark.</summary>
    public static string Emblem(string family) => Find(family) is { } mark ? (mark.Art != null ? "" : mark.Emblem) : "\u2663";

    // Found as the lobby finds a built-in picture: white space removed, letter case ignored.
    private static IconMark? Find(string family)
    {
        var key = LobbyLayout.ReplaceAllWhiteSpaces(family);
        foreach (var (name, mark) in Marks)
            if (string.Equals(name, key, StringComparison.OrdinalIgnoreCase)) return mark;
        return null;
    }

    private static int _drawing;

    // One low-priority thread draws them in turn, so the pool that web requests and connections finish
    // on stays free while a lobby's fifty pictures are drawn (a tile tapped meanwhile is not held up).
    private static readonly IdleWorker Painter = new("Lobby pictures");

    /// <summary>Pictures still being drawn: their tiles show no picture until it reaches them (a frame or a few later).</summary>
    public static int Drawing => Volatile.Read(ref _drawing);

    private static Sprite Picture(string name, IconMark mark)
    {
        lock (Drawn)
        {
            if (Drawn.TryGetValue((name, mark), out var sprite)) return sprite;
            // A picture takes some milliseconds to draw and a lobby asks for fifty at once: each is drawn
            // away from the frame loop into its texture (clear until then), which is uploaded again once done.
            var t = TileArt.Canvas("icon_" + name);
            sprite = Drawn[(name, mark)] = new Sprite(t, name: name);
            Interlocked.Increment(ref _drawing);
            Painter.Queue(() => Finish(t, mark.Colour, mark.Art));
            return sprite;
        }
    }

    // Draws into the picture's own texture, which nothing else writes; a frame that uploads it meanwhile
    // shows part of it until the change is marked at the start of a frame.
    private static void Finish(Texture2D target, Color colour, Action<Texture2D>? art)
    {
        try
        {
            TileArt.Face(target, colour);
            art?.Invoke(target);
        }
        catch (Exception e)
        {
            // A drawing that fails leaves its tile with what was drawn; the lobby goes on.
            Log.Exception(e, "the lobby picture " + target.Name);
        }
        Interlocked.Decrement(ref _drawing);
        MainThread.Post(target.MarkChanged);
    }

    // ------------------------------------------------------------ the lobby's own pictures

    private static void Deposit(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, Color.White.WithAlpha(0.06f));
        for (int i = 0; i < 4; i++) TileArt.ChipStack(t, c + new Vector2(-70 + i * 10, 54), 44, 3 + i, TileArt.Gold);
        TileArt.Ball(t, c + new Vector2(26, -4), 44, TileArt.Gold);
        TileArt.Caption(t, "+", c + new Vector2(26, -4), 50, TileArt.GoldLow, 0.24f);
    }

    private static void Cards(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, Color.White.WithAlpha(0.06f));
        TileArt.Fan(t, c + new Vector2(0, 4), 100, 0.7f, (13, CardSuit.Hearts), (1, CardSuit.Spades), (12, CardSuit.Diamonds));
    }

    private static void Casino(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Wheel(t, c, 62, 12, k => k == 0 ? TileArt.Green : k % 2 == 0 ? TileArt.Red : TileArt.Black);
        TileArt.Ball(t, c + TileArt.Polar(-0.9f, 48), 5, TileArt.Paper);
    }

    private static void Timer(Texture2D t)
    {
        TileArt.Rays(t, TileArt.Centre, Color.White.WithAlpha(0.06f));
        TileArt.Clock(t, TileArt.Centre + new Vector2(0, 6), 56);
    }
}
