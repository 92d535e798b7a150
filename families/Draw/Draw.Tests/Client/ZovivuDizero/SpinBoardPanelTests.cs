/*
 * Drives the spin board's panel controls on the built screen and checks what they do to the
 * stakes, the balance and the shown texts. Each test starts with Enter, which sets 10 as the
 * default chip, and then reads results through Stake, MyInfo.UserAmount and the controls' own
 * components. Groups are followed frame by frame with Walk, while the result columns are fed by
 * calling the wheels' reply handler directly. SpinBets.locked is static state shared with the
 * screen, so a test that sets it clears it before the steps that need betting.
 */
using Engine.Hosting;
using Client.Games.Draw.ZovivuDizeroWithoutTimer;
using Client.Net;
using Client.UI.Popups;
using Contracts.ZovivuDizero;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene;
using SpinBets = Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The spin board's panel controls on the whole screen: groups, the menu, the tooltip, the stepper and the last-results columns.</summary>
public sealed class SpinBoardPanelTests : SpinBoardTest
{
    private BetDetailContext Tip => BetDetailContext.instance!;

    /// <summary>
    /// Puts a real button on the screen and gives it a group over the passed members, so that group
    /// sizes the board lacks can be clicked like its own. The frame run at the end lets the new
    /// node take part before the first click.
    /// </summary>
    private BetButtonGroup StandInGroup(string name, IEnumerable<BetButton> members)
    {
        var b = Client.UI.Kit.Kit.Button(Root, name, name, new System.Numerics.Vector2(120, 44), System.Numerics.Vector2.Zero, Client.UI.Kit.ButtonStyle.Secondary);
        var group = b.Node.AddComponent<BetButtonGroup>();
        group.btns = [.. members];
        Host.Frame();
        return group;
    }

    private int StakedOf(BetButtonGroup group) => group.btns.Count(b => Stake(b.type, b.number) > 0);

    /// <summary>Clicks the group and notes how many members hold a stake after the click and after each frame.</summary>
    private List<int> Walk(BetButtonGroup group)
    {
        // The first entry is taken right after the click, before another frame runs. A group that
        // finishes within the click therefore gives a single entry, as the four-member case does
        // with [4].
        var seen = new List<int>();
        Host.Click(group.Node);
        seen.Add(StakedOf(group));
        while (group.animating)
        {
            Host.Frame();
            seen.Add(StakedOf(group));
        }
        return seen;
    }

