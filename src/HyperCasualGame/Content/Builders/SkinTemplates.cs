using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The hidden model templates of the skins after the first, built once per run and kept across scene
/// loads: every stage copies the skins from them, so a reload does not build nine figures anew.
/// </summary>
internal sealed class SkinTemplates : Behaviour
{
    [NonSerialized]
    public readonly List<Transform> templates = new();

    /// <summary>The run's templates for <paramref name="skins"/>, built on first use.</summary>
    public static SkinTemplates For(SkinList skins)
    {
        var world = World.Require();
        var existing = world.Unique<SkinTemplates>();
        if (existing is not null)
        {
            return existing;
        }
        var root = new GameObject("Skin templates");
        root.SetActive(false);
        EngineObject.DontDestroyOnLoad(root);
        var holder = root.AddComponent<SkinTemplates>();
        var entries = skins.Entries;
        for (var i = 1; i < entries.Count; i++)
        {
            var template = CharacterFigures.BuildModel(root.Transform, entries[i].Name, SkinLooks.All[i], isMirror: false);
            // Hidden in itself, so each copy is made hidden and wakes only when worn.
            template.GameObject.SetActive(false);
            holder.templates.Add(template);
        }
        world.SetUnique(holder);
        return holder;
    }
}
