/*
 * Plays the timer edition's board with a simulated mouse on the real screen. Each test enters the
 * screen through the base class, finds controls by the names the scene gives them, presses them,
 * and reads the result from the static `Bets` model, the balance and the nodes on show. `Press`
 * and `RightClick` carry the gestures, and the data sets `Gestures` and `Presses` pair an action
 * with what it must leave behind. Frames or time are stepped after an action, because panels,
 * group fills, effects and pop-ups take several frames to finish.
 */
using System.Numerics;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Services.Players;
using Client.UI.Pool;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Sandbox;
using Scene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The bet board with the mouse: taps, holds, secondary clicks, the overlays, the triples' hundreds, the detail pop-up and the group fills.</summary>
public sealed class BoardTests : ZovivuDizeroTest
{
    /// <summary>
    /// `grid` is the button's place on the board (0 to 99), not always its bet number: with tab 3
    /// chosen, the triple at place 47 bets on 347.
    /// </summary>
    private Node Button(BetType type, int grid) => Host.Get(Scene.ButtonName(type, grid));

    private void Press(Node node, double seconds)
    {
        var p = HeadlessUI.ScreenCentre(node);
        Host.Input.Press(p);
        // A frame runs between the press and the wait, so the board has seen the button go down
        // before the hold is timed.
        Host.Frame();
        Host.Step(seconds);
        Host.Input.Release(p);
        Host.Frames(2);
    }

    private void RightClick(Node node) => Host.Click(node, PointerButton.Right);

    // The overlay over a number as its doc has it: a box of the number's own place, drawn above it, that takes the pointer.
    private Node AddAreaOver(Node number)
    {
        var area = new Node(number.Name + "AddArea", number.Parent);
        (area.Rect.AnchorMin, area.Rect.AnchorMax, area.Rect.Pivot) = (number.Rect.AnchorMin, number.Rect.AnchorMax, number.Rect.Pivot);
        (area.Rect.AnchoredPosition, area.Rect.SizeDelta) = (number.Rect.AnchoredPosition, number.Rect.SizeDelta);
        // Fully transparent, so the number stays visible while the image takes the pointer in its
        // place.
        area.AddComponent<Image>().Color = new Engine.Math.Color(0, 0, 0, 0);
        // The area acts on this button; it holds no stake of its own.
        area.AddComponent<BetBtnAddArea>().btn = number.GetComponent<BetButton>();
        Host.Frame();
        return area;
    }

    /// <summary>A gesture on double 12 holding the given chips, and what it leaves there.</summary>
    public sealed record Gesture(string Name, double[] Before, Action<BoardTests, Node> Do, double After)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The chip in hand is 20. Replacing the last chip turns 10 + 5 into 10 + 20 = 30, and the
    /// remove area's primary click makes 10 + 20 = 30. A hold of 1 s on 10 + 5 + 5 leaves 15,
    /// because one hold takes one chip however long it lasts.
    /// </summary>
    public static TheoryData<Gesture> Gestures =>
    [
        new("a 0.25 s tap adds the chip", [], (t, n) => t.Press(n, 0.25), 20),
        new("a 1 s hold takes the last chip off, once", [10, 5, 5], (t, n) => t.Press(n, 1), 15),
        new("a hold on an empty number adds nothing", [], (t, n) => t.Press(n, 1), 0),
        new("a right click takes the last chip off", [10, 5], (t, n) => t.RightClick(n), 10),
        new("a right click on an empty number changes nothing", [], (t, n) => t.RightClick(n), 0),
        new("the add area replaces the last chip", [10, 5], (t, n) => t.Host.Click(t.AddAreaOver(n)), 30),
        new("the add area's right click only takes it off", [10, 5], (t, n) => t.Host.Click(t.AddAreaOver(n), PointerButton.Right), 10),
        new("the remove area adds a chip", [10], (t, n) => t.Host.Click(n.Name + "Chip"), 30),
    ];

    [Theory]
    [MemberData(nameof(Gestures))]
    public void AGesture_OnANumber(Gesture g)
    {
        EnterScreen(Long);
        // Asserted one by one, so a refused opening chip fails here and not as a wrong result of
        // the gesture.
        foreach (var chip in g.Before) Assert.True(Bets.AddBet(BetType.Double, 12, chip));
        double balance = UserStatics.realMoney.Value;
        g.Do(this, Button(BetType.Double, 12));
        Assert.Equal(g.After, Bets.GetBet(BetType.Double, 12));
        // The balance moves by the net change only: replacing 5 with 20 costs 15, and taking off 5
        // gives 5 back.
        Assert.Equal(balance - (g.After - g.Before.Sum()), UserStatics.realMoney.Value);
        // The chip on the number shows only while something is staked there.
        Assert.Equal(g.After > 0, Host.Get(Scene.ButtonName(BetType.Double, 12) + "Chip").ActiveSelf);
    }

