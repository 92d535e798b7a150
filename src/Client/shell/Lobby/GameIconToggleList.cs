using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>A page dot of the portrait lobby: lit on the current page; a tap asks the pager to centre on its page.</summary>
public sealed class GameIconToggleList : Component, IPointerClickHandler
{
    /// <summary>Raised with the page's centring rectangle and number when a dot is tapped, or tapped for the player.</summary>
    public static event Action<Node?, int>? OnToggleClick;

    static GameIconToggleList() => StaticResets.Register(nameof(GameIconToggleList), () => OnToggleClick = null);

    public Node? toggleNormal;
    public Node? tras;
    public Button? itemButton;
    public Image? button;
    public Color on = Client.UI.Kit.Theme.Accent;
    public Color off = new(1, 1, 1, 0.3f);

    private int _number;
    private bool _enabled;

    public bool enableSprite
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (button.IsAlive()) button.Color = value ? on : off;
        }
    }

    /// <summary>The page number, from 1; setting it lights the dot of the remembered page (page 1 when none is remembered).</summary>
    public int number
    {
        get => _number;
        set
        {
            _number = value;
            int current = Client.Net.GameStatics.storeIconValue;
            if (current != -1 ? _number == current : _number == 1) enableSprite = true;
        }
    }

    public override void OnEnable()
    {
        ScrollingNew.OnPositionNormalize += Light;
    }

    public override void OnDisable()
    {
        ScrollingNew.OnPositionNormalize -= Light;
    }

    public void OnPointerClick(PointerEventData e) => Tap();

    public void Tap() => OnToggleClick?.Invoke(tras, _number);

    /// <summary>Lit exactly on the given page.</summary>
    public void Light(int page) => enableSprite = page == _number;
}
