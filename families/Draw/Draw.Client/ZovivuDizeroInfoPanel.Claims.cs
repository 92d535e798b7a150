using Client.Net;
using Client.UI.Popups;
using Client.UI.Toasts;
using Contracts.ZovivuDizero;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Timer = Client.Games.Draw.ZovivuDizeroTimer;

namespace Client.Games.Draw;

/// <summary>The info panel's claims: by a typed ticket id, of the selected history row, or of every unclaimed winning row in turn.</summary>
public sealed partial class ZovivuDizeroInfoPanel
{
    /// <summary>A claim by the typed ticket id, only while claims are open.</summary>
    public void OnClaimClick()
    {
        if (!Timer.GameplayUI.canClaim || !claimText.IsAlive()) return;
        var id = claimText.Value.Trim();
        if (id.Length == 0) return;
        if (id.Length > MaxTicketIdLength)
        {
            Log.Warning($"Info panel: a ticket id of {id.Length} characters is no ticket id; nothing is claimed.");
            claimText.Value = "";
            Popup.Show(ClaimStatusTitle, "That is not a ticket id.", "OK", () => { });
            return;
        }
        if (_claims != null) return;
        SendClaim(id);
    }

    /// <summary>Longest text taken as a ticket id.</summary>
    public const int MaxTicketIdLength = 64;

    private void HandleClaim(ParamObject p, RoomInfo? room)
    {
        if (claimText.IsAlive()) claimText.Value = "";
        bool ok = p.GetParamType(ZovivuDizeroKeys.DbResult) == ParamType.Bool && p.GetBool(ZovivuDizeroKeys.DbResult);
        if (ok) LoadClaim.Fill(p);
        if (_claims is { } batch)
        {
            batch.Answered(ok, ok ? LoadClaim.winAmount : 0, ReplyColumns.Text(p, ZovivuDizeroKeys.Message));
            if (batch.Next() is { } next)
            {
                SendClaim(next);
                return;
            }
            _claims = null;
            isClaimAll = false;
            if (batch.Claimed > 0) AfterClaims();
            Popup.Show(ClaimStatusTitle, batch.Summary(), "OK", () => { });
            return;
        }
        isClaimAll = false;
        if (ok)
        {
            AfterClaims();
            return;
        }
        var reason = ReplyColumns.Text(p, ZovivuDizeroKeys.Message).Trim();
        Popup.Show(ClaimStatusTitle, reason.Length > 0 ? reason : ClaimRefusedText, "OK", () => { });
    }

    // A paid claim: the history shows every ticket again, and the balance is the server's.
    private static void AfterClaims()
    {
        GetGameHistory(0);
        GameHandlers.User.GetUserDetails(MyInfo.clientId, (reply, _) => OnUpdateBalance(reply), e => Log.Info("Info panel: the balance after a claim failed: " + e));
    }

    private static void SendClaim(string ticketId)
    {
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.GameId, GameStatics.ZovivuDizeroGameId);
        p.PutInt(ZovivuDizeroKeys.UserId, UserId);
        p.PutUtfString(ZovivuDizeroKeys.TicketId, ticketId);
        SFS.CallExtension(GetClaim, p, null, error =>
        {
            if (error != SFS.TimeoutText) return;
            Log.Warning($"Info panel: \"{GetClaim}\" got no reply in {SFS.ExtensionTimeoutSeconds} s; the panel is usable again.");
            _claims = null;
            isClaimAll = false;
            Toast.Show(NoReplyText, 2f);
        });
    }

    private static void OnUpdateBalance(ParamObject reply)
    {
        if (reply.GetParamType(ZovivuDizeroKeys.GameStatus) == ParamType.Int && reply.GetInt(ZovivuDizeroKeys.GameStatus) == 1) return;
        // The table's own reader: a balance that is no amount leaves the one shown, and the board's unsent chips stay off it.
        if (Timer.GameplayServerEvents.TakeBalance(reply)) Timer.GameplayUI.instance_?.OnUserBalanceUpdated();
    }

    public const string NothingToClaimText = "There are no winning tickets to claim.";
    public const string ClaimRefusedText = "The ticket could not be claimed.";
    public const string ClaimsClosedText = "Claims open again when the wheels stop.";
    public const string NoBetsToPrintText = "The ticket has no bets to print.";

    private static ZovivuDizeroClaimBatch? _claims;

    /// <summary>The history tab's claim of the selected row; a row without a win is refused before anything is sent.</summary>
    public void OnClaim()
    {
        if (claimButton.IsAlive()) claimButton.Interactable = false;
        var row = horsehistorItemList.FirstOrDefault();
        if (row == null) return;
        if (row.totalWin == 0)
        {
            Popup.Show("Warning", NoWinningText, "OK", () => { });
            return;
        }
        OnHistoryClaim(row.ticketId);
    }

    /// <summary>Claims every unclaimed winning ticket the history shows.</summary>
    public void OnClaimAll()
    {
        if (claimAllButton.IsAlive()) claimAllButton.Interactable = false;
        isClaimAll = true;
        OnHistoryClaim(ClaimAllMarker);
    }

    public const string ClaimAllMarker = "claim_all";

    /// <summary>
    /// A claim from the history: one ticket by its id, or, for <see cref="ClaimAllMarker"/>, each shown
    /// row whose claim reads "no" and that won, one request after the other. Claims wait, like the typed
    /// claim, until the wheels have stopped.
    /// </summary>
    private void OnHistoryClaim(string ticketId)
    {
        if (!Timer.GameplayUI.canClaim || _claims != null)
        {
            isClaimAll = false;
            Toast.Show(ClaimsClosedText, 1.5f);
            return;
        }
        if (ticketId != ClaimAllMarker)
        {
            if (string.IsNullOrEmpty(ticketId))
            {
                Log.Warning("Info panel: the history row has no ticket id; nothing is claimed.");
                return;
            }
            SendClaim(ticketId);
            return;
        }
        var ids = Rows<ZovivuDizeroHistoryItemList>(historyParent)
            .Where(r => string.Equals(r.claim, "no", StringComparison.OrdinalIgnoreCase) && r.totalWin > 0 && r.ticketId.Length > 0)
            .Select(r => r.ticketId).Distinct().ToList();
        if (ids.Count == 0)
        {
            isClaimAll = false;
            Toast.Show(NothingToClaimText, 1.5f);
            return;
        }
        _claims = new ZovivuDizeroClaimBatch(ids);
        SendClaim(_claims.Next()!);
    }
}
