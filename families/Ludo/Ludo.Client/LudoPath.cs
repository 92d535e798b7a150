using System.Numerics;
using Client.UI.Timing;
using Client.Net;
using Engine.Core;

namespace Client.Games.Ludo;

/// <summary>
/// A board square: its number in the server's numbering and the pawns standing on it. Every change
/// of occupancy edits the list and assigns it back, and the assignment lays the square out: one pawn
/// alone on the square, two or more gathered in the square's stack container.
/// </summary>
public sealed class LudoPath : Component
{
    /// <summary>The square's number as the server sends it.</summary>
    public int pathIndex;

    /// <summary>The stack container under which two or more pawns are gathered.</summary>
    public Node? parent_;

    private List<LudoPawn> pawnsOnALocationList = [];

    /// <summary>The pawns standing here, in order; assigning lays the square out.</summary>
    public List<LudoPawn> pawnsOnALocationList_
    {
        get => pawnsOnALocationList;
        set
        {
            pawnsOnALocationList = value ?? [];
            if (pawnsOnALocationList.Count >= 2) PawnsOfSameFamily(pawnsOnALocationList);
            else if (pawnsOnALocationList.Count == 1) DefaultParentSet(pawnsOnALocationList);
        }
    }

    /// <summary>Adds the pawn unless it stands here already, and lays the square out.</summary>
    public void Add(LudoPawn pawn)
    {
        var list = pawnsOnALocationList_;
        if (!list.Contains(pawn)) list.Add(pawn);
        pawnsOnALocationList_ = list;
    }

    /// <summary>Takes the pawn off the square when it stands here, and lays the square out.</summary>
    public bool Remove(LudoPawn pawn)
    {
        var list = pawnsOnALocationList_;
        if (!list.Remove(pawn)) return false;
        pawnsOnALocationList_ = list;
        return true;
    }

    /// <summary>The stacked look of every pawn of the list.</summary>
    public void PawnsOfSameFamily(List<LudoPawn> pawns)
    {
        if (parent_ == null) return;
        foreach (var pawn in pawns)
        {
            pawn.Node.SetParent(parent_);
            if (!MyInfo.isLudoAdvance)
            {
                pawn.Rect.AnchorMin = pawn.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
                pawn.Rect.AnchoredPosition = Vector2.Zero;
                pawn.Rect.SizeDelta = new Vector2(110, 110);
            }
        }
        pawnChanceSetup2(pawns);
    }

    /// <summary>The single look of every pawn of the list.</summary>
    public void DefaultParentSet(List<LudoPawn> pawns)
    {
        foreach (var pawn in pawns)
        {
            pawn.SetDefaultParent();
            pawn.ManagePawnRemove();
        }
    }

    /// <summary>The drawing order of a stack: the local player's pawns last, so they are drawn above the others.</summary>
    public void pawnChanceSetup2(List<LudoPawn> pawns)
    {
        if (parent_ == null) return;
        if (Ludo_Reconnection.isReconnect)
        {
            // Hidden and shown again so the container lays its children out anew after a restore.
            parent_.SetActive(false);
            var container = parent_;
            Delayed.Function(() => { if (container.IsAlive()) container.SetActive(true); }, 0.2f);
        }
        var mine = LudoGameManager.myCurrentGamePawnColor;
        if (string.IsNullOrEmpty(mine)) return;
        foreach (var pawn in pawns)
            if (pawn.Node.Name.Contains(mine, StringComparison.Ordinal)) pawn.Node.SetAsLastSibling();
    }
}
