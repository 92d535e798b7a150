using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// A category tab of the main lobby: it holds the category's pages, keeps one tab selected across the
/// class (<see cref="selectedcategory"/>), and in the landscape lobby asks the lobby to jump to the
/// category's first page when tapped.
/// </summary>
public sealed class CategoryDataHolder : Component, IPointerClickHandler
{
    /// <summary>Raised with the newly selected tab.</summary>
    public static event Action<CategoryDataHolder>? ValueChanged;

    /// <summary>Raised with the selected tab's rectangle and number, for the category carousel.</summary>
    public static event Action<Node, int>? OnToggleClick;

    private static CategoryDataHolder? _selected;

    /// <summary>The selected tab, or none (a destroyed tab counts as none).</summary>
    public static CategoryDataHolder? selectedcategory => _selected.IsAlive() ? _selected : null;

    public Node? selectedIndicator;
    public Image? categoryIcon;
    public Text? label;
    public Button? button;

    /// <summary>"landscape" marks the landscape lobby, where a tap jumps to the category's page.</summary>
    public string modeName = "";

    public int categoryNumber;
    public string categoryName = "";

    /// <summary>The built-in pictures by name (the lobby's table).</summary>
    public Func<string, Sprite?>? builtIn;

    /// <summary>The landscape lobby's jump to a category's page.</summary>
    public Action<string>? jumpTo;

    private string _sprite = "";
    private string _images = "";

    /// <summary>Page key to the page's entries, in the order the pages were given.</summary>
    public OrderedDictionary<string, List<GameLists>> categoryData => _pages;

    private OrderedDictionary<string, List<GameLists>> _pages = new(StringComparer.Ordinal);

    // A clone shares a dictionary field with its source; every tab made from the template needs its own pages.
    public override void OnCloned(CloneMap map) => _pages = new(_pages, StringComparer.Ordinal);

    public string gameSprite_
    {
        get => _sprite;
        set
        {
            _sprite = value ?? "";
            if (categoryIcon.IsAlive()) categoryIcon.Sprite = builtIn?.Invoke(_sprite);
        }
    }

    public string category_images
    {
        get => _images;
        set
        {
            _images = value ?? "";
            if (!categoryIcon.IsAlive()) return;
            categoryIcon.Sprite = (_images.Length > 0 ? LobbyItemData.CachedPicture(_images) : null) ?? builtIn?.Invoke(_sprite);
        }
    }

    /// <summary>Adds every page of the map to the tab's own, in the map's order.</summary>
    public void AddPages(OrderedDictionary<string, List<GameLists>> pages)
    {
        foreach (var (key, games) in pages) categoryData[key] = games;
    }

    public override void OnEnable()
    {
        ValueChanged += UpdateIndicator;
        TestLobby.CategorySelection += SelectIfFirst;
        UpdateIndicator(selectedcategory);
    }

    public override void OnDisable()
    {
        ValueChanged -= UpdateIndicator;
        TestLobby.CategorySelection -= SelectIfFirst;
    }

    /// <summary>Makes this tab the selected one; selecting the selected tab again does nothing.</summary>
    public void Select()
    {
        if (ReferenceEquals(selectedcategory, this)) return;
        _selected = this;
        ValueChanged?.Invoke(this);
        OnToggleClick?.Invoke(Node, categoryNumber);
    }

    public void OnPointerClick(PointerEventData e) => Tap();

    /// <summary>A tap: select, and in the landscape lobby jump to the category's page.</summary>
    public void Tap()
    {
        Select();
        if (string.Equals(modeName, "landscape", StringComparison.OrdinalIgnoreCase)) jumpTo?.Invoke(_sprite);
    }

    private void SelectIfFirst()
    {
        if (categoryName == TestLobby.firstSelection) Select();
    }

    private void UpdateIndicator(CategoryDataHolder? selected)
    {
        bool on = ReferenceEquals(selected, this);
        for (int i = 0; i < Math.Min(2, Node.ChildCount); i++)
        {
            var child = Node.GetChild(i);
            if (ReferenceEquals(child, selectedIndicator)) continue;
            child.Rect.LocalScale = new System.Numerics.Vector3(on ? 1 : 0.9f, on ? 1 : 0.9f, 1);
        }
        if (selectedIndicator.IsAlive()) selectedIndicator.SetActive(on);
        if (label.IsAlive()) label.Color = on ? Client.UI.Kit.Theme.Ink : Client.UI.Kit.Theme.Text;
    }

    /// <summary>A new lobby starts with no tab selected and nobody listening.</summary>
    static CategoryDataHolder() => StaticResets.Register(nameof(CategoryDataHolder), () =>
    {
        _selected = null;
        ValueChanged = null;
        OnToggleClick = null;
    });
}
