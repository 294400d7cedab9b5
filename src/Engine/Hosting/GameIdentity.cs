namespace Engine.Hosting;

/// <summary>
/// The names that belong to the game, not to the engine, which shows and uses them on its behalf.
/// </summary>
/// <param name="Program">The executable's name: the usage line, the prefix of its messages, the advice it gives.</param>
/// <param name="Title">The window's title.</param>
/// <param name="DataFolder">The folder under the user's data folder where the game keeps what it stores.</param>
/// <param name="ContentVariable">The environment variable that points the game at another content folder, if any.</param>
/// <param name="Splash">The picture (a name under art/) the window shows while the game is still being composed: its first screen's background.</param>
public sealed record GameIdentity(string Program, string Title, string DataFolder, string? ContentVariable = null, string? Splash = null);
