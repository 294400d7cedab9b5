namespace Engine.Platform;

/// <summary>What the game asks of the operating system.</summary>
public interface IPlatformServices
{
    void Quit();

    /// <summary>Opens an address in the system browser.</summary>
    void OpenUrl(string url);

    /// <summary>The operating system's language, as an ISO 639-1 code such as "en".</summary>
    string SystemLanguage { get; }
}

/// <summary>Records requests without acting on them (headless runs and tests).</summary>
public sealed class NullPlatformServices : IPlatformServices
{
    public bool QuitRequested { get; private set; }

    public List<string> OpenedUrls { get; } = new();

    public string SystemLanguage { get; set; } = "en";

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
