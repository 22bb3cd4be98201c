using System.Globalization;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Setting;

/// <summary>One button per stage of the list; a press restarts into that stage.</summary>
public sealed class StageSelection : Behaviour
{
    public const string NoTemplateMessage = "There is nothing to instantiate from!";

    protected override void Start()
    {
        if (Transform.ChildCount == 0)
        {
            Debug.Log(NoTemplateMessage);
            return;
        }
        var template = Transform.GetChild(0).GameObject;
        var manager = Require(GameManager.sSingleton);
        var scenes = Require(manager.SceneHandler);
        var count = manager.StageCount;
        for (var i = 0; i < count; i++)
        {
            var clone = Instantiate(template, Transform);
            clone.SetActive(true);
            var label = clone.GetComponentInChildren<TextLabel>(includeInactive: true);
            if (label is not null)
            {
                label.Text = "Stage " + (i + 1).ToString(CultureInfo.InvariantCulture);
            }
            var index = i;
            clone.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                // The reload comes a real second later, so it reads the index stored here.
                scenes.RestartGame();
                PlayerPrefs.SetInt(GameManager.StageKey, index);
            });
        }
    }
}
