using Client.Club;
using Client.Services;
using Client.UI.Mesh;
using Contracts.Club;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The club picture screen: it shows the default picture, takes a PNG or JPEG of the player's
/// pictures folder (the first one, then the next on each press) and uploads the shown picture as a
/// PNG in Base64, scaled down to fit <see cref="MaxSide"/> and within the back office's size cap, as
/// the picture of the club the player entered.
/// </summary>
public sealed class UploadImage_club : Component
{
    public const int MaxSide = 256;
    /// <summary>Largest picture file read from the folder, in bytes.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;
    public const string UploadedText = "Image uploaded successfully!";
    public const string NotUploadedText = "The picture was not uploaded. Please try again.";
    public const string NoPictureText = "There is no PNG or JPEG picture in your Pictures folder.";
    public const string ChooseFirstText = "Choose a picture first.";
    public const string NoClubText = "Enter one of your clubs first.";
    public const string TooLargeText = "The picture is too large to upload.";

    public Image?[] clubImage = [];
    public RawImage? m_image;
    public Texture2D? playerImage;
    public byte[] bytes = [];
    public string baseUrlOfImage = "", path = "";
    public Text? bestFit;

    /// <summary>The folder the pictures are taken from: the player's pictures folder unless set.</summary>
    public string picturesFolder = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);

    private int _shown = -1;

    public override void Start()
    {
        if (clubImage.Length > 0 && clubImage[0].IsAlive()) clubImage[0]!.Sprite = AvatarManagement.Instance.DefaultSprite;
    }

    /// <summary>The PNG and JPEG files of the pictures folder and the folders in it, in name order; a folder that cannot be read ends the scan with what was found.</summary>
    public List<string> GetAllGalleryImagePaths()
    {
        var found = new List<string>();
        if (string.IsNullOrEmpty(picturesFolder) || !Directory.Exists(picturesFolder)) return found;
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 2, IgnoreInaccessible = true };
            foreach (var file in Directory.EnumerateFiles(picturesFolder, "*", options))
                if (Path.GetExtension(file).ToLowerInvariant() is ".png" or ".jpg" or ".jpeg") found.Add(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warning($"Club picture: the pictures folder could not be read whole ({e.GetType().Name}); {found.Count} picture(s) found.");
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>The folder's own place, as the pictures are found there.</summary>
    public string GetAndroidExternalStoragePath() => picturesFolder;

    /// <summary>Shows the next picture of the folder that can be read (the first on the first press).</summary>
    public void SetImage()
    {
        var files = GetAllGalleryImagePaths();
        if (files.Count == 0) { Toast(NoPictureText); return; }
        for (int tried = 0; tried < files.Count; tried++)
        {
            int at = (_shown + 1 + tried) % files.Count;
            if (Load(files[at]) is not { } picture) continue;
            _shown = at;
            path = files[at];
            playerImage = picture;
            if (m_image.IsAlive()) m_image!.texture = picture;
            return;
        }
        Toast(NoPictureText);
    }

    private static Texture2D? Load(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (info.Length > MaxFileBytes)
            {
                Log.Info($"Club picture: \"{info.Name}\" is larger than {MaxFileBytes} bytes; it is skipped.");
                return null;
            }
            var result = ImageDecoder.Decode(File.ReadAllBytes(file), info.Name);
            if (result.Success && result.Format is ImageFormat.Png or ImageFormat.Jpeg) return Fit(result.Texture!);
            Log.Info($"Club picture: \"{info.Name}\" is skipped ({result}).");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Club picture: a file could not be read ({e.GetType().Name}); it is skipped.");
            return null;
        }
    }

    /// <summary>The picture scaled down (each pixel the average of the pixels it covers) so that no side is longer than <see cref="MaxSide"/>.</summary>
    internal static Texture2D Fit(Texture2D source)
    {
        int w = source.Width, h = source.Height;
        if (w <= MaxSide && h <= MaxSide) return source;
        double scale = (double)MaxSide / Math.Max(w, h);
        int tw = Math.Max(1, (int)Math.Round(w * scale)), th = Math.Max(1, (int)Math.Round(h * scale));
        var target = new Texture2D(tw, th, name: source.Name);
        var src = source.Pixels;
        var dst = target.Pixels;
        for (int y = 0; y < th; y++)
        {
            int y0 = y * h / th, y1 = Math.Max(y0 + 1, (y + 1) * h / th);
            for (int x = 0; x < tw; x++)
            {
                int x0 = x * w / tw, x1 = Math.Max(x0 + 1, (x + 1) * w / tw);
                long r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int sy = y0; sy < y1; sy++)
                    for (int sx = x0; sx < x1; sx++)
                    {
                        int i = (sy * w + sx) * 4;
                        r += src[i]; g += src[i + 1]; b += src[i + 2]; a += src[i + 3]; n++;
                    }
                int o = (y * tw + x) * 4;
                dst[o] = (byte)(r / n); dst[o + 1] = (byte)(g / n); dst[o + 2] = (byte)(b / n); dst[o + 3] = (byte)(a / n);
            }
        }
        target.MarkChanged();
        return target;
    }

    /// <summary>A copy of a picture of the same size.</summary>
    public Texture2D duplicateTexture(Texture2D source) => new(source.Width, source.Height, (byte[])source.Pixels.Clone(), source.Name);

    /// <summary>The shown picture as PNG bytes (kept in <see cref="bytes"/>) in Base64; empty without a picture.</summary>
    public string BaseImageUrl()
    {
        if (playerImage == null) { bytes = []; return ""; }
        bytes = PngEncoder.Encode(playerImage);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>The upload button: the shown picture becomes the entered club's picture.</summary>
    public void ClubImageUpload()
    {
        if (playerImage == null) { Toast(ChooseFirstText); return; }
        if (MyInfo_club.clubnumber.Length == 0) { Toast(NoClubText); return; }
        baseUrlOfImage = BaseImageUrl();
        if (bytes.Length > ClubAccountWire.MaxPictureBytes)
        {
            Log.Info($"Club picture: {bytes.Length} bytes as PNG, more than {ClubAccountWire.MaxPictureBytes}; not sent.");
            Toast(TooLargeText);
            return;
        }
        Upload();
    }

    private void Upload()
    {
        var shown = playerImage;
        ClubBackOffice.PostForObject(this, WebService_club.uploadClubImageUrl, new WebForm().Add(ClubAccountWire.ImageString, baseUrlOfImage)
            .Add(ClubAccountWire.ImageType, ClubAccountWire.ClubImageType).Add(ClubAccountWire.ClubNo, MyInfo_club.clubnumber), "picture upload", reply =>
        {
            if (ReplyJson.Text(reply[ClubAccountWire.Status]) != "1")
            {
                Log.Info($"Club picture: the back office did not store it ({ReplyJson.Text(reply[ClubAccountWire.Msg])}).");
                Toast(NotUploadedText);
                return;
            }
            if (shown != null && clubImage.Length > 0 && clubImage[0].IsAlive()) clubImage[0]!.Sprite = new Sprite(shown, name: "club picture");
            Toast(UploadedText);
        }, _ => Toast(NotUploadedText));
    }

    public void GetImage() { }

    public void PickImage(int maxSize) { }

    private static void Toast(string text) => MessageManager_club.instance?.ShowToastMessage(text);
}
