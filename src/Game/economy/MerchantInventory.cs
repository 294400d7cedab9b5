using Voda.DataService.Interfaces;
using Voda.Statistics.Signals;

namespace Voda.Merchant;

/// <summary>
/// A whole-number count of every product, kept in the merchant's own scrambled store under
/// "voda.merchant." + uid and flushed after every change. Gains are reported to the statistics.
/// </summary>
public sealed class MerchantInventory
{
    public const string KEY_PREFIX = "voda.merchant.";

    private readonly DynamicProducts _products;
    private readonly IDataService _dataService;
    private readonly StatisticsAdd _statisticsAdd;

    public MerchantInventory(DynamicProducts products, IDataService dataService, StatisticsAdd statisticsAdd)
    {
        ArgumentNullException.ThrowIfNull(products);
        ArgumentNullException.ThrowIfNull(dataService);
        ArgumentNullException.ThrowIfNull(statisticsAdd);
        _products = products;
        _dataService = dataService;
        _statisticsAdd = statisticsAdd;
        _dataService.Load();
    }

    public static string Uid(Product product) => KEY_PREFIX + Require(product).Uid;

    public Product? Find(string uid) => _products.Get(uid);

    public int Count(Product product) => Count(Require(product).Uid);

    /// <summary>The count under the uid's key, read without the product source; 0 when absent.</summary>
    public int Count(string uid) => _dataService.GetInt(KEY_PREFIX + uid, 0);

    public bool Has(Product product) => Count(product) > 0;

    public void Give(Product product, int quantity)
    {
        Require(product);
        if (quantity <= 0)
        {
            return;
        }

        // A count never wraps round to a debt, however much is given.
        var total = Math.Min((long)Count(product) + quantity, int.MaxValue);
        Write(product, (int)total);
        _statisticsAdd.Fire(product.Uid, quantity);
    }

    public void Give(Valuable[] valuables)
    {
        ArgumentNullException.ThrowIfNull(valuables);
        foreach (var valuable in valuables)
        {
            Give(valuable.Product!, valuable.Amount);
        }
    }

    public bool Take(Product product, int quantity)
    {
        var count = Count(product);
        if (quantity <= 0 || count < quantity)
        {
            return false;
        }

        Write(product, count - quantity);
        return true;
    }

    public void Set(Product product, int quantity) => Write(Require(product), quantity);

    private void Write(Product product, int count)
    {
        _dataService.SetInt(Uid(product), count);
        _dataService.Save();
    }

    private static Product Require(Product product) =>
        product ?? throw new ArgumentNullException(nameof(product), "no such product in the product catalogue (catalogues/products.yaml)");
}
