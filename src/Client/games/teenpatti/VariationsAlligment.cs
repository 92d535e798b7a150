using System.Collections;
using System.Globalization;
using Client.Net;
using Engine;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// The variation chooser of the round's dealer: one button per offered variation and a countdown;
/// a choice is sent once and closes it, and when the countdown runs out it closes without sending.
/// </summary>
public sealed class VariationsAlligment : Component
{
    public const float ChooseSeconds = 10f;
    public const string InvalidToast = "Select valid variation!!";

    public Node? panel;
    public Button[] buttons = [];
    public Text? countdownText;

    private string[] _offered = [];

    public bool IsOpen => panel is { ActiveSelf: true };

    public IReadOnlyList<string> Offered => _offered;

    public void Open(string[] variations)
    {
        _offered = variations;
        for (int i = 0; i < buttons.Length; i++)
        {
            bool shown = i < variations.Length;
            buttons[i].Node.SetActive(shown);
            if (shown && buttons[i].Node.ChildCount > 0 && buttons[i].Node.GetChild(0).GetComponent<Text>() is { } t) t.Value = variations[i];
        }
        if (variations.Length > buttons.Length) Log.Warning($"Teen Patti: {variations.Length} variations offered; the chooser shows the first {buttons.Length}");
        panel?.SetActive(true);
        StopCoroutine(nameof(Countdown));
        StartCoroutine(Countdown(), nameof(Countdown));
    }

    public void Close()
    {
        StopCoroutine(nameof(Countdown));
        panel?.SetActive(false);
    }

    private IEnumerator Countdown()
    {
        for (float left = ChooseSeconds; left > 0; left -= Clock.DeltaTime)
        {
            if (countdownText != null) countdownText.Value = Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        Log.Info("Teen Patti: no variation chosen in time; the chooser closes");
        panel?.SetActive(false);
    }

    /// <summary>The choice by index: stored, written on the label, sent, and the chooser closes.</summary>
    public void SelectedVariaton(int index)
    {
        if (!IsOpen) return;
        var name = index >= 0 && index < _offered.Length ? _offered[index] : "";
        if (name.Length == 0)
        {
            GamePlay.instance?.ShowToast(InvalidToast);
            return;
        }
        Close();
        Teen_Patti.lastSelectedVariation = name;
        GamePlay.instance?.ShowVariationLabel(name);
        Teen_Patti.teen_patti?.SelectVariation();
    }
}
