/*
 * Draws the table's statistics panel and keeps its clock. Build makes the button, the hidden panel
 * and the two lists, and has to run before anything can be shown. A tap on the button opens the
 * panel and asks the server; the reply goes to HandleStats, which stores it in the static arrays
 * of LoadStats_club, sorts them, restarts the clock when a time came with it, and has
 * PopulateStats draw the rows anew. Between replies Update counts the time down on its own.
 */
using System.Globalization;
using System.Numerics;
using Client.Club;
using Client.Net;
using Client.Services;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>A player's line of the table's statistics: name, winnings (signed, coloured) and buy-in.</summary>
public sealed class StatsItemList_club : Component
{
    public Text? playerNameText, playerWinningsText, buyInText;
    public string playerName = "";
    public double buyIn, playerWinning;

    public static readonly Color Own = new(1, 0.92f, 0.016f), Up = new(0, 1, 0), Down = new(1, 0, 0);

    /// <summary>Whole chips as the panel shows them: a half goes to the even neighbour.</summary>
    public static long Whole(double v) => (long)Math.Round((float)v, MidpointRounding.ToEven);

    /// <summary>
    /// The sign is chosen after rounding, so a win of 0.4 reads "0" with no plus, 12.5 reads "+12"
    /// and -3.5 reads "-4", whose minus comes from the number itself.
    /// </summary>
    public static string WinningsText(double v)
    {
        long w = Whole(v);
        return (w > 0 ? "+" : "") + w.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The values are kept even when a text is missing; each text is filled only if it is there.
    /// </summary>
    public void Fill(string name, double winning, double buy, bool own)
    {
        playerName = name;
        playerWinning = winning;
        buyIn = buy;
        // The unrounded winnings are tested too: a loss of 0.4 reads "0" yet takes the losing
        // colour, while an exact zero takes the winning one. The player's own line has its own
        // colour whatever the result.
        var colour = own ? Own : Whole(winning) >= 0 && winning >= 0 ? Up : Down;
        if (playerNameText != null) { playerNameText.Value = name; playerNameText.Color = own ? Own : colour; }
        if (playerWinningsText != null) { playerWinningsText.Value = WinningsText(winning); playerWinningsText.Color = colour; }
        if (buyInText != null) { buyInText.Value = Whole(buy).ToString(CultureInfo.InvariantCulture); buyInText.Color = colour; }
    }
}

/// <summary>A visitor (spectator) of the table: its name and its avatar.</summary>
public sealed class VisitorsItemList_club : Component
{
    public Image? avatar;
    public Text? playerNameText;
    public string playerName = "", PlayerAvatar = "";

    /// <summary>
    /// Shows the avatar of an avatar text: a number n from 1 the built-in picture n − 1, a web (http or
    /// https) address the picture downloaded from it, anything else (and a download that fails) the
    /// default avatar. Nothing but a web address is ever fetched.
    /// </summary>
    public void ShowAvatar(string text)
    {
        // Kept before the image is checked, so the text is there to read even if the image is
        // gone.
        PlayerAvatar = text;
        if (!avatar.IsAlive()) return;
        // The default goes in first, so the paths below that find no picture can simply return.
        avatar!.Sprite = AvatarManagement.Instance.DefaultSprite;
        avatar.Color = Color.White;
        if (text.Length == 0) return;
        // Only bare digits count as a number: "3" takes built-in picture 2, while "0" and "-1"
        // fail here and go on to the address test.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1)
        {
            // A number with no picture behind it keeps the default and is not logged.
            if (GetProfileSprite_club.instance?.GetProfilePic(n - 1) is { } picture) avatar.Sprite = picture;
            return;
        }
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            _ = new DownloadImage.ToUIImage(text, avatar);
            return;
        }
        Log.Info($"Club table: the visitor {playerName} has the avatar \"{Engine.Net.WebRequest.MaskUrl(text)}\", which is neither a picture number nor a web address; the default avatar is shown.");
    }
}

/// <summary>
/// The table's statistics, open to every player: each player's buy-in and winnings (the player's own
/// line first, the others from the biggest winner down), the visitors, and the table's remaining time
/// counting down a second at a time.
/// </summary>
public sealed class StatsPanel_club : Component
{
    public const string StatsButton = "ClubStatsButton", Panel = "ClubStatsPanel", Rows = "ClubStatsRows", VisitorRows = "ClubStatsVisitors", Time = "ClubStatsTime";
    private const string Where = "Club table";

