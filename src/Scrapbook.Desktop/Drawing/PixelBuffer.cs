using System.Runtime.InteropServices;

namespace Scrapbook.Desktop;

/// <summary>
/// Decoded art's pixels, held in the C heap until they are uploaded. A picture at a large window
/// size is several megabytes, and every managed array that big comes from the large-object heap,
/// whose budget, once spent, sets off a full blocking collection: about a dozen a story at
/// 1080x1920, 3-16 ms each, falling on the scene changes where the art arrives. The C heap reuses
/// the freed block for the next picture instead. Whoever uploads or drops the pixels disposes them.
/// </summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    private byte* _data;

    public PixelBuffer(long length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, int.MaxValue);
        Length = (int)length;
        _data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    public int Length { get; }

    public Span<byte> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(_data == null, this);
            return new Span<byte>(_data, Length);
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    // Art dropped on a path that forgot it still gives its memory back, only later.
    ~PixelBuffer() => Free();

    private void Free()
    {
        byte* data = _data;
        _data = null;
        if (data != null) NativeMemory.Free(data);
    }
}
