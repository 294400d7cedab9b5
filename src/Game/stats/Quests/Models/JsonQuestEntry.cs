namespace Voda.Quests.Models;

/// <summary>One stored quest: U uid, G group, T first seen, In index, I baselines, S state.</summary>
public sealed class JsonQuestEntry
{
    public string U = string.Empty;
    public int G;
    public long T;
    public int In;
    public ItemEntry[] I = [];
    public int S;
}
