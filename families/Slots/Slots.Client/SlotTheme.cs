/*
 * Holds everything a slot machine shows and bets with for one theme, and deals pooled card copies
 * for its grid. Build and BuildOnline both make an inactive node first and fill in the fields, so
 * OnEnable runs only once the screen activates a complete theme. A drawn theme then registers
 * itself and builds its pool. An online one starts its download instead, and OnThemeDownload fills
 * cards, lines and pictures before it builds the pool and answers the callbacks waiting in
 * WhenReady. After that GetRandomCards, GetCard and GetColumnAnimation all draw on that pool, and
 * ThemeData carries the addresses and numbers the download works from.
 */
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Pool;
using Contracts.Slots;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>
/// A slot theme: its symbol cards with their pool, grid size, bet choices, pay lines, background,
/// frame, splash, blurred column and line colour. A drawn theme is built from the shared theme
/// table and its palette; the online theme builds itself from the pictures the server serves.
/// Shown themes register by key; the machine takes the one whose key it was handed.
/// </summary>
public sealed class SlotTheme : Component
{
    /// <summary>
    /// Drawn themes enter in OnEnable and leave in OnDisable, so it follows what is on screen; an
    /// online theme does not add itself. Keys compare ordinally, so upper and lower case differ.
    /// </summary>
    public static readonly Dictionary<string, SlotTheme> collection = new(StringComparer.Ordinal);

    /// <summary>
    /// Runs once, before the type is first used, and hands over a Clear of this same dictionary, so
    /// references to it stay valid across a reset.
    /// </summary>
    static SlotTheme() => StaticResets.Register("Client.Games.Slots.SlotTheme", collection.Clear);

    public string key = "";
    public string displayName = "";
    /// <summary>
    /// Chooses the path in OnEnable, so it must be set before the node is activated.
    /// </summary>
    public bool online;
    public ThemeData? data;
    /// <summary>
    /// Null until DownloadTheme runs; OnEnable also reads it as the mark that a download was
    /// already started.
    /// </summary>
    public DownloadedThemeImages? downloadedImages;
    /// <summary>
    /// x counts columns and y counts rows.
    /// </summary>
    public Int2D gridSize = new(5, 3);
    public Color color = Color.White;
    /// <summary>
    /// Set by BuildOnline only. It is not one of the cards; it lends the downloaded ones their
    /// parent node, bubble parent and fallback multipliers.
    /// </summary>
    public SlotCard? cardTemplate;
    /// <summary>
    /// The order matters: symbol n of a spin reply is the card at index n − 1, whatever that card's
    /// id is. Change the order and the machine shows other symbols than were dealt.
    /// </summary>
    public List<SlotCard> cards = [];
    /// <summary>
    /// Template of the blurred column. Its node name is the key by which the pool spawns it and
    /// recognises it on return.
    /// </summary>
    public Node? rowAnimation;
    public List<double> bets = [];
    public List<BetLine> betLines = [];
    public Sprite? background;
    public Sprite? splash_;
    public Node? frame, frameBg;
    public Sprite? betLinesSprite;
    public OPool? pool;
    public Node? jackPotRowAnim;
    /// <summary>The shared table the theme was drawn from (the online theme's too).</summary>
    public SlotThemeTable? table;
    /// <summary>The address folder the online theme's pictures come from.</summary>
    public string pictureBase = "";

    /// <summary>Card size in the machine's units.</summary>
    public static readonly Vector2 CardSize = new(132, 104);

    /// <summary>
    /// Set when the download fails and not cleared afterwards, so later WhenReady calls get false
    /// at once.
    /// </summary>
    private bool _failed;
    /// <summary>
    /// Callbacks waiting for the download; Raise empties it before running them.
    /// </summary>
    private Action<bool>? _ready;

    /// <summary>True once the theme has its cards and pool (at once for a drawn theme, after the download for the online one).</summary>
    public bool IsReady => pool != null && cards.Count > 0;

