namespace Contracts.Slots;

/// <summary>The room request of the slots' launch from the lobby, and the names the slot buttons open.</summary>
public static class SlotsLaunch
{
    /// <summary>The slot room: {"gameName", "gameId", "clientId"}; the reply names the "tableName" ("message", "isRoomCreated").</summary>
    public const string GetRoomFromServer = "GetRoomFromServer";

    public const string FruitSlot = "Fruit Slot";
    public const string ArabianSlot = "Arabian Slot";
    public const string JungleSlot = "Jungle Slot";
    public const string FrozenSlot = "Frozen Slot";
    public const string FootBallSlot = "FootBall Slot";

    /// <summary>The slot screens' scene keys, one per theme.</summary>
    public static readonly IReadOnlyList<string> SceneKeys = ["barbarianslot", "pandaslot", "pirateslot", "goldmineslot", "royalslot", "underwaterslot", "thar",
        "cricketslot", "riseofdevil", "eatstreetslot", "fruitslot", "frozenslot", "footballslot", "jungleslot", "arabianslot"];

    /// <summary>The name the slot room request sends for every themed slot ("gameName").</summary>
    public const string RoomGameName = "slot";

    /// <summary>The scene key of a theme's slot screen: most themes add "slot", a few are named otherwise, the rest are their own key.</summary>
    public static string SceneOfTheme(string theme) => theme switch
    {
        "barbarian" => "barbarianslot", "panda" => "pandaslot", "pirates" => "pirateslot", "goldmine" => "goldmineslot", "royaql" => "royalslot",
        "underwater" => "underwaterslot", "crickets" => "cricketslot", "riseofdevils" => "riseofdevil", "eatstreet" => "eatstreetslot",
        _ => theme,
    };
}
