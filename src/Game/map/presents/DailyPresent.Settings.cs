/*
 * Loads the rewards of the daily series from the catalogue and checks them once bound, reporting
 * each problem through the bind context. DailyPresent pays entry day - 1 of this array, so its
 * order is the order of the days.
 */
using Engine.Content;
using Voda.Merchant;

namespace Veziduda.Ux.Map.DailyPresents;

public sealed partial class DailyPresent
{
    /// <summary>The presents of the seven days (catalogues/presents.yaml), growing day by day.</summary>
    public sealed class Settings : IContentRecord
    {
        public const string CONTENT_PATH = "catalogues/presents.yaml";

        [Authored(Required = true)]
        public Valuable[] _rewards = [];

        public static Settings Load(ContentStore content) => DataFile.Load<Settings>(content, CONTENT_PATH);

        public void OnLoaded(BindContext ctx)
        {
            ArgumentNullException.ThrowIfNull(ctx);
            if (_rewards.Length != DAYS)
            {
                ctx.Error($"the series has {DAYS} days, so {DAYS} rewards, not {_rewards.Length}");
            }

            // Runs even when the count is wrong, so one load reports both kinds of problem.
            for (var day = 0; day < _rewards.Length; day++)
            {
                var reward = _rewards[day];
                if (reward.Product is null || reward.Amount <= 0)
                {
                    // Equal amounts on neighbouring days pass: 5, 5, 8 is accepted, while 5, 8, 6
                    // reports day 3.
                    ctx.Error($"day {day + 1}: a present needs a product and an amount above 0");
                }
                else if (day > 0 && reward.Amount < _rewards[day - 1].Amount)
                {
                    ctx.Error($"day {day + 1}: a present never shrinks from one day to the next ({reward.Amount} after {_rewards[day - 1].Amount})");
                }
            }
        }
    }
}
