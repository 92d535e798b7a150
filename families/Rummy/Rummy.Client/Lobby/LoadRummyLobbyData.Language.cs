using Client.Net;
using Client.Services;
using Client.Shell.Language;
using Client.UI.Kit;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.Rummy.Lobby;

/// <summary>The lobby's language list, and the choice between the shell's side menu and the lobby's own exit button.</summary>
public sealed partial class LoadRummyLobbyData
{
    /// <summary>Seconds the busy overlay stays up after a language is chosen, whatever the caption fetch does.</summary>
    public const float LanguageBusySeconds = 3f;

    /// <summary>The holder of the shell's side menu; absent in a lobby without one.</summary>
    public Node? commonMenuPanelHolder;
    public Node? exitButton;
    public Node? changeLanguagePanel;
    /// <summary>The list's parent; its first child is a fixed heading, not an entry.</summary>
    public Node? changeLanguageContent;
    /// <summary>The entry template: children selected mark, unselected mark, language name.</summary>
    public Node? changeLanguageObject;

    /// <summary>The shell's side menu when the player's only game opened straight into this lobby, else the lobby's exit button.</summary>
    public void CommonMenuPanelOpen()
    {
        if (!MyInfo.isCommonMenuPanelSupported)
        {
            Show(commonMenuPanelHolder, false);
            if (exitButton.IsAlive() && !(commonMenuPanelHolder?.ActiveSelf ?? false)) exitButton.SetActive(true);
            return;
        }
        if (!commonMenuPanelHolder.IsAlive()) return;
        commonMenuPanelHolder.SetActive(true);
        Show(exitButton, false);
        CommonMenuPanel.instance?.OnMenuButtonClick();
    }

    /// <summary>Builds the list anew: one entry per language, the current one marked.</summary>
    public void ChangeLanguageButtonClicked()
    {
        if (!changeLanguageContent.IsAlive() || !changeLanguageObject.IsAlive()) return;
        for (int i = changeLanguageContent.ChildCount - 1; i >= 1; i--)
        {
            var child = changeLanguageContent.GetChild(i);
            child.SetParent(null);
            child.Destroy();
        }
        foreach (var language in LanguageDataProvider.Instance?.languageList ?? [])
        {
            var entry = Node.Clone(changeLanguageObject, changeLanguageContent);
            entry.Name = language;
            entry.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            var chosen = language;
            entry.GetComponent<Button>()?.OnClick.AddListener(() => onLanguageSelect(chosen));
            if (entry.ChildCount > 2 && entry.GetChild(2).GetComponent<Text>() is { } name) name.Value = LanguageNames.Of(language);
            Mark(entry, language == MyInfo.myLanguage);
            entry.SetActive(true);
        }
        Show(changeLanguagePanel?.Parent, true);
        Show(changeLanguagePanel, true);
    }

    /// <summary>A language chosen: stored, the entries marked again, its captions fetched, and the overlay up for <see cref="LanguageBusySeconds"/>.</summary>
    public void onLanguageSelect(string language)
    {
        MyInfo.myLanguage = language;
        Prefs.SetString(LanguageDataProvider.LanguageKey, language);
        Prefs.Save();
        if (changeLanguageContent.IsAlive())
            for (int i = 1; i < changeLanguageContent.ChildCount; i++)
            {
                var entry = changeLanguageContent.GetChild(i);
                Mark(entry, entry.Name == language);
            }
        var provider = LanguageDataProvider.Instance;
        if (provider != null) provider.CallLanguageAPI();
        else Log.Warning("Rummy lobby: no language provider runs; the captions stay as they are.");
        Show(changeLanguagePanel, false);
        Show(changeLanguagePanel?.Parent, false);
        Show(Loader, true);
        Delayed.Function(LanguageChanged, LanguageBusySeconds);
    }

    public void LanguageChanged() => Show(Loader, false);

    public void CloseLanguagePanel() => Show(changeLanguagePanel?.Parent, false);

    private static void Mark(Node entry, bool current)
    {
        if (entry.ChildCount < 3) return;
        entry.GetChild(0).SetActive(current);
        entry.GetChild(1).SetActive(!current);
        if (entry.GetChild(2).GetComponent<Text>() is { } text) text.Color = FontColor(current ? "black" : "grey");
    }

    private static Color FontColor(string name) =>
        ColorManager.Instance is { } colors ? colors.GetFontColor(name) : name == "black" ? Theme.Ink : Theme.Secondary;
}
