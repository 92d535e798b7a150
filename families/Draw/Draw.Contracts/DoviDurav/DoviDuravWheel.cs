using System.Globalization;

namespace Contracts.DoviDurav;

/// <summary>The commands of the Dovi Durav tables (spin and timer forms).</summary>
public static class DoviDuravCommands
{
    public const string SpinZone = "mega_Wheel";
    public const string TimerZone = "zezaVozad_Timer";
    public const string SpinRoomKind = "ZezaVozadSpin";
    public const string TimerRoomKind = "ZezaVozadTimer";

    public const string GetUserDetails = "GetUserDetails";
    public const string GetGameBetLimt = "GetGameBetLimt";
    public const string CurrentGameSessionId = "CurrentGameSessionId";
    public const string Spin = "Spin";
    public const string BetPlaced = "BetPlaced";
    public const string LeaveRoom = "LeaveRoom";
    public const string WinningNumber = "WinningNumber";
    public const string GameOver = "GameOver";
    public const string Winner = "Winner";
    public const string GameRoomInfo = "GameRoomInfo";
    public const string GameMaintinance = "GameMaintinance";
    public const string PlayerDuplicateLogin = "PlayerDuplicateLogin";

    /// <summary>The back-office method of the operator's chip values.</summary>
    public const string ChipSettingsMethod = "get_chipssettings";
}

/// <summary>One label of the wheel: the segment number bet on it, the parent rotations of its occurrences and what a unit on it pays.</summary>
public sealed record WheelSegment(int Number, string Label, float[] Angles, double Pays)
{
    public int Occurrences => Angles.Length;
}

/// <summary>
/// The Dovi Durav wheel: twenty slots of 18° carrying ten labels twice each. The board bets on the
/// ten segment numbers; the server names the winning label and the occurrence it stopped on, and
/// the client turns the wheel to that occurrence's angle. Both sides read this one table.
/// </summary>
public static class DoviDuravWheel
{
    public const int Slots = 20;
    public const float SlotDegrees = 360f / Slots;

    /// <summary>A winning unit is paid this many units (the stake included).</summary>
    public const double Pays = 9;

    /// <summary>The segment numbers of the board's even and odd group bets.</summary>
    public static readonly int[] Even = [0, 2, 4, 6, 8], Odd = [1, 3, 5, 7, 9];

    /// <summary>The ten labels, by segment number; each occurs on slots n and n + 10.</summary>
    public static readonly IReadOnlyList<WheelSegment> Segments = Build();

    /// <summary>The parent rotation that puts slot <paramref name="slot"/> under the pointer: the middle of the slot, never on a quarter.</summary>
    public static float SlotAngle(int slot) => 360f - slot * SlotDegrees - SlotDegrees / 2;

    /// <summary>The label on a slot.</summary>
    public static string LabelOfSlot(int slot) => Segments[slot % Segments.Count].Label;

    public static WheelSegment? Find(string label)
    {
        foreach (var s in Segments)
            if (string.Equals(s.Label, label, StringComparison.Ordinal)) return s;
        return null;
    }

    public static WheelSegment? OfNumber(int number) => number >= 0 && number < Segments.Count ? Segments[number] : null;

    private static WheelSegment[] Build()
    {
        var list = new WheelSegment[10];
        for (int n = 0; n < 10; n++)
            list[n] = new WheelSegment(n, n.ToString(CultureInfo.InvariantCulture), [SlotAngle(n), SlotAngle(n + 10)], Pays);
        return list;
    }
}
