/*
 * Builds and runs the small tile that stands for one running table inside a boot row. Create makes
 * the tile's labels and button and attaches the component; the row, Zib_GameDetails, then copies
 * the room name, count and boot terms into the public fields, and does so again on each refresh
 * that lists the table. A press raises a static event carrying the tile itself, and LobbyServer
 * builds its join request from those fields, so they must be filled before a press can join the
 * right table.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Lobby;

/// <summary>One running table under a boot row of the "pro" lobby: its room, its player count and a play button that joins that very table.</summary>
public sealed class TeenPatti_SmallTableManager : Component
{
    /// <summary>Raised with the table when its play button is pressed.</summary>
    public static event Action<TeenPatti_SmallTableManager>? onSmallTable_PlayButtonClick;

    public const float Width = 132;

    public Button? playButton;
    public Text? totalPlayersCountText;
    public Text? nameText;

    public string smallTableName_TP = "";
    public string smallTableMoneyType_TP = "";
    public int smallTableMaxPlayer_TP;
    public double smallTableBootAmount_TP;
    public string smallTableBettingType_TP = "";
    public double smallTableBuyIn_TP;
    public string smallTableTableType_TP = "";
    public int smallTableGameID_TP;

    private string _count = "";

    public string smallTableCount_TP
    {
        get => _count;
        set
        {
            // The stored count stays bare and only the label gets the suffix: "3" shows as "3
            // playing", and null is kept as an empty string.
            _count = value ?? "";
            if (totalPlayersCountText != null) totalPlayersCountText.Value = _count + " playing";
        }
    }

    public override void OnEnable() => playButton?.OnClick.AddListener(Play);

    public override void OnDisable() => playButton?.OnClick.RemoveListener(Play);

    private void Play() => onSmallTable_PlayButtonClick?.Invoke(this);

    /// <summary>The node name of the small table of a room: "SmallTable_" + the room name.</summary>
    public static string NodeName(string room) => "SmallTable_" + room;

    public static TeenPatti_SmallTableManager Create(Node parent, string room, int index)
    {
        var name = NodeName(room);
        var tile = new Node(name, parent).AddComponent<Image>();
        Kit.Style(tile, PanelStyle.Glass, Theme.RowRadius);
        tile.SetOutline(Theme.Gold.WithAlpha(0.3f), Theme.Hairline);
        var e = tile.Node.AddComponent<LayoutElement>();
        e.MinWidth = e.PreferredWidth = Width;
        var table = new TeenPatti_SmallTableManager();
        // The caption counts from one, so index 0 reads "Table 1"; a refresh does not renumber it
        // when other tables leave the row.
        table.nameText = Kit.Label(tile.Node, name + "Name", "Table " + (index + 1), Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(80, 20), new Vector2(10, -6));
        table.totalPlayersCountText = Kit.Label(tile.Node, name + "Count", "", Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0), new Vector2(80, 18), new Vector2(10, 6));
        table.playButton = Kit.Button(tile.Node, name + "Play", "Join", new Vector2(44, 34), new Vector2(-6, 0), ButtonStyle.Primary,
            anchor: new Vector2(1, 0.5f), fontSize: Theme.TinySize - 2);
        // Attached last, once playButton is set: OnEnable skips a null button silently, and the
        // tile would then ignore presses.
        tile.Node.AddComponent(table);
        return table;
    }

    static TeenPatti_SmallTableManager() => StaticResets.Register(typeof(TeenPatti_SmallTableManager).FullName!, ResetForTests);

    internal static void ResetForTests() => onSmallTable_PlayButtonClick = null;
}
