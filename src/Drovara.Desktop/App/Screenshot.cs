/*
 * Reads the frame's pixels back from the screen, so Save has to run before EndDrawing.
 */
using Raylib_cs;

namespace Drovara.Desktop.App;

/// <summary>Writes what has been drawn this frame to a PNG file.</summary>
internal static class Screenshot
{
    public static void Save(string path)
    {
        // Raylib queues shapes and text; without this flush the last of them could be missing.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (!Raylib.ExportImage(image, full))
            Console.Error.WriteLine("drovara: could not write " + full);
        else
            Console.WriteLine("screenshot: " + full);
        Raylib.UnloadImage(image);
    }
}
