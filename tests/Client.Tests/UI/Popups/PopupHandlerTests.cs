/*
 * Drives PopupHandler and Maintenance in a headless engine and checks which texts and controls
 * each popup leaves on screen. Most tests open a UiScope, add a caption provider with Captions,
 * then take a box from Box and call ShowPopup; the provider is not handed to the box, so it has to
 * stand in the scene before the popup is shown. The Names table is the specification: one test
 * compares its names with PopupHandler.Entries, another shows each row. The remaining tests cover
 * what a row can't express, such as repeated shows, listeners, taps, missing captions and
 * quitting.
 */
using System.Numerics;
using Client.Shell.Language;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Popups;

public class PopupHandlerTests
{
    /// <summary>
    /// Codes that the provider can translate. A table row whose expected text stands in «» must
    /// have its code here, otherwise the box would fall back to English and the row would fail.
    /// </summary>
    private static readonly string[] CaptionKeys =
    [
        "ok", "yes", "no", "retry", "caution", "thrownout", "logoutbox", "logout", "error", "failure", "roomswitcherror",
        "alreadylogin", "gamenotconfigured", "connectionloastmessage", "connectionlost", "exitmessage", "exit", "maintenance",
    ];

    /// <summary>
    /// Marker written into all four texts before a popup is shown. A row that expects it states
    /// that the popup leaves that text untouched, as "error" does with the no caption.
    /// </summary>
    private const string Prev = "prev";
    private const string Arg = "the message";

    /// <summary>
    /// Turns each code into itself between guillemets, so "exit" reads «exit». A looked-up caption
    /// can then be told from a literal: "gps" must give plain "caution", while "server" must give
    /// «caution».
    /// </summary>
    private static LanguageDataProvider Captions()
    {
        var provider = new Node("Language").AddComponent<LanguageDataProvider>();
        provider.langDataDictonary = CaptionKeys.ToDictionary(k => k, k => $"«{k}»");
        return provider;
    }

    private static (PopupHandler Box, Text Yes, Text No, Text Message, Text Header) Box()
    {
        var box = PopupLayouts.AddPopupHandler();
        return (box, box.yesButtonText!, box.noButtonText!, box.message!, box.headerText!);
    }

    /// <summary>
    /// Puts the box in a known state before a show, so that a control or text the popup doesn't set
    /// can be recognised by its old value. The close control is a node itself, whereas yes and no
    /// are buttons reached through their Node.
    /// </summary>
    private static void SetEverything(PopupHandler box, bool visible)
    {
        box.yesButton!.Node.SetActive(visible);
        box.noButton!.Node.SetActive(visible);
        box.closeButton!.SetActive(visible);
        foreach (var t in new[] { box.yesButtonText!, box.noButtonText!, box.message!, box.headerText! }) t.Value = Prev;
    }

    /// <summary>Per name: visibility of yes, no and close (S shown, H hidden, A as it was), then the yes caption, no caption, message and header.</summary>
    public static TheoryData<string, string, string, string, string, string> Names => new()
    {
        { "pokertablelimit", "SHH", "«ok»", Prev, Arg, "«caution»" },
        { "thrownout", "SHH", "«yes»", Prev, Arg, "«caution»" },
        { "logout", "SSH", "«yes»", "«no»", "«logoutbox»", "«logout»" },
        { "error", "SHH", "«yes»", Prev, "«error»", "«caution»" },
        { "duplicatelogin", "SSA", "«yes»", "«no»", Arg, "«caution»" },
        { "server", "SHH", "«yes»", Prev, Arg, "«caution»" },
        { "gps", "SHH", "Ok", "No", "Please enable your GPS!", "caution" },
        { "failure", "SHH", "«yes»", Prev, "«failure»", "«caution»" },
        { "roomswitcherror", "SHH", "«yes»", Prev, "«roomswitcherror»", "«caution»" },
        { "alreadylogin", "SHS", "«yes»", Prev, "«alreadylogin»", "«caution»" },
        { "CheckUpdate", "AAA", "OK", Prev, Arg, "caution" },
        { "loadingerror", "SHS", "Ok", "No", Arg, "caution" },
        { "roomswitcherrorlobby", "SHH", "Ok", Prev, PopupHandler.RoomSwitchErrorLobbyText, "«caution»" },
        { "appupdate", "SSH", "Yes", "No", "There is an update available for the game. Would you like to download it now?", "We've Improved" },
        { "connectionlost", "SHH", "«retry»", Prev, "«connectionloastmessage»", "«connectionlost»" },
        { "locationAllow", "SSH", "Allow", "Quit", Arg, "Permission" },
        { "exit", "SSH", "«yes»", "«no»", "«exitmessage»", "«exit»" },
        { "gamenotconfigured", "SHH", "«yes»", Prev, "«gamenotconfigured»", "«caution»" },
        { "nointernet", "SHH", "Yes", "No", "Please check your internet connection", "Connection Lost" },
        { "maintenance", "SHH", "«yes»", Prev, Arg, "«maintenance»" },
    };

