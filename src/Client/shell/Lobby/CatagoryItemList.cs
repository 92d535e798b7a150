using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>One category item of the lobby's group-icon row: its name and built-in picture, a highlight on the shown category, and a tap reported through <see cref="OnclickCatagoryItemList"/>.</summary>
public sealed class CatagoryItemList : Component
{
    /// <summary>Raised with the tapped item; the lobby listens while it is shown.</summary>
    public static event Action<CatagoryItemList>? OnclickCatagoryItemList;

    static CatagoryItemList() => StaticResets.Register(nameof(CatagoryItemList), () => OnclickCatagoryItemList = null);

    public Image? gameIcon;
    public Button? button;
    public Node? highlighterImage;
    public Node? currentObject;

    /// <summary>The built-in pictures by name (the lobby's table).</summary>
    public Func<string, Sprite?>? builtIn;

    public string gameName_ = "", gameCategories_ = "", gameId_ = "", categoryname = "";
    private string _sprite = "";

    public string gameSprite_
    {
        get => _sprite;
        set
        {
            _sprite = value ?? "";
            if (gameIcon.IsAlive()) gameIcon.Sprite = builtIn?.Invoke(_sprite);
        }
    }

    public override void OnEnable()
    {
        currentObject = Node;
        button?.OnClick.AddListener(Tap);
    }

    public override void OnDisable() => button?.OnClick.RemoveListener(Tap);

    /// <summary>Reports the tap to whoever listens.</summary>
    public void Tap() => OnclickCatagoryItemList?.Invoke(this);
}
