using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;

namespace Sandbox.Families.Vesk3Patti;

/// <summary>
/// Gifts between seats: the sender's account pays the lobby file's price of the gift index once per
/// receiver (the client's "giftValue" is ignored); the receivers are the seated players named, never the
/// sender. A gift is played back to the whole room; a refusal goes to the sender alone with its reason.
/// </summary>
public sealed partial class VeskTable
{
    public const string NoGift = "No such gift", NoReceiver = "Choose a seated player to send the gift to", ShortForGift = "You don't have enough chips for this gift";

    private VeskLobbyFile Prices => Vesk3PattiLobbyFamily.Of(_host)?.File ?? new VeskLobbyFile();

    private void Gift(ExtensionContext ctx)
    {
        int index = ctx.Params.GetInt(TeenPattiKeys.GiftIndex);
        var prices = Prices.GiftPrices ?? [];
        var seated = _game.Taken.Select(i => _game.Seats[i]!.Name).ToHashSet(StringComparer.Ordinal);
        var receivers = (ctx.Params.GetUtfStringArray(TeenPattiKeys.ReceiverName) ?? []).Where(r => r != ctx.User.Name && seated.Contains(r)).Distinct().ToArray();
        string? refusal = index < 0 || index >= prices.Count ? NoGift : receivers.Length == 0 ? NoReceiver : null;
        if (refusal == null && !ChargeAccount(ctx.User, prices[index] * receivers.Length)) refusal = ShortForGift;
        if (refusal != null)
        {
            Log.Info($"[vesk] {Room.Name}: the gift {index} of {ctx.User.Name} is refused: {refusal}");
            ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutInt(TeenPattiKeys.GiftIndex, index).PutUtfString(TeenPattiKeys.Message, refusal));
            return;
        }
        Log.Info($"[vesk] {Room.Name}: {ctx.User.Name} sends the gift {index} ({prices[index]} each) to {string.Join(", ", receivers)}");
        Server.PushToRoom(Room, C.GiftInfo, new ParamObject()
            .PutBool(TeenPattiKeys.DbResult, true)
            .PutUtfString(TeenPattiKeys.SenderName, ctx.User.Name)
            .PutUtfStringArray(TeenPattiKeys.Receivername, receivers)
            .PutInt(TeenPattiKeys.GiftIndex, index));
        PushAmounts();
    }

    /// <summary>
    /// Takes <paramref name="amount"/> from the user's account when it holds it; the seat's stack follows the account,
    /// except at a tournament table, whose stacks are the table's own chips and never the account.
    /// </summary>
    private bool ChargeAccount(User user, double amount)
    {
        var account = _host.Accounts.All.FirstOrDefault(a => a.UserId == OwnerOf(user));
        if (account == null || amount < 0 || double.IsNaN(amount) || account.Balance < amount || !account.TryAdjustBalance(-amount)) return false;
        int seat = SeatOf(user);
        if (seat >= 0 && !Settings.Tournament) _game.Seats[seat]!.Stack = account.Balance;
        return true;
    }
}
