/*
 * Builds the Ludo lobby screen in code: both scene entry points run one builder, which draws the
 * titles and four table cards and wires their buttons to a LudoLobbyManager on a holder node. The
 * chosen edition is stored in MyInfo.isLudoAdvance, which the manager reads when a board is
 * granted to pick the scene to open. The holder stays inactive until the manager has its message
 * label and loader; then it is switched on and a waiting OnShown callback gets the manager.
 */
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Toasts;
using Contracts.Ludo;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Ludo;

/// <summary>The Ludo lobby stand-in's screen: four ways to play (classic or timer, two or four players) and the way back.</summary>
public static class LudoLobbyScene
{
    public const string Root = "LudoPrevixLobby", Loader = "LudoLobbyLoader", Message = "LudoLobbyMessage", Back = "LudoLobbyBack";

    /// <summary>The play buttons' names, by table type and players.</summary>
    public static string PlayButton(string gameType, int players) => (gameType == LudoValues.TimerTable ? "LudoTimer" : "LudoClassic") + players;

    /// <summary>Called with the lobby once it is shown (a showcase presses a button through it); used once.</summary>
    public static Action<LudoLobbyManager>? OnShown;

    public static void BuildClassic(Scene scene) => Build(advance: false);

    public static void BuildAdvance(Scene scene) => Build(advance: true);

    public static LudoLobbyManager Build(bool advance)
    {
        MyInfo.isLudoAdvance = advance;
        var root = Kit.Canvas(Root);
        Kit.Background(root, "LudoLobbyRoom", new Engine.Math.Color(0.10f, 0.14f, 0.30f), new Engine.Math.Color(0.03f, 0.04f, 0.12f));
        Kit.Label(root, "LudoLobbyTitle", "LUDO", 72, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(600, 90), new Vector2(0, -70));
        Kit.Label(root, "LudoLobbyEdition", advance ? "Advance edition" : "Classic edition", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Top, new Vector2(600, 30), new Vector2(0, -158));
        var holder = new Node("LudoLobbyView", root);
        holder.Rect.Stretch();
        // The manager's OnEnable hides the busy overlay through its loader field, so the holder
        // must stay off until that field is set. Enabled earlier, the null-conditional call would
        // do nothing and the overlay would stay up.
        holder.SetActive(false);
        var lobby = holder.AddComponent<LudoLobbyManager>();
        // Type and Players go unchanged into the board request through PlayNow; Title and Line are
        // only shown.
        var cards = new (string Type, int Players, string Title, string Line)[]
        {
            (LudoValues.OneHouse, 2, "Classic · 2 players", "First pawn home wins"),
            (LudoValues.OneHouse, 4, "Classic · 4 players", "First pawn home wins"),
            (LudoValues.TimerTable, 2, "Timer · 2 players", "Most points when the clock ends"),
            (LudoValues.TimerTable, 4, "Timer · 4 players", "Most points when the clock ends"),
        };
        for (int i = 0; i < cards.Length; i++)
        {
            var (type, players, title, line) = cards[i];
            // Array order decides the place: indexes 0 to 3 land at (-230, 60), (230, 60), (-230,
            // -110) and (230, -110), so classic is the upper row and two players the left column.
            var at = new Vector2((i % 2 == 0 ? -1 : 1) * 230, i < 2 ? 60 : -110);
            var card = Kit.Panel(holder, PlayButton(type, players) + "Card", new Vector2(420, 140), at, style: PanelStyle.Framed, radius: 22);
            Kit.Label(card.Node, PlayButton(type, players) + "Title", title, Theme.HeadingSize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(380, 36), new Vector2(0, 38));
            Kit.Label(card.Node, PlayButton(type, players) + "Line", $"{line} · entry {LudoLobbyManager.EntryFee:0}", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(380, 26), new Vector2(0, 4));
            // The lambda captures this pass's own type and players; capturing i instead would
            // leave every button reading its final value, 4, past the array's end.
            Kit.Button(card.Node, PlayButton(type, players), "Play", new Vector2(160, 46), new Vector2(0, -38), ButtonStyle.Primary, () => lobby.PlayNow(type, players));
        }
        lobby.messageText = Kit.Label(holder, Message, "", Theme.BodySize, Theme.Bad, wrap: false).At(Kit.Bottom, new Vector2(900, 36), new Vector2(0, 110));
        var back = Kit.Button(holder, Back, "\u2190 Lobby", new Vector2(140, 48), new Vector2(16, -16), ButtonStyle.Secondary, lobby.OnBackClick, anchor: new Vector2(0, 1));
        back.Node.Rect.Pivot = new Vector2(0, 1);
        var loader = Kit.Fill(holder, Loader);
        Kit.Backdrop(loader, Loader + "Dim");
        Kit.Spinner(loader, Loader + "Spinner", 80, new Vector2(0, 30)).SetActive(true);
        Kit.Label(loader, Loader + "Text", "Finding a table…", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(400, 40), new Vector2(0, -40));
        lobby.loader = loader;
        ToastLayouts.AddMessageManager();
        holder.SetActive(true);
        // Cleared before the call, so a callback that the handler itself registers is kept for the
        // next build.
        if (OnShown is { } shown) { OnShown = null; shown(lobby); }
        return lobby;
    }
}