    /// <summary>
    /// Fails when a popup is added to or removed from Entries without its row in Names. Both sides
    /// are sorted ordinally, so the order of declaration doesn't matter.
    /// </summary>
    [Fact]
    public void TheTable_HoldsEveryNamedPopup()
    {
        Assert.Equal(Names.Select(r => (string)r[0]).Order(StringComparer.Ordinal), PopupHandler.Entries.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Shows each row twice, first with the three controls visible and then with them hidden. One
    /// start would not do: a popup that forgets to show its yes button still passes if the button
    /// was visible already.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void NamedPopup_SetsItsTextsAndButtons(string name, string visibility, string yes, string no, string message, string header)
    {
        using var s = new UiScope();
        Captions();
        foreach (bool before in new[] { true, false })
        {
            var (box, yesText, noText, messageText, headerText) = Box();
            SetEverything(box, before);
            box.ShowPopup(name, Arg);

            Assert.True(box.IsShown);
            Assert.Equal(yes, yesText.Value);
            Assert.Equal(no, noText.Value);
            Assert.Equal(message, messageText.Value);
            Assert.Equal(header, headerText.Value);
            var shown = new[] { box.yesButton!.Node.ActiveSelf, box.noButton!.Node.ActiveSelf, box.closeButton!.ActiveSelf };
            for (int i = 0; i < 3; i++)
            {
                // The letters are read in the order yes, no, close. For "duplicatelogin" with
                // "SSA", yes and no must be shown in both passes, while close must equal the
                // starting value: shown in the first pass, hidden in the second.
                bool expected = visibility[i] switch { 'S' => true, 'H' => false, _ => before };
                Assert.True(expected == shown[i], $"{name}: control {i} should be {(expected ? "shown" : "hidden")} (was {(before ? "shown" : "hidden")} before)");
            }
            // Removes this pass's box, so the next pass starts with a new one and not with two in
            // the scene.
            box.Node.DestroyImmediate();
        }
    }

    /// <summary>
    /// The caller's message wins when it has text; an empty one is replaced by the caption for
    /// "thrownout". The table only passes a non-empty message, so the fallback is checked here.
    /// </summary>
    [Theory]
    [InlineData("", "«thrownout»")]
    [InlineData("You were removed by the host", "You were removed by the host")]
    public void ThrownOut_ShowsItsCaptionForAnEmptyMessage(string argument, string shown)
    {
        using var s = new UiScope();
        Captions();
        var (box, _, _, message, _) = Box();
        box.ShowPopup("thrownout", argument);
        Assert.Equal(shown, message.Value);
    }

    [Fact]
    public void ConnectionLost_IgnoresTheMessage()
    {
        using var s = new UiScope();
        Captions();
        var (box, _, _, message, _) = Box();
        box.ShowPopup("connectionlost", "ignored");
        Assert.Equal("«connectionloastmessage»", message.Value);
    }

    /// <summary>
    /// Shows how an "as it was" control carries over between popups. "alreadylogin" shows close and
    /// hides no; "duplicatelogin" then shows no but doesn't touch close, so close remains visible
    /// from the first popup.
    /// </summary>
    [Fact]
    public void DuplicateLoginAfterAlreadyLogin_LeavesTheCloseControlShown()
    {
        using var s = new UiScope();
        Captions();
        var (box, _, _, _, _) = Box();
        box.ShowPopup("alreadylogin", "");
        box.ShowPopup("duplicatelogin", "Logged in elsewhere");
        Assert.True(box.closeButton!.ActiveSelf);
        Assert.True(box.noButton!.Node.ActiveSelf);
    }

    /// <summary>
    /// A name that isn't in the table still opens the box, with the texts and buttons of the popup
    /// before it. "Maintenance" is among the cases because names are matched with their case, and
    /// null must not throw.
    /// </summary>
    [Theory]
    [InlineData("disable")]
    [InlineData("Maintenance")]
    [InlineData(null)]
    public void UnknownName_ShowsTheBoxAsItWas(string? name)
    {
        using var s = new UiScope();
        Captions();
        var (box, yes, _, message, header) = Box();
        // Fills the box with known content and closes it. Closing hides the box but keeps its
        // texts, which is what the unknown name then brings back.
        box.ShowPopup("logout", "");
        box.ClosePopup();
        box.ShowPopup(name, "a message nobody sees");
        Assert.True(box.IsShown);
        Assert.Equal("«logoutbox»", message.Value);
        Assert.Equal("«logout»", header.Value);
        Assert.Equal("«yes»", yes.Value);
        Assert.True(box.noButton!.Node.ActiveSelf);
    }

    /// <summary>
    /// ShowPopup neither clears nor repeats the callers' listeners: one added before the first show
    /// and one added between two shows each run once, in the order they were added. ClosePopup is
    /// what empties both buttons, so callers have to add their listeners again after a close.
    /// </summary>
    [Fact]
    public void CallerListeners_RunOnPress_StayUntilClose_AndCloseRemovesThem()
    {
        using var s = new UiScope();
        Captions();
        var (box, _, _, _, _) = Box();
        var pressed = new List<string>();
        box.yesButton!.OnClick.AddListener(() => pressed.Add("first"));
        box.ShowPopup("exit", "");
        box.yesButton.OnClick.AddListener(() => pressed.Add("second"));
        box.ShowPopup("exit", "");
        s.Host.Click(PopupLayouts.HandlerYes);
        Assert.Equal(["first", "second"], pressed);

        box.ClosePopup();
        Assert.False(box.IsShown);
        Assert.Equal(0, box.yesButton.OnClick.ListenerCount);
        Assert.Equal(0, box.noButton!.OnClick.ListenerCount);
    }

    /// <summary>
    /// A lone answer must sit in the middle of the row, while two answers leave a gap there. So a
    /// tap in the middle gives "yes" for "connectionlost" and nothing for "exit".
    /// </summary>
    [Theory]
    [InlineData("connectionlost", "yes")]
    [InlineData("maintenance", "yes")]
    [InlineData("exit", "")]
    [InlineData("logout", "")]
    public void PressInTheMiddleOfTheAnswerRow_HitsALoneAnswer_AndFallsBetweenTwo(string name, string expected)
    {
        using var s = new UiScope();
        Captions();
        var (box, _, _, _, _) = Box();
        var pressed = new List<string>();
        box.yesButton!.OnClick.AddListener(() => pressed.Add("yes"));
        box.noButton!.OnClick.AddListener(() => pressed.Add("no"));
        // Two-answer and one-answer questions in turn, as the box serves them.
        box.ShowPopup("exit", "");
        // Going from two answers to one and on to the tested name checks that the yes button moves
        // both ways and doesn't keep the place it had for an earlier popup.
        box.ShowPopup("connectionlost", "");
        box.ShowPopup(name, "");
        // Lets a frame pass before the points are measured, so they describe the row as laid out
        // for the last popup.
        s.Host.Frames(1);

        // A tap where a lone button is expected: the middle of the box, at the height of the answers.
        var middle = HeadlessUI.ScreenPoint(box.yesButton.Node.Parent!, new Vector2(0.5f, 0.5f)).X;
        // The tap combines two points: the horizontal middle comes from the buttons' parent, the
        // height from the yes button itself. Taking both from the button would hit it wherever it
        // stood.
        var row = HeadlessUI.ScreenPoint(box.yesButton.Node, new Vector2(0.5f, 0.5f)).Y;
        s.Host.Input.Press(new Vector2(middle, row));
        s.Host.Input.Release(new Vector2(middle, row));
        s.Host.Frames(2);
        Assert.Equal(expected, string.Join(",", pressed));
    }

    /// <summary>
    /// A code without a caption falls back to English for that text alone, so the header still
    /// reads «exit». The popup is shown twice, yet the warning, which names the language and the
    /// code, may appear once.
    /// </summary>
    [Fact]
    public void MissingCaption_ShowsItsEnglishText_LoggedOncePerCode_AndNoProviderShowsEnglish()
    {
        using var s = new UiScope();
        var provider = Captions();
        provider.captionsLanguage = "hindi";
        provider.langDataDictonary!.Remove("exitmessage");
        var (box, _, _, message, header) = Box();
        box.ShowPopup("exit", "");
        box.ClosePopup();
        box.ShowPopup("exit", "");
        Assert.Equal("Do you want to exit the game?", message.Value);
        Assert.Equal("«exit»", header.Value);
        Assert.Single(s.Host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("hindi captions have none for \"exitmessage\""));

        // With the provider gone, even codes that had captions, such as "error", must come out in
        // English.
        provider.Node.DestroyImmediate();
        box.ShowPopup("error", "");
        Assert.Equal("Caution", header.Value);
        Assert.Equal("Something went wrong. Please try again.", message.Value);
    }

    /// <summary>
    /// Needs no captions, because the "gps" row consists of literal texts. The caller attaches
    /// ApplicationQuit to the yes button itself, so showing the popup alone doesn't quit.
    /// </summary>
    [Fact]
    public void QuitButton_QuitsTheApplication()
    {
        using var s = new UiScope();
        var (box, _, _, _, _) = Box();
        box.yesButton!.OnClick.AddListener(box.ApplicationQuit);
        box.ShowPopup("gps", "");
        s.Host.Click(PopupLayouts.HandlerYes);
        Assert.True(s.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// Null and empty both give the default message; other text is shown unchanged. Pressing OK
    /// requests the quit without the test adding a listener.
    /// </summary>
    [Theory]
    [InlineData("", Maintenance.DefaultMessage)]
    [InlineData(null, Maintenance.DefaultMessage)]
    [InlineData("Back at six", "Back at six")]
    public void MaintenanceBox_ShowsItsMessage_AndOkQuits(string? message, string shown)
    {
        using var s = new UiScope();
        PopupLayouts.AddMaintenance();
        Maintenance.ShowMaintenance(message);
        Assert.True(s.Host.IsActive(PopupLayouts.MaintenanceBox));
        Assert.Equal(shown, s.Host.TextOf(PopupLayouts.MaintenanceText));
        s.Host.Click(PopupLayouts.MaintenanceOk);
        Assert.True(s.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// The box is found through a static field, cleared here so that no instance set earlier can
    /// answer. The call must then return without throwing and leave a log line.
    /// </summary>
    [Fact]
    public void MaintenanceWithoutABox_DoesNothing()
    {
        using var s = new UiScope();
        Maintenance.instance_ = null;
        Maintenance.ShowMaintenance("x");
        Assert.Contains(s.Host.Logs.Lines, l => l.Message.Contains("Maintenance box missing"));
    }
}
