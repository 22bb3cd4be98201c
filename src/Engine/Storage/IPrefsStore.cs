namespace Tavo.Engine.Storage;

/// <summary>The persistent key-value store of integers.</summary>
public interface IPrefsStore : IDisposable
{
    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores the value; it is on disk when this returns.</summary>
    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();
}
