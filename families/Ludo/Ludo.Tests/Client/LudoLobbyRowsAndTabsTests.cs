/*
 * Checks what the Ludo lobby draws and how it reacts to presses, swipes and time. Most tests write
 * the settings that the lobby reads at entry (operator options, hint key, catalogue, orientation),
 * then open it and read texts, colours and active flags from its nodes. The order matters, because
 * a setting written after opening would come too late for the entry being tested. Timed behaviour
 * is driven by stepping the host's clock, not by waiting. The notch height, the reply records and
 * the prize rule are tested by direct calls, without opening a lobby.
 */
using Client.Games.Ludo.Lobby;
using Client.Net;
using Client.UI.Formatting;
using Contracts.Ludo;
using Engine.Hosting;
using Engine.Layout;
using Engine.UI;
using Engine.Math;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using ServerLudo = Sandbox.Families.Ludo;
using C = Contracts.Ludo.LudoLobbyCommands;

namespace Client.Tests.Games.Ludo;

/// <summary>The Ludo lobby's rows, tabs, hint, notch, orientation, badge animation, records and the catalogue's prize rule.</summary>
public sealed class LudoLobbyRowsAndTabsTests : LudoLobbyTest
{
    /// <summary>
    /// Copies the row template into the list the open lobby has: the simple lobby's, or the classic
    /// list when that one is null. The copy is given no table, so a test sets just the values it is
    /// about.
    /// </summary>
    private EntryFeeClass NewRow(bool advance = false)
    {
        Open(advance);
        var node = Lobby.rowTemplate!.Duplicate(Lobby.entryFeeTranform ?? Lobby.classicParent);
        node.SetActive(true);
        return node.GetComponent<EntryFeeClass>()!;
    }

    // A row reads the fee charged and the prizes paid as they are, to the paisa: whole amounts without decimals.
    [Theory]
    [InlineData(99.6, 0.4, 0, "99.6", "0.4", "", false)]
    [InlineData(10, 18, 50, "10", "18", "50", true)]
    [InlineData(100, 234.67, 117.33, "100", "234.67", "117.33", true)]
    [InlineData(0.1 + 0.2, 0.555, 0, "0.3", "0.56", "", false)]
    public void ARow_ShowsTheAmountsAsPaid_AndOneOrTwoPrizes(double fee, double first, double second, string feeText, string firstText, string secondText, bool two)
    {
        var row = NewRow();
        row.entryFeeValue = fee;
        row.Winning_1_Value = first;
        row.Winning_2_Value = second;
        // The last case passes 0.1 + 0.2, which as a double is slightly more than 0.3 and must
        // still read "0.3", while 0.555 rounds up to "0.56".
        Assert.Equal(feeText, row.entryFeeText!.Value);
        Assert.Equal(firstText, row.singleWin_1!.Value);
        Assert.Equal(firstText, row.win_1!.Value);
        // A second prize of zero selects the box for a single prize, and any other selects the box
        // for two. The first prize is written to both boxes, so the choice only switches which is
        // active.
        Assert.Equal(!two, row.singleWin_1.Node.Parent!.ActiveSelf);
        Assert.Equal(two, row.win_2!.Node.Parent!.ActiveSelf);
        if (two) Assert.Equal(secondText, row.win_2.Value);
    }

    // The sandbox's four-player 4H table (100 a seat, 12 % rake, two winners) pays 234.67 and 117.33: its row in the lobby
    // reads those, not the 235 and 117 of their whole parts.
    [Fact]
    public void TheRowOfATableWhosePotSplitsInThirds_ReadsThePrizesItPays()
    {
        Open();
        var kind = Family.Catalogue.Tables.Single(t => t.Type == "4H" && t.Players == 4);
        // Four seats at 100 make 400, less 12 % is 352. The first winner takes two thirds, 234.67,
        // and the second one third, 117.33, which together give 352 again.
        Assert.Equal([234.67, 117.33], kind.Prizes);
        // The spacer's name starts like a row's, so it is excluded by name before the row
        // component is fetched from each node.
        var row = Children(Lobby.entryFeeTranform).Where(n => n.StartsWith("LudoRow", StringComparison.Ordinal) && n != "LudoRowSpacer")
            .Select(n => Lobby.entryFeeTranform!.FindDeep(n)!.GetComponent<EntryFeeClass>()!).Single(r => r._tableId == kind.Id);
        Assert.Equal(("100", "234.67", "117.33"), (row.entryFeeText!.Value, row.win_1!.Value, row.win_2!.Value));
        Assert.True(row.win_2.Node.Parent!.ActiveSelf);
    }

