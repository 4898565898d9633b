namespace Quillmarrow.Core.Data;

/// <summary>Progress of one achievement: its score, the levels claimed and its announcement state.</summary>
public sealed class ModelAchievementData
{
    public int ID;
    public int Score;
    public int Level;             // milestones claimed
    public int RecommentState;    // kept by the achievement screen: the next milestone it may announce

    public ModelAchievementData() { }

    public ModelAchievementData(int id, int score, int level)
    {
        ID = id;
        Score = score;
        Level = level;
    }
}
