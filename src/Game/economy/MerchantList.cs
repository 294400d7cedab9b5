/*
 * Holds items in authored order and finds them by uid with a linear scan; Get relies on IndexOf,
 * and nothing here rejects repeated uids.
 */
using Voda.Utils;

namespace Voda.Merchant;

/// <summary>An authored catalogue of merchandise, found by uid (ordinal comparison).</summary>
public class MerchantList<T>
    where T : class, IHasUid
{
    [SerializeField]
    private List<T> _list = new();

    public MerchantList()
    {
    }

    /// <summary>
    /// Copies the sequence into its own list; a null sequence throws.
    /// </summary>
    public MerchantList(IEnumerable<T> items) => _list = new List<T>(items);

    public IReadOnlyList<T> All => _list;

    public IReadOnlyList<string> Uids
    {
        // Builds a new list on each read, so keep the result when looping over it.
        get
        {
            var uids = new List<string>(_list.Count);
            foreach (var item in _list)
            {
                uids.Add(item.Uid);
            }

            return uids;
        }
    }

    /// <summary>The first item of this uid, or nothing.</summary>
    public T? Get(string uid)
    {
        var index = IndexOf(uid);
        return index < 0 ? null : _list[index];
    }

    /// <summary>
    /// Case matters, and -1 means no item has this uid.
    /// </summary>
    public int IndexOf(string uid)
    {
        for (var i = 0; i < _list.Count; i++)
        {
            if (string.Equals(_list[i].Uid, uid, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
