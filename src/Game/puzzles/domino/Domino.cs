using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.Components;

/// <summary>
/// A domino of the domino lock: a draggable piece with a number on each half, 0 to 6 (picture i of a
/// half shows i + 1 pips; none shows 0). A fixed domino stands on its ring place from the start.
/// </summary>
public sealed class Domino : Match
{
    public GameObject?[] _points1 = new GameObject?[6];
    public GameObject?[] _points2 = new GameObject?[6];
    public Numbers _numbers = new();
    public bool _fixed;

    public void SetNumbers(int number1, int number2)
    {
        _numbers = new Numbers { N1 = number1, N2 = number2 };
        Show(_points1, number1);
        Show(_points2, number2);
    }

    public int GetNumber1() => _numbers.N1;

    public int GetNumber2() => _numbers.N2;

    public Numbers GetNumbers() => _numbers;

    /// <summary>A fixed domino is on its place without ever being dragged.</summary>
    public override int GetCurrentPlace() => _fixed ? _currentPlace : base.GetCurrentPlace();

    private static void Show(GameObject?[] pictures, int number)
    {
        for (var i = 0; i < pictures.Length; i++)
        {
            pictures[i]?.SetActive(i == number - 1);
        }
    }

    /// <summary>The two numbers of a domino: N1 faces the lower place number, N2 the higher.</summary>
    public sealed class Numbers
    {
        [Authored]
        public int N1;

        [Authored]
        public int N2;
    }
}
