/*
 * Checks how a bet book moves money between the balance and the stakes when bets are added,
 * removed, repeated, doubled, undone or cleared. Each test takes an edition name, which Book and
 * Chip turn into that edition's book and selected chip, so one body covers both. Stakes are taken
 * from MyInfo.UserAmount and given back to it. Book and balance are reached through statics, so
 * every test sets its own balance before betting, and a DrawScope is created for each case and
 * disposed after it.
 */
using Client.Games.Draw.ZovivuDizero;
using Client.Net;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Storage;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Classic = Client.Games.Draw.ZovivuDizero;
using Spin = Client.Games.Draw.ZovivuDizeroWithoutTimer;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The bet book of both the classic and the spin edition: one table of cases, run on each edition's book.</summary>
public sealed class BetBookTests : IDisposable
{
    private readonly DrawScope _scope = new();

    /// <summary>
    /// xUnit builds a new instance for every case, so this runs before each one. Clearing
    /// Popup.current matters because the classic case asserts that no popup is open, and a leftover
    /// one would break that.
    /// </summary>
    public BetBookTests()
    {
        ToastLayouts.AddToast();
        PopupLayouts.AddPopup();
        Popup.current = null;
        _scope.Host.Frame();
    }

    public void Dispose() => _scope.Dispose();

    private static BetBook Book(string edition) => edition == "classic" ? Classic.Bets.book : Spin.Bets.book;

    private static void Chip(string edition, int value)
    {
        if (edition == "classic") Classic.BetMultiplier.selected = value;
        else Spin.GameplayUI.DefaulSelectdChip = value;
    }

    /// <summary>
    /// The call to AddBet carries no amount: the stake comes from the selected chip, which must be
    /// set first. The result is false when the bet is refused.
    /// </summary>
    private static bool Add(string edition, BetType type, long number, int chip)
    {
        Chip(edition, chip);
        return Book(edition).AddBet(type, number, false);
    }

    public static TheoryData<string> Editions => new() { "classic", "spin" };

