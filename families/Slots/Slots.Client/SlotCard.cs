using Client.UI.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>
/// One symbol card of a theme. Its children follow one layout: child 0 the backdrop, child 1 the
/// plain picture, then the highlight layers ("Anim1", "Anim2"). It shows a plain (0) or a
/// highlighted (1) state and goes back to its theme's pool when released.
/// </summary>
public sealed class SlotCard : Component
{
    /// <summary>1 and up for ordinary symbols; the special symbols' ids (wild −1, scatter −2, bonus −3, jackpot −4) otherwise.</summary>
    public int id;
    public SlotTheme? theme;
    public Image? image;
    public Node? background;
    public Node? anim;
    public anim? AnimComponent;
    public Node? bubbleParent;
    /// <summary>Bet-per-line multiples by run length: entry n pays a run of n symbols.</summary>
    public int[] multipliers = [0, 0, 0, 0];
    /// <summary>The grid cell the spin reply dealt this card, −1 until set.</summary>
    public int serialCount = -1;

    public static event Action<SlotCard>? onOpened;

    /// <summary>The themes whose cards switch layers only, without copying the highlight into the bubble layer.</summary>
    public static readonly HashSet<string> LayerOnlyThemes = new(StringComparer.Ordinal) { "barbarian", "panda", "pirates", "underwater", "royaql", "goldmine" };

    public string key => Node.Name;

    public Node position => Node;

    public override void OnEnable()
    {
        if (background == null && Node.ChildCount > 0) background = Node.GetChild(0);
        SetState(0);
    }

    public void ShowBackground(bool on) => background?.SetActive(on);

    /// <summary>0 shows the card plainly (child 1), 1 highlighted (children 1 and 2; on most themes the "Anim1" layer lifts into the bubble layer).</summary>
    public void SetState(int s)
    {
        var theme = SlotMachine.currentThemeKey;
        for (int k = 1; k < Node.ChildCount; k++)
        {
            var child = Node.GetChild(k);
            bool visible = k <= s + 1;
            if (LayerOnlyThemes.Contains(theme))
            {
                child.SetActive(visible);
                continue;
            }
            Node? copy = null;
            if (s == 1 && child.Name == "Anim1" && bubbleParent.IsAlive())
            {
                copy = Node.Clone(child, bubbleParent);
                copy.Rect.LocalScale = child.Rect.LocalScale;
                copy.SetWorldPosition(child.GetWorldPosition());
                copy.SetActive(false);
            }
            child.SetActive(visible);
            if (copy != null)
            {
                copy.SetActive(visible);
                if (Node.ChildCount > 1) Node.GetChild(1).SetActive(false);
                if (Node.ChildCount > 2) Node.GetChild(2).SetActive(false);
            }
        }
        if (AnimComponent != null) AnimComponent.Enabled = s == 1;
    }

    public override void Update()
    {
        // Two themes animate the symbol itself: the plain picture gives way while the animation runs.
        if (anim == null || image == null) return;
        if (SlotMachine.currentThemeKey == "eatstreet") image.Enabled = !anim.ActiveSelf;
        else if (SlotMachine.currentThemeKey == "riseofdevils") image.Node.SetActive(!anim.ActiveSelf);
    }

    /// <summary>Back to the theme's pool.</summary>
    public void Despawn()
    {
        if (theme?.pool is { } pool && pool.IsAlive()) pool.Despawn(Node);
        else Node.Destroy();
    }

    public void OnClick() => onOpened?.Invoke(this);
}
