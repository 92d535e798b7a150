/*
 * Checks the poker table's betting controls from the turn's data through to the request that
 * leaves the client. A test fills the shared response objects (the turn, the table info, the pot),
 * has the view display that turn, clicks canvas nodes by name, then reads the canvas and the last
 * recorded request. The table must be opened before the panel or those response objects are
 * touched, because they are reached through static instances. The chat tests swap the panel's send
 * callback for a list, so they compare lines and not requests.
 */
using Client.Net;
using Client.Games.Poker;
using Client.Games.Poker.Play;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>The betting panel, its pre-selects, the bet and raise popups and the chat window on the table canvas, sending through the table controller to the sandbox.</summary>
public sealed class TableBettingPanelTests : PokerTableTest
{
    /// <summary>
    /// Read from the static instance on each use, so it follows whichever panel is current; it is
    /// null until a table has been opened.
    /// </summary>
    private BettingOptionsManager Panel => BettingOptionsManager.instance!;

    /// <summary>
    /// Overwrites the one shared turn object and returns that same object. Flags not passed fall
    /// back to their defaults, so a second call clears what the first had set. The limits (maxbet_,
    /// minRaiseValue, raiseValue, onehalf, threefourth) are not touched: tests set them after this
    /// call, and they survive into a later one.
    /// </summary>
    private TurnStatusResponse Turn(bool isBet = false, bool raise = false, bool allIn = false, bool check = false, double currentBet = 0,
        bool bankruptcy = false, string next = "")
    {
        var t = TurnStatusResponse.instance!;
        (t.isBet, t.raiseAllowed, t.allInAllowed, t.checkAllowed, t.currentBet, t.bankruptcyCall, t.nextPlayer_) = (isBet, raise, allIn, check, currentBet, bankruptcy, next);
        t.whoseTurn = Me;
        return t;
    }

