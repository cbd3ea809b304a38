using System.Runtime.InteropServices;

namespace Drovara.Desktop.Window;

/// <summary>What draws the window: a graphics card, or a software rasteriser on the processor.</summary>
internal static partial class GraphicsCard
{
    private const uint GlRenderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    /// <summary>The current context's renderer name ("llvmpipe (LLVM 19.1.7, 256 bits)"), or empty.</summary>
    public static string Renderer()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetString(GlRenderer)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>True for Mesa's software rasterisers (llvmpipe, softpipe, swrast) and the like.</summary>
    public static bool IsSoftware() => IsSoftware(Renderer());

    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
}
