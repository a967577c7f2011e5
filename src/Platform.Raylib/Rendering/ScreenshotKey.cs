/*
 * Latches a key press at the start of a frame and, in the next draw, reads the screen back and
 * saves it as a PNG, logging success or failure.
 */
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>F12 writes the whole frame, world and interface, as a PNG into the data directory's screenshots folder.</summary>
internal sealed class ScreenshotKey : RaylibModule
{
    private bool wanted;

    /// <summary>After everything else has drawn.</summary>
    public override int Order => int.MaxValue;

    /// <summary>
    /// OR-ing keeps a request pending until Draw clears it.
    /// </summary>
    public override void BeginFrame() => wanted |= Input.GetKeyDown(Key.F12);

    public override void Draw()
    {
        if (!wanted)
        {
            return;
        }

        // Cleared before the work, so a failed write is logged once, not retried every frame.
        wanted = false;
        // Shapes still queued in raylib's batch would be missing from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        var folder = Path.Combine(Application.PersistentDataPath, "screenshots");
        // Milliseconds keep two shots within one second from sharing a name.
        var path = Path.Combine(folder, "skirvane-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
        var image = LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(folder);
            // Export failure comes back as false, whereas creating the folder throws.
            if (ExportImage(image, path))
            {
                Log.Info("[Rendering]: screenshot written to " + path);
            }
            else
            {
                Log.Error("[Rendering]: could not write the screenshot " + path);
            }
        }
        catch (IOException e)
        {
            Log.Error("[Rendering]: could not write the screenshot " + path + ": " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("[Rendering]: could not write the screenshot " + path + ": " + e.Message);
        }
        finally
        {
            // The pixels are unmanaged memory, which the garbage collector does not free.
            UnloadImage(image);
        }
    }
}
