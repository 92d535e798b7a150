using Client.Games.Draw;
using Client.Games.Draw.DoviDurav;
using Client.Games.Draw.ZovivuDizeroTimer;
using Engine.Core;
using Engine.UI;

namespace Client.Tests.Games.Draw;

/// <summary>The digit wheels turn their digits with them: a 6 or a 9 turned over must still read as itself.</summary>
public sealed class WheelDigitMarkTests
{
    public static TheoryData<string> Wheels => new() { "Dovi Durav", "Rozedo Ruzuda", "Zovivu Dizero" };

    // The wheel's digit labels: the Dovi Durav slots' (each digit twice), the Rozedo Ruzuda segments', the three Zovivu Dizero wheels'.
    private static List<Text> Digits(string wheel)
    {
        Node root = wheel switch
        {
            "Dovi Durav" => DoviDuravScene.Build(),
            "Rozedo Ruzuda" => SingleChanceScene.Build(),
            _ => ZovivuDizeroTimerScene.Build(),
        };
        return root.GetComponentsInChildren<Text>(true).Where(t => wheel switch
        {
            "Dovi Durav" => t.Node.Name == "Label" && t.Node.Parent!.Name.StartsWith("Slot", StringComparison.Ordinal),
            "Rozedo Ruzuda" => t.Node.Name.StartsWith("SegmentDigit", StringComparison.Ordinal),
            _ => t.Node.Name.StartsWith("Wheel", StringComparison.Ordinal) && t.Node.Name.Contains("Digit", StringComparison.Ordinal),
        }).ToList();
    }

    [Theory]
    [MemberData(nameof(Wheels))]
    public void TheSixAndTheNine_CarryABarUnderTheirFoot_AndNoOtherDigitDoes(string wheel)
    {
        using var scope = new DrawScope();
        var digits = Digits(wheel);
        scope.Host.Frame();
        Assert.Equal(Enumerable.Range(0, 10).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture)), digits.Select(t => t.Value).Distinct().Order());
        foreach (var digit in digits)
        {
            var marks = digit.Node.Children.Where(c => c.Name.EndsWith(WheelDigitMark.Suffix, StringComparison.Ordinal)).ToList();
            if (digit.Value is not ("6" or "9"))
            {
                Assert.Empty(marks);
                continue;
            }
            var mark = Assert.Single(marks);
            // In the digit's own frame, which turns with it: across its middle, under the glyph's foot and inside the digit's tile.
            var at = mark.Rect.AnchoredPosition;
            float half = mark.Rect.Size.Y / 2, foot = digit.FontSize * 0.36f;
            Assert.Equal(0, at.X, 3);
            Assert.True(at.Y + half < -foot, $"{wheel}'s {digit.Value}: the bar at {at.Y} touches the glyph (foot at {-foot})");
            Assert.True(at.Y - half > -digit.Node.Rect.Size.Y / 2, $"{wheel}'s {digit.Value}: the bar at {at.Y} leaves the tile");
            Assert.True(mark.Rect.Size.X < digit.FontSize && mark.Rect.Size.X > digit.FontSize / 3);
        }
    }
}
