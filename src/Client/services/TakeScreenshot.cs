using System.Globalization;
using Engine.Core;
using Engine.Layout;
using Engine.Rendering;
using Engine.Storage;

namespace Client.Services;

/// <summary>
/// Saves a picture of the screen into the data folder and keeps its PNG encoding as Base64 text,
/// and steps through the PNG files of the data folder. The capture goes through the desktop
/// window; headless there is none, so no file is written and the last text stays. The Base64 text
/// is never logged, only the file's path and size.
/// </summary>
public sealed class TakeScreenshot : Component
{
    /// <summary>Seconds between the capture and reading the file back.</summary>
    public const float ReadBackDelay = 3f;

    public string[] files = [];
    public int whichScreenShotIsShown;
    public string baseString = "";

    /// <summary>The file the last capture asked for.</summary>
    public string lastShotPath { get; private set; } = "";

    public override void Start()
    {
        try { files = Directory.GetFiles(DataPaths.Root, "*.png", SearchOption.TopDirectoryOnly); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Screenshots: the data folder cannot be listed: " + e.Message);
            files = [];
        }
    }

    /// <summary>The file of a capture at <paramref name="now"/>: "Resources/Screenshot" and the date-time "dd-MM-yyyy-HH-mm-ss", under the data folder.</summary>
    public static string ShotPath(DateTime now) =>
        Path.Combine(DataPaths.Root, "Resources", "Screenshot" + now.ToString("dd-MM-yyyy-HH-mm-ss", CultureInfo.InvariantCulture) + ".png");

    public void TakeAShot()
    {
        var path = ShotPath(WallClock.Now);
        lastShotPath = path;
        Log.Info("Screenshot: " + path);
        try { DataPaths.CreateFolder(Path.GetDirectoryName(path)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Screenshot: the folder cannot be made: " + e.Message);
        }
        if (!DesktopWindow.CaptureScreen(path, ok => { if (!ok) Log.Warning("Screenshot: the capture was not written."); }))
            Log.Info("Screenshot: there is no window to capture; no file is written.");
        Invoke(() => GetScreenshotImage(path), ReadBackDelay, nameof(TakeAShot));
    }

    public void NextPicture()
    {
        if (files.Length == 0) return;
        whichScreenShotIsShown = (whichScreenShotIsShown + 1) % files.Length;
        GetPictureAndShowIt();
    }

    public void PreviousPicture()
    {
        if (files.Length == 0) return;
        whichScreenShotIsShown = (whichScreenShotIsShown - 1 + files.Length) % files.Length;
        GetPictureAndShowIt();
    }

    public void GetPictureAndShowIt()
    {
        if (whichScreenShotIsShown >= 0 && whichScreenShotIsShown < files.Length) GetScreenshotImage(files[whichScreenShotIsShown]);
    }

    /// <summary>Reads a picture file; none when it is missing or not a picture. A picture refreshes <see cref="baseString"/>.</summary>
    public Texture2D? GetScreenshotImage(string filePath)
    {
        if (!File.Exists(filePath)) return null;
        var bytes = AtomicFile.TryRead(filePath);
        var texture = ImageDecoder.DecodeOrNull(bytes, Path.GetFileName(filePath));
        if (texture == null)
        {
            Log.Warning($"Screenshot: '{filePath}' is not a picture.");
            return null;
        }
        var png = PngEncoder.Encode(texture);
        baseString = Convert.ToBase64String(png);
        Log.Info($"Screenshot read: {filePath} ({texture.Width}x{texture.Height}, {png.Length} bytes as PNG)");
        return texture;
    }
}
