using System.Collections;
using System.Globalization;
using Client.Net;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.ZovivuDizero;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// The three digit wheels: wheel 1 shows the units, wheel 2 the tens, wheel 3 the hundreds. At the
/// round's end each face spins whole turns over its own time and comes to rest at angle 0 on its
/// parent; the drawn number turns the parents at once, so the wheels end on it whenever it came.
/// The component also keeps the digit histories, asks for the last ten numbers and switches the
/// winning-number text and the claim controls.
/// </summary>
public sealed class Wheels : Component
{
    public const float DefaultTime1 = 13, DefaultTime2 = 12, DefaultTime3 = 11;

    /// <summary>Seconds from wheel 1's stop to <see cref="RotationFinished"/>.</summary>
    public const float FinishDelay = 0.5f;

    public static Wheels? instance;

    /// <summary>Cleared by a session reply that came 4 seconds or less before the send; the next drawn number then skips the history.</summary>
    public static bool canSpin = true;

    /// <summary>The player won in this round; cleared when the number is shown.</summary>
    public static bool isWinner;

    /// <summary>Digits of the last numbers, newest first, at most ten each.</summary>
    public static readonly List<int> wheel1NumbersHistory = new(), wheel2NumbersHistory = new(), wheel3NumbersHistory = new();

    /// <summary>The drawn numbers as text ("007"), newest first, at most ten.</summary>
    public static readonly List<string> numbersHistory = new();

    /// <summary>How many spins the round clock started.</summary>
    public static int spins;

    /// <summary>True from a spin's start to wheel 1's stop.</summary>
    public static bool spinning;

    public static event Action? Spun;
    public static event Action? RotationStarted;
    public static event Action? RotationFinished;
    public static event Action? HistoryUpdated;
    public static event Action<string[]>? OnGotLastTenBet;

    /// <summary>The parents (turned to the drawn digits) and their faces (spun).</summary>
    public Node? wheel1, wheel2, wheel3;
    public Node? wheel1Child, wheel2Child, wheel3Child;

    /// <summary>The parent's z angle at which each wheel shows a digit, by digit.</summary>
    public float[] wheel1Angle = DigitAngles(), wheel2Angle = DigitAngles(), wheel3Angle = DigitAngles();

    /// <summary>Progress of a spin against its elapsed share; a straight line by default.</summary>
    public Func<float, float> rotationCurve = t => t;

    public float totalRotationTime1_ = DefaultTime1, totalRotationTime2_ = DefaultTime2, totalRotationTime3_ = DefaultTime3;
    public float elapsedRotationTime1, elapsedRotationTime2, elapsedRotationTime3;
    public float wheel1TargetAngle, wheel2TargetAngle, wheel3TargetAngle;
    public int w1, w2, w3;

    public readonly List<Text> winningNumberText = new();
    public Button? claimButton;
    public InputField? claimInputField;

    /// <summary>Hide requests of the winning-number text counted since the last one that took effect.</summary>
    public int a;

    private readonly Coroutine?[] _routines = new Coroutine?[3];

    /// <summary>The angle of each digit when the ten digits sit evenly round a face, 0 at the top: digit d at d × 36°.</summary>
    public static float[] DigitAngles() => Enumerable.Range(0, 10).Select(d => -36f * d).ToArray();

