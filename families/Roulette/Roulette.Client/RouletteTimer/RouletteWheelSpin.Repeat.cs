using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Roulette.RouletteTimer;

public partial class RouletteWheelSpin
{
    /// <summary>From the number's display until the round hands back to the board: the wheel screen's repeat may run.</summary>
    public bool NewBetAble;

    /// <summary>The wheel screen's repeat (European and mini wheels), its spin-count labels and the stop button.</summary>
    public Button? RepeatBtn;
    public Node? StopButtonWheel;
    public readonly List<Text> numberOfAutoSpin = new();

    // The turning sound is long: the effects source goes quiet, and wakes again for the next sounds.
    private static void CutTurningSound()
    {
        AudioPlayer.StopMusicFx();
        if (AudioPlayer.instance?.fxSource is { } fx && fx.IsAlive()) fx.Node.SetActive(true);
    }

    /// <summary>The number is shown: the wheel screen's repeat wakes when there is a last round to put back.</summary>
    public void ResultShown()
    {
        NewBetAble = true;
        if (RepeatBtn.IsAlive()) RepeatBtn.Interactable = HasLastRound();
    }

    private static bool HasLastRound()
    {
        foreach (var t in Enum.GetValues<BetType>())
        {
            var c = Bets.GetCategory(t);
            if (c != null && (c.lastBetStorage.Count > 0 || c.groupLastBetAmountStorage.Count > 0)) return true;
        }
        return false;
    }

    /// <summary>
    /// The wheel screen's repeat: the last round back on the board for the next spin. Short of
    /// balance, only the buttons change; otherwise the wheel comes back to rest, its disc and the
    /// board's stamps go, ready for the next spin. Either way it runs once.
    /// </summary>
    public void RepeatOnWall()
    {
        if (!NewBetAble) return;
        AudioPlayer.PlaySFX("buttonclick");
        Bets.enoughAmount = false;
        Bets.OnConfirmBet();
        // Between sessions the board would be confirmed away by the next one: the repeat waits for it.
        if (SessionTimer.endTime > WallClock.Now) Bets.RetrieveLastStorageBetWheel();
        else Bets.wheelRepeatPending = true;
        foreach (var label in numberOfAutoSpin) if (label.IsAlive()) label.Value = "1";
        if (RepeatBtn.IsAlive()) RepeatBtn.Interactable = false;
        if (Bets.enoughAmount)
        {
            Stop_Script.instance_?.ChangetoDisable();
            return;
        }
        if (StopButtonWheel.IsAlive()) StopButtonWheel.SetActive(false);
        angle = 0;
        var view = RoueltteUiTimer.instance_;
        if (view.IsAlive())
        {
            if (view.winNumberDisc.IsAlive()) view.winNumberDisc.SetActive(false);
            if (view.winNumberText.IsAlive()) view.winNumberText.Value = "";
        }
        StampHighlight.instance_?.DisableStamp();
    }
}
