namespace Engine.Content;

/// <summary>A record read from content that derives values or checks itself once its fields are set.</summary>
public interface IContentRecord
{
    /// <summary>Called after the record's fields were read; report problems through <paramref name="ctx"/>.</summary>
    void OnLoaded(BindContext ctx);
}
