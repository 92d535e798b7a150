using System.Numerics;
using Client.Shell.Language;
using Client.UI.Animation;
using Client.UI.Formatting;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.UI.Kit;

/// <summary>How a panel is drawn.</summary>
public enum PanelStyle
{
    /// <summary>A raised slate with a gold rim: message boxes and dialogs.</summary>
    Framed,
    /// <summary>A raised slate without a rim: tiles and cells.</summary>
    Plain,
    /// <summary>A see-through dark layer over felt or pictures.</summary>
    Glass,
    /// <summary>A light card with a gold rim, for text to read.</summary>
    Paper,
    /// <summary>A nearly opaque dark pill with a fine gold rim, for passing messages.</summary>
    Toast,
}

/// <summary>The role of a button, which picks its colours.</summary>
/// <remarks>
/// A dialog's buttons stand in one order on every screen, as the kit's popups lay them out: in a
/// row, the action the dialog is for first (on the left) and the choice that closes it without
/// acting (Cancel, Close, Back, No) last, on the right; in a portrait column, the action at the bottom.
/// </remarks>
public enum ButtonStyle
{
    /// <summary>The action the screen expects: green.</summary>
    Primary,
    /// <summary>The other choices: slate.</summary>
    Secondary,
    /// <summary>Gold with dark ink, for the one thing a screen is about.</summary>
    Accent,
    /// <summary>Red, for what loses something (quit, fold).</summary>
    Danger,
}

/// <summary>The parts of a message box made by <see cref="Kit.Dialog"/>.</summary>
public sealed record DialogParts(Node Box, Node Panel, Text Title, Text Message);

