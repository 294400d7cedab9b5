using System.Text.Json;
using Engine.Diagnostics;
using Voda.DataService;

namespace Veziduda.Gameplay.Levels;

// Reading the stored table: what can be mended is mended, so the player keeps their progress.
public sealed partial class LevelsController
{
    public void LoadLevels()
    {
        // A text that cannot be read comes back as nothing (and is kept aside by the store).
        var stored = _dataService.Has(LEVELS_SAVE) ? _dataService.GetObject<GameLevels>(LEVELS_SAVE) : null;
        if (stored is not null && !HasPaywallArray(_dataService.GetString(LEVELS_SAVE)))
        {
            // a table from before paywalls is replaced by the rule; the old one is kept to look at
            var aside = DamagedRecords.AsideKey(LEVELS_SAVE);
            _dataService.SetString(aside, _dataService.GetString(LEVELS_SAVE) ?? string.Empty);
            DamagedRecords.Report(LEVELS_SAVE, "it has no \"Paywalls\" list", aside);
            stored = null;
        }

        if (stored is null)
        {
            _levelsMap.Levels = new GameLevels();
            InitPaywalls();
            SaveLevels();
            return;
        }

        _levelsMap.Levels = stored;
        var mended = Mend(stored);
        if (_levelsMap.CheckError100() || mended)
        {
            SaveLevels();
        }
    }

    /// <summary>
    /// Lists of unequal length are padded (closed levels, paywalls as a new table has them) and
    /// states the game does not have become closed ones, instead of the table being thrown away.
    /// </summary>
    private bool Mend(GameLevels table)
    {
        var problems = new List<string>();
        var size = Math.Max(table.Levels.Length, table.Paywalls.Length);
        if (table.Levels.Length != table.Paywalls.Length)
        {
            problems.Add($"{table.Levels.Length} level states and {table.Paywalls.Length} paywalls; the shorter list is padded");
            var levels = table.Levels;
            var paywalls = table.Paywalls;
            Array.Resize(ref levels, size);
            Array.Resize(ref paywalls, size);
            for (var i = 0; i < size; i++)
            {
                paywalls[i] ??= new Paywall { State = _levelsMap.IsPaywall(i) ? PaywallStates.Close : PaywallStates.None };
            }

            table.Levels = levels;
            table.Paywalls = paywalls;
        }

        for (var i = 0; i < size; i++)
        {
            if (!Enum.IsDefined(table.Levels[i]))
            {
                problems.Add($"level {i} has the unknown state {(int)table.Levels[i]}, read as closed");
                table.Levels[i] = LevelStates.Close;
            }

            if (!Enum.IsDefined(table.Paywalls[i].State))
            {
                problems.Add($"paywall {i} has the unknown state {(int)table.Paywalls[i].State}");
                table.Paywalls[i].State = _levelsMap.IsPaywall(i) ? PaywallStates.Close : PaywallStates.None;
            }
        }

        if (problems.Count > 0)
        {
            Log.Warning($"stored value '{LEVELS_SAVE}' was mended: {string.Join("; ", problems)}");
        }

        return problems.Count > 0;
    }

    // A record from before paywalls existed has no "Paywalls" array; constructor defaults would hide that.
    private static bool HasPaywallArray(string? json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json ?? string.Empty);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("Paywalls", out var paywalls)
                && paywalls.ValueKind == JsonValueKind.Array;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
