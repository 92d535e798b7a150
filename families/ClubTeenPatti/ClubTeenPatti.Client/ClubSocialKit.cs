using System.Globalization;
using System.Numerics;
using Client.Club;
using Client.Net;
using Client.Services;
using Client.Shell.Loader;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.Storage;
using Engine.UI;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// What the table's social panels (invitations, friend requests, leaderboard, profile, online friends)
/// share: their lists, their pictures, their toasts and the way to an invited or joined table.
/// </summary>
public static class ClubSocialKit
{
    public const string Where = "Club table";
    public const string SameTable = "You are on same table!!";

    /// <summary>True in the scene named "Lobby", where the panels open the table instead of switching tables.</summary>
    public static bool InLobbyScene => Runtime.Current?.Scenes.ActiveScene.Name == C.LobbyScene;

    public static void Toast(string message)
    {
        if (!string.IsNullOrEmpty(message)) MessageManager_club.instance?.ShowToastMessage(message);
    }

    public static void Send(string command, Platform.GameServer.ParamObject p) => SFS_club.SendExtensionRequest(command, p);

    public static void Show(Node? node, bool on)
    {
        if (node.IsAlive() && node!.ActiveSelf != on) node.SetActive(on);
    }

    /// <summary>A list's rows go, from the last one down to the second: the first child (its header) stays.</summary>
    public static void Clear(Node? parent)
    {
        if (!parent.IsAlive()) return;
        for (int k = parent!.ChildCount - 1; k >= 1; k--) parent.GetChild(k).Destroy();
    }

    /// <summary>The rows of a list that are not on their way out, the header left out.</summary>
    public static IEnumerable<T> Rows<T>(Node? parent) where T : Component =>
        !parent.IsAlive() ? [] : Enumerable.Range(1, Math.Max(0, parent!.ChildCount - 1)).Select(parent.GetChild)
            .Where(n => !n.IsDestroyPending && !n.IsDestroyed).Select(n => n.GetComponent<T>()).OfType<T>();

    /// <summary>A scrolling list in a panel whose first row is its header.</summary>
    public static Node List(Node panel, string name, Vector2 size, Vector2 at, string header, Vector2? anchor = null)
    {
        var (_, rows) = Kit.ScrollList(panel, name + "List", name, size, at, anchor);
        var row = Kit.Row(rows, name + "Header", 34);
        row.Color = new Color(1, 1, 1, 0.04f);
        Kit.Inset(Kit.Label(row.Node, name + "HeaderText", header, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).Node, 12);
        return rows;
    }

