using Client.UI.Sound;
using Engine.Core;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// The theme menu: a component on a menu whose children are its entries. Child 0 stays shown;
/// choosing entry <c>item</c> (numbered from 1) shows that child alone among the others and stores
/// <c>item − 1</c> as the own player's backdrop and felt index.
/// </summary>
public sealed class ThemeManager : Component
{
    public override void OnEnable()
    {
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).SetActive(i <= 1);
    }

    public void ActivateMenuElement(int item)
    {
        if (item < 1 || item >= Node.ChildCount)
        {
            Log.Info($"Teen Patti theme menu: there is no entry {item}; nothing is stored.");
            return;
        }
        if (Prefs.GetInt("sound") == 0) AudioPlayer.PlaySFX("Common_Button");
        for (int i = 1; i < Node.ChildCount; i++) Node.GetChild(i).SetActive(i == item);
        Prefs.SetInt(GamePlay.BackdropKey, item - 1);
        Prefs.SetInt(GamePlay.FeltKey, item - 1);
    }
}

/// <summary>
/// A theme picker with a preview: a button per theme, the preview of the one picked, and the
/// confirmation that themes <see cref="background"/> and <see cref="table"/>. The confirmed choice
/// lasts for the process only.
/// </summary>
public sealed class ThemeSelection : Component
{
    public static int themeIndex;

    static ThemeSelection() => StaticResets.Register("ThemeSelection", () => themeIndex = 0);

    public Sprite[] tableThemes = [], bgThemes = [];
    public Image? background, table, popupBg, popupTable;
    public Button[] changeThemeButtons = [];

    /// <summary>The buttons' two pictures: 0 normal, 1 selected.</summary>
    public Sprite?[] buttonSelection = [null, null];

    public int currentSelectedTheme;

    public override void OnEnable()
    {
        currentSelectedTheme = themeIndex;
        Mark(themeIndex, true);
        Preview(themeIndex);
    }

    public void OnThemeSelection(int index)
    {
        if (index < 0 || index >= Math.Min(tableThemes.Length, bgThemes.Length))
        {
            Log.Info($"Teen Patti theme picker: there is no theme {index}.");
            return;
        }
        currentSelectedTheme = index;
        Preview(index);
        for (int i = 0; i < changeThemeButtons.Length; i++) Mark(i, i == index);
    }

    public void ChangeTheme()
    {
        themeIndex = currentSelectedTheme;
        if (table != null && themeIndex < tableThemes.Length) table.Sprite = tableThemes[themeIndex];
        if (background != null && themeIndex < bgThemes.Length) background.Sprite = bgThemes[themeIndex];
    }

    private void Preview(int i)
    {
        if (popupBg != null && i >= 0 && i < bgThemes.Length) popupBg.Sprite = bgThemes[i];
        if (popupTable != null && i >= 0 && i < tableThemes.Length) popupTable.Sprite = tableThemes[i];
    }

    private void Mark(int i, bool selected)
    {
        if (i < 0 || i >= changeThemeButtons.Length || buttonSelection.Length < 2) return;
        if (changeThemeButtons[i].Node.GetComponent<Image>() is { } image && buttonSelection[selected ? 1 : 0] is { } picture) image.Sprite = picture;
    }
}
