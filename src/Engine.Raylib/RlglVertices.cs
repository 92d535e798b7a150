using System.Runtime.InteropServices;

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
}
