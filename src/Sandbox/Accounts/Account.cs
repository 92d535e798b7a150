using Contracts.Accounts;
using System.Text.Json.Nodes;
using Sandbox.Games;

namespace Sandbox.Accounts;

/// <summary>One back-office account: a player or an agent of an operator.</summary>
public sealed class Account
{
    public required int UserId { get; init; }

    /// <summary>Login name; matched without regard to case, as the client lower-cases it.</summary>
    public required string UserName { get; init; }

    /// <summary>"player" or "agent".</summary>
    public string Role { get; init; } = "player";

    /// <summary>Stored form of the password (what "passenctypt" answers for it), never the password itself.</summary>
    public required string PasswordForm { get; set; }

    public int ClientId { get; init; }
    public string FirstName { get; set; } = "";
    public string Email { get; set; } = "";
    public string Phone { get; set; } = "";
    public string AvatarId { get; set; } = "1";
    public string AvatarUrl { get; set; } = "";
    public string AgentName { get; set; } = "";
    public string ReferralCode { get; set; } = "";
    public string Currency { get; set; } = "";

    // Held in whole cents, so no sum of stakes and payouts drifts by float noise.
    private long _cents;
    private readonly object _gate = new();

    /// <summary>The balance in chips (the wire's amount); set to the nearest cent.</summary>
    public double Balance
    {
        get { lock (_gate) return Stakes.Amount(_cents); }
        set { lock (_gate) _cents = Stakes.Nearest(value); }
    }

    /// <summary>The balance in whole cents.</summary>
    public long BalanceCents
    {
        get { lock (_gate) return _cents; }
    }

    /// <summary>
    /// Adds (or with a negative amount, takes) chips, to the nearest cent; false and no change when the
    /// balance would go below zero. A stake a player sent is checked whole by <see cref="Stakes.Check"/>
    /// first; this only carries it, and what the table works out, into the cents.
    /// </summary>
    public bool TryAdjustBalance(double delta) => double.IsFinite(delta) && TryAdjustCents(Stakes.Nearest(delta));

    /// <summary>Adds (or with a negative amount, takes) cents; false and no change when the balance would go below zero.</summary>
    public bool TryAdjustCents(long delta)
    {
        lock (_gate)
        {
            if (_cents + delta < 0) return false;
            _cents += delta;
            return true;
        }
    }

    /// <summary>The operator has put this account's games under maintenance: logins answer with "game_status" "1".</summary>
    public bool UnderMaintenance { get; set; }

    /// <summary>Logins from this account are held for device approval ("device_approval" "1").</summary>
    public bool NeedsDeviceApproval { get; set; }

    /// <summary>Whatever else the accounts file gave for this account, for later methods to read.</summary>
    public JsonObject Extra { get; init; } = new();

    public bool IsAgent => string.Equals(Role, "agent", StringComparison.OrdinalIgnoreCase);

    /// <summary>The account as a log line names it: the name escaped (<see cref="UserNames.Escaped"/>), the id and the role.</summary>
    public override string ToString() => $"{UserNames.Escaped(UserName)}#{UserId} ({Role})";
}
