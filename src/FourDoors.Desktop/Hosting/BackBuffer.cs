// The picture being drawn, saved to a file: read before the swap, since afterwards the back buffer no longer
// holds this frame.
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal static class BackBuffer
{
    /// <summary>Saves what is drawn so far this frame; call between the frame's drawing and its end.</summary>
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
    }
}
