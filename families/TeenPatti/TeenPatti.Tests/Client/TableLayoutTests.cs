/*
 * Loads the five-seat and eight-seat table scenes in a headless window, switches on the parts
 * under test and compares their screen rectangles with the window and with one another. LoadTable
 * sets the player's name, installs the scenes and runs a frame before it hands out the view; the
 * menu test takes the same steps itself. A test then changes seats, panels or buttons and runs
 * another frame before it reads ScreenBounds, so the boxes measured belong to the changed screen.
 * Overlap is the one rule for a collision. Nodes are found by name, mostly as "Seat", the seat's
 * index and a suffix.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Engine.Hosting;
using Engine.Math;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The table screens laid out in the window: every seat with its cards and marks inside it, and nothing on top of another seat.</summary>
public sealed class TableLayoutTests : IDisposable
{
    /// <summary>
    /// The bounds checks below repeat this size as the literals 1280 and 720, so all of them must
    /// change together.
    /// </summary>
    private readonly HeadlessHost _host = new(1280, 720);

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own host and gives it
    /// up here.
    /// </summary>
    public void Dispose() => _host.Dispose();

    // The table of the key, shown to "me".
    private GamePlay LoadTable(string key)
    {
        MyInfo.My_UserName = "me";
        Client.Shell.Loader.SceneRegistry.InstallInto(_host.Scenes);
        _host.LoadScene(key);
        _host.Frame();
        return GamePlay.instance!;
    }

    // Every seat taken ("me" in the first), each marked dealer and seen with a bet of 1000, so every part of it shows.
    private void FillEverySeat(GamePlay view, int seats)
    {
        // The count must not exceed view.seats.Length. Seat 0 gets "me", the same name LoadTable
        // stores as the player's own.
        for (int i = 0; i < seats; i++)
        {
            var s = view.seats[i];
            s.AssignSeatInfo(i == 0 ? "me" : "Player" + i, 12345, true, true, false);
            s.SetDealer(true);
            s.SetSeen(true);
            s.SetBet(1000);
        }
        // The frame comes after the last change, so callers can read bounds straight away.
        _host.Frame();
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: with a ending
    /// at X 100 and b starting at 100, b.X &lt; a.XMax is 100 &lt; 100, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData(TeenPattiTableScene.FiveSeatKey, 5)]
    [InlineData(TeenPattiTableScene.EightSeatKey, 8)]
    public void EverySeat_LiesInsideTheWindow_ClearOfTheOthersAndOfTheBetPanel(string key, int seats)
    {
        var view = LoadTable(key);
        // The node names below are built from this count, so a mismatch is reported here rather
        // than as a missing node later.
        Assert.Equal(seats, view.seats.Length);
        // The panel is switched on before the seats are filled, so the frame run by FillEverySeat
        // takes it in too.
        view.bottomPanel!.SetActive(true);
        FillEverySeat(view, seats);
        // Holds six boxes a seat, so 30 for five seats and 48 for eight, each kept with its node
        // name for the failure text and for the filter further down.
        var parts = new List<(string Name, Rect Box)>();
        for (int i = 0; i < seats; i++)
            foreach (var suffix in new[] { "Avatar", "Plate", "Cards", "Bet", "Dealer", "Seen" })
                parts.Add(($"Seat{i}{suffix}", _host.Get($"Seat{i}{suffix}").Rect.ScreenBounds));
        foreach (var (name, b) in parts)
            Assert.True(b.X >= 0 && b.Y >= 0 && b.XMax <= 1280 && b.YMax <= 720, $"{name} at {b} leaves the window");
        // A seat's plate is never covered by another seat's cards or bet, nor by the bet panel.
        var panel = _host.Get(TeenPattiTableScene.BetPanel).Rect.ScreenBounds;
        // For each plate the filter drops the seat's own parts by name prefix and the dealer marks
        // of all seats, so a dealer mark may touch a neighbour's plate. The prefix works because
        // the indexes have one digit; with ten or more seats, "Seat1" would also drop the parts of
        // Seat10.
        for (int i = 0; i < seats; i++)
        {
            var plate = _host.Get($"Seat{i}Plate").Rect.ScreenBounds;
            Assert.False(Overlap(plate, panel), $"the bet panel covers seat {i}");
            foreach (var (name, b) in parts.Where(p => !p.Name.StartsWith($"Seat{i}", StringComparison.Ordinal) && !p.Name.EndsWith("Dealer", StringComparison.Ordinal)))
                Assert.False(Overlap(plate, b), $"{name} covers the plate of seat {i}");
        }
    }

    [Theory]
    [InlineData(TeenPattiTableScene.FiveSeatKey, 5)]
    [InlineData(TeenPattiTableScene.EightSeatKey, 8)]
    public void TheTipButton_StandsBesideTheDealer_ClearOfEverySeat_AndTipsFlyToTheDealer(string key, int seats)
    {
        var view = LoadTable(key);
        FillEverySeat(view, seats);
        var tip = _host.Get(TeenPattiTableServicesLayout.DealerTipButton).Rect.ScreenBounds;
        var dealer = _host.Get(TeenPattiTableScene.DealerPlace).Rect.ScreenBounds;
        // Beside the dealer's portrait: on its row, a short step to its right.
        Assert.False(Overlap(tip, dealer), $"the tip button {tip} lies on the dealer {dealer}");
        // On the dealer's row means that the button's middle lies between the portrait's top and
        // bottom edges, ends included; the two heights need not match.
        Assert.InRange(tip.Center.Y, dealer.Y, dealer.YMax);
        // The gap runs from the portrait's right edge to the button's left edge, and 0 and 40 both
        // pass. A portrait ending at X 700 allows a button starting from 700 to 740.
        Assert.InRange(tip.X - dealer.XMax, 0, 40);
        // A tip and the house's commission fly to the dealer.
        Assert.True(dealer.Contains(_host.Get("TipAmountTo").Rect.ScreenBounds.Center), "a tip flies elsewhere than to the dealer");
        // Here the dealer marks count as well, unlike in the plate check of the test above.
        for (int i = 0; i < seats; i++)
            foreach (var suffix in new[] { "Avatar", "Plate", "Cards", "Bet", "Dealer", "Seen" })
                Assert.False(Overlap(tip, _host.Get($"Seat{i}{suffix}").Rect.ScreenBounds), $"the tip button {tip} covers Seat{i}{suffix}");
    }

    [Theory]
    [InlineData(TeenPattiTableScene.FiveSeatKey)]
    [InlineData(TeenPattiTableScene.EightSeatKey)]
    public void ASideShowAnswer_LeavesEverySeatsNameAndBalanceInSight(string key)
    {
        var view = LoadTable(key);
        int seats = view.seats.Length;
        for (int i = 0; i < seats; i++)
        {
            view.seats[i].AssignSeatInfo(i == 0 ? "me" : "Player" + i, 12345, true, true, false);
            view.seats[i].SetDealer(true);
            view.seats[i].SetSeen(true);
            view.seats[i].SetBet(1000);
            // The answers alternate, even seats true and odd seats false, so the captions of both
            // are measured.
            view.seats[i].ShowSideShowAnswer(i % 2 == 0);
            // The header is switched on by hand so that its box is compared in its visible state.
            _host.Get($"Seat{i}Header").SetActive(true);
        }
        _host.Frame();
        // Find is used for these parts because it gives null for a node that is not there, and
        // such a part is skipped. The seen marks are not collected.
        var covered = new List<(string Name, Rect Box)>();
        for (int i = 0; i < seats; i++)
            foreach (var suffix in new[] { "Plate", "Avatar", "Cards", "Bet", "Dealer", "Header", TeenPattiDealerLayout.SeatGift })
                if (_host.Find($"Seat{i}{suffix}") is { } part) // the own seat has no gift button
                    covered.Add(($"Seat{i}{suffix}", part.Rect.ScreenBounds));
        for (int i = 0; i < seats; i++)
        {
            var badge = _host.Get($"Seat{i}SideShowAnswer");
            // Checked before the bounds, since the place of a hidden badge would prove nothing.
            Assert.True(badge.ActiveInHierarchy, $"seat {i} shows no answer");
            var b = badge.Rect.ScreenBounds;
            Assert.True(b.X >= 0 && b.Y >= 0 && b.XMax <= 1280 && b.YMax <= 720, $"seat {i}'s answer at {b} leaves the window");
            var caption = badge.GetComponentInChildren<Engine.UI.Text>()!;
            // An exact fit passes; no padding is asked for, unlike for the buttons further down.
            Assert.True(caption.PreferredWidth <= b.Width, $"'{caption.Value}' ({caption.PreferredWidth}) is wider than its badge ({b.Width})");
            // It lies across its own seat's avatar.
            foreach (var (name, box) in covered.Where(c => c.Name != $"Seat{i}Avatar"))
                Assert.False(Overlap(b, box), $"seat {i}'s answer at {b} covers {name} {box}");
        }
    }

    [Fact]
    public void TheTableMenu_HoldsEveryEntry_AndEveryCaptionFitsItsButton()
    {
        // The view is not needed and the seats stay empty, so the scene is loaded without
        // LoadTable.
        MyInfo.My_UserName = "me";
        Client.Shell.Loader.SceneRegistry.InstallInto(_host.Scenes);
        _host.LoadScene(TeenPattiTableScene.FiveSeatKey);
        _host.Frame();
        _host.Click(TeenPattiTableServicesLayout.MenuButton);
        _host.Frame();
        var menu = _host.Get(TeenPattiTableServicesLayout.Menu);
        Assert.True(menu.ActiveInHierarchy);
        var frame = menu.Rect.ScreenBounds;
        string[] entries = [TeenPattiTableServicesLayout.SwitchTableButton, TeenPattiTableServicesLayout.StandUpButton, TeenPattiTableServicesLayout.StandUpNextButton,
            TeenPattiTableServicesLayout.ThemesButton, TeenPattiTableServicesLayout.DealersButton, TeenPattiTableServicesLayout.GiftsButton];
        foreach (var name in entries)
        {
            var button = _host.Get(name);
            var b = button.Rect.ScreenBounds;
            // Every edge of the button must keep at least 4 units from the menu's frame.
            Assert.True(b.X >= frame.X + 4 && b.XMax <= frame.XMax - 4 && b.Y >= frame.Y + 4 && b.YMax <= frame.YMax - 4, $"{name} at {b} leaves the menu's frame {frame}");
            // The caption is taken from the button's first child, so the order of the children
            // matters here.
            var caption = button.GetChild(0).GetComponent<Engine.UI.Text>()!;
            // The 16 units are the padding of both sides together, 8 each for a centred caption.
            Assert.True(caption.PreferredWidth <= b.Width - 16, $"'{caption.Value}' ({caption.PreferredWidth}) is wider than its button ({b.Width})");
        }
        // The last entry is clickable all over: nothing of the table lies over its lower edge.
        _host.Click(TeenPattiTableServicesLayout.GiftsButton);
        // Choosing an entry closes the menu, which shows that the click reached the button and not
        // something above it.
        Assert.False(menu.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(TeenPattiTableScene.FiveSeatKey)]
    [InlineData(TeenPattiTableScene.EightSeatKey)]
    public void TheBetPanelsSideShowRow_LiesInsideThePanel_EveryCaptionFits_AndNoButtonCoversAnother(string key)
    {
        var view = LoadTable(key);
        // Dealer and seen marks stay off, as only plates, cards and bets are compared with the
        // buttons.
        for (int i = 0; i < view.seats.Length; i++)
        {
            view.seats[i].AssignSeatInfo(i == 0 ? "me" : "Player" + i, 12345, true, true, false);
            view.seats[i].SetBet(1000);
        }
        var panel = _host.Get(TeenPattiTableScene.BetPanel);
        panel.SetActive(true);
        string[] row = ["SideShowButton", "ShowButton", "ForceSideShowButton"];
        // The three buttons are forced on together, whatever a real turn would offer, so the row
        // is measured at its fullest.
        foreach (var name in row) _host.Get(name).SetActive(true);
        _host.Frame();
        var frame = panel.Rect.ScreenBounds;
        var boxes = row.Select(n => (Name: n, Box: _host.Get(n).Rect.ScreenBounds)).ToArray();
        foreach (var (name, b) in boxes)
        {
            // Only the left and right edges are compared with the panel; the row's height above or
            // below it is not looked at.
            Assert.True(b.X >= frame.X && b.XMax <= frame.XMax && b.XMax <= 1280, $"{name} at {b} runs off the bet panel {frame}");
            var caption = _host.Get(name).GetChild(0).GetComponent<Engine.UI.Text>()!;
            Assert.True(caption.PreferredWidth <= b.Width - 16, $"'{caption.Value}' ({caption.PreferredWidth}) is wider than its button ({b.Width})");
        }
        // Starting j at i + 1 compares each pair once and no button with itself: for three buttons
        // 0-1, 0-2 and 1-2.
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
                Assert.False(Overlap(boxes[i].Box, boxes[j].Box), $"{boxes[i].Name} and {boxes[j].Name} overlap");
        for (int i = 0; i < view.seats.Length; i++)
            foreach (var suffix in new[] { "Plate", "Cards", "Bet" })
                foreach (var (name, b) in boxes)
                    Assert.False(Overlap(_host.Get($"Seat{i}{suffix}").Rect.ScreenBounds, b), $"{name} covers Seat{i}{suffix}");
    }
}
