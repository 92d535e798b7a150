using Client.Games.Slots;
using Contracts.Slots;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Client.Tests.Games.Slots;

/// <summary>Spins from the lobby's tiles against the sandbox's machines: single, automatic and free spins, a winning line and a big win; the balance after each is the sandbox's.</summary>
public sealed class SlotPlayTests : SlotMachineTest
{
    // Fruit Slot: symbols 1..7 pay, 8 wild, 9 scatter, 10 jackpot; line 3 is the middle row.
    private static readonly int[] MiddleRowOfCherries = [4, 5, 6, 7, 4, 1, 1, 1, 2, 3, 5, 6, 7, 4, 5];

    // A wild in the middle row's run of sevens: 75 times the bet per line, a big win on five lines.
    private static readonly int[] WildSevens = [1, 4, 1, 4, 1, 7, 8, 7, 7, 2, 3, 6, 3, 6, 3];

    /// <summary>The nodes of the jackpot strip and of the jackpot balance drawn after (over) the cover's first node.</summary>
    private string[] DrawnOver(Engine.Core.Node cover)
    {
        Host.Frame();
        var order = Host.Runtime.DrawBuilder.DrawOrder.ToList();
        int first = order.FindIndex(n => n == cover || n.IsDescendantOf(cover));
        Assert.True(first >= 0, cover.Name + " is drawn");
        var strip = new[] { Host.Get(SlotsPanels.Jackpots), Host.Get(SlotsPanels.JackpotBalance) };
        return order.Skip(first).Where(n => strip.Any(s => n == s || n.IsDescendantOf(s))).Select(n => n.Name).ToArray();
    }

    /// <summary>The amount a tier of the strip shows: the text of its digits, in order.</summary>
    private string TierShown(int tier) => string.Concat(Host.Get(SlotsPanels.JackpotSlot + tier + "Digits").Children
        .Where(c => c.ActiveSelf && !c.IsDestroyPending).Select(c => c.GetComponent<Engine.UI.Text>()!.Value));

    /// <summary>
    /// Every charged spin grows the tiers and a jackpot takes from one: the strip follows the sandbox's tiers
    /// after each spin, not only when the machine opens.
    /// </summary>
    [Fact]
    public void TheJackpotStrip_FollowsTheTiers_AfterAChargedSpin_AndAJackpotWon()
    {
        // 25 on each of the nine lines grows every tier by 2.25; two jackpot symbols opening the top line then win Bronze.
        OpenMachine("Fruit Slot");
        Host.Click(SlotsScene.MaxBet);
        Pump(() => TierShown(0) == "5000", "the tiers as the machine opens");
        Server.ScriptGrid(MiddleRowOfCherries);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("a charged spin");
        Assert.Equal(5002.25, Server.Jackpots.Amounts[0]);
        // The tiers read to the cent what a full stake's jackpot would pay, in the strip and in the pay table.
        Assert.Equal(["5002.25", "2502.25", "1002.25", "252.25"], Enumerable.Range(0, 4).Select(TierShown));
        Host.Click(SlotsPanels.InfoButton);
        Assert.Equal("5002.25", string.Concat(Host.Get("PayTier0Digits").Children.Where(c => !c.IsDestroyPending)
            .Select(c => c.GetComponentInChildren<Engine.UI.Text>()!.Value)));
        Host.Click(SlotsPanels.InfoClose);

        double bronze = Server.Jackpots.Amounts[3];
        Server.ScriptGrid([10, 10, 4, 4, 1, 2, 5, 2, 5, 2, 3, 6, 3, 6, 3]);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("the jackpot spin");
        Assert.True(handlerVariable.jackpotName == "Bronze" && Server.Jackpots.Amounts[3] < bronze + 2.25, "Bronze was won");
        Assert.Equal(Server.Jackpots.Amounts.Select(a => a.ToString(System.Globalization.CultureInfo.InvariantCulture)), Enumerable.Range(0, 4).Select(TierShown));
        Assert.Contains(Server.Jackpots.Amounts, a => a != Math.Floor(a));
    }

