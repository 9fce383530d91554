using System.Runtime.InteropServices;
using Raylib_cs;

namespace Scrapbook.Desktop;

/// <summary>
/// Quads into raylib's vertex batch. A quad takes a dozen rlgl calls, so thousands of sprites
/// a frame spend much of their time in the managed-to-native switch each ordinary call pays.
/// The colour and texture-coordinate setters only store a few numbers for the next vertex,
/// so they are called without that switch; the calls that can draw the batch (and so may log
/// back into managed code) keep it.
/// </summary>
internal static unsafe class BatchFeed
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> ColorCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> TexCoordCall;

    static BatchFeed()
    {
        // The library Raylib-cs itself loaded, found the way its own imports find it.
        var lib = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        ColorCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)NativeLibrary.GetExport(lib, "rlColor4ub");
        TexCoordCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(lib, "rlTexCoord2f");
    }

    /// <summary>Starts a run of quads drawn from one texture in one colour.</summary>
    public static void Begin(uint texture, Color color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        ColorCall(color.R, color.G, color.B, color.A);
    }

    /// <summary>One corner: its texture coordinate (0..1) and its place in the window.</summary>
    public static void Corner(float u, float v, float x, float y)
    {
        TexCoordCall(u, v);
        Rlgl.Vertex2f(x, y);
    }

    public static void End() => Rlgl.End();
}
