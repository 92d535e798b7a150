using System.Numerics;
using Engine.Core;
using Engine.Layout;

namespace Client.Games.AndarBahar;

/// <summary>Fits the table to a screen wider than 16:9 by widening it, and offers the orthographic size for a given border.</summary>
public sealed class cameraSetup : Component
{
    public int borderSize = 5;
    public float resoulutionFactor = 1;

    public override void Awake() => Fit(Screen.Width, Screen.Height);

    /// <summary>The aspect factor of a screen: (width / 1280) over (height / 720).</summary>
    public static float FactorOf(float width, float height) => width / 1280f / (height / 720f);

    public void Fit(float width, float height)
    {
        float w = width / 1280f, h = height / 720f;
        resoulutionFactor = w / h;
        if (w > h) Node.Rect.LocalScale = new Vector3(resoulutionFactor, 1, resoulutionFactor);
    }

    /// <summary>The camera's orthographic size for the border on a screen of that size.</summary>
    public static float CameraSize(int borderSize, float width, float height) => Math.Max(borderSize, borderSize / (width / height));

    public float setUpCamera() => CameraSize(borderSize, Screen.Width, Screen.Height);
}
