using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>Double tap: two taps within 0.2 s flip the selection and show or hide <see cref="selectedImage"/>; a single tap does nothing.</summary>
public sealed class DoubleClick : Component, IPointerClickHandler
{
    public const float Window = 0.2f;

    /// <summary>Not used.</summary>
    public string tag = "";
    public bool isDoubleSelectedActivate;
    public Node? selectedImage;

    /// <summary>Taps counted since the last check.</summary>
    public int tap;

    public void OnPointerClick(PointerEventData e)
    {
        tap++;
        Delayed.Function(Check, Window);
    }

    private void Check()
    {
        switch (tap)
        {
            case 2:
                tap = 0;
                isDoubleSelectedActivate = !isDoubleSelectedActivate;
                if (selectedImage.IsAlive()) selectedImage.SetActive(isDoubleSelectedActivate);
                break;
            case 0:
                break;
            default:
                // A single tap does nothing; three or more are no double tap either, and counting starts afresh.
                tap = 0;
                break;
        }
    }
}
