using System.Runtime.InteropServices;
using RRect = Raylib_cs.Rectangle;

namespace Engine.Raylib;

/// <summary>
/// rlgl's per-vertex calls, without the transition to native code and back that an ordinary
/// import makes on every call. They only store into rlgl's current batch, which the shape code
/// has made room for beforehand (<c>CheckRenderBatchLimit</c>), so they neither block nor call back;
/// a rounded panel sends hundreds of them a frame.
/// </summary>
internal static class RlglVertices
{
    private const string Library = "raylib";

    [DllImport(Library, EntryPoint = "rlVertex2f", CallingConvention = CallingConvention.Cdecl), SuppressGCTransition]
    public static extern void Vertex2f(float x, float y);

    [DllImport(Library, EntryPoint = "rlColor4ub", CallingConvention = CallingConvention.Cdecl), SuppressGCTransition]
    public static extern void Color4ub(byte r, byte g, byte b, byte a);

    [DllImport(Library, EntryPoint = "rlTexCoord2f", CallingConvention = CallingConvention.Cdecl), SuppressGCTransition]
    public static extern void TexCoord2f(float x, float y);

    /// <summary>
    /// The textured quad raylib's <c>DrawTexturePro</c> sends for an unturned rect with no origin: the
    /// same corners in the same order with the same texture coordinates, so the same pixels. The
    /// caller has begun quads with the texture bound, set the colour and made room for four vertices.
    /// </summary>
    public static void TexturedQuad(RRect source, float textureWidth, float textureHeight, float x, float y, float width, float height)
    {
        bool flipX = false;
        if (source.Width < 0) { flipX = true; source.Width = -source.Width; }
        if (source.Height < 0) source.Y -= source.Height;
        if (width < 0) width = -width;
        if (height < 0) height = -height;
        float u0 = source.X / textureWidth, u1 = (source.X + source.Width) / textureWidth;
        float v0 = source.Y / textureHeight, v1 = (source.Y + source.Height) / textureHeight;
        if (flipX) (u0, u1) = (u1, u0);
        float x1 = x + width, y1 = y + height;
        TexCoord2f(u0, v0);
        Vertex2f(x, y);
        TexCoord2f(u0, v1);
        Vertex2f(x, y1);
        TexCoord2f(u1, v1);
        Vertex2f(x1, y1);
        TexCoord2f(u1, v0);
        Vertex2f(x1, y);
    }
}
