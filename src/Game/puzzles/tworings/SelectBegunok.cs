using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.Components;

/// <summary>A disc that shows its number as one of its pictures: picture i for number i.</summary>
public sealed class SelectBegunok : Component
{
    [Authored]
    public GameObject?[] _begunok = [];

    public int Number;

    public void SetBegunok(int index)
    {
        for (var i = 0; i < _begunok.Length; i++)
        {
            if (_begunok[i])
            {
                _begunok[i]!.SetActive(i == index);
            }
        }
    }
}
