namespace Veziduda.Gameplay.Levels;

public enum PaywallStates
{
    None = 0,
    Close = 1,

    /// <summary>Paid; the waiting time runs from the payment.</summary>
    Paid = 2,
    Ready = 3,
}
