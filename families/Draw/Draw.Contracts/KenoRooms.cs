namespace Contracts.Draw;

/// <summary>The Keno room, as the sandbox serves it and the showcases join it.</summary>
public static class KenoRooms
{
    public const string Room = "Keno_Room_1";
}

/// <summary>The sandbox stages the Keno showcases ask for by name.</summary>
public static class KenoStages
{
    /// <summary>Fixes the next draw; args: its twenty numbers (1 to 80).</summary>
    public const string NextDraw = "Keno.NextDraw";
}
