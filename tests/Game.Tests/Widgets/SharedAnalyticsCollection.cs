namespace Game.Tests.Widgets;

/// <summary>Tests that make analytics controllers (they replace the shared instance and its stored counter) run one at a time.</summary>
[CollectionDefinition(NAME)]
public sealed class SharedAnalyticsCollection
{
    public const string NAME = "Shared analytics";
}
