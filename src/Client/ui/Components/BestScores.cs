using Engine.Core;

namespace Client.UI.Components;

/// <summary>Holds the weekly (_W) and daily (_D) best-score lists for the screens that read them.</summary>
public sealed class BestScores : Component
{
    public static BestScores? instance;

    public List<string> User_Name_W = new();
    public List<string> User_Level_Name_W = new();
    public List<string> User_Level_Image_W = new();
    public List<string> User_Profile_Image_W = new();
    public List<string> User_Name_D = new();
    public List<string> User_Level_Name_D = new();
    public List<string> User_Level_Image_D = new();
    public List<string> User_Profile_Imag_D = new();

    public override void Awake() => instance = this;
}
