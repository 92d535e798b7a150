using Client.Net;
using Contracts.Cards;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Cards.DragonTiger;

/// <summary>The Dragon Tiger table's requests, sent to the current room.</summary>
public static class BaccaratHandlers
{
    /// <summary>"DragonTigerBetPlace": the bet names and their amounts, two parallel lists; the reply reaches the table's dispatcher.</summary>
    public static void DragonTigerDeal(IReadOnlyList<string> betType, IReadOnlyList<double> betsAmt, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
    {
        Log.Info($"Dragon Tiger: bets {string.Join(",", betType)} of {betsAmt.Sum()}");
        SFS.CallExtension(DragonTigerWire.BetPlace, new ParamObject().PutUtfStringArray(BaccaratWire.BetType, betType.ToArray()).PutDoubleArray(BaccaratWire.BetsAmt, betsAmt.ToArray()),
            onSuccess, onFailure);
    }
}
