using Engine.Content;
using Voda.Merchant;

namespace Voda.Quests.Models;

/// <summary>One authored quest: what statistics must grow by, and what collecting it pays.</summary>
public sealed class Quest
{
    /// <summary>Also the text key of its title (domain "Achiv").</summary>
    [Authored(Required = true)]
    public string Uid = string.Empty;
    [Authored(Required = true)]
    public int Group;

    /// <summary>Order inside the group: the achievements screen shows steps 0, 1 and 2.</summary>
    [Authored(Required = true)]
    public int Index;
    [Authored]
    public Valuable[] Rewards = [];
    [Authored]
    public QuestConditionEntry[] Conditions = [];
}