    // Read to the paisa, the two prizes of that table stand apart in their box, each drawn within its half, on the
    // widest row and on the narrowest (the portrait advanced lobby's).
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ThePrizesWithPaise_StandWithinTheirHalves_OnEveryRow(bool advance, bool portrait)
    {
        Open(advance, portrait);
        var kind = Family.Catalogue.Tables.Single(t => t.Type == "4H" && t.Players == 4);
        var holder = advance ? Lobby.classicParent : Lobby.entryFeeTranform;
        var row = holder!.Children.Select(n => n.GetComponent<EntryFeeClass>()).OfType<EntryFeeClass>().Single(r => r._tableId == kind.Id);
        // Gives the area the characters cover, not the text's whole box, which may be wider. The
        // layout width is in local units, so it is scaled by the box's screen width over its local
        // width: 60 units in a box 200 wide that is drawn 100 wide cover 30. The result is centred
        // in the box, so it holds for centred text.
        Engine.Math.Rect Drawn(Engine.UI.Text t)
        {
            var box = t.Rect.ScreenBounds;
            float w = t.CurrentLayout.Width * box.Width / t.Rect.Size.X;
            return new Engine.Math.Rect(box.Center.X - w / 2, box.Y, w, box.Height);
        }
        var (first, second) = (Drawn(row.win_1!), Drawn(row.win_2!));
        // This is the whole prize box; its centre line is the border between the two halves.
        var half = row.prizeBG!.Rect.ScreenBounds;
        Assert.Equal(("234.67", "117.33"), (row.win_1!.Value, row.win_2!.Value));
        Assert.True(first.X >= half.X && first.X + first.Width <= half.Center.X, $"the first prize is drawn over {first}, its half of {half} ends at {half.Center.X}");
        Assert.True(second.X >= half.Center.X && second.X + second.Width <= half.X + half.Width, $"the second prize is drawn over {second}, its half of {half} starts at {half.Center.X}");
    }

    // The timer table's badge says how long its game lasts, hours counted in; a length it cannot read shows "--".
    [Theory]
    [InlineData("00:08:00", "8")]
    [InlineData("01:00:00", "60")]
    [InlineData("01:30:00", "90")]
    [InlineData("soon", "--")]
    public void TheTimerRow_ShowsTheGameLengthInMinutes(string length, string shown)
    {
        // Only the timer tables get the new length, and the catalogue must be replaced before the
        // lobby opens and builds its rows from it. "01:30:00" then reads 60 + 30 = 90.
        Family.SetCatalogue(Family.Catalogue with { Tables = [.. Family.Catalogue.Tables.Select(t => t.Type == "timer" ? t with { GameTime = length } : t)] });
        Open(advance: true);
        Host.Click(LudoLobbyScene.Tab("timer"));
        var rows = Lobby.timerParent!.Children.Select(n => n.GetComponent<EntryFeeClass>()).OfType<EntryFeeClass>().ToList();
        // The check over all rows would also pass with none, so the list must first be shown to
        // have some.
        Assert.NotEmpty(rows);
        Assert.All(rows, r =>
        {
            Assert.True(r.timerObject!.ActiveInHierarchy);
            Assert.Equal(shown, r.timerObject.GetChild(0).GetComponent<Text>()!.Value);
        });
    }

