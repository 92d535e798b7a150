/*
 * Runs the end of a horse race on the client. OnWinner is the static entry: it clears the bets,
 * announces the winning number, shows the bonus, credits the result, has the live view draw the
 * winner, and schedules NextSession. The shared state is static: bonus and win amounts sit in
 * HorseGameplayServerEvents, the race's horse in Assembler, and they must be filled before
 * OnWinner runs, because it reads them at once and resets amounts after use. HorseAvatarPicker
 * supplies the colour for the winning horse.
 */
using System.Globalization;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.DudezEzade;

/// <summary>
/// The winner view at the end of each race: the winning horse, the bonus and the player's win; 5 s
/// later the next betting time starts on the client.
/// </summary>
public sealed class Winner : Component
{
    /// <summary>Seconds from the winner view to the next betting time.</summary>
    public const float NextSessionAfter = 5f;

    public static Winner? instance_;
    public static event Action<int>? OnWinnerNumber;
    public static event Action? OnDefaultSelection;

    public Node? winnerScreen, winAmountNode;
    public Image? horseImage, bonusImage;
    public Text? winAmountText, winNumberText, winnerNameText;
    public BonusSpritesRef? bonusCollection;

    public override void OnEnable()
    {
        instance_ = this;
        HorseGameplayServerEvents.sessionStarted += OnSessionStarted;
    }

    public override void OnDisable()
    {
        HorseGameplayServerEvents.sessionStarted -= OnSessionStarted;
        // Only the current holder clears the field: if a second view was enabled before this one
        // is disabled, the second stays registered.
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public void OnSessionStarted() => AudioPlayer.StopMusic();

    public void Help() { }

    public static void OnWinner()
    {
        HorseBets.betsObject.Empty();
        var panel = HorseInfoPanel.instance_;
        if (panel.IsAlive() && panel!.cancelCurrentBetButton.IsAlive()) panel.cancelCurrentBetButton!.Interactable = true;
        HorseBets.onFirstBetPlaced = false;
        int named = HorseGameplayServerEvents.LoadBonusData.winNumber;
        if (named != Assembler.winnerNumber)
            Log.Warning($"Lucky Horse: the bonus reply names horse {named} as the winner, the race horse {Assembler.winnerNumber}; the board lights horse {named}.");
        // Listeners get the bonus reply's number, while ShowWinner draws Assembler.winnerNumber,
        // so on a mismatch the two differ and only the warning above tells.
        OnWinnerNumber?.Invoke(named);
        // The view is optional: without a live one the drawing is skipped, but the event, the
        // credit and the next session still go ahead.
        var self = instance_.IsAlive() ? instance_ : null;
        double multiplier = HorseGameplayServerEvents.LoadBonusData.bonusMiltiplier;
        if (self?.bonusImage is { } bonus && bonus.IsAlive())
        {
            // A missing collection or an unmatched multiplier gives the transparent sprite; a
            // multiplier of 0 also hides the node.
            bonus.Sprite = self.bonusCollection?.GetSprite(multiplier) ?? BonusSprites.Transparent;
            HorseGameUI.Show(bonus.Node, multiplier != 0);
            HorseGameplayServerEvents.LoadBonusData.bonusMiltiplier = 0;
        }
        AudioPlayer.PlaySFX("win");
        HorseGameplayServerEvents.CreditResult();
        HorseGameUI.OnWin();
        if (self != null) self.ShowWinner();
        // Must follow ShowWinner, which reads this amount; cleared earlier, a win would show as
        // none.
        HorseGameplayServerEvents.LoadWinnerData.winAmt = 0;
        Delayed.Function(NextSession, NextSessionAfter);
    }

    private void ShowWinner()
    {
        int number = Assembler.winnerNumber;
        // A race that named no winner shows no winner; the next betting time comes all the same.
        HorseGameUI.Show(winnerScreen, number >= 1);
        if (number < 1) return;
        if (horseImage.IsAlive())
        {
            var silk = HorseAvatarPicker.GetAvatar(number);
            horseImage!.Color = silk ?? new Color(0.5f, 0.5f, 0.5f);
        }
        double won = HorseGameplayServerEvents.LoadWinnerData.winAmt;
        // Without a separate amount node, the text's own node is shown or hidden instead.
        var amountNode = winAmountNode ?? winAmountText?.Node;
        HorseGameUI.Show(amountNode, won != 0);
        if (won != 0 && winAmountText.IsAlive()) winAmountText!.Value = won.ToString(CultureInfo.InvariantCulture);
        if (winNumberText.IsAlive()) winNumberText!.Value = number.ToString(CultureInfo.InvariantCulture);
        if (winnerNameText.IsAlive()) winnerNameText!.Value = Assembler.winnerName;
    }

    private static void NextSession()
    {
        HorseGameUI.OnShowlastGameWinner();
        HorseGameplayServerEvents.UpdatePlayerBalance();
        HorseGameplayServerEvents.OnSessionStarted();
        OnDefaultSelection?.Invoke();
    }

    /// <summary>
    /// Static events keep their subscribers until removed, so the registered reset drops them
    /// together with the instance.
    /// </summary>
    static Winner() => StaticResets.Register(typeof(Winner).FullName!, () =>
    {
        instance_ = null;
        OnWinnerNumber = null;
        OnDefaultSelection = null;
    });
}

/// <summary>The silks of the horses by number: entry n − 1 belongs to horse n.</summary>
public sealed class HorseAvatarPicker : Component
{
    public static HorseAvatarPicker? instance_;

    public static readonly Color[] Silks =
    [
        new(0.86f, 0.18f, 0.18f), new(0.15f, 0.45f, 0.85f), new(0.95f, 0.78f, 0.15f),
        new(0.20f, 0.66f, 0.32f), new(0.60f, 0.28f, 0.80f), new(0.95f, 0.50f, 0.12f),
    ];

    /// <summary>
    /// Refers to the same array as Silks, so changing an element in place changes the fallback
    /// colours too; assign a new array instead.
    /// </summary>
    public Color[] avatar = Silks;

    public override void OnEnable() => instance_ = this;

    public override void OnDisable()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    /// <summary>The horse's silk; null for a number the table has none for (logged).</summary>
    public static Color? GetAvatar(int number)
    {
        Log.Info("number : " + number);
        var colors = instance_.IsAlive() ? instance_!.avatar : Silks;
        // Horse 1 reads entry 0 and horse 6 the last of the six default silks; 0 or 7 falls
        // through to null, which ShowWinner paints grey.
        if (number >= 1 && number <= colors.Length) return colors[number - 1];
        Log.Warning($"Lucky Horse: no picture for horse {number}.");
        return null;
    }

    static HorseAvatarPicker() => StaticResets.Register(typeof(HorseAvatarPicker).FullName!, () => instance_ = null);
}

/// <summary>A pointer test that only logs a release.</summary>
public sealed class Test : Component, IPointerUpHandler
{
    public void OnPointerUp(PointerEventData e) => Log.Info("click------------");
}
