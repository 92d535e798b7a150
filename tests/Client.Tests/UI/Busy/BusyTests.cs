/*
 * Checks what the client shows while it waits: the LoadingIndicator overlay with its keyed list of
 * pending processes, the fanning cards of LoadingAnim, the dots after a label, and
 * DeactivateLoader. The overlay tests add and remove keys, then compare visibility, text and the
 * pending lists. The animation tests move the host's clock by fixed steps and compare the state
 * reached at each point. Every test opens a UiScope first, and the card tests also set
 * LoadingAnim's static l1 and l2 to -1 at both ends, because those values outlive the node that
 * wrote them.
 */
using System.Numerics;
using Client.Tests.UI.Popups;
using Client.UI.Busy;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Busy;

public class BusyTests
{
    /// <summary>
    /// Each visible entry ends in a newline, so even a single line reads back as "tables\n".
    /// </summary>
    private static string Lines(LoadingIndicator b) => b.text!.Value;

    [Fact]
    public void Overlay_ShowsWhileAProcessIsPending_ListingEachLine_AndHidesWithTheLast()
    {
        using var s = new UiScope();
        var busy = BusyLayouts.AddLoadingIndicator();
        Assert.Same(busy, LoadingIndicator.instance);
        Assert.False(busy.IsShown);

        busy.AddProccess("login", "Logging in...");
        // An empty message falls back to the key, which is why "tables" appears as the second
        // line.
        busy.AddProccess("tables", "");
        Assert.True(busy.IsShown);
        Assert.Equal("Logging in...\ntables\n", Lines(busy));
        Assert.Equal(["login", "tables"], busy.pendingsKey);

        busy.RemoveProccess("login");
        Assert.True(busy.IsShown);
        Assert.Equal("tables\n", Lines(busy));
        busy.RemoveProccess("tables");
        Assert.False(busy.IsShown);
    }

    [Fact]
    public void HiddenEntry_KeepsTheOverlayWithoutALine()
    {
        using var s = new UiScope();
        var busy = BusyLayouts.AddLoadingIndicator();
        // Hidden is passed as the message. The entry counts as pending and holds the overlay up
        // but adds no text, so a later visible entry starts on the first line.
        busy.AddProccess("reCon_g", LoadingIndicator.Hidden);
        Assert.True(busy.IsShown);
        Assert.Equal("", Lines(busy));
        busy.AddProccess("join", "Joining table");
        Assert.Equal("Joining table\n", Lines(busy));
    }

