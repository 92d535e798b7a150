using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>Collects the 1-based positions of the buttons shown in red, up to eleven entries, and writes them to the log.</summary>
public sealed class ButtonColor : Component
{
    private static readonly Color Red = new(1, 0, 0, 1);

    public Button[] buttonArray = [];
    public List<int> numbers = new();

    public void TaskOnClick()
    {
        for (int i = 0; i < buttonArray.Length; i++)
        {
            if (numbers.Count > 10) continue;
            var b = buttonArray[i];
            if (!b.IsAlive()) continue;
            var image = b.GetComponent<Image>();
            if (image != null && image.Color == Red) numbers.Add(i + 1);
        }
        foreach (var n in numbers) Log.Info(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
