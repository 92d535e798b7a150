using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.Roziz;

/// <summary>One picture of the symbol table: the symbol's name, the mark drawn on its face and its colour.</summary>
public sealed record CardType(string name, string mark, Color colour);

/// <summary>
/// A symbol's picture: a tile in the symbol's colour with its mark and name. A name the table does
/// not know shows a grey tile with the name, logged once per name.
/// </summary>
public sealed class RozizSymbolView : Component
{
    public static readonly Color Unknown = new(0.35f, 0.37f, 0.42f);

    public Image? face;
    public Text? mark, caption;

    private string _symbol = "";

    public string Symbol
    {
        get => _symbol;
        set
        {
            _symbol = value ?? "";
            var type = RozizCardTypeGetter.GetCardType(_symbol);
            if (type == null && _symbol.Length > 0) RozizCardTypeGetter.WarnUnknown(_symbol);
            if (face.IsAlive()) face!.Color = type?.colour ?? Unknown;
            if (mark.IsAlive()) mark!.Value = type?.mark ?? "?";
            if (caption.IsAlive()) caption!.Value = _symbol.ToUpperInvariant();
        }
    }
}
