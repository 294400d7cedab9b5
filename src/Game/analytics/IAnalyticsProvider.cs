using System.Text.Json.Nodes;

namespace Analytics.Interfaces;

/// <summary>The adapter to an analytics backend.</summary>
public interface IAnalyticsProvider
{
    void SendConversion();

    void SendEvent(string eventName);

    void SendEventJson(string eventName, JsonNode node);
}
