/*
 * Ties the inherited install check to the First game of the settings and to its own pair of stored
 * keys.
 */
using Engine.Platform;
using Voda.DataService.Interfaces;

namespace Veziduda.CrossPromo;

/// <summary>The first promoted game.</summary>
public sealed class CrossPromoManager : CrossPromoCheck
{
    public const string FLAG = "CPInstall";
    public const string REWARD = "CPReward";

    /// <summary>
    /// The null test sits in the base call because First is read before this body runs.
    /// </summary>
    public CrossPromoManager(CrossPromoSettings settings, IDataService data, IPlatformServices platform)
        : base((settings ?? throw new ArgumentNullException(nameof(settings))).First, data, platform)
    {
    }

    public override string InstallKey => FLAG;

    public override string RewardKey => REWARD;
}
