using System.Text.Json.Nodes;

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

    private double _balance;
    private readonly object _gate = new();

    public double Balance
    {
        get { lock (_gate) return _balance; }
        set { lock (_gate) _balance = value; }
    }

    /// <summary>Adds (or with a negative amount, takes) chips; false and no change when the balance would go below zero.</summary>
    public bool TryAdjustBalance(double delta)
    {
        lock (_gate)
        {
            if (_balance + delta < 0) return false;
            _balance += delta;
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

    public override string ToString() => $"{UserName}#{UserId} ({Role})";
}
