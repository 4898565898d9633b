namespace Quillmarrow.Core.Tables;

/// <summary>One level of a hospital's gameplay table ("GamePlay_" + hospital): how it ends, its patients, time, goals and weather.</summary>
public sealed class TableGameplay
{
    public int Level;
    public int Mode;
    public int Type;
    public int Cus;
    public float Time;
    public int Condition1;
    public int Condition2;
    public int Goal1;
    public int Goal2;
    public int Goal3;
    public List<float> Weather = [];
    public int Difficulty;
}