    /// <summary>Calls back when the online theme's download ends (true) or gives up (false); at once when that already happened.</summary>
    public void WhenReady(Action<bool> done)
    {
        // Readiness is tested first; a callback is stored only while the outcome is still open,
        // and is then run by Raise when the download ends.
        if (IsReady) done(true);
        else if (_failed) done(false);
        else _ready += done;
    }

    public override void OnEnable()
    {
        if (online)
        {
            // Hiding and showing the theme during a download, or after a failed one, starts no
            // second download, because downloadedImages stays set.
            if (!IsReady && downloadedImages == null) DownloadTheme();
            return;
        }
        // TryAdd leaves an entry already under this key in place instead of throwing. On a second
        // showing the theme registers again, while InitializeTheme returns at once because the
        // pool is kept.
        collection.TryAdd(key, this);
        InitializeTheme();
    }

    public override void OnDisable()
    {
        // Only the registration goes; cards and pool stay for the next showing.
        if (!online) collection.Remove(key);
    }

    /// <summary>Builds the card pool once: one entry per card template, then the blurred column.</summary>
    public void InitializeTheme()
    {
        // The pool takes its entries from the cards as they are at this moment, so cards must be
        // complete before the call; templates added later would not be in it.
        if (pool != null) return;
        var holder = new Node(key + "Pool", Node);
        // The holder stays inactive until the pool has its key and entries, so the pool is not
        // activated half filled.
        holder.SetActive(false);
        holder.Rect.LocalPosition = Vector3.Zero;
        var p = holder.AddComponent<OPool>();
        p.key = key + "Pool";
        p.objects = cards.Select(c => new OPool.ObjectDetails { prefab = c.Node, count = 0 })
            .Append(new OPool.ObjectDetails { prefab = rowAnimation, count = 0 }).ToArray();
        holder.SetActive(true);
        // Assigned last, since IsReady turns true as soon as pool is set and there are cards.
        pool = p;
    }

    /// <summary>
    /// A new card per grid cell in row-major order: at random (<paramref name="check"/> false) or as
    /// the last spin reply dealt them (symbol n is template n − 1); a symbol outside the templates
    /// takes the first one and is logged.
    /// </summary>
    public List<SlotCard> GetRandomCards(bool check)
    {
        var list = new List<SlotCard>();
        // An unready theme gives an empty list, not null.
        if (!IsReady) return list;
        int count = gridSize.x * gridSize.y;
        for (int i = 0; i < count; i++)
        {
            SlotCard template;
            if (check)
            {
                // A reply shorter than the grid reads as symbol 0, which the range check below
                // turns into the first template. With 9 templates, 1 to 9 are valid: 9 takes
                // cards[8], while 0 and 10 are logged and take cards[0].
                int n = i < handlerVariable.slotArray.Length ? handlerVariable.slotArray[i] : 0;
                if (n < 1 || n > cards.Count)
                {
                    Log.Warning($"Slots: cell {i} has the symbol {n}, not one of the theme's 1 to {cards.Count}; it shows the first.");
                    n = 1;
                }
                template = cards[n - 1];
            }
            else template = cards[Random.Shared.Next(cards.Count)];
            var copy = Take(template);
            // A cell whose copy could not be spawned is skipped, so the list can be shorter than
            // the grid and list index and cell number may then differ.
            if (copy == null) continue;
            // The cell number is kept for dealt cards only; random ones keep the −1 from Take. On
            // a 5 by 3 grid, 7 is column 2 of row 1, both counted from 0.
            if (check) copy.serialCount = i;
            list.Add(copy);
        }
        return list;
    }

    /// <summary>A pooled copy of the first template with that id; the first template when none has it.</summary>
    public Node? GetCard(int id) => GetCard(cards.FirstOrDefault(c => c.id == id) ?? cards.FirstOrDefault());

    /// <summary>
    /// Null when there is no card or the pool gives no copy.
    /// </summary>
    public Node? GetCard(SlotCard? card) => card == null ? null : Take(card)?.Node;

    /// <summary>
    /// All card copies come through here. The owner and the cell number are set on each take, so a
    /// reused copy does not keep the cell of an earlier deal.
    /// </summary>
    private SlotCard? Take(SlotCard template)
    {
        var n = pool?.Spawn(template.key, Vector3.Zero, null, true);
        var c = n?.GetComponent<SlotCard>();
        if (c != null)
        {
            c.theme = this;
            c.serialCount = -1;
        }
        return c;
    }