/// <summary>
/// Builders of the pieces every code-built screen is made of: root canvases, backgrounds, panels,
/// labels, buttons, input fields, lists and bars, drawn in the <see cref="Theme"/>. Each builder names
/// the nodes it makes, so headless tests find and click them by name.
/// </summary>
public static class Kit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>
    /// A root node with its own canvas over the whole window; the canvas lays it out in the reference
    /// resolution (1280x720, or 720x1280 in portrait). Higher sort orders draw on top and take the pointer first.
    /// </summary>
    public static Node Canvas(string name, int sortOrder = 0)
    {
        var root = new Node(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.Rect.Stretch();
        return root;
    }

    /// <summary>An empty node stretched over its parent.</summary>
    public static Node Fill(Node parent, string name)
    {
        var n = new Node(name, parent);
        n.Rect.Stretch();
        return n;
    }

    /// <summary>An empty box at a point of its parent; the pivot defaults to the anchor.</summary>
    public static Node Box(Node parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null, Vector2? pivot = null)
    {
        var n = new Node(name, parent);
        var a = anchor ?? Center;
        n.Rect.Place(a, size, position, pivot ?? a);
        return n;
    }

    /// <summary>A plain coloured shape that lets clicks through: a rounded block, or a disc when the radius is half its size.</summary>
    public static Image Block(Node parent, string name, Vector2 size, Vector2 position, Color color, float radius = 0, Vector2? anchor = null)
    {
        var image = Box(parent, name, size, position, anchor).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-size gradient behind a screen that lets clicks through; the shell's night blue unless colours are given.</summary>
    public static Image Background(Node parent, string name, Color? top = null, Color? bottom = null)
    {
        var image = Fill(parent, name).AddComponent<Image>();
        image.Color = top ?? Theme.Background;
        image.GradientBottom = bottom ?? Theme.BackgroundLow;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-size dimming layer that also keeps clicks from reaching the screen below.</summary>
    public static Image Backdrop(Node parent, string name, Color? color = null)
    {
        var image = Fill(parent, name).AddComponent<Image>();
        image.Color = color ?? Theme.Dim;
        return image;
    }

    /// <summary>A rounded panel at a point of its parent.</summary>
    public static Image Panel(Node parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null, PanelStyle style = PanelStyle.Framed, float radius = Theme.PanelRadius)
    {
        var image = Box(parent, name, size, position, anchor).AddComponent<Image>();
        Style(image, style, radius);
        return image;
    }

    /// <summary>Gives an image the look of a panel.</summary>
    public static void Style(Image image, PanelStyle style, float radius = Theme.PanelRadius)
    {
        image.CornerRadius = radius;
        switch (style)
        {
            case PanelStyle.Framed:
                image.Color = Theme.Panel;
                image.GradientBottom = Theme.PanelLow;
                image.SetOutline(Theme.Gold.WithAlpha(0.85f), Theme.RimWidth);
                break;
            case PanelStyle.Plain:
                image.Color = Theme.Panel;
                image.GradientBottom = Theme.PanelLow;
                image.SetOutline(new Color(1, 1, 1, 0.08f), Theme.Hairline);
                break;
            case PanelStyle.Glass:
                image.Color = Theme.Glass;
                image.GradientBottom = null;
                break;
            case PanelStyle.Toast:
                image.Color = Theme.Toast;
                image.GradientBottom = Theme.ToastLow;
                image.SetOutline(Theme.Gold.WithAlpha(0.7f), Theme.Hairline);
                break;
            case PanelStyle.Paper:
                image.Color = Theme.Paper;
                image.GradientBottom = null;
                image.SetOutline(Theme.Gold, 3);
                break;
        }
    }

    /// <summary>
    /// A message box: a box over the whole parent holding a dimming layer and a framed panel with a gold
    /// title band and a message band under it. Buttons and the box's hidden state are the caller's.
    /// </summary>
    public static DialogParts Dialog(Node parent, string boxName, string dimName, string panelName, Vector2 size,
        string titleName, string messageName, float messageHeight, string title = "")
    {
        var box = Fill(parent, boxName);
        Backdrop(box, dimName);
        var panel = Panel(box, panelName, size, Vector2.Zero).Node;
        var heading = Label(panel, titleName, title, Theme.TitleSize, Theme.Gold, bold: true).Band(22, 44);
        var message = Label(panel, messageName, "", Theme.BodySize, Theme.Text).Band(76, messageHeight, 36);
        return new DialogParts(box, panel, heading, message);
    }

    /// <summary>
    /// The leave question of a game (<see cref="Client.UI.Kit.LeaveDialog"/>), hidden: a message box named
    /// <paramref name="boxName"/> whose leaving button (<paramref name="leaveName"/>, red) stands on the left
    /// and whose staying button (<paramref name="stayName"/>, slate) on the right. Each button runs its
    /// action when one is given; the staying button hides the box when none is. The title and message
    /// are <paramref name="boxName"/> + "Title" and + "Text" unless named; an empty caption reads "Leave" or "Stay".
    /// A second way out (<paramref name="alsoLeave"/>, red too) stands between the two.
    /// </summary>
    public static LeaveDialog LeaveDialog(Node parent, string boxName, string title, string message,
        string leaveName, string leaveCaption, Action? onLeave, string stayName, string stayCaption, Action? onStay,
        Vector2? size = null, string? titleName = null, string? messageName = null, (string Name, string Caption, Action OnClick)? alsoLeave = null)
    {
        var s = size ?? Client.UI.Kit.LeaveDialog.DefaultSize;
        var parts = Dialog(parent, boxName, boxName + "Dim", Client.UI.Kit.LeaveDialog.PanelNode, s,
            titleName ?? boxName + "Title", messageName ?? boxName + "Text", Math.Max(40, s.Y - 190), title);
        Client.UI.Kit.LeaveDialog.Words(parts.Title, title);
        Client.UI.Kit.LeaveDialog.Words(parts.Message, message);
        var dialog = parts.Box.AddComponent<LeaveDialog>();
        int count = alsoLeave == null ? 2 : 3;
        const float gap = 30;
        var buttonSize = new Vector2(Math.Min(220, (s.X - 60 - gap * (count - 1)) / count), 58);
        float x = (buttonSize.X + gap) * (count - 1) / 2;
        dialog.Leave = Button(parts.Panel, leaveName, string.IsNullOrWhiteSpace(leaveCaption) ? "Leave" : leaveCaption, buttonSize,
            new Vector2(-x, 32), ButtonStyle.Danger, onLeave, Bottom, Client.UI.Kit.LeaveDialog.LeaveCaptionNode);
        if (alsoLeave is { } also)
            dialog.AlsoLeave = Button(parts.Panel, also.Name, also.Caption, buttonSize, new Vector2(0, 32), ButtonStyle.Danger, also.OnClick, Bottom);
        dialog.Stay = Button(parts.Panel, stayName, string.IsNullOrWhiteSpace(stayCaption) ? "Stay" : stayCaption, buttonSize,
            new Vector2(x, 32), ButtonStyle.Secondary, onStay ?? dialog.Hide, Bottom, Client.UI.Kit.LeaveDialog.StayCaptionNode);
        dialog.Panel = parts.Panel;
        dialog.Title = parts.Title;
        dialog.Message = parts.Message;
        dialog.MessageBand = (76, Math.Max(40, s.Y - 190), 36);
        dialog.FitMessage();
        parts.Box.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// A text that lets clicks through, wrapping at its box unless told not to; place it with <see cref="At"/> or <see cref="Band"/>, or stretch it.
    /// A text built with one of the shared words (<see cref="Captions.SharedWords"/>: "Lobby", "Exit", "OK", ...) follows the language.
    /// </summary>
    public static Text Label(Node parent, string name, string value, int size = Theme.BodySize, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, bool wrap = true)
    {
        var text = new Node(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color ?? Theme.Text;
        text.Alignment = alignment;
        text.Bold = bold;
        text.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        if (Captions.SharedCode(value) is { } code) SetMyLanguageFont.Localise(text, code);
        return text;
    }

    /// <summary>Makes a text show the caption of <paramref name="code"/> in the chosen language, and its built (English) text where the captions have none.</summary>
    public static Text Captioned(this Text text, string code)
    {
        SetMyLanguageFont.Localise(text, code);
        return text;
    }

    /// <summary>Makes a button's caption follow the language, as <see cref="Captioned(Text, string)"/>.</summary>
    public static Button Captioned(this Button button, string code)
    {
        Caption(button).Captioned(code);
        return button;
    }

    /// <summary>A rounded button whose first child is its caption, named <paramref name="name"/> + "Label" unless a caption name is given.</summary>
    public static Button Button(Node parent, string name, string caption, Vector2 size, Vector2 position, ButtonStyle style = ButtonStyle.Primary,
        Action? onClick = null, Vector2? anchor = null, string? captionName = null, int? fontSize = null)
    {
        var n = Box(parent, name, size, position, anchor);
        var image = n.AddComponent<Image>();
        var (top, bottom, ink) = Colors(style);
        image.Color = top;
        image.GradientBottom = bottom;
        image.CornerRadius = Math.Min(Theme.ButtonRadius, Math.Min(size.X, size.Y) / 2);
        image.SetOutline(new Color(1, 1, 1, 0.18f), Theme.Hairline);
        var button = n.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Label(n, captionName ?? name + "Label", caption, fontSize ?? (int)Math.Clamp(size.Y * 0.4f, 14, Theme.ButtonSize), ink, bold: true);
        label.Node.Rect.Stretch();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Makes the back key (Escape) press this button while it is shown (<see cref="Client.UI.BackKey.BackButton"/>):
    /// the way a panel's close, back or cancel button lets the back key close the panel, the one shown last first.
    /// </summary>
    public static Button ClosesOnBack(this Button button)
    {
        if (button.GetComponent<Client.UI.BackKey.BackButton>() == null) button.Node.AddComponent<Client.UI.BackKey.BackButton>();
        return button;
    }

    /// <summary>The caption text of a button made by <see cref="Button"/>.</summary>
    public static Text Caption(Button button) => button.Node.GetChild(0).GetComponent<Text>()!;

    /// <summary>Top, bottom and ink colours of a button style.</summary>
    public static (Color Top, Color Bottom, Color Ink) Colors(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => (Theme.Secondary, Theme.SecondaryLow, Color.White),
        ButtonStyle.Accent => (Theme.Accent, Theme.AccentLow, Theme.Ink),
        ButtonStyle.Danger => (Theme.Danger, Theme.DangerLow, Color.White),
        _ => (Theme.Primary, Theme.PrimaryLow, Color.White),
    };

    /// <summary>
    /// A light, rounded text field: its typed text is the child <paramref name="name"/> + "Text" and its
    /// hint the child <paramref name="name"/> + "Placeholder" (other child names may be given).
    /// </summary>
    public static InputField Input(Node parent, string name, string placeholder, Vector2 size, Vector2 position, Vector2? anchor = null,
        int characterLimit = 0, ContentType contentType = ContentType.Standard, string? textName = null, string? placeholderName = null,
        TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var n = Box(parent, name, size, position, anchor);
        var back = n.AddComponent<Image>();
        back.Color = Theme.Field;
        back.CornerRadius = Theme.FieldRadius;
        back.SetOutline(new Color(0, 0, 0, 0.25f), Theme.Hairline);
        int fontSize = (int)Math.Clamp(size.Y * 0.4f, 14, Theme.BodySize);
        var typed = Label(n, textName ?? name + "Text", "", fontSize, Theme.Ink, alignment);
        Inset(typed.Node, 14);
        var hint = Label(n, placeholderName ?? name + "Placeholder", placeholder, fontSize, Theme.FieldHint, alignment);
        Inset(hint.Node, 14);
        var field = n.AddComponent<InputField>();
        field.TextComponent = typed;
        field.Placeholder = hint;
        field.CharacterLimit = characterLimit;
        field.ContentType = contentType;
        field.TargetGraphic = back;
        field.CaretColor = Theme.Ink;
        return field;
    }

    /// <summary>
    /// A light, rounded drop-down: its shown choice is the child <paramref name="name"/> + "Label" and a
    /// small gold mark on the right says it opens; its list opens over the screen in the theme's colours.
    /// </summary>
    public static Dropdown DropDown(Node parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var n = Box(parent, name, size, position, anchor);
        var back = n.AddComponent<Image>();
        back.Color = Theme.Field;
        back.CornerRadius = Theme.FieldRadius;
        back.SetOutline(new Color(0, 0, 0, 0.25f), Theme.Hairline);
        int fontSize = (int)Math.Clamp(size.Y * 0.4f, 14, Theme.BodySize);
        var caption = Label(n, name + "Label", "", fontSize, Theme.Ink, TextAnchor.MiddleLeft, wrap: false);
        Inset(caption.Node, 14);
        Block(n, name + "Mark", new Vector2(12, 12), new Vector2(-16, 0), Theme.AccentLow, 6, new Vector2(1, 0.5f));
        var dropdown = n.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.TargetGraphic = back;
        dropdown.ItemFontSize = fontSize;
        dropdown.ListColor = Theme.Panel;
        dropdown.ItemColor = Theme.PanelLow;
        dropdown.ChosenItemColor = Theme.PrimaryLow;
        dropdown.ItemTextColor = Theme.Text;
        return dropdown;
    }

    /// <summary>
    /// A vertical list that scrolls inside a rounded, masked well: rows go into the returned content
    /// node (named <paramref name="contentName"/>), which grows with them.
    /// </summary>
    public static (ScrollRect Scroll, Node Content) ScrollList(Node parent, string name, string contentName, Vector2 size, Vector2 position,
        Vector2? anchor = null, float spacing = 6)
    {
        var list = Box(parent, name, size, position, anchor);
        var well = list.AddComponent<Image>();
        well.Color = new Color(0, 0, 0, 0.25f);
        well.CornerRadius = Theme.FieldRadius;
        list.AddComponent<RectMask2D>();
        var content = new Node(contentName, list);
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        content.Rect.AnchoredPosition = Vector2.Zero;
        var rows = content.AddComponent<VerticalLayoutGroup>();
        rows.Padding = new RectOffset(8, 8, 8, 8);
        rows.Spacing = spacing;
        rows.ChildControlWidth = true;
        rows.ChildControlHeight = true;
        rows.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Elastic;
        return (scroll, content);
    }

    /// <summary>A row of a list or a layout group: a striped, rounded band of a fixed height.</summary>
    public static Image Row(Node content, string name, float height, bool odd = false)
    {
        var image = new Node(name, content).AddComponent<Image>();
        FixedHeight(image.Node, height);
        image.Color = odd ? new Color(1, 1, 1, 0.05f) : new Color(1, 1, 1, 0.10f);
        image.CornerRadius = Theme.RowRadius;
        return image;
    }

    /// <summary>A bar from 0 to 1 whose fill grows from the left; the fill is the child <paramref name="name"/> + "Fill" unless named.</summary>
    public static Slider ProgressBar(Node parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null, string? fillName = null)
    {
        var n = Box(parent, name, size, position, anchor);
        var track = n.AddComponent<Image>();
        track.Color = new Color(1, 1, 1, 0.15f);
        track.CornerRadius = size.Y / 2;
        track.RaycastTarget = false;
        var fill = Fill(n, fillName ?? name + "Fill");
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Theme.Accent;
        fillImage.CornerRadius = size.Y / 2;
        fillImage.RaycastTarget = false;
        var slider = n.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.FillRect = fill;
        slider.SetValueWithoutNotify(0);
        return slider;
    }

    /// <summary>A turning ring of eight gold dots, fading along the ring; hidden until shown.</summary>
    public static Node Spinner(Node parent, string name, float size, Vector2 position, Vector2? anchor = null)
    {
        var spinner = Box(parent, name, new Vector2(size, size), position, anchor);
        float dot = size * 0.19f, radius = size * 0.375f;
        for (int d = 0; d < 8; d++)
        {
            var angle = d * MathF.PI / 4;
            var img = Box(spinner, "Dot" + d, new Vector2(dot, dot), new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius)).AddComponent<Image>();
            img.Color = Theme.Accent.WithAlpha(0.2f + 0.1f * d);
            img.CornerRadius = dot / 2;
            img.RaycastTarget = false;
        }
        spinner.AddComponent<AutoRotate>().speed = new Vector3(0, 0, -180);
        spinner.SetActive(false);
        return spinner;
    }

    /// <summary>Places a component's node at a point of its parent and returns the component.</summary>
    public static T At<T>(this T component, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null) where T : Component
    {
        component.Node.Rect.Place(anchor, size, position, pivot ?? anchor);
        return component;
    }

    /// <summary>
    /// Lets a one-line text shrink, down to <paramref name="minSize"/>, when it is wider than its box (a long
    /// name, a large amount), measured with the font it is drawn with; a text that fits keeps its size.
    /// </summary>
    public static Text ShrinkToFit(this Text text, int minSize)
    {
        text.BestFit = true;
        text.MinSize = System.Math.Min(minSize, text.FontSize);
        text.MaxSize = text.FontSize;
        return text;
    }

    /// <summary>Places a text over a band of its parent: full width less a margin, at a height from the top.</summary>
    public static Text Band(this Text text, float top, float height, float margin = Theme.Margin)
    {
        var r = text.Node.Rect;
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(1, 1);
        r.Pivot = new Vector2(0.5f, 1);
        r.SizeDelta = new Vector2(-2 * margin, height);
        r.AnchoredPosition = new Vector2(0, -top);
        return text;
    }

    /// <summary>Stretches a node over its parent less a margin on the left and right.</summary>
    public static void Inset(Node node, float margin)
    {
        node.Rect.Stretch();
        node.Rect.SizeDelta = new Vector2(-2 * margin, 0);
    }

    /// <summary>Fixes a node's height inside a layout group.</summary>
    public static void FixedHeight(Node node, float height)
    {
        var e = node.GetComponent<LayoutElement>() ?? node.AddComponent<LayoutElement>();
        e.MinHeight = height;
        e.PreferredHeight = height;
    }

    /// <summary>A vertical layout on a node: children fill its width and keep their own heights.</summary>
    public static VerticalLayoutGroup Column(Node node, float spacing = Theme.Gap, float padding = Theme.Padding)
    {
        var layout = node.AddComponent<VerticalLayoutGroup>();
        int p = (int)padding;
        layout.Padding = new RectOffset(p, p, p, p);
        layout.Spacing = spacing;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        return layout;
    }

    /// <summary>Amounts as the tables show them: the rupee sign and digits grouped by threes.</summary>
    public static string Money(long amount) => "\u20B9" + amount.ToString("N0", FormattedString.Culture);
}
