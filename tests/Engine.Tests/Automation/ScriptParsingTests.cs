/*
 * Checks how script text is turned into a list of actions, with no scene or host involved. Faulty
 * scripts must be refused while parsing, with a ScriptError that tells the author which file,
 * entry and field to look at. One long valid script shows the accepted forms, and a last test
 * covers a file that can't be read. Parse takes the text and a name used in messages, while Load
 * takes a path.
 */
using Engine.Automation;

namespace Engine.Tests.Automation;

public class ScriptParsingTests
{
    /// <summary>
    /// Each row holds a script, a part of the message that gives the place, and a part that gives
    /// the problem. For example, a tap at [900, 10] is refused at field 'at' because 900 is beyond
    /// the 720 design units of width. A condition inside a wait is reported as "wait until", which
    /// tells it apart from the wait around it. The key text "3" is refused too, although plain .NET
    /// enum parsing would take a number in text form.
    /// </summary>
    [Theory]
    [InlineData("[{\"wait\": {\"frames\": 3}}", "solve.json: line 1", "not valid JSON")]
    [InlineData("{\"wait\": 3}", "solve.json: a script is a JSON array", "")]
    [InlineData("[{\"wait\": {\"frames\": 3}}, 5]", "entry 1", "an entry is an object")]
    [InlineData("[{}]", "entry 0", "holds no action")]
    [InlineData("[{\"tap\": {\"at\": [1, 1]}, \"wait\": {\"frames\": 1}}]", "entry 0", "exactly one action, found 'tap' and 'wait'")]
    [InlineData("[{\"jump\": {}}]", "entry 0", "unknown action 'jump'")]
    [InlineData("[{\"feed\": {\"held\": true}}]", "entry 0 (feed): field 'at'", "pointer's place")]
    [InlineData("[{\"feed\": {\"at\": [1, 1], \"keys\": [\"Esc\"]}}]", "entry 0 (feed): field 'keys'", "unknown key")]
    [InlineData("[{\"feed\": {\"at\": [1, 1], \"tilt\": 3}}]", "entry 0 (feed): field 'tilt'", "out of range")]
    [InlineData("[{\"wait\": {\"frames\": 1}}, {\"launch\": [\"--seed\", \"1\"]}]", "entry 1 (launch)", "only be the first entry")]
    [InlineData("[{\"launch\": [\"--seed\", 1]}]", "entry 0 (launch)", "list of texts")]
    [InlineData("[{\"wait\": {}}]", "entry 0 (wait)", "either \"frames\" or \"seconds\"")]
    [InlineData("[{\"wait\": {\"frames\": -1}}]", "entry 0 (wait): field 'frames'", "out of range")]
    [InlineData("[{\"wait\": {\"frames\": 1.5}}]", "field 'frames'", "whole number")]
    [InlineData("[{\"wait\": {\"secs\": 1}}]", "field 'secs'", "unknown field")]
    [InlineData("[{\"tap\": {}}]", "entry 0 (tap)", "give \"at\"")]
    [InlineData("[{\"tap\": {\"at\": [1]}}]", "field 'at'", "array of 2 numbers, found an array of 1")]
    [InlineData("[{\"tap\": {\"at\": [900, 10]}}]", "field 'at'", "outside the 720 × 1280 design space")]
    [InlineData("[{\"tap\": {\"at\": [\"a\", 10]}}]", "field 'at'", "expected a number, found the text \"a\"")]
    [InlineData("[{\"tap\": {\"at\": [1, 1], \"object\": \"A\"}}]", "entry 0 (tap)", "not both")]
    [InlineData("[{\"tap\": {\"object\": \"\"}}]", "field 'object'", "non-empty text")]
    [InlineData("[{\"drag\": {\"from\": [1, 1]}}]", "entry 0 (drag): field 'to'", "missing")]
    [InlineData("[{\"drag\": {\"from\": [1, 1], \"to\": [2, 2], \"frames\": 0}}]", "field 'frames'", "out of range")]
    [InlineData("[{\"key\": {\"down\": \"Hyper\"}}]", "entry 0 (key): field 'down'", "unknown key \"Hyper\"")]
    [InlineData("[{\"key\": {\"down\": \"3\"}}]", "field 'down'", "unknown key")]
    [InlineData("[{\"tilt\": 2}]", "field 'tilt'", "out of range")]
    [InlineData("[{\"tilt\": \"left\"}]", "field 'tilt'", "from -1 to 1, or \"clear\"")]
    [InlineData("[{\"clock\": {\"set\": \"2026-12-24T18:30:00Z\"}}]", "entry 0 (clock): field 'set'", "time zone")]
    [InlineData("[{\"clock\": {\"set\": \"yesterday\"}}]", "field 'set'", "not an ISO-8601 local time")]
    [InlineData("[{\"clock\": {}}]", "entry 0 (clock)", "give \"advance\"")]
    [InlineData("[{\"screenshot\": 3}]", "field 'screenshot'", "expected a file path")]
    [InlineData("[{\"expect\": {\"object\": \"A\"}}]", "entry 0 (expect)", "a check needs at least one")]
    [InlineData("[{\"expect\": {\"active\": true}}]", "entry 0 (expect)", "name either an \"object\"")]
    [InlineData("[{\"expect\": {\"pref\": \"Coins\"}}]", "entry 0 (expect)", "needs \"exists\" or \"equals\"")]
    [InlineData("[{\"expect\": {\"pref\": \"Coins\", \"equals\": true}}]", "field 'equals'", "a number or a text")]
    [InlineData("[{\"expect\": {\"pref\": \"Coins\", \"active\": true}}]", "field 'active'", "unknown field")]
    [InlineData("[{\"wait\": {\"until\": {\"object\": \"A\"}}}]", "entry 0 (wait until)", "a check needs at least one")]
    [InlineData("[{\"wait\": {\"until\": {\"object\": \"A\", \"active\": true}, \"seconds\": 1}}]", "field 'seconds'", "unknown field")]
    [InlineData("[{\"expect\": {\"object\": \"A\", \"active\": 1}}]", "field 'active'", "expected true or false, found 1")]
    [InlineData("[{\"expect\": {\"object\": \"A\", \"field\": \"taps\", \"equals\": 1}}]", "field 'field'", "\"Component.field\"")]
    [InlineData("[{\"expect\": {\"object\": \"A\", \"field\": \"C.taps\"}}]", "field 'equals'", "needs the value")]
    [InlineData("[{\"expect\": {\"object\": \"A\", \"position\": [1, 2, 3, 4]}}]", "field 'position'", "2 to 3 numbers")]
    [InlineData("[{\"quit\": 300}]", "field 'quit'", "out of range")]
    public void ProblemsNameTheFileEntryAndField(string json, string where, string problem)
    {
        // Nothing is run here, so a script with a fault in a late entry is refused before its
        // first entry could act.
        var error = Assert.Throws<ScriptError>(() => AutomationScript.Parse(json, "solve.json"));
        // The place and the problem are looked for separately, so the wording between them can
        // change without breaking the rows. Ordinal comparison keeps the result free of the
        // machine's culture.
        Assert.Contains(where, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryActionFormReads()
    {
        // Shows the looser spellings that must go on working: a key name in lower case, a clock
        // time without seconds, a release with or without a point, and quit with an empty object
        // or a number. A "comment" beside an action is not taken for a second action.
        const string json = """
            [
              // comments and trailing commas are fine in hand-written scripts
              {"wait": {"frames": 30}},
              {"wait": {"seconds": 1.5}, "comment": "let the door open"},
              {"tap": {"at": [360, 640]}},
              {"tap": {"object": "UI Root/Game/Pause"}},
              {"press": {"at": [10, 10]}},
              {"release": {}},
              {"release": {"at": [20, 20]}},
              {"drag": {"from": "Room/Key", "to": [100, 900], "frames": 20}},
              {"key": {"press": "escape"}},
              {"key": {"down": "Left"}},
              {"key": {"up": "Left"}},
              {"tilt": -0.5},
              {"tilt": "clear"},
              {"clock": {"advance": 3600}},
              {"clock": {"set": "2026-12-24T18:30"}},
              {"screenshot": "out/shot.png"},
              {"state": "out/state.json"},
              {"expect": {"object": "Room/Exit", "active": true, "position": [1, 2], "tolerance": 0.01}},
              {"expect": {"object": "Room/Gone", "exists": false}},
              {"expect": {"object": "Room/Exit", "field": "QuestButton._locked", "equals": false}},
              {"expect": {"pref": "Coins", "equals": 10}},
              {"wait": {"until": {"object": "Room/Door", "active": false}, "frames": 120}},
              {"log": "half way"},
              {"quit": {}},
              {"quit": 3},
            ]
            """;
        var script = AutomationScript.Parse(json, "all.json");
        // The JSON comment line and the trailing comma add no entries, so 25 objects give 25
        // actions.
        Assert.Equal(25, script.Actions.Count);
        // The drag is the eighth object, at index 7 counted from zero.
        Assert.Equal("drag", script.Actions[7].Kind);
        // Index matches the place in the list, which is the number that error messages give as the
        // entry.
        Assert.Equal(24, script.Actions[24].Index);
    }

    [Fact]
    public void AMissingFileIsNamed()
    {
        // The failure to read comes out as a ScriptError, so callers meet the same error type as
        // for bad text. The path must not exist on the machine that runs the test.
        var error = Assert.Throws<ScriptError>(() => AutomationScript.Load("/nonexistent/solve.json"));
        // Just the start is compared, which leaves room for a reason after it.
        Assert.StartsWith("/nonexistent/solve.json: cannot read the script", error.Message, StringComparison.Ordinal);
    }
}
