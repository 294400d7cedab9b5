using System.Text.Json.Nodes;
using Analytics.Interfaces;
using Engine.Storage;

namespace Analytics;

/// <summary>The one way events leave the game.</summary>
public sealed class AnalyticsController
{
    public const string CONVERSIONS_KEY = "conversions";

    private static IPreferenceStore? _preferences;
    private readonly IAnalyticsProvider _provider;

    public AnalyticsController(IAnalyticsProvider provider, IPreferenceStore preferences)
    {
        _provider = provider;
        _preferences = preferences;
        SendConversion();
        Instance = this;
    }

    /// <summary>The last controller made; one room component reads it instead of being injected.</summary>
    public static AnalyticsController? Instance { get; private set; }

    /// <summary>Runs started since the last conversion report.</summary>
    public static int Conversions
    {
        get => _preferences?.GetInt(CONVERSIONS_KEY, 0) ?? 0;
        set => _preferences?.SetInt(CONVERSIONS_KEY, value);
    }

    public IAnalyticsProvider Provider => _provider;

    /// <summary>Every third run asks the backend for a conversion report.</summary>
    public void SendConversion()
    {
        Conversions += 1;
        if (Conversions == 3)
        {
            _provider.SendConversion();
            Conversions = 0;
        }

        _preferences?.Save();
    }

    public void SendEvent(string eventName) => _provider.SendEvent(eventName);

    public void SendEvent(string eventName, JsonNode node) => _provider.SendEventJson(eventName, node);

    /// <summary>Payloads are built as text; this parses one and sends it.</summary>
    public void SendEvent(string eventName, string json) => SendEvent(eventName, JsonNode.Parse(json)!);
}
