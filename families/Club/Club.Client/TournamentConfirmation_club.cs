/*
 * Turns a seat reply into stored fields, a message and a choice of buttons. UpdateConfimationMSG
 * has to run before the buttons are used, because Join passes on the table id it stored.
 */
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Contracts.Club;

namespace Client.Games.Club;

/// <summary>
/// The tournament seat's confirmation: a seat held shows when the tournament ends, with Join and
/// Cancel; a refusal shows the server's words with OK only.
/// </summary>
public sealed class TournamentConfirmation_club : Component
{
    public const string EndsAtText = "Tournament will be ended at ";

    public Node? JoinBtn, Cancel, Ok;
    public Text? messageText;
    public string tableName = "", Message = "";
    public int tableId, maxPlayer;
    public bool CanJoin;

    /// <summary>
    /// `endDate` goes into the message as given, and is ignored on a refusal.
    /// </summary>
    public void UpdateConfimationMSG(ParamObject p, string endDate)
    {
        // The type is tested before the read, so a result that is not a Bool counts as a refusal.
        CanJoin = p.GetParamType(ClubLobbyKeys.DbResult) == ParamType.Bool && p.GetBool(ClubLobbyKeys.DbResult);
        if (CanJoin)
        {
            // Written only for a seat held: after a refusal the name, id and seat count keep their
            // earlier values.
            tableName = p.GetUtfString(ClubLobbyKeys.TableName) ?? "";
            tableId = p.GetParamType(ClubLobbyKeys.TableId) == ParamType.Int ? p.GetInt(ClubLobbyKeys.TableId) : 0;
            maxPlayer = p.GetParamType(ClubLobbyKeys.MaxPlayer) == ParamType.Int ? p.GetInt(ClubLobbyKeys.MaxPlayer) : 0;
            Message = EndsAtText + endDate;
        }
        else Message = p.GetUtfString(ClubLobbyKeys.Message) ?? "";
        if (JoinBtn.IsAlive()) JoinBtn!.SetActive(CanJoin);
        if (Cancel.IsAlive()) Cancel!.SetActive(CanJoin);
        if (Ok.IsAlive()) Ok!.SetActive(!CanJoin);
        if (messageText.IsAlive()) messageText!.Value = Message;
    }

    public void OnClickJoinBtn() => LobbyServer_club.instance?.JoinTournament(tableId);

    public void OnClickCancelBtn()
    {
        // Hidden first and unconditionally, so the panel closes even when no lobby instance exists
        // to take the cancellation.
        Node.SetActive(false);
        LobbyServer_club.instance?.CancelTournament();
    }

    public void OnClickOKBtn() => Node.SetActive(false);
}
