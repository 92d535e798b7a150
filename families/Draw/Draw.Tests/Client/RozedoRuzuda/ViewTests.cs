/*
 * Checks what the screen shows: its texts, print options, settings toggles, logo, start countdown
 * and pop-ups. Most tests enter the mobile edition to get a live scene, then change static state
 * or add nodes of their own and call the view directly. JokerGameUI.instance_ is the view under
 * test, so it can be used only after Enter. Time moves only through the host's steps, which lets
 * the countdown be checked on both sides of its end.
 */
using Engine.Hosting;
using Client.UI.Kit;
using Client.Games.Draw;
using Client.Net;
using Contracts.Draw;
using Engine.Core;
using Engine.UI;
using Client.Services.Rounds;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>The screen's texts, print options, settings toggles, and the star logo and start countdown.</summary>
public class ViewTests : RozedoRuzudaTest
{
    private string Text(string name) => Find(name).GetComponent<Text>()!.Value;

    [Fact]
    public void ThePlayTexts_KeepTheLastTotal_AWinOfZeroShowsADash_AndAClearShowsNoConfirmation()
    {
        Enter(Mobile, Long);
        Tap(2);
        Tap(3);
        Assert.Equal("20", Text(SingleChanceScene.Played));
        // A right tap takes a digit's 10 back, so after both of them the board is empty again.
        Tap(3, right: true);
        Tap(2, right: true);
        // The digit buttons set the first play text to "-" when the board is empty.
        Assert.Equal("-", Text(SingleChanceScene.Played));

        SingleChanceGamePlayServerEvents.winAmount = 0;
        JokerGameUI.OnWin();
        Assert.Equal("-", Text(SingleChanceScene.Won));

        Tap(4);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
        // Moves the clock on after the bet's own confirmation, so that a message still showing at
        // the end would have to come from the clear.
        Host.Step(2.1);
        Tap(SingleChanceScene.ClearButton);
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 2);
        Assert.False(Find(SingleChanceScene.Message).ActiveSelf);
    }

    [Theory]
    [InlineData("Rozedo Ruzuda PC", "Rozedo Ruzuda", true, true, true)]
    [InlineData("Rozedo Ruzuda Mobile", "Rozedo Ruzuda", false, false, false)]
    [InlineData("Rozedo Ruzuda Spin", "Rozedo Ruzuda Spin", false, true, false)]
    public void ThePrintOptions_FollowTheEdition(string entry, string gameName, bool printing, bool spinOptions, bool printRules)
    {
        Enter(Mobile, Long);
        var view = JokerGameUI.instance_!;
        // The scene was entered as mobile, so a node is added to the spin list by hand to have
        // something whose visibility can be followed.
        var spin = new Node("SpinPrint", Root);
        view.printingOptionsObject_Spin.Add(spin);
        MyInfo.GameName = entry;
        GameStatics.GameName = gameName;
        GameStatics.printingEnable = printing;
        // The options are applied when the view is enabled, so it is switched off and on again to
        // pick up the names and the printing flag set above.
        view.Node.SetActive(false);
        view.Node.SetActive(true);

        Assert.Equal(printing, Find(SingleChanceScene.PrintOptions).ActiveSelf);
        Assert.Equal(printRules, Find(SingleChanceScene.PrintRules).ActiveSelf);
        Assert.Equal(!printRules, Find(SingleChanceScene.NonPrintRules).ActiveSelf);
        // With printing on, the spin edition's options stay as the scene has them.
        Assert.Equal(printing || spinOptions, spin.ActiveSelf);
        Assert.Equal(entry != "Rozedo Ruzuda Spin", Find(SingleChanceScene.GameId).ActiveSelf);

        // The print tick is there to tap only where printing is on.
        if (printing)
        {
            Tap(SingleChanceScene.PrintTick);
            Assert.False(JokerGameUI.canPrint);
        }
    }

    [Fact]
    public void TheAllOffToggle_SwitchesTheThreeOffAndBack()
    {
        Enter(Mobile, Long);
        var view = JokerGameUI.instance_!;
        // Sets the starting value without notifying, so no handler runs and only the view methods
        // called below can change the toggles.
        Toggle Make(string name, bool on)
        {
            var t = new Node(name, Root).AddComponent<Toggle>();
            t.SetIsOnWithoutNotify(on);
            return t;
        }
        view.sound = Make("Sound", true);
        view.vibration = Make("Vibration", false);
        view.voice = Make("Voice", true);
        view.disableAll = Make("DisableAll", false);
        // With vibration off and the other two on, the check turns the all-off toggle on. At the
        // end of the test all three are on and the same check turns it off.
        view.CheckAllDisable();
        Assert.True(view.disableAll.IsOn);

        view.disableAll.SetIsOnWithoutNotify(true);
        view.DisableAllToggle();
        Assert.Equal((false, false, false), (view.sound.IsOn, view.vibration.IsOn, view.voice.IsOn));
        // Switching back turns all three on, vibration included, although it started off: the
        // earlier settings are not remembered.
        view.disableAll.SetIsOnWithoutNotify(false);
        view.DisableAllToggle();
        Assert.Equal((true, true, true), (view.sound.IsOn, view.vibration.IsOn, view.voice.IsOn));
        view.CheckAllDisable();
        Assert.False(view.disableAll.IsOn);
    }

    [Fact]
    public void TheStarLogo_RestartsFromTheCentre_AndTheStartCountdownEndsAfter3Point1s()
    {
        Enter(Mobile, Long);
        var star = Find(SingleChanceScene.Star);
        // Moved off the centre first, so the zero position below can only come from Show.
        star.Rect.AnchoredPosition = new System.Numerics.Vector2(30, 30);
        StarLogo.Show(star);
        Assert.Equal(System.Numerics.Vector2.Zero, star.Rect.AnchoredPosition);
        Assert.True(star.GetComponent<Client.UI.Tweens.CurveTween>()!.Enabled);

        var holder = new Node("Countdown", Root);
        var anim = holder.AddComponent<TimeToStartAnim>();
        anim.image1 = new Node("One", holder);
        anim.image2 = new Node("Two", holder);
        anim.image3 = new Node("Three", holder);
        anim.parent = holder;
        int ended = 0;
        TimeToStartAnim.startRacetrack += () => ended++;
        anim.Run();
        // The steps add up to 1.5, 2.9 and 3.2 seconds. The end at 3.1 falls between the last two,
        // so the event must not have fired at 2.9 and must have fired once by 3.2.
        Host.Step(1.5);
        Assert.True(anim.image2.ActiveSelf);
        Assert.Equal(0, ended);
        Host.Step(1.4);
        Assert.Equal(0, ended);
        Host.Step(0.3);
        Assert.Equal(1, ended);
        Assert.False(anim.image1.ActiveSelf || anim.image2.ActiveSelf || anim.image3.ActiveSelf);
    }

    [Fact]
    public void AHiddenScreen_TakesItsClockEventsWithIt()
    {
        Enter(Mobile, Long);
        // Makes sure that events were laid at all; otherwise the empty list after hiding would
        // prove nothing.
        Assert.NotEmpty(GameClock.allEvents);
        Find(SingleChanceScene.Scripts).SetActive(false);
        Assert.Empty(GameClock.allEvents);
    }

    [Fact]
    public void Escape_ClosesTheTopmostPopUpFirst_ThenAsksToExit()
    {
        Enter(Mobile, Long);
        // Clears whatever entry may have left open, so the first Escape meets only the
        // insufficient-funds pop-up.
        Client.UI.Popups.Popup.Dismiss();
        JokerGameUI.InSufficientPopUp();
        Host.Input.Key(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(Find(SingleChanceScene.Insufficient).ActiveSelf);
        // One press does one thing: closing that pop-up must not open the exit question as well.
        Assert.False(Client.UI.Popups.Popup.IsShown);

        Host.Input.Key(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.Equal(SingleChanceGamePlayServerEvents.ExitText, Host.TextOf(LeaveDialog.BoxNode + "Text"));
        // With the exit question open, a further Escape closes it instead of leaving the game.
        Host.Input.Key(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(Host.IsActive(LeaveDialog.PanelNode));
    }
}
