namespace Veziduda.Puzzles.Views;

/// <summary>A board window that takes its settings at each opening and tells every move to its controller.</summary>
public interface IBoardView<in TSettings>
{
    void Initialiaze(TSettings settings);

    void Listen(Action onMove, Action onBack);
}
