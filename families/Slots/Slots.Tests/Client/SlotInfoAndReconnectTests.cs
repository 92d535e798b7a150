/*
 * Drives the slot screen as a player would: a test opens a machine with OpenMachine, clicks nodes
 * by name through Host, pumps until a condition holds, and then compares what the screen shows
 * with the sandbox server's records and the stored settings. The information panel, the lobby's
 * history rows and the sound and vibration switches come first, reconnection after them. Most
 * reconnection tests follow one path: OpenForReconnect, then Cut, then the retry button, then a
 * wait on _connected. Much of the state they read and set is static (SlotMachine, GameStatics,
 * Vibration.Device, Prefs, ReconnectSettings), so values are set at a chosen point in a test, and
 * their order matters.
 */
using Client.Games.Slots;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Busy;
using Client.UI.Vibration;
using Contracts.Slots;
using Engine.Hosting;
using Engine.Storage;
using Client.UI.Lists;
using Client.Shell.Lobby;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.Slots;

namespace Client.Tests.Games.Slots;

/// <summary>The slot screen's information panel, sound switches and reconnection, against the sandbox's machines.</summary>
public sealed class SlotInfoAndReconnectTests : SlotMachineTest
{
    /// <summary>
    /// Stands in for the vibrating hardware: a test puts it in Vibration.Device and reads Count to
    /// learn how many vibrations were asked for.
    /// </summary>
    private sealed class CountingDevice : IVibrationDevice
    {
        public int Count;
        public bool Vibrate()
        {
            // Counts the request and reports success, so the caller sees a device that did
            // vibrate.
            Count++;
            return true;
        }
    }

    /// <summary>
    /// Looks the panel up afresh on each read, so it needs an open machine; a test may keep the
    /// result in a local, as the history reply test does.
    /// </summary>
    private UISLotManager Info => Host.Get(SlotsPanels.InfoPanel).GetComponent<UISLotManager>()!;

    /// <summary>
    /// One row per tab: the tab to click, the nodes that must then be on, and the nodes that must
    /// be off. "PayTableData" is listed as on for the pay tab and off for the lines tab; the other
    /// two rows make no claim about it.
    /// </summary>
    public static new TheoryData<string, string[], string[]> Tabs => new()
    {
        { SlotsPanels.PayTab, [SlotsPanels.PayPage, "PayTableData", SlotsPanels.PayTab + "Selected"], [SlotsPanels.LinesPage, SlotsPanels.RulesPage, SlotsPanels.HistoryPage] },
        { SlotsPanels.LinesTab, [SlotsPanels.LinesPage, SlotsPanels.LinesTab + "Selected"], [SlotsPanels.PayPage, "PayTableData", SlotsPanels.RulesPage, SlotsPanels.HistoryPage] },
        { SlotsPanels.RulesTab, [SlotsPanels.RulesPage, SlotsPanels.RulesTab + "Selected"], [SlotsPanels.PayPage, SlotsPanels.LinesPage, SlotsPanels.HistoryPage] },
        { SlotsPanels.HistoryTab, [SlotsPanels.HistoryPage, SlotsPanels.HistoryTab + "Selected"], [SlotsPanels.PayPage, SlotsPanels.LinesPage, SlotsPanels.RulesPage] },
    };

    [Theory]
    [MemberData(nameof(Tabs))]
    public void EachTab_ShowsItsPage_AndHidesTheOthers(string tab, string[] shown, string[] hidden)
    {
        OpenMachine("Fruit Slot");
        Host.Click(SlotsPanels.InfoButton);
        // The pay table is the starting page, so the pay tab's own row clicks the tab that is
        // already open and checks that this changes nothing.
        Assert.True(Host.IsActive(SlotsPanels.PayPage), "the info button opens on the pay table");
        Host.Click(tab);
        // ActiveSelf reads the node's own flag and not its parents', so this tests what the tab
        // switched, whatever the state of the nodes above.
        Assert.All(shown, n => Assert.True(Host.Get(n).ActiveSelf, n));
        Assert.All(hidden, n => Assert.False(Host.Get(n).ActiveSelf, n));
    }

