using Engine.Diagnostics;

namespace Zuruzozor.Bridge;

/// <summary>The bridge where there is no phone runtime: it logs each call and answers with defaults.</summary>
public sealed class EditorBridge : INativeBridge
{
    public void Invoke(string method) => Log.Info("Invoke " + method);

    public void Invoke(string method, params object[] arguments) => Log.Info("Invoke " + method + "\nparams.Length: " + arguments.Length);

    public T? Invoke<T>(string method)
    {
        Log.Info("Invoke " + method);
        return default;
    }

    public T? Get<T>(string method)
    {
        Log.Info("Get " + method);
        return default;
    }
}
