namespace Game.Tests.Rooms;

/// <summary>
/// Rooms that play in the window each in a game process of their own are dealt into lanes: a family
/// of test classes nested in one abstract class, each a collection that xunit runs beside the others
/// (and beside the headless tests) instead of one after another once everything else is done.
/// </summary>
internal static class WindowLanes
{
    /// <summary>The lanes of a family: its nested classes that derive from it, so adding one deals the rooms again.</summary>
    public static int Of(Type family) => family.GetNestedTypes().Count(t => t.IsSubclassOf(family));

    /// <summary>Each row in exactly one lane: rows n, n + lanes, n + 2 lanes and so on.</summary>
    public static TheoryData<int, string> Deal(TheoryData<int, string> rows, int lane, int lanes)
    {
        var data = new TheoryData<int, string>();
        var row = 0;
        foreach (var room in rows)
        {
            if (row++ % lanes == lane)
            {
                data.Add((int)room[0], (string)room[1]);
            }
        }

        return data;
    }
}
