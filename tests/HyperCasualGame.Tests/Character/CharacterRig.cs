using Tavo.Engine;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Tests.Game;

namespace Tavo.HyperCasualGame.Tests.Character;

/// <summary>
/// A game manager and the two racers with no track, stepped at 1/8 s so that times add up exactly.
/// Play starts once the manager's one-second start wait is over.
/// </summary>
internal sealed class CharacterRig : IDisposable
{
    public const float Frame = 0.125f;
    public const AreaType A = AreaType._1_Synchro_Pool_BROWN;
    public const AreaType B = AreaType._2_FigureSkating_Ice_BLUE;
    public const AreaType C = AreaType._3_Samba_People_RED;

    public CharacterRig()
    {
        World = TestWorld.Create();
        using (World.DeferActivation())
        {
            Manager = TestHub.Create(withHud: true);
            Player = Racer<PlayerController>(CharacterHandler.PlayerTag);
            Rival = Racer<AIController>(CharacterHandler.AITag);
        }
        foreach (var racer in new CharacterHandler[] { Player, Rival })
        {
            racer.normalSpeed = 2f;
            racer.correctSpeed = 3f;
            racer.wrongSpeed = 1f;
            racer.correctBoostDuration = 1f;
        }
        Rival.initialCorrectWaitDuration = 0.5f;
        Rival.evenWaitDuration = 0.5f;
        Player.triggerInputDuration = 0.5f;
        // Past the manager's start wait, so nothing but the test changes the state.
        Step(9);
    }

    public World World { get; }
    public GameManager Manager { get; }
    public PlayerController Player { get; }
    public AIController Rival { get; }

    private static T Racer<T>(string tag) where T : CharacterHandler, new()
    {
        var root = new GameObject(tag) { Tag = tag };
        var controller = new GameObject(typeof(T).Name);
        controller.Transform.SetParent(root.Transform);
        return controller.AddComponent<T>();
    }

    /// <summary>Both racers start in <paramref name="area"/>, in its dance unless another is given, and play begins.</summary>
    public void Play(AreaType area, AreaType playerDance = AreaType.None, AreaType rivalDance = AreaType.None)
    {
        Player.SetInitialCurrentAreaAndPlayerAreaType(area, playerDance);
        Rival.SetInitialCurrentAreaAndPlayerAreaType(area, rivalDance);
        Manager.SetToPlaying();
    }

    public void Step(int frames = 1) => World.Step(frames, Frame);

    /// <summary>The speed each of the next <paramref name="frames"/> frames moved <paramref name="racer"/> at.</summary>
    public float[] Speeds(CharacterHandler racer, int frames)
    {
        var speeds = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            Step();
            speeds[i] = racer.CurrentSpeed;
        }
        return speeds;
    }

    public void Dispose() => World.Dispose();
}
