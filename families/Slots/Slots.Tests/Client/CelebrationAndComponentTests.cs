/*
 * Drives slot-screen components on a headless host and checks what they show at chosen moments of
 * simulated time. Each test opens its own host first, builds a small node tree by hand, starts the
 * component through its own call or by activating its node, then steps the host by a span of
 * seconds cut into small frames. Expected values are therefore read just before and just after a
 * boundary, with the frame size as slack. The private builders return trees whose timing the tests
 * know. The free-spin flag on handlerVariable is static, so the tests that depend on it set it
 * themselves.
 */
using System.Numerics;
using Client.Games.Slots;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Client.Tests.Games.Slots;

/// <summary>The win overlays' counting and revealing texts, the free-spin popup, and the sequencer, tweens, fades and sheets the slot screens are built from.</summary>
public sealed class CelebrationAndComponentTests
{
    /// <summary>
    /// The overlay comes back inactive and fully wired. Nothing in the test activates it, so Begin
    /// has to, and beginOnEnable then lets that activation start the count.
    /// </summary>
    private static (BigWinEffect Effect, Text Text, TextEffectIncrement Count) Overlay(string prefix = "")
    {
        var node = new Node("Overlay");
        // Switched off before the counter is added, because beginOnEnable on an active node could
        // start a count before textComp and prefix are set.
        node.SetActive(false);
        var text = new Node("Amount", node).AddComponent<Text>();
        var count = text.Node.AddComponent<TextEffectIncrement>();
        count.textComp = text;
        count.beginOnEnable = true;
        count.prefix = prefix;
        var effect = node.AddComponent<BigWinEffect>();
        effect.winAmtTextEff = count;
        return (effect, text, count);
    }