    /// <summary>
    /// Index k of playerName, playerWinings and buyIn is one player, so the three must keep equal
    /// lengths and be reordered together. The avatars go with spectatorNames by index but may be
    /// fewer.
    /// </summary>
    public static class LoadStats_club
    {
        public static string[] playerName = [], spectatorNames = [], spectatorAvatar = [], timer = [];
        public static double[] playerWinings = [], buyIn = [];
    }

    /// <summary>
    /// The arrays are static and outlive a panel, so a reset empties them; otherwise a new table
    /// could show the last one's players.
    /// </summary>
    static StatsPanel_club() => StaticResets.Register(nameof(StatsPanel_club), () =>
    {
        LoadStats_club.playerName = LoadStats_club.spectatorNames = LoadStats_club.spectatorAvatar = LoadStats_club.timer = [];
        LoadStats_club.playerWinings = LoadStats_club.buyIn = [];
    });

    public Node? panel, statsItemParent, visitorsItemParent;
    public Text? time;
    /// <summary>
    /// The last time text accepted from the server; it does not count down.
    /// </summary>
    public string remainingTime_ = "";

    /// <summary>
    /// Whole seconds left, never below zero once counted.
    /// </summary>
    private long _left;
    private bool _counting;
    /// <summary>
    /// Seconds until the next whole second is taken off.
    /// </summary>
    private float _tick;

    public static StatsPanel_club? Current => FindFirst<StatsPanel_club>();

    public void SendStatsRequest()
    {
        // Opened before the reply comes, so the rows of the last reply, if there was one, stand
        // until HandleStats replaces them.
        if (panel.IsAlive()) panel!.SetActive(true);
        SFS_club.SendExtensionRequest(C.GetCurrentGameStats, new ParamObject());
    }

    public void HandleStats(LenientReply r)
    {
        var names = r.Texts(K.PlayersName);
        var wins = r.Doubles(K.WinLooseAmt);
        var buys = r.Doubles(K.BuyIn);
        var visitors = r.Texts(K.SpectatorsName);
        var avatars = r.Texts(K.SpectatorsAvtar);
        r.CheckSides(names.Length, (K.WinLooseAmt, wins.Length), (K.BuyIn, buys.Length));
        r.CheckSides(visitors.Length, (K.SpectatorsAvtar, avatars.Length));
        LoadStats_club.playerName = names;
        // Winnings and buy-ins are cut or filled with 0 to the number of names, since the sort
        // swaps all three arrays by one index. Three names with winnings 50 and -20 give 50, -20,
        // 0.
        LoadStats_club.playerWinings = Enumerable.Range(0, names.Length).Select(k => k < wins.Length ? wins[k] : 0).ToArray();
        LoadStats_club.buyIn = Enumerable.Range(0, names.Length).Select(k => k < buys.Length ? buys[k] : 0).ToArray();
        LoadStats_club.spectatorNames = visitors;
        LoadStats_club.spectatorAvatar = avatars;
        // Needs all three arrays stored, and must come before PopulateStats, which reads the order
        // from the end.
        bubbleSort();
        // A reply without a time leaves the running countdown alone.
        if (r.Has(K.RemainingTime) && r.Texts(K.RemainingTime) is { Length: > 0 } timer)
        {
            LoadStats_club.timer = timer;
            StartCountdown(timer[0]);
        }
        PopulateStats();
    }

    /// <summary>Sorts the players by winnings, lowest first; equal winnings keep their order.</summary>
    public static void bubbleSort()
    {
        // These are the shared arrays themselves, so the swaps below reorder LoadStats_club in
        // place.
        var w = LoadStats_club.playerWinings;
        var n = LoadStats_club.playerName;
        var b = LoadStats_club.buyIn;
        for (int p = 0; p < w.Length - 1; p++)
        {
            bool swapped = false;
            // Each pass carries the greatest remaining value to the end, so the next one can stop
            // a place earlier. 50, -20, 0 becomes -20, 0, 50 in the first pass; the second swaps
            // nothing and ends the sort.
            for (int k = 0; k < w.Length - 1 - p; k++)
            {
                // Only a strictly greater value moves, which is what keeps equal winnings in
                // order.
                if (!(w[k] > w[k + 1])) continue;
                (w[k], w[k + 1]) = (w[k + 1], w[k]);
                (n[k], n[k + 1]) = (n[k + 1], n[k]);
                (b[k], b[k + 1]) = (b[k + 1], b[k]);
                swapped = true;
            }
            if (!swapped) break;
        }
    }

