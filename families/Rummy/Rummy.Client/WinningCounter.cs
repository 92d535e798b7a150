using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy;

/// <summary>
/// The result board's next-game countdown: 15 s on Points, 10 on Pool, 8 on Deals, one value for the
/// process; it closes the board when it runs out and stands still (without text) while a past round
/// is asked for. Its start tells the shown table to count on its own message too.
/// </summary>
public sealed class WinningCounter : Component
{
    public static float countdown;
    public static event Action<float>? winnerTimerStart;
    public Text? timeCountdownTxt;

    public static float StartFor(GameFlag format) => format switch { GameFlag.Points => 15, GameFlag.Pool => 10, GameFlag.Deals => 8, _ => countdown };

    public override void OnEnable()
    {
        var table = GameTable_New.Instance;
        if (table != null) countdown = StartFor(table.gameFlag);
        if (timeCountdownTxt != null) timeCountdownTxt.Value = countdown.ToString(CultureInfo.InvariantCulture);
        winnerTimerStart?.Invoke(countdown);
    }

    public override void Update()
    {
        if (GameTable_New.isRoundResultData)
        {
            if (timeCountdownTxt != null) timeCountdownTxt.Value = "";
            return;
        }
        if (countdown >= 0)
        {
            countdown -= Clock.DeltaTime;
            if (timeCountdownTxt != null)
                timeCountdownTxt.Value = "Game will start in " + Math.Max(0, countdown).ToString("F0", CultureInfo.InvariantCulture) + " seconds";
            return;
        }
        var shown = GameTable_New.Instance;
        if (shown?.winnerScreen is { ActiveSelf: true })
        {
            shown.ClearWinStatus();
            shown.winnerScreen.SetActive(false);
        }
    }

    public override void OnDisable()
    {
        if (timeCountdownTxt != null) timeCountdownTxt.Value = "0.0";
        GameTable_New.isRoundResultData = false;
    }

    static WinningCounter() => StaticResets.Register(typeof(WinningCounter).FullName!, () => { countdown = 0; winnerTimerStart = null; });
}
