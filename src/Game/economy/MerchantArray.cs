/*
 * Holds a fixed set of items and finds them by uid with a linear scan; Get relies on IndexOf.
 */
using Voda.Utils;

namespace Voda.Merchant;

/// <summary>The fixed-size form of <see cref="MerchantList{T}"/>.</summary>
public class MerchantArray<T>
    where T : class, IHasUid
{
    [SerializeField]
    private T[] _array = [];

    public MerchantArray()
    {
    }

    /// <summary>
    /// Copies the array, so later replacements in the caller's array do not show here; the items
    /// themselves are shared.
    /// </summary>
    public MerchantArray(T[] items) => _array = (T[])items.Clone();

    public IReadOnlyList<T> All => _array;

    public IReadOnlyList<string> Uids
    {
        // Builds a new array on each read, in item order.
        get
        {
            var uids = new string[_array.Length];
            for (var i = 0; i < _array.Length; i++)
            {
                uids[i] = _array[i].Uid;
            }

            return uids;
        }
    }

    public T? Get(string uid)
    {
        var index = IndexOf(uid);
        return index < 0 ? null : _array[index];
    }

    /// <summary>
    /// Returns the first match when uids repeat, and -1 when none matches.
    /// </summary>
    public int IndexOf(string uid)
    {
        for (var i = 0; i < _array.Length; i++)
        {
            if (string.Equals(_array[i].Uid, uid, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
