namespace Engine.Rendering.Text;

/// <summary>Groups of writing systems that share one system font.</summary>
public enum FontScript
{
    /// <summary>Latin, Greek, Cyrillic and the common punctuation and symbols.</summary>
    Latin,

    /// <summary>Chinese, Japanese and Korean.</summary>
    Cjk,

    Thai,
}