    /// <summary>
    /// Null without a blurred column or before the pool exists; hand the result back through
    /// ReturnColumnAnimation.
    /// </summary>
    public Node? GetColumnAnimation() => rowAnimation == null ? null : pool?.Spawn(rowAnimation.Name, Vector3.Zero, null, true);

    public void ReturnColumnAnimation(Node blur)
    {
        // Only a living node spawned from this theme's own blur template goes back to the pool;
        // anything else is destroyed, so a foreign node cannot be handed out later as a column.
        if (pool != null && blur.IsAlive() && OPool.TemplateNameOf(blur.Name) == rowAnimation?.Name) pool.Despawn(blur);
        else blur.Destroy();
    }

    // ------------------------------------------------------------ drawn themes

    /// <summary>A drawn theme under <paramref name="parent"/>, built from the shared table; inactive until the screen shows it.</summary>
    public static SlotTheme Build(Node parent, SlotThemeTable table, Node? bubbleParent)
    {
        var node = new Node("Theme_" + table.Key, parent);
        // Inactive before the component is added: OnEnable would otherwise register an empty key
        // and build a pool without cards.
        node.SetActive(false);
        var theme = node.AddComponent<SlotTheme>();
        // The key must be set before the cards are made, because MakeCard picks its palette by it.
        theme.key = table.Key;
        theme.displayName = table.Name;
        theme.table = table;
        var pal = SlotArt.PaletteOf(table.Key);
        theme.color = pal.Line;
        theme.gridSize = new Int2D(table.Columns, table.Rows);
        theme.bets = [.. table.Bets];
        theme.background = SlotArt.Background(table.Key);
        theme.splash_ = SlotArt.Splash(table);
        theme.betLinesSprite = SlotArt.LinesPicture(table);
        var templates = new Node("Templates", node);
        // The templates' parent is inactive, so the templates themselves do not show; only pooled
        // copies do.
        templates.SetActive(false);
        for (int i = 0; i < table.Symbols.Count; i++)
        {
            var s = table.Symbols[i];
            // Cards are added in table order, which keeps symbol n at index n − 1. The picture
            // number i + 1 counts from 1 like the symbols, while s.Id is independent of the
            // position.
            theme.cards.Add(MakeCard(templates, theme, "card" + (i + 1), s.Id, s.Pays.ToArray(), SlotArt.Symbol(table, i + 1, false), SlotArt.Symbol(table, i + 1, true), s.Name, bubbleParent));
        }
        theme.rowAnimation = MakeBlur(templates, SlotArt.BlurredColumn(table), table.Rows);
        theme.frame = MakeFrame(templates, "Frame", SlotArt.Frame(table.Key), table);
        theme.frameBg = null;
        theme.betLines = MakeLines(node, table);
        return theme;
    }

    /// <summary>The grid's lines as pay-line components of the theme (they register when the theme is shown).</summary>
    public static List<BetLine> MakeLines(Node node, SlotThemeTable table)
    {
        var holder = new Node("BetLines", node);
        var list = new List<BetLine>();
        foreach (var l in table.Lines)
        {
            var n = new Node("BetLine" + l.Number, holder);
            var line = n.AddComponent<BetLine>();
            line.gridSize = new Int2D(table.Columns, table.Rows);
            line.LineNumber = l.Number;
            // Each line lists one row per column, and the index becomes x: rows 1, 1, 0, 1, 1 give
            // the points (0,1), (1,1), (2,0), (3,1), (4,1).
            line.points = l.Rows.Select((row, column) => new Int2D(column, row)).ToList();
            // Called after grid, number and points are set, as it works from the finished line.
            line.Recompute();
            list.Add(line);
        }
        return list;
    }

