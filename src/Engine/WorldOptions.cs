using Tavo.Engine.Storage;

namespace Tavo.Engine;

/// <summary>What a world is built from; every member has a default that suits a test.</summary>
public sealed class WorldOptions
{
    /// <summary>The real-time clock; a <see cref="ManualClock"/> that follows the frames when not set.</summary>
    public IClock? Clock { get; init; }

    /// <summary>
    /// The calendar clock (log time stamps, dates a service stores or schedules by); the machine's when
    /// not set. A test that depends on the date passes its own.
    /// </summary>
    public TimeProvider? WallClock { get; init; }

    public int Seed { get; init; }

    /// <summary>The key-value store; an in-memory one when not set. The world disposes it.</summary>
    public IPrefsStore? Prefs { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>Open the SQLite store in <see cref="DataDirectory"/> when no <see cref="Prefs"/> is given.</summary>
    public bool PersistPrefs { get; init; }

    public bool LogToConsole { get; init; }

    public string? LogFilePath { get; init; }

    public RuntimePlatform? Platform { get; init; }

    /// <summary>Rethrow exceptions from callbacks after logging them, so tests fail loudly.</summary>
    public bool ThrowOnCallbackException { get; init; }
}
