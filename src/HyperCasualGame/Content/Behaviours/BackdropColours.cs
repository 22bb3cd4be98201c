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
        var grey = Color.FromBytes(40, 44, 56);
        RenderSettings.BackdropTop = Color.Lerp(look.Key, grey, 0.55f);
        RenderSettings.BackdropBottom = Color.Lerp(look.Floor, Color.Black, 0.7f);
    }
}
