/*
 * Judges a board by its best case: all segments start as wire, the authored dynamite is laid over
 * them, and ConnectionCircuit is asked once whether that closes. Size and placement are tested
 * first, and the first problem ends the check.
 */
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;
using static Veziduda.Puzzles.Components.ConnectionBlock;

namespace Veziduda.Puzzles.Checks;

/// <summary>
/// A connections board is solvable when wiring every free segment closes the circuit (taking wire away
/// only ever shrinks the networks), and the dynamite lies on the board, once each, off the two corner
/// segments the circuit must leave by.
/// </summary>
public static class ConnectionsCheck
{
    public static IEnumerable<LockProblem> Check(ConnectionSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // FieldWidth counts points but FieldHeight is one less than the points high, hence the + 1
        // in the message: width 7 with height 6 is a board of 7 × 7 points.
        if (settings.FieldWidth < 2 || settings.FieldHeight < 1 || settings.FieldWidth > 7 || settings.FieldHeight > 6)
        {
            yield return new LockProblem(settings, nameof(settings.FieldWidth), $"the board is 2 to 7 points wide and 2 to 7 high, not {settings.FieldWidth} × {settings.FieldHeight + 1}");
            yield break;
        }

        // Built only after the size test; its Count and IndexOf then fix which entry of types
        // stands for which segment.
        var circuit = new ConnectionCircuit(settings.FieldWidth, settings.FieldHeight);
        var types = new TypeConnection[circuit.Count];
        Array.Fill(types, TypeConnection.Wire);
        foreach (var block in settings._dynamiteBlocks)
        {
            var index = circuit.IndexOf(block);
            if (index < 0)
            {
                yield return new LockProblem(settings, nameof(settings._dynamiteBlocks), $"the segment from ({block.FromX}, {block.FromY}) is off the board");
                yield break;
            }

            // Index 0 and index FieldSize are the two corner segments.
            if (index == 0 || index == circuit.FieldSize)
            {
                yield return new LockProblem(settings, nameof(settings._dynamiteBlocks), "dynamite on a corner segment: the circuit has to leave the corner through both of them as wire");
                yield break;
            }

            // The types array doubles as the record of sticks already laid, so finding dynamite
            // here means the same segment was listed before.
            if (types[index] == TypeConnection.Dynamite)
            {
                yield return new LockProblem(settings, nameof(settings._dynamiteBlocks), $"the segment from ({block.FromX}, {block.FromY}) holds dynamite twice");
                yield break;
            }

            types[index] = TypeConnection.Dynamite;
        }

        // With the free segments all wired, a failure here rules out every sparser wiring, so no
        // search is needed.
        if (!circuit.IsClosed(types))
        {
            yield return new LockProblem(settings, nameof(settings._dynamiteBlocks), "no wiring closes a circuit through every stick of dynamite");
        }
    }
}
