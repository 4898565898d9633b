namespace Quillmarrow.Map;

/// <summary>One row of the album's achievements: two cards side by side, the second hidden past the last achievement.</summary>
public sealed class AchievementItemColumn : Component
{
    public List<AchievementItemController> achievementItems = [];

    /// <summary>Shows the cards of list row <paramref name="row"/>: achievements 2 × row and 2 × row + 1.</summary>
    public void Init(int row, int totalItem)
    {
        if (row < 0) return;
        for (var i = 0; i < achievementItems.Count; i++)
        {
            var card = achievementItems[i];
            if (!card.IsAlive()) continue;
            var index = 2 * row + i;
            card.SceneObject.SetActive(index < totalItem);
            if (index < totalItem) card.Init(index);
        }
    }
}
