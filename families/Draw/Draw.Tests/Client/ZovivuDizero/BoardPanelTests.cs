/*
 * Exercises the board's panel controls (lucky picks, the group button, the add and remove areas,
 * the tooltip and its closer) by clicking them through the headless host. A control is built on
 * its own node, laid out by `OnScreen` so the pointer can reach it, and clicked with `Tap`; the
 * results are read from the edition's static `BetBook` and from `MyInfo.UserAmount`. Tests that
 * run on both editions choose the book and the picker by the strings "classic" and "spin". Classic
 * controls that act on number buttons get `Number` components, which record each add and stake in
 * the classic book.
 */
using System.Globalization;
using Client.Games.Draw.ZovivuDizero;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Hosting;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Classic = Client.Games.Draw.ZovivuDizero;
using Spin = Client.Games.Draw.ZovivuDizeroWithoutTimer;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The panel controls over each edition's book: lucky picks on both, and the classic twins over stand-in number buttons.</summary>
public sealed class BoardPanelTests : IDisposable
{
    private readonly DrawScope _scope = new();

    public BoardPanelTests()
    {
        ToastLayouts.AddToast();
        Client.UI.Popups.PopupLayouts.AddPopup();
        _scope.Host.Frame();
        // The balance is large enough that only tests which lower it can run short; both editions
        // get a chip of 10, so the same sums hold for either.
        MyInfo.UserAmount = 100000;
        Classic.BetMultiplier.selected = 10;
        Spin.GameplayUI.DefaulSelectdChip = 10;
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>A number button of the classic board as its panels see it.</summary>
    private sealed class Number : Component, IBoardButton
    {
        public BetType type;
        public int value;
        /// <summary>
        /// One entry per `AddClick`, holding its effect flag, so a test can check both how often a
        /// control added and whether it asked for the effect.
        /// </summary>
        public readonly List<bool> adds = new();

        public BetType betType => type;
        public int number => value;
        /// <summary>
        /// The text is padded to the category's width: 7 reads "7" as a single, "07" as a double
        /// and "007" as a triple.
        /// </summary>
        public string NumberText => value.ToString(type == BetType.Single ? "0" : type == BetType.Double ? "00" : "000", CultureInfo.InvariantCulture);
        public string StakeText => Classic.Bets.book.GetBet(type, value).ToString("0", CultureInfo.InvariantCulture);

        public void AddClick(bool effect)
        {
            adds.Add(effect);
            // The button is saved before the stake, in the order the classic book is given both
            // here.
            Classic.Bets.book.SaveAddButton(this);
            Classic.Bets.book.AddBet(type, value, false);
        }
    }

    private static Number NumberOn(BetType type, int value)
    {
        var n = new Node("Number" + value).AddComponent<Number>();
        n.type = type;
        n.value = value;
        return n;
    }

    /// <summary>
    /// Any string other than "classic" selects the spin book.
    /// </summary>
    private static BetBook Book(string edition) => edition == "classic" ? Classic.Bets.book : Spin.Bets.book;

    private Node? _controls;
    private int _placed;

    // A control of the panels on a screen of its own, where the pointer reaches it: a box that takes the pointer.
    private Node OnScreen(Node node)
    {
        // The canvas is made on first use and shared by the later controls of the same test.
        _controls ??= Client.UI.Kit.Kit.Canvas("Controls");
        node.SetParent(_controls);
        node.Rect.AnchorMin = node.Rect.AnchorMax = node.Rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        node.Rect.SizeDelta = new System.Numerics.Vector2(100, 60);
        // Places controls nine to a row, 110 apart and 70 down, so the 100 by 60 boxes never
        // overlap and a click reaches just one. The first lands at (-500, 300) and the tenth at
        // (-500, 230).
        node.Rect.AnchoredPosition = new System.Numerics.Vector2(-500 + 110 * (_placed % 9), 300 - 70 * (_placed / 9));
        _placed++;
        // The image is what makes the box take the pointer; a node that already has one keeps it.
        if (node.GetComponent<Engine.UI.Image>() == null) node.AddComponent<Engine.UI.Image>();
        _scope.Host.Frame();
        return node;
    }

    private void Tap(Component control, Engine.UI.PointerButton button = Engine.UI.PointerButton.Left) => _scope.Host.Click(control.Node, button);

    private RandomBetButtonBase Picker(string edition, BetType type, int count, int seed)
    {
        var node = new Node("Lucky");
        RandomBetButtonBase b = edition == "classic" ? node.AddComponent<Classic.RandomBetButton>() : node.AddComponent<Spin.RandomBetButton>();
        b.betType = type;
        b.count = count;
        // A fixed seed makes the picked numbers the same on each run. The fields are set before
        // `OnScreen`, which runs a frame.
        b.random = new Random(seed);
        OnScreen(node);
        return b;
    }

    /// <summary>
    /// Sorted so that it can be compared with a list in any order; the category must exist in the
    /// book.
    /// </summary>
    private static int[] Staked(BetBook book, BetType type) => book.GetCategory(type)!.placedBets.Keys.Select(n => (int)n).Order().ToArray();

    public static TheoryData<string> Editions => new() { "classic", "spin" };

    [Theory]
    [MemberData(nameof(Editions))]
    public void ASecondDoublePick_TakesBackTheFirstAndTheHandTappedDoubles_ButNotTheSingles(string edition)
    {
        var book = Book(edition);
        // Sets up the board as if single 3 and double 50 had been tapped by hand: each is staked
        // and its number noted in `tripleRandomNumber`, the list the double pick works through.
        book.AddBet(BetType.Single, 3, false);
        book.tripleRandomNumber.Add(3);
        book.AddBet(BetType.Double, 50, false);
        book.tripleRandomNumber.Add(50);
        var pick = Picker(edition, BetType.Double, 10, 1);
        Tap(pick);
        var first = book.doubleRandomNumber.ToArray();
        Tap(pick);

        Assert.Equal(10, book.doubleRandomNumber.Count);
        Assert.Equal(book.doubleRandomNumber.Order(), Staked(book, BetType.Double));
        // A stake of exactly 10 on each number shows that nothing of the first pick or of the
        // hand-tapped 50 lies under the second, even where the picks share a number.
        Assert.All(Staked(book, BetType.Double), n => Assert.Equal(10, book.GetBet(BetType.Double, n)));
        Assert.NotEqual(first, book.doubleRandomNumber.ToArray());
        Assert.Equal(10, book.GetBet(BetType.Single, 3));
        // Only the single (10) and one pick of ten doubles (100) stay paid, so what was taken back
        // was also refunded.
        Assert.Equal(100000 - 10 - 100, MyInfo.UserAmount);
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void ATriplePickOnTabThree_KeepsTabTwosPicks_AndANewPickOnTabTwoReplacesThem(string edition)
    {
        var book = Book(edition);
        var pick = Picker(edition, BetType.Triple, 5, 2);
        // The selected tab sets the hundred the pick draws from: tab 2 gives 200 to 299 and tab 3
        // gives 300 to 399.
        book.selectedTripleNumber = 2;
        Tap(pick);
        var tabTwo = book.TriplepanelBets.bets[2].ToArray();
        book.selectedTripleNumber = 3;
        Tap(pick);
        Assert.Equal(10, Staked(book, BetType.Triple).Length);
        Assert.All(Staked(book, BetType.Triple), n => Assert.InRange(n, 200, 399));

        book.selectedTripleNumber = 2;
        Tap(pick);
        var staked = Staked(book, BetType.Triple);
        // Five on each tab. If the new pick were added to the old one there would be up to 15
        // here.
        Assert.Equal(10, staked.Length);
        // The picks are kept per tab as strings, so they are parsed before being compared with the
        // staked numbers.
        Assert.Equal(book.TriplepanelBets.bets[2].Select(int.Parse).Concat(book.TriplepanelBets.bets[3].Select(int.Parse)).Order(), staked);
        Assert.NotEqual(tabTwo, book.TriplepanelBets.bets[2].ToArray());
    }

    /// <summary>
    /// Asking for 100 doubles must stake each of 0 to 99 once. A count of 150 is held to 100, and 0
    /// stakes nothing.
    /// </summary>
    [Theory]
    [InlineData(BetType.Double, 100, 100, 0, 99)]
    [InlineData(BetType.Single, 10, 10, 0, 9)]
    [InlineData(BetType.Double, 150, 100, 0, 99)]
    [InlineData(BetType.Double, 0, 0, 0, 0)]
    public void APickCoversItsRange_WithoutRepeats_AndAnOutOfRangeCountIsHeldToIt(BetType type, int count, int staked, int low, int high)
    {
        var book = Book("spin");
        Tap(Picker("spin", type, count, 7));
        var numbers = Staked(book, type);
        Assert.Equal(staked, numbers.Length);
        Assert.All(numbers, n => Assert.InRange(n, low, high));
        // One chip of 10 per distinct number; a repeat would leave fewer keys than `staked`.
        Assert.Equal(staked * 10, book.GetBetsTotal());
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void APickOnALockedBoard_ChangesNothing(string edition)
    {
        var book = Book(edition);
        // These entries give a pick something to clear, so a lock that stopped only the staking
        // would still be noticed.
        book.doubleRandomNumber.Add(5);
        book.tripleRandomNumber.Add(6);
        book.selectedTripleNumber = 1;
        book.locked = true;
        Tap(Picker(edition, BetType.Triple, 10, 3));
        Tap(Picker(edition, BetType.Double, 10, 3));

        Assert.Equal([5], book.doubleRandomNumber);
        Assert.Equal([6], book.tripleRandomNumber);
        Assert.Empty(book.TriplepanelBets.bets);
        Assert.Equal(0, book.GetBetsTotal());
        // The book is static, so the lock is lifted again here.
        book.locked = false;
    }

    [Fact]
    public void TheClassicGroup_StakesTwentyWithNoChip_AndQueuesItsFundsToastOnce()
    {
        // With no chip selected the group uses 20 per number, so its ten members need 200.
        Classic.BetMultiplier.selected = null;
        var members = Enumerable.Range(0, 10).Select(n => NumberOn(BetType.Double, n)).ToArray();
        var group = OnScreen(new Node("Group")).AddComponent<Classic.BetButtonGroup>();
        group.btns = members;
        // One short of 200: the whole group is refused, and the second tap must not queue the same
        // toast again.
        MyInfo.UserAmount = 199;
        Tap(group);
        Tap(group);
        Assert.Single(Toast.msgs, Classic.Bets.NotEnoughFunds);
        Assert.Equal(0, Classic.Bets.book.GetBetsTotal());

        MyInfo.UserAmount = 200;
        Tap(group);
        // Gives the group time to work through its members before the adds are counted.
        _scope.Host.Step(0.2);
        Assert.All(members, m => Assert.Equal([false], m.adds));
        Assert.Equal(200, Classic.Bets.book.GetBetsTotal());
        Assert.False(group.animating);
    }

    [Fact]
    public void TheClassicAreas_AddWithoutTheEffect_AndASecondaryClickOnTheAddAreaTakesTheLastChipBack()
    {
        var menu = new Node("Menu").AddComponent<Classic.BetContextMenu>();
        var seven = NumberOn(BetType.Double, 7);
        var add = OnScreen(new Node("AddArea")).AddComponent<Classic.BetBtnAddArea>();
        add.btn = seven;
        var remove = OnScreen(new Node("RemoveArea")).AddComponent<Classic.BetButtonRemoveArea>();
        remove.btn = seven;

        Tap(add);
        // The chip changes between the taps, so the two adds can be told apart: 10 from the add
        // area, then 50 from the remove area, whose primary click also adds.
        Classic.BetMultiplier.selected = 50;
        Tap(remove);
        Assert.Equal([false, false], seven.adds);
        Assert.Equal(60, Classic.Bets.book.GetBet(BetType.Double, 7));

        // The secondary click takes off the newest chip, the 50, and leaves the 10.
        Tap(add, Engine.UI.PointerButton.Right);
        Assert.Equal(10, Classic.Bets.book.GetBet(BetType.Double, 7));
        Assert.Same(seven, menu.betButton);
        Assert.Equal(40, Classic.BetContextMenu.offset);
    }

    [Fact]
    public void TheClassicTooltip_ShowsTheWin_AndStaysUntilTheWheelsStart()
    {
        var tip = new Node("Tip").AddComponent<Classic.BetDetailContext>();
        tip.elements = new Node("Elements", tip.Node);
        tip.getWinNumberText = new Node("Win", tip.Node).AddComponent<Engine.UI.Text>();
        var triple = NumberOn(BetType.Triple, 407);
        Classic.BetMultiplier.selected = 20;
        triple.AddClick(true);
        Classic.BetDetailContext.Open(triple);
        // 20 on a triple pays 900 times the stake.
        Assert.Equal("18000", tip.getWinNumberText.Value);
        _scope.Host.Step(2);
        Assert.True(tip.Shown);
        Classic.WheelEvents.RaiseRotationStarted();
        Assert.False(tip.Shown);

        // The closer waits 0.3 s after the pointer's last entry.
        var closer = OnScreen(new Node("Around")).AddComponent<Classic.DisableBetDetails>();
        // A second control gives the pointer somewhere to go, so it truly leaves the closer and
        // enters it again.
        var away = OnScreen(new Node("Away"));
        Classic.BetDetailContext.Open(triple);
        var over = Engine.Hosting.HeadlessUI.ScreenCentre(closer.Node);
        _scope.Host.Input.MoveTo(over);
        _scope.Host.Frame();
        _scope.Host.Step(0.2);
        _scope.Host.Input.MoveTo(Engine.Hosting.HeadlessUI.ScreenCentre(away));
        _scope.Host.Input.MoveTo(over);
        _scope.Host.Frames(2);
        // About 0.4 s after the first entry but only a little over 0.2 s after the second, so the
        // tooltip still shows; the next 0.15 s passes the 0.3 s limit.
        _scope.Host.Step(0.2);
        Assert.True(tip.Shown);
        _scope.Host.Step(0.15);
        Assert.False(tip.Shown);
    }

    [Fact]
    public void TheBonusNames_AreTheSameInEveryEdition()
    {
        // The classic names are pinned to their text and the spin edition's `Multi` is compared
        // with the classic one, so changing either alone fails.
        Assert.Equal(["SINGLE BONUS", "DOUBLE BONUS", "TRIPLE BONUS", "MULTI BONUS"],
            [Classic.BonusType.Single, Classic.BonusType.Double, Classic.BonusType.Triple, Classic.BonusType.Multi]);
        Assert.Equal(Classic.BonusType.Multi, Spin.BonusType.Multi);
    }
}
