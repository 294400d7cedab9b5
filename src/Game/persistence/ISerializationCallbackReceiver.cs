namespace Voda.Utils;

/// <summary>A record that prepares its stored fields before writing and rebuilds itself after reading.</summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
