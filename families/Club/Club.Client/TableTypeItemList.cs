using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>A row of the table-type drop-down: its type's caption ("no limit" reads "Royal") and a tick while it is the chosen type.</summary>
public sealed class TableTypeItemList : Component
{
    public const string NoLimitType = "no limit", NoLimitCaption = "Royal";

    public string tableType = "";
    public Text? text;
    public Node? tick;

    public static event Action<string>? OnTableTypeClick;

    static TableTypeItemList() => StaticResets.Register(nameof(TableTypeItemList), () => OnTableTypeClick = null);

    /// <summary>How a table type reads on screen.</summary>
    public static string Shown(string type) => type == NoLimitType ? NoLimitCaption : type;

    public override void OnEnable()
    {
        if (text.IsAlive()) text!.Value = Shown(tableType);
        if (tick.IsAlive()) tick!.SetActive(false);
        TableCreation.EnableTick += OnTickEnable;
    }

    public override void OnDisable() => TableCreation.EnableTick -= OnTickEnable;

    public void OnClick() => OnTableTypeClick?.Invoke(tableType);

    public void OnTickEnable(string type)
    {
        if (tick.IsAlive()) tick!.SetActive(type == tableType);
    }
}
