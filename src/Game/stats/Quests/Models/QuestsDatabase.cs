/*
 * Holds the authored quests and checks them as they are loaded. Load reads the catalogue through
 * DataFile, and OnLoaded then walks the quests once, testing each one alone and gathering the
 * indexes of each group, before a second pass judges the groups as wholes. Faults are reported
 * through the bind context and checking goes on, so one load can list several. Get and GetAll read
 * the same array and change nothing.
 */
using Engine.Content;

namespace Voda.Quests.Models;

/// <summary>
/// The authored quests (catalogues/quests.yaml). The achievements screen shows them as groups
/// numbered from 0 without gaps, each of three steps with Index 0, 1 and 2.
/// </summary>
public sealed class QuestsDatabase : IContentRecord
{
    public const string CONTENT_PATH = "catalogues/quests.yaml";
    public const int STEPS = 3;

    [Authored]
    public Quest[] _quests = [];

    public static QuestsDatabase Load(ContentStore content) => DataFile.Load<QuestsDatabase>(content, CONTENT_PATH);

    /// <summary>The quest of that uid or none; two of one uid is an authoring fault.</summary>
    public Quest? Get(string uid)
    {
        // The scan goes on after a match, since only a full pass can show that the uid is unique.
        // An unknown uid gives null, which QuestManager.Awake takes as nothing to start and
        // IsComplete as complete.
        Quest? found = null;
        foreach (var quest in _quests)
        {
            if (!string.Equals(quest.Uid, uid, StringComparison.Ordinal))
            {
                continue;
            }

            if (found is not null)
            {
                throw new InvalidOperationException($"the quest database has two quests '{uid}'");
            }

            found = quest;
        }

        return found;
    }

    /// <summary>
    /// Hands out the array itself, not a copy, so a caller that writes to it changes the database.
    /// </summary>
    public Quest[] GetAll() => _quests;

    public void OnLoaded(BindContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var uids = new HashSet<string>(StringComparer.Ordinal);
        var steps = new Dictionary<int, List<int>>();
        foreach (var quest in _quests)
        {
            if (string.IsNullOrWhiteSpace(quest.Uid) || !uids.Add(quest.Uid))
            {
                ctx.Error($"quest uid '{quest.Uid}' is empty or used twice");
            }

            // Length is tested first, so a quest without conditions is reported rather than
            // indexed.
            if (quest.Conditions.Length == 0 || quest.Conditions[0].Value <= 0)
            {
                ctx.Error($"quest '{quest.Uid}': its first condition carries the target shown, so it needs one above 0");
            }

            foreach (var reward in quest.Rewards)
            {
                if (reward.Product is null || reward.Amount <= 0)
                {
                    ctx.Error($"quest '{quest.Uid}': a reward needs a product and an amount above 0");
                }
            }

            if (!steps.TryGetValue(quest.Group, out var list))
            {
                steps[quest.Group] = list = new List<int>();
            }

            list.Add(quest.Index);
        }

        // Counting up to the number of distinct groups is enough to find a gap: groups 0, 1 and 3
        // make a count of 3, so 2 is looked up and found missing.
        for (var group = 0; group < steps.Count; group++)
        {
            if (!steps.TryGetValue(group, out var list))
            {
                ctx.Error($"groups must be numbered 0 to {steps.Count - 1} without gaps: group {group} is missing");
                continue;
            }

            list.Sort();
            // The count is compared before the indexes are read, so a short list is reported
            // instead of read past its end. Indexes 0, 1, 1 fail on the last one.
            if (list.Count != STEPS || list[0] != 0 || list[1] != 1 || list[2] != 2)
            {
                ctx.Error($"group {group} must hold three steps with Index 0, 1 and 2 (it has {string.Join(", ", list)})");
            }
        }
    }
}
