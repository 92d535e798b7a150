/*
 * Feeds hand-made replies straight into the table's handler, for Pro and Pro Mobile alike, and
 * checks what the screen, the copy's state and the list of played voices hold afterwards. Each
 * theory starts with OpenQuiet, which joins a room where no game runs, so the replies under test
 * are the ones it pushes. Where a test asserts on the wait banner, the clock, the lock or the
 * voices, it resets them after OpenQuiet and before the push, and that order must be kept. The
 * closing fact needs no handler: it compares the sandbox's drawn offers with the client's card
 * table.
 */
using Contracts.AndarBahar;
using Client.Games.AndarBahar.Pro;
using Client.Games.AndarBahar.Timer;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar.Pro;

/// <summary>The handler of either copy over replies of the test's own: the dispatcher, "Info" and its groups, the round voices.</summary>
public sealed class ProRoundTests : ProTest
{
    /// <summary>
    /// Counts exact matches over everything played since the list was last cleared, so a test
    /// clears View.played just before the push it measures.
    /// </summary>
    private int Voices(string key) => View.played.Count(k => k == key);

    [Theory]
    [MemberData(nameof(Copies))]
    public void AWaitStatus_WhileItsBannerShows_PlaysNoVoice_AndOtherGamesCommandsAreIgnored(string key)
    {
        OpenQuiet(key);
        // With the banner hidden first, the first WaitStatus has to raise it and play the voice;
        // the second finds it showing and adds none, hence a count of one.
        Handler.waitForNextSession!.SetActive(false);
        View.played.Clear();
        Push("WaitStatus", new ParamObject());
        Push("WaitStatus", new ParamObject());
        Assert.Equal(1, Voices("nextsession"));
        Assert.True(Host.IsActive(ProScene.WaitSession));
        Push("BetPlaced", new ParamObject().PutBool("betStatus", true).PutDouble("playerAmount", 1));
        Push("MaintenanceStatus", new ParamObject().PutInt("gameMaintenance", 0).PutUtfString("gameMaintenanceMessage", "x"));
        Assert.False(Host.IsActive(ProScene.Maintenance));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void CurrentTickets_WithMaintenance_ShowTheMaintenanceTextOnly(string key)
    {
        // The reply carries a whole ticket as well as gameMaintenance 1, so it shows which of the
        // two the handler acts on.
        OpenQuiet(key);
        Push(Copy.CurrentBetCommand, new ParamObject().PutBool("status", true).PutLongArray("tickets", [5]).PutDoubleArray("betAmt", [10])
            .PutUtfStringArray("betType", ["andar"]).PutUtfStringArray("ticketTime", ["t"]).PutInt("gameMaintenance", 1).PutUtfString("gameMaintenanceMessage", "Back soon"));
        Assert.True(Host.IsActive(ProScene.Maintenance));
        Assert.Equal("Back soon", View.MaintenancePanelText!.Value);
        Assert.Equal(1, View.currentbetPanelParent!.ChildCount);
    }

    public static TheoryData<string, int?, int, bool, bool> Counters => new()
    {
        // copy, "gameCounter" as turnTimer less this (none: absent), clock start, wait banner, betting still open
        // (at 5 left the clock's first reading closes the window at once)
        { ProCopy.ProKey, 5, 5, true, false },
        { ProCopy.ProKey, 6, 6, false, true },
        { ProCopy.ProKey, null, 0, true, false },
        { ProCopy.MobileKey, 5, 5, true, false },
        { ProCopy.MobileKey, 6, 6, false, true },
        { ProCopy.MobileKey, null, 0, true, false },
    };

    /// <summary>
    /// The pushed counter is time already spent: with 6 left the reply says 14 of 20, and the clock
    /// must start at 6. A null leaves the key out altogether, and the window then counts as over:
    /// clock at 0, banner up, betting locked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Counters))]
    public void Info_StartsTheClockOnWhatIsLeft_AndShowsTheWaitBannerNearTheEnd(string key, int? left, int clock, bool banner, bool open)
    {
        OpenQuiet(key);
        Handler.waitForNextSession!.SetActive(false);
        // Starting locked makes the open case prove something: only the Info with 6 left may clear
        // the lock.
        Copy.locked = true;
        Copy.Clock!.remainingSec = 0;
        View.played.Clear();
        var info = Info(turn: 20);
        if (left is { } l) info.PutInt("gameCounter", 20 - l);
        Push("Info", info);
        Assert.Equal(clock, Copy.Clock.remainingSec);
        Assert.Equal(banner, Host.IsActive(ProScene.WaitSession));
        Assert.Equal(banner ? 1 : 0, Voices("nextsession"));
        Assert.Equal(!open, Copy.locked);
    }

    /// <summary>
    /// Round names are matched by case: on Pro "thirdRound" plays nothing while "ThirdRound" plays
    /// the voice "thirdRound". A male dealer adds "Male" to the voice's key; a female or empty one
    /// leaves it plain.
    /// </summary>
    [Theory]
    [InlineData(ProCopy.ProKey, "thirdRound", "", null)]
    [InlineData(ProCopy.ProKey, "ThirdRound", "", "thirdRound")]
    [InlineData(ProCopy.ProKey, "finalRound", "male", "finalRoundMale")]
    [InlineData(ProCopy.MobileKey, "firstRound", "female", "firstRound")]
    [InlineData(ProCopy.MobileKey, "secondRound", "male", "secondRoundMale")]
    public void TheRoundOfInfo_PlaysItsDealersVoice(string key, string round, string dealer, string? voice)
    {
        // The dealer is read from the timer state belonging to the copy, so it has to be set on
        // the matching one before Info arrives.
        OpenQuiet(key);
        (key == ProCopy.MobileKey ? TimerCopy.ProMobile : TimerCopy.Primary).currentDealer = dealer;
        View.played.Clear();
        // A counter of 2 leaves 18 of the 20 seconds, well clear of the wait banner's range.
        Push("Info", Info().PutUtfString("currentRound", round).PutInt("gameCounter", 2));
        var played = View.played.Where(k => k.Contains("Round", StringComparison.Ordinal)).ToArray();
        Assert.Equal(voice == null ? [] : [voice], played);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void ARejoinsInfo_RestoresThePlayField_AndTheSidesBetOn(string key)
    {
        OpenQuiet(key);
        Push("Info", Info().PutInt("gameCounter", 3).PutDouble("plrAndarBet", 100).PutDouble("plrBaharBet", 200).PutDouble("plrTotalBet", 300));
        Assert.Equal("300", Host.TextOf(ProScene.Play));
        Assert.Equal(300, Copy.loadedBetObject.playPoints);
        Assert.Equal(["andar", "bahar"], Copy.betSide);
        // A total of 0 does not overwrite the field: the 300 from the Info before it stays on
        // show.
        Push("Info", Info().PutInt("gameCounter", 3).PutDouble("plrTotalBet", 0));
        Assert.Equal("300", Host.TextOf(ProScene.Play));
    }

    // A rejoin's round total that is no amount is not the play: it read "Infinity" and stood over every maximum.
    [Theory]
    [MemberData(nameof(Copies))]
    public void ARejoinsRoundTotalThatIsNoAmount_IsNotThePlay(string key)
    {
        OpenQuiet(key);
        Push(AndarBaharCommands.Info, Info().PutInt(AndarBaharKeys.GameCounter, 3).PutDouble(AndarBaharProKeys.PlrTotalBet, 300));
        // The shown text and the stored points part here: the text keeps the 300 of the first
        // Info, while the stored points end at 0.
        Push(AndarBaharCommands.Info, Info().PutInt(AndarBaharKeys.GameCounter, 3).PutDouble(AndarBaharProKeys.PlrTotalBet, double.PositiveInfinity));
        Assert.Equal("300", Host.TextOf(ProScene.Play));
        Assert.Equal(0, Copy.loadedBetObject.playPoints);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("no amount; the play is not taken", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheGroups_LayOutTheSideBetSpots_SmallOnesInOrder(string key)
    {
        OpenQuiet(key);
        // Spots are numbered within their category, not by place in the reply: M2 comes fourth but
        // must land on small1, as the second small group.
        Push("Info", Groups(Info(), ("S1", "single", "7ofSpade,7ofHeart,7ofClub,7ofDiamond"), ("M1", "small", "AofClub,2ofClub,6ofClub"),
            ("P1", "perfect", "QofHeart"), ("M2", "small", "AofHeart,3ofHeart"), ("E1", "even", "AofHeart,2ofHeart,3ofDiamond"), ("Y1", "symbol", "Heart"),
            ("E2", "even", "KofSpade"), ("B1", "big", "8ofSpade,KofSpade")));
        string Text(string node) => Host.TextOf(node);
        Assert.Equal("S1", Spot(ProScene.SpotPrefix + "single0").id);
        // Four cards of one rank share a single rank label, with the suits following in the order
        // of the cards.
        Assert.Equal(("7", "\u2660\u2665\u2663\u2666"), (Text("ProSpotsingle0Card0"), string.Concat(Enumerable.Range(0, 4).Select(i => Text("ProSpotsingle0Suit" + i)))));
        Assert.Equal(("M1", "M2"), (Spot("ProSpotsmall0").id, Spot("ProSpotsmall1").id));
        // A run shows just its ends: ace, 2 and 6 of clubs read "A" and "6".
        Assert.Equal(("A", "6"), (Text("ProSpotsmall0Card0"), Text("ProSpotsmall0Card1")));
        Assert.Equal(("Q", "\u2665"), (Text("ProSpotperfect0Card0"), Text("ProSpotperfect0Card1")));
        Assert.Contains("RED", Text("ProSpoteven0Card0"));
        Assert.Contains("BLACK", Text("ProSpoteven1Card0"));
        Assert.Equal("\u2665", Text("ProSpotsymbol0Card0"));
        Assert.Equal(("8", "K"), (Text("ProSpotbig0Card0"), Text("ProSpotbig0Card1")));
        Assert.True(Host.IsActive("ProSpotsmall1"));
        // One symbol group was sent, so the second symbol spot stays hidden.
        Assert.False(Host.IsActive("ProSpotsymbol1"));
    }

    [Theory]
    // copy, seconds left, wait banner, voices: Pro shows the banner silently whatever is left,
    // Pro Mobile only near the window's end, with the voice
    [InlineData(ProCopy.ProKey, 5, true, 0)]
    [InlineData(ProCopy.ProKey, 8, true, 0)]
    [InlineData(ProCopy.MobileKey, 5, true, 1)]
    [InlineData(ProCopy.MobileKey, 8, false, 0)]
    public void AnAddedPlayer_SeesTheWaitBanner_AsEachCopyShowsIt(string key, int left, bool banner, int voices)
    {
        OpenQuiet(key);
        Handler.waitForNextSession!.SetActive(false);
        View.played.Clear();
        // The counter is again time spent, so 8 left is sent as 12. The userAlreadyAdded flag is
        // what changes Pro: without it, 5 left plays the voice there too.
        Push("Info", Info(turn: 20).PutBool("userAlreadyAdded", true).PutInt("gameCounter", 20 - left));
        Assert.Equal(banner, Host.IsActive(ProScene.WaitSession));
        Assert.Equal(voices, Voices("nextsession"));
    }

    [Fact]
    public void TheSandboxsOffers_NameTheirCardsAsTheCardTableIndexesThem()
    {
        // The fixed seed draws the same offers on every run.
        var offers = global::Sandbox.Families.AndarBahar.AndarBaharProTable.DrawOffers(new Random(3).Next);
        // Distinct keeps first appearances in order, so this checks the order of the categories as
        // well as their names.
        Assert.Equal(["single", "perfect", "symbol", "even", "big", "small"], offers.Select(o => o.Category).Distinct());
        // A name the client's table lacks gives an index of -1, which matches no card's position.
        foreach (var o in offers)
            Assert.Equal(o.Cards, o.CardNames.Split(',').Select(n => Array.IndexOf(ProCardTable.CardNames, n)));
    }
}