    /// <summary>
    /// The timer badge needs the exact lower-case word, so "Timer" gets no badge at all. The house
    /// badge goes by a part of the type: "classic_4H" gives 4H, and "1H4H", which holds both, gives
    /// 1H.
    /// </summary>
    [Theory]
    [InlineData("timer", true, false, "")]
    [InlineData("Timer", false, false, "")]
    [InlineData("1H4H", false, true, "1H")]
    [InlineData("classic_4H", false, true, "4H")]
    public void TheAdvancedRow_ShowsTheBadgeOfItsExactType(string type, bool timerBadge, bool houseBadge, string house)
    {
        var row = NewRow(advance: true);
        // The colour is read before the type is set, because a type without a badge must leave it
        // unchanged.
        var before = row.gameTypeImage!.Color;
        row.game_type = type;
        Assert.Equal(timerBadge, row.timerObject!.ActiveSelf);
        Assert.Equal(houseBadge, row.houseObject!.ActiveSelf);
        if (houseBadge) Assert.Equal(house, row.houseObject.GetChild(0).GetComponent<Engine.UI.Text>()!.Value);
        if (!timerBadge && !houseBadge) Assert.Equal(before, row.gameTypeImage.Color);
    }

    [Fact]
    public void APressLocksTheRowForThreeSeconds()
    {
        var row = NewRow();
        int raised = 0;
        // The lobby's own handler is taken off the static event, so a press is only counted here
        // and does not ask for a board.
        EntryFeeClass.OnLudoGameTableClick -= Lobby.RequestCreateGameBoardNew;
        EntryFeeClass.OnLudoGameTableClick += _ => raised++;
        Host.ScrollIntoView(row.playButton!.Node);
        Host.Click(row.playButton);
        // Locked, the button takes no second press.
        Assert.False(row.playButton.Interactable);
        Assert.Equal(1, raised);
        // The two steps stand on either side of the limit: 2.9 seconds is still locked, and 2.9 +
        // 0.2 = 3.1 is open again.
        Host.Step(2.9f);
        Assert.False(row.playButton.Interactable);
        Assert.Equal(1, raised);
        Host.Step(0.2f);
        Host.Frame();
        Host.Click(row.playButton);
        Assert.Equal(2, raised);
    }

    [Theory]
    [InlineData(LudoLobbyManager.ClassicOption, "classic")]
    [InlineData(LudoLobbyManager.TimerOption, "timer")]
    [InlineData(LudoLobbyManager.TournamentOption, "tournament")]
    public void AnOperatorOption_HidesItsPanelAndTab(string option, string tab)
    {
        // An option names a panel to switch off, not one to show. One of the four is listed, so
        // three remain and the challenge tab stays first.
        MyInfo.GameOptions = [option];
        Open(advance: true);
        Assert.False(Host.Find(LudoLobbyScene.Tab(tab))!.ActiveSelf);
        Assert.DoesNotContain(tab, Lobby.tabName);
        Assert.Equal(3, Lobby.panelCounter);
        Assert.Equal("challenge", Lobby.tabName[0]);
    }

    /// <summary>
    /// With classic gone the tabs are challenge, tournament and timer, so the timer moves from
    /// index 3 to 2, where classic used to be. A tab tied to a fixed index would open the wrong
    /// page here.
    /// </summary>
    [Fact]
    public void WithTheClassicPanelOff_TheTimerTabShowsTheTimerPage_AndASwipeSkipsTheClassicOne()
    {
        MyInfo.GameOptions = [LudoLobbyManager.ClassicOption];
        Open(advance: true, portrait: true);
        Host.Click(LudoLobbyScene.Tab("timer") + "Port");
        Assert.True(Lobby.timerParent!.ActiveInHierarchy, "the timer page");
        Assert.False(Lobby.classicParent!.ActiveInHierarchy, "the classic page the operator switched off");
        Assert.Equal(LudoLobbyManager.TabSelected, Lobby.timerBtn!.Color);
        // A drag of -1 goes to the page one index lower, here from the timer's 2 to the
        // tournament's 1.
        Lobby.pagedView!.Drag(-1);
        Assert.True(Lobby.tournamentParent!.ActiveInHierarchy, "the tournament page, the tab before the timer's");
        Assert.False(Lobby.classicParent.ActiveInHierarchy);
        Assert.Equal(LudoLobbyManager.TabSelected, Lobby.tournamentBtn!.Color);
    }

