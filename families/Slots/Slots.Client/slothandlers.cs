/*
 * Wraps three slot commands as static calls that all go through SFS.CallExtension to whatever
 * SFS.currentRoom is at that moment. Nothing is stored here: the reply or error goes to the
 * caller's callbacks, as when UISLotManager passes its history handlers and copies the reply into
 * handlerVariable.
 */
#pragma warning disable CS8981 // the screens know this component by its lower-case name
using Client.Net;
using Contracts.Slots;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.Slots.SlotKeys;

namespace Client.Games.Slots;

/// <summary>The slot machine's request builders: each makes its parameter object and sends it to the current room.</summary>
public sealed class slothandlers : Component
{
    /// <summary>"SlotSpin" with its six keys in the order the server reads them.</summary>
    public static ParamObject SpinParams(double totalbet, int betLines, double betOnOneLine, int clientId, int gameId, int userId) => new ParamObject()
        .PutDouble(K.Totalbet, totalbet)
        .PutInt(K.BetLines, betLines)
        .PutDouble(K.BetOnOneLine, betOnOneLine)
        .PutInt(K.ClientId, clientId)
        .PutInt(K.GameId, gameId)
        .PutInt(K.UserId, userId);

    /// <summary>
    /// SpinParams fixes the key order, so build the request through it. The caller supplies
    /// totalbet; it is not derived here from betLines and betOnOneLine.
    /// </summary>
    public static void OnSpinButtonCLickHandler(double totalbet, int betLines, double betOnOneLine, int clientId, int gameId, int userId,
        Action<ParamObject, RoomInfo?>? success, Action<string>? failure) =>
        SFS.CallExtension(SlotCommands.SlotSpin, SpinParams(totalbet, betLines, betOnOneLine, clientId, gameId, userId), SFS.currentRoom, success, failure);

    /// <summary>
    /// The command takes no keys, so an empty parameter object is sent.
    /// </summary>
    public static void JackPotDetailsHandler(Action<ParamObject, RoomInfo?>? success, Action<string>? failure) =>
        SFS.CallExtension(SlotCommands.JackPotDetails, new ParamObject(), SFS.currentRoom, success, failure);

    /// <summary>
    /// An exception thrown while sending is not caught here; UISLotManager catches it and routes it
    /// to its failure handler.
    /// </summary>
    public static void OnHistoryClickHandler(int clientId, int gameId, int userId, Action<ParamObject, RoomInfo?>? success, Action<string>? failure) =>
        SFS.CallExtension(SlotCommands.History, new ParamObject().PutInt(K.ClientId, clientId).PutInt(K.GameId, gameId).PutInt(K.UserId, userId),
            SFS.currentRoom, success, failure);
}
