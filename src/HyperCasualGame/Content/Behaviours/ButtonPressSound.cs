using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Plays the button-press sound when the button on its object is clicked, after the button's own listeners.</summary>
public sealed class ButtonPressSound : Behaviour
{
    protected override void Awake()
    {
        var audio = Require(Require(GameManager.sSingleton).AudioHandler);
        Require(GetComponent<Button>()).OnClick.AddListener(audio.PlayButtonPress);
    }
}
