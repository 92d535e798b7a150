using Engine.Core;

namespace Client.Games.Draw;

/// <summary>A slot of a card board as its assembler names it.</summary>
public interface IBoardSlot
{
    string cardName { get; set; }
    string setCardImage { get; set; }
    int cardNumber { get; set; }
}

/// <summary>
/// Names a card board's buttons from the server's list of names and numbers; buttons beyond the
/// list keep what they had, names beyond the buttons are left out (logged). One per screen.
/// </summary>
public abstract class DrawBoardAssembler<TSelf, TButton> : Component
    where TSelf : DrawBoardAssembler<TSelf, TButton>
    where TButton : Component, IBoardSlot
{
    public static TSelf? instance_;

    public TButton[] jokerButtonParent = [];
    public Node?[] jokerCardLoaders = [];

    /// <summary>The game's stored list, and the name its log lines go under.</summary>
    protected abstract (string[] Names, int[] Numbers, string Game) List { get; }

    public override void OnEnable()
    {
        instance_ = (TSelf)this;
        Lay();
    }

    public static void SetJokerDetails() => instance_?.Lay();

    private void Lay()
    {
        if (!this.IsAlive()) return;
        var (names, numbers, game) = List;
        if (names.Length > jokerButtonParent.Length)
            Log.Warning($"{game}: the server names {names.Length} cards for {jokerButtonParent.Length} buttons; the rest are left out.");
        for (int i = 0; i < Math.Min(names.Length, jokerButtonParent.Length); i++)
        {
            if (IsActiveAndEnabled && i < jokerCardLoaders.Length && jokerCardLoaders[i].IsAlive()) jokerCardLoaders[i]!.SetActive(false);
            var button = jokerButtonParent[i];
            if (!button.IsAlive()) continue;
            button.cardName = names[i];
            button.setCardImage = names[i];
            button.cardNumber = i < numbers.Length ? numbers[i] : 0;
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    static DrawBoardAssembler() => StaticResets.Register(typeof(TSelf).FullName!, () => instance_ = null);
}
