/*
 * Runs the timer scene against the sandbox and reads the outcome from scene nodes and static state
 * such as SessionTimer, GameSession and Bets. A test first calls EnterScreen and sets up what
 * should disappear, then causes the change in one of three ways: by playing time, by pushing a
 * scripted reply, or by calling Bets.Lock or Bets.Unlock directly. Since most checks are for
 * something being off or empty, the setup has to switch it on first, or the check would prove
 * nothing.
 */
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.UI.Sound;
using Client.UI.Tweens;
using Engine.Hosting;
using Engine.UI;
using Sandbox.Families.ZovivuDizero;
using Panel = Client.Games.Draw.ZovivuDizeroInfoPanel;
using Scene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;
using W = Client.Games.Draw.ZovivuDizeroTimer.InfoWindowBuilder;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>
/// The timer screen at the send second and at the bet lock: what the last result leaves, the fire,
/// the music, the agent's info window, and what print mode clears when betting opens.
/// </summary>
public sealed class NoMoreBetsTests : ZovivuDizeroTest
{
    private GameplayUI View => GameplayUI.instance_!;

    // The last round's result as the wheels' stop leaves it on the screen.
    private void ShowLastResult()
    {
        // Assert.Single also pins that the wheels have exactly one winning text here, which is why
        // index 0 is enough in the checks further on.
        var number = Assert.Single(Wheels.instance!.winningNumberText);
        number.Value = "305";
        number.Node.SetActive(true);
        View.wheelNumbersAnimationNode!.SetActive(true);
        GameplayUI.wheelNumbersAnimation = true;
        Assert.Single(View.bonusImage).Node.SetActive(true);
    }

