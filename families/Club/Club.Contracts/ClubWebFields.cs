namespace Contracts.Club;

/// <summary>The form fields and reply keys of the club back office's web methods.</summary>
public static class ClubWebFields
{
    public const string ClientId = "client_id", UserId = "user_id", MsgFlag = "msg_flag", MsgId = "msg_id";

    /// <summary>The two "msg_flag" values: the unread list and the read one.</summary>
    public const string FlagNew = "new", FlagOld = "old";

    // ------------------------------------------------------------ the message list's reply
    public const string Status = "status", Msg = "msg", Data = "data", MsgDate = "msg_date", Message = "message";

    /// <summary>The "status" of a reply that carries its list.</summary>
    public const string StatusOk = "1";

    // ------------------------------------------------------------ where the club's methods are
    public const string WebServicePath = "/index.php/web_service/";
    public const string MessageListMethod = "message_list", UpdateMessageListMethod = "update_msg_list";

    // ------------------------------------------------------------ the trade records' e-mail export
    public const string ReportExportPath = "/index.php/Web_service/reportExport";
    public const string ExportFromDate = "fromDate", ExportToDate = "toDate", ExportClubId = "clubID", ExportTo = "to", ExportReportType = "reportType";

    /// <summary>The two record types an export names; both together go as <see cref="ExportBoth"/>.</summary>
    public const string ExportSendOut = "sendout", ExportClaimBack = "claimback", ExportBoth = "both";
}
