using Contracts.Ludo;

namespace Sandbox.Families.Ludo;

/// <summary>
/// One player of a Ludo table: who it is (an owner key that stays the same across the lobby's and
/// the table's logins), its colour and its four pawns as indexes along the colour's path
/// (<see cref="Home"/> at home), and what the game has counted for it.
/// </summary>
public sealed class LudoSeat
{
    /// <summary>The index of a pawn at home.</summary>
    public const int Home = -1;

    public LudoSeat(string name, string owner, string colour, bool isBot)
    {
        Name = name;
        Owner = owner;
        Colour = colour;
        IsBot = isBot;
        Keys = LudoBoard.PawnKeys(colour);
    }

    public string Name { get; }

    /// <summary>Who the seat belongs to: "id:" and the account's user id, or "name:" and a guest's name.</summary>
    public string Owner { get; }

    public string Colour { get; }

    public bool IsBot { get; }

    public string DisplayName { get; set; } = "";

    public string AvatarUrl { get; set; } = "";

    public int UserId { get; set; }

    /// <summary>The pawn keys, "r1" to "r4" for red, in pawn order.</summary>
    public IReadOnlyList<string> Keys { get; }

    /// <summary>Each pawn's index along the colour's path, or <see cref="Home"/>.</summary>
    public int[] Pawns { get; } = [Home, Home, Home, Home];

    public int Misses { get; set; }

    public int Points { get; set; }

    /// <summary>Place among the finishers (1 first), 0 while playing.</summary>
    public int Rank { get; set; }

    /// <summary>Taken off the table (missed turns, left); its pawns are off the board.</summary>
    public bool Removed { get; set; }

    /// <summary>Whether the entry fee was taken.</summary>
    public bool Charged { get; set; }

    public bool Playing => !Removed && Rank == 0;

    /// <summary>The square a pawn stands on, <see cref="LudoBoard.Home"/> at home.</summary>
    public int SquareOf(int pawn) => Pawns[pawn] == Home ? LudoBoard.Home : LudoBoard.SquareAt(Colour, Pawns[pawn]);

    public int PawnOf(string? key)
    {
        for (int i = 0; i < Keys.Count; i++)
            if (string.Equals(Keys[i], key, StringComparison.Ordinal)) return i;
        return -1;
    }

    public int PawnsHome => Pawns.Count(p => p == LudoBoard.WinIndex);

    public override string ToString() => $"{Name} ({Colour})";
}
