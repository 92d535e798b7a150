using System.Numerics;
using Client.UI.Kit;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Roulette;

/// <summary>The roulettes' lobby pictures: the wheel of each form (European one zero, American two, the mini wheel of thirteen) with its ball and a stack of chips; a stopwatch for the timed tables.</summary>
internal static class RouletteTileArt
{
    public enum Form { European, American, Mini }

    public static void Draw(Texture2D t, Form form, bool timed)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, TileArt.Gold.WithAlpha(0.07f));
        TileArt.ChipStack(t, c + new Vector2(-100, 62), 40, 5, new Color(0.15f, 0.35f, 0.8f));
        TileArt.ChipStack(t, c + new Vector2(100, 62), 40, 3, new Color(0.12f, 0.55f, 0.28f));
        int pockets = form switch { Form.American => 38, Form.Mini => 13, _ => 37 };
        Color Pocket(int k)
        {
            if (k == 0 || (form == Form.American && k == 19)) return TileArt.Green;
            int n = form == Form.American && k > 19 ? k - 1 : k;
            return n % 2 == 1 ? TileArt.Red : TileArt.Black;
        }
        Func<int, string>? mark = form == Form.Mini ? k => k.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
        TileArt.Wheel(t, c, form == Form.Mini ? 60 : 66, pockets, Pocket, mark, rim: TileArt.GoldLow, hub: 0.42f);
        // The turret's arms over the hub, and the ball resting in a pocket.
        for (int k = 0; k < 4; k++)
            Painter.FillCapsule(t, c, c + TileArt.Polar(k * MathF.PI / 2 + 0.4f, 22), 2.4f, TileArt.Gold);
        Painter.FillCircle(t, c, 8, TileArt.Gold);
        TileArt.Ball(t, c + TileArt.Polar(-0.75f, form == Form.Mini ? 46 : 52), 4.5f, TileArt.Paper);
        // The zero pockets of the form, on a green ball in the top corner: "0", "00" beside it for the American wheel.
        if (form != Form.Mini) TileArt.Ball(t, new Vector2(TileArt.Middle.X + 14, 28), 15, TileArt.Green, form == Form.American ? "00" : "0", TileArt.Ink);
        if (timed) TileArt.Clock(t, TileArt.BadgeSpot + new Vector2(6, 0), 17);
    }
}
