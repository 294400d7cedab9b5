namespace Voda.DataService;

/// <summary>Which key namespace a stored key lives in.</summary>
public enum KeyStore
{
    /// <summary>The stored preferences themselves.</summary>
    Preferences,

    /// <summary>Inside the merchant's scrambled record.</summary>
    MerchantStore,
}
