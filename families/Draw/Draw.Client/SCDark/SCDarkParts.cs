namespace Client.Games.Draw.SCDark;

/// <summary>The dark-theme Rozedo Ruzuda bets model (<see cref="SingleChanceBetsCore{TStack}"/>).</summary>
public sealed class SCDarkBets : SingleChanceBetsCore<SCDarkStack>;

/// <summary>A digit of the dark-theme board (<see cref="SingleChanceBetButtonCore{TStack}"/>).</summary>
public sealed class SCDarkBetButton : SingleChanceBetButtonCore<SCDarkStack>;

/// <summary>The dark-theme Repeat button's picture (<see cref="SingleChanceRepeatCore{TStack}"/>).</summary>
public sealed class SCDarkRepeatButton : SingleChanceRepeatCore<SCDarkStack>;

/// <summary>One chip of the dark-theme chip row (<see cref="DrawBetMultiplier{TSelf}"/>).</summary>
public sealed class SCDarkBetMultiplier : DrawBetMultiplier<SCDarkBetMultiplier>
{
    protected override void FollowWinner(bool on)
    {
        if (on)
        {
            SCDarkChanceWinner.selectDeafultChip += Reselect;
            SCDark__ChanceWinner.selectDeafultChip += ReselectCards;
        }
        else
        {
            SCDarkChanceWinner.selectDeafultChip -= Reselect;
            SCDark__ChanceWinner.selectDeafultChip -= ReselectCards;
        }
    }

    // The card stack's result selects the default chip again; its board was settled by the result.
    private void ReselectCards(int chip)
    {
        if (chip == value_) Selector(chip);
    }

    // After a result the default chip is selected again and the board starts empty.
    private void Reselect(int chip)
    {
        if (chip != value_) return;
        Selector(chip);
        SCDarkBets.OnClearBets();
    }
}

/// <summary>The dark-theme Rozedo Ruzuda screen (<see cref="SingleChanceScreen{TStack}"/>).</summary>
public sealed class SCDarkGameUI : SingleChanceScreen<SCDarkStack>;

/// <summary>The dark-theme digit wheel (<see cref="SingleChanceWheelCore{TStack}"/>).</summary>
public sealed class SCDarkWheel2 : SingleChanceWheelCore<SCDarkStack>;

/// <summary>The dark-theme winner display (<see cref="SingleChanceWinnerCore{TStack}"/>).</summary>
public sealed class SCDarkChanceWinner : SingleChanceWinnerCore<SCDarkStack>;

/// <summary>A countdown clock of the dark-theme screen (<see cref="SingleChanceClockCore{TStack}"/>).</summary>
public sealed class SCDarkUIClock : SingleChanceClockCore<SCDarkStack>;

/// <summary>The dark-theme scene's one session timer: every clock of its list starts on the session's end.</summary>
public sealed class SCDarkSessionTimer : DrawSessionTimer<SCDarkSessionTimer, SCDarkUIClock>;
