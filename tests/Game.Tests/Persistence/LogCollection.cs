namespace Game.Tests.Persistence;

/// <summary>Tests that read the shared log run one at a time.</summary>
[CollectionDefinition(NAME)]
public sealed class LogCollection
{
    public const string NAME = "Log";
}
