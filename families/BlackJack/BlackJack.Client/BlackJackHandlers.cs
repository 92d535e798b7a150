using System.Globalization;
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.BlackJack.BlackJackKeys;

namespace Client.Games.BlackJack;

/// <summary>The table's request builders and the readers of the card and value lists the server sends as text.</summary>
public static class BlackJackHandlers
{
    public static ParamObject DealHandler(double slot1, double slot2, double slot3) => new ParamObject()
        .PutUtfString(K.BetType, K.BetTypeDeal)
        .PutDouble(BlackJackWire.DealBet[0], slot1)
        .PutDouble(BlackJackWire.DealBet[1], slot2)
        .PutDouble(BlackJackWire.DealBet[2], slot3)
        .PutInt(K.UserId, MyInfo.My_UserID)
        .PutInt(K.GameId, GameStatics.QrvGameId)
        .PutInt(K.ClientId, MyInfo.clientId);

    public static ParamObject HitHandler(int slot, int index) => new ParamObject().PutInt(K.SlotNumber, slot).PutInt(K.SlotIndex, index);

    public static ParamObject StandHandler(int slot, int index) => new ParamObject().PutInt(K.SlotNumber, slot).PutInt(K.SlotIndex, index);

    public static ParamObject DoubleHandler(int slot) => new ParamObject().PutInt(K.SlotNumber, slot).PutInt(K.SlotIndex, 0);

    public static ParamObject SplitCardHandler(int slot) => new ParamObject().PutInt(K.SlotNumber, slot).PutInt(K.SlotIndex, 0);

    /// <summary>The insurance answers: "isInsurancetoAll" only when all three are yes; "slotNumber" the slots bet on (0 for the others).</summary>
    public static ParamObject InsuranceHandler(bool[] allowed, int[] slots) => new ParamObject()
        .PutBool(K.IsInsurancetoAll, allowed.Length == 3 && allowed.All(a => a))
        .PutBoolArray(K.InsuranceAllowed, allowed)
        .PutIntArray(K.SlotNumber, slots);

    public static ParamObject EvenMoney(bool[] status) => new ParamObject().PutBoolArray(K.EvenMoneyStatus, status);

    public static ParamObject GetUserDetailsHandler() => new ParamObject()
        .PutUtfString(K.UserName, MyInfo.My_UserName)
        .PutInt(K.Pclient_id, GameStatics.BlackjackClientId);

    /// <summary>
    /// The cards of "a,b" pairs in order; a pair holding -1 is an undealt card and is skipped, and a
    /// pair that is not two whole numbers, or a card outside 0..51, is logged and skipped.
    /// </summary>
    public static List<int> Pairs(IEnumerable<string?>? pairs, bool firstOnly = false)
    {
        var cards = new List<int>();
        foreach (var pair in pairs ?? [])
        {
            var parts = (pair ?? "").Split(',');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var a)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var b))
            {
                Log.Warning($"BlackJack: the card pair '{pair}' is not two numbers; skipped.");
                continue;
            }
            // The dealer's pair carries only its first card; its second number is not a card.
            if (a == -1 || (!firstOnly && b == -1)) continue;
            Add(cards, a);
            if (!firstOnly) Add(cards, b);
        }
        return cards;
    }

    /// <summary>The comma-separated entries of position 0 of a list, empty parts left out.</summary>
    public static List<string> List(string[]? array) =>
        array is { Length: > 0 } && array[0] is { } first ? [.. first.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)] : [];

    /// <summary>The card codes of a comma-separated list; parts that are no card are logged and left out.</summary>
    public static List<int> CardList(string[]? array)
    {
        var cards = new List<int>();
        foreach (var part in List(array))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var c)) Add(cards, c);
            else Log.Warning($"BlackJack: the dealer card '{part}' is not a number; skipped.");
        }
        return cards;
    }

    /// <summary>The last card of a hit or double card string ("12,30,7" gives 7); -1 when it has none.</summary>
    public static int LastCard(string[]? array)
    {
        if (array is not { Length: > 0 }) return -1;
        var last = (array[^1] ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (last.Length == 0 || !int.TryParse(last[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) || c is < 0 or > 51)
        {
            Log.Warning($"BlackJack: the card string '{string.Join("|", array)}' ends in no card; nothing is dealt.");
            return -1;
        }
        return c;
    }

    /// <summary>The card of a split entry "hand,card"; -1 (logged) when the entry is not two whole numbers or the card is none.</summary>
    public static int SplitEntryCard(string? entry)
    {
        var parts = (entry ?? "").Split(',');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var card) && card is >= 0 and <= 51) return card;
        Log.Warning($"BlackJack: the split card '{entry}' is not a hand and a card; no further split card is dealt.");
        return -1;
    }

    /// <summary>True when a hand value is a whole number above 21 (a hand that gets no turn).</summary>
    public static bool IsOver21(string? value) => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 21;

    /// <summary>True when a hand value is the whole number 21 (a "7/17" or an empty value never is).</summary>
    public static bool Is21(string? value) => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v == 21;

    private static void Add(List<int> cards, int card)
    {
        if (card is < 0 or > 51) Log.Warning($"BlackJack: card index {card} is outside 0..51; skipped.");
        else cards.Add(card);
    }
}
