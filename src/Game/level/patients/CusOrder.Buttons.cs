namespace Quillmarrow.Level.Patients;

public sealed partial class CusOrder
{
    /// <summary>A tap area of the bubble: calls what the bubble bound to it while the level plays.</summary>
    public sealed class BubbleButton : Component
    {
        /// <summary>What a tap does; none while the bubble is disabled.</summary>
        public Action? onTap;

        protected override void OnTapped()
        {
            if (!GameSetting.IsLevelPlaying || UiEvents.Selected is not null) return;
            onTap?.Invoke();
        }
    }
}
