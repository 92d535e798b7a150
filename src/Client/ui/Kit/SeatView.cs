using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.UI.Kit;

/// <summary>
/// A seat at a table: the avatar disc with the player's initial inside the turn ring, and a plate
/// with the name and balance. An empty seat shows its invitation instead. Its avatar is a button, unless the
/// table built the seat as one whose avatar answers no tap.
/// </summary>
public sealed class SeatView : Component
{
    public const string EmptyText = "Sit here";

    public Image? avatar;
    public Text? initials;
    public Text? playerName;
    public Text? balance;
    public TurnRing? ring;
    /// <summary>The avatar's button; none on a seat whose avatar answers no tap.</summary>
    public Button? button;

    /// <summary>
    /// How the plate writes the balance: as money, with the sign and the thousands grouped, unless the table
    /// writes its numbers in a form of its own and gives it here.
    /// </summary>
    public Func<double, string> balanceForm = amount => Kit.Money((long)Math.Round(amount));

    public string Player { get; private set; } = "";
    public long Balance { get; private set; }
    public bool Occupied => Player.Length > 0;

    /// <summary>Puts a player in the seat.</summary>
    public void Sit(string player, double amount)
    {
        Player = player.Trim();
        if (Player.Length == 0)
        {
            Leave();
            return;
        }
        if (initials != null) initials.Value = char.ToUpperInvariant(Player[0]).ToString();
        if (playerName != null) { playerName.Value = Player; playerName.Color = Theme.Text; }
        if (avatar != null) avatar.Color = AvatarColor(Player);
        SetBalance(amount);
    }

    public void SetBalance(double amount)
    {
        Balance = (long)Math.Round(amount);
        if (balance != null) balance.Value = Occupied ? balanceForm(amount) : "";
    }

    /// <summary>Empties the seat and stops its turn.</summary>
    public void Leave()
    {
        Player = "";
        Balance = 0;
        if (initials != null) initials.Value = "+";
        if (playerName != null) { playerName.Value = EmptyText; playerName.Color = Theme.TextMuted; }
        if (balance != null) balance.Value = "";
        if (avatar != null) avatar.Color = Theme.Secondary.WithAlpha(0.6f);
        ring?.Stop();
    }

    /// <summary>A steady colour per name, so a player keeps the same disc from table to table.</summary>
    public static Color AvatarColor(string player)
    {
        Color[] palette =
        [
            new(0.85f, 0.33f, 0.30f), new(0.25f, 0.52f, 0.88f), new(0.56f, 0.36f, 0.80f), new(0.20f, 0.64f, 0.55f),
            new(0.90f, 0.55f, 0.20f), new(0.80f, 0.35f, 0.60f), new(0.40f, 0.60f, 0.25f), new(0.35f, 0.40f, 0.75f),
        ];
        uint h = 2166136261;
        foreach (var ch in player) h = (h ^ ch) * 16777619;
        return palette[h % (uint)palette.Length];
    }
}