    public override void Awake()
    {
        instance = this;
        if (wheel1.IsAlive() && wheel1Child == null && wheel1.ChildCount > 0) wheel1Child = wheel1.GetChild(0);
        if (wheel2.IsAlive() && wheel2Child == null && wheel2.ChildCount > 0) wheel2Child = wheel2.GetChild(0);
        if (wheel3.IsAlive() && wheel3Child == null && wheel3.ChildCount > 0) wheel3Child = wheel3.GetChild(0);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void OnEnable()
    {
        GameplayServerEvents.Connected += GetLastWinNumbers;
        GameSession.Started += GetLastWinNumbers;
        GameplayServerEvents.gotWinnerNumber += RotateParentChildren;
        Spun += StartRoutines;
    }

    public override void OnDisable()
    {
        GameplayServerEvents.Connected -= GetLastWinNumbers;
        GameSession.Started -= GetLastWinNumbers;
        GameplayServerEvents.gotWinnerNumber -= RotateParentChildren;
        Spun -= StartRoutines;
    }

    private static void RotateParentChildren(string number) => Log.Info("ZovivuDizero: the drawn number " + number + " reached the wheels.");

    // ------------------------------------------------------------ spinning

    /// <summary>The spin at the round's end: the info buttons stop responding and the three faces spin anew.</summary>
    public static void Spin()
    {
        spins++;
        Log.Info("ZovivuDizero: the wheels spin.");
        GameplayUI.OnInfoActivate(false);
        Spun?.Invoke();
    }

    private void StartRoutines()
    {
        for (int i = 0; i < 3; i++)
        {
            StopCoroutine(_routines[i]);
            _routines[i] = StartCoroutine(Rotate(i));
        }
    }

    private IEnumerator Rotate(int wheel)
    {
        var face = wheel switch { 0 => wheel1Child, 1 => wheel2Child, _ => wheel3Child };
        float duration = wheel switch { 0 => totalRotationTime1_, 1 => totalRotationTime2_, _ => totalRotationTime3_ };
        if (wheel == 0)
        {
            if (claimButton.IsAlive()) claimButton.Interactable = false;
            spinning = true;
            RotationStarted?.Invoke();
            GameplayUI.ApperaStar();
        }
        float elapsed = 0, lastTick = 0;
        // Whole turns only, so the face ends at angle 0 on its parent; the tens wheel turns the other way.
        float total = MathF.Floor(duration) * 360f * (wheel == 1 ? 1 : -1);
        SetElapsed(wheel, 0);
        while (elapsed < duration)
        {
            float progress = Math.Clamp(rotationCurve(Math.Clamp(elapsed / duration, 0, 1)), 0, 1);
            float angle = total * progress % 360f;
            if (face.IsAlive()) face.Rect.LocalEulerAngles = new System.Numerics.Vector3(0, 0, angle);
            yield return null;
            elapsed += Clock.DeltaTime;
            SetElapsed(wheel, elapsed);
            float now = ((angle % 360f) + 360f) % 360f;
            if (MathF.Abs(now - lastTick) > 20f)
            {
                AudioPlayer.PlaySFX("spinStart", 0);
                lastTick = now;
            }
        }
        if (face.IsAlive()) face.Rect.LocalEulerAngles = System.Numerics.Vector3.Zero;
        MusicVolume(0.05f);
        AudioPlayer.PlaySFX("wheelStop", 0);
        if (wheel == 0)
        {
            spinning = false;
            GameplayUI.DisaaperaStar();
            if (isWinner) Delayed.Function(() => MusicVolume(0.1f), 1f);
        }
        else Delayed.Function(() => MusicVolume(0.1f), 1f);
        if (wheel != 0) yield break;
        yield return new WaitForSeconds(FinishDelay);
        RotationFinished?.Invoke();
    }

    // The music ducks while the wheels stop and while "NO MORE BETS" is said; a scene without music changes nothing.
    internal static void MusicVolume(float volume)
    {
        var source = AudioPlayer.instance?.musicSource;
        if (source.IsAlive()) source.Volume = volume;
    }

    private void SetElapsed(int wheel, float value)
    {
        if (wheel == 0) elapsedRotationTime1 = value;
        else if (wheel == 1) elapsedRotationTime2 = value;
        else elapsedRotationTime3 = value;
    }

    // ------------------------------------------------------------ numbers

    /// <summary>
    /// A drawn number ("305", hundreds first) into the histories; a missing or non-digit character
    /// counts as 0. With <paramref name="spin"/> the parents turn to it at once.
    /// </summary>
    public static void UpdateNumbersHistory(string number, bool spin)
    {
        var (units, tens, hundreds) = Digits(number, "ZovivuDizero");
        UpdateNumbersHistory(units, tens, hundreds, spin);
    }

    /// <summary>A three-digit number's units, tens and hundreds; a missing or non-digit character counts as 0 (logged under <paramref name="who"/>).</summary>
    internal static (int Units, int Tens, int Hundreds) Digits(string? number, string who)
    {
        number ??= "";
        int Digit(int i) => i < number.Length && char.IsAsciiDigit(number[i]) ? number[i] - '0' : 0;
        if (number.Length != 3 || !number.All(char.IsAsciiDigit))
            Log.Warning($"{who}: the drawn number \"{number}\" is not three digits; its missing or other characters count as 0.");
        return (Digit(2), Digit(1), Digit(0));
    }

    /// <summary>The same from digits: units, tens, hundreds.</summary>
    public static void UpdateNumbersHistory(int newWheel1No, int newWheel2No, int newWheel3No, bool spin)
    {
        Push(wheel1NumbersHistory, newWheel1No);
        Push(wheel2NumbersHistory, newWheel2No);
        Push(wheel3NumbersHistory, newWheel3No);
        numbersHistory.Insert(0, $"{newWheel3No}{newWheel2No}{newWheel1No}");
        while (numbersHistory.Count > 10) numbersHistory.RemoveAt(numbersHistory.Count - 1);
        if (spin) instance?.RotateParents(newWheel1No, newWheel2No, newWheel3No);
    }

    /// <summary>A digit at the front of a history of at most ten.</summary>
    internal static void Push(List<int> history, int digit)
    {
        history.Insert(0, digit);
        while (history.Count > 10) history.RemoveAt(history.Count - 1);
    }

    public void RotateParents(int wheel1No, int wheel2No, int wheel3No)
    {
        w1 = wheel1No;
        w2 = wheel2No;
        w3 = wheel3No;
        wheel1TargetAngle = At(wheel1Angle, wheel1No);
        wheel2TargetAngle = At(wheel2Angle, wheel2No);
        wheel3TargetAngle = At(wheel3Angle, wheel3No);
        SetTargetAngleDirectly();
    }

    private static float At(float[] angles, int digit) => digit >= 0 && digit < angles.Length ? angles[digit] : 0;

    public void SetTargetAngleDirectly()
    {
        if (wheel1.IsAlive()) wheel1.Rect.LocalEulerAngles = new System.Numerics.Vector3(0, 0, wheel1TargetAngle);
        if (wheel2.IsAlive()) wheel2.Rect.LocalEulerAngles = new System.Numerics.Vector3(0, 0, wheel2TargetAngle);
        if (wheel3.IsAlive()) wheel3.Rect.LocalEulerAngles = new System.Numerics.Vector3(0, 0, wheel3TargetAngle);
        var view = GameplayUI.instance_;
        if (!view.IsAlive()) return;
        int[] newest = [First(wheel1NumbersHistory), First(wheel2NumbersHistory), First(wheel3NumbersHistory)];
        for (int i = 0; i < 3; i++)
            if (view.wheelNumbersAnimationTexts[i].IsAlive()) view.wheelNumbersAnimationTexts[i]!.Value = newest[i].ToString(CultureInfo.InvariantCulture);
    }

    private static int First(List<int> list) => list.Count > 0 ? list[0] : 0;

    /// <summary>The last drawn number as the wheels show it ("305"), or empty before any.</summary>
    public string ShownNumber => $"{w3}{w2}{w1}";

    /// <summary>With true every winning-number label reads the number and claims open; every second false hides them and closes claims.</summary>
    public void ShowWinningNumber(bool show)
    {
        if (show)
        {
            foreach (var t in winningNumberText)
            {
                if (!t.IsAlive()) continue;
                t.Node.SetActive(true);
                t.Value = ShownNumber;
            }
            if (claimButton.IsAlive()) claimButton.Interactable = true;
            if (claimInputField.IsAlive()) claimInputField.Interactable = true;
            if (isWinner) isWinner = false;
            return;
        }
        if (a != 1)
        {
            a++;
            return;
        }
        foreach (var t in winningNumberText)
            if (t.IsAlive()) t.Node.SetActive(false);
        GameplayUI.canClaim = false;
        if (claimButton.IsAlive()) claimButton.Interactable = false;
        if (claimInputField.IsAlive()) claimInputField.Interactable = false;
        a = 0;
        GameplayUI.wheelNumbersAnimation = false;
        var view = GameplayUI.instance_;
        if (view.IsAlive() && view.wheelNumbersAnimationNode.IsAlive()) view.wheelNumbersAnimationNode.SetActive(false);
    }

    /// <summary>Asks for the last ten drawn numbers.</summary>
    public static void GetLastWinNumbers()
    {
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.GameId, GameStatics.ZovivuDizeroGameId);
        p.PutInt(ZovivuDizeroKeys.UserId, MyInfo.My_UserID);
        SFS.CallExtension(ZovivuDizeroCommands.LastTenWinNumbers, p, SFS.currentRoom, OnLastWinNumbers, null);
    }

