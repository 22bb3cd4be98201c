using Tavo.Engine;

namespace Tavo.Orvik.Helper;

/// <summary>
/// A scene component of which the application keeps one instance, found or created on first use,
/// whose scene object survives scene loads.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour where T : Behaviour, new()
{
    /// <summary>The cached instance of the current world, or empty.</summary>
    protected static T? m_Instance => World.Current?.Unique<T>();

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
            if (cached is not null)
            {
                return cached;
            }
            cached = FindObjectOfType<T>() ?? new GameObject(typeof(T).Name).AddComponent<T>();
            cached.GameObject.World.SetUnique(cached);
            DontDestroyOnLoad(cached);
            return cached;
        }
    }
}
