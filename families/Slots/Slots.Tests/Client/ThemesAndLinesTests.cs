/*
 * Covers the slot themes from table to screen: what a scene key opens, how symbol numbers become
 * cards, how cards react to their state, and how pay lines register and a trail marker moves.
 * Several tests share static state, such as SlotMachine.currentThemeKey, SlotTheme.collection and
 * BetLine.collection, so keys are set before the objects that depend on them are made. Whole
 * scenes are stepped past the splash before they are inspected, while cards, lines and markers are
 * built by hand from bare nodes.
 */
using Client.Games.Slots;
using Contracts.Slots;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Games.Slots;

/// <summary>Every slot key opens its theme drawn from the shared table, the cards' states, the pay-line registry and the drawn line.</summary>
public sealed class ThemesAndLinesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Leaves out pandaslot, so the scene test has no case for that key.
    /// </summary>
    public static TheoryData<string> SceneKeys => [.. SlotsLaunch.SceneKeys.Where(k => k != "pandaslot")];

    [Theory]
    [MemberData(nameof(SceneKeys))]
    public void EachSceneKey_OpensItsThemeDrawnFromTheSharedTable(string sceneKey)
    {
        // This field is static and could hold a value from an earlier test, so it is reset before
        // the scene opens.
        Client.Shell.Casino.CasinoHandOver.SlotThemeKey = "";
        SlotsScene.For(sceneKey)(null!);
        _host.Step(SlotMachine.SplashTime + 0.2);
        var m = SlotMachine.instance!;
        var table = SlotThemes.Find(SlotMachine.currentThemeKey)!;
        // Single also demands that exactly one launch entry names this scene; its theme must be
        // the one that opened.
        Assert.Equal(SlotsLaunches.SlotNames.Values.Single(v => v.Scene == sceneKey).Theme, table.Key);
        var theme = m.currentTheme!;
        Assert.Same(theme, SlotTheme.collection[table.Key]);
        // These comparisons follow order as well as content, so a symbol or line moved in the
        // table must move in the theme too.
        Assert.Equal(table.Symbols.Select(s => s.Id), theme.cards.Select(c => c.id));
        Assert.Equal(table.Symbols.Select(s => s.Pays.ToArray()), theme.cards.Select(c => c.multipliers));
        Assert.Equal(table.Lines.Select(l => l.Number), theme.betLines.Select(l => l.LineNumber));
        Assert.Equal(table.Lines.Select(l => l.Cells(table.Columns)), theme.betLines.Select(l => l.indexes.ToArray()));
        Assert.Equal(table.Bets, theme.bets);
        Assert.Equal((table.Columns, table.Rows), (theme.gridSize.x, theme.gridSize.y));
        Assert.Equal(table.Name, m.themeNameText!.Value);
        Assert.NotNull(m.themeBgImage!.Sprite);
        Assert.Equal(1, m.themeFrameHolder!.ChildCount);
        Assert.NotNull(theme.betLinesSprite);
        Assert.NotNull(theme.GetColumnAnimation());
        Assert.Equal(SlotArt.PaletteOf(table.Key).Line, theme.color);
        Assert.Equal(table.Cells, m.cardsLoaded.Count);
    }

    [Fact]
    public void ASymbolNumber_IsTheTemplateBeforeIt_AndAnUnknownIdGivesTheFirst()
    {
        SlotsScene.Build("pirates");
        _host.Step(SlotMachine.SplashTime + 0.2);
        var theme = SlotMachine.instance!.currentTheme!;
        // Fills fifteen cells with symbol numbers from 1 upwards, wrapping at the theme's card
        // count: with nine cards it would run 1 to 9, then 1 to 6.
        handlerVariable.slotArray = [.. Enumerable.Range(1, 15).Select(i => (i - 1) % theme.cards.Count + 1)];
        var cards = theme.GetRandomCards(true);
        // Traces each pooled card back to its template's key. Number n stands for cards[n - 1], so
        // one is added to the index; a missing template would give 0, which the array never holds.
        Assert.Equal(handlerVariable.slotArray, cards.Select(c => theme.cards.FindIndex(t => Client.UI.Pool.OPool.TemplateNameOf(c.key) == t.key) + 1));
        Assert.Equal(Enumerable.Range(0, 15), cards.Select(c => c.serialCount));
        // No card has the id -99, so the lookup falls back to the first template instead of
        // returning null.
        Assert.Equal(theme.cards[0].id, theme.GetCard(-99)!.GetComponent<SlotCard>()!.id);
        var pool = theme.pool;
        // Deactivating a theme takes it out of the static collection, but its pool must survive
        // being switched off and on.
        theme.Node.SetActive(false);
        Assert.False(SlotTheme.collection.ContainsKey("pirates"));
        theme.Node.SetActive(true);
        Assert.Same(pool, theme.pool);
    }

    /// <summary>
    /// State 1 lights the second layer on panda, while on fruitslot it hides the card's own picture
    /// and puts one active node in the bubble layer. State 0 on panda leaves the plain picture
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("panda", 1, true, false)]
    [InlineData("panda", 0, false, false)]
    [InlineData("fruitslot", 1, false, true)]
    public void AHighlightedCard_ShowsItsSecondLayer_OrLiftsItIntoTheBubbleLayer(string theme, int state, bool secondLayer, bool bubbled)
    {
        SlotMachine.currentThemeKey = theme;
        var bubbles = new Node("Bubbles");
        var holder = new Node("Cards");
        var owner = new Node("Theme").AddComponent<SlotTheme>();
        owner.key = theme;
        var card = SlotTheme.MakeCard(holder, owner, "card1", 1, [0, 0, 0, 5], SlotArt.Cell("fruitslot"), SlotArt.Cell("fruitslot"), "one", bubbles);
        card.SetState(state);
        // Child 1 must be shown exactly when the card is not bubbled.
        Assert.True(card.Node.GetChild(1).ActiveSelf != bubbled);
        Assert.Equal(secondLayer, card.Node.GetChild(2).ActiveSelf);
        Assert.Equal(bubbled ? 1 : 0, bubbles.ChildCount);
        Assert.Equal(bubbled, bubbles.ChildCount > 0 && bubbles.GetChild(0).ActiveSelf);
    }

    [Theory]
    [InlineData("eatstreet")]
    [InlineData("riseofdevils")]
    public void TwoThemes_HideTheirPlainPictureWhileTheSymbolsAnimationRuns(string theme)
    {
        SlotMachine.currentThemeKey = theme;
        var owner = new Node("Theme").AddComponent<SlotTheme>();
        owner.key = theme;
        var card = SlotTheme.MakeCard(new Node("Cards"), owner, "card1", 1, [0, 0, 0, 5], SlotArt.Cell(theme), SlotArt.Cell(theme), "one", null);
        // The two themes hide the picture differently: eatstreet disables the image component, and
        // riseofdevils deactivates the image's node.
        bool PlainShown() => theme == "eatstreet" ? card.image!.Enabled : card.image!.Node.ActiveSelf;
        card.anim!.SetActive(true);
        // The picture follows the animation node as frames run, so it is read only after two of
        // them.
        _host.Frames(2);
        Assert.False(PlainShown());
        card.anim.SetActive(false);
        _host.Frames(2);
        Assert.True(PlainShown());
    }

    [Fact]
    public void PayLines_RegisterOncePerGrid_TheirIndexesRowMajor_AndAListHoldsAtMostTheCountAsked()
    {
        var holder = new Node("Lines");
        // Number and points are set before Register is called, since the new line is registered
        // with them.
        BetLine Line(int n, params (int X, int Y)[] points)
        {
            var l = new Node("Line" + n, holder).AddComponent<BetLine>();
            l.LineNumber = n;
            l.points = [.. points.Select(p => new Int2D(p.X, p.Y))];
            l.Register();
            return l;
        }
        var middle = Line(1, (0, 1), (1, 1), (2, 1), (3, 1), (4, 1));
        // An index is y times 5 plus x, so (0, 1) gives 5 and (4, 1) gives 9.
        Assert.Equal([5, 6, 7, 8, 9], middle.indexes);
        // Registering the same line again must not add a second entry.
        middle.Register();
        Assert.Single(BetLine.collection["bl5x3"], middle);
        for (int i = 2; i <= 30; i++) Line(i, (0, 0), (1, 0), (2, 0), (3, 0), (4, 0));
        // Thirty lines exist by now: asking for 25 cuts the list, asking for 40 returns all
        // thirty, and a grid with no lines gives an empty list.
        Assert.Equal(25, BetLine.GetList(5, 3, 25).Count);
        Assert.Equal(30, BetLine.GetList(5, 3, 40).Count);
        Assert.Empty(BetLine.GetList(7, 7, 25));
        // Destroying the holder must take its lines out of the static registry, or they would leak
        // into later tests.
        holder.DestroyImmediate();
        Assert.Empty(BetLine.collection["bl5x3"]);
    }

    [Fact]
    public void ATrailMover_WalksHalfWayToEachPointInTurn()
    {
        var points = Enumerable.Range(0, 5).Select(i => new Node("P" + i)).ToArray();
        for (int i = 0; i < 5; i++) points[i].Rect.LocalPosition = new System.Numerics.Vector3(i * 10, 0, 0);
        var marker = new Node("Marker");
        // Kept inactive until the trail's fields are set; activating it then places the marker on
        // the first point.
        marker.SetActive(false);
        var trail = marker.AddComponent<TrailRendererScript>();
        trail.g = marker;
        trail.points = points;
        trail.drawTime = 0.5f;
        marker.SetActive(true);
        Assert.Equal(0, marker.Rect.LocalPosition.X);
        // Each leg lasts 0.5 s and covers half the distance left to the next point: from 0 towards
        // 10 ends at 5, then from 5 towards 20 ends at 12.5. The extra 0.02 s carries the clock
        // past the end of the leg.
        _host.Step(0.52, 0.01f);
        Assert.Equal(5, marker.Rect.LocalPosition.X, 1);
        _host.Step(0.5, 0.01f);
        Assert.Equal(12.5, marker.Rect.LocalPosition.X, 1);
    }
}
