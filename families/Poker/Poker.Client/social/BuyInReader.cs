using System.Globalization;

namespace Client.Games.Poker.Social;

/// <summary>Reads a buy-in caption as whole chips: "400" is 400, "2K" is 2000, "1.5k" is 1500.</summary>
public static class BuyInReader
{
    /// <summary>The most a caption may say, so a reading always fits a 32-bit number.</summary>
    public const long Largest = int.MaxValue;

    /// <summary>False for a caption that is no amount ("k", "", "12x"), or one too large to hold.</summary>
    public static bool TryRead(string? caption, out int chips)
    {
        chips = 0;
        string text = (caption ?? "").Trim().ToLowerInvariant();
        bool thousands = text.Contains('k');
        if (thousands) text = text.Replace("k", "", StringComparison.Ordinal);
        if (!decimal.TryParse(text, thousands ? NumberStyles.AllowDecimalPoint : NumberStyles.None, CultureInfo.InvariantCulture, out decimal value)) return false;
        decimal whole = decimal.Truncate(thousands ? value * 1000 : value);
        if (whole > Largest) return false;
        chips = (int)whole;
        return true;
    }
}
