using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Games.Draw.ZovivuDizero;
using Client.Net;
using Client.Net.Push;
using Client.Shell.Loader;
using Client.UI.Sound;
using Contracts.ZovivuDizero;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Draw.ZovivuDizeroWithoutTimer;

/// <summary>
/// The spin edition's wheel controller: Spin sends the board and starts the three faces turning
/// (13, 12 and 11 s), the reply's result turns the wheel bodies to its digits, and an auto count
/// repeats the same bets spin after spin while the balance covers them. Wheel 1 shows the units,
/// wheel 2 the tens, wheel 3 the hundreds; each keeps its last ten digits.
/// </summary>
public sealed class Wheels : ZovivuDizeroWheels<Wheels>
{
    public const float DefaultTime3 = 11;
    public const string DisconnectPlayer = ZovivuDizeroCommands.DisconnectPlayer;

    /// <summary>The body angle that shows each digit under the pointer, digit 0 to 9.</summary>
    public static readonly float[] DigitAngles = WheelTurns.DigitAngles;

    public Text? AutoSpin;
    public int Auto = 1;
    public Node? SpinBtn, StopBtn;
    public float totalRotationTime3_ = DefaultTime3;
    public bool onFirstTime = true;

    protected override float Wheel3Time => totalRotationTime3_;

    public override void OnEnable()
    {
        GamePlayTimer.Connected += GetLastWinNumbers;
        GamePlayTimer.gotWinnerNumber += LogWinner;
        SFS.On(this, DisconnectPlayer, OnDisconnectPlayer);
        SFS.On(this, ZovivuDizeroCommands.GameRoomInfo, _ => Log.Info("ZovivuDizero spin: room info received."));
        GetLastWinNumbers();
        GameplayUI.instance?.GetChips(ParseChips(MyInfo.commonDefaultChipList), MyInfo.commonDefaultChipValue);
    }

    public override void OnDisable()
    {
        GamePlayTimer.Connected -= GetLastWinNumbers;
        GamePlayTimer.gotWinnerNumber -= LogWinner;
    }

    private static void LogWinner(string number) => Log.Info("ZovivuDizero spin: winner number " + number);

    /// <summary>The chip texts as whole amounts; one that is no whole positive number is left out (logged).</summary>
    public static double[] ParseChips(IEnumerable<string> chips)
    {
        var list = new List<double>();
        foreach (var c in chips)
        {
            if (double.TryParse(c, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && double.IsFinite(v) && v == Math.Floor(v)) list.Add(v);
            else Log.Warning($"ZovivuDizero spin: the chip \"{c}\" is no amount; left out.");
        }
        return list.ToArray();
    }

    /// <summary>The count still to play, in <see cref="Auto"/> and its text.</summary>
    public void SetAuto(int count)
    {
        Auto = count;
        if (AutoSpin.IsAlive()) AutoSpin.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    private int AutoFromText() =>
        AutoSpin.IsAlive() && int.TryParse(AutoSpin.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : 1;

    // ------------------------------------------------------------ spins

    /// <summary>The Spin button: the board goes out and the wheels turn; nothing without a stake of at least 1.</summary>
    public void Spin()
    {
        var ui = GameplayUI.instance;
        if (Bets.GetBetsTotal() < 1)
        {
            if (ui != null && ui.placeBetPopUp.IsAlive()) ui.ShowPlaceBet();
            return;
        }
        if (CommonAutoResponse.maintaince == 1) return;
        if (ui != null && ui.BlinkText.IsAlive()) ui.BlinkText.SetActive(false);
        Auto = AutoFromText();
        StartFaces();
        Bets.SendFinalBets();
        ui?.ButtonFalse(false);
        Bets.betsDisable = true;
        if (Auto >= 2)
        {
            if (SpinBtn.IsAlive()) SpinBtn.SetActive(false);
            if (StopBtn.IsAlive()) StopBtn.SetActive(true);
        }
    }

    /// <summary>
    /// A spin the restart of the screen cut off (its turn ended with the connection): its result will
    /// not be shown, so the faces rest, the sequence ends and a new spin session opens the board. The
    /// balance the restarted screen asks for tells what the server made of it.
    /// </summary>
    public void EndCutSpin()
    {
        spinning = false;
        foreach (var face in new[] { wheel1Child, wheel2Child, wheel3Child })
            if (face.IsAlive()) face.Rect.LocalEulerAngles = Vector3.Zero;
        if (SpinBtn.IsAlive()) SpinBtn.SetActive(true);
        if (StopBtn.IsAlive()) StopBtn.SetActive(false);
        BetAutoButton.instance?.SetAutoCount();
        SetAuto(1);
        Bets.spinRefused = false;
        Bets.betsDisable = false;
        GameplayUI.instance?.OnSessionStarted();
    }

    /// <summary>The running spin becomes the sequence's last.</summary>
    public void Stop()
    {
        Auto = 1;
        GameplayUI.instance?.LastRoundAuto();
    }

    /// <summary>After a spin of a sequence: the next one, or the end when the balance no longer covers the board.</summary>
    public void CheckAuto()
    {
        double sum = Bets.getSingleBetAmount.Sum() + Bets.getDoubleBetAmount.Sum() + Bets.getTripleBetAmount.Sum();
        if (sum > MyInfo.UserAmount)
        {
            if (SpinBtn.IsAlive()) SpinBtn.SetActive(true);
            if (StopBtn.IsAlive()) StopBtn.SetActive(false);
            Bets.betsDisable = false;
            GameplayUI.instance?.OnSessionStarted();
            BetAutoButton.instance?.SetAutoCount();
            SetAuto(1);
            return;
        }
        if (Auto < 2)
        {
            if (AutoSpin.IsAlive()) AutoSpin.Value = "1";
            return;
        }
        if (CommonAutoResponse.maintaince == 1) return;
        StartFaces();
        GameplayUI.instance?.ButtonFalse(false);
        Bets.RepeatBets();
        Bets.SendFinalBets();
        SetAuto(Auto - 1);
        if (Auto == 1) GameplayUI.instance?.LastRoundAuto();
    }

    // ------------------------------------------------------------ results

    /// <summary>A result ("123", hundreds first) into the histories; a missing or non-digit character counts as 0 (logged).</summary>
    public static void UpdateNumbersHistory(string number, bool spin)
    {
        var (units, tens, hundreds) = ZovivuDizeroTimer.Wheels.Digits(number, "ZovivuDizero spin");
        UpdateNumbersHistory(units, tens, hundreds, spin);
    }

    public static float Angle(int digit) => WheelTurns.Angle(digit);

    /// <summary>Asks for the last results.</summary>
    public void GetLastWinNumbers() => GameHandlers.Gameplay.LastTenWinNumbers(GameStatics.commonGameId, OnGetWinNumbers, null);

    /// <summary>The last results: the histories empty; the first reply of the controller's life puts its newest result on them.</summary>
    public void OnGetWinNumbers(ParamObject reply, RoomInfo? room)
    {
        var numbers = LastResults(reply, "ZovivuDizero spin");
        if (onFirstTime)
        {
            if (numbers.Length > 0) UpdateNumbersHistory(numbers[0] ?? "", false);
            onFirstTime = false;
        }
        Announce(numbers);
    }

    /// <summary>The server's disconnect push: back to the lobby.</summary>
    private static void OnDisconnectPlayer(ParamObject p)
    {
        GameStatics.PlayerDisconnectedText = SFSExt.GetString(p, ZovivuDizeroKeys.Message);
        GameStatics.PlayerDisconnected = 10;
        Bets.locked = false;
        SceneKey.Open("lobby");
    }
}
