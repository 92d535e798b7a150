/*
 * Hands the server's card names and numbers to the board's bet buttons by position. Enabling the
 * component makes it the current instance and assigns at once; a later call to SetJokerDetails
 * repeats the assignment, and does nothing without a live instance.
 */
using Engine.Core;

namespace Client.Games.Draw.Roziz;

/// <summary>Names the board's card buttons from the server's card list; buttons beyond the list keep what they had.</summary>
public sealed class RozizAssembler : Component
{
    public static RozizAssembler? instance_;

    public RozizBetButton[] jokerButtonParent = [];
    public Node?[] jokerCardLoaders = [];

    public override void OnEnable()
    {
        instance_ = this;
        SetJokerDetails();
    }

    public static void SetJokerDetails()
    {
        var self = instance_;
        if (!self.IsAlive()) return;
        var names = RozizGameplayServerEvents.LoadJokerDetailData.jokerCardName;
        var numbers = RozizGameplayServerEvents.LoadJokerDetailData.jokerCardNumber;
        if (names.Length > self!.jokerButtonParent.Length)
            Log.Warning($"Roziz: the server names {names.Length} cards for {self.jokerButtonParent.Length} buttons; the rest are left out.");
        for (int i = 0; i < Math.Min(names.Length, self.jokerButtonParent.Length); i++)
        {
            if (self.IsActiveAndEnabled && i < self.jokerCardLoaders.Length && self.jokerCardLoaders[i].IsAlive()) self.jokerCardLoaders[i]!.SetActive(false);
            var button = self.jokerButtonParent[i];
            // A missing button is skipped without shifting the rest: card 3 still belongs to
            // button 3.
            if (!button.IsAlive()) continue;
            button.cardName = names[i];
            button.setCardImage = names[i];
            // With 12 names and 10 numbers, buttons 10 and 11 get the number 0.
            button.cardNumber = i < numbers.Length ? numbers[i] : 0;
        }
    }

    public override void OnDestroy()
    {
        // An assembler enabled later keeps its place when an older one is destroyed.
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }
}
