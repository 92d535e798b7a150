namespace Contracts.TeenPatti;

/// <summary>The variations a round's dealer chooses from at a table of a variation zone, as the server names them.</summary>
public static class TeenPattiVariations
{
    public static readonly string[] OfVariationZones = ["joker", "Muflis", "10x_boot", "poker"];
}
