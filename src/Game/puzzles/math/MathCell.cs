using Engine.Ui;

namespace Veziduda.Puzzles.Components;

/// <summary>A number tile of the arithmetic lock: a draggable piece whose own label shows its number.</summary>
public sealed class MathCell : Match
{
    public int Number;

    public UiLabel? Label => GetComponentInChildren<UiLabel>(true);

    public void Show(int number)
    {
        Number = number;
        if (Label is { } label)
        {
            label.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
