using Client.Shell.Loader;
using Client.UI.Animation;
using Client.UI.Kit;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Client.Tests.Shell;

/// <summary>
/// Every game's leave question is the kit's one dialog: the leaving button red on the left, the
/// staying button slate on the right, the same caption nodes everywhere; the game's own back control
/// (or, where a headless screen keeps it covered, the back key) opens it, and the back key answers stay.
/// </summary>
public sealed class LeaveDialogTests : IDisposable
{
    private readonly Client.Tests.Net.StoreScope _stores = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _stores.Dispose();
    }

    [Theory]
    // The draw games: the exit button of the top bar.
    [InlineData("jokercards", "ExitButton")]
    [InlineData("joker16cards", "ExitButton")]
    [InlineData("roziz12cards", "ExitButton")]
    [InlineData("singlechance", "ExitButton")]
    [InlineData("scdarktheme", "ExitButton")]
    [InlineData("zezavozad", "ExitButton")]
    [InlineData("sicbo", "ExitButton")]
    [InlineData("horse", "ExitButton")]
    [InlineData("zovivudizerowt", "ExitButton")]
    [InlineData("zovivudizero", null)]
    [InlineData("jhandimunda", "JmExit")]
    // Roulette.
    [InlineData("americanroulettetimer", "ExitButton")]
    [InlineData("europeanroulettetimer", "ExitButton")]
    [InlineData("miniroulettetimer", "ExitButton")]
    [InlineData("americanroulette", "ExitButton")]
    // Cards, BlackJack, Andar Bahar, Shan, slots, Teen Patti.
    [InlineData("baccart", "LobbyButton")]
    [InlineData("baccarattimer", "LobbyButton")]
    [InlineData("dragontiger", "LobbyButton")]
    [InlineData("dragontigertimer", "LobbyButton")]
    [InlineData("dragontigerclassic", "LobbyButton")]
    [InlineData("blackjackk", "LobbyButton")]
    [InlineData("andarbahar", null)]
    [InlineData("andarbahartimer", "LobbyButton")]
    [InlineData("andarbahartimermobile", "LobbyButton")]
    [InlineData("andarbaharpro", "ProLobbyButton")]
    [InlineData("ZOZ_ShanLobby", null)]
    [InlineData("shanlobby", null)]
    [InlineData("shangameplay", "ShanExitButton")]
    [InlineData("barbarianslot", null)]
    [InlineData("teenpattigameplay", null)]
    [InlineData("teenpatti8player", null)]
    [InlineData("teenpattilobby", null)]
    public void TheLeaveQuestion_IsTheKitDialog_LeaveRedOnTheLeft_StaySlateOnTheRight(string scene, string? backControl)
    {
        var dialog = Ask(scene, backControl);
        var (leave, stay) = (dialog.Leave!, dialog.Stay!);
        Assert.True(X(leave) < X(stay), $"{scene}: the leaving button stands right of the staying one");
        Assert.Equal(Kit.Colors(ButtonStyle.Danger).Top, leave.GetComponent<Image>()!.Color);
        Assert.Equal(Kit.Colors(ButtonStyle.Secondary).Top, stay.GetComponent<Image>()!.Color);
        Assert.Same(leave.Node, _host.Get(LeaveDialog.LeaveCaptionNode).Parent);
        Assert.Same(stay.Node, _host.Get(LeaveDialog.StayCaptionNode).Parent);
        Assert.True(_host.IsActive(LeaveDialog.PanelNode));

        _host.PressKey(Key.Escape);
        _host.Step(0.3);
        Assert.Null(Shown());
    }

    // Tables whose own words for leaving are not given ask in the kit's: "Leave the table?", what the leave
    // means, Leave and Stay.
    [Theory]
    [InlineData("zovivudizero", null, "You go back to the lobby.")]
    [InlineData("zovivudizerowt", "ExitButton", "You go back to the lobby.")]
    [InlineData("teenpattigameplay", null, "You go back to the Teen Patti lobby.")]
    public void TheLeaveQuestion_AsksInTheSharedWords(string scene, string? backControl, string message)
    {
        var dialog = Ask(scene, backControl);
        Assert.Equal(("Leave the table?", message, "Leave", "Stay"),
            (dialog.Title!.Value, dialog.Message!.Value, _host.TextOf(LeaveDialog.LeaveCaptionNode), _host.TextOf(LeaveDialog.StayCaptionNode)));
    }

    /// <summary>The operator's Hindi captions of the leave questions' words.</summary>
    private static void LoadHindi()
    {
        var provider = new Node("Captions").AddComponent<Client.Shell.Language.LanguageDataProvider>();
        var rows = new (string Code, string Text)[]
        {
            ("exit", "बाहर निकलें"), ("exitmessage", "क्या आप गेम से बाहर निकलना चाहते हैं?"), ("yes", "हाँ"), ("no", "नहीं"),
            ("leave", "छोड़ें"), ("stay", "रुकें"),
        };
        var data = new System.Text.Json.Nodes.JsonArray();
        foreach (var (code, text) in rows)
            data.Add(new System.Text.Json.Nodes.JsonObject { ["language"] = "hindi", ["result"] = true, ["code"] = code, ["lang_text"] = text });
        provider.CreateDataDictonary(new System.Text.Json.Nodes.JsonObject { ["data"] = data });
        Client.Net.MyInfo.myLanguage = "hindi";
    }

    // With Hindi chosen the leave questions read an English title and message beside Hindi buttons. The words the captions
    // hold now read in Hindi too; words they have no caption for stay as written.
    [Theory]
    [InlineData("sicbo", "ExitButton", "बाहर निकलें", "Are you sure you want to exit?", "हाँ", "नहीं")]
    [InlineData("zovivudizerowt", "ExitButton", "Leave the table?", "You go back to the lobby.", "छोड़ें", "रुकें")]
    public void InHindi_TheQuestionsWordsTheCaptionsHold_ReadInHindi(string scene, string backControl, string title, string message, string leave, string stay)
    {
        LoadHindi();
        var dialog = Ask(scene, backControl);
        Assert.Equal((title, message, leave, stay),
            (dialog.Title!.Value, dialog.Message!.Value, _host.TextOf(LeaveDialog.LeaveCaptionNode), _host.TextOf(LeaveDialog.StayCaptionNode)));
    }

    [Fact]
    public void InHindi_ABuiltQuestionsCaptionedMessage_ReadsInHindi_AndAnAskedOneAfterAnotherKeepsItsOwnWords()
    {
        LoadHindi();
        var built = Kit.LeaveDialog(Kit.Canvas("Screen"), "ExitPanel", "Exit", "Do you want to exit the game?", "ExitYes", "Yes", null, "ExitNo", "No", null);
        built.Show();
        _host.Frames(1);
        Assert.Equal(("बाहर निकलें", "क्या आप गेम से बाहर निकलना चाहते हैं?"), (built.Title!.Value, built.Message!.Value));

        var asked = LeaveDialog.Ask("Exit", "Do you want to exit the game?", "YES", null, "NO");
        _host.Frames(1);
        Assert.Equal(("बाहर निकलें", "क्या आप गेम से बाहर निकलना चाहते हैं?"), (asked.Title!.Value, asked.Message!.Value));
        _host.Click(LeaveDialog.StayNode);
        LeaveDialog.Ask("Leaving", "Exit to the lobby?", "Yes", null, "No");
        _host.Frames(1);
        Assert.Equal(("Leaving", "Exit to the lobby?", "हाँ"), (asked.Title.Value, asked.Message.Value, Kit.Caption(asked.Leave!).Value));
    }

    // Opens the scene and its leave question by its own back control (or the back key).
    private LeaveDialog Ask(string scene, string? backControl)
    {
        SceneRegistry.InstallInto(_host.Scenes);
        _host.LoadScene(scene);
        _host.Step(0.5);
        Assert.Null(Shown());

        // A screen with no session may stand under its connection error; the back key closes a message first.
        if (Client.UI.Popups.Popup.IsShown)
        {
            _host.PressKey(Key.Escape);
            _host.Step(0.3);
            Assert.False(Client.UI.Popups.Popup.IsShown, $"{scene}: the back key left the message standing");
        }
        if (backControl != null) _host.Click(backControl);
        else _host.PressKey(Key.Escape);
        _host.Step(0.3);

        return Shown() ?? throw new Xunit.Sdk.XunitException($"{scene}: no leave question after {backControl ?? "the back key"}");
    }

    // The Zovivu Dizero timer table with no session stands under its connection error, whose one button is LOGIN:
    // the back key answers it as that button does and the login opens, with no leave question over the message.
    [Fact]
    public void TheZovivuDizeroTimerTable_TheBackKeyOnItsConnectionError_OpensTheLogin_AndAsksNoLeaveQuestion()
    {
        SceneRegistry.InstallInto(_host.Scenes);
        int loads = 0;
        _host.Scenes.Register(SceneKey.LoaderScene, _ => loads++);
        _host.LoadScene("zovivudizerotimer");
        _host.Step(0.5);
        Assert.True(Client.UI.Popups.Popup.IsShown, "no connection error on the table without a session");
        Assert.Equal(["LOGIN"], Client.UI.Popups.Popup.current!.btnsActionText);

        _host.PressKey(Key.Escape);
        _host.Step(0.3);
        Assert.Equal(1, loads);
        Assert.Equal("login", Engine.Storage.Prefs.GetString(SceneKey.GameKey));
        Assert.Null(Shown());
    }

    [Fact]
    public void AQuestionAskedFromCode_RebindsItsAnswers_AndEachButtonClosesItFirst()
    {
        Kit.Canvas("Screen");
        var answers = new List<string>();
        LeaveDialog.Ask("Exit", "Leave now?", "YES", () => answers.Add("first"), "NO");
        _host.Frames(1);
        _host.Click(LeaveDialog.StayNode);
        Assert.False(_host.IsActive(LeaveDialog.PanelNode));

        LeaveDialog.Ask("Quit?", "Clicking yes will close the game!", "Yes", () => answers.Add("second"), "Go Back");
        _host.Frames(1);
        Assert.Equal(("Quit?", "Yes", "Go Back"),
            (_host.TextOf(LeaveDialog.BoxNode + "Title"), _host.TextOf(LeaveDialog.LeaveCaptionNode), _host.TextOf(LeaveDialog.StayCaptionNode)));
        _host.Click(LeaveDialog.LeaveNode);
        Assert.False(_host.IsActive(LeaveDialog.PanelNode));
        Assert.Equal(["second"], answers);
        Assert.Single(_host.Runtime.FindAll<LeaveDialog>(includeHidden: true));
    }

    [Fact]
    public void AQuestionWithoutATitleOrAMessage_ShowsItsWordsInTheMiddleAboveTheButtons_AndOneWithBothTheMessageUnderTheTitle()
    {
        Kit.Canvas("Screen");
        var dialog = LeaveDialog.Ask("", "Leave the table for the lobby?", "Yes", null, "No");
        _host.Frames(1);
        var panel = dialog.Panel!.Rect.ScreenBounds;
        var buttons = dialog.Leave!.Node.Rect.ScreenBounds;
        float middle = (panel.Y + buttons.Y) / 2;
        void InTheMiddle(Text words, Text other, string what)
        {
            var box = words.Node.Rect.ScreenBounds;
            var band = other.Node.Rect.ScreenBounds;
            Assert.True(box.Y <= band.Y && box.Y + box.Height >= band.Y + band.Height,
                $"the {what} ({box.Y}..{box.Y + box.Height}) leaves the empty band ({band.Y}..{band.Y + band.Height}) beside it");
            Assert.True(Math.Abs(box.Y + box.Height / 2 - middle) <= 2,
                $"the {what}'s middle {box.Y + box.Height / 2} is not between the panel's top and the buttons ({middle})");
        }
        InTheMiddle(dialog.Message!, dialog.Title!, "message");
        _host.PressKey(Key.Escape);
        _host.Step(0.3);

        LeaveDialog.Ask("Leave the club lobby?", "", "Leave", null, "Stay");
        _host.Frames(1);
        InTheMiddle(dialog.Title!, dialog.Message!, "title");

        // Words written while the question stands are laid out at once.
        dialog.Message.Value = "You go back to the lobby.";
        _host.Frames(1);
        var message = dialog.Message.Node.Rect.ScreenBounds;
        var title = dialog.Title.Node.Rect.ScreenBounds;
        Assert.True(message.Y >= title.Y + title.Height, "a titled question's message stands under its title");
        Assert.True(message.Y + message.Height <= buttons.Y, "and above the buttons");
        Assert.True(title.Y >= panel.Y && title.Height < message.Height, "the title keeps its own band");
    }

    private static float X(Component c) => c.Node.GetWorldPosition().X;

    private static LeaveDialog? Shown() => Runtime.Current!.FindAll<LeaveDialog>().FirstOrDefault(d => d.IsShown);
}
