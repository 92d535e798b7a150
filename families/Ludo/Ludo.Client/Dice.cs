using System.Collections;
using Client.Net;
using Client.Net.Web;
using Client.UI.Sound;
using Contracts.Ludo;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Ludo;

/// <summary>
/// A seat's dice: the button with which the player on turn asks for a roll, the roll's tumble when the
/// server's value arrives, and the face that is then shown and lets the player pick a pawn.
/// </summary>
public sealed class Dice : Component
{
    static Dice() => StaticResets.Register("Client.Games.Ludo.Dice", ResetStatics);

    /// <summary>Seconds the dice tumbles before it shows the rolled face.</summary>
    public const float RollSeconds = 0.6f;

    public Button? diceButton;
    /// <summary>The dice's picture: the idle dice or a face.</summary>
    public Image? diceImage;
    /// <summary>The pips of the face, in the order the faces use them (see <see cref="PipsOf"/>).</summary>
    public Node[] pips = [];
    /// <summary>The idle mark shown instead of pips.</summary>
    public Node? defaultDice;

    private int diceFace_;
    /// <summary>The last value received; 0 when shown, after a click and at a seat reset.</summary>
    public int diceValue { get => diceFace_; set => diceFace_ = value; }

    /// <summary>True while the dice is not armed.</summary>
    public bool isDiceThrow = true;
    /// <summary>The rolled face of the current turn is shown.</summary>
    public static bool isDiceRoll;

    /// <summary>The face on show: 0 for the idle dice, 1 to 6 for a rolled face.</summary>
    public int ShownFace { get; private set; }
    /// <summary>True while the roll tumbles.</summary>
    public bool Rolling { get; private set; }

    public override void OnEnable()
    {
        diceValue = 0;
        SFS.On(this, LudoCommands.DiceRoll, OnDiceReply);
    }

    public static void ResetStatics() => isDiceRoll = false;

    /// <summary>The press on the dice.</summary>
    public void OnButtonClick()
    {
        if (isDiceRoll) return;
        if (!Ludo_Reconnection.isReconnect) LudoGameManager.staticDiceValue = 0;
        diceValue = 0;
        if (diceButton != null) diceButton.Interactable = false;
        if (isDiceThrow) return;
        isDiceThrow = true;
        if (string.IsNullOrEmpty(LudoGameManager.whoseTurnNow)) { Log.Info("Ludo: Player turn Not Set Now"); return; }
        AudioPlayer.PlaySFX("diceroll");
        if (string.Equals(LudoGameManager.whoseTurnNow, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase))
            LudoGameManager.CallOfOnDiceRoll_RequestCall();
    }

    private void OnDiceReply(ParamObject p)
    {
        try { HandleDiceRoll(p); }
        catch (Exception e)
        {
            Log.Error("Ludo: the dice reply failed: " + e.Message);
            ExceptionLogs_Send.SendException_Common($"USER ID-{MyInfo.My_UserID} DiceRoll Response Params:{SFSExt.GetDumpFull(p)}", "",
                ClientPlatform.clientPlatformName, SFS.currentZone, e.Message, "");
        }
    }

    /// <summary>The server's roll: the tumble starts and the value is kept for the pawns.</summary>
    public void HandleDiceRoll(ParamObject p)
    {
        CallingDiceAnimation();
        int v = LudoRead.Int(p, LudoKeys.DiceRoll);
        if (v is < 1 or > 6) Log.Warning($"Ludo: a roll of {v} is no face of the dice.");
        diceValue = v;
        LudoGameManager.diceVal = v;
        LudoGameManager.staticDiceValue = v;
    }

    private void CallingDiceAnimation()
    {
        StopCoroutine("DiceAnimation");
        StartCoroutine(Tumble(), "DiceAnimation");
    }

    private IEnumerator Tumble()
    {
        Rolling = true;
        float t = 0;
        int face = 1;
        while (true)
        {
            // Faces flicker while the dice tumbles; a value that is no face keeps it tumbling.
            face = face % 6 + 1;
            ShowPips(face);
            if (diceImage != null) diceImage.Node.Rect.LocalEulerAngles = new System.Numerics.Vector3(0, 0, (t * 720) % 360);
            yield return new WaitForSeconds(0.05f);
            t += 0.05f;
            if (t >= RollSeconds - 1e-4f && diceValue is >= 1 and <= 6) break;
        }
        HandleCallingDiceAnim();
    }

    /// <summary>The end of the tumble: the rolled face is shown and the pawns may be chosen.</summary>
    public void HandleCallingDiceAnim()
    {
        if (diceValue is < 1 or > 6) return;
        Rolling = false;
        if (diceImage != null) diceImage.Node.Rect.LocalEulerAngles = System.Numerics.Vector3.Zero;
        ShowFace(diceValue);
        isDiceRoll = true;
        LudoPawn.isPawnClickedCheck = false;
    }

    /// <summary>Shows the idle dice.</summary>
    public void setDefaultDiceSprite()
    {
        StopCoroutine("DiceAnimation");
        Rolling = false;
        ShowFace(0);
    }

    /// <summary>Shows a face (1 to 6), or the idle dice for 0.</summary>
    public void ShowFace(int face)
    {
        ShownFace = face is >= 1 and <= 6 ? face : 0;
        ShowPips(ShownFace);
    }

    private void ShowPips(int face)
    {
        var on = PipsOf(face);
        for (int i = 0; i < pips.Length; i++) pips[i].SetActive(on.Contains(i));
        defaultDice?.SetActive(face == 0);
    }

    /// <summary>The pips a face lights, of seven: 0 to 2 the left column top down, 3 the centre, 4 to 6 the right column top down.</summary>
    public static int[] PipsOf(int face) => face switch
    {
        1 => [3],
        2 => [0, 6],
        3 => [0, 3, 6],
        4 => [0, 2, 4, 6],
        5 => [0, 2, 3, 4, 6],
        6 => [0, 1, 2, 4, 5, 6],
        _ => [],
    };
}
