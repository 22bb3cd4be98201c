using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>The skybox rule on the game manager's object, and the slow turn of the sky.</summary>
public static class SkySceneContent
{
    /// <summary>Degrees per second: a race of half a minute carries the sun a quarter of the view across.</summary>
    public const float TurnSpeed = 0.3f;

    public static SkyboxHandler Build(Transform manager)
    {
        var handler = Shapes.Empty(manager, "SkyboxHandler", Vector3.Zero).AddComponent<SkyboxHandler>();
        handler.isUseSkybox = true;
        handler.defaultSkyboxIndex = 0;
        // A new sky every stage: a stage is short, and the change marks progress.
        handler.changeOnceEveryStage = 1;
        handler.skyboxList = SkyboxLooks.Build();

        var turn = new GameObject("Sky turn");
        turn.AddComponent<SelfRotate>().speed = TurnSpeed;
        RenderSettings.SkyboxOrientation = turn.Transform;
        return handler;
    }
}
