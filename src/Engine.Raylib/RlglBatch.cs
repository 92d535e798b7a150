using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using RColor = Raylib_cs.Color;
using RRect = Raylib_cs.Rectangle;
using Rlgl = Raylib_cs.Rlgl;

namespace Engine.Raylib;

/// <summary>
/// Quads stored straight into rlgl's current batch: a vertex is a few stores here instead of a call
/// to rlgl's per-vertex function, which reloads the batch's pointers after each of its dozen stores.
/// The batch's buffers are rlgl's own (its public batch structures); how many vertices it holds is
/// rlgl's state, which the library keeps in one structure found by its symbol in the library file
/// and checked, before it is used, against what rlgl's own calls do to it. Where it cannot be
/// found or does not behave as expected, and while a transform is pushed (rlgl then moves every
/// vertex), the quads go through rlgl's per-vertex calls, with the same vertices. Either way the
/// caller has begun quads with the texture bound and made room for them.
/// </summary>
internal static unsafe class RlglBatch
{
    // rlgl's state: the current batch's pointer, the default batch, then the vertex counter.
    private const int CounterOffset = 8 + 32;

    private static int* _counter;
    private static bool _tried;

    /// <summary>Transforms pushed on rlgl's matrix stack by the renderer; while any is, quads go through rlgl.</summary>
    public static int TransformDepth;

    /// <summary>True once quads are written into the batch directly.</summary>
    public static bool Direct => _counter != null;

    /// <summary>When false, quads go through rlgl's per-vertex calls even where they could be written directly.</summary>
    public static bool Enabled = true;

    /// <summary>Finds rlgl's vertex counter once, in a frame (rlgl's batch must exist); false when quads go through rlgl.</summary>
    public static bool Prepare()
    {
        if (_tried) return _counter != null;
        _tried = true;
        try
        {
            int* counter = FindCounter();
            if (counter != null && Behaves(counter)) _counter = counter;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException or InvalidDataException)
        {
            Log.Debug($"rlgl's batch state not found: {e.Message}");
        }
        Log.Info(_counter != null ? "shapes and glyphs are written straight into rlgl's batch" : "shapes and glyphs go through rlgl's per-vertex calls");
        return _counter != null;
    }

    /// <summary>A quad of one colour and one texture coordinate: the triangles (a, b, c) and (a, c, d).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor colour, Vector2 uv) => Quad(a, colour, b, colour, c, colour, d, colour, uv);

    /// <summary>A quad whose corners have colours of their own, with one texture coordinate.</summary>
    public static void Quad(Vector2 a, RColor ca, Vector2 b, RColor cb, Vector2 c, RColor cc, Vector2 d, RColor cd, Vector2 uv)
    {
        if (Room() is { } at)
        {
            Store(at, 0, a.X, a.Y, uv.X, uv.Y, ca);
            Store(at, 1, b.X, b.Y, uv.X, uv.Y, cb);
            Store(at, 2, c.X, c.Y, uv.X, uv.Y, cc);
            Store(at, 3, d.X, d.Y, uv.X, uv.Y, cd);
            Commit();
            return;
        }
        RlglVertices.TexCoord2f(uv.X, uv.Y);
        RlglVertices.Color4ub(ca.R, ca.G, ca.B, ca.A);
        RlglVertices.Vertex2f(a.X, a.Y);
        RlglVertices.Color4ub(cb.R, cb.G, cb.B, cb.A);
        RlglVertices.Vertex2f(b.X, b.Y);
        RlglVertices.Color4ub(cc.R, cc.G, cc.B, cc.A);
        RlglVertices.Vertex2f(c.X, c.Y);
        RlglVertices.Color4ub(cd.R, cd.G, cd.B, cd.A);
        RlglVertices.Vertex2f(d.X, d.Y);
    }