    [Theory]
    [InlineData(null, "timer")]
    [InlineData(LudoLobbyManager.TimerOption, "classic")]
    public void PlayNowOnTheEmptyChallengesPage_OpensTheLastListWithTables_AndItsTabTurnsWhite(string? option, string opened)
    {
        MyInfo.GameOptions = option == null ? [] : [option];
        Open(advance: true, portrait: true);
        // Time runs on first, so that the lobby's own choice of an opening page is not mistaken
        // for the effect of the button pressed below.
        Host.Step(0.6f);
        Host.Frame();
        Host.Click(LudoLobbyScene.Tab("challenge") + "Port");
        Assert.Equal(0, Lobby.challengeParent!.ChildCount);
        Host.Click(LudoLobbyScene.EmptyIcon("challenge") + "PlayPort");
        var rows = opened == "timer" ? Lobby.timerParent! : Lobby.classicParent!;
        Assert.True(rows.ActiveInHierarchy, "the " + opened + " page");
        Assert.True(rows.ChildCount > 0);
        // The expected index is looked up because it depends on the panels left: the timer is at 3
        // with all of them on, and classic at 2 with the timer off.
        int tab = Lobby.tabName.IndexOf(opened);
        Assert.Equal(tab, Lobby.pagedView!.CurrentPage);
        Assert.Equal(Lobby.buttonList.Select((_, i) => i == tab ? LudoLobbyManager.TabSelected : LudoLobbyManager.TabIdle), Lobby.buttonList.Select(b => b.Color));
    }

