using Engine.Core;
using Engine.Ui;

namespace Veziduda.Puzzles.Components;

/// <summary>
/// A slot a dragged piece can be dropped on. Its number is the first two characters of its object's
/// name ("07 Slot" is place 7); a name that does not begin with two digits makes no place.
/// </summary>
public sealed class MatchPlace : Component
{
    public int Number => NumberOf(GameObject.Name);

    /// <summary>The slot's picture, whose rect is where a piece counts as over it.</summary>
    public UiSprite Slot => GetComponent<UiSprite>() ?? throw new InvalidOperationException($"{GameObject.Name}: a place needs its slot picture");

    public static int NumberOf(string name) =>
        name.Length >= 2 && char.IsAsciiDigit(name[0]) && char.IsAsciiDigit(name[1]) ? ((name[0] - '0') * 10) + (name[1] - '0') : -1;
}
