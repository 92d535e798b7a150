using System.Numerics;
using Engine;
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

    public static readonly Color FeltTop = new(0.10f, 0.45f, 0.24f);
    public static readonly Color FeltBottom = new(0.04f, 0.27f, 0.13f);
    public static readonly Color CardRed = new(0.80f, 0.07f, 0.12f);
    private static readonly Color Gold = new(0.96f, 0.76f, 0.25f);
    private static readonly Color Ink = new(0.10f, 0.10f, 0.12f);

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        bool portrait = Screen.IsPortrait;
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.Rect.Stretch();

        var felt = Box("Felt", root, Vector2.Zero, Vector2.Zero);
        felt.Rect.Stretch();
        var feltImage = felt.AddComponent<Image>();
        feltImage.Color = FeltTop;
        feltImage.GradientBottom = FeltBottom;
        feltImage.RaycastTarget = false;

        var title = Label("Title", root, "Engine showcase", 30, Color.White, TextAnchor.UpperCenter, bold: true);
        title.Node.Rect.Place(new Vector2(0.5f, 1), new Vector2(700, 44), new Vector2(0, -18), new Vector2(0.5f, 1));
        var subtitle = Label("Subtitle", root, "cards \u2660\u2665\u2666\u2663, chips in \u20B9 and widgets drawn by the desktop backend", 18,
            new Color(1, 1, 1, 0.75f), TextAnchor.UpperCenter);
        subtitle.Node.Rect.Place(new Vector2(0.5f, 1), new Vector2(700, 28), new Vector2(0, -62), new Vector2(0.5f, 1));

        BuildTable(root, portrait);
        BuildControls(root, portrait);

        var strip = new Node("Primitives", root);
        if (portrait) strip.Rect.Place(new Vector2(0.5f, 0), new Vector2(700, 90), new Vector2(0, 16), new Vector2(0.5f, 0));
        else strip.Rect.Place(new Vector2(0, 0), new Vector2(840, 100), new Vector2(20, 16), new Vector2(0, 0));
        strip.AddComponent<PrimitivesPanel>();
    }

    private static void BuildTable(Node root, bool portrait)
    {
        var rim = new Node("TableRim", root);
        if (portrait) rim.Rect.Place(new Vector2(0.5f, 1), new Vector2(680, 560), new Vector2(0, -110), new Vector2(0.5f, 1));
        else rim.Rect.Place(new Vector2(0, 0.5f), new Vector2(820, 440), new Vector2(20, 20), new Vector2(0, 0.5f));
        var rimImage = rim.AddComponent<Image>();
        rimImage.Color = new Color(0.36f, 0.20f, 0.09f);
        rimImage.GradientBottom = new Color(0.22f, 0.11f, 0.04f);
        rimImage.CornerRadius = 200;
        rimImage.RaycastTarget = false;

        var inner = Box("TableFelt", rim, Vector2.Zero, Vector2.Zero);
        inner.Rect.Stretch();
        inner.Rect.SizeDelta = new Vector2(-36, -36);
        var innerImage = inner.AddComponent<Image>();
        innerImage.Color = new Color(0.13f, 0.55f, 0.30f);
        innerImage.GradientBottom = new Color(0.07f, 0.38f, 0.19f);
        innerImage.CornerRadius = 182;
        innerImage.SetOutline(new Color(0.95f, 0.85f, 0.45f, 0.55f), 2);
        innerImage.RaycastTarget = false;

        // A second card lies turned under the face-up one, so rotated drawing shows too.
        var back = PlayingCard("CardUnder", inner, "K", "\u2660", Ink, portrait ? new Vector2(10, 78) : new Vector2(-150, 8));
        back.Rect.LocalEulerAngles = new Vector3(0, 0, 14);
        PlayingCard(CardNode, inner, "A", "\u2665", CardRed, portrait ? new Vector2(-80, 70) : new Vector2(-240, 0));

        var chips = new Node("Chips", inner);
        chips.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 120), portrait ? new Vector2(0, -150) : new Vector2(150, -20));
        (string Value, Color Color)[] kinds =
        [
            ("100", new Color(0.85f, 0.15f, 0.15f)), ("500", new Color(0.15f, 0.35f, 0.85f)),
            ("1K", new Color(0.12f, 0.12f, 0.14f)), ("5K", new Color(0.55f, 0.20f, 0.70f)),
        ];
        for (int i = 0; i < kinds.Length; i++)
        {
            for (int layer = 0; layer < 3; layer++)
                Chip($"Chip{kinds[i].Value}_{layer}", chips, kinds[i].Value, kinds[i].Color, new Vector2(-120 + i * 80, -20 + layer * 7), layer == 2);
        }

        var pot = Label("Pot", inner, "Pot  \u20B97,350", 22, Gold, TextAnchor.MiddleCenter, bold: true);
        pot.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 34), portrait ? new Vector2(0, -70) : new Vector2(150, 70));
    }

    private static Node PlayingCard(string name, Node parent, string rank, string suit, Color ink, Vector2 position)
    {
        var shadow = Box(name + "Shadow", parent, new Vector2(150, 210), position + new Vector2(5, -7));
        var shadowImage = shadow.AddComponent<Image>();
        shadowImage.Color = new Color(0, 0, 0, 0.3f);
        shadowImage.CornerRadius = 14;
        shadowImage.RaycastTarget = false;

        var card = Box(name, parent, new Vector2(150, 210), position);
        var face = card.AddComponent<Image>();
        face.Color = Color.White;
        face.CornerRadius = 14;
        face.SetOutline(new Color(0.75f, 0.75f, 0.78f), 1.5f);
        shadow.Rect.LocalEulerAngles = card.Rect.LocalEulerAngles;

        var corner = Label(name + "Rank", card, rank, 34, ink, TextAnchor.UpperCenter, bold: true);
        corner.Node.Rect.Place(new Vector2(0, 1), new Vector2(40, 40), new Vector2(8, -6), new Vector2(0, 1));
        var small = Label(name + "Suit", card, suit, 26, ink, TextAnchor.UpperCenter);
        small.Node.Rect.Place(new Vector2(0, 1), new Vector2(40, 32), new Vector2(8, -42), new Vector2(0, 1));
        var pip = Label(name + "Pip", card, suit, 84, ink, TextAnchor.MiddleCenter);
        pip.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 110), new Vector2(8, -14));
        var foot = Label(name + "RankFoot", card, rank, 34, ink, TextAnchor.UpperCenter, bold: true);
        foot.Node.Rect.Place(new Vector2(1, 0), new Vector2(40, 40), new Vector2(-8, 6), new Vector2(1, 0));
        foot.Node.Rect.LocalEulerAngles = new Vector3(0, 0, 180);
        foot.Node.Rect.Pivot = new Vector2(0.5f, 0.5f);
        foot.Node.Rect.AnchoredPosition = new Vector2(-28, 26);

        // Keep the shadow following the card when it is turned after creation.
        card.AddComponent<ShadowFollower>().Shadow = shadow;
        return card;
    }

    private static void Chip(string name, Node parent, string value, Color color, Vector2 position, bool top)
    {
        var chip = Box(name, parent, new Vector2(70, 70), position);
        var body = chip.AddComponent<Image>();
        body.Color = color;
        body.GradientBottom = Color.Lerp(color, Color.Black, 0.35f);
        body.CornerRadius = 35;
        body.SetOutline(new Color(0, 0, 0, 0.35f), 1.5f);
        body.RaycastTarget = false;
        if (!top) return;
        var ring = Box(name + "Ring", chip, new Vector2(52, 52), Vector2.Zero);
        var ringImage = ring.AddComponent<Image>();
        ringImage.Color = Color.Lerp(color, Color.White, 0.12f);
        ringImage.CornerRadius = 26;
        ringImage.SetOutline(new Color(1, 1, 1, 0.85f), 3);
        ringImage.RaycastTarget = false;
        var label = Label(name + "Value", chip, value, 18, Color.White, TextAnchor.MiddleCenter, bold: true);
        label.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 30), Vector2.Zero);
        label.RaycastTarget = false;
    }

    private static void BuildControls(Node root, bool portrait)
    {
        var panel = Box("Controls", root, Vector2.Zero, Vector2.Zero);
        if (portrait) panel.Rect.Place(new Vector2(0.5f, 0), new Vector2(640, 420), new Vector2(0, 130), new Vector2(0.5f, 0));
        else panel.Rect.Place(new Vector2(1, 0.5f), new Vector2(380, 560), new Vector2(-20, 0), new Vector2(1, 0.5f));
        var bg = panel.AddComponent<Image>();
        bg.Color = new Color(0, 0, 0, 0.28f);
        bg.CornerRadius = 18;
        var layout = panel.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(20, 20, 20, 20);
        layout.Spacing = 14;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;

        var button = Box(ButtonNode, panel, Vector2.Zero, Vector2.Zero);
        Fixed(button, 58);
        var face = button.AddComponent<Image>();
        face.Color = Gold;
        face.GradientBottom = new Color(0.85f, 0.55f, 0.10f);
        face.CornerRadius = 14;
        var b = button.AddComponent<Button>();
        b.TargetGraphic = face;
        var label = Label(ButtonLabelNode, button, "Deal", 24, Ink, TextAnchor.MiddleCenter, bold: true);
        label.Node.Rect.Stretch();
        label.RaycastTarget = false;
        var counter = button.AddComponent<ClickCounter>();
        counter.Label = label;

        var field = Box(NameFieldNode, panel, Vector2.Zero, Vector2.Zero);
        Fixed(field, 52);
        var fieldBg = field.AddComponent<Image>();
        fieldBg.Color = new Color(0.98f, 0.98f, 0.96f);
        fieldBg.CornerRadius = 10;
        fieldBg.SetOutline(new Color(0, 0, 0, 0.25f), 1.5f);
        var typed = Label(NameFieldNode + "Text", field, "", 20, Ink, TextAnchor.MiddleLeft);
        typed.Node.Rect.Stretch();
        typed.Node.Rect.SizeDelta = new Vector2(-28, 0);
        var hint = Label(NameFieldNode + "Placeholder", field, "Your table name\u2026", 20, new Color(0.45f, 0.45f, 0.48f), TextAnchor.MiddleLeft);
        hint.Node.Rect.Stretch();
        hint.Node.Rect.SizeDelta = new Vector2(-28, 0);
        var input = field.AddComponent<InputField>();
        input.TextComponent = typed;
        input.Placeholder = hint;
        input.CharacterLimit = 24;
        input.TargetGraphic = fieldBg;

        var heading = Label("ListHeading", panel, "Players at the table", 20, new Color(1, 1, 1, 0.85f), TextAnchor.MiddleLeft, bold: true);
        Fixed(heading.Node, 28);

        var list = Box(PlayerListNode, panel, Vector2.Zero, Vector2.Zero);
        Fixed(list, portrait ? 180 : 330);
        var listBg = list.AddComponent<Image>();
        listBg.Color = new Color(0, 0, 0, 0.25f);
        listBg.CornerRadius = 10;
        list.AddComponent<RectMask2D>();
        var content = new Node(PlayerRowsNode, list);
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        content.Rect.AnchoredPosition = Vector2.Zero;
        var rows = content.AddComponent<VerticalLayoutGroup>();
        rows.Padding = new RectOffset(8, 8, 8, 8);
        rows.Spacing = 6;
        rows.ChildControlWidth = true;
        rows.ChildControlHeight = true;
        rows.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Elastic;
        string[] names = ["Asha", "Bilal", "Chen", "Divya", "Emeka", "Farah", "Gopal", "Hana", "Ivan", "Jaya", "Kofi", "Lena"];
        for (int i = 0; i < names.Length; i++)
        {
            var row = Box($"Row{i}", content, Vector2.Zero, Vector2.Zero);
            Fixed(row, 40);
            var rowBg = row.AddComponent<Image>();
            rowBg.Color = i % 2 == 0 ? new Color(1, 1, 1, 0.10f) : new Color(1, 1, 1, 0.05f);
            rowBg.CornerRadius = 8;
            var who = Label($"Row{i}Name", row, $"{i + 1}. {names[i]}", 19, Color.White, TextAnchor.MiddleLeft);
            who.Node.Rect.Stretch();
            who.Node.Rect.SizeDelta = new Vector2(-24, 0);
            var amount = Label($"Row{i}Amount", row, $"\u20B9{(i + 3) * 1250:N0}", 19, Gold, TextAnchor.MiddleRight, bold: true);
            amount.Node.Rect.Stretch();
            amount.Node.Rect.SizeDelta = new Vector2(-24, 0);
        }
    }

    private static void Fixed(Node node, float height)
    {
        var e = node.AddComponent<LayoutElement>();
        e.MinHeight = height;
        e.PreferredHeight = height;
    }

    private static Node Box(string name, Node parent, Vector2 size, Vector2 position)
    {
        var n = new Node(name, parent);
        n.Rect.Place(new Vector2(0.5f, 0.5f), size, position);
        return n;
    }

    private static Text Label(string name, Node parent, string value, int size, Color color, TextAnchor alignment, bool bold = false)
    {
        var n = new Node(name, parent);
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = alignment;
        t.Bold = bold;
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        t.RaycastTarget = false;
        return t;
    }
}

/// <summary>Counts clicks of the button on its node and shows the count on its label.</summary>
public sealed class ClickCounter : Component
{
    public Text? Label;

    public int Count { get; private set; }

    public override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    private void OnClick()
    {
        Count++;
        if (Label != null) Label.Value = Count == 1 ? "Dealt once" : $"Dealt {Count} times";
    }
}

/// <summary>Keeps a drop shadow turned with the card it belongs to.</summary>
public sealed class ShadowFollower : Component
{
    public Node? Shadow;

    public override void LateUpdate()
    {
        if (Shadow.IsAlive() && Shadow.Rect.LocalEulerAngles != Rect.LocalEulerAngles) Shadow.Rect.LocalEulerAngles = Rect.LocalEulerAngles;
    }
}
