namespace Engine.Animation;

/// <summary>Go from a state (null: from any other state) to another when a boolean parameter has a value.</summary>
public sealed record AnimatorTransition(string? From, string To, string Parameter, bool Value);
