/*
 * Runs short JSON scripts against a scene on a headless host and checks the exit code, the frame
 * count and the failure message. Play() parses each script under the name c.json, which therefore
 * opens the messages, followed by the number of the failing entry, counted from 0. Waits are tried
 * on an object's active state, and expectations on stored preferences.
 */
using Engine.Automation;
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Automation;

public class ConditionTests
{
    private static HeadlessRunResult Play(Scene scene, string json) =>
        new HeadlessHost(scene).Run(new ScriptRunner(AutomationScript.Parse(json, "c.json"), scene), null);

    /// <summary>Hides its object after a number of frames, as a door's closing animation would.</summary>
    private sealed class HideAfter : Component
    {
        public int Frames { get; set; }

        protected internal override void Update()
        {
            // The count is that of the scene, not of frames since this component was added.
            if (Scene.Time.FrameCount >= Frames)
            {
                GameObject.SetActive(false);
            }
        }
    }

    [Fact]
    public void WaitingUntilAConditionGoesOnAsSoonAsItHolds()
    {
        using var log = new LogGuard();
        var scene = new Scene();
        var door = scene.CreateObject("Door");
        door.AddComponent<HideAfter>().Frames = 40;
        var result = Play(scene, """[{"wait": {"until": {"object": "Door", "active": false}}}, {"expect": {"object": "Door", "activeSelf": false}}]""");
        Assert.Equal(0, result.ExitCode);
        // hidden during frame 40, seen at the start of frame 41
        Assert.Equal(41, result.Frames);
    }

    [Fact]
    public void WaitingTooLongFailsWithWhatWasStillUnmet()
    {
        using var log = new LogGuard();
        var scene = new Scene();
        scene.CreateObject("Door");
        // Next to 'until', 'frames' is the longest wait allowed, not a fixed pause. It counts from
        // the start of its own entry: the two frames waited before are not part of the 30. That
        // first wait also makes the failing entry number 1.
        var result = Play(scene, """[{"wait": {"frames": 2}}, {"wait": {"until": {"object": "Door", "active": false}, "frames": 30}}]""");
        Assert.Equal(CommandLine.EXIT_FAILED, result.ExitCode);
        Assert.Equal("c.json: entry 1 (wait): still waiting after 30 frames: object 'Door' active: expected false, was true", result.Message);
    }

    /// <summary>
    /// A null problem means the check passes. The type of the expected value matters as well as the
    /// value: 12 stored as an int does not equal the text "12", and a stored text read for a number
    /// shows as null.
    /// </summary>
    [Theory]
    [InlineData("""{"pref": "Coins", "equals": 12}""", null)]
    [InlineData("""{"pref": "Volume", "equals": 0.5}""", null)]
    [InlineData("""{"pref": "Name", "equals": "Аня"}""", null)]
    [InlineData("""{"pref": "Gone", "exists": false}""", null)]
    [InlineData("""{"pref": "Coins", "equals": 13}""", "preference 'Coins': expected 13, was 12")]
    [InlineData("""{"pref": "Name", "equals": 3}""", "preference 'Name': expected 3, was null")]
    [InlineData("""{"pref": "Coins", "equals": "12"}""", "preference 'Coins': expected \"12\", was \"(not a text)\"")]
    [InlineData("""{"pref": "Gone", "equals": 1}""", "preference 'Gone' not stored")]
    [InlineData("""{"pref": "Coins", "exists": false}""", "preference 'Coins' exists: expected false, was true")]
    public void PreferenceChecksReadTheStoredValue(string check, string? problem)
    {
        using var log = new LogGuard();
        var scene = new Scene();
        // One value of each kind is stored; 'Gone' stays unset for the checks on absence.
        scene.Preferences.SetInt("Coins", 12);
        scene.Preferences.SetFloat("Volume", 0.5f);
        scene.Preferences.SetString("Name", "Аня");
        // With two dollar signs only {{check}} is filled in, and the single braces stay JSON.
        var result = Play(scene, $$"""[{"expect": {{check}}}]""");
        Assert.Equal(problem is null ? 0 : CommandLine.EXIT_FAILED, result.ExitCode);
        // The whole message is compared, so a change of wording in the runner shows up here.
        if (problem is not null)
        {
            Assert.Equal($"c.json: entry 0 (expect): {problem}", result.Message);
        }
    }
}
