using System.Globalization;
using Client.Games.Roulette.RouletteTimer;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Roulette.Roulette;

/// <summary>
/// A tool button of the board played alone as its own component: a tap runs the board's shared
/// action for that tool (the same the timer tables run), handed in when the table is built.
/// </summary>
public abstract class BoardToolButton : Component
{
    /// <summary>The board's action for this tool.</summary>
    public Action? action;

    /// <summary>Puts the component on the button and routes the button's taps through <paramref name="tap"/> to <paramref name="shared"/>.</summary>
    internal static T Bind<T>(Button? button, Action shared, Func<T, Action> tap) where T : BoardToolButton, new()
    {
        if (button == null) return new T();
        var tool = button.Node.AddComponent<T>();
        tool.action = shared;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(tap(tool));
        return tool;
    }

    protected void Run() => action?.Invoke();
}

/// <summary>Cancel: all bets come off the board.</summary>
public sealed class BetCancelButton : BoardToolButton
{
    public void OnBetCancel() => Run();
}

/// <summary>Remove mode: a tap on a cell takes its stake off until a chip is chosen again.</summary>
public sealed class BetClearButton : BoardToolButton
{
    public static BetClearButton? instance_;

    static BetClearButton() => StaticResets.Register(typeof(BetClearButton).FullName!, () => instance_ = null);

    /// <summary>Remove mode is on (the board's own flag, read by its cells).</summary>
    public static bool BetRemoved => BoardCell.BetRemoved;

    public override void Start()
    {
        instance_ = this;
        BoardCell.BetRemoved = false;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public void OnBetclear()
    {
        Log.Debug("clear");
        Run();
    }
}

/// <summary>Double: every bet on the board twice over, when the balance and limits allow it.</summary>
public sealed class BetDoubleButton : BoardToolButton
{
    public void OnDoubleBtnClick() => Run();
}

/// <summary>Undo: the newest chip's cell comes off the board; the tap plays no sound.</summary>
public sealed class BetUndoButton : BoardToolButton
{
    public void OnPointerClick() => Run();
}

/// <summary>Rebet: the last round's bets again; Double takes its place.</summary>
public sealed class BetRebetButton : BoardToolButton
{
    public void OnPointerClick() => Run();
}

/// <summary>
/// The auto-count selector: after a reset it shows the first count; each tap shows the next,
/// round again, and hands it to the table as the spins to run.
/// </summary>
public sealed class BetAutoButton : Component
{
    public static BetAutoButton? instance_;

    /// <summary>The counts offered, in the order the taps walk them.</summary>
    public int[] Autonumbers = [.. GameUI.AutoCounts];

    public Text? autoNumbetText;

    /// <summary>The index shown.</summary>
    public int i;

    static BetAutoButton() => StaticResets.Register(typeof(BetAutoButton).FullName!, () => instance_ = null);

    /// <summary>The count shown.</summary>
    public int Count => Autonumbers[i];

    public override void Awake() => instance_ = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    /// <summary>Back to the first count.</summary>
    public void ResetAuto() => Show(0);

    /// <summary>The next count; nothing while a spin is under way.</summary>
    public void OnAuToBtn()
    {
        if (GameUI.instance_ is { isspin: true }) return;
        Client.UI.Sound.AudioPlayer.PlaySFX("buttonclick");
        Show((i + 1) % Autonumbers.Length);
    }

    private void Show(int index)
    {
        i = index;
        if (autoNumbetText.IsAlive()) autoNumbetText.Value = "AUTO " + Count.ToString(CultureInfo.InvariantCulture);
        if (GameUI.instance_.IsAlive()) GameUI.instance_.autoBetNumber = Count;
    }
}
