using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Controls a whole subtree at once: multiplies its alpha, and can make it non-interactable or let
/// the pointer pass through it. Groups above it count too unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaGroup, IKeptDrawing
{
    private float _alpha = 1;
    private bool _blocksRaycasts = true, _ignoreParentGroups;

    /// <summary>The subtree's opacity; at zero it is not drawn and so takes no pointer.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            float alpha = float.IsFinite(value) ? System.Math.Clamp(value, 0, 1) : 1;
            if (alpha == _alpha) return;
            Node.SetTreeSetting(ref _alpha, alpha);
            DrawingChanged();
        }
    }

    private bool _interactable = true;

    /// <summary>When false, no selectable below reacts to input.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            InteractionVersion++;
            Runtime.WakeResting();
        }
    }

    /// <summary>
    /// Moves on whenever a group's <see cref="Interactable"/> changes; with <see cref="Node.TreeVersion"/>
    /// (every other input of <see cref="AllowsInteraction"/> moves that one on for a shown node), it tells
    /// a shown selectable when the answer it keeps may have changed.
    /// </summary>
    internal static long InteractionVersion { get; private set; }

    /// <summary>When false, the pointer passes through every graphic below.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => Node.SetTreeSetting(ref _blocksRaycasts, value);
    }

    /// <summary>Stops the interactable and raycast checks from looking further up.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => Node.SetTreeSetting(ref _ignoreParentGroups, value);
    }

    public float GroupAlpha => _alpha;

    /// <summary>True unless an enabled group on the node or above switches interaction off.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>True unless an enabled group on the node or above lets the pointer pass.</summary>
    public static bool AllowsRaycasts(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                if (!g.BlocksRaycasts) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
