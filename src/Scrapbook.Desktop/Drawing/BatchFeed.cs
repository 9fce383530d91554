using System.Runtime.InteropServices;
using Raylib_cs;

namespace Scrapbook.Desktop;

/// <summary>
/// Quads into raylib's vertex batch. A quad takes a dozen rlgl calls, so thousands of sprites
/// a frame spend much of their time in the managed-to-native switch each ordinary call pays.
/// Calls that only store a few numbers for the next vertex (colour, texture coordinate, the
/// end of a primitive, which only steps the depth) are made without that switch. A vertex
/// draws the batch when the batch is full, and drawing may log back into managed code, so
/// <see cref="Begin"/> first makes room for the quad's four corners (drawing the batch then
/// if it must, with the switch); its corners can then never draw and go without it too.
/// The texture and mode setters may draw the batch and keep the switch.
/// </summary>
internal static unsafe class BatchFeed
{
    /// <summary>
    /// Room made before a quad: its four corners and one more, the margin raylib itself keeps
    /// when it makes room for a primitive.
    /// </summary>
    private const int QuadRoom = 4 + 1;

    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> ColorCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> TexCoordCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> VertexCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<void> EndCall;

    static BatchFeed()
    {
        // The library Raylib-cs itself loaded, found the way its own imports find it.
        var lib = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        ColorCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)NativeLibrary.GetExport(lib, "rlColor4ub");
        TexCoordCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(lib, "rlTexCoord2f");
        VertexCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(lib, "rlVertex2f");
        EndCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<void>)NativeLibrary.GetExport(lib, "rlEnd");
    }

    /// <summary>Starts one quad drawn from a texture in one colour: exactly four <see cref="Corner"/> calls follow, then <see cref="End"/>.</summary>
    public static void Begin(uint texture, Color color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        // After the setters above, which may have drawn the batch and so emptied it.
        Rlgl.CheckRenderBatchLimit(QuadRoom);
        ColorCall(color.R, color.G, color.B, color.A);
    }

    /// <summary>One corner: its texture coordinate (0..1) and its place in the window.</summary>
    public static void Corner(float u, float v, float x, float y)
    {
        TexCoordCall(u, v);
        VertexCall(x, y);
    }

    public static void End() => EndCall();
}
