using System.Collections;
using System.Globalization;
using Client.UI.Popups;
using Engine.Core;
using Contracts.Rummy;
using Platform.GameServer;

namespace Client.Games.Rummy;

public sealed partial class GameRoom_Screen
{
    public const string PlayAgainTitle = "PLAY AGAIN";
    public const string PlayAgainText = " You have finished the game.\n Would you like to play on same value table again? ";
    public const string AddChipsTitle = "ADD CHIPS", RebuyTitle = "Rebuy";
    public const string AddChipsText = "Oops ! Looks like you don't have suffcient cash in your account \n into continue next game.\n\n Go to Cashier for add more and play. ";

    private Coroutine? _rematch;

    /// <summary>True while the play-again countdown runs.</summary>
    public bool RematchRunning => _rematch is { IsRunning: true };

    /// <summary>
    /// The play-again question after a finished game, counting down the shown table's
    /// <see cref="GameTable_New.waitTimer"/> in the pop-up: "YES" rejoins, "NO" leaves, and a
    /// countdown run out without an answer leaves by itself.
    /// </summary>
    public void RematchTimer(string winnerplayer)
    {
        StopRematch();
        var table = GameTable_New.Instance;
        if (table == null || !table.IsAlive()) return;
        Log.Debug("Rummy host: play again after " + winnerplayer + " won");
        // An answer ends the countdown at once: a quick reply to "YES" clears the table's rematch flag, and a countdown
        // still running would then take it for no answer and leave.
        Popup.Show(PlayAgainTitle, PlayAgainText, "YES", () => { StopRematch(); GameTable_New.Instance?.PlayerRejoin(); },
            "NO", () => { StopRematch(); GameTable_New.Instance?.LeaveTable(); });
        if (!Node.ActiveInHierarchy) return;
        _rematch = StartCoroutine(CountRematch(table), "RematchTimer");
    }

    private IEnumerator CountRematch(GameTable_New table)
    {
        while (table.IsAlive() && table.waitTimer > 0 && !table.rematch)
        {
            SetPopupTimer(((int)MathF.Ceiling(table.waitTimer)).ToString(CultureInfo.InvariantCulture));
            yield return null;
            table.waitTimer -= Clock.DeltaTime;
        }
        SetPopupTimer("");
        _rematch = null;
        if (!table.IsAlive() || table.rematch) yield break;
        if (Popup.current is { title: PlayAgainTitle }) Popup.Dismiss();
        table.LeaveTable();
    }

    private void StopRematch()
    {
        if (_rematch == null) return;
        _rematch.Stop();
        _rematch = null;
        SetPopupTimer("");
    }

    private static void SetPopupTimer(string text)
    {
        var timer = (Popup.popUp_ ?? Popup.instance)?.TimerTxt;
        if (timer.IsAlive()) timer.Value = text;
    }

    /// <summary>The pop-up's countdown text as it stands.</summary>
    public static string PopupTimerShown => (Popup.popUp_ ?? Popup.instance)?.TimerTxt?.Value ?? "";

    /// <summary>
    /// "Rebuy": a refusal ("rebuy" false) offers only to leave. It says the account is short, unless the server
    /// names another reason (the rebuy closed, none open to the player), which is then shown as told.
    /// </summary>
    public void OnClickRebuy(ParamObject dataObject)
    {
        if (dataObject.GetBool(RummyTableCommandNames.RebuyKey))
        {
            Log.Debug("Rummy host: the rebuy was granted");
            return;
        }
        string reason = dataObject.GetParamType(RummyTableKeys.Message) == ParamType.UtfString ? (dataObject.GetUtfString(RummyTableKeys.Message) ?? "").Trim() : "";
        if (reason.Length == 0) RebuyShowPopUp();
        else Popup.Show(RebuyTitle, reason, "Exit", () => GameTable_New.Instance?.LeaveTable());
    }

    public void RebuyShowPopUp() => Popup.Show(AddChipsTitle, AddChipsText, "Exit", () => GameTable_New.Instance?.LeaveTable());

    /// <summary>"Game will restart" on the shown table for 3 s.</summary>
    public void GameWillRestart() => GameTable_New.Instance?.ShowNotif("Game will restart", 3);
}
