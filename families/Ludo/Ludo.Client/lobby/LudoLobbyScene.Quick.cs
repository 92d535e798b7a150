/*
 * Builds the quick-match popup: one row of buttons for the number of players, one for the pawn
 * colour, then play and close. Each choice button gets a component holding its own value, its own
 * marker and the markers of its rivals, which is what makes a row work as a radio group. The
 * PlayerSelection on the panel receives both rows. The popup is left hidden in lobby.quickPopup,
 * and the play button hides it before it asks the lobby for a board.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Ludo.Lobby;

public static partial class LudoLobbyScene
{
    public const string QuickButton = "LudoQuickButton", QuickPopup = "LudoQuickPopup", QuickPlay = "LudoQuickPlay", QuickClose = "LudoQuickClose";

    /// <summary>The player-count button of a count (2–4) and the colour button of a colour.</summary>
    public static string QuickPlayers(int n) => "LudoQuick" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "P";

    /// <summary>
    /// The colour has to be in lower case, as the builder lowers the enum's name: RED gives
    /// "LudoQuickColourred".
    /// </summary>
    public static string QuickColour(string colour) => "LudoQuickColour" + colour;

    // The quick match: the number of players and the pawn colour, radio groups, and a play button.
    private static void BuildQuickPopup(Node overlay, LudoLobbyManager lobby)
    {
        var box = Kit.Fill(overlay, QuickPopup);
        Kit.Backdrop(box, QuickPopup + "Dim");
        var panel = Kit.Panel(box, QuickPopup + "Panel", new Vector2(600, 440), Vector2.Zero).Node;
        Kit.Label(panel, QuickPopup + "Title", "QUICK MATCH", Theme.TitleSize, Theme.Gold, bold: true).Band(18, 44);
        var holder = panel.AddComponent<PlayerSelection>();

        Kit.Label(panel, QuickPopup + "PlayersCaption", "Players", Theme.BodySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(400, 30), new Vector2(0, 110));
        // Buttons are kept with their markers because a button needs the markers of the others,
        // and those exist only once the loop is done.
        var players = new List<(ChoosePlayer C, Node Marker)>();
        // Read by the same index as the buttons, where index i stands for i + 2 players; keep the
        // two in step.
        var kinds = new[] { choosePlayerTypeEnum.TwoPlayer, choosePlayerTypeEnum.ThreePlayer, choosePlayerTypeEnum.FourPlayer };
        for (int i = 0; i < 3; i++)
        {
            // Centres the three buttons on the panel: x is -170, 0 and 170.
            var b = Kit.Button(panel, QuickPlayers(i + 2), (i + 2) + " players", new Vector2(150, 56), new Vector2((i - 1) * 170, 60), ButtonStyle.Secondary);
            var marker = Kit.Block(b.Node, QuickPlayers(i + 2) + "Chosen", new Vector2(150, 6), new Vector2(0, -30), Theme.Gold, 3).Node;
            // Starts hidden, so the builder itself shows no count as chosen.
            marker.SetActive(false);
            var c = b.Node.AddComponent<ChoosePlayer>();
            c.choosePlayer = kinds[i];
            c.choosePlayerButton = b;
            c.selectedMarker = marker;
            players.Add((c, marker));
        }
        // Each button gets every marker but its own: the 2-player button holds those of 3 and 4.
        foreach (var (c, marker) in players) c.deselectionGameObejects = [.. players.Where(p => p.Marker != marker).Select(p => p.Marker)];
        holder.playerButtons = [.. players.Select(p => p.C.Node)];

        Kit.Label(panel, QuickPopup + "ColourCaption", "Your colour", Theme.BodySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(400, 30), new Vector2(0, -10));
        var colours = new List<(ChooseColor C, Node Marker)>();
        // Matched by index with the names below, so a colour added or moved in one array must be
        // in the other too.
        var shades = new[] { new Color(0.85f, 0.22f, 0.22f), new Color(0.22f, 0.70f, 0.32f), new Color(0.95f, 0.80f, 0.20f), new Color(0.22f, 0.45f, 0.90f) };
        var names = new[] { ColorChooseEnum.RED, ColorChooseEnum.GREEN, ColorChooseEnum.YELLOW, ColorChooseEnum.BLUE };
        for (int i = 0; i < 4; i++)
        {
            // Four buttons have no middle one, hence the half step: x is -135, -45, 45 and 135.
            var b = Kit.Button(panel, QuickColour(names[i].ToString().ToLowerInvariant()), "", new Vector2(64, 64), new Vector2((i - 1.5f) * 90, -64), ButtonStyle.Secondary);
            var image = b.Node.GetComponent<Image>()!;
            image.Color = shades[i];
            // The gradient's lower colour is set as well, or the button style's own shade could
            // remain under the pawn colour.
            image.GradientBottom = shades[i];
            // Half of the 64 side, which makes the square a disc.
            image.CornerRadius = 32;
            var marker = Kit.Block(b.Node, b.Node.Name + "Chosen", new Vector2(24, 24), Vector2.Zero, Color.White, 12).Node;
            marker.SetActive(false);
            var c = b.Node.AddComponent<ChooseColor>();
            c.chooseColor = names[i];
            c.chooseColorButton = b;
            c.selectConfirm = marker;
            colours.Add((c, marker));
        }
        foreach (var (c, marker) in colours) c.deselectConfirm = [.. colours.Where(p => p.Marker != marker).Select(p => p.Marker)];
        holder.colorButtons = [.. colours.Select(p => p.C.Node)];

        Kit.Button(panel, QuickPlay, "PLAY", new Vector2(200, 56), new Vector2(-110, -160), ButtonStyle.Primary, () =>
        {
            // Hidden first, so the popup is out of the way whatever the request leads to.
            box.SetActive(false);
            lobby.Request_CreateGameBoard();
        });
        Kit.Button(panel, QuickClose, "Close", new Vector2(200, 56), new Vector2(110, -160), ButtonStyle.Secondary, () => box.SetActive(false));
        box.SetActive(false);
        lobby.quickPopup = box;
    }
}
