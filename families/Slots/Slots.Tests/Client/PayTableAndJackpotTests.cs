/*
 * Checks the pay table, the button that opens the theme's pay table panel, and the jackpot
 * displays. Most tests call Open to build a real machine and step it past its splash, then attach
 * a hand-made tree through Table or Panel, since the handlers write into nodes the machine is
 * given. Jackpot tests feed server-style ParamObject replies straight to those handlers and read
 * back sprites, texts and active flags. xUnit creates a new instance for each case, so host and
 * log sink are fresh every time, and Dispose must detach the sink because Log is static.
 */
using Client.Games.Slots;
using Client.Net;
using Client.UI.Lists;
using Contracts.Slots;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Slots;

/// <summary>The pay table of the running theme, the jackpot panel's tiers, items and balance, and the "thar" digit rows, on a headless screen.</summary>
public sealed class PayTableAndJackpotTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _logs = new();

    public PayTableAndJackpotTests() => Log.AddSink(_logs);

    public void Dispose()
    {
        // A sink left registered would go on collecting the messages of later tests.
        Log.RemoveSink(_logs);
        _host.Dispose();
    }

    /// <summary>
    /// Cards are laid out only after the splash, so the machine is stepped 0.2 s beyond it. The
    /// assertion makes a failed layout show up here and not as a puzzling null in a later check.
    /// </summary>
    private SlotMachine Open(string theme)
    {
        var m = SlotsScene.Build(theme);
        _host.Step(SlotMachine.SplashTime + 0.2);
        Assert.True(m.cardsLoaded.Count > 0, "the theme is laid out");
        return m;
    }

    /// <summary>
    /// A place starts hidden, so finding it active later proves that Populate showed it. Only
    /// places made with text get an info label.
    /// </summary>
    private static PayTableCard Place(Node parent, string name, bool text)
    {
        var n = new Node(name, parent);
        var ptc = n.AddComponent<PayTableCard>();
        ptc.cardHolder = new Node("Holder", n);
        if (text) ptc.cardInfoText = new Node("Info", n).AddComponent<Text>();
        n.SetActive(false);
        return ptc;
    }

    private static PayTable Table(SlotMachine m)
    {
        var root = new Node("PayTableRoot");
        var listNode = new Node("List", root);
        var container = new Node("Container", root);
        new Node("Rows", container);
        var row = Place(root, "Row", true);
        var list = listNode.AddComponent<UIList>();
        list.template = container;
        list.item = row.Node;
        var table = root.AddComponent<PayTable>();
        table.machine = m;
        table.cardsList = list;
        table.wildCard = Place(root, "Wild", false);
        table.scatterCard = Place(root, "Scatter", false);
        table.bonusCard = Place(root, "Bonus", false);
        table.betLinesImage = new Node("Lines", root).AddComponent<Image>();
        return table;
    }

    /// <summary>
    /// The index in the array is the run length and the value is what that run pays; runs that pay
    /// 0 are left out. In { 0, 0, 2, 5, 15, 40 } index 2 gives the line "2  x  -  2", and an array
    /// of zeros gives an empty text with no stray line break.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 5, 10, 20 }, "3  x  -  5\n4  x  -  10\n5  x  -  20")]
    [InlineData(new[] { 0, 0, 2, 5, 15, 40 }, "2  x  -  2\n3  x  -  5\n4  x  -  15\n5  x  -  40")]
    [InlineData(new[] { 0, 0, 0, 0 }, "")]
    public void APayoutLine_IsTheRunLength_AndWhatItPays(int[] multipliers, string text) =>
        Assert.Equal(text, PayTable.PayoutText(multipliers));

    [Fact]
    public void TheTable_ShowsEveryOrdinarySymbolWithTheSandboxsPays_AndTheSpecialPlaces_OnceForATheme()
    {
        var m = Open("thar");
        var table = Table(m);
        table.Populate();
        // The second call must change nothing: if it appended again, the row count below would be
        // twice the number of ordinary symbols.
        table.Populate();
        var symbols = SlotThemes.Find("thar")!.Symbols.Where(s => !s.IsSpecial).ToArray();
        var rows = table.cardsList!.items;
        Assert.Equal(symbols.Length, rows.Count);
        for (int i = 0; i < symbols.Length; i++)
        {
            // The expected text is worked out from the theme's own symbol definitions, so a change
            // to the pays needs no edit here, but a change to the line format or the symbol order
            // does.
            var expected = string.Join("\n", Enumerable.Range(1, symbols[i].Pays.Count - 1).Where(n => symbols[i].Pay(n) > 0).Select(n => $"{n}  x  -  {symbols[i].Pay(n)}"));
            Assert.Equal(expected, rows[i].GetComponent<PayTableCard>()!.cardInfoText!.Value);
        }
        Assert.True(table.wildCard!.Node.ActiveSelf);
        Assert.True(table.scatterCard!.Node.ActiveSelf);
        Assert.False(table.bonusCard!.Node.ActiveSelf);
        Assert.Same(m.currentTheme!.betLinesSprite, table.betLinesImage!.Sprite);
    }

    [Fact]
    public void ATheme_WithoutAScatter_KeepsThatPlaceHidden()
    {
        var m = Open("fruitslot");
        // The card is taken out after the theme has loaded, so the place must be decided from the
        // cards present when Populate runs.
        m.currentTheme!.cards.RemoveAll(c => c.id == GameStatics.ScatterCardID);
        var table = Table(m);
        table.Populate();
        Assert.False(table.scatterCard!.Node.ActiveSelf);
        Assert.True(table.wildCard!.Node.ActiveSelf);
        // Exactly one card belongs in the holder of a special place.
        Assert.Equal(1, table.wildCard.cardHolder!.ChildCount);
    }

    /// <summary>
    /// A panel is matched by its exact name: for "thar" the panel "Thar" stays closed, and for
    /// "panda" no panel opens at all.
    /// </summary>
    [Theory]
    [InlineData("thar", new[] { "thar" })]
    [InlineData("panda", new string[0])]
    public void ThePanel_OfTheThemesKeyShows_AndOneClickRunsOncePerBinding(string theme, string[] shown)
    {
        SlotMachine.currentThemeKey = theme;
        var root = Client.UI.Kit.Kit.Canvas("Panels");
        var panels = new[] { "fruitslot", "thar", "Thar" }.Select(n => { var p = new Node(n, root); p.SetActive(false); return p; }).ToArray();
        var button = Client.UI.Kit.Kit.Button(root, "PayTableButton", "Pay table", new System.Numerics.Vector2(160, 50), System.Numerics.Vector2.Zero);
        var host = new Node("Activate", root);
        host.SetActive(false);
        var activate = host.AddComponent<ActivatePayTable>();
        activate.payTablePanels_ = panels;
        activate.payTable = button;
        host.SetActive(true);
        // Switching the node off does not unbind the click, so enabling it again leaves two
        // listeners. One click then runs the handler twice and the panel must still end up open,
        // which rules out a handler that toggles it. Disable is what removes both bindings.
        host.SetActive(false);
        host.SetActive(true);
        Assert.Equal(2, button.OnClick.ListenerCount);
        _host.Click(button);
        Assert.Equal(shown, panels.Where(p => p.ActiveSelf).Select(p => p.Name));
        activate.Disable();
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    // ------------------------------------------------------------ the jackpot panel

    private static Sprite[] Digits(string tier) => Enumerable.Range(0, 11).Select(i => new Sprite(new Texture2D(1, 1), name: tier + i)).ToArray();

    /// <summary>
    /// A destroyed node can still be listed among the children while its removal is pending. The
    /// tests look straight after a handler call, with no frame between, so counting those nodes
    /// would mix old digits with new ones.
    /// </summary>
    private static Node[] Live(Node n) => n.Children.Where(c => !c.IsDestroyPending).ToArray();

    /// <summary>
    /// The arrays are parallel, with one index per jackpot slot: 0 is used for Gold and 1 for
    /// Bronze. No silver badge or digits are set up, so replies for this panel must keep to those
    /// two tiers unless more is added here.
    /// </summary>
    private static SlotMachine Panel(SlotMachine m)
    {
        var root = new Node("JackpotPanel");
        m.jack_gold_silver_bronzeObjects = [new Node("Slot0", root), new Node("Slot1", root)];
        m.jack_gold_silver_bronze = [.. m.jack_gold_silver_bronzeObjects.Select(s => s!.AddComponent<Image>())];
        m.jack_goldParent = [new Node("Digits0", root), new Node("Digits1", root), null, null];
        var template = new Node("Digit", root);
        template.AddComponent<Image>();
        // The template is inactive so that it does not show as a digit itself; the digits read by
        // the tests are children of the slot's parent node.
        template.SetActive(false);
        m.jack_goldObjInst = [template, template];
        m.gold_Sprite = new Sprite(new Texture2D(1, 1), name: "GoldBadge");
        m.bronze_Sprite = new Sprite(new Texture2D(1, 1), name: "BronzeBadge");
        // Sprites are named by tier and index, so "g5" read from an image means the gold picture
        // for digit 5.
        m.goldSprite_ = Digits("g");
        m.bronzeSprite_ = Digits("b");
        m.jackpotGoldText = new Node("GoldName", root).AddComponent<Text>();
        m.jackpotBronzeText = new Node("BronzeName", root).AddComponent<Text>();
        m.jackPot = new Node("Balance", root);
        // Hidden at first, so that the balance test can tell that the handler switched it on.
        m.jackPot.SetActive(false);
        m.jackPotText = new Node("BalanceText", root).AddComponent<Text>();
        m.jacpotTextParent = new Node("Boxes", root);
        m.objInst = new Node("Box", root);
        new Node("BoxText", m.objInst).AddComponent<Text>();
        m.objInst.SetActive(false);
        return m;
    }

    /// <summary>
    /// The two arrays belong together by position: the first amount is that of the first tier.
    /// </summary>
    private static ParamObject Details(string[] types, double[] amts) => new ParamObject().PutUtfStringArray("jackPotType", types).PutDoubleArray("jackPotAmts", amts);

    [Fact]
    public void Details_FillTheSlotsByPosition_HideAnEmptyTier_AndClearTheOldDigits()
    {
        var m = Panel(Open("fruitslot"));
        m.JackPotDetailsHandleSuccess(Details(["Gold", "Bronze"], [999, 7]));
        // The second reply has to replace the first: 999 becomes g5, g0, g0 with no nines left
        // over. Bronze falls from 7 to 0, which hides its slot and removes its digit, although its
        // name text is still filled in.
        m.JackPotDetailsHandleSuccess(Details(["Gold", "Bronze"], [500, 0]));
        Assert.Equal("GoldBadge", m.jack_gold_silver_bronze[0]!.Sprite!.Name);
        Assert.True(m.jack_gold_silver_bronzeObjects[0]!.ActiveSelf);
        Assert.Equal(["g5", "g0", "g0"], Live(m.jack_goldParent[0]!).Select(d => d.GetComponent<Image>()!.Sprite!.Name));
        Assert.False(m.jack_gold_silver_bronzeObjects[1]!.ActiveSelf);
        Assert.Empty(Live(m.jack_goldParent[1]!));
        Assert.Equal("Gold", m.jackpotGoldText!.Value);
        Assert.Equal("Bronze", m.jackpotBronzeText!.Value);
    }

    [Fact]
    public void ActiveStatus_ShowsOnlyTheItemsOfTiersReportedOn()
    {
        var m = Open("fruitslot");
        m.jackpotitemList = [new() { name = "Gold", obj = new Node("GoldOn") }, new() { name = "Silver", obj = new Node("SilverOn") }];
        m.HandlejackpotActiveStatus(new ParamObject().PutUtfStringArray("jackPotName", ["Gold", "Silver"]).PutBoolArray("activeStatus", [false, true]));
        Assert.Equal([false, true], m.jackpotitemList.Select(i => i.obj!.ActiveSelf));
        // Silver was shown by the first reply and is missing from the second, yet it must go dark.
        // A reply is thus the full state, not a change to the one before.
        m.HandlejackpotActiveStatus(new ParamObject().PutUtfStringArray("jackPotName", ["Gold"]).PutBoolArray("activeStatus", [false]));
        Assert.All(m.jackpotitemList, i => Assert.False(i.obj!.ActiveSelf));
    }

    [Theory]
    [InlineData("frozenslot")]
    [InlineData("fruitslot")]
    public void TheBalance_IsOneBoxPerDigitOnFrozenSlot_AndATextElsewhere(string theme)
    {
        var m = Panel(Open(theme));
        m.JackPotHandle(new ParamObject().PutDouble("jackpotAmt", 3).PutDouble("jackpotBalance", 1234));
        Assert.True(m.jackPot!.ActiveSelf);
        var boxes = Live(m.jacpotTextParent!).Select(b => b.GetComponentInChildren<Text>()!.Value).ToArray();
        // Frozenslot splits 1234 into four boxes, one per digit in reading order; other themes
        // must create no box and write the number as one text.
        if (theme == "frozenslot") Assert.Equal(["1", "2", "3", "4"], boxes);
        else
        {
            Assert.Empty(boxes);
            Assert.Equal("1234", m.jackPotText!.Value);
        }
    }

    /// <summary>
    /// Wherever a reply carries an amount for Gold it is 500, as in the good reply sent before it.
    /// The gold slot therefore has one right reading, whether a reply is dropped whole or applied
    /// up to its bad entry.
    /// </summary>
    public static TheoryData<string, ParamObject> BadDetails => new()
    {
        { "fewer amounts than tiers", Details(["Gold", "Bronze"], [500]) },
        { "tiers without amounts", new ParamObject().PutUtfStringArray("jackPotType", ["Gold", "Bronze"]) },
        { "amounts without tiers", new ParamObject().PutDoubleArray("jackPotAmts", [500, 20]) },
        { "a fraction in digit pictures", Details(["Gold", "Bronze"], [500, 12.5]) },
        { "an unknown tier", Details(["Gold", "Diamond"], [500, 20]) },
        { "a tier that holds no amount", Details(["Gold", "Bronze"], [500, double.NaN]) },
    };

    [Theory]
    [MemberData(nameof(BadDetails))]
    public void BadDetails_AreLogged_AndTheGoldSlotStaysRight(string what, ParamObject reply)
    {
        var m = Panel(Open("fruitslot"));
        m.JackPotDetailsHandleSuccess(Details(["Gold", "Bronze"], [500, 20]));
        // Cleared after the good reply, so that the warning counted below can only come from the
        // bad one.
        _logs.Clear();
        m.JackPotDetailsHandleSuccess(reply);
        Assert.True(_logs.Count(LogLevel.Warning) > 0, what);
        Assert.True(m.jack_gold_silver_bronzeObjects[0]!.ActiveSelf, what);
        Assert.Equal(["g5", "g0", "g0"], Live(m.jack_goldParent[0]!).Select(d => d.GetComponent<Image>()!.Sprite!.Name));
        // A fraction does not void the entry: 12.5 is drawn as 12, where the earlier 20 would have
        // read b2, b0.
        if (what == "a fraction in digit pictures")
            Assert.Equal(["b1", "b2"], Live(m.jack_goldParent[1]!).Select(d => d.GetComponent<Image>()!.Sprite!.Name));
        // An amount of NaN empties the tier. The slot is hidden and the digits of the earlier 20
        // go, so no stale sum stays on view.
        if (what == "a tier that holds no amount")
        {
            Assert.False(m.jack_gold_silver_bronzeObjects[1]!.ActiveSelf);
            Assert.Empty(Live(m.jack_goldParent[1]!));
        }
    }

    /// <summary>
    /// Unlike a tier amount, a bad balance is ignored: 1234 from the first reply must survive both
    /// in the static handlerVariable and on screen. One row takes the digit boxes and the other the
    /// plain text, so both ways of showing it are covered.
    /// </summary>
    [Theory]
    [InlineData("frozenslot", double.NaN)]
    [InlineData("fruitslot", double.PositiveInfinity)]
    public void AJackpotBalanceThatIsNoAmount_LeavesTheOneShown(string theme, double bad)
    {
        var m = Panel(Open(theme));
        m.JackPotHandle(new ParamObject().PutDouble("jackpotAmt", 3).PutDouble("jackpotBalance", 1234));
        _logs.Clear();
        m.JackPotHandle(new ParamObject().PutDouble("jackpotAmt", 3).PutDouble("jackpotBalance", bad));
        Assert.True(_logs.Count(LogLevel.Warning) > 0);
        Assert.Equal(1234, handlerVariable.jackpotBalance);
        var boxes = Live(m.jacpotTextParent!).Select(b => b.GetComponentInChildren<Text>()!.Value).ToArray();
        if (theme == "frozenslot") Assert.Equal(["1", "2", "3", "4"], boxes);
        else Assert.Equal("1234", m.jackPotText!.Value);
    }
}