    /// <summary>One card template: backdrop, plain picture, highlighted "Anim1" layer, and its name under the glyph.</summary>
    public static SlotCard MakeCard(Node parent, SlotTheme theme, string name, int id, int[] multipliers, Sprite plain, Sprite glow, string label, Node? bubbleParent)
    {
        var n = new Node(name, parent);
        n.Rect.SetSize(CardSize);
        var pal = SlotArt.PaletteOf(theme.key);
        var back = Kit.Block(n, "Backdrop", CardSize - new Vector2(6, 6), Vector2.Zero, pal.Line.WithAlpha(0.35f), 12);
        back.SetOutline(pal.Line, 3);
        // The backdrop starts hidden and is handed to the card as its background.
        back.Node.SetActive(false);
        var symbol = new Node("Symbol", n);
        // A square 12 units less than the card height, 92 by 92 on a card of 132 by 104; the
        // highlighted layer uses the full 104.
        symbol.Rect.SetSize(new Vector2(CardSize.Y - 12, CardSize.Y - 12));
        var img = symbol.AddComponent<Image>();
        img.Sprite = plain;
        img.PreserveAspect = true;
        // A child of the symbol, so it moves and hides together with the picture.
        var caption = Kit.Label(symbol, "Caption", label.ToUpperInvariant(), 12, Color.White.WithAlpha(0.85f), bold: true, wrap: false);
        caption.At(Kit.Bottom, new Vector2(CardSize.X, 16), new Vector2(0, -4));
        var animNode = new Node("Anim1", n);
        animNode.Rect.SetSize(new Vector2(CardSize.Y, CardSize.Y));
        var glowImg = animNode.AddComponent<Image>();
        glowImg.Sprite = glow;
        glowImg.PreserveAspect = true;
        glowImg.RaycastTarget = false; // the mark of a winning symbol is only a picture
        // The highlighted layer pulses between 1.08 and 0.94 of its size, 0.6 seconds per run, for
        // as long as it is active.
        var pulse = animNode.AddComponent<fruit_animate>();
        pulse.scope = fruit_animate.Scope.Scale;
        pulse.startPoint = new fruit_animate.KeyPoint { valAbsolute = new Vector3(1.08f, 1.08f, 1) };
        pulse.endPoint = new fruit_animate.KeyPoint { valAbsolute = new Vector3(0.94f, 0.94f, 1) };
        pulse.duration = 0.6f;
        pulse.loop = true;
        var card = n.AddComponent<SlotCard>();
        card.id = id;
        card.theme = theme;
        card.image = img;
        card.background = back.Node;
        card.anim = animNode;
        card.bubbleParent = bubbleParent;
        card.multipliers = multipliers;
        return card;
    }

    /// <summary>
    /// Makes a column as high as the grid, 312 units for 3 rows, with the pivot at its top edge.
    /// The two strips are equal in size and get no offset here. A null sprite, as BuildOnline
    /// passes, gives dark grey strips.
    /// </summary>
    public static Node MakeBlur(Node parent, Sprite? sprite, int rows)
    {
        var n = new Node("BlurColumn", parent);
        n.Rect.Pivot = new Vector2(0.5f, 1);
        n.Rect.SetSize(new Vector2(CardSize.X - 8, CardSize.Y * rows));
        for (int k = 0; k < 2; k++)
        {
            var strip = new Node("Strip" + k, n);
            strip.Rect.SetSize(new Vector2(CardSize.X - 8, CardSize.Y * rows));
            var img = strip.AddComponent<Image>();
            img.Sprite = sprite;
            img.Color = sprite == null ? new Color(0.2f, 0.2f, 0.25f) : Color.White;
        }
        n.AddComponent<BigWinSpinAnim>().speed = 2400;
        return n;
    }

    /// <summary>
    /// The frame is 48 units larger than the grid both ways: 708 by 360 for 5 columns and 3 rows.
    /// Slicing keeps its corners undistorted at other grid sizes, and it lets clicks through to
    /// what lies under it.
    /// </summary>
    private static Node MakeFrame(Node parent, string name, Sprite sprite, SlotThemeTable table)
    {
        var n = new Node(name, parent);
        n.Rect.SetSize(new Vector2(CardSize.X * table.Columns + 48, CardSize.Y * table.Rows + 48));
        var img = n.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;
        img.RaycastTarget = false;
        return n;
    }

