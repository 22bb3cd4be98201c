using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Whether the player has used the keyboard in this run; from then on the dance buttons show their keys.</summary>
public sealed class KeyboardUse
{
    public bool IsUsed { get; private set; }

    public static KeyboardUse? sSingleton => World.Current?.Unique<KeyboardUse>();

    public static void Note()
    {
        var world = World.Current;
        if (world is not null)
        {
            world.GetOrAddUnique(static () => new KeyboardUse()).IsUsed = true;
        }
    }
}
