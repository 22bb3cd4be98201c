namespace Tavo.Engine.Storage;

/// <summary>
/// A persistent store of integers by key, such as progress and settings.
/// Reads are cheap enough for every frame; writes are saved at once.
/// </summary>
public interface IPrefsStore : IDisposable
{
    /// <summary>Returns the value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value.</summary>
    void SetInt(string key, int value);

    /// <summary>Tells whether a value is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes the value stored under <paramref name="key"/>, if any.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every stored value.</summary>
    void DeleteAll();

    /// <summary>
    /// Holds the writes that follow until the matching <see cref="EndBatch"/>, then saves them together:
    /// a crash keeps all of them or none. Batches nest; the outermost one saves.
    /// </summary>
    void BeginBatch();

    /// <summary>Ends the batch begun last; the outermost end saves its writes in one go.</summary>
    void EndBatch();
}