    // Each line's diagram lights exactly the line's cell in every column: the lines can be told apart by their numbers.
    [Theory]
    [InlineData("Fruit Slot", "fruitslot")]
    [InlineData("Era of Thar", "thar")]
    public void ThePayLinesTab_DrawsEachLineOnItsOwnGrid_LightingOnlyItsCells(string tile, string key)
    {
        OpenMachine(tile);
        Host.Click(SlotsPanels.InfoButton);
        Host.Click(SlotsPanels.LinesTab);
        var picture = Host.Get("PayLinesPicture");
        Assert.True(picture.ActiveInHierarchy, "the pay lines' picture is not shown");
        var texture = picture.GetComponent<Engine.UI.Image>()!.Sprite!.Texture;
        // The theme is taken from the machine that was opened, and the next check ties it to the
        // expected key; otherwise the grid could be compared with another theme's lines.
        var table = SlotThemes.Find(SlotMachine.currentThemeKey)!;
        Assert.Equal(key, table.Key);
        var cell = SlotArt.PaletteOf(key).Cell;
        for (int i = 0; i < table.Lines.Count; i++)
        {
            // The origin of line i's diagram inside the one shared texture; the cell offsets below
            // are added to it.
            var (ox, oy) = SlotArt.LineCellOrigin(table, i);
            // A cell is read at its four corners, inside its rounding: a lit cell is the line's colour at all four, a cell
            // off the line the empty cell's colour at two at least (the two strokes of a V may cross its lower ones).
            int Empty(int c, int r) => new[] { (3, 3), (SlotArt.LineCellWidth - 4, 3), (3, SlotArt.LineCellHeight - 4), (SlotArt.LineCellWidth - 4, SlotArt.LineCellHeight - 4) }
                .Count(d => texture.GetPixel(ox + c * SlotArt.LineCellWidth + d.Item1, oy + r * SlotArt.LineCellHeight + d.Item2) == cell);
            for (int c = 0; c < table.Columns; c++)
                for (int r = 0; r < table.Rows; r++)
                {
                    // Rows[c] is the row the line crosses in column c, counted from 0, so a column
                    // has exactly one lit cell. Empty counts corners in the empty colour: 0 is
                    // required of a lit cell and 2 to 4 of an unlit one, so a count of 1 fails
                    // either way.
                    bool on = table.Lines[i].Rows[c] == r;
                    Assert.True(on ? Empty(c, r) == 0 : Empty(c, r) >= 2, $"line {table.Lines[i].Number}'s cell in column {c + 1}, row {r + 1} is {(on ? "not lit" : "lit")}");
                }
        }
    }

