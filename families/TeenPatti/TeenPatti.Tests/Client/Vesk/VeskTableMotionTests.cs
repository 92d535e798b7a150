/*
 * Runs single components on a headless host whose clock moves only when a test steps it, so delays
 * and durations are checked without real waiting and without a server. Each test builds bare
 * nodes, adds the component, sets its fields and then steps to moments just before and just after
 * the expected change. Components that start by themselves are put on an inactive node, which is
 * switched on once they are set up. The card picture and seat text tests mostly need no time at
 * all and compare values directly.
 */
using System.Numerics;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Client.UI.Kit;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Storage;
using Engine.UI;
using ClassicCardIndex = Client.Games.TeenPatti.CardIndex;
using SharedCurveTween = Client.UI.Tweens.CurveTween;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The table's self-running parts on virtual time: the sequencer, the four tweens, the card pictures and the seat's own texts.</summary>
public sealed class VeskTableMotionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own host
    /// and clock. The nodes are not handed this host, so it has to exist before they are built.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private void Step(double seconds, double frame = 0.01)
    {
        // The small slack absorbs rounding: fifty additions of 0.01 may end a hair below 0.5, and
        // without it that would cost an extra frame. A time that is no multiple of the frame is
        // rounded up to a whole frame.
        for (double t = 0; t < seconds - 1e-9; t += frame) _host.Step(frame, (float)frame);
    }

    /// <summary>
    /// Passing false for active lets a test finish setting up a component before it is first
    /// enabled.
    /// </summary>
    private static Node NewNode(string name, bool active = true)
    {
        var n = new Node(name);
        n.SetActive(active);
        return n;
    }

    // ------------------------------------------------------------ sequencer

    [Fact]
    public void AnActOfZeroDelays_FiresAndSwitchesEverything_InsideStartAct_AndIsIdleAfter()
    {
        var act = NewNode("Act").AddComponent<GameAct>();
        int fired = 0;
        var target = NewNode("Target", active: false);
        for (int i = 0; i < 3; i++)
        {
            var f = new GameAct.GA_Function();
            f.function.AddListener(() => fired++);
            act.functions.Add(f);
        }
        act.gameObjects.Add(new GameAct.GA_ObjectState { gameObject = target, state = true });
        act.StartAct();
        // No step is taken between StartAct and these checks, so parts without a delay must run
        // inside the call and not on the next frame.
        Assert.Equal(3, fired);
        Assert.True(target.ActiveSelf);
        Assert.Equal(0, act.partsRunning);
    }

    [Fact]
    public void AnInactiveAct_StaysIdle_EvenAfterStoppingARunningOne()
    {
        var act = NewNode("Act").AddComponent<GameAct>();
        int fired = 0;
        var f = new GameAct.GA_Function { delay = 1 };
        f.function.AddListener(() => fired++);
        act.functions.Add(f);
        act.StartAct();
        Assert.Equal(1, act.partsRunning);
        act.Node.SetActive(false);
        // Starting an inactive act still stops what was running but begins nothing new. The 1.5
        // seconds that follow pass the function's one-second delay, so a timer left over would
        // show up as a call.
        act.StartAct();
        Assert.Equal(0, act.partsRunning);
        Step(1.5);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void RunningTime_IsTheLongestTrack_AndASilentSoundTrackKeepsItsTiming()
    {
        var act = NewNode("Act").AddComponent<GameAct>();
        act.functions.Add(new GameAct.GA_Function { delay = 0.5f });
        act.functions.Add(new GameAct.GA_Function { delay = 0.5f });
        act.sounds.Add(new GameAct.GA_Sound { audio = "Chip", delay = 2 });
        // The tracks run side by side: functions that are done within a second and a sound at 2
        // seconds give 2, not the sum.
        Assert.Equal(2f, act.getRunningTime());

        Prefs.SetInt("IsSoundOn", 0);
        var played = new List<string>();
        act.audioSource = (key, _) => played.Add(key);
        act.StartAct();
        Step(1.5);
        // At 1.5 seconds the functions are finished and only the sound track is left. It ends by
        // 2.1 seconds although sound is off, so muting must skip the playing and not the wait.
        Assert.Equal(1, act.partsRunning);
        Step(0.6);
        Assert.Equal(0, act.partsRunning);
        Assert.Empty(played);
    }

    // ------------------------------------------------------------ tweens

    [Fact]
    public void ACurveTween_HoldsItsStartDuringTheInitialDelay_ThenAnnouncesTheStart_AndMovesForItsDuration()
    {
        var node = NewNode("Moved");
        var tween = node.AddComponent<CurveTween>();
        tween.startPoint = new SharedCurveTween.KeyPoint(new Vector3(0, 0, 0));
        tween.endPoint = new SharedCurveTween.KeyPoint(new Vector3(100, 0, 0));
        tween.initialDleay = 0.5f;
        tween.duration = 1;
        bool started = false, ended = false;
        tween.onStart.AddListener(() => started = true);
        tween.onEnd.AddListener(() => ended = true);
        tween.StartTween();
        // The checks fall at 0.45, 0.55, 1.45 and 1.65 seconds. With a delay of 0.5 and a duration
        // of 1, the start is due at 0.5 and the end at 1.5, so the duration counts from the end of
        // the delay.
        Step(0.45);
        Assert.False(started);
        Assert.Equal(0, node.Rect.LocalPosition.X, 3);
        Step(0.1);
        Assert.True(started);
        Step(0.9);
        Assert.False(ended);
        Step(0.2);
        Assert.True(ended);
        Assert.Equal(100, node.Rect.LocalPosition.X, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AColourTweenOfNoDuration_SetsTheEndColourOnce_AndAlphaOnlyKeepsTheGraphicsOwnColour(bool alphaOnly)
    {
        var node = NewNode("Tinted", active: false);
        var image = node.AddComponent<Image>();
        image.Color = Color.Red;
        var tween = node.AddComponent<ColorTween2>();
        tween.gradient = Gradient.FromTo(Color.White, new Color(1, 1, 1, 0));
        tween.duration = 0;
        tween.loop = true;
        tween.alphaOnly = alphaOnly;
        int ends = 0;
        tween.onEnd.AddListener(() => ends++);
        // Switching the node on is what starts the tween, as no start method is called here. All
        // its fields must be set by this point.
        node.SetActive(true);
        Step(0.5);
        // Fifty frames pass and loop is on, yet the end is announced once: a tween without
        // duration must not loop, or it would fire again and again.
        Assert.Equal(1, ends);
        Assert.Equal(0, image.Color.A, 3);
        // Red has no green and the gradient's white has full green, so this channel tells whether
        // the tween replaced the colour or only its alpha.
        Assert.Equal(alphaOnly ? 0 : 1, image.Color.G, 3);
    }

    [Fact]
    public void TheSpinner_FillsThenEmpties_AndNeverPassesNinetyNineHundredths()
    {
        var node = NewNode("Spinner", active: false);
        var image = node.AddComponent<Image>();
        image.Type = ImageType.Filled;
        var spin = node.AddComponent<AutoRotate>();
        spin.Outer = image;
        node.SetActive(true);
        float top = 0;
        for (int i = 0; i < 300; i++)
        {
            Step(0.02);
            top = MathF.Max(top, image.FillAmount);
            Assert.True(image.FillAmount <= AutoRotate.Top + 1e-5f);
            // Step 140 ends at 2.82 seconds, when the ring is nearly full, and step 290 at 5.82
            // seconds, when it is nearly empty again.
            if (i == 140) Assert.True(image.FillAmount > 0.9f);
            if (i == 290) Assert.True(image.FillAmount < 0.1f);
        }
        Assert.Equal(AutoRotate.Top, top, 3);
    }

    [Theory]
    [InlineData(20, 14.8, 15.2, 20.1)]
    [InlineData(17, 12.6, 12.9, 17.1)]
    public void TheTurnFill_TurnsRedAtThreeQuarters_AndIsFullAtTheTurnsEnd(int turn, double green, double red, double full)
    {
        // The fill takes its length from this static value, set before the node is enabled. Three
        // quarters of 20 seconds is 15, between the checks at 14.8 and 15.2; for 17 seconds it is
        // 12.75, between 12.6 and 12.9.
        MyInfo.TurnTime = turn;
        var node = NewNode("Fill", active: false);
        var image = node.AddComponent<Image>();
        image.Type = ImageType.Filled;
        node.AddComponent<FillImage>();
        node.SetActive(true);
        Step(green, 0.05);
        Assert.Equal(Color.Green, image.Color);
        Step(red - green, 0.05);
        Assert.Equal(Color.Red, image.Color);
        Step(full - red, 0.05);
        Assert.Equal(1, image.FillAmount, 3);
    }

    // ------------------------------------------------------------ card pictures

    [Fact]
    public void CardCodes_GiveTheBackTheJokerAndTheFaces_AndTheFirstMatchingFaceNamesAPicture()
    {
        var cards = NewNode("Cards").AddComponent<CardManagerScript>();
        Assert.Equal(CardCode.Back, cards.getCardSprite(-1));
        Assert.Equal(CardCode.Joker, cards.getCardSprite(-2));
        Assert.Equal(cards.CardList[0], cards.getCardSprite(0));
        Assert.Equal(7, cards.getCardNo(cards.CardList[7]));
        // The joker has a picture but no number among the faces, so the lookup back gives -1. That
        // is also the code for the card back, so the two methods undo each other only for faces.
        Assert.Equal(-1, cards.getCardNo(CardCode.Joker));
        // With the same face in slots 3 and 7 the search returns 3, the lower index.
        cards.CardList[3] = cards.CardList[7];
        Assert.Equal(3, cards.getCardNo(cards.CardList[7]));
        // Valid codes run from -2 to 51, and the values just outside either end throw instead of
        // giving some default picture.
        Assert.Throws<ArgumentOutOfRangeException>(() => cards.getCardSprite(52));
        Assert.Throws<ArgumentOutOfRangeException>(() => cards.getCardSprite(-3));
    }

    [Fact]
    public void TheEditionsFaces_AgreeWithTheDealtNumbering()
    {
        var cards = NewNode("Cards").AddComponent<CardManagerScript>();
        // The dealt numbering and this edition's list are separate tables, so a change to one
        // alone would show players the wrong cards. Comparing all 52 codes catches that.
        for (int code = 0; code < 52; code++)
        {
            Assert.True(ClassicCardIndex.TryCard(code, out var dealt));
            Assert.Equal(dealt, cards.getCardSprite(code));
        }
    }

    // ------------------------------------------------------------ seat texts

    private static SeatInfo TextSeat()
    {
        var node = NewNode("Seat");
        var seat = node.AddComponent<SeatInfo>();
        seat.PlayerName_Text = new Node("Name", node).AddComponent<Text>();
        seat.PlayerAmount_Text = new Node("Amount", node).AddComponent<Text>();
        seat.MessagePopUp = new Node("Bubble", node);
        // The text is a child of the bubble, so hiding the bubble hides its text too.
        seat.MsgText = new Node("BubbleText", seat.MessagePopUp).AddComponent<Text>();
        return seat;
    }

    [Theory]
    [InlineData("Abcdefghij", "Abcdefgh")]
    [InlineData("Abcdefgh", "Abcdefgh")]
    public void AShownName_IsItsFirstEightCharacters(string name, string shown)
    {
        var seat = TextSeat();
        seat.displayName = name;
        Assert.Equal(shown, seat.PlayerName_Text!.Value);
        // Only the drawn text is cut. The property still returns the full name, so code that reads
        // it back is not handed a shortened one.
        Assert.Equal(name, seat.displayName);
    }

    /// <summary>
    /// Zero is drawn as an empty text and not as "0". Amounts below a thousand stay whole, and 1500
    /// becomes 1.5K.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(999, "999")]
    [InlineData(1500, "1.5K")]
    public void ABalance_ShowsShort_AndZeroShowsNothing(double amount, string shown)
    {
        var seat = TextSeat();
        seat.SetPlayerAmount = amount;
        Assert.Equal(shown, seat.PlayerAmount_Text!.Value);
    }

    [Fact]
    public void TwoBubblesThreeSecondsApart_StayUpUntilFiveSecondsAfterTheSecond()
    {
        var seat = TextSeat();
        seat.ShowMsg("hi");
        Step(3);
        seat.ShowMsg("again");
        // This reaches 7.9 seconds, well past the 5 at which the first message alone would have
        // closed the bubble. The second message, shown at 3 seconds, must restart the wait, so the
        // bubble goes at 8.
        Step(4.9);
        Assert.True(seat.MessagePopUp!.ActiveSelf);
        Assert.Equal("again", seat.MsgText!.Value);
        Step(0.2);
        Assert.False(seat.MessagePopUp.ActiveSelf);
    }

    /// <summary>
    /// Only a fraction of exactly two zeros is dropped, with or without a unit after it. "12.50 K"
    /// keeps its last zero, so this is no general trimming.
    /// </summary>
    [Theory]
    [InlineData("12.00 K", "12 K")]
    [InlineData("12.00", "12")]
    [InlineData("12.50 K", "12.50 K")]
    public void AZeroFraction_IsDroppedFromAnAmountText(string text, string shown) => Assert.Equal(shown, SeatInfo.GetFormattedNumber(text));
}
