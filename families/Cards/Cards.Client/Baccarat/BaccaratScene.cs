using Engine.Core;

namespace Client.Games.Cards.Baccarat;

/// <summary>The classic table's scene: the view with its controller.</summary>
public sealed class BaccaratScene : Component
{
    /// <summary>Called with the screen's root each time the table is built.</summary>
    public static Action<Node>? OnBuilt;

    static BaccaratScene() => StaticResets.Register(typeof(BaccaratScene).FullName!, () => OnBuilt = null);

    public static void Build(Scene scene) => Build();

    public static GameUI Build()
    {
        var holder = new Node("BaccaratControllerHolder");
        holder.SetActive(false);
        var ui = holder.AddComponent<GameUI>();
        var root = BaccaratTableView.Build(ui, timer: false, "VIP BACCARAT");
        holder.SetParent(root);
        root.AddComponent<BaccaratBackKey>().table = ui;
        holder.SetActive(true);
        OnBuilt?.Invoke(root);
        return ui;
    }
}

/// <summary>The back key of a Baccarat table: the topmost panel first, then the leave question.</summary>
public sealed class BaccaratBackKey : Component
{
    public BaccaratTableCore? table;
    private Action? _back;

    public override void OnEnable()
    {
        _back ??= () => table?.OnBack();
        Client.UI.BackKey.BackButtonHandler.Register(_back);
    }

    public override void OnDisable() => Client.UI.BackKey.BackButtonHandler.Remove(_back);
}
