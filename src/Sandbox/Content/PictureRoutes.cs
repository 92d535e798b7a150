using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Microsoft.AspNetCore.Http;
using Sandbox.Families;

namespace Sandbox.Content;

/// <summary>
/// Plain pictures for rows and icons that download a picture by address:
/// "/pictures/sample/{width}x{height}/{rrggbb}.png" answers a PNG of that size filled with that colour
/// (a lighter frame round the edge, so the picture's bounds show), "/pictures/broken.png" answers bytes
/// that are no picture, and every other address under "/pictures/" answers 404.
/// </summary>
public sealed partial class PictureRoutes : ISandboxFamily
{
    public const string Prefix = "/pictures/";
    public const string BrokenPath = Prefix + "broken.png";
    private const int MaxSide = 512;

    public int Order => 50;

    /// <summary>Address of a sample picture on a sandbox.</summary>
    public static string SampleUrl(SandboxHost host, int width, int height, string rrggbb) =>
        $"{host.BackOfficeUrl}{Prefix}sample/{width}x{height}/{rrggbb}.png";

    public void Install(SandboxHost host) => host.BackOffice.MapPrefix(Prefix, Serve);

    private static async Task Serve(HttpContext ctx, string path)
    {
        if (string.Equals(path, BrokenPath, StringComparison.OrdinalIgnoreCase))
        {
            await Send(ctx, 200, "image/png", "this is not a picture"u8.ToArray());
            return;
        }
        var m = SamplePattern().Match(path);
        if (!m.Success
            || !int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 1 || h < 1 || w > MaxSide || h > MaxSide
            || !Color.TryParseHex(m.Groups[3].Value, out var color))
        {
            Log.Warning($"[sandbox] no picture at '{path}'");
            await Send(ctx, 404, "text/plain; charset=utf-8", "no such picture"u8.ToArray());
            return;
        }
        await Send(ctx, 200, "image/png", PngEncoder.Encode(Sample(w, h, color)));
    }

    private static Texture2D Sample(int w, int h, Color color)
    {
        var t = new Texture2D(w, h, name: "sample");
        var frame = Color.Lerp(color, Color.White, 0.5f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, x == 0 || y == 0 || x == w - 1 || y == h - 1 ? frame : color);
        return t;
    }

    private static async Task Send(HttpContext ctx, int status, string contentType, byte[] body)
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = contentType;
        ctx.Response.ContentLength = body.Length;
        await ctx.Response.Body.WriteAsync(body, ctx.RequestAborted);
    }

    [GeneratedRegex(@"^/pictures/sample/(\d{1,4})x(\d{1,4})/([0-9a-fA-F]{6})\.png$")]
    private static partial Regex SamplePattern();
}
