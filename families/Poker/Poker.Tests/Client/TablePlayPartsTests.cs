/*
 * Tests the sound player, the settings popup and small panels without opening a poker table. The
 * constructor loads an empty scene and puts a canvas in it, and each test builds its one piece
 * under that canvas and drives it directly. Sound and settings meet in Prefs: the popup's toggles
 * write the switches that SoundManager and TableSettings read. The popup also reaches the player
 * through SoundManager.Instance, so the player is built first.
 */
using Client.Games.Poker;
using Client.Games.Poker.Play;
using Client.Tests.UI.Sound;
using Client.UI.Kit;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Tests.Games.Poker;

/// <summary>The table's sound player, its settings popup and its small panels, each on a scene of its own.</summary>
public sealed class TablePlayPartsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// scope, which Dispose ends.
    /// </summary>
    private readonly SoundScope _scope = new();
    private readonly Node _root;

    public TablePlayPartsTests()
    {
        _scope.Host.Scenes.Register("Blank", _ => { });
        _scope.Host.Scenes.LoadScene("Blank");
        _scope.Host.Frame();
        _root = Kit.Canvas("Table");
    }

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void TheElevenClips_AreGenerated_AndTheTimerSharesTheButtonsClip()
    {
        var sm = SoundManager.Build(_root);
        Assert.All(sm.SoundClip, c => Assert.NotNull(c));
        sm.PlaySound("TimerSound");
        Assert.Same(sm.SoundClip[0], sm.audio!.Clip);
        Assert.True(sm.audio.IsPlaying);
        // Stopping by the button's name silences the timer, because both names play through the
        // one audio source.
        sm.StopPlayingSound("ButtonSound");
        Assert.False(sm.audio.IsPlaying);
    }

    [Fact]
    public void StoppingAnyNamedSound_StopsTheSource_AndUnknownNamesLeaveTheClipAlone()
    {
        var sm = SoundManager.Build(_root);
        sm.PlaySound("WinSound");
        sm.StopPlayingSound("ButtonSound");
        Assert.False(sm.audio!.IsPlaying);
        // The clip is started again because the stop above ended it. The unknown name must then
        // neither replace clip 10 nor stop the source.
        sm.PlaySound("WinSound");
        sm.PlaySound("NoSuchSound");
        sm.StopPlayingSound("NoSuchSound");
        Assert.Same(sm.SoundClip[10], sm.audio.Clip);
        Assert.True(sm.audio.IsPlaying);
        // A sound asked for while the source is disabled is dropped, not queued: enabling the
        // source again leaves it silent.
        sm.audio.Enabled = false;
        sm.PlaySound("ChipEnterSound");
        sm.audio.Enabled = true;
        Assert.False(sm.audio.IsPlaying);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void TheStoredSoundSwitch_IsOnOnlyForOneOrAbsent(int? stored, bool on)
    {
        // With null the key stays unwritten, which tests the default. A stored 2 counts as off, so
        // the switch is a comparison with 1 and not a test for non-zero.
        if (stored is { } v) Prefs.SetInt(TableSettings.Sound, v);
        Assert.Equal(on, TableSettings.SoundOn);
        Assert.Equal(on, SoundManager.Build(_root).audio!.Enabled);
    }

    [Fact]
    public void AFirstStart_ShowsSoundVibrationAndScreenshotOn_ChatShown_AndHandRankingOff()
    {
        SoundManager.Build(_root);
        var popup = SettingBtnPopUp.Build(_root);
        bool? blocked = null;
        // The handler is attached before the popup is shown, since showing it already announces
        // the current value. Had nothing arrived, blocked would still be null and Assert.False
        // would fail.
        SettingBtnPopUp.blockChatNotify += b => blocked = b;
        popup.Node.SetActive(true);
        Assert.Equal([true, true, true, false, false],
            new[] { popup.SoundBtn, popup.VibrationBtn, popup.ScreenShotBtn, popup.BlockChatBtn, popup.HandRankingBtn }.Select(t => t!.IsOn));
        Assert.False(blocked);
        // The table's start-up reads the same switches the popup shows.
        Assert.Equal((true, false), (TableSettings.ScreenShotOn, TableSettings.BlockChatOn));
        // Setting IsOn from code has the effect of a tap: the handler hears it and the value is
        // stored as 1.
        popup.BlockChatBtn!.IsOn = true;
        Assert.Equal((true, 1), (blocked, Prefs.GetInt(TableSettings.BlockChat)));
        popup.SoundBtn!.IsOn = false;
        Assert.Equal(0, Prefs.GetInt(TableSettings.Sound));
        // The toggle mutes the source that is already running, whereas a player being built takes
        // the stored switch into Enabled.
        Assert.True(SoundManager.Instance!.audio!.Mute);
    }

    /// <summary>
    /// A half goes to the even neighbour, so 100.5 gives 100 and 101.5 gives 102. A small loss such
    /// as -0.4 shows as 0 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(100.5, "100")]
    [InlineData(101.5, "102")]
    [InlineData(-250.4, "-250")]
    [InlineData(-0.4, "0")]
    public void ARealTimeRow_ShowsWholeAmounts_HalvesToEven(double amount, string text)
    {
        var row = RealTimeStatsItemList.Build(_root, "Row");
        row.buyIn = amount;
        row.winLooseAmt = amount;
        Assert.Equal((text, text), (row.buyInText!.Value, row.winLooseText!.Value));
    }

    [Theory]
    [InlineData("0", "-")]
    [InlineData("", "-")]
    [InlineData("12", "12")]
    public void AStatistic_OfNothing_ShowsADash(string value, string shown)
    {
        var row = new Node("Stats", _root).AddComponent<StatsItemList>();
        // The label has to be in place before data is set, because setting data is what writes the
        // text.
        row.dataText = Kit.Label(row.Node, "StatsValue", "");
        row.data = value;
        Assert.Equal(shown, row.dataText.Value);
    }

    [Fact]
    public void TheInfoPanel_ShowsEightTexts_WithNAForNoCode()
    {
        var info = new Node("Info", _root).AddComponent<PokerTableInfo>();
        var texts = Enumerable.Range(0, 8).Select(i => Kit.Label(info.Node, "T" + i, "")).ToArray();
        (info.game_, info.rake_, info.buyin_, info.blind_, info.tableType_, info.tableId_, info.tableCode_, info.turnTime_) =
            (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5], texts[6], texts[7]);
        // The static call finds the component by itself. Its third argument lands in buyin_ and
        // its seventh in tableCode_, which are the two texts checked below.
        PokerTableInfo.PokerTableInfo_("Texas HoldEm - no limit", "", "200/2000", "5/10", "cash", "Hold'em 9", "N/A", "15");
        Assert.Equal("N/A", texts[6].Value);
        Assert.Equal("200/2000", texts[2].Value);
    }

    [Fact]
    public void TheChatTabs_AskedForAnIndexBeyondThem_ShowNone()
    {
        // No tab asks for it (the tabs are tapped in the table's own tests); the page index comes from code.
        var chat = new Node("Tabs", _root).AddComponent<TexasChat>();
        chat.Panels = [.. Enumerable.Range(0, 3).Select(i => new Node("Page" + i, chat.Node))];
        chat.btnActveInd = [.. Enumerable.Range(0, 3).Select(i => new Node("Mark" + i, chat.Node))];
        // Index 7 matches none of the three pages, so the call ends with every page and mark
        // switched off and does not throw.
        chat.OnClick(7);
        Assert.All(chat.Panels, p => Assert.False(p.ActiveSelf));
        Assert.All(chat.btnActveInd, p => Assert.False(p.ActiveSelf));
    }
}
