using System.Collections;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The round dealer's variation choice: the shared chooser for the dealer, a mark on the dealer's seat for everyone else.</summary>
public sealed partial class GamePlay
{
    public const string VariationPanelNode = "VeskVariationChooser", SelectingNode = "VeskSelecting";
    /// <summary>Seconds the chooser grows in (real time) and then waits (game time) before its rows fill.</summary>
    public const float ChooserGrowSeconds = 0.7f, ChooserWaitSeconds = 0.7f;

    public Node? VariationSelectonPanel;
    public VariationsAlligment? variationChooser;

    private void BuildVariations(Node canvas)
    {
        variationChooser = VariationsAlligment.Build(canvas, VariationPanelNode, new Vector2(0, 40));
        VariationSelectonPanel = variationChooser.Node;
        // The dealer's choice is asked with its own countdown: the back key opens no menu under it while it asks.
        Client.UI.BackKey.BackKeyAction.On(VariationSelectonPanel, () => Log.Info("Vesk table: the back key waits for the variation choice."));
        for (int s = 1; s < Seats.Length; s++)
        {
            var mark = Kit.Panel(Seats[s].Node, SeatNode + s + SelectingNode, new Vector2(150, 28), new Vector2(0, -22), Kit.Center, PanelStyle.Framed, 14);
            mark.Color = Theme.Gold;
            Kit.Label(mark.Node, SeatNode + s + SelectingNode + "Text", "Choosing variation", Theme.TinySize, Theme.Ink, bold: true).At(Kit.Center, new Vector2(146, 26), Vector2.Zero);
            Seats[s].selectingVariation = mark.Node;
            mark.Node.SetActive(false);
        }
    }

    /// <summary>"VariationType": the dealer's chooser opens; every other table marks the dealer's seat (seats 1 to 4 only).</summary>
    public void ChooseVariations(bool myTurn, string[] variationsType)
    {
        if (myTurn)
        {
            StopCoroutine(nameof(VariationAnimaiton));
            StartCoroutine(VariationAnimaiton(variationsType), nameof(VariationAnimaiton));
            return;
        }
        variationChooser?.Close();
        for (int s = 1; s < Seats.Length; s++)
            if (Seats[s].Node.ActiveSelf && Seats[s].PlayerName == MyInfo.Current_Dealer) Seats[s].selectingVariation?.SetActive(true);
    }

    /// <summary>The chooser grows in, waits, then shows one row per name; its countdown runs from the moment it shows.</summary>
    public IEnumerator VariationAnimaiton(string[] variationsType)
    {
        if (variationChooser == null) yield break;
        variationChooser.Open([]);
        yield return new WaitForSecondsRealtime(ChooserGrowSeconds);
        yield return new WaitForSeconds(ChooserWaitSeconds);
        if (variationChooser.IsOpen) variationChooser.AssginVariations(variationsType);
    }

    /// <summary>"VariationTypeChooseByUser": the marks on seats 1 to 4 go.</summary>
    public void HideSelectingVariations()
    {
        try
        {
            for (int s = 1; s < SeatCount; s++)
                if (Seats[s].Node.ActiveSelf && Seats[s].selectingVariation is { ActiveSelf: true } mark) mark.SetActive(false);
        }
        catch (Exception e)
        {
            Teen_Patti.SendException("ChooseVariations", ClientPlatform.clientPlatformName, Lobby.ZoneManager.GamePlay_Zone, e.Message);
        }
    }

    /// <summary>The hand's variation on the felt's tag.</summary>
    public void ShowVariationLabel(string variation)
    {
        if (currentVariation == null) return;
        currentVariation.SetActive(variation.Trim().Length > 0);
        if (currentVariation.ChildCount > 0 && currentVariation.GetChild(0).GetComponent<Text>() is { } tag) tag.Value = VariationsAlligment.ShownName(variation);
    }

    /// <summary>Where the shared chooser sends this edition's choice.</summary>
    internal sealed class VariationEdition : IVariationEdition
    {
        public static readonly VariationEdition Instance = new();

        public void Store(string variation) => Teen_Patti.lastSelectedVariation = variation;

        public void Send() => Teen_Patti.teen_patti?.SelectVariation();

        public void ShowLabel(string variation) => instance?.ShowVariationLabel(variation);

        public void Toast(string text) => Teen_Patti.Toast(text);
    }
}
