namespace Client.Games.Rummy.Lobby;

/// <summary>The amount ranges of one filter drop-down build, for the format they were computed for; bounds are inclusive.</summary>
public sealed class StoreDropDownValueForFilter
{
    public string gameType = "";
    public double minValue_Small, maxValue_Small;
    public double minValue_Medium, maxValue_Medium;
    public double minValue_High, maxValue_High;
}