    // ------------------------------------------------------------ the online theme

    /// <summary>Starts fetching the online theme's pictures, in their fixed order.</summary>
    public void DownloadTheme()
    {
        // Trimming first gives exactly one slash between folder and file name, whether or not
        // pictureBase ends with one.
        var folder = pictureBase.TrimEnd('/') + "/";
        // The per-card arrays run parallel to OnlineCards: entry i of each belongs to card i, so a
        // change to that list needs the same change in the multiplier tables. Wild and bonus
        // addresses are left unset, so those cards are not made.
        data = new ThemeData
        {
            themeName = displayName,
            gridX = 5,
            gridY = 3,
            bets = [5, 10, 15, 20],
            maxBetLines = 25,
            bgUrl = folder + SlotThemes.OnlineBackground,
            frameBgUrl = folder + SlotThemes.OnlineFrame,
            frameUrl = folder + SlotThemes.OnlineFrame,
            betLinesImageUrl = folder + SlotThemes.OnlineBetLines,
            cardsUrl = SlotThemes.OnlineCards.Select(c => folder + c).ToArray(),
            cardsAnimSheetUrl = SlotThemes.OnlineCards.Select(_ => folder + SlotThemes.OnlineSheet).ToArray(),
            cardsAnimSheetGridSize = SlotThemes.OnlineCards.Select(_ => SlotThemes.OnlineSheetGrid).ToArray(),
            cardsMultifplier2x = [0, 0, 0, 10, 10, 10, 10],
            cardsMultifplier3x = [20, 20, 20, 20, 20, 20, 20],
            cardsMultifplier4x = [30, 30, 30, 30, 30, 30, 30],
            cardsMultifplier5x = [50, 50, 50, 50, 50, 50, 40],
            cardsMultifplier6x = new int[7],
            cardsMultifplier7x = new int[7],
            blurredRowsUrl = SlotThemes.OnlineBlurredRows.Select(c => folder + c).ToArray(),
            jackpotCardUrl = folder + SlotThemes.OnlineJackpot,
            scatterCardUrl = folder + SlotThemes.OnlineScatter,
            jackpotCardAnimSheetUrl = folder + SlotThemes.OnlineSheet,
            scatterCardAnimSheetUrl = folder + SlotThemes.OnlineSheet,
            jackpotCardAnimSheetGridSize = SlotThemes.OnlineSheetGrid,
            scatterCardAnimSheetGridSize = SlotThemes.OnlineSheetGrid,
        };
        downloadedImages = new DownloadedThemeImages();
        // Subscribed before Start, and data is set before both, so even a download that ends at
        // once finds its handler and its description.
        downloadedImages.Ended += OnThemeDownload;
        downloadedImages.Start(data);
    }

