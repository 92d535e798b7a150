using System.Collections;
using Client.Net;
using Contracts.ZovivuDizero;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>
/// The classic edition's three digit wheels: the clock starts the spin, the faces turn 13, 12 and 7 s,
/// the bodies take the pushed number 3 s in and reach its digits about a second before face 3 stops;
/// half a second after face 1 stops the spin is over. Wheel 1 shows the units, wheel 2 the tens,
/// wheel 3 the hundreds; each keeps its last ten digits, newest first.
/// </summary>
public sealed class Wheels : ZovivuDizeroWheels<Wheels>
{
    public const float DefaultTime3 = 7, TakeDelay = 3;

    public float totalRotationTime3 = DefaultTime3;
    public bool isFirstTime = true;

    /// <summary>The 3 s take of the running spin has passed.</summary>
    public bool takePassed;

    private Coroutine? _take;

    protected override float Wheel3Time => totalRotationTime3;

    protected override void OnFacesStarted() => WheelEvents.RaiseRotationStarted();

    // A digit out of 0-9 leaves its wheel where it stands.
    protected override float TargetAngle(float current, int digit) => digit is >= 0 and <= 9 ? WheelTurns.Angle(digit) : current;

    public override void OnEnable()
    {
        GameplayServerEvents.Connected += GetLastWinNumbers;
        GameSession.Started += GetLastWinNumbers;
    }

    public override void OnDisable()
    {
        GameplayServerEvents.Connected -= GetLastWinNumbers;
        GameSession.Started -= GetLastWinNumbers;
        spinning = false;
    }

    /// <summary>The clock's spin: the faces start again from rest and the board takes no input; 3 s later the pushed number is taken.</summary>
    public static void Spin()
    {
        var w = instance;
        Bets.betsDisable = true;
        if (!w.IsAlive() || !w.Node.ActiveInHierarchy) return;
        w.takePassed = false;
        w.StartFaces();
        w.StopCoroutine(w._take);
        w._take = w.StartCoroutine(w.Take());
    }

    private IEnumerator Take()
    {
        yield return new WaitForSeconds(TakeDelay);
        takePassed = true;
        if (GameplayServerEvents.winnerNumber.Length > 0) UpdateNumbersHistory(GameplayServerEvents.winnerNumber, true);
    }

    /// <summary>A number pushed after the take, while the faces still turn: the bodies go to it at once.</summary>
    public void TakeLateNumber()
    {
        if (spinning && takePassed && GameplayServerEvents.winnerNumber.Length > 0) UpdateNumbersHistory(GameplayServerEvents.winnerNumber, true);
    }

    /// <summary>A result ("123", hundreds first) into the histories; a missing or non-digit character counts as 0. The kept number is used up.</summary>
    public static void UpdateNumbersHistory(string number, bool spin)
    {
        var (units, tens, hundreds) = ZovivuDizeroTimer.Wheels.Digits(number, "ZovivuDizero classic");
        UpdateNumbersHistory(units, tens, hundreds, spin);
        GameplayServerEvents.winnerNumber = "";
    }

    /// <summary>Asks for the last results and the balance.</summary>
    public void GetLastWinNumbers()
    {
        GameHandlers.Gameplay.LastTenWinNumbers(GameStatics.ZovivuDizeroGameId, OnGetWinNumbers, null);
        GameHandlers.User.GetUserDetails(GameStatics.ZovivuDizeroClientId, UserDetails, null);
    }

    public void OnGetWinNumbers(ParamObject reply, RoomInfo? room)
    {
        var numbers = LastResults(reply, "ZovivuDizero classic");
        if (isFirstTime)
        {
            isFirstTime = false;
            if (numbers.Length > 0) UpdateNumbersHistory(numbers[0] ?? "", true);
        }
        Announce(numbers);
    }

    public void UserDetails(ParamObject reply, RoomInfo? room)
    {
        // The server has not taken the chips laid since the last send: they stay off the balance shown.
        if (reply.ContainsKey(ZovivuDizeroKeys.Real_money))
            MyInfo.UserAmount = Bets.ShownBalance(ZovivuDizeroTimer.Read.Number(reply, ZovivuDizeroKeys.Real_money, MyInfo.UserAmount + Bets.Unsent, "ZovivuDizero classic"));
        GameplayUI.instance?.OnUserBalanceUpdated();
    }
}
