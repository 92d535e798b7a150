using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.UI.Kit;

/// <summary>
/// A playing card on a table, drawn from a <see cref="CardCode"/>: the painted face with its rank in
/// two corners, the back, or the joker. Setting <see cref="Code"/> or calling <see cref="Show"/> turns it.
/// </summary>
public sealed class CardView : Component
{
    public Image? face;
    public Text? rank;
    public Text? rankFoot;
    public Text? mark;
    /// <summary>Font size of the corner ranks; "10" is written a little smaller to fit.</summary>
    public int rankSize = 24;
    /// <summary>The colour of the back this card shows face down; the theme's card back when unset.</summary>
    public Color? backColor;

    private CardCode _code = CardCode.Back;

    public CardCode Code
    {
        get => _code;
        set { _code = value; Redraw(); }
    }

    /// <summary>Shows the card a text code names; a bad code is logged and shows the back.</summary>
    public void Show(string? code) => Code = CardCode.FromText(code);

    public bool FaceUp => _code.IsFace;

    private void Redraw()
    {
        if (face != null)
        {
            face.Sprite = _code.Side switch
            {
                CardSide.Face => ProceduralSprites.Card(_code.Rank, _code.Suit),
                CardSide.Joker => ProceduralSprites.RoundedRect(ProceduralSprites.CardWidth, ProceduralSprites.CardHeight, 10, Color.White, 1.5f, new Color(0.7f, 0.7f, 0.72f)),
                _ => ProceduralSprites.CardBack(backColor ?? Theme.CardBack),
            };
        }
        var ink = _code.IsRed ? Theme.CardRed : Theme.CardBlack;
        foreach (var t in new[] { rank, rankFoot })
        {
            if (t == null) continue;
            t.Value = _code.RankText;
            t.Color = ink;
            // A rank is one line: wider than its corner (a table that scales its cards' ranks), it is set smaller
            // to the corner's width rather than break, so a "10" never reads "1".
            int size = Math.Max(8, _code.Rank == 10 ? (int)(rankSize * 0.8f) : rankSize);
            t.FontSize = size;
            float room = t.Node.Rect.Size.X, need = t.PreferredWidth;
            if (need > room && room > 0) t.FontSize = Math.Max(8, (int)(size * room / need));
        }
        if (mark != null)
        {
            mark.Value = _code.Side == CardSide.Joker ? "JOKER" : "";
            mark.Color = Theme.CardRed;
        }
    }
}