    [Fact]
    public void SameKeyTwice_RemovedOnce_StaysWithOneLine()
    {
        using var s = new UiScope();
        var busy = BusyLayouts.AddLoadingIndicator();
        busy.AddProccess("spin", "Spinning");
        // Entries are counted, not merged by key: two registrations need two removals, and taking
        // one away leaves one line.
        busy.AddProccess("spin", "Spinning");
        busy.RemoveProccess("spin");
        Assert.True(busy.IsShown);
        Assert.Equal("Spinning\n", Lines(busy));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void EmptyKey_IsNotRegistered(string? key)
    {
        using var s = new UiScope();
        var busy = BusyLayouts.AddLoadingIndicator();
        busy.AddProccess(key, "x");
        Assert.False(busy.IsShown);
        Assert.Empty(busy.pendingsKey);
    }

    [Fact]
    public void RemovingAKeyThatIsNotPending_HidesAnIdleOverlay_AndChangesNoList()
    {
        using var s = new UiScope();
        var busy = BusyLayouts.AddLoadingIndicator();
        // The overlay is switched on by hand with nothing pending, to show that a removal that
        // finds no key still hides an idle overlay.
        busy.indicator!.SetActive(true);
        busy.RemoveProccess("never-added");
        Assert.False(busy.IsShown);
        Assert.Empty(busy.pendingsKey);
        Assert.Empty(busy.pendingsMsg);

        busy.AddProccess("a", "A");
        // With "a" pending, an unknown key must neither hide the overlay nor disturb the list.
        busy.RemoveProccess("b");
        Assert.True(busy.IsShown);
        Assert.Equal(["a"], busy.pendingsKey);
    }

    [Fact]
    public void RemoveAll_HidesAtOnce_AndLeavesTheTextUntilTheNextRegistration()
    {
        using var s = new UiScope();
        var busy = BusyLayouts.AddLoadingIndicator();
        busy.AddProccess("a", "A");
        busy.AddProccess("b", "B");
        busy.AddProccess("c", "C");
        busy.RemoveAll();
        Assert.False(busy.IsShown);
        Assert.Empty(busy.pendingsKey);
        // RemoveAll empties the lists without rebuilding the text. The old lines stay on the
        // hidden label until the next registration rewrites it from the list, giving "D\n" alone.
        Assert.Equal("A\nB\nC\n", Lines(busy));
        busy.AddProccess("d", "D");
        Assert.Equal("D\n", Lines(busy));
    }

    [Fact]
    public void Overlay_NeverStaysUpAfterItsLastKeyIsRemoved_WhateverTheOrder()
    {
        using var s = new UiScope();
        var busy = BusyLayouts.AddLoadingIndicator();
        // The fixed seed repeats the same fifty rounds on every run, so a failure can be
        // reproduced.
        var random = new Random(7);
        for (int round = 0; round < 50; round++)
        {
            // One to five keys are drawn from k0 to k3, so five keys must contain a duplicate.
            // ToList is needed: a lazy query would draw new names on each pass, and the removals
            // would not match the additions.
            var keys = Enumerable.Range(0, random.Next(1, 6)).Select(i => "k" + random.Next(0, 4)).ToList();
            foreach (var k in keys) busy.AddProccess(k, random.Next(3) == 0 ? LoadingIndicator.Hidden : "line " + k);
            foreach (var k in keys.OrderBy(_ => random.Next()))
            {
                // Checked before each removal, so the overlay has to last until the final key
                // goes, not merely end up hidden.
                Assert.True(busy.IsShown);
                busy.RemoveProccess(k);
            }
            Assert.False(busy.IsShown);
            Assert.Empty(busy.pendingsKey);
        }
    }

    /// <summary>
    /// Builds a spinner with the given number of cards. The holder stays inactive while it is
    /// assembled, so nothing is enabled until a test activates it with tween and cards in place.
    /// startOnEnable is off, which leaves starting the tween to LoadingAnim.
    /// </summary>
    private static (LoadingAnim Anim, Node Cards) Fan(int count)
    {
        var holder = new Node("Spinner");
        holder.SetActive(false);
        var cards = new Node("Cards", holder);
        for (int i = 0; i < count; i++) new Node("Card" + i, cards);
        var tween = new CurveTween { scope = CurveTween.Scope.Eulers, startOnEnable = false, zCurve = AnimationCurve.Linear(0, 0, 1, 1) };
        holder.AddComponent(tween);
        var anim = new LoadingAnim { ct = tween, cardsParent = cards };
        holder.AddComponent(anim);
        return (anim, cards);
    }

    [Fact]
    public void LoadingAnim_WithEightCards_FansEachCardToItsSlot_ThenFoldsThemAway()
    {
        using var s = new UiScope();
        LoadingAnim.l1 = LoadingAnim.l2 = -1;
        var (anim, cards) = Fan(8);
        anim.Node.SetActive(true);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), anim.Node.Rect.LocalScale);
        Assert.True(cards.GetChild(0).ActiveSelf);
        Assert.False(cards.GetChild(1).ActiveSelf);

        // Slots are 45 degrees apart: card 0 rests at -45 and card 6 at -315. At 0.75 seconds card
        // 7 is still on its last stretch, between -315 and -360.
        s.Host.Step(0.75);
        for (int i = 0; i < 7; i++)
        {
            Assert.True(cards.GetChild(i).ActiveSelf);
            Assert.Equal(-45f * (i + 1), cards.GetChild(i).Rect.LocalEulerAngles.Z, 2);
        }
        Assert.InRange(cards.GetChild(7).Rect.LocalEulerAngles.Z, -360f, -315f);