    /// <summary>A centred panel on a canvas of its own over the table, hidden; its close button closes it, the back key too.</summary>
    public static Node Panel(Node root, string name, string title, Vector2 size, int order = 42)
    {
        var canvas = Kit.Canvas(name + "Canvas", order);
        canvas.SetParent(root);
        var panel = Kit.Panel(canvas, name, size, Vector2.Zero).Node;
        Kit.Label(panel, name + "Title", title, Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        panel.SetActive(false);
        return panel;
    }

    public static Button CloseButton(Node panel, string name, Action close) =>
        Kit.Button(panel, name, "Close", new Vector2(110, 44), new Vector2(-14, -12), ButtonStyle.Secondary, close, anchor: new Vector2(1, 1), fontSize: 18)
            .ClosesOnBack().Pivot(new Vector2(1, 1));

    private static Button Pivot(this Button b, Vector2 pivot)
    {
        b.Node.Rect.Pivot = pivot;
        return b;
    }

    /// <summary>A round picture with the initial of <paramref name="name"/> in the player's colour.</summary>
    public static Image Avatar(Node parent, string nodeName, string name, float size, Vector2 at, Vector2? anchor = null)
    {
        var image = Kit.Block(parent, nodeName, new Vector2(size, size), at, SeatView.AvatarColor(name), size / 2, anchor);
        var initial = Kit.Label(image.Node, nodeName + "Initial", Initial(name), (int)(size * 0.45f), Color.White, bold: true, wrap: false);
        initial.Node.Rect.Stretch();
        return image;
    }

    private static string Initial(string name) => name.Trim() is { Length: > 0 } t ? char.ToUpperInvariant(t[0]).ToString() : "?";

    /// <summary>
    /// A social row's picture from its avatar text: a whole number n is built-in avatar n − 1 when there is
    /// one, an http(s) address is downloaded into the picture, and anything else (a number without an
    /// avatar, "0", a bare word) keeps the player's own disc with a log line: no text but an address is fetched.
    /// </summary>
    public static void ShowAvatar(Image? image, string avatar, string what)
    {
        if (!image.IsAlive()) return;
        var text = (avatar ?? "").Trim();
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            if (n >= 1 && AvatarGetter_club.instance is { } built && n - 1 < built.AvatarList.Length)
            {
                image!.Sprite = built.AvatarList[n - 1];
                image.Color = Color.White;
                Initials(image, false);
            }
            else if (n < 1) Log.Info($"{Where}: the avatar {text} of {what} names no built-in picture; the player's disc is shown.");
            return;
        }
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            _ = new DownloadImage.ToUIImage(text, image, ok => { if (ok && image.IsAlive()) Initials(image!, false); });
            return;
        }
        Log.Info($"{Where}: the avatar of {what} is no picture address; the player's disc is shown.");
    }

    private static void Initials(Image image, bool on)
    {
        if (image.Node.ChildCount > 0) image.Node.GetChild(0).SetActive(on);
    }

    /// <summary>
    /// Reads a list of ids that may come as numbers or as texts: an entry that is no whole number is
    /// null, and one log line names the entries left out (an invitation or request without an id cannot be answered).
    /// </summary>
    public static int?[] Ids(LenientReply r, string command, string key)
    {
        var texts = r.Texts(key);
        var ids = texts.Select(t => int.TryParse(t.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : (int?)null).ToArray();
        var bad = texts.Where((_, k) => ids[k] == null).ToArray();
        if (bad.Length > 0)
            CommandLog.Failed($"{Where}: \"{command}\" carries {bad.Length} entr{(bad.Length == 1 ? "y" : "ies")} of \"{key}\" that are no number ({string.Join(", ", bad.Select(b => "\"" + b + "\""))}); they are left out.");
        return ids;
    }

    /// <summary>One pushed id: a whole number, or null with one log line.</summary>
    public static int? Id(LenientReply r, string command, string key)
    {
        var t = r.Text(key).Trim();
        if (int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        CommandLog.Failed($"{Where}: \"{command}\" carries the \"{key}\" \"{t}\", which is no number; it is left out.");
        return null;
    }

    public static string At(string[] list, int k) => k < list.Length ? list[k] : "";

    /// <summary>A player's name as rows show it: first and last name, or the user name when both are blank.</summary>
    public static string ShownName(string first, string last, string fallback = "")
    {
        var shown = (first.Trim() + " " + last.Trim()).Trim();
        return shown.Length > 0 ? shown : fallback;
    }

    /// <summary>
    /// Takes the player to <paramref name="table"/>: from the "Lobby" scene the table scene opens in the
    /// play-now zone; at the table, the same table stays as it is and says so, another is entered through
    /// the controller (the round view reset, the room left, the table reloaded).
    /// </summary>
    public static void GoToTable(string table)
    {
        if (table.Length == 0)
        {
            Log.Info($"{Where}: an invitation or leaderboard row named no table; the player stays.");
            return;
        }
        if (InLobbyScene)
        {
            MyInfo_club.tableName = table;
            ZoneManager_club.GamePlay_Zone = ZoneManager_club.PlayNow_Table_GamePlay_Zone;
            Prefs.SetString(Teen_Patti_club.RequestedRoomSetting, table);
            SceneRegistry.Open(C.TableScene);
            return;
        }
        if (table == MyInfo_club.tableName)
        {
            Toast(SameTable);
            return;
        }
        Teen_Patti_club.teen_patti?.MoveToTable(table);
    }
}
