/*
 * Checks a blocks board from the cheapest rule to the dearest and stops at the first broken one,
 * so a caller gets one problem at most. Each stage leans on those before it: the bounds test
 * protects the grid writes, and the solver only runs on a board whose layout already holds.
 */
using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Checks;

/// <summary>A blocks board: on the tray, no two blocks on one cell, one key on the exit row, and a way out for it by taps.</summary>
public static class BlocksCheck
{
    /// <summary>
    /// As an iterator it runs nothing, not even the null check, until the result is enumerated.
    /// </summary>
    public static IEnumerable<LockProblem> Check(BlocksSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.DestinationY is < 0 or >= BlocksRules.SIZE)
        {
            yield return new LockProblem(settings, nameof(settings.DestinationY), $"the exit row is 0 to {BlocksRules.SIZE - 1}, not {settings.DestinationY}");
            yield break;
        }

        // Holds block index plus one, so 0 means free and the overlap message subtracts one to
        // name the earlier block.
        var cells = new int[BlocksRules.SIZE, BlocksRules.SIZE];
        var keys = 0;
        for (var i = 0; i < settings.Blocks.Length; i++)
        {
            var block = settings.Blocks[i];
            var length = BlocksRules.Length(block.Type);
            var horizontal = BlocksRules.IsHorizontal(block.Type);
            // Last cell covered, inclusive: a horizontal block of three at x 3 ends at 5, while
            // one at x 4 would end at 6, off the tray.
            var endX = block.X + (horizontal ? length - 1 : 0);
            var endY = block.Y + (horizontal ? 0 : length - 1);
            if (block.X < 0 || block.Y < 0 || endX >= BlocksRules.SIZE || endY >= BlocksRules.SIZE)
            {
                yield return new LockProblem(settings, nameof(settings.Blocks), $"block {i} at ({block.X}, {block.Y}) runs off the 6 × 6 tray");
                yield break;
            }

            for (var x = block.X; x <= endX; x++)
            {
                for (var y = block.Y; y <= endY; y++)
                {
                    if (cells[x, y] != 0)
                    {
                        yield return new LockProblem(settings, nameof(settings.Blocks), $"blocks {cells[x, y] - 1} and {i} both cover ({x}, {y})");
                        yield break;
                    }

                    cells[x, y] = i + 1;
                }
            }

            if (BlocksRules.IsKey(block.Type))
            {
                keys++;
                if (block.Y != settings.DestinationY)
                {
                    yield return new LockProblem(settings, nameof(settings.Blocks), $"the key (block {i}) lies on row {block.Y}, but only row {settings.DestinationY} leads out");
                    yield break;
                }
            }
        }

        // Tested after the loop, since a missing key only shows once all the blocks are counted.
        if (keys != 1)
        {
            yield return new LockProblem(settings, nameof(settings.Blocks), $"a board has one key, not {keys}");
            yield break;
        }

        // Solve also gives null above 16 blocks or when its search reaches 500,000 states, so such
        // a board is reported here too.
        if (BlocksSolver.Solve(settings.Blocks, settings.DestinationY) is null)
        {
            yield return new LockProblem(settings, nameof(settings.Blocks), "no taps slide the key out: the board cannot be solved");
        }
    }
}
