namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>The bet category of the timer edition: which digits of the drawn number a bet is won by.</summary>
public enum BetType
{
    /// <summary>0-9, won by the drawn number's last digit.</summary>
    Single = 0,
    /// <summary>00-99, won by the last two digits.</summary>
    Double = 1,
    /// <summary>000-999, won by all three digits.</summary>
    Triple = 2,
}
