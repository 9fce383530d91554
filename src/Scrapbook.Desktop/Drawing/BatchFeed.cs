using System.Runtime.InteropServices;
using Raylib_cs;

namespace Scrapbook.Desktop;

/// <summary>
/// Quads into raylib's vertex batch. A quad takes a dozen rlgl calls, so thousands of sprites
/// a frame spend much of their time in the managed-to-native switch each ordinary call pays.
/// These calls are made without it: they store a few numbers for the next vertex, and none of
/// them logs (so none calls back into managed code). The texture, mode and corner calls draw
/// the batch when it is full or holds too many runs, once in thousands of quads; a collection
/// another thread asks for meanwhile waits for that draw to end.
/// </summary>
internal static unsafe class BatchFeed
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> ColorCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> TexCoordCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> VertexCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<void> EndCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<uint, void> TextureCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<int, void> BeginCall;

    static BatchFeed()
    {
        // The library Raylib-cs itself loaded, found the way its own imports find it.
        var lib = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        ColorCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)NativeLibrary.GetExport(lib, "rlColor4ub");
        TexCoordCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(lib, "rlTexCoord2f");
        VertexCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(lib, "rlVertex2f");
        EndCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<void>)NativeLibrary.GetExport(lib, "rlEnd");
        TextureCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<uint, void>)NativeLibrary.GetExport(lib, "rlSetTexture");
        BeginCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<int, void>)NativeLibrary.GetExport(lib, "rlBegin");
    }

    /// <summary>Starts a run of quads drawn from one texture in one colour.</summary>
    public static void Begin(uint texture, Color color)
    {
        TextureCall(texture);
        BeginCall((int)DrawMode.Quads);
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
