using Client.Net;
using Client.UI.Sound;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>
/// The round countdown of the Zaruv and Rozedo Ruzuda screens (<see cref="DrawClockFace"/>). In the
/// draw mode (<see cref="GameStatics.game"/> set) it is also the beat of the Rozedo Ruzuda backup
/// send: the changed board goes out on the fifth new displayed second after the last change while
/// at least five remain, and from five seconds down the board stays closed.
/// </summary>
public abstract class SingleChanceClockCore<TStack> : DrawClockFace where TStack : ISingleChanceStack<TStack>
{
    public static SingleChanceClockCore<TStack>? instance;

    /// <summary>The last text drawn in plain mode.</summary>
    public static string currentTime = "";

    private int _previous;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override bool DrawMode => GameStatics.game.Length > 0;

    protected override void Restarted() => _previous = 0;

    protected override void Drawn(bool dayClock, bool drawMode, int last, string? changed)
    {
        if (!drawMode)
        {
            if (changed != null) currentTime = changed;
            return;
        }
        // The beat belongs to a round's countdown; a clock of the time of day (the spin edition's) keeps no beat.
        if (!dayClock && TStack.Paces(this)) Beat(last);
    }

    // The draw mode's second beat: ticks, the backup send and the closing of the board.
    private void Beat(int a)
    {
        if (TStack.ClockLocksEveryStep)
        {
            if (_previous <= 5) Lock();
            // The round's own lock holds: a countdown with time left does not reopen a board after "No More Bets".
            else if (!SingleChanceBetsCore<TStack>.roundLocked)
            {
                SingleChanceBetsCore<TStack>.betsLock = false;
                TStack.ClockOpened();
            }
        }
        if (a < 1 || _previous < 0 || a == _previous) return;
        AudioPlayer.PlaySFX("tick");
        _previous = a;
        SingleChanceEvents<TStack>.counter++;
        if (SingleChanceEvents<TStack>.counter == 5 && SingleChanceEvents<TStack>.canbet)
        {
            if (a < 5)
            {
                Lock();
                return;
            }
            SingleChanceEvents<TStack>.counter = 0;
            SingleChanceEvents<TStack>.canbet = false;
            // A board already closed by the round's lock stays closed, and its late backup is not sent.
            if (SingleChanceBetsCore<TStack>.roundLocked) return;
            SingleChanceBetsCore<TStack>.betsModified = true;
            if (MyInfo.Printtype != "pc_print") SingleChanceEvents<TStack>.BetPlaceOnTimer();
            SingleChanceBetsCore<TStack>.UnLocker(false);
        }
        else if (a <= 5) Lock();
    }

    private static void Lock()
    {
        SingleChanceBetsCore<TStack>.betsLock = true;
        if (!TStack.LockShown) TStack.Lock();
    }

    static SingleChanceClockCore() => StaticResets.Register(typeof(SingleChanceClockCore<TStack>).FullName!, () =>
    {
        instance = null;
        currentTime = "";
    });
}

/// <summary>Starts every clock of the Zaruv and Rozedo Ruzuda screens on the round's end time.</summary>
public sealed class JokerSessionTimer : DrawSessionTimer<JokerSessionTimer, JokerUIClock>;
