namespace Contracts.Vesk3Patti;

/// <summary>Payload keys of the vesk3patti lobby that both sides name.</summary>
public static class Vesk3PattiKeys
{
    /// <summary>The timed bonus as a login or details reply carries it: what "GetBonus" pays and the seconds until it is due.</summary>
    public const string BonusBullets = "bonus_bullets", BonusChips = "bonus_chips", BonusRemainingTime = "remainingTime";
}
