namespace Engine.Automation;

/// <summary>A component that adds its own fields to state snapshots (and so to script expectations).</summary>
public interface IReportState
{
    void Report(StateWriter writer);
}
