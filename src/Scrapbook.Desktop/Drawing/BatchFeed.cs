using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Scrapbook.Desktop;

/// <summary>
/// Quads straight into raylib's vertex batch through its exported rlgl calls, without the
/// managed-to-native transition each ordinary call pays: a quad takes a dozen such calls, so
/// thousands of sprites a frame would spend more time switching than drawing. The calls only
/// copy a few floats into the batch (drawing it when full), never call back and never block
/// for long, which is what skipping the transition needs.
/// </summary>
internal static unsafe class BatchFeed
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<uint, void> SetTextureCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<int, void> BeginCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<void> EndCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> ColorCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> TexCoordCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> VertexCall;

    static BatchFeed()
    {
        // The library Raylib-cs itself loaded, found the way its own imports find it.
        var lib = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        SetTextureCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<uint, void>)NativeLibrary.GetExport(lib, "rlSetTexture");
        BeginCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<int, void>)NativeLibrary.GetExport(lib, "rlBegin");
        EndCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<void>)NativeLibrary.GetExport(lib, "rlEnd");
        ColorCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)NativeLibrary.GetExport(lib, "rlColor4ub");
        TexCoordCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(lib, "rlTexCoord2f");
        VertexCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(lib, "rlVertex2f");
    }

    /// <summary>Starts a run of quads drawn from one texture in one colour.</summary>
    public static void Begin(uint texture, Color color)
    {
        SetTextureCall(texture);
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
