// The name is the one scenes carry.
#pragma warning disable CS8981

using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Mesh;

/// <summary>
/// Makes the image on its object draw only where a mask does not cover it: its rendering material is a
/// copy of the usual one whose stencil test is "not equal". Copies are kept per base material.
/// </summary>
public sealed class invertedMask : Component
{
    /// <summary>The stencil comparison "not equal".</summary>
    public const int NotEqual = 6;
    public const string StencilCompProperty = "_StencilComp";

    private static readonly ConditionalWeakTable<Material, Material> Copies = new();
    private static readonly Material DefaultUiMaterial = new(Shader.Find("UI/Default"));

    /// <summary>The material the image is drawn with.</summary>
    public Material materialForRendering => GetModifiedMaterial(DefaultUiMaterial);

    public Material GetModifiedMaterial(Material baseMaterial) =>
        Copies.GetValue(baseMaterial, static m =>
        {
            var copy = new Material(m) { name = m.name + " (inverted mask)" };
            copy.SetInt(StencilCompProperty, NotEqual);
            return copy;
        });

    public Image? image => GetComponent<Image>();
}