    /// <summary>
    /// Seats this player beside two others through a delivered Info message, then empties the
    /// recorder so that later counts and waits see only what the test itself causes.
    /// </summary>
    private void Open()
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine(Me, "bo", "cy")));
        Recorder.Clear();
    }

    /// <summary>
    /// The order here is the order of the names in the expected strings of the button test, since
    /// Shown filters this array and keeps its sequence.
    /// </summary>
    private static readonly string[] Buttons = ["Fold", "Check", "Call", "Bet", "Raise", "AllIn"];

    private string[] Shown() => Buttons.Where(Host.IsActive).ToArray();

    /// <summary>
    /// The columns are isBet, raise, allIn, check and currentBet. The raise flag gives Bet when
    /// isBet is set, and Call with Raise when it is not. Check wins over an allowed all-in in the
    /// third row, and in the fourth the all-in takes the place of Call although 20 is owed. Fold is
    /// in every row.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, 0, "Fold,Bet")]
    [InlineData(false, true, false, false, 20, "Fold,Call,Raise")]
    [InlineData(false, false, true, true, 0, "Fold,Check")]
    [InlineData(false, false, true, false, 20, "Fold,AllIn")]
    [InlineData(true, false, true, false, 0, "Fold,AllIn")]
    [InlineData(false, false, false, false, 0, "Fold")]
    public void TheTurnsFlags_PickTheButtons(bool isBet, bool raise, bool allIn, bool check, double currentBet, string buttons)
    {
        Open();
        View.DisplayAvailableBettingOptions(Turn(isBet, raise, allIn, check, currentBet));
        Assert.Equal(buttons, string.Join(",", Shown()));
        // Only the second row passes this condition, as it alone has a bet to match and no all-in,
        // which is why the expected text can be the fixed "20".
        if (currentBet > 0 && !allIn) Assert.Equal("20", Host.TextOf("CallAmount"));
    }

    [Fact]
    public void BetAndRaise_OpenTheirPopups_AtEveryTable_AndOkSendsTheAmountCut()
    {
        Open();
        // The current bet of 40 equals the least raise set on the next line, so the popup is
        // expected to start at 40 with 400 as its top.
        var t = Turn(isBet: true, currentBet: 40);
        (t.maxbet_, t.minRaiseValue, t.raiseValue, t.onehalf, t.threefourth) = (400, 40, 400, 30, 45);
        // The big blind is the step of Plus and Minus: one Plus from 40 gives 60.
        InfoResponses.instance!.bigBlind = 20;
        // The stack is kept above the 400 limit, so that the turn's limit and not the balance
        // decides where the slider ends.
        Table.UserGamePlayBalance = 500;
        UpdateAmountOfUserResponse.instance!.potAmount = 60;
        View.DisplayAvailableBettingOptions(t);
        Host.Click("Bet");
        Assert.True(Host.IsActive(PlayScene.BetPopUpName));
        // The popup takes the place of the button row; both showing at once would let a second
        // action be pressed under it.
        Assert.False(Host.IsActive(PlayScene.BetRowName));
        var bet = BetPopUpHandler.instance!;
        Assert.Equal((40, 40f), (bet.RaiseAmount, bet.RaiseScrollBar!.Value));
        // Already at the least bet, so a step down must stay at 40 and not fall to 20.
        Host.Click(PlayScene.BetPopUpName + "Minus");
        Assert.Equal(40, bet.RaiseAmount);
        Host.Click(PlayScene.BetPopUpName + "Plus");
        Assert.Equal("60", bet.RaiseAmount_InputField!.Value);
        // Half the pot is under the least bet; three quarters fits; the pot button needs a most above the pot.
        Assert.Equal((false, true, true), (bet.halfPotButton!.Interactable, bet.threebyfour!.Interactable, bet.potButton!.Interactable));
        // All-in jumps to 400, and the Plus after it must not step over the top to 420.
        Host.Click(PlayScene.BetPopUpName + "AllIn");
        Host.Click(PlayScene.BetPopUpName + "Plus");
        Assert.Equal(400, bet.RaiseAmount);
        Host.Click(PlayScene.BetPopUpName + "Ok");
        WaitRequest(Wire.BetPlaced);
        Assert.Equal((Wire.BetTypeBet, 400.0), (LastRequest(Wire.BetPlaced).GetUtfString(PokerKeys.BetType), LastRequest(Wire.BetPlaced).GetDouble(PokerKeys.Bet)));
        Assert.False(Host.IsActive(PlayScene.BetPopUpName));
        // What the table answers to the bet is handled before the next turn is shown, not over it.
        Settle();

        // Without this the wait for BetPlaced further down could be met by the bet already sent
        // above.
        Recorder.Clear();
        // Drops isBet but keeps the limits from the first half, so the raise popup also starts at
        // 40 and one Plus gives 60. This popup writes it as "60.00" where the bet popup wrote
        // "60".
        View.DisplayAvailableBettingOptions(Turn(raise: true, currentBet: 20));
        Host.Click("Raise");
        var raise = RaisePopUpHandler.instance!;
        Host.Click(PlayScene.RaisePopUpName + "Plus");
        Assert.Equal("60.00", raise.RaiseAmount_InputField!.Value);
        // A slider value between two chips: 150.75 is cut, not rounded, so 150 is sent and not
        // 151.
        raise.RaiseScrollBar!.Value = 150.75f;
        Host.Click(PlayScene.RaisePopUpName + "Ok");
        WaitRequest(Wire.BetPlaced);
        Assert.Equal(150, LastRequest(Wire.BetPlaced).GetDouble(PokerKeys.Bet));
    }

    /// <summary>
    /// Runs the same steps on both popups, with the opener's name choosing which turn flag is set
    /// and which handler is read.
    /// </summary>
    [Theory]
    [InlineData(PlayScene.RaisePopUpName, "Raise")]
    [InlineData(PlayScene.BetPopUpName, "Bet")]
    public void APressOnThePopUpsSliderTrack_MovesTheKnobThere_AndOkSendsTheWholeChipsShown(string popup, string opener)
    {
        Open();
        var t = Turn(isBet: opener == "Bet", raise: opener == "Raise", currentBet: 40);
        (t.maxbet_, t.minRaiseValue, t.raiseValue) = (400, 40, 400);
        InfoResponses.instance!.bigBlind = 20;
        Table.UserGamePlayBalance = 500;
        View.DisplayAvailableBettingOptions(t);
        Host.Click(opener);
        // Both handlers are read through their common AmountPopUp type, so one set of checks
        // covers the slider, the field and the text of either.
        AmountPopUp amounts = opener == "Bet" ? BetPopUpHandler.instance! : RaisePopUpHandler.instance!;
        var slider = amounts.RaiseScrollBar!;
        // The range runs from 40 to 400, which gives the span of 360 used in the sums below.
        Assert.Equal((40f, 400f, 40f), (slider.MinValue, slider.MaxValue, slider.Value));
        var track = Host.Get(popup + "Slider");
        var knob = Host.Get(popup + "SliderKnob");

        // A press at 0.3 should give 40 + 360 * 0.3 = 148, and one at 0.8 should give 328. The
        // second press starts from the first one's place, so it also shows that the value depends
        // on the point pressed and not on where the knob stood.
        foreach (float at in new[] { 0.3f, 0.8f })
        {
            Host.ClickAt(track, new System.Numerics.Vector2(at, 0.5f));
            Host.Frame();
            var box = track.Rect.ScreenBounds;
            // The value is the pressed point of the track, to within one pixel of it; the knob stands there.
            float onePixel = (slider.MaxValue - slider.MinValue) / box.Width;
            Assert.InRange(slider.Value, 40 + 360 * at - onePixel, 40 + 360 * at + onePixel);
            var k = knob.Rect.ScreenBounds;
            // Compares the middle of the knob, not its left edge, with the pressed point, and
            // allows a pixel and a half for rounding to the screen.
            Assert.InRange(k.X + k.Width / 2, box.X + box.Width * at - 1.5f, box.X + box.Width * at + 1.5f);
            // Both displays show the whole chips of the value; the amount keeps the value as it is.
            string whole = Math.Truncate((double)slider.Value).ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal((whole, whole), (amounts.RaiseAmount_InputField!.Value, amounts.AmountText!.Value));
            Assert.Equal(slider.Value, amounts.RaiseAmount, 3);
        }

        Host.Click(popup + "Ok");
        WaitRequest(Wire.BetPlaced);
        // A raise goes out with the same bet type as a bet, so this expectation holds for both
        // rows.
        Assert.Equal((Wire.BetTypeBet, Math.Truncate((double)slider.Value)),
            (LastRequest(Wire.BetPlaced).GetUtfString(PokerKeys.BetType), LastRequest(Wire.BetPlaced).GetDouble(PokerKeys.Bet)));
        // The last press was at 0.8, so about 328 chips are due. The margin of one on each side
        // takes in the pixel tolerance and the cut to whole chips, and the fixed numbers guard
        // against the slider and the request being wrong together.
        Assert.InRange(LastRequest(Wire.BetPlaced).GetDouble(PokerKeys.Bet), 327, 329);
    }

    /// <summary>
    /// Half of the pot is given as 62.5, so 62 is sent; a Plus of 20 on top makes 82.5 and sends
    /// 82, which shows that the half chip is kept until OK cuts it. Three quarters is 93.75 and
    /// sends 93. The pot of 1290 and the all-in both end at the limit of 400.
    /// </summary>
    [Theory]
    [InlineData("HalfPot", "", 62.0)]
    [InlineData("HalfPot", "Plus", 82.0)]
    [InlineData("ThreeFourthPot", "", 93.0)]
    [InlineData("Pot", "", 400.0)]
    [InlineData("AllIn", "", 400.0)]
    public void ThePotButtonsOfTheRaisePopUp_ShowTheWholeChipsThatOkSends(string button, string then, double sent)
    {
        Open();
        var t = Turn(raise: true, currentBet: 20);
        (t.maxbet_, t.minRaiseValue, t.raiseValue, t.onehalf, t.threefourth) = (400, 40, 400, 62.5, 93.75);
        InfoResponses.instance!.bigBlind = 20;
        Table.UserGamePlayBalance = 500;
        // A pot far above the most the player can raise: the pot button takes the slider to its end.
        UpdateAmountOfUserResponse.instance!.potAmount = 1290;
        View.DisplayAvailableBettingOptions(t);
        Host.Click("Raise");
        var raise = RaisePopUpHandler.instance!;
        Host.Click(PlayScene.RaisePopUpName + button);
        // An empty second button means that the amount is sent as the first button left it.
        if (then.Length > 0) Host.Click(PlayScene.RaisePopUpName + then);
        string whole = sent.ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
        // Together with the parse on the next line this accepts "62" and "62.00" alike but refuses
        // "62.50", so the field may carry decimals only when they are zero.
        Assert.StartsWith(whole, raise.RaiseAmount_InputField!.Value);
        Assert.True(double.Parse(raise.RaiseAmount_InputField.Value, System.Globalization.CultureInfo.InvariantCulture) == sent, raise.RaiseAmount_InputField.Value);
        Assert.Equal(whole, raise.AmountText!.Value);
        Host.Click(PlayScene.RaisePopUpName + "Ok");
        WaitRequest(Wire.BetPlaced);
        Assert.Equal(sent, LastRequest(Wire.BetPlaced).GetDouble(PokerKeys.Bet));
    }

    /// <summary>
    /// Closing by the back key has to cancel the amount, not send it, and has to bring the button
    /// row back so that the player can still act on the turn.
    /// </summary>
    [Theory]
    [InlineData("Bet", PlayScene.BetPopUpName)]
    [InlineData("Raise", PlayScene.RaisePopUpName)]
    public void Escape_ClosesTheBetOrRaisePopUp_AndTheButtonsComeBack(string opener, string popup)
    {
        Open();
        var t = Turn(isBet: opener == "Bet", raise: opener == "Raise", currentBet: 20);
        (t.maxbet_, t.minRaiseValue, t.raiseValue) = (400, 40, 400);
        View.DisplayAvailableBettingOptions(t);
        Host.Click(opener);
        Assert.True(Host.IsActive(popup));
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(Host.IsActive(popup));
        Assert.True(Host.IsActive(PlayScene.BetRowName));
        // The same key can also bring up the question about leaving the table, so this checks that
        // the popup used up the press.
        Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.BoxNode));
        Assert.Equal(0, Recorder.CountOf(Wire.BetPlaced));
    }

    /// <summary>
    /// The usable range here is 100 to 400. Half the pot at 120 lies inside it, three quarters at
    /// 500 is above it and the pot of 80 is below it, hence true, false, false.
    /// </summary>
    [Fact]
    public void RaisePopUpsPotButton_IsUnusable_WhenThePotIsUnderTheLeastRaise()
    {
        Open();
        var t = Turn(raise: true, currentBet: 20);
        (t.minRaiseValue, t.raiseValue, t.onehalf, t.threefourth) = (100, 400, 120, 500);
        UpdateAmountOfUserResponse.instance!.potAmount = 80;
        View.DisplayAvailableBettingOptions(t);
        Host.Click("Raise");
        var raise = RaisePopUpHandler.instance!;
        Assert.Equal((true, false, false), (raise.halfPotButton!.Interactable, raise.threebyfour!.Interactable, raise.potButton!.Interactable));
    }

    /// <summary>
    /// An empty bet type marks the rows where nothing may be sent and the panel must open:
    /// auto-check when checking is not allowed, and call-any when the turn is an opening bet.
    /// Check/fold checks with amount 0 if it can and otherwise folds; a fold carries -1. Auto-fold
    /// folds even where a check would be free.
    /// </summary>
    [Theory]
    [InlineData("AutoCheck", false, false, "", 0.0, "")]
    [InlineData("AutoCallAny", true, false, "", 0.0, "")]
    [InlineData("AutoCheckFold", false, false, Wire.BetTypeFold, -1.0, "")]
    [InlineData("AutoCheckFold", false, true, Wire.BetTypeCheck, 0.0, "")]
    [InlineData("AutoFold", false, true, Wire.BetTypeFold, -1.0, "")]
    public void APreSelect_SendsItsAction_OrFallsBackToThePanel(string toggle, bool isBet, bool check, string betType, double amount, string _)
    {
        Open();
        View.DisplayAutoBetOptionsPopUp(Turn(next: "someone"));
        Assert.True(Host.IsActive(PlayScene.AutoBetName));
        Host.Click(toggle);
        // This rewrites the shared turn before the pre-select is applied. ApplyAutoMethod takes no
        // arguments, so the new flags have to be in place by then.
        var turn = Turn(isBet: isBet, check: check, currentBet: 10);
        // True means that the choice was turned into a request, false that the player still has to
        // decide on the panel.
        bool sent = Panel.ApplyAutoMethod();
        Assert.Equal(betType.Length > 0, sent);
        if (sent)
        {
            WaitRequest(Wire.BetPlaced);
            Assert.Equal((betType, amount), (LastRequest(Wire.BetPlaced).GetUtfString(PokerKeys.BetType), LastRequest(Wire.BetPlaced).GetDouble(PokerKeys.Bet)));
            return;
        }
        View.DisplayAvailableBettingOptions(turn);
        Assert.Equal(0, Recorder.CountOf(Wire.BetPlaced));
        // A pre-select holds for one turn. One left set after the fallback could act for the
        // player on a later turn.
        Assert.False(Panel.IsAutoCheck || Panel.IsAutoCallAny || Panel.IsAutoCall || Panel.IsAutoFold || Panel.IsAutoCheck_Fold);
        Assert.True(Host.IsActive(PlayScene.BetRowName));
        Assert.False(Host.IsActive(PlayScene.AutoBetName));
    }

    /// <summary>
    /// The first half hides the whole group for a player who has folded; the second shows it and
    /// checks which toggles can be used.
    /// </summary>
    [Fact]
    public void AFoldedPlayer_SeesNoPreSelects_AndTheNextPlayersUnusableTogglesGreyOut()
    {
        Open();
        TableManager.meFolded = true;
        View.DisplayAutoBetOptionsPopUp(Turn());
        Assert.False(Host.IsActive(PlayScene.AutoBetName));
        // The flag is static, so it must be put back before the second half, or the toggles would
        // stay hidden there.
        TableManager.meFolded = false;
        // The player's own name is passed in capitals, so recognising the next player must not
        // depend on letter case.
        View.DisplayAutoBetOptionsPopUp(Turn(isBet: true, raise: true, next: Me.ToUpperInvariant()));
        // Check/fold and call-any always resolve to an action; check, fold and call are greyed before a bet.
        Assert.Equal([true, false, false, false, true],
            new[] { Panel.AutoCheck_Fold_Toggle, Panel.AutoCheck_Toggle, Panel.AutoFold_Toggle, Panel.AutoCall_Toggle, Panel.AutoCallAny_Toggle }.Select(t => t!.Interactable));
    }

    /// <summary>
    /// The seat list may spell the name as the account does or in lower case. In both rows the
    /// player must be found in a seat, or no pre-selects would be offered while bo is to act.
    /// </summary>
    [Theory]
    [InlineData("AceHigh")]
    [InlineData("acehigh")]
    public void APlayerWhoseNameHasCapitals_GetsThePreSelectsOnAnotherPlayersTurn(string seatName)
    {
        OpenTable();
        // The names are changed after the table opens but before the seat list is delivered, so
        // that the seats are matched against the new name.
        MyInfo.My_UserName = "AceHigh";
        Table.PlayerId = "AceHigh";
        Deliver(Wire.Info, Info(Nine(seatName, "bo", "cy")));
        // Unlike the tests that call the view directly, this delivers a turn message, so the
        // handling that picks pre-selects over the betting row is covered too.
        Deliver(Wire.TurnStatus, new ParamObject().PutUtfString(PokerKeys.WhoseTurn, "bo").PutInt(PokerKeys.Counter, 1).PutBool(PokerKeys.CheckAllowed, true));
        Assert.True(Host.IsActive(PlayScene.AutoBetName));
    }

    /// <summary>
    /// Each row visits all four pages, Notes included, so a page or mark left on from an earlier
    /// tab would be caught. The Chat row clicks the Chat tab itself.
    /// </summary>
    [Theory]
    [InlineData("ChatTabStats", "ChatPageStats")]
    [InlineData("ChatTabInfo", "ChatPageInfo")]
    [InlineData("ChatTabChat", "ChatPageChat")]
    public void AChatTab_ShowsItsPageAndMarkAlone(string tab, string page)
    {
        Open();
        Host.Click(PlayScene.ChatButtonName);
        Host.Click(tab);
        foreach (var name in new[] { "Chat", "Stats", "Notes", "Info" })
        {
            Assert.Equal("ChatPage" + name == page, Host.IsActive("ChatPage" + name));
            Assert.Equal("ChatTab" + name == tab, Host.IsActive("ChatTab" + name + "On"));
        }
    }

    /// <summary>
    /// Spaces, tabs and line breaks alone count as nothing to say, but a line with any text goes
    /// out exactly as typed: " hi " keeps its outer spaces.
    /// </summary>
    [Theory]
    [InlineData("   ", false)]
    [InlineData("\t \n", false)]
    [InlineData(" hi ", true)]
    public void TheChatWindow_SendsNoLineOfSpacesAlone(string typed, bool sent)
    {
        Open();
        var said = new List<string>();
        // Puts a list in place of the real sender, so the lines are seen as they leave the panel.
        Panel.sendChat = said.Add;
        Host.Click(PlayScene.ChatButtonName);
        Host.Type(PlayScene.ChatInputName, typed);
        Host.Click(PlayScene.ChatSendName);
        Assert.Equal(sent ? [typed] : [], said);
    }

    [Fact]
    public void TheChatWindow_SendsTypedAndQuickLines_ButNothingEmpty_AndCutsALongLine()
    {
        Open();
        var said = new List<string>();
        Panel.sendChat = said.Add;
        Host.Click(PlayScene.ChatButtonName);
        Assert.True(Host.IsActive(PlayScene.ChatWindowName));
        // The input is still empty here, and so is the note below; neither press may produce a
        // line or a note.
        Host.Click(PlayScene.ChatSendName);
        Host.Click("ChatTabNotes");
        Host.Click(PlayScene.NoteSendName);
        Assert.Empty(said);
        Assert.Empty(Panel.noteToSelf);
        Host.Click("ChatTabChat");
        // Longer than MaxLineLength, so the line is shortened to that length and sent, not
        // refused, and the cut is logged.
        Host.Type(PlayScene.ChatInputName, new string('x', 2000));
        Host.Click(PlayScene.ChatSendName);
        Host.Click("QuickMessage0");
        // Compares lengths in sending order: the cut line first, then the first quick message,
        // which goes out on one click without using the input.
        Assert.Equal([BettingOptionsManager.MaxLineLength, PlayScene.QuickMessages[0].Length], said.Select(s => s.Length));
        Assert.True(Host.Logs.Contains("a chat line of 2000 characters is cut"));
        Table.MessageList.Add("<color=green>bo</color> : hi");
        // Builds the window from the table's message list. One entry gives one child, so the two
        // lines sent above add no rows of their own.
        Panel.ShowMessageWindow();
        Assert.Equal(1, Panel.BG!.ChildCount);
    }
}
