using System.Globalization;
using Client.Net;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Toasts;
using Contracts.ZovivuDizero;
using Engine.Core;
using Platform.GameServer;
using Timer = Client.Games.Draw.ZovivuDizeroTimer;

namespace Client.Games.Draw;

/// <summary>The info panel's reprint of a history ticket: its bets asked kind by kind, then printed as a sale's ticket is.</summary>
public sealed partial class ZovivuDizeroInfoPanel
{
    /// <summary>The bets of the ticket being reprinted, gathered kind by kind (1 singles, 2 doubles, 3 triples).</summary>
    private sealed class Reprint(ZovivuDizeroHistoryItemList row)
    {
        public readonly ZovivuDizeroHistoryItemList Row = row;
        public readonly List<string> Numbers = new();
        public readonly List<double> Points = new();
        public int Kind = 1;
    }

    private static Reprint? _reprint;

    /// <summary>
    /// Prints the selected history ticket again: its bets are asked kind by kind ("GetTicketBetInfo" with the
    /// ticket's id), then the ticket file is written from them and printed as a sale's is. A reprint never clears the board.
    /// </summary>
    public void OnReprint()
    {
        var row = horsehistorItemList.FirstOrDefault();
        if (row == null || _reprint != null) return;
        if (GameStatics.roomToJoin == "print" && GameStatics.type == "non") Timer.GameplayServerEvents.globalTicketId = "";
        else if (!Client.Services.Printing.ReprintGuard.Allows(canPrint)) return;
        if (row.ticketId.Length == 0)
        {
            Log.Warning("Info panel: the history row has no ticket id; nothing is reprinted.");
            return;
        }
        _reprint = new Reprint(row);
        if (reprintButton.IsAlive()) reprintButton.Interactable = false;
        LoadingIndicator.instance?.AddProccess(ReprintBusyKey, LoadingIndicator.Hidden);
        AskReprintPart();
    }

    public const string ReprintBusyKey = "Reprinting";

    private static void AskReprintPart()
    {
        var r = _reprint!;
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.UserId, UserId);
        p.PutInt(ZovivuDizeroKeys.GameId, GameStatics.ZovivuDizeroGameId);
        p.PutInt(ZovivuDizeroKeys.BetsType, r.Kind);
        p.PutUtfString(ZovivuDizeroKeys.TicketId, r.Row.ticketId);
        SFS.CallExtension(GetTicketBetInfo, p, null, error =>
        {
            if (error != SFS.TimeoutText || _reprint != r) return;
            Log.Warning($"Info panel: the reprint's \"{GetTicketBetInfo}\" got no reply in {SFS.ExtensionTimeoutSeconds} s; nothing is printed.");
            EndReprint();
            Toast.Show(NoReplyText, 2f);
        });
    }

    private static void TakeReprintPart(ParamObject p)
    {
        var r = _reprint!;
        // A kind without bets answers "dbResult" false; that is no failure of the reprint.
        if (p.GetParamType(ZovivuDizeroKeys.DbResult) == ParamType.Bool && p.GetBool(ZovivuDizeroKeys.DbResult))
        {
            var numbers = ReplyColumns.Texts(p, ZovivuDizeroKeys.BetNumber);
            var amounts = ReplyColumns.Ints(p, ZovivuDizeroKeys.BetAmount);
            ReplyColumns.CheckLengths(GetTicketBetInfo, numbers.Length, (ZovivuDizeroKeys.BetAmount, amounts.Length));
            for (int i = 0; i < numbers.Length; i++)
            {
                r.Numbers.Add(numbers[i]);
                r.Points.Add(i < amounts.Length ? amounts[i] : 0);
            }
        }
        if (++r.Kind <= 3)
        {
            AskReprintPart();
            return;
        }
        EndReprint();
        if (r.Numbers.Count == 0)
        {
            Popup.Show("Warning", NoBetsToPrintText, "OK", () => { });
            return;
        }
        var record = Timer.GameplayServerEvents.LoadBetPlacedData;
        record.agentId = UserId.ToString(CultureInfo.InvariantCulture);
        record.ticketId = r.Row.ticketId;
        record.ticketTime = r.Row.ticketTime;
        record.drawTime = r.Row.drawTime;
        record.sessionId = r.Row.sessionId;
        record.gameId = GameStatics.ZovivuDizeroGameId;
        record.item = r.Numbers.ToArray();
        record.points = r.Points.ToArray();
        record.totalPoints = r.Points.Sum();
        Bets.canClear = false;
        var printer = Printing.Printing.instance;
        if (printer.IsAlive()) printer.OnTCBetStored();
        else Log.Warning("Info panel: the scene has no ticket printer; the ticket is not reprinted.");
    }

    private static void EndReprint()
    {
        _reprint = null;
        LoadingIndicator.instance?.RemoveProccess(ReprintBusyKey);
        var panel = instance;
        if (panel.IsAlive() && panel.reprintButton.IsAlive()) panel.reprintButton.Interactable = horsehistorItemList.Count > 0;
    }
}
