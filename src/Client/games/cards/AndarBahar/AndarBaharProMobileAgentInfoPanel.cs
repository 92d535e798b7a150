using Engine.Core;

namespace Client.Games.Cards.AndarBahar;

/// <summary>What the Dazer Izide Riv Iroriv agent panel keeps for claim tickets, and its print flag.</summary>
public static class AndarBaharProMobileAgentInfoPanel
{
    public static readonly AndarBaharAgentInfoPanel.ClaimData LoadClaim = new();

    /// <summary>The panel's print flag.</summary>
    public static bool isPrint;

    static AndarBaharProMobileAgentInfoPanel() => StaticResets.Register(typeof(AndarBaharProMobileAgentInfoPanel).FullName!, () =>
    {
        LoadClaim.Reset();
        isPrint = false;
    });

    /// <summary>Reprints the ticket already in the single-ticket record when the print flag is on.</summary>
    public static void OnReprint()
    {
        if (isPrint) Client.Games.Cards.AndarBahar.AndarBaharProMobilePrinting.instance?.OnBetPlace();
    }
}