    // A tier grown to five figures and cents still reads whole inside its slot, clear of the tier's name.
    [Fact]
    public void ATierOfFiveFiguresAndCents_StandsWithinItsSlot()
    {
        OpenMachine("Fruit Slot");
        Server.Jackpots.Contribute(200_000_000);
        Host.Click(SlotsScene.MaxBet);
        Server.ScriptGrid(MiddleRowOfCherries);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("a charged spin");
        Assert.Equal("25002.25", TierShown(0));
        static Engine.Math.Rect Drawn(Engine.UI.Text t)
        {
            var box = t.Rect.ScreenBounds;
            float w = t.CurrentLayout.Width * box.Width / t.Rect.Size.X;
            float x = t.Alignment is Engine.UI.TextAnchor.MiddleLeft or Engine.UI.TextAnchor.UpperLeft or Engine.UI.TextAnchor.LowerLeft ? box.X : box.Center.X - w / 2;
            return new Engine.Math.Rect(x, box.Y, w, box.Height);
        }
        var slot = Host.Get(SlotsPanels.JackpotSlot + 0).Rect.ScreenBounds;
        var name = Drawn(Host.Get(SlotsPanels.JackpotSlot + 0 + "Name").GetComponent<Engine.UI.Text>()!);
        var amount = Drawn(Host.Get(SlotsPanels.JackpotSlot + 0 + "Digits").Children.Where(c => c.ActiveSelf && !c.IsDestroyPending).Single().GetComponent<Engine.UI.Text>()!);
        Assert.True(amount.X >= name.X + name.Width && amount.X + amount.Width <= slot.X + slot.Width,
            $"the amount is drawn over {amount}, the name over {name}, in the slot {slot}");
    }

    [Theory]
    [InlineData("the big-win overlay")]
    [InlineData("the leave question")]
    public void TheJackpotStrip_AndTheJackpotBalance_LieUnderTheWinOverlaysAndThePopups(string cover)
    {
        OpenMachine("Fruit Slot");
        while (Machine.currentBetLines > 5) Host.Click(SlotsScene.LinesMinus);
        Server.ScriptGrid(WildSevens);
        Host.Click(SlotsScene.SpinButton);
        // The spin's charge grows the jackpot: its balance shows beside the tiers.
        Pump(() => Host.IsActive(SlotsPanels.JackpotBalance) && Host.IsActive(SlotsPanels.JackpotSlot + 0), "the jackpot's tiers and balance");
        Engine.Core.Node over;
        if (cover == "the big-win overlay")
        {
            Pump(() => Host.IsActive(SlotsScene.BigWin), "the big win");
            over = Host.Get(SlotsScene.BigWin);
        }
        else
        {
            UntilIdle("the spin");
            Host.PressKey(Engine.Input.Key.Escape);
            Assert.True(Host.IsActive(SlotsScene.ExitPanel), "the back key asks to leave");
            over = Host.Get(SlotsScene.ExitPanel);
        }
        Assert.Empty(DrawnOver(over));
    }

    /// <summary>
    /// The automatic spins go on while the player reads the information panel; the notice of a spin the machine
    /// refuses stands over that panel, and its Ok (or the back key) closes it before the panel under it.
    /// </summary>
    [Theory]
    [InlineData("a spin not played", "Ok")]
    [InlineData("a spin not played", "the back key")]
    [InlineData("a balance gone", "Ok")]
    [InlineData("a balance gone", "the back key")]
    public void TheNoticeOfARefusedAutomaticSpin_StandsOverTheInformationPanel(string refusal, string close)
    {
        OpenMachine("Fruit Slot");
        AutoSpin("10");
        Pump(() => Machine.spinning, refusal + ": the chain's first reels");
        Host.Click(SlotsPanels.InfoButton);
        Assert.True(Host.IsActive(SlotsPanels.InfoPanel), "the information panel is open");
        if (refusal == "a spin not played") Server.ScriptAnswer(global::Sandbox.Families.Slots.SlotSpinAnswer.Unplayed);
        else Sandbox.Accounts.Find(Player)!.Balance = 1;
        Pump(() => Host.IsActive(SlotsScene.MessagePanel), refusal + ": the notice");
        Host.Frame();
        var order = Host.Runtime.DrawBuilder.DrawOrder.ToList();
        var info = Host.Get(SlotsPanels.InfoPanel);
        var notice = Host.Get(SlotsScene.MessagePanel);
        int lastOfInfo = order.FindLastIndex(n => n == info || n.IsDescendantOf(info));
        int firstOfNotice = order.FindIndex(n => n == notice || n.IsDescendantOf(notice));
        Assert.True(firstOfNotice > lastOfInfo, refusal + ": the notice is drawn over the information panel");

        if (close == "Ok") Host.Click(SlotsScene.MessageOk);
        else
        {
            Host.PressKey(Engine.Input.Key.Escape);
            Host.Frames(2);
        }
        Assert.False(Host.IsActive(SlotsScene.MessagePanel), refusal + ": " + close + " closes the notice");
        Assert.True(Host.IsActive(SlotsPanels.InfoPanel), refusal + ": the information panel stays under it");
    }

    /// <summary>The balance reads what the account holds: a jackpot's share paid to the cent keeps its paise.</summary>
    [Theory]
    [InlineData(50_000, "50,000")]
    [InlineData(985.01, "985.01")]
    [InlineData(12_345.67, "12,345.67")]
    [InlineData(985.5, "985.5")]
    public void TheBalance_ReadsToTheCent(double balance, string read)
    {
        Sandbox.Accounts.Find(Player)!.Balance = balance;
        OpenMachine("Fruit Slot");
        Pump(() => Machine.userFunds == balance, "the account's balance");
        Host.Frame();
        Assert.Equal(read, TextOf(SlotsScene.Balance));
    }

