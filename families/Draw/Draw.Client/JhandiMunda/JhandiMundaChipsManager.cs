using Engine.Core;

namespace Client.Games.Draw.JhandiMunda;

/// <summary>What a chip or payout coin on the Jhandi Munda board belongs to: its area and where it came from.</summary>
public sealed class JhandiMundaChipsManager : Component
{
    public string table_Name = "";
    public int table_Number;
    public bool isChanged;
    public Node? chipStartPosition;

    /// <summary>The round the chip was laid in (the table's count of rounds started then).</summary>
    public int round;
}
