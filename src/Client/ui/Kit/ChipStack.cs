using System.Numerics;
using Client.UI.Formatting;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.UI.Kit;

/// <summary>
/// A pile of chips that makes up an amount, largest chip at the bottom, with the amount written under
/// it. The pile shows at most <see cref="MaxChips"/> chips; the written amount is always exact.
/// </summary>
public sealed class ChipStack : Component
{
    /// <summary>The chip values, largest first.</summary>
    public static readonly long[] Denominations = [10_000_000, 1_000_000, 100_000, 25_000, 5_000, 1_000, 500, 100, 25, 10, 5, 1];

    public const int MaxChips = 10;

    /// <summary>The chip nodes from the bottom up; the stack turns on as many as the amount needs.</summary>
    public Image[] chips = [];
    public Text? topValue;
    public Text? label;

    private long _amount;
    private List<long> _shown = [];

    public long Amount
    {
        get => _amount;
        set
        {
            if (value < 0)
            {
                Log.Warning($"A chip stack cannot show the negative amount {value}; showing none.");
                value = 0;
            }
            _amount = value;
            Redraw();
        }
    }

    private IReadOnlyList<long>? _faces;

    /// <summary>
    /// The chips to draw, from the bottom up, instead of the amount's split (a table that piles its chips
    /// as they were placed); null draws the split. The label still shows <see cref="Amount"/>.
    /// </summary>
    public IReadOnlyList<long>? Faces
    {
        get => _faces;
        set
        {
            _faces = value;
            Redraw();
        }
    }

    /// <summary>The values of the chips drawn, from the bottom up.</summary>
    public IReadOnlyList<long> Shown => _shown;

    /// <summary>
    /// The chips that make up an amount, largest first, taking the largest chip that fits each time;
    /// no more than <paramref name="maxChips"/> (the smallest are left off). None for zero or less.
    /// </summary>
    public static List<long> Split(long amount, int maxChips = MaxChips)
    {
        var result = new List<long>();
        if (amount <= 0) return result;
        foreach (var d in Denominations)
        {
            while (amount >= d && result.Count < maxChips)
            {
                result.Add(d);
                amount -= d;
            }
        }
        return result;
    }

    /// <summary>The colour of a chip: white 1, red 5, blue 10, green 25, black 100, purple 500, orange 1K, pink 5K, teal 25K, gold 1L, silver 10L and up.</summary>
    public static Color ChipColor(long value) => value switch
    {
        <= 1000 => ProceduralSprites.ChipColor(value),
        <= 5_000 => new Color(0.88f, 0.35f, 0.62f),
        <= 25_000 => new Color(0.12f, 0.62f, 0.62f),
        <= 100_000 => new Color(0.85f, 0.68f, 0.18f),
        _ => new Color(0.70f, 0.72f, 0.76f),
    };

    /// <summary>A chip's value as its face shows it: "500", "5K", "1L", "1Cr".</summary>
    public static string FaceValue(long value) => value switch
    {
        >= 10_000_000 => (value / 10_000_000).ToString(FormattedString.Culture) + "Cr",
        >= 100_000 => (value / 100_000).ToString(FormattedString.Culture) + "L",
        >= 1_000 => (value / 1_000).ToString(FormattedString.Culture) + "K",
        _ => value.ToString(FormattedString.Culture),
    };

    private void Redraw()
    {
        _shown = _faces != null ? [.. _faces.Take(chips.Length)] : Split(_amount, chips.Length);
        for (int i = 0; i < chips.Length; i++)
        {
            bool on = i < _shown.Count;
            chips[i].Node.SetActive(on);
            if (on) chips[i].Sprite = ProceduralSprites.Chip(_shown[i], ChipColor(_shown[i]));
        }
        if (topValue != null)
        {
            topValue.Node.SetActive(_shown.Count > 0);
            if (_shown.Count > 0)
            {
                var top = chips[_shown.Count - 1].Node.Rect;
                topValue.Node.Rect.AnchoredPosition = top.AnchoredPosition;
                topValue.Value = FaceValue(_shown[^1]);
                var c = ChipColor(_shown[^1]);
                topValue.Color = c.R + c.G + c.B > 2.4f ? Theme.Ink : Color.White;
            }
        }
        if (label != null) label.Value = _amount > 0 ? Kit.Money(_amount) : "";
    }

    /// <summary>Where the i-th chip from the bottom sits, for a chip of this size.</summary>
    public static Vector2 ChipPlace(int i, float chipSize) => new(0, i * chipSize * 0.12f);
}
