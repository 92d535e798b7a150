/*
 * Runs the side-show exchange on the client, from the question through the answer to the hands. A
 * request message is kept in static fields, marks both players' seats and may open the answer
 * panel. Accepting or rejecting sets a shared flag and sends it back with the stored ids; the
 * server's result is then matched to a seat by the stored receiver name. A request must therefore
 * be handled before its answer is sent or shown, and a newer request replaces the older one's
 * data. The message with the cards names its players itself and does not use those fields.
 */
using Client.Net;
using Contracts.TeenPatti;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    public const string AskingForSideShow = " asking for side show";

    /// <summary>
    /// Being static, these hold one request at a time for the whole client; the answer echoes the
    /// request id and both user ids from here.
    /// </summary>
    public static int sideShow_requestId, sideShow_turnTime;
    public static string sideShow_senderName = "", sideShow_recieverName = "";
    public static long sideShow_senderId, sideShow_recieverId;
    /// <summary>The own answer to the last side-show question (true: accepted).</summary>
    public static bool SideShowAcceptReject_b;

    public Engine.UI.Text? sideShowSenderNameText;

    /// <summary>The question put to one player: every table hears it, the asked player alone gets the panel.</summary>
    public void HandleSendSideShowRequest(ParamObject p)
    {
        sideShow_requestId = p.GetInt(TeenPattiKeys.RequestId);
        sideShow_senderName = p.GetUtfString(TeenPattiKeys.SenderName) ?? "";
        sideShow_recieverName = p.GetUtfString(TeenPattiKeys.RecieverName) ?? "";
        sideShow_turnTime = p.GetInt(TeenPattiKeys.TurnTime);
        // The single & makes both reads run even when the first fails, so neither id keeps a value
        // from an earlier request.
        bool ids = TryReadId(p, TeenPattiKeys.SenderId, out sideShow_senderId) & TryReadId(p, TeenPattiKeys.RecieverId, out sideShow_recieverId);
        ShowSideShowAnim(sideShow_senderName, sideShow_recieverName);
        if (View is { } view)
            foreach (var s in view.seats.Where(s => s.IsSeated && s.Playertype && s.PlayerName == sideShow_recieverName))
            {
                if (sideShow_recieverName != MyInfo.My_UserName)
                {
                    // Another player is being asked, so a panel still open here from an earlier
                    // question is closed.
                    sideShowPanel?.SetActive(false);
                    continue;
                }
                // Without the ids there is no answer the server could match, so nobody is asked.
                if (!ids) continue;
                if (sideShowSenderNameText != null) sideShowSenderNameText.Value = sideShow_senderName + AskingForSideShow;
                view.bottomPanel?.SetActive(false);
                view.bottomTableInfo?.SetActive(false);
                BottomTableInfo?.SetActive(false);
                sideShowPanel?.SetActive(true);
            }
        // Thrown only after the seats are marked and the panels handled, so a request without ids
        // still shows who is involved.
        if (!ids) throw new FormatException("a side-show request without its \"senderId\" and \"recieverId\"");
    }

    // The ids come as long; an int is taken too, since nothing else in the message depends on the width.
    private static bool TryReadId(ParamObject p, string key, out long id)
    {
        switch (p.GetParamType(key))
        {
            case ParamType.Long: id = p.GetLong(key); return true;
            case ParamType.Int: id = p.GetInt(key); return true;
            // An absent key or another type ends here: the id becomes 0 and the false result, not
            // the 0, tells the caller it is unusable.
            default: id = 0; return false;
        }
    }

    public void SideShowRequestAccept()
    {
        // The flag is set before the send because the shared method reads it into the message.
        SideShowAcceptReject_b = true;
        SideShowRequestAcceptOrReject();
        sideShowPanel?.SetActive(false);
    }

    public void SideShowRequestReject()
    {
        SideShowAcceptReject_b = false;
        SideShowRequestAcceptOrReject();
        sideShowPanel?.SetActive(false);
    }

    /// <summary>Sends the own answer. An id that fits an int goes as int; a wider one goes whole, as long, and the log says so.</summary>
    public void SideShowRequestAcceptOrReject()
    {
        BottomTableInfo?.SetActive(true);
        var p = new ParamObject();
        PutId(p, TeenPattiKeys.SenderId, sideShow_senderId);
        PutId(p, TeenPattiKeys.ReceiverId, sideShow_recieverId);
        p.PutBool(TeenPattiKeys.RequestStatus, SideShowAcceptReject_b);
        p.PutInt(TeenPattiKeys.RequestId, sideShow_requestId);
        SFS.SendExtensionRequest(TeenPattiCommands.SideShowRequestAcceptOrReject, p);
    }

    private static void PutId(ParamObject p, string key, long id)
    {
        // For example, 2147483647 goes as int, while 2147483648 would be cut by the cast and so
        // goes as long.
        if (id is >= int.MinValue and <= int.MaxValue)
        {
            p.PutInt(key, (int)id);
            return;
        }
        Log.Info($"Teen Patti: the side-show \"{key}\" {id} does not fit an int; sent as long");
        p.PutLong(key, id);
    }

    /// <summary>The server's word on the side show: the answer badge on the asked player's seat.</summary>
    public void HandleSideShowAnswer(ParamObject p)
    {
        ShowSideHideAnim();
        bool accepted = p.GetBool(TeenPattiKeys.RequestType);
        if (View is { } view)
        {
            // The message supplies only the verdict; the seat comes from the name stored with the
            // request, compared with exact case.
            foreach (var s in view.seats.Where(s => s.PlayerName == sideShow_recieverName && s.IsSeated))
            {
                s.ShowSideShowAnswer(accepted);
                sideShowPanel?.SetActive(false);
                BottomTableInfo?.SetActive(true);
            }
            foreach (var s in view.seats) s.sidShowAnim_Show?.SetActive(false);
        }
    }

    /// <summary>The two hands of a side show, shown to the two players in it.</summary>
    public void SideShowCards(ParamObject p)
    {
        var sender = p.GetUtfString(TeenPattiKeys.SenderName) ?? "";
        var receiver = p.GetUtfString(TeenPattiKeys.ReceiverName) ?? "";
        if (View is not { } view) return;
        // The view adds the cards it cannot name to this list while showing the hands, so the
        // failure is raised after the display has been handled.
        var bad = new List<string>();
        if (isForeSideShow) view.HandleForceSideShow(sender, receiver, p, bad);
        else view.SideShowHandle(sender, receiver, p.GetIntArray(TeenPattiKeys.SenderCards) ?? [], p.GetIntArray(TeenPattiKeys.ReceiverCards) ?? [],
            p.GetUtfString(TeenPattiKeys.LoosePlayer) ?? "", p.GetUtfString(TeenPattiKeys.Winner) ?? "", bad);
        if (bad.Count > 0)
        {
            CardIndex.LogBad(bad, "a side show");
            throw new FormatException("side-show cards that name no card: " + string.Join(",", bad));
        }
    }

    public void RequestForSideShow() => SFS.SendExtensionRequest(TeenPattiCommands.SideShowRequest, new ParamObject());

    public static void HandleSideShow(ParamObject p) => Log.Debug("Teen Patti: SideShowRequest " + SFSExt.GetDumpFull(p));

    public void ShowSideShowAnim(string senderName, string recieverName)
    {
        if (View is not { } view) return;
        // Case is ignored here, unlike the exact match that decides who gets the panel, so a seat
        // can be marked without its player being asked.
        foreach (var s in view.seats.Where(s => s.IsSeated && s.Playertype
            && (string.Equals(s.PlayerName, senderName, StringComparison.OrdinalIgnoreCase) || string.Equals(s.PlayerName, recieverName, StringComparison.OrdinalIgnoreCase))))
            s.sidShowAnim_Show?.SetActive(true);
    }

    public void ShowSideHideAnim()
    {
        if (View is not { } view) return;
        foreach (var s in view.seats) if (s.sidShowAnim_Show is { ActiveSelf: true } m) m.SetActive(false);
    }
}