    [Fact]
    public void AMissingOptionList_ShowsEveryPanel()
    {
        // A null list counts as an empty one: nothing is switched off, and the tabs keep their
        // full order.
        MyInfo.GameOptions = null!;
        Open(advance: true);
        Assert.Equal(["challenge", "tournament", "classic", "timer"], Lobby.tabName);
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    public void TheHandHint_ShowsOncePerInstallation_InTheAdvancedLandscapeLobbyWithEveryPanel(bool advance, bool portrait, bool optionOff, bool shown)
    {
        MyInfo.GameOptions = optionOff ? [LudoLobbyManager.TimerOption] : [];
        // The key records that the hint was shown, so it has to be gone before the lobby opens.
        Prefs.DeleteKey(LudoLobbyManager.HintSetting);
        Open(advance, portrait);
        Host.Step(1.1f);
        Host.Frame();
        Assert.Equal(shown, Lobby.handSlider is { ActiveInHierarchy: true });
        // The key is written only along with the hint, so a lobby that may not show it does not
        // use up its single showing.
        Assert.Equal(shown, Prefs.HasKey(LudoLobbyManager.HintSetting));
    }

    [Fact]
    public void TabsRecolour_WhiteForTheChosenAndGreyForTheRest_AndTheFirstPageFollowsTheFirstList()
    {
        Open(advance: true, portrait: true);
        Host.Step(0.6f);
        Host.Frame();
        // The catalogue has classic tables and no challenges: the classic page first.
        Assert.Equal(2, Lobby.pagedView!.CurrentPage);
        Assert.Equal(LudoLobbyManager.TabSelected, Lobby.classicBtn!.Color);
        Host.Click(LudoLobbyScene.Tab("timer") + "Port");
        Assert.Equal(3, Lobby.pagedView.CurrentPage);
        Assert.Equal([LudoLobbyManager.TabIdle, LudoLobbyManager.TabIdle, LudoLobbyManager.TabIdle, LudoLobbyManager.TabSelected], Lobby.buttonList.Select(b => b.Color));
        Lobby.pagedView.Drag(-1);
        Assert.Equal(LudoLobbyManager.TabSelected, Lobby.classicBtn.Color);
        // An unknown category name is ignored, and the page reached by the drag stays open.
        Lobby.advance_changeCategoryPort("nothing");
        Assert.Equal(2, Lobby.pagedView.CurrentPage);
    }

    /// <summary>
    /// With a screen of 1280 and a safe area of 1200, 80 is cut off, and 80 / 2 + 2 = 42. With
    /// nothing cut off the 2 remains.
    /// </summary>
    [Theory]
    [InlineData(1280, 1280, 2)]
    [InlineData(1280, 1200, 42)]
    public void TheNotchSpacer_IsTwoPlusHalfTheCutOff(float screen, float safe, float height) =>
        Assert.Equal(height, LudoLobbyManager.NotchHeight(screen, safe));

    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, false)]
    public void AtEntry_TheLobbyTakesTheLudoChoice_OrTheApplicationsWhileBothAreOffered(bool both, bool ludoPortrait, bool appPortrait, bool portrait)
    {
        // While both orientations are offered the application's choice wins over the Ludo one, and
        // otherwise the Ludo choice stands. In each case the two choices differ, so the result
        // shows which was used.
        MyInfo.isBothOrientation_ForLudo = both;
        Connect(LobbyZone);
        MyInfo.isPortraitOrientationLudo = ludoPortrait;
        MyInfo.isPortraitOrientation = appPortrait;
        Host.LoadScene(LudoCommands.LobbyScene);
        Host.Frame();
        Assert.Equal(portrait, Host.IsActive(LudoLobbyScene.Port));
        Assert.Equal(!portrait, Host.IsActive(LudoLobbyScene.Land));
        Assert.Equal(portrait, Screen.IsPortrait);
    }

    [Fact]
    public void TheSwitch_HidesTheOtherCanvas_AndLocksLandscapeLeft()
    {
        // The switch button is pressed below, so both orientations must be on offer before the
        // lobby opens.
        MyInfo.isBothOrientation_ForLudo = true;
        Open(portrait: true);
        Assert.True(Host.IsActive(LudoLobbyScene.Orientation + "Port"));
        Host.Click(LudoLobbyScene.Orientation + "Port");
        Assert.False(MyInfo.isPortraitOrientationLudo);
        Assert.False(Host.IsActive(LudoLobbyScene.Port));
        Assert.True(Host.IsActive(LudoLobbyScene.Land));
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
        // One child is taken off for the spacer that shares the list with the rows. The landscape
        // list must hold its seven tables although the lobby was opened in portrait.
        Assert.Equal(7, Lobby.entryFeeTranform!.ChildCount - 1);
    }

    [Fact]
    public void TheBadge_GrowsTurnsAndShrinks_OneSecondEach()
    {
        Open();
        var badge = new Engine.Core.Node("LudoBadge", Lobby.Node);
        var anim = badge.AddComponent<CommonAnimationScript>();
        anim.target = badge;
        // The three seconds are shared equally by the three phases. Each step is 0.1 seconds, so
        // entries 5, 15 and 25 are read after 0.6, 1.6 and 2.6 seconds, in the middle of a phase.
        // The last is read after 3.2, when the phase is back to 0 and the scale to 1.
        anim.animTime = 3;
        anim.AnimateScaleUpAndRotate();
        var phases = new List<int>();
        for (int i = 0; i < 32; i++) { Host.Step(0.1f); phases.Add(anim.Phase); }
        Assert.Equal(1, phases[5]);
        Assert.Equal(2, phases[15]);
        Assert.Equal(3, phases[25]);
        Assert.Equal(0, phases[^1]);
        Assert.Equal(1f, badge.Rect.LocalScale.X, 3);
    }

    [Fact]
    public void Records_ReadMissingTextsAsEmpty_AFailedOptionsReplyFillsNothing_AndAGameTypeShowsItsNameButSendsItsCode()
    {
        // A missing isExist reads as true, and only an explicit false turns it off.
        Assert.True(ChallangeGameData.Read(new ParamObject()).isExist);
        Assert.False(ChallangeGameData.Read(new ParamObject().PutBool("isExist", false)).isExist);
        // A status of "0" keeps the message but drops the lists, even one that is filled in the
        // reply.
        var failed = PrivateBoardClass.Read("""{"status":"0","msg":"closed","max_player":[{"option_detailname":"2"}]}""");
        Assert.Empty(failed.max_player);
        Assert.Equal("closed", failed.msg);
        var ok = PrivateBoardClass.Read("""{"status":"1","game_type":[{"option_detailname":"Classic","short_code":"classic_1H"}]}""");
        Assert.Equal(("Classic", "classic_1H", ""), (ok.game_type[0].option_detailname, ok.game_type[0].short_code, ok.game_type[0].result));
        var details = LudoDetailsClass.Read("""{"status":"1","data":[{"table_id":"4"}]}""");
        Assert.Equal(("", "4", ""), (details.msg, details.data[0].table_id, details.data[0].rake));
    }

    [Theory]
    [InlineData(10, 2, 1, 10)]
    [InlineData(25, 4, 2, 10)]
    [InlineData(33.33, 3, 2, 15)]
    [InlineData(100, 4, 2, 12.5)]
    public void ARowsPrizes_AddUpToTheFeesLessTheRake_AndASecondPrizeOfZeroMeansOneWinner(double fee, int players, int winners, double rake)
    {
        var row = new ServerLudo.LudoCatalogueTable { Fee = fee, Players = players, Winners = winners, Rake = rake };
        // For 33.33, three players and 15 % the pot is 99.99 × 0.85 = 84.9915, so the prizes must
        // add up to 84.99 even though each is a rounded amount.
        Assert.Equal(Math.Round(fee * players * (1 - rake / 100), 2), row.Prizes.Sum(), 2);
        Assert.Equal(winners, row.Prizes.Count(p => p > 0));
        Assert.Equal(winners, row.Apply(new ServerLudo.LudoSettings()).Prizes.Count);
        // The same rule is checked on the sandbox's own tables, where one winner means a list of
        // exactly one prize, not a second one of zero.
        foreach (var t in Family.Catalogue.Tables)
        {
            Assert.Equal(Math.Round(t.Fee * t.Players * (1 - t.Rake / 100), 2), t.Prizes.Sum(), 2);
            Assert.Equal(t.Winners == 1, t.Prizes.Count == 1);
        }
    }

    [Fact]
    public void TheCounts_StandBetweenQuickAndPrivate_InTheAdvancedPortraitLobby()
    {
        Open(advance: true, portrait: true);
        Host.Frame();
        // Node names ending in "Port" belong to the portrait canvas; the same names without it are
        // the landscape ones.
        var buttons = new[] { LudoLobbyScene.QuickButton + "Port", LudoLobbyScene.PrivateButton + "Port" }.Select(n => At(Host.Get(n))).ToArray();
        foreach (var part in new[] { "LudoRoomsCaptionPort", LudoLobbyScene.RoomCount + "Port", "LudoPlayersCaptionPort", LudoLobbyScene.PlayerCount + "Port" })
        {
            var at = At(Host.Get(part));
            Assert.All(buttons, b => Assert.False(Overlap(at, b), $"{part} {at} runs under a button {b}"));
        }
        Fits(Host.Get("LudoRoomsCaptionPort").GetComponent<Text>()!);
        Fits(Host.Get("LudoPlayersCaptionPort").GetComponent<Text>()!);
    }

    // WCAG's relative luminance and contrast ratio.
    private static double Luminance(Color c)
    {
        // Turns a channel from 0 to 1 into linear light: a straight division for very dark values,
        // a power curve above them.
        static double Lin(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        // The weights add up to 1, so white gives 1 and black gives 0.
        return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
    }

    [Theory]
    [InlineData("1H")]
    [InlineData("timer")]
    public void AnAdvancedRowsPlayerBox_ReadsItsWhiteCaptionAndFigure(string type)
    {
        Open(advance: true, portrait: true);
        // Inactive nodes are included because the rows of a page that is not open are inactive,
        // and they are to be measured too.
        Pump(() => Lobby.Node.GetComponentsInChildren<EntryFeeClass>(includeInactive: true).Any(r => r.game_type == type), "a row of the sandbox's " + type + " tables");
        var row = Lobby.Node.GetComponentsInChildren<EntryFeeClass>(includeInactive: true).First(r => r.game_type == type);
        var box = row.player!.Color;
        foreach (var text in new[] { row.maxPlayerText!, row.maxPlayerText!.Node.Parent!.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Node.Name.EndsWith("Caption", StringComparison.Ordinal)) })
        {
            // The text is taken as the lighter of the two, so dark text on a light box gives a
            // ratio below 1 and fails. White text gives 1.05, which reaches 3 as long as the box's
            // luminance is at most 0.30, since 1.05 / 0.35 = 3.
            double hi = Luminance(text.Color) + 0.05, lo = Luminance(box) + 0.05;
            Assert.True(hi / lo >= 3, $"{text.Node.Name} on its box: contrast {hi / lo:0.0}");
        }
    }
}