    /// <summary>
    /// The prefix belongs to the counting only: the "+" row starts at "+0" but ends on plain
    /// "1200". The 12.5 row shows that whole numbers are for the way up, while the last text keeps
    /// the fraction.
    /// </summary>
    [Theory]
    [InlineData(1250, "", "1250")]
    [InlineData(12.5, "", "12.5")]
    [InlineData(1200, "+", "1200")]
    public void AWinCountsUpLinearly_InWholeNumbers_AndEndsOnTheExactAmount(double amount, string prefix, string end)
    {
        using var host = new HeadlessHost();
        var (effect, text, _) = Overlay(prefix);
        effect.Begin(amount);
        Assert.Equal(prefix + "0", text.Value);
        host.Step(0.5, 0.02f);
        Assert.StartsWith(prefix, text.Value);
        var halfway = double.Parse(text.Value[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Math.Round(halfway), halfway);
        // For 1250 the range is 561.5 to 688.5. The 5% either side covers frame steps, and the
        // extra 1 covers rounding to whole numbers, which matters for an amount as small as 12.5.
        Assert.InRange(halfway, amount * 0.45 - 1, amount * 0.55 + 1);
        // The steps add up to 0.95 s and then 1.05 s, which brackets a count that lasts one
        // second.
        host.Step(0.45, 0.02f);
        Assert.NotEqual(end, text.Value);
        host.Step(0.1, 0.02f);
        Assert.Equal(end, text.Value);
    }

    /// <summary>
    /// The first child is the template letter. The reveal adds its character nodes after it, which
    /// is why the assertions skip one child.
    /// </summary>
    private static TextEffectSeparated Letters()
    {
        var node = new Node("Letters");
        node.SetActive(false);
        new Node("Letter", node).AddComponent<Text>();
        var reveal = node.AddComponent<TextEffectSeparated>();
        reveal.beginOnEnable = true;
        return reveal;
    }

    /// <summary>
    /// The last number is how many characters appear per second: 9 gives an interval of 1/9 s, 5
    /// gives 0.2 s. The ultra row begins with 2049.5 and expects "2050", so that amount is brought
    /// to a whole number before it is split into characters.
    /// </summary>
    [Theory]
    [InlineData("mega", "MEGA WIN", 9)]
    [InlineData("ultra", "2050", 5)]
    public void TheTitleAndTheUltraAmount_AreRevealedOneCharacterPerInterval(string kind, string shown, int intervals)
    {
        using var host = new HeadlessHost();
        var reveal = Letters();
        var holder = new Node("Effect");
        if (kind == "mega") holder.AddComponent<MegaWinEffect>().titleTextEff = reveal;
        else holder.AddComponent<UltraWinEffect>().winAmtTextEff = reveal;
        // With the letters' own node on and the holder off, activating the holder is enough to
        // enable the reveal, so Begin on the effect controls when it starts.
        reveal.Node.SetParent(holder);
        reveal.Node.SetActive(true);
        holder.SetActive(false);
        if (kind == "mega") holder.GetComponent<MegaWinEffect>()!.Begin(1000);
        else holder.GetComponent<UltraWinEffect>()!.Begin(2049.5);
        Assert.Equal(shown, reveal.targetString);
        float step = 1f / intervals;
        // Characters are counted by their active flag, since the nodes for the whole text exist
        // from the start and are only switched on one by one.
        int Shown() => reveal.Node.Children.Skip(1).Count(c => c.ActiveSelf);
        Assert.Equal(1, Shown());
        Assert.Equal(shown, string.Concat(reveal.Node.Children.Skip(1).Select(c => c.GetComponent<Text>()!.Value)));
        // The first character shows at once, so the last of n is due after n - 1 intervals. For
        // "2050" that is 0.6 s: at 0.59 s three are shown, at 0.63 s all four.
        host.Step(step * (shown.Length - 1) - 0.01, 0.005f);
        Assert.Equal(shown.Length - 1, Shown());
        host.Step(0.04, 0.005f);
        Assert.Equal(shown.Length, Shown());
    }

    [Fact]
    public void ARevealOfAShorterText_KeepsExactlyItsCharacterChildren()
    {
        using var host = new HeadlessHost();
        var reveal = Letters();
        reveal.Node.SetActive(true);
        reveal.Begin("12345", 0);
        reveal.Begin("42", 0);
        // Three is the template plus "4" and "2". No frame runs between the calls, so the surplus
        // nodes of "12345" must leave the child list within Begin itself, not at a later frame.
        Assert.Equal(3, reveal.Node.ChildCount);
    }

    /// <summary>
    /// The short animationTime keeps the popup's own opening and closing brief beside the
    /// multi-second waits being measured.
    /// </summary>
    private static FreeSpinsEffect FreePopup(out Text count)
    {
        var node = new Node("FreeSpins");
        var box = new Node("Box", node);
        var popup = box.AddComponent<UIPopUp>();
        popup.elements = box;
        popup.animationTime = 0.1f;
        count = new Node("Count", box).AddComponent<Text>();
        var free = node.AddComponent<FreeSpinsEffect>();
        free.popup = popup;
        free.countText = count;
        return free;
    }

    [Fact]
    public void TheFreeSpinPopup_ShowsTheCountOnTheJungleTheme_AndASecondBeginKeepsTheFirstsClose()
    {
        using var host = new HeadlessHost();
        handlerVariable.ISfreeSpins = false;
        var free = FreePopup(out var count);
        free.Begin(7, 5, "jungleslot");
        Assert.Equal(" 7", count.Value);
        Assert.True(free.popup!.open);
        host.Step(3, 0.05f);
        // The second Begin comes at 3 s and the check at 5.1 s. The popup is closed by then only
        // if the first call's 5 s still counts; a restarted wait would run until 8 s.
        free.Begin(6, 5, "jungleslot");
        host.Step(2.1, 0.05f);
        Assert.False(free.popup.open);
    }

    [Fact]
    public void AfterASpinThatGrantedFreeSpins_ThePopupClosesAfterFiveSeconds_EvenWithNoDuration()
    {
        using var host = new HeadlessHost();
        handlerVariable.ISfreeSpins = true;
        var free = FreePopup(out _);
        // The duration passed is 0, yet the popup must still be open at 4.9 s and closed by 5.1 s,
        // so with the flag set the wait does not come from the argument.
        free.Begin(5, 0, "panda");
        host.Step(4.9, 0.05f);
        Assert.True(free.popup!.open);
        host.Step(0.2, 0.05f);
        Assert.False(free.popup.open);
        // The flag is static and outlives this host, so it is put back for tests that run later.
        handlerVariable.ISfreeSpins = false;
    }

    [Fact]
    public void TheTickerScrollsItsChildrenDown_AndTheDecorationsFollowTheBigWin()
    {
        using var host = new HeadlessHost();
        var strip = new Node("Ticker");
        strip.SetActive(false);
        for (int i = 0; i < 3; i++) new Node("Row" + i, strip).Rect.SetSize(new Vector2(100, 40));
        var ticker = strip.AddComponent<BigWinSpinAnim>();
        ticker.speed = 40;
        strip.SetActive(true);
        // Rows 40 high at speed 40 pass at one per second, so 1.05 s lies just beyond the first
        // row change.
        host.Step(1.05, 0.05f);
        Assert.Equal((1, 2), (ticker.currentChild, ticker.nextChild));

        var big = new Node("BigWin");
        big.SetActive(false);
        var ball = new Node("Ball");
        var watcher = new Node("Watcher").AddComponent<WinsAnimationsPlayer>();
        watcher.bigWinBall = ball;
        watcher.bigWinObject = big;
        // The ball starts active, so finding it off after one frame proves that the watcher hid
        // it. The watcher reacts on a frame, not at the moment the big-win node changes, hence a
        // step before each check.
        host.Step(0.05);
        Assert.False(ball.ActiveSelf);
        big.SetActive(true);
        host.Step(0.05);
        Assert.True(ball.ActiveSelf);
    }

    [Fact]
    public void AnAct_RunsItsListsSideBySide_ChainsClips_AndALoopRestartsAFrameLater()
    {
        using var host = new HeadlessHost();
        var node = new Node("Act");
        var act = node.AddComponent<GameAct>();
        var log = new List<(string What, double At)>();
        var target = new Node("Target");
        var clips = node.AddComponent<ClipPlayer>();
        clips.clips["open"] = (1f, () => log.Add(("open", Clock.Time)));
        clips.clips["glow"] = (0.5f, () => log.Add(("glow", Clock.Time)));
        double start = Clock.Time;
        // Delays within one list add up: f2 waits 0.25 s after f1 and is due at 0.75 s. A clip
        // also holds up its successor for its length, so "glow" is due at 1 + 0.2 = 1.2 s.
        act.functions.Add(new GameAct.GA_Function { delay = 0.5f, function = [() => log.Add(("f1", Clock.Time))] });
        act.functions.Add(new GameAct.GA_Function { delay = 0.25f, function = [() => log.Add(("f2", Clock.Time))] });
        act.objectStates.Add(new GameAct.GA_ObjectState { delay = 0.5f, targetObject = target, state = false });
        act.animations.Add(new GameAct.GA_Animation { comp = clips, clip = "open" });
        act.animations.Add(new GameAct.GA_Animation { comp = clips, clip = "glow", delay = 0.2f });
        act.StartAct();
        host.Step(2, 0.01f);
        double At(string what) => log.First(e => e.What == what).At - start;
        Assert.Equal(0, At("open"), 0.03);
        Assert.Equal(0.5, At("f1"), 0.03);
        Assert.Equal(0.75, At("f2"), 0.03);
        Assert.Equal(1.2, At("glow"), 0.03);
        Assert.False(target.ActiveSelf);
        Assert.Equal(0, act.partsRunning);
        // The running time is that of the longest list. The clips take 1 + 0.2 + 0.5 = 1.7 s,
        // against 0.75 s for the functions and 0.5 s for the object state.
        Assert.Equal(1.7f, act.getRunningTime(), 3);

        // A looping act whose only list never waits restarts once per frame, not forever within one.
        int runs = 0;
        var looping = new Node("Loop").AddComponent<GameAct>();
        looping.loop = true;
        looping.functions.Add(new GameAct.GA_Function { function = [() => runs++] });
        looping.StartAct();
        Assert.Equal(1, runs);
        host.Frames(3);
        // One run at the start and one for each of three frames makes 4; the range allows one
        // either way.
        Assert.InRange(runs, 3, 5);
    }

    [Fact]
    public void ATween_MovesFromItsEndPointToItsStartPoint_AndServesAsAPanelsAnimation()
    {
        using var host = new HeadlessHost();
        var node = new Node("Tween");
        node.SetActive(false);
        var tween = node.AddComponent<fruit_animate>();
        // The names run against the motion: activation puts the node at endPoint, x = 0, and it
        // travels to startPoint, x = 10, passing 5 at half a second.
        tween.startPoint = new fruit_animate.KeyPoint { valAbsolute = new Vector3(10, 0, 0) };
        tween.endPoint = new fruit_animate.KeyPoint { valAbsolute = Vector3.Zero };
        node.SetActive(true);
        Assert.Equal(0, node.Rect.LocalPosition.X);
        host.Step(0.5, 0.05f);
        Assert.Equal(5, node.Rect.LocalPosition.X, 0);
        host.Step(0.6, 0.05f);
        Assert.Equal(10, node.Rect.LocalPosition.X, 0);

        var panelNode = new Node("Panel");
        panelNode.SetActive(false);
        var group = panelNode.AddComponent<CanvasGroup>();
        var fade = panelNode.AddComponent<CanvasGroupFade>();
        fade.canvasGroup = group;
        fade.defaultAnim = CanvasGroupFade.Anim.FadeOut;
        fade.duration = 0.5f;
        var panel = panelNode.AddComponent<Client.UI.Panels.Panel>();
        panel.closeAnim = fade;
        panelNode.SetActive(true);
        // The panel must stay active while its closing fade runs, or the fade would stop with it:
        // still on at 0.3 s, off at 0.6 s for a fade of 0.5 s.
        panel.Deactivate(true);
        host.Step(0.3, 0.05f);
        Assert.True(panelNode.ActiveSelf);
        host.Step(0.3, 0.05f);
        Assert.False(panelNode.ActiveSelf);
        // The fade leaves the group transparent, so without the reset a panel opened again would
        // be invisible.
        fade.ResetAnim();
        Assert.Equal(1, group.Alpha);
    }

    [Fact]
    public void ASheet_IsCutRowByRowFromTheTop_AndPlaysOnceAtItsRate()
    {
        using var host = new HeadlessHost();
        var image = new Node("Frames").AddComponent<Image>();
        var sheet = image.Node.AddComponent<SheetAnimation>();
        sheet.image = image;
        sheet.SetImage(new Texture2D(256, 128), 4, 2, true);
        Assert.Equal(8, sheet.sprites.Count);
        Assert.All(sheet.sprites, s => Assert.Equal((64f, 64f), (s.Width, s.Height)));
        // Index 4 is the first frame of the second row; its Y of 64 shows that regions are
        // measured from the top of the texture.
        Assert.Equal((0f, 64f), (sheet.sprites[4].Region.X, sheet.sprites[4].Region.Y));
        // Frame k shows from k / 15 s; the playback ends one interval after the last (about 0.53 s).
        host.Step(0.44, 0.01f);
        // At 0.44 s the frame is 6, since 0.44 x 15 = 6.6; at 0.49 s it is 7.
        Assert.Same(sheet.sprites[6], image.Sprite);
        host.Step(0.05, 0.01f);
        Assert.Same(sheet.sprites[7], image.Sprite);
        host.Step(0.5, 0.01f);
        Assert.Same(sheet.sprites[7], image.Sprite);
        // The counter ends one past the last index, while the image keeps the last frame.
        Assert.Equal(8, sheet.currentSprite);

        // Counts of 0 are read as 1: the whole sheet is one frame.
        sheet.SetImage(new Texture2D(256, 128), 0, 0, false);
        Assert.Equal((1, 256f), (sheet.sprites.Count, sheet.sprites[0].Width));
    }

    [Fact]
    public void TheParticleManager_StopsTaggedParticlesWhileAPanelIsOpen_AndPlaysThemAgainAfter()
    {
        using var host = new HeadlessHost();
        var embers = new Node("Embers") { Tag = RiseOfDevil_PSManager.ParticlesTag };
        var ps = embers.AddComponent<SlotParticles>();
        var panel = new Node("Settings");
        panel.SetActive(false);
        var manager = new Node("Manager").AddComponent<RiseOfDevil_PSManager>();
        manager.settings = panel;
        // The node was active before settings was assigned. Switching it off and on makes whatever
        // runs on enabling happen again with that field in place.
        manager.Node.SetActive(false);
        manager.Node.SetActive(true);
        host.Step(0.5, 0.02f);
        Assert.True(ps.isPlaying);
        Assert.True(ps.AliveCount > 0);
        panel.SetActive(true);
        host.Step(0.02, 0.02f);
        Assert.False(ps.isPlaying);
        // Stopping also has to clear the particles already alive; ending emission alone would
        // leave some on screen.
        Assert.Equal(0, ps.AliveCount);
        panel.SetActive(false);
        host.Step(0.02, 0.02f);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void TheLoadingPicture_ShowsEachIconForItsTime_AndStartsOver()
    {
        using var host = new HeadlessHost();
        var image = new Node("Loading").AddComponent<Image>();
        image.Node.SetActive(false);
        var loader = image.Node.AddComponent<PandaLoader>();
        loader.loadImage = image;
        loader.icons = [.. Enumerable.Range(0, 3).Select(i => new Sprite(new Texture2D(1, 1), name: "icon" + i))];
        loader.timeLimit = 0.5f;
        image.Node.SetActive(true);
        Assert.Equal("icon0", image.Sprite!.Name);
        host.Step(0.55, 0.01f);
        Assert.Equal("icon1", image.Sprite!.Name);
        // Three icons of 0.5 s make a cycle of 1.5 s, so 1.55 s is back in the first icon's turn.
        host.Step(1.0, 0.01f);
        Assert.Equal("icon0", image.Sprite!.Name);
    }
}