    [Fact]
    public void ThePayTableTab_ListsTheThemesSymbols_AndEachTiersAmount()
    {
        OpenMachine("Fruit Slot");
        // The tier amounts come from the jackpot details, which arrive after the machine opens, so
        // the test waits for the four of them before it opens the panel and compares.
        Pump(() => handlerVariable.jackPotAmts.Length == 4, "the jackpot details");
        Host.Click(SlotsPanels.InfoButton);
        var rows = Host.Get(SlotsPanels.PayPage).GetComponent<UIList>()!.items;
        // Special symbols get no row in the list, so the expected count leaves them out.
        Assert.Equal(SlotThemes.Find("fruitslot")!.Symbols.Count(s => !s.IsSpecial), rows.Count);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Host.Get("PayTier" + i).ActiveSelf);
            // A node marked for destruction can still be among the children, so it is filtered
            // out; what remains must be a single digits node per tier.
            var digits = Host.Get("PayTier" + i + "Digits").Children.Where(c => !c.IsDestroyPending).ToArray();
            Assert.Equal(SlotMachine.Plain(handlerVariable.jackPotAmts[i]), Assert.Single(digits).GetComponentInChildren<Text>()!.Value);
        }
        // Only the first tier keeps an amount. Drawing the pay table again must hide a tier whose
        // amount is 0, which is checked on tier 1.
        handlerVariable.jackPotAmts = [handlerVariable.jackPotAmts[0], 0, 0, 0];
        Info.actiavtePayTable();
        Assert.True(Host.Get("PayTier0").ActiveSelf);
        Assert.False(Host.Get("PayTier1").ActiveSelf);
    }

    [Fact]
    public void TheHistoryTab_ListsTheSandboxsSpins_WithNumbersAndTotals()
    {
        OpenMachine("Fruit Slot");
        Host.Click(SlotMachine.instance!.spinButton!.Name);
        UntilIdle("the first spin");
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("the second spin");
        Host.Click(SlotsPanels.InfoButton);
        // The count is read before the tab is clicked, so the wait below ends on the reply to this
        // click and not on an earlier one.
        int before = Info.historyReplies;
        Host.Click(SlotsPanels.HistoryTab);
        Pump(() => Info.historyReplies > before, "the history reply");
        // The server's record is narrowed to the open game. Its order is the order expected on
        // screen: spins[0] is compared with the first row.
        var spins = Server.HistoryOf(MyInfo.My_UserID).Where(r => r.GameId == GameStatics.commonGameId).ToArray();
        Assert.Equal(2, spins.Length);
        var rows = Host.Get(SlotsPanels.HistoryRows).Children.Where(c => !c.IsDestroyPending).ToArray();
        Assert.Equal(2, rows.Length);
        string Cell(int row, int i) => rows[row].Find(SlotsPanels.HistoryRow + "Cell" + i)!.GetComponent<Text>()!.Value;
        // The cells hold the row number counted from 1, the session, the line count and the amount
        // played, in that order.
        Assert.Equal(["1", spins[0].Session, spins[0].Lines.ToString(), SlotMachine.Plain(spins[0].Play)], [Cell(0, 0), Cell(0, 1), Cell(0, 2), Cell(0, 3)]);
        Assert.Equal("2", Cell(1, 0));
        // The totals must equal the sums over both spins, taken from the server's record and not
        // from the text of the rows.
        Assert.Equal(SlotMachine.Plain(spins.Sum(s => s.Play)), TextOf(SlotsPanels.PlayTotal));
        Assert.Equal(SlotMachine.Plain(spins.Sum(s => s.Win)), TextOf(SlotsPanels.WinTotal));
    }

    [Fact]
    public void TheLobbysSlotRows_ShowThePlayersSpins_OnceThereAreAny()
    {
        OpenMachine("Fruit Slot");
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("a spin");
        var spin = Assert.Single(Server.HistoryOf(MyInfo.My_UserID));
        var lobby = OpenAndLoad();
        lobby.OpenGameHistory();
        // Waits for the loader to go as well as for the codes, because the dropdown can be set
        // only once "slot" has a place in game_code.
        Pump(() => lobby.game_code.Count > 0 && !Host.IsActive(Client.Shell.Lobby.LobbyScene.LoaderNode), "the history's codes");
        // The dropdown's value is an index into game_code, so choosing "slot" means finding its
        // position there; the change of value is what loads the rows.
        lobby.gameHistoryDropDown!.Value = lobby.game_code.IndexOf("slot");
        Pump(() => lobby.historyParents[Client.Shell.Lobby.HistoryGame.Slot]!.ChildCount > 0 && !Host.IsActive(Client.Shell.Lobby.LobbyScene.LoaderNode), "the slot rows");
        Host.Step(0.2);
        var row = Assert.IsType<ItemGameHistorySlot>(Assert.Single(lobby.historyParents[Client.Shell.Lobby.HistoryGame.Slot]!.Children).GetComponent<Client.Shell.Lobby.HistoryRow>());
        // The first value joins the game's id and the number 1, the row's place in the list: game
        // 7 would read "7-1". The last value, checked below, is the session.
        Assert.Equal([$"{spin.GameId}-1", "Fruit Slot", spin.Lines.ToString(System.Globalization.CultureInfo.InvariantCulture)], row.Values.Take(3));
        Assert.Equal(spin.Session, row.Values[^1]);
    }

    /// <summary>
    /// Replies whose arrays are empty or of unequal length. The row count follows "sessions", so
    /// two sessions with one line count still give 2 rows. The totals are meant to differ from the
    /// rows' sums (plays 9 + 9 = 18 against 45, wins 0 + 5 = 5 against 12.5), which shows they are
    /// read from the reply.
    /// </summary>
    public static TheoryData<string, ParamObject, int> HistoryReplies => new()
    {
        { "no sessions", new ParamObject().PutUtfStringArray("sessions", []).PutDouble("totalPlay", 45).PutDouble("totalWin", 12.5), 0 },
        { "fewer line counts than sessions", new ParamObject().PutUtfStringArray("sessions", ["a", "b"]).PutIntArray("playedLines", [9])
            .PutDoubleArray("play", [9, 9]).PutDoubleArray("win", [0, 5]).PutDouble("totalPlay", 45).PutDouble("totalWin", 12.5), 2 },
    };

    [Theory]
    [MemberData(nameof(HistoryReplies))]
    public void AHistoryReply_ReplacesTheRows_AndAlwaysShowsTheTotals(string what, ParamObject reply, int rows)
    {
        OpenMachine("Fruit Slot");
        var info = Info;
        // Three rows are put in first so that replacing differs from adding: the second case must
        // end at 2 rows, where adding would give 5.
        info.OnHistoryClickSuccess(new ParamObject().PutUtfStringArray("sessions", ["x", "y", "z"]).PutIntArray("playedLines", [1, 2, 3])
            .PutDoubleArray("play", [1, 2, 3]).PutDoubleArray("win", [0, 0, 0]), null);
        info.OnHistoryClickSuccess(reply, null);
        Assert.Equal(rows, Host.Get(SlotsPanels.HistoryRows).Children.Count(c => !c.IsDestroyPending));
        Assert.Equal("45", TextOf(SlotsPanels.PlayTotal));
        Assert.Equal("12.5", TextOf(SlotsPanels.WinTotal));
        // A failed request must leave the last good rows and total on screen.
        info.OnHistoryClickFailure("Timeout");
        Assert.Equal(rows, Host.Get(SlotsPanels.HistoryRows).Children.Count(c => !c.IsDestroyPending));
        Assert.Equal("45", TextOf(SlotsPanels.PlayTotal));
    }

    [Fact]
    public void TheSwitches_WriteTheSoundSettings_AndVibrationVibratesOnlyWhenTurnedOn()
    {
        OpenMachine("Fruit Slot");
        var device = new CountingDevice();
        Vibration.Device = device;
        Host.Click(SlotsPanels.SettingsButton);
        Host.Click(SlotsPanels.SoundSwitch);
        Host.Click(SlotsPanels.MusicSwitch);
        Assert.Equal(1, Prefs.GetInt("soundEffectOff", 0));
        Assert.Equal(1, Prefs.GetInt("musicOff", 0));
        Host.Click(SlotsPanels.SoundSwitch);
        // Switching effects on again removes the key instead of storing 0, so other code can take
        // the key's presence to mean "off".
        Assert.False(Prefs.HasKey("soundEffectOff"));
        // Vibration starts on: the first click turns it off without a vibration, and the second
        // turns it on and vibrates once as a sign to the player.
        Host.Click(SlotsPanels.VibrationSwitch);
        Assert.Equal(0, device.Count);
        Host.Click(SlotsPanels.VibrationSwitch);
        Assert.Equal(1, device.Count);
    }

    // The vibration switch is the client's: switched off, a big win does not vibrate, and the sound panel opened again shows it off.
    [Fact]
    public void TheVibrationSwitch_Off_KeepsABigWinStill_AndStaysOff()
    {
        OpenMachine("Fruit Slot");
        var device = new CountingDevice();
        Vibration.Device = device;
        Host.Click(SlotsPanels.SettingsButton);
        Host.Click(SlotsPanels.VibrationSwitch);
        Assert.False(Vibration.enabled);
        // The settings panel is closed before the machine's own buttons are used.
        Host.Click(SlotsPanels.SettingsClose);
        while (Machine.currentBetLines > 5) Host.Click(SlotsScene.LinesMinus);
        // Wild sevens on five lines: a big win.
        Server.ScriptGrid([1, 4, 1, 4, 1, 7, 8, 7, 7, 2, 3, 6, 3, 6, 3]);
        Host.Click(SlotsScene.SpinButton);
        Pump(() => Host.IsActive(SlotsScene.BigWin), "the big win");
        UntilIdle("the big win's spin");
        // Read only after the spin is over, so a vibration late in the big win would be counted
        // too.
        Assert.Equal(0, device.Count);

        Host.Click(SlotsPanels.SettingsButton);
        Assert.False(Host.Get(SlotsPanels.VibrationSwitch).GetComponent<Toggle>()!.IsOn);
        Host.Click(SlotsPanels.VibrationSwitch);
        // Turning the switch on vibrates once by itself, so the count stands at 1 before the next
        // spin.
        Assert.Equal((true, 1), (Vibration.enabled, device.Count));
        Host.Click(SlotsPanels.SettingsClose);
        Server.ScriptGrid([1, 4, 1, 4, 1, 7, 8, 7, 7, 2, 3, 6, 3, 6, 3]);
        Host.Click(SlotsScene.SpinButton);
        Pump(() => Host.IsActive(SlotsScene.BigWin), "the second big win");
        // One from the switch and one from this big win. The bet is still on five lines, so the
        // same grid wins big again.
        Assert.Equal(2, device.Count);
    }

    // A player who switched effects or music off (in the lobby, or at a table before) opens a machine: it plays with
    // that choice, keeps it stored, and its sound panel shows it; the switch turns the channel back on.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void OpeningAMachine_KeepsThePlayersStoredSoundSwitches(bool effectsOff, bool musicOff)
    {
        OpenMachine("Fruit Slot", () =>
        {
            // The player's choice, stored; and a table played before that turned its own sound on for itself.
            if (effectsOff) Client.UI.Sound.AudioPlayer.SetFx(false);
            if (musicOff) Client.UI.Sound.AudioPlayer.SetMusic(false);
            // Must not override the stored choice: the checks below still expect a channel that
            // was switched off to be off.
            GameStatics.SoundOn = 1;
        });
        // Tested by the keys' presence, since a channel that is on has no key.
        Assert.Equal((effectsOff, musicOff), (Prefs.HasKey("soundEffectOff"), Prefs.HasKey("musicOff")));
        var player = Client.UI.Sound.AudioPlayer.instance!;
        Assert.Equal((!effectsOff, !musicOff), (player.effectsOn, player.musicOn));

        Host.Click(SlotsPanels.SettingsButton);
        Toggle Switch(string name) => Host.Get(name).GetComponent<Toggle>()!;
        Assert.Equal((!effectsOff, !musicOff), (Switch(SlotsPanels.SoundSwitch).IsOn, Switch(SlotsPanels.MusicSwitch).IsOn));
        // With both channels off, the sound switch is the one clicked, which leaves the music to
        // show that one switch does not touch the other.
        var off = effectsOff ? SlotsPanels.SoundSwitch : SlotsPanels.MusicSwitch;
        Host.Click(off);
        Assert.True(Switch(off).IsOn);
        Assert.False(Prefs.HasKey(effectsOff ? "soundEffectOff" : "musicOff"));
        // True only in the case where both were off: music stays off there. In the other two cases
        // it was either on from the start or has just been turned on.
        Assert.Equal(effectsOff && musicOff, Prefs.HasKey("musicOff"));
    }

    [Fact]
    public void ASwitchOfBothChannels_TurnsEffectsAndMusicTogether_AndTakesTheThemesLook()
    {
        OpenMachine("Fruit Slot");
        // Set before the toggle comes alive, because its look depends on the current theme; the
        // sprites and marks checked below are the ones for this theme.
        SlotMachine.currentThemeKey = "crickets";
        var node = new Engine.Core.Node("Both");
        // Kept inactive while its fields are filled in, so that the component first becomes active
        // with its flags, sprites and nodes in place.
        node.SetActive(false);
        var toggle = node.AddComponent<Toggle>();
        var a = node.AddComponent<AudioToggle>();
        (a.toggleSFX, a.toggleMusic) = (true, true);
        a.toggleBG = new Engine.Core.Node("Bg", node).AddComponent<Image>();
        a.check1 = new Engine.Core.Node("Check1", node);
        a.check2 = new Engine.Core.Node("Check2", node);
        a.onText = new Engine.Core.Node("On", node);
        a.offText = new Engine.Core.Node("Off", node);
        a.red = new Engine.Rendering.Sprite(new Engine.Rendering.Texture2D(1, 1), name: "red");
        a.green = new Engine.Rendering.Sprite(new Engine.Rendering.Texture2D(1, 1), name: "green");
        node.SetActive(true);
        // With neither channel switched off in the settings, the toggle must start on.
        Assert.True(toggle.IsOn);
        toggle.IsOn = false;
        Assert.Equal(1, Prefs.GetInt("soundEffectOff", 0));
        Assert.Equal(1, Prefs.GetInt("musicOff", 0));
        Assert.Equal("green", a.toggleBG.Sprite!.Name);
        // In this theme, off shows the green background with check1 and onText, and on shows the
        // red one with check2 and offText.
        Assert.Equal([true, false, true, false], new[] { a.check1, a.check2, a.onText, a.offText }.Select(n => n.ActiveSelf));
        toggle.IsOn = true;
        Assert.False(Prefs.HasKey("soundEffectOff") || Prefs.HasKey("musicOff"));
        Assert.Equal("red", a.toggleBG.Sprite!.Name);
        Assert.Equal([false, true, false, true], new[] { a.check1, a.check2, a.onText, a.offText }.Select(n => n.ActiveSelf));
    }

    // ------------------------------------------------------------ reconnection

    private GameplayRecconnect Flow => GameplayRecconnect.ReconnectBaccarat ?? throw new InvalidOperationException("no slot reconnection");

    /// <summary>
    /// Counts the completed reconnections. xUnit makes a new instance of the class for each test
    /// case, so it starts at 0.
    /// </summary>
    private int _connected;

    /// <summary>
    /// Points the reachability check at the sandbox's back office, opens the machine, and then
    /// starts counting, so _connected covers only what happens once the machine is open.
    /// </summary>
    private void OpenForReconnect()
    {
        ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        OpenMachine("Fruit Slot");
        GameplayRecconnect.Connected += () => _connected++;
    }

    /// <summary>
    /// Drops the player's connection from the server's side and returns once the retry popup is up,
    /// so a caller can click the retry button at once. Needs OpenForReconnect first.
    /// </summary>
    private void Cut()
    {
        Assert.True(Sandbox.Scenario.Cut(Player));
        Pump(() => Host.IsActive(SlotsPanels.RetryPopUp), "the retry popup");
    }

    [Fact]
    public void ALoss_OffersTheRetryAtOnce_AndTheRetryRejoinsTheTableOnceAfterTheProbe()
    {
        OpenForReconnect();
        // Remembered before the loss, to prove that the retry returns to the same table.
        var table = GameStatics.GameTableName;
        Cut();
        Assert.False(SFS.connectedToServer);
        // The popup waits for its own buttons: the back key neither hides it nor asks to leave over it.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(SlotsPanels.RetryPopUp), "the back key hid the retry popup");
        Assert.False(Host.IsActive(SlotsScene.ExitPanel), "the back key asked to leave over the retry popup");
        // Pressed a second time in case the first press changed something unseen that would let
        // the next one through.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(SlotsPanels.RetryPopUp), "the back key hid the retry popup");
        Assert.False(Host.IsActive(SlotsScene.ExitPanel), "the back key asked to leave over the retry popup");
        Host.Click(SlotsPanels.RetryButton);
        Assert.False(Host.IsActive(SlotsPanels.RetryPopUp));
        // The busy overlay must replace the popup in the same step as the click, with no gap in
        // which the player could press the machine.
        Assert.True(LoadingIndicator.instance!.IsPending(GameplayRecconnect.BusyKey));
        Pump(() => _connected > 0, "the re-join");
        // Exactly one: a second join would raise the event again.
        Assert.Equal(1, _connected);
        Assert.Equal(SlotCommands.Zone, SFS.currentZone);
        Assert.Equal(table, SFS.currentRoom!.Name);
        Assert.False(LoadingIndicator.instance.IsPending(GameplayRecconnect.BusyKey));
        Assert.Equal(ReconnectState.Idle, Flow.State);
    }

    [Theory]
    [InlineData(SlotsScene.ExitPanel)]
    [InlineData(SlotsScene.MessagePanel)]
    public void TheBackKey_OverTheRetryPopup_ClosesNothingUnderIt(string under)
    {
        OpenForReconnect();
        if (under == SlotsScene.ExitPanel) Host.Click(SlotsScene.LobbyButton);
        else
        {
            Server.ScriptAnswer(SlotSpinAnswer.Unplayed);
            Host.Click(SlotsScene.SpinButton);
            // Waits for spinning to be allowed as well, so that the connection is cut with the
            // spin over and only the notice open.
            Pump(() => Host.IsActive(SlotsScene.MessagePanel) && SlotMachine.allowSpinning_, "the machine's notice");
        }
        Assert.True(Host.IsActive(under));
        Cut();

        // The popup stands over the question or the notice: the key presses nothing the player cannot see.
        Host.PressKey(Engine.Input.Key.Escape);
        // Two frames let the key press take effect before the nodes are read.
        Host.Frames(2);
        Assert.True(Host.IsActive(SlotsPanels.RetryPopUp), "the back key hid the retry popup");
        Assert.True(Host.IsActive(under), "the back key closed " + under + " under the retry popup");
    }

    [Fact]
    public void ARetryWhileStillConnected_SwitchesZone_OnTheSameConnection()
    {
        OpenForReconnect();
        // Kept for the comparison below: with no loss beforehand, the retry must reuse this object
        // and not build a new connection.
        var facade = SFS.SFSObj;
        Flow.RetryServerConnection();
        Pump(() => _connected > 0, "the re-join");
        Assert.Same(facade, SFS.SFSObj);
        Assert.Equal(GameStatics.GameTableName, SFS.currentRoom!.Name);
    }

    [Fact]
    public void ATableThatIsGone_IsAskedForThroughTheLobby_AndTheNamedRoomIsJoined()
    {
        OpenForReconnect();
        var table = GameStatics.GameTableName;
        Cut();
        // Removed while the player is away, so the retry cannot join the old room directly and has
        // to ask the lobby for one.
        Sandbox.GameServer.RemoveRoom(Sandbox.GameServer.GetZone(SlotCommands.Zone).FindRoom(table)!);
        // Cleared here so that Assert.Single counts just the room requests the retry makes.
        Sandbox.GameServer.Recorder.Clear();
        Host.Click(SlotsPanels.RetryButton);
        Pump(() => _connected > 0, "the re-join through the lobby");
        var ask = Assert.Single(Sandbox.GameServer.Recorder.RequestsOf(SlotsLaunch.GetRoomFromServer));
        Assert.Equal("slot", ask.Params.GetUtfString("gameName"));
        Assert.Equal(GameStatics.commonGameId, ask.Params.GetInt("gameId"));
        Assert.Equal(table, Flow.tableNameTojoin_);
        Assert.Equal(SlotCommands.Zone, SFS.currentZone);
        Assert.Equal(table, SFS.currentRoom!.Name);
    }

    [Fact]
    public void ARefusedRoom_BringsBackThePopup_WithNoOverlayLeft()
    {
        OpenForReconnect();
        var table = GameStatics.GameTableName;
        Cut();
        Sandbox.GameServer.RemoveRoom(Sandbox.GameServer.GetZone(SlotCommands.Zone).FindRoom(table)!);
        // The room is gone and the lobby will not give another, so both ways back are closed and
        // the flow has to return to offering the retry.
        Server.RoomsRefused = true;
        Host.Click(SlotsPanels.RetryButton);
        Pump(() => Flow.State == ReconnectState.RetryOffered && Host.IsActive(SlotsPanels.RetryPopUp), "the popup again");
        Assert.False(LoadingIndicator.instance!.IsPending(GameplayRecconnect.BusyKey));
        Assert.Equal(0, _connected);
    }

    [Fact]
    public void FailedConnects_ArePacedOnOneConnectionAtATime_AndAnEmptyBudgetBringsBackThePopup()
    {
        OpenForReconnect();
        Cut();
        // Three attempts with a short pause between them keep the test quick; both are set before
        // the click that starts the attempts.
        ReconnectSettings.MaxAttemptsPerLoss = 3;
        ReconnectSettings.MinRetrySpacing = 0.2f;
        // Nothing listens on this port, so each attempt fails and the whole budget is used up.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        Host.Click(SlotsPanels.RetryButton);
        Pump(() => Flow.State == ReconnectState.RetryOffered && Host.IsActive(SlotsPanels.RetryPopUp), "the popup after the last attempt");
        Assert.Equal(3, Flow.Budget.Used);
        // Hidden objects are searched too, so a connection object left behind by a failed attempt
        // would be found; those already marked for destruction do not count.
        Assert.Single(Engine.Core.Runtime.Current!.FindAll<SFS>(includeHidden: true), f => f.Node.Name == SFS.ObjectName && !f.Node.IsDestroyPending);
        Assert.False(LoadingIndicator.instance!.IsPending(GameplayRecconnect.BusyKey));
        Assert.Equal(0, _connected);
    }

    [Fact]
    public void EnteringTheSlotZoneFails_ThePopupLeadsToLogin()
    {
        OpenForReconnect();
        // A zone the server does not have, so entering it fails although the server can be
        // reached.
        GameStatics.SlotZone = "No_Such_Zone";
        Flow.SFSConnect();
        Pump(() => Client.UI.Popups.Popup.current?.msg == GameplayRecconnect.LoginAgainText, "the login popup");
        Assert.Equal("Error", Client.UI.Popups.Popup.current!.title);
        Assert.False(LoadingIndicator.instance!.IsPending(GameplayRecconnect.ZoneBusyKey));
        // Runs the popup's first button directly; its action stores "login" as the place to go
        // next.
        Client.UI.Popups.Popup.current.btnsAction[0]!();
        Assert.Equal("login", Prefs.GetString(InGameReconnect.GameKeySetting));
    }

    [Fact]
    public void AfterAReconnection_AFreeSpinRunGoesOn()
    {
        OpenForReconnect();
        Cut();
        // Puts the machine in a run with two free spins left while it is offline. The recorder is
        // cleared next, so a spin request seen later can only come from the run going on.
        SlotMachine.freeSpiinsCpount = 2;
        Sandbox.GameServer.Recorder.Clear();
        Host.Click(SlotsPanels.RetryButton);
        Pump(() => _connected > 0, "the re-join");
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(SlotCommands.SlotSpin).Count > 0, "the next free spin");
    }

    /// <summary>
    /// The connection drops while a free spin waits for its answer, which the server played but never sent: after the
    /// retry the run plays the free spins the server still holds and no more, so no spin beyond them is charged.
    /// </summary>
    [Fact]
    public void AfterALossWhileAFreeSpinWaits_TheRunPlaysTheSpinsLeft_AndNoSpinMore()
    {
        // The three 9s in the scatters grid win five free spins, as the counts below show; the
        // losing grid pays nothing.
        int[] losing = [1, 2, 3, 4, 5, 1, 2, 4, 5, 3, 1, 2, 5, 3, 4], scatters = [1, 2, 9, 4, 5, 1, 2, 4, 9, 3, 1, 2, 5, 3, 9];
        OpenForReconnect();
        var account = Sandbox.Accounts.Find(Player)!;
        double before = ServerBalance, stake = Machine.currentTotalBet;
        Server.ScriptGrid(scatters);
        // Eight losing grids for five free spins, so a spin too many would still be a losing one
        // and would show in the request count and the balance.
        for (int i = 0; i < 8; i++) Server.ScriptGrid(losing);
        int Spins() => Sandbox.GameServer.Recorder.RequestsOf(SlotCommands.SlotSpin).Count;
        Host.Click(SlotsScene.SpinButton);
        // The waits here treat responseReceived as true while a spin is waiting for its answer and
        // false once that has come. Two requests are the paid spin and the first free one.
        Pump(() => Spins() == 2 && !Machine.responseReceived, "the first free spin answered", 180_000);
        // Armed only after the first free spin is answered, so the reply that is lost is the
        // second one's.
        Sandbox.GameServer.Scenario.DropReply(SlotCommands.SlotSpin, 1);
        Pump(() => Spins() == 3 && Machine.responseReceived, "the second free spin asked for", 180_000);
        Cut();
        // Five were won and the server has played two, counting the one whose answer was lost, so
        // 3 are left.
        Assert.Equal(3, Server.FreeSpinsLeft(account.UserId, GameStatics.commonGameId));
        Host.Click(SlotsPanels.RetryButton);
        Pump(() => _connected > 0, "the re-join");
        // One paid spin, two free spins before the loss and three after it make 6 requests; the
        // other conditions make sure the run is over.
        Pump(() => Spins() == 6 && !Machine.currentBet.running && !Machine.responseReceived && SlotMachine.freeSpiinsCpount == 0 && !SlotMachine.ISfreeSpiinsCpount
            && SlotMachine.allowSpinning_, "the free spins left", 180_000);
        // Runs on past the wait that precedes granted free spins, so that a late extra spin would
        // have time to be sent.
        Host.Step(SlotMachine.FreeSpinGrantWait + 4);
        Assert.Equal(6, Spins());
        Assert.Equal(0, Server.FreeSpinsLeft(account.UserId, GameStatics.commonGameId));
        // One stake gone: the paid spin won no money, and the free spins cost nothing and won
        // nothing.
        Assert.Equal(before - stake, ServerBalance);
        Pump(() => Machine.userFunds == ServerBalance, "the balance shown");
    }

    /// <summary>
    /// The table joined again after a loss in a free-spin run tells its chips again ("Info"): the run still plays at the
    /// bet that won it, so the bar keeps that bet and its total for the whole run.
    /// </summary>
    [Fact]
    public void AJoinAgainDuringAFreeSpinRun_KeepsTheBetThatWonIt()
    {
        int[] losing = [1, 2, 3, 4, 5, 1, 2, 4, 5, 3, 1, 2, 5, 3, 4], scatters = [1, 2, 9, 4, 5, 1, 2, 4, 9, 3, 1, 2, 5, 3, 9];
        OpenForReconnect();
        double first = Machine.currentBetAmount;
        // Raised one step above the opening bet, so that a fall back to the table's first chip
        // would show.
        Host.Click(SlotsScene.BetPlus);
        double bet = Machine.currentBetAmount;
        Assert.True(bet > first);
        Server.ScriptGrid(scatters);
        for (int i = 0; i < 5; i++) Server.ScriptGrid(losing);
        int Spins() => Sandbox.GameServer.Recorder.RequestsOf(SlotCommands.SlotSpin).Count;
        Host.Click(SlotsScene.SpinButton);
        // The connection is cut in the pause after the paid spin, before a free spin is on its
        // way, so no answer is lost here.
        Pump(() => SlotMachine.ISfreeSpiinsCpount && !Machine.currentBet.running && !Machine.responseReceived, "the pause before the free spins", 180_000);
        int joins = Sandbox.GameServer.Recorder.JoinCount;
        Cut();
        Host.Click(SlotsPanels.RetryButton);
        // Waits for the server to have recorded a new join as well, since that join is what makes
        // the table tell its chips again.
        Pump(() => _connected > 0 && Sandbox.GameServer.Recorder.JoinCount > joins, "the re-join");
        // Gives the chips' message time to arrive; without it the bet could be read before
        // anything had a chance to change it.
        Host.Step(1);
        Assert.Equal(bet, Machine.currentBetAmount);
        Assert.Equal(SlotMachine.Plain(bet), TextOf(SlotsScene.BetAmount));
        Assert.Equal(SlotMachine.Plain(bet * Machine.currentBetLines), TextOf(SlotsScene.TotalBet));
        // The paid spin and five free ones make 6. The bet is checked once more after them, since
        // it has to hold to the end of the run.
        Pump(() => Spins() == 6 && !Machine.currentBet.running && !Machine.responseReceived && SlotMachine.freeSpiinsCpount == 0 && !SlotMachine.ISfreeSpiinsCpount
            && SlotMachine.allowSpinning_, "the run played out", 180_000);
        Assert.Equal(bet, Machine.currentBetAmount);
        Assert.Equal(ServerBalance, Machine.userFunds);
    }
}
