using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Content.Looks;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Tells the host the colours of the player's current area for the space around the play area (a
/// landscape window's sides), quietened towards grey so that they frame the game without competing.
/// </summary>
public sealed class BackdropColours : Behaviour
{
    private AreaType shownArea = (AreaType)(-1);

    [NonSerialized] private PlayerController player = null!;

    protected override void Start() => player = Require(Require(GameManager.sSingleton).Player1);

    protected override void Update()
    {
        var area = player.CurrentAreaType;
        if (area == shownArea)
        {
            return;
        }
        shownArea = area;
        var look = AreaLook.For(area == AreaType.None ? AreaType.Goal : area);
        RenderSettings.BackdropTop = Quiet(look.Key, 0.34f);
        RenderSettings.BackdropBottom = Quiet(look.Floor, 0.2f);
    }

    /// <summary>Mostly drained of colour, then darkened to <paramref name="brightness"/>, tinted towards a cool slate so that no area's key colour shouts beside the game.</summary>
    internal static Color Quiet(Color color, float brightness)
    {
        var grey = 0.3f * color.r + 0.59f * color.g + 0.11f * color.b;
        var drained = Color.Lerp(color, new Color(grey, grey, grey), 0.7f);
        var slate = new Color(0.16f, 0.18f, 0.24f);
        var dark = new Color(drained.r * brightness, drained.g * brightness, drained.b * brightness);
        return Color.Lerp(dark, slate, 0.35f);
    }
}
