namespace Contracts.Draw;

/// <summary>
/// The zones, rooms and launch names of the card wheels (Zaruv, Roziz) and of the digit wheel's
/// tables (Rozedo Ruzuda, its dark theme), as the sandbox serves them and the showcases join them.
/// </summary>
public static class DrawCardRooms
{
    /// <summary>The Zaruv 12-card zone and room (the dark theme's card-wheel stack plays there too).</summary>
    public const string Zaruv12Zone = "StartJoker_GameZone", Zaruv12Room = "Zaruv12_Table_1";

    /// <summary>The Zaruv 16-card zone and room.</summary>
    public const string Zaruv16Zone = "joker_GameZone", Zaruv16Room = "Zaruv16_Table_1";

    /// <summary>The Roziz zone and room.</summary>
    public const string RozizZone = "roziz_12card", RozizRoom = "Roziz12_Table_1";

    /// <summary>The Roziz launch names of the phone and of the printing desk.</summary>
    public const string RozizMobile = "Roziz", RozizDesk = "Roziz PC";

    /// <summary>The dark theme's card-wheel launch name, on the Zaruv 12-card room.</summary>
    public const string ZaruvDarkCards = "Zaruv Dark Theme";

    /// <summary>The Rozedo Ruzuda timed table's room.</summary>
    public const string RozedoRuzudaRoom = "SingleChance_Table_1";

    /// <summary>The dark theme's Rozedo Ruzuda timed table's room.</summary>
    public const string SCDarkRoom = "SCDark_Table_1";
}

/// <summary>
/// The sandbox stages the card-wheel and digit-wheel showcases ask for by name. Each sets a table's
/// sessions, which start over with them (the next one at once): <see cref="Long"/> sessions keep the
/// betting time open for the whole scene, <see cref="Short"/> ones reach a draw within seconds.
/// </summary>
public static class DrawCardStages
{
    /// <summary>The session lengths a stage takes as its last argument.</summary>
    public const string Long = "long", Short = "short";

    /// <summary>The Zaruv tables, by their cards.</summary>
    public const string Cards12 = "12", Cards16 = "16";

    /// <summary>The Zaruv table of args[0] cards (<see cref="Cards12"/> or <see cref="Cards16"/>) gets args[1] sessions (<see cref="Long"/> or <see cref="Short"/>).</summary>
    public const string ZaruvSessions = "Zaruv.Sessions";

    /// <summary>The Roziz table gets args[0] sessions (<see cref="Long"/> or <see cref="Short"/>).</summary>
    public const string RozizSessions = "Roziz.Sessions";

    /// <summary>The Rozedo Ruzuda timed table gets args[0] sessions (<see cref="Long"/> or <see cref="Short"/>).</summary>
    public const string RozedoRuzudaSessions = "RozedoRuzuda.Sessions";

    /// <summary>The dark theme's Rozedo Ruzuda timed table gets args[0] sessions (<see cref="Long"/> or <see cref="Short"/>).</summary>
    public const string SCDarkSessions = "SCDark.Sessions";
}
