using System.Collections;
using Client.Net;
using Client.UI.Mesh;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;

namespace Client.UI.Components;

/// <summary>Shows the operator's logo, downloaded from the session store's logo address, on the raw image of its object.</summary>
public sealed class LoadImage : Component
{
    private const float RevealDelay = 0.3f;

    public RawImage? rI;
    public SpriteRenderer? sR;
    public Material? m;
    public Sprite? s;
    public Image? image;

    private Texture2D? _texture;

    public override void Start() => StartCoroutine(Load(), nameof(Load));

    private IEnumerator Load()
    {
        _texture = new Texture2D(4, 4, name: "logo");
        var raw = GetComponent<RawImage>();
        if (raw != null) raw.Enabled = false;
        var url = MyInfo.logoUrl;
        if (string.IsNullOrEmpty(url)) yield break;

        var req = WebRequest.GetTexture(url);
        yield return req;
        // A logo that did not come is not shown: the placeholder holds no picture.
        if (!req.IsSuccess || req.Texture == null)
        {
            Log.Warning("LoadImage: the logo could not be loaded: " + (req.Error ?? req.Result.ToString()));
            yield break;
        }
        _texture = req.Texture;
        var renderer = GetComponent<Renderer>();
        if (renderer != null)
        {
            renderer.material ??= new Material(Shader.Find("Sprites/Default"));
            renderer.material.mainTexture = _texture;
        }
        m = sR?.material;
        if (rI != null)
        {
            rI.material = m;
            rI.texture ??= _texture;
        }
        yield return new WaitForSeconds(RevealDelay);
        if (raw != null) raw.Enabled = true;
    }
}