    /// <summary>
    /// The textured quad raylib's <c>DrawTexturePro</c> sends for an unturned rect with no origin: the
    /// same corners in the same order with the same texture coordinates, so the same pixels.
    /// </summary>
    public static void TexturedQuad(RRect source, float textureWidth, float textureHeight, float x, float y, float width, float height, RColor tint)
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
        if (Room() is { } at)
        {
            Store(at, 0, x, y, u0, v0, tint);
            Store(at, 1, x, y1, u0, v1, tint);
            Store(at, 2, x1, y1, u1, v1, tint);
            Store(at, 3, x1, y, u1, v0, tint);
            Commit();
            return;
        }
        RlglVertices.Color4ub(tint.R, tint.G, tint.B, tint.A);
        RlglVertices.TexCoord2f(u0, v0);
        RlglVertices.Vertex2f(x, y);
        RlglVertices.TexCoord2f(u0, v1);
        RlglVertices.Vertex2f(x, y1);
        RlglVertices.TexCoord2f(u1, v1);
        RlglVertices.Vertex2f(x1, y1);
        RlglVertices.TexCoord2f(u1, v0);
        RlglVertices.Vertex2f(x1, y);
    }

    /// <summary>Where the next four vertices go, as rlgl would store them; null when they go through rlgl.</summary>
    private readonly struct Slot(Raylib_cs.VertexBuffer* buffer, int index, float depth)
    {
        public readonly Raylib_cs.VertexBuffer* Buffer = buffer;
        public readonly int Index = index;
        public readonly float Depth = depth;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Slot? Room()
    {
        if (_counter == null || TransformDepth != 0 || !Enabled) return null;
        var batch = CurrentBatch();
        var buffer = &batch->VertexBuffer[batch->CurrentBuffer];
        int at = *_counter;
        // Room is made before the quads begin; a quad that would not fit goes through rlgl, which flushes.
        if (at + 4 > buffer->ElementCount * 4) return null;
        return new Slot(buffer, at, batch->CurrentDepth);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Raylib_cs.RenderBatch* CurrentBatch() => *(Raylib_cs.RenderBatch**)((byte*)_counter - CounterOffset);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(in Slot s, int corner, float x, float y, float u, float v, RColor colour)
    {
        int i = s.Index + corner;
        float* p = s.Buffer->Vertices + 3 * i;
        p[0] = x;
        p[1] = y;
        p[2] = s.Depth;
        float* t = s.Buffer->TexCoords + 2 * i;
        t[0] = u;
        t[1] = v;
        // The 2D shader reads no normals, so they are not stored.
        byte* c = s.Buffer->Colors + 4 * i;
        c[0] = colour.R;
        c[1] = colour.G;
        c[2] = colour.B;
        c[3] = colour.A;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Commit()
    {
        *_counter += 4;
        var batch = CurrentBatch();
        batch->Draws[batch->DrawCounter - 1].VertexCount += 4;
    }

    /// <summary>Whether rlgl's own calls move the counter as expected: a flush empties it, a vertex adds one.</summary>
    private static bool Behaves(int* counter)
    {
        var batch = *(Raylib_cs.RenderBatch**)((byte*)counter - CounterOffset);
        // With the default batch current, the state's first field points just past itself.
        if ((byte*)batch != (byte*)counter - CounterOffset + 8 || batch->BufferCount < 1 || batch->VertexBuffer == null) return false;
        Rlgl.DrawRenderBatchActive();
        if (*counter != 0) return false;
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        var draw = &batch->Draws[batch->DrawCounter - 1];
        int before = draw->VertexCount;
        RlglVertices.Vertex2f(12.5f, 34.25f);
        var buffer = &batch->VertexBuffer[batch->CurrentBuffer];
        bool ok = *counter == 1 && draw->VertexCount == before + 1 && buffer->Vertices[0] == 12.5f && buffer->Vertices[1] == 34.25f;
        // The test vertex is taken back.
        if (*counter == 1) *counter = 0;
        if (draw->VertexCount == before + 1) draw->VertexCount = before;
        Rlgl.End();
        return ok;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int DlAddr(nint address, out DlInfo info);

    /// <summary>Where rlgl's vertex counter lies in the loaded library, from its symbol table; null when it cannot be told.</summary>
    private static int* FindCounter()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return null;
        if (!NativeLibrary.TryLoad("raylib", typeof(RlglBatch).Assembly, null, out var handle)) return null;
        nint vertex = NativeLibrary.GetExport(handle, "rlVertex3f");
        if (DlAddr(vertex, out var info) == 0 || info.FileName == 0) return null;
        var path = Marshal.PtrToStringUTF8(info.FileName);
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        var symbols = ElfSymbols(path, ["RLGL", "rlVertex3f"]);
        if (!symbols.TryGetValue("RLGL", out var state) || !symbols.TryGetValue("rlVertex3f", out var function)) return null;
        // The file's addresses are the library's own when its export is where the file says.
        if (info.Base + (nint)function != vertex) return null;
        return (int*)(info.Base + (nint)state + CounterOffset);
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    private static Dictionary<string, ulong> ElfSymbols(string path, string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using var file = File.OpenHandle(path);
        var header = Read(file, 0, 64);
        if (header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        if (entrySize < 64 || count == 0 || count > 4096) throw new InvalidDataException("unexpected section table");
        var sections = Read(file, sectionsAt, entrySize * count);
        for (int i = 0; i < count; i++)
        {
            var s = sections.AsSpan(i * entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]) != 2) continue; // the full symbol table
            long at = (long)BinaryPrimitives.ReadUInt64LittleEndian(s[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(s[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[0x28..]);
            if (link >= count || size <= 0 || size > 64 << 20) throw new InvalidDataException("unexpected symbol table");
            var strings = sections.AsSpan(link * entrySize);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            long stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsSize <= 0 || stringsSize > 64 << 20) throw new InvalidDataException("unexpected string table");
            var table = Read(file, at, (int)size);
            var text = Read(file, stringsAt, (int)stringsSize);
            for (int k = 0; k + 24 <= table.Length; k += 24)
            {
                int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(table.AsSpan(k));
                if (name <= 0 || name >= text.Length) continue;
                int end = Array.IndexOf(text, (byte)0, name);
                if (end < 0) continue;
                var symbol = text.AsSpan(name, end - name);
                foreach (var wanted in names)
                    if (symbol.Length == wanted.Length && System.Text.Encoding.ASCII.GetByteCount(wanted) == wanted.Length && IsAscii(symbol, wanted))
                        found.TryAdd(wanted, BinaryPrimitives.ReadUInt64LittleEndian(table.AsSpan(k + 8)));
            }
        }
        return found;
    }

    private static bool IsAscii(ReadOnlySpan<byte> bytes, string text)
    {
        for (int i = 0; i < bytes.Length; i++) if (bytes[i] != text[i]) return false;
        return true;
    }

    private static byte[] Read(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, int length)
    {
        var buffer = new byte[length];
        int done = 0;
        while (done < length)
        {
            int n = RandomAccess.Read(file, buffer.AsSpan(done), offset + done);
            if (n <= 0) throw new InvalidDataException("the file ends early");
            done += n;
        }
        return buffer;
    }
}