    /// <summary>
    /// Turns the finished download into a usable theme. Cards come first, since the pool is built
    /// from them, and the callbacks last, since they may use the theme at once.
    /// </summary>
    public void OnThemeDownload(bool success)
    {
        var d = downloadedImages!;
        d.Ended -= OnThemeDownload;
        if (!success || data == null)
        {
            // Set before Raise, so a callback that asks WhenReady again is answered at once. No
            // picture is applied, and without cards IsReady stays false.
            _failed = true;
            Log.Warning($"Slots: the pictures of '{key}' could not all be fetched; the theme stays unavailable.");
            Raise(false);
            return;
        }
        gridSize = new Int2D(data.gridX, data.gridY);
        background = SpriteOf(d.bg);
        splash_ = background;
        // New cards go beside the card template, under the inactive node BuildOnline made.
        var templates = cardTemplate?.Node.Parent ?? new Node("Templates", Node);
        cards = [];
        var pal = SlotArt.PaletteOf(key);
        for (int i = 0; i < d.cards.Length; i++)
        {
            int id = i + 1;
            // Entry n of the multiples pays a run of n symbols, as everywhere else in the machine.
            int[] m = [0, 0, At(data.cardsMultifplier2x, i), At(data.cardsMultifplier3x, i), At(data.cardsMultifplier4x, i),
                At(data.cardsMultifplier5x, i), At(data.cardsMultifplier6x, i), At(data.cardsMultifplier7x, i)];
            cards.Add(OnlineCard(templates, id, m, d.cards[i], i < d.cardsAnimSheet.Length ? d.cardsAnimSheet[i] : null, At(data.cardsAnimSheetGridSize, i)));
        }
        // Special cards follow the ordinary ones in the fixed order wild, scatter, bonus, jackpot,
        // and each exists only if its address is set. An absent one moves those after it forward,
        // which changes their symbol numbers. Their empty multiples make OnlineCard use the
        // template's.
        if (data.wildCardUrl.Length > 0) cards.Add(OnlineCard(templates, GameStatics.WildCardID, [], d.wildCard, d.wildCardAnimSheet, data.wildCardAnimSheetGridSize));
        if (data.scatterCardUrl.Length > 0) cards.Add(OnlineCard(templates, GameStatics.ScatterCardID, [], d.scatterCard, d.scatterCardAnimSheet, data.scatterCardAnimSheetGridSize));
        if (data.bonusCardUrl.Length > 0) cards.Add(OnlineCard(templates, GameStatics.BonusCardID, [], d.bonusCard, d.bonusCardAnimSheet, data.bonusCardAnimSheetGridSize));
        if (data.jackpotCardUrl.Length > 0) cards.Add(OnlineCard(templates, GameStatics.JackpotCardID, [], d.jackpotCard, d.jackpotCardAnimSheet, data.jackpotCardAnimSheetGridSize));
        bets = [.. data.bets];
        betLinesSprite = SpriteOf(d.betLinesImage);
        // Asks for registered lines of this grid, so the result depends on which themes were shown
        // before.
        betLines = BetLine.GetList(gridSize.x, gridSize.y, data.maxBetLines);
        if (betLines.Count == 0 && table != null)
        {
            // No theme of this grid was shown yet: the shared table's lines are registered first.
            foreach (var l in MakeLines(Node, table)) l.Register();
            // Asks again instead of taking the list from MakeLines, so the same grid and maximum
            // are applied as in the first request.
            betLines = BetLine.GetList(gridSize.x, gridSize.y, data.maxBetLines);
        }
        SetImage(frame, d.frame);
        SetImage(frameBg, d.frameBg);
        // Strips take the blurred pictures in turn: with one picture both show it, with three they
        // show the first two. Without pictures the strips stay as they are, which also avoids a
        // remainder by zero.
        if (rowAnimation != null)
            for (int k = 0; k < rowAnimation.ChildCount; k++)
                if (rowAnimation.GetChild(k).GetComponent<Image>() is { } img && d.blurredRows.Length > 0) img.Sprite = SpriteOf(d.blurredRows[k % d.blurredRows.Length]);
        color = pal.Line;
        // Makes IsReady true, so it must come after the cards and before Raise.
        InitializeTheme();
        Raise(true);
    }

    /// <summary>
    /// Picture and highlight share one sprite; the sheet, if there is one, animates the highlight
    /// layer. The grid number serves as both columns and rows of the sheet.
    /// </summary>
    private SlotCard OnlineCard(Node parent, int id, int[] multipliers, Texture2D? picture, Texture2D? sheet, int grid)
    {
        var sprite = SpriteOf(picture);
        var card = MakeCard(parent, this, "card" + id, id, multipliers.Length > 0 ? multipliers : cardTemplate?.multipliers ?? [0, 0, 0, 0], sprite!, sprite!, "", cardTemplate?.bubbleParent);
        // Replaces the array given to MakeCard: a card without multiples gets its own copy of the
        // template's, so changing one card's does not alter the others.
        card.multipliers = multipliers.Length > 0 ? multipliers : (int[])(cardTemplate?.multipliers ?? [0, 0, 0, 0]).Clone();
        if (card.anim != null)
        {
            var sa = card.anim.AddComponent<SheetAnimation>();
            sa.image = card.anim.GetComponent<Image>();
            if (sheet != null) sa.SetImage(sheet, grid, grid, false);
        }
        return card;
    }