        // At 1.4 seconds in all, the first six cards have folded away and the last one is still
        // showing.
        s.Host.Step(0.65);
        for (int i = 0; i < 6; i++) Assert.False(cards.GetChild(i).ActiveSelf);
        Assert.True(cards.GetChild(7).ActiveSelf);

        // At 1.5 seconds the cycle has started over: l1 is back at card 0, l2 is at -1 and one
        // card is visible.
        s.Host.Step(0.1);
        Assert.Equal(0, LoadingAnim.l1);
        Assert.Equal(-1, LoadingAnim.l2);
        Assert.True(cards.GetChild(0).ActiveSelf);
        Assert.All(cards.Children.Skip(1), c => Assert.False(c.ActiveSelf));
        LoadingAnim.l1 = LoadingAnim.l2 = -1;
    }

    [Fact]
    public void LoadingAnim_RestartedMidCycle_PlacesTheCardsAlreadyTurned_AtOnce()
    {
        using var s = new UiScope();
        LoadingAnim.l1 = LoadingAnim.l2 = -1;
        var (anim, cards) = Fan(8);
        anim.Node.SetActive(true);
        s.Host.Step(0.35);
        int reached = LoadingAnim.l1;
        // The range leaves room for how the 0.35 seconds fall into frames; the checks below follow
        // the index actually reached.
        Assert.InRange(reached, 2, 4);
        anim.Node.SetActive(false);
        anim.Node.SetActive(true);
        // No time passes after the restart, so the turned cards must be set in their slots by the
        // enabling itself. The card after them is the one now turning, and the next is still
        // hidden.
        for (int i = 0; i <= reached; i++)
        {
            Assert.True(cards.GetChild(i).ActiveSelf);
            Assert.Equal(-45f * (i + 1), cards.GetChild(i).Rect.LocalEulerAngles.Z, 2);
        }
        Assert.True(cards.GetChild(reached + 1).ActiveSelf);
        Assert.False(cards.GetChild(reached + 2).ActiveSelf);
        LoadingAnim.l1 = LoadingAnim.l2 = -1;
    }

    [Fact]
    public void Dots_AlternateBetweenOneAndTwo_AfterTheFirstCycle()
    {
        using var s = new UiScope();
        var label = new Node("Label").AddComponent<Text>();
        label.Value = "Loading";
        label.Node.SetActive(false);
        label.Node.AddComponent(new DotsEllipsisAnimation { targetText = label });
        label.Node.SetActive(true);
        // The first sample is taken right after activation, before any step. The label's own word
        // lasts through the first cycle; after that the dots stand alone.
        var seen = new List<string> { label.Value };
        for (int i = 0; i < 5; i++)
        {
            s.Host.Step(0.5);
            seen.Add(label.Value);
        }
        Assert.Equal(["Loading.", "Loading..", ".", "..", ".", ".."], seen);
    }

    [Fact]
    public void Dots_WithOneDot_DoNotSpinWithinAStep()
    {
        using var s = new UiScope();
        var label = new Node("Label").AddComponent<Text>();
        // With a single dot the cycle has no second state to wait on. A loop that did not yield
        // would keep Step from returning at all.
        label.Node.AddComponent(new DotsEllipsisAnimation { targetText = label, numOfDots = 1 });
        s.Host.Step(1.2);
        Assert.Equal("", label.Value);
    }

    [Fact]
    public void DeactivateLoader_WaitsAndDoesNothing()
    {
        using var s = new UiScope();
        var node = new Node("Loader");
        node.AddComponent<DeactivateLoader>();
        // Nine seconds pass and the node is still active, whatever the component's name suggests.
        s.Host.Step(9);
        Assert.True(node.ActiveSelf);
    }
}