    /// <summary>A Bronze won on a stake below the machine's full one pays its share to the cent; the balance after it reads it.</summary>
    [Fact]
    public void AJackpotsShare_PaidToTheCent_ShowsInTheBalance()
    {
        OpenMachine("Fruit Slot");
        // 2 on each of the nine lines: the tier grows to 250.18 and pays 18 / 225 of it, 20.01.
        while (Machine.currentBetAmount < 2) Host.Click(SlotsScene.BetPlus);
        Assert.Equal(18, Machine.currentTotalBet);
        Server.ScriptGrid([10, 10, 4, 4, 1, 2, 5, 2, 5, 2, 3, 6, 3, 6, 3]);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("the jackpot spin");
        Assert.Equal(("Bronze", 20.01), (handlerVariable.jackpotName, handlerVariable.jackpotWinAmt));
        Assert.NotEqual(Math.Round(ServerBalance, 1), ServerBalance);
        Assert.Equal(ServerBalance.ToString("N2", System.Globalization.CultureInfo.InvariantCulture), TextOf(SlotsScene.Balance));
    }

    // Nine lines of 10 grow the jackpot by a fraction of a unit: the Frozen Slot's boxes must read the balance with its point, under the caption.
    [Fact]
    public void FrozenSlotsJackpotBoxes_ReadTheBalanceWithItsDecimalPoint_InsideThePanelUnderItsCaption()
    {
        OpenMachine("Frozen Slot");
        while (Machine.currentBetLines > 9) Host.Click(SlotsScene.LinesMinus);
        Host.Click(SlotsScene.SpinButton);
        Pump(() => Host.IsActive(SlotsPanels.JackpotBalance) && Live(SlotsPanels.JackpotBoxes).Count > 0, "the jackpot's balance");
        UntilIdle("the spin");
        Host.Frame();

        string balance = Server.Jackpots.Balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains('.', balance);
        var boxes = Live(SlotsPanels.JackpotBoxes);
        Assert.Equal(balance, string.Concat(boxes.Select(b => b.GetComponentInChildren<Engine.UI.Text>()!.Value)));
        var panel = Host.Get(SlotsPanels.JackpotBalance).Rect.ScreenBounds;
        var caption = Host.Get(SlotsPanels.JackpotBalance + "Caption").Rect.ScreenBounds;
        foreach (var box in boxes.Select(b => b.Rect.ScreenBounds))
        {
            Assert.True(ScreenBoxes.Inside(box, panel), $"a jackpot box at {box} leaves its panel at {panel}");
            Assert.False(ScreenBoxes.Overlap(box, caption), $"a jackpot box at {box} lies over the caption at {caption}");
        }
    }

    private List<Engine.Core.Node> Live(string parent) => Host.Get(parent).Children.Where(c => c.ActiveSelf).ToList();

    [Fact]
    public void ASingleSpinWithAWinningLine_DrawsTheLineOverItsCards_AndShowsTheSandboxsBalance()
    {
        OpenMachine("Fruit Slot");
        Assert.Equal("fruitslot", SlotMachine.currentThemeKey);
        Assert.Equal(9, Machine.currentBetLines);
        Server.ScriptGrid(MiddleRowOfCherries);
        double before = ServerBalance;
        Host.Click(SlotsScene.SpinButton);
        Pump(() => Machine.spawnedLineRenderers.Count == 1 && Machine.cardsLoaded.Count(c => c.Node.GetChild(2).ActiveSelf || c.background!.ActiveSelf) > 0, "the winning line on show");

        var spin = Assert.IsType<ParamObject>(Sandbox.GameServer.Recorder.RequestsOf(SlotCommands.SlotSpin).Single().Params);
        Assert.Equal(["totalbet", "betLines", "betOnOneLine", "clientId", "gameId", "userId"], spin.GetKeys());
        double bet = spin.GetDouble("betOnOneLine");
        Assert.Equal(before - 9 * bet + 5 * bet, ServerBalance);
        Assert.Equal(ServerBalance, Machine.userFunds);
        var combo = Assert.Single(Machine.currentSpin!.combos);
        Assert.Equal(3, combo.line!.LineNumber);
        Assert.Equal([5, 6, 7], combo.cards.Select(c => Machine.cardsLoaded.IndexOf(c)));
        var line = Machine.spawnedLineRenderers[0];
        Assert.Equal(SlotArt.PaletteOf("fruitslot").Line, line.color);
        var points = line.uiRenderer!.Points;
        Assert.Equal(5, points.Count);
        Assert.True(points.Select(p => p.X).SequenceEqual(points.Select(p => p.X).Order()), "the line runs left to right over the middle row");
        Assert.Equal(Client.UI.Formatting.Extensions.ToFormattedString(ServerBalance, true, false), TextOf(SlotsScene.Balance));
    }
}
