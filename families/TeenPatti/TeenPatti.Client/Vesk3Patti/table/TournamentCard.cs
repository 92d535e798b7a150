using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// One of the player's six tournament cards: a press raises it and adds it to the picks, a second
/// press lowers it and takes it out. It listens to its button only while shown, so a press counts once.
/// </summary>
public sealed class TournamentCard : Component
{
    /// <summary>How far a picked card rises.</summary>
    public const float Raise = 20f;

    public Button? cardButton;
    public bool handleCard;
    public string localCardNumber = "";

    private string cardindex_ = "";

    /// <summary>The id of the card the slot holds this hand.</summary>
    public string cardIndex
    {
        get => cardindex_;
        set
        {
            cardindex_ = value ?? "";
            Log.Debug($"Vesk table: tournament card {localCardNumber} holds {cardindex_}");
        }
    }

    public override void OnEnable() => cardButton?.OnClick.AddListener(OnClickCard);

    public override void OnDisable() => cardButton?.OnClick.RemoveListener(OnClickCard);

    public void OnClickCard()
    {
        if (!int.TryParse(cardindex_, out var id))
        {
            Log.Warning($"Vesk table: the tournament card {localCardNumber} holds no card (\"{cardindex_}\"); it is not picked.");
            return;
        }
        var list = Teen_Patti.selectedCardList;
        if (!handleCard)
        {
            Node.Rect.LocalPosition += new Vector3(0, Raise, 0);
            if (!list.Contains(id)) list.Add(id);
            handleCard = true;
        }
        else
        {
            Node.Rect.LocalPosition -= new Vector3(0, Raise, 0);
            list.Remove(id);
            handleCard = false;
        }
    }

    /// <summary>Back down, not picked (a new deal).</summary>
    public void Lower()
    {
        if (handleCard) Node.Rect.LocalPosition -= new Vector3(0, Raise, 0);
        handleCard = false;
    }
}
