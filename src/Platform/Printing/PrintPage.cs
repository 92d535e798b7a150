namespace Platform.Printing;

/// <summary>
/// One printed page as a list of drawing steps. Positions and sizes are in hundredths of an inch,
/// measured from the printable corner of the page (margins are not added), as the ticket layouts
/// are written in that unit.
/// </summary>
public sealed class PrintPage
{
    private readonly List<PageItem> _items = new();

    /// <summary>The steps in drawing order.</summary>
    public IReadOnlyList<PageItem> Items => _items;

    /// <summary>Draws a line of text whose top-left corner is at (x, y), in the ticket font (7 point unless <paramref name="size"/> says otherwise).</summary>
    public void Text(float x, float y, string text, bool bold = false, float size = TicketFonts.PointSize) =>
        _items.Add(new PageText(x, y, text ?? "", bold, size));

    /// <summary>Draws an image scaled into the rectangle whose top-left corner is at (x, y).</summary>
    public void Image(PageImage image, float x, float y, float width, float height) =>
        _items.Add(new PageImageItem(image, x, y, width, height));
}

/// <summary>A drawing step of a <see cref="PrintPage"/>.</summary>
public abstract record PageItem;

/// <summary>A line of text at a point, regular or bold, at a size in points.</summary>
public sealed record PageText(float X, float Y, string Text, bool Bold, float Size) : PageItem;

/// <summary>An image scaled into a rectangle.</summary>
public sealed record PageImageItem(PageImage Image, float X, float Y, float Width, float Height) : PageItem;

/// <summary>A picture held as PNG bytes with its pixel size, so both page writers can draw it.</summary>
public sealed record PageImage(byte[] Png, int PixelWidth, int PixelHeight);

/// <summary>
/// Page size and the margin box of the print surface, in hundredths of an inch. The defaults are
/// an A4 sheet with one-inch margins, the usual default page of a desktop print service.
/// </summary>
public sealed record PageSetup(float Width = 827, float Height = 1169, float MarginLeft = 100, float MarginTop = 100,
    float MarginRight = 100, float MarginBottom = 100)
{
    /// <summary>Height of the margin box: how much of the page the ticket text may fill.</summary>
    public float MarginBoxHeight => Height - MarginTop - MarginBottom;

    /// <summary>Width of the margin box.</summary>
    public float MarginBoxWidth => Width - MarginLeft - MarginRight;

    /// <summary>
    /// The most pages one printout may have. The saved picture stacks every page into one bitmap
    /// (about 35 MB an A4 page at 300 dpi), so a runaway ticket is refused instead of exhausting memory.
    /// </summary>
    public int MaxPages { get; init; } = 10;
}
