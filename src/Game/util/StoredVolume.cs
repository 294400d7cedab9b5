using Engine.Audio;
using Engine.Storage;

namespace Extra.AudioManagers;

/// <summary>A player's volume as the preferences keep it: 1 until set, saved at once, applied to its source.</summary>
internal static class StoredVolume
{
    public static float Read(IPreferenceStore preferences, string key) => preferences.GetFloat(key, 1f);

    public static void Write(IPreferenceStore preferences, string key, float value, AudioSource? source)
    {
        preferences.SetFloat(key, value);
        preferences.Save();
        if (source)
        {
            source!.Volume = value;
        }
    }
}
