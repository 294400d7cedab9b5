using System.Text.Json.Nodes;
using Analytics;
using Engine.Content;
using Engine.Core;
using Veziduda.Composition;
using Veziduda.Gameplay;

namespace Extra.Voda;

/// <summary>
/// A progress step authored in a room: the first time an event reaches it after the room loaded,
/// it is recorded in the step list and reported with the level's shown number.
/// </summary>
public sealed class AppmetricaAction : Component
{
    [Authored]
    public string _numbelStep = string.Empty;
    [Authored]
    public string _nameStep = string.Empty;

    private RoomController? _roomController;
    private Veziduda.Gameplay.Levels.LevelsController? _levelsController;
    private AnalyticsController? _analyticsController;

    [Inject]
    public void Construct(RoomController roomController, Veziduda.Gameplay.Levels.LevelsController levelsController, AnalyticsController analyticsController)
    {
        _roomController = roomController;
        _levelsController = levelsController;
        _analyticsController = analyticsController;
    }

    /// <summary>Called from room events when the player reaches the step.</summary>
    public void SendAction()
    {
        var actions = ActionList.Instance;
        if (actions._listTrueAction.Contains(_numbelStep))
        {
            return;
        }

        actions._listTrueAction.Add(_numbelStep);
        var index = _roomController ? _roomController!.CurrentRoomIndex : 0;
        var shown = (_levelsController?.GetLevelNumber(index) ?? index) + 1;

        // built as a node, so a step name with quotes in it still makes valid JSON
        var payload = new JsonObject
        {
            ["Level_number"] = new JsonObject
            {
                [AnalyticsPayloads.D3(shown)] = new JsonObject { [_numbelStep] = _nameStep },
            },
        };
        _analyticsController?.SendEvent(AnalyticsPayloads.LEVEL_ERROR_ACTION, payload);
    }
}
