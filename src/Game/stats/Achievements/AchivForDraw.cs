namespace Veziduda.Ux.Map;

public sealed partial class AchivUx
{
    /// <summary>One row of the popup: the step of a group that is shown, and how far it has come.</summary>
    public sealed class AchivForDraw
    {
        public string Uid = string.Empty;
        public string Name = string.Empty;

        /// <summary>The statistic's total since the game began.</summary>
        public int Progress;

        /// <summary>The step's target; −1 once every step of the group is collected.</summary>
        public int EndValue;

        /// <summary>The step shown, 0 to 2.</summary>
        public int CurrentLevel;
        public bool IsCanTakePrize;

        /// <summary>What collecting the step pays, in teeth.</summary>
        public int Reward;
    }
}
