using Client.Net;

namespace Client.Games.Draw.SCDark;

/// <summary>
/// The dark-theme Rozedo Ruzuda editions and every decision of the stack that hangs on them: the
/// launch values each edition leaves in the shared stores, and the tests the controller, the clock
/// and the senders make on those stores. Names compare as whole, case-sensitive strings.
/// </summary>
public static class SCDarkEditions
{
    public const string Phone = "Rozedo Ruzuda Dark Theme", Desk = "Rozedo Ruzuda Dark Theme PC", Timer = "Rozedo Ruzuda Dark Theme Timer";
    public const string Spin = "Rozedo Ruzuda Spin", Plain = "Rozedo Ruzuda", Pc = "Rozedo Ruzuda PC";

    /// <summary>
    /// What an edition leaves before the scene opens: the game name, the room kind, the type and the print
    /// type; null means "as the launcher leaves it". The desk's type and print type follow the ticket printer's setup.
    /// </summary>
    public sealed record Edition(string Name, string? GameName, string? RoomToJoin, Func<bool, string>? Type, Func<bool, string>? PrintType);

    public static readonly IReadOnlyList<Edition> All =
    [
        new(Phone, Spin, "print", _ => "non", _ => "mobile"),
        new(Desk, Plain, "print", printing => printing ? "no" : "non", printing => printing ? "pc_print" : "pc_nonprint"),
        new(Timer, null, null, null, null),
    ];

    public static Edition? Find(string name) => All.FirstOrDefault(e => e.Name == name);

    // ------------------------------------------------------------ decisions

    public static bool ClearsClockOnEntry => MyInfo.GameName is Spin or Phone;

    /// <summary>The spin zone, else the single-chance zone.</summary>
    public static bool SpinZone => GameStatics.GameName == Spin || MyInfo.GameName == Phone;

    public static bool AsksSession => !(GameStatics.GameName == Spin && MyInfo.GameName == Phone);

    public static bool Restores => MyInfo.GameName is not (Spin or Phone);

    /// <summary>The bonus push spins the wheel before the result is taken; other names wait for "GameOver".</summary>
    public static bool SpinsOnBonus => GameStatics.GameName is Spin or Pc or Plain;

    public static bool SendsOnFocus => GameStatics.roomToJoin == "print" && GameStatics.type == "non" && MyInfo.Printtype != "pc_print";

    public static bool SendsOnExit => MyInfo.GameName is not (Spin or Phone or Desk) && MyInfo.Printtype != "pc_print";
}
