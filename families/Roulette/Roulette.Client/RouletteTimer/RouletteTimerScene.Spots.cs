using System.Numerics;
using Client.UI.Kit;
using Contracts.Roulette;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Roulette.RouletteTimer;

public static partial class RouletteTimerScene
{
    /// <summary>The size of a line bet's spot (named "Bet_" + its id, like every cell) and of the chip on it.</summary>
    public const float SpotSize = 24, SpotChipSize = 30;

    private static readonly Color SpotRing = new(1f, 1f, 1f, 0.16f), HighlightTint = new(1f, 1f, 1f, 0.32f), StampColour = new(1f, 0.84f, 0.25f);

    /// <summary>The bets that sit on the lines between numbers rather than in a cell of their own.</summary>
    public static bool IsLineBet(RouletteBoardBet bet) => bet.Shape is "split" or "street" or "corner" or "line";

    /// <summary>
    /// Where a line bet's spot sits, in cell units of the layout (column 0 the zeros, row 0 the top
    /// row, halves on the lines): between the numbers it covers; streets and lines on the bottom
    /// edge of their columns; the zero's bets on the zero's edge, beside the numbers they take.
    /// </summary>
    public static (float Col, float Row) SpotAt(RouletteBoardBet bet, RouletteVariantInfo variant)
    {
        var numbers = bet.Numbers.Where(n => n is not ("0" or "00")).Select(n => int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        static float ColOf(int n) => (n - 1) / 3 + 1;
        static float RowOf(int n) => 2 - (n - 1) % 3;
        bool zero = numbers.Count < bet.Numbers.Count;
        if (numbers.Count == 0) return (0, 1); // "0" and "00": the line between the two zeros.
        float row = numbers.Average(RowOf);
        if (zero)
        {
            // 0 and 00 share the edge of 2 on the American table: each leans to its own half.
            if (variant.HasDoubleZero && numbers is [2]) row += bet.Numbers.Contains("00") ? -0.2f : 0.2f;
            return (0.5f, row);
        }
        float col = numbers.Average(ColOf);
        if (bet.Shape is "street" or "line") row = 2.5f;
        return (col, row);
    }

    private static void AddSpot(Node area, RouletteBoardBet bet, Vector2 position)
    {
        var node = Kit.Box(area, CellName(bet.Id), new Vector2(SpotSize, SpotSize), position);
        var image = node.AddComponent<Image>();
        // A faint ring shows the player where the line bets are; the numbers under it stay readable.
        image.Color = new Color(1f, 1f, 1f, 0.02f);
        image.CornerRadius = SpotSize / 2;
        image.SetOutline(SpotRing, 2);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        var cell = AddBoardCell(node, bet);
        var chip = Kit.Block(node, CellName(bet.Id) + "Chip", new Vector2(SpotChipSize, SpotChipSize), Vector2.Zero, Color.White, SpotChipSize / 2).Node;
        cell.chipImage = chip.GetComponent<Image>();
        cell.chipImage!.SetOutline(Color.White, 3);
        cell.amountText = Kit.Label(chip, CellName(bet.Id) + "Amount", "", 12, Color.White, bold: true, wrap: false);
        cell.amountText.Node.Rect.Stretch();
        cell.chip = chip;
        chip.SetActive(false);
        button.OnClick.AddListener(cell.Tap);
    }

    // A number cell's light (lit while a line bet over it is pointed at) and its stamp (the number drawn).
    private static void AddMarks(Node area, Node cell, RouletteBoardBet bet, Vector2 size)
    {
        int number = bet.BoardNumbers[0];
        var light = Kit.Block(cell, "Highlight_" + bet.Numbers[0], size, Vector2.Zero, HighlightTint, 4).Node;
        light.SetActive(false);
        area.GetComponent<HighlightColor>()?.Add(number, light);
        float ring = Math.Min(size.X, size.Y) - 10;
        var stamp = Kit.Block(cell, "Stamp_" + bet.Numbers[0], new Vector2(ring, ring), Vector2.Zero, new Color(1f, 1f, 1f, 0f), ring / 2);
        stamp.SetOutline(StampColour, 4);
        stamp.Node.SetActive(false);
        area.GetComponent<StampHighlight>()?.Add(bet.Numbers[0], stamp.Node);
    }
}
