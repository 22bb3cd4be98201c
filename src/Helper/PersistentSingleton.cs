using Tavo.Engine;

namespace Tavo.Orvik.Helper;

/// <summary>
/// A scene component of which the application keeps one instance, found or created on first use,
/// whose scene object survives scene loads.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour where T : Behaviour, new()
{
    // Worlds are current per thread, so each thread keeps its own cached instance.
    [ThreadStatic]
    protected static T? m_Instance;

    /// <summary>The instance of the current world; empty while the application quits.</summary>
    public static T? Instance
    {
        get
        {
            if (ApplicationManager.IsQuit)
            {
                return null;
            }
            var cached = m_Instance;
            if (cached.IsAliveInCurrentWorld())
            {
                return cached;
            }
            cached = FindObjectOfType<T>();
            if (cached is null)
            {
                cached = new GameObject(typeof(T).Name).AddComponent<T>();
            }
            m_Instance = cached;
            DontDestroyOnLoad(cached);
            return cached;
        }
    }
}
