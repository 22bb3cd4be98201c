using System.Runtime.ExceptionServices;
using Tavo.Engine.Animation;
using Tavo.Engine.Assets;
using Tavo.Engine.Audio;
using Tavo.Engine.Physics;
using Tavo.Engine.Rendering;
using Tavo.Engine.Scenes;
using Tavo.Engine.Storage;
using Tavo.Engine.Tasks;
using Tavo.Engine.UI;

namespace Tavo.Engine;

/// <summary>
/// One running game: the scene, the clocks, input, log, random generator, store and subsystems.
/// The static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Debug"/> …) read the world
/// that is current on this thread; <see cref="Step"/> makes its world current, so a test can build a
/// fresh world, step it frame by frame and throw it away.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? current;

    private static int uniqueSlotCount;

    private readonly bool throwOnCallbackException;
    private object?[] uniques = new object?[16];
    private bool isDisposed;
    private readonly Action<Exception> reportPosted;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        reportPosted = ReportPostedException;
        Clock = options.Clock ?? new ManualClock();
        Time = new TimeState(Clock);
        WallClock = options.WallClock ?? TimeProvider.System;
        Log = new DebugLog(options.LogToConsole, options.LogFilePath, wallClock: WallClock);
        Random = new RandomSource(options.Seed);
        Prefs = options.Prefs
            ?? (options.PersistPrefs && options.DataDirectory is not null
                ? SqlitePrefsStore.Open(options.DataDirectory, Log.LogWarning)
                : new MemoryPrefsStore());
        Application = new ApplicationState(options.DataDirectory ?? Path.GetTempPath(), options.Platform ?? ApplicationState.DetectPlatform());
        throwOnCallbackException = options.ThrowOnCallbackException;
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Tasks = new CoroutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneRegistry(this);
        UI = new UIEventState(this);
        Assets = new AssetLibrary(this);
        Tweens = new TweenRunner(this);
        current = this;
    }

    /// <summary>The world the facades read on this thread, or null.</summary>
    public static World? Current => current;

    public IClock Clock { get; }

    /// <summary>The date and time of day, for whatever is stamped or scheduled by the calendar.</summary>
    public TimeProvider WallClock { get; }
    public TimeState Time { get; }
    public InputState Input { get; } = new();

    /// <summary>Continuations posted from other threads, run in <see cref="Step"/>.</summary>
    public MainThreadDispatcher MainThread { get; } = new();
    public DebugLog Log { get; }
    public RandomSource Random { get; }
    public IPrefsStore Prefs { get; }
    public ApplicationState Application { get; }
    public ScreenState Screen { get; } = new();
    public SceneGraph Scene { get; } = new();
    public SceneRegistry Scenes { get; }
    public PhysicsWorld Physics { get; }
    public UIEventState UI { get; }
    public RenderSettingsState RenderSettings { get; } = new();
    public AssetLibrary Assets { get; }
    public TweenRunner Tweens { get; }
    public AudioState Audio { get; } = new();

    /// <summary>The renderers that are enabled on active objects, for the host to draw.</summary>
    public IReadOnlyList<Renderer> Renderers => RendererRegistry.Items;

    public IReadOnlyList<Camera> AllCameras => Cameras.Items;

    /// <summary>The enabled camera tagged as the main one, which the host draws through; null when there is none.</summary>
    public Camera? MainCamera => Cameras.Main;

    /// <summary>The particle systems on active objects, for the host to draw.</summary>
    public IReadOnlyList<ParticleSystem> LiveParticleSystems => ParticleSystems;

    internal Lifecycle Lifecycle { get; }
    internal Destroyer Destroyer { get; }
    internal CoroutineScheduler Tasks { get; }
    internal RendererRegistry RendererRegistry { get; } = new();
    internal CameraRegistry Cameras { get; } = new();
    internal List<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>Changes whenever an object is re-parented or gains or loses a component, so look-ups can be cached.</summary>
    internal int StructureVersion { get; private set; }

    internal void BumpStructureVersion() => StructureVersion++;

    /// <summary>Tasks started since the world began (running or not).</summary>
    public long StartedTaskCount => Tasks.StartedCount;

    /// <summary>Number of tasks running on all behaviours.</summary>
    public int RunningTaskCount => Tasks.RunningCount;

    /// <summary>
    /// The one <typeparamref name="T"/> of this run (a singleton, a registry, a cache), or null.
    /// An engine object that has been destroyed reads as absent, so a scene's singleton dies with it.
    /// </summary>
    public T? Unique<T>() where T : class
    {
        var index = UniqueSlot<T>.Index;
        if (index >= uniques.Length)
        {
            return null;
        }
        var value = uniques[index];
        return value is EngineObject { IsDestroyed: true } ? null : (T?)value;
    }

    /// <summary>The one <typeparamref name="T"/> of this run, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAddUnique<T>(Func<T> create) where T : class
    {
        var value = Unique<T>();
        if (value is null)
        {
            value = create();
            SetUnique(value);
        }
        return value;
    }

    public void SetUnique<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        var index = UniqueSlot<T>.Index;
        if (index >= uniques.Length)
        {
            Array.Resize(ref uniques, Math.Max(index + 1, uniques.Length * 2));
        }
        uniques[index] = value;
    }

    /// <summary>Empties the slot; with <paramref name="owner"/>, only while it still holds that object.</summary>
    public void ClearUnique<T>(T? owner = null) where T : class
    {
        var index = UniqueSlot<T>.Index;
        if (index < uniques.Length && (owner is null || ReferenceEquals(uniques[index], owner)))
        {
            uniques[index] = null;
        }
    }

    /// <summary>Makes this world the one the facades read on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The current world; throws when none is, as every facade does.</summary>
    public static World Require() =>
        current ?? throw new InvalidOperationException("No world is current on this thread: create a World or call MakeCurrent first.");

    /// <summary>Objects created inside the scope wake together when it ends, as a scene load does.</summary>
    public IDisposable DeferActivation() => Lifecycle.Defer();

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/> of real time. The order, and why:
    /// <list type="number">
    /// <item>Input snapshot, so every behaviour sees the same input; then pending <c>Start</c>s, so new behaviours are ready before their first update; then continuations posted from other threads, so finished background work (a remote fetch) lands before this frame's logic reads it; then UI layout and button clicks, so a click is handled before the logic that reads it.</item>
    /// <item>Fixed steps of 0.02 s of game time: <c>FixedUpdate</c>, then overlap detection with its enter callbacks, then tasks waiting for the fixed step; physics sees positions the fixed updates just set.</item>
    /// <item><c>Update</c>: the frame's game logic.</item>
    /// <item>Tasks and delayed calls, after the logic they wait on has run this frame; then tweens; then template loads requested before, so their callbacks see a settled frame.</item>
    /// <item><c>LateUpdate</c>: followers such as cameras see where everything ended up; then UI layout, so the host draws this frame's UI; then audio positions, on real time.</item>
    /// <item>Destroy requests, then a requested scene load: structural changes happen only here, never under a running loop.</item>
    /// </list>
    /// The host draws after this returns.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        current = this;
        var delta = float.IsFinite(deltaSeconds) && deltaSeconds > 0f ? deltaSeconds : 0f;
        if (Clock is ManualClock { FollowsFrames: true } manual)
        {
            manual.Advance(delta);
        }
        Time.BeginFrame(delta);

        Input.TakeSnapshot();
        Lifecycle.RunPendingStarts();
        MainThread.Drain(reportPosted);
        UI.Layout();
        UI.ProcessPointer();

        RunFixedSteps();

        RunPhase(Lifecycle.Updates, Phase.Update);
        Tasks.StepFrame();
        Tweens.Step();
        Assets.CompletePending();
        RunPhase(Lifecycle.LateUpdates, Phase.LateUpdate);
        UI.Layout();
        Audio.Advance(Time.UnscaledDeltaTime);

        Destroyer.Flush();
        Scenes.CarryOutPendingLoad();
    }

    /// <summary>Steps <paramref name="frames"/> frames of the same length.</summary>
    public void Step(int frames, float deltaSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    private void RunFixedSteps()
    {
        const double slack = 1e-7;
        var step = Time.FixedDeltaTime;
        while (Time.FixedAccumulator + slack >= step)
        {
            Time.FixedAccumulator -= step;
            Time.AdvanceFixed();
            Time.IsInFixedStep = true;
            RunPhase(Lifecycle.FixedUpdates, Phase.FixedUpdate);
            Physics.Simulate();
            Tasks.StepFixed();
            Time.IsInFixedStep = false;
        }
        if (Time.FixedAccumulator < 0)
        {
            Time.FixedAccumulator = 0;
        }
    }

    private enum Phase
    {
        FixedUpdate,
        Update,
        LateUpdate,
        Pause,
        Resume,
        Quit,
    }

    /// <summary>Calls one callback on every behaviour of a list; a failure is reported and the rest still run.</summary>
    private void RunPhase(BehaviourList list, Phase phase)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour is null)
            {
                continue;
            }
            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate: behaviour.CallFixedUpdate(); break;
                    case Phase.Update: behaviour.CallUpdate(); break;
                    case Phase.LateUpdate: behaviour.CallLateUpdate(); break;
                    case Phase.Pause: behaviour.CallOnApplicationPause(true); break;
                    case Phase.Resume: behaviour.CallOnApplicationPause(false); break;
                    case Phase.Quit: behaviour.CallOnApplicationQuit(); break;
                }
            }
            catch (Exception e)
            {
                ReportCallbackException(e, behaviour, PhaseName(phase));
            }
        }
        list.Compact();
    }

    private static string PhaseName(Phase phase) => phase switch
    {
        Phase.FixedUpdate => "FixedUpdate",
        Phase.Update => "Update",
        Phase.LateUpdate => "LateUpdate",
        Phase.Quit => "OnApplicationQuit",
        _ => "OnApplicationPause",
    };

    /// <summary>Focus lost or regained: <c>OnApplicationPause</c> to every live behaviour that listens.</summary>
    public void NotifyPause(bool isPaused)
    {
        current = this;
        Application.IsFocused = !isPaused;
        RunPhase(Lifecycle.PauseListeners, isPaused ? Phase.Pause : Phase.Resume);
    }

    /// <summary>
    /// The application is closing: <c>OnApplicationQuit</c> to every live listener, then the
    /// <see cref="ApplicationState.Quitting"/> event, then every object is destroyed.
    /// </summary>
    public void NotifyQuit()
    {
        current = this;
        if (Application.IsQuitting)
        {
            return;
        }
        Application.IsQuitting = true;
        RunPhase(Lifecycle.QuitListeners, Phase.Quit);
        try
        {
            Application.RaiseQuitting();
        }
        catch (Exception e)
        {
            Log.LogException(e);
        }
        var roots = new List<GameObject>(Scene.Roots);
        foreach (var root in roots)
        {
            EngineObject.DestroyImmediate(root);
        }
    }

    private void ReportPostedException(Exception exception)
    {
        Log.LogError($"A posted continuation failed: {exception.GetType().Name}: {exception.Message}");
        if (throwOnCallbackException)
        {
            throw new CallbackException("A posted continuation failed.", exception);
        }
    }

    internal void ReportCallbackException(Exception exception, Behaviour behaviour, string callback)
    {
        // A broken invariant is a fault in the code: it stops the run instead of being logged and survived.
        if (exception is InvariantException)
        {
            ExceptionDispatchInfo.Throw(exception);
        }
        Log.LogError($"{callback} of {behaviour.GetType().Name} on {behaviour.Name} failed: {exception.GetType().Name}: {exception.Message}");
        if (throwOnCallbackException)
        {
            throw new CallbackException($"{callback} of {behaviour.GetType().Name} on {behaviour.Name} failed.", exception);
        }
    }

    // A small array index per type: looking up a unique is cheap enough for every frame.
    private static class UniqueSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref uniqueSlotCount) - 1;
    }

    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }
        isDisposed = true;
        Prefs.Dispose();
        Log.Dispose();
        if (current == this)
        {
            current = null;
        }
    }
}
