namespace Zuruzozor.Bridge;

/// <summary>Calls into platform code by method name.</summary>
public interface INativeBridge
{
    void Invoke(string method);

    void Invoke(string method, params object[] arguments);

    T? Invoke<T>(string method);

    T? Get<T>(string method);
}
