/*
 * Builds the dance buttons from a template child and wires each to the player. Start only resolves
 * the manager and player and subscribes; the buttons are made when the manager raises its
 * start-playing event, which runs InstantiateButtons, then Decorate for each clone, then
 * RandomizeButtonPosition. Child 0 must be the template, and OnDestroy undoes the subscription.
 */
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Character;

namespace Tavo.HyperCasualGame.Setting;

/// <summary>
/// The dance buttons: when play starts, one clone of the first child per distinct area of the stage,
/// each switching the player's dance to its own area, then shuffled among the children. The list keeps
/// the area order; only the on-screen order changes.
/// </summary>
public sealed class AreaTypeSelection : Behaviour
{
    public const string NoTemplateMessage = "There is nothing to instantiate from!";

    [NonSerialized]
    public List<Button> buttonList = new();

    [NonSerialized]
    private GameManager manager = null!;

    [NonSerialized]
    private PlayerController player = null!;

    [NonSerialized]
    private bool isSubscribed;

    [NonSerialized]
    private Action? instantiateAct;

    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        player = Require(manager.Player1);
        // One delegate is kept in a field, so OnDestroy removes the same one that is added here.
        instantiateAct ??= InstantiateButtons;
        manager.OnStartPlayingEvent += instantiateAct;
        isSubscribed = true;
    }

    protected override void OnDestroy()
    {
        // Without a completed Start there is no manager to unsubscribe from, so the flag guards
        // the access.
        if (isSubscribed)
        {
            manager.OnStartPlayingEvent -= instantiateAct;
            isSubscribed = false;
        }
    }

    public void InstantiateButtons()
    {
        if (Transform.ChildCount == 0)
        {
            Debug.Log(NoTemplateMessage);
            return;
        }
        var template = Transform.GetChild(0).GameObject;
        var list = manager.GetCurrentStageTerrain_AreaType();
        for (var i = 0; i < list.Count; i++)
        {
            var clone = Instantiate(template, Transform);
            clone.SetActive(true);
            var button = clone.GetComponent<Button>();
            // A clone without a Button stays in the scene but gets no listener, look or place in
            // the shuffle.
            if (button is null)
            {
                continue;
            }
            buttonList.Add(button);
            // The lambda needs its own copy: i is shared by the whole loop, so with 3 areas each
            // click would read list[3], past the end.
            var index = i;
            button.OnClick.AddListener(() => player.ChangePlayerAreaType(list[index]));
            Decorate(clone, list[i], manager);
        }
        RandomizeButtonPosition();
    }

    /// <summary>
    /// A sprite for the area wins and leaves the label untouched; otherwise the label shows the
    /// enum name and the image is tinted by it. A name outside the switch keeps the template's
    /// colour.
    /// </summary>
    private static void Decorate(GameObject clone, AreaType area, GameManager manager)
    {
        var image = clone.GetComponent<Image>();
        var sprite = manager.TerrainDefinition?.GetButtonSprite(area);
        if (sprite is not null)
        {
            if (image is not null)
            {
                image.Sprite = sprite;
            }
            return;
        }
        var label = clone.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (label is null)
        {
            return;
        }
        label.Text = area.ToString();
        if (image is null)
        {
            return;
        }
        switch (label.Text)
        {
            case "_1_Synchro_Pool_BROWN":
                image.Color = new Color(0.5568628f, 0.34901962f, 0f, 1f);
                break;
            case "_2_FigureSkating_Ice_BLUE":
                image.Color = new Color(0f, 0f, 1f, 1f);
                break;
            case "_3_Samba_People_RED":
                image.Color = new Color(1f, 0f, 0f, 1f);
                break;
            case "_4_Waltz_Dance_YELLOW":
                image.Color = new Color(1f, 0.92156863f, 0.015686275f, 1f);
                break;
        }
    }

    /// <summary>Moves each button but the first to a random child position at or after its own list position.</summary>
    public void RandomizeButtonPosition()
    {
        var n = buttonList.Count;
        for (var a = 1; a < n; a++)
        {
            // The index is at least 1, so no button moves in front of the template at child 0.
            var r = Tavo.Engine.Random.Range(a, n);
            buttonList[a].Transform.SetSiblingIndex(r);
        }
    }
}
