/*
 * Checks the digit board's rules on a small tree of nodes built by hand, calling the static
 * methods of SCDarkBets, SCDarkSessionTimer and SCDarkWheel2 directly instead of clicking. The
 * constructor wires the view, the info panel and one digit button, runs a frame, and only then
 * sets the limits and the balance. Bets tests go through Add, which sets the chip and stakes it.
 * The clock and wheel tests add their own nodes and move time on with the host's Step, so nothing
 * waits for real seconds.
 */
using Client.Games.Draw;
using Client.Games.Draw.SCDark;
using Client.Net;
using Client.UI.Popups;
using Client.Services.Rounds;
using Engine.Core;
using Engine.UI;

namespace Client.Tests.Games.Draw.SCDark;

/// <summary>
/// The dark-theme Rozedo Ruzuda board, headless: the bets model within the room's limits, the lock, the
/// countdown's pacing of the timed send and the wheel's centre animation (the board's controls, tapped,
/// in <see cref="SCDarkBoardControlTests"/>).
/// </summary>
public sealed class SCDarkBoardTests : IDisposable
{
    private readonly DrawScope _scope = new();
    private readonly Node _root;
    private readonly SCDarkGameUI _view;
    private readonly SCDarkInfoPanel _panel;
    private readonly SCDarkBetButton _digit3;

    public SCDarkBoardTests()
    {
        PopupLayouts.AddPopup();
        _root = new Node("Board");
        _view = new Node("View", _root).AddComponent<SCDarkGameUI>();
        _view.insufficentPopUp = new Node("Insufficient", _root);
        // Starts hidden, so Insufficient turns true only when a refusal shows it.
        _view.insufficentPopUp.SetActive(false);
        _view.playText.Add(new Node("Played", _root).AddComponent<Text>());
        _panel = new Node("Info", _root).AddComponent<SCDarkInfoPanel>();
        _panel.betlockPanel = new Node("BetLock", _root);
        _panel.betlockPanel.SetActive(false);
        _panel.infoParent = new Node("InfoParent", _root);
        _panel.infoButton = new Node("InfoButton", _root).AddComponent<Button>();
        _panel.claimButton = new Node("ClaimButton", _root).AddComponent<Button>();
        _panel.parentClaimField = new Node("ClaimField", _root).AddComponent<InputField>();
        _digit3 = new Node("Digit3", _root).AddComponent<SCDarkBetButton>();
        // Ties this button to digit 3, the digit whose shown amount the 1.5K rule reads.
        _digit3.betNumber = 3;
        _digit3.betAmountText = new Node("Amount", _digit3.Node).AddComponent<Text>();
        _root.AddComponent<SCDarkBets>();
        // The frame runs once all fields are wired, so the components meet a complete tree when it
        // starts them.
        _scope.Host.Frame();
        SCDarkGamePlayServerEvents.minBet = 10;
        SCDarkGamePlayServerEvents.maxBet = 1000;
        MyInfo.UserAmount = 1000;
    }

    public void Dispose() => _scope.Dispose();

    private static Dictionary<int, double> Board => SCDarkBets.singleChanceBetFillerObject.betStorage;
    private static Dictionary<int, double> Last => SCDarkBets.singleChanceBetFillerObject.lastBetStorage;
    private bool Insufficient => _view.insufficentPopUp!.ActiveSelf;
    private static string? Warning => Popup.current?.msg;

    private static void Chip(int value) => SCDarkBetMultiplier.defaultAmt = value;

    /// <summary>
    /// SingleChanceAddBet takes only the digit and stakes the selected chip, so the chip has to be
    /// set first.
    /// </summary>
    private static void Add(int digit, int chip)
    {
        Chip(chip);
        SCDarkBets.SingleChanceAddBet(digit);
    }