    [Theory]
    [MemberData(nameof(Editions))]
    public void AChipEqualToTheBalancePasses_TheNextIsRefusedWithTheEditionsMessage(string edition)
    {
        MyInfo.UserAmount = 100;
        Assert.True(Add(edition, BetType.Single, 1, 100));
        Assert.Equal(0, MyInfo.UserAmount);
        Assert.False(Add(edition, BetType.Single, 2, 100));
        Assert.False(Add(edition, BetType.Single, 3, 100));
        Assert.Equal(100, Book(edition).GetBetsTotal());
        if (edition == "classic")
        {
            // Queued once while the toast already says it.
            Assert.Single(Toast.msgs, Classic.Bets.NotEnoughFunds);
            Assert.Null(Popup.current);
            return;
        }
        // The spin edition answers with a popup instead of a toast, and its first button stores
        // the lobby as the scene to load.
        Assert.Equal(Spin.Bets.FundsTitle, Popup.current!.title);
        Assert.Equal(Spin.Bets.FundsText, Popup.current.msg);
        Popup.current.btnsAction[0]!.Invoke();
        Assert.Equal("lobby", Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void RemovalsTakeTheLastChipEverAdded_AtMostTheStake(string edition)
    {
        MyInfo.UserAmount = 1000;
        var book = Book(edition);
        Add(edition, BetType.Double, 7, 10);
        Add(edition, BetType.Double, 7, 50);
        Add(edition, BetType.Double, 7, 10);
        Assert.Equal(70, book.GetBet(BetType.Double, 7));
        Assert.Equal([10, 50, 10], book.backTraceList.Single(t => t.id == "07").betAmount.Reverse());
        book.RemoveBet(BetType.Double, 7);
        Assert.Equal(60, book.GetBet(BetType.Double, 7));
        // Takes 10 again, not the 50 added before it: the stake goes 70, 60, 50, because both
        // removals use the amount of the last chip added.
        book.RemoveBet(BetType.Double, 7);
        Assert.Equal(50, book.GetBet(BetType.Double, 7));

        // Stake 30, last chip 50: the whole 30 comes back and the number goes.
        Chip(edition, 50);
        book.AddBet(BetType.Triple, 5, 30.0);
        book.RemoveBet(BetType.Triple, 5);
        Assert.False(book.tripleBets.placedBets.ContainsKey(5));
        // Only the 50 left on Double 7 is still staked. Had the removal paid back the chip's 50
        // instead of the stake of 30, the balance would be 970.
        Assert.Equal(1000 - 50, MyInfo.UserAmount);
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void SevenAnd007AreSeparate_AndGoOutAtTheirWidths(string edition)
    {
        MyInfo.UserAmount = 1000;
        var book = Book(edition);
        Add(edition, BetType.Single, 7, 10);
        Add(edition, BetType.Triple, 7, 20);
        Add(edition, BetType.Single, 5, 1);
        Add(edition, BetType.Double, 5, 1);
        Add(edition, BetType.Triple, 5, 1);
        Assert.Equal(10, book.GetBet(BetType.Single, 7));
        Assert.Equal(20, book.GetBet(BetType.Triple, 7));
        Assert.Contains(book.backTraceList, t => t.id == "7");
        Assert.Contains(book.backTraceList, t => t.id == "007");
        // Numbers are grouped by single, double and triple and ascend within each group, so 5
        // comes before 7 though it was added later. The amounts below follow the same order, which
        // pairs 7 with 10 and 007 with 20.
        Assert.Equal(["5", "7", "05", "005", "007"], book.CollectNumbers());
        Assert.Equal([1, 10, 1, 1, 20], book.CollectAmounts());
    }

    [Theory]
    [InlineData("classic", 0, true)]
    [InlineData("spin", 0, true)]
    [InlineData("classic", 1, false)]
    [InlineData("spin", 1, false)]
    public void RepeatPassesAtAnEqualBalance_TheCurrentStakesNotCounted(string edition, int current, bool accepted)
    {
        var book = Book(edition);
        MyInfo.UserAmount = 1000;
        Add(edition, BetType.Single, 3, 30);
        // The stakes must be saved before the board is cleared, or there would be nothing to
        // repeat. The balance is set afterwards, so what clearing does to it has no effect here.
        book.SaveLastBets();
        book.ClearBetsOnSessionStart();
        MyInfo.UserAmount = 30;
        // A chip on the board leaves 29: refused, though crediting it back would cover the 30.
        if (current > 0) Add(edition, BetType.Single, 4, current);
        Assert.Equal(accepted, book.RepeatBets());
        // With an empty board the repeat stakes 30 and leaves 0. With a chip of 1 down it is
        // refused, so the total stays 1 and the balance 29.
        Assert.Equal(accepted ? 30 : current, book.GetBetsTotal());
        Assert.Equal(accepted ? 0 : 30 - current, MyInfo.UserAmount);
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void DoubleUpOf10And20AtBalance30_Gives20And40(string edition)
    {
        var book = Book(edition);
        MyInfo.UserAmount = 60;
        Add(edition, BetType.Single, 1, 10);
        Add(edition, BetType.Double, 22, 20);
        Assert.Equal(30, MyInfo.UserAmount);
        // Doubling costs as much as the present total: 30 at a balance of 30 passes and leaves 0.
        // The next one would need 60, so it is refused and the stakes stay at 20 and 40.
        Assert.True(book.DoubleUpBets());
        Assert.Equal(20, book.GetBet(BetType.Single, 1));
        Assert.Equal(40, book.GetBet(BetType.Double, 22));
        Assert.Equal(0, MyInfo.UserAmount);
        Assert.False(book.DoubleUpBets());
        Assert.Equal(60, book.GetBetsTotal());
    }

    /// <summary>
    /// A bare board number for the undo stack, fixed to the Double kind so that it matches the bets
    /// placed beside it.
    /// </summary>
    private sealed class Button(int n) : IBoardNumber
    {
        public BetType betType => BetType.Double;
        public int number => n;
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void ThreeAddsThenThreeUndos_TheFirstTakesTheWholeStake(string edition)
    {
        var book = Book(edition);
        MyInfo.UserAmount = 100;
        var button = new Button(42);
        for (int i = 0; i < 3; i++)
        {
            // The undo entry is recorded by its own call, next to the bet. Three entries are made,
            // and three undos empty the stack.
            book.AddBetStack(BetType.Double, button);
            Add(edition, BetType.Double, 42, 10);
        }
        int updates = 0;
        // Subscribed after the adds, so only the undos are counted. The first returns all 30 and
        // the other two find no stake, yet each still raises the event and uses up its entry.
        book.doubleBets.BetsUpdated += () => updates++;
        book.UndoBet();
        Assert.Equal(100, MyInfo.UserAmount);
        book.UndoBet();
        book.UndoBet();
        Assert.Equal(100, MyInfo.UserAmount);
        Assert.Equal(3, updates);
        Assert.Empty(book.betStackManager);
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void ClearWhileLocked_ChangesNothing(string edition)
    {
        var book = Book(edition);
        MyInfo.UserAmount = 100;
        Add(edition, BetType.Single, 1, 10);
        book.locked = true;
        book.ClearBets(true);
        Assert.Equal(10, book.GetBetsTotal());
        Assert.Equal(90, MyInfo.UserAmount);
        // The balance of 90 would cover this chip, so the refusal comes from the lock. Once
        // unlocked, the same clear returns the 10.
        Assert.False(Add(edition, BetType.Single, 2, 10));
        book.locked = false;
        book.ClearBets(true);
        Assert.Equal(0, book.GetBetsTotal());
        Assert.Equal(100, MyInfo.UserAmount);
    }
}
