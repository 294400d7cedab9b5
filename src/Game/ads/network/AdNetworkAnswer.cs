namespace Advertising.Network;

/// <summary>How the game's ad network answers: so a script can reach every way a showing ends.</summary>
public enum AdNetworkAnswer
{
    /// <summary>Loads and shows house advertisements.</summary>
    Online = 0,

    /// <summary>Every load fails as if there were no connection.</summary>
    Offline = 1,

    /// <summary>The network is reached but has nothing to show.</summary>
    Empty = 2,

    /// <summary>Loads succeed but every showing fails.</summary>
    Failing = 3,
}
