using System.Numerics;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Timing;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace App.Showcase;

/// <summary>
/// The message boxes at work over a lobby-like screen: the busy overlay with its fan of cards and
/// the lines of two pending processes, a two-button popup whose answers come back as toasts, and
/// a toast that keeps announcing table news. Every box is the toolkit's own standard layout.
/// </summary>
public static class PopupShowcase
{
    public const string SceneName = "PopupShowcase";

    private static readonly string[] News =
    [
        "Bet placed: \u20B9 500 on Andar",
        "Invitation sent to Asha",
        "Daily bonus of \u20B9 1,000 added",
        "Tournament starts in 5 minutes",
    ];

    public static void Build(Scene scene)
    {
        bool portrait = Screen.IsPortrait;
        BuildLobby(portrait);

        var busy = BusyLayouts.AddLoadingIndicator();
        busy.AddProccess("tables", "Loading tables...");
        busy.AddProccess("balance", "Updating balance...");
        busy.AddProccess("reCon_g", LoadingIndicator.Hidden);

        var popup = PopupLayouts.AddPopup(portrait);
        ToastLayouts.AddToast();

        // Side by side, so the popup does not hide the overlay it is shown over.
        var shift = portrait ? new Vector2(0, -160) : new Vector2(200, 0);
        Move(popup.Node, "PopupPanel", shift);
        Move(busy.Node, BusyLayouts.BusyPanel, portrait ? new Vector2(0, 400) : new Vector2(-420, 0));
        if (popup.Node.FindDeep("PopupDim")?.GetComponent<Image>() is { } dim) dim.Color = dim.Color.WithAlpha(0.25f);

        AskToJoin();
        Announce(0);
    }

    private static void AskToJoin()
    {
        Popup.Show("Join the table?", "Teen Patti, boot \u20B9 100.\nYour seat is kept for 30 seconds.",
            "Join", () => Answer("Joining the table"), "Not now", () => Answer("Maybe later"));
    }

    private static void Answer(string text)
    {
        Toast.Show(text, 1);
        Delayed.Function(AskToJoin, 2f);
    }

    // The announcements go on while the scene is open; the chain ends with the scene's task host.
    private static void Announce(int i)
    {
        if (Toast.msgs.Count == 0) Toast.Show(News[i % News.Length], 1.4f);
        Delayed.Function(() => Announce(i + 1), 1.9f);
    }

    private static void Move(Node root, string name, Vector2 by)
    {
        var n = root.FindDeep(name);
        if (n != null) n.Rect.AnchoredPosition += by;
    }

    private static void BuildLobby(bool portrait)
    {
        var root = Kit.Canvas("Lobby");
        TableKit.Room(root, "Felt");
        Kit.Label(root, "Title", "Message boxes", Theme.TitleSize, Color.White, TextAnchor.UpperCenter, bold: true)
            .At(Kit.Top, new Vector2(700, 44), new Vector2(0, -16));

        string[] games = ["Teen Patti", "Andar Bahar", "Rummy", "Poker", "Roulette", "Ludo"];
        int columns = portrait ? 2 : 3;
        for (int i = 0; i < games.Length; i++)
        {
            int col = i % columns, row = i / columns, rows = (games.Length + columns - 1) / columns;
            var anchor = new Vector2((col + 0.5f) / columns, 0.82f - (row + 0.5f) / rows * 0.7f);
            var tile = Kit.Panel(root, "Game" + i, portrait ? new Vector2(300, 200) : new Vector2(340, 170), Vector2.Zero, anchor, PanelStyle.Plain, 18);
            tile.Node.Rect.Pivot = Kit.Center;
            tile.SetOutline(Theme.Gold.WithAlpha(0.5f), Theme.Hairline);
            var label = Kit.Label(tile.Node, "Name", games[i], Theme.HeadingSize, Theme.Text, TextAnchor.MiddleCenter, bold: true);
            label.Node.Rect.Stretch();
        }
    }
}
