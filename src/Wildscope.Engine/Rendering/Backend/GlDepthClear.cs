using System.Runtime.InteropServices;

namespace Wildscope.Engine;

/// <summary>
/// Clears only the depth buffer (inside the current scissor), which Raylib does not offer. glClear is
/// looked up once in the system OpenGL library; when it is missing the clear is skipped.
/// </summary>
internal static unsafe class GlDepthClear
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly delegate* unmanaged<uint, void> ClearFn = Load();

    public static void Run()
    {
        if (ClearFn != null) ClearFn(DepthBufferBit);
    }

    private static delegate* unmanaged<uint, void> Load()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var fn))
                return (delegate* unmanaged<uint, void>)fn;
        return null;
    }
}