    /// <summary>
    /// Group size, then the staked count after the click and after each further frame. In the cases
    /// of 10 and 15 the last count repeats, because the group still reports animating for one frame
    /// after its final member. With 100 the last frame adds just the nine that remain: 91 to 100.
    /// </summary>
    public static TheoryData<int, int[]> Groups => new()
    {
        // Ten members: one a frame.
        { 10, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10] },
        // Fifteen: still one a frame.
        { 15, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 15] },
        // A hundred: member 0, then ten a frame.
        { 100, [1, 11, 21, 31, 41, 51, 61, 71, 81, 91, 100] },
        // Fewer than ten: all at once.
        { 4, [4] },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void AGroup_StakesItsMembersOverFrames_EachWithTheDefaultChip(int members, int[] perFrame)
    {
        Enter();
        var group = members == 10 ? Find<BetButtonGroup>(Scene.ColumnGroupName(3)) : members == 100 ? Find<BetButtonGroup>(Scene.DoublesAll) : null;
        // Groups of other sizes as a screen could lay them: a button over the board.
        group ??= StandInGroup("Group", Enumerable.Range(0, members).Select(n => Number(BetType.Triple, n)));
        double before = MyInfo.UserAmount;
        Assert.Equal(perFrame, Walk(group));
        Assert.All(group.btns, b => Assert.Equal(10, Stake(b.type, b.number)));
        Assert.Equal(before - 10 * members, MyInfo.UserAmount);
    }

    [Fact]
    public void AGroup_DoesNothingWhileBettingOrLocked_AndRefusesAGroupTheBalanceCannotCover()
    {
        Enter();
        var group = Find<BetButtonGroup>(Scene.ColumnGroupName(0));
        Press(Scene.ColumnGroupName(0));
        // Ten members need several frames, so this second press lands while the first is still
        // staking. Were it accepted, members would end at 20 instead of 10.
        Press(Scene.ColumnGroupName(0));
        Host.Step(0.5);
        Assert.All(group.btns, b => Assert.Equal(10, Stake(b.type, b.number)));

        SpinBets.locked = true;
        Press(Scene.ColumnGroupName(0));
        Assert.False(group.animating);
        SpinBets.locked = false;

        var empty = StandInGroup("Empty", []);
        Host.Click(empty.Node);
        Assert.False(empty.animating);
        empty.Node.Destroy();
        Host.Frame();

        // Ten members at 10 each cost 100, one more than this balance. The whole group must be
        // refused: the total stays at the 100 staked by column 0, with no partial stakes.
        MyInfo.UserAmount = 99;
        Press(Scene.ColumnGroupName(1));
        Assert.Equal(SpinBets.FundsTitle, Popup.current!.title);
        Assert.Equal(100, SpinBets.GetBetsTotal());
    }

    [Fact]
    public void TheMenu_TakesBackTheLastChip_IgnoresAnEmptyNumber_AndClosesWhenTheWheelsStart()
    {
        Enter();
        var menu = BetContextMenu.instance!;
        var seven = Number(BetType.Double, 7);
        Host.Click(seven.Node, PointerButton.Right);
        Assert.Null(menu.betButton);

        Tap(BetType.Double, 7);
        // Chip index 2 is the 50 of the list set in Enter, so number 7 holds 10 + 50 = 60. The
        // right click takes back the later chip alone, leaving 10 and returning 50 to the balance.
        Press(Scene.ChipName(2));
        Tap(BetType.Double, 7);
        double before = MyInfo.UserAmount;
        Host.Click(seven.Node, PointerButton.Right);
        Assert.Equal(10, Stake(BetType.Double, 7));
        Assert.Equal(before + 50, MyInfo.UserAmount);
        Assert.Equal(40, BetContextMenu.offset);

        Tap(BetType.Triple, 5);
        Tap(BetType.Single, 4);
        // The offset depends on the kind of number: 40 for the double above, -40 for a triple and
        // 0 for a single.
        BetContextMenu.Open(Number(BetType.Triple, 5));
        Assert.Equal(-40, BetContextMenu.offset);
        // While locked, opening the menu still moves it to the new number but takes no chip back,
        // so the single keeps its 50.
        SpinBets.locked = true;
        BetContextMenu.Open(Number(BetType.Single, 4));
        Assert.Equal(0, BetContextMenu.offset);
        Assert.Same(Number(BetType.Single, 4), menu.betButton);
        Assert.Equal(50, Stake(BetType.Single, 4));
        SpinBets.locked = false;

        menu.Open_();
        Assert.True(menu.elements!.ActiveSelf);
        Press(Scene.SpinButton);
        Assert.False(menu.elements.ActiveSelf);
    }

    [Fact]
    public void TheTooltip_ShowsTheWinOfTheStake_MovesToASecondButton_AndHidesWithinHalfASecond()
    {
        Enter();
        Tap(BetType.Single, 3);
        // The pointer came over the number: the tooltip opens on the next frame.
        Host.RunUntil(() => Tip.Shown, 10, "the tooltip");
        // Number, stake and possible win: a single pays 9 for 1, so 10 shows 90.
        Assert.Equal(["3", "10", "90"], [Tip.getNumberText!.Value, Tip.getPlayText!.Value, Tip.getWinNumberText!.Value]);
        Host.Step(0.2);
        Press(Scene.ChipName(1));
        Tap(BetType.Triple, 7);
        Host.RunUntil(() => Tip.Shown && Tip.betButton == Number(BetType.Triple, 7), 10, "the tooltip on the second button");
        // A triple is shown with three digits and pays 900 for 1, so the 20 chip shows 18000.
        Assert.Equal(["007", "20", "18000"], [Tip.getNumberText.Value, Tip.getPlayText.Value, Tip.getWinNumberText.Value]);
        // Half a second at most (its own auto-hide; leaving the board or a button closes it sooner).
        Host.RunUntil(() => !Tip.Shown, (int)(BetDetailContext.AutoHide * 60) + 1, "the tooltip hidden");

        Press(Scene.LuckyDoubles);
        Assert.False(Tip.Shown);
        Assert.Equal(10, SpinBets.book.doubleRandomNumber.Count);
    }

    [Fact]
    public void TheStepper_StepsThroughItsCounts_CoversItsEnds_AndIsCoveredDuringASpin()
    {
        Enter();
        var auto = BetAutoButton.instance!;
        // Three counts put the ends two presses apart. CheckBtn then brings the covers in line
        // with the replaced list, where the index is at its start.
        auto.Autocount = [1, 5, 200];
        auto.CheckBtn();
        Assert.True(auto.MinusBtnHower!.ActiveSelf);
        Press(Scene.AutoPlus);
        Assert.Equal("5", auto.Count!.Value);
        Assert.False(auto.MinusBtnHower.ActiveSelf);
        Press(Scene.AutoPlus);
        Assert.Equal("200", auto.Count.Value);
        Assert.True(auto.PlusBtnHower!.ActiveSelf);
        Assert.False(auto.PlusBtn!.Interactable);
        // The plus is covered at the end: a tap on it changes nothing.
        Host.TapAt(Root.FindDeep(Scene.AutoPlus)!);
        // Both the index and the wheels' own spin count must stay at the last step, since the
        // wheels hold their copy in Auto.
        Assert.Equal(2, auto.i);
        Assert.Equal(200, Wheels.instance!.Auto);
        Press(Scene.AutoMinus);
        Press(Scene.AutoMinus);
        Assert.Equal("1", auto.Count.Value);
        Assert.True(auto.MinusBtnHower.ActiveSelf);
        Assert.False(auto.MinusBtn!.Interactable);
        Assert.False(auto.PlusBtnHower.ActiveSelf);

        Press(Scene.AutoPlus);
        // The reset returns the index to 0 but leaves the text alone, so the two differ here on
        // purpose: "5" was set by the press before.
        auto.SetAutoCount();
        Assert.Equal(0, auto.i);
        Assert.Equal("5", auto.Count.Value);

        Tap(BetType.Single, 1);
        Press(Scene.SpinButton);
        // At index 0 the plus would normally be open, so its cover here comes from the running
        // spin.
        Assert.True(auto.PlusBtnHower.ActiveSelf);
        Assert.True(auto.MinusBtnHower.ActiveSelf);
    }

    /// <summary>
    /// Hands a successful reply straight to the wheels' handler, bypassing the server, so that the
    /// test chooses the numbers and how many there are.
    /// </summary>
    private void LastResults(params string[] numbers) =>
        Wheels.instance!.OnGetWinNumbers(new ParamObject().PutBool("dbResult", true).PutUtfStringArray(ZovivuDizeroKeys.WinNumbers, numbers), null);

    /// <summary>
    /// Reads the text of the first three rows under the named column, top row first in child order.
    /// </summary>
    private string[] Column(string parent) => Enumerable.Range(0, 3).Select(k => Root.FindDeep(parent)!.GetChild(k).GetComponentInChildren<Text>(true)!.Value).ToArray();

    [Fact]
    public void TheColumns_ShowWholeResults_LastTwoDigits_AndLastDigit_AndAnEmptyListChangesNoText()
    {
        Enter();
        LastResults("407", "913", "000");
        Assert.Equal(["407", "913", "000"], Column(Scene.LastTriples));
        Assert.Equal(["07", "13", "00"], Column(Scene.LastDoubles));
        Assert.Equal(["7", "3", "0"], Column(Scene.LastSingles));

        // An empty list clears the handle's stored triples while the texts keep the earlier
        // results, so text and data are checked separately.
        LastResults();
        Assert.Equal(["407", "913", "000"], Column(Scene.LastTriples));
        var handle = Root.GetComponentInChildren<LastTenBetHandle>(true)!;
        Assert.Empty(handle.lastTripleBets);

        // Two results overwrite two rows and the third keeps "000". A result of two digits, "12",
        // appears whole in both the triples and the doubles column.
        LastResults("12", "555");
        Assert.Equal(["12", "555", "000"], Column(Scene.LastTriples));
        Assert.Equal(["12", "55", "00"], Column(Scene.LastDoubles));
    }
}
