using System.Numerics;
using Client.Net.Families;
using Client.UI.Kit;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Probe;

/// <summary>
/// The probe's lobby picture, drawn on the tile's coloured face as every family's is (the lobby shows a
/// drawn picture, not the game's name): a face-down card beside a stack of chips. A new family draws
/// its own game here from the shared pieces of <see cref="TileArt"/>.
/// </summary>
internal static class ProbeTileArt
{
    public static IconMark Mark { get; } = new(new Color(0.20f, 0.36f, 0.52f), "P") { Art = Draw };

    public static void Draw(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, Color.White.WithAlpha(0.06f));
        TileArt.CardBack(t, c + new Vector2(-30, 4), 104, -0.12f);
        TileArt.ChipStack(t, c + new Vector2(60, 60), 44, 5, new Color(0.85f, 0.62f, 0.12f));
    }
}
