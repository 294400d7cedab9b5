/*
 * Ties the inherited install check to the Twin game of the settings.
 */
using Engine.Platform;
using Voda.DataService.Interfaces;

namespace Veziduda.CrossPromo;

/// <summary>The second promoted game.</summary>
public sealed class CrossPromoManagerTwin : CrossPromoCheck
{
    /// <summary>
    /// Must differ from CrossPromoManager's key, or finding one game installed would mark the other
    /// as installed too.
    /// </summary>
    public const string FLAG = "CPTwinInstall";
    public const string REWARD = "CPTwinReward";

    public CrossPromoManagerTwin(CrossPromoSettings settings, IDataService data, IPlatformServices platform)
        : base((settings ?? throw new ArgumentNullException(nameof(settings))).Twin, data, platform)
    {
    }

    public override string InstallKey => FLAG;

    public override string RewardKey => REWARD;
}
