using System.Numerics;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Table;

/// <summary>A row of marks of which exactly one is drawn.</summary>
public sealed class ImageToggler : Component
{
    public Image[] Images = [];

    public void Toggle(int index)
    {
        foreach (var i in Images) i.Node.SetActive(false);
        if (index >= 0 && index < Images.Length) Images[index].Node.SetActive(true);
    }

    /// <summary>The mark drawn, or -1.</summary>
    public int Marked => Array.FindIndex(Images, i => i.Node.ActiveSelf);
}

/// <summary>
/// The table theme panel: the room's backdrop, the felt and the card back, each chosen from a short
/// list and kept in the stored settings "BGSprite", "TableSprite" and "BackCardSprite". A stored
/// choice outside its list (an older build's, or a damaged file) shows the first entry.
/// </summary>
public sealed class ThemeManager : Component
{
    public const string BgKey = "BGSprite", TableKey = "TableSprite", PanelName = "ThemePanel", CloseName = "ThemeClose";

    /// <summary>The backdrops (top and bottom of the room's gradient) and the felts (centre and edge).</summary>
    public static readonly (Color Top, Color Bottom)[] BGSprite =
    [
        (Theme.Room, Theme.RoomLow), (new(0.10f, 0.20f, 0.42f), new(0.03f, 0.07f, 0.18f)), (new(0.32f, 0.10f, 0.12f), new(0.14f, 0.03f, 0.05f)),
    ];
    public static readonly (Color Top, Color Bottom)[] TableSprite =
    [
        (Theme.Felt, Theme.FeltLow), (new(0.16f, 0.36f, 0.70f), new(0.08f, 0.20f, 0.48f)), (new(0.55f, 0.14f, 0.18f), new(0.36f, 0.06f, 0.10f)),
    ];

    public Image? BG, Table;
    public ImageToggler? TableSelectionObj, ThemeSelectionObj, CardSelectionObj;

    /// <summary>A stored choice read back within its list: the first entry for anything outside it, with one log line.</summary>
    public static int Stored(string key, int count)
    {
        int i = Prefs.GetInt(key, 0);
        if (i >= 0 && i < count) return i;
        Log.Warning($"Poker theme: stored {key} {i} is outside its {count} entries; the first is shown.");
        return 0;
    }

    /// <summary>Draws the stored theme on the table and marks the stored options.</summary>
    public override void OnEnable() => Apply();

    public void Apply()
    {
        if (BG == null && Table == null) return;
        int bg = Stored(BgKey, BGSprite.Length), table = Stored(TableKey, TableSprite.Length);
        Paint(BG, BGSprite[bg]);
        Paint(Table, TableSprite[table]);
        TableSelectionObj?.Toggle(table);
        ThemeSelectionObj?.Toggle(bg);
        CardSelectionObj?.Toggle(CardManagerScript.BackIndex());
    }

    private static void Paint(Image? image, (Color Top, Color Bottom) colours)
    {
        if (image == null) return;
        image.Color = colours.Top;
        image.GradientBottom = colours.Bottom;
    }

    public void BGSelection(int index)
    {
        if (index < 0 || index >= BGSprite.Length) return;
        Prefs.SetInt(BgKey, index);
        Paint(BG, BGSprite[index]);
        ThemeSelectionObj?.Toggle(index);
    }

    public void TableSelection(int index)
    {
        if (index < 0 || index >= TableSprite.Length) return;
        Prefs.SetInt(TableKey, index);
        Paint(Table, TableSprite[index]);
        TableSelectionObj?.Toggle(index);
    }

    public void CardSelection(int index)
    {
        if (index < 0 || index >= CardManagerScript.BackCardSprite.Length) return;
        Prefs.SetInt(CardManagerScript.BackCardKey, index);
        CardSelectionObj?.Toggle(index);
    }

    /// <summary>Builds the hidden panel under <paramref name="parent"/>, theming <paramref name="room"/> and <paramref name="felt"/>.</summary>
    public static ThemeManager Build(Node parent, Image? room, Image? felt)
    {
        var d = Kit.Dialog(parent, PanelName, PanelName + "Dim", PanelName + "Box", new Vector2(560, 420), PanelName + "Title", PanelName + "Text", 1, "Table theme");
        var theme = d.Box.AddComponent<ThemeManager>();
        theme.BG = room;
        theme.Table = felt;
        ImageToggler Row(string name, string caption, float y, Color[] swatches, Action<int> choose)
        {
            Kit.Label(d.Panel, name + "Caption", caption, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Center, new Vector2(140, 30), new Vector2(-190, y));
            var row = Kit.Fill(d.Panel, name);
            var marks = new Image[swatches.Length];
            for (int i = 0; i < swatches.Length; i++)
            {
                int at = i;
                var swatch = Kit.Block(row, name + i, new Vector2(92, 52), new Vector2(-40 + 110 * i, y), swatches[i], 10);
                swatch.RaycastTarget = true;
                swatch.Node.AddComponent<Button>().OnClick.AddListener(() => choose(at));
                marks[i] = Kit.Block(swatch.Node, name + i + "Mark", new Vector2(100, 60), Vector2.Zero, default, 12);
                marks[i].SetOutline(Theme.Gold, 3);
                marks[i].Node.SetActive(false);
            }
            var toggler = row.AddComponent<ImageToggler>();
            toggler.Images = marks;
            return toggler;
        }
        theme.ThemeSelectionObj = Row("ThemeBackdrop", "Backdrop", 70, BGSprite.Select(b => b.Top).ToArray(), theme.BGSelection);
        theme.TableSelectionObj = Row("ThemeFelt", "Felt", 0, TableSprite.Select(b => b.Top).ToArray(), theme.TableSelection);
        theme.CardSelectionObj = Row("ThemeCardBack", "Card back", -70, CardManagerScript.BackCardSprite, theme.CardSelection);
        var close = Kit.Button(d.Panel, CloseName, "Done", new Vector2(160, 54), new Vector2(0, -150), ButtonStyle.Primary, () => d.Box.SetActive(false));
        close.Node.AddComponent<BackButton>();
        d.Box.SetActive(false);
        theme.Apply();
        return theme;
    }
}
