/*
 * Opens the table from the lobby with Hindi chosen and compares its buttons and leave dialog with
 * the captions held by the sandbox. The language is stored and its captions are loaded before the
 * lobby opens, so the table is built with them already at hand.
 */
using Client.Games.AndarBahar;
using Client.Shell.Language;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.BackOffice.Methods;

namespace Client.Tests.Games.AndarBahar;

/// <summary>A table reached from the lobby in Hindi: the shared words of its buttons and dialogs follow the language.</summary>
public sealed class TableCaptionTests : TileRoadTest
{
    public TableCaptionTests() : base(AndarBaharTableScene.Key) { }

    [Fact]
    public void InHindi_TheTablesLobbyButton_AndItsLeaveQuestion_ShowTheHindiCaptions()
    {
        // The expected words come from the sandbox's own Hindi captions, so a changed translation
        // does not break the test.
        var hindi = StartupMethods.Of(Sandbox).Captions.Single(c => c.Language == "hindi").Captions.ToDictionary(c => c.Key, c => c.Value);
        new Node("FontsContainer").AddComponent<FontsContainer>();
        var provider = new Node("LanguageDataProvider").AddComponent<LanguageDataProvider>();
        // The choice must be stored before CallLanguageAPI, which is to load the captions for it.
        Prefs.SetString(LanguageDataProvider.LanguageKey, "hindi");
        provider.CallLanguageAPI();
        Pump(() => !provider.IsLoading, "the hindi captions");
        OpenAndLoad();

        Host.Click("Andar Bahar");
        Pump(() => InfoResponses.instance is { maxbet: > 0 }, "the table's \"Info\"");
        Assert.Equal(hindi["lobby"], Host.TextOf(AndarBaharTableScene.LobbyButton));
        Assert.Equal(hindi["settings"], Host.TextOf(AndarBaharTableScene.SettingsButton));

        Host.Click(AndarBaharTableScene.LobbyButton);
        Assert.True(Host.IsActive(AndarBaharTableScene.ExitPopup));
        Assert.Equal(hindi["leave"], Host.TextOf(AndarBaharTableScene.ExitYes));
        Assert.Equal(hindi["stay"], Host.TextOf(AndarBaharTableScene.ExitNo));
        // A caption missing from the language would be logged, so the log is searched for such a
        // report.
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("captions have none for"));
    }
}
