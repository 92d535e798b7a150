using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The header of a table's data report: its boot, rake percent and expiry hours, each mirrored into its text.</summary>
public sealed class GameDataHeader_club : Component
{
    public Text? bootAmountText, rakePerText, hrText;
    private int _boot;
    private double _rakePer;
    private string _expiredHr = "";

    public int boot
    {
        get => _boot;
        set { _boot = value; if (bootAmountText.IsAlive()) bootAmountText!.Value = value.ToString(CultureInfo.InvariantCulture); }
    }

    public double rakePer
    {
        get => _rakePer;
        set { _rakePer = value; if (rakePerText.IsAlive()) rakePerText!.Value = value.ToString(CultureInfo.InvariantCulture) + "%"; }
    }

    public string expiredHr
    {
        get => _expiredHr;
        set { _expiredHr = value ?? ""; if (hrText.IsAlive()) hrText!.Value = _expiredHr + "Hr"; }
    }
}
