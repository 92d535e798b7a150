/*
 * Resizes the entries of mobileCoins by index; selecting first shrinks every live coin, then
 * enlarges one, so no selection is stored.
 */
using System.Numerics;
using Engine.Core;

namespace Client.UI.Components;

/// <summary>Highlights the selected coin by size: the chosen one at 1.2, the others at 0.9.</summary>
public sealed class CoinSelect : Component
{
    private const float Normal = 0.9f, Selected = 1.2f;

    public Node?[] coins = [];
    public Node?[] mobileCoins = [];

    public void OnCoinSelect(int i)
    {
        foreach (var c in mobileCoins ?? [])
            if (c.IsAlive()) c.Rect.LocalScale = new Vector3(Normal);
        // The index is checked only here, after the reset, so a bad one leaves no coin enlarged.
        SetScale(i, Selected);
    }

    public void OnCoinDeSelect(int i) => SetScale(i, Normal);

    private void SetScale(int i, float scale)
    {
        // Cast to uint, -1 becomes 4294967295, so one comparison also rejects negatives.
        if (mobileCoins == null || (uint)i >= (uint)mobileCoins.Length)
        {
            Log.Warning($"CoinSelect on '{Node.Path}': there is no coin {i}.");
            return;
        }
        if (mobileCoins[i].IsAlive()) mobileCoins[i]!.Rect.LocalScale = new Vector3(scale);
    }
}
