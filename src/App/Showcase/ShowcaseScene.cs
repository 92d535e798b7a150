/*
 * Builds a scene of drawing samples and widgets from fixed data, with no sign-in or server. Build
 * reads the orientation once and hands the same flag to the table and control builders, so the
 * parts are placed for one layout and share one canvas. After that, ClickCounter keeps the deal
 * button live by listening to the button on its own node and rewriting its caption.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace App.Showcase;

/// <summary>
/// The engine showcase, opened until the real start-up screens exist: a felt table with a card and
/// chips, a button that counts clicks, a text field and a scrolling list, plus a strip with one of
/// each drawing primitive. It lays itself out for the orientation in force when it loads.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>Name of the face-up card node; the window test checks its colour in a screenshot.</summary>
    public const string CardNode = "Card";

    public const string ButtonNode = "DealButton";
    public const string ButtonLabelNode = "DealLabel";
    public const string NameFieldNode = "NameField";
    public const string PlayerListNode = "PlayerList";
    public const string PlayerRowsNode = "PlayerRows";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        // Read once per build and not kept, so turning the screen later does not rearrange the
        // scene until it is loaded again.
        bool portrait = Screen.IsPortrait;
        var root = Kit.Canvas("Canvas");
        TableKit.Room(root, "Felt");

        Kit.Label(root, "Title", "Engine showcase", Theme.TitleSize, Color.White, TextAnchor.UpperCenter, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(700, 44), new Vector2(0, -18));
        Kit.Label(root, "Subtitle", "cards \u2660\u2665\u2666\u2663, chips in \u20B9 and widgets drawn by the desktop backend", Theme.SmallSize,
            Theme.TextMuted, TextAnchor.UpperCenter, wrap: false).At(Kit.Top, new Vector2(700, 28), new Vector2(0, -62));

        BuildTable(root, portrait);
        BuildControls(root, portrait);

        // Portrait centres a narrower strip along the bottom edge; landscape puts a wider one in
        // the bottom left corner, below the felt.
        var strip = portrait
            ? Kit.Box(root, "Primitives", new Vector2(700, 90), new Vector2(0, 16), Kit.Bottom)
            : Kit.Box(root, "Primitives", new Vector2(840, 100), new Vector2(20, 16), Vector2.Zero);
        strip.AddComponent<PrimitivesPanel>();
    }

    private static void BuildTable(Node root, bool portrait)
    {
        // The offsets of the cards, chips and pot below are chosen per orientation to suit this
        // felt: stacked in the tall one, cards left and chips right in the wide one. Changing the
        // felt's size means checking both sets.
        var felt = portrait
            ? TableKit.Felt(root, "Table", new Vector2(680, 560), new Vector2(0, -110), Kit.Top)
            : TableKit.Felt(root, "Table", new Vector2(820, 440), new Vector2(20, 20), new Vector2(0, 0.5f));
        var inner = felt.Node;

        // A second card lies turned under the face-up one, so rotated drawing shows too.
        var size = new Vector2(150, 210);
        TableKit.Card(inner, "CardUnder", "KS", portrait ? new Vector2(10, 78) : new Vector2(-150, 8), size, degrees: 14);
        TableKit.Card(inner, CardNode, "AH", portrait ? new Vector2(-80, 70) : new Vector2(-240, 0), size);

        var chips = Kit.Box(inner, "Chips", new Vector2(320, 120), portrait ? new Vector2(0, -150) : new Vector2(150, -20));
        long[] amounts = [125, 600, 2_750, 30_000];
        // Stacks sit 96 apart and start at -144, giving x = -144, -48, 48 and 144, which is
        // symmetric for exactly four amounts. A fifth would need a new start value.
        for (int i = 0; i < amounts.Length; i++)
            TableKit.ChipStack(chips, "Stack" + i, amounts[i], new Vector2(-144 + i * 96, -10), chipSize: 58);

        TableKit.Pot(inner, "Pot", 7_350, portrait ? new Vector2(0, -70) : new Vector2(150, 70));
    }

    private static void BuildControls(Node root, bool portrait)
    {
        var panel = portrait
            ? Kit.Panel(root, "Controls", new Vector2(640, 420), new Vector2(0, 130), Kit.Bottom, PanelStyle.Glass, 18).Node
            : Kit.Panel(root, "Controls", new Vector2(380, 560), new Vector2(-20, 0), new Vector2(1, 0.5f), PanelStyle.Glass, 18).Node;
        // The column arranges the panel's children, which is why they pass zero positions and get
        // their heights from FixedHeight.
        Kit.Column(panel);

        var button = Kit.Button(panel, ButtonNode, "Deal", Vector2.Zero, Vector2.Zero, ButtonStyle.Accent, captionName: ButtonLabelNode, fontSize: Theme.ButtonSize);
        Kit.FixedHeight(button.Node, 58);
        // Label is assigned after the component is added, which works because the counter reads it
        // only when a click arrives, not in Awake.
        button.Node.AddComponent<ClickCounter>().Label = Kit.Caption(button);

        var field = Kit.Input(panel, NameFieldNode, "Your table name\u2026", new Vector2(0, 52), Vector2.Zero, characterLimit: 24);
        Kit.FixedHeight(field.Node, 52);

        var heading = Kit.Label(panel, "ListHeading", "Players at the table", 20, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true);
        Kit.FixedHeight(heading.Node, 28);

        var (list, content) = Kit.ScrollList(panel, PlayerListNode, PlayerRowsNode, Vector2.Zero, Vector2.Zero);
        // The fixed heights must fit the panel: 58 + 52 + 28 + 180 = 318 of 420 in portrait and 58
        // + 52 + 28 + 330 = 468 of 560 in landscape, the rest being left for the column's spacing.
        // Twelve rows of 40 make 480, more than either list height, so the list has something to
        // scroll.
        Kit.FixedHeight(list.Node, portrait ? 180 : 330);
        string[] names = ["Asha", "Bilal", "Chen", "Divya", "Emeka", "Farah", "Gopal", "Hana", "Ivan", "Jaya", "Kofi", "Lena"];
        for (int i = 0; i < names.Length; i++)
        {
            var row = Kit.Row(content, $"Row{i}", 40, odd: i % 2 == 1).Node;
            Kit.Inset(Kit.Label(row, $"Row{i}Name", $"{i + 1}. {names[i]}", 19, Color.White, TextAnchor.MiddleLeft, wrap: false).Node, 12);
            // Amounts are made up from the index: row 0 shows 3 * 1250 = 3750 and row 11 shows 14
            // * 1250 = 17500.
            Kit.Inset(Kit.Label(row, $"Row{i}Amount", Kit.Money((i + 3) * 1250), 19, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false).Node, 12);
        }
    }
}

/// <summary>Counts clicks of the button on its node and shows the count on its label.</summary>
public sealed class ClickCounter : Component
{
    public Text? Label;

    public int Count { get; private set; }

    /// <summary>
    /// Without a Button on the same node nothing is subscribed and Count stays 0.
    /// </summary>
    public override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    private void OnClick()
    {
        // The count rises even when no label is set; the first click reads "Dealt once", the
        // second "Dealt 2 times".
        Count++;
        if (Label != null) Label.Value = Count == 1 ? "Dealt once" : $"Dealt {Count} times";
    }
}
