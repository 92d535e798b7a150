namespace Client.Games.Cards.Baccarat;

/// <summary>The single coin a stack of five becomes: which denomination it takes and which face it shows.</summary>
public static class CoinFace
{
    /// <summary>
    /// For a spot total, in the order of the table's chip list: the denomination taken is the first
    /// one not above the total (none: no coin); the face follows v = total - taken + 1: a denomination
    /// equal to v, or the one whose span up to the next holds v, or the last when v is above it.
    /// 0 is the template's own face.
    /// </summary>
    public static bool TryPick(IReadOnlyList<int> denominations, int total, out int face)
    {
        face = 0;
        int taken = -1;
        foreach (var k in denominations)
            if (total - k >= 0) { taken = k; break; }
        if (taken < 0) return false;
        int v = total - taken + 1;
        int n = denominations.Count;
        for (int i = 0; i < n; i++)
        {
            int k = denominations[i], next = i + 1 < n ? denominations[i + 1] : k;
            if (v == k) face = k;
            else if (v > k && v < next) { face = k; break; }
            else if (v > denominations[n - 1]) face = denominations[n - 1];
        }
        return true;
    }
}