    public void PopulateStats()
    {
        Clear(statsItemParent);
        Clear(visitorsItemParent);
        var names = LoadStats_club.playerName;
        // Gives -1 when the player is not among the names, a visitor for instance; then no own
        // line is drawn.
        int own = Array.IndexOf(names, MyInfo_club.My_UserName);
        if (own >= 0) AddRow(own, true);
        // Read from the end because the sort puts the lowest first; players with equal winnings
        // therefore appear in the reverse of the reply's order.
        for (int k = names.Length - 1; k >= 0; k--)
            if (names[k] != MyInfo_club.My_UserName) AddRow(k, false);
        if (!visitorsItemParent.IsAlive()) return;
        for (int k = 0; k < LoadStats_club.spectatorNames.Length; k++)
        {
            var back = Kit.Row(visitorsItemParent!, VisitorRows + k, 40, k % 2 == 0);
            var row = back.Node.AddComponent<VisitorsItemList_club>();
            row.playerName = LoadStats_club.spectatorNames[k];
            row.avatar = Kit.Box(back.Node, VisitorRows + k + "Avatar", new Vector2(32, 32), new Vector2(10, 0), new Vector2(0, 0.5f), new Vector2(0, 0.5f)).AddComponent<Image>();
            row.avatar.CornerRadius = 16;
            row.avatar.RaycastTarget = false;
            row.playerNameText = Kit.Label(back.Node, VisitorRows + k + "Name", row.playerName, Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(170, 30), new Vector2(52, 0), new Vector2(0, 0.5f));
            // Comes last because it needs the image and, for its log line, the name. A visitor
            // without an avatar text passes an empty one and gets the default.
            row.ShowAvatar(k < LoadStats_club.spectatorAvatar.Length ? LoadStats_club.spectatorAvatar[k] : "");
        }
    }

    // The columns of a player's line and of the list's header, inside a row of the 600-wide list.
    private const float NameAt = 16, BuyInAt = 300, WinningsAt = 440, FigureWidth = 120;

    private void AddRow(int k, bool own)
    {
        if (!statsItemParent.IsAlive()) return;
        // The count includes the header, so the first line in a list holding only its header is
        // number 1, named "ClubStatsRows1", and the shading alternates on from there.
        var back = Kit.Row(statsItemParent!, Rows + statsItemParent!.ChildCount, 44, statsItemParent.ChildCount % 2 == 0);
        var row = back.Node.AddComponent<StatsItemList_club>();
        Text Cell(string name, float x, float width, TextAnchor anchor) =>
            Kit.Label(back.Node, back.Node.Name + name, "", Theme.BodySize, Theme.Text, anchor, wrap: false).At(new Vector2(0, 0.5f), new Vector2(width, 40), new Vector2(x, 0));
        row.playerNameText = Cell("Name", NameAt, 260, TextAnchor.MiddleLeft);
        row.buyInText = Cell("BuyIn", BuyInAt, FigureWidth, TextAnchor.MiddleRight);
        row.playerWinningsText = Cell("Winnings", WinningsAt, FigureWidth, TextAnchor.MiddleRight);
        row.Fill(LoadStats_club.playerName[k], LoadStats_club.playerWinings[k], LoadStats_club.buyIn[k], own);
    }

    /// <summary>
    /// Stops at child 1 because child 0 is the list's header, which Build fills once and no refresh
    /// makes again. Going backwards keeps the remaining indices valid as rows go.
    /// </summary>
    private static void Clear(Node? parent)
    {
        if (!parent.IsAlive()) return;
        for (int k = parent!.ChildCount - 1; k >= 1; k--) parent.GetChild(k).Destroy();
    }

    // ------------------------------------------------------------ the countdown