    /// <summary>The last-ten reply: the histories rebuilt oldest first, the parents resting on the newest without a spin.</summary>
    public static void OnLastWinNumbers(ParamObject reply, RoomInfo? room)
    {
        wheel1NumbersHistory.Clear();
        wheel2NumbersHistory.Clear();
        wheel3NumbersHistory.Clear();
        numbersHistory.Clear();
        if (reply.GetParamType(ZovivuDizeroKeys.WinNumbers) != ParamType.UtfStringArray)
        {
            Log.Warning("ZovivuDizero: the last-ten reply has no \"winNumbers\" list; the histories stay empty.");
            return;
        }
        var numbers = reply.GetUtfStringArray(ZovivuDizeroKeys.WinNumbers) ?? [];
        for (int i = numbers.Length - 1; i >= 0; i--) UpdateNumbersHistory(numbers[i] ?? "", i == 0);
        OnGotLastTenBet?.Invoke(numbers);
        HistoryUpdated?.Invoke();
    }

    static Wheels() => StaticResets.Register(typeof(Wheels).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        instance = null;
        canSpin = true;
        isWinner = spinning = false;
        wheel1NumbersHistory.Clear();
        wheel2NumbersHistory.Clear();
        wheel3NumbersHistory.Clear();
        numbersHistory.Clear();
        spins = 0;
        Spun = null;
        RotationStarted = RotationFinished = HistoryUpdated = null;
        OnGotLastTenBet = null;
    }
}

