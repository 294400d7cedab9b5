/*
 * Checks that an AppmetricaAction reports its step once for a room load and again after the room
 * is reloaded. Repeats are remembered in the shared ActionList, which loading a room resets, so
 * the test sends twice, reloads and sends once more.
 */
using System.Text.Json;
using Analytics;
using Engine.Core;
using Extra.Voda;
using Game.Tests.App;
using Game.Tests.Persistence;
using Veziduda.Gameplay;
using Veziduda.Gameplay.Levels;
using Zuruzozor.Analytics.Providers;

namespace Game.Tests.Analytics;

[Collection(LogCollection.NAME)]
public sealed class AppmetricaActionTests
{
    [Fact]
    public void AStepIsReportedOncePerRoomLoadWithTheShownLevelNumber()
    {
        using var f = new CompositionFixture(startRoom: 1);
        f.Frames(2);
        var rooms = f.Resolve<RoomController>();
        var provider = (AppMetricaProvider)f.Resolve<AnalyticsController>().Provider;
        var holder = f.Scene.CreateObject("StepHolder");
        var step = holder.AddComponent<AppmetricaAction>();
        // The quotes in the step name must survive JSON escaping. The component was added by hand,
        // so Inject has to supply its dependencies before SendAction is called.
        step._numbelStep = "004";
        step._nameStep = "say \"light\"";
        f.Container.Inject(step);

        step.SendAction();
        step.SendAction();
        var afterTwo = Steps(provider);
        // Reloading the same room index is enough to clear the remembered steps.
        rooms.LoadLevel(rooms.CurrentRoomIndex);
        step.SendAction();

        var shown = AnalyticsPayloads.D3(f.Resolve<LevelsController>().GetLevelNumber(rooms.CurrentRoomIndex) + 1);
        // Two sends gave one event. GetProperty throws on a missing key, so this also checks the
        // nesting by shown level and step number.
        Assert.Equal(["say \"light\""], afterTwo.Select(p => p.GetProperty("Level_number").GetProperty(shown).GetProperty("004").GetString()));
        Assert.Equal(2, Steps(provider).Count);
        Assert.Equal(["000", "004"], ActionList.Instance._listTrueAction);
    }

    /// <summary>
    /// ToList takes a snapshot, so the list read after two sends does not grow when the third is
    /// sent.
    /// </summary>
    private static List<JsonElement> Steps(AppMetricaProvider provider) => provider.Sent
        .Select(line => JsonDocument.Parse(line).RootElement)
        .Where(e => e.GetProperty("event").GetString() == AnalyticsPayloads.LEVEL_ERROR_ACTION)
        .Select(e => e.GetProperty("payload"))
        .ToList();
}