    /// <summary>Restarts the countdown from "h:m:s"; a time that does not read so is logged and leaves the running one alone.</summary>
    private void StartCountdown(string text)
    {
        var parts = text.Split(':');
        // Each part must be one to six digits with no sign or space, so the parsing below cannot
        // fail or overflow. Minutes and seconds above 59 pass and are simply added up: "0:90:0" is
        // 5400 seconds.
        if (parts.Length != 3 || !parts.All(p => p.Length is > 0 and <= 6 && int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
        {
            CommandLog.Failed($"{Where}: \"{C.GetCurrentGameStats}\" carries the remaining time \"{text}\", which is no hours:minutes:seconds; the countdown is left as it was.");
            return;
        }
        remainingTime_ = text;
        // "1:02:03" gives 3600 + 120 + 3 = 3723 seconds.
        _left = long.Parse(parts[0], CultureInfo.InvariantCulture) * 3600 + long.Parse(parts[1], CultureInfo.InvariantCulture) * 60
            + long.Parse(parts[2], CultureInfo.InvariantCulture);
        _counting = true;
        // A full second passes before the first step, and it is that step in Update that first
        // writes the new time to the label.
        _tick = 1;
    }

    public override void Update()
    {
        if (!_counting) return;
        _tick -= Clock.DeltaTime;
        if (_tick > 0) return;
        // Adding 1 instead of setting it keeps the overshoot: a tick that ends at -0.2 leaves 0.8
        // for the next second. One second at most is taken off per frame, so a long frame is made
        // up over the frames after it.
        _tick += 1;
        // A whole second off the time left, carried through the minutes and hours (a minute carried leaves 59 seconds).
        _left = Math.Max(0, _left - 1);
        // Parts are written without leading zeros: 3722 reads "1:2:2", and 3599 reads "0:59:59".
        Show($"{_left / 3600}:{_left / 60 % 60}:{_left % 60}");
        // Checked after the text is written, so the clock ends showing "0:0:0".
        if (_left == 0) _counting = false;
    }

    private void Show(string text)
    {
        if (time.IsAlive()) time!.Value = text;
    }

    // ------------------------------------------------------------ building

    public static StatsPanel_club Build(Node root)
    {
        // The component sits on a node of its own, outside the box that is opened and closed, so
        // closing the panel does not switch off the node that counts the time.
        var stats = new Node("ClubStats", root).AddComponent<StatsPanel_club>();
        var open = Kit.Button(root, StatsButton, "Statistics", new Vector2(150, 44), new Vector2(16, 68), ButtonStyle.Secondary, stats.SendStatsRequest,
            anchor: Vector2.Zero, fontSize: 18);
        open.Node.Rect.Pivot = Vector2.Zero;
        // Over its own dim, as the table's other panels: a tap beside it reaches no control of the table under it.
        var canvas = Kit.Canvas(Panel + "Canvas", 42);
        canvas.SetParent(root);
        var box = Kit.Fill(canvas, Panel + "Box");
        Kit.Backdrop(box, Panel + "Dim");
        var panel = Kit.Panel(box, Panel, new Vector2(900, 600), Vector2.Zero).Node;
        Kit.Label(panel, Panel + "Title", "Table statistics", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        // Closing hides the whole box, so the dim goes with the panel.
        Kit.Button(panel, Panel + "Close", "Close", new Vector2(110, 44), new Vector2(-16, -12), ButtonStyle.Secondary, () => box.SetActive(false),
            anchor: new Vector2(1, 1), fontSize: 18).ClosesOnBack().Node.Rect.Pivot = new Vector2(1, 1);
        Kit.Label(panel, Time + "Caption", "Time left", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight).At(new Vector2(1, 1), new Vector2(140, 44), new Vector2(-300, -12));
        stats.time = Kit.Label(panel, Time, "", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).At(new Vector2(1, 1), new Vector2(140, 44), new Vector2(-150, -12));
        stats.statsItemParent = List(panel, Rows, new Vector2(600, 480), new Vector2(24, 24), "Player");
        // List adds the header row first, so child 0 is the header; the captions use the same
        // column constants as the players' lines.
        var header = stats.statsItemParent.GetChild(0);
        foreach (var (caption, at) in new[] { ("Buy-in", BuyInAt), ("Winnings", WinningsAt) })
            Kit.Label(header, Rows + "Header" + caption, caption, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(FigureWidth, 36), new Vector2(at, 0), new Vector2(0, 0.5f));
        stats.visitorsItemParent = List(panel, VisitorRows, new Vector2(240, 480), new Vector2(-24, 24), "Visitors", right: true);
        box.SetActive(false);
        // The box, not the inner panel, is what a request opens, so the dim comes up with it.
        stats.panel = box;
        // A back-key handler already shown is left to serve, so the root gets one only when there
        // is none.
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
        return stats;
    }

    /// <summary>
    /// The header has to be the first child, as Clear and Build both count on it. The two lists
    /// share the 900-wide panel: the left one ends at 24 + 600 = 624, and the right one, set from
    /// the right edge, starts at 900 - 24 - 240 = 636.
    /// </summary>
    private static Node List(Node panel, string name, Vector2 size, Vector2 at, string header, bool right = false)
    {
        var (_, rows) = Kit.ScrollList(panel, name + "List", name, size, at, right ? new Vector2(1, 0) : Vector2.Zero);
        var row = Kit.Row(rows, name + "Header", 40);
        row.Color = new Color(1, 1, 1, 0.04f);
        Kit.Inset(Kit.Label(row.Node, name + "HeaderText", header, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).Node, 16);
        return rows;
    }
}