    [Fact]
    public void TheSendSecond_EmptiesTheResult_LightsTheFire_ClosesTheInfoWindow_AndDucksTheMusicForASecond()
    {
        var music = AudioPlayer.Create().musicSource!;
        EnterScreen();
        // The volume gets a known level after the screen is entered, so nothing done on entry can
        // decide the later comparison with DuckedVolume.
        music.Volume = 1;
        ShowLastResult();
        Host.Click(Scene.InfoButton);
        Assert.True(Host.Get(W.Window).ActiveSelf);
        Assert.False(Host.Get(Scene.FireGlow).ActiveSelf);
        Assert.False(Host.Get(Scene.FireFlames).ActiveSelf);

        // Plays at most 30 quarters, 7.5 seconds, and stops at the first one that turned the timer
        // red, so the checks below see the screen as close to the send second as possible.
        for (int i = 0; i < 30 && !SessionTimer.red; i++) Play(0.25);
        Assert.True(SessionTimer.red, "the send second came");
        // The comparison covers order as well as content: the bets are sent first, then the timer
        // turns red, then the fire is lit.
        Assert.Equal(["send", "red", "fire"], SessionTimer.steps);
        Assert.True(Host.Get(Scene.FireGlow).ActiveSelf);
        Assert.True(Host.Get(Scene.FireFlames).ActiveSelf);
        var number = Wheels.instance!.winningNumberText[0];
        Assert.Equal("", number.Value);
        Assert.False(number.Node.ActiveSelf);
        Assert.False(View.wheelNumbersAnimationNode!.ActiveSelf);
        Assert.False(View.bonusImage[0].Node.ActiveSelf);
        var logo = Assert.Single(View.wheelLogo);
        Assert.True(logo.ActiveSelf);
        Assert.True(logo.GetComponent<CurveTween>()!.Enabled);
        Assert.Equal(SessionTimer.NoMoreBets, SessionTimer.PlayChips);
        Assert.False(Host.Get(Scene.InfoButton).GetComponent<Button>()!.Interactable);
        Assert.False(Host.Get(W.Window).ActiveSelf);

        // The send second came somewhere inside the last quarter the sandbox and client played, so
        // only the duck and its end a second later are certain, not the moment in between.
        Assert.Equal(SessionTimer.DuckedVolume, music.Volume);
        // The duck began no later than now, so a full DuckSeconds plus a quarter passes its end
        // wherever in the last step it started.
        StepClient(SessionTimer.DuckSeconds + 0.25);
        Assert.Equal(SessionTimer.RestoredVolume, music.Volume);

        // The next session puts the fire out and gives the agent the info button back.
        string id = GameSession.sessionId;
        // A changed session id is the sign of the next round; the limit of 60 quarters is 15
        // seconds, and the NotEqual below reports a round that never came.
        for (int i = 0; i < 60 && GameSession.sessionId == id; i++) Play(0.25);
        Assert.NotEqual(id, GameSession.sessionId);
        Assert.False(SessionTimer.red);
        Assert.False(Host.Get(Scene.FireGlow).ActiveSelf);
        Assert.False(Host.Get(Scene.FireFlames).ActiveSelf);
        Assert.True(Host.Get(Scene.InfoButton).GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void AReplyAfterTheSendSecond_LightsTheFireAtOnce()
    {
        EnterScreen(Long);
        // An elapsed of 52 puts the session past its send second on arrival, so the fire has to
        // follow from the reply and not from waiting for the clock.
        Push(ZovivuDizeroFamily.SessionCommand, Reply("late", elapsed: 52));
        Pump(() => SessionTimer.fire, "the late reply's fire");
        Assert.True(Host.Get(Scene.FireFlames).ActiveSelf);
        Assert.True(SessionTimer.red);
    }

    [Fact]
    public void Maintenance_OnTheScreen_OpensTheInfoPanelsNotice()
    {
        EnterScreen(Long);
        // Emptied so that the null check at the end shows maintenance used the panel's own notice
        // and raised no popup.
        Client.UI.Popups.Popup.current = null;
        ZovivuDizeroFamily.Script(Sandbox, ZovivuDizeroScript.Maintenance);
        GameSession.GetSession();
        // Entering the screen accounts for the first session reply; the second answers the
        // GetSession call and carries the maintenance script.
        AwaitReplies(ZovivuDizeroFamily.SessionCommand, 2);

        Assert.True(Host.Get(W.Maintenance).ActiveSelf);
        Assert.Equal(ZovivuDizeroFamily.MaintenanceText, Panel.instance!.maintenancePopUpMsg!.Value);
        Assert.Equal(ZovivuDizeroFamily.MaintenanceText, GameplayServerEvents.maintenancePopUpMsg);
        Assert.Null(Shown);
    }

    [Fact]
    public void Lock_DisablesTheTicketCancel_AndHidesTheResultAndItsBadge()
    {
        EnterScreen(Long);
        ShowLastResult();
        var cancel = Panel.instance!.currentBetCancelButton!;
        // Switched on by hand, so the false after Lock can only come from Lock.
        cancel.Interactable = true;

        Bets.Lock();

        Assert.False(cancel.Interactable);
        Assert.False(View.bonusImage[0].Node.ActiveSelf);
        Assert.False(View.wheelNumbersAnimationNode!.ActiveSelf);
        Assert.True(Bets.locked);
    }

    /// <summary>
    /// Both rows join the "print" room, so the type alone decides: "no" resets the texts to "0",
    /// while "non" leaves 150 and 40 standing.
    /// </summary>
    [Theory]
    [InlineData("no", true)]
    [InlineData("non", false)]
    public void Unlock_ClearsTheResultTexts_OnlyInPrintMode(string type, bool cleared)
    {
        // The callback sets the statics before the screen is shown, so the scene starts with them
        // already in place.
        EnterScreen(Long, () =>
        {
            GameStatics.roomToJoin = "print";
            GameStatics.type = type;
        });
        Host.Frames(2);
        var played = Host.Get(Scene.TotalPlayed).GetComponent<Text>()!;
        var won = View.totalWonAmtTexts[0];
        played.Value = "150";
        won.Value = "40";

        Bets.Unlock();
        // The reset is delayed: nothing may change by 9.5 seconds after Unlock, and it must have
        // happened by 10.5.
        StepClient(9.5);
        Assert.Equal("150", played.Value);
        StepClient(1);

        Assert.Equal(cleared ? "0" : "150", played.Value);
        Assert.Equal(cleared ? "0" : "40", won.Value);
    }
}