    /// <summary>
    /// A missing entry counts as 0, so a table may be shorter than the card list. Card index 3
    /// gives [0, 0, 10, 20, 30, 50, 0, 0], where a run of 4 reads 30.
    /// </summary>
    private static int At(int[] a, int i) => i < a.Length ? a[i] : 0;

    private static Sprite? SpriteOf(Texture2D? t) => t == null ? null : new Sprite(t, pivot: new Vector2(0.5f, 0.5f));

    /// <summary>
    /// A missing node, image component or texture leaves the present picture as it is; the online
    /// theme's frameBg is null and is passed over this way.
    /// </summary>
    private static void SetImage(Node? n, Texture2D? t)
    {
        if (n?.GetComponent<Image>() is { } img && t != null) img.Sprite = SpriteOf(t);
    }

    private void Raise(bool ok)
    {
        // The list is taken and cleared before the calls, so each callback runs once, and one that
        // calls WhenReady again is not caught up in this round.
        var r = _ready;
        _ready = null;
        r?.Invoke(ok);
    }

    /// <summary>The online theme's holder: its card template, blurred column and frames, whose pictures the download fills.</summary>
    public static SlotTheme BuildOnline(Node parent, SlotThemeTable table, string pictureBase, Node? bubbleParent)
    {
        var node = new Node("Theme_" + table.Key, parent);
        node.SetActive(false);
        var theme = node.AddComponent<SlotTheme>();
        theme.key = table.Key;
        theme.displayName = table.Name;
        theme.table = table;
        theme.online = true;
        theme.pictureBase = pictureBase;
        var templates = new Node("Templates", node);
        templates.SetActive(false);
        // Uses the drawn cell for both layers and id 0. It stays out of cards, so the theme is not
        // ready until the download has added real ones.
        theme.cardTemplate = MakeCard(templates, theme, "CardTemplate", 0, [0, 0, 0, 0], SlotArt.Cell(table.Key), SlotArt.Cell(table.Key), "", bubbleParent);
        theme.rowAnimation = MakeBlur(templates, null, table.Rows);
        theme.frame = MakeFrame(templates, "Frame", SlotArt.Frame(table.Key), table);
        theme.frameBg = null;
        return theme;
    }
}

/// <summary>The description of an online theme: its grid, bets, lines and the addresses of its pictures.</summary>
public sealed class ThemeData
{
    public static readonly Dictionary<string, ThemeData> collection = new(StringComparer.Ordinal);

    public string themeName = "";
    public int gridX, gridY;
    public List<double> bets = [];
    public Color themeColor = Color.White;
    public string lobbyLogoUrl = "", bgUrl = "", frameBgUrl = "", frameUrl = "";
    /// <summary>
    /// Parallel arrays: index i is the same card in both, in the sheet grids and in the multiplier
    /// tables below.
    /// </summary>
    public string[] cardsUrl = [], cardsAnimSheetUrl = [];
    public int[] cardsAnimSheetGridSize = [];
    /// <summary>
    /// One table per run length, indexed by card; OnThemeDownload turns them round into one array
    /// per card, indexed by run length.
    /// </summary>
    public int[] cardsMultifplier2x = [], cardsMultifplier3x = [], cardsMultifplier4x = [], cardsMultifplier5x = [], cardsMultifplier6x = [], cardsMultifplier7x = [];
    public string[] blurredRowsUrl = [];
    public int maxBetLines;
    /// <summary>
    /// For the four special cards an empty address means the theme has no such card.
    /// </summary>
    public string betLinesImageUrl = "", jackpotCardUrl = "", scatterCardUrl = "", bonusCardUrl = "", wildCardUrl = "";
    public string jackpotCardAnimSheetUrl = "", scatterCardAnimSheetUrl = "", bonusCardAnimSheetUrl = "", wildCardAnimSheetUrl = "";
    public int jackpotCardAnimSheetGridSize, scatterCardAnimSheetGridSize, bonusCardAnimSheetGridSize, wildCardAnimSheetGridSize;
}
