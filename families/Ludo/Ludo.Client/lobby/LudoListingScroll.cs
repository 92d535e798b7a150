/*
 * Moves a horizontal scrollbar by a fixed fraction per button press and keeps the two buttons'
 * enabled state in line with its position. Enabling the component rewinds the bar and subscribes
 * to the lobby's table count, whose arrival rewinds it again and decides whether next is usable. A
 * press starts the Step coroutine, and a flag per direction ignores further presses of that button
 * until the step ends.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Ludo.Lobby;

/// <summary>Pages the classic lobby's tournament list with next and previous buttons, in animated steps of 1 / <see cref="_referanceVal"/>.</summary>
public sealed class LudoListingScroll : Component
{
    /// <summary>Seconds between the ten increments of a step.</summary>
    public const float Tick = 0.015f;

    public float _referanceVal = 4;
    public Button? nextButton, prevButton;
    public Scrollbar? _horizontalScrollBar;
    public bool isNextPressed, isPrevPressed;
    public float timeToScroll = 5;

    public override void OnEnable()
    {
        if (prevButton != null) prevButton.Interactable = false;
        if (_horizontalScrollBar != null) _horizontalScrollBar.Value = 0;
        nextButton?.OnClick.AddListener(NextButton);
        prevButton?.OnClick.AddListener(PrevButton);
        LudoLobbyManager.TotalTournmentListingCountNotify += ManageButtons;
    }

    public override void OnDisable()
    {
        nextButton?.OnClick.RemoveAllListeners();
        prevButton?.OnClick.RemoveAllListeners();
        // The event is static, so a subscription left behind would keep calling this component
        // while it is hidden.
        LudoLobbyManager.TotalTournmentListingCountNotify -= ManageButtons;
    }

    public void ManageButtons(int total)
    {
        if (_horizontalScrollBar != null) _horizontalScrollBar.Value = 0;
        // With three tables or fewer there is nothing to page to, so next stays off.
        if (nextButton != null) nextButton.Interactable = total > 3;
        if (prevButton != null) prevButton.Interactable = false;
    }

    public void NextButton()
    {
        if (isNextPressed) return;
        isNextPressed = true;
        StartCoroutine(Step(+1));
    }

    public void PrevButton()
    {
        if (isPrevPressed) return;
        isPrevPressed = true;
        StartCoroutine(Step(-1));
    }

    // Targets stay within the bar's 0..1, so a step at either end still finishes and frees its button.
    private IEnumerator Step(int direction)
    {
        // The floor avoids division by zero. At the default 4 a step is 0.25, moved in tenths of
        // 0.025 per tick.
        float step = 1f / Math.Max(0.0001f, _referanceVal);
        float value = _horizontalScrollBar?.Value ?? 0;
        float target = Math.Clamp(value + direction * step, 0f, 1f);
        while (_horizontalScrollBar != null)
        {
            float v = _horizontalScrollBar.Value + direction * step / 10f;
            if (direction > 0 ? v >= target : v <= target)
            {
                // Landing on the exact target keeps rounding errors of the increments from adding
                // up over several steps.
                _horizontalScrollBar.Value = target;
                break;
            }
            _horizontalScrollBar.Value = v;
            yield return new WaitForSeconds(Tick);
        }
        // Without a bar the computed target stands in, so the buttons and the flag are still
        // updated.
        float now = _horizontalScrollBar?.Value ?? target;
        if (direction > 0)
        {
            // The small tolerance counts a value just short of 1 as the end.
            if (nextButton != null) nextButton.Interactable = now < 1f - 1e-4f;
            if (prevButton != null) prevButton.Interactable = true;
            isNextPressed = false;
        }
        else
        {
            if (nextButton != null) nextButton.Interactable = true;
            if (prevButton != null) prevButton.Interactable = now > 1e-4f;
            isPrevPressed = false;
        }
    }
}
