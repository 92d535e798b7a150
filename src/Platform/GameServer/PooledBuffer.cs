using System.Buffers;
using System.Runtime.CompilerServices;

namespace Platform.GameServer;

/// <summary>
/// A growable byte buffer rented from the shared array pool; encoders write into it and callers send
/// <see cref="WrittenSpan"/> before disposing, which returns the array to the pool.
/// </summary>
public sealed class PooledBuffer : IBufferWriter<byte>, IDisposable
{
    private byte[] _buffer;
    private int _written;

    public PooledBuffer(int initialCapacity = 256) => _buffer = ArrayPool<byte>.Shared.Rent(Math.Max(initialCapacity, 16));

    public int WrittenCount => _written;

    public ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _written);

    public ReadOnlyMemory<byte> WrittenMemory => _buffer.AsMemory(0, _written);

    /// <summary>Writable view of bytes already written, for patching a length prefix.</summary>
    internal Span<byte> WrittenWritable => _buffer.AsSpan(0, _written);

    public byte[] ToArray() => WrittenSpan.ToArray();

    public void Clear() => _written = 0;

    /// <summary>Bytes the buffer holds now, written or not.</summary>
    public int Capacity => _buffer.Length;

    /// <summary>Empties the buffer and, when it has grown beyond <paramref name="keep"/> bytes, gives the large array back for one of <paramref name="size"/>.</summary>
    public void Reset(int keep, int size)
    {
        _written = 0;
        if (_buffer.Length <= keep) return;
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = ArrayPool<byte>.Shared.Rent(Math.Max(size, 16));
    }

    /// <summary>Forgets everything written after the first <paramref name="count"/> bytes (an encoding that was refused half-way).</summary>
    public void Truncate(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count < _written) _written = count;
    }

    /// <summary>Returns a span of exactly <paramref name="count"/> bytes and counts them as written.</summary>
    public Span<byte> Reserve(int count)
    {
        Ensure(count);
        var span = _buffer.AsSpan(_written, count);
        _written += count;
        return span;
    }

    /// <summary>
    /// Counts <paramref name="count"/> bytes as written and returns them with the bytes after them up
    /// to <paramref name="room"/> (at least <paramref name="count"/>), which later writes go over: for
    /// writing a whole block and keeping only its start.
    /// </summary>
    internal Span<byte> Claim(int count, int room)
    {
        Ensure(room);
        var span = new Span<byte>(_buffer, _written, room);
        _written += count;
        return span;
    }

    public void WriteByte(byte value)
    {
        Ensure(1);
        _buffer[_written++] = value;
    }

    public void Write(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    public void Advance(int count)
    {
        if (count < 0 || _written + count > _buffer.Length) throw new ArgumentOutOfRangeException(nameof(count));
        _written += count;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Ensure(Math.Max(sizeHint, 1));
        return _buffer.AsMemory(_written);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Ensure(Math.Max(sizeHint, 1));
        return _buffer.AsSpan(_written);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Ensure(int extra)
    {
        if (_buffer.Length - _written < extra) Grow(extra);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow(int extra)
    {
        long wanted = Math.Max((long)_buffer.Length * 2, (long)_written + extra);
        if (wanted > Array.MaxLength) wanted = Math.Max(Array.MaxLength, _written + extra);
        var bigger = ArrayPool<byte>.Shared.Rent((int)wanted);
        _buffer.AsSpan(0, _written).CopyTo(bigger);
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = bigger;
    }

    public void Dispose()
    {
        var b = _buffer;
        _buffer = [];
        _written = 0;
        if (b.Length > 0) ArrayPool<byte>.Shared.Return(b);
    }
}
