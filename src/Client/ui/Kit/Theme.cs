using Engine.Math;

namespace Client.UI.Kit;

/// <summary>
/// The one look of every code-built screen: palette, font sizes, corner radii and spacing. Screens
/// and the kit's builders read these instead of keeping colours of their own, so a change here
/// restyles the whole client.
/// </summary>
public static class Theme
{
    // Backgrounds: a night blue for the shell, darker at the foot.
    public static readonly Color Background = new(0.06f, 0.13f, 0.26f);
    public static readonly Color BackgroundLow = new(0.02f, 0.05f, 0.11f);

    // Panels: a raised slate with a soft gradient.
    public static readonly Color Panel = new(0.13f, 0.16f, 0.25f);
    public static readonly Color PanelLow = new(0.07f, 0.08f, 0.14f);
    /// <summary>A see-through panel over felt or pictures.</summary>
    public static readonly Color Glass = new(0.04f, 0.05f, 0.09f, 0.55f);
    public static readonly Color Toast = new(0.10f, 0.12f, 0.19f, 0.94f);
    public static readonly Color ToastLow = new(0.06f, 0.07f, 0.12f, 0.94f);
    /// <summary>A light card for long reading, with <see cref="PaperInk"/> on it.</summary>
    public static readonly Color Paper = new(0.97f, 0.96f, 0.93f);
    public static readonly Color PaperInk = new(0.12f, 0.12f, 0.14f);
    public static readonly Color PaperTitle = new(0.10f, 0.25f, 0.45f);
    /// <summary>The layer that dims a screen under a message box and keeps clicks off it.</summary>
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.62f);

    // Text on dark surfaces.
    public static readonly Color Text = new(0.93f, 0.94f, 0.97f);
    public static readonly Color TextMuted = new(0.78f, 0.81f, 0.88f);
    public static readonly Color TextFaint = new(1, 1, 1, 0.45f);
    /// <summary>Text on gold and on light fields.</summary>
    public static readonly Color Ink = new(0.10f, 0.10f, 0.12f);

    public static readonly Color Accent = new(0.96f, 0.76f, 0.25f);
    public static readonly Color AccentLow = new(0.85f, 0.55f, 0.10f);
    public static readonly Color Gold = Accent;

    public static readonly Color Primary = new(0.18f, 0.66f, 0.40f);
    public static readonly Color PrimaryLow = new(0.10f, 0.45f, 0.26f);
    public static readonly Color Secondary = new(0.38f, 0.42f, 0.52f);
    public static readonly Color SecondaryLow = new(0.25f, 0.28f, 0.36f);
    public static readonly Color Danger = new(0.82f, 0.26f, 0.24f);
    public static readonly Color DangerLow = new(0.58f, 0.14f, 0.14f);

    public static readonly Color Good = new(0.30f, 0.85f, 0.45f);
    public static readonly Color Bad = new(1f, 0.45f, 0.40f);

    public static readonly Color Field = new(0.98f, 0.98f, 0.96f);
    public static readonly Color FieldHint = new(0.45f, 0.45f, 0.50f);

    // The table.
    public static readonly Color Felt = new(0.13f, 0.55f, 0.30f);
    public static readonly Color FeltLow = new(0.07f, 0.38f, 0.19f);
    /// <summary>The room round the table: a darker felt that fills the screen.</summary>
    public static readonly Color Room = new(0.10f, 0.45f, 0.24f);
    public static readonly Color RoomLow = new(0.04f, 0.27f, 0.13f);
    public static readonly Color Rim = new(0.36f, 0.20f, 0.09f);
    public static readonly Color RimLow = new(0.22f, 0.11f, 0.04f);
    public static readonly Color CardRed = new(0.80f, 0.07f, 0.12f);
    public static readonly Color CardBlack = new(0.10f, 0.10f, 0.12f);
    public static readonly Color CardBack = new(0.55f, 0.08f, 0.12f);

    // Font sizes, in reference pixels.
    public const int TitleSize = 30;
    public const int HeadingSize = 26;
    public const int BodySize = 22;
    public const int ButtonSize = 24;
    public const int SmallSize = 18;
    public const int TinySize = 15;

    // Corner radii.
    public const float PanelRadius = 20;
    public const float ButtonRadius = 14;
    public const float FieldRadius = 10;
    public const float RowRadius = 8;

    // Spacing.
    public const float Gap = 14;
    public const float Padding = 20;
    public const float Margin = 28;

    // Outline thicknesses.
    public const float RimWidth = 2;
    public const float Hairline = 1.5f;
}
