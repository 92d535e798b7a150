using System.Collections;
using System.Numerics;
using Client.UI;
using Engine;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;

namespace Client.Services;

/// <summary>Downloads of pictures into UI images.</summary>
public static class DownloadImage
{
    /// <summary>
    /// Constructed with a picture address and an image, it starts at once, on the scene's task host, a
    /// download of the address (no cache, no retry). A picture that arrives becomes the whole of the image's
    /// sprite, pivot at its centre, and the image is switched on; a failure (not found, not a picture, no
    /// connection) is only logged and the image keeps what it showed. The download ends with its scene.
    /// </summary>
    public sealed class ToUIImage
    {
        public ToUIImage(string? url, Image? image)
        {
            this.url = url ?? "";
            this.image = image;
            CommonMono.instance.StartCoroutine(Download(), nameof(ToUIImage));
        }

        public readonly string url;
        public readonly Image? image;

        private IEnumerator Download()
        {
            if (string.IsNullOrWhiteSpace(url))
            {
                Log.Warning("req.error----------no picture address");
                yield break;
            }
            var req = WebRequest.GetTexture(url);
            yield return req;
            if (!req.IsSuccess || req.Texture == null)
            {
                Log.Warning("req.error----------" + (req.Error ?? req.Result.ToString()));
                yield break;
            }
            if (!image.IsAlive()) yield break; // the row went away while the picture travelled
            image.Sprite = new Sprite(req.Texture, pivot: new Vector2(0.5f, 0.5f));
            if (!image.Enabled) image.Enabled = true;
        }
    }
}