    /// <summary>
    /// Each text is also a case label in BetsWithinTheLimits, whose switch has no default, so a
    /// text and its case must be changed together.
    /// </summary>
    public static TheoryData<string> Rules => new()
    {
        "a balance equal to the chip takes it",
        "maxBet 100 over 90 takes 10 and refuses 20",
        "take-backs of 50 from 70 leave 20, then remove the digit",
        "double of 30 passes at maxBet 60, is refused at 59 and still marks the board changed",
        "repeat of 100 over 20 passes at a balance of 90, is refused at 70",
        "clear keeps the repeat block before the first final send and lifts it after",
        "1500 on a digit shows 1.5K",
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void BetsWithinTheLimits(string rule)
    {
        switch (rule)
        {
            case "a balance equal to the chip takes it":
                MyInfo.UserAmount = 10;
                Add(3, 10);
                Assert.Equal(10, Board[3]);
                Assert.Equal(0, MyInfo.UserAmount);
                Assert.True(SCDarkBets.betsModified);
                break;
            // The maximum applies to the board's total and may be reached exactly: 50 + 40 = 90, a
            // further 20 would make 110 and is refused without creating digit 3, and a further 10
            // makes 100.
            case "maxBet 100 over 90 takes 10 and refuses 20":
                SCDarkGamePlayServerEvents.maxBet = 100;
                Add(1, 50);
                Add(2, 40);
                Add(3, 20);
                Assert.Equal("The overall maximum play point is 100\nPlease place less chip values", Warning);
                Assert.False(Board.ContainsKey(3));
                Add(3, 10);
                Assert.Equal(100, SCDarkBets.singleChanceBetFillerObject.getTotalBet);
                break;
            // A take-back returns at most what lies on the digit. From 70, the first 50 leaves 20
            // and a balance of 980; the second finds only 20, gives back those 20 and removes the
            // key, so the balance is 1000 again.
            case "take-backs of 50 from 70 leave 20, then remove the digit":
                Add(3, 10);
                Add(3, 50);
                Add(3, 10);
                Chip(50);
                SCDarkBets.OnSingleChanceBetsClear(3);
                Assert.Equal(20, Board[3]);
                Assert.Equal(980, MyInfo.UserAmount);
                SCDarkBets.OnSingleChanceBetsClear(3);
                Assert.False(Board.ContainsKey(3));
                Assert.Equal(1000, MyInfo.UserAmount);
                break;
            // Doubling 30 makes a total of 60, which is over 59 but not over 60. The refusal
            // leaves the stake at 30 yet sets betsModified, which is lowered just before to prove
            // it. The accepted one charges the added 30 only, from 970 to 940.
            case "double of 30 passes at maxBet 60, is refused at 59 and still marks the board changed":
                Add(3, 30);
                SCDarkGamePlayServerEvents.maxBet = 59;
                SCDarkBets.betsModified = false;
                SCDarkBets.OnBetsDouble();
                Assert.Equal(30, Board[3]);
                Assert.True(SCDarkBets.betsModified);
                SCDarkGamePlayServerEvents.maxBet = 60;
                SCDarkBets.OnBetsDouble();
                Assert.Equal(60, Board[3]);
                Assert.Equal(940, MyInfo.UserAmount);
                Assert.True(SCDarkGamePlayServerEvents.canbet);
                break;
            // A repeat replaces the board, so the stake already lying there counts towards the
            // price: 70 + 20 = 90 is short of 100, while 90 + 20 = 110 covers it and leaves 10.
            // The refusal must leave digit 1 in place, and the success must remove it.
            case "repeat of 100 over 20 passes at a balance of 90, is refused at 70":
                Last[5] = 100;
                Add(1, 20);
                MyInfo.UserAmount = 70;
                SCDarkBets.OnRepeat();
                Assert.True(Insufficient);
                Assert.Equal([1], Board.Keys);
                MyInfo.UserAmount = 90;
                SCDarkBets.OnRepeat();
                Assert.Equal(100, Board[5]);
                Assert.False(Board.ContainsKey(1));
                Assert.Equal(10, MyInfo.UserAmount);
                break;
            // firstRound decides what a clear does to the repeat flag: while it is true the flag
            // stays raised, and once it is false the next clear lowers it. The stake of 10 comes
            // back in the first clear.
            case "clear keeps the repeat block before the first final send and lifts it after":
                Add(3, 10);
                SCDarkBets.OnClearBets();
                Assert.True(SCDarkBets.repeat);
                Assert.Equal(1000, MyInfo.UserAmount);
                SCDarkBets.firstRound = false;
                SCDarkBets.OnClearBets();
                Assert.False(SCDarkBets.repeat);
                break;
            // Both the maximum and the balance are raised from 1000, as either would refuse a chip
            // of 1500. The button then shows the amount in thousands, 1500 / 1000 = 1.5.
            case "1500 on a digit shows 1.5K":
                SCDarkGamePlayServerEvents.maxBet = 5000;
                MyInfo.UserAmount = 5000;
                Add(3, 1500);
                Assert.Equal("1.5K", _digit3.betAmountText!.Value);
                break;
        }
    }

    /// <summary>
    /// The panel's controls close in both rows; only the play text depends on onFirstBetPlaced. It
    /// is filled with 40 first, so the dash can only come from the lock.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lock_ClosesTheInfoPanel_AndClearsThePlayTextOnlyWithoutABet(bool withBet)
    {
        _view.playText[0].Value = "40";
        SCDarkBets.onFirstBetPlaced = withBet;
        SCDarkBets.Locker();
        Assert.True(SCDarkBets.betsLock);
        Assert.True(_panel.betlockPanel!.ActiveSelf);
        Assert.False(_panel.infoParent!.ActiveSelf);
        Assert.False(_panel.infoButton!.Interactable);
        Assert.False(_panel.claimButton!.Interactable);
        Assert.False(_panel.parentClaimField!.Interactable);
        Assert.Equal(withBet ? "40" : "-", _view.playText[0].Value);
    }

    /// <summary>
    /// Makes a countdown clock that shows bare seconds, so its text can be compared with a plain
    /// number such as 15. Clocks join the timer in the order of the calls, and that order matters
    /// because only the first in the list paces the send.
    /// </summary>
    private SCDarkUIClock Clock(string name, SCDarkSessionTimer timer)
    {
        var node = new Node(name, _root);
        var clock = node.AddComponent<SCDarkUIClock>();
        clock.text = node.AddComponent<Text>();
        clock.countdown = true;
        clock.showHours = clock.showMinutes = false;
        timer.timerClocks.Add(clock);
        return clock;
    }

    /// <summary>
    /// The pacing counts one per second on the first clock and acts at five. Starting from 20.5
    /// seconds, the ticks come at 19, 18, 17, 16 and 15; on the fifth the counter returns to 0,
    /// canbet falls and betsModified is raised.
    /// </summary>
    [Fact]
    public void TwoClocks_OnlyTheTimersFirstPaces_SoAChangeAt20SecondsGoesOutAt15()
    {
        GameStatics.game = "singlechance";
        var timer = new Node("Timer", _root).AddComponent<SCDarkSessionTimer>();
        var first = Clock("First", timer);
        Clock("Second", timer);
        _scope.Host.Frame();
        // The extra half second keeps each whole-second step away from the moment a digit changes:
        // after 3 seconds 17.5 remain, after 5 seconds 15.5.
        SCDarkSessionTimer.StartTimer(GameClock.GetFutureTime(20).AddMilliseconds(500));
        _scope.Host.Frame();
        SCDarkBets.betsModified = false;
        SCDarkGamePlayServerEvents.canbet = true;
        SCDarkGamePlayServerEvents.counter = 0;
        // Ticks at 19, 18, 17: two clocks counting together would have reached five by now.
        _scope.Host.Step(3f);
        Assert.True(SCDarkGamePlayServerEvents.canbet);
        Assert.Equal(3, SCDarkGamePlayServerEvents.counter);
        _scope.Host.Step(2f);
        Assert.Equal("15", first.text!.Value);
        Assert.False(SCDarkGamePlayServerEvents.canbet);
        Assert.True(SCDarkBets.betsModified);
        Assert.Equal(0, SCDarkGamePlayServerEvents.counter);
        // Betting is still open here, as the lock comes only with the tick to 5.
        Assert.False(SCDarkBets.betsLock);
    }

    /// <summary>
    /// From 8.5 seconds the first three ticks are 7, 6 and 5, and the third locks the board. Two
    /// more make five ticks, the count at which the test above sees canbet fall, but here it must
    /// stay true because the lock came first.
    /// </summary>
    [Fact]
    public void AChangeAt8SecondsLeft_IsNotSent_AndTheTickTo5ClosesBetting()
    {
        GameStatics.game = "singlechance";
        var timer = new Node("Timer", _root).AddComponent<SCDarkSessionTimer>();
        Clock("Only", timer);
        _scope.Host.Frame();
        SCDarkSessionTimer.StartTimer(GameClock.GetFutureTime(8).AddMilliseconds(500));
        _scope.Host.Frame();
        SCDarkGamePlayServerEvents.canbet = true;
        SCDarkGamePlayServerEvents.counter = 0;
        _scope.Host.Step(3f);
        Assert.True(SCDarkBets.betsLock);
        Assert.True(_panel.betlockPanel!.ActiveSelf);
        _scope.Host.Step(2f);
        Assert.True(SCDarkGamePlayServerEvents.canbet);
        Assert.True(SCDarkBets.betsLock);
    }

    /// <summary>
    /// The second and third rows differ only in type and print, and only sendsOnFocus changes
    /// between them. The third and fourth differ only in the two names, which turns spinsOnBonus
    /// off and sendsOnExit on. The first row alone clears the clock and has the spin zone, and it
    /// neither asks for the session nor restores.
    /// </summary>
    [Theory]
    [InlineData("Rozedo Ruzuda Dark Theme", "Rozedo Ruzuda Spin", "print", "non", "mobile", true, true, false, false, true, true, false)]
    [InlineData("Rozedo Ruzuda Dark Theme PC", "Rozedo Ruzuda", "print", "no", "pc_print", false, false, true, true, true, false, false)]
    [InlineData("Rozedo Ruzuda Dark Theme PC", "Rozedo Ruzuda", "print", "non", "pc_nonprint", false, false, true, true, true, true, false)]
    [InlineData("Rozedo Ruzuda Dark Theme Timer", "Rozedo Ruzuda Timer", "print", "non", "pc_nonprint", false, false, true, true, false, true, true)]
    public void TheEditionTable_DecidesByTheLaunchValues(string game, string gameName, string room, string type, string print,
        bool clears, bool spinZone, bool asks, bool restores, bool spinsOnBonus, bool sendsOnFocus, bool sendsOnExit)
    {
        (MyInfo.GameName, GameStatics.GameName, GameStatics.roomToJoin, GameStatics.type, MyInfo.Printtype) = (game, gameName, room, type, print);
        Assert.Equal(clears, SCDarkEditions.ClearsClockOnEntry);
        Assert.Equal(spinZone, SCDarkEditions.SpinZone);
        Assert.Equal(asks, SCDarkEditions.AsksSession);
        Assert.Equal(restores, SCDarkEditions.Restores);
        Assert.Equal(spinsOnBonus, SCDarkEditions.SpinsOnBonus);
        Assert.Equal(sendsOnFocus, SCDarkEditions.SendsOnFocus);
        Assert.Equal(sendsOnExit, SCDarkEditions.SendsOnExit);
        // Each game name used in the rows must also have an entry of its own in the table.
        Assert.NotNull(SCDarkEditions.Find(game));
    }

    /// <summary>
    /// The match is exact, not a threshold: 6 lies between the two known values and shows neither
    /// animation, since a null name makes both comparisons below expect false.
    /// </summary>
    [Theory]
    [InlineData(5, "BonusWheel")]
    [InlineData(10, "BonusWheelTen")]
    [InlineData(6, null)]
    public void TheLargestMultiplier_ChoosesTheCentreAnimation(int maxbonus, string? shown)
    {
        var wheel = new Node("Wheel", _root).AddComponent<SCDarkWheel2>();
        wheel.centreWheelAnim = new Node("BonusWheel", _root);
        wheel.centreWheelAnim_ten = new Node("BonusWheelTen", _root);
        // Both nodes start hidden, so what is active afterwards is the choice made by Spin, which
        // reads maxbonus and therefore must come after it is set.
        wheel.centreWheelAnim.SetActive(false);
        wheel.centreWheelAnim_ten.SetActive(false);
        _scope.Host.Frame();
        SCDarkGamePlayServerEvents.maxbonus = maxbonus;
        SCDarkWheel2.Spin();
        Assert.Equal(shown == "BonusWheel", wheel.centreWheelAnim.ActiveSelf);
        Assert.Equal(shown == "BonusWheelTen", wheel.centreWheelAnim_ten.ActiveSelf);
    }

    [Fact]
    public void TheResult_TurnsTheParentInTenSeconds_FromWhereItStands()
    {
        var wheel = new Node("Wheel", _root).AddComponent<SCDarkWheel2>();
        wheel.rotateParent = new Node("Parent", _root);
        wheel.rotateParent.Rect.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        // Only the angle of entry 5 is replaced and its other values are kept, so the target is a
        // known 270 whatever the wheel's own layout says.
        wheel.anglemanager_[5] = wheel.anglemanager_[5] with { angle = 270 };
        _scope.Host.Frame();
        SCDarkWheel2.RotateParent("5");
        var angles = new List<float>();
        // 105 steps of 0.1 are 10.5 seconds, half a second past the turn's end, so the last sample
        // shows the parent at rest.
        for (int i = 0; i < 105; i++)
        {
            _scope.Host.Step(0.1);
            angles.Add(wheel.rotateParent.Rect.LocalEulerAngles.Z);
        }
        // From 90 up through 180 to 270, never the short way back through 0, and there after ten seconds.
        Assert.InRange(angles[0], 90, 100);
        // Equal to its own sorted copy means the angle never falls from one sample to the next,
        // which a turn back through 0 would break.
        Assert.Equal(angles.OrderBy(a => a), angles);
        Assert.Contains(angles, a => a is > 170 and < 190);
        // Index 93 is the 94th step, 9.4 seconds in. An angle still under 270 there shows that the
        // turn does not end early.
        Assert.True(angles[93] < 270, $"at 9.4 s the parent stands at {angles[93]}");
        Assert.Equal(270, angles[^1]);
    }
}
