using System.Numerics;
using Engine.Core;
using Engine.Math;

namespace Client.UI.Components;

/// <summary>A plain record that scenes may fill in.</summary>
[Serializable]
public sealed class TestClass
{
    public string myString = "";
    public Node? go;
    public string go_id = "";
    public Vector3 somePosition;
    public Color color;
    public int[] myArray = [2, 43, 12];
}