    /// <summary>A press and the effect it shows: the named copy from the pool "common", over the node that was pressed.</summary>
    public sealed record Press_(string Name, Action<BoardTests> Do, string Effect, string Over)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Emptying row 4 is expected to show its effect over 49, the row's last number, although the
    /// stake was on 45; the 12 frames let the emptying run to its end first.
    /// </summary>
    public static TheoryData<Press_> Presses => new()
    {
        new("a tap on a number", t => t.Host.Click(Scene.ButtonName(BetType.Double, 47)), PressEffects.Add, Scene.ButtonName(BetType.Double, 47)),
        new("a row's fill", t => t.Host.Click("Double_RowGroup4"), PressEffects.Group, "Double_RowGroup4"),
        new("a row's empty", t =>
        {
            Assert.True(Bets.AddBet(BetType.Double, 45, 20));
            t.Host.Click("Double_RowGroup4", PointerButton.Right);
            t.Host.Frames(12);
        }, PressEffects.Remove, Scene.ButtonName(BetType.Double, 49)),
        new("the clear tool", t => t.Host.Click(Scene.ClearButton), PressEffects.Add, Scene.ClearButton),
        new("a random pick", t => t.Host.Click(Scene.RandomName(BetType.Double)), PressEffects.Random, Scene.RandomName(BetType.Double)),
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void APress_ShowsItsEffect_OverTheControl_ThenItGoesBackToThePool(Press_ press)
    {
        EnterScreen(Long);
        press.Do(this);
        var over = Host.Get(press.Over);
        var shown = Root.SelfAndDescendants().Where(n => n.ActiveInHierarchy && n.GetComponent<PressEffect>() != null).ToList();
        // Exactly one copy may match: made from the named template, under the same parent as the
        // control, and centred on it to within one unit. The parent check rules out a copy that
        // lies in the right place but in another part of the tree.
        var copy = Assert.Single(shown, n => OPool.TemplateNameOf(n.Name) == press.Effect && ReferenceEquals(n.Parent, over.Parent)
            && Vector2.Distance(HeadlessUI.ScreenCentre(n), HeadlessUI.ScreenCentre(over)) < 1);
        Assert.Equal(over.Rect.Size, copy.Rect.Size);
        // After 0.6 s the copy must be inactive and no other effect may be left showing.
        Host.Step(0.6);
        Assert.False(copy.ActiveInHierarchy);
        Assert.DoesNotContain(Root.SelfAndDescendants(), n => n.ActiveInHierarchy && n.GetComponent<PressEffect>() != null);
    }

    [Fact]
    public void TheTripleButtonAt7_4_Is47OnTab0_And347OnTab3()
    {
        EnterScreen(Long);
        Host.Click(Scene.TriplesHeader);
        Host.Step(0.6);
        // Place 47 is column 7 of row 4. The component is fetched once, so the later checks show
        // the same button changing number with the tab.
        var button = Button(BetType.Triple, 47).GetComponent<BetButton>()!;
        Assert.Equal(47, button.number);
        Assert.Equal("047", button.numberText!.Value);
        Host.Click(Scene.TabName(3));
        Assert.Equal(347, button.number);
        Assert.Equal("347", button.numberText!.Value);
        // The stake must go to the number shown at the time of the press, 347, and not to the
        // button's place.
        Press(button.Node, 0.1);
        Assert.Equal(20, Bets.GetBet(BetType.Triple, 347));
        Assert.Equal(0, Bets.GetBet(BetType.Triple, 47));
    }

    /// <summary>
    /// The win is the stake times 9 for a single, 90 for a double and 900 for a triple: 5 gives 45,
    /// 20 gives 1800 and 3 gives 2700.
    /// </summary>
    [Theory]
    [InlineData(BetType.Single, 5, 5, "45")]
    [InlineData(BetType.Double, 12, 20, "1800")]
    [InlineData(BetType.Triple, 3, 3, "2700")]
    public void TheDetailPopUp_ShowsThePlay_TimesThePayout(BetType type, int grid, double amount, string win)
    {
        // Minimums of 1 let the small stakes of 3 and 5 through.
        EnterScreen(Long with { MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1 });
        var layout = Host.Get("BoardLayout").GetComponent<BettingPanelsLayout>()!;
        // The panel is selected only when it is not open yet.
        if (!layout.IsOpen((int)type)) layout.SelectPanel((int)type);
        var button = Button(type, grid).GetComponent<BetButton>()!;
        Assert.True(Bets.AddBet(type, button.number, amount));
        BetDetailContext.Open(button);
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), Host.Get(Scene.DetailPopUp + "Play").GetComponent<Text>()!.Value);
        Assert.Equal(win, Host.Get(Scene.DetailPopUp + "Win").GetComponent<Text>()!.Value);
        // On this board the pop-up closes by itself, within 0.2 s.
        StepClient(0.2);
        Assert.False(Host.Get(Scene.DetailPopUp).ActiveSelf);
    }

    /// <summary>
    /// A tapped number shows its bet's pop-up above it, over numbers of the row above; a tap on one of those
    /// while the pop-up shows bets on that number, as the pop-up is only words.
    /// </summary>
    [Theory]
    [InlineData(BetType.Double, 45)]
    [InlineData(BetType.Triple, 45)]
    public void ANumberUnderTheDetailPopUp_TakesATap_WhileItShows(BetType type, int grid)
    {
        EnterScreen(Long);
        var tapped = Button(type, grid);
        if (type == BetType.Triple) Host.Click(Scene.TriplesHeader);
        // The triples panel needs time to open, so the test waits until a press at the button's
        // centre really reaches it.
        Host.RunUntil(() => HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(tapped), tapped), 600, "the board of the tapped number");
        Host.Click(tapped);
        var popUp = Host.Get(Scene.DetailPopUp);
        Assert.True(popUp.ActiveSelf, "the tap shows the bet's pop-up");
        // Finds a covered number from the boxes on screen, not from a fixed place, so the test
        // follows the layout; if the pop-up covers no other number's centre, the null check fails.
        var under = Enumerable.Range(0, 100).Select(g => Button(type, g))
            .FirstOrDefault(b => b != tapped && popUp.Rect.ScreenBounds.Contains(HeadlessUI.ScreenCentre(b)));
        Assert.NotNull(under);
        // Read from the button, since a triple's number depends on the chosen tab.
        var number = under.GetComponent<BetButton>()!.number;
        Host.Click(under);
        Assert.Equal(20, Bets.GetBet(type, number));
    }

    /// <summary>
    /// A hundred numbers at 10 each cost 1000. With 990 the group could pay for 99 of them, yet it
    /// must stake none.
    /// </summary>
    [Theory]
    [InlineData(990, false)]
    [InlineData(1000, true)]
    public void AGroupOf100_NeedsTheWholeFill_AndFillsIn11Frames(double balance, bool fills)
    {
        EnterScreen(Long);
        Host.Click(ChipBar.ChipPrefix + "0");
        Assert.Equal(10, BetMultiplier.selectedValue);
        var all = Enumerable.Range(0, 100).Select(n => Button(BetType.Double, n).GetComponent<BetButton>()!).ToArray();
        // A group of all hundred as a screen could lay it: a button over the board.
        var button = Client.UI.Kit.Kit.Button(Host.Get(Scene.DoublesBoard), "AllDoubles", "ALL", new System.Numerics.Vector2(120, 44), System.Numerics.Vector2.Zero, Client.UI.Kit.ButtonStyle.Secondary);
        var group = button.Node.AddComponent<BetButtonGroup>();
        group.btns = all;
        UserStatics.realMoney.Value = balance;
        Host.Click(group.Node);
        if (!fills)
        {
            // The toast may still be waiting in the queue or already be on show, so both places
            // are searched.
            Assert.Contains(Bets.NotEnoughFunds, Toast.msgs.Concat([Host.Find("ToastText")?.GetComponent<Text>()?.Value ?? ""]));
            Assert.Equal(0, Bets.GetBetsTotal());
            return;
        }
        Host.Click(group.Node); // a second click while it fills is ignored
        int frames = 0;
        // The limit of 50 keeps a fill that never ends from hanging the run; the group's own
        // `lastFrames` is what gets checked.
        while (group.animating && frames < 50)
        {
            Host.Frame();
            frames++;
        }
        Assert.Equal(11, group.lastFrames);
        // One chip on each number and a balance of 0 show that the fill was complete and charged
        // once.
        Assert.All(Enumerable.Range(0, 100), n => Assert.Equal(10, Bets.GetBet(BetType.Double, n)));
        Assert.Equal(0, UserStatics.realMoney.Value);
    }

    [Fact]
    public void TheDoublesRowAndColumnGroups_HoldTheirTenNumbers()
    {
        EnterScreen(Long);
        var row = Host.Get("Double_RowGroup4").GetComponent<BetButtonGroup>()!;
        var col = Host.Get("Double_ColGroup7").GetComponent<BetButtonGroup>()!;
        // Row 4 holds 40 to 49 in order, and column 7 holds 7, 17, up to 97.
        Assert.Equal(Enumerable.Range(40, 10), row.btns.Select(b => b.number));
        Assert.Equal(Enumerable.Range(0, 10).Select(k => 7 + 10 * k), col.btns.Select(b => b.number));
        Host.Click("Double_RowGroup4");
        Host.Frames(12);
        // Ten numbers at the chip of 20.
        Assert.Equal(200, Bets.GetBetsTotal(BetType.Double));
    }
}

internal static class Build
{
    /// <summary>
    /// Runs `set` on the value and hands the value back, so an object can be built and adjusted in
    /// one expression. With a reference type the same instance is returned, changes included; a
    /// struct reaches `set` as a copy.
    /// </summary>
    public static T With<T>(this T value, Action<T> set)
    {
        set(value);
        return value;
    }
}
