namespace Advertising.Network;

/// <summary>What a provider hears from the network about one showing, in the order it happens.</summary>
public interface IAdPlayback
{
    void Opened();

    void FailedToShow(string error);

    /// <summary>The advertisement played to its end (rewarded videos only).</summary>
    void Rewarded();

    void Closed();
}