/// <summary>Marks the player's winning bets when the drawn number arrives: singles by the last digit, doubles by the last two, triples by the whole number.</summary>
public sealed class BlinkingImageCalculation : Component
{
    public override void OnEnable() => GameplayServerEvents.gotWinnerNumber += GetOnlyBetsAfterWinning;

    public override void OnDisable() => GameplayServerEvents.gotWinnerNumber -= GetOnlyBetsAfterWinning;

    /// <summary>The placed bet keys that won on <paramref name="winningNumber"/>, in list order, duplicates kept.</summary>
    public static List<string> WinningBets(string winningNumber)
    {
        var list = new List<string>();
        if (winningNumber is not { Length: 3 }) return list;
        string single = winningNumber[2..], dbl = winningNumber[1..];
        foreach (var key in Bets.betsList)
            if (key == single || key == dbl || key == winningNumber) list.Add(key);
        return list;
    }

    public static void GetOnlyBetsAfterWinning(string winningNumber) => BlinkWinningNumberImage(WinningBets(winningNumber));

    /// <summary>Selects the hundred of the last winning triple (0 without one) and hands the list to the tabs.</summary>
    public static void BlinkWinningNumberImage(List<string> blinkingNumber)
    {
        var triple = blinkingNumber.LastOrDefault(n => n.Length > 2);
        int tab = triple != null && char.IsAsciiDigit(triple[0]) ? triple[0] - '0' : 0;
        TripleBetsTab.ChangeTabToShowBlinking(tab, blinkingNumber);
    }
}
