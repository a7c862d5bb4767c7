// A raster-sized block outside the collected heap, for pixels that live only until they are packed or uploaded.
using System.Runtime.InteropServices;

namespace FourDoors.Desktop.Art;

/// <summary>
/// Memory of its own for one raster. The collector would keep megabyte arrays in its large-object heap until a full
/// collection, and its pool keeps some for each thread that used one; a block this large is mapped on its own and
/// goes back to the system when disposed.
/// </summary>
internal sealed unsafe class NativeBuffer : IDisposable
{
    private void* block;

    public NativeBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        block = NativeMemory.Alloc((nuint)Math.Max(length, 1));
        Length = length;
    }

    public int Length { get; }

    public Span<byte> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(block is null, this);
            return new Span<byte>(block, Length);
        }
    }

    /// <summary>The block's address, for a native call that reads it; valid until disposed.</summary>
    public nint Address => (nint)block;

    public void Dispose()
    {
        NativeMemory.Free(block);
        block = null;
    }
}
