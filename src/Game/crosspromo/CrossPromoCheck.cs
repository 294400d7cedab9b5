using Engine.Platform;
using Voda.DataService.Interfaces;

namespace Veziduda.CrossPromo;

/// <summary>
/// Whether one promoted sibling game is installed. Once it has been seen installed the answer is kept
/// in the data service and the desktop is not asked again; until then every check asks it.
/// </summary>
public abstract class CrossPromoCheck
{
    /// <summary>The promoted game's desktop-entry id.</summary>
    public readonly string MAJONG_ID;

    protected readonly IDataService data;

    private readonly IPlatformServices _platform;

    protected CrossPromoCheck(PromotedGame game, IDataService data, IPlatformServices platform)
    {
        ArgumentNullException.ThrowIfNull(game);
        MAJONG_ID = game.Id;
        Link = game.Link;
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        _platform = platform ?? throw new ArgumentNullException(nameof(platform));
    }

    /// <summary>The tracking link that leads to the game's page.</summary>
    public string Link { get; }

    /// <summary>The stored flag that says the game was seen installed.</summary>
    public abstract string InstallKey { get; }

    /// <summary>The stored flag that says its reward was paid.</summary>
    public abstract string RewardKey { get; }

    public bool CheckInstall()
    {
        if (data.GetBool(InstallKey, false))
        {
            return true;
        }

        try
        {
            D.Log(" ********LaunchOtherApp ");
            if (_platform.HasDesktopEntry(MAJONG_ID))
            {
                D.Log("CrossPromo " + MAJONG_ID);
                data.SetBool(InstallKey, true);
                data.Save();
                return true;
            }
        }
        catch (Exception e)
        {
            D.Log("exception" + e.Message);
            return false;
        }

        D.Log("CrossPromo LaunchIntent Is NULL");
        return false;
    }
}
