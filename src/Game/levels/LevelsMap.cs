using Engine.Content;
using Veziduda.Gameplay.Levels;
using Voda.Merchant;

/// <summary>
/// The authored level catalogue: rooms with their difficulty, reward and the levels they open,
/// paywalls, positions per map and display numbers. It also carries the player's loaded table.
/// </summary>
public sealed class LevelsMap : IContentRecord
{
    public const string CONTENT_PATH = "catalogues/levels.yaml";

    [Authored]
    public int[] LevelsOnMap = [];
    [Authored]
    public List<Room> _rooms = new();
    [Authored]
    public List<PaywallSettings> _paywalls = new();
    [Authored]
    public int[] _newNumberLevel = [];

    /// <summary>The player's states; set by level progression when it loads, never authored.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public GameLevels? Levels;

    public static LevelsMap Load(ContentStore content) => DataFile.Load<LevelsMap>(content, CONTENT_PATH);

    public Room GetRoom(int uid)
    {
        D.Log("uid=" + uid);
        Room? found = null;
        foreach (var room in _rooms)
        {
            if (room.Id != uid)
            {
                continue;
            }

            if (found is not null)
            {
                throw new InvalidOperationException($"the level catalogue has two rooms for level {uid}");
            }

            found = room;
        }

        return found ?? throw new InvalidOperationException($"the level catalogue has no room for level {uid}");
    }

    public PaywallSettings? GetPaywall(int level) => _paywalls.Find(p => p.Level == level);

    public bool IsPaywall(int level) => GetPaywall(level) is not null;

    public int GetNewNumber(int level) => level >= 0 && level < _newNumberLevel.Length ? _newNumberLevel[level] : level;

    public int GetRoomsSize() => _rooms.Count;

    /// <summary>Widens a table saved with 100 levels; true when it did, so the caller saves.</summary>
    public bool CheckError100()
    {
        if (Levels is null || Levels.Levels.Length != GameLevels.OLD_SIZE)
        {
            return false;
        }

        Levels.AddLevelsForError100();
        return true;
    }

    public void OnLoaded(BindContext ctx)
    {
        // Each problem is put at the entry it belongs to, so the line names the room or paywall.
        var ids = new HashSet<int>();
        foreach (var room in _rooms)
        {
            var at = room.Where.File is null ? ctx : ctx.ForField(ctx.Field + "._rooms", room.Where);
            if (!ids.Add(room.Id))
            {
                at.Error($"level {room.Id} has two rooms");
            }

            if (room.Id < 0 || room.Id >= GameLevels.SIZE)
            {
                at.Error($"room id {room.Id} is outside 0..{GameLevels.SIZE - 1}");
            }

            if (room.Difficulty is < 1 or > 3)
            {
                at.Error($"level {room.Id}: Difficulty must be 1, 2 or 3");
            }

            foreach (var next in room.Transitions)
            {
                if (next < 0 || next >= GameLevels.SIZE)
                {
                    at.Error($"level {room.Id} opens level {next}, outside 0..{GameLevels.SIZE - 1}");
                }
            }
        }

        foreach (var paywall in _paywalls)
        {
            if (paywall.TimeForReady < 0)
            {
                var at = paywall.Where.File is null ? ctx : ctx.ForField(ctx.Field + "._paywalls", paywall.Where);
                at.Error($"paywall of level {paywall.Level}: TimeForReady must not be negative");
            }
        }
    }

    /// <summary>One playable level.</summary>
    public sealed class Room : IContentRecord
    {
        [Authored]
        public int Id;
        [Authored]
        public int Difficulty = 1;
        [Authored]
        public Valuable Reward = new();
        [Authored]
        public int[] Transitions = [];

        /// <summary>Where the entry was written, for the checks that name it; not authored.</summary>
        public SourceMark Where { get; private set; }

        public void OnLoaded(BindContext ctx) => Where = ctx.Mark;
    }

    /// <summary>The price and waiting time of a paywalled level.</summary>
    public sealed class PaywallSettings : IContentRecord
    {
        [Authored]
        public int Level;
        [Authored]
        public Valuable PriceInSilver = new();
        [Authored]
        public Valuable PriceInGolden = new();

        /// <summary>Minutes from payment until the level opens.</summary>
        [Authored]
        public int TimeForReady;
        [Authored]
        public int LockLink;

        /// <summary>Where the entry was written, for the checks that name it; not authored.</summary>
        public SourceMark Where { get; private set; }

        public void OnLoaded(BindContext ctx) => Where = ctx.Mark;
    }
}
